namespace Demiurge.Civilisation;

/// <summary>What a city pays to place a building.</summary>
public sealed class ConstructionCost
{
    public int wood;
    public int stone;
    public int iron;
    public int gold;

    public ConstructionCost copy() => new() { wood = wood, stone = stone, iron = iron, gold = gold };
}
