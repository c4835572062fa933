using Demiurge.Civilisation;

namespace Demiurge.Creatures.Tasks;

/// <summary>Any ruin in the city's zones, to clear away.</summary>
sealed class RuinsTarget() : BuildingSearch("Ruins")
{
    protected override void offer(City home, ref BuildingPick pick)
    {
        foreach (var z in home.zones)
            foreach (var b in z.ruins) pick.offer(b);
    }
}
