using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>The pixel lands as an explosive terrain, which goes off at once if it lands in lava.</summary>
public sealed class ExplosiveLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        world.fallingPixels.landingSound("fallingSand", tile);
        world.terraformTile(tile, TileType.dict[power.tileType], true, power);
        if (tile.has(TileGrid.LAVA)) world.explosionsEffects.explodeBomb(tile);
    }

    public (string field, string problem)? check(GodPower power) =>
        TileType.get(power.tileType) is { explodable: true } ? null : ("tileType", "an explosive landing names an explodable \"tileType\"");
}
