using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A resource taken from the building worked at: an amount into one slot of the bag, which shows what it holds.</summary>
sealed class Gather(string pId, int pAmount, string pBackpack, Gather.Slot pSlot) : ITaskAction
{
    public delegate ref int Slot(ActorBag bag);

    public string id => pId;

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.buildingTarget is not { isAlive: true } b) return TaskResult.Continue;
        b.extractResources();
        pSlot(actor.inventory) += pAmount;
        actor.setBackpack(pBackpack);
        return TaskResult.Continue;
    }
}
