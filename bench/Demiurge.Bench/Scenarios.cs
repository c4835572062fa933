/*
 * Catalogues the bench's workloads as one lazy sequence, in which a class often appears several
 * times under different names and sizes. An entry carries only its parameters until its Setup or
 * Measure runs; the save, snapshot and rewind entries each found their own busy world there, so
 * none relies on an earlier entry having run.
 */
namespace Demiurge.Bench;

static class Scenarios
{
    /// <summary>
    /// An iterator: each scenario is constructed when the enumeration reaches it, and enumerating
    /// again gives new objects, so counters kept in fields, such as the strikes', start from zero.
    /// </summary>
    public static IEnumerable<Scenario> All()
    {
        yield return new GenerateScenario("generate-islands", "islands");
        yield return new GenerateScenario("generate-earth", "earth");
        yield return new GenerateScenario("generate-custom-7x7", "custom", 7, 7);
        yield return new GenerateScenario("generate-custom-20x20", "custom", 20, 20);
        yield return new RedrawFullScenario("redraw-full-350", 7, 7);
        // With the 350 one, the redraw's growth from 3 × 4 to 10 × 10 blocks.
        yield return new RedrawFullScenario("redraw-full-3x4", 3, 4);
        yield return new RedrawFullScenario("redraw-full-10x10", 10, 10);
        yield return new PowersHoldScenario();
        yield return new FrameScenario("frame-quiet-350", "custom", 7, 7);
        yield return new BurningScenario();
        yield return new CzarBlastScenario();
        yield return new ChainBlastScenario();
        yield return new BuildingsScenario();
        yield return new BusyScenario();
        // 20 × 20 blocks are 400 against the default 49, so 60 cities scale to about 490 at equal
        // density; creatures grow only fourfold, from 5,000 to 20,000.
        yield return new BusyScenario("frame-busy-1000", 20, 490, 20000);
        yield return new CityStepScenario();
        yield return new DrawListScenario("draw-list-350", false);
        yield return new DrawListScenario("draw-list-350-close", true);
        yield return new SaveScenario("save-350", false);
        // Loading needs no prior save entry, since its Setup writes slot 1 itself.
        yield return new SaveScenario("load-350", true);
        yield return new RewindPreviewScenario();
        yield return new RewindRingScenario();
        yield return new SaveScenario("save-1000", false, 20, 490, 20000);
        yield return new SaveScenario("load-1000", true, 20, 490, 20000);
        yield return new SnapshotScenario("snapshot-350", false);
        yield return new SnapshotScenario("rewind-350", true);
        yield return new SlotListScenario();
        yield return new ModsStartScenario();
        yield return new HistoryScenario("history-sample-350", false);
        yield return new HistoryScenario("history-window-draw", true);
        yield return new SfxPlayScenario();
        yield return new WorldMemoryScenario();
        // The 20 blocks a side are still compared with a 3 × 4 world, as in the default entry.
        yield return new WorldMemoryScenario("world-memory-1000", 20);
        // With fewer than 10,000 steps the early heap reading is never taken and growth is
        // reported as 0.
        yield return new SoakHeapScenario();
        yield return new CreaturesScenario("frame-creatures-1k-350", 1000);
        yield return new CreaturesScenario("frame-creatures-5k-350", 5000);
        yield return new LifeScenario("frame-life-1k-350", 1000);
        yield return new LifeScenario("frame-life-5k-350", 5000);
        // The name and the count both come from k: 4 gives creature-search-4k with 4000.
        foreach (int k in new[] { 1, 2, 4, 8 }) yield return new CreatureSearchScenario($"creature-search-{k}k", k * 1000);
        yield return new PathSearchScenario("path-search-350", false);
        yield return new PathSearchScenario("path-flood-350", true);
        yield return new LavaVolcanoScenario();
        yield return new LavaFlowScenario();
        yield return new HeatHoldScenario();
        yield return new ConwaySoupScenario();
        yield return new ConwayGenerationScenario();
        yield return new GooWorldScenario();
        yield return new AntsScenario();
        yield return new TumorsScenario();
        // Runs its steps twice, first for the crowd alone and then with tornadoes.
        yield return new TornadoesScenario();
        yield return new EarthquakeScenario();
        yield return new CloudsScenario();
        yield return new DragonsScenario();
        yield return new StrikesScenario();
    }
}
