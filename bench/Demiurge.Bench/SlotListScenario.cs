/*
 * Setup boots one world of 7 × 7 blocks and saves it into each slot from FIRST_SLOT to LAST_SLOT;
 * a step then reads the summaries back, so the saving stays out of the timing.
 */
using Demiurge.Core;
using Demiurge.Persistence;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>The summaries of 30 slots that each hold a 350×350 world, read afresh from the start of their files.</summary>
sealed class SlotListScenario : Scenario
{
    public override string name => "slot-list-30";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 100;
    public override int warmupSteps => 10;

    public override void Setup(int seed)
    {
        // Set before booting and saving; the process id in the name keeps runs at the same time
        // out of each other's slots.
        Environment.SetEnvironmentVariable("DEMIURGE_DATA_DIR", Path.Combine(Path.GetTempPath(), "demiurge-bench-" + Environment.ProcessId));
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7, preloader = false });
        for (int slot = SaveManager.FIRST_SLOT; slot <= SaveManager.LAST_SLOT; slot++)
        {
            Config.currentSlot = slot;
            app.map.mapStats.name = "World " + slot;
            if (!app.map.saveManager.saveSlot()) throw new InvalidOperationException(app.map.saveManager.lastMessage);
        }
    }

    public override void Step()
    {
        // A slot with a problem ends the run, so a failed read is not counted as a quick one.
        for (int slot = SaveManager.FIRST_SLOT; slot <= SaveManager.LAST_SLOT; slot++)
            if (SlotSummary.read(SaveManager.getPath(slot)).problem is string p) throw new InvalidOperationException(p);
    }
}
