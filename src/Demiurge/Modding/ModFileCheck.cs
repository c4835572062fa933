using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation.Effects;
using Demiurge.Presentation.Sound;

namespace Demiurge.Modding;

/// <summary>
/// The checks of a mod's files one by one, before they are laid over the game's content: each
/// is a file the game reads, within the caps, and parses through the strict loader as the record
/// type its path holds. Cross-references between files are the catalogues' own start-up checks.
/// </summary>
public static class ModFileCheck
{
    /// <summary>Folders whose sheets the game lists at any depth, so a mod may add a new one there.</summary>
    static readonly string[] sheetTrees = [ActorSprites.FOLDER + "/"];

    /// <summary>Folders whose sheets the game lists one level deep: a sheet further down would never be read.</summary>
    static readonly string[] sheetFolders = ["ui/sprites/", "constructions/sprites/", PrintLibrary.FOLDER + "/", EffectArt.SPRITES + "/"];

    /// <summary>Where a mod's pictures may go: the folders whose pictures the start-up build reads, so a fault in one refuses the mod there.</summary>
    static readonly string[] pictureFolders = [ActorSprites.FOLDER + "/", "ui/", "constructions/", EffectArt.FOLDER + "/", PrintLibrary.FOLDER + "/"];

    public static void check(ModFiles pMod)
    {
        foreach (var (path, file) in pMod.files)
        {
            var name = path + file.extension;
            var text = ModText.decode(file.bytes, name);
            if (file.extension == ".txt") picture(path, name, text);
            else json(path, name, text);
        }
    }

    static void picture(string path, string name, string text)
    {
        try
        {
            sheet(path, name, text);
        }
        catch (FormatException e)
        {
            throw new ContentException(name, "$", e.Message);
        }
    }

    static void sheet(string path, string name, string text)
    {
        bool known = Resources.IsPackaged(path)
            || Array.Exists(sheetTrees, f => path.StartsWith(f, StringComparison.Ordinal))
            || Array.Exists(sheetFolders, f => path.StartsWith(f, StringComparison.Ordinal) && path.IndexOf('/', f.Length) < 0);
        ContentFile.check(known, name, "$", "the game reads no picture at this path");
        ContentFile.check(Array.Exists(pictureFolders, f => path.StartsWith(f, StringComparison.Ordinal)), name, "$",
            "a mod's pictures go under actors/, ui/, constructions/, effects/ or prints/");
        if (path.EndsWith("palette", StringComparison.Ordinal))
        {
            TextPicture.ReadPalette(text, name);
            return;
        }
        var pictures = TextPicture.ReadSheet(text, name);
        ContentFile.check(pictures.Count > 0, name, "$", "no picture in the sheet");
        foreach (var p in pictures)
            ContentFile.check(p.width <= ModLimits.MAX_PICTURE_SIDE && p.height <= ModLimits.MAX_PICTURE_SIDE, name, p.name,
                $"larger than {ModLimits.MAX_PICTURE_SIDE} × {ModLimits.MAX_PICTURE_SIDE}");
    }

    static void json(string path, string name, string text)
    {
        ModText.checkJson(text, name);
        var parts = path.Split('/');
        switch (parts)
        {
            case ["powers", _]:
                ContentFile.check(Array.IndexOf(PowerCatalogue.files, path) >= 0, name, "$", "not a power file of the game");
                ContentFile.parse<List<GodPower>>(name, text);
                break;
            case ["tiles", _] when path == TileTypeCatalogue.FILE: ContentFile.parse<List<TileTypeRecord>>(name, text); break;
            case ["jobs", _] when path == ActorJob.path: ContentFile.parse<List<ActorJob>>(name, text); break;
            case ["sound", _] when path == Sfx.CATALOGUE: ContentFile.parse<List<SoundRecord>>(name, text); break;
            case ["locales", _]: ContentFile.parse<Dictionary<string, string>>(name, text); break;
            case [ActorSprites.FOLDER, _] when path == RaceLibrary.PATH: ContentFile.parse<List<RaceRecord>>(name, text); break;
            case [ActorSprites.FOLDER, _] when path == ItemLibrabry.PATH: ContentFile.parse<ItemsFile>(name, text); break;
            case [ActorSprites.FOLDER, _]: ContentFile.parse<ActorTemplate>(name, text); break;
            case [ActorSprites.FOLDER, "races", _, ActorManager.UNIT_STATS]: ContentFile.parse<ActorAsset>(name, text); break;
            case ["constructions", _] when path is ConstructionLibrary.PATH or ConstructionPictures.SETS: break;
            default:
                ContentFile.check(Resources.IsPackaged(path), name, "$", "the game reads no file at this path");
                throw new ContentException(name, "$", "not a catalogue a mod may change");
        }
    }
}
