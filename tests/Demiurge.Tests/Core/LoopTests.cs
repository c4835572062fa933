/*
 * Pins down what a running world shows and counts: tile colours, world time, timers, redraws and
 * flashes. The colour tests shape a few tiles, redraw, and read the world layer's pixel by tile
 * id, because edge colours depend on the neighbours at y + 1 and y - 1 as well as on the tile
 * itself. The timing tests advance whole frames through the fixture, or feed seconds straight into
 * a timer, and compare exact counts.
 */
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.Core;

public class LoopTests
{
    static Color32 Pixel(MapBox map, int x, int y) => map.worldLayer.pixels[map.GetTile(x, y)!.data.tile_id];
    static Color32 C(string html) => Toolbox.makeColor(html);

    /// <summary>
    /// Ends with a redraw so that the tiles dirtied by the mass type change are already drawn, and
    /// a test's next redraw starts from a plain soil world.
    /// </summary>
    static MapBox LandWorld()
    {
        var map = WorldFixture.Create();
        foreach (var t in map.tilesList) t.Type = TileType.dict["soil"];
        map.RedrawMap();
        return map;
    }

    [Fact]
    public void Water_under_land_shows_its_edge_until_the_land_above_becomes_water()
    {
        var map = LandWorld();
        map.Shape(10, 10, "close_ocean");
        map.RedrawMap();
        Assert.Equal(TileType.edge_color_no_water, Pixel(map, 10, 10));

        // Writing the water flag into the data is a plain field write, so the tile has to be
        // marked dirty by hand before the redraw can pick it up.
        map.GetTile(10, 10)!.data.water = true;
        map.setTileDirty(map.GetTile(10, 10)!);
        map.RedrawMap();
        Assert.Equal(TileType.edge_color_water, Pixel(map, 10, 10));

        // Changes only the tile above, yet (10, 10) must change colour too: a tile's redraw has to
        // reach the tile below it. The edge moves up to (10, 11), which still has soil at (10, 12)
        // above it.
        map.Shape(10, 11, "close_ocean", water: true);
        map.RedrawMap();
        Assert.Equal(C("#4084E2"), Pixel(map, 10, 10));
        Assert.Equal(TileType.edge_color_water, Pixel(map, 10, 11));
    }

    [Fact]
    public void Water_bombs_never_show_a_water_edge()
    {
        var map = LandWorld();
        // Soil lies above at (10, 11), the same layout that gives an ocean tile its edge, so the
        // plain colour shows that this type is exempt.
        map.Shape(10, 10, "waterBomb");
        map.RedrawMap();
        Assert.Equal(C("#70C7CC"), Pixel(map, 10, 10));
    }

    /// <summary>
    /// The tile under test is (20, 21) and its south neighbour is (20, 20). A lower type to the
    /// south gives a rim colour that depends on the pair; the last row has hills on both sides and
    /// expects the colour without a rim. The tile to the north has the upper type, so it can't
    /// cause the difference.
    /// </summary>
    [Theory]
    [InlineData("hills", "soil", "#202120")]
    [InlineData("mountains", "soil", "#202120")]
    [InlineData("mountains", "hills", "#353736")]
    [InlineData("hills", "hills", "#575757")]
    public void Rock_rims_face_south(string upper, string lower, string expected)
    {
        var map = LandWorld();
        map.Shape(20, 21, upper);
        map.Shape(20, 20, lower);
        map.Shape(20, 22, upper);
        map.RedrawMap();
        Assert.Equal(C(expected), Pixel(map, 20, 21));
    }

    [Fact]
    public void Shallow_water_above_filled_deeper_water_shows_a_blue_line()
    {
        var map = WorldFixture.Create();
        foreach (var t in map.tilesList) { t.Type = TileType.dict["close_ocean"]; t.data.water = true; }
        map.Shape(30, 31, "shallow_waters", water: true);
        map.RedrawMap();
        Assert.Equal(TileType.edge_color_water, Pixel(map, 30, 31));
    }

    /// <summary>
    /// The cover argument asks for trees and grass together, but a flag is set only where the
    /// tile's type allows it. getColor is called directly, so no redraw is involved.
    /// </summary>
    [Theory]
    [InlineData("forest", true, true, false, "#A1CCBA")]
    [InlineData("deep_ocean", false, false, true, "#3370CC")]
    [InlineData("close_ocean", false, false, false, "#A0A0A0")]
    [InlineData("soil", false, true, false, "#81B647")]
    public void Terrain_colour_follows_frost_water_trees_and_grass(string type, bool frozen, bool cover, bool water, string expected)
    {
        var map = WorldFixture.Create();
        var t = map.Shape(40, 40, type, water);
        t.data.frozen = frozen;
        t.data.trees = cover && t.Type.trees;
        t.data.grass = cover && t.Type.grass;
        // Overrides the row's frozen value, so the blue expected for filled deep ocean is its
        // colour with frost set.
        if (type == "deep_ocean") t.data.frozen = true;
        Assert.Equal(C(expected), t.getColor());
        if (type == "soil")
        {
            // The cover flags stay as they were, so the new colour shows that frost takes
            // precedence over them.
            t.data.frozen = true;
            Assert.Equal(C("#F5F7F6"), t.getColor());
        }
    }

    [Fact]
    public void World_ages_by_the_fixed_step_times_speed_and_not_while_paused()
    {
        var map = WorldFixture.Create();
        Config.timeScale = 2f;
        WorldFixture.Frames(10);
        // 10 frames × 0.02 s × speed 2 = 0.4, compared to three decimals. The ten paused frames
        // below must add nothing.
        Assert.Equal(0.4f, map.mapStats.worldTime, 3);
        Config.paused = true;
        WorldFixture.Frames(10);
        Assert.True(map.isPaused());
        Assert.Equal(0.4f, map.mapStats.worldTime, 3);
    }

    [Fact]
    public void The_last_step_of_a_year_rolls_month_and_year()
    {
        // 9.99 + 0.02 passes 10, which ends the month; month 11 is the last, so it wraps to 0 and
        // the year goes up. The time restarts at exactly 0, so the 0.01 left over is dropped.
        var stats = new MapStats { month = 11, worldTime = 9.99f };
        stats.updateAge(0.02f);
        Assert.Equal((0, 1, 0f), (stats.month, stats.year, stats.worldTime));
    }

    [Fact]
    public void Redraw_runs_every_other_frame_and_uploads_once()
    {
        var map = WorldFixture.Create();
        map.RedrawMap();
        // Read after an explicit redraw, so the later + 1 counts only uploads made during the two
        // frames.
        int version = map.worldLayer.texture.version;
        var t = map.GetTile(3, 3)!;
        map.setTileDirty(t);
        WorldFixture.Frames(1);
        bool first = !map.tilesDirty.contains(t);
        map.setTileDirty(t);
        WorldFixture.Frames(1);
        bool second = !map.tilesDirty.contains(t);
        // Which of the two frames redraws is left open. The tile is marked again before the second
        // frame, so exactly one of them may find it dirty and clear it.
        Assert.NotEqual(first, second);
        Assert.Equal(version + 1, map.worldLayer.texture.version);
    }

    [Fact]
    public void Callback_timer_runs_one_update_after_its_countdown_and_resets()
    {
        int runs = 0;
        var timer = new WorldTimer(1f, () => runs++);
        // Two updates take the countdown from 1 to 0.4 to -0.2, but the callback waits for the
        // next update, which runs it and puts the timer back to 1 without carrying over the
        // overshoot.
        timer.update(0.6f);
        timer.update(0.6f);
        Assert.Equal(0, runs);
        timer.update(0.6f);
        Assert.Equal(1, runs);
        Assert.Equal(1f, timer.timer);

        // Without a callback the timer works as a stopwatch: 0.5 falls to 0.2 and it is still
        // active, then passes zero, and after the third update it must have stopped.
        var watch = new WorldTimer(0.5f, true);
        watch.startTimer();
        watch.update(0.3f);
        Assert.True(watch.isActive);
        watch.update(0.3f);
        watch.update(0.3f);
        Assert.False(watch.isActive);
    }

    [Fact]
    public void Flashes_fade_step_by_step_and_a_weaker_flash_never_shortens_a_stronger_one()
    {
        var map = WorldFixture.Create();
        var t = map.GetTile(8, 8)!;
        map.flashPixel(t, 20);
        WorldFixture.Frames(2);
        map.flashPixel(t, 5);
        // Two frames take 20 down to 18, and the weaker flash of 5 leaves that alone. Once the
        // state is 3, the same flash raises it to 5.
        Assert.Equal(18, t.flash_state);
        t.flash_state = 3;
        map.flashPixel(t, 5);
        Assert.Equal(5, t.flash_state);
        // From 5, six frames are enough to make the pixel fully transparent, but the tile may stay
        // in the layer's set until the seventh.
        WorldFixture.Frames(6);
        Assert.Equal(0, map.flashEffects.pixels[t.data.tile_id].a);
        WorldFixture.Frames(1);
        Assert.False(map.flashEffects.contains(t));
    }
}
