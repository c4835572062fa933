using Demiurge.Engine;

namespace Demiurge.Creatures;

/// <summary>A race of the catalogue: its flags, living members and enemies.</summary>
public sealed class Race
{
    public string name = "";
    public RaceID raceID = RaceID.RaceUnknown;
    /// <summary>Name of the race's icon picture; empty for races without one.</summary>
    public string icon = "";
    public Color32 color = new(0, 0, 0, 255);
    public bool buildCities;
    public bool chopTrees;
    public bool buildFarm;
    public bool buildRoads;
    public bool autoProduceWood;
    public bool neutral;
    public bool attackNeutrals;
    public bool ignoreFights;
    public bool lookForEnemies;
    /// <summary>The names its cities take, when it has its own; empty for made-up names.</summary>
    public string[] cityNames = [];
    public readonly List<Actor> actors = [];
    public readonly List<Race> enemies = [];
    /// <summary>Position in the catalogue's list: the row and column of the enemy matrix.</summary>
    public int index;

    public bool isEnemy(Race other) => RaceLibrary.isEnemy(index, other.index);

    /// <summary>A field-by-field copy with empty member and enemy lists.</summary>
    public Race copyAs(string pName) => new()
    {
        name = pName,
        raceID = raceID,
        icon = icon,
        color = color,
        buildCities = buildCities,
        chopTrees = chopTrees,
        buildFarm = buildFarm,
        buildRoads = buildRoads,
        autoProduceWood = autoProduceWood,
        neutral = neutral,
        attackNeutrals = attackNeutrals,
        ignoreFights = ignoreFights,
        lookForEnemies = lookForEnemies,
        cityNames = cityNames,
    };

    public override string ToString() => name;
}
