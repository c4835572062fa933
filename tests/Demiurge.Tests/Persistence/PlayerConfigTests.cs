/*
 * Checks how player settings are loaded from, repaired in and written to a JSON settings file.
 * Tests build a store over a file in a temporary folder, let the PlayerConfig constructor load or
 * create the record, and mostly read the file back through a fresh SettingsStore, so the
 * assertions cover what reached the disk. The log listener, the debug switch and PlayerConfig's
 * instance are static state shared by the whole process, so Dispose has to undo them after each
 * test.
 */
using Demiurge.Engine;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

public sealed class PlayerConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case its
    /// own folder and no settings leak between cases.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "demiurge-settings-" + Guid.NewGuid().ToString("N"));
    readonly List<(LogLevel level, string text)> log = [];
    /// <summary>
    /// Held in a field because -= only removes an equal delegate; a second lambda written in
    /// Dispose would leave the first one subscribed.
    /// </summary>
    readonly Action<LogLevel, string> listener;

    public PlayerConfigTests()
    {
        Directory.CreateDirectory(folder);
        listener = (l, t) => log.Add((l, t));
        Log.lineWritten += listener;
        Log.debugEnabled = true;
    }

    public void Dispose()
    {
        Log.lineWritten -= listener;
        Log.debugEnabled = false;
        PlayerConfig.reset();
        Directory.Delete(folder, true);
    }

    string file => Path.Combine(folder, "settings.json");

    /// <summary>
    /// A given text is written by one store and read by another, so the config gets it from the
    /// file and not from the writer's memory. Null leaves the file absent, as on a first start,
    /// while an empty string is still stored.
    /// </summary>
    SettingsStore Store(string? stored = null)
    {
        if (stored != null) new SettingsStore(file).SetString(PlayerConfig.KEY, stored);
        return new SettingsStore(file);
    }

    /// <summary>
    /// Compared as a whole string, so a change of option order, property order or spacing fails the
    /// tests. The seven switches start on; language has boolVal false and carries its value in
    /// stringVal.
    /// </summary>
    const string FIRST =
        """{"list":[{"name":"portrait","boolVal":true,"stringVal":""},{"name":"sound","boolVal":true,"stringVal":""},""" +
        """{"name":"sound_ambient","boolVal":true,"stringVal":""},{"name":"vignette","boolVal":true,"stringVal":""},""" +
        """{"name":"bloom","boolVal":true,"stringVal":""},{"name":"fire","boolVal":true,"stringVal":""},""" +
        """{"name":"smoke","boolVal":true,"stringVal":""},{"name":"language","boolVal":false,"stringVal":"en"}],"achievements":[],"saveVersion":1}""";

    [Fact]
    public void A_first_start_stores_the_eight_options_in_order_with_english()
    {
        var config = new PlayerConfig(Store());
        Assert.Same(config, PlayerConfig.instance);
        Assert.Equal(FIRST, new SettingsStore(file).GetString(PlayerConfig.KEY));
        Assert.Contains(log, l => l.text == "保存数据");
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Fact]
    public void An_older_record_keeps_its_values_and_gets_the_missing_options_appended()
    {
        var config = new PlayerConfig(Store(
            """{"list":[{"name":"sound","boolVal":false,"stringVal":""},{"name":"language","boolVal":false,"stringVal":"fa"},""" +
            """{"name":"sound","boolVal":true,"stringVal":"second"}],"achievements":["achievementBurger"],"saveVersion":1}"""));
        Assert.Contains(log, l => l.text == "加载");
        Assert.False(config.optionEnabled(PlayerConfig.SOUND, OptionType.Bool));
        Assert.Equal("fa", config.dict[PlayerConfig.LANGUAGE].stringVal);
        Assert.True(config.isAchievementUnlocked("achievementBurger"));
        // Missing options come after the stored ones, in table order; the duplicate stays untouched.
        string[] names = ["sound", "language", "sound", "portrait", "sound_ambient", "vignette", "bloom", "fire", "smoke"];
        Assert.Equal(names, config.data.list.Select(o => o.name));
        // Three stored entries plus the six options they lack make nine. The lookup by name keeps
        // the first "sound", so the later duplicate stays in the list without changing the value
        // read.
        Assert.Same(config.data.list[0], config.dict[PlayerConfig.SOUND]);
        Assert.Equal("second", config.data.list[2].stringVal);
        Assert.True(config.optionEnabled(PlayerConfig.SMOKE, OptionType.Bool));
    }

    [Fact]
    public void Only_bool_options_switch_and_unknown_names_read_as_off()
    {
        var config = new PlayerConfig(Store());
        config.switchOption(PlayerConfig.BLOOM, OptionType.String);
        config.switchOption(PlayerConfig.BLOOM, OptionType.Int);
        Assert.True(config.optionEnabled(PlayerConfig.BLOOM, OptionType.Bool));
        config.switchOption(PlayerConfig.BLOOM, OptionType.Bool);
        Assert.False(config.optionEnabled(PlayerConfig.BLOOM, OptionType.Bool));
        // The type asked for matters as well as the name: sound is on, yet reads as off when asked
        // for as a String.
        Assert.False(config.optionEnabled(PlayerConfig.SOUND, OptionType.String));
        Assert.False(config.optionEnabled("no such option", OptionType.Bool));
    }

    /// <summary>
    /// The rows fail in different ways: text cut off, a list of the wrong type, a boolVal of the
    /// wrong type, then well-formed JSON with a null entry, a null name and null achievements.
    /// </summary>
    [Theory]
    [InlineData("""{"list":[{"name":"sound","boolVal":false""")]
    [InlineData("""{"list":"all on"}""")]
    [InlineData("""{"list":[{"name":"sound","boolVal":"no"}]}""")]
    [InlineData("""{"list":[null],"achievements":[]}""")]
    [InlineData("""{"list":[{"name":null}]}""")]
    [InlineData("""{"list":[],"achievements":null}""")]
    public void A_stored_record_that_does_not_read_is_replaced_and_kept_as_a_backup(string stored)
    {
        var config = new PlayerConfig(Store(stored));
        Assert.Equal(8, config.data.list.Count);
        var store = new SettingsStore(file);
        Assert.Equal(FIRST, store.GetString(PlayerConfig.KEY));
        Assert.Equal(stored, store.GetString(PlayerConfig.BACKUP_KEY));
        Assert.Single(log, l => l.level == LogLevel.Warning);
    }

    /// <summary>
    /// Unlike the unreadable records above, these hold nothing worth keeping, so the defaults are
    /// written without a warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    public void A_stored_text_without_a_list_counts_as_no_settings(string stored)
    {
        var config = new PlayerConfig(Store(stored));
        Assert.Equal(FIRST, new SettingsStore(file).GetString(PlayerConfig.KEY));
        Assert.Equal(8, config.dict.Count);
        Assert.DoesNotContain(log, l => l.level == LogLevel.Warning);
    }

    /// <summary>
    /// Here the whole file is unusable, not one record in it: no JSON, a number where a stored text
    /// belongs, and an array at the root. The content moves to a .bad file beside it.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"PlayerConfigDataclass": 5}""")]
    [InlineData("[1,2]")]
    public void A_settings_file_that_is_not_one_is_set_aside_and_start_up_goes_on(string content)
    {
        File.WriteAllText(file, content);
        var config = new PlayerConfig(new SettingsStore(file));
        Assert.True(config.optionEnabled(PlayerConfig.SOUND, OptionType.Bool));
        Assert.Equal(content, File.ReadAllText(file + ".bad"));
        Assert.Equal(FIRST, new SettingsStore(file).GetString(PlayerConfig.KEY));
        Assert.Single(log, l => l.level == LogLevel.Warning);
    }

    [Fact]
    public void Unlocking_an_achievement_saves_it_once()
    {
        var config = new PlayerConfig(Store());
        Assert.True(config.unlockAchievement("achievementLavaStrike"));
        Assert.False(config.unlockAchievement("achievementLavaStrike"));
        // A third config opened on the file shows that the first unlock was saved without a
        // separate save call.
        Assert.True(new PlayerConfig(new SettingsStore(file)).isAchievementUnlocked("achievementLavaStrike"));
    }
}
