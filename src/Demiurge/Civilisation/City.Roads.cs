/*
 * Builds a city's road plan outward from one building's door. makeRoadsBuildings picks near doors
 * and asks the world for a road to each, CityManager.makeRoadBetween hands the tiles it marked
 * back through addRoads, and getRoadTileToBuild serves the head of that queue.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;
using Demiurge.History;

namespace Demiurge.Civilisation;

/// <summary>The roads a city plans between the doors of its buildings, and the next tile a builder lays.</summary>
public sealed partial class City
{
    /// <summary>Joins the building's door to the doors of up to two of the nearest other buildings.</summary>
    public void makeRoadsBuildings(Building pBuilding)
    {
        if (!pBuilding.template.buildRoadTo || pBuilding.doorTile.Type.water) return;
        var door = pBuilding.doorTile;
        roadCandidates.Clear();
        foreach (var b in buildings)
        {
            if (b == pBuilding || !b.template.buildRoadTo || b.doorTile.Type.water) continue;
            roadCandidates.Add(b.doorTile);
        }
        // Each round takes the nearest door left and removes it, so doors at distances 9, 4 and 6
        // give 4, then 6. On a tie the earlier candidate stays.
        for (int n = 0; n < 2 && roadCandidates.Count > 0; n++)
        {
            int best = 0;
            float bestDist = float.MaxValue;
            for (int i = 0; i < roadCandidates.Count; i++)
            {
                float d = Toolbox.DistTile(roadCandidates[i], door);
                if (d >= bestDist) continue;
                best = i;
                bestDist = d;
            }
            var target = roadCandidates[best];
            roadCandidates.RemoveAt(best);
            // The outcome isn't looked at: a door that gets no road still uses up one of the two
            // rounds.
            world.makeRoadBetween(target, door, this, false);
        }
    }

    public void addRoads(List<WorldTile> pTiles)
    {
        foreach (var t in pTiles)
        {
            if (t.roadState == RoadState.Complete || roadTilesToBuild.Contains(t)) continue;
            roadTilesToBuild.Add(t);
        }
    }

    public WorldTile? getRoadTileToBuild(Actor? pBuilder = null)
    {
        // The queue is pruned on reading, not when a tile is finished. The tile returned stays at
        // the head, so calls repeat it until its state leaves InProgress.
        roadTilesToBuild.RemoveAll(static t => t.roadState != RoadState.InProgress);
        return roadTilesToBuild.Count > 0 ? roadTilesToBuild[0] : null;
    }
}
