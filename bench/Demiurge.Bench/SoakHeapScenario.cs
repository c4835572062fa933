using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Tools;

namespace Demiurge.Bench;

/// <summary>
/// A long session of random strokes of every offered power on a custom 7 × 7 world, played
/// headless: the managed heap after a full collection at frame 10,000 and at the end. A world
/// whose creatures, buildings and cities stay level must not keep growing its heap.
/// </summary>
sealed class SoakHeapScenario : Scenario
{
    const int EARLY_FRAME = 10_000;

    public override string name => "soak-heap-350";
    public override string world => "350x350";
    public override int defaultSteps => 100_000;

    public override void Setup(int seed) { }

    public override void Step() { }

    public override Result Measure(int seed, int steps)
    {
        var text = new StringWriter();
        StrokeSession.write(text, seed, steps, true);
        var app = GameApp.Boot(new GameOptions { seed = seed, preloader = false, replay = ReplayFile.Parse(text.ToString()), world = "custom", customZoneX = 7, customZoneY = 7 });
        double early = 0;
        (int creatures, int buildings, int cities) atEarly = default;
        for (int frame = 1; frame <= steps; frame++)
        {
            app.engine.Frame(GameEngine.fixedDeltaTime);
            if (frame != EARLY_FRAME) continue;
            early = HeapMb();
            atEarly = Census(app);
        }
        double end = HeapMb();
        var atEnd = Census(app);
        GC.KeepAlive(app);
        return new Result(name)
            .Label("world", world)
            .Figure("seed", seed)
            .Figure("frames", steps)
            .Figure("heap_mb_10k", early)
            .Figure("heap_mb_end", end)
            .Figure("growth", early > 0 ? end / early - 1 : 0)
            .Figure("creatures_10k", atEarly.creatures)
            .Figure("creatures_end", atEnd.creatures)
            .Figure("buildings_10k", atEarly.buildings)
            .Figure("buildings_end", atEnd.buildings)
            .Figure("cities_10k", atEarly.cities)
            .Figure("cities_end", atEnd.cities);
    }

    static double HeapMb() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    static (int creatures, int buildings, int cities) Census(GameApp app) => (app.map.creaturesList.Count, app.map.buildingsList.Count, app.map.citiesList.Count);
}
