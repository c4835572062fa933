namespace Demiurge.Creatures.Behaviours;

/// <summary>What a UFO is doing.</summary>
public enum UfoState
{
    Flying = 0,
    Exploring = 1,
    Attacking = 2,
    Abduct = 3,
    Dying = 4,
}
