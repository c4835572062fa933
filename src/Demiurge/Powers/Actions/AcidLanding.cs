using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Eats the terrain one step down, burns buildings that acid harms and burns away lava.</summary>
public sealed class AcidLanding : IPixelLanding
{
    const int ACID_DAMAGE = 20;

    public void land(MapBox world, WorldTile tile, GodPower power, bool sound)
    {
        // A living building that acid cannot touch keeps its ground; any other takes the burn.
        bool shielded = world.buildingHits.shieldsFromAcid(tile);
        if (!shielded && world.buildingHits.has(tile)) world.buildingHits.hit(tile, ACID_DAMAGE);
        var lower = tile.Type.decreaseTo;
        if (!shielded && lower != null) world.terraformTile(tile, lower, false, power);
        tile.data.lavaLevel = 0;
    }
}
