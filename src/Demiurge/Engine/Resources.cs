using System.Reflection;
using StbImageSharp;

namespace Demiurge.Engine;

/// <summary>
/// Packaged content, embedded in the game assembly and looked up by path without extension
/// ("edges/edge100xLeft"). Pictures are decoded once and cached. An <see cref="overlay"/> of
/// files from the accepted mods, set before the catalogues are built, is read on top of them.
/// </summary>
public static class Resources
{
    static readonly Assembly assembly = typeof(Resources).Assembly;
    static readonly Dictionary<string, string> byPath = BuildIndex();
    static readonly Dictionary<string, Texture> textures = [];
    static IReadOnlyDictionary<string, ContentOverlayFile> overlayFiles = new Dictionary<string, ContentOverlayFile>();

    /// <summary>The files that replace or add to the packaged ones, by path without extension.</summary>
    public static IReadOnlyDictionary<string, ContentOverlayFile> overlay
    {
        get => overlayFiles;
        set
        {
            overlayFiles = value;
            textures.Clear();
        }
    }

    static Dictionary<string, string> BuildIndex()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames())
        {
            var path = name.Replace('\\', '/');
            var dot = path.LastIndexOf('.');
            var slash = path.LastIndexOf('/');
            if (dot > slash) path = path[..dot];
            index[path] = name;
        }
        return index;
    }

    public static bool Exists(string path) => overlayFiles.ContainsKey(path) || byPath.ContainsKey(path);

    /// <summary>Whether the packaged content has the path, whatever the overlay holds.</summary>
    public static bool IsPackaged(string path) => byPath.ContainsKey(path);

    /// <summary>Every packaged path with its file's extension (".json"), in path order.</summary>
    public static List<(string path, string extension)> ListPackaged()
    {
        var list = new List<(string, string)>(byPath.Count);
        foreach (var (p, name) in byPath) list.Add((p, Path.GetExtension(name)));
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list;
    }

    public static byte[]? LoadBytes(string path)
    {
        if (overlayFiles.TryGetValue(path, out var file)) return file.bytes;
        return LoadPackagedBytes(path);
    }

    /// <summary>The packaged file's bytes, never the overlay's.</summary>
    public static byte[]? LoadPackagedBytes(string path)
    {
        if (!byPath.TryGetValue(path, out var name)) return null;
        using var stream = assembly.GetManifestResourceStream(name)!;
        using var mem = new MemoryStream();
        stream.CopyTo(mem);
        return mem.ToArray();
    }

    public static string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        return bytes == null ? null : System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A picture by path, row 0 at the bottom; none if there is no such resource.</summary>
    public static Texture? LoadTexture(string path)
    {
        if (textures.TryGetValue(path, out var cached)) return cached;
        var bytes = LoadBytes(path);
        if (bytes == null) return null;
        var tex = DecodeImage(bytes);
        textures[path] = tex;
        return tex;
    }

    /// <summary>Paths of every resource directly inside a folder, in path order.</summary>
    public static List<string> ListFolder(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var paths = new List<string>();
        foreach (var p in byPath.Keys)
            if (p.StartsWith(prefix, StringComparison.Ordinal) && p.IndexOf('/', prefix.Length) < 0) paths.Add(p);
        foreach (var p in overlayFiles.Keys)
            if (!byPath.ContainsKey(p) && p.StartsWith(prefix, StringComparison.Ordinal) && p.IndexOf('/', prefix.Length) < 0) paths.Add(p);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>Paths of every resource anywhere under a folder whose file has the extension (".txt"), in path order.</summary>
    public static List<string> ListTree(string folder, string extension)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var paths = new List<string>();
        foreach (var (p, name) in byPath)
            if (p.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(extension, StringComparison.Ordinal)) paths.Add(p);
        foreach (var (p, file) in overlayFiles)
            if (!byPath.ContainsKey(p) && p.StartsWith(prefix, StringComparison.Ordinal) && file.extension == extension) paths.Add(p);
        paths.Sort(StringComparer.Ordinal);
        return paths;
    }

    /// <summary>Every picture directly inside a folder, in path order.</summary>
    public static List<Texture> LoadAllTextures(string folder)
    {
        var paths = ListFolder(folder);
        var result = new List<Texture>(paths.Count);
        foreach (var p in paths) result.Add(LoadTexture(p)!);
        return result;
    }

    /// <summary>Decodes a PNG (or any format the decoder reads) into a bottom-up RGBA texture.</summary>
    public static Texture DecodeImage(byte[] bytes)
    {
        var img = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        var tex = new Texture(img.Width, img.Height);
        var data = img.Data;
        for (int y = 0; y < img.Height; y++)
        {
            int src = (img.Height - 1 - y) * img.Width * 4;
            int dst = y * img.Width;
            for (int x = 0; x < img.Width; x++, src += 4)
                tex.pixels[dst + x] = new Color32(data[src], data[src + 1], data[src + 2], data[src + 3]);
        }
        tex.Apply();
        return tex;
    }
}
