namespace Demiurge.Creatures.Tasks;

/// <summary>What a task's state or target handler made of this step.</summary>
public enum TaskResult
{
    /// <summary>Go on: after the state, its pause starts and the target is sought.</summary>
    Continue = 0,

    /// <summary>The step's work is done; no target is sought this time.</summary>
    Done = 1,

    /// <summary>The job fails.</summary>
    Failed = 2,
}
