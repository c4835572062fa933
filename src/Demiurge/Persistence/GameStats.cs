using System.Text.Json;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// The player's lifetime statistics, owned by the world and kept in the settings store every
/// 30 seconds and at quit. Until <see cref="start"/> is given a store (tests, the bench) the
/// counts live in memory only. The counters are named as the code that counts them uses them.
/// </summary>
public sealed class GameStats
{
    public const string KEY = "StatsData" + "class";
    /// <summary>Where a stored record that could not be read is kept.</summary>
    public const string BACKUP_KEY = KEY + ".bad";
    public const float SAVE_INTERVAL = 30f;
    public const int MANY_BOMBS = 1000;
    public const int MANY_BIRTHS = 1000;

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    public GameStatsData data = new();
    readonly WorldTimer saveTimer;
    SettingsStore? store;

    public GameStats() => saveTimer = new WorldTimer(SAVE_INTERVAL, saveData);

    public int treesGrown { get => data.treesGrown; set => data.treesGrown = value; }
    public int meteoritesLaunched { get => data.meteoritesLaunched; set => data.meteoritesLaunched = value; }
    public int pixelsExploded { get => data.pixelsExploded; set => data.pixelsExploded = value; }
    public int bombsDropped { get => data.bombsDropped; set => data.bombsDropped = value; }
    public int creaturesDied { get => data.creaturesDied; set => data.creaturesDied = value; }
    public int creaturesBorn { get => data.creaturesBorn; set => data.creaturesBorn = value; }

    /// <summary>Loads the stored record (a fresh one when there is none or it does not read) and counts this launch.</summary>
    public void start(SettingsStore pStore)
    {
        store = pStore;
        data = new GameStatsData();
        var text = pStore.GetString(KEY);
        if (!string.IsNullOrEmpty(text))
        {
            var read = parse(text);
            if (read != null) data = read;
            else
            {
                pStore.SetString(BACKUP_KEY, text);
                Log.warning($"statistics: the stored statistics could not be read; counting afresh, the old text kept under \"{BACKUP_KEY}\"");
            }
        }
        saveTimer.startTimer();
        data.gameLaunches++;
    }

    static GameStatsData? parse(string text)
    {
        try
        {
            var d = JsonSerializer.Deserialize<GameStatsData>(text, json);
            if (d == null || !float.IsFinite(d.gameTime) || d.gameTime < 0) return null;
            return d;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The first step of a loaded world's frame: play time and the save timer, in real seconds.</summary>
    public void updateStats(float pFrameTime)
    {
        data.gameTime += pFrameTime;
        saveTimer.update(pFrameTime);
    }

    public void saveData() => store?.SetString(KEY, JsonSerializer.Serialize(data, json));

    /// <summary>Counts a birth, unlocking the achievement once the lifetime count reaches a thousand.</summary>
    public void countBirth()
    {
        data.creaturesBorn++;
        if (data.creaturesBorn >= MANY_BIRTHS) unlock("achievement1000Creatures");
    }

    /// <summary>Counts a dropped bomb, unlocking the achievement once the lifetime count reaches a thousand.</summary>
    public void countBomb()
    {
        data.bombsDropped++;
        if (data.bombsDropped >= MANY_BOMBS) unlock("achievementManyBombs");
    }

    /// <summary>Unlocks an achievement (<see cref="Achievements.unlock"/>); true only the first time in this run.</summary>
    public bool unlock(string pId) => Achievements.unlock(pId);

    /// <summary>Whether the achievement was unlocked during this run.</summary>
    public bool isUnlocked(string pId) => Achievements.get(pId)?.unlocked ?? false;
}
