namespace Demiurge.Persistence;

/// <summary>The player's lifetime counts across every world, as stored in the settings.</summary>
public sealed class GameStatsData
{
    public float gameTime;
    public int treesGrown;
    public int meteoritesLaunched;
    public int pixelsExploded;
    public int creaturesBorn;
    public int creaturesDied;
    public int gameLaunches;
    public int bombsDropped;
}
