using Demiurge.Engine;

namespace Demiurge.Modding;

/// <summary>Writes the game's own catalogues and text pictures, laid out as a mod's files, as a mod's starting point.</summary>
public static class ContentExport
{
    /// <summary>The files written, relative to <paramref name="pFolder"/>, in path order.</summary>
    public static List<string> export(string pFolder)
    {
        var written = new List<string>();
        foreach (var (path, extension) in Resources.ListPackaged())
        {
            if (extension is not (".json" or ".txt")) continue;
            var name = path + extension;
            var target = Path.Combine(pFolder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, Resources.LoadPackagedBytes(path)!);
            written.Add(name);
        }
        return written;
    }
}
