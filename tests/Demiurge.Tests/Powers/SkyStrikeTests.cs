/*
 * Checks strikes from the sky: which creatures a lightning scan reaches and where it stops, how
 * far a meteorite digs, when the heat ray starts to act, and what lightning does to lava. Each
 * test builds a world with PowerDriver.Land, fires through checkLightningAction or Use, and reads
 * tiles, creatures and counters. The scan tests hang an Answering behaviour on a bear to choose
 * its reply and count the questions. Spawn order matters there, since the scan is expected to meet
 * creatures in that order.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Behaviours;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

public class SkyStrikeTests
{
    const int CX = 75, CY = 100;

    /// <summary>A behaviour that answers lightning as it is told and counts the questions.</summary>
    sealed class Answering(Actor a, Func<Actor, LightningAnswer> pAnswer) : ActorBehaviour(a)
    {
        public int asked;
        public override void update(float elapsed) { }
        public override LightningAnswer onLightning()
        {
            asked++;
            return pAnswer(actor);
        }
    }

    /// <summary>
    /// Returns the behaviour rather than the bear, since a test needs its question count and can
    /// still reach the bear through actor.
    /// </summary>
    static Answering With(MapBox map, int x, Func<Actor, LightningAnswer> answer)
    {
        var a = map.spawnNewCreature("bear", map.GetTile(x, CY)!)!;
        var b = new Answering(a, answer);
        a.children.Add(b);
        return b;
    }

    /// <summary>
    /// The strike is at x 75 with radius 10, so all four bears are in reach. The one at 76 dies,
    /// the one at 77 answers Spent, and those at 73 and 78 are left alone, which fits spawn order
    /// and not a sweep from left to right.
    /// </summary>
    [Fact]
    public void Of_two_tornadoes_one_lightning_splits_only_the_first_and_the_scan_stops_there()
    {
        var map = PowerDriver.Land("soil");
        var before = map.spawnNewCreature("bear", map.GetTile(CX + 1, CY)!)!;
        var first = With(map, CX + 2, _ => LightningAnswer.Spent);
        var second = With(map, CX - 2, _ => LightningAnswer.Spent);
        var after = map.spawnNewCreature("bear", map.GetTile(CX + 3, CY)!)!;
        map.checkLightningAction(map.GetTile(CX, CY)!, 10);
        Assert.Equal((1, 0), (first.asked, second.asked));
        Assert.False(before.status.alive);
        Assert.True(after.status.alive);
    }

    [Fact]
    public void Of_two_real_tornadoes_lightning_splits_the_first_only()
    {
        var map = PowerDriver.Land("soil");
        var first = map.spawnNewCreature("tornado", map.GetTile(CX + 2, CY)!)!;
        var second = map.spawnNewCreature("tornado", map.GetTile(CX - 2, CY)!)!;
        var bear = map.spawnNewCreature("bear", map.GetTile(CX + 1, CY)!)!;
        WorldFixture.Frames(1);
        // The bear may have moved during the frame, so its present column is struck. Spawned last,
        // it lives because the scan ends at the first tornado.
        map.checkLightningAction(map.GetTile(bear.currentTile!.x, CY)!, 10);
        var tornado = (Func<Actor, Demiurge.Powers.Disasters.Tornado>)(a => a.behaviourChildern.Concat(a.children).OfType<Demiurge.Powers.Disasters.Tornado>().Single());
        Assert.Equal((1, 0), (tornado(first).splitState, tornado(second).splitState));
        Assert.True(bear.status.alive);
    }

    [Fact]
    public void A_creature_killed_during_the_scan_is_passed_over_and_the_rest_are_still_struck()
    {
        var map = PowerDriver.Land("soil");
        // Declared ahead of the lambda, which captures the variable and not its value; the bear is
        // assigned before the scan runs the lambda.
        Actor? victim = null;
        var killer = With(map, CX + 1, _ =>
        {
            victim!.killHimself(true);
            return LightningAnswer.Spared;
        });
        victim = map.spawnNewCreature("bear", map.GetTile(CX + 2, CY)!)!;
        var last = map.spawnNewCreature("bear", map.GetTile(CX + 3, CY)!)!;
        // Eleven tiles off, one past the radius of 10, so it must survive.
        var far = map.spawnNewCreature("bear", map.GetTile(CX + 11, CY)!)!;
        map.checkLightningAction(map.GetTile(CX, CY)!, 10);
        Assert.Equal(1, killer.asked);
        Assert.True(killer.actor.status.alive);
        Assert.False(last.status.alive);
        Assert.True(far.status.alive);
    }

    [Theory]
    [InlineData(BrushSize.Size0)]
    [InlineData(BrushSize.Size4)]
    public void The_meteorite_blasts_a_radius_of_twenty_whatever_the_brush(BrushSize size)
    {
        var map = PowerDriver.Land("hills");
        int before = map.GetTile(CX, CY)!.Height;
        int launched = map.counters.meteoritesLaunched;
        map.Use("meteorite", CX, CY, size);
        Assert.Equal(Demiurge.Powers.Strikes.Meteorite.RADIUS, map.strikes.meteorites.Single().radius);
        WorldFixture.Frames(60);
        Assert.Empty(map.strikes.meteorites);
        Assert.Equal(launched + 1, map.counters.meteoritesLaunched);
        // No tile beyond 21 may lose more than one level, while the next check wants such a loss
        // beyond 15, so a crater cut down to the brush fails as well.
        Assert.Equal(0, map.Changed(t => t.Height < before - 1 && Toolbox.Dist(t.x, t.y, CX, CY) > 21));
        Assert.True(map.Changed(t => t.Height < before - 1 && Toolbox.Dist(t.x, t.y, CX, CY) > 15) > 0);
    }

    [Fact]
    public void A_tap_of_the_heat_ray_shows_it_but_only_a_press_long_enough_to_reach_the_ground_acts()
    {
        var map = PowerDriver.Land("soil");
        var sheep = map.spawnNewCreature("sheep", map.GetTile(CX + 3, CY)!)!;
        map.Use("heatray", CX, CY, BrushSize.Size4);
        for (int i = 0; i < 60; i++)
        {
            WorldFixture.Frames(1);
            Assert.False(map.heatRay.isReady);
        }
        Assert.True(sheep.status.alive);
        // From here the ray is used again before each frame, as a held button would do. It is
        // ready after 14 to 16 frames, about 0.3 seconds, and the sheep three tiles away dies only
        // at the next use.
        int frames = 0;
        while (!map.heatRay.isReady)
        {
            map.Use("heatray", CX, CY, BrushSize.Size4);
            WorldFixture.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 14, 16);
        Assert.True(sheep.status.alive);
        map.Use("heatray", CX, CY, BrushSize.Size4);
        Assert.False(sheep.status.alive);
    }

    [Fact]
    public void Lightning_on_lava_clears_it_and_grants_the_strike()
    {
        var map = PowerDriver.Land("soil");
        var t = map.GetTile(CX, CY)!;
        t.data.lavaLevel = 3;
        map.Use("lightning", CX, CY);
        Assert.False(t.has(TileGrid.LAVA));
        Assert.True(map.counters.isUnlocked("achievementLavaStrike"));
    }
}
