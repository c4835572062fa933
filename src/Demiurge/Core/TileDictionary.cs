namespace Demiurge.Core;

/// <summary>
/// The standard tile set: constant-time add, remove and contains, iteration in insertion order,
/// and a random pick of the k-th member in that order. Removed members leave holes that a
/// Fenwick tree skips in logarithmic time; the slots are compacted once holes dominate.
/// Must not be changed while it is being walked.
/// </summary>
public sealed class TileDictionary
{
    readonly Dictionary<int, int> slotOf = [];
    WorldTile?[] slots = new WorldTile?[16];
    int[] tree = new int[17];
    int used;
    int count;

    public int Count() => count;

    public bool contains(WorldTile tile) => slotOf.ContainsKey(tile.data.tile_id);

    public void add(WorldTile tile)
    {
        if (slotOf.ContainsKey(tile.data.tile_id)) return;
        if (used == slots.Length) Grow();
        slots[used] = tile;
        slotOf[tile.data.tile_id] = used;
        TreeAdd(used, 1);
        used++;
        count++;
    }

    public void remove(WorldTile tile, bool pFromList = true)
    {
        if (!slotOf.Remove(tile.data.tile_id, out int slot)) return;
        slots[slot] = null;
        TreeAdd(slot, -1);
        count--;
        if (count == 0) { ResetSlots(); return; }
        if (used > 64 && count * 2 < used) Compact();
    }

    public void clear()
    {
        slotOf.Clear();
        ResetSlots();
    }

    /// <summary>The member at a uniform random position of the iteration order. The set must not be empty.</summary>
    public WorldTile getRandomTile()
    {
        if (count == 0) throw new InvalidOperationException("random pick from an empty tile set");
        return slots[Select(Toolbox.rand.Range(0, count))]!;
    }

    public WorldTile getRandomTileAndRemove()
    {
        var t = getRandomTile();
        remove(t);
        return t;
    }

    /// <summary>The member at position k of the iteration order.</summary>
    public WorldTile ElementAt(int k) => slots[Select(k)]!;

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(TileDictionary set)
    {
        int i = -1;
        public readonly WorldTile Current => set.slots[i]!;

        public bool MoveNext()
        {
            while (++i < set.used)
                if (set.slots[i] != null) return true;
            return false;
        }
    }

    void ResetSlots()
    {
        Array.Clear(slots, 0, used);
        Array.Clear(tree);
        used = 0;
        count = 0;
    }

    void Grow()
    {
        if (count * 2 < used) { Compact(); if (used < slots.Length) return; }
        Array.Resize(ref slots, slots.Length * 2);
        tree = new int[slots.Length + 1];
        RebuildTree();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < used; r++)
        {
            var t = slots[r];
            if (t == null) continue;
            slots[w] = t;
            slotOf[t.data.tile_id] = w;
            w++;
        }
        Array.Clear(slots, w, used - w);
        used = w;
        RebuildTree();
    }

    void RebuildTree()
    {
        Array.Clear(tree);
        // Linear Fenwick construction: each node passes its sum to its parent.
        for (int i = 1; i < tree.Length; i++)
        {
            if (i <= used && slots[i - 1] != null) tree[i]++;
            int parent = i + (i & -i);
            if (parent < tree.Length) tree[parent] += tree[i];
        }
    }

    void TreeAdd(int slot, int delta)
    {
        for (int i = slot + 1; i < tree.Length; i += i & -i) tree[i] += delta;
    }

    /// <summary>Slot of the member with k members before it.</summary>
    int Select(int k)
    {
        int pos = 0;
        int step = 1;
        while (step * 2 < tree.Length) step *= 2;
        for (; step > 0; step >>= 1)
        {
            int next = pos + step;
            if (next < tree.Length && tree[next] <= k)
            {
                pos = next;
                k -= tree[next];
            }
        }
        return pos;
    }
}
