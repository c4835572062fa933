namespace Demiurge.History;

/// <summary>
/// What one series of the history counts: <see cref="series"/> is its measure (also the stem of
/// its text key) and <see cref="subject"/> the race or terrain it counts, "" for the whole world.
/// </summary>
public sealed record HistorySeries(string series, string subject)
{
    public const string MONTH = "month";
    public const string POPULATION = "population";
    public const string CITIES = "cities";
    public const string BUILDINGS = "buildings";
    public const string BIRTHS = "births";
    public const string DEATHS = "deaths";
    public const string ISLANDS = "islands";
    public const string TREES = "trees";
    public const string FIRES = "fires";
    public const string TERRAIN = "terrain";

    /// <summary>The measures counted for each great race, in this order.</summary>
    public static readonly string[] perRace = [POPULATION, CITIES, BUILDINGS, BIRTHS, DEATHS];
}
