using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Windows;

namespace Demiurge.Bench;

/// <summary>
/// The busy 350×350 world (60 cities, 5,000 creatures, fires) as founded: "history-sample-350"
/// times the monthly sample (every race's and the world's counts, the terrain of every tile), a
/// step each, so the ring fills and wraps; "history-window-draw" fills a century of samples and
/// times the history window showing the next measure (chart, axes, legend), a step each.
/// </summary>
sealed class HistoryScenario(string pName, bool pDraw) : Scenario
{
    MapBox map = null!;
    HistoryWindow window = null!;
    int creatures;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => pDraw ? 300 : 1500;
    public override int warmupSteps => pDraw ? 30 : 100;
    public override (string key, double value)? extra => ("creatures", creatures);

    public override void Setup(int seed)
    {
        var busy = new BusyScenario();
        busy.Setup(seed);
        map = MapBox.instance;
        creatures = map.creaturesList.Count;
        if (map.citiesList.Count < 50) throw new InvalidOperationException($"only {map.citiesList.Count} cities were founded");
        if (!pDraw) return;
        for (int i = 0; i < History.WorldHistory.CAPACITY; i++)
        {
            GameEngine.current.Frame(GameEngine.fixedDeltaTime);
            map.mapStats.year = i / 12;
            map.mapStats.month = i % 12;
            map.history.sample();
        }
        window = busy.app.ui.history;
        window.window.forceShow();
    }

    public override void Step()
    {
        if (pDraw) window.step(1);
        else map.history.sample();
    }
}
