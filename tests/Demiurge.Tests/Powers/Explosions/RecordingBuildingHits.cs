/*
 * Records what explosions and terrain changes do to buildings, so that tests can read it back:
 * blows, destructions and removals go into separate lists, and a shared log keeps their order
 * relative to creature events. The two constructor arguments decide where a building stands and
 * whether it withstands acid; lava is never held off.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Powers.Explosions;

/// <summary>Stands in for the buildings: one stands on every listed tile (or on every tile), and every blow is logged.</summary>
sealed class RecordingBuildingHits(List<string> log, Func<WorldTile, bool> standsOn, bool withstandsAcid = false) : IBuildingHits
{
    public readonly List<(WorldTile tile, int damage)> hits = [];
    public readonly List<(WorldTile tile, bool remove)> destroyed = [];
    public readonly List<WorldTile> removed = [];

    public bool has(WorldTile tile) => standsOn(tile);

    public bool hasLiving(WorldTile tile) => standsOn(tile);

    public bool destroyedByWater(WorldTile tile) => true;

    public bool shieldsFromAcid(WorldTile tile) => standsOn(tile) && withstandsAcid;

    public bool shieldsFromLava(WorldTile tile) => false;

    public void hitByLava(WorldTile tile, int damage, int wreckDamage) => hit(tile, damage);

    public void hit(WorldTile tile, int damage)
    {
        // Only the first blow is logged, which is enough to tell when the damage began.
        if (hits.Count == 0) log.Add("building hit");
        hits.Add((tile, damage));
    }

    public void destroy(WorldTile tile, bool remove)
    {
        destroyed.Add((tile, remove));
        log.Add(remove ? "building removed" : "building destroyed");
    }

    public void remove(WorldTile tile, bool showDestroyed) => removed.Add(tile);
}
