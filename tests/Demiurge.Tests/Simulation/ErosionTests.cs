/*
 * Runs the erosion rule by hand on a small island in a filled sea and compares terrain before and
 * after each tick. Island builds the world and computes its islands before the redraw; the tests
 * then vary what touches the water. Soil on the shore has to turn to sand slowly, while worlds
 * without such soil have to keep every type.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Simulation;

public class ErosionTests
{
    /// <summary>A filled sea with a square island of the given terrain, its islands computed.</summary>
    static MapBox Island(string type, string? ring = null)
    {
        var map = WorldFixture.Create(1, 1);
        foreach (var t in map.tilesList)
        {
            // The island covers 15 to 34 on both axes, 20 × 20 tiles; the optional ring replaces
            // its outermost tiles, which keeps the inner type away from the water.
            bool inside = t.x >= 15 && t.x < 35 && t.y >= 15 && t.y < 35;
            bool edge = inside && (t.x == 15 || t.x == 34 || t.y == 15 || t.y == 34);
            if (!inside) t.data.water = true;
            else t.Type = TileType.dict[edge && ring != null ? ring : type];
        }
        map.islandsCalculator.initDirty();
        map.RedrawMap();
        return map;
    }

    [Fact]
    public void Soil_by_the_water_wears_down_to_sand_at_most_five_tiles_a_tick()
    {
        var map = Island("soil");
        // Counted before the first tick, since erosion changes both the soil and the shoreline.
        int coast = map.tilesList.Count(t => t.Type.IsType("soil") && t.IsWaterAround());
        for (int i = 0; i < 300; i++)
        {
            var before = map.tilesList.FindAll(t => t.Type.IsType("soil"));
            map.Tick("errosion");
            var worn = before.FindAll(t => !t.Type.IsType("soil"));
            Assert.InRange(worn.Count, 0, 5);
            Assert.All(worn, t => Assert.Equal("sand", t.Type.name));
            Assert.All(worn, t => Assert.Equal(TileType.dict["sand"].heightMin, t.Height));
        }
        Assert.True(map.tilesList.Count(t => t.Type.IsType("sand")) >= coast / 2);
        Assert.Empty(map.Rule("errosion").list);
    }

    [Theory]
    [InlineData("deep_ocean", null)]
    [InlineData("soil", "sand")]
    [InlineData("hills", null)]
    public void Erosion_finds_nothing_without_soil_next_to_water(string type, string? ring)
    {
        var map = Island(type, ring);
        var types = map.tilesList.ConvertAll(t => t.Type);
        for (int i = 0; i < 100; i++) map.Tick("errosion");
        Assert.Equal(types, map.tilesList.ConvertAll(t => t.Type));
    }
}
