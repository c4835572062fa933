using Demiurge.Core;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>Every tile of a 350×350 world dirty, one full redraw.</summary>
sealed class RedrawFullScenario : Scenario
{
    MapBox map = null!;

    public override string name => "redraw-full-350";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 100;
    public override int warmupSteps => 10;

    public override void Setup(int seed)
    {
        map = GameApp.Boot(new GameOptions { seed = seed }).map;
        map.setMapSize(7, 7);
        map.clearWorld();
        TileType.SetListTo("gameplay");
        foreach (var t in map.tilesList)
        {
            t.Height = (t.x * 7 + t.y * 3) % 256;
            t.Type = TileType.GetTypeByDepth(t);
        }
    }

    public override void Prepare() => map.allTilesDirty();

    public override void Step() => map.RedrawMap();
}
