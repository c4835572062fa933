using Demiurge.Core;

namespace Demiurge.Powers.Explosions;

/// <summary>
/// The disc explosion and the hit of one tile, shared by discs and floods: holes that are deepest
/// at the centre, thrown debris, burning rims, hurt buildings and chained explosives.
/// </summary>
public sealed class DiscExplosion(MapBox world, ExplosionSystem owner)
{
    /// <summary>Height a tile at the very centre loses, and the cap of thrown pixels per blast.</summary>
    public const int MAX_STRENGTH = 30;
    public const int PIXEL_LIMIT = 30;
    /// <summary>Thrown pixels kept for blasts: a few chained blasts' worth in the air at once.</summary>
    public const int PIXEL_POOL = 4 * PIXEL_LIMIT;
    const int BUILDING_DAMAGE = 20;

    /// <summary>What is going off now (a power id or an explosive's type), named to the buildings it hits.</summary>
    public string cause = "";

    public void drawExplosion(WorldTile centre, int radius, GodPower? power, bool flash)
    {
        string outer = cause;
        cause = power?.id ?? outer;
        var pixels = Brush.get(radius).pos;
        bool nuke = power is { id: "atomicBomb" or "czarBomba" };
        bool flashes = flash && (power == null || power.flashPixel);
        owner.startBlast();
        world.fallingPixels.reserve(PIXEL_POOL);
        for (int i = 0; i < pixels.Count; i++)
        {
            var px = pixels[i];
            var tile = world.GetTile(centre.x + px.x, centre.y + px.y);
            if (tile == null) continue;
            if (flashes) world.flashPixel(tile, 10);
            if (nuke && tile.grid.gooStage[tile.index] > 0) world.counters.unlock("achievementFinalResolution");
            explodeTile(tile, px.dist, radius, centre, px);
        }
        cause = outer;
    }

    public void explodeTile(WorldTile tile, float dist, float radius, WorldTile centre, BrushPixelData? pixel)
    {
        float p = pixel?.percentMode ?? dist / radius;
        int strength = (int)((1f - p) * MAX_STRENGTH);
        if (strength <= 0) return;
        bool wasWater = tile.Type.water;
        if (owner.canThrowPixel() && Toolbox.randomChance(0.8f))
        {
            owner.pixelThrown();
            world.fallingPixels.spawnPixel(tile, centre);
        }
        // Emptying a dry, cold, unmarked tile would change nothing.
        if (tile.has(TileGrid.WATER) || tile.has(TileGrid.FIRE) || tile.burnedStages != 0) tile.setWater(false);
        // Tiles further out are spared more often; explosives never are.
        if (!tile.Type.explodable && Toolbox.randomChance(1f - p)) return;
        world.counters.pixelsExploded++;
        var layer = owner.effects;
        layer.setDirty(tile, dist, radius);
        if (tile.Type.explodable && tile.explosionWave == 0) layer.explodeBomb(tile);
        if (tile.Type.explodableDelayed) layer.activateDelayedBomb(tile);
        world.changeTileHeight(tile, (int)(strength * 0.5f * Toolbox.randomFloat(0f, 1f) * p) - strength);
        var buildings = world.buildingHits;
        if (buildings.has(tile))
        {
            if (tile.Type.water) buildings.destroy(tile, true);
            else buildings.hit(tile, BUILDING_DAMAGE, cause);
        }
        tile.removeLava();
        if (wasWater) return;
        tile.setBurned(-1);
        tile.setFire(Toolbox.randomChance(0.8f));
    }
}
