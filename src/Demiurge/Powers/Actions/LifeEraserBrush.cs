using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>
/// Clears creep, Conway cells, grey goo and roads, and wipes away what was built there but the
/// things that outlast it (trees, deposits, volcanoes); the creatures go through the power's kill sweep.
/// </summary>
public sealed class LifeEraserBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        world.removeLifeFromTile(tile);
        if (tile.building is { template.ignoreLifeEraser: false }) world.buildingHits.destroy(tile, true);
        world.checkCityZone(tile);
    }
}
