/*
 * Checks that the ignite option reaches the world at start-up, and that a missing or non-numeric
 * value is refused with a message naming the option.
 */
using Demiurge.Presentation;

namespace Demiurge.Tests.Simulation;

public class IgniteOptionTests
{
    [Fact]
    public void The_ignite_option_lights_forest_fires_at_start_up_that_then_spread()
    {
        var app = GameApp.Boot(GameOptions.Parse(["--seed", "3", "--ignite", "5"]));
        var burning = app.map.tilesList.FindAll(t => t.data.fire);
        Assert.Equal(5, burning.Count);
        Assert.All(burning, t => Assert.True(t.Type.trees));

        // Sixty frames are about 30 fire ticks, enough to pass stage ten and spread. Scorched
        // tiles count too, because the first fires are out by then.
        WorldFixture.Frames(60);
        Assert.True(app.map.tilesList.Count(t => t.data.fire || t.data.burned_stages > 0) > 5);
    }

    [Theory]
    [InlineData("many")]
    [InlineData(null)]
    public void A_bad_ignite_value_is_refused(string? value)
    {
        string[] args = value == null ? ["--ignite"] : ["--ignite", value];
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(args));
        Assert.Contains("--ignite", e.Message);
    }
}
