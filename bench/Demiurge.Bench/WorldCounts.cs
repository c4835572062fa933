using Demiurge.Core;

namespace Demiurge.Bench;

/// <summary>Counts of a world's busy parts, for the scenarios that keep them busy.</summary>
static class WorldCounts
{
    public static int burningTiles(MapBox pMap)
    {
        int n = 0;
        foreach (var rule in pMap.behaviours)
        {
            if (rule.id != "fire") continue;
            foreach (var tile in rule.tileDictionary)
                if (tile.has(TileGrid.FIRE)) n++;
        }
        return n;
    }

    /// <summary>
    /// Untimed: until the world burns on that many tiles again, sets forest tiles of the list
    /// alight, first growing their trees back where an earlier fire took them.
    /// </summary>
    public static void keepBurning(MapBox pMap, int pTiles, List<WorldTile> pForest, Random pRandom)
    {
        int missing = pTiles - burningTiles(pMap);
        if (missing <= 0 || pForest.Count == 0) return;
        int light = missing;
        var forest = TileType.dict["forest"];
        for (int tries = light * 50; light > 0 && tries > 0; tries--)
        {
            var t = pForest[pRandom.Next(pForest.Count)];
            if (t.has(TileGrid.FIRE)) continue;
            if (t.Type != forest || !t.has(TileGrid.TREES))
            {
                t.Type = forest;
                t.growTrees();
            }
            if (t.setFire(true)) light--;
        }
    }

    /// <summary>The world's forest tiles, to be kept burning.</summary>
    public static List<WorldTile> forestTiles(MapBox pMap)
    {
        var list = new List<WorldTile>();
        foreach (var t in pMap.tilesList)
            if (t.Type.IsType("forest")) list.Add(t);
        return list;
    }

    public static int livingCities(MapBox pMap)
    {
        int n = 0;
        foreach (var c in pMap.citiesList)
            if (c.alive) n++;
        return n;
    }
}
