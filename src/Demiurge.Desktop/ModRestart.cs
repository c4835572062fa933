using System.Diagnostics;
using System.Text.Json;

namespace Demiurge.Desktop;

/// <summary>
/// The start begun again when a mod broke the catalogues' build, which are built once per process:
/// the same command, told in an environment variable which mods to refuse and why.
/// </summary>
static class ModRestart
{
    public const string VARIABLE = "DEMIURGE_REFUSED_MODS";

    /// <summary>The refusals an earlier try of this start passed on; none on a first try.</summary>
    public static Dictionary<string, string>? refused()
    {
        var text = Environment.GetEnvironmentVariable(VARIABLE);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Runs the game again with these refusals and returns its exit code.</summary>
    public static int run(Dictionary<string, string> pRefusals)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Started as "dotnet Demiurge.Desktop.dll", the host needs the game's file first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(ModRestart).Assembly.Location);
        foreach (var arg in Environment.GetCommandLineArgs().Skip(1)) psi.ArgumentList.Add(arg);
        psi.Environment[VARIABLE] = JsonSerializer.Serialize(pRefusals);
        using var process = Process.Start(psi)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
