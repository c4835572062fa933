using Demiurge.Core;

namespace Demiurge.Bench;

/// <summary>World frames of a 350×350 world with grey goo planted on one tile of every island, left to eat them.</summary>
sealed class GooWorldScenario() : FrameScenario("goo-world-350", "custom", 7, 7)
{
    public override int defaultSteps => 1200;
    public override int warmupSteps => 0;

    int islands;

    protected override void Populate()
    {
        foreach (var island in map.islandsCalculator.islands)
        {
            if (island.ocean || island.tiles.Count() == 0) continue;
            map.greyGooLayer.add(island.tiles.getRandomTile());
            islands++;
        }
    }

    public override (string key, double value)? extra => ("goo_tiles_at_end", map.greyGooLayer.tileDictionary!.Count());

    public override Result Measure(int seed, int steps) => base.Measure(seed, steps).Figure("islands", islands);
}
