/*
 * Hands the clicked tile to the world's single earthquake, which ignores it while a quake is
 * running; radius and change go unused.
 */
using Demiurge.Core;
using Demiurge.Powers.Actions;

namespace Demiurge.Powers.Disasters;

/// <summary>Starts an earthquake at the clicked tile.</summary>
public sealed class EarthquakeClick : IPowerAction
{
    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) => world.earthquake.startQuake(tile);

    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;
}
