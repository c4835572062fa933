using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>
/// Living creatures in square buckets of the map, so that searches for enemies, prey and
/// partners read only the buckets near the searcher. A search walks rings of buckets outward and
/// stops once no bucket left can hold anything nearer; it picks what a scan of the whole list
/// would: the nearest, ties to the earlier race in the enemy list, then to the older creature.
/// </summary>
public sealed class CreatureGrid
{
    public const int BUCKET = 2;
    const int NONE = -1;
    /// <summary>Races from this index on share its bit; their entries still say which race they are.</summary>
    const int LAST_RACE_BIT = 30;
    const uint MEAT = 1u << 31;

    /// <summary>
    /// A creature as its bucket keeps it: enough to pass over it without reading the creature,
    /// which is read only once it is the nearest of its ring.
    /// </summary>
    struct Entry
    {
        public Actor? actor;
        /// <summary>The tile it was filed at, whose island is read in place of the creature's.</summary>
        public WorldTile? tile;
        public long serial;
        public int x, y, next;
        public short race;
        public bool meat;
    }

    /// <summary>A bucket: its first entry (the entries of a bucket are chained) and a bit for each race there and for prey.</summary>
    struct Bucket
    {
        public int head;
        public uint bits;
    }

    int bucketsX, bucketsY;
    Bucket[] buckets = [];
    /// <summary>Entries by the slot each creature holds; freed slots are chained for reuse.</summary>
    Entry[] entries = new Entry[1024];
    /// <summary>As large as the entries, for laying them out again.</summary>
    Entry[] spare = new Entry[1024];
    int used;
    int free = NONE;
    /// <summary>Creatures filed into a bucket since the entries were last laid out bucket by bucket.</summary>
    int moved;

    static uint bitOf(int race) => 1u << Math.Min(race, LAST_RACE_BIT);

    /// <summary>Keeps the buckets in step with the map's size.</summary>
    void ensure()
    {
        int bx = (MapBox.width + BUCKET - 1) / BUCKET, by = (MapBox.height + BUCKET - 1) / BUCKET;
        if (bx == bucketsX && by == bucketsY) return;
        bucketsX = bx;
        bucketsY = by;
        buckets = new Bucket[bx * by];
        for (int i = 0; i < buckets.Length; i++) buckets[i].head = NONE;
        // Creatures already filed go back in, clamped to the new map until their next update.
        for (int i = 0; i < used; i++)
        {
            ref var e = ref entries[i];
            if (e.actor == null) continue;
            e.x = Math.Min(e.x, MapBox.width - 1);
            e.y = Math.Min(e.y, MapBox.height - 1);
            link(i, bucketOf(e.x, e.y));
        }
    }

    int bucketOf(int x, int y) => (y / BUCKET) * bucketsX + x / BUCKET;

    /// <summary>Files the creature under its tile's bucket, moving it when the tile crossed into another.</summary>
    public void update(Actor a)
    {
        ensure();
        var tile = a.currentTile;
        int b = tile == null || !a.status.alive || a.destroyed ? NONE : bucketOf(tile.x, tile.y);
        int slot = a.gridIndex;
        if (slot != NONE && bucketOf(entries[slot].x, entries[slot].y) == b)
        {
            ref var e = ref entries[slot];
            e.tile = tile;
            e.x = tile!.x;
            e.y = tile.y;
            if (a.stats.meatSource != e.meat)
            {
                e.meat = !e.meat;
                refreshBits(b);
            }
            return;
        }
        remove(a);
        if (b == NONE) return;
        if (free != NONE)
        {
            slot = free;
            free = entries[slot].next;
        }
        else
        {
            if (used == entries.Length)
            {
                Array.Resize(ref entries, used * 2);
                spare = new Entry[used * 2];
            }
            slot = used++;
        }
        entries[slot] = new Entry { actor = a, tile = tile, serial = a.serial, x = tile!.x, y = tile.y, race = (short)a.race.index, meat = a.stats.meatSource };
        link(slot, b);
        a.gridIndex = slot;
        moved++;
    }

    /// <summary>
    /// Lays the entries out bucket by bucket, so that a search reads neighbours from neighbouring
    /// memory; done once there have been as many changes of bucket as there are creatures.
    /// </summary>
    void regroup()
    {
        int k = 0;
        for (int b = 0; b < buckets.Length; b++)
        {
            int i = buckets[b].head;
            if (i == NONE) continue;
            buckets[b].head = k;
            for (; i != NONE; i = entries[i].next)
            {
                ref var e = ref spare[k];
                e = entries[i];
                e.next = entries[i].next == NONE ? NONE : k + 1;
                e.actor!.gridIndex = k++;
            }
        }
        free = NONE;
        for (int j = used - 1; j >= k; j--)
        {
            spare[j] = new Entry { next = free };
            free = j;
        }
        (entries, spare) = (spare, entries);
        Array.Clear(spare, 0, used);
        moved = 0;
    }

    void link(int slot, int b)
    {
        ref var e = ref entries[slot];
        ref var bucket = ref buckets[b];
        e.next = bucket.head;
        bucket.head = slot;
        bucket.bits |= bitOf(e.race) | (e.meat ? MEAT : 0);
    }

    void refreshBits(int b)
    {
        uint bits = 0;
        for (int i = buckets[b].head; i != NONE; i = entries[i].next)
            bits |= bitOf(entries[i].race) | (entries[i].meat ? MEAT : 0);
        buckets[b].bits = bits;
    }

    public void remove(Actor a)
    {
        int slot = a.gridIndex;
        if (slot == NONE) return;
        ref var e = ref entries[slot];
        int b = bucketOf(e.x, e.y);
        // Chains are a few entries long: the one before is found by walking.
        if (buckets[b].head == slot) buckets[b].head = e.next;
        else
        {
            int i = buckets[b].head;
            while (entries[i].next != slot) i = entries[i].next;
            entries[i].next = e.next;
        }
        refreshBits(b);
        e = new Entry { next = free };
        free = slot;
        a.gridIndex = NONE;
    }

    public void clear()
    {
        for (int i = 0; i < used; i++)
            if (entries[i].actor is { } a) a.gridIndex = NONE;
        Array.Clear(entries, 0, used);
        used = moved = 0;
        free = NONE;
        buckets = [];
        bucketsX = bucketsY = 0;
    }

    static readonly IComparer<Actor> bySerial = Comparer<Actor>.Create((a, b) => a.serial.CompareTo(b.serial));

    /// <summary>
    /// Adds the living creatures whose filed tile lies within the radius of a tile to the list, in
    /// the order of the world's creature list (creation order), as a scan of the list would meet them.
    /// </summary>
    public void collect(WorldTile pCentre, float pRadius, List<Actor> pInto)
    {
        ensure();
        int start = pInto.Count;
        int r = (int)MathF.Ceiling(pRadius);
        int bx0 = Math.Max(0, (pCentre.x - r) / BUCKET), bx1 = Math.Min(bucketsX - 1, (pCentre.x + r) / BUCKET);
        int by0 = Math.Max(0, (pCentre.y - r) / BUCKET), by1 = Math.Min(bucketsY - 1, (pCentre.y + r) / BUCKET);
        float limit = pRadius * pRadius;
        for (int by = by0; by <= by1; by++)
            for (int bx = bx0; bx <= bx1; bx++)
                for (int i = buckets[by * bucketsX + bx].head; i != NONE; i = entries[i].next)
                {
                    ref var e = ref entries[i];
                    float dx = e.x - pCentre.x, dy = e.y - pCentre.y;
                    if (dx * dx + dy * dy <= limit) pInto.Add(e.actor!);
                }
        if (pInto.Count - start > 1) pInto.Sort(start, pInto.Count - start, bySerial);
    }

    enum Kind { Enemy, Prey, Partner }

    /// <summary>A race's enemies by race index: their places in its enemy list (−1 for none) and their bits.</summary>
    sealed class EnemyTable(int races)
    {
        public readonly int[] ranks = new int[races];
        public uint bits;
        /// <summary>The length of the enemy list it was made from; enemies are only ever added.</summary>
        public int count = -1;
    }

    EnemyTable?[] enemyTables = [];
    /// <summary>Set once a ring's nearest failed the checks read from the creature: the ring is searched again checking each.</summary>
    bool eager;
    /// <summary>During a search: the enemy ranks, and the bits a bucket must have to be read.</summary>
    int[] ranks = [];
    uint want;
    int bestSlot, bestSq, bestRank, limitSq;
    /// <summary>The best in the ring so far, not yet checked, and the squared distance it leaves to search.</summary>
    int candSlot, candSq, candRank, scanSq;

    public Actor? findEnemy(Actor a) => a.race.enemies.Count == 0 ? null : search(a, Kind.Enemy, a.stats.sight);

    public Actor? findPrey(Actor a) => search(a, Kind.Prey, a.stats.sight);

    public Actor? findPartner(Actor a) => search(a, Kind.Partner, Actor.PARTNER_RANGE);

    /// <summary>
    /// Every living creature filed within the radius of a tile, into the caller's list (emptied
    /// first), reading only the buckets the radius touches.
    /// </summary>
    public void collectInRange(int cx, int cy, float radius, List<Actor> into)
    {
        into.Clear();
        if (buckets.Length == 0) return;
        int r = (int)MathF.Ceiling(radius);
        int bx0 = Math.Max(0, cx - r) / BUCKET, bx1 = Math.Min(bucketsX - 1, Math.Max(0, cx + r) / BUCKET);
        int by0 = Math.Max(0, cy - r) / BUCKET, by1 = Math.Min(bucketsY - 1, Math.Max(0, cy + r) / BUCKET);
        float r2 = radius * radius;
        for (int by = by0; by <= by1; by++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
            {
                for (int e = buckets[by * bucketsX + bx].head; e != NONE; e = entries[e].next)
                {
                    ref var entry = ref entries[e];
                    int dx = entry.x - cx, dy = entry.y - cy;
                    if (dx * dx + dy * dy <= r2) into.Add(entry.actor!);
                }
            }
        }
    }

    /// <summary>
    /// Ring by ring, the nearest creature the buckets' own fields allow is found first and only
    /// that one is read and checked; if it fails, the ring is searched again checking each.
    /// </summary>
    Actor? search(Actor a, Kind kind, int range)
    {
        var tile = a.currentTile;
        if (tile == null || range < 0) return null;
        ensure();
        if (moved >= used && used >= 64) regroup();
        if (kind == Kind.Enemy)
        {
            var table = enemiesOf(a.race);
            ranks = table.ranks;
            want = table.bits;
        }
        else want = kind == Kind.Prey ? MEAT : bitOf(a.race.index);
        bestSlot = NONE;
        bestSq = int.MaxValue;
        limitSq = range * range;
        int x0 = tile.x, y0 = tile.y, cx = x0 / BUCKET, cy = y0 / BUCKET;
        int ox = x0 - cx * BUCKET, oy = y0 - cy * BUCKET;
        // Every tile of ring r lies at least this much farther than (r − 1) buckets.
        int edge = Math.Min(Math.Min(ox, BUCKET - 1 - ox), Math.Min(oy, BUCKET - 1 - oy)) + 1;
        int maxRing = range / BUCKET + 1;
        for (int r = 0; r <= maxRing; r++)
        {
            if (r > 0)
            {
                int near = (r - 1) * BUCKET + edge;
                if (near * near > limitSq) break;
            }
            eager = false;
            scanRing(a, kind, r, x0, y0, cx, cy);
            if (candSlot != NONE && !qualifies(a, entries[candSlot].actor!, kind))
            {
                eager = true;
                scanRing(a, kind, r, x0, y0, cx, cy);
            }
            if (candSlot == NONE) continue;
            bestSlot = candSlot;
            bestSq = limitSq = candSq;
            bestRank = candRank;
        }
        return bestSlot == NONE ? null : entries[bestSlot].actor;
    }

    EnemyTable enemiesOf(Race race)
    {
        if (race.index >= enemyTables.Length) Array.Resize(ref enemyTables, RaceLibrary.list.Count);
        var t = enemyTables[race.index];
        var enemies = race.enemies;
        if (t != null && t.count == enemies.Count && t.ranks.Length == RaceLibrary.list.Count) return t;
        t = enemyTables[race.index] = new EnemyTable(RaceLibrary.list.Count);
        Array.Fill(t.ranks, NONE);
        for (int i = 0; i < enemies.Count; i++)
        {
            t.ranks[enemies[i].index] = i;
            t.bits |= bitOf(enemies[i].index);
        }
        t.count = enemies.Count;
        return t;
    }

    void scanRing(Actor a, Kind kind, int r, int x0, int y0, int cx, int cy)
    {
        candSlot = NONE;
        scanSq = limitSq;
        int y1 = Math.Min(cy + r, bucketsY - 1);
        for (int by = Math.Max(cy - r, 0); by <= y1; by++)
        {
            int step = r == 0 || by == cy - r || by == cy + r ? 1 : 2 * r;
            for (int bx = cx - r; bx <= cx + r; bx += step)
            {
                if (bx < 0 || bx >= bucketsX) continue;
                ref var bucket = ref buckets[by * bucketsX + bx];
                if ((bucket.bits & want) == 0) continue;
                // Corners of a ring can lie beyond the best found so far.
                if (r > 0 && nearestSq(x0, y0, bx, by) > scanSq) continue;
                scanBucket(a, kind, bucket.head, x0, y0);
            }
        }
    }

    static int nearestSq(int x, int y, int bx, int by)
    {
        int x0 = bx * BUCKET, y0 = by * BUCKET;
        int dx = x < x0 ? x0 - x : x > x0 + BUCKET - 1 ? x - x0 - BUCKET + 1 : 0;
        int dy = y < y0 ? y0 - y : y > y0 + BUCKET - 1 ? y - y0 - BUCKET + 1 : 0;
        return dx * dx + dy * dy;
    }

    /// <summary>Squared tile distances order creatures as the distances do.</summary>
    void scanBucket(Actor a, Kind kind, int head, int x0, int y0)
    {
        int own = a.race.index, self = a.gridIndex;
        var island = a.currentTile!.island;
        var list = entries;
        for (int i = head; i != NONE; i = list[i].next)
        {
            ref var e = ref list[i];
            int dx = e.x - x0, dy = e.y - y0, d = dx * dx + dy * dy;
            if (d > scanSq || i == self) continue;
            int rank = 0;
            switch (kind)
            {
                case Kind.Enemy:
                    if ((rank = ranks[e.race]) < 0) continue;
                    break;
                case Kind.Prey:
                    if (!e.meat) continue;
                    break;
                default:
                    if (e.race != own) continue;
                    break;
            }
            // Nearer than both the best and the ring's candidate wins outright; as near needs the tie rules.
            if (d == scanSq && !(before(d, rank, e.serial, bestSlot, bestSq, bestRank) && before(d, rank, e.serial, candSlot, candSq, candRank))) continue;
            if (e.tile!.island != island || (eager && !qualifies(a, e.actor!, kind))) continue;
            candSlot = i;
            candSq = scanSq = d;
            candRank = rank;
        }
    }

    /// <summary>Nearer, or as near and earlier in the enemy list, or that too and older.</summary>
    bool before(int d, int rank, long serial, int slot, int sq, int slotRank)
    {
        if (slot == NONE || d < sq) return true;
        return d == sq && (rank < slotRank || (rank == slotRank && serial < entries[slot].serial));
    }

    static bool qualifies(Actor a, Actor o, Kind kind)
    {
        if (o == a || !o.status.alive || o.currentTile == null || o.currentTile.island != a.currentTile!.island) return false;
        return kind switch
        {
            Kind.Enemy => !o.flying && (a.actorsToIgnore == null || !a.actorsToIgnore.Contains(o)),
            Kind.Prey => o.stats.meatSource,
            _ => o.isAvailableForSex(),
        };
    }

    // The same searches over the full lists, as the reference the buckets must agree with.

    Actor? linearBest;
    float linearDist;
    int linearRank;

    void consider(Actor o, float d, float range, int rank)
    {
        if (d > range) return;
        if (linearBest != null && (d > linearDist || (d == linearDist && (rank > linearRank || (rank == linearRank && o.serial > linearBest.serial))))) return;
        linearBest = o;
        linearDist = d;
        linearRank = rank;
    }

    Actor? takeLinear()
    {
        var found = linearBest;
        linearBest = null;
        return found;
    }

    public Actor? findEnemyLinear(Actor a)
    {
        if (a.currentTile == null) return null;
        var enemies = a.race.enemies;
        for (int r = 0; r < enemies.Count; r++)
            foreach (var o in enemies[r].actors)
                if (qualifies(a, o, Kind.Enemy)) consider(o, Toolbox.DistTile(o.currentTile!, a.currentTile), a.stats.sight, r);
        return takeLinear();
    }

    public Actor? findPreyLinear(Actor a, List<Actor> creatures)
    {
        if (a.currentTile == null) return null;
        foreach (var o in creatures)
            if (qualifies(a, o, Kind.Prey)) consider(o, Toolbox.DistTile(o.currentTile!, a.currentTile), a.stats.sight, 0);
        return takeLinear();
    }

    public Actor? findPartnerLinear(Actor a)
    {
        if (a.currentTile == null) return null;
        foreach (var o in a.race.actors)
            if (qualifies(a, o, Kind.Partner)) consider(o, Toolbox.DistTile(o.currentTile!, a.currentTile), Actor.PARTNER_RANGE, 0);
        return takeLinear();
    }
}
