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

    byte[] buffer;
    int length;
    readonly List<object> objects = [];
    readonly List<SnapshotCodec?> codecs = [];
    readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    readonly TileGrid grid;
    object? last;
    int lastId;

    internal SnapshotWriter(TileGrid pGrid, byte[] pBuffer)
    {
        grid = pGrid;
        buffer = pBuffer;
    }

    internal int Length => length;
    internal byte[] Buffer => buffer;
    internal object[] Objects() => [.. objects];
    internal SnapshotCodec?[] Codecs() => [.. codecs];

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

    /// <summary>Meets an object held by a field that never changes: it is numbered and walked, its place needs no writing.</summary>
    public void Visit(object? pObject) => idOf(pObject);

    int idOf(object? pObject)
    {
        if (pObject is null) return NULL;
        if (ReferenceEquals(pObject, last)) return lastId;
        int id;
        if (pObject is WorldTile t && t.grid == grid) id = FIRST_TILE - t.index;
        else if (!ids.TryGetValue(pObject, out id))
        {
            id = objects.Count;
            ids.Add(pObject, id);
            objects.Add(pObject);
            codecs.Add(SnapshotTypes.codecOf(pObject.GetType()));
        }
        last = pObject;
        lastId = id;
        return id;
    }

    /// <summary>Writes the fields of every object met so far and of those they lead to, in the order they were met.</summary>
    internal void writeObjects()
    {
        for (int i = 0; i < objects.Count; i++) codecs[i]?.write(objects[i], this);
    }

    void grow(int pNeeded)
    {
        var bigger = System.Buffers.ArrayPool<byte>.Shared.Rent(Math.Max(buffer.Length * 2, length + pNeeded));
        buffer.AsSpan(0, length).CopyTo(bigger);
        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        buffer = bigger;
    }

    internal static Span<byte> bytesOf(Array pArray, int pElementSize) =>
        MemoryMarshal.CreateSpan(ref MemoryMarshal.GetArrayDataReference(pArray), pArray.Length * pElementSize);
}
