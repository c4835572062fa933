/*
 * Checks the tile grid of MapBox: numbering, neighbour links, bounds, resizing, and the dirty
 * tracking that feeds the redraw. Tests that look at dirt redraw the map or clear the world first,
 * so that they start from nothing pending. Dirt is kept twice, as a flag on the tile and as an
 * entry in tilesDirty, and the two must stay in step.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Core;

public class GridTests
{
    [Fact]
    public void Tile_ids_run_in_row_order_from_the_bottom()
    {
        var map = WorldFixture.Create();
        Assert.Equal(149, map.GetTile(149, 0)!.data.tile_id);
        Assert.Equal(150, map.GetTile(0, 1)!.data.tile_id);
        // The id is y * width + x, so the last tile has 199 * 150 + 149 = 29999.
        Assert.Equal(150 * 200 - 1, map.GetTile(149, 199)!.data.tile_id);
        // A stride of 997 samples 31 of the 30000 tiles and lands in a different column each time.
        for (int i = 0; i < map.tilesList.Count; i += 997)
            Assert.Equal(i, map.tilesList[i].data.tile_id);
    }

    [Fact]
    public void Neighbours_are_linked_in_their_order_and_the_outer_ring_is_the_world_edge()
    {
        var map = WorldFixture.Create();
        var corner = map.GetTile(0, 0)!;
        Assert.Equal(2, corner.neighbours.Count);
        Assert.Equal(3, corner.neighboursAll.Count);
        Assert.True(corner.world_edge);

        var inner = map.GetTile(10, 10)!;
        Assert.False(inner.world_edge);
        // The order is part of the check: left, right, down, up.
        Assert.Equal([map.GetTile(9, 10)!, map.GetTile(11, 10)!, map.GetTile(10, 9)!, map.GetTile(10, 11)!], inner.neighbours);
        Assert.Equal(8, inner.neighboursAll.Count);
        // In the list of eight, index 4 is the lower left tile and index 7 the upper right.
        Assert.Equal(map.GetTile(9, 9), inner.neighboursAll[4]);
        Assert.Equal(map.GetTile(11, 11), inner.neighboursAll[7]);
        Assert.Same(map.GetTile(10, 11), inner.tile_up);
        Assert.Same(map.GetTile(10, 9), inner.tile_down);

        foreach (var t in map.tilesList)
        {
            bool ring = t.x == 0 || t.y == 0 || t.x == MapBox.width - 1 || t.y == MapBox.height - 1;
            Assert.Equal(ring, t.world_edge);
        }
    }

    /// <summary>
    /// Valid x runs 0..149 and y 0..199; each row is one step outside a different side.
    /// </summary>
    [Theory]
    [InlineData(150, 0)]
    [InlineData(-1, 5)]
    [InlineData(0, 200)]
    [InlineData(0, -1)]
    public void GetTile_outside_the_world_is_none(int x, int y)
    {
        var map = WorldFixture.Create();
        Assert.Null(map.GetTile(x, y));
    }

    [Fact]
    public void Same_size_keeps_the_tiles_another_size_replaces_them_and_their_images()
    {
        var map = WorldFixture.Create();
        var tile = map.GetTile(3, 3);
        var image = map.worldLayer.texture;
        // Sizes are given in units of 50 tiles, so (3, 4) is the current 150 by 200. The swapped
        // size below has the same 30000 tiles, which is why width and height are checked and not
        // just the pixel count.
        map.setMapSize(3, 4);
        Assert.Same(tile, map.GetTile(3, 3));
        Assert.Same(image, map.worldLayer.texture);

        map.setMapSize(4, 3);
        Assert.Equal(200, MapBox.width);
        Assert.Equal(150, MapBox.height);
        Assert.NotSame(tile, map.GetTile(3, 3));
        Assert.Equal(200, map.worldLayer.texture.width);
        Assert.Equal(150, map.worldLayer.texture.height);
        Assert.Equal(200 * 150, map.worldLayer.pixels.Length);
    }

    [Fact]
    public void Height_clamps_silently_and_temperature_clamps_and_marks_dirty()
    {
        var map = WorldFixture.Create();
        // Drawing first leaves the tile clean, so the flags read below come from the setters
        // alone.
        map.RedrawMap();
        var t = map.GetTile(5, 5)!;
        t.Height = 300;
        Assert.Equal(255, t.Height);
        t.Height = -4;
        Assert.Equal(0, t.Height);
        // Two height changes have left the tile clean: whoever sets Height must mark the tile
        // dirty if it needs redrawing.
        Assert.False(t.dirty);

        t.Temperature = 300;
        Assert.Equal(255, t.data.temperature);
        Assert.True(t.dirty);
        t.Rainfall = -3;
        Assert.Equal(0, t.data.rainfall);
    }

    [Fact]
    public void A_tile_marked_dirty_twice_is_listed_once()
    {
        var map = WorldFixture.Create();
        map.RedrawMap();
        var t = map.GetTile(1, 1)!;
        map.setTileDirty(t);
        map.setTileDirty(t);
        Assert.Equal(1, map.tilesDirty.Count());
    }

    [Fact]
    public void Clearing_the_world_resets_every_tile_and_leaves_dirt_consistent()
    {
        var map = WorldFixture.Create();
        var t = map.Shape(4, 4, "forest");
        // These fields are written directly to give clearWorld something to reset.
        t.data.trees = true;
        t.Height = 150;
        t.data.road = 2;
        t.data.burned_stages = 7;
        map.clearWorld();
        Assert.Equal("deep_ocean", t.Type.name);
        Assert.Equal(0, t.Height);
        Assert.Equal(255, t.data.temperature);
        Assert.Equal(0, t.data.road);
        Assert.Equal(0, t.data.burned_stages);
        Assert.Equal(0, map.treeTiles.Count());
        Assert.Equal(0, map.tilesDirty.Count());
        // An empty list isn't enough, since the flag on each tile has to be dropped with it.
        Assert.All(map.tilesList, x => Assert.False(x.dirty));
        // A cleared tile must still reach the redraw when it changes next.
        map.setTileDirty(t);
        Assert.True(map.tilesDirty.contains(t));
    }

    [Fact]
    public void The_random_tile_order_shuffles_as_the_list_shuffle_does_and_keeps_every_tile()
    {
        var map = WorldFixture.Create();
        // Copied before any shuffle, so both lists start from the same order.
        var expected = new List<WorldTile>(map.tilesListRandom);
        for (int round = 0; round < 2; round++)
        {
            Randomness.SeedAll(40 + round);
            expected.Shuffle();
            // Seeding again with the same number gives both shuffles the same draws. The second
            // round starts from the order the first one left.
            Randomness.SeedAll(40 + round);
            map.shuffleTilesListRandom();
            Assert.Equal(expected, map.tilesListRandom);
        }
        // As many distinct tiles as the map holds means that none was lost or overwritten by a
        // duplicate.
        Assert.Equal(map.tilesList.Count, map.tilesListRandom.Distinct().Count());
    }
}
