using Demiurge.Engine;
using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>
/// The redraw of changed tiles into the world layer's pixels: one walk over the dirty set, which
/// also refreshes each tile's candidate sets and clears its dirty flag.
/// </summary>
public sealed class TileRedraw(MapBox world)
{
    /// <summary>How many tiles the last redraw painted.</summary>
    public int dirtyTilesLast { get; private set; }

    /// <summary>
    /// Paints every dirty tile and the tiles above and below it, refreshes its candidate sets and
    /// clears its flag, over the grid's arrays; only the rows painted are uploaded.
    /// </summary>
    public void redraw()
    {
        var dirty = world.tilesDirty;
        dirtyTilesLast = dirty.Count();
        var index = dirty.memberBits;
        if (index == null) redrawFew(dirty);
        else
        {
            // The candidate sets fill in the dirty set's order; the paint, which no candidate
            // change can alter, walks the ids in order, where neighbours sit in cache.
            var flags = world.grid.flags;
            var candidates = new WorldBehaviours.CandidateRefresh(world.rules);
            for (int slot = 0, n = dirty.slotCount; slot < n; slot++)
            {
                int id = dirty.idAt(slot);
                if (id < 0) continue;
                flags[id] &= unchecked((ushort)~TileGrid.DIRTY);
                candidates.refresh(id);
            }
            paintDirty(index);
        }
        dirty.clear();
        world.worldLayer.updateChangedPixels();
    }

    /// <summary>
    /// A pixel depends only on its tile and the two beside it, none of which change during the
    /// redraw, so a neighbour that is dirty itself is painted once, on its own turn.
    /// </summary>
    void paintDirty(ulong[] pIndex)
    {
        var g = world.grid;
        var layer = world.worldLayer;
        var pixels = layer.pixels;
        var texture = layer.texture;
        var colors = new TilePalette.Tables(world.palette, g);
        int w = g.width, top = g.height - 1, size = g.size;
        // Rows to mark, gathered while they touch, so the texture hears of each run once.
        int lo = int.MaxValue, hi = int.MinValue;
        for (int word = 0; word < pIndex.Length; word++)
        {
            ulong bitsLeft = pIndex[word];
            if (bitsLeft == 0) continue;
            int first = word << 6;
            int y = g.rowOf(first);
            int rowEnd = (y + 1) * w;
            if (bitsLeft == ulong.MaxValue && first >= w && first + 63 + w < size
                && allDirty(pIndex, first - w) && allDirty(pIndex, first + w))
            {
                // Inside a dirty area no neighbour needs a paint of its own: only these 64 pixels change.
                int y0 = y;
                for (int id = first; id < first + 64; id++)
                {
                    if (id >= rowEnd)
                    {
                        y++;
                        rowEnd += w;
                    }
                    pixels[id] = colors.pixel(id, y);
                }
                if (y0 > hi + 1 || y < lo - 1)
                {
                    if (hi >= lo) texture.MarkRows(lo, hi);
                    lo = y0;
                    hi = y;
                }
                else
                {
                    if (y0 < lo) lo = y0;
                    if (y > hi) hi = y;
                }
                continue;
            }
            while (bitsLeft != 0)
            {
                int id = (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bitsLeft);
                bitsLeft &= bitsLeft - 1;
                while (id >= rowEnd)
                {
                    y++;
                    rowEnd += w;
                }
                pixels[id] = colors.pixel(id, y);
                int y0 = y, y1 = y;
                int up = id + w, down = id - w;
                if (y < top && (pIndex[up >> 6] & (1UL << up)) == 0)
                {
                    paintBeside(colors, pixels, up, y + 1);
                    y1 = y + 1;
                }
                if (y > 0 && (pIndex[down >> 6] & (1UL << down)) == 0)
                {
                    paintBeside(colors, pixels, down, y - 1);
                    y0 = y - 1;
                }
                if (y0 > hi + 1 || y1 < lo - 1)
                {
                    if (hi >= lo) texture.MarkRows(lo, hi);
                    lo = y0;
                    hi = y1;
                }
                else
                {
                    if (y0 < lo) lo = y0;
                    if (y1 > hi) hi = y1;
                }
            }
        }
        if (hi >= lo) texture.MarkRows(lo, hi);
    }

    /// <summary>Whether the 64 tiles from <paramref name="pFrom"/> on are all dirty.</summary>
    static bool allDirty(ulong[] pIndex, int pFrom)
    {
        int a = pFrom >> 6, s = pFrom & 63;
        if (s == 0) return pIndex[a] == ulong.MaxValue;
        return (pIndex[a] >> s) == (ulong.MaxValue >> s) && (pIndex[a + 1] << (64 - s)) == (ulong.MaxValue << (64 - s));
    }

    /// <summary>Kept out of the walk, where it is rare: inlined, its registers would crowd the common path's.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void paintBeside(in TilePalette.Tables pColors, Color32[] pPixels, int pId, int pY) =>
        pPixels[pId] = pColors.pixel(pId, pY);

    /// <summary>The redraw of a small dirty set, which has no membership bits: one walk in its order.</summary>
    void redrawFew(TileDictionary pDirty)
    {
        var g = world.grid;
        var flags = g.flags;
        var layer = world.worldLayer;
        var pixels = layer.pixels;
        var texture = layer.texture;
        var colors = new TilePalette.Tables(world.palette, g);
        int w = g.width, top = g.height - 1;
        var candidates = new WorldBehaviours.CandidateRefresh(world.rules);
        for (int slot = 0, n = pDirty.slotCount; slot < n; slot++)
        {
            int id = pDirty.idAt(slot);
            if (id < 0) continue;
            int y = g.rowOf(id);
            pixels[id] = colors.pixel(id, y);
            flags[id] &= unchecked((ushort)~TileGrid.DIRTY);
            int y0 = y, y1 = y;
            if (y < top && !pDirty.containsId(id + w))
            {
                pixels[id + w] = colors.pixel(id + w, y + 1);
                y1 = y + 1;
            }
            if (y > 0 && !pDirty.containsId(id - w))
            {
                pixels[id - w] = colors.pixel(id - w, y - 1);
                y0 = y - 1;
            }
            texture.MarkRows(y0, y1);
            candidates.refresh(id);
        }
    }
}
