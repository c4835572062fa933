namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// A behaviour attached to one creature by its kind: an ant's trail, a dragon's flight, a
/// tornado's walk. It keeps its own state and is stepped by the creature, which never names it.
/// </summary>
public abstract class ActorBehaviour
{
    public readonly Actor actor;

    protected ActorBehaviour(Actor pActor) => actor = pActor;

    /// <summary>One step: every update for a behaviour in <c>children</c>, idle steps for one in <c>behaviourChildern</c>.</summary>
    public abstract void update(float elapsed);

    /// <summary>The creature took a hit (after the damage was applied); the attacker when a creature dealt it.</summary>
    public virtual void onHit(int pDamage, Actor? pByActor) { }

    /// <summary>
    /// Lightning struck within reach of the creature: <see cref="LightningAnswer.Hit"/> lets it take
    /// the strike's damage, the others take the strike in its place.
    /// </summary>
    public virtual LightningAnswer onLightning() => LightningAnswer.Hit;

    /// <summary>The creature died; it is still in the world.</summary>
    public virtual void onDeath() { }

    /// <summary>The player clicked the map near the creature with no power selected.</summary>
    public virtual void onPlayerClick() { }

    /// <summary>
    /// The creature came down from a push. True when the behaviour answers for the landing
    /// itself, so the creature is not killed for landing off the map.
    /// </summary>
    public virtual bool onLanded() => false;
}
