using System.Globalization;

namespace Demiurge.Presentation;

/// <summary>The command line of the desktop game.</summary>
public sealed class GameOptions
{
    public int seed = Environment.TickCount & 0x7FFFFFFF;
    public int frames = -1;
    public string? screenshot;
    /// <summary>Start behind the preloader (the desktop's way); off, the world is there from the first frame.</summary>
    public bool preloader = true;
    /// <summary>A window to open at start-up, by its id (developer option, for screenshots).</summary>
    public string? openWindow;
    /// <summary>A debug view to start with: "islands" or "zones".</summary>
    public string? view;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static GameOptions Parse(string[] args)
    {
        var o = new GameOptions();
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
                case "--seed": o.seed = ParseInt(a, Value()); break;
                case "--frames": o.frames = Math.Max(0, ParseInt(a, Value())); break;
                case "--screenshot": o.screenshot = Value(); break;
                case "--no-preloader": o.preloader = false; break;
                case "--open-window": o.openWindow = Value(); break;
                case "--view": o.view = ParseView(Value()); break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }
        return o;
    }

    static string ParseView(string v) =>
        v is DebugViews.ISLANDS or DebugViews.ZONES
            ? v : throw new ArgumentException($"--view expects {DebugViews.ISLANDS} or {DebugViews.ZONES}, not '{v}'");

    static int ParseInt(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"{option} expects a whole number, not '{v}'");
}
