using Demiurge.Bench;

int seed = 1;
int? steps = null;
string? only = null;
string? jsonPath = null;
string? comparePath = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--list":
            foreach (var s in Scenarios.All()) Console.WriteLine(s.name);
            return 0;
        case "--scenario" when i + 1 < args.Length: only = args[++i]; break;
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i]); break;
        case "--frames" when i + 1 < args.Length: steps = int.Parse(args[++i]); break;
        case "--json" when i + 1 < args.Length: jsonPath = args[++i]; break;
        case "--compare" when i + 1 < args.Length: comparePath = args[++i]; break;
        case "--cold": Measurement.cold = true; break;
        default:
            Console.Error.WriteLine("usage: Demiurge.Bench [--list] [--scenario NAME] [--seed N] [--frames N] [--cold] [--json FILE] [--compare FILE]");
            return 2;
    }
}
#if DEBUG
Console.Error.WriteLine("warning: a Debug build measures nothing useful; run with -c Release");
#endif
// Read before measuring, so that a missing or broken file fails at once.
var saved = comparePath != null ? Comparison.Load(comparePath) : null;
var results = new List<Result>();
foreach (var s in Scenarios.All())
{
    if (only != null && s.name != only) continue;
    var result = s.Measure(seed, steps ?? s.defaultSteps);
    results.Add(result);
    Console.WriteLine(result.ToJson());
}
if (results.Count == 0)
{
    Console.Error.WriteLine($"no scenario named '{only}'; --list names them");
    return 2;
}
if (jsonPath != null)
    File.WriteAllText(jsonPath, "[\n" + string.Join(",\n", results.Select(r => r.ToJson())) + "\n]\n");
if (saved != null) Comparison.Print(Console.Out, saved, results);
int failed = 0;
foreach (var r in results)
{
    if (r.failure == null) continue;
    Console.Error.WriteLine($"error: {r.scenario} did not time what it names: {r.failure}");
    failed++;
}
return failed > 0 ? 1 : 0;
