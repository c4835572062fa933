using Demiurge.Civilisation;
namespace Demiurge.Core;

/// <summary>
/// The hot state of every tile, one entry per tile id in flat arrays: the terrain type, the
/// height and climate, and the flags the redraw and the rules read. The tiles and their data
/// records read and write through these arrays, so a walk over the world touches a few bytes a
/// tile instead of a graph of objects.
/// </summary>
public sealed class TileGrid
{
    public const ushort WATER = 1;
    public const ushort GRASS = 2;
    public const ushort TREES = 4;
    public const ushort FIRE = 8;
    public const ushort FROZEN = 16;
    public const ushort DRY = 32;
    /// <summary>Kept equal to burned_stages &gt; 0.</summary>
    public const ushort BURNED = 64;
    /// <summary>Kept equal to lavaLevel &gt; 0.</summary>
    public const ushort LAVA = 128;
    /// <summary>The tile waits in the world's dirty set.</summary>
    public const ushort DIRTY = 256;
    /// <summary>Membership of the rules' candidate sets, kept by the sets themselves.</summary>
    public const ushort IN_WATER = 1 << 9;
    public const ushort IN_SOIL = 1 << 10;
    public const ushort IN_FIRE = 1 << 11;
    public const ushort IN_BURNED = 1 << 12;
    public const ushort IN_FREEZE = 1 << 13;
    public const ushort IN_UNFREEZE = 1 << 14;
    /// <summary>A mark of one walk over the grid, cleared before the walk returns.</summary>
    public const ushort SCRATCH = 1 << 15;

    /// <summary>The type index of a tile that has no type yet.</summary>
    public const byte NO_TYPE = byte.MaxValue;

    public readonly int width;
    public readonly int height;
    /// <summary>Catalogue position of each tile's type (<see cref="TileType.index"/>).</summary>
    public readonly byte[] type;
    public readonly byte[] heights;
    public readonly byte[] temperature;
    public readonly byte[] rainfall;
    public readonly ushort[] flags;
    /// <summary>Flags of the tile objects' own that the grid flags have no room for (<see cref="EDGE"/> and the island walk's marks).</summary>
    public readonly byte[] marks;
    public const byte EDGE = 1;
    public const byte ISLAND_DIRTY = 2;
    public const byte ISLAND_CHECKED = 4;
    /// <summary>The tile has its record: a reader of the grid learns it has none without the tile object.</summary>
    public const byte RECORD = 8;
    /// <summary>Two bits of a tile's road state, so that a road needs no tile record.</summary>
    public const int ROAD_SHIFT = 4;
    public const byte ROAD = 3 << ROAD_SHIFT;
    /// <summary>Fire, scorch and grass pacing: what the rules count down every tick.</summary>
    public readonly byte[] fireStage;
    public readonly byte[] burnedStages;
    public readonly byte[] grassTicks;
    /// <summary>
    /// The most a byte counter of a tile holds (fire, scorch, grass, goo, lava level): the rules
    /// count far below it, and an int each cost 3 bytes a tile more.
    /// </summary>
    public const int COUNTER_MAX = byte.MaxValue;
    /// <summary>The most a tile's lava tick holds.</summary>
    public const int LAVA_TICK_MAX = ushort.MaxValue;
    /// <summary>Heat poured in by rays and strikes, kept only while the tile is heated.</summary>
    public readonly int[] heat;
    /// <summary>Lava on the tile (0 none) and its pacing flag or age.</summary>
    public readonly byte[] lavaLevel;
    public readonly ushort[] lavaTick;
    /// <summary>Lava raised the ground when it arrived here: cooling it raises nothing more.</summary>
    public readonly bool[] lavaRaised;
    /// <summary>Grey goo age: 0 clean, 1 on infection, one more per goo tick.</summary>
    public readonly byte[] gooStage;
    /// <summary>The Conway cell's species (<see cref="Simulation.ConwayType"/>; <see cref="NO_CONWAY"/> for none).</summary>
    public readonly byte[] conway;
    /// <summary>The Conway layer's marks of a tile: in which of its two generation sets, queued for a repaint.</summary>
    public readonly byte[] conwayMarks;
    public const byte NO_CONWAY = 2;
    /// <summary>The creep cover (<see cref="Simulation.TumorState"/>).</summary>
    public readonly byte[] creep;
    /// <summary>The pixel flash's strength left (below 1: done) and its colour ramp.</summary>
    public readonly sbyte[] flashState;
    public readonly byte[] flashRamp;
    /// <summary>The tiles by id, filled by the world manager as it creates them.</summary>
    public readonly WorldTile[] tiles;
    /// <summary>The building on each tile: a clear empties them in bulk instead of visiting every tile.</summary>
    public readonly Building?[] buildings;
    /// <summary>The world whose tiles these are; none for a record's own one-tile grid.</summary>
    public MapBox? world;
    /// <summary>Multiplier that divides a tile id by the width exactly (every id fits in 32 bits).</summary>
    readonly ulong rowMagic;

    public TileGrid(int pWidth, int pHeight)
    {
        width = pWidth;
        height = pHeight;
        int n = pWidth * pHeight;
        type = new byte[n];
        Array.Fill(type, NO_TYPE);
        heights = new byte[n];
        temperature = new byte[n];
        rainfall = new byte[n];
        flags = new ushort[n];
        marks = new byte[n];
        fireStage = new byte[n];
        burnedStages = new byte[n];
        grassTicks = new byte[n];
        heat = new int[n];
        lavaLevel = new byte[n];
        lavaTick = new ushort[n];
        lavaRaised = new bool[n];
        gooStage = new byte[n];
        conway = new byte[n];
        Array.Fill(conway, NO_CONWAY);
        conwayMarks = new byte[n];
        creep = new byte[n];
        flashState = new sbyte[n];
        flashRamp = new byte[n];
        tiles = new WorldTile[n];
        buildings = new Building?[n];
        rowMagic = pWidth > 1 ? ulong.MaxValue / (ulong)pWidth + 1 : 0;
    }

    /// <summary>The row of a tile id, without a division.</summary>
    public int rowOf(int pId) => rowMagic == 0 ? pId : (int)Math.BigMul((ulong)(uint)pId, rowMagic, out _);

    public int size => type.Length;

    public bool has(int pId, ushort pFlag) => (flags[pId] & pFlag) != 0;

    /// <summary>Nothing on the tile keeps plants from growing: no lava, creep, fire, road or burn.</summary>
    public bool canGrow(int pId) =>
        (flags[pId] & (LAVA | FIRE)) == 0 && creep[pId] == 0 && (marks[pId] & ROAD) == 0 && burnedStages[pId] == 0;

    /// <summary>Whether the template may stand on the tile as far as the tile alone goes.</summary>
    public bool canBuildOn(int pId, ConstructionTemplate pTemplate)
    {
        if (pTemplate.placement == ConstructionPlacement.Everywhere) return true;
        if (creep[pId] != 0) return false;
        var kind = TileType.list_generator[type[pId]];
        if (kind.water && !pTemplate.canBePlacedOnWater) return false;
        if (buildings[pId] is { isAlive: true } b && !b.template.ignoredByCities) return false;
        if ((flags[pId] & FIRE) != 0) return false;
        return pTemplate.canBePlacedOnRocks || !kind.rocks;
    }

    /// <summary>Warm enough to thaw and not to freeze: above 40 degrees, or burning or under lava.</summary>
    public static bool warm(byte pTemperature, ushort pFlags) => pTemperature > 40 || (pFlags & (FIRE | LAVA)) != 0;

    /// <summary>A value for a byte counter, held to its range.</summary>
    public static byte counter(int pValue) => (byte)Math.Clamp(pValue, 0, COUNTER_MAX);

    public void set(int pId, ushort pFlag, bool pValue)
    {
        if (pValue) flags[pId] |= pFlag;
        else flags[pId] &= (ushort)~pFlag;
    }
}
