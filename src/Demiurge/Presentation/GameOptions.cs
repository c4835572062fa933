using System.Globalization;
using Demiurge.Powers;

namespace Demiurge.Presentation;

/// <summary>The command line of the desktop game.</summary>
public sealed class GameOptions
{
    public int seed = Environment.TickCount & 0x7FFFFFFF;
    public int frames = -1;
    public string? screenshot;
    /// <summary>Where this session's replay is written, opened when the options are read.</summary>
    public TextWriter? record;
    /// <summary>A recorded session to play back; its seed is used unless one is given.</summary>
    public ReplayFile? replay;
    /// <summary>A debug view to start with: "islands" or "zones".</summary>
    public string? view;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static GameOptions Parse(string[] args)
    {
        var o = new GameOptions();
        bool seedGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--seed": o.seed = ParseInt(a, Value()); seedGiven = true; break;
                case "--frames": o.frames = Math.Max(0, ParseInt(a, Value())); break;
                case "--screenshot": o.screenshot = Value(); break;
                case "--record": o.record = OpenRecord(Value()); break;
                case "--replay": o.replay = LoadReplay(Value()); break;
                case "--view": o.view = ParseView(Value()); break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }
        if (!seedGiven && o.replay?.seed is int s) o.seed = s;
        return o;
    }

    static StreamWriter OpenRecord(string path)
    {
        try
        {
            return new StreamWriter(path, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ArgumentException($"cannot write replay {path}: {e.Message}");
        }
    }

    static ReplayFile LoadReplay(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ArgumentException($"cannot read replay {path}: {e.Message}");
        }
        try
        {
            return ReplayFile.Parse(text);
        }
        catch (FormatException e)
        {
            throw new ArgumentException($"replay {path}: {e.Message}");
        }
    }
    static string ParseView(string v) =>
        v is DebugViews.ISLANDS or DebugViews.ZONES
            ? v : throw new ArgumentException($"--view expects {DebugViews.ISLANDS} or {DebugViews.ZONES}, not '{v}'");

    static int ParseInt(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"{option} expects a whole number, not '{v}'");
}
