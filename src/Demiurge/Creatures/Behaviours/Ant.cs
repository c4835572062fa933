using Demiurge.Core;

namespace Demiurge.Creatures.Behaviours;

/// <summary>
/// A tile walker that rewrites the terrain as it goes: one action each time its creature has
/// arrived on a tile, then one straight step to an edge neighbour.
/// </summary>
public abstract class Ant : ActorBehaviour
{
    public ActorDirection currentDirection = ActorDirection.Up;
    /// <summary>Actions taken so far in the walker's current count (spider, worm, red ant).</summary>
    public int antSteps;

    protected Ant(Actor pActor) : base(pActor) { }

    protected MapBox world => actor.world;

    public sealed override void update(float elapsed)
    {
        if (actor.currentTile != null && actor.status.alive) act(actor.currentTile);
    }

    /// <summary>One action on the tile the creature stands on.</summary>
    protected abstract void act(WorldTile pTile);

    /// <summary>One step in direction <paramref name="pIndex"/> (wrapped into 0..3); at the map's edge, back the other way.</summary>
    public void antAction(int pIndex)
    {
        var from = actor.currentTile;
        if (from == null) return;
        var dir = (ActorDirection)(((pIndex % 4) + 4) % 4);
        var to = neighbour(from, dir) ?? neighbour(from, (ActorDirection)(((int)dir + 2) % 4));
        if (to != null) moveTo(to);
    }

    /// <summary>A step in the current heading, turned by <paramref name="pTurn"/> (1 right, -1 left).</summary>
    protected void move(int pTurn = 0) => antAction((int)currentDirection + pTurn);

    public void moveTo(WorldTile pTile)
    {
        currentDirection = directionOf(actor.currentTile!, pTile);
        actor.moveTo(pTile);
    }

    public static WorldTile? neighbour(WorldTile pTile, ActorDirection pDirection) => pDirection switch
    {
        ActorDirection.Up => pTile.tile_up,
        ActorDirection.Right => pTile.tile_right,
        ActorDirection.Down => pTile.tile_down,
        _ => pTile.tile_left,
    };

    static ActorDirection directionOf(WorldTile pFrom, WorldTile pTo)
    {
        if (pTo.y > pFrom.y) return ActorDirection.Up;
        if (pTo.y < pFrom.y) return ActorDirection.Down;
        if (pTo.x < pFrom.x) return ActorDirection.Left;
        if (pTo.x > pFrom.x) return ActorDirection.Right;
        return ActorDirection.Up;
    }

    protected static ActorDirection randomDirection() => (ActorDirection)Toolbox.randomInt(0, 4);

    protected void terraform(WorldTile pTile, TileType pType) => world.terraformTile(pTile, pType);
}
