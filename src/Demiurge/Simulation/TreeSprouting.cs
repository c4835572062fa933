using Demiurge.Core;

namespace Demiurge.Simulation;

/// <summary>The "trees" rule: twice a tick, a forest or sand zone with at most one tree may grow another.</summary>
public static class TreeSprouting
{
    const int TRIES = 2;
    const int MOST_TREES = 1;

    public static void tick(WorldBehaviour pRule)
    {
        var world = pRule.world;
        var all = world.treeTiles;
        if (all.Count() == 0) return;
        for (int i = 0; i < TRIES; i++)
        {
            var zone = all.getRandomTile().zone;
            if (zone.treeTiles.Count() == 0 || zone.trees.Count > MOST_TREES) continue;
            world.tryGrowTree(zone.treeTiles.getRandomTile());
        }
    }
}
