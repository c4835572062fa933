using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Rain puts out a fire around it, or else greens the ground; it fills an empty basin and cools lava into rock.</summary>
public sealed class RainLanding : IPixelLanding
{
    public void land(MapBox world, WorldTile tile, GodPower power)
    {
        if (tile.has(TileGrid.FIRE))
        {
            // Only burning tiles are put out: stopping a fire also scorches, and the others never burned.
            foreach (var n in tile.neighboursAll)
                if (n.has(TileGrid.FIRE)) n.stopFire();
            tile.stopFire();
        }
        else
        {
            tile.building?.stopFire();
            tile.setBurned(0);
            if (tile.canGrowGrass()) tile.growGrass();
            else if (tile.canGrowTrees()) tile.growTrees();
        }
        if (tile.Type.water && !tile.has(TileGrid.WATER)) tile.setWater(true);
        world.lavaLayer.putOut(tile);
    }
}
