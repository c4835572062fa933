using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Creatures.Tasks;

/// <summary>The site the city is building, worked at from any of its tiles.</summary>
sealed class NewBuildingTarget() : BuildingSearch("NewBuilding")
{
    protected override void offer(City home, ref BuildingPick pick)
    {
        if (home.getBuildingToBuild() is { tiles.Count: > 0 } site) pick.offer(site);
    }

    protected override WorldTile tileOf(Building b) => Toolbox.getRandom(b.tiles)!;
}
