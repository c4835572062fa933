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
    public const byte GRASS_TYPE = 64;

    /// <summary>Type flags by type index; the entry past the last type is a tile without a type.</summary>
    public readonly byte[] traits;
    /// <summary>The colour of a type and look, at type index × 32 + the tile's look flags.</summary>
    readonly Color32[] colors;
    /// <summary>
    /// Every pixel a tile can show, by its type, its look, whether the tile above is dry land and
    /// the key of the tile below (<see cref="downKey"/>): painting is a handful of loads and no branch.
    /// </summary>
    readonly Color32[] pixels;
    /// <summary>1 for a type above which water edges show: not a water type.</summary>
    readonly byte[] upKey;
    /// <summary>Rocks, hills and shallow waters as bits 0..2; bit 3 is the tile's water, added per tile.</summary>
    readonly byte[] downKey;
    readonly int typeCount;

    const int DOWN_ROCKS = 1;
    const int DOWN_HILLS = 2;
    const int DOWN_SHALLOW = 4;
    const int DOWN_WATER = 8;
    /// <summary>No tile below: a key for which no lower edge applies.</summary>
    const int NO_DOWN = DOWN_ROCKS | DOWN_SHALLOW;

    public TilePalette(List<TileType> pTypes)
    {
        traits = new byte[TileGrid.NO_TYPE + 1];
        colors = new Color32[(TileGrid.NO_TYPE + 1) * (LOOK + 1)];
        typeCount = pTypes.Count;
        upKey = new byte[TileGrid.NO_TYPE + 1];
        downKey = new byte[TileGrid.NO_TYPE + 1];
        pixels = new Color32[(typeCount + 1) << 9];
        foreach (var t in pTypes)
        {
            byte f = 0;
            if (t.water) f |= WATER_TYPE;
            if (t.grass) f |= GRASS_TYPE;
            traits[t.index] = f;
            upKey[t.index] = (byte)(t.water ? 0 : 1);
            downKey[t.index] = (byte)((t.rocks ? DOWN_ROCKS : 0) | (t == TileType.hills ? DOWN_HILLS : 0)
                | (t == TileType.shallow_waters ? DOWN_SHALLOW : 0));
            for (int look = 0; look <= LOOK; look++)
                if ((look & ~LOOK) == 0) colors[t.index * (LOOK + 1) + look] = colorOf(t, (ushort)look);
        }
        foreach (var t in pTypes)
            for (int key = 0; key < 512; key++)
                pixels[(t.index << 9) | key] = pixelOf(t, key);
    }

    /// <summary>The edge rules, for a type and a table key: look (bits 5..8), dry land above (bit 4), the tile below (bits 0..3).</summary>
    Color32 pixelOf(TileType t, int pKey)
    {
        int look4 = pKey >> 5;
        ushort look = (ushort)((look4 & 7) | ((look4 & 8) << 1));
        bool dryAbove = (pKey & 16) != 0;
        int down = pKey & 15;
        if (!t.ignoreWaterEdgeRendering && dryAbove)
        {
            if ((look & TileGrid.WATER) != 0) return TileType.edge_color_water;
            if (t.water) return TileType.edge_color_no_water;
        }
        if (t.rocks && (down & DOWN_ROCKS) == 0) return TileType.edge_color_mountain;
        if (t == TileType.mountains && (down & DOWN_HILLS) != 0) return TileType.edge_color_hills;
        if (t == TileType.shallow_waters && (down & DOWN_SHALLOW) == 0 && (down & DOWN_WATER) != 0)
            return TileType.edge_color_water;
        return colorOf(t, look);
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
    public Color32 pixel(TileGrid pGrid, int pId, int pY) => new Tables(this, pGrid).pixel(pId, pY);

    /// <summary>The palette's and the grid's arrays side by side, for a walk that paints many tiles.</summary>
    internal readonly struct Tables(TilePalette pPalette, TileGrid pGrid)
    {
        readonly byte[] type = pGrid.type;
        readonly ushort[] flags = pGrid.flags;
        readonly byte[] upKey = pPalette.upKey;
        readonly byte[] downKey = pPalette.downKey;
        readonly Color32[] pixels = pPalette.pixels;
        readonly int width = pGrid.width;
        readonly int top = pGrid.height - 1;
        readonly int typeCount = pPalette.typeCount;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Color32 pixel(int pId, int pY)
        {
            int t = type[pId];
            if (t >= typeCount) t = typeCount;
            int f = flags[pId];
            int up = pY < top ? upKey[type[pId + width]] : 0;
            int down = NO_DOWN;
            if (pY > 0) down = downKey[type[pId - width]] | ((flags[pId - width] & TileGrid.WATER) << 3);
            int look4 = (f & 7) | ((f >> 1) & 8);
            return pixels[(t << 9) | (look4 << 5) | (up << 4) | down];
        }
    }
}
