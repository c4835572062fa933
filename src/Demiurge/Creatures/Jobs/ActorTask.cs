namespace Demiurge.Creatures.Jobs;

/// <summary>One step of a job: a state to enter, a target to reach, and the pause after it starts.</summary>
public sealed record ActorTask
{
    /// <summary>Stay on this task instead of advancing.</summary>
    public bool loop { get; init; }

    /// <summary>The creature shakes (and so cannot be hit) while this task is current.</summary>
    public bool shake { get; init; }

    /// <summary>Its creature target shakes too.</summary>
    public bool shakeTarget { get; init; }

    /// <summary>Seconds of pause after the task starts; -1 for none.</summary>
    public float wait { get; init; } = -1;

    /// <summary>Up to this many seconds more, drawn uniformly.</summary>
    public float wait_random { get; init; }

    public ActorState state { get; init; } = ActorState.Move;
    public ActorTarget target { get; init; } = ActorTarget.Null;
    public ActorMoveOrigin moveOrigin { get; init; } = ActorMoveOrigin.Himself;
    public string? next_job { get; init; }
    public string? launch_job { get; init; }

    /// <summary>Tile search range in tiles; -1 for the default.</summary>
    public int range { get; init; } = -1;

    public bool searchOnZone { get; init; }
    public string? job_if_failed { get; init; }
    public string? save_for_next_job { get; init; }

    /// <summary>Pick a random candidate tile instead of the first.</summary>
    public bool shuffleTiles { get; init; } = true;

    public bool dieAtFinish { get; init; }
}
