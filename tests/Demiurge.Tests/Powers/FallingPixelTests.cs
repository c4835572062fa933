/*
 * Follows falling pixels from the stroke that drops them to the tile they land on and back to the
 * pool. The tests either use a power through PowerDriver or spawn a pixel themselves, then run
 * frames or call Settle, and look at the active list, the pool and the ground. They cover the two
 * ways of flying: drops that fall from above, and burst pixels that are thrown, bounce and pile
 * their terrain up.
 */
using Demiurge.Engine;
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

public class FallingPixelTests
{
    [Fact]
    public void Holding_the_single_tile_brush_drops_a_pixel_each_half_second_and_a_new_press_drops_at_once()
    {
        var map = PowerDriver.Land("soil");
        var spawned = new List<int>();
        for (int frame = 0; frame < 60; frame++)
        {
            int before = map.fallingPixels.active.Count;
            map.Use("acid", 40, 40, BrushSize.Size0);
            if (map.fallingPixels.active.Count > before) spawned.Add(frame);
            WorldFixture.Frames(1);
        }
        // Frames last 0.02 seconds, so half a second is 25 of them: the held press drops at frames
        // 0, 25 and 50. Release ends the hold, and the next press need not wait for frame 75.
        Assert.Equal([0, 25, 50], spawned);
        map.Release();
        int count = map.fallingPixels.active.Count;
        map.Use("acid", 40, 40, BrushSize.Size0);
        Assert.Equal(count + 1, map.fallingPixels.active.Count);
    }

    [Fact]
    public void A_dropped_pixel_falls_from_its_height_lands_on_its_tile_and_returns_to_the_pool()
    {
        var map = PowerDriver.Land("soil");
        var acid = GodPower.get("acid");
        var p = map.fallingPixels.spawn(map.GetTile(20, 20)!, acid);
        Assert.InRange(p.zPosition, 15f, 20f);
        // The starting height is a whole number between 15 and 20.
        Assert.Equal(p.zPosition, MathF.Floor(p.zPosition));
        Assert.True(map.isActionHappening());
        map.Settle();
        Assert.Empty(map.fallingPixels.active);
        Assert.Same(p, Assert.Single(map.fallingPixels.pool));
        Assert.Equal("sand", map.GetTile(20, 20)!.Type.name);
        Assert.False(map.isActionHappening());

        // The pool hands the same object out again, so a pixel kept after its landing may already
        // belong to another drop.
        Assert.Same(p, map.fallingPixels.spawn(map.GetTile(21, 20)!, acid));
    }

    [Fact]
    public void A_pixel_that_leaves_the_grid_lands_nowhere()
    {
        var map = PowerDriver.Land("soil");
        var p = map.fallingPixels.spawnBurstPixel(map.GetTile(0, 50)!, "sand", 0f, 1f);
        // It starts in column 0 and is pushed west, so it leaves the grid. It must still return
        // from flight, but without touching any tile; 110 is the height Land gives to soil.
        p.forceVector.X = -3f;
        map.Settle();
        Assert.Empty(map.fallingPixels.active);
        Assert.Equal(0, map.Changed(t => t.Height != 110));
    }

    [Fact]
    public void A_burst_pixel_bounces_lower_each_time_then_piles_its_terrain_up()
    {
        var map = PowerDriver.Land("sand");
        var p = map.fallingPixels.spawnBurstPixel(map.GetTile(50, 50)!, "soil", 0.3f, 2f);
        var bounces = new List<float>();
        float lastVz = p.forceVector.Z;
        while (map.fallingPixels.active.Count > 0)
        {
            WorldFixture.Frames(1);
            // While a pixel flies, its vertical speed only falls. A rise from one frame to the
            // next is therefore a bounce, and the new speed is kept to compare with the next
            // bounce.
            if (p.forceVector.Z > lastVz) bounces.Add(p.forceVector.Z);
            lastVz = p.forceVector.Z;
        }
        Assert.NotEmpty(bounces);
        for (int i = 1; i < bounces.Count; i++) Assert.True(bounces[i] < bounces[i - 1]);
        Assert.Equal(1, map.Changed(t => t.Type.name == "soil"));
        Assert.True(Toolbox.DistTile(p.tile!, map.GetTile(50, 50)!) < 8);
    }

    [Fact]
    public void Thrown_pixels_land_within_the_same_game_time_at_every_world_speed()
    {
        var landed = new Dictionary<float, float>();
        foreach (float speed in new[] { 1f, 2f, 3f, 5f })
        {
            var map = PowerDriver.Land("sand");
            Config.timeScale = speed;
            for (int i = 0; i < 20; i++) map.fallingPixels.spawnBurstPixel(map.GetTile(40 + i, 50)!, "lava", 0.5f, 2f);
            int frames = 0;
            // The frame limit keeps a pixel that never lands from hanging the test; the assertion
            // after the loop then names the speed.
            while (map.fallingPixels.active.Count > 0 && frames < 20_000)
            {
                WorldFixture.Frames(1);
                frames++;
            }
            Assert.True(map.fallingPixels.active.Count == 0, $"pixels still in flight at speed {speed}");
            // Frames are turned into game time, because a faster world needs fewer of them: 100
            // frames at speed 1 and 20 at speed 5 are both 2 seconds. Each result may differ from
            // that of speed 1 by 15 percent.
            landed[speed] = frames * GameEngine.fixedDeltaTime * speed;
        }
        foreach (var (speed, time) in landed)
            Assert.InRange(time, landed[1f] * 0.85f, landed[1f] * 1.15f);
    }

    /// <summary>
    /// Each row gives the ground and its height, the terrain thrown at it, and the result. Soil on
    /// sand lifts 100 to 108 and turns it to soil, whereas sand on soil changes nothing, since
    /// debris never lowers a tile or turns it into lower terrain.
    /// </summary>
    [Theory]
    [InlineData("sand", 100, "soil", "soil", 108)]
    [InlineData("soil", 110, "forest", "forest", 128)]
    [InlineData("soil", 110, "sand", "soil", 110)]
    [InlineData("forest", 130, "soil", "forest", 130)]
    [InlineData("soil", 110, "mountains", "mountains", 194)]
    public void Debris_raises_its_landing_tile_at_most_to_its_own_terrain(string ground, int height, string thrown, string type, int expected)
    {
        var map = PowerDriver.Land(ground, height);
        var tile = map.GetTile(50, 50)!;
        map.fallingPixels.spawnBurstPixel(tile, thrown, 0f, 0.05f);
        map.Settle();
        Assert.Equal((type, expected), (tile.Type.name, tile.Height));
    }

    [Fact]
    public void A_pixel_landing_on_water_lands_at_once()
    {
        var map = PowerDriver.Land("close_ocean");
        foreach (var t in map.tilesList) t.data.water = true;
        var p = map.fallingPixels.spawnBurstPixel(map.GetTile(50, 50)!, "sand", 0f, 2f);
        float lastVz = p.forceVector.Z;
        while (map.fallingPixels.active.Count > 0)
        {
            WorldFixture.Frames(1);
            // The vertical speed may never rise, which rules out even one bounce.
            Assert.True(p.forceVector.Z <= lastVz);
            lastVz = p.forceVector.Z;
        }
        Assert.Equal(map.GetTile(50, 50), p.tile);
        Assert.Equal(("shallow_waters", 32 + 49), (p.tile!.Type.name, p.tile.Height));
    }

    [Fact]
    public void Clearing_the_world_returns_every_pixel_in_flight()
    {
        var map = PowerDriver.Land("soil");
        for (int i = 0; i < 5; i++) map.fallingPixels.spawn(map.GetTile(10 + i, 10)!, GodPower.get("acid"));
        map.clearWorld();
        Assert.Empty(map.fallingPixels.active);
        Assert.Equal(5, map.fallingPixels.pool.Count);
        Assert.All(map.fallingPixels.pool, p => Assert.False(p.renderer.enabled));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_falling_chance_is_the_share_of_brush_tiles_that_drop_a_pixel(float chance, float share)
    {
        var map = PowerDriver.Land("soil");
        var power = new GodPower
        {
            id = "testDrop",
            action = "dropPixels",
            actionType = PowerActionType.Draw,
            fallingPixel = true,
            fallingChance = chance,
            landing = "fire",
        };
        int tiles = 0, drops = 0;
        for (int i = 0; i < 8; i++)
        {
            // Eight discs are drawn and no frame runs between them, so nothing has landed and the
            // active list holds every drop so far. A disc of radius 10 has 317 tiles, 2536 in all,
            // enough for the share to stay within 0.04 of the chance.
            map.DrawCircle(map.GetTile(40 + i * 10, 100)!, 10, 0, null, null, power, true);
            tiles += Brush.get(10).pos.Count;
            drops = map.fallingPixels.active.Count;
        }
        Assert.InRange((float)drops / tiles, share - 0.04f, share + 0.04f);
    }

    [Fact]
    public void A_fast_pixel_coming_down_on_a_one_tile_pond_lands_in_it_not_on_the_land_south_of_it()
    {
        var map = PowerDriver.Land("soil");
        var pond = map.GetTile(50, 50)!;
        pond.Type = TileType.dict["shallow_waters"];
        pond.setWater(true);
        var p = map.fallingPixels.spawnBurstPixel(pond, "sand", 0f, 1f);
        // The pixel is placed just above the water with a high downward speed, so a single step
        // carries it well below the surface. It has to land in the pond where it came down, not on
        // a neighbouring tile.
        p.zPosition = 0.05f;
        p.forceVector = new System.Numerics.Vector3(0, 0, -3f);
        Assert.True(p.step(0.3f * 0.02f), "the pixel bounced instead of landing in the water");
        Assert.Same(pond, p.tile);
    }

    [Fact]
    public void Rain_falls_as_streaks_and_neither_its_strokes_nor_its_landings_whiten_the_ground()
    {
        var map = PowerDriver.Land("soil");
        // Grass that the rain greens flashes faintly (5); a stroke flashes 10 and a landing 14.
        for (int i = 0; i < 90; i++)
        {
            // The rain is held for 30 frames and then let go, and 60 more frames let the last
            // drops land. The flash limit is checked on every frame, so it covers strokes and
            // landings alike.
            if (i < 30) map.Use("rain", 60, 60, BrushSize.Size3);
            else if (i == 30) map.Release();
            WorldFixture.Frames(1);
            Assert.Equal(0, map.Changed(t => t.flash_state > 5));
            if (i == 29)
            {
                Assert.NotEmpty(map.fallingPixels.active);
                Assert.All(map.fallingPixels.active, p => Assert.Equal(3, p.renderer.sprite!.texture.height));
            }
        }
        // Without this check the test would also pass if the rain never reached the ground.
        Assert.True(map.Changed(t => t.data.grass) > 0, "no drop landed");
    }
}
