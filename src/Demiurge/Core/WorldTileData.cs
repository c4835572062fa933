/*
 * Puts named properties over one slot of a TileGrid's parallel arrays and flag bits, so a record
 * and the WorldTile with the same grid and index see the same values at once. The setters bring a
 * value into its storage range and write it, but queue no repaint and leave zone counters alone;
 * WorldTile's own members do that work. The plain fields are held by the record itself and have no
 * link to the grid.
 */
namespace Demiurge.Core;

/// <summary>
/// The persistent state of one tile, as saved. Height, climate, the surface flags and the fire,
/// scorch and grass counters live in the world's <see cref="TileGrid"/> and are read and written
/// through here; a record made on its
/// own (for loading) keeps them in a grid of one tile.
/// </summary>
public sealed class WorldTileData
{
    readonly TileGrid grid;
    readonly int index;

    /// <summary>
    /// The private one-tile grid makes index 0 the only valid slot, so tile_id also starts at 0.
    /// Assigning tile_id later does not change which slot is read.
    /// </summary>
    public WorldTileData() : this(new TileGrid(1, 1), 0) { }

    internal WorldTileData(TileGrid pGrid, int pId)
    {
        grid = pGrid;
        index = pId;
        tile_id = pId;
    }

    public string? type;

    public int height
    {
        get => grid.heights[index];
        // Clamping comes before the byte cast, which would otherwise wrap: 256 would be stored as
        // 0.
        set => grid.heights[index] = (byte)Math.Clamp(value, 0, TileType.MAX_HEIGHT);
    }

    public int temperature
    {
        get => grid.temperature[index];
        // Unlike WorldTile.Temperature, this marks neither the tile nor the temperature view
        // dirty.
        set => grid.temperature[index] = (byte)Math.Clamp(value, 0, 255);
    }

    public int rainfall
    {
        get => grid.rainfall[index];
        set => grid.rainfall[index] = (byte)Math.Clamp(value, 0, 255);
    }

    public int heat
    {
        get => grid.heat[index];
        set => grid.heat[index] = value;
    }

    public int conwayType
    {
        get => grid.conway[index];
        set => grid.conway[index] = (byte)Math.Clamp(value, 0, TileGrid.NO_CONWAY);
    }

    public int greyGooStage
    {
        get => grid.gooStage[index];
        set => grid.gooStage[index] = TileGrid.counter(value);
    }

    public bool water
    {
        get => grid.has(index, TileGrid.WATER);
        set => grid.set(index, TileGrid.WATER, value);
    }

    public bool grass
    {
        get => grid.has(index, TileGrid.GRASS);
        set => grid.set(index, TileGrid.GRASS, value);
    }

    public bool trees
    {
        get => grid.has(index, TileGrid.TREES);
        set => grid.set(index, TileGrid.TREES, value);
    }

    public bool fire
    {
        get => grid.has(index, TileGrid.FIRE);
        // Only the flag changes here; fire_stage is stored separately and keeps its value.
        set => grid.set(index, TileGrid.FIRE, value);
    }

    public int fire_stage
    {
        get => grid.fireStage[index];
        set => grid.fireStage[index] = TileGrid.counter(value);
    }

    public int grassTicksBeforeGrowth
    {
        get => grid.grassTicks[index];
        set => grid.grassTicks[index] = TileGrid.counter(value);
    }

    public bool frozen
    {
        get => grid.has(index, TileGrid.FROZEN);
        set => grid.set(index, TileGrid.FROZEN, value);
    }

    public bool dry
    {
        get => grid.has(index, TileGrid.DRY);
        set => grid.set(index, TileGrid.DRY, value);
    }

    public int creep
    {
        get => grid.creep[index];
        set => grid.creep[index] = (byte)Math.Clamp(value, 0, 2);
    }

    public int road
    {
        get => (grid.marks[index] & TileGrid.ROAD) >> TileGrid.ROAD_SHIFT;
        // Masks instead of clamping, so 5 is stored as 1. The other mark bits are kept, and the
        // roads calculator is not told, as WorldTile.setRoad does.
        set => grid.marks[index] = (byte)((grid.marks[index] & ~TileGrid.ROAD) | ((value & 3) << TileGrid.ROAD_SHIFT));
    }

    public int tile_id;

    public int lavaLevel
    {
        get => grid.lavaLevel[index];
        set
        {
            grid.lavaLevel[index] = TileGrid.counter(value);
            // The flag follows the level, so writing 0 also clears LAVA.
            grid.set(index, TileGrid.LAVA, value > 0);
        }
    }

    public int lavaTick
    {
        get => grid.lavaTick[index];
        set => grid.lavaTick[index] = (ushort)Math.Clamp(value, 0, TileGrid.LAVA_TICK_MAX);
    }

    /// <summary>
    /// The constructor leaves x and y at 0; WorldTile works its position out from the index
    /// instead.
    /// </summary>
    public int x;
    public int y;

    public int burned_stages
    {
        get => grid.burnedStages[index];
        set
        {
            grid.burnedStages[index] = TileGrid.counter(value);
            // Same pairing as in WorldTile.burnedStages: BURNED is set only while the count is
            // above 0.
            grid.set(index, TileGrid.BURNED, value > 0);
        }
    }

    public string underConstructionColor = "";
}
