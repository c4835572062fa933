using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;

namespace Demiurge.Modding;

/// <summary>
/// The mods of the data folder's "mods/" folder, read once at start-up before any catalogue is
/// built: in the order of their ids, each checked whole and either laid over the game's content
/// or refused with its reason, so that a refused mod changes nothing.
/// </summary>
public static class ModCatalogue
{
    public const string FOLDER = "mods";

    public static readonly List<Mod> list = [];

    /// <summary>The mods laid over the content, in order.</summary>
    public static IEnumerable<Mod> loaded => list.Where(m => m.state == ModState.Loaded);

    /// <summary>Reads the data folder's mods; <paramref name="pDisabled"/> are the ids the player switched off.</summary>
    public static void load(IReadOnlyCollection<string> pDisabled, bool pNoMods) =>
        load(Path.Combine(DataFolder.path, FOLDER), pDisabled, pNoMods);

    public static void load(string pFolder, IReadOnlyCollection<string> pDisabled, bool pNoMods)
    {
        list.Clear();
        var folders = new List<string>();
        if (Directory.Exists(pFolder))
            foreach (var dir in Directory.EnumerateDirectories(pFolder)) folders.Add(Path.GetFileName(dir));
        folders.Sort(StringComparer.Ordinal);
        foreach (var id in folders)
        {
            var mod = new Mod(id, ModState.Loaded);
            list.Add(mod);
            if (!ModFolder.isId(id)) refuse(mod, $"the folder's name is not an id of a-z, 0-9, '_' and '-', up to {ModLimits.MAX_ID} characters");
            else if (list.Count > ModLimits.MAX_MODS) refuse(mod, $"more than {ModLimits.MAX_MODS} mods");
            else read(mod, Path.Combine(pFolder, id), pNoMods ? ModState.Off : pDisabled.Contains(id) ? ModState.Disabled : ModState.Loaded);
        }
        probe(pFolder);
        Resources.overlay = ContentMerge.overlay(loaded.Select(m => m.files!));
    }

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

    /// <summary>Builds the catalogues apart with every mod at once; when that fails, mod by mod, so the fault is the right mod's.</summary>
    static void probe(string pFolder)
    {
        var candidates = loaded.ToList();
        if (candidates.Count == 0) return;
        string path(Mod m) => Path.Combine(pFolder, m.id);
        if (ModProbe.check(candidates.Select(path).ToList()) == null) return;
        var accepted = new List<string>();
        foreach (var mod in candidates)
        {
            accepted.Add(path(mod));
            if (ModProbe.check(accepted) is not { } problem) continue;
            accepted.RemoveAt(accepted.Count - 1);
            refuse(mod, problem);
        }
    }

    static void refuse(Mod pMod, string pReason)
    {
        pMod.state = ModState.Refused;
        pMod.reason = pReason;
        pMod.files = null;
        Log.warning($"mod \"{pMod.id}\" refused: {pReason}");
    }
}
