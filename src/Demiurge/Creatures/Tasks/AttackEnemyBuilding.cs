/*
 * Lands one blow on the targeted building, giving Continue while the attack timer runs, Failed
 * without a living target and Done after the hit.
 */
using Demiurge.Creatures.Jobs;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures.Tasks;

/// <summary>A blow on the enemy building, once the attack rate allows one.</summary>
sealed class AttackEnemyBuilding : ITaskAction
{
    public string id => "AttackEnemyBuilding";

    public TaskResult run(Actor actor, ActorTask task)
    {
        if (actor.attackTimer.timer > 0) return TaskResult.Continue;
        // Tested after the timer, so a target lost during the wait is reported only then.
        if (actor.attackBuildingTarget is not { isAlive: true } b) return TaskResult.Failed;
        b.getHit(actor.stats.attackDamage, null, Civilisation.CityHarm.WAR);
        Sfx.play("punch", false, actor.currentPosition.X, actor.currentPosition.Y);
        actor.timer_action = actor.stats.attackRate;
        actor.punchTargetAnimation(b.mainTile.posV3, b.mainTile);
        return TaskResult.Done;
    }
}
