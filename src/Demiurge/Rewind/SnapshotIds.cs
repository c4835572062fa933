using System.Numerics;
using System.Runtime.CompilerServices;

namespace Demiurge.Rewind;

/// <summary>
/// The numbers given to objects, by identity: open addressing over the objects' identity hashes,
/// with key and number of a slot side by side so that a probe costs one cache line.
/// </summary>
sealed class SnapshotIds
{
    struct Slot
    {
        public object? key;
        public int value;
    }

    Slot[] slots = new Slot[1 << 16];
    int count;
    int shift = 64 - 16;

    /// <summary>The object's number, or the given one if it had none yet (then <paramref name="pAdded"/> is set).</summary>
    public int getOrAdd(object pObject, int pNext, out bool pAdded)
    {
        var s = slots;
        int mask = s.Length - 1;
        int i = slot(pObject);
        while (s[i].key is { } key)
        {
            if (ReferenceEquals(key, pObject))
            {
                pAdded = false;
                return s[i].value;
            }
            i = (i + 1) & mask;
        }
        s[i] = new Slot { key = pObject, value = pNext };
        pAdded = true;
        if (++count * 2 > s.Length) grow();
        return pNext;
    }

    int slot(object pObject) => (int)((ulong)(uint)RuntimeHelpers.GetHashCode(pObject) * 0x9E3779B97F4A7C15UL >> shift);

    void grow()
    {
        var old = slots;
        slots = new Slot[old.Length * 2];
        shift = 64 - BitOperations.Log2((uint)slots.Length);
        int mask = slots.Length - 1;
        foreach (var entry in old)
        {
            if (entry.key is null) continue;
            int i = slot(entry.key);
            while (slots[i].key is not null) i = (i + 1) & mask;
            slots[i] = entry;
        }
    }
}
