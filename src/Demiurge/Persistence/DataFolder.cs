namespace Demiurge.Persistence;

/// <summary>
/// The user's data folder, where settings, logs and saves live: DEMIURGE_DATA_DIR when set,
/// else $XDG_DATA_HOME/Demiurge, else the platform's per-user application data folder.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's path, created on first use. Read anew each call so tests can point it elsewhere.</summary>
    public static string path
    {
        get
        {
            var dir = resolve(Environment.GetEnvironmentVariable);
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>A path inside the data folder; <paramref name="relative"/> is the game's own, never outside input.</summary>
    public static string file(string relative) => Path.Combine(path, relative);

    internal static string resolve(Func<string, string?> env)
    {
        var own = env("DEMIURGE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return Path.GetFullPath(own);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Demiurge");
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Demiurge");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "Demiurge");
    }
}
