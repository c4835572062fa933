using System.Runtime.CompilerServices;

namespace Demiurge.Tests;

/// <summary>Points the game's data folder at a fresh temporary folder, so tests never touch the user's.</summary>
static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Init()
    {
        var dir = Path.Combine(Path.GetTempPath(), "demiurge-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("DEMIURGE_DATA_DIR", dir);
    }

    /// <summary>Points the data folder at a new empty folder until disposed, for tests that change stored settings.</summary>
    internal static IDisposable Fresh()
    {
        var before = Environment.GetEnvironmentVariable("DEMIURGE_DATA_DIR");
        var dir = Path.Combine(Path.GetTempPath(), "demiurge-tests-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable("DEMIURGE_DATA_DIR", dir);
        return new Restore(before, dir);
    }

    sealed class Restore(string? before, string dir) : IDisposable
    {
        public void Dispose()
        {
            Environment.SetEnvironmentVariable("DEMIURGE_DATA_DIR", before);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
