/*
 * Tests how water fills dry basins and how grass and tree pixels come back. Water enters at the
 * world edge or from a wet neighbour, and grass spreads from grass, so most tests lay out a small
 * area, redraw to fill the candidate sets, and then run frames or tick one rule. The growth tests
 * also call the tile methods directly to see which states refuse growth and what a change leaves
 * behind.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Simulation;

public class WaterAndGrassTests
{
    /// <summary>Soil with an empty basin of close ocean over the given rectangle.</summary>
    static MapBox Basin(int x0, int y0, int x1, int y1)
    {
        // Both corners are included. The second redraw is needed because the tiles became dry
        // ocean after Land had filled the candidate sets.
        var map = SimWorld.Land("soil");
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++) map.Shape(x, y, "close_ocean");
        map.RedrawMap();
        return map;
    }

    [Fact]
    public void Water_floods_inward_from_the_world_edge()
    {
        var map = Basin(0, 10, 20, 14);
        map.Tick("water");
        // One tick may wet tiles on the world edge, but nothing in the inner rows may fill yet.
        for (int x = 1; x <= 20; x++)
            for (int y = 11; y <= 13; y++) Assert.False(map.At(x, y).data.water);
        WorldFixture.Frames(2000);
        for (int x = 0; x <= 20; x++)
            for (int y = 10; y <= 14; y++) Assert.True(map.At(x, y).data.water);
        Assert.Equal(0, map.Rule("water").tileDictionary.Count());
    }

    [Fact]
    public void Water_never_reaches_a_basin_away_from_the_edge_and_from_water()
    {
        var map = Basin(20, 20, 24, 24);
        WorldFixture.Frames(500);
        Assert.False(map.At(22, 22).data.water);
        // All 5 × 5 tiles stay candidates while they wait, so a single wet tile is enough to start
        // the flood later.
        Assert.Equal(25, map.Rule("water").tileDictionary.Count());

        map.At(20, 20).setWater(true);
        WorldFixture.Frames(500);
        Assert.True(map.At(24, 24).data.water);
    }

    [Fact]
    public void Water_washes_away_fire_and_scorch()
    {
        var map = Basin(0, 0, 3, 3);
        var t = map.At(1, 1);
        t.setFire(true);
        t.setBurned(30);
        t.setWater(true);
        Assert.Equal((true, false, 0), (t.data.water, t.data.fire, t.data.burned_stages));
    }

    [Fact]
    public void Grass_spreads_only_from_grass()
    {
        var map = SimWorld.Land("soil");
        var seed = map.At(25, 25);
        seed.growGrass();
        var far = map.At(5, 5);
        WorldFixture.Frames(2000);
        Assert.True(map.At(26, 25).data.grass);
        Assert.True(map.At(25, 28).data.grass);
        Assert.False(far.data.grass);
    }

    [Theory]
    [InlineData("burned")]
    [InlineData("fire")]
    [InlineData("creep")]
    [InlineData("lava")]
    [InlineData("road")]
    [InlineData("trees")]
    public void Grass_never_grows_on_a_tile_that_cannot_grow(string cover)
    {
        // Grass on all sides gives the bare tile a source on every tick, so its own state is what
        // has to hold growth back.
        var map = SimWorld.Land("forest", cover: true);
        var t = map.At(20, 20);
        t.removeGrass();
        switch (cover)
        {
            case "burned": t.setBurned(40); break;
            case "fire": t.data.fire = true; break;
            case "creep": t.data.creep = 1; break;
            case "lava": t.data.lavaLevel = 1; break;
            case "road": t.data.road = 2; break;
            case "trees": t.data.trees = true; break;
        }
        map.RedrawMap();
        // Ticks the soil rule alone, so a scorch mark does not fade and a fire does not burn out
        // during the 200 tries.
        for (int i = 0; i < 200; i++) map.Tick("soil");
        Assert.False(t.data.grass);
    }

    [Fact]
    public void A_burned_out_tile_waits_twenty_successful_rolls_before_grass_returns()
    {
        var map = SimWorld.Land("soil", cover: true);
        var t = map.At(20, 20);
        t.stopFire(true);
        // Clears the scorch mark, which would block growth by itself, and leaves the delay of 20
        // set by stopFire(true).
        t.setBurned(0);
        map.RedrawMap();
        int waits = 0;
        while (!t.data.grass)
        {
            int before = t.data.grassTicksBeforeGrowth;
            map.Tick("soil");
            // A failed roll changes nothing and is not counted. A successful one lowers the delay
            // by one or, once it is 0, grows the grass; hence 20 waits before growth.
            if (t.data.grassTicksBeforeGrowth < before) waits++;
            if (t.data.grass) Assert.Equal(0, before);
        }
        Assert.Equal(20, waits);
    }

    [Fact]
    public void Grass_on_forest_brings_tree_pixels_about_half_the_time()
    {
        var map = SimWorld.Land("forest");
        int trees = 0;
        foreach (var t in map.tilesList)
        {
            t.growGrass();
            if (t.data.trees) trees++;
        }
        // Half of 2500 is 1250 with a standard deviation of 25, so a fair roll stays well inside
        // this range.
        Assert.InRange(trees, 1050, 1450);
        Assert.Equal(5, map.At(3, 3).flash_state);
    }

    [Fact]
    public void Tree_pixels_grow_on_tree_ground_that_can_grow()
    {
        var map = SimWorld.Land("forest");
        var t = map.At(4, 4);
        Assert.True(t.canGrowTrees());
        // Growing trees brings grass along, and removeTrees(true) takes both away again.
        t.growTrees();
        Assert.True(t.data.trees && t.data.grass);
        Assert.False(t.canGrowTrees());
        Assert.False(map.Shape(6, 6, "soil").canGrowTrees());

        t.removeTrees(true);
        Assert.False(t.data.trees || t.data.grass);
        Assert.Equal(20, t.flash_state);
    }
}
