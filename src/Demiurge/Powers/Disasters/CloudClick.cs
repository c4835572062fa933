/*
 * Passes the power's own id to the cloud pool as the cloud kind, centred on the clicked tile.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Powers.Actions;

namespace Demiurge.Powers.Disasters;

/// <summary>Sends a cloud of the power's kind (its id) to the clicked spot.</summary>
public sealed class CloudClick : IPowerAction
{
    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) =>
        world.weather.clouds.spawnCloud(new Vector2(tile.x + 0.5f, tile.y + 0.5f), power.id);

    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    /// <summary>
    /// An unlisted id would not fail on click: spawnCloud would send a pale cloud that drops
    /// nothing.
    /// </summary>
    public (string field, string problem)? check(GodPower power) =>
        CloudController.charges.ContainsKey(power.id) ? null : ("id", $"no cloud kind \"{power.id}\" (one of {string.Join(", ", CloudController.charges.Keys)})");
}
