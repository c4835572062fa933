namespace Demiurge.Core;

/// <summary>
/// The standard tile set: constant-time add, remove and contains, iteration in insertion order,
/// and a random pick of the k-th member in that order.
/// Members sit in slots in insertion order; removal leaves a hole, and holes are compacted
/// away once they dominate. While there are no holes the k-th member is slot k. Once a pick
/// meets holes, a Fenwick tree over the slots is built and then kept, so picks skip holes in
/// logarithmic time; sets that are only filled and emptied never pay for it.
/// Sets find a member's slot by hashing until they hold an eighth of the world; from then on a
/// dense array indexed by tile id is cheaper, and at most eight times the set's own size.
/// Storage grows with the set and is kept when it empties, so a set that once held many tiles
/// does not allocate again. Must not be changed while it is being walked.
/// </summary>
public sealed class TileDictionary
{
    const int DenseFrom = 1024;
    const int DENSE_SHARE = 8;

    readonly Dictionary<int, int> slotOf = [];
    /// <summary>Slot + 1 by tile id once the set is large; 0 means absent.</summary>
    int[]? dense;
    WorldTile?[] slots = new WorldTile?[16];
    int[] tree = [];
    bool treeValid;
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
        if (id >= dense.Length) Array.Resize(ref dense, Math.Max(id + 1, worldTiles()));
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
        dense = new int[Math.Max(maxId + 1, worldTiles())];
        foreach (var (id, slot) in slotOf) dense[id] = slot + 1;
        slotOf.Clear();
    }

    static int worldTiles() => MapBox.width * MapBox.height;

    /// <summary>
    /// Makes room for a number of members up front, for the world's own sets whose size follows
    /// what burns or changes, so that they do not allocate while the world runs.
    /// </summary>
    public void reserve(int capacity)
    {
        if (slots.Length < capacity) Array.Resize(ref slots, capacity);
        if (dense == null && capacity >= DenseFrom && capacity * DENSE_SHARE >= worldTiles()) GoDense();
        if (dense != null && dense.Length < worldTiles()) Array.Resize(ref dense, worldTiles());
    }

    public void add(WorldTile tile)
    {
        int id = tile.data.tile_id;
        if (SlotOf(id) >= 0) return;
        if (used == slots.Length) Grow();
        if (dense == null && count >= DenseFrom && count * DENSE_SHARE >= worldTiles()) GoDense();
        slots[used] = tile;
        SetSlot(id, used);
        if (treeValid) TreeAdd(used, 1);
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
        if (treeValid) TreeAdd(slot, -1);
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
        used = 0;
        count = 0;
        treeValid = false;
    }

    void Grow()
    {
        if (count * 2 < used) { Compact(); if (used < slots.Length) return; }
        Array.Resize(ref slots, slots.Length * 2);
        treeValid = false;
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
        treeValid = false;
    }

    /// <summary>Linear Fenwick construction: each node passes its sum to its parent.</summary>
    void RebuildTree()
    {
        if (tree.Length < slots.Length + 1) tree = new int[slots.Length + 1];
        else Array.Clear(tree);
        for (int i = 1; i < tree.Length; i++)
        {
            if (i <= used && slots[i - 1] != null) tree[i]++;
            int parent = i + (i & -i);
            if (parent < tree.Length) tree[parent] += tree[i];
        }
        treeValid = true;
    }

    void TreeAdd(int slot, int delta)
    {
        for (int i = slot + 1; i < tree.Length; i += i & -i) tree[i] += delta;
    }

    /// <summary>Slot of the member with k members before it.</summary>
    int Select(int k)
    {
        if (count == used) return k;
        if (!treeValid) RebuildTree();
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
