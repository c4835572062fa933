using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;
using System.Text.Json;

namespace Demiurge.Desktop;

/// <summary>
/// The start begun again when a mod broke the catalogues' build. The catalogues are built once per
/// copy of the game's code, so a fresh copy of the game and of this desktop is loaded apart, in
/// this process, and started with the same arguments, told in an environment variable which mods
/// to refuse and why. The spoilt first copy is left unused; no launcher needs to know.
/// </summary>
static class ModRestart
{
    public const string VARIABLE = "DEMIURGE_REFUSED_MODS";

    /// <summary>The refusals an earlier try of this start passed on; none on a first try. Read once, so nothing started later inherits them.</summary>
    public static Dictionary<string, string>? refused()
    {
        var text = Environment.GetEnvironmentVariable(VARIABLE);
        if (string.IsNullOrEmpty(text)) return null;
        Environment.SetEnvironmentVariable(VARIABLE, null);
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Runs a fresh copy of the game with these refusals and returns its exit code.</summary>
    public static int run(string[] pArgs, Dictionary<string, string> pRefusals)
    {
        Environment.SetEnvironmentVariable(VARIABLE, JsonSerializer.Serialize(pRefusals));
        var entry = new FreshGame().LoadFromAssemblyName(typeof(ModRestart).Assembly.GetName()).EntryPoint!;
        try
        {
            return (int)entry.Invoke(null, [pArgs])!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    /// <summary>The game's and the desktop's code loaded anew, with statics of their own; every library besides is shared.</summary>
    sealed class FreshGame() : AssemblyLoadContext("game begun again")
    {
        static readonly string[] own = [typeof(ModRestart).Assembly.GetName().Name!, typeof(Modding.ModCatalogue).Assembly.GetName().Name!];

        protected override Assembly? Load(AssemblyName pName) =>
            Array.IndexOf(own, pName.Name) >= 0
                ? LoadFromAssemblyPath(Path.Combine(Path.GetDirectoryName(typeof(ModRestart).Assembly.Location)!, pName.Name + ".dll"))
                : null;
    }
}
