using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// The busy 350×350 world (60 cities with their buildings and roads, 5,000 creatures, fires) after
/// 600 frames, saved into (or loaded from) slot 1 of a temporary data folder: the whole save
/// (records, tile string, deflate, atomic write, preview) or the whole load (read, decode, check,
/// clear, rebuild, islands).
/// </summary>
sealed class SaveScenario(string pName, bool pLoad, int pBlocks = 7, int pCities = BusyScenario.CITIES, int pCreatures = 5000) : Scenario
{
    MapBox map = null!;
    int creatures;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 30;
    public override int warmupSteps => 3;
    public override (string key, double value)? extra => ("creatures", creatures);

    public override void Setup(int seed)
    {
        Environment.SetEnvironmentVariable("DEMIURGE_DATA_DIR", Path.Combine(Path.GetTempPath(), "demiurge-bench-" + Environment.ProcessId));
        new BusyScenario(pName, pBlocks, pCities, pCreatures).Setup(seed);
        map = MapBox.instance;
        for (int i = 0; i < 600; i++) GameEngine.current.Frame(GameEngine.fixedDeltaTime);
        creatures = map.creaturesList.Count;
        Config.currentSlot = 1;
        if (!map.saveManager.saveSlot()) throw new InvalidOperationException(map.saveManager.lastMessage);
    }

    public override void Step()
    {
        bool done = pLoad ? map.saveManager.loadSlot(1) : map.saveManager.saveSlot();
        if (!done) throw new InvalidOperationException(map.saveManager.lastMessage);
    }
}
