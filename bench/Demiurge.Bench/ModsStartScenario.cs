using System.Text;
using Demiurge.Modding;

namespace Demiurge.Bench;

/// <summary>What start-up spends on the mods folder before the catalogues build: 5 mods of 50 new races each, read, checked and laid over the content.</summary>
sealed class ModsStartScenario : Scenario
{
    const int MODS = 5;
    const int RECORDS = 50;
    string folder = "";

    public override string name => "mods-start-5x50";
    /// <summary>No world: the machine's pace is taken on one pixel.</summary>
    public override string world => "1x1";
    public override int defaultSteps => 20;
    public override int warmupSteps => 2;

    public override void Setup(int seed)
    {
        folder = Path.Combine(Path.GetTempPath(), "demiurge-bench-mods-" + Environment.ProcessId);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        for (int m = 0; m < MODS; m++)
        {
            var id = "bench" + m;
            var dir = Path.Combine(folder, id, "actors");
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(folder, id, "mod.json"), $$"""{ "id": "{{id}}", "name": "Bench {{m}}", "version": "1", "gameVersion": "1" }""");
            var races = new StringBuilder("[\n");
            for (int r = 0; r < RECORDS; r++)
                races.Append($$"""  { "name": "{{id}}_race{{r}}", "copyOf": "animal", "color": "#{{(seed + r * 40503) & 0xFFFFFF:X6}}" }""").Append(r < RECORDS - 1 ? ",\n" : "\n");
            File.WriteAllText(Path.Combine(dir, "races.json"), races.Append(']').ToString());
        }
    }

    public override void Step()
    {
        ModCatalogue.load(folder, [], false);
        foreach (var mod in ModCatalogue.list)
            if (mod.state != ModState.Loaded) throw new InvalidOperationException(mod.id + ": " + mod.reason);
    }
}
