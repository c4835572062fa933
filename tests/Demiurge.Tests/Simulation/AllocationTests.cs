using Demiurge.Core;

namespace Demiurge.Tests.Simulation;

public class AllocationTests
{
    /// <summary>A 100 × 100 forest with a dry basin open to the west edge, six fires lit.</summary>
    static void Setup(MapBox map)
    {
        Randomness.SeedAll(7);
        map.clearWorld();
        map.redrawTimer = 0;
        foreach (var t in map.tilesList)
        {
            bool basin = t.x < 80 && t.y >= 40 && t.y < 60;
            t.Type = TileType.dict[basin ? "close_ocean" : "forest"];
            t.data.grass = t.data.trees = !basin;
        }
        map.RedrawMap();
        Assert.Equal(6, map.igniteForest(6));
    }

    [Fact]
    public void The_world_loop_does_not_allocate_while_fires_burn_and_water_flows()
    {
        var map = WorldFixture.Create(2, 2);
        // Sprouting makes new tree objects, which is growth rather than a steady state.
        map.Rule("trees").action = null;
        // A first run grows every set to the size this world needs; the second must reuse them.
        Setup(map);
        WorldFixture.Frames(700);
        Setup(map);
        WorldFixture.Frames(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        WorldFixture.Frames(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(map.Rule("fire").tileDictionary.Count() > 0, "fires still burn");
        Assert.True(map.Rule("water").tileDictionary.Count() > 0, "the basin still fills");
        Assert.True(map.fireGlow.activeCount > 0, "glows are in flight");
    }
}
