using Demiurge.Core;

namespace Demiurge.Bench;

/// <summary>
/// The 350×350 world with its trees and deposits, 2,000 finished houses in rows over it, and its
/// lowlands turned to forest with fires started at 20 places, so burning, smoking and falling
/// buildings are stepped during the measured frames.
/// </summary>
sealed class BuildingsScenario() : FrameScenario("frame-buildings-350", "custom", 7, 7)
{
    public const int HOUSES = 2000;

    const int BURNING = 400;

    public override int defaultSteps => 1500;
    public override int warmupSteps => 300;

    protected override void Populate()
    {
        placeHouses(map);
        var forest = TileType.dict["forest"];
        foreach (var t in map.tilesList)
        {
            if (t.Type.IsType("soil") || t.Type.IsType("forest"))
            {
                t.Type = forest;
                t.growTrees();
            }
        }
        map.RedrawMap();
        map.igniteForest(20);
        kindling = WorldCounts.forestTiles(map);
    }

    List<WorldTile> kindling = [];
    readonly Random rnd = new(1);

    /// <summary>Fires burn the forest down while timed; untimed, it is grown back and set alight again.</summary>
    public override void Prepare() => WorldCounts.keepBurning(map, BURNING, kindling, rnd);

    public override Kept[] kept => [new("burning", BURNING, () => WorldCounts.burningTiles(map))];

    /// <summary>Finished houses a footprint and a gap apart, on ground first and then anywhere.</summary>
    public static void placeHouses(MapBox map)
    {
        int placed = 0;
        for (int pass = 0; pass < 2 && placed < HOUSES; pass++)
        {
            for (int y = 1; y < MapBox.height - 3 && placed < HOUSES; y += 4)
            {
                for (int x = 4; x < MapBox.width - 4 && placed < HOUSES; x += 8)
                {
                    var tile = map.GetTileSimple(x, y);
                    if (tile.Type.ground != (pass == 0) || tile.building is { template.cityBuilding: true }) continue;
                    var house = map.addBuilding("house_human", tile);
                    if (house == null) continue;
                    house.updateBuild(11);
                    placed++;
                }
            }
        }
    }
}
