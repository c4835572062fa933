namespace Demiurge.Creatures;

/// <summary>How a job ended.</summary>
public enum JobStatus
{
    Failed = 0,
    Finished = 1,
    Killed = 2,
    New = 3,
}
