using System.Numerics;
using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>
/// The living-neighbour counts a Conway generation keeps in the high four bits of each tile's
/// <see cref="TileGrid.conwayMarks"/>: set from the cells or over the whole grid, kept true while
/// cells are planted and removed, and cleared again.
/// </summary>
sealed class ConwayCounts
{
    public const int SHIFT = 4;
    public const byte ONE = 1 << SHIFT;
    public const byte MASK = 0xF0;

    TileGrid grid = new(0, 0);
    /// <summary>Id steps to the eight neighbours in the order left, right, down, up, down-left, up-left, down-right, up-right.</summary>
    public int[] offsets { get; private set; } = new int[8];

    public void fit(TileGrid pGrid)
    {
        grid = pGrid;
        int w = grid.width;
        offsets = [-1, 1, -w, w, -w - 1, w - 1, -w + 1, w + 1];
    }

    /// <summary>
    /// Sets every tile's count of living neighbours: the inner part of each row a vector of tiles
    /// at a time (the last vector overlapping the one before it, which counts the same again),
    /// the map's edge tile by tile.
    /// </summary>
    public void countGrid(byte pCurrent)
    {
        var marks = grid.conwayMarks;
        int w = grid.width, h = grid.height, lane = Vector<byte>.Count;
        var alive = new Vector<byte>(pCurrent);
        var one = Vector<byte>.One;
        var low = new Vector<byte>(unchecked((byte)~MASK));
        for (int y = 1; y < h - 1; y++)
        {
            int row = y * w;
            for (int x = 1; x < w - 1; x += lane)
            {
                int i = row + Math.Min(x, w - 1 - lane);
                var n = Vector.Min(new Vector<byte>(marks, i - 1) & alive, one) + Vector.Min(new Vector<byte>(marks, i + 1) & alive, one)
                    + Vector.Min(new Vector<byte>(marks, i - w - 1) & alive, one) + Vector.Min(new Vector<byte>(marks, i - w) & alive, one)
                    + Vector.Min(new Vector<byte>(marks, i - w + 1) & alive, one) + Vector.Min(new Vector<byte>(marks, i + w - 1) & alive, one)
                    + Vector.Min(new Vector<byte>(marks, i + w) & alive, one) + Vector.Min(new Vector<byte>(marks, i + w + 1) & alive, one);
                (new Vector<byte>(marks, i) & low | Vector.ShiftLeft(n, SHIFT)).CopyTo(marks, i);
            }
            countTile(row, pCurrent);
            countTile(row + w - 1, pCurrent);
        }
        for (int x = 0; x < w; x++)
        {
            countTile(x, pCurrent);
            if (h > 1) countTile((h - 1) * w + x, pCurrent);
        }
    }

    void countTile(int id, byte pCurrent)
    {
        var marks = grid.conwayMarks;
        int present = presentAround(id), n = 0;
        for (int k = 0; k < 8; k++)
            if ((present & (1 << k)) != 0 && (marks[id + offsets[k]] & pCurrent) != 0) n++;
        marks[id] = (byte)(marks[id] & ~MASK | n << SHIFT);
    }

    public void clear()
    {
        var marks = grid.conwayMarks;
        var low = new Vector<byte>(unchecked((byte)~MASK));
        int lane = Vector<byte>.Count, i = 0;
        for (; i + lane <= marks.Length; i += lane) (new Vector<byte>(marks, i) & low).CopyTo(marks, i);
        for (; i < marks.Length; i++) marks[i] &= unchecked((byte)~MASK);
    }

    /// <summary>Adds to the living-neighbour count of each tile around a cell.</summary>
    public void add(int id, int pDelta)
    {
        var marks = grid.conwayMarks;
        if ((grid.marks[id] & TileGrid.EDGE) == 0)
        {
            int w = grid.width;
            marks[id - 1] = (byte)(marks[id - 1] + pDelta);
            marks[id + 1] = (byte)(marks[id + 1] + pDelta);
            marks[id - w] = (byte)(marks[id - w] + pDelta);
            marks[id + w] = (byte)(marks[id + w] + pDelta);
            marks[id - w - 1] = (byte)(marks[id - w - 1] + pDelta);
            marks[id + w - 1] = (byte)(marks[id + w - 1] + pDelta);
            marks[id - w + 1] = (byte)(marks[id - w + 1] + pDelta);
            marks[id + w + 1] = (byte)(marks[id + w + 1] + pDelta);
            return;
        }
        int present = presentAround(id);
        for (int k = 0; k < 8; k++)
            if ((present & (1 << k)) != 0) marks[id + offsets[k]] = (byte)(marks[id + offsets[k]] + pDelta);
    }

    /// <summary>Bits of the neighbours inside the map, in the order of <see cref="offsets"/>.</summary>
    public int presentAround(int id)
    {
        if ((grid.marks[id] & TileGrid.EDGE) == 0) return 0xFF;
        int w = grid.width, y = grid.rowOf(id);
        return TileNeighbours.presentOf(id - y * w, y, w, grid.height);
    }
}
