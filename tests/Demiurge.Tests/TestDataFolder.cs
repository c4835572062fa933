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
}
