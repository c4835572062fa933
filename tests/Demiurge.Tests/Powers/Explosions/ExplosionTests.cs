using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Powers.Explosions;
using Demiurge.Presentation.Sound;
using Demiurge.Tests.Engine;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Powers.Explosions;

public class ExplosionTests
{
    const int X = 75, Y = 100;

    /// <summary>
    /// No building stands anywhere unless buildingsOn says so. The recorders must be in place
    /// before anything explodes, since they see only the calls made after they are assigned.
    /// </summary>
    static (MapBox map, RecordingCreatureHits creatures, RecordingBuildingHits buildings, List<string> log) World(string land = "soil", Func<WorldTile, bool>? buildingsOn = null)
    {
        var map = PowerDriver.Land(land);
        var log = new List<string>();
        var creatures = new RecordingCreatureHits(log);
        var buildings = new RecordingBuildingHits(log, buildingsOn ?? (_ => false));
        map.creatureHits = creatures;
        map.buildingHits = buildings;
        return (map, creatures, buildings, log);
    }

    /// <summary>
    /// Assigns the type straight to the tile, without a power or a falling pixel, so the bomb is
    /// there at once and nothing has triggered it yet.
    /// </summary>
    static WorldTile Place(MapBox map, int x, int y, string type)
    {
        var t = map.GetTile(x, y)!;
        t.Type = TileType.dict[type];
        return t;
    }

    /// <summary>
    /// A tile touched by a blast carries a positive explosionFxStage, so this list is the footprint
    /// of the blasts so far.
    /// </summary>
    static List<WorldTile> Glowing(MapBox map) => map.tilesList.Where(t => t.explosionFxStage > 0).ToList();

    /// <summary>
    /// Each row gives the explosive, its trigger, whether the game is paused, the frame on which it
    /// must go off and the range that bounds its glow. Frame 0 means inside the trigger call
    /// itself. The paused rows show that tnt and waterBomb count their 5 frames down during a pause
    /// too.
    /// </summary>
    [Theory]
    [InlineData("landmine", "fire", false, 0, 6)]
    [InlineData("tnt", "fire", false, 5, 8)]
    [InlineData("tnt", "fire", true, 5, 8)]
    [InlineData("waterBomb", "water", false, 5, 8)]
    [InlineData("waterBomb", "water", true, 5, 8)]
    [InlineData("tntTimed", "placed", false, 251, 8)]
    public void Each_explosive_goes_off_once_after_its_delay_in_its_shape(string type, string trigger, bool paused, int frame, int range)
    {
        var (map, creatures, _, _) = World();
        Config.paused = paused;
        var bomb = Place(map, X, Y, type);
        if (trigger == "fire") bomb.setFire();
        else if (trigger == "water") bomb.setWater(true);

        // A landmine has already exploded here, so went starts at 0 and the loop is skipped.
        // Otherwise -1 means not yet, and the loop stores the first frame with a count above zero.
        // If nothing goes off in 400 frames it stays -1 and the comparison fails.
        int went = map.counters.pixelsExploded > 0 ? 0 : -1;
        for (int f = 1; went < 0 && f <= 400; f++)
        {
            WorldFixture.Frames(1);
            if (map.counters.pixelsExploded > 0) went = f;
        }
        // The long countdown may end one frame early or late, so 250 to 252 pass; the short delays
        // must match exactly.
        if (type == "tntTimed") Assert.InRange(went, frame - 1, frame + 1);
        else Assert.Equal(frame, went);

        var glowing = Glowing(map);
        Assert.NotEmpty(glowing);
        if (type == "landmine")
        {
            // A landmine spreads by steps along the grid, so its shape is a diamond: the tile 3
            // across and 3 down is 6 steps away and stays dark. The other explosives are measured
            // in a straight line, where that same offset is about 4.2.
            Assert.All(glowing, t => Assert.True(Math.Abs(t.x - X) + Math.Abs(t.y - Y) < range));
            Assert.Equal((X, Y, 6f), (creatures.kills[0].x, creatures.kills[0].y, creatures.kills[0].radius));
        }
        else Assert.All(glowing, t => Assert.True(MathF.Sqrt((t.x - X) * (t.x - X) + (t.y - Y) * (t.y - Y)) < range));

        // Sixty further frames must add nothing to the count, which proves that the bomb does not
        // fire a second time.
        int hit = map.counters.pixelsExploded;
        WorldFixture.Frames(60);
        Assert.Equal(hit, map.counters.pixelsExploded);
        Assert.Empty(map.explosionsEffects.delayedBombs);
    }

    [Fact]
    public void A_timed_bomb_waits_out_a_pause_and_a_retyped_one_never_goes_off()
    {
        var (map, _, _, _) = World();
        Config.paused = true;
        Place(map, X, Y, "tntTimed");
        var retyped = Place(map, X + 40, Y, "tntTimed");
        // 300 frames are more than the 251 the bomb needs when time runs, so an unpaused countdown
        // would have ended by now.
        WorldFixture.Frames(300);
        Assert.Equal(0, map.counters.pixelsExploded);

        Config.paused = false;
        // The tile stops being a bomb while its countdown is still pending. The timer must then
        // drop out of timedBombs without a blast, which the dark ground within 10 tiles of it
        // confirms.
        retyped.Type = TileType.dict["soil"];
        WorldFixture.Frames(260);
        Assert.NotEqual(0, map.counters.pixelsExploded);
        Assert.Empty(map.explosionsEffects.timedBombs);
        Assert.DoesNotContain(Glowing(map), t => Math.Abs(t.x - retyped.x) < 10);
    }

    [Fact]
    public void A_timed_bomb_blasts_once_with_no_flood_and_no_kill_sweep()
    {
        var (map, creatures, _, _) = World();
        var bomb = Place(map, X, Y, "tntTimed");
        int height = bomb.Height;
        WorldFixture.Frames(260);
        Assert.NotEqual(0, map.counters.pixelsExploded);
        // Losing MAX_STRENGTH exactly once shows a single blow at the centre; a second pass over
        // the tile would have lowered it further.
        Assert.Equal(height - DiscExplosion.MAX_STRENGTH, bomb.Height);
        Assert.Empty(creatures.kills);
    }

    [Fact]
    public void A_tnt_blast_arms_its_neighbour_which_goes_off_on_its_own_clock()
    {
        var (map, _, _, _) = World();
        var first = Place(map, X, Y, "tnt");
        var second = Place(map, X + 3, Y, "tnt");
        first.setFire();
        WorldFixture.Frames(5);
        // The first charge goes off on frame 5 and arms the second, 3 tiles away. The second then
        // needs its own 5 frames, so 4 more change nothing and the next one raises the count.
        Assert.Equal(new[] { second }, map.explosionsEffects.delayedBombs);
        int afterFirst = map.counters.pixelsExploded;
        Assert.NotEqual(0, afterFirst);

        WorldFixture.Frames(4);
        Assert.Equal(afterFirst, map.counters.pixelsExploded);
        WorldFixture.Frames(1);
        Assert.True(map.counters.pixelsExploded > afterFirst);
        Assert.Empty(map.explosionsEffects.delayedBombs);
    }

    [Fact]
    public void A_landmine_reached_by_a_flood_renews_it_at_full_range_without_a_second_sweep()
    {
        var (map, creatures, _, _) = World();
        var first = Place(map, X, Y, "landmine");
        Place(map, X + 1, Y, "landmine");
        map.explosionsEffects.explodeBomb(first);

        var beyond = map.GetTile(X + 6, Y)!;
        // This tile is 6 steps from the first mine, just out of its reach, but 5 from the second.
        // Being reached with the full power of 6 shows that the second mine restarted the range
        // instead of using up what was left.
        Assert.Equal((1, 6), (beyond.explosionWave, beyond.explosionPower));
        Assert.Single(creatures.kills);
    }

    [Fact]
    public void Two_detonations_in_one_frame_hit_each_tile_once_and_leave_the_rim_untouched()
    {
        // On hills the hit ground stays land, so every blow on a tile is a building hit.
        var (map, _, buildings, _) = World("hills", buildingsOn: _ => true);
        var heights = map.tilesList.Select(t => t.Height).ToArray();
        map.explosionsEffects.explodeBomb(Place(map, X, Y, "landmine"));
        // The mines lie 40 tiles apart and each reaches less than 6 steps, so their diamonds
        // cannot meet. A tile listed twice would therefore mean that one blast visited it twice.
        map.explosionsEffects.explodeBomb(Place(map, X + 40, Y, "landmine"));

        var tiles = buildings.hits.Select(h => h.tile).ToList();
        Assert.Equal(tiles.Count, tiles.Distinct().Count());
        Assert.Contains(tiles, t => t.x < X + 10);
        Assert.Contains(tiles, t => t.x > X + 30);
        foreach (var t in map.tilesList)
        {
            // Steps to the nearer of the two mines. From 6 on, the tile is outside both diamonds
            // and must keep its height, stay unlit and show no glow.
            int steps = Math.Min(Math.Abs(t.x - X) + Math.Abs(t.y - Y), Math.Abs(t.x - X - 40) + Math.Abs(t.y - Y));
            if (steps < 6) continue;
            Assert.Equal(heights[t.data.tile_id], t.Height);
            Assert.False(t.data.fire);
            Assert.Equal(0, t.explosionFxStage);
        }
    }

    [Fact]
    public void A_water_tile_hit_by_a_blast_is_emptied_not_burned_and_its_building_goes()
    {
        var (map, _, buildings, _) = World("shallow_waters", buildingsOn: _ => true);
        var centre = map.GetTile(X, Y)!;
        foreach (var t in map.tilesList) t.data.water = true;
        map.DrawCircle(centre, 3, 0, "explosion", null, null, true);

        Assert.True(centre.Type.water);
        Assert.False(centre.data.water);
        Assert.False(centre.data.fire);
        Assert.Equal(0, centre.data.burned_stages);
        // The building goes through destroy with its remove flag set, and never through hit, as it
        // would on land.
        Assert.Contains((centre, true), buildings.destroyed);
        Assert.DoesNotContain(buildings.hits, h => h.tile == centre);
    }

    [Fact]
    public void Land_hit_at_the_centre_loses_thirty_height_burns_and_its_building_takes_twenty()
    {
        var (map, _, buildings, _) = World("hills", buildingsOn: _ => true);
        var centre = map.GetTile(X, Y)!;
        int before = centre.Height;
        map.DrawCircle(centre, 10, 0, "explosion", null, null, true);

        Assert.Equal(before - 30, centre.Height);
        Assert.True(centre.data.burned_stages > 0);
        Assert.Contains((centre, 20), buildings.hits);
        Assert.True(map.explosionsEffects.tileDictionary!.contains(centre));
        // Some debris must fly, but no more than 30 pixels for this blast of radius 10.
        Assert.InRange(map.fallingPixels.active.Count, 1, 30);
    }

    /// <summary>
    /// The expected text holds one part per recorded push: radius, damage, direction, whether
    /// nature is hit, then the races left out. Both nukes push twice, a small deadly circle
    /// followed by a wider one of 80 damage, while the other bombs push once.
    /// </summary>
    [Theory]
    [InlineData("bomb", "push r10 d30 out spare-nature orc")]
    [InlineData("atomicBomb", "push r30 d2000 out spare-nature | push r30 d80 out spare-nature")]
    [InlineData("czarBomba", "push r50 d2000 out spare-nature | push r70 d80 out spare-nature")]
    [InlineData("antimatterBomb", "push r10 d1000 out nature")]
    public void Landing_bombs_push_and_hurt_creatures_before_the_ground_goes(string bomb, string pushes)
    {
        var (map, creatures, _, log) = World(buildingsOn: _ => true);
        var tile = map.GetTile(X, Y)!;
        var pixel = map.fallingPixels.spawn(tile, GodPower.get(bomb));
        // The ignored race is put on the pixel itself. The plain bomb passes it on to its push;
        // the expected pushes of the other three name no ignored race.
        pixel.ignoredRace.Add("orc");
        map.Settle();
        // The nukes do not push on landing alone, so frames are run until their flash has played.
        WorldFixture.Frames(150);

        var seen = creatures.pushes.Select(p =>
            $"push r{p.radius} d{p.damage} {(p.outward ? "out" : "in")} {(p.nature ? "nature" : "spare-nature")}{(p.ignored.Length > 0 ? " " + string.Join(",", p.ignored) : "")}");
        Assert.Equal(pushes, string.Join(" | ", seen));
        Assert.All(creatures.pushes, p => Assert.Equal((X, Y), (p.x, p.y)));
        int firstHit = log.IndexOf("building hit");
        if (bomb == "antimatterBomb")
        {
            Assert.Equal(0f, creatures.pushes[0].strength);
            Assert.Equal("deep_ocean", map.GetTile(X + 10, Y)!.Type.name);
        }
        else
        {
            Assert.Equal(GodPower.get(bomb).forceKnockback, creatures.pushes[0].strength);
            // Creatures must be thrown before the ground under them goes. The recorder logs just
            // its first building hit, so that entry has to come after the last push entry worded
            // like the first one.
            Assert.True(firstHit > log.LastIndexOf(log.First(l => l.StartsWith("push", StringComparison.Ordinal))));
        }
    }

    [Fact]
    public void A_flash_for_a_bomb_that_is_not_a_nuke_blasts_nothing()
    {
        var (map, creatures, _, _) = World();
        map.stackEffects.spawnNukeFlash(map.GetTile(X, Y)!, "bomb");
        WorldFixture.Frames(60);
        Assert.Empty(creatures.pushes);
        Assert.Equal(0, map.counters.pixelsExploded);
        Assert.Empty(map.stackEffects.get("nukeFlash").active);
    }

    [Fact]
    public void Blasts_refuse_tiles_that_are_not_explosive_and_skip_the_grid_outside()
    {
        var (map, creatures, _, _) = World();
        // This tile is plain soil, so the call must return without a sweep and without counting a
        // single tile.
        map.explosionsEffects.explodeBomb(map.GetTile(X, Y)!);
        Assert.Empty(creatures.kills);
        Assert.Equal(0, map.counters.pixelsExploded);

        // Centred on the corner, a circle of radius 70 lies largely outside the grid. Those
        // positions have to be skipped, and the part inside still has to explode.
        map.DrawCircle(map.GetTile(0, 0)!, 70, 0, "explosion", null, null, true);
        Assert.NotEqual(0, map.counters.pixelsExploded);
    }

    [Fact]
    public void A_new_world_has_no_armed_bombs_no_glow_and_no_effects()
    {
        var (map, _, _, _) = World();
        // The world is cleared with every kind of leftover pending: an armed charge, a running
        // timer, a fresh blast and a flash still playing.
        Place(map, X, Y, "tnt").setFire();
        Place(map, X + 20, Y, "tntTimed");
        map.explosionsEffects.explodeBomb(Place(map, X + 40, Y, "landmine"));
        map.stackEffects.spawnNukeFlash(map.GetTile(X, Y + 40)!, "czarBomba");
        map.clearWorld();
        Assert.All(map.tilesList, t => Assert.Equal((-1f, 0), (t.timerBomb, t.explosionFxStage)));
        // Read after the clearing, so the mine that went off earlier is part of the baseline and
        // only a leftover bomb could raise the count.
        int exploded = map.counters.pixelsExploded;

        WorldFixture.Frames(300);
        Assert.Equal(exploded, map.counters.pixelsExploded);
        var layer = map.explosionsEffects;
        Assert.Empty(layer.delayedBombs);
        Assert.Empty(layer.timedBombs);
        Assert.Equal(0, layer.tileDictionary!.Count());
        Assert.All(map.stackEffects.list, c => Assert.Empty(c.active));
    }

    [Fact]
    public void Heating_tnt_sets_it_off_and_earns_the_heat_achievement()
    {
        var (map, _, _, _) = World();
        var tnt = Place(map, X, Y, "tnt");
        map.Use("temperaturePlus", X, Y, BrushSize.Size0);
        Assert.Contains(tnt, map.explosionsEffects.delayedBombs);
        Assert.True(map.counters.isUnlocked("achievementTntAndHeat"));
    }

    [Theory]
    [InlineData("landmine", true)]
    [InlineData("tnt", true)]
    [InlineData("fuse", false)]
    public void Explosives_landing_on_lava_go_off(string power, bool goesOff)
    {
        var (map, creatures, _, _) = World();
        var tile = map.GetTile(X, Y)!;
        tile.data.lavaLevel = 3;
        map.fallingPixels.spawn(tile, GodPower.get(power));
        map.Settle();
        // An explosive can show that it went off in three ways: a landmine sweeps creatures at
        // once, tnt waits in delayedBombs, and a finished blast has counted its tiles.
        bool went = creatures.kills.Count > 0 || map.explosionsEffects.delayedBombs.Contains(tile) || map.counters.pixelsExploded > 0;
        Assert.Equal(goesOff, went);
    }

    [Theory]
    [InlineData(false, "sand", 1)]
    [InlineData(true, "soil", 0)]
    public void Acid_eats_the_ground_unless_its_building_withstands_it_and_kills_close_by(bool withstands, string after, int hits)
    {
        // The map is put together here because World offers no way to make the building withstand
        // acid.
        var map = PowerDriver.Land("soil");
        var log = new List<string>();
        var creatures = new RecordingCreatureHits(log);
        var buildings = new RecordingBuildingHits(log, t => t.x == X && t.y == Y, withstands);
        map.creatureHits = creatures;
        map.buildingHits = buildings;
        map.fallingPixels.spawn(map.GetTile(X, Y)!, GodPower.get("acid"));
        map.Settle();
        Assert.Equal(after, map.GetTile(X, Y)!.Type.name);
        Assert.Equal(hits, buildings.hits.Count(h => h.damage == 20));
        var kill = Assert.Single(creatures.kills);
        Assert.Equal((X, Y, 2f), (kill.x, kill.y, kill.radius));
    }

    [Theory]
    [InlineData("tileSand", "sand", false)]
    [InlineData("tileDeepOcean", "deep_ocean", true)]
    public void Painting_terrain_destroys_the_building_there_and_water_takes_it_away(string power, string type, bool removed)
    {
        var (map, _, buildings, _) = World(buildingsOn: t => t.x == X && t.y == Y);
        map.Use(power, X, Y, BrushSize.Size0);
        var tile = map.GetTile(X, Y)!;
        Assert.Equal(type, tile.Type.name);
        Assert.Contains((tile, false), buildings.destroyed);
        // Painting land leaves the wreck, so no entry with the remove flag may exist; painting sea
        // must add that second entry.
        Assert.Equal(removed, buildings.destroyed.Contains((tile, true)));
    }

    [Fact]
    public void The_thousandth_bomb_earns_its_achievement_and_a_nuke_over_grey_goo_another()
    {
        var (map, _, _, _) = World();
        // The first drop makes 999, which earns nothing, and the second makes 1000. The count
        // rises when the pixel is spawned, before anything lands.
        map.counters.bombsDropped = 998;
        map.fallingPixels.spawn(map.GetTile(X, Y)!, GodPower.get("bomb"));
        Assert.False(map.counters.isUnlocked("achievementManyBombs"));
        map.fallingPixels.spawn(map.GetTile(X, Y)!, GodPower.get("bomb"));
        Assert.True(map.counters.isUnlocked("achievementManyBombs"));

        map.GetTile(X + 5, Y)!.data.greyGooStage = 1;
        // The same circle is drawn twice over the goo 5 tiles away. Without a power it earns
        // nothing, so it is the atomic bomb, not the blast alone, that unlocks the achievement.
        map.DrawCircle(map.GetTile(X, Y)!, 10, 0, "explosion", null, null, true);
        Assert.False(map.counters.isUnlocked("achievementFinalResolution"));
        map.DrawCircle(map.GetTile(X, Y)!, 10, 0, "explosion", null, GodPower.get("atomicBomb"), true);
        Assert.True(map.counters.isUnlocked("achievementFinalResolution"));
    }

    [Fact]
    public void Blasts_sound_by_their_size_and_dropped_bombs_whistle_down()
    {
        var (map, _, _, _) = World();
        Sfx.create(GameEngine.current, 1);
        var audio = (HeadlessAudio)GameEngine.current.audio;
        // A landmine's diamond takes 85 tiles: a medium blast.
        map.explosionsEffects.explodeBomb(Place(map, X, Y, "landmine"));
        Assert.Equal((0, 1), (audio.countOf("explosion small"), audio.countOf("explosion medium")));

        // The whistle is heard as soon as the bomb is released, the blast only after Settle has
        // let it land.
        map.Use("bomb", X + 40, Y, BrushSize.Size0);
        Assert.Equal(1, audio.countOf("bomb fall"));
        map.Settle();
        Assert.Equal(1, audio.countOf("explosion small"));
    }

    [Fact]
    public void Force_pushes_everything_away_and_rings_and_tile_powers_sweep_their_brush()
    {
        var (map, creatures, _, _) = World();
        map.Use("force", X, Y);
        var push = Assert.Single(creatures.pushes);
        Assert.Equal((10f, 1.5f, true, true, 0), (push.radius, push.strength, push.outward, push.nature, push.damage));
        Assert.Single(map.stackEffects.get("explosionWave").active);

        map.Use("tileSand", X, Y, BrushSize.Size2);
        // A single kill in the whole test means that force swept nobody and that the sand stroke
        // swept once, with the brush's radius of 5.
        var kill = Assert.Single(creatures.kills);
        Assert.Equal((5f, "tileSand"), (kill.radius, kill.power!.id));
    }
}
