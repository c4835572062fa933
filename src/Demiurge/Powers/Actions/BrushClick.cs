using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Walks the power's named brush over the disc; a tile power paints its <c>tileType</c>.</summary>
public sealed class BrushClick : IPowerAction
{
    /// <summary>The tile brush paints a tile type; every other brush is drawn by name.</summary>
    public PowerActionType handledAs(GodPower power) => power.brush == "tile" ? PowerActionType.Tile : PowerActionType.Draw;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) =>
        world.DrawCircle(tile, radius, change, power.brush, power.tileType.Length == 0 ? null : power.tileType, power, true);
}
