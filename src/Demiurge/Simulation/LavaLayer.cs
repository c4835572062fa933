using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;

namespace Demiurge.Simulation;

/// <summary>
/// Lava: a small level per tile that flows to the neighbours one unit at a time, burns what it
/// touches, raises the ground into hills and mountains and cools into rock. The layer keeps the
/// set of lava tiles, runs the flow every tenth of a simulated second and paints each lava tile
/// by its level. A tile has lava exactly while it is in the set.
/// </summary>
public sealed class LavaLayer : MapLayer
{
    public const float FLOW_INTERVAL = 0.1f;
    /// <summary>Level-1 lava older than this many ticks shows its crust.</summary>
    public const int HARDEN_TICKS = 50;
    /// <summary>Flowing lava sets its tile alight forced when a random value is above this.</summary>
    const float IGNITE_ABOVE = 0.995f;
    const int ARRIVAL_FLASH = 10;
    /// <summary>A building the lava burns loses this much a tick, and a wreck this much.</summary>
    public const int BURN_DAMAGE = 3;
    const int WRECK_DAMAGE = 1;

    public int maxLavaLevel = 3;
    public int maxTicksToRemove = 15;
    public Color32 level0 = Color32.clear;
    public Color32 level_hard = Toolbox.makeColor("#4A2A22");
    public Color32 level1 = Toolbox.makeColor("#E8401C");
    public Color32 level2 = Toolbox.makeColor("#FF7A1E");
    public Color32 level3 = Toolbox.makeColor("#FFC23A");

    public readonly List<WorldTile> tilesToAdd = [];
    public readonly List<WorldTile> tilesToRemove = [];
    public readonly List<WorldTile> possibleTiles = [];
    public bool stopLavaUpdate;
    public GodPower godPower = null!;
    /// <summary>The set as the flow pass found it: a detonation reached by the lava may change the set mid-pass.</summary>
    int[] walk = [];

    public LavaLayer() : base("Lava Layer", 42)
    {
        autoDisable = true;
        tileDictionary = new TileDictionary();
    }

    TileDictionary lavaTiles => tileDictionary!;

    public override void create()
    {
        base.create();
        godPower = GodPower.get("lava");
    }

    /// <summary>Lava tiles the layer makes room for up front: an eruption rarely grows past this.</summary>
    public const int RESERVED = 16384;

    /// <summary>Room for a large eruption, so it does not grow the lists mid-game; old tiles go with the old grid.</summary>
    public override void createTextureNew()
    {
        if (textureWidth != MapBox.width || textureHeight != MapBox.height)
        {
            lavaTiles.clear();
            tilesToAdd.Clear();
            int n = Math.Min(MapBox.width * MapBox.height, RESERVED);
            if (walk.Length < n) walk = new int[n];
            lavaTiles.reserve(n);
            pixels_to_update.reserve(n);
            tilesToAdd.Capacity = Math.Max(tilesToAdd.Capacity, n);
            tilesToRemove.Capacity = Math.Max(tilesToRemove.Capacity, n);
        }
        base.createTextureNew();
    }

    /// <summary>Also shown while a removed tile still waits to be painted clear.</summary>
    public override void checkAutoDisable()
    {
        bool any = lavaTiles.Count() > 0 || pixels_to_update.Count() > 0;
        if (any != sprRnd.enabled) sprRnd.enabled = any;
    }

    public int levelOf(WorldTile pTile) => world.grid.lavaLevel[pTile.index];

    public bool hasLava(WorldTile pTile) => lavaTiles.contains(pTile);

    public int count => lavaTiles.Count();

    void setLevel(WorldTile pTile, int pLevel)
    {
        world.grid.lavaLevel[pTile.index] = TileGrid.counter(pLevel);
        pTile.set(TileGrid.LAVA, pLevel > 0);
    }

    /// <summary>Puts lava on a tile; -1 puts the most a tile holds. A full tile takes no more.</summary>
    public void addLava(WorldTile pTile, int pLevel = -1)
    {
        var g = world.grid;
        int id = pTile.index;
        if (g.lavaLevel[id] >= maxLavaLevel) return;
        setLevel(pTile, pLevel == -1 ? maxLavaLevel : pLevel);
        g.lavaTick[id] = 0;
        g.lavaRaised[id] |= terraform(pTile);
        lavaTiles.add(pTile);
        pixels_to_update.add(pTile);
        lavaEffect(pTile);
    }

    /// <summary>
    /// Lava read from a save: the saved ground already shows what it raised, so it is not raised
    /// again. A saved tick out of its range would keep the lava from ever cooling, or cool it at once.
    /// </summary>
    public void loadLava(WorldTile pTile, int pLevel, int pTick = 0)
    {
        var g = world.grid;
        setLevel(pTile, pLevel);
        g.lavaTick[pTile.index] = (ushort)Math.Clamp(pTick, 0, Math.Max(maxTicksToRemove, HARDEN_TICKS + 1));
        g.lavaRaised[pTile.index] = true;
        lavaTiles.add(pTile);
        pixels_to_update.add(pTile);
    }

    /// <summary>Takes the lava off a tile without cooling it into rock.</summary>
    public void removeLava(WorldTile pTile)
    {
        if (!holdsLava(pTile)) return;
        lavaTiles.remove(pTile);
        forget(pTile);
    }

    /// <summary>Cools the lava on a tile into rock; the ground rises unless the lava raised it when it came.</summary>
    public void putOut(WorldTile pTile)
    {
        if (!holdsLava(pTile)) return;
        bool raised = world.grid.lavaRaised[pTile.index];
        lavaTiles.remove(pTile);
        forget(pTile);
        if (!raised) terraform(pTile);
    }

    /// <summary>In the set, or reached this pass and waiting to join it.</summary>
    bool holdsLava(WorldTile pTile) => world.grid.lavaLevel[pTile.index] > 0 || lavaTiles.contains(pTile);

    void forget(WorldTile pTile)
    {
        var g = world.grid;
        setLevel(pTile, 0);
        g.lavaTick[pTile.index] = 0;
        g.lavaRaised[pTile.index] = false;
        pixels_to_update.add(pTile);
    }

    void lavaEffect(WorldTile pTile)
    {
        var type = pTile.Type;
        if (type.explodable && type.burnable) stopLavaUpdate = true;
        pTile.setFire();
        pTile.removeGrass(true);
    }

    /// <summary>Raises the tile a step unless a living building that withstands lava stands on it; true when it rose.</summary>
    bool terraform(WorldTile pTile)
    {
        if (world.buildingHits.shieldsFromLava(pTile)) return false;
        var type = pTile.Type;
        if (type == TileType.mountains) return false;
        world.terraformTile(pTile, type == TileType.hills ? TileType.mountains : TileType.hills, true, godPower, true);
        return true;
    }

    public override void UpdateDirty(float elapsed)
    {
        if (lavaTiles.Count() > 0) updateLava(elapsed);
        if (pixels_to_update.Count() == 0) return;
        foreach (var tile in pixels_to_update) setPixel(tile, colorOf(tile.index));
        pixels_to_update.clear();
        updateChangedPixels();
    }

    /// <summary>The colour of a tile's lava: by level, with a crust on old level-1 lava.</summary>
    public Color32 colorOf(int pId)
    {
        var g = world.grid;
        return g.lavaLevel[pId] switch
        {
            <= 0 => level0,
            1 => g.lavaTick[pId] > HARDEN_TICKS ? level_hard : level1,
            2 => level2,
            _ => level3,
        };
    }

    /// <summary>One flow pass every tenth of a simulated second while the world runs.</summary>
    public void updateLava(float pElapsed)
    {
        if (world.isPaused()) return;
        if (timer > 0)
        {
            timer -= pElapsed;
            return;
        }
        timer = FLOW_INTERVAL;
        stopLavaUpdate = false;
        tilesToAdd.Clear();
        tilesToRemove.Clear();
        var g = world.grid;
        int n = snapshot();
        for (int i = 0; i < n; i++)
        {
            var tile = g.tiles[walk[i]];
            // Lava a blast earlier in this pass took away is gone.
            if (!lavaTiles.contains(tile)) continue;
            if (world.buildingHits.has(tile) && !world.buildingHits.shieldsFromLava(tile))
            {
                world.buildingHits.hitByLava(tile, BURN_DAMAGE, WRECK_DAMAGE);
                continue;
            }
            if (!flowTile(tile)) break;
        }
        // Tiles reached before a pass ends early still join the set: outside it they would hold lava forever.
        for (int i = 0; i < tilesToAdd.Count; i++)
        {
            var tile = tilesToAdd[i];
            if (g.lavaLevel[tile.index] <= 0) continue;
            lavaTiles.add(tile);
            pixels_to_update.add(tile);
        }
        coolDown();
    }

    /// <summary>One tile's turn; false when lava reached an explosive and the pass must end.</summary>
    bool flowTile(WorldTile pTile)
    {
        var g = world.grid;
        int id = pTile.index;
        int level = g.lavaLevel[id];
        if (level >= 2)
        {
            if (g.lavaTick[id] == 0)
            {
                g.lavaTick[id] = 1;
                return true;
            }
            moveLava(pTile);
            if (stopLavaUpdate) return false;
            g.lavaTick[id] = 0;
            if (pTile.flash_state <= 0 && Toolbox.randomChance(IGNITE_ABOVE)) pTile.setFire(true);
        }
        else if (level == 1)
        {
            if (++g.lavaTick[id] == HARDEN_TICKS + 1) pixels_to_update.add(pTile);
        }
        else g.lavaTick[id] = 1;
        return true;
    }

    int snapshot()
    {
        if (walk.Length < lavaTiles.Count()) walk = new int[lavaTiles.Count() * 2];
        int n = 0;
        for (int slot = 0, used = lavaTiles.slotCount; slot < used; slot++)
        {
            int id = lavaTiles.idAt(slot);
            if (id >= 0) walk[n++] = id;
        }
        return n;
    }

    /// <summary>Old level-1 lava, emptied tiles and lava under water cool into rock.</summary>
    void coolDown()
    {
        var g = world.grid;
        foreach (var tile in lavaTiles)
        {
            int id = tile.index;
            int level = g.lavaLevel[id];
            if (level == 1 && g.lavaTick[id] >= maxTicksToRemove || level <= 0 || tile.isWater()) tilesToRemove.Add(tile);
        }
        for (int i = 0; i < tilesToRemove.Count; i++) putOut(tilesToRemove[i]);
        tilesToRemove.Clear();
    }

    /// <summary>Moves one unit from the tile to a free neighbour, or else to the neighbour lowest in lava.</summary>
    public void moveLava(WorldTile pFrom)
    {
        var g = world.grid;
        possibleTiles.Clear();
        var neighbours = pFrom.neighbours;
        for (int i = 0; i < neighbours.Count; i++)
            if (g.lavaLevel[neighbours[i].index] == 0) possibleTiles.Add(neighbours[i]);
        WorldTile? target;
        if (possibleTiles.Count > 0) target = possibleTiles[Toolbox.randomInt(0, possibleTiles.Count)];
        else
        {
            for (int i = 0; i < neighbours.Count; i++)
                if (g.lavaLevel[neighbours[i].index] < maxLavaLevel) possibleTiles.Add(neighbours[i]);
            possibleTiles.Shuffle();
            target = null;
            for (int i = 0; i < possibleTiles.Count; i++)
                if (target == null || g.lavaLevel[possibleTiles[i].index] < g.lavaLevel[target.index]) target = possibleTiles[i];
            if (target == null) return;
        }
        possibleTiles.Clear();
        int was = g.lavaLevel[target.index];
        setLevel(pFrom, g.lavaLevel[pFrom.index] - 1);
        setLevel(target, was + 1);
        g.lavaRaised[target.index] |= terraform(target);
        g.lavaTick[target.index] = 0;
        world.flashPixel(target, ARRIVAL_FLASH, ColorType.White);
        if (was == 0)
        {
            tilesToAdd.Add(target);
            lavaEffect(target);
        }
        pixels_to_update.add(pFrom);
        pixels_to_update.add(target);
    }

    public override void clear()
    {
        var g = world.grid;
        foreach (var tile in lavaTiles)
        {
            int id = tile.index;
            g.lavaLevel[id] = 0;
            g.lavaTick[id] = 0;
            g.lavaRaised[id] = false;
            tile.set(TileGrid.LAVA, false);
        }
        lavaTiles.clear();
        tilesToAdd.Clear();
        tilesToRemove.Clear();
        possibleTiles.Clear();
        stopLavaUpdate = false;
        timer = 0;
        base.clear();
    }
}
