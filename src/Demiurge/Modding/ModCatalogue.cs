using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;

namespace Demiurge.Modding;

/// <summary>
/// The mods of the data folder's "mods/" folder, read once at start-up before any catalogue is
/// built: in the order of their ids, each checked file by file and laid over the game's content,
/// or refused with its reason. The catalogues then build once with them; should that fail, the
/// mods at fault are found apart (<see cref="ModProbe"/>) and the start begins again without them,
/// so that a refused mod never half-applies.
/// </summary>
public static class ModCatalogue
{
    public const string FOLDER = "mods";

    public static readonly List<Mod> list = [];
    static string folder = "";

    /// <summary>The mods laid over the content, in order.</summary>
    public static IEnumerable<Mod> loaded => list.Where(m => m.state == ModState.Loaded);

    /// <summary>Reads the data folder's mods; <paramref name="pDisabled"/> are the ids the player switched off.</summary>
    public static void load(IReadOnlyCollection<string> pDisabled, bool pNoMods, IReadOnlyDictionary<string, string>? pRefused = null) =>
        load(Path.Combine(DataFolder.path, FOLDER), pDisabled, pNoMods, pRefused);

    /// <summary>
    /// Reads the mods of <paramref name="pFolder"/>; those in <paramref name="pRefused"/> were found
    /// at fault by an earlier try of this start and are refused with the reason given.
    /// </summary>
    public static void load(string pFolder, IReadOnlyCollection<string> pDisabled, bool pNoMods, IReadOnlyDictionary<string, string>? pRefused = null)
    {
        list.Clear();
        folder = pFolder;
        var folders = new List<string>();
        if (Directory.Exists(pFolder))
            foreach (var dir in Directory.EnumerateDirectories(pFolder)) folders.Add(Path.GetFileName(dir));
        folders.Sort(StringComparer.Ordinal);
        foreach (var id in folders)
        {
            var mod = new Mod(id, ModState.Loaded);
            list.Add(mod);
            var state = pNoMods ? ModState.Off : pDisabled.Contains(id) ? ModState.Disabled : ModState.Loaded;
            if (!ModFolder.isId(id)) refuse(mod, $"the folder's name is not an id of a-z, 0-9, '_' and '-', up to {ModLimits.MAX_ID} characters");
            else if (list.Count > ModLimits.MAX_MODS) refuse(mod, $"more than {ModLimits.MAX_MODS} mods");
            else read(mod, Path.Combine(pFolder, id), state);
            if (state == ModState.Loaded && pRefused?.GetValueOrDefault(id) is { } reason) refuse(mod, reason);
        }
        Resources.overlay = ContentMerge.overlay(loaded.Select(m => m.files!));
    }

    /// <summary>
    /// Builds the game's catalogues with the mods laid over. False when a mod broke the build: the
    /// mods at fault are then refused and the catalogues of this copy of the game's code are
    /// spoilt, so the start must begin again in a fresh copy with <see cref="refusals"/>. A fault
    /// of the game's own content still throws.
    /// </summary>
    public static bool buildCatalogues()
    {
        var candidates = loaded.ToList();
        try
        {
            ModProbe.buildAll(candidates.Select(m => m.files!));
            return true;
        }
        catch (Exception) when (candidates.Count > 0)
        {
            var accepted = new List<string>();
            foreach (var mod in candidates)
            {
                accepted.Add(Path.Combine(folder, mod.id));
                if (ModProbe.check(accepted) is not { } problem) continue;
                accepted.RemoveAt(accepted.Count - 1);
                refuse(mod, problem);
            }
            if (accepted.Count == candidates.Count) throw;
            return false;
        }
    }

    /// <summary>The refused mods by id, with their reasons.</summary>
    public static Dictionary<string, string> refusals =>
        list.Where(m => m.state == ModState.Refused).ToDictionary(m => m.id, m => m.reason, StringComparer.Ordinal);

    static void read(Mod pMod, string pPath, ModState pState)
    {
        try
        {
            var files = ModFolder.read(pPath);
            pMod.manifest = files.manifest;
            pMod.state = pState;
            if (pState != ModState.Loaded) return;
            ModFileCheck.check(files);
            pMod.files = files;
        }
        catch (ContentException e)
        {
            if (pState == ModState.Loaded) refuse(pMod, e.Message);
            else pMod.state = pState;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (pState == ModState.Loaded) refuse(pMod, "unreadable: " + e.Message);
            else pMod.state = pState;
        }
    }

    /// <summary>One log line for each refused mod, naming it and the reason; said once the start has settled which are.</summary>
    public static void report()
    {
        foreach (var mod in list)
            if (mod.state == ModState.Refused) Log.warning($"mod \"{mod.id}\" refused: {mod.reason}");
    }

    static void refuse(Mod pMod, string pReason)
    {
        pMod.state = ModState.Refused;
        pMod.reason = pReason;
        pMod.files = null;
    }
}
