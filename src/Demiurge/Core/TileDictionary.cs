namespace Demiurge.Core;

/// <summary>
/// The standard tile set: constant-time add, remove and contains, iteration in insertion order,
/// and a random pick of the k-th member in that order.
/// Members sit in slots in insertion order; removal leaves a hole, and holes are compacted
/// away once they dominate. While there are no holes the k-th member is slot k. Once a pick
/// meets holes, a Fenwick tree over the slots is built and then kept, so picks skip holes in
/// logarithmic time; sets that are only filled and emptied never pay for it.
/// Sets of a few slots find a member's slot by walking them, larger ones by hashing until they
/// hold an eighth of the world; from then on a dense array indexed by tile id is cheaper, and at
/// most eight times the set's own size.
/// Storage grows with the set and is kept when it empties, so a set that once held many tiles
/// does not allocate again. Must not be changed while it is being walked.
/// </summary>
public sealed class TileDictionary
{
    const int DenseFrom = 1024;
    /// <summary>Up to this many slots a walk finds a member faster than a hash, and needs no index.</summary>
    const int WALK_UP_TO = 32;
    const int DENSE_SHARE = 8;

    /// <summary>Slot by tile id while the set is small; made once it outgrows a walk of its slots.</summary>
    Dictionary<int, int>? slotOf;
    /// <summary>Slot + 1 by tile id once the set is large; 0 means absent.</summary>
    int[]? dense;
    /// <summary>One bit per tile id beside <see cref="dense"/>: membership tests stay in cache.</summary>
    ulong[]? bits;
    /// <summary>Member tile ids in insertion order; <see cref="HOLE"/> where one was removed.</summary>
    int[] slots = [];
    /// <summary>The grid of the members, to hand out tiles by id; taken from the first member added.</summary>
    TileGrid grid = empty;
    static readonly TileGrid empty = new(0, 0);
    /// <summary>A bit of the grid's tile flags kept equal to membership, or 0.</summary>
    ushort flag;

    /// <summary>
    /// From now on the set keeps <paramref name="pFlag"/> of each member's grid flags set, so that a
    /// walk over the grid reads membership from the flags it reads anyway. The set must be empty.
    /// </summary>
    /// <param name="pIndexed">
    /// False for a set that is only filled and emptied: membership is then read from the flag alone and
    /// no slot index is kept (a world-sized one costs 4 bytes a tile), so single members cannot be removed.
    /// </param>
    public void keepFlag(ushort pFlag, bool pIndexed = true)
    {
        if (count > 0) throw new InvalidOperationException("a flag is chosen while the set is empty");
        flag = pFlag;
        unindexed = !pIndexed;
    }
    bool unindexed;
    /// <summary>
    /// Slot + 1 by tile id, shared with other sets that never hold one tile at the same time; an
    /// entry counts only where the slot it names holds that id, so nothing is wiped when members go.
    /// </summary>
    int[]? shared;
    /// <summary>Where larger slot arrays come from and outgrown ones go, or none.</summary>
    ITileSetRoom? room;
    /// <summary>A set of a few dozen tiles at most, whose members are found by walking its slots.</summary>
    bool scanned;

    /// <summary>
    /// From now on the set holds at most about <paramref name="pCapacity"/> tiles (a zone's trees)
    /// and keeps no index: a walk of so few slots finds a member as fast as a hash, and the slots,
    /// made now, are all the set ever takes. The set must be empty.
    /// </summary>
    public void scanSmall(int pCapacity)
    {
        if (count > 0 || unindexed || shared != null) throw new InvalidOperationException("a small set is chosen while it is empty");
        scanned = true;
        slotOf = null;
        if (slots.Length < pCapacity) ResizeSlots(pCapacity);
    }

    /// <summary>
    /// From now on the set finds its members' slots in a world-sized index shared with sibling sets
    /// (the islands of one calculator) and takes its arrays from a kept room, so that filling, growing
    /// and emptying it allocates nothing once the room holds arrays of the sizes it needs. The set must be empty.
    /// </summary>
    public void shareIndex(int[] pIndex, ITileSetRoom pRoom)
    {
        if (count > 0 || unindexed) throw new InvalidOperationException("an index is shared by an empty, indexed set");
        slotOf = null;
        dense = null;
        bits = null;
        shared = pIndex;
        room = pRoom;
    }

    /// <summary>Empties the set and hands its arrays back to its room.</summary>
    public void giveRoom()
    {
        clear();
        if (room == null) return;
        room.give(slots);
        room.give(tree);
        slots = [];
        tree = [];
        treeValid = false;
        grid = empty;
    }

    int[] tree = [];
    bool treeValid;
    int used;
    int count;

    const int HOLE = -1;

    public int Count() => count;

    static int[] NewSlots(int n)
    {
        var a = new int[n];
        Array.Fill(a, HOLE);
        return a;
    }

    void ResizeSlots(int n)
    {
        int old = slots.Length;
        if (room != null)
        {
            var larger = room.rent(n);
            Array.Copy(slots, larger, used);
            Array.Fill(larger, HOLE, used, larger.Length - used);
            room.give(slots);
            slots = larger;
            return;
        }
        Array.Resize(ref slots, n);
        Array.Fill(slots, HOLE, old, n - old);
    }

    /// <summary>Slots in use, holes included: the bound of <see cref="idAt"/>.</summary>
    internal int slotCount => used;

    /// <summary>The tile id in a slot, or −1 for a hole.</summary>
    internal int idAt(int pSlot) => slots[pSlot];

    public bool contains(WorldTile tile) => containsId(tile.index);

    internal bool containsId(int pId)
    {
        if (unindexed) return count > 0 && (grid.flags[pId] & flag) != 0;
        var b = bits;
        if (b != null) return (uint)(pId >> 6) < (uint)b.Length && (b[pId >> 6] & (1UL << pId)) != 0;
        return SlotOf(pId) >= 0;
    }

    /// <summary>The grid the members' ids index, for walks over its arrays: a set left from before a resize keeps its own.</summary>
    internal TileGrid memberGrid => grid;

    /// <summary>The membership bits by tile id while the set is dense, for walks that test many ids.</summary>
    internal ulong[]? memberBits => bits;

    int SlotOf(int id)
    {
        if (scanned)
        {
            for (int i = 0; i < used; i++)
                if (slots[i] == id) return i;
            return -1;
        }
        if (shared != null)
        {
            int s = shared[id] - 1;
            return (uint)s < (uint)used && slots[s] == id ? s : -1;
        }
        if (dense != null) return (uint)id < (uint)dense.Length ? dense[id] - 1 : -1;
        if (slotOf != null) return slotOf.TryGetValue(id, out int slot) ? slot : -1;
        return Array.IndexOf(slots, id, 0, used);
    }

    void SetSlot(int id, int slot)
    {
        if (scanned) return;
        if (shared != null)
        {
            shared[id] = slot + 1;
            return;
        }
        if (dense == null)
        {
            if (slotOf == null && slot < WALK_UP_TO) return;
            hashIndex()[id] = slot;
            return;
        }
        if (id >= dense.Length) ResizeDense(Math.Max(id + 1, worldTiles()));
        dense[id] = slot + 1;
    }

    void ClearSlot(int id)
    {
        if (shared != null || scanned) return;
        if (dense != null)
        {
            dense[id] = 0;
            bits![id >> 6] &= ~(1UL << id);
        }
        else slotOf?.Remove(id);
    }

    /// <summary>The hashed index, made from the slots when the set first needs one.</summary>
    Dictionary<int, int> hashIndex()
    {
        if (slotOf != null) return slotOf;
        slotOf = new Dictionary<int, int>(Math.Max(used, WALK_UP_TO));
        for (int i = 0; i < used; i++)
            if (slots[i] != HOLE) slotOf[slots[i]] = i;
        return slotOf;
    }

    void GoDense()
    {
        int maxId = 0;
        for (int i = 0; i < used; i++) maxId = Math.Max(maxId, slots[i]);
        dense = new int[Math.Max(maxId + 1, worldTiles())];
        bits = new ulong[(dense.Length + 63) >> 6];
        for (int i = 0; i < used; i++)
        {
            int id = slots[i];
            if (id == HOLE) continue;
            dense[id] = i + 1;
            bits[id >> 6] |= 1UL << id;
        }
        slotOf = null;
    }

    static int worldTiles() => MapBox.width * MapBox.height;

    /// <summary>
    /// Makes room for a number of members up front, for the world's own sets whose size follows
    /// what burns or changes, so that they do not allocate while the world runs. A set too small
    /// for the world-sized index gets its id map sized instead.
    /// </summary>
    /// <param name="pPicks">The set's members are also picked at random while it has holes, which needs the pick tree.</param>
    public void reserve(int capacity, bool pPicks = false)
    {
        if (slots.Length < capacity) ResizeSlots(capacity);
        if (pPicks && tree.Length < slots.Length + 1) tree = newTree(slots.Length + 1);
        if (unindexed || shared != null || scanned) return;
        if (dense == null && capacity >= DenseFrom && capacity * DENSE_SHARE >= worldTiles()) GoDense();
        if (dense != null)
        {
            if (dense.Length < worldTiles()) ResizeDense(worldTiles());
        }
        else if (capacity > WALK_UP_TO) hashIndex().EnsureCapacity(capacity);
    }

    void ResizeDense(int n)
    {
        Array.Resize(ref dense, n);
        Array.Resize(ref bits, (n + 63) >> 6);
    }

    public void add(WorldTile tile) => addId(tile.grid, tile.index);

    /// <summary>Adds by id, for walks over the grid's arrays that never load the tile object.</summary>
    internal void addId(TileGrid pGrid, int id)
    {
        if (unindexed || bits != null)
        {
            if (containsId(id)) return;
        }
        else if (SlotOf(id) >= 0) return;
        if (count == 0) grid = pGrid;
        if (used == slots.Length) Grow();
        if (!unindexed)
        {
            if (dense == null && shared == null && !scanned && count >= DenseFrom && count * DENSE_SHARE >= worldTiles()) GoDense();
            SetSlot(id, used);
        }
        slots[used] = id;
        if (bits != null) bits[id >> 6] |= 1UL << id;
        if (flag != 0) grid.flags[id] |= flag;
        if (treeValid) TreeAdd(used, 1);
        used++;
        count++;
    }

    public void remove(WorldTile tile, bool pFromList = true) => removeId(tile.index);

    internal void removeId(int id)
    {
        if (unindexed) throw new InvalidOperationException("a set without an index is only emptied whole");
        // The bits are a world's width of cache lines smaller than the slot index.
        if (bits != null && !containsId(id)) return;
        int slot = SlotOf(id);
        if (slot < 0) return;
        ClearSlot(id);
        slots[slot] = HOLE;
        if (flag != 0) grid.flags[id] &= (ushort)~flag;
        if (treeValid) TreeAdd(slot, -1);
        count--;
        if (count == 0) { ResetSlots(); return; }
        if (used > 64 && count * 2 < used) Compact();
    }

    public void clear()
    {
        if (flag != 0 && count > 0) clearFlags();
        if (dense != null)
        {
            // Wiping the whole index is cheaper than visiting many scattered tiles.
            if (count * 16 > dense.Length)
            {
                Array.Clear(dense);
                Array.Clear(bits!);
            }
            else
                for (int i = 0; i < used; i++)
                    if (slots[i] is var id and not HOLE)
                    {
                        dense[id] = 0;
                        bits![id >> 6] &= ~(1UL << id);
                    }
        }
        else slotOf?.Clear();
        ResetSlots();
    }

    /// <summary>The member at a uniform random position of the iteration order. The set must not be empty.</summary>
    public WorldTile getRandomTile() => grid.tiles[getRandomId()];

    /// <summary>The id <see cref="getRandomTile"/> would pick, with the same draw, for a caller that may not need the tile.</summary>
    internal int getRandomId()
    {
        if (count == 0) throw new InvalidOperationException("random pick from an empty tile set");
        return slots[Select(Toolbox.rand.Range(0, count))];
    }

    public WorldTile getRandomTileAndRemove()
    {
        var t = getRandomTile();
        remove(t);
        return t;
    }

    /// <summary>The member at position k of the iteration order.</summary>
    public WorldTile ElementAt(int k) => grid.tiles[slots[Select(k)]];

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator(TileDictionary set)
    {
        int i = -1;
        public readonly WorldTile Current => set.grid.tiles[set.slots[i]];

        public bool MoveNext()
        {
            while (++i < set.used)
                if (set.slots[i] != HOLE) return true;
            return false;
        }
    }

    void clearFlags()
    {
        var flags = grid.flags;
        ushort keep = (ushort)~flag;
        if (count * 16 > flags.Length)
            for (int i = 0; i < flags.Length; i++) flags[i] &= keep;
        else
            for (int i = 0; i < used; i++)
                if (slots[i] is var id and not HOLE) flags[id] &= keep;
    }

    void ResetSlots()
    {
        Array.Fill(slots, HOLE, 0, used);
        used = 0;
        count = 0;
        treeValid = false;
    }

    void Grow()
    {
        // A small set closes its holes rather than grow past the room it was made with.
        if (count * 2 < used || (scanned && count < used)) { Compact(); if (used < slots.Length) return; }
        ResizeSlots(Math.Max(16, slots.Length * 2));
        treeValid = false;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < used; r++)
        {
            int id = slots[r];
            if (id == HOLE) continue;
            slots[w] = id;
            SetSlot(id, w);
            w++;
        }
        Array.Fill(slots, HOLE, w, used - w);
        used = w;
        treeValid = false;
    }

    /// <summary>Below this many slots a walk finds the k-th member as fast as the tree, and needs none.</summary>
    const int SCAN_UP_TO = 128;

    int Scan(int k)
    {
        for (int i = 0; ; i++)
            if (slots[i] != HOLE && k-- == 0) return i;
    }

    /// <summary>Linear Fenwick construction: each node passes its sum to its parent.</summary>
    void RebuildTree()
    {
        if (tree.Length < slots.Length + 1) tree = newTree(slots.Length + 1);
        else Array.Clear(tree);
        for (int i = 1; i < tree.Length; i++)
        {
            if (i <= used && slots[i - 1] != HOLE) tree[i]++;
            int parent = i + (i & -i);
            if (parent < tree.Length) tree[parent] += tree[i];
        }
        treeValid = true;
    }

    /// <summary>A pick tree of at least the length asked, any longer one reads as empty slots past the end.</summary>
    int[] newTree(int n)
    {
        if (room == null) return new int[n];
        room.give(tree);
        var t = room.rent(n);
        Array.Clear(t);
        return t;
    }

    void TreeAdd(int slot, int delta)
    {
        for (int i = slot + 1; i < tree.Length; i += i & -i) tree[i] += delta;
    }

    /// <summary>Slot of the member with k members before it.</summary>
    int Select(int k)
    {
        if (count == used) return k;
        if (used <= SCAN_UP_TO) return Scan(k);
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
