namespace Demiurge.Creatures;

/// <summary>How an idle creature picks its next job.</summary>
public enum ActorType
{
    Animal = 0,
    Sentient = 1,
    Special = 2,
}
