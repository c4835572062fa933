namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// A kind of attached behaviour, named by a template's <c>behaviours</c>: it checks the templates
/// that name it at start-up and makes one behaviour per creature.
/// </summary>
public interface IBehaviourKind
{
    /// <summary>True: stepped on every update (the creature's <c>children</c>); false: only when idle (<c>behaviourChildern</c>).</summary>
    bool everyUpdate { get; }

    /// <summary>What keeps the template from working with this behaviour, naming the field; none when it can.</summary>
    (string field, string problem)? check(ActorTemplate pTemplate);

    ActorBehaviour create(Actor pActor);
}
