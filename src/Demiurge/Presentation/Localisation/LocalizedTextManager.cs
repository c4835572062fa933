using System.Text.Json;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;

namespace Demiurge.Presentation.Localisation;

/// <summary>
/// The interface's texts by key in the current language, the fields that show them, and the
/// language switch that relabels every registered field at once. A key the current table lacks
/// shows its English text; one that English lacks too shows <see cref="missingTextString"/>.
/// </summary>
public sealed class LocalizedTextManager
{
    public const string FOLDER = "locales";
    public const string NOT_SET = "not_set";
    public const string ENGLISH = "en";
    public const string PERSIAN = "fa";

    public static LocalizedTextManager? instance { get; private set; }
    /// <summary>The font every field uses now.</summary>
    public static UiFont? currentFont;

    static Dictionary<string, string>? english;

    public string missingTextString = "LOCALE_TEXT_404";
    public string language = NOT_SET;
    public readonly List<LocalizedText> texts = [];
    public Dictionary<string, string>? localizedText;
    public UiFont defaultFont = UiFont.main;
    /// <summary>The interface font draws the Arabic script's presentation forms too.</summary>
    public UiFont persianFont = UiFont.main;
    public bool initiated;

    readonly Func<string, string?> readTable;

    /// <summary>The codes of the supplied tables, in code order.</summary>
    public readonly IReadOnlyList<string> languages;

    /// <param name="pReadTable">Reads the table of a code (the packaged one by default).</param>
    /// <param name="pLanguages">The codes on offer (the packaged tables by default).</param>
    public LocalizedTextManager(Func<string, string?>? pReadTable = null, IReadOnlyList<string>? pLanguages = null)
    {
        readTable = pReadTable ?? (code => Resources.LoadText(FOLDER + "/" + code));
        languages = pLanguages ?? suppliedLanguages();
        instance = this;
    }

    public static List<string> suppliedLanguages()
    {
        var codes = new List<string>();
        foreach (var path in Resources.ListFolder(FOLDER)) codes.Add(path[(FOLDER.Length + 1)..]);
        return codes;
    }

    /// <summary>Forgets the shared manager (tests start without one).</summary>
    public static void reset()
    {
        instance = null;
        currentFont = null;
    }

    public bool isRightToLeft => language == PERSIAN;

    /// <summary>The key's text in the current language, else in English, else <see cref="missingTextString"/>.</summary>
    public static string getText(string key)
    {
        var m = instance;
        if (m?.localizedText != null && m.localizedText.TryGetValue(key, out var text)) return text;
        return englishTable().TryGetValue(key, out text) ? text : m?.missingTextString ?? "LOCALE_TEXT_404";
    }

    /// <summary>Whether the English table has the key: every key the interface uses must be there.</summary>
    public static bool hasEnglish(string key) => englishTable().ContainsKey(key);

    static Dictionary<string, string> englishTable() =>
        english ??= parse(Resources.LoadText(FOLDER + "/" + ENGLISH) ?? throw new InvalidOperationException("not found: locales/en"));

    /// <summary>
    /// Switches to the language of <paramref name="pCode"/>; a code without a table becomes
    /// "en". A table that does not load leaves the current language in place.
    /// </summary>
    public void setLanguage(string pCode)
    {
        Log.debug(pCode);
        if (pCode == language) return;
        // Only a code naming a supplied table becomes part of a resource path.
        if (!isSupplied(pCode)) pCode = PlayerConfig.detectLanguage();
        if (pCode == language) return;
        bool hadLanguage = language != NOT_SET;
        if (!loadTable(pCode)) return;
        language = pCode;
        currentFont = language == PERSIAN ? persianFont : defaultFont;
        updateTexts();
        var config = PlayerConfig.instance;
        if (config == null) return;
        var option = config.dict[PlayerConfig.LANGUAGE];
        bool differed = option.stringVal != pCode;
        option.stringVal = pCode;
        if (hadLanguage || differed) config.saveData();
    }

    /// <summary>A language's name in that language ("language_name" of its table), display-ready; the code when it has none.</summary>
    public string nativeName(string pCode)
    {
        if (!isSupplied(pCode)) return pCode;
        try
        {
            var text = readTable(pCode);
            var name = text == null ? null : parse(text).GetValueOrDefault("language_name");
            if (string.IsNullOrEmpty(name)) return pCode;
            return pCode == PERSIAN ? RightToLeft.shape(name) : name;
        }
        catch (JsonException)
        {
            return pCode;
        }
    }

    bool isSupplied(string pCode)
    {
        foreach (var code in languages)
            if (code == pCode) return true;
        return false;
    }

    bool loadTable(string pCode)
    {
        initiated = true;
        try
        {
            var text = readTable(pCode) ?? throw new JsonException("no such table");
            localizedText = parse(text);
            return true;
        }
        catch (JsonException e)
        {
            Log.error($"locales/{pCode}: the table does not load ({e.Message}); the language stays {language}");
            return false;
        }
    }

    /// <summary>A JSON object of key → text; members whose value is not text become empty texts.</summary>
    static Dictionary<string, string> parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject())
            table[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : "";
        return table;
    }

    public void addTextField(LocalizedText pField)
    {
        if (!texts.Contains(pField)) texts.Add(pField);
    }

    public void removeTextField(LocalizedText pField) => texts.Remove(pField);

    /// <summary>After every field was relabelled: owners that size themselves to their text fit again.</summary>
    public event Action? relabelled;

    public void updateTexts()
    {
        for (int i = 0; i < texts.Count; i++) texts[i].updateText(true);
        relabelled?.Invoke();
    }
}
