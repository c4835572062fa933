using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Demiurge.Core;

namespace Demiurge.Rewind;

/// <summary>
/// Walks the world's objects from its roots and writes each one's fields into one flat buffer,
/// numbering every object it meets; the numbers are what a reference becomes. The tiles of the
/// current grid are numbered by their index, so the largest set of objects needs no lookup.
/// </summary>
public sealed class SnapshotWriter
{
    public const int NULL = -1;
    const int FIRST_TILE = -2;

    byte[] buffer = [];
    int length;
    int[] order = new int[1 << 16];
    int walked;
    int[] planes = new int[1 << 10];
    int planeCount;
    SnapshotTable table = null!;
    TileGrid grid = null!;
    object? last;
    int lastId;

    /// <summary>Starts a snapshot of a world on the grid, into the buffer, numbering objects in the table.</summary>
    internal void begin(TileGrid pGrid, byte[] pBuffer, SnapshotTable pTable)
    {
        grid = pGrid;
        buffer = pBuffer;
        length = 0;
        table = pTable;
        table.begin();
        walked = 0;
        planeCount = 0;
        last = null;
    }

    internal int Length => length;
    internal byte[] Buffer => buffer;

    /// <summary>Where the longer runs of values lie in the buffer, as pairs of start and length in bytes, for packing to lay out as planes.</summary>
    internal ReadOnlySpan<int> Planes => planes.AsSpan(0, planeCount);

    /// <summary>Runs of at least so many values are laid out as planes; shorter ones would gain nothing.</summary>
    internal const int PLANES_FROM = 16;

    public void Write<T>(T pValue)
    {
        int size = Unsafe.SizeOf<T>();
        if (length + size > buffer.Length) grow(size);
        Unsafe.WriteUnaligned(ref buffer[length], pValue);
        length += size;
    }

    public void WriteBytes(ReadOnlySpan<byte> pBytes)
    {
        if (length + pBytes.Length > buffer.Length) grow(pBytes.Length);
        pBytes.CopyTo(buffer.AsSpan(length));
        length += pBytes.Length;
    }

    public void WriteRef(object? pObject) => Write(idOf(pObject));

    /// <summary>
    /// An array of references, each as the step from the one before: lists of tiles in grid
    /// order and objects met one after another become runs of small equal steps, which compress
    /// to almost nothing.
    /// </summary>
    public void WriteRefs(object?[] pArray)
    {
        int before = 0;
        foreach (var o in pArray)
        {
            int id = idOf(o);
            Write(id - before);
            before = id;
        }
    }

    /// <summary>Meets an object held by a field that never changes: it is numbered and walked, its place needs no writing.</summary>
    public void Visit(object? pObject) => idOf(pObject);

    int idOf(object? pObject)
    {
        if (pObject is null) return NULL;
        if (ReferenceEquals(pObject, last)) return lastId;
        int id;
        if (table.expects(pObject, out id)) walk(table.meet(id, out bool first), first);
        else if (pObject is WorldTile t && t.grid == grid) id = FIRST_TILE - t.index;
        else walk(id = table.idOf(pObject, out bool first), first);
        last = pObject;
        lastId = id;
        return id;
    }

    /// <summary>Puts an object met for the first time into the walk, if it has fields of its own (texts and pictures are only pointed to).</summary>
    void walk(int pId, bool pFirst)
    {
        if (!pFirst || table.codec(pId) == null) return;
        if (walked == order.Length) Array.Resize(ref order, walked * 2);
        order[walked++] = pId;
    }

    /// <summary>
    /// Writes the fields of every object met so far and of those they lead to, in the order they
    /// were met, then that order (as steps, mostly the same from one snapshot to the next); returns
    /// where the order starts.
    /// </summary>
    internal int writeObjects()
    {
        for (int i = 0; i < walked; i++)
        {
            int id = order[i];
            table.codec(id)!.write(table[id], this);
        }
        int at = length;
        Write(walked);
        int before = 0;
        for (int i = 0; i < walked; i++)
        {
            Write(order[i] - before);
            before = order[i];
        }
        return at;
    }

    void grow(int pNeeded)
    {
        var bigger = new byte[Math.Max(buffer.Length * 2, length + pNeeded)];
        buffer.AsSpan(0, length).CopyTo(bigger);
        buffer = bigger;
    }

    /// <summary>
    /// Values of four bytes with their long runs of zeros left out: each step writes how many
    /// zeros come, then how many values follow and the values. Sets and layers over a large
    /// world are mostly zeros, so this keeps a snapshot small before compression even starts.
    /// </summary>
    public void WriteSparse(Span<int> pValues)
    {
        const int GAP = 8;
        int i = 0;
        while (i < pValues.Length)
        {
            int zeros = pValues[i..].IndexOfAnyExcept(0);
            if (zeros < 0) zeros = pValues.Length - i;
            int start = i + zeros, end = start;
            while (end < pValues.Length)
            {
                int next = pValues[end..].IndexOf(0);
                if (next < 0)
                {
                    end = pValues.Length;
                    break;
                }
                end += next;
                int gap = pValues[end..].IndexOfAnyExcept(0);
                if (gap < 0 || gap >= GAP) break;
                end += gap;
            }
            Write(zeros);
            Write(end - start);
            if (end - start >= PLANES_FROM)
            {
                if (planeCount == planes.Length) Array.Resize(ref planes, planeCount * 2);
                planes[planeCount++] = length;
                planes[planeCount++] = (end - start) * sizeof(int);
            }
            WriteBytes(MemoryMarshal.AsBytes(pValues[start..end]));
            i = end;
        }
    }

    internal static Span<byte> bytesOf(Array pArray, int pElementSize) =>
        MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(pArray), pArray.Length * pElementSize);
}
