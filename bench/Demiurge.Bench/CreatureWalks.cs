using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;
using Demiurge.Engine;

namespace Demiurge.Bench;

/// <summary>
/// A stand-in for the job engine, for the benchmarks only: an idle creature is sent to a random
/// tile 5 to 60 tiles away, so that every frame has creatures walking, turning and arriving.
/// </summary>
sealed class CreatureWalks(MapBox pWorld, int pSeed) : IActorJobs
{
    readonly RandomSource random = new(pSeed);

    public void setJob(Actor actor, string job) => actor.currentJobName = job;

    public void behaviourStep(Actor actor, float elapsed)
    {
        if (actor.is_moving || actor.current_path.Count > 0 || actor.currentTile == null) return;
        int d = random.Range(5, 61);
        float a = random.Range(0f, MathF.PI * 2f);
        int x = Math.Clamp(actor.currentTile.x + (int)(MathF.Cos(a) * d), 0, MapBox.width - 1);
        int y = Math.Clamp(actor.currentTile.y + (int)(MathF.Sin(a) * d), 0, MapBox.height - 1);
        var target = pWorld.GetTileSimple(x, y);
        if (target.Type.water != actor.stats.waterCreature) return;
        actor.calculateNewPath(target);
    }

    public void endJob(Actor actor, JobStatus status) => actor.currentJobName = "none";

    public bool jobAnimates(Actor actor) => false;
}
