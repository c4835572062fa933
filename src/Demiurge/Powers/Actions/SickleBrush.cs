using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Cuts grass and trees: tree pixels go, and tree and bush buildings are chopped away.</summary>
public sealed class SickleBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        tile.removeTrees(true);
        if (tile.building is { template.resourceType: ResourceType.Tree or ResourceType.Fruits } plant) plant.startRemove(false);
    }
}
