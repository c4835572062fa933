/*
 * Hands the tile, the brush radius and the power to the world's meteorite spawn; the click amount
 * goes unused.
 */
using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A meteorite falls on the click.</summary>
public sealed class MeteoriteClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) => world.spawnMeteorite(tile, radius, power);
}
