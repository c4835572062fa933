/*
 * Restores a snapshot by moving one cursor through its buffer, so reads must match the writer's
 * calls in order and size. readObjects takes the walk order from the buffer's end, then has each
 * object's codec read its fields through this reader. References come back as numbers, resolved
 * against the shared table or the tile array.
 */
using System.Runtime.CompilerServices;
using Demiurge.Core;

namespace Demiurge.Rewind;

/// <summary>Reads back what a <see cref="SnapshotWriter"/> wrote, into the very objects it was written from.</summary>
public sealed class SnapshotReader
{
    readonly byte[] data;
    int position;
    readonly SnapshotTable table;
    readonly WorldTile[] tiles;

    internal SnapshotReader(byte[] pData, SnapshotTable pTable, WorldTile[] pTiles)
    {
        data = pData;
        table = pTable;
        tiles = pTiles;
    }

    internal int Position => position;

    public T Read<T>()
    {
        var value = Unsafe.ReadUnaligned<T>(ref data[position]);
        position += Unsafe.SizeOf<T>();
        return value;
    }

    public void ReadBytes(Span<byte> pInto)
    {
        data.AsSpan(position, pInto.Length).CopyTo(pInto);
        position += pInto.Length;
    }

    public object? ReadRef() => resolve(Read<int>());

    /// <summary>Reads what <see cref="SnapshotWriter.WriteRefs"/> wrote.</summary>
    public void ReadRefs(object?[] pArray)
    {
        int id = 0;
        for (int i = 0; i < pArray.Length; i++)
        {
            // Steps add up from zero: 7, 1, 1 gives ids 7, 8, 9.
            id += Read<int>();
            pArray[i] = resolve(id);
        }
    }

    object? resolve(int id)
    {
        // Tiles count down from -2, so -5 is tiles[3]; -1 is null.
        return id >= 0 ? table[id] : id == SnapshotWriter.NULL ? null : tiles[-2 - id];
    }

    /// <summary>Reads what <see cref="SnapshotWriter.WriteSparse"/> wrote, zeros included, its longer runs laid out as planes.</summary>
    public void ReadSparse(Span<int> pValues)
    {
        int i = 0;
        while (i < pValues.Length)
        {
            int zeros = Read<int>();
            // The target still holds later values, so skipped zeros must be cleared.
            pValues.Slice(i, zeros).Clear();
            i += zeros;
            int count = Read<int>();
            var into = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pValues.Slice(i, count));
            // Must be the writer's own threshold, as nothing in the data marks a run as planes.
            if (count >= SnapshotWriter.PLANES_FROM)
            {
                SnapshotPlanes.join(data.AsSpan(position, into.Length), into);
                position += into.Length;
            }
            else ReadBytes(into);
            i += count;
        }
    }

    /// <summary>Reads the fields of every object walked, in the order written at <paramref name="pOrderAt"/>.</summary>
    internal void readObjects(int pOrderAt)
    {
        int fields = position;
        // Fields carry no object ids, so the order is read first, then the cursor returns to the
        // fields.
        position = pOrderAt;
        int walked = Read<int>();
        var order = System.Buffers.ArrayPool<int>.Shared.Rent(walked);
        int id = 0;
        for (int i = 0; i < walked; i++) order[i] = id += Read<int>();
        position = fields;
        for (int i = 0; i < walked; i++) table.codec(order[i])!.read(table[order[i]], this);
        System.Buffers.ArrayPool<int>.Shared.Return(order);
    }
}
