/*
 * Runs the disc through DrawCircle with neither a brush name nor a terrain, so only the power says
 * what happens on it. That is why check rejects a record without the fallingPixel flag.
 */
using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Drops the power's falling pixels over the disc, rationed per stroke.</summary>
public sealed class PixelDropClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Draw;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) =>
        world.DrawCircle(tile, radius, change, null, null, power, true);

    public (string field, string problem)? check(GodPower power) =>
        power.fallingPixel ? null : ("fallingPixel", "a power that drops pixels needs \"fallingPixel\": true");
}
