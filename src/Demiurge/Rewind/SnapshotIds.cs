using System.Numerics;
using System.Runtime.CompilerServices;

namespace Demiurge.Rewind;

/// <summary>
/// The numbers a snapshot gives the objects it meets, by identity: open addressing over the
/// objects' identity hashes, kept from one snapshot to the next so that a world of many objects
/// costs no growing and no clearing (a slot counts only if it was filled by this snapshot).
/// </summary>
sealed class SnapshotIds
{
    object?[] keys = new object?[1 << 16];
    int[] values = new int[1 << 16];
    int[] stamps = new int[1 << 16];
    int stamp;
    int count;
    int shift = 64 - 16;

    /// <summary>Forgets every number given, in constant time.</summary>
    public void reset()
    {
        stamp++;
        count = 0;
        if (stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
    }

    /// <summary>The object's number, or the given one if it had none yet (then <paramref name="pAdded"/> is set).</summary>
    public int getOrAdd(object pObject, int pNext, out bool pAdded)
    {
        int mask = keys.Length - 1;
        int i = slot(pObject);
        while (stamps[i] == stamp)
        {
            if (ReferenceEquals(keys[i], pObject))
            {
                pAdded = false;
                return values[i];
            }
            i = (i + 1) & mask;
        }
        keys[i] = pObject;
        values[i] = pNext;
        stamps[i] = stamp;
        pAdded = true;
        if (++count * 2 > keys.Length) grow();
        return pNext;
    }

    int slot(object pObject) => (int)((ulong)(uint)RuntimeHelpers.GetHashCode(pObject) * 0x9E3779B97F4A7C15UL >> shift);

    void grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        var oldStamps = stamps;
        int size = oldKeys.Length * 2;
        keys = new object?[size];
        values = new int[size];
        stamps = new int[size];
        shift = 64 - BitOperations.Log2((uint)size);
        int mask = size - 1;
        for (int j = 0; j < oldKeys.Length; j++)
        {
            if (oldStamps[j] != stamp) continue;
            int i = slot(oldKeys[j]!);
            while (stamps[i] == stamp) i = (i + 1) & mask;
            keys[i] = oldKeys[j];
            values[i] = oldValues[j];
            stamps[i] = stamp;
        }
    }
}
