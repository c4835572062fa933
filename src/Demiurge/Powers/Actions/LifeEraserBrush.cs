using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Clears creep, Conway cells, grey goo and roads; the creatures go through the power's kill sweep.</summary>
public sealed class LifeEraserBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power) => world.removeLifeFromTile(tile);
}
