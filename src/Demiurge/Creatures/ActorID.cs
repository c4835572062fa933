namespace Demiurge.Creatures;

/// <summary>Kind identity of a creature; saved as its integer value.</summary>
public enum ActorID
{
    Actor = 0,
    Wolf = 1,
    Bear = 2,
    Sheep = 3,
    Unit = 4,
    Demon = 5,
    ColdOne = 6,
    Dragon = 7,
    Ant = 8,
    Bandit = 9,
    Zombie = 10,
    Worm = 11,
    Piranha = 12,
    GodFinger = 13,
    UFO = 14,
    Tornado = 15,
    BowlingBall = 16,
    Santa = 17,
}
