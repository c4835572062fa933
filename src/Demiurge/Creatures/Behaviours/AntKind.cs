using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// A family of tile walkers, stepped only when the creature is idle. A template naming it must
/// be of one of the family's kind names (<c>stats.name</c>), since the walk is chosen by it.
/// </summary>
public sealed class AntKind(IReadOnlyCollection<string> pNames, Func<Actor, ActorBehaviour> pMake) : IBehaviourKind
{
    public bool everyUpdate => false;

    public (string field, string problem)? check(ActorTemplate pTemplate) =>
        pNames.Contains(pTemplate.stats.name) ? null
            : ("stats.name", $"\"{pTemplate.stats.name}\" is not a kind this behaviour walks (one of {string.Join(", ", pNames)})");

    public ActorBehaviour create(Actor pActor) => pMake(pActor);
}
