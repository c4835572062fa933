using System.Collections;

namespace Demiurge.Core;

/// <summary>
/// The tiles in the order of a list of ids, read from the grid's tiles: a list of the tiles
/// themselves cost 8 bytes a tile more than the ids.
/// </summary>
public readonly struct TileOrder(TileGrid pGrid, int[] pIds) : IReadOnlyList<WorldTile>
{
    public WorldTile this[int pIndex] => pGrid.tiles[pIds[pIndex]];

    public int Count => pIds.Length;

    public Enumerator GetEnumerator() => new(pGrid.tiles, pIds);

    IEnumerator<WorldTile> IEnumerable<WorldTile>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(WorldTile[] pTiles, int[] pIds) : IEnumerator<WorldTile>
    {
        int next;

        public WorldTile Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (next >= pIds.Length) return false;
            Current = pTiles[pIds[next++]];
            return true;
        }

        public void Reset() => next = 0;

        public readonly void Dispose() { }
    }
}
