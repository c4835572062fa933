/*
 * Checks that the islands, the connected areas of land, stay right while tiles change. Tests paint
 * land and water, bring the islands up to date with initDirty, recalc or plain frames, and then
 * look at island objects, ids and tile counts. initDirty sets the starting point after a large
 * change, while recalc and the frame loop handle the edits made since. Many tests end by comparing
 * the result with a fresh flood of the same map. Object identity matters as much as shape, because
 * other code may hold on to an island.
 */
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.World;

public class IslandTests
{
    /// <summary>
    /// Keys into TileType.dict. The grid starts as deep ocean, so channels cut with this other
    /// water type show that it divides land too.
    /// </summary>
    const string Land = "soil";
    const string Water = "close_ocean";

    /// <summary>A 50 × 50 ocean with the islands computed, as after generating a world.</summary>
    static MapBox Ocean(int seed = 1)
    {
        var map = WorldFixture.Create(1, 1, seed);
        map.islandsCalculator.initDirty();
        return map;
    }

    /// <summary>
    /// Both corners are included, so equal x0 and x1 paint a line one tile wide. Nothing is
    /// clamped: Shape needs an existing tile, so callers must stay within 0 to 49. Islands do not
    /// change until a later recalculation.
    /// </summary>
    static void Paint(MapBox map, int x0, int y0, int x1, int y1, string type)
    {
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                map.Shape(x, y, type);
    }

    /// <summary>
    /// Meant for land tiles whose islands are already computed; a tile without an island would give
    /// null despite the signature.
    /// </summary>
    static TileIsland IslandAt(MapBox map, int x, int y) => map.GetTile(x, y)!.island!;

    [Fact]
    public void Random_land_and_water_edits_keep_the_same_islands_as_a_fresh_flood()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            var map = Ocean(seed);
            // The edits depend on the seed alone, so a failing run can be repeated exactly.
            var rnd = new RandomSource(seed * 7919);
            // A start of blobs, so there are coasts, lakes and several land masses to cut and join.
            for (int b = 0; b < 12; b++)
            {
                int cx = rnd.Range(0, 50), cy = rnd.Range(0, 50), r = rnd.Range(1, 8);
                // A square of side 2r + 1, cut off at the map's edge: cx = 2 with r = 5 covers x
                // from 0 to 7.
                Paint(map, Math.Max(0, cx - r), Math.Max(0, cy - r), Math.Min(49, cx + r), Math.Min(49, cy + r), Land);
            }
            // This gives the correct starting point that the recalc calls below must keep up to
            // date.
            map.islandsCalculator.initDirty();
            IslandAssert.MatchesFreshFlood(map);

            for (int batch = 0; batch < 25; batch++)
            {
                int edits = rnd.Range(1, 12);
                for (int e = 0; e < edits; e++) Edit(map, rnd);
                // Sometimes several batches pile up before the islands catch up.
                if (rnd.Range(0, 3) == 0) continue;
                map.islandsCalculator.recalc();
                IslandAssert.MatchesFreshFlood(map);
            }
            // The last batch may have been skipped, so its edits are worked off before the final
            // comparison.
            map.islandsCalculator.recalc();
            IslandAssert.MatchesFreshFlood(map);
        }
    }

    [Fact]
    public void A_given_up_island_stays_removed_and_no_island_once_seen_is_handed_out_again()
    {
        var map = Ocean(3);
        // A strip of 36 × 6 tiles, thin enough for a single column of water to cut it.
        Paint(map, 5, 5, 40, 10, Land);
        map.islandsCalculator.initDirty();
        var held = IslandAt(map, 20, 7);
        int heldID = held.id;
        // These collections compare objects by reference, because the test is about the same
        // object returning, not about islands that look alike.
        var givenUp = new HashSet<TileIsland>(ReferenceEqualityComparer.Instance);
        var seen = new HashSet<TileIsland>(map.islandsCalculator.islands, ReferenceEqualityComparer.Instance);
        var idOf = new Dictionary<TileIsland, int>(ReferenceEqualityComparer.Instance);
        var rnd = new RandomSource(11);
        for (int batch = 0; batch < 60; batch++)
        {
            // Channels cut the strip apart and bridges join it again: islands are given up all the time.
            int x = rnd.Range(6, 40);
            // Even batches cut a column and odd ones fill one, but each picks its own x. Channels
            // therefore pile up, and a bridge often lands on ground that was already solid.
            Paint(map, x, 5, x, 10, batch % 2 == 0 ? Water : Land);
            map.islandsCalculator.recalc();
            var now = new HashSet<TileIsland>(map.islandsCalculator.islands, ReferenceEqualityComparer.Instance);
            // An island that was seen before and is no longer listed has been given up. Adding it
            // again in later batches does no harm in a set.
            foreach (var island in seen)
                if (!now.Contains(island)) givenUp.Add(island);
            foreach (var island in now)
            {
                Assert.DoesNotContain(island, givenUp);
                Assert.False(island.removed);
                // Islets made and joined within one recalculation are taken again; a seen island never is.
                idOf.TryAdd(island, island.id);
                Assert.Equal(idOf[island], island.id);
            }
            // New islands take the storage of given-up ones: whoever holds an old one still sees it empty.
            foreach (var old in givenUp)
            {
                Assert.Equal(0, old.tiles.Count());
                Assert.Equal(0, old.dirtyTiles.Count());
                Assert.Empty(old.tilesList);
                // Empty counts alone could hide shared storage, so each tile of the current
                // islands is also looked up in the old ones.
                foreach (var island in now)
                    foreach (var tile in island.tiles) Assert.False(old.tiles.contains(tile));
            }
            seen.UnionWith(now);
        }
        // Makes sure that the island held from the start really was given up; otherwise the checks
        // on it would prove nothing.
        Assert.Contains(held, givenUp);
        Assert.All(givenUp, i => Assert.True(i.removed));
        Assert.All(givenUp, i => Assert.Equal(0, i.tiles.Count()));
        // A removed island keeps its id, so a holder can still tell which one it had.
        Assert.Equal(heldID, held.id);
    }

    /// <summary>One edit: a single tile, a straight channel or bridge, or a small square.</summary>
    static void Edit(MapBox map, RandomSource rnd)
    {
        string type = rnd.Range(0, 2) == 0 ? Land : Water;
        int x = rnd.Range(0, 50), y = rnd.Range(0, 50);
        switch (rnd.Range(0, 4))
        {
            // Two case labels share this edit, so single tiles come up twice as often as channels.
            case 0:
            case 1:
                map.Shape(x, y, type);
                break;
            case 2:
                int len = rnd.Range(3, 30);
                bool across = rnd.Range(0, 2) == 0;
                for (int i = 0; i < len; i++)
                {
                    var t = across ? map.GetTile(x + i, y) : map.GetTile(x, y + i);
                    // A line may run off the map, and the tiles beyond it are null and skipped:
                    // from x = 45 with length 10, five tiles are painted. Shape cannot be used
                    // here because it needs an existing tile.
                    if (t != null) t.Type = TileType.dict[type];
                }
                break;
            default:
                // The far corner is clamped to 49 because Paint does not check its range.
                Paint(map, x, y, Math.Min(49, x + rnd.Range(0, 4)), Math.Min(49, y + rnd.Range(0, 4)), type);
                break;
        }
    }

    [Fact]
    public void An_ocean_has_no_islands_and_a_lone_tile_or_a_corner_touch_is_one_island()
    {
        var map = Ocean();
        Assert.Empty(map.islandsCalculator.islands);

        map.Shape(10, 10, Land);
        map.Shape(20, 20, Land);
        // This tile touches the one before it only at a corner, yet both count as one island. With
        // the lone tile that makes two.
        map.Shape(21, 21, Land);
        map.islandsCalculator.initDirty();
        Assert.Equal(2, map.islandsCalculator.islands.Count);
        Assert.Equal(1, IslandAt(map, 10, 10).tiles.Count());
        Assert.Same(IslandAt(map, 20, 20), IslandAt(map, 21, 21));
        IslandAssert.MatchesFreshFlood(map);
    }

    [Fact]
    public void A_channel_splits_an_island_within_half_a_second_and_filling_it_joins_them_under_the_larger_id()
    {
        var map = Ocean();
        Paint(map, 5, 5, 40, 15, Land);
        map.islandsCalculator.initDirty();
        WorldFixture.Frames(300);
        var whole = IslandAt(map, 5, 5);
        int wholeId = whole.id;

        // Cuts out column 20, leaving 15 × 11 = 165 tiles in the west and 20 × 11 = 220 in the
        // east.
        Paint(map, 20, 5, 20, 15, Water);
        WorldFixture.Frames(20);
        // After 20 frames, 0.4 seconds, the old island still stands, as painting alone does not
        // split it. Ten more frames take the wait past half a second.
        Assert.Same(whole, IslandAt(map, 5, 5));
        WorldFixture.Frames(10);
        var west = IslandAt(map, 5, 5);
        var east = IslandAt(map, 40, 15);
        // The split island is given up; its object may come back as one of the halves, under a new id.
        Assert.DoesNotContain(map.islandsCalculator.islands, i => i.id == wholeId);
        Assert.NotSame(west, east);
        Assert.True(east.tiles.Count() > west.tiles.Count());
        IslandAssert.MatchesFreshFlood(map);

        Paint(map, 20, 5, 20, 15, Land);
        WorldFixture.Frames(30);
        // The eastern half is the larger, so its object survives the join and the western tiles
        // move into it.
        Assert.Same(east, IslandAt(map, 5, 5));
        Assert.Equal(36 * 11, east.tiles.Count());
        IslandAssert.MatchesFreshFlood(map);
    }

    [Fact]
    public void New_land_that_outgrows_an_island_it_meets_takes_that_island_in()
    {
        var map = Ocean();
        map.Shape(20, 20, Land);
        map.islandsCalculator.initDirty();
        var small = IslandAt(map, 20, 20);

        // The flood starts at the far corner and has covered most of the square when it meets the tile.
        Paint(map, 10, 10, 19, 19, Land);
        map.islandsCalculator.recalc();
        Assert.True(small.removed);
        var joined = IslandAt(map, 20, 20);
        Assert.Same(joined, IslandAt(map, 10, 10));
        // The 10 × 10 square plus the one older tile. Being there first does not save the smaller
        // island.
        Assert.Equal(101, joined.tiles.Count());
        Assert.Single(map.islandsCalculator.islands);
    }

    [Fact]
    public void Drowning_a_coast_tile_keeps_the_island_and_its_id()
    {
        var map = Ocean();
        Paint(map, 5, 5, 15, 15, Land);
        map.islandsCalculator.initDirty();
        var island = IslandAt(map, 10, 10);
        int id = island.id;

        // The square holds 11 × 11 = 121 tiles. Losing one on its edge cuts nothing off, so the
        // same object must remain with 120.
        map.Shape(15, 10, Water);
        map.islandsCalculator.recalc();
        Assert.Same(island, IslandAt(map, 10, 10));
        Assert.Equal(id, island.id);
        Assert.False(island.removed);
        Assert.Equal(120, island.tiles.Count());
        Assert.Single(map.islandsCalculator.islands);
    }

    [Fact]
    public void Islands_follow_the_type_so_filling_a_basin_changes_nothing_and_an_empty_basin_still_divides()
    {
        var map = Ocean();
        Paint(map, 5, 5, 30, 10, Land);
        map.islandsCalculator.initDirty();
        // Paint leaves the water flag off, so this is an empty basin, and it must still divide the
        // strip in two.
        Paint(map, 15, 5, 16, 10, Water);
        map.islandsCalculator.recalc();
        Assert.Equal(2, map.islandsCalculator.islands.Count);

        for (int y = 5; y <= 10; y++)
        {
            var t = map.GetTile(15, y)!;
            t.data.water = true;
            // The flag is set directly and the type stays the same, so the tile is queued by hand
            // to make the recalculation look at it.
            map.islandsCalculator.addDirty(t);
        }
        map.islandsCalculator.recalc();
        Assert.Equal(2, map.islandsCalculator.islands.Count);
        // The queued tiles must be used up even when they change no island, or the calculator
        // would stay dirty.
        Assert.False(map.islandsCalculator.dirty);
        IslandAssert.MatchesFreshFlood(map);
    }

    [Fact]
    public void While_the_mouse_is_held_islands_wait_except_for_the_run_every_five_seconds()
    {
        var map = Ocean();
        Paint(map, 5, 5, 30, 10, Land);
        map.islandsCalculator.initDirty();
        WorldFixture.Frames(300);
        var input = GameEngine.current.input;
        input.SetMouseButton(0, true);

        Paint(map, 15, 5, 15, 10, Water);
        // This is twice the 30 frames that are enough for a split when no button is held, so a
        // single island here means the recalculation is waiting.
        WorldFixture.Frames(60);
        Assert.Single(map.islandsCalculator.islands);
        // The forced run comes at the latest five simulated seconds (250 frames) after the last one.
        WorldFixture.Frames(250);
        Assert.Equal(2, map.islandsCalculator.islands.Count);
        IslandAssert.MatchesFreshFlood(map);
        input.SetMouseButton(0, false);
    }

    [Fact]
    public void A_city_sized_island_is_found_only_when_one_exists()
    {
        var map = Ocean();
        // These patches have 20 and 9 tiles, both too small to be offered. The 25 tiles painted
        // later are enough.
        Paint(map, 5, 5, 8, 9, Land);
        Paint(map, 20, 20, 22, 22, Land);
        map.islandsCalculator.initDirty();
        Assert.Null(map.islandsCalculator.getRandomIslandGround());

        Paint(map, 30, 30, 34, 34, Land);
        map.islandsCalculator.recalc();
        var big = map.islandsCalculator.getRandomIslandGround();
        // One island qualifies, so the random choice has a single possible result.
        Assert.Same(IslandAt(map, 30, 30), big);
        Assert.Equal(25, big!.tilesList.Count);
    }

    [Fact]
    public void Clearing_the_world_leaves_no_islands_and_the_next_world_floods_from_scratch()
    {
        var map = Ocean();
        Paint(map, 5, 5, 20, 20, Land);
        map.islandsCalculator.initDirty();
        var old = IslandAt(map, 5, 5);

        map.clearWorld();
        Assert.Empty(map.islandsCalculator.islands);
        // An island held from before the clearing must be marked as removed, so its holder can
        // tell that it is gone.
        Assert.True(old.removed);
        Assert.All(map.tilesList, t => Assert.Null(t.island));

        Paint(map, 1, 1, 3, 3, Land);
        map.islandsCalculator.initDirty();
        // Ids start again from 0 after the world is cleared.
        Assert.Equal(0, IslandAt(map, 2, 2).id);
        IslandAssert.MatchesFreshFlood(map);
    }
}
