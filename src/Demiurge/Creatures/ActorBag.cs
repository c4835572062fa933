namespace Demiurge.Creatures;

/// <summary>What a creature carries: resources, the held item's name, its head picture.</summary>
public sealed class ActorBag
{
    public int wood;
    public int stone;
    public int iron;
    public int gold;
    public int food;
    public string item = "hands";
    public int head;
}
