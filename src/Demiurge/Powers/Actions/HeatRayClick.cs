using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>
/// Holding the heat ray keeps it shining at the pointer; the ground under it is heated, and its
/// life swept away and its Conway cells burnt, only once the ray has reached down to it.
/// </summary>
public sealed class HeatRayClick : IPowerAction
{
    public const int RADIUS = 15;

    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        world.heatRay.play(tile.x + 0.5f, tile.y, RADIUS);
        if (!world.heatRay.isReady) return;
        world.DrawCircle(tile, RADIUS, change, "heatray", null, power, true);
        world.conwayLife.checkKillRange(tile, RADIUS);
    }

    public bool sweepsLife(MapBox world) => world.heatRay.isReady;
}
