/*
 * Checks the creatures that reshape the ground as they walk: ants, the sand spider, the worm and
 * the tumor tentacle. Most tests spawn one on an all-soil map, fetch its walking behaviour and
 * call update on that behaviour directly, so each call is one step and no frame timing is
 * involved. The results are read from the tile under the creature and from the behaviour's own
 * counters. The last two tests cover the load check on behaviours and the achievement for ants.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Simulation;

namespace Demiurge.Tests.Creatures;

public class TerraformingCreatureTests
{
    static MapBox Field()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        return map;
    }

    /// <summary>
    /// Single throws when the actor has no behaviour of type T or more than one, so a template with
    /// the wrong walk fails here and not later in the test.
    /// </summary>
    static T Walk<T>(Actor a) where T : Ant => a.behaviourChildern.OfType<T>().Single();

    /// <summary>
    /// Each row puts the ant on an edge tile and heads it off the map. The next tile must lie one
    /// step inward, and the heading must be the opposite one, which is two places on in the enum,
    /// modulo 4: 3 becomes (3 + 2) % 4 = 1.
    /// </summary>
    [Theory]
    [InlineData(0, 20, ActorDirection.Left, 1, 20)]
    [InlineData(49, 20, ActorDirection.Right, 48, 20)]
    [InlineData(20, 0, ActorDirection.Down, 20, 1)]
    [InlineData(20, 49, ActorDirection.Up, 20, 48)]
    public void An_ant_at_the_map_edge_turns_back(int x, int y, ActorDirection heading, int toX, int toY)
    {
        var map = Field();
        var ant = Walk<ColouredAnt>(map.Spawn("antGreen", x, y));
        ant.antAction((int)heading);
        Assert.Same(map.GetTile(toX, toY), ant.actor.nextStepTile);
        Assert.Equal((ActorDirection)(((int)heading + 2) % 4), ant.currentDirection);
    }

    [Fact]
    public void The_green_ant_flips_its_own_trail_and_the_blue_ant_swaps_land_and_water()
    {
        var map = Field();
        var green = Walk<ColouredAnt>(map.Spawn("antGreen", 10, 10));
        var tile = map.GetTile(10, 10)!;
        green.update(0.02f);
        Assert.Equal("forest", tile.Type.name);
        green.update(0.02f);
        Assert.Equal(TileType.soil, tile.Type);
        // The green ant above restores the soil on its second step, but the blue one does not:
        // soil becomes shallow water, and that water becomes sand.
        var blue = Walk<ColouredAnt>(map.Spawn("antBlue", 30, 30));
        blue.update(0.02f);
        Assert.Equal(TileType.shallow_waters, map.GetTile(30, 30)!.Type);
        blue.update(0.02f);
        Assert.Equal("sand", map.GetTile(30, 30)!.Type.name);
    }

    [Fact]
    public void A_red_ant_draws_two_different_terrains()
    {
        var map = Field();
        // One ant could get two different terrains by luck, so forty are tried.
        for (int i = 0; i < 40; i++)
        {
            var red = Walk<ColouredAnt>(map.Spawn("antRed", 5 + i, 5));
            red.update(0.02f);
            Assert.NotNull(red.redAntTileType1);
            Assert.NotEqual(red.redAntTileType1, red.redAntTileType2);
        }
    }

    [Fact]
    public void A_black_ant_digs_forty_sand_tiles_then_builds_a_ridge_when_the_run_ends_on_water()
    {
        var map = Field();
        var a = map.Spawn("antBlack", 20, 20);
        var ant = Walk<ColouredAnt>(a);
        ant.update(0.02f);
        Assert.Equal((1, 40), (ant.antMode, ant.antCounter));
        // Cuts the run of 40 down to its last step, so that one more update ends it and brings
        // mode and counter back to 0.
        ant.antCounter = 1;
        ant.update(0.02f);
        Assert.Equal("sand", map.GetTile(20, 20)!.Type.name);
        Assert.Equal((0, 0), (ant.antMode, ant.antCounter));
        // With the run over, water under the ant makes the next update raise mountains and leave
        // 19 on the counter, while the mode stays 0.
        map.Shape(20, 20, "shallow_waters");
        ant.update(0.02f);
        Assert.Equal(TileType.mountains, map.GetTile(20, 20)!.Type);
        Assert.Equal((0, 19), (ant.antMode, ant.antCounter));
    }

    [Fact]
    public void A_sand_spider_dies_after_twenty_one_actions_leaving_sand()
    {
        var map = Field();
        var a = map.Spawn("sandSpider", 25, 25);
        var spider = Walk<SandSpider>(a);
        // Stops one action short of the limit, so that the two checks on alive pin the death to
        // exactly the last action.
        for (int i = 0; i < SandSpider.LIFE_ACTIONS - 1; i++) spider.update(0.02f);
        Assert.True(a.status.alive);
        spider.update(0.02f);
        Assert.False(a.status.alive);
        Assert.Equal("sand", map.GetTile(25, 25)!.Type.name);
    }

    [Fact]
    public void A_worm_heaves_low_ground_in_runs_of_four_to_forty()
    {
        var map = Field();
        var worm = Walk<Worm>(map.Spawn("worm", 25, 25));
        int before = map.GetTile(25, 25)!.Height;
        worm.update(0.02f);
        // InRange includes both ends: 4 and 39 pass, 40 fails.
        Assert.InRange(worm.randomSteps, 4, 39);
        Assert.Equal(before + 3, map.GetTile(25, 25)!.Height);
    }

    [Fact]
    public void A_tentacle_stuck_eleven_times_goes_home_and_its_death_lowers_the_count()
    {
        var map = Field();
        var home = map.GetTile(10, 10)!;
        map.tumorLayer.setCreep(home, TumorState.Tumor);
        var tumor = map.tumorLayer.tumors[0];
        var a = map.actors.creaturesList.First(c => TumorTentacle.of(c) != null);
        var tentacle = TumorTentacle.of(a)!;
        // Mountains fill a 3 by 3 block and only its centre is turned back to soil, so the
        // tentacle placed there is walled in on all sides.
        map.Paint(29, 29, 31, 31, "mountains");
        map.Shape(30, 30, "soil");
        a.spawnOn(map.GetTile(30, 30)!, 0f);
        // Starts at 5 so that the 10 expected later can only come from the reset on going home.
        // The loop runs 11 times and only counts; the twelfth update makes the move.
        tentacle.tumorTicks = 5;
        for (int i = 0; i <= 10; i++) tentacle.update(0.02f);
        Assert.Equal(11, tentacle.stuckTicks);
        Assert.Same(map.GetTile(30, 30), a.currentTile);
        tentacle.update(0.02f);
        Assert.Same(home, a.currentTile);
        Assert.Equal((10, 0), (tentacle.tumorTicks, tentacle.stuckTicks));
        a.killHimself();
        Assert.Equal(1, tumor.tentacles);
        Assert.Null(tentacle.tumor);
    }

    [Fact]
    public void A_tentacle_with_no_tumor_dies_on_its_first_step()
    {
        var map = Field();
        var a = map.Spawn(TumorLayer.TENTACLE, 20, 20);
        TumorTentacle.of(a)!.update(0.02f);
        Assert.False(a.status.alive);
    }

    [Theory]
    [InlineData("antBlack", "worm")]
    [InlineData("worm", "ant")]
    public void A_walk_named_by_a_template_of_another_kind_fails_at_load_naming_stats_name(string template, string behaviour)
    {
        var t = ActorManager.getTemplate(template)!;
        // Takes everything from a real template except the behaviours, so the mismatch between the
        // name in stats and the walk is the only fault to report.
        var bad = new ActorTemplate { actorType = t.actorType, texturePath = t.texturePath, stats = t.stats, behaviours = [behaviour] };
        var e = Assert.Throws<ContentException>(() => ActorBehaviours.check(bad, "actors/" + template));
        Assert.Equal("$.stats.name", e.field);
        Assert.Equal("actors/" + template, e.file);
    }

    [Fact]
    public void The_ant_world_is_granted_when_an_ant_comes_while_ten_of_each_colour_live()
    {
        var map = Field();
        string[] colours = ["antBlack", "antGreen", "antBlue", "antRed"];
        foreach (var c in colours)
            for (int i = 0; i < 10; i++) map.Spawn(c, 5 + i, 5 + 2 * Array.IndexOf(colours, c));
        // Ten of each of the four colours, 40 ants in all, do not yet grant it. The check passes
        // only when one more ant arrives and finds them alive.
        Assert.False(map.counters.isUnlocked("achievementAntWorld"));
        map.Spawn("antRed", 30, 30);
        Assert.True(map.counters.isUnlocked("achievementAntWorld"));
    }
}
