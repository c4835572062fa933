using System.Runtime.CompilerServices;
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>
/// The terrain colours and the few type flags the redraw and its candidate refresh read, as small tables indexed by
/// <see cref="TileType.index"/>, so that painting a tile reads bytes and never a type record.
/// The catalogue is fixed after start-up, so the tables are built once per world manager.
/// </summary>
public sealed class TilePalette
{
    /// <summary>Tile flags that choose among a type's colours.</summary>
    const ushort LOOK = TileGrid.WATER | TileGrid.GRASS | TileGrid.TREES | TileGrid.FROZEN;

    public const byte WATER_TYPE = 1;
    public const byte ROCKS = 2;
    public const byte IGNORE_WATER_EDGE = 4;
    public const byte MOUNTAINS = 8;
    public const byte HILLS = 16;
    public const byte SHALLOW_WATERS = 32;
    public const byte GRASS_TYPE = 64;

    /// <summary>Type flags by type index; the entry past the last type is a tile without a type.</summary>
    public readonly byte[] traits;
    /// <summary>The colour of a type and look, at type index × 32 + the tile's look flags.</summary>
    readonly Color32[] colors;

    public TilePalette(List<TileType> pTypes)
    {
        traits = new byte[TileGrid.NO_TYPE + 1];
        colors = new Color32[(TileGrid.NO_TYPE + 1) * (LOOK + 1)];
        foreach (var t in pTypes)
        {
            byte f = 0;
            if (t.water) f |= WATER_TYPE;
            if (t.rocks) f |= ROCKS;
            if (t.ignoreWaterEdgeRendering) f |= IGNORE_WATER_EDGE;
            if (t == TileType.mountains) f |= MOUNTAINS;
            if (t == TileType.hills) f |= HILLS;
            if (t == TileType.shallow_waters) f |= SHALLOW_WATERS;
            if (t.grass) f |= GRASS_TYPE;
            traits[t.index] = f;
            for (int look = 0; look <= LOOK; look++)
                if ((look & ~LOOK) == 0) colors[t.index * (LOOK + 1) + look] = colorOf(t, (ushort)look);
        }
    }

    /// <summary>The terrain colour of a type with the given tile flags, before edge lines.</summary>
    public Color32 color(byte pType, ushort pFlags) => colors[pType * (LOOK + 1) + (pFlags & LOOK)];

    static Color32 colorOf(TileType t, ushort pLook)
    {
        bool frozen = (pLook & TileGrid.FROZEN) != 0;
        bool trees = (pLook & TileGrid.TREES) != 0;
        if (frozen && t.color_frozen.a > 0) return trees ? t.trees_color_frozen : t.color_frozen;
        if (t.water && (pLook & TileGrid.WATER) == 0) return t.hole_color;
        if (t.trees && trees) return t.trees_color;
        if (t.grass && (pLook & TileGrid.GRASS) != 0) return t.grass_color;
        return t.color;
    }

    /// <summary>
    /// The pixel of tile <paramref name="pId"/>: the edge lines against the tiles above and below,
    /// else its terrain colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Color32 pixel(TileGrid pGrid, int pId, int pY)
    {
        var type = pGrid.type;
        var flags = pGrid.flags;
        byte t = type[pId];
        byte me = traits[t];
        ushort f = flags[pId];
        int width = pGrid.width;
        if (pY + 1 < pGrid.height && (me & IGNORE_WATER_EDGE) == 0 && (traits[type[pId + width]] & WATER_TYPE) == 0)
        {
            if ((f & TileGrid.WATER) != 0) return TileType.edge_color_water;
            if ((me & WATER_TYPE) != 0) return TileType.edge_color_no_water;
        }
        if (pY > 0)
        {
            int down = pId - width;
            byte below = traits[type[down]];
            if ((me & ROCKS) != 0 && (below & ROCKS) == 0) return TileType.edge_color_mountain;
            if ((me & MOUNTAINS) != 0 && (below & HILLS) != 0) return TileType.edge_color_hills;
            if ((me & SHALLOW_WATERS) != 0 && (below & SHALLOW_WATERS) == 0 && (flags[down] & TileGrid.WATER) != 0)
                return TileType.edge_color_water;
        }
        return color(t, f);
    }
}
