namespace Demiurge.Creatures.Behaviours;

/// <summary>What a dragon is doing; each state has its own animation in the dragon's asset.</summary>
public enum DragonState
{
    Fly = 0,
    LandAttack = 1,
    Death = 2,
    SleepStart = 3,
    SleepLoop = 4,
    SleepUp = 5,
    Landing = 6,
    Slide = 7,
    Up = 8,
    Idle = 9,
}
