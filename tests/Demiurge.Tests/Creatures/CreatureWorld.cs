using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Tests.Creatures;

/// <summary>Small worlds for creature tests: an ocean with rectangles of land, islands computed.</summary>
static class CreatureWorld
{
    /// <summary>A 50 × 50 ocean (or a larger one in blocks) with the islands computed.</summary>
    public static MapBox Ocean(int blocksX = 1, int blocksY = 1, int seed = 1)
    {
        var map = WorldFixture.Create(blocksX, blocksY, seed);
        map.islandsCalculator.initDirty();
        return map;
    }

    public static void Paint(this MapBox map, int x0, int y0, int x1, int y1, string type, bool water = false)
    {
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                map.Shape(x, y, type, water);
    }

    /// <summary>Recomputes the islands after painting.</summary>
    public static void Islands(this MapBox map) => map.islandsCalculator.initDirty();

    public static Actor Spawn(this MapBox map, string template, int x, int y, string race = "") =>
        map.spawnNewCreature(template, map.GetTile(x, y)!, "", 0f, race)!;
}
