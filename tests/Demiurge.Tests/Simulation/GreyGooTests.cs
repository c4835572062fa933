/*
 * Tests the goo layer, which keeps a stage per infected tile and a set of the tiles it works on.
 * Goo starts at stage 1 and ages by one per tick; with age it spreads, eats buildings and finally
 * dissolves its tile into deep ocean. Most tests drive the layer directly through Tick, while the
 * pause check runs whole frames instead.
 */
using Demiurge.Core;
using Demiurge.Simulation;
using Demiurge.Tests.Creatures;

namespace Demiurge.Tests.Simulation;

public class GreyGooTests
{
    /// <summary>
    /// Runs one goo step at once: the timer is cleared first so that time left from an earlier call
    /// can't hold the step back.
    /// </summary>
    static void Tick(GreyGooLayer goo)
    {
        goo.timer = 0;
        goo.updateGoo(GreyGooLayer.TICK);
    }

    [Fact]
    public void Goo_on_deep_ocean_does_nothing_and_a_second_add_keeps_the_stage()
    {
        var map = CreatureWorld.Ocean();
        var goo = map.greyGooLayer;
        goo.add(map.GetTile(5, 5)!);
        Assert.Equal(0, goo.tileDictionary!.Count());
        var land = map.Shape(20, 20, "soil");
        goo.add(land);
        Tick(goo);
        Tick(goo);
        goo.add(land);
        // Stage 1 on planting plus two ticks gives 3; a second add that started the goo afresh
        // would show 1.
        Assert.Equal(3, goo.stage(land));
        Assert.Equal(1, goo.tileDictionary.Count());
    }

    [Fact]
    public void Goo_first_spreads_on_its_fifth_tick_along_edges_only_and_first_dissolves_on_its_twenty_fifth()
    {
        var map = CreatureWorld.Ocean(2, 2);
        map.Paint(0, 0, 99, 99, "soil");
        var goo = map.greyGooLayer;
        var planted = new List<WorldTile>();
        // Plants 15 by 15 = 225 separate starts. Spreading is left to chance, so many starts are
        // needed for some to spread on the very first tick that allows it. Six tiles between
        // starts keeps their first neighbours apart.
        for (int x = 5; x < 95; x += 6)
            for (int y = 5; y < 95; y += 6)
            {
                var t = map.GetTile(x, y)!;
                goo.add(t);
                planted.Add(t);
            }
        for (int i = 0; i < 4; i++) Tick(goo);
        Assert.Equal(planted.Count, goo.tileDictionary!.Count());
        Tick(goo);
        Assert.True(goo.tileDictionary.Count() > planted.Count);
        // A distance in x plus y of at most 1 allows the start itself and its four edge
        // neighbours, and rules out diagonals.
        foreach (var t in goo.tileDictionary)
            Assert.Contains(planted, p => Math.Abs(p.x - t.x) + Math.Abs(p.y - t.y) <= 1);
        // Nineteen more ticks bring the total to 24, the last on which no tile may have sunk. Only
        // planted tiles can sink on the next one, since infected neighbours are younger.
        for (int i = 5; i < 24; i++) Tick(goo);
        Assert.DoesNotContain(map.tilesList, t => t.Type == TileType.deep_ocean);
        Tick(goo);
        var sunk = map.tilesList.Where(t => t.Type == TileType.deep_ocean).ToList();
        Assert.NotEmpty(sunk);
        Assert.All(sunk, t => Assert.Contains(t, planted));
        Assert.All(sunk, t => Assert.Equal(0, goo.stage(t)));
    }

    [Fact]
    public void Ripe_goo_eats_a_building_on_deep_ocean_next_to_it_without_infecting_the_water()
    {
        var map = CreatureWorld.Ocean();
        var goo = map.greyGooLayer;
        var land = map.Shape(20, 20, "soil");
        var sea = map.GetTile(21, 20)!;
        Assert.NotNull(map.addBuilding("tree", map.Shape(21, 20, "soil")));
        // The tree is placed while the tile is still soil, and the type is then overwritten
        // directly, which leaves a building standing on deep ocean.
        sea.Type = TileType.deep_ocean;
        goo.add(land);
        for (int i = 0; i < 60 && sea.building != null; i++)
        {
            goo.timer = 0;
            // The land itself must not dissolve before the coin flips reach the neighbour.
            map.grid.gooStage[land.index] = (byte)Math.Min(goo.stage(land), GreyGooLayer.RIPE_STAGE - 2);
            goo.updateGoo(GreyGooLayer.TICK);
        }
        Assert.Null(sea.building);
        Assert.Equal(0, goo.stage(sea));
        Assert.False(goo.tileDictionary!.contains(sea));
    }

    [Fact]
    public void The_kill_range_cures_a_disc_and_paused_goo_stands_still()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        var goo = map.greyGooLayer;
        for (int x = 10; x <= 30; x++) goo.add(map.GetTile(x, 20)!);
        goo.checkKillRange(map.GetTile(20, 20)!, 3);
        // The row holds 21 tiles, x = 10 to 30. Radius 3 around x = 20 includes its rim and so
        // cures 17 to 23, seven tiles, while x = 24 keeps its goo.
        Assert.Equal(21 - 7, goo.tileDictionary!.Count());
        Assert.Equal(0, goo.stage(map.GetTile(23, 20)!));
        Assert.Equal(1, goo.stage(map.GetTile(24, 20)!));
        Config.paused = true;
        WorldFixture.Frames(20);
        Assert.Equal(1, goo.stage(map.GetTile(24, 20)!));
    }
}
