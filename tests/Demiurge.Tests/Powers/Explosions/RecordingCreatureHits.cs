/*
 * Records the sweeps and pushes that a blast asks for, as exact arguments in two lists and as
 * short lines in the caller's log, where their order can be compared with other events.
 */
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers.Explosions;

/// <summary>Stands in for the creatures: writes every sweep and push into a shared log.</summary>
sealed class RecordingCreatureHits(List<string> log) : ICreatureHits
{
    public readonly List<(int x, int y, float radius, GodPower? power)> kills = [];
    public readonly List<(int x, int y, float radius, float strength, bool outward, bool nature, int damage, string[] ignored)> pushes = [];

    public void killInRange(WorldTile centre, float radius, GodPower? power)
    {
        kills.Add((centre.x, centre.y, radius, power));
        log.Add($"kill r{radius}");
    }

    public void push(WorldTile centre, float radius, float strength, bool outward, bool affectNature, int damage, IReadOnlyList<string>? ignoredRaces)
    {
        // The race names are copied into a new array, so later changes to the caller's list leave
        // the record alone. Null becomes an empty array, so a test cannot tell the two apart here.
        pushes.Add((centre.x, centre.y, radius, strength, outward, affectNature, damage, ignoredRaces?.ToArray() ?? []));
        log.Add($"push r{radius} d{damage}");
    }
}
