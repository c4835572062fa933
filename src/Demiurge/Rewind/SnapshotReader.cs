using System.Runtime.CompilerServices;
using Demiurge.Core;

namespace Demiurge.Rewind;

/// <summary>Reads back what a <see cref="SnapshotWriter"/> wrote, into the very objects it was written from.</summary>
public sealed class SnapshotReader
{
    readonly byte[] data;
    int position;
    readonly object[] objects;
    readonly WorldTile[] tiles;

    internal SnapshotReader(byte[] pData, object[] pObjects, WorldTile[] pTiles)
    {
        data = pData;
        objects = pObjects;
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
            id += Read<int>();
            pArray[i] = resolve(id);
        }
    }

    object? resolve(int id)
    {
        return id >= 0 ? objects[id] : id == SnapshotWriter.NULL ? null : tiles[-2 - id];
    }

    /// <summary>Reads what <see cref="SnapshotWriter.WriteSparse"/> wrote, zeros included.</summary>
    public void ReadSparse(Span<int> pValues)
    {
        int i = 0;
        while (i < pValues.Length)
        {
            int zeros = Read<int>();
            pValues.Slice(i, zeros).Clear();
            i += zeros;
            int count = Read<int>();
            ReadBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pValues.Slice(i, count)));
            i += count;
        }
    }

    /// <summary>Reads the fields of every object that has any, each through its type's codec (the last type's kept, as objects of a type come in runs).</summary>
    internal void readObjects()
    {
        Type? type = null;
        SnapshotCodec? codec = null;
        foreach (var o in objects)
        {
            if (o.GetType() != type)
            {
                type = o.GetType();
                codec = SnapshotTypes.codecOf(type);
            }
            codec?.read(o, this);
        }
    }
}
