using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Creatures.Tasks;

/// <summary>A free tile of the home city's finished farm, on the creature's island.</summary>
sealed class FarmTile() : TileSearch("Farm")
{
    protected override bool ready(Actor actor) => actor.city?.farm is { underConstruction: false };

    protected override bool offer(Actor actor, ActorTask task, WorldTile centre, TileIsland? island, ref TilePick pick)
    {
        foreach (var t in actor.city!.farm!.tiles)
            if (t.targetedBy == null && t.island == island) pick.offer(t);
        return true;
    }
}
