/*
 * Checks the pools behind visual effects, clouds, waves and city smoke, along with sprite
 * animation, fireworks time-outs and glow particles. An effect goes from its pool to the active
 * list when spawned and back when it ends, and the last one returned is the first reused. Tests
 * spawn by hand, run a counted number of frames of 0.02 seconds, and then compare the two lists or
 * the effect's scale and alpha. Where spawning would follow a timer, useInterval is switched off
 * first.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Effects;

namespace Demiurge.Tests.Presentation.Effects;

public class EffectPoolTests
{
    /// <summary>
    /// Every sprite is a separate object, so Assert.Same can tell which frame is shown.
    /// </summary>
    static Sprite[] Frames(int n)
    {
        var frames = new Sprite[n];
        for (int i = 0; i < n; i++) frames[i] = new Sprite(new Texture(1, 1), Sprite.center);
        return frames;
    }

    /// <summary>
    /// With three frames a loop goes on from index 2 to 0, while a held animation stays at 2. The
    /// length of shown also sets the number of steps.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 0, 1 })]
    [InlineData(false, new[] { 1, 2, 2, 2 })]
    public void An_animator_loops_or_holds_its_last_frame(bool looped, int[] shown)
    {
        WorldFixture.Create(1, 1);
        var frames = Frames(3);
        var anim = new SpriteAnimation(new SpriteRenderer()) { looped = looped, timeBetweenFrames = 0.1f };
        anim.setFrames(frames);
        var seen = new List<int>();
        for (int step = 0; step < shown.Length; step++)
        {
            // One countdown step, then the step that moves on.
            anim.update(0.1f);
            anim.update(0.01f);
            seen.Add(anim.currentFrameIndex);
            Assert.Same(frames[anim.currentFrameIndex], anim.spriteRenderer.sprite);
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void A_one_shot_effect_returns_to_its_pool_after_its_last_frame_and_is_reused_last_in_first_out()
    {
        var map = WorldFixture.Create(1, 1);
        var pool = map.stackEffects.get("explosionSmall");
        var tile = map.GetTile(10, 10)!;
        var a = pool.spawnAt(tile, 0.5f, 1f)!;
        var b = pool.spawnAt(tile, 0.5f, 1f)!;
        Assert.Equal((10.5f, 10.5f), (a.sceneObject.localPosition.X, a.sceneObject.localPosition.Y));
        int frames = pool.template.frames.Length;
        // Allows six engine frames, 0.12 seconds, for each picture and six to spare, so both
        // effects have ended.
        WorldFixture.Frames(frames * 6 + 6);
        Assert.Empty(pool.active);
        // Both started together and return in spawn order, which leaves b on top of the pool and
        // makes it the next one out.
        Assert.Equal([a, b], pool.pool);
        Assert.False(b.sprRenderer.enabled);

        Assert.Same(b, pool.spawnAt(tile, 0.5f, 1f));
        Assert.True(b.sprRenderer.enabled);
    }

    [Fact]
    public void Past_three_hundred_and_one_active_effects_a_kind_refuses_more()
    {
        var map = WorldFixture.Create(1, 1);
        var pool = map.stackEffects.get("explosionSmall");
        var tile = map.GetTile(10, 10)!;
        // No frame runs in between, so none of the effects can end and free a place. The next
        // request gets null, through either way of spawning.
        for (int i = 0; i < 301; i++) Assert.NotNull(pool.spawnAt(tile, 0.5f, 1f));
        Assert.Null(pool.spawnAt(tile, 0.5f, 1f));
        Assert.Null(pool.spawnAtRandomScale(tile, 0.5f, 0.3f, 1f));
        Assert.Equal(301, pool.active.Count);
    }

    [Fact]
    public void With_the_world_paused_animators_that_honour_the_pause_freeze()
    {
        var map = WorldFixture.Create(1, 1);
        var effect = map.stackEffects.get("explosionSmall").spawnAt(map.GetTile(10, 10)!, 0.5f, 1f)!;
        // Makes this effect obey the pause; an animator that ignores it would move on during the
        // 30 frames.
        effect.spriteAnimation!.ignorePause = false;
        Config.paused = true;
        WorldFixture.Frames(30);
        Assert.Equal(0, effect.spriteAnimation.currentFrameIndex);
        Config.paused = false;
        WorldFixture.Frames(30);
        Assert.NotEqual(0, effect.spriteAnimation.currentFrameIndex);
    }

    [Fact]
    public void Fireworks_asked_for_twice_within_their_time_out_burst_once()
    {
        var map = WorldFixture.Create(1, 1);
        var tile = map.GetTile(10, 10)!;
        map.stackEffects.spawnFireworks(tile, 0.05f);
        map.stackEffects.spawnFireworks(tile, 0.05f);
        // Either kind of fireworks may be chosen, so the bursts of both are added up.
        int Bursts() => map.stackEffects.get("fireworks1").active.Count + map.stackEffects.get("fireworks2").active.Count;
        Assert.Equal(1, Bursts());
        // Three frames are 0.06 seconds, just past the time-out of 0.05. The first burst is still
        // active then, which makes the total two.
        WorldFixture.Frames(3);
        map.stackEffects.spawnFireworks(tile, 0.05f);
        Assert.Equal(2, Bursts());
    }

    [Fact]
    public void A_burning_fireworks_tile_bursts_and_burns_down()
    {
        var map = WorldFixture.Create(1, 1);
        var tile = map.GetTile(10, 10)!;
        tile.Type = TileType.dict["fireworks"];
        Assert.True(tile.setFire());
        // Checked without running a frame: the burst and the change to soil happen within setFire.
        Assert.Equal(1, map.stackEffects.get("fireworks1").active.Count + map.stackEffects.get("fireworks2").active.Count);
        Assert.Equal("soil", tile.Type.name);
    }

    [Fact]
    public void The_shock_ring_widens_and_fades_out_in_two_seconds()
    {
        var map = WorldFixture.Create(1, 1);
        map.spawnFlash(map.GetTile(10, 10)!, 10);
        var ring = Assert.Single(map.stackEffects.get("explosionWave").active);
        // At 98 frames, 1.96 seconds, the ring is almost invisible but still active; three more
        // reach 2.02 seconds and it must be gone.
        WorldFixture.Frames(98);
        Assert.Single(map.stackEffects.get("explosionWave").active);
        Assert.True(ring.scale > 0.29f && ring.alpha < 0.05f);
        WorldFixture.Frames(3);
        Assert.Empty(map.stackEffects.get("explosionWave").active);
    }

    [Fact]
    public void Every_effect_kind_is_registered_in_order_with_its_pictures()
    {
        var map = WorldFixture.Create(1, 1);
        var registered = map.stackEffects.list.Select(c => c.template.id).ToList();
        // Filtering the full list by what was registered keeps its order, so equality fails on a
        // wrong order, a duplicate or an unknown kind. Kinds missing from the registry pass here,
        // and the loop below names those that must exist.
        Assert.Equal(StackEffects.ids.Where(registered.Contains), registered);
        foreach (var id in (string[])["explosionSmall", "explosionNuke", "explosionWave", "fireworks1", "fireworks2", "nukeFlash", "antimatterEffect", "spawn"])
            Assert.Contains(id, registered);
        Assert.True(map.stackEffects.get("explosionSmall").template.frames.Length >= 6);
        Assert.True(map.stackEffects.get("explosionNuke").template.frames.Length >= 10);
        Assert.True(map.stackEffects.get("antimatterEffect").template.frames.Length >= 16);
        Assert.True(map.stackEffects.get("fireworks2").template.frames.Length >= 6);
    }

    [Fact]
    public void Clouds_and_waves_keep_the_limit_of_the_pools_and_their_last_in_first_out_reuse()
    {
        var map = WorldFixture.Create(1, 1);
        var clouds = map.weather.clouds;
        clouds.useInterval = false;
        for (int i = 0; i < 301; i++) Assert.NotNull(clouds.spawnCloud(new System.Numerics.Vector2(5, 5), "cloudAcid"));
        Assert.Null(clouds.spawnCloud(new System.Numerics.Vector2(5, 5), "cloudAcid"));
        var last = clouds.active[^1];
        var before = clouds.active[^2];
        // Killed in this order, last lies on top of the pool and comes out first. The new clouds
        // are of other kinds than the old, so the pool is shared between them.
        before.kill();
        last.kill();
        Assert.Same(last, clouds.spawnCloud(new System.Numerics.Vector2(5, 5), "cloudRain"));
        Assert.Same(before, clouds.spawnCloud(new System.Numerics.Vector2(5, 5), "cloud"));
    }

    [Fact]
    public void Effects_ending_themselves_in_one_step_are_all_stepped_and_none_is_pooled_twice()
    {
        var map = WorldFixture.Create(1, 1);
        var waves = map.weather.waves;
        waves.useInterval = false;
        var top = map.GetTile(10, MapBox.height - 1)!;
        var all = new List<Demiurge.Powers.Disasters.Wave>();
        for (int i = 0; i < 5; i++)
        {
            var w = (Demiurge.Powers.Disasters.Wave)waves.spawnNew();
            w.start(top);
            // With no time left on any timer, all five waves end within the same update. A loop
            // that skipped an entry after a removal would leave some of them active.
            w.timer = 0f;
            all.Add(w);
        }
        waves.update(0.02f);
        Assert.Empty(waves.active);
        Assert.Equal(5, waves.pool.Count);
        // This wave is already in the pool. Killing it again must not add it twice, or two later
        // spawns would share one object.
        all[0].kill();
        Assert.Equal(5, waves.pool.Count);
        Assert.Equal(5, waves.pool.Distinct().Count());
    }

    [Fact]
    public void Smoke_rises_over_every_city_each_tick_swells_drifts_with_the_wind_and_fades()
    {
        var map = Demiurge.Tests.Powers.PowerDriver.Land("soil");
        var city = map.buildNewCity(map.zoneCalculator.getZone(20, 20)!, null, Demiurge.Creatures.RaceLibrary.dict["human"], false)!;
        var tile = city.zones[0].centerTile;
        var smoke = map.stackEffects.citySmoke;
        smoke.useInterval = false;
        smoke.spawn();
        var puff = Assert.Single(smoke.active);
        WorldFixture.Frames(1);
        Assert.Equal(tile.y + 0.5f + map.wind_direction.Y, puff.sceneObject.localPosition.Y, 3);
        // After one frame the scale is 0.5 + 0.06 = 0.56 and the alpha 0.98. At 0.02 a frame the
        // alpha runs out at frame 50, which the next 49 frames reach.
        Assert.Equal(0.5f + 2 * 0.03f, puff.scale, 3);
        Assert.Equal(0.98f, puff.alpha, 3);
        WorldFixture.Frames(49);
        Assert.Contains(puff, smoke.pool);
    }

    sealed class CountingEmitter : IGlowEmitter
    {
        public bool on = true;
        public readonly List<(float x, float y)> emitted = [];
        public bool emitting => on;
        public void emit(float x, float y) => emitted.Add((x, y));
        public void clear() { }
    }

    [Fact]
    public void Glow_particles_emit_on_every_fourth_plain_call_at_once_when_asked_and_never_when_off()
    {
        var system = new CountingEmitter();
        var glow = new GlowParticles(system);
        // The first call emits, the next three are silent and the fifth emits again: two
        // particles, each moved by half a tile to the tile's centre.
        for (int i = 0; i < 5; i++) glow.spawn(3, 4, false);
        Assert.Equal([(3.5f, 4.5f), (3.5f, 4.5f)], system.emitted);
        // A sixth plain call falls in the silent stretch, so the count rises only when the next
        // call asks for a particle at once.
        glow.spawn(1, 1, false);
        Assert.Equal(2, system.emitted.Count);
        glow.spawn(1, 1, true);
        Assert.Equal(3, system.emitted.Count);
        system.on = false;
        // Eight calls would pass any count of four, and each asks for a particle at once, yet an
        // emitter that is off gets none.
        for (int i = 0; i < 8; i++) glow.spawn(1, 1, true);
        Assert.Equal(3, system.emitted.Count);
    }
}
