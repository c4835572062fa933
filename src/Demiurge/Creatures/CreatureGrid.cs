using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>
/// Living creatures by race in square buckets of the map, so that searches for enemies, prey and
/// partners read only the buckets near the searcher. A search walks rings of buckets outward and
/// stops once no bucket left can hold anything nearer; it picks what a scan of the whole list
/// would: the nearest, ties to the earlier race in the enemy list, then to the older creature.
/// </summary>
public sealed class CreatureGrid
{
    public const int BUCKET = 8;

    int bucketsX, bucketsY;
    /// <summary>Per race index, per bucket: the members standing there; made on first use.</summary>
    List<Actor>?[]?[] races = [];

    void ensure()
    {
        int bx = (MapBox.width + BUCKET - 1) / BUCKET, by = (MapBox.height + BUCKET - 1) / BUCKET;
        if (bx != bucketsX || by != bucketsY)
        {
            bucketsX = bx;
            bucketsY = by;
            races = [];
        }
        if (races.Length < RaceLibrary.list.Count) Array.Resize(ref races, RaceLibrary.list.Count);
    }

    static int bucketOf(WorldTile t) => (t.y / BUCKET) * ((MapBox.width + BUCKET - 1) / BUCKET) + t.x / BUCKET;

    /// <summary>Files the creature under its tile's bucket, moving it when the tile crossed into another.</summary>
    public void update(Actor a)
    {
        int b = a.currentTile == null || !a.status.alive || a.destroyed ? -1 : bucketOf(a.currentTile);
        if (b == a.gridBucket) return;
        remove(a);
        if (b < 0) return;
        ensure();
        var perBucket = races[a.race.index] ??= new List<Actor>?[bucketsX * bucketsY];
        var list = perBucket[b] ??= new List<Actor>(4);
        a.gridBucket = b;
        a.gridIndex = list.Count;
        list.Add(a);
    }

    public void remove(Actor a)
    {
        if (a.gridBucket < 0) return;
        var list = races[a.race.index]![a.gridBucket]!;
        var last = list[^1];
        list[a.gridIndex] = last;
        last.gridIndex = a.gridIndex;
        list.RemoveAt(list.Count - 1);
        a.gridBucket = -1;
        a.gridIndex = -1;
    }

    public void clear()
    {
        races = [];
        bucketsX = bucketsY = 0;
    }

    enum Kind { Enemy, Prey, Partner }

    Actor? best;
    float bestDist;
    int bestRank;
    long bestSerial;

    public Actor? findEnemy(Actor a) => search(a, Kind.Enemy, a.stats.sight);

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
                    scanBucket(a, kind, range, by * bucketsX + bx);
                }
            }
        }
        var found = best;
        best = null;
        return found;
    }

    void scanBucket(Actor a, Kind kind, float range, int bucket)
    {
        switch (kind)
        {
            case Kind.Enemy:
                var enemies = a.race.enemies;
                for (int i = 0; i < enemies.Count; i++) scanList(a, kind, range, bucket, enemies[i].index, i);
                break;
            case Kind.Prey:
                for (int i = 0; i < races.Length; i++) scanList(a, kind, range, bucket, i, 0);
                break;
            default:
                scanList(a, kind, range, bucket, a.race.index, 0);
                break;
        }
    }

    void scanList(Actor a, Kind kind, float range, int bucket, int raceIndex, int rank)
    {
        if (raceIndex >= races.Length) return;
        var list = races[raceIndex]?[bucket];
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (!qualifies(a, o, kind)) continue;
            consider(o, Toolbox.DistTile(o.currentTile!, a.currentTile!), range, rank);
        }
    }

    void consider(Actor o, float d, float range, int rank)
    {
        if (d > range) return;
        if (best != null && (d > bestDist || (d == bestDist && (rank > bestRank || (rank == bestRank && o.serial > bestSerial))))) return;
        best = o;
        bestDist = d;
        bestRank = rank;
        bestSerial = o.serial;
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
