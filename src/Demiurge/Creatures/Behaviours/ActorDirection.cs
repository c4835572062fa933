namespace Demiurge.Creatures.Behaviours;

/// <summary>Heading of a tile walker; turning right takes the next value, left the one before.</summary>
public enum ActorDirection
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
