using Demiurge.Creatures.Jobs;
namespace Demiurge.Creatures;

/// <summary>No job engine: a job is only remembered by name, so saves and windows can show it.</summary>
public sealed class NoJobs : IActorJobs
{
    public void setJob(Actor actor, string job) => actor.currentJobName = job;

    public void behaviourStep(Actor actor, float elapsed) { }

    public void endJob(Actor actor, JobStatus status) => actor.currentJobName = "none";

    public bool jobAnimates(Actor actor) => false;
}
