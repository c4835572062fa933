namespace Demiurge.Creatures.Jobs;

/// <summary>How a job ended.</summary>
public enum JobStatus
{
    Failed = 0,
    Finished = 1,
    Killed = 2,

    /// <summary>Replaced by a new job.</summary>
    New = 3,
}
