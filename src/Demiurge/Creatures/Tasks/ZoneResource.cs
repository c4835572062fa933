using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Creatures.Tasks;

/// <summary>
/// A resource building nobody is heading for, from the first of the city's zones that has one;
/// with <paramref name="pNeedsResources"/>, only one that has something left to take.
/// </summary>
sealed class ZoneResource(string pId, Func<TileZone, List<Building>> pList, bool pNeedsResources) : BuildingSearch(pId)
{
    protected override void offer(City home, ref BuildingPick pick)
    {
        foreach (var z in home.zones)
        {
            foreach (var b in pList(z))
                if (b.mainTile.targetedBy == null && (!pNeedsResources || b.haveResources)) pick.offer(b);
            if (pick.found != null) break;
        }
    }
}
