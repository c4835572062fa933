namespace Demiurge.Creatures.Behaviours;

/// <summary>A behaviour kind made of its factory and the template check it needs.</summary>
public sealed class BehaviourKind(bool pEveryUpdate, Func<Actor, ActorBehaviour> pCreate, Func<ActorTemplate, (string field, string problem)?>? pCheck = null) : IBehaviourKind
{
    public bool everyUpdate => pEveryUpdate;

    public (string field, string problem)? check(ActorTemplate pTemplate) => pCheck?.Invoke(pTemplate);

    public ActorBehaviour create(Actor pActor) => pCreate(pActor);
}
