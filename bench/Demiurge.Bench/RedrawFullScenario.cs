/*
 * Times a redraw of the whole map: Setup fills the world with a fixed pattern of heights, then
 * Prepare marks the tiles dirty, untimed, before each timed RedrawMap.
 */
using Demiurge.Core;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>Every tile of a world of the given size in blocks dirty, one full redraw.</summary>
sealed class RedrawFullScenario(string pName, int pBlocksX, int pBlocksY) : Scenario
{
    MapBox map = null!;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 100;
    public override int warmupSteps => 10;

    public override void Setup(int seed)
    {
        map = GameApp.Boot(new GameOptions { seed = seed }).map;
        map.setMapSize(pBlocksX, pBlocksY);
        map.clearWorld();
        TileType.SetListTo("gameplay");
        foreach (var t in map.tilesList)
        {
            // The height comes from the position, not the seed, and wraps at 256: tile (40, 0)
            // gets 280 % 256 = 24.
            t.Height = (t.x * 7 + t.y * 3) % 256;
            t.Type = TileType.GetTypeByDepth(t);
        }
    }

    public override void Prepare() => map.allTilesDirty();

    public override void Step() => map.RedrawMap();
}
