/*
 * Tests the cellular-automaton layer, whose two species live on map tiles and reshape the land
 * beneath them. Tests plant cells on a square of hills, call updateTick once per generation and
 * compare the living tiles with patterns whose future is known: a block, a blinker and a glider.
 * Others cover the timing of terrain changes, the species of newborn cells, the kill range and
 * pausing. The last test runs the layer beside ConwayRule, a plain version of the same rule, and
 * compares cells, species and pixels after each generation.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Simulation;
using Demiurge.Tests.Creatures;

namespace Demiurge.Tests.Simulation;

public class ConwayLifeTests
{
    /// <summary>
    /// Paints a 50 by 50 square of hills, corners (0,0) to (49,49), into an ocean. Hills can step
    /// both up and down, which the terrain tests rely on, so patterns have to stay inside the
    /// square.
    /// </summary>
    static ConwayLife Life(out MapBox map)
    {
        map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "hills");
        return map.conwayLife;
    }

    /// <summary>
    /// Cells join the layer in the order given. Coordinates must lie on the map, since the null
    /// result of GetTile is not handled.
    /// </summary>
    static void Plant(MapBox map, string type, params (int x, int y)[] cells)
    {
        foreach (var (x, y) in cells) map.conwayLife.add(map.GetTile(x, y)!, type);
    }

    static HashSet<(int, int)> Alive(MapBox map) =>
        map.tilesList.Where(map.conwayLife.haveConway).Select(t => (t.x, t.y)).ToHashSet();

    /// <summary>
    /// Expected pixel for a species. The eater colour is static while the creator colour belongs to
    /// the layer instance, so the layer has to be passed in; a tile without a species is clear.
    /// </summary>
    static Color32 ColorOf(ConwayLife life, ConwayType type) => type switch
    {
        ConwayType.Eater => ConwayLife.colorEater,
        ConwayType.Creator => life.colorCreator,
        _ => Color32.clear,
    };

    [Fact]
    public void A_single_cell_dies_a_block_holds_and_a_blinker_has_period_two()
    {
        var life = Life(out var map);
        Plant(map, "conway", (5, 5));
        (int, int)[] block = [(20, 20), (21, 20), (20, 21), (21, 21)];
        Plant(map, "conway", block);
        (int, int)[] row = [(30, 30), (31, 30), (32, 30)];
        Plant(map, "conway", row);
        life.updateTick();
        Assert.False(life.haveConway(map.GetTile(5, 5)!));
        Assert.Equal(ConwayType.None, ConwayLife.typeOf(map.GetTile(5, 5)!));
        // The row's end cells have one neighbour each and die, the middle has two and stays, and
        // the tiles above and below it have three and are born. That turns the row into a column,
        // and the next generation turns it back.
        var column = new HashSet<(int, int)> { (31, 29), (31, 30), (31, 31) };
        Assert.Equal(column.Union(block).ToHashSet(), Alive(map));
        life.updateTick();
        Assert.Equal(row.Union(block).ToHashSet(), Alive(map));
    }

    [Fact]
    public void A_glider_moves_one_tile_diagonally_in_four_generations()
    {
        var life = Life(out var map);
        (int x, int y)[] glider = [(11, 12), (12, 11), (10, 10), (11, 10), (12, 10)];
        Plant(map, "conway", glider);
        for (int i = 0; i < 4; i++) life.updateTick();
        // After four generations a glider has its first shape again, here shifted by +1 in x and
        // -1 in y, so (11,12) reappears as (12,11).
        Assert.Equal(glider.Select(c => (c.x + 1, c.y - 1)).ToHashSet(), Alive(map));
    }

    /// <summary>
    /// Blocks are used because they never change: the same tiles stay alive for all twelve
    /// generations, and a tile's type can change only through the terrain step. A conway block
    /// lowers its ground and a conwayInverse block raises it, once at generation 6 and once at 12.
    /// </summary>
    [Fact]
    public void The_land_changes_exactly_every_sixth_generation_one_step_under_each_cell()
    {
        var life = Life(out var map);
        Plant(map, "conway", (20, 20), (21, 20), (20, 21), (21, 21));
        Plant(map, "conwayInverse", (30, 30), (31, 30), (30, 31), (31, 31));
        var eater = map.GetTile(20, 20)!;
        var creator = map.GetTile(30, 30)!;
        var changedAt = new List<int>();
        for (int gen = 1; gen <= 12; gen++)
        {
            var before = (eater.Type, creator.Type);
            life.updateTick();
            if ((eater.Type, creator.Type) != before) changedAt.Add(gen);
            if (gen == 6) Assert.Equal((TileType.hills.decreaseTo, TileType.hills.increaseTo), (eater.Type, creator.Type));
        }
        Assert.Equal([6, 12], changedAt);
        // Two terrain steps have passed, so the eater's ground lies two steps below hills, while a
        // tile away from both blocks is still hills.
        Assert.Equal(TileType.hills.decreaseTo!.decreaseTo, eater.Type);
        Assert.Equal(TileType.hills, map.GetTile(25, 25)!.Type);
    }

    [Fact]
    public void A_terrain_generation_changes_the_land_under_the_cells_it_leaves_alive_and_no_other()
    {
        var life = Life(out var map);
        // A blinker: the cells of generation 5 stand across those of generation 6.
        Plant(map, "conway", (20, 20), (21, 20), (22, 20));
        // After an odd number of generations the blinker is the column x = 21, y = 19 to 21, and
        // after an even number the row it began as. Finding only the row lowered shows that
        // generation 6 acts on the cells it produces, not on those it started from.
        for (int gen = 1; gen <= 6; gen++) life.updateTick();
        var lowered = map.tilesList.Where(t => t.Type != TileType.hills).Select(t => (t.x, t.y)).ToHashSet();
        Assert.Equal([(20, 20), (21, 20), (22, 20)], lowered);
        Assert.Equal(lowered, Alive(map));
    }

    /// <summary>
    /// The three parents form an L around (11,11), which therefore has exactly three living
    /// neighbours and is born. The majority decides its species: two conway to one conwayInverse
    /// gives an Eater, and one to two gives a Creator. The last two rows share a majority but place
    /// the parents differently, so the result can't hang on position.
    /// </summary>
    [Theory]
    [InlineData("conway", "conway", "conwayInverse", ConwayType.Eater)]
    [InlineData("conwayInverse", "conway", "conwayInverse", ConwayType.Creator)]
    [InlineData("conway", "conwayInverse", "conwayInverse", ConwayType.Creator)]
    public void A_birth_takes_the_species_most_of_its_parents_have(string a, string b, string c, ConwayType born)
    {
        var life = Life(out var map);
        Plant(map, a, (10, 10));
        Plant(map, b, (11, 10));
        Plant(map, c, (10, 11));
        life.updateTick();
        Assert.True(life.haveConway(map.GetTile(11, 11)!));
        Assert.Equal(born, ConwayLife.typeOf(map.GetTile(11, 11)!));
    }

    [Fact]
    public void The_kill_range_takes_cells_out_of_the_living_set_and_generations_wait_while_paused()
    {
        var life = Life(out var map);
        (int, int)[] block = [(20, 20), (21, 20), (20, 21), (21, 21)];
        Plant(map, "conway", block);
        Plant(map, "conway", (40, 40), (41, 40), (42, 40));
        life.checkKillRange(map.GetTile(20, 20)!, 1);
        // Seven cells were planted. Radius 1 around (20,20) reaches that tile, (21,20) and
        // (20,21), but not the diagonal (21,21), so one block cell and the row of three remain.
        Assert.Equal(4, life.count);
        life.updateTick();
        Assert.False(life.haveConway(map.GetTile(20, 20)!));
        Config.paused = true;
        var still = Alive(map);
        WorldFixture.Frames(30);
        Assert.Equal(still, Alive(map));
    }

    /// <summary>
    /// Compares layer and plain rule over 40 generations from a fixed seed. Both must get the same
    /// cells in the same order, because a species given early in a generation can sway a birth
    /// examined later. An order mistake would therefore surface as a wrong species.
    /// </summary>
    [Fact]
    public void A_random_soup_follows_the_rule_in_its_order_also_after_removals_and_plantings()
    {
        var life = Life(out var map);
        var rule = new ConwayRule();
        var rnd = new Random(7);
        foreach (var t in map.tilesList)
            if (rnd.NextDouble() < 0.3)
            {
                var type = rnd.Next(2) == 0 ? ConwayType.Eater : ConwayType.Creator;
                life.add(t, type == ConwayType.Eater ? "conway" : "conwayInverse");
                rule.add(t, type);
            }
        for (int gen = 1; gen <= 40; gen++)
        {
            if (gen % 10 == 0)
            {
                // Erased cells leave gaps in the order; new ones join at its end.
                foreach (var t in rule.living.Where((_, i) => i % 7 == 0).ToList())
                {
                    life.remove(t);
                    rule.remove(t);
                    var beside = t.neighboursAll[0];
                    // An occupied neighbour is left alone on both sides, so a planting here always
                    // creates a new cell and never changes the species of a living one.
                    if (life.haveConway(beside)) continue;
                    life.add(beside, "conwayInverse");
                    rule.add(beside, ConwayType.Creator);
                }
            }
            life.updateTick();
            rule.generation();
            // Guards against a soup that has died out, for which the comparisons below would pass
            // while showing little.
            Assert.True(rule.living.Count > 100);
            Assert.Equal(rule.living.ToHashSet(), map.tilesList.Where(life.haveConway).ToHashSet());
            Assert.All(map.tilesList, t => Assert.Equal(rule.speciesOf(t), ConwayLife.typeOf(t)));
            // Every pixel shows its tile's species, births and deaths painted, survivors kept.
            Assert.All(map.tilesList, t => Assert.Equal(ColorOf(life, rule.speciesOf(t)), life.pixels[t.data.tile_id]));
        }
    }
}
