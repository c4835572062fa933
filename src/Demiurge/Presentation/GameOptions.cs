using System.Globalization;
using Demiurge.Core;
using Demiurge.Persistence;
using Demiurge.Powers;
using Demiurge.Presentation.Windows;
using Demiurge.Simulation;

namespace Demiurge.Presentation;

/// <summary>The command line of the desktop game.</summary>
public sealed class GameOptions
{
    public int seed = Environment.TickCount & 0x7FFFFFFF;
    public int frames = -1;
    public string? screenshot;
    /// <summary>Start behind the preloader (the desktop's way); off, the world is there from the first frame.</summary>
    public bool preloader = true;
    /// <summary>Windows to open at start-up, by id, each from the one before (developer option, for screenshots).</summary>
    public readonly List<string> openWindows = [];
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
    /// <summary>A view to start with: "islands", "zones", "paths", "cities", "temperature" or "rainfall".</summary>
    public string? view;
    /// <summary>A save slot (1 to 30) whose world is loaded in place of the first world; 0 for none.</summary>
    public int load;
    /// <summary>Developer option: forest fires started by code once the first world exists.</summary>
    public int ignite;
    /// <summary>Developer option: a disc heated once the first world exists (centre tile, radius, heat at the centre).</summary>
    public (int x, int y, int radius, int amount)? heat;
    public const int MAX_HEAT_RADIUS = 50;
    public const int MAX_HEAT = 1000;
    /// <summary>Developer option: cities of the four great races founded on free sites and grown once the first world exists.</summary>
    public int settle;
    /// <summary>Developer option: game years the world lives through, as fast as it can, before the first frame is shown.</summary>
    public int fastForward;
    /// <summary>Developer option: the name the city window opened by --open-window village gives its city.</summary>
    public string? cityName;
    /// <summary>Developer option: creatures dropped by their powers on random land (or sea) once the first world exists.</summary>
    public readonly List<(string power, int count)> drops = [];
    /// <summary>Developer option: living tiles (<see cref="LifePlants.kinds"/>) set going at a tile once the first world exists.</summary>
    public readonly List<(string kind, int x, int y)> plants = [];
    /// <summary>Developer option: the view's half-height in tiles at start-up; 0 fits the world.</summary>
    public float zoom;
    /// <summary>Developer option: where the pointer starts, in window pixels (for screenshots of the brush).</summary>
    public (int x, int y)? pointer;
    /// <summary>Developer option: the tile the view starts centred on (for screenshots of one place).</summary>
    public (int x, int y)? look;
    /// <summary>Developer option: the brush size (0 to 4) at start-up; -1 keeps the default.</summary>
    public int brushSize = -1;
    /// <summary>The window's size in pixels at start-up.</summary>
    public int windowWidth = 1280;
    public int windowHeight = 720;
    /// <summary>Only print <see cref="usage"/> and quit.</summary>
    public bool help;

    /// <summary>Every option the game understands, as <c>--help</c> prints it.</summary>
    public const string usage =
        """
        usage: Demiurge.Desktop [options]

          --seed N             seed every random source: the same seed gives the same world
          --frames N           quit after N frames
          --screenshot PATH    save the last frame as a PNG (PATH ends in .png; its folder must exist)
          --world KIND         the first world: islands (default), archipelago, earth, custom or clear
          --size WxH           size of a custom first world in blocks of 50 tiles, each side 3 to 20
          --record FILE        write every power use of this session to FILE, as a replay
          --replay FILE        play the power uses of a recorded session (its seed unless --seed is given)
          --no-preloader       skip the loading screen and the welcome window
          --open-window ID     open a window at start-up: Welcome, new_world, custom_world, world_name,
                               key_help, saves, save_slot, settings, village,
                               statistics, achievements, history or mods; given again, the next opens from the one before
          --load N             load the world saved in slot N (1 to 30) in place of the first world
          --select-power ID    select a power at start-up, as a click on its button would
          --view VIEW          start with a view on: islands, zones, paths, cities (names and borders), temperature or rainfall
          --ignite N           set N forest tiles on fire once the first world exists
          --heat X,Y,R,N       heat a disc of radius R at tile X,Y once the first world exists, N at the centre falling off to the rim
          --settle N           found N cities of the four great races on free sites and grow them a while
          --fast-forward N     let the world live N game years, as fast as it can, before it is shown
          --city-name NAME     the name of the city shown by --open-window village (the first city)
          --drop POWER N       drop N creatures of a spawning power on random land (sea for fish); repeatable
          --plant KIND X,Y     set greyGoo, a tumor or a gliderGun of Conway cells going at tile X,Y; repeatable
          --brush-size N       start with brush size N, 0 (one tile) to 4 (the widest)
          --window WxH         open the window at W by H pixels (default 1280x720, at least 640x480)
          --zoom N             start with a view N tiles high above and below its centre
          --pointer X,Y        put the mouse pointer at window pixel X,Y at start-up
          --look X,Y           start with the view centred on tile X,Y
          --inspect KIND       open the creature panel on the first creature of that kind (unit, sheep, wolf ...), following it
          --world-name NAME    name the first world
          --debug              write the game's debug lines to the console and the log
          --export-sounds DIR  write every sound clip as a WAV file into DIR and quit
          --no-mods            start without the mods of the data folder's mods/ folder
          --export-content DIR write the game's own catalogues into DIR, laid out as a mod's, and quit
          --help               print this and quit

        Without a display, run it under a virtual one: xvfb-run -a dotnet run --project src/Demiurge.Desktop
        Exit codes: 0 done, 1 the screenshot could not be written, 2 bad option, 3 no display,
        4 the data folder (settings, saves, logs) cannot be made; DEMIURGE_DATA_DIR chooses another.
        """;
    /// <summary>Developer option: the creature panel opens at start-up on the first creature of this template ("unit", "sheep", …), following it.</summary>
    public string? inspect;
    /// <summary>Developer option: the first world's name.</summary>
    public string? worldName;
    /// <summary>Developer option: write the game's debug lines to the console and the log.</summary>
    public bool debug;
    /// <summary>Developer option: write every sound clip as a WAV file into this folder and quit.</summary>
    public string? exportSounds;
    /// <summary>Write the game's catalogues into this folder and quit.</summary>
    public string? exportContent;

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
                case "--screenshot": o.screenshot = ParseScreenshot(Value()); break;
                case "--no-preloader": o.preloader = false; break;
                case "--inspect": o.inspect = Value(); break;
                case "--world-name": o.worldName = Value(); break;
                case "--debug": o.debug = true; break;
                case "--open-window": o.openWindows.Add(ParseWindow(Value())); break;
                case "--select-power": o.selectPower = ParsePower(Value()); break;
                case "--record": o.record = OpenRecord(Value()); break;
                case "--replay": o.replay = LoadReplay(Value()); break;
                case "--world": world = ParseWorld(Value()); break;
                case "--size": (o.customZoneX, o.customZoneY) = ParseSize(Value()); sized = true; break;
                case "--view": o.view = ParseView(Value()); break;
                case "--city-name": o.cityName = Value(); break;
                case "--settle": o.settle = Math.Max(0, ParseInt(a, Value())); break;
                case "--fast-forward": o.fastForward = Math.Clamp(ParseInt(a, Value()), 0, GameApp.MAX_FAST_FORWARD); break;
                case "--ignite": o.ignite = Math.Max(0, ParseInt(a, Value())); break;
                case "--heat": o.heat = ParseHeat(a, Value()); break;
                case "--drop": o.drops.Add(ParseDrop(Value(), Value())); break;
                case "--plant": o.plants.Add(ParsePlant(Value(), Value())); break;
                case "--brush-size": o.brushSize = ParseBrushSize(a, Value()); break;
                case "--window": (o.windowWidth, o.windowHeight) = ParseWindowSize(a, Value()); break;
                case "--zoom": o.zoom = Math.Max(1, ParseInt(a, Value())); break;
                case "--pointer": o.pointer = ParsePoint(a, Value()); break;
                case "--look": o.look = ParsePoint(a, Value(), "tiles (like 120,80)"); break;
                case "--help" or "-h": o.help = true; break;
                case "--export-sounds": o.exportSounds = Value(); break;
                // Read before the options are: the mods load before anything is checked against the catalogues.
                case "--no-mods": break;
                case "--export-content": o.exportContent = Value(); break;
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

    static string ParseWindow(string v) =>
        WindowIds.all.Contains(v)
            ? v : throw new ArgumentException($"--open-window expects one of {string.Join(", ", WindowIds.all)}, not '{v}'");

    static string ParsePower(string v)
    {
        PowerCatalogue.init();
        if (GodPower.godPowers.TryGetValue(v, out var p) && p.offered) return v;
        var offered = new List<GodPower>();
        PowerCatalogue.getOffered(offered);
        var ids = new List<string>();
        foreach (var power in offered)
            if (power.actionType != PowerActionType.Special) ids.Add(power.id);
        throw new ArgumentException($"--select-power: there is no power '{v}' on offer; try one of {string.Join(", ", ids)}");
    }

    /// <summary>The path must be writable now: a run must not play to its end to fail at the last frame.</summary>
    static string ParseScreenshot(string v)
    {
        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"--screenshot writes a PNG: the path must end in .png, not '{v}'");
        string full;
        try
        {
            full = Path.GetFullPath(v);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"--screenshot: '{v}' is not a usable path");
        }
        var dir = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(dir)) throw new ArgumentException($"--screenshot: the folder {dir} does not exist");
        if (Directory.Exists(full)) throw new ArgumentException($"--screenshot: {full} is a folder");
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--screenshot: cannot write {full}: {e.Message}");
        }
        return full;
    }

    static (int, int) ParseWindowSize(string option, string v)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 640 && h >= 480) return (w, h);
        throw new ArgumentException($"{option} expects WxH in pixels, at least 640x480, not '{v}'");
    }

    static int ParseBrushSize(string option, string v)
    {
        int n = ParseInt(option, v);
        return n is >= 0 and <= (int)BrushSize.Size4 ? n : throw new ArgumentException($"{option} expects 0 to 4, not '{v}'");
    }

    static (int, int) ParsePoint(string option, string v, string pUnit = "window pixels (like 640,360)")
    {
        var parts = v.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int y)) return (x, y);
        throw new ArgumentException($"{option} expects X,Y in {pUnit}, not '{v}'");
    }

    static (int, int, int, int) ParseHeat(string option, string v)
    {
        var parts = v.Split(',');
        var n = new int[4];
        bool ok = parts.Length == 4;
        for (int i = 0; ok && i < 4; i++) ok = int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i]);
        if (ok && n[2] <= MAX_HEAT_RADIUS && n[3] >= 1 && n[3] <= MAX_HEAT) return (n[0], n[1], n[2], n[3]);
        throw new ArgumentException($"{option} expects X,Y,R,N: a tile, a radius up to {MAX_HEAT_RADIUS} and heat from 1 to {MAX_HEAT} (like 75,100,15,200), not '{v}'");
    }

    static int ParseSlot(string option, string v)
    {
        int n = ParseInt(option, v);
        return SaveManager.isSlot(n) ? n : throw new ArgumentException($"{option} expects a save slot from {SaveManager.FIRST_SLOT} to {SaveManager.LAST_SLOT}, not '{v}'");
    }

    static string ParseView(string v) =>
        v is DebugViews.ISLANDS or DebugViews.ZONES or DebugViews.PATHS or DebugViews.CITIES || Array.IndexOf(ClimateView.names, v) >= 0
            ? v : throw new ArgumentException($"--view expects {DebugViews.ISLANDS}, {DebugViews.ZONES}, {DebugViews.PATHS}, {DebugViews.CITIES}, {string.Join(", ", ClimateView.names)}, not '{v}'");

    static (string, int) ParseDrop(string power, string count)
    {
        PowerCatalogue.init();
        var powers = new List<string>();
        foreach (var p in GodPower.list)
            if (p.actionType == PowerActionType.SpawnActor && p.offered) powers.Add(p.id);
        if (!powers.Contains(power)) throw new ArgumentException($"--drop expects one of {string.Join(", ", powers)}, not '{power}'");
        int n = ParseInt("--drop", count);
        if (n < 1) throw new ArgumentException($"--drop expects a count of at least 1, not '{count}'");
        return (power, n);
    }

    static (string, int, int) ParsePlant(string kind, string at)
    {
        if (!LifePlants.kinds.ContainsKey(kind)) throw new ArgumentException($"--plant expects one of {string.Join(", ", LifePlants.kinds.Keys)}, not '{kind}'");
        var (x, y) = ParsePoint("--plant", at, "tiles (like 120,80)");
        return (kind, x, y);
    }

    static int ParseInt(string option, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"{option} expects a whole number, not '{v}'");

    static string ParseWorld(string v) =>
        Array.IndexOf(MapBox.worldKinds, v) >= 0
            ? v : throw new ArgumentException($"--world expects one of {string.Join(", ", MapBox.worldKinds)}, not '{v}'");

    /// <summary>"WxH" in blocks of 50 tiles, each side 3 to 20.</summary>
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
