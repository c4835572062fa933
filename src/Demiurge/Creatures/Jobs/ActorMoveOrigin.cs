namespace Demiurge.Creatures.Jobs;

/// <summary>Where a task's tile search is centred.</summary>
public enum ActorMoveOrigin
{
    /// <summary>On the home city.</summary>
    Home = 0,

    /// <summary>On the creature itself.</summary>
    Himself = 1,
}
