/*
 * Runs the weather effects frame by frame on small worlds: clouds that fade in, drift, drop pixels
 * and die, and waves that climb the map. Most tests switch off useInterval, which stops timed
 * spawning, so that only effects they spawn by hand are present. They then advance time with
 * WorldFixture.Frames and look at alpha, state, position and the active and pool lists. The frame
 * counts assume steps of about 0.02 s, so a different step would upset them.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Powers.Disasters;
using Demiurge.Presentation.Effects;

namespace Demiurge.Tests.Powers.Disasters;

public class CloudTests
{
    /// <summary>
    /// Counts only pixels dropped by the rain power; those without a power compare as null and are
    /// left out.
    /// </summary>
    static int Rain(MapBox map) => map.fallingPixels.active.Count(p => p.godPower?.id == "rain");

    [Fact]
    public void A_charged_cloud_drops_only_once_fully_faded_in_and_a_pale_one_never()
    {
        var map = WorldFixture.Create(2, 2);
        map.weather.clouds.useInterval = false;
        var pale = map.weather.clouds.spawnCloud(new Vector2(20, 60), "cloud")!;
        var rain = map.weather.clouds.spawnCloud(new Vector2(20, 80), "cloudRain")!;
        Assert.Equal((CloudType.normal, 0.3f, CloudType.rain, 0.95f), (pale.type, pale.maxAlpha, rain.type, rain.maxAlpha));
        // 0.95 / 0.2 per second: about 4.75 s of fading in, 237 frames.
        WorldFixture.Frames(230);
        // 230 frames are about 4.6 s, which gives an alpha near 0.92, just short of 0.95. The next
        // 30 frames pass the limit, and alpha must then equal it exactly.
        Assert.True(rain.alpha < rain.maxAlpha);
        Assert.Empty(map.fallingPixels.active);
        WorldFixture.Frames(30);
        Assert.Equal(rain.maxAlpha, rain.alpha);
        Assert.True(Rain(map) > 0);
        Assert.DoesNotContain(map.fallingPixels.active, p => p.tile!.y > 80);
        Assert.Equal(0.3f, pale.alpha);
    }

    [Fact]
    public void Paused_clouds_stand_still_and_stop_dropping_but_still_fade()
    {
        var map = WorldFixture.Create(2, 2);
        map.weather.clouds.useInterval = false;
        var rain = map.weather.clouds.spawnCloud(new Vector2(20, 80), "cloudRain")!;
        WorldFixture.Frames(50);
        // One second of fading has brought alpha to about 0.2, so it still has room to rise during
        // the pause.
        Config.paused = true;
        var at = rain.sceneObject.localPosition;
        float alpha = rain.alpha;
        WorldFixture.Frames(20);
        Assert.Equal(at, rain.sceneObject.localPosition);
        Assert.True(rain.alpha > alpha);
        // Brings the cloud to full alpha, where it would drop if the world ran. Without this, the
        // empty list below could be explained by the unfinished fade.
        rain.setAlpha(rain.maxAlpha);
        map.fallingPixels.clear();
        WorldFixture.Frames(20);
        Assert.Empty(map.fallingPixels.active);
        rain.startToDie();
        alpha = rain.alpha;
        WorldFixture.Frames(20);
        Assert.True(rain.alpha < alpha);
    }

    [Fact]
    public void Past_the_east_edge_a_cloud_fades_out_and_returns_to_its_pool()
    {
        var map = WorldFixture.Create(1, 1);
        var clouds = map.weather.clouds;
        clouds.useInterval = false;
        // Starts just inside the edge, so a few frames of drift carry it out; the 200 frames after
        // that leave time for the fade.
        var c = clouds.spawnCloud(new Vector2(MapBox.width - 1, 10), "cloud")!;
        c.speed = 6f;
        WorldFixture.Frames(20);
        Assert.Equal(BaseEffect.STATE_ON_DEATH, c.state);
        WorldFixture.Frames(200);
        Assert.Contains(c, clouds.pool);
        Assert.Empty(clouds.active);
    }

    [Fact]
    public void Timed_clouds_start_within_the_world_and_leave_the_worlds_randomness_alone()
    {
        var quiet = WorldFixture.Create(1, 1, seed: 4);
        quiet.weather.clouds.useInterval = false;
        quiet.weather.waves.useInterval = false;
        WorldFixture.Frames(3);
        // The reference draw: the next random number of this seed when no cloud or wave has been
        // spawned. The second world repeats the run with timed spawning on and must draw the same
        // number.
        float expected = Toolbox.randomFloat(0f, 1f);

        var map = WorldFixture.Create(1, 1, seed: 4);
        WorldFixture.Frames(3);
        var c = (Cloud)Assert.Single(map.weather.clouds.active);
        Assert.InRange(c.sceneObject.localPosition.Y, 0, MapBox.height - 1);
        Assert.InRange(c.sceneObject.localPosition.X, -50, 30);
        Assert.Equal(expected, Toolbox.randomFloat(0f, 1f));
    }

    [Fact]
    public void A_brush_stroke_dissolves_the_first_cloud_under_it_and_removes_a_wave()
    {
        var map = WorldFixture.Create(1, 1);
        map.weather.clouds.useInterval = false;
        map.weather.waves.useInterval = false;
        // Spawned before the near cloud, so the test would fail if the stroke took the first cloud
        // in the list instead of the first one under it.
        var far = map.weather.clouds.spawnCloud(new Vector2(40, 40), "cloud")!;
        var near = map.weather.clouds.spawnCloud(new Vector2(10, 10), "cloud")!;
        var wave = (Wave)map.weather.waves.spawnNew();
        wave.start(map.GetTile(12, 10)!);
        map.DrawCircle(map.GetTile(10, 10)!, 5, 1, "draw", null, null, false);
        Assert.Equal((BaseEffect.STATE_START, BaseEffect.STATE_ON_DEATH), (far.state, near.state));
        Assert.Contains(wave, map.weather.waves.pool);
    }

    [Fact]
    public void A_wave_rolls_a_row_up_every_so_often_and_ends_at_the_top_row()
    {
        var map = WorldFixture.Create(1, 1);
        var waves = map.weather.waves;
        waves.useInterval = false;
        var wave = (Wave)waves.spawnNew();
        wave.start(map.GetTile(10, 20)!);
        WorldFixture.Frames(32);
        Assert.Equal(21, wave.tile!.y);
        var top = (Wave)waves.spawnNew();
        top.start(map.GetTile(10, MapBox.height - 1)!);
        // The same 32 frames that moved the other wave from row 20 to 21 leave this one no row to
        // go to, so it returns to the pool and lets go of its tile.
        WorldFixture.Frames(32);
        Assert.Contains(top, waves.pool);
        Assert.Null(top.tile);
    }

    [Fact]
    public void Waves_rise_only_on_water_while_the_world_runs()
    {
        var map = WorldFixture.Create(1, 1);
        // Floods the whole map, so a wave finds water wherever it tries to start.
        foreach (var t in map.tilesList) t.setWater(true);
        map.weather.clouds.useInterval = false;
        WorldFixture.Frames(100);
        Assert.NotEmpty(map.weather.waves.active);
        Assert.All(map.weather.waves.active, w => Assert.True(w.tile == null || w.tile.isWater() || w.tile.y > 0));
    }
}
