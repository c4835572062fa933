/*
 * Turns a mod's folder into a ModFiles, or throws at the first rule that is broken. The walk in
 * read keeps its own stack of folders and tests a file's name, size and extension before opening
 * it. Content files are kept as raw bytes, while the manifest is decoded, parsed and checked at
 * once by readManifest. No state outlives a call, so the file count and byte total cover one mod.
 */
using System.Text.RegularExpressions;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Modding;

/// <summary>
/// Reads one mod folder from disk as outside input: no link is followed, no name leaves the
/// folder, only ".json" and ".txt" files of bounded size and number are read. A fault throws a
/// <see cref="ContentException"/> naming the file relative to the mod's folder.
/// </summary>
public static partial class ModFolder
{
    public const string MANIFEST = "mod.json";

    [GeneratedRegex("^[a-z0-9_-]+$")]
    private static partial Regex IdPattern();

    /// <summary>
    /// The extension is optional because folder names are matched too. One dot at most may appear:
    /// "a.json" passes, "a.b.json" and ".json" do not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]+(\\.[A-Za-z0-9]+)?$")]
    private static partial Regex NamePattern();

    /// <summary>Whether a folder's name may be a mod's id.</summary>
    public static bool isId(string pName) => pName.Length <= ModLimits.MAX_ID && IdPattern().IsMatch(pName);

    public static ModFiles read(string pFolder)
    {
        var root = new DirectoryInfo(pFolder);
        if (root.LinkTarget != null) throw new ContentException(root.Name, "$", "the mod's folder is a link");
        var files = new Dictionary<string, ContentOverlayFile>(StringComparer.Ordinal);
        ModManifest? manifest = null;
        long total = 0;
        int count = 0;
        // rel is the path from the mod's root with a closing slash, empty for the root itself, so
        // rel + entry.Name gives a content path with '/' on every platform.
        var pending = new Stack<(DirectoryInfo dir, string rel, int depth)>();
        pending.Push((root, "", 0));
        while (pending.Count > 0)
        {
            var (dir, rel, depth) = pending.Pop();
            foreach (var entry in dir.EnumerateFileSystemInfos())
            {
                var name = rel + entry.Name;
                // Tested ahead of the folder branch, so a linked folder is refused before it can
                // be pushed and walked.
                if (entry.LinkTarget != null) throw new ContentException(name, "$", "a link: a mod's files lie inside its folder");
                if (!NamePattern().IsMatch(entry.Name)) throw new ContentException(name, "$", "a name of letters, digits, '_' and '-' only");
                if (entry is DirectoryInfo sub)
                {
                    if (depth + 1 >= ModLimits.MAX_DEPTH) throw new ContentException(name, "$", $"folders nest deeper than {ModLimits.MAX_DEPTH}");
                    pending.Push((sub, name + "/", depth + 1));
                    continue;
                }
                var file = (FileInfo)entry;
                if (++count > ModLimits.MAX_FILES) throw new ContentException(name, "$", $"more than {ModLimits.MAX_FILES} files");
                if (file.Length > ModLimits.MAX_FILE_BYTES) throw new ContentException(name, "$", "a file over 1 MiB");
                total += file.Length;
                if (total > ModLimits.MAX_MOD_BYTES) throw new ContentException(name, "$", "the mod's files add up to over 8 MiB");
                var ext = file.Extension;
                if (ext is not (".json" or ".txt")) throw new ContentException(name, "$", "only .json and .txt files: nothing in a mod is code");
                var bytes = readAtMost(file, name);
                // name holds the whole relative path, so only the root's mod.json is the manifest;
                // one in a subfolder is kept as a content file.
                if (name == MANIFEST) { manifest = readManifest(bytes, root.Name); continue; }
                files[name[..^ext.Length]] = new ContentOverlayFile(ext, bytes);
            }
        }
        if (manifest == null) throw new ContentException(MANIFEST, "$", "no mod.json");
        return new ModFiles(manifest, files);
    }

    /// <summary>
    /// Applies the cap to the bytes really read, since the listed length may be out of date by now.
    /// The buffer has one byte to spare: a file of 1,048,576 bytes passes, and one more byte shows
    /// it is too long. Read may return less than asked, hence the loop.
    /// </summary>
    static byte[] readAtMost(FileInfo pFile, string pName)
    {
        using var stream = new FileStream(pFile.FullName, new FileStreamOptions { Mode = FileMode.Open, Access = FileAccess.Read, Options = FileOptions.None });
        var buffer = new byte[ModLimits.MAX_FILE_BYTES + 1];
        int n = 0, read;
        while (n < buffer.Length && (read = stream.Read(buffer, n, buffer.Length - n)) > 0) n += read;
        if (n > ModLimits.MAX_FILE_BYTES) throw new ContentException(pName, "$", "a file over 1 MiB");
        return buffer[..n];
    }

    /// <summary>
    /// checkJson has to run before parse, so that the caps on nesting, lists and texts hold before
    /// any object is built.
    /// </summary>
    static ModManifest readManifest(byte[] pBytes, string pFolderName)
    {
        var text = ModText.decode(pBytes, MANIFEST);
        ModText.checkJson(text, MANIFEST);
        var m = ContentFile.parse<ModManifest>(MANIFEST, text);
        ContentFile.check(m.id == pFolderName, MANIFEST, "$.id", $"\"{m.id}\" is not the folder's name \"{pFolderName}\"");
        ContentFile.check(m.name.Length is > 0 and <= ModLimits.MAX_NAME, MANIFEST, "$.name", $"1 to {ModLimits.MAX_NAME} characters");
        ContentFile.check(m.version.Length is > 0 and <= ModLimits.MAX_ID, MANIFEST, "$.version", $"1 to {ModLimits.MAX_ID} characters");
        ContentFile.check(m.gameVersion.Length is > 0 and <= ModLimits.MAX_ID, MANIFEST, "$.gameVersion", $"1 to {ModLimits.MAX_ID} characters");
        ContentFile.check(m.description.Length <= ModLimits.MAX_DESCRIPTION, MANIFEST, "$.description", $"over {ModLimits.MAX_DESCRIPTION} characters");
        return m;
    }
}
