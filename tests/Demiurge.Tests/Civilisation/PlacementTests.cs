/*
 * Checks where trees and buildings may stand on the tile map, and that the per-zone lists keep up
 * as they come and go. Each test lays terrain with Land, alters single tiles through Shape or
 * their data, then asks the map to grow, place or judge a building. canBuildOn judges one tile
 * against a template, canBuildFrom a whole footprint around an anchor tile, and addBuilding yields
 * null when it refuses. Tests that look for removed buildings run Steps first. The last test mixes
 * these calls at random from a fixed seed and compares the zones with its own recount.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using static Demiurge.Tests.Civilisation.BuildingLifeTests;

namespace Demiurge.Tests.Civilisation;

public class PlacementTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so Create runs again before each one.
    /// </summary>
    readonly MapBox map = WorldFixture.Create();

    [Fact]
    public void Sand_grows_palms_by_the_water_cacti_far_from_it_and_nothing_one_zone_away()
    {
        // Zones are 5 × 5: x 20..24 touches the sea at x 19; 25..29 is one zone from it; 35..39 is two.
        Land(map, 20, 10, 30, 25, "sand");
        map.Shape(20, 22, "shallow_waters", water: true);
        // The null row expects bare ground: with no building, the ?. chain in the assertion gives
        // null rather than a name.
        foreach (var (x, kind) in new[] { (22, "palm"), (27, (string?)null), (37, "cacti") })
        {
            var tile = map.GetTile(x, 22)!;
            map.tryGrowTree(tile);
            Assert.Equal(kind, tile.building?.template.name);
        }
        var frozen = map.GetTile(45, 22)!;
        frozen.data.frozen = true;
        map.tryGrowTree(frozen);
        Assert.Null(frozen.building);
    }

    [Fact]
    public void Forest_grows_broadleaf_on_grass_pines_when_frozen_and_no_more_than_its_zone_allows()
    {
        // The land spans four zones, and the three tiles tried below lie in different ones, so no
        // tree counts against the limit of the next tile's zone.
        Land(map, 20, 20, 10, 10, "forest");
        map.tryGrowTree(map.GetTile(21, 21)!);
        Assert.Equal("tree", map.GetTile(21, 21)!.building?.template.name);
        var bare = map.GetTile(27, 21)!;
        bare.data.grass = false;
        map.tryGrowTree(bare);
        Assert.Null(bare.building);
        var cold = map.GetTile(27, 27)!;
        cold.data.frozen = true;
        map.tryGrowTree(cold);
        Assert.Equal("pine", cold.building?.template.name);

        // Three trees fill a zone; the gap rule spaces them, so try every tile.
        var zone = map.GetTile(21, 21)!.zone;
        // The tree at (21, 21) is already in this zone, so 25 more attempts may add just two.
        foreach (var t in zone.tiles) map.tryGrowTree(t);
        Assert.Equal(3, zone.trees.Count);
    }

    [Fact]
    public void A_footprint_keeps_one_free_tile_from_other_buildings_and_off_the_edge()
    {
        Land(map, 0, 0, 60, 40);
        var house = ConstructionLibrary.dict["house_human"];
        Assert.NotNull(map.addBuilding("house_human", map.GetTile(20, 20)!, null, true));
        // That house covers x 17..23, y 20..22.
        Assert.False(map.canBuildFrom(map.GetTile(27, 20)!, house, null, true), "touching at x 23");
        Assert.True(map.canBuildFrom(map.GetTile(28, 20)!, house, null, true), "one tile apart");
        // The same gap holds upwards: the first house ends at y 22, so y 23 is refused and y 24
        // leaves one free row.
        Assert.False(map.canBuildFrom(map.GetTile(20, 23)!, house, null, true), "resting on its roof");
        Assert.True(map.canBuildFrom(map.GetTile(20, 24)!, house, null, true));
        // The footprint would be x 0..6, which is inside the map but includes its outermost
        // column.
        Assert.False(map.canBuildFrom(map.GetTile(3, 10)!, house, null, true), "against the map's edge");
        // The last argument turns the gap rule on: this is the tile refused above, accepted once
        // the flag is false.
        Assert.True(map.canBuildFrom(map.GetTile(27, 20)!, house, null, false));
        // Trees and ruins are no neighbours that count.
        map.addBuilding("tree", map.GetTile(40, 20)!);
        Assert.True(map.canBuildFrom(map.GetTile(44, 20)!, house, null, true));
        // Rows 39..41 would be needed, which runs past the 40 rows of land laid from y 0.
        Assert.Null(map.addBuilding("house_human", map.GetTile(10, 39)!, null, true));
    }

    [Fact]
    public void Placement_refuses_water_fire_creep_and_rock_unless_the_template_allows_them()
    {
        Land(map, 0, 0, 60, 40);
        var stone = ConstructionLibrary.dict["stone"];
        var iron = ConstructionLibrary.dict["iron"];
        var water = map.Shape(30, 30, "shallow_waters", water: true);
        // Stone and iron differ on the same water tile, as iron and a house do on the hills, so
        // the answer must come from the template and not from the terrain alone.
        Assert.True(water.canBuildOn(stone));
        Assert.False(water.canBuildOn(iron));
        var hills = map.Shape(31, 30, "hills");
        Assert.True(hills.canBuildOn(iron));
        Assert.False(hills.canBuildOn(ConstructionLibrary.dict["house_human"]));
        var burning = map.GetTile(32, 30)!;
        burning.setFire(true);
        Assert.False(burning.canBuildOn(stone));
        var crept = map.GetTile(33, 30)!;
        crept.data.creep = 1;
        Assert.False(crept.canBuildOn(stone));
        // An untouched tile of the same land takes stone, so the two refusals above come from the
        // fire and the creep.
        Assert.True(map.GetTile(34, 30)!.canBuildOn(stone));
    }

    [Fact]
    public void A_city_building_placed_over_a_tree_or_a_ruin_clears_it()
    {
        Land(map, 10, 10, 30, 20, "forest");
        var tree = map.addBuilding("tree", map.GetTile(20, 20)!)!;
        var ruin = map.addBuilding("mine", map.GetTile(30, 15)!)!;
        // Killing the mine leaves it on the map as a ruin, which the house must then clear.
        ruin.kill();
        map.addBuilding("hall_human", map.GetTile(22, 20)!);
        // Anchored one row below the ruin's tile, the house covers y 14..16 and so overlaps it at
        // (30, 15).
        map.addBuilding("house_human", map.GetTile(30, 14)!);
        Steps(map, 60);
        Assert.DoesNotContain(tree, map.buildingsList);
        Assert.DoesNotContain(ruin, map.buildingsList);
        Assert.Equal("hall_human", map.GetTile(20, 20)!.building?.template.name);
    }

    [Fact]
    public void Zone_lists_match_a_recount_after_seeded_random_placing_hitting_and_removing()
    {
        Land(map, 0, 0, 150, 200, "forest");
        var rnd = new RandomSource(7);
        string[] kinds = ["tree", "pine", "stone", "iron_m", "gold_s", "fruit_bush", "house_human", "hall_dwarf", "mine", "bonfire"];
        for (int round = 0; round < 600; round++)
        {
            var tile = map.GetTile(rnd.Range(0, 150), rnd.Range(0, 200))!;
            // The upper bound is exclusive, as the index into kinds also needs, so draws are 0..3:
            // on average half the rounds place, a quarter hit and a quarter remove.
            switch (rnd.Range(0, 4))
            {
                case 0:
                case 1:
                    map.addBuilding(kinds[rnd.Range(0, kinds.Length)], tile, null, rnd.value > 0.3f);
                    break;
                case 2:
                    // On an empty tile ?. skips the argument as well, so no number is drawn. The
                    // rest of the random sequence therefore depends on what has been built so far.
                    tile.building?.getHit(rnd.Range(1, 500));
                    break;
                default:
                    tile.building?.startRemove(rnd.value > 0.5f);
                    break;
            }
            if (round % 10 == 0) Steps(map, 5);
        }
        Steps(map, 60);
        foreach (var zone in map.zoneCalculator.zones)
        {
            var want = new Dictionary<string, List<Building>>();
            foreach (var b in map.buildingsList)
            {
                // A building that spans several zones is expected in each of them, and one flagged
                // as removed in none, even if buildingsList still holds it.
                if (!b.zones.Contains(zone) || b.removed) continue;
                // Death is tested before resource type: a dead iron deposit belongs to the ruins,
                // while a dead tree stays under its resource type. The other keys are ResourceType
                // names and must match the strings looked up below.
                string list = !b.isAlive && !b.isTree ? "ruins" : b.template.resourceType switch
                {
                    ResourceType.None => "buildings",
                    var k => k.ToString(),
                };
                (want.TryGetValue(list, out var l) ? l : want[list] = []).Add(b);
            }
            // Equivalent ignores order, and strict also rejects surplus entries. A key that was
            // never filled becomes an empty list, so the zone's own list must be empty too.
            Assert.Equivalent(want.GetValueOrDefault("buildings") ?? [], zone.buildings, strict: true);
            Assert.Equivalent(want.GetValueOrDefault("ruins") ?? [], zone.ruins, strict: true);
            Assert.Equivalent(want.GetValueOrDefault("Tree") ?? [], zone.trees, strict: true);
            Assert.Equivalent(want.GetValueOrDefault("Stone") ?? [], zone.stone, strict: true);
            Assert.Equivalent(want.GetValueOrDefault("Iron") ?? [], zone.iron, strict: true);
            Assert.Equivalent(want.GetValueOrDefault("Gold") ?? [], zone.gold, strict: true);
            Assert.Equivalent(want.GetValueOrDefault("Fruits") ?? [], zone.fruits, strict: true);
        }
        // Checks the link from the other end: a tile that points to a building must be among that
        // building's tiles.
        foreach (var t in map.tilesList)
            if (t.building != null) Assert.Contains(t, t.building.tiles);
    }
}
