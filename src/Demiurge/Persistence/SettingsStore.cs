using System.Text.Encodings.Web;
using System.Text.Json;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// The key/value settings store: text values by key, kept in one JSON file. Every change is
/// written at once through <see cref="AtomicFile"/>, so a crash mid-write leaves the previous
/// settings whole. A file that is not a JSON object of texts is put aside
/// (kept as ".bad") and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Written for people too: one key a line, quotes and letters as they are.</summary>
    static readonly JsonSerializerOptions writing = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public readonly string path;
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    /// <summary>A failed write was reported; the next failures stay quiet until a write succeeds again.</summary>
    bool writeFailed;

    public SettingsStore(string pPath)
    {
        path = pPath;
        load();
    }

    void load()
    {
        string text;
        try
        {
            if (!File.Exists(path)) return;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning($"settings: cannot read {path} ({e.Message}); starting with none");
            return;
        }
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (read == null) throw new JsonException("null");
            foreach (var (k, v) in read)
                if (v != null) values[k] = v;
        }
        catch (JsonException)
        {
            values.Clear();
            var backup = path + ".bad";
            try
            {
                File.Copy(path, backup, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                backup = "nowhere (" + e.Message + ")";
            }
            Log.warning($"settings: {path} is not a settings file; starting with none, the old file kept as {backup}");
        }
    }

    public string? GetString(string pKey) => values.TryGetValue(pKey, out var v) ? v : null;

    public bool HasKey(string pKey) => values.ContainsKey(pKey);

    /// <summary>Stores a value and writes the store.</summary>
    public void SetString(string pKey, string pValue)
    {
        values[pKey] = pValue;
        save();
    }

    void save()
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.write(path, f => JsonSerializer.Serialize(f, values, writing));
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The statistics are written every half minute: one line says it, the values go on in memory.
            if (!writeFailed) Log.error($"settings: cannot write {path}: {e.Message}; values are kept in memory until it can");
            writeFailed = true;
        }
    }
}
