/*
 * Puts a saved run beside the current one, so that a change in speed can be read figure by figure.
 * Load turns the saved JSON array into nested dictionaries, and Print walks the current results
 * and looks up each figure there by scenario and key. Scenarios or figures found only in the saved
 * run are therefore not printed.
 */
using System.Globalization;
using System.Text.Json;

namespace Demiurge.Bench;

/// <summary>Reads a saved run and prints each figure of this run beside it, with the ratio now / before.</summary>
static class Comparison
{
    /// <summary>Scenario name → figure name → value, from a file written by --json.</summary>
    public static Dictionary<string, Dictionary<string, double>> Load(string path)
    {
        var saved = new Dictionary<string, Dictionary<string, double>>();
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        foreach (var run in doc.RootElement.EnumerateArray())
        {
            var figures = new Dictionary<string, double>();
            // Keeps numbers only, so text such as the scenario name and the world label drops out.
            foreach (var p in run.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number) figures[p.Name] = p.Value.GetDouble();
            saved[run.GetProperty("scenario").GetString()!] = figures;
        }
        return saved;
    }

    public static void Print(TextWriter output, Dictionary<string, Dictionary<string, double>> saved, List<Result> results)
    {
        // Times are also shown against each run's own baseline pass, which evens out a busy machine.
        output.WriteLine($"{"scenario",-22} {"figure",-22} {"before",12} {"now",12} {"now/before",10} {"in baselines",12}");
        foreach (var r in results)
        {
            saved.TryGetValue(r.scenario, out var before);
            double baseNow = Lookup(r, "baseline_ms");
            // Zero stands for a missing baseline here and in Lookup, and leaves the last column at
            // "-".
            double baseBefore = before != null && before.TryGetValue("baseline_ms", out double bb) ? bb : 0;
            foreach (var (key, value) in r.figures)
            {
                if (key is "seed" or "frames") continue;
                string was = "-", ratio = "-", scaled = "-";
                if (before != null && before.TryGetValue(key, out double b))
                {
                    was = Number(b);
                    ratio = b == 0 ? (value == 0 ? "1.00" : "new") : Ratio(value / b);
                    // With 6 ms now on a baseline of 2 and 4 ms before on a baseline of 1, the
                    // plain ratio is 1.50 but this one is 3 / 4 = 0.75.
                    if (key.EndsWith("_ms", StringComparison.Ordinal) && key != "baseline_ms" && b > 0 && baseNow > 0 && baseBefore > 0)
                        scaled = Ratio(value / baseNow / (b / baseBefore));
                }
                output.WriteLine($"{r.scenario,-22} {key,-22} {was,12} {Number(value),12} {ratio,10} {scaled,12}");
            }
        }
    }

    static double Lookup(Result r, string key)
    {
        foreach (var (k, v) in r.figures)
            if (k == key) return v;
        return 0;
    }

    static string Ratio(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    static string Number(double v) => Math.Round(v, 4).ToString(CultureInfo.InvariantCulture);
}
