namespace Demiurge.Core;

/// <summary>
/// The standard tile set: constant-time add, remove and contains, iteration in insertion order,
/// and a random pick of the k-th member in that order. Removed members leave holes that a
/// Fenwick tree skips in logarithmic time; the slots are compacted once holes dominate.
/// Small sets find a member's slot by hashing; a set that grows large switches to a dense
/// array indexed by tile id, which the world-sized sets (dirty tiles, candidates) live in.
/// Must not be changed while it is being walked.
/// </summary>
public sealed class TileDictionary
{
    const int DenseFrom = 1024;

    readonly Dictionary<int, int> slotOf = [];
    /// <summary>Slot + 1 by tile id once the set is large; 0 means absent.</summary>
    int[]? dense;
    WorldTile?[] slots = new WorldTile?[16];
    int[] tree = new int[17];
    int used;
    int count;

    public int Count() => count;

    public bool contains(WorldTile tile) => SlotOf(tile.data.tile_id) >= 0;

    int SlotOf(int id)
    {
        if (dense != null) return (uint)id < (uint)dense.Length ? dense[id] - 1 : -1;
        return slotOf.TryGetValue(id, out int slot) ? slot : -1;
    }

    void SetSlot(int id, int slot)
    {
        if (dense == null)
        {
            slotOf[id] = slot;
            return;
        }
        if (id >= dense.Length) Array.Resize(ref dense, Math.Max(id + 1, dense.Length * 2));
        dense[id] = slot + 1;
    }

    void ClearSlot(int id)
    {
        if (dense != null) dense[id] = 0;
        else slotOf.Remove(id);
    }

    void GoDense()
    {
        int maxId = 0;
        foreach (var id in slotOf.Keys) maxId = Math.Max(maxId, id);
        dense = new int[Math.Max(maxId + 1, MapBox.width * MapBox.height)];
        foreach (var (id, slot) in slotOf) dense[id] = slot + 1;
        slotOf.Clear();
    }

    public void add(WorldTile tile)
    {
        int id = tile.data.tile_id;
        if (SlotOf(id) >= 0) return;
        if (used == slots.Length) Grow();
        if (dense == null && count >= DenseFrom) GoDense();
        slots[used] = tile;
        SetSlot(id, used);
        TreeAdd(used, 1);
        used++;
        count++;
    }

    public void remove(WorldTile tile, bool pFromList = true)
    {
        int id = tile.data.tile_id;
        int slot = SlotOf(id);
        if (slot < 0) return;
        ClearSlot(id);
        slots[slot] = null;
        TreeAdd(slot, -1);
        count--;
        if (count == 0) { ResetSlots(); return; }
        if (used > 64 && count * 2 < used) Compact();
    }

    public void clear()
    {
        if (dense != null)
        {
            // Wiping the whole index is cheaper than visiting many scattered tiles.
            if (count * 16 > dense.Length) Array.Clear(dense);
            else
                for (int i = 0; i < used; i++)
                    if (slots[i] is { } t) dense[t.data.tile_id] = 0;
        }
        else slotOf.Clear();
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
            SetSlot(t.data.tile_id, w);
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
