/*
 * Tests the heat map, which stores heat per tile and keeps a set of the warm ones. Heat added to a
 * tile acts as its total passes fixed thresholds: it thaws, dries, burns, bakes the ground, makes
 * lava and sets off explosives. Tests pour heat with addTile and read the tile straight
 * afterwards, running frames only where cooling over time matters. The last test starts the whole
 * app with a heat option on its command line.
 */
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.Simulation;

public class HeatTests
{
    /// <summary>
    /// Pairs of rows sit on both sides of a threshold, and the effect needs more than the limit: 20
    /// leaves forest alone and 21 bakes it to soil. A single pour may cross several limits, so
    /// forest at 31 goes through soil to sand. Where lava appears it also raises the ground one
    /// step, except on mountains, which can't rise.
    /// </summary>
    [Theory]
    [InlineData("forest", 20, "forest", false)]
    [InlineData("forest", 21, "soil", false)]
    [InlineData("soil", 30, "soil", false)]
    [InlineData("soil", 31, "sand", false)]
    [InlineData("forest", 31, "sand", false)]
    [InlineData("sand", 100, "sand", false)]
    [InlineData("sand", 101, "hills", true)]
    [InlineData("hills", 160, "hills", false)]
    [InlineData("hills", 161, "mountains", true)]
    [InlineData("mountains", 160, "mountains", false)]
    [InlineData("mountains", 161, "mountains", true)]
    public void Heat_bakes_and_melts_the_ground_at_its_thresholds(string type, int amount, string after, bool lava)
    {
        var map = SimWorld.Land(type);
        var tile = map.At(20, 20);
        map.heat.addTile(tile, amount);
        Assert.Equal(after, tile.Type.name);
        Assert.Equal(lava, tile.has(TileGrid.LAVA));
        Assert.Equal(lava, map.lavaLayer.hasLava(tile));
    }

    [Fact]
    public void Heat_poured_one_at_a_time_passes_the_same_thresholds_in_order()
    {
        var map = SimWorld.Land("forest", cover: true);
        var tile = map.At(20, 20);
        var seen = new List<string>();
        for (int h = 1; h <= 161; h++)
        {
            map.heat.addTile(tile, 1);
            string now = tile.Type.name + (tile.has(TileGrid.LAVA) ? "+lava" : "");
            // Only changes are recorded, so the list holds the order of the states and not one
            // entry per unit of heat.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
            if (h == 5) Assert.Equal(0, tile.burnedStages);
            if (h == 6) Assert.True(tile.burnedStages > 0);
            if (h == 11) Assert.True(tile.has(TileGrid.FIRE));
        }
        // At 161 the tile already carries lava, so the hills don't rise again to mountains as bare
        // hills do in the table above.
        Assert.Equal(["forest", "soil", "sand", "hills+lava"], seen);
        Assert.Equal(161, tile.data.heat);
    }

    [Fact]
    public void Heat_past_five_thaws_a_frozen_tile_once_and_dries_water()
    {
        var map = SimWorld.Land("soil");
        var frozen = map.At(10, 10);
        frozen.data.temperature = 30;
        frozen.setFrozen(true);
        map.heat.addTile(frozen, 5);
        Assert.True(frozen.data.frozen);
        map.heat.addTile(frozen, 1);
        Assert.False(frozen.data.frozen);
        // Thawing adds 100 to the temperature, 30 to 130. The seventh unit must not add it again,
        // although the heat is still above five.
        Assert.Equal(130, frozen.Temperature);
        map.heat.addTile(frozen, 1);
        Assert.Equal(130, frozen.Temperature);

        var pond = map.Shape(30, 30, "shallow_waters", water: true);
        map.heat.addTile(pond, 6);
        Assert.False(pond.isWater());
    }

    [Fact]
    public void Heat_leaks_one_a_second_also_while_paused_and_a_cold_tile_leaves_the_set()
    {
        var map = SimWorld.Land("soil");
        var a = map.At(5, 5);
        var b = map.At(6, 5);
        map.heat.addTile(a, 3);
        map.heat.addTile(b, 1);
        Config.paused = true;
        // The first frame starts the one-second count; each second after takes one.
        WorldFixture.Frames(1);
        // The first frame already takes one unit: 3 becomes 2, and 1 becomes 0, which drops that
        // tile from the set.
        Assert.Equal((2, 0), (a.data.heat, b.data.heat));
        Assert.False(map.heat.tiles.contains(b));
        // One second's worth of frames plus two, so that rounding can't leave the count just
        // short, yet far too few for a second unit.
        WorldFixture.Frames((int)(1f / GameEngine.fixedDeltaTime) + 2);
        Assert.Equal(1, a.data.heat);
        WorldFixture.Frames((int)(1f / GameEngine.fixedDeltaTime) + 2);
        Assert.Equal(0, a.data.heat);
        Assert.Equal(0, map.heat.tiles.Count());
    }

    [Fact]
    public void Clearing_the_heat_map_resets_the_heat_of_its_tiles()
    {
        var map = SimWorld.Land("soil");
        var tile = map.At(5, 5);
        map.heat.addTile(tile, 8);
        map.heat.clear();
        Assert.Equal(0, tile.data.heat);
        map.heat.addTile(tile, 1);
        Assert.True(map.heat.tiles.contains(tile));
        // Heat left over from before the clear would make this 9.
        Assert.Equal(1, tile.data.heat);
    }

    /// <summary>
    /// Passing 100 queues one delayed bomb, and more heat on the same tile must not queue another.
    /// A nonzero explosionWave marks a tile as part of a detonation already under way, so the
    /// second tnt adds nothing and the total for the map stays at one.
    /// </summary>
    [Fact]
    public void Tnt_past_a_hundred_goes_off_once_and_not_when_already_in_a_detonation()
    {
        var map = SimWorld.Land("soil");
        var tnt = map.Shape(20, 20, "tnt");
        map.heat.addTile(tnt, 120);
        map.heat.addTile(tnt, 5);
        Assert.Single(map.explosionsEffects.delayedBombs);

        var other = map.Shape(30, 30, "tnt");
        other.explosionWave = 4;
        map.heat.addTile(other, 120);
        Assert.Single(map.explosionsEffects.delayedBombs);
        Assert.Equal("tnt", other.Type.name);
    }

    [Fact]
    public void The_heat_option_pours_a_disc_falling_off_to_its_rim_into_the_first_world()
    {
        // The four numbers are x, y, radius and the heat at the centre.
        var o = Demiurge.Presentation.GameOptions.Parse(["--heat", "75,100,10,200", "--seed", "5"]);
        Assert.Equal((75, 100, 10, 200), o.heat);
        var app = Demiurge.Presentation.GameApp.Boot(o);
        var heat = app.map.grid.heat;
        int at(int x, int y) => heat[app.map.GetTile(x, y)!.index];
        Assert.Equal(200, at(75, 100));
        // Heat falls off evenly with distance: five tiles out of a radius of ten leaves half of
        // 200. At (86,100), eleven tiles out, there is none.
        Assert.Equal(100, at(80, 100));
        Assert.Equal(0, at(86, 100));
        Assert.True(app.map.lavaLayer.count > 0);
    }
}
