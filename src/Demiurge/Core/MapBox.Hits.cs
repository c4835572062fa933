using Demiurge.Powers;

namespace Demiurge.Core;

/// <summary>The world's reach into its creatures and buildings: their managers, set at construction; tests may put stand-ins in their place.</summary>
public sealed partial class MapBox
{
    public const int KILL_DAMAGE = 100000;

    public ICreatureHits creatureHits { get; internal set; } = ICreatureHits.none;
    public IBuildingHits buildingHits { get; internal set; } = IBuildingHits.none;

    /// <summary>Kills what lies within the radius: "all" and "creatures" both mean every creature, other groups nobody; a power that removes tornadoes ends them too.</summary>
    public void checkKillRange(WorldTile centre, float radius, string group, GodPower? power)
    {
        if (group is not ("all" or "creatures")) return;
        creatureHits.killInRange(centre, radius, power);
        if (power is { removeTornado: true }) checkTornadoRemoveRange(centre, radius);
    }

    public void applyForce(WorldTile tile, float radius, float strength, bool outward = true, bool affectNature = false, int damage = 0, IReadOnlyList<string>? ignoredRaces = null) =>
        creatureHits.push(tile, radius, strength, outward, affectNature, damage, ignoredRaces);
}
