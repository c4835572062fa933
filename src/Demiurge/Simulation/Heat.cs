using System.Numerics;
using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>
/// Short-lived heat poured into tiles by rays and strikes. As it builds up it thaws, dries,
/// scorches, burns, bakes forest into soil and soil into sand, and at the top melts the ground
/// into lava; it leaks away by one a second, also while the world is paused.
/// </summary>
public sealed class Heat(MapBox pWorld)
{
    public const float TICK_INTERVAL = 1f;
    public const int SCORCH = 6;
    public const int BURN = 11;
    public const int BAKE_FOREST = 21;
    public const int BAKE_SOIL = 31;
    public const int MELT_SAND = 101;
    public const int MELT_ROCK = 161;
    /// <summary>What a frozen tile's temperature gains when heat thaws it.</summary>
    const int THAW_WARMTH = 100;

    public readonly TileDictionary tiles = new();
    public readonly List<WorldTile> tilesToRemove = [];
    public float tickTimer;
    public readonly MapBox world = pWorld;

    /// <summary>Heated tiles made room for up front: far more than a held ray and its strikes heat.</summary>
    public const int RESERVED = 16384;

    /// <summary>Room for the heated tiles of a world of that many tiles, so a held ray never grows the set mid-game.</summary>
    public void reserve(int pTiles)
    {
        int n = Math.Min(pTiles, RESERVED);
        tiles.reserve(n);
        tilesToRemove.Capacity = Math.Max(tilesToRemove.Capacity, n);
    }

    public void addTile(WorldTile pTile, int pAmount)
    {
        var heat = world.grid.heat;
        int id = pTile.index;
        if (heat[id] == 0) tiles.add(pTile);
        int h = heat[id] += pAmount;
        if (h >= SCORCH) scorch(pTile);
        if (h >= BURN) burn(pTile);
        if (h >= BAKE_FOREST) bakeForest(pTile);
        if (h >= BAKE_SOIL && pTile.Type == TileType.soil) pTile.setTileType(TileType.sand);
        if (h >= MELT_SAND)
        {
            if (pTile.Type.explodable && pTile.explosionWave == 0) world.explosionsEffects.explodeBomb(pTile);
            if (pTile.Type == TileType.sand) world.lavaLayer.addLava(pTile);
        }
        if (h >= MELT_ROCK && (pTile.Type == TileType.mountains || pTile.Type == TileType.hills)) world.lavaLayer.addLava(pTile);
    }

    void scorch(WorldTile pTile)
    {
        hitBuilding(pTile);
        if (pTile.has(TileGrid.FROZEN))
        {
            pTile.setFrozen(false);
            pTile.Temperature += THAW_WARMTH;
        }
        if (pTile.isWater())
        {
            pTile.setWater(false);
            world.smoke.spawn(new Vector2(pTile.x + 0.5f, pTile.y + 0.5f));
        }
        pTile.setBurned(-1);
        world.setTileDirty(pTile);
    }

    void burn(WorldTile pTile)
    {
        hitBuilding(pTile);
        pTile.set(TileGrid.GRASS, false);
        world.setTileDirty(pTile);
        if (pTile.has(TileGrid.TREES) || pTile.Type.burnable) ignite(pTile);
        if (world.buildingHits.has(pTile)) ignite(pTile);
    }

    void hitBuilding(WorldTile pTile)
    {
        if (world.buildingHits.hasLiving(pTile)) world.buildingHits.hit(pTile, 0);
    }

    void bakeForest(WorldTile pTile)
    {
        if (pTile.creepValue != 0) ignite(pTile);
        if (pTile.roadState != Civilisation.RoadState.None) world.removeLifeFromTile(pTile);
        if (world.buildingHits.has(pTile)) ignite(pTile);
        if (pTile.Type == TileType.forest) pTile.setTileType(TileType.soil);
    }

    /// <summary>A tile in this frame's detonation is not set off again by catching fire.</summary>
    void ignite(WorldTile pTile)
    {
        if (pTile.Type.explodable && pTile.explosionWave != 0) return;
        pTile.setFire();
    }

    /// <summary>
    /// Heats a disc around a tile, <paramref name="pAmount"/> at the centre falling off to nothing at
    /// the rim, so one pour shows every threshold as a ring.
    /// </summary>
    public void heatDisc(int pX, int pY, int pRadius, int pAmount)
    {
        var pixels = Powers.Brush.get(pRadius).pos;
        for (int i = 0; i < pixels.Count; i++)
        {
            var px = pixels[i];
            var tile = world.GetTile(pX + px.x, pY + px.y);
            int amount = (int)MathF.Round(pAmount * (1f - px.percentMode));
            if (tile != null && amount > 0) addTile(tile, amount);
        }
    }

    /// <summary>Every second, each heated tile loses one; a tile at 0 leaves the set.</summary>
    public void update(float pElapsed)
    {
        if (tiles.Count() == 0) return;
        if (tickTimer > 0)
        {
            tickTimer -= pElapsed;
            return;
        }
        tickTimer = TICK_INTERVAL;
        var heat = world.grid.heat;
        var grid = world.grid;
        tilesToRemove.Clear();
        for (int slot = 0, n = tiles.slotCount; slot < n; slot++)
        {
            int id = tiles.idAt(slot);
            if (id < 0) continue;
            if (--heat[id] <= 0) tilesToRemove.Add(grid.tiles[id]);
        }
        for (int i = 0; i < tilesToRemove.Count; i++)
        {
            heat[tilesToRemove[i].index] = 0;
            tiles.remove(tilesToRemove[i]);
        }
        tilesToRemove.Clear();
    }

    /// <summary>Empties the set; the tiles it held lose their heat with it. Called before the grid is rebuilt, too.</summary>
    public void clear()
    {
        var heat = world.grid.heat;
        for (int slot = 0, n = tiles.slotCount; slot < n; slot++)
        {
            int id = tiles.idAt(slot);
            if (id >= 0) heat[id] = 0;
        }
        tiles.clear();
        tilesToRemove.Clear();
        tickTimer = 0;
    }
}
