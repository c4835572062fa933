/*
 * Covers the table of world rules and the clock that drives it. Each rule counts its timer down
 * and runs its action on a later step, while rules marked ignorePause go on when the game is
 * paused. The tests check the table itself, the timing of one rule, the pause and the off switch,
 * and that clearing the world brings rules back to their starting state.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Simulation;

public class RuleTableTests
{
    [Fact]
    public void The_eight_rules_exist_from_creation_in_order_with_their_intervals()
    {
        var map = WorldFixture.CreateEmpty();
        // The last value is true when a new rule starts with a full countdown rather than ticking
        // at once.
        var table = map.behaviours.ConvertAll(r => (r.id, r.interval, r.ignorePause, r.timer == r.interval));
        Assert.Equal(
        [
            ("water", 0.2f, false, true), ("trees", 1f, false, true), ("soil", 1.1f, false, true),
            ("fire", 0.02f, false, true), ("burned_tiles", 8f, false, true), ("freeze", 0.01f, true, true),
            ("unfreeze", 0.01f, true, true), ("errosion", 2.5f, false, true),
        ], table);
        Assert.Same(map.behaviours[3], map.behavioursDict["fire"]);
        Assert.NotNull(map.behavioursDict["freeze"].post_action);
        Assert.Null(map.behavioursDict["water"].post_action);
    }

    [Fact]
    public void A_tick_runs_one_step_after_the_timer_ran_out()
    {
        var map = SimWorld.Land("soil");
        var rule = map.Rule("fire");
        var ticks = new List<int>();
        rule.action = _ => ticks.Add(rule.timer == rule.interval ? 1 : 0);
        // The first step takes 0.02 down to 0 and the second ticks and refills the timer without
        // counting down, so six steps give three ticks. The action records 1 when it finds the
        // timer already refilled.
        for (int i = 0; i < 6; i++) rule.update(0.02f);
        Assert.Equal([1, 1, 1], ticks);
        Assert.Equal(0.02f, rule.timer);
    }

    [Fact]
    public void While_paused_only_freezing_and_thawing_go_on()
    {
        var map = SimWorld.Land("forest", cover: true);
        var burning = map.At(10, 10);
        burning.setFire(true);
        burning.data.fire_stage = 12;
        // Each tile set up here would change if its rule ran: this basin lies on the world edge,
        // where water comes in, and the bare tile below has grass around it.
        var basin = map.Shape(0, 25, "close_ocean");
        var bare = map.At(30, 30);
        bare.removeGrass();
        var scorched = map.At(40, 40);
        scorched.setBurned(35);
        map.setTileDirty(scorched);
        var cold = map.At(20, 40);
        cold.Temperature = 0;
        var thawing = map.At(40, 20);
        thawing.setFrozen(true);
        map.RedrawMap();

        Config.paused = true;
        // 600 frames are 12 seconds, longer than the slowest interval of 8, so a rule that ignored
        // the pause would have ticked.
        WorldFixture.Frames(600);

        Assert.True(burning.data.fire);
        Assert.Equal(12, burning.data.fire_stage);
        Assert.False(map.At(11, 10).data.fire);
        Assert.False(basin.data.water);
        Assert.False(bare.data.grass);
        Assert.Equal(35, scorched.data.burned_stages);
        Assert.True(cold.data.frozen);
        Assert.False(thawing.data.frozen);

        Config.paused = false;
        // Two frames hold exactly one fire tick, which moves the stage from 12 to 13.
        WorldFixture.Frames(2);
        Assert.Equal(13, burning.data.fire_stage);
    }

    [Fact]
    public void Switching_the_rules_off_stops_all_of_them()
    {
        var map = SimWorld.Land("soil");
        var cold = map.At(5, 5);
        cold.Temperature = 0;
        map.RedrawMap();
        map.updateWorldBehaviours = false;
        WorldFixture.Frames(20);
        Assert.False(cold.data.frozen);
        // The tile must still be a candidate after the break, as no further redraw is made.
        map.updateWorldBehaviours = true;
        WorldFixture.Frames(20);
        Assert.True(cold.data.frozen);
    }

    [Fact]
    public void Clearing_the_world_empties_every_rule_and_resets_its_timer()
    {
        var map = SimWorld.Land("forest", cover: true);
        Assert.Equal(3, map.igniteForest(3));
        // Lets the timers and sets move away from their starting values, so that the reset has
        // something to undo.
        WorldFixture.Frames(25);
        Assert.True(map.Rule("fire").tileDictionary.Count() > 0);

        map.clearWorld();

        foreach (var rule in map.behaviours)
        {
            Assert.Equal(0, rule.tileDictionary.Count());
            Assert.Equal(0, rule.tileDict2.Count());
            Assert.Equal(rule.interval, rule.timer);
        }
        Assert.Equal(0, map.fireGlow.activeCount);
        Assert.All(map.tilesList, t => Assert.Equal((false, 0), (t.data.fire, t.data.burned_stages)));
    }
}
