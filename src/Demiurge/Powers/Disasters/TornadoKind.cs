using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;

namespace Demiurge.Powers.Disasters;

/// <summary>
/// The "tornado" behaviour: stepped on every update of its creature, since its clock, its size
/// and its end run whether or not it is walking; it takes its next step whenever the last one is done.
/// </summary>
public sealed class TornadoKind : IBehaviourKind
{
    public bool everyUpdate => true;

    public (string field, string problem)? check(ActorTemplate pTemplate)
    {
        if (pTemplate.stats.actorID != ActorID.Tornado) return ("stats.actorID", "a tornado is of the kind \"Tornado\"");
        if (!pTemplate.stats.ignoreJobs) return ("stats.ignoreJobs", "a tornado walks by itself and takes no jobs");
        return null;
    }

    public ActorBehaviour create(Actor pActor) => new Tornado(pActor);
}
