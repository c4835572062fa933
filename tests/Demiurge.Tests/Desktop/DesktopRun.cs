using System.Diagnostics;

namespace Demiurge.Tests.Desktop;

/// <summary>Runs the built desktop game as a player would start it, in a window.</summary>
public static class DesktopRun
{
    /// <summary>How to reach a display: directly, through xvfb-run, or not at all (null).</summary>
    public static string[]? Launcher()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
        var xvfb = FindOnPath("xvfb-run");
        // Several test runs may share a machine: start the free-display search at a scattered number.
        var start = 100 + Random.Shared.Next(800);
        return xvfb == null ? null : [xvfb, "-a", "-n", start.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x720x24"];
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static string RepositoryRoot() => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));

    public static string DesktopDll()
    {
        var config = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        return Path.Combine(RepositoryRoot(), "src/Demiurge.Desktop/bin", config, "net10.0/Demiurge.Desktop.dll");
    }

    /// <summary>Runs the game in a window with the given arguments; returns exit code and output.</summary>
    public static (int code, string output) Run(params string[] args) => RunIn(null, args);

    /// <summary>Runs the game in a window with the given data folder (a shared one when none).</summary>
    public static (int code, string output) RunIn(string? pDataDir, params string[] args)
    {
        const string refused = "Failed to open display";
        (int code, string output) result = default;
        // A virtual display started beside other test runs is sometimes taken before we reach it.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            result = Start(Launcher() ?? throw new InvalidOperationException(
                "no display: neither DISPLAY is set nor xvfb-run is on PATH, and under CI every window test must run"), null, args, pDataDir);
            if (!result.output.Contains(refused, StringComparison.Ordinal)) break;
        }
        return result;
    }

    /// <summary>Runs the game on a virtual display that has no OpenGL: the window cannot be made there.</summary>
    public static (int code, string output) RunWithoutOpenGl(params string[] args)
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("a display without OpenGL needs xvfb-run on PATH");
        var number = (100 + Random.Shared.Next(800)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Start([xvfb, "-a", "-n", number, "-s", "-screen 0 1280x720x24 -extension GLX"], ["DISPLAY", "WAYLAND_DISPLAY"], args);
    }

    public static bool UnderCi() => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs the game with no display at all, as on a server.</summary>
    public static (int code, string output) RunWithoutDisplay(params string[] args) =>
        Start([], ["DISPLAY", "WAYLAND_DISPLAY"], args);

    /// <summary>Runs the game with no display and the given data folder.</summary>
    public static (int code, string output) RunWithoutDisplayIn(string pDataDir, params string[] args) =>
        Start([], ["DISPLAY", "WAYLAND_DISPLAY"], args, pDataDir);

    static (int code, string output) Start(string[] launcher, string[]? unset, string[] args, string? pDataDir = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        var all = new List<string>(launcher) { "dotnet", DesktopDll() };
        all.AddRange(args);
        psi.FileName = all[0];
        foreach (var a in all.Skip(1)) psi.ArgumentList.Add(a);
        psi.Environment["DEMIURGE_DATA_DIR"] = pDataDir ?? Path.Combine(Path.GetTempPath(), "demiurge-test-data");
        foreach (var name in unset ?? []) psi.Environment.Remove(name);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
