using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Swirls the terrain of the disc outwards.</summary>
public sealed class VortexClick : IPowerAction
{
    /// <summary>Drawn as a brush: the swirl takes the toolbar's size.</summary>
    public PowerActionType handledAs(GodPower power) => PowerActionType.Draw;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) =>
        world.tileMover.moveTiles(tile, radius);
}
