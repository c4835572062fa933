using System.Numerics;
using System.Runtime.CompilerServices;

namespace Demiurge.Rewind;

/// <summary>
/// The numbers a snapshot gives the objects it meets, by identity: open addressing over the
/// objects' identity hashes, kept from one snapshot to the next so that a world of many objects
/// costs no growing and no clearing (a slot counts only if it was filled by this snapshot). Key,
/// number and mark of a slot lie side by side, so a probe costs one cache line.
/// </summary>
sealed class SnapshotIds
{
    struct Slot
    {
        public object? key;
        public int value;
        public int stamp;
    }

    Slot[] slots = new Slot[1 << 16];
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
            Array.Clear(slots);
            stamp = 1;
        }
    }

    /// <summary>The object's number, or the given one if it had none yet (then <paramref name="pAdded"/> is set).</summary>
    public int getOrAdd(object pObject, int pNext, out bool pAdded)
    {
        var s = slots;
        int mask = s.Length - 1;
        int i = slot(pObject);
        while (s[i].stamp == stamp)
        {
            if (ReferenceEquals(s[i].key, pObject))
            {
                pAdded = false;
                return s[i].value;
            }
            i = (i + 1) & mask;
        }
        s[i] = new Slot { key = pObject, value = pNext, stamp = stamp };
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
            if (entry.stamp != stamp) continue;
            int i = slot(entry.key!);
            while (slots[i].stamp == stamp) i = (i + 1) & mask;
            slots[i] = entry;
        }
    }
}
