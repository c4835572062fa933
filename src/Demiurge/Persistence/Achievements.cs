using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// The eighteen achievements in table order. Each is announced once in the player's lifetime:
/// the player settings keep the ids earned, and the in-memory flags start false at every start.
/// </summary>
public static class Achievements
{
    public static readonly IReadOnlyList<Achievement> list =
    [
        new("achievementLavaStrike", true),
        new("achievementBabyTornado", true),
        new("achievement1000Creatures", false),
        new("achievementManyBombs", false),
        new("achievementMegapolis", true),
        new("achievementMakeWilhelmScream", true),
        new("achievementBurger", true),
        new("achievementMayday", true),
        new("achievementDestroyZandrel", true),
        new("achievementCustomWorld", true),
        new("achievement4RaceCities", true),
        new("achievementPiranhaLand", true),
        new("achievementPrintHeart", true),
        new("achievementSacrifice", true),
        new("achievementAntWorld", true),
        new("achievementFinalResolution", true),
        new("achievementTntAndHeat", true),
        new("achievementGodFingerLightning", true),
    ];

    static readonly Dictionary<string, Achievement> dict = build();

    /// <summary>Set by the interface: announces a newly earned achievement.</summary>
    public static Action<Achievement>? popup;

    static Dictionary<string, Achievement> build()
    {
        var d = new Dictionary<string, Achievement>(StringComparer.Ordinal);
        foreach (var a in list) d.Add(a.name, a);
        return d;
    }

    /// <summary>A new game: no achievement earned yet in this run, and nobody to announce them.</summary>
    public static void init()
    {
        foreach (var a in list) a.unlocked = false;
        popup = null;
    }

    public static Achievement? get(string pId) => dict.GetValueOrDefault(pId);

    /// <summary>
    /// Marks the achievement earned; stores it with the player's settings and announces it when
    /// the player had not earned it before. True only the first time in this run.
    /// </summary>
    public static bool unlock(string pId)
    {
        var a = get(pId);
        if (a == null)
        {
            Log.error("achievements: there is no achievement \"" + pId + "\"");
            return false;
        }
        if (a.unlocked) return false;
        bool isNew = PlayerConfig.instance?.unlockAchievement(pId) ?? true;
        a.unlocked = true;
        if (isNew) popup?.Invoke(a);
        return true;
    }

    /// <summary>Whether the player has ever earned it (the achievements window asks).</summary>
    public static bool isEarned(Achievement pAchievement) =>
        pAchievement.unlocked || (PlayerConfig.instance?.isAchievementUnlocked(pAchievement.name) ?? false);
}
