using Demiurge.Bench;

int seed = 1;
int? steps = null;
string? only = null;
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
        default:
            Console.Error.WriteLine("usage: Demiurge.Bench [--list] [--scenario NAME] [--seed N] [--frames N]");
            return 2;
    }
}
#if DEBUG
Console.Error.WriteLine("warning: a Debug build measures nothing useful; run with -c Release");
#endif
bool any = false;
foreach (var s in Scenarios.All())
{
    if (only != null && s.name != only) continue;
    any = true;
    Console.WriteLine(Measurement.Run(s, seed, steps ?? s.defaultSteps));
}
if (!any)
{
    Console.Error.WriteLine($"no scenario named '{only}'; --list names them");
    return 2;
}
return 0;
