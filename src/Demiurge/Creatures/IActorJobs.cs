using Demiurge.Creatures.Jobs;
namespace Demiurge.Creatures;

/// <summary>
/// The job engine as the creature sees it: taking up a job by name, the job part of the
/// behaviour step, and hearing how a job ended. The world holds one; until jobs exist it is
/// <see cref="NoJobs"/>, and creatures only walk the paths they are given.
/// </summary>
public interface IActorJobs
{
    void setJob(Actor actor, string job);

    /// <summary>The job part of the behaviour step, after the path step.</summary>
    void behaviourStep(Actor actor, float elapsed);

    /// <summary>The creature's job ended with that status; the job is to be removed.</summary>
    void endJob(Actor actor, JobStatus status);

    /// <summary>True while the current job animates the creature standing (working).</summary>
    bool jobAnimates(Actor actor);
}
