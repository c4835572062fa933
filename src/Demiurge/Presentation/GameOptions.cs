using System.Globalization;
using Demiurge.Core;
using Demiurge.Persistence;
using Demiurge.Powers;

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
    /// <summary>A power to select at start-up, by its id (developer option, for screenshots).</summary>
    public string? selectPower;
    /// <summary>Where this session's replay is written, opened when the options are read.</summary>
    public TextWriter? record;
    /// <summary>A recorded session to play back; its seed is used unless one is given.</summary>
    public ReplayFile? replay;
    /// <summary>The kind of the first world.</summary>
    public string world = "islands";
    /// <summary>Size in blocks of a custom first world; the custom window's first choice by default.</summary>
    public int customZoneX = 3;
    public int customZoneY = 4;
    /// <summary>A debug view to start with: "islands" or "zones".</summary>
    public string? view;
    /// <summary>A save slot (1 to 30) whose world is loaded in place of the first world; 0 for none.</summary>
    public int load;
    /// <summary>Developer option: forest fires started by code once the first world exists.</summary>
    public int ignite;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static GameOptions Parse(string[] args)
    {
        var o = new GameOptions();
        bool seedGiven = false;
        string? world = null;
        bool sized = false;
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
                case "--no-preloader": o.preloader = false; break;
                case "--open-window": o.openWindow = Value(); break;
                case "--select-power": o.selectPower = Value(); break;
                case "--record": o.record = OpenRecord(Value()); break;
                case "--replay": o.replay = LoadReplay(Value()); break;
                case "--world": world = ParseWorld(Value()); break;
                case "--size": (o.customZoneX, o.customZoneY) = ParseSize(Value()); sized = true; break;
                case "--view": o.view = ParseView(Value()); break;
                case "--ignite": o.ignite = Math.Max(0, ParseInt(a, Value())); break;
                case "--load": o.load = ParseSlot(a, Value()); break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }
        if (!seedGiven && o.replay?.seed is int s) o.seed = s;
        if (o.load == 0 && o.replay?.startLoad is var (slot, _)) o.load = slot;
        if (world == null && !sized && o.replay?.world is string played)
        {
            if (Array.IndexOf(MapBox.worldKinds, played) < 0) throw new ArgumentException($"the replay was played on an unknown world '{played}'");
            world = played;
            if (o.replay.size is (int x, int y)) (o.customZoneX, o.customZoneY) = (x, y);
        }
        if (sized && world != null && world != "custom")
            throw new ArgumentException($"--size sets the size of a custom world, not of '{world}'");
        o.world = world ?? (sized ? "custom" : "islands");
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
            var replay = ReplayFile.Parse(text);
            replay.checkSlots();
            return replay;
        }
        catch (FormatException e)
        {
            throw new ArgumentException($"replay {path}: {e.Message}");
        }
    }

    static int ParseSlot(string option, string v)
    {
        int n = ParseInt(option, v);
        return SaveManager.isSlot(n) ? n : throw new ArgumentException($"{option} expects a save slot from {SaveManager.FIRST_SLOT} to {SaveManager.LAST_SLOT}, not '{v}'");
    }

    static string ParseView(string v) =>
        v is DebugViews.ISLANDS or DebugViews.ZONES
            ? v : throw new ArgumentException($"--view expects {DebugViews.ISLANDS} or {DebugViews.ZONES}, not '{v}'");

    static int ParseInt(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"{option} expects a whole number, not '{v}'");

    static string ParseWorld(string v) =>
        Array.IndexOf(MapBox.worldKinds, v) >= 0
            ? v : throw new ArgumentException($"--world expects one of {string.Join(", ", MapBox.worldKinds)}, not '{v}'");

    /// <summary>"WxH" in blocks of 50 tiles, each side 3 to 7.</summary>
    static (int x, int y) ParseSize(string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2 && TryBlocks(parts[0], out int x) && TryBlocks(parts[1], out int y)) return (x, y);
        throw new ArgumentException(
            $"--size expects WxH in blocks of {Config.ZONE_WIDTH} tiles, each from {MapBox.CUSTOM_BLOCKS_MIN} to {MapBox.CUSTOM_BLOCKS_MAX} (like 5x6), not '{v}'");
    }

    static bool TryBlocks(string v, out int n) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out n)
        && n >= MapBox.CUSTOM_BLOCKS_MIN && n <= MapBox.CUSTOM_BLOCKS_MAX;
}
