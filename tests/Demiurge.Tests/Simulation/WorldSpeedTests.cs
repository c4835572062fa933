/*
 * Measures how the world speed changes the pace of the rules. Count wraps the callbacks of every
 * rule with counters, runs 100 frames and returns the totals; the tests compare them with fixed
 * numbers or with a run at speed 1.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Simulation;

public class WorldSpeedTests
{
    /// <summary>How often each rule ticks and steps in 100 frames at a world speed.</summary>
    static Dictionary<string, (int ticks, int steps)> Count(float speed)
    {
        var map = SimWorld.Land("soil");
        var counts = new Dictionary<string, (int ticks, int steps)>();
        foreach (var rule in map.behaviours)
        {
            var id = rule.id;
            counts[id] = (0, 0);
            // Keeps the rule's own callback and calls it after counting. It may be null, as
            // post_action is for water, and the steps are counted all the same.
            var tick = rule.action;
            rule.action = r =>
            {
                counts[id] = (counts[id].ticks + 1, counts[id].steps);
                tick?.Invoke(r);
            };
            var step = rule.post_action;
            rule.post_action = r =>
            {
                counts[id] = (counts[id].ticks, counts[id].steps + 1);
                step?.Invoke(r);
            };
        }
        Config.timeScale = speed;
        WorldFixture.Frames(100);
        return counts;
    }

    [Fact]
    public void At_normal_speed_each_rule_keeps_its_pace()
    {
        var at1 = Count(1);
        // A rule ticks on the frame after its countdown runs out: the fire's 0.02 s is every other frame.
        Assert.Equal(50, at1["fire"].ticks);
        Assert.Equal(8, at1["water"].ticks);
        Assert.Equal(100, at1["freeze"].steps);
        // An interval of 0.01 s is shorter than a frame, yet the tick still needs a step of its
        // own after the countdown.
        Assert.Equal(50, at1["freeze"].ticks);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void A_faster_world_runs_every_rule_faster_by_its_speed(float speed)
    {
        var at1 = Count(1);
        var fast = Count(speed);
        foreach (var (id, (ticks, steps)) in at1)
        {
            // Ticks may be off by the speed, since the countdown can end partway through a cycle:
            // 50 at speed 3 allows 147 to 153. Steps must match exactly.
            Assert.InRange(fast[id].ticks, (int)(ticks * speed) - (int)speed, (int)(ticks * speed) + (int)speed);
            Assert.Equal((int)(steps * speed), fast[id].steps);
        }
    }
}
