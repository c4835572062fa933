using Demiurge.Modding;
using Demiurge.Tests.Desktop;

namespace Demiurge.Tests.Modding;

/// <summary>A mods folder of its own for a test; disposing it forgets every mod it loaded.</summary>
sealed class ModFolders : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "demiurge-mods-" + Guid.NewGuid().ToString("N"));

    public ModFolders() => Directory.CreateDirectory(path);

    /// <summary>The example mod of the README.</summary>
    public static string Gnomes => Path.Combine(DesktopRun.RepositoryRoot(), "tests/Demiurge.Tests/Modding/mods/gnomes");

    /// <summary>A copy of the gnome mod under another id.</summary>
    public string CopyGnomes(string id = "gnomes")
    {
        var target = Path.Combine(path, id);
        foreach (var file in Directory.EnumerateFiles(Gnomes, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(Gnomes, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        if (id != "gnomes") File.WriteAllText(Path.Combine(target, "mod.json"), File.ReadAllText(Path.Combine(target, "mod.json")).Replace("\"gnomes\"", $"\"{id}\""));
        return target;
    }

    /// <summary>Writes a file of a mod, making its folders.</summary>
    public string Write(string mod, string relative, string text)
    {
        var file = Path.Combine(path, mod, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>A small valid mod that adds one locale text.</summary>
    public void Minimal(string id)
    {
        Write(id, "mod.json", $$"""{ "id": "{{id}}", "name": "{{id}}", "version": "1", "gameVersion": "1" }""");
        Write(id, "locales/en.json", $$"""{ "{{id}}_hello": "Hello" }""");
    }

    public void Load(params string[] disabled) => ModCatalogue.load(path, disabled, false);

    public void Dispose()
    {
        ModCatalogue.load(Path.Combine(path, "none"), [], false);
        Directory.Delete(path, true);
    }
}
