using System.Runtime.Loader;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation.Interface;

namespace Demiurge.Modding;

/// <summary>
/// Builds every catalogue from the game's content with mods laid over it, in a copy of the game's
/// code loaded apart, so that a fault between files (a power naming a race no file has) is found
/// before the game's own catalogues, built once per process, read anything of a mod.
/// </summary>
public static class ModProbe
{
    /// <summary>Why the mods in these folders, laid in this order, do not build; none when they do.</summary>
    public static string? check(IReadOnlyList<string> pFolders)
    {
        var context = new AssemblyLoadContext("mod-probe", isCollectible: true);
        try
        {
            var copy = context.LoadFromAssemblyPath(typeof(ModProbe).Assembly.Location);
            var entry = copy.GetType(typeof(ModProbe).FullName!)!.GetMethod(nameof(build))!;
            return (string?)entry.Invoke(null, [pFolders.ToArray()]);
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Runs inside the copy: lays the mods over its content and builds its catalogues.</summary>
    public static string? build(string[] pFolders)
    {
        var mods = new List<ModFiles>(pFolders.Length);
        try
        {
            foreach (var folder in pFolders) mods.Add(ModFolder.read(folder));
            Resources.overlay = ContentMerge.overlay(mods);
            buildAll(mods);
            return null;
        }
        catch (ContentException e) when (mods.Count == pFolders.Length && mods.Count > 0)
        {
            return reason(e, mods);
        }
        catch (Exception e)
        {
            // The copy is thrown away: whatever stops it building is the mods' fault, told as it reads.
            return e.Message;
        }
    }

    /// <summary>
    /// A fault in a merged list named by the record it came from, as the mod's author wrote it
    /// (<c>powers/creatures.json: $[0].actorRace</c>), not by its place among the game's records.
    /// </summary>
    static string reason(ContentException e, List<ModFiles> pMods)
    {
        var path = e.file.EndsWith(".json", StringComparison.Ordinal) ? e.file[..^".json".Length] : e.file;
        int close = e.field.IndexOf(']');
        if (!e.field.StartsWith("$[", StringComparison.Ordinal) || close < 0 || !int.TryParse(e.field.AsSpan(2, close - 2), out int n)
            || ContentMerge.source(pMods, path, n) is not var (mod, index))
            return e.Message;
        var whose = mod == pMods[^1] ? "" : $" of mod \"{mod.manifest.id}\"";
        return $"{path}.json{whose}: $[{index}]{e.field[(close + 1)..]}: {e.problem}";
    }

    /// <summary>Builds every catalogue over the content as laid now, and the interface pictures a mod's power needs.</summary>
    public static void buildAll(IEnumerable<ModFiles> pMods)
    {
        MapBox.InitLibs();
        if (!pMods.Any()) return;
        Civilisation.ConstructionLibrary.init();
        Civilisation.ConstructionPictures.init();
        // The clips are made at start-up in any case; the sound players are checked against them.
        _ = Presentation.Sound.Sfx.records;
        PixelArt.Load();
        // Worlds read the effects' pictures when they are made, long after the start.
        Presentation.Effects.EffectArt.init();
        // The toolbar shows a power a mod offers by its icon.
        foreach (var mod in pMods)
            foreach (var (path, file) in mod.files)
                if (path.StartsWith("powers/", StringComparison.Ordinal))
                    foreach (var power in ContentFile.parse<List<GodPower>>(path, System.Text.Encoding.UTF8.GetString(file.bytes)))
                        ContentFile.check(!power.offered || PixelArt.Has("icon_" + power.id), path + ".json", power.id, $"no picture \"icon_{power.id}\" in ui/sprites");
    }
}
