namespace Demiurge.Core;

/// <summary>The player's counts across worlds and the achievements unlocked so far; worlds come and go, these stay.</summary>
public sealed class LifetimeCounters
{
    public const int MANY_BOMBS = 1000;

    public int treesGrown;
    public int meteoritesLaunched;
    public int pixelsExploded;
    public int bombsDropped;
    public int creaturesDied;
    public int creaturesBorn;
    readonly HashSet<string> unlocked = [];

    /// <summary>Unlocks an achievement; true only the first time.</summary>
    public bool unlock(string id) => unlocked.Add(id);

    public bool isUnlocked(string id) => unlocked.Contains(id);
}
