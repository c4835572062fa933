using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// Path searches on a 350×350 world. A step of "path-search-350" is 200 capped ground searches
/// of 10 to 100 tiles and 50 capped water ones, as creatures start them; "path-flood-350" is one
/// uncapped road search to an unwalkable end, which floods the whole island.
/// </summary>
sealed class PathSearchScenario(string pName, bool pFlood) : Scenario
{
    MapBox map = null!;
    readonly List<(WorldTile from, WorldTile to, bool water)> trips = [];
    readonly List<WorldTile> path = new(512);
    int next;
    long found, tried;
    WorldTile floodFrom = null!, floodTo = null!;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => pFlood ? 100 : 300;
    public override int warmupSteps => pFlood ? 10 : 30;

    public override void Setup(int seed)
    {
        map = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7 }).map;
        var random = new RandomSource(seed);
        var land = map.groundTiles;
        while (trips.Count < 250 * 16)
        {
            bool water = trips.Count % 5 == 4;
            var from = water ? map.tilesList[random.Range(0, map.tilesList.Count)] : land.getRandomTile();
            if (from.Type.ground == water) continue;
            int d = random.Range(10, 101);
            float a = random.Range(0f, MathF.PI * 2f);
            var to = map.GetTile(from.x + (int)(MathF.Cos(a) * d), from.y + (int)(MathF.Sin(a) * d));
            if (to == null || to.Type.ground == water || to.island != from.island) continue;
            trips.Add((from, to, water));
        }
        // The largest island, searched for a tile of the sea it cannot reach.
        TileIsland? biggest = null;
        foreach (var i in map.islandsCalculator.islands)
            if (!i.ocean && (biggest == null || i.tiles.Count() > biggest.tiles.Count())) biggest = i;
        floodFrom = biggest!.tiles.ElementAt(0);
        floodTo = floodFrom;
        foreach (var n in map.tilesList)
            if (n.Type.water && n.island == floodFrom.island) { floodTo = n; break; }
        if (floodTo == floodFrom)
        {
            // Sea tiles belong to their own islands: put a lake tile into the island as the end.
            floodTo = biggest.tiles.ElementAt(biggest.tiles.Count() / 2);
            map.pathFinder.searchGridGround.setNode(floodTo.data.tile_id, false, 1);
        }
    }

    public override void Step()
    {
        if (pFlood)
        {
            map.calcPath(floodFrom, floodTo, path, floodFrom.island, false, false);
            return;
        }
        for (int i = 0; i < 250; i++)
        {
            var (from, to, water) = trips[next];
            next = (next + 1) % trips.Count;
            tried++;
            if (map.calcPath(from, to, path, from.island, water, true)) found++;
        }
    }

    public override (string key, double value)? extra => pFlood
        ? ("touched_nodes", map.pathFinder.searchGridGround.touchedNodes)
        : ("share_found", tried == 0 ? 0 : found / (double)tried);
}
