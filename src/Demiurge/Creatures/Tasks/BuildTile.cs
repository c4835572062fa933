/*
 * Adds one step of progress to the targeted site, failing when it is missing, dead or no longer
 * under construction.
 */
using Demiurge.Creatures.Jobs;
using Demiurge.Presentation.Sound;

namespace Demiurge.Creatures.Tasks;

/// <summary>One hammer blow on the site being built.</summary>
sealed class BuildTile : ITaskAction
{
    public string id => "BuildTile";

    public TaskResult run(Actor actor, ActorTask task)
    {
        // Comes before the check, so a failed blow is heard too.
        Sfx.play("hammer1", false, actor.currentPosition.X, actor.currentPosition.Y);
        if (actor.buildingTarget is not { isAlive: true, underConstruction: true } site) return TaskResult.Failed;
        site.updateBuild(1);
        actor.punchTargetAnimation(site.mainTile.posV3, site.mainTile);
        return TaskResult.Continue;
    }
}
