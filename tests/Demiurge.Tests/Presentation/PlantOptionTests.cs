/*
 * Parses planting options from command line arguments, boots a world with them and looks for each
 * plant in its own layer; malformed options must throw while parsing, before any boot.
 */
using Demiurge.Presentation;
using Demiurge.Simulation;

namespace Demiurge.Tests.Presentation;

public class PlantOptionTests
{
    [Fact]
    public void Planted_goo_a_tumor_and_a_glider_gun_are_there_once_the_first_world_exists()
    {
        var app = GameApp.Boot(GameOptions.Parse(["--seed", "5", "--plant", "greyGoo", "33,160", "--plant", "tumor", "33,44", "--plant", "gliderGun", "36,62"]));
        var map = app.map;
        Assert.True(map.greyGooLayer.tileDictionary!.contains(map.GetTile(33, 160)!));
        Assert.Equal(TumorState.Tumor, TumorLayer.state(map.GetTile(33, 44)!));
        // A Gosper glider gun has 36 live cells, so an exact count also shows that none was lost
        // or added.
        Assert.Equal(36, map.conwayLife.count);
    }

    /// <summary>
    /// An unknown plant must be answered with the accepted kinds, and a lone coordinate with the
    /// option's name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--plant", "lava", "3,3" }, "greyGoo, tumor, gliderGun")]
    [InlineData(new[] { "--plant", "tumor", "3" }, "--plant")]
    public void A_bad_plant_stops_before_start(string[] args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(args));
        Assert.Contains(message, e.Message);
    }
}
