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
    public const int BUCKET = 4;

    /// <summary>A creature as its bucket keeps it: where it stands and its race, read before the creature itself.</summary>
    struct Entry
    {
        public Actor actor;
        public int x, y, race;
    }

    sealed class Cell
    {
        public Entry[] items = new Entry[4];
        public int count;
    }

    int bucketsX, bucketsY;
    /// <summary>Per bucket: the creatures standing there; made on first use.</summary>
    Cell?[] cells = [];
    /// <summary>Per race index: each race's place in its enemy list, −1 for no enemy.</summary>
    int[]?[] ranks = [];

    void ensure()
    {
        int bx = (MapBox.width + BUCKET - 1) / BUCKET, by = (MapBox.height + BUCKET - 1) / BUCKET;
        if (bx != bucketsX || by != bucketsY)
        {
            bucketsX = bx;
            bucketsY = by;
            cells = new Cell?[bx * by];
            // All at once: made as creatures first walked in, they kept the frames allocating.
            for (int i = 0; i < cells.Length; i++) cells[i] = new Cell();
        }
        if (ranks.Length < RaceLibrary.list.Count) Array.Resize(ref ranks, RaceLibrary.list.Count);
    }

    int[] ranksOf(Race race)
    {
        var r = ranks[race.index];
        if (r != null) return r;
        r = new int[RaceLibrary.list.Count];
        Array.Fill(r, -1);
        for (int i = 0; i < race.enemies.Count; i++) r[race.enemies[i].index] = i;
        return ranks[race.index] = r;
    }

    static int bucketOf(WorldTile t) => (t.y / BUCKET) * ((MapBox.width + BUCKET - 1) / BUCKET) + t.x / BUCKET;

    /// <summary>Files the creature under its tile's bucket, moving it when the tile crossed into another.</summary>
    public void update(Actor a)
    {
        var tile = a.currentTile;
        int b = tile == null || !a.status.alive || a.destroyed ? -1 : bucketOf(tile);
        if (b == a.gridBucket)
        {
            if (b >= 0)
            {
                ref var e = ref cells[b]!.items[a.gridIndex];
                e.x = tile!.x;
                e.y = tile.y;
            }
            return;
        }
        remove(a);
        if (b < 0) return;
        ensure();
        var cell = cells[b] ??= new Cell();
        if (cell.count == cell.items.Length) Array.Resize(ref cell.items, cell.count * 2);
        cell.items[cell.count] = new Entry { actor = a, x = tile!.x, y = tile.y, race = a.race.index };
        a.gridBucket = b;
        a.gridIndex = cell.count++;
    }

    public void remove(Actor a)
    {
        if (a.gridBucket < 0) return;
        var cell = cells[a.gridBucket]!;
        int last = --cell.count;
        if (a.gridIndex != last)
        {
            cell.items[a.gridIndex] = cell.items[last];
            cell.items[a.gridIndex].actor.gridIndex = a.gridIndex;
        }
        cell.items[last] = default;
        a.gridBucket = -1;
        a.gridIndex = -1;
    }

    public void clear()
    {
        cells = [];
        ranks = [];
        bucketsX = bucketsY = 0;
    }

    enum Kind { Enemy, Prey, Partner }

    Actor? best;
    float bestDist;
    int bestRank;
    long bestSerial;

    public Actor? findEnemy(Actor a) => a.race.enemies.Count == 0 ? null : search(a, Kind.Enemy, a.stats.sight);

    public Actor? findPrey(Actor a) => search(a, Kind.Prey, a.stats.sight);

    public Actor? findPartner(Actor a) => search(a, Kind.Partner, Actor.PARTNER_RANGE);

    Actor? search(Actor a, Kind kind, float range)
    {
        var tile = a.currentTile;
        if (tile == null) return null;
        ensure();
        best = null;
        bestDist = float.MaxValue;
        int cx = tile.x / BUCKET, cy = tile.y / BUCKET;
        int maxRing = (int)(range / BUCKET) + 2;
        for (int r = 0; r <= maxRing; r++)
        {
            float nearest = r == 0 ? 0 : (r - 1) * BUCKET + 1;
            if (nearest > range || nearest > bestDist) break;
            for (int by = cy - r; by <= cy + r; by++)
            {
                if (by < 0 || by >= bucketsY) continue;
                bool edgeRow = by == cy - r || by == cy + r;
                for (int bx = cx - r; bx <= cx + r; bx += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if (bx < 0 || bx >= bucketsX) continue;
                    // Corners of a ring can lie beyond the best found so far.
                    if (r > 0 && nearestIn(tile, bx, by) > MathF.Min(range, bestDist)) continue;
                    scanBucket(a, kind, range, by * bucketsX + bx);
                }
            }
        }
        var found = best;
        best = null;
        return found;
    }

    static float nearestIn(WorldTile t, int bx, int by)
    {
        int x0 = bx * BUCKET, y0 = by * BUCKET;
        int dx = t.x < x0 ? x0 - t.x : t.x > x0 + BUCKET - 1 ? t.x - x0 - BUCKET + 1 : 0;
        int dy = t.y < y0 ? y0 - t.y : t.y > y0 + BUCKET - 1 ? t.y - y0 - BUCKET + 1 : 0;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    void scanBucket(Actor a, Kind kind, float range, int bucket)
    {
        var cell = cells[bucket];
        if (cell == null) return;
        var tile = a.currentTile!;
        var rank = kind == Kind.Enemy ? ranksOf(a.race) : null;
        int own = a.race.index;
        int limitSq = squareLimit(range);
        var items = cell.items;
        for (int i = 0; i < cell.count; i++)
        {
            ref var e = ref items[i];
            int dx = e.x - tile.x, dy = e.y - tile.y;
            if (dx * dx + dy * dy > limitSq) continue;
            int r = 0;
            if (rank != null && (r = rank[e.race]) < 0) continue;
            if (kind == Kind.Partner && e.race != own) continue;
            var o = e.actor;
            if (!qualifies(a, o, kind)) continue;
            if (consider(o, Toolbox.DistTile(o.currentTile!, tile), range, r)) limitSq = squareLimit(range);
        }
    }

    /// <summary>The squared tile distance beyond which nothing can beat the best so far, a little generous for rounding.</summary>
    int squareLimit(float range)
    {
        float limit = MathF.Min(range, bestDist);
        return limit >= 46000 ? int.MaxValue : (int)MathF.Ceiling(limit * limit) + 1;
    }

    bool consider(Actor o, float d, float range, int rank)
    {
        if (d > range) return false;
        if (best != null && (d > bestDist || (d == bestDist && (rank > bestRank || (rank == bestRank && o.serial > bestSerial))))) return false;
        best = o;
        bestDist = d;
        bestRank = rank;
        bestSerial = o.serial;
        return true;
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

    /// <summary>The same searches over the full lists, as the reference the buckets must agree with.</summary>
    public Actor? findEnemyLinear(Actor a)
    {
        if (a.currentTile == null) return null;
        best = null;
        var enemies = a.race.enemies;
        for (int r = 0; r < enemies.Count; r++)
            foreach (var o in enemies[r].actors)
                if (qualifies(a, o, Kind.Enemy)) consider(o, Toolbox.DistTile(o.currentTile!, a.currentTile), a.stats.sight, r);
        var found = best;
        best = null;
        return found;
    }

    public Actor? findPreyLinear(Actor a, List<Actor> creatures)
    {
        if (a.currentTile == null) return null;
        best = null;
        foreach (var o in creatures)
            if (qualifies(a, o, Kind.Prey)) consider(o, Toolbox.DistTile(o.currentTile!, a.currentTile), a.stats.sight, 0);
        var found = best;
        best = null;
        return found;
    }

    public Actor? findPartnerLinear(Actor a)
    {
        if (a.currentTile == null) return null;
        best = null;
        foreach (var o in a.race.actors)
            if (qualifies(a, o, Kind.Partner)) consider(o, Toolbox.DistTile(o.currentTile!, a.currentTile), Actor.PARTNER_RANGE, 0);
        var found = best;
        best = null;
        return found;
    }
}
