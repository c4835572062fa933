/*
 * Offers each front tile of the building under attack to the pick, without testing island or
 * occupancy.
 */
using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A tile in front of the standing building under attack.</summary>
sealed class EnemyBuildingFront() : TileSearch("EnemyBuilding")
{
    protected override bool ready(Actor actor) => actor.attackBuildingTarget is { isAlive: true };

    protected override bool offer(Actor actor, ActorTask task, WorldTile centre, TileIsland? island, ref TilePick pick)
    {
        // Needs a target that is not null, which ready tests for.
        foreach (var t in actor.attackBuildingTarget!.frontTiles) pick.offer(t);
        return true;
    }
}
