namespace Demiurge.Creatures;

/// <summary>One authored row of the race table; members left out keep the copied race's value.</summary>
public sealed class RaceRecord
{
    public required string name;
    public string? copyOf;
    public RaceID? raceID;
    public string? color;
    public string? icon;
    public bool? buildCities;
    public bool? chopTrees;
    public bool? buildFarm;
    public bool? buildRoads;
    public bool? autoProduceWood;
    public bool? neutral;
    public bool? attackNeutrals;
    public bool? ignoreFights;
    public bool? lookForEnemies;
    public string[]? cityNames;
}
