/*
 * Tests the lifetime counters: the achievement they unlock, their storage in the settings file and
 * what happens when the record is unreadable or the file can't be written. A restart is imitated
 * by a new world, or a new app, that reads the same settings. Each Store() call opens the test's
 * one file anew, so values read through a fresh store have been written to disk. PlayerConfig is
 * reached through a static instance, which Dispose resets before the folder goes.
 */
using Demiurge.Engine;
using Demiurge.Persistence;
using Demiurge.Presentation;

namespace Demiurge.Tests.Persistence;

public sealed class GameStatsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "demiurge-stats-" + Guid.NewGuid().ToString("N"));
    readonly List<string> announced = [];

    public GameStatsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        PlayerConfig.reset();
        Directory.Delete(folder, true);
    }

    SettingsStore Store() => new(Path.Combine(folder, "settings.json"));

    /// <summary>
    /// From 998 the second of five births reaches 1000; from 1004 the count is past it from the
    /// start. Both must unlock, so what counts is reaching the threshold, not equalling it, and
    /// later births must not announce it again.
    /// </summary>
    [Theory]
    [InlineData(998)]
    [InlineData(1004)]
    public void A_thousand_lifetime_births_unlock_once_and_are_announced_once(int pBornBefore)
    {
        var map = WorldFixture.Create();
        _ = new PlayerConfig(Store());
        Achievements.popup = a => announced.Add(a.name);
        map.counters.creaturesBorn = pBornBefore;
        for (int i = 0; i < 5; i++) map.counters.countBirth();
        Assert.True(map.counters.isUnlocked("achievement1000Creatures"));
        Assert.Equal(["achievement1000Creatures"], announced);
        Assert.Equal(["achievement1000Creatures"], PlayerConfig.instance!.data.achievements);

        // After a restart the feat only sets the flag: the player has it already.
        var again = WorldFixture.Create();
        _ = new PlayerConfig(Store());
        Achievements.popup = a => announced.Add(a.name);
        again.counters.creaturesBorn = 2000;
        again.counters.countBirth();
        Assert.True(again.counters.isUnlocked("achievement1000Creatures"));
        // Still the one entry from before the restart, although the flag was set again.
        Assert.Single(announced);
    }

    [Fact]
    public void Counters_survive_a_quit_and_count_launches_and_play_time()
    {
        using var data = TestDataFolder.Fresh();
        var app = GameApp.Boot(new GameOptions { seed = 2, preloader = false });
        Assert.Equal(1, app.map.counters.data.gameLaunches);
        // Added to rather than set, as growth in the world may also count; hence the >= check
        // after the restart.
        app.map.counters.treesGrown += 7;
        app.map.counters.bombsDropped = 3;
        WorldFixture.Frames(10);
        Assert.Equal(10 * GameEngine.fixedDeltaTime, app.map.counters.data.gameTime, 4);
        app.engine.Quit();

        var next = GameApp.Boot(new GameOptions { seed = 2, preloader = false });
        var d = next.map.counters.data;
        Assert.Equal(2, d.gameLaunches);
        Assert.True(d.treesGrown >= 7);
        Assert.Equal(3, d.bombsDropped);
        Assert.True(d.gameTime >= 10 * GameEngine.fixedDeltaTime - 1e-4f);
    }

    [Fact]
    public void The_counters_are_stored_every_thirty_seconds_of_play()
    {
        var map = WorldFixture.Create();
        var store = Store();
        map.counters.start(store);
        map.counters.pixelsExploded = 41;
        map.counters.updateStats(29f);
        Assert.DoesNotContain("41", Store().GetString(GameStats.KEY) ?? "");
        // 29 + 1.5 = 30.5 seconds passes the mark, so the record must be stored by the next call
        // at the latest.
        map.counters.updateStats(1.5f);
        map.counters.updateStats(0.1f);
        Assert.Contains("\"pixelsExploded\":41", Store().GetString(GameStats.KEY));
    }

    /// <summary>
    /// Broken syntax, a field of the wrong type, and valid JSON that isn't an object.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"gameTime\":\"long\"}")]
    [InlineData("[1,2]")]
    public void A_stored_record_that_does_not_read_is_set_aside_and_counting_starts_afresh(string pStored)
    {
        var map = WorldFixture.Create();
        Store().SetString(GameStats.KEY, pStored);
        var store = Store();
        map.counters.start(store);
        // The fresh record counts the present launch, so it starts at 1 rather than 0.
        Assert.Equal(1, map.counters.data.gameLaunches);
        Assert.Equal(0, map.counters.creaturesDied);
        Assert.Equal(pStored, store.GetString(GameStats.BACKUP_KEY));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_reports_once_and_the_counts_go_on()
    {
        var lines = new List<string>();
        Action<LogLevel, string> listen = (l, t) => { if (l == LogLevel.Error) lines.Add(t); };
        Log.lineWritten += listen;
        try
        {
            var blocked = Path.Combine(folder, "blocked");
            // A file can't serve as a folder, so every write of blocked/settings.json fails.
            File.WriteAllText(blocked, "a file where the folder should be");
            var map = WorldFixture.Create();
            map.counters.start(new SettingsStore(Path.Combine(blocked, "settings.json")));
            for (int i = 0; i < 4; i++)
            {
                map.counters.creaturesDied++;
                map.counters.saveData();
            }
            Assert.Single(lines, t => t.StartsWith("settings: cannot write", StringComparison.Ordinal));
            Assert.Equal(4, map.counters.creaturesDied);
        }
        finally
        {
            Log.lineWritten -= listen;
        }
    }
}
