/*
 * Checks the settings of a custom world, from the switches that choose them to the map generated
 * with them. The settings are static fields of Config, so each test first makes an empty world
 * through WorldFixture and then sets or clicks what it needs. The generation tests call
 * generateNewMap after that, since it reads the settings as they stand, and look at the map size,
 * the tiles or the generator's stamps.
 */
using Demiurge.Core;
using Demiurge.Generation;

namespace Demiurge.Tests.Generation;

public class CustomWorldTests
{
    /// <summary>
    /// Each list holds the values after one click each and ends on the starting value. The start
    /// need not be the lowest choice: Height begins at 4, climbs to 20, drops to 3 and only then
    /// returns to 4.
    /// </summary>
    [Theory]
    [InlineData(CustomButtonSwitchType.Width, 3, new[] { 4, 5, 6, 7, 8, 10, 12, 14, 16, 18, 20, 3 })]
    [InlineData(CustomButtonSwitchType.Height, 4, new[] { 5, 6, 7, 8, 10, 12, 14, 16, 18, 20, 3, 4 })]
    [InlineData(CustomButtonSwitchType.PerlinScale, 6, new[] { 7, 8, 10, 12, 14, 16, 18, 20, 30, 5, 6 })]
    [InlineData(CustomButtonSwitchType.RandomShapes, 5, new[] { 10, 15, 20, 25, 40, 50, 70, 100, 0, 5 })]
    [InlineData(CustomButtonSwitchType.WaterLevel, 10, new[] { 15, 20, 25, 40, 50, 70, 100, 0, 10 })]
    public void A_switch_starts_on_its_first_choice_and_wraps_around(CustomButtonSwitchType type, int first, int[] clicks)
    {
        WorldFixture.CreateEmpty();
        var sw = new CustomButtonSwitch(type);
        sw.start();
        Assert.Equal(first, ConfigValue(type));
        Assert.Equal(first.ToString(), sw.text);
        foreach (int expected in clicks)
        {
            sw.clickSwitch();
            Assert.Equal(expected, ConfigValue(type));
            Assert.Equal(expected.ToString(), sw.text);
        }
    }

    /// <summary>
    /// WaterLevel is read by the last arm. A new switch type needs an arm of its own, or its cases
    /// would be compared with the water level.
    /// </summary>
    static int ConfigValue(CustomButtonSwitchType type) => type switch
    {
        CustomButtonSwitchType.Width => Config.customZoneX,
        CustomButtonSwitchType.Height => Config.customZoneY,
        CustomButtonSwitchType.PerlinScale => Config.customPerlinScale,
        CustomButtonSwitchType.RandomShapes => Config.customRandomShapes,
        _ => Config.customWaterLevel,
    };

    /// <summary>
    /// The product of the two sides counts, not either side alone: 3 × 4 = 12 is still quiet, while
    /// 13 × 1 and 1 × 13 both warn.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(12, 1, false)]
    [InlineData(13, 1, true)]
    [InlineData(1, 13, true)]
    [InlineData(3, 5, true)]
    [InlineData(7, 7, true)]
    public void The_size_warning_shows_from_13_blocks(int x, int y, bool shown)
    {
        WorldFixture.CreateEmpty();
        Config.customZoneX = x;
        Config.customZoneY = y;
        Assert.Equal(shown, CustomWorldWarning.isVisible());
    }

    /// <summary>
    /// One stamp is kept for each shape raised and each one sunk, and the half is rounded down: 1
    /// gives 1 + 0, 5 gives 5 + 2, 20 gives 20 + 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 7)]
    [InlineData(20, 30)]
    public void Shapes_are_raised_then_half_of_them_sunk(int shapes, int stamps)
    {
        var map = WorldFixture.CreateEmpty();
        Config.customZoneX = 3;
        Config.customZoneY = 3;
        Config.customRandomShapes = shapes;
        map.generateNewMap("custom");
        Assert.Equal(stamps, map.generator.randomTextures.Count);
    }

    [Fact]
    public void Prepared_stamps_stop_at_forty_within_a_world_and_start_afresh_with_the_next()
    {
        var map = WorldFixture.CreateEmpty();
        Config.customZoneX = 3;
        Config.customZoneY = 3;
        // 50 shapes would need 50 + 25 = 75 stamps, well past the limit.
        Config.customRandomShapes = 50;
        map.generateNewMap("custom");
        Assert.Equal(GeneratorTool.MAX_RANDOM_TEXTURES, map.generator.randomTextures.Count);
        // Copied, so that the first world's stamps can still be compared after the next world has
        // filled the generator's list.
        var first = map.generator.randomTextures.ToList();
        map.generateNewMap("islands");
        Assert.Equal(30, map.generator.randomTextures.Count);
        Assert.DoesNotContain(map.generator.randomTextures, first.Contains);
    }

    /// <summary>
    /// A block is 50 tiles wide and high. Sides below 3 blocks are raised to 3 (150 tiles) and
    /// those above 20 lowered to 20 (1000 tiles).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 150, 150)]
    [InlineData(25, 2, 1000, 150)]
    public void Custom_sizes_outside_the_switches_are_kept_in_range(int x, int y, int width, int height)
    {
        var map = WorldFixture.CreateEmpty();
        Config.customZoneX = x;
        Config.customZoneY = y;
        map.generateNewMap("custom");
        Assert.Equal((width, height), (MapBox.width, MapBox.height));
    }

    [Fact]
    public void A_higher_water_level_drowns_land()
    {
        int Land(int level)
        {
            // The same seed and size in both runs leave the water level as the only difference, so
            // the two counts can be compared.
            var map = WorldFixture.CreateEmpty(seed: 12);
            Config.customZoneX = 4;
            Config.customZoneY = 4;
            Config.customWaterLevel = level;
            map.generateNewMap("custom");
            return map.tilesList.Count(t => !t.Type.water);
        }
        int dry = Land(0), wet = Land(70);
        Assert.True(wet < dry / 2, $"{wet} land tiles at level 70, {dry} at 0");
    }
}
