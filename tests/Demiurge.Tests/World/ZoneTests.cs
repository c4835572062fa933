/*
 * Checks the five-by-five zones laid over the tile grid: their links, their running counters, the
 * city and expansion tests built on those counters, and the coloured view. Tile type changes are
 * the driving input, since assigning a type must update the counters of the tile's zone and the
 * tree sets of zone and world. A helper recounts from the tiles to catch drift. The view test then
 * confirms that such changes reach the layer's pixels on the next frame.
 */
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.World;

public class ZoneTests
{
    [Fact]
    public void The_grid_is_partitioned_into_linked_five_by_five_zones()
    {
        var map = WorldFixture.Create();
        var zones = map.zoneCalculator.zones;
        // The default world is 150 × 200 tiles, so there are 150 / 5 = 30 by 200 / 5 = 40 zones,
        // with ids 0 to 1199.
        Assert.Equal(30 * 40, zones.Count);
        var first = map.zoneCalculator.getZone(0, 0)!;
        Assert.Equal(3, first.neighboursAll.Count);
        Assert.Equal(2, first.neighbours.Count);
        Assert.True(first.world_edge);
        Assert.Same(zones[^1], map.zoneCalculator.getZone(29, 39));
        Assert.Equal(1199, zones[^1].id);
        Assert.Null(map.zoneCalculator.getZone(30, 0));

        var inner = map.zoneCalculator.getZone(2, 1)!;
        Assert.False(inner.world_edge);
        // The order is part of the check: left, right, below, above. In the full list, index 4 is
        // the diagonal zone below left.
        Assert.Equal([map.zoneCalculator.getZone(1, 1)!, map.zoneCalculator.getZone(3, 1)!,
            map.zoneCalculator.getZone(2, 0)!, map.zoneCalculator.getZone(2, 2)!], inner.neighbours);
        Assert.Same(map.zoneCalculator.getZone(1, 0), inner.neighboursAll[4]);
        Assert.Same(map.zoneCalculator.getZone(2, 2), inner.zone_up);
        // Tile (12, 7) divided by five gives zone (2, 1), whose corner is (10, 5). Adding two each
        // way leads back to (12, 7) as its centre.
        Assert.Same(inner, map.GetTile(12, 7)!.zone);
        Assert.Same(map.GetTile(12, 7), inner.centerTile);
        Assert.Same(map.GetTile(10, 5), inner.tiles[0]);
        // A zone lists its tiles column by column, with y running fastest.
        Assert.Same(map.GetTile(10, 6), inner.tiles[1]);

        int listed = 0;
        foreach (var zone in zones)
        {
            Assert.Equal(25, zone.tiles.Count);
            foreach (var t in zone.tiles) { Assert.Same(zone, t.zone); listed++; }
        }
        // A tile has one zone reference, so a tile listed by two zones would fail the check above.
        // A matching total then shows that none is left out.
        Assert.Equal(map.tilesList.Count, listed);
    }

    [Fact]
    public void A_world_of_another_size_gets_its_own_zones()
    {
        var map = WorldFixture.Create();
        map.setMapSize(10, 4);
        map.clearWorld();
        Assert.Equal(100 * 40, map.zoneCalculator.zones.Count);
        Assert.Same(map.zoneCalculator.getZone(99, 39), map.GetTile(499, 199)!.zone);
        // A cleared world is deep ocean throughout, so a full count of 25 water tiles also shows
        // that the new zones were counted.
        Assert.All(map.zoneCalculator.zones, z => Assert.Equal(25, z.tilesWithWater));
    }

    [Fact]
    public void Zone_counters_and_tree_sets_match_a_recount_after_random_type_changes()
    {
        var map = WorldFixture.Create(1, 1);
        string[] names = ["deep_ocean", "close_ocean", "shallow_waters", "sand", "soil", "forest", "hills",
            "mountains", "road", "tnt", "waterBomb", "fuse"];
        var rnd = new RandomSource(99);
        // Twenty rounds of 400 changes hit 2,500 tiles repeatedly, so old types must be subtracted
        // as well as new ones added.
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 400; i++)
            {
                var t = map.GetTile(rnd.Range(0, 50), rnd.Range(0, 50))!;
                t.Type = TileType.dict[names[rnd.Range(0, names.Length)]];
            }
            AssertCountersMatchTiles(map);
        }
        map.clearWorld();
        AssertCountersMatchTiles(map);
        Assert.All(map.zoneCalculator.zones, z => Assert.Equal(25, z.tilesWithWater));
    }

    static void AssertCountersMatchTiles(MapBox map)
    {
        int worldTrees = 0;
        foreach (var zone in map.zoneCalculator.zones)
        {
            int water = 0, soil = 0, ground = 0, rocks = 0, trees = 0;
            foreach (var t in zone.tiles)
            {
                var type = t.Type;
                if (type.water) water++;
                if (type.IsType("soil")) soil++;
                if (type.ground) ground++;
                if (type.rocks) rocks++;
                if (type.trees)
                {
                    trees++;
                    Assert.True(zone.treeTiles.contains(t) && map.treeTiles.contains(t), $"{t} missing from a tree set");
                }
            }
            // The tree tiles were found in the set one by one, so an equal count excludes stale
            // entries left by felled tiles.
            Assert.Equal((water, soil, ground, rocks, trees),
                (zone.tilesWithWater, zone.tilesWithSoil, zone.tilesWithGround, zone.tilesWithRocks, zone.treeTiles.Count()));
            worldTrees += trees;
        }
        Assert.Equal(worldTrees, map.treeTiles.Count());
    }

    [Fact]
    public void Soil_to_soil_changes_no_counter_and_forest_to_hills_trades_trees_for_rock()
    {
        var map = WorldFixture.Create();
        var t = map.Shape(12, 7, "soil");
        var zone = t.zone;
        var before = (zone.tilesWithWater, zone.tilesWithSoil, zone.tilesWithGround, zone.tilesWithRocks);
        // Assigning the same type must cancel out, or repeated painting would inflate the
        // counters.
        t.Type = TileType.dict["soil"];
        Assert.Equal(before, (zone.tilesWithWater, zone.tilesWithSoil, zone.tilesWithGround, zone.tilesWithRocks));

        t.Type = TileType.dict["forest"];
        Assert.True(zone.treeTiles.contains(t) && map.treeTiles.contains(t));
        int ground = zone.tilesWithGround;
        t.Type = TileType.dict["hills"];
        Assert.False(zone.treeTiles.contains(t) || map.treeTiles.contains(t));
        Assert.Equal(1, zone.tilesWithRocks);
        // The ground count taken as forest must survive the change to hills, although trees and
        // rocks trade places.
        Assert.Equal(ground, zone.tilesWithGround);
    }

    /// <summary>
    /// Each row fills the first n tiles with one type and the other m with a second. The pairs
    /// probe limits: 25 hills refuse a city but 24 hills and one soil accept it, and 5 sand tiles
    /// allow expansion where 4 do not.
    /// </summary>
    [Theory]
    [InlineData(20, "soil", 5, "close_ocean", false, true)]
    [InlineData(25, "hills", 0, "soil", false, true)]
    [InlineData(24, "hills", 1, "soil", true, true)]
    [InlineData(25, "soil", 0, "soil", true, true)]
    [InlineData(0, "soil", 25, "close_ocean", false, false)]
    [InlineData(5, "sand", 20, "close_ocean", false, true)]
    [InlineData(4, "sand", 21, "close_ocean", false, false)]
    public void City_site_tests_read_the_counters(int n, string first, int m, string second, bool city, bool expansion)
    {
        var map = WorldFixture.Create();
        var zone = map.zoneCalculator.getZone(3, 3)!;
        for (int i = 0; i < 25; i++) zone.tiles[i].Type = TileType.dict[i < n ? first : second];
        // Only n steers the filling, so this guards against a data row whose m does not add up.
        Assert.Equal(25, n + m);
        Assert.Equal(city, zone.canPlaceCityHere());
        Assert.Equal(expansion, zone.goodForExpansion());
    }

    [Fact]
    public void The_zone_view_shows_while_switched_on_and_repaints_only_zones_that_changed()
    {
        var map = WorldFixture.Create();
        var layer = map.zoneCalculator;
        WorldFixture.Frames(2);
        Assert.False(layer.sprRnd.enabled);

        Config.showZonesInfo = true;
        WorldFixture.Frames(1);
        Assert.True(layer.sprRnd.enabled);
        var sea = layer.pixels[map.GetTile(0, 0)!.data.tile_id];
        // Colours are compared by their strongest channel, which leaves the exact shades free to
        // change.
        Assert.True(sea.a > 0 && sea.b > sea.g && sea.b > sea.r, $"ocean zone drawn {sea}");
        int version = layer.texture.version;
        WorldFixture.Frames(3);
        // An unchanged version over three frames shows that the texture is not uploaded again
        // while no zone changes.
        Assert.Equal(version, layer.texture.version);

        foreach (var t in map.zoneCalculator.getZone(2, 1)!.tiles) t.Type = TileType.dict["soil"];
        WorldFixture.Frames(1);
        var land = layer.pixels[map.GetTile(12, 7)!.data.tile_id];
        Assert.True(land.g > land.b && land.g > land.r, $"soil zone drawn {land}");
        // Two tiles of the zone share one colour, since a zone is painted as a whole.
        Assert.Equal(land, layer.pixels[map.GetTile(10, 5)!.data.tile_id]);
        Assert.Equal(sea, layer.pixels[map.GetTile(0, 0)!.data.tile_id]);

        // The counter is set directly, without burning a tile, to show that fire overrides the
        // green of a soil zone.
        map.GetTile(12, 7)!.zone.tilesOnFire = 1;
        WorldFixture.Frames(1);
        var fire = layer.pixels[map.GetTile(12, 7)!.data.tile_id];
        Assert.True(fire.r > fire.g && fire.r > fire.b, $"burning zone drawn {fire}");

        Config.showZonesInfo = false;
        WorldFixture.Frames(1);
        Assert.False(layer.sprRnd.enabled);
    }
}
