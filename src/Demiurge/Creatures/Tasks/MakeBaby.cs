using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>Both partners go hungry and a baby is born beside them.</summary>
sealed class MakeBaby : ITaskAction
{
    public string id => "MakeBaby";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.actorTarget is not { status.alive: true } partner) return TaskResult.Failed;
        actor.status.hunger = 100;
        partner.status.hunger = 100;
        actor.makeBaby(actor, partner);
        return TaskResult.Done;
    }
}
