/*
 * Follows fire through its life: ignition, burning by stages, spreading to neighbours, and the
 * scorch mark that fades afterwards. Tests of single rules set the stage by hand, redraw so the
 * fire rule sees the tile, and tick that rule directly. Longer tests run whole frames, where fire,
 * scorch, layers and zone counts must agree. A frame is 0.02 s, and the fire rule ticks on every
 * other one.
 */
using Demiurge.Core;
using Demiurge.Simulation;

namespace Demiurge.Tests.Simulation;

public class FireTests
{
    [Theory]
    [InlineData(0, 20)]
    [InlineData(4, 16)]
    public void A_fire_burns_until_stage_twenty_then_leaves_a_scorch_mark_and_delays_the_grass(int start, int ticks)
    {
        var map = SimWorld.Land("sand");
        var t = map.At(20, 20);
        Assert.True(t.setFire(true));
        // Overrides the random starting stage, so the number of ticks is known: from 4, fifteen
        // ticks reach stage 19 and the sixteenth puts the fire out.
        t.data.fire_stage = start;
        map.RedrawMap();
        for (int i = 1; i < ticks; i++) map.Tick("fire");
        Assert.True(t.data.fire);
        Assert.Equal(19, t.data.fire_stage);

        map.Tick("fire");
        Assert.False(t.data.fire);
        Assert.Equal(0, t.data.fire_stage);
        Assert.InRange(t.data.burned_stages, 31, 40);
        Assert.Equal(20, t.data.grassTicksBeforeGrowth);
        Assert.True(t.dirty);
    }

    [Fact]
    public void New_fires_start_at_stages_zero_to_four()
    {
        var map = SimWorld.Land("sand");
        var seen = new HashSet<int>();
        // Two hundred fires make it practically certain that all five starting stages turn up.
        for (int i = 0; i < 200; i++)
        {
            var t = map.tilesList[i];
            t.setFire(true);
            seen.Add(t.data.fire_stage);
        }
        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
    }

    [Fact]
    public void Fire_spreads_to_tree_pixels_only_from_stage_ten()
    {
        var map = SimWorld.Land("forest", cover: true);
        var t = map.At(20, 20);
        t.setFire(true);
        // The first tick starts at stage 9 and must spread nothing; it brings the tile to 10, so
        // the second tick is the first that may light neighbours. Of the four direct neighbours,
        // one has lost its trees and one is frozen, which leaves two to catch.
        t.data.fire_stage = 9;
        map.At(21, 20).removeTrees();
        map.At(20, 21).setFrozen(true);
        map.RedrawMap();

        map.Tick("fire");
        Assert.All(t.neighbours, n => Assert.False(n.data.fire));

        map.Tick("fire");
        Assert.True(map.At(19, 20).data.fire);
        Assert.True(map.At(20, 19).data.fire);
        Assert.False(map.At(21, 20).data.fire, "grass without tree pixels does not burn");
        Assert.False(map.At(20, 21).data.fire, "frozen trees do not burn");
        Assert.False(map.At(21, 21).data.fire, "diagonals do not catch");
        // Catching fire takes the tree pixels at once, not when the fire ends.
        Assert.False(map.At(19, 20).data.trees);
        Assert.Equal(10, map.At(19, 20).flash_state);
    }

    [Fact]
    public void Ignition_rules_for_forced_and_spreading_fire()
    {
        var map = SimWorld.Land("sand");
        var watered = map.Shape(5, 5, "close_ocean", water: true);
        Assert.False(watered.setFire(true));
        Assert.False(watered.data.fire);

        var dry = map.At(10, 10);
        // Bare sand refuses a spreading fire but accepts a forced one; water, above, refuses even
        // the forced one.
        Assert.False(dry.setFire());
        Assert.True(dry.setFire(true));

        var trees = map.Shape(15, 15, "soil");
        trees.data.trees = true;
        Assert.True(trees.setFire(), "tree pixels burn on a type that is not burnable");

        var frozenTrees = map.Shape(16, 16, "forest");
        frozenTrees.data.trees = true;
        frozenTrees.data.frozen = true;
        Assert.False(frozenTrees.setFire());

        var creep = map.At(17, 17);
        creep.data.creep = 1;
        Assert.True(creep.setFire());
        Assert.False(creep.setFire(), "creep that already burns is not lit again");
    }

    [Fact]
    public void Water_and_a_type_change_put_a_fire_out_without_delaying_the_grass()
    {
        var map = SimWorld.Land("close_ocean");
        var flooded = map.At(10, 10);
        flooded.setFire(true);
        flooded.setWater(true);
        Assert.Equal((false, 0, 0), (flooded.data.fire, flooded.data.burned_stages, flooded.data.grassTicksBeforeGrowth));

        // Changing the type ends the fire with a scorch mark, unlike flooding, which leaves none.
        // Neither sets the twenty-tick grass delay that burning out does.
        var changed = map.At(20, 20);
        changed.setFire(true);
        changed.Type = TileType.dict["soil"];
        Assert.False(changed.data.fire);
        Assert.InRange(changed.data.burned_stages, 31, 40);
        Assert.Equal(0, changed.data.grassTicksBeforeGrowth);
    }

    [Fact]
    public void A_forest_fire_spreads_burns_out_and_its_scorch_marks_fade()
    {
        var map = SimWorld.Land("forest", cover: true);
        map.At(25, 25).setFire(true);
        // 1600 frames give about 800 fire ticks. The farthest corner is 50 steps away, and at
        // roughly eleven ticks a step the fire gets there in about 550, then needs up to twenty
        // more to burn out. Those 32 seconds hold at most four scorch ticks, so a mark that began
        // at 31 or more is still visible on every tile.
        WorldFixture.Frames(1600);
        int burned = 0;
        foreach (var t in map.tilesList)
        {
            Assert.False(t.data.fire);
            if (t.data.burned_stages > 0) burned++;
        }
        Assert.Equal(map.tilesList.Count, burned);
        Assert.Equal(0, map.Rule("fire").tileDictionary.Count());
        // The layers are switched on and off while frames run, so they need a moment to notice
        // that a set is empty.
        WorldFixture.Frames(2);
        Assert.False(map.fireLayer.sprRnd.enabled);
        Assert.True(map.burnedTilesLayer.sprRnd.enabled);

        // Forty 8-second ticks fade the freshest mark.
        WorldFixture.Frames(41 * 400);
        Assert.All(map.tilesList, t => Assert.Equal(0, t.data.burned_stages));
        Assert.Equal(0, map.Rule("burned_tiles").tileDictionary.Count());
        WorldFixture.Frames(2);
        Assert.False(map.burnedTilesLayer.sprRnd.enabled);
    }

    [Fact]
    public void Zones_count_their_burning_tiles_and_return_to_zero_when_the_fires_are_out()
    {
        var map = SimWorld.Land("forest", cover: true);
        var zone = map.At(12, 12).zone;
        map.At(12, 12).setFire(true);
        // Lighting the same tile again must not count it twice, so two tiles give 2 after three
        // calls.
        map.At(12, 12).setFire(true);
        map.At(13, 12).setFire(true);
        Assert.Equal(2, zone.tilesOnFire);
        // Even setWater(false) puts the fire out, and the zone count has to follow.
        map.At(13, 12).setWater(false);
        Assert.Equal(1, zone.tilesOnFire);

        map.igniteForest(4);
        for (int i = 0; i < 60; i++)
        {
            WorldFixture.Frames(10);
            int burning = map.tilesList.Count(t => t.data.fire);
            // The zone counters are kept up to date by ignition and extinction, so their sum is
            // compared with a fresh count over all tiles while fires spread and die.
            Assert.Equal(burning, map.zoneCalculator.zones.Sum(z => z.tilesOnFire));
        }
        // Ends a fire through a type change, another path that must lower the counter.
        map.At(30, 30).setFire(true);
        map.At(30, 30).Type = TileType.dict["sand"];
        WorldFixture.Frames(1600);
        Assert.All(map.zoneCalculator.zones, z => Assert.Equal(0, z.tilesOnFire));
    }

    [Fact]
    public void Scorch_marks_fade_one_stage_per_tick_but_not_under_fire()
    {
        var map = SimWorld.Land("soil");
        var mark = map.At(10, 10);
        mark.setBurned(2);
        var underFire = map.At(12, 12);
        // A burning tile keeps its scorch stage at 5 and stays in the set, so it can fade once the
        // fire is out; the other mark drops out on reaching 0.
        underFire.setFire(true);
        underFire.setBurned(5);
        map.setTileDirty(mark);
        map.RedrawMap();
        var rule = map.Rule("burned_tiles");

        map.Tick("burned_tiles");
        Assert.Equal(1, mark.data.burned_stages);
        Assert.Equal(5, underFire.data.burned_stages);
        map.Tick("burned_tiles");
        Assert.Equal(0, mark.data.burned_stages);
        Assert.False(rule.tileDictionary.contains(mark));
        Assert.True(rule.tileDictionary.contains(underFire));
    }

    [Fact]
    public void Glows_rise_from_burning_tiles_and_go_back_to_the_pool()
    {
        var map = SimWorld.Land("sand");
        for (int i = 0; i < 400; i++)
        {
            var t = map.tilesList[i];
            t.setFire(true);
            // Stage 0 keeps all 400 tiles burning through both ticks, so the glow count does not
            // depend on fires going out.
            t.data.fire_stage = 0;
        }
        map.RedrawMap();
        map.Tick("fire");
        Assert.InRange(map.fireGlow.activeCount, 120, FireGlowParticles.POOL_SIZE);
        map.Tick("fire");
        // One step of a whole second outlasts every glow, so the pool must have them all back.
        map.fireGlow.step(1f);
        Assert.Equal(0, map.fireGlow.activeCount);
    }
}
