using Demiurge.Core;

namespace Demiurge.Bench;

/// <summary>
/// A 350×350 world whose lowlands are forest, with fires started at 20 places and a dry basin
/// open to the sea, so that fire, scorch and water rules all work during the measured frames.
/// </summary>
sealed class BurningScenario() : FrameScenario("frame-burning-350", "custom", 7, 7)
{
    const int BURNING = 400;

    public override int defaultSteps => 1500;
    public override int warmupSteps => 300;

    protected override void Populate()
    {
        var forest = TileType.dict["forest"];
        foreach (var t in map.tilesList)
        {
            if (t.Type.IsType("soil") || t.Type.IsType("forest"))
            {
                t.Type = forest;
                t.growTrees();
            }
        }
        // The basin's west side is the world's rim, where the sea always lies.
        var basin = TileType.dict["close_ocean"];
        for (int x = 0; x < 60; x++)
            for (int y = 150; y < 210; y++)
            {
                var t = map.GetTileSimple(x, y);
                if (!t.Type.water) t.Type = basin;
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
}
