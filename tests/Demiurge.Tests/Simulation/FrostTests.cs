/*
 * Tests freezing and thawing, which work in two stages. A rule's tick moves candidates from
 * tileDictionary into the queue tileDict2, and its post_action then handles a share of that queue
 * on every frame. Some tests fill the queue directly to examine the share alone; others run frames
 * and check which tiles end up frozen and what happens to their grass.
 */
using Demiurge.Core;
using Demiurge.Simulation;

namespace Demiurge.Tests.Simulation;

public class FrostTests
{
    /// <summary>Queues the first n tiles of the world for the rule, frozen or not, cold or warm.</summary>
    static List<WorldTile> Queue(MapBox map, string rule, int n, bool frozen, int temperature)
    {
        // Writes the fields and the queue directly, so neither a redraw nor a tick has a part in
        // the result.
        var tiles = map.tilesList.GetRange(0, n);
        foreach (var t in tiles)
        {
            t.data.frozen = frozen;
            t.data.temperature = temperature;
            map.Rule(rule).tileDict2.add(t);
        }
        return tiles;
    }

    /// <summary>
    /// A queue of up to five is emptied at once in these cases; beyond that a tenth is taken, but
    /// at least two: 6 gives 2, 21 gives 2, 100 gives 10.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 2)]
    [InlineData(20, 2)]
    [InlineData(21, 2)]
    [InlineData(100, 10)]
    public void Each_frame_freezes_a_budget_of_the_queue(int queued, int frozen)
    {
        var map = SimWorld.Land("soil");
        var tiles = Queue(map, "freeze", queued, false, 0);
        var rule = map.Rule("freeze");
        rule.post_action!(rule);
        Assert.Equal(frozen, tiles.Count(t => t.data.frozen));
        Assert.Equal(queued - frozen, rule.tileDict2.Count());
    }

    [Fact]
    public void Thawing_stops_for_the_frame_at_a_tile_that_is_no_longer_frozen()
    {
        var map = SimWorld.Land("soil");
        var rule = map.Rule("unfreeze");
        // The queued tiles are not frozen, so the step takes one off, stops, and leaves 29. With
        // frozen tiles, below, the same queue yields its full tenth, 3 of 30.
        Queue(map, "unfreeze", 30, false, 255);
        rule.post_action!(rule);
        Assert.Equal(29, rule.tileDict2.Count());

        rule.tileDict2.clear();
        var tiles = Queue(map, "unfreeze", 30, true, 255);
        rule.post_action!(rule);
        Assert.Equal(3, tiles.Count(t => !t.data.frozen));
        Assert.Equal(27, rule.tileDict2.Count());
    }

    [Fact]
    public void The_thaw_queue_drains_even_when_queued_tiles_thaw_by_other_means()
    {
        var map = SimWorld.Land("soil");
        for (int x = 0; x < 50; x++)
            for (int y = 0; y < 10; y++) map.At(x, y).setFrozen(true);
        map.RedrawMap();
        WorldFixture.Frames(2);
        var queue = map.Rule("unfreeze").tileDict2;
        Assert.InRange(queue.Count(), 400, 500);
        // Thaws 25 queued tiles behind the queue's back. Each may cost a frame its remaining
        // budget, yet the queue has to run empty within 400 frames.
        for (int x = 0; x < 50; x += 2) map.At(x, 3).data.frozen = false;

        WorldFixture.Frames(400);
        Assert.Equal(0, queue.Count());
        Assert.All(map.tilesList, t => Assert.False(t.data.frozen));
    }

    [Fact]
    public void Cold_land_freezes_over_frames_while_water_and_burning_tiles_do_not()
    {
        var map = SimWorld.Land("soil", cover: true);
        foreach (var t in map.tilesList) t.Temperature = 10;
        var sea = map.Shape(0, 0, "deep_ocean", water: true);
        sea.Temperature = 0;
        var burning = map.At(30, 30);
        burning.setFire(true);
        map.RedrawMap();
        // Paused, the fire keeps burning while the frost goes on.
        Config.paused = true;

        WorldFixture.Frames(3);
        int early = map.tilesList.Count(t => t.data.frozen);
        // About 2500 tiles wait and a tenth goes per frame, so a few frames can freeze some
        // hundreds but not the whole land.
        Assert.InRange(early, 1, 600);
        WorldFixture.Frames(300);
        Assert.False(sea.data.frozen);
        Assert.False(burning.data.frozen);
        Assert.True(map.At(10, 10).data.frozen);
        Assert.False(map.At(10, 10).data.grass, "frost takes the grass");
    }

    [Fact]
    public void Thawing_gives_grass_back_only_under_tree_pixels()
    {
        var map = SimWorld.Land("forest", cover: true);
        var wood = map.At(5, 5);
        var meadow = map.At(6, 6);
        // Both tiles lose their grass to the frost; the tree pixels alone decide which gets it
        // back.
        meadow.data.trees = false;
        wood.setFrozen(true);
        meadow.setFrozen(true);
        Assert.False(wood.data.grass || meadow.data.grass);
        wood.setFrozen(false);
        meadow.setFrozen(false);
        Assert.True(wood.data.grass);
        Assert.False(meadow.data.grass);
        Assert.Equal(20, wood.flash_state);
    }

    [Fact]
    public void Tiles_queue_once_and_the_candidate_set_empties_at_each_tick()
    {
        var map = SimWorld.Land("soil");
        var t = map.At(7, 7);
        t.Temperature = 0;
        map.RedrawMap();
        map.Tick("freeze");
        // Offers the tile again while it still waits in the queue. Ticking without post_action
        // leaves the queue undrained, so a second entry would show up as a count of 2.
        map.setTileDirty(t);
        map.RedrawMap();
        map.Tick("freeze");
        Assert.Equal(1, map.Rule("freeze").tileDict2.Count());
        Assert.Equal(0, map.Rule("freeze").tileDictionary.Count());
        Assert.Equal(0, Freezing.tilesPerFrame(0));
    }
}
