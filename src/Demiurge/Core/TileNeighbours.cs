using System.Collections;
using System.Numerics;

namespace Demiurge.Core;

/// <summary>
/// The existing neighbours of a tile, worked out from its place in the grid instead of stored:
/// the four edge neighbours in the order left, right, down, up, and with <c>all</c> the four
/// corners after them in the order down-left, up-left, down-right, up-right.
/// </summary>
public readonly struct TileNeighbours : IReadOnlyList<WorldTile>
{
    readonly WorldTile[] tiles;
    readonly int id;
    readonly int width;
    /// <summary>Bit k set when the k-th neighbour of the order exists.</summary>
    readonly int present;

    internal TileNeighbours(WorldTile pTile, bool pAll)
    {
        var g = pTile.grid;
        tiles = g.tiles;
        id = pTile.index;
        width = g.width;
        present = presentOf(pTile.x, pTile.y, g.width, g.height) & (pAll ? 0xFF : 0x0F);
    }

    /// <summary>Which of the eight neighbours exist, as bits in the order of the list.</summary>
    internal static int presentOf(int x, int y, int w, int h)
    {
        bool left = x > 0, right = x < w - 1, down = y > 0, up = y < h - 1;
        int bits = (left ? 1 : 0) | (right ? 2 : 0) | (down ? 4 : 0) | (up ? 8 : 0);
        if (left && down) bits |= 16;
        if (left && up) bits |= 32;
        if (right && down) bits |= 64;
        if (right && up) bits |= 128;
        return bits;
    }

    int offset(int k) => k switch
    {
        0 => -1,
        1 => 1,
        2 => -width,
        3 => width,
        4 => -1 - width,
        5 => -1 + width,
        6 => 1 - width,
        _ => 1 + width,
    };

    public int Count => BitOperations.PopCount((uint)present);

    public WorldTile this[int pIndex]
    {
        get
        {
            if ((uint)pIndex >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(pIndex));
            int bits = present;
            for (int i = 0; i < pIndex; i++) bits &= bits - 1;
            return tiles[id + offset(BitOperations.TrailingZeroCount(bits))];
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<WorldTile> IEnumerable<WorldTile>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(TileNeighbours pSet) : IEnumerator<WorldTile>
    {
        int bits = pSet.present;
        int k = -1;

        public readonly WorldTile Current => pSet.tiles[pSet.id + pSet.offset(k)];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (bits == 0) return false;
            k = BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public readonly void Dispose() { }
    }
}
