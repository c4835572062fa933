using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>One cell of the grid: position, terrain type, neighbours and display state.</summary>
public sealed partial class WorldTile
{
    /// <summary>
    /// The tile's saved state. Its hot part lives in the grid; the record itself is made the
    /// first time it is asked for, so the many tiles whose other fields never leave their
    /// start values cost no record.
    /// </summary>
    public WorldTileData data => _data ?? makeRecord();

    WorldTileData? _data;

    WorldTileData makeRecord()
    {
        grid.marks[index] |= TileGrid.RECORD;
        return _data = new WorldTileData(grid, index);
    }

    /// <summary>The record if one was made; a tile without one has every such field at its start value.</summary>
    internal WorldTileData? record => _data;
    /// <summary>Worked out from the id: a stored position would hold the object 8 bytes larger.</summary>
    public Vector2Int pos
    {
        get
        {
            int row = grid.rowOf(index);
            return new Vector2Int(index - row * grid.width, row);
        }
    }
    /// <summary>Kept by the grid: a reference in every tile would cost 8 bytes a tile.</summary>
    public MapBox world => grid.world!;
    internal readonly TileGrid grid;
    /// <summary>The tile id, kept beside the grid for the hot paths.</summary>
    internal readonly int index;

    /// <summary>Kept in the grid: three bools would hold the object 8 bytes larger.</summary>
    public bool world_edge { get => mark(TileGrid.EDGE); set => setMark(TileGrid.EDGE, value); }
    public TileZone zone = null!;
    public TileIsland? island;
    public bool dirtyIslandTile { get => mark(TileGrid.ISLAND_DIRTY); set => setMark(TileGrid.ISLAND_DIRTY, value); }
    public bool checkedTile { get => mark(TileGrid.ISLAND_CHECKED); set => setMark(TileGrid.ISLAND_CHECKED, value); }

    bool mark(byte pMark) => (grid.marks[index] & pMark) != 0;

    void setMark(byte pMark, bool pValue)
    {
        if (pValue) grid.marks[index] |= pMark;
        else grid.marks[index] &= (byte)~pMark;
    }
    /// <summary>The creature heading for this tile, if any.</summary>
    public Creatures.ActorBase? targetedBy;

    /// <summary>Kept in the grid, where the flash layer walks it by id.</summary>
    public int flash_state { get => grid.flashState[index]; set => grid.flashState[index] = (sbyte)value; }
    // Kept by the explosion layer, which makes room for them at the world's first bomb or glow: four fields in every tile cost 16 bytes a tile.
    public int explosionWave { get => world.explosionsEffects.waveOf(index); set => world.explosionsEffects.setWave(index, value); }
    public int explosionPower { get => world.explosionsEffects.powerOf(index); set => world.explosionsEffects.setPower(index, value); }
    public int explosionFxStage { get => world.explosionsEffects.fxStageOf(index); set => world.explosionsEffects.setFxStage(index, value); }
    public float timerBomb { get => world.explosionsEffects.timerOf(index); set => world.explosionsEffects.setTimer(index, value); }

    public WorldTile(int id, MapBox pWorld, TileGrid pGrid)
    {
        grid = pGrid;
        index = id;
        pGrid.world = pWorld;
    }

    public int x => index - grid.rowOf(index) * grid.width;
    public int y => grid.rowOf(index);
    public Vector3 posV3
    {
        get
        {
            var p = pos;
            return new(p.x, p.y, 0);
        }
    }

    // The neighbours follow from the place in the grid; none is stored.
    public WorldTile? tile_left => x > 0 ? grid.tiles[index - 1] : null;
    public WorldTile? tile_right => x < grid.width - 1 ? grid.tiles[index + 1] : null;
    public WorldTile? tile_up => index + grid.width < grid.size ? grid.tiles[index + grid.width] : null;
    public WorldTile? tile_down => index >= grid.width ? grid.tiles[index - grid.width] : null;
    /// <summary>The existing edge neighbours in the order left, right, down, up.</summary>
    public TileNeighbours neighbours => new(this, false);
    /// <summary>All eight that exist: left, right, down, up, down-left, up-left, down-right, up-right.</summary>
    public TileNeighbours neighboursAll => new(this, true);

    /// <summary>Setting the type is the full type change: surface flags, fire, zone counters, dirt.</summary>
    public TileType Type
    {
        get => TileType.list_generator[grid.type[index]];
        set => changeType(value, true);
    }

    public bool hasType => grid.type[index] != TileGrid.NO_TYPE;

    TileType? currentType => hasType ? Type : null;

    /// <summary>True while the tile is in the world's dirty set.</summary>
    public bool dirty
    {
        get => (grid.flags[index] & TileGrid.DIRTY) != 0;
        set => grid.set(index, TileGrid.DIRTY, value);
    }

    public int Height
    {
        get => grid.heights[index];
        set => grid.heights[index] = (byte)Math.Clamp(value, 0, TileType.MAX_HEIGHT);
    }

    public int Temperature
    {
        get => grid.temperature[index];
        set
        {
            grid.temperature[index] = (byte)Math.Clamp(value, 0, 255);
            world.setTileDirty(this);
            world.viewTemperature.setTileDirty(this);
        }
    }

    public int Rainfall
    {
        get => grid.rainfall[index];
        set
        {
            grid.rainfall[index] = (byte)Math.Clamp(value, 0, 255);
            world.setTileDirty(this);
            world.viewRainfall.setTileDirty(this);
        }
    }

    /// <summary>The tile waits to be repainted in the temperature or the rainfall view.</summary>
    public bool dirty_temperature => world.viewTemperature.contains(this);
    public bool dirty_rainfall => world.viewRainfall.contains(this);

    /// <summary>The type change; <paramref name="pQueueIsland"/> off only where every island is rebuilt next.</summary>
    internal void changeType(TileType t, bool pQueueIsland)
    {
        grid.flags[index] &= unchecked((ushort)~(TileGrid.WATER | TileGrid.TREES | TileGrid.GRASS));
        if ((grid.flags[index] & TileGrid.FIRE) != 0) stopFire();
        grid.flags[index] &= unchecked((ushort)~(TileGrid.DRY | TileGrid.FROZEN));
        countInZone(currentType, t);
        grid.type[index] = (byte)t.index;
        world.updateWalkableTile(this);
        world.setTileDirty(this);
        if (pQueueIsland) world.islandsCalculator.addDirty(this);
        if (t.explodableTimed) world.explosionsEffects.addTimedTnt(this);
    }

    /// <summary>Keeps the zone's running counters and both tree sets in step with the type.</summary>
    void countInZone(TileType? old, TileType t)
    {
        var z = zone;
        if (old == null)
        {
            if (t.water) z.tilesWithWater++;
            if (t == TileType.soil) z.tilesWithSoil++;
            if (t.rocks) z.tilesWithRocks++;
            if (t.ground) z.tilesWithGround++;
            if (t.trees) addToTreeSets();
            return;
        }
        if (old.water != t.water) z.tilesWithWater += t.water ? 1 : -1;
        if (old.ground != t.ground) z.tilesWithGround += t.ground ? 1 : -1;
        if (old.rocks != t.rocks) z.tilesWithRocks += t.rocks ? 1 : -1;
        if (old.trees && !t.trees)
        {
            z.treeTiles.remove(this);
            world.treeTiles.remove(this);
        }
        else if (t.trees && !old.trees) addToTreeSets();
        if (t != old)
        {
            if (t == TileType.soil) z.tilesWithSoil++;
            else if (old == TileType.soil) z.tilesWithSoil--;
        }
    }

    void addToTreeSets()
    {
        zone.treeTiles.add(this);
        world.treeTiles.add(this);
    }

    public void setTileType(TileType t)
    {
        Type = t;
        world.setTileDirty(this);
    }

    public void setTileType(string name) => setTileType(TileType.get(name)!);

    /// <summary>Takes the lava away without cooling it into rock.</summary>
    public void removeLava() => world.lavaLayer.removeLava(this);

    public void clear()
    {
        Type = TileType.deep_ocean;
        world.explosionsEffects.forget(index);
        Height = 0;
        Temperature = 255;
        data.road = 0;
        removeLava();
        data.frozen = false;
        flash_state = 0;
        data.burned_stages = 0;
        building = null;
        data.greyGooStage = 0;
        data.conwayType = 2;
        data.creep = 0;
    }

    /// <summary>One of the grid's flags of this tile (<see cref="TileGrid.WATER"/> and the rest).</summary>
    internal bool has(ushort pFlag) => (grid.flags[index] & pFlag) != 0;

    internal void set(ushort pFlag, bool pValue) => grid.set(index, pFlag, pValue);

    // The rules' counters, read and written without making the tile's record.
    internal int fireStage
    {
        get => grid.fireStage[index];
        set => grid.fireStage[index] = TileGrid.counter(value);
    }

    internal int burnedStages
    {
        get => grid.burnedStages[index];
        set
        {
            grid.burnedStages[index] = TileGrid.counter(value);
            grid.set(index, TileGrid.BURNED, value > 0);
        }
    }

    internal int grassTicks
    {
        get => grid.grassTicks[index];
        set => grid.grassTicks[index] = TileGrid.counter(value);
    }

    internal int creepValue => grid.creep[index];

    internal int roadValue => (int)roadState;

    public bool isWater() => (grid.flags[index] & TileGrid.WATER) != 0;
    public bool hasGrass() => (grid.flags[index] & TileGrid.GRASS) != 0;
    public bool isDirty() => dirty;
    public void setDirty(bool v) => dirty = v;

    public bool IsWaterAround()
    {
        foreach (var n in neighbours)
            if ((grid.flags[n.index] & TileGrid.WATER) != 0) return true;
        return false;
    }

    public bool HaveEnoughRain() => true;

    public bool HaveEnoughTemperature() => TileGrid.warm(grid.temperature[index], grid.flags[index]);

    public bool isGoodHumidityConditions() => (grid.flags[index] & TileGrid.FROZEN) == 0;

    public bool canGrow() => grid.canGrow(index);

    public bool isPossibleToMine()
    {
        int rocky = 0;
        foreach (var n in neighbours)
            if (n.Type.rocks) rocky++;
        return rocky < 3;
    }

    public int getCost() => roadValue == 2 ? TileType.road.cost : Type.cost;

    /// <summary>Turns mountains to hills and hills to soil, with a white flash.</summary>
    public void mineRocks()
    {
        world.flashPixel(this, 20);
        if (Type == TileType.mountains) Type = TileType.hills;
        else if (Type == TileType.hills) Type = TileType.soil;
        world.setTileDirty(this);
        set(TileGrid.TREES, false);
        set(TileGrid.GRASS, false);
    }

    /// <summary>The terrain colour of the tile, before edge lines.</summary>
    public Color32 getColor() => world.palette.color(grid.type[index], grid.flags[index]);

    public override string ToString() => $"tile {pos.x},{pos.y} {currentType?.name}";
}
