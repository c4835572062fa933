/*
 * Covers switching languages, falling back to English, storing the choice and relabelling text
 * fields, and checks the supplied tables against each other. The test framework builds a new
 * instance for each case, so the constructor and Dispose bracket it with a fresh data folder and a
 * log listener. The log, the text manager and the player config hold static state, which Dispose
 * must put back or it would leak into later tests. Some tests feed the manager a table loader of
 * their own, others use the real resources or boot the whole app.
 */
using System.Text.Json;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Tests.Presentation;

public sealed class LocalisationTests : IDisposable
{
    readonly List<(LogLevel level, string text)> log = [];
    readonly Action<LogLevel, string> listener;
    /// <summary>
    /// Field initialisers run before the constructor body, so the fresh folder is in place before
    /// the world is created or any settings are read.
    /// </summary>
    readonly IDisposable data = TestDataFolder.Fresh();

    public LocalisationTests()
    {
        WorldFixture.CreateEmpty();
        listener = (l, t) => log.Add((l, t));
        Log.lineWritten += listener;
        Log.debugEnabled = true;
    }

    public void Dispose()
    {
        // The event is static: without this, later tests would go on writing into the list of a
        // finished one.
        Log.lineWritten -= listener;
        Log.debugEnabled = false;
        LocalizedTextManager.reset();
        PlayerConfig.reset();
        data.Dispose();
    }

    /// <summary>
    /// Builds a new config over the same settings file, so calling it again after a switch reads
    /// what was really stored, not what an earlier object still holds in memory.
    /// </summary>
    static PlayerConfig Config() => new(new SettingsStore(DataFolder.file("settings.json")));

    /// <summary>
    /// Counts saves by the exact text of their log line, so rewording that line breaks the tests
    /// that compare counts. Tests take the count before a step and compare the difference.
    /// </summary>
    int saves => log.Count(l => l.text == "保存数据");

    [Fact]
    public void The_first_switch_to_the_stored_language_saves_nothing_and_later_switches_save()
    {
        var config = Config();
        config.dict[PlayerConfig.LANGUAGE].stringVal = "de";
        config.saveData();
        int before = saves;
        var texts = new LocalizedTextManager();
        texts.setLanguage("de");
        Assert.Equal("de", texts.language);
        Assert.Equal(before, saves);
        texts.setLanguage("fa");
        Assert.Equal(before + 1, saves);
        Assert.Equal("fa", Config().dict[PlayerConfig.LANGUAGE].stringVal);
    }

    [Fact]
    public void The_language_already_set_changes_nothing_not_even_a_refresh()
    {
        Config();
        var texts = new LocalizedTextManager();
        var field = new LocalizedText(new UiText("t"), "welcome_play");
        texts.setLanguage("de");
        Assert.Equal("Spielen", field.text.text);
        // The hand-made change acts as a marker: a refresh would overwrite it with the German
        // text, so its survival shows that none took place.
        field.text.text = "changed by hand";
        texts.setLanguage("de");
        Assert.Equal("changed by hand", field.text.text);
    }

    /// <summary>
    /// The cases are an unknown code, a path leading out of the locales folder, a known code in the
    /// wrong case and an empty code. The stored language starts as German, so finding English in
    /// the file shows that it was written.
    /// </summary>
    [Theory]
    [InlineData("xx")]
    [InlineData("../sound/sounds")]
    [InlineData("EN")]
    [InlineData("")]
    public void A_code_without_a_table_becomes_english_and_english_is_stored(string code)
    {
        var config = Config();
        config.dict[PlayerConfig.LANGUAGE].stringVal = "de";
        var texts = new LocalizedTextManager();
        texts.setLanguage(code);
        Assert.Equal("en", texts.language);
        Assert.Equal("en", Config().dict[PlayerConfig.LANGUAGE].stringVal);
    }

    [Fact]
    public void A_key_the_table_lacks_shows_english_and_a_key_english_lacks_shows_the_missing_text()
    {
        // This loader answers only for German, yet an English text still appears below, so the
        // English fallback does not depend on the loader passed in. The number under "count" does
        // not spoil the table; that key just yields an empty text.
        var texts = new LocalizedTextManager(code => code == "de" ? """{"welcome_play":"Spielen","count":5}""" : null, ["de"]);
        texts.setLanguage("de");
        Assert.Equal("Spielen", LocalizedTextManager.getText("welcome_play"));
        Assert.Equal("New world", LocalizedTextManager.getText("welcome_new_world"));
        Assert.Equal("", LocalizedTextManager.getText("count"));
        Assert.Equal("LOCALE_TEXT_404", LocalizedTextManager.getText("no such key"));
    }

    /// <summary>
    /// The three cases are text that does not parse, valid JSON that is an array instead of an
    /// object, and no table at all.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""["a","b"]""")]
    [InlineData(null)]
    public void A_table_that_fails_to_load_keeps_the_previous_language_and_a_retry_works(string? broken)
    {
        Config();
        // The loader captures this variable, not its value, so assigning a good table later
        // changes what the retry loads.
        string? table = broken;
        var texts = new LocalizedTextManager(code => code == "de" ? table : Resources.LoadText("locales/" + code), ["de", "en"]);
        var field = new LocalizedText(new UiText("t"), "welcome_play");
        texts.setLanguage("en");
        texts.setLanguage("de");
        Assert.Equal("en", texts.language);
        Assert.Equal("Play", field.text.text);
        Assert.Single(log, l => l.level == LogLevel.Error);
        table = """{"welcome_play":"Spielen"}""";
        texts.setLanguage("de");
        Assert.Equal("de", texts.language);
        Assert.Equal("Spielen", field.text.text);
    }

    [Fact]
    public void A_field_made_after_the_switch_registers_and_follows_the_next_switch()
    {
        Config();
        var texts = new LocalizedTextManager();
        texts.setLanguage("de");
        var field = new LocalizedText(new UiText("t"), "welcome_play");
        Assert.Contains(field, texts.texts);
        Assert.Equal("Spielen", field.text.text);
        // The two values stay with the field: after the switch to English below, the same 150 and
        // 200 appear in the new sentence without another setKey call.
        field.setKey("custom_size", "150", "200");
        Assert.Equal("Die Welt wird 150 × 200 Felder groß.", field.text.text);
        texts.setLanguage("en");
        Assert.Equal("The world will be 150 × 200 tiles.", field.text.text);
    }

    [Fact]
    public void Every_table_is_an_object_of_texts_and_holds_exactly_the_english_keys_once()
    {
        var english = Table("en");
        Assert.Equal(["de", "en", "fa"], LocalizedTextManager.suppliedLanguages());
        foreach (var code in LocalizedTextManager.suppliedLanguages())
        {
            var table = Table(code);
            // A merge can leave a key twice, and then only the later text shows.
            var once = new HashSet<string>();
            using (var doc = JsonDocument.Parse(Resources.LoadText("locales/" + code)!))
                foreach (var p in doc.RootElement.EnumerateObject()) Assert.True(once.Add(p.Name), $"{code} has \"{p.Name}\" twice");
            // Checking both directions makes the key sets equal: one loop finds extra keys, the
            // other finds missing ones.
            foreach (var key in table.Keys) Assert.True(english.ContainsKey(key), $"{code} has \"{key}\", which English lacks");
            foreach (var key in english.Keys) Assert.True(table.ContainsKey(key), $"{code} lacks \"{key}\"");
            Assert.False(string.IsNullOrEmpty(table.GetValueOrDefault("language_name")), code + " has no language_name");
        }
    }

    /// <summary>
    /// Deserialising into string values throws on a number, array or object, which is how the test
    /// proves that a table holds texts. A repeated key is silently merged here, so duplicates have
    /// to be looked for in the raw document instead.
    /// </summary>
    static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(Resources.LoadText("locales/" + code)!)!;

    [Fact]
    public void Every_key_the_interface_shows_is_in_english_every_language_answers_it_and_every_option_exists()
    {
        var app = GameApp.Boot(new GameOptions { seed = 1, preloader = false });
        foreach (var toggle in app.ui.settings.options) Assert.True(app.config.dict.ContainsKey(toggle.gameOptionName), toggle.gameOptionName);
        foreach (var name in (string[])[PlayerConfig.SOUND, PlayerConfig.SOUND_AMBIENT, PlayerConfig.LANGUAGE, PlayerConfig.PORTRAIT])
            Assert.True(app.config.dict.ContainsKey(name), name);
        // Gathers keys from the registered fields, from the title and description of each offered
        // power, and from a fixed list of messages. A new message shown only while the game runs
        // must be added to that list to be covered.
        var keys = new HashSet<string>();
        foreach (var field in app.ui.texts.texts)
            if (field.key.Length > 0) keys.Add(field.key);
        foreach (var p in GodPower.list)
        {
            if (!p.offered) continue;
            keys.Add(p.name);
            keys.Add(p.name + " Description");
        }
        keys.UnionWith(["gamePaused", "gameUnpaused", "world_speed", "new_world_current", "custom_size", "loading_caption"]);
        // English is asked directly because getText falls back to it, so a key missing there would
        // fail in the other languages too.
        foreach (var key in keys) Assert.True(LocalizedTextManager.hasEnglish(key), $"\"{key}\" is not in the English table");
        foreach (var code in LocalizedTextManager.suppliedLanguages())
        {
            app.ui.texts.setLanguage(code);
            foreach (var key in keys) Assert.NotEqual("LOCALE_TEXT_404", LocalizedTextManager.getText(key));
        }
    }

    [Fact]
    public void Switching_the_language_relabels_every_field_of_the_running_game_at_once()
    {
        var app = GameApp.Boot(new GameOptions { seed = 1, preloader = false });
        var german = Table("de");
        app.ui.settings.languageButtons["de"].Click(GameEngine.current.ui);
        Assert.Equal("de", app.ui.texts.language);
        Assert.Equal("Einstellungen", app.ui.settings.window.titleText.text);
        Assert.Equal("Spielen", Demiurge.Presentation.Interface.UiKit.LabelOf(app.ui.welcome.play).text);
        // Fields with arguments are skipped because their shown text has values filled in and
        // would not equal the raw table entry.
        foreach (var field in app.ui.texts.texts)
            if (field.args == null && german.TryGetValue(field.key, out var text)) Assert.Equal(text, field.text.text);
    }
}
