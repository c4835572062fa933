using System.Diagnostics;

namespace Demiurge.Tests.Desktop;

/// <summary>Runs the built desktop game as a player would start it, in a window.</summary>
public static class DesktopRun
{
    /// <summary>Whether the game can have a window: on DISPLAY, or on a virtual display of its own.</summary>
    public static bool CanOpenWindow() => DisplayOfThisSession() != null || VirtualDisplay.ServerPath() != null;

    static string? DisplayOfThisSession() => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    internal static string? FindOnPath(string name)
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
        if (DisplayOfThisSession() is string display) return Start(display, args, pDataDir);
        if (VirtualDisplay.ServerPath() == null)
            throw new InvalidOperationException("no display: neither DISPLAY is set nor Xvfb is on PATH, and under CI every window test must run");
        using var server = VirtualDisplay.Start(withOpenGl: true);
        return Start(server.name, args, pDataDir);
    }

    /// <summary>Runs the game on a virtual display that has no OpenGL: the window cannot be made there.</summary>
    public static (int code, string output) RunWithoutOpenGl(params string[] args)
    {
        using var server = VirtualDisplay.Start(withOpenGl: false);
        return Start(server.name, args);
    }

    /// <summary>Runs the game on the named X display, whether or not a server is there.</summary>
    public static (int code, string output) RunOn(string display, params string[] args) => Start(display, args);

    public static bool UnderCi() => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Runs the game with no display at all, as on a server.</summary>
    public static (int code, string output) RunWithoutDisplay(params string[] args) => Start(null, args);

    /// <summary>Runs the game with no display and the given data folder.</summary>
    public static (int code, string output) RunWithoutDisplayIn(string pDataDir, params string[] args) => Start(null, args, pDataDir);

    /// <summary>Starts the game on the given X display, or with none (null); never on Wayland.</summary>
    static (int code, string output) Start(string? display, string[] args, string? pDataDir = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(DesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DEMIURGE_DATA_DIR"] = pDataDir ?? Path.Combine(Path.GetTempPath(), "demiurge-test-data");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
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
