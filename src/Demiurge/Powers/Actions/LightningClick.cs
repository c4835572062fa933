using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Lightning at the click: the bolt strikes, the world shakes, and the ground under it is struck.</summary>
public sealed class LightningClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        world.spawnLightning(tile);
        world.startShake(0.3f, 0.01f, 2f);
        world.DrawCircle(tile, radius, change, "lightning", null, power, true);
    }
}
