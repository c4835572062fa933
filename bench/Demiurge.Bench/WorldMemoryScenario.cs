using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// What each tile costs in managed memory: the heap after a full collection with a generated
/// world (350×350 by default) that has burned for a while, minus the same for a 3×4 world, divided by the
/// difference in tiles, so that loaded content and code cancel out.
/// </summary>
sealed class WorldMemoryScenario(string pName = "world-memory-350", int pBlocks = 7) : Scenario
{
    const int IGNITE = 40;

    public override string name => pName;
    public override string world => $"{pBlocks * Config.ZONE_WIDTH}x{pBlocks * Config.ZONE_HEIGHT}";
    public override int defaultSteps => 600;

    public override void Setup(int seed) { }

    public override void Step() { }

    public override Result Measure(int seed, int steps)
    {
        // The small world first, so that the large one's leftovers cannot count for the small one.
        var (small, smallTiles) = Heap(seed, steps, 3, 4);
        var (large, largeTiles) = Heap(seed, steps, pBlocks, pBlocks);
        return new Result(name)
            .Label("world", world)
            .Figure("seed", seed)
            .Figure("frames", steps)
            .Figure("heap_small_bytes", small)
            .Figure("heap_large_bytes", large)
            .Figure("bytes_per_tile", (large - small) / (double)(largeTiles - smallTiles))
            .Figure("baseline_ms", Measurement.Baseline(world));
    }

    /// <summary>The managed heap with only a world of that size alive, after it has run the frames.</summary>
    static (long bytes, int tiles) Heap(int seed, int frames, int blocksX, int blocksY)
    {
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = blocksX, customZoneY = blocksY, ignite = IGNITE });
        for (int i = 0; i < frames; i++) app.engine.Frame(GameEngine.fixedDeltaTime);
        int tiles = app.map.tilesList.Count;
        long bytes = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(app);
        return (bytes, tiles);
    }
}
