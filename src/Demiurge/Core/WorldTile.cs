using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>One cell of the grid: position, terrain type, neighbours and display state.</summary>
public sealed partial class WorldTile
{
    public readonly WorldTileData data;
    public readonly Vector2Int pos;
    public readonly Vector3 posV3;
    public readonly MapBox world;
    internal readonly TileGrid grid;
    /// <summary>The tile id, kept beside the grid for the hot paths.</summary>
    internal readonly int index;

    public TileType? newType;

    public WorldTile? tile_left;
    public WorldTile? tile_right;
    public WorldTile? tile_up;
    public WorldTile? tile_down;
    public readonly List<WorldTile> neighbours = new(4);
    public readonly List<WorldTile> neighboursAll = new(8);
    public bool world_edge;
    public TileZone zone = null!;
    public TileIsland? island;
    public bool dirtyIslandTile;
    public bool checkedTile;
    public int score = -1;

    public int flash_state;
    public ColorArray? colorArray;
    public int explosionWave;
    public int explosionPower;
    public int explosionFxStage;
    public float timerBomb = -1;
    public bool dirty_rainfall;
    public bool dirty_temperature;
    public Color32 debugColor;

    public WorldTile(int x, int y, int id, MapBox pWorld, TileGrid pGrid)
    {
        grid = pGrid;
        index = id;
        data = new WorldTileData(pGrid, id);
        world = pWorld;
        pos = new Vector2Int(x, y);
        posV3 = new Vector3(x, y, 0);
    }

    public int x => pos.x;
    public int y => pos.y;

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
        }
    }

    public int Rainfall
    {
        get => grid.rainfall[index];
        set
        {
            grid.rainfall[index] = (byte)Math.Clamp(value, 0, 255);
            world.setTileDirty(this);
        }
    }

    /// <summary>The type change; <paramref name="pQueueIsland"/> off only where every island is rebuilt next.</summary>
    internal void changeType(TileType t, bool pQueueIsland)
    {
        grid.flags[index] &= unchecked((ushort)~(TileGrid.WATER | TileGrid.TREES | TileGrid.GRASS));
        if (data.fire) stopFire();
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

    internal void AddNeighbour(WorldTile? t, TileDirection dir)
    {
        if (t == null) { world_edge = true; return; }
        neighboursAll.Add(t);
        switch (dir)
        {
            case TileDirection.Left: tile_left = t; break;
            case TileDirection.Right: tile_right = t; break;
            case TileDirection.Up: tile_up = t; break;
            case TileDirection.Down: tile_down = t; break;
        }
        if (dir != TileDirection.Null) neighbours.Add(t);
    }

    public void clear()
    {
        Type = TileType.deep_ocean;
        timerBomb = -1;
        Height = 0;
        Temperature = 255;
        data.road = 0;
        data.lavaLevel = 0;
        data.lavaTick = 0;
        data.frozen = false;
        flash_state = 0;
        data.burned_stages = 0;
        building = null;
        data.greyGooStage = 0;
        data.conwayType = 2;
        explosionFxStage = 0;
        data.creep = 0;
    }

    /// <summary>The fields <see cref="clear"/> resets outside the grid, for a clear of the whole world.</summary>
    internal void clearState()
    {
        timerBomb = -1;
        flash_state = 0;
        building = null;
        explosionFxStage = 0;
        data.clearState();
    }

    public bool isWater() => data.water;
    public bool isDirty() => dirty;
    public void setDirty(bool v) => dirty = v;

    public bool IsWaterAround()
    {
        foreach (var n in neighbours)
            if (n.data.water) return true;
        return false;
    }

    public bool HaveEnoughRain() => true;

    public bool HaveEnoughTemperature() =>
        grid.temperature[index] > 40 || (grid.flags[index] & (TileGrid.FIRE | TileGrid.LAVA)) != 0;

    public bool isGoodHumidityConditions() => !data.frozen;

    public bool canGrow() =>
        data.lavaLevel <= 0 && data.creep == 0 && !data.fire && data.road == 0 && data.burned_stages == 0;

    public bool isPossibleToMine()
    {
        int rocky = 0;
        foreach (var n in neighbours)
            if (n.Type.rocks) rocky++;
        return rocky < 3;
    }

    public int getCost() => data.road == 2 ? TileType.road.cost : Type.cost;

    /// <summary>Turns mountains to hills and hills to soil, with a white flash.</summary>
    public void mineRocks()
    {
        world.flashPixel(this, 20);
        if (Type == TileType.mountains) Type = TileType.hills;
        else if (Type == TileType.hills) Type = TileType.soil;
        world.setTileDirty(this);
        data.trees = false;
        data.grass = false;
    }

    /// <summary>The terrain colour of the tile, before edge lines.</summary>
    public Color32 getColor() => world.palette.color(grid.type[index], grid.flags[index]);

    public override string ToString() => $"tile {pos.x},{pos.y} {currentType?.name}";
}
