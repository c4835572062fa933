using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>The pixel lands as terrain: the power's <c>tileType</c>, with a flash.</summary>
public sealed class TileLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        world.fallingPixels.landingSound("fallingSand", tile);
        world.terraformTile(tile, TileType.dict[power.tileType], true, power);
    }

    public (string field, string problem)? check(GodPower power) =>
        power.tileType.Length > 0 ? null : ("tileType", "a pixel landing as terrain names its \"tileType\"");
}
