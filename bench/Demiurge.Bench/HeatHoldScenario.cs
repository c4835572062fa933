using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Bench;

/// <summary>
/// A forest world on which a disc of radius 15 is heated by one a tile every frame, as a held
/// heat ray pours it: the disc scorches, burns, bakes to sand and melts while it is timed.
/// A step is the pour and the frame. Reports the heated tiles at the end.
/// </summary>
sealed class HeatHoldScenario() : FrameScenario("heat-hold-350", "custom", 7, 7)
{
    const int RADIUS = 15;
    const int CX = 175, CY = 175;
    const int SETTLE_FRAMES = 300;

    public override int defaultSteps => 600;
    public override int warmupSteps => 0;

    protected override void Populate()
    {
        var forest = TileType.dict["forest"];
        foreach (var t in map.tilesList)
        {
            t.Type = forest;
            t.growTrees();
        }
        map.RedrawMap();
        // The world settles unheated; the disc is heated from the first timed frame on, so no warm-up melts it before.
        for (int i = 0; i < SETTLE_FRAMES; i++) base.Step();
    }

    public override void Step()
    {
        var pixels = Brush.get(RADIUS).pos;
        for (int i = 0; i < pixels.Count; i++)
        {
            var px = pixels[i];
            map.heat.addTile(map.GetTileSimple(CX + px.x, CY + px.y), 1);
        }
        base.Step();
    }

    public override (string key, double value)? extra => ("heated_tiles", map.heat.tiles.Count());
}
