using Demiurge.Core;

namespace Demiurge.Bench;

/// <summary>
/// Five erupting volcanoes on a 350×350 world: the lava they throw lands, flows, burns and
/// cools through every measured frame. Reports the lava set's size at the end.
/// </summary>
sealed class LavaVolcanoScenario() : FrameScenario("lava-volcano-350", "custom", 7, 7)
{
    static readonly (int x, int y)[] sites = [(80, 80), (270, 80), (175, 175), (80, 270), (270, 270)];

    public override int defaultSteps => 600;
    public override int warmupSteps => 300;

    protected override void Populate()
    {
        foreach (var (x, y) in sites) map.addBuilding("volcano", map.GetTileSimple(x, y));
        takeFirePictures();
    }

    public override (string key, double value)? extra => ("lava_tiles", map.lavaLayer.count);
}
