using System.Globalization;
using System.Text;

namespace Demiurge.Bench;

/// <summary>The figures of one scenario run, in the order they are printed.</summary>
sealed class Result(string pScenario)
{
    public readonly string scenario = pScenario;
    public readonly List<(string key, string text)> labels = [];
    public readonly List<(string key, double value)> figures = [];
    public readonly List<(string key, bool value)> flags = [];
    /// <summary>Why the run does not measure what its name says; none when it does.</summary>
    public string? failure { get; private set; }

    public Result Flag(string key, bool value)
    {
        flags.Add((key, value));
        return this;
    }

    public Result Fail(string why)
    {
        failure = failure == null ? why : failure + "; " + why;
        return this;
    }

    public Result Label(string key, string text)
    {
        labels.Add((key, text));
        return this;
    }

    public Result Figure(string key, double value)
    {
        figures.Add((key, value));
        return this;
    }

    /// <summary>One line of JSON: the scenario, its labels, then its figures.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\"scenario\":\"").Append(scenario).Append('"');
        foreach (var (key, text) in labels) sb.Append(",\"").Append(key).Append("\":\"").Append(text).Append('"');
        foreach (var (key, value) in flags) sb.Append(",\"").Append(key).Append("\":").Append(value ? "true" : "false");
        foreach (var (key, value) in figures)
            sb.Append(",\"").Append(key).Append("\":").Append(Math.Round(value, 4).ToString(CultureInfo.InvariantCulture));
        if (failure != null) sb.Append(",\"failed\":\"").Append(failure.Replace("\"", "'")).Append('"');
        sb.Append('}');
        return sb.ToString();
    }
}
