using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Simulation;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// A tumor's tentacle: crawls out in trips of up to ten new creep tiles, and goes home to its
/// tumor when a trip is spent, when it is stuck, or when it stands in water. It lives only as
/// long as its tumor.
/// </summary>
public sealed class TumorTentacle : Ant
{
    public const string KIND = "tentacle";
    /// <summary>New creep tiles in one trip.</summary>
    const int TRIP = 10;
    /// <summary>Failed moves in a row a tentacle bears before it goes home.</summary>
    const int STUCK_LIMIT = 10;

    public int tumorTicks = -1;
    public ActorDirection tumorDirection = ActorDirection.Up;
    public int stuckTicks;
    public Tumor? tumor;

    public TumorTentacle(Actor pActor) : base(pActor) { }

    /// <summary>The tentacle behaviour of a creature, if it has one.</summary>
    public static TumorTentacle? of(Actor pActor)
    {
        foreach (var b in pActor.behaviourChildern)
            if (b is TumorTentacle t) return t;
        return null;
    }

    public void setTumor(Tumor pTumor)
    {
        tumor = pTumor;
        tumorTicks = -1;
        pTumor.tentacles++;
    }

    public void killTentacle()
    {
        if (tumor == null) return;
        Log.info("Kill Tentacle");
        tumor.tentacles--;
        tumor = null;
    }

    public override void onDeath() => killTentacle();

    protected override void act(WorldTile pTile)
    {
        // One re-created from a save without its tumor, or whose tumor is gone, has nothing to serve.
        if (tumor is not { alive: true })
        {
            actor.killHimself();
            return;
        }
        if (tumorTicks < 0 || stuckTicks > STUCK_LIMIT || pTile.Type.water)
        {
            goHome(tumor);
            return;
        }
        int side = Toolbox.randomInt(-1, 2);
        int x = pTile.x, y = pTile.y;
        var target = tumorDirection switch
        {
            ActorDirection.Up => world.GetTile(x + side, y + 1),
            ActorDirection.Right => world.GetTile(x + 1, y + side),
            ActorDirection.Down => world.GetTile(x + side, y - 1),
            _ => world.GetTile(x - 1, y + side),
        };
        if (target == null || target.Type.water || target.Type.rocks || target.has(TileGrid.FIRE))
        {
            stuckTicks++;
            tumorDirection = randomDirection();
            return;
        }
        stuckTicks = 0;
        actor.moveTo(target);
        var layer = world.tumorLayer;
        var creep = TumorLayer.state(target);
        if (creep == TumorState.Creep) layer.animateCreep(target);
        else if (creep == TumorState.None)
        {
            tumorTicks--;
            layer.setCreep(target, TumorState.Creep);
            world.flashPixel(target, 15);
        }
    }

    void goHome(Tumor pTumor)
    {
        actor.stopMovement();
        tumorTicks = TRIP;
        stuckTicks = 0;
        actor.spawnOn(pTumor.tile, 0f);
        tumorDirection = randomDirection();
    }
}
