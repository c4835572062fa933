using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Wipes scorch marks, ruins and dead trees, and stone, iron and gold deposits.</summary>
public sealed class SpongeBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        if (tile.building is { } b && (!b.isAlive || b.template.resourceType is ResourceType.Stone or ResourceType.Iron or ResourceType.Gold))
            b.startDestroyBuilding(true);
        tile.setBurned(0);
    }
}
