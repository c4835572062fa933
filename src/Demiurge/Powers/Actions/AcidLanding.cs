using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Eats the terrain one step down unless a building that withstands acid stands there; burns away lava and kills close by.</summary>
public sealed class AcidLanding : IPixelLanding
{
    const int BUILDING_DAMAGE = 20;
    const float KILL_RADIUS = 2f;

    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        var buildings = world.buildingHits;
        bool shielded = false;
        if (buildings.has(tile))
        {
            shielded = buildings.shieldsFromAcid(tile);
            if (!shielded) buildings.hit(tile, BUILDING_DAMAGE);
        }
        var lower = tile.Type.decreaseTo;
        if (!shielded && lower != null) world.terraformTile(tile, lower, false, power);
        tile.removeLava();
        world.checkKillRange(tile, KILL_RADIUS, "creatures", power);
        world.conwayLife.checkKillRange(tile, (int)KILL_RADIUS);
        world.greyGooLayer.checkKillRange(tile, (int)KILL_RADIUS);
    }
}
