using System.Text.Encodings.Web;
using System.Text.Json;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// The player's own settings, kept in the settings store as the JSON of <see cref="PlayerConfigData"/>.
/// Stored records are migrated on load: stored values are kept and options they lack are added.
/// </summary>
public sealed class PlayerConfig
{
    public const string KEY = "PlayerConfigData" + "class";
    /// <summary>Where a stored record that could not be read is kept.</summary>
    public const string BACKUP_KEY = KEY + ".bad";

    public const string PORTRAIT = "portrait";
    public const string SOUND = "sound";
    public const string SOUND_AMBIENT = "sound_ambient";
    public const string VIGNETTE = "vignette";
    public const string BLOOM = "bloom";
    public const string FIRE = "fire";
    public const string SMOKE = "smoke";
    public const string LANGUAGE = "language";
    /// <summary>The settings entry of the mods switched off, apart from the options' record.</summary>
    public const string DISABLED_MODS = "disabledMods";

    /// <summary>Every option in list order with its first value.</summary>
    public static readonly IReadOnlyList<PlayerOptionData> options =
    [
        new() { name = PORTRAIT },
        new() { name = SOUND },
        new() { name = SOUND_AMBIENT },
        new() { name = VIGNETTE },
        new() { name = BLOOM },
        new() { name = FIRE },
        new() { name = SMOKE },
        new() { name = LANGUAGE, stringVal = "en", boolVal = false },
    ];

    static readonly JsonSerializerOptions json = new() { IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static PlayerConfig? instance { get; private set; }

    public readonly SettingsStore store;
    public PlayerConfigData data = null!;
    public readonly Dictionary<string, PlayerOptionData> dict = new(StringComparer.Ordinal);

    public PlayerConfig(SettingsStore pStore)
    {
        store = pStore;
        instance = this;
        var text = store.GetString(KEY);
        if (!string.IsNullOrEmpty(text) && text.Contains("list", StringComparison.Ordinal))
        {
            Log.debug("加载");
            var read = parse(text);
            if (read == null)
            {
                store.SetString(BACKUP_KEY, text);
                Log.warning($"settings: the stored player settings could not be read; new ones made, the old text kept under \"{BACKUP_KEY}\"");
            }
            else
            {
                data = read;
                initData();
            }
        }
        else
        {
            Log.debug("初始化");
            initNewSave();
        }
        if (data == null) initNewSave();
    }

    /// <summary>Forgets the shared instance (tests start without settings).</summary>
    public static void reset() => instance = null;

    /// <summary>The record in <paramref name="text"/>, or none when it is not one (bad JSON, wrong types, missing entries).</summary>
    static PlayerConfigData? parse(string text)
    {
        try
        {
            var d = JsonSerializer.Deserialize<PlayerConfigData>(text, json);
            if (d?.list == null || d.achievements == null) return null;
            foreach (var o in d.list)
                if (o?.name == null || o.stringVal == null) return null;
            foreach (var a in d.achievements)
                if (a == null) return null;
            return d;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void initNewSave()
    {
        Log.debug("初始化");
        data = new PlayerConfigData();
        initData();
        dict[LANGUAGE].stringVal = detectLanguage();
        saveData();
    }

    /// <summary>Indexes the options, appending those the record lacks with their first values.</summary>
    public void initData()
    {
        dict.Clear();
        foreach (var o in options) add(new PlayerOptionData { name = o.name, boolVal = o.boolVal, stringVal = o.stringVal });
    }

    void add(PlayerOptionData pOption)
    {
        foreach (var stored in data.list)
        {
            if (stored.name != pOption.name) continue;
            dict[pOption.name] = stored;
            return;
        }
        data.list.Add(pOption);
        dict[pOption.name] = pOption;
    }

    public void saveData()
    {
        store.SetString(KEY, JsonSerializer.Serialize(data, json));
        Log.debug("保存数据");
    }

    /// <summary>The mods switched off, by id, in the stored settings; none when the entry does not read.</summary>
    public static List<string> readDisabledMods(SettingsStore pStore)
    {
        if (pStore.GetString(DISABLED_MODS) is not { } text) return [];
        try
        {
            var ids = JsonSerializer.Deserialize<List<string>>(text, json);
            return ids != null && ids.TrueForAll(id => id != null) ? ids : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>Switches a mod on or off for the next start.</summary>
    public void switchMod(string pId)
    {
        var ids = readDisabledMods(store);
        if (!ids.Remove(pId)) ids.Add(pId);
        store.SetString(DISABLED_MODS, JsonSerializer.Serialize(ids, json));
    }

    /// <summary>Whether the mod is switched off for the next start.</summary>
    public bool modDisabled(string pId) => readDisabledMods(store).Contains(pId);

    public void switchOption(string pName, OptionType pType)
    {
        if (pType == OptionType.Bool) dict[pName].boolVal = !dict[pName].boolVal;
    }

    public bool optionEnabled(string pName, OptionType pType) =>
        pType == OptionType.Bool && dict.TryGetValue(pName, out var o) && o.boolVal;

    /// <summary>The interface language for a first start; the device's language is not used.</summary>
    public static string detectLanguage() => "en";

    /// <summary>Adds the achievement to the unlocked list and saves; false when it was there already.</summary>
    public bool unlockAchievement(string pId)
    {
        if (data.achievements.Contains(pId)) return false;
        data.achievements.Add(pId);
        saveData();
        return true;
    }

    public bool isAchievementUnlocked(string pId) => data.achievements.Contains(pId);
}
