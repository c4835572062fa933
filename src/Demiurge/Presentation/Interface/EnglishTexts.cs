using System.Text.Json;
using Demiurge.Engine;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The interface's texts by key, in English, from "ui/texts_en" (a JSON object of key → text).
/// One table, so a language switch can replace it whole. A missing key shows as the key itself.
/// </summary>
public static class EnglishTexts
{
    static Dictionary<string, string>? table;

    public static string get(string key)
    {
        table ??= Load();
        return table.TryGetValue(key, out var text) ? text : key;
    }

    public static bool has(string key)
    {
        table ??= Load();
        return table.ContainsKey(key);
    }

    static Dictionary<string, string> Load()
    {
        var json = Resources.LoadText("ui/texts_en") ?? throw new InvalidOperationException("not found: ui/texts_en");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
    }
}
