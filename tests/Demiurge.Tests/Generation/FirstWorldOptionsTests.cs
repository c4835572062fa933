/*
 * Follows the choice of the first world from the command line to the generated map.
 * GameOptions.Parse turns the arguments into a world name and a size in blocks, or throws an
 * ArgumentException; GameApp.Boot takes such options and builds the world.
 */
using Demiurge.Core;
using Demiurge.Presentation;

namespace Demiurge.Tests.Generation;

public class FirstWorldOptionsTests
{
    /// <summary>
    /// Without arguments the world is islands, and the size stays 3 by 4 unless given. A size alone
    /// selects a custom world, and a capital X separates as well as a small one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "islands", 3, 4)]
    [InlineData(new[] { "--world", "earth" }, "earth", 3, 4)]
    [InlineData(new[] { "--world", "custom" }, "custom", 3, 4)]
    [InlineData(new[] { "--world", "custom", "--size", "7x7" }, "custom", 7, 7)]
    [InlineData(new[] { "--size", "3X6" }, "custom", 3, 6)]
    [InlineData(new[] { "--world", "clear" }, "clear", 3, 4)]
    public void The_first_world_is_chosen_on_the_command_line(string[] args, string world, int x, int y)
    {
        var o = GameOptions.Parse(args);
        Assert.Equal(world, o.world);
        Assert.Equal((x, y), (o.customZoneX, o.customZoneY));
    }

    /// <summary>
    /// A sign is refused even though the number would be in range, and a size beside any named
    /// world other than custom is an error, not ignored.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--world", "moon" }, "--world expects one of islands, archipelago, earth, custom, clear")]
    [InlineData(new[] { "--size", "2x4" }, "each from 3 to 20")]
    [InlineData(new[] { "--size", "21x3" }, "each from 3 to 20")]
    [InlineData(new[] { "--size", "5" }, "--size expects WxH")]
    [InlineData(new[] { "--size", "+5x5" }, "--size expects WxH")]
    [InlineData(new[] { "--world", "islands", "--size", "5x5" }, "--size sets the size of a custom world")]
    [InlineData(new[] { "--world" }, "--world needs a value")]
    public void Bad_world_options_are_refused_with_a_message(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Booting_generates_the_chosen_world_at_its_size()
    {
        var app = GameApp.Boot(new GameOptions { seed = 3, world = "custom", customZoneX = 5, customZoneY = 6 });
        Assert.True(Config.gameLoaded);
        // Each block is 50 tiles: 5 × 50 and 6 × 50.
        Assert.Equal((250, 300), (MapBox.width, MapBox.height));
        Assert.Same(app.map, MapBox.instance);
    }
}
