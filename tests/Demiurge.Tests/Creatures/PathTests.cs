/*
 * Checks path finding on three levels: the walkable grids kept in step with tile types, the raw
 * SearchGrid search, and the choice made by calcPath and calculateNewPath between searching and
 * walking straight. Worlds are painted so that islands, water and distance decide that choice. The
 * touchedNodes counter tells the two apart, since it stays at zero when no search has run. The raw
 * searches use tile ids, x plus y times the width, and need a reset between runs.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.PathFinding;

namespace Demiurge.Tests.Creatures;

public class PathTests
{
    [Fact]
    public void Type_changes_keep_both_grids_and_the_ground_set()
    {
        var map = CreatureWorld.Ocean();
        var t = map.GetTile(4, 7)!;
        int id = t.data.tile_id;
        Assert.False(map.searchGridGround.walkable[id]);
        Assert.True(map.searchGridWater.walkable[id]);
        // A change of type has to update the ground grid, its cost, the water grid and the ground
        // set together, since movement reads them separately.
        map.Shape(4, 7, "hills");
        Assert.True(map.searchGridGround.walkable[id]);
        Assert.Equal(TileType.dict["hills"].cost, map.searchGridGround.costOf(id));
        Assert.False(map.searchGridWater.walkable[id]);
        Assert.True(map.groundTiles.contains(t));
        map.Shape(4, 7, "shallow_waters");
        Assert.False(map.groundTiles.contains(t));
        Assert.True(map.searchGridWater.walkable[id]);
        map.Shape(4, 7, "sand");
        map.clearWorld();
        Assert.Equal(0, map.groundTiles.Count());
        Assert.False(map.searchGridGround.walkable[id]);
    }

    [Fact]
    public void Tiles_on_different_islands_are_joined_without_a_search()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 9, 9, "soil");
        map.Paint(30, 30, 39, 39, "soil");
        map.Islands();
        var path = new List<WorldTile>();
        Assert.True(map.calcPath(map.GetTile(2, 2)!, map.GetTile(35, 35)!, path, null, false, true));
        Assert.Equal([map.GetTile(2, 2)!, map.GetTile(35, 35)!], path);
        // The path holds just the two ends, and zero touched nodes proves that no search produced
        // it.
        Assert.Equal(0, map.searchGridGround.touchedNodes);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(100, true)]
    [InlineData(101, false)]
    public void Trips_between_zones_with_water_search_only_between_10_and_100_tiles(int distance, bool searched)
    {
        var map = CreatureWorld.Ocean(3, 1);
        map.Paint(0, 0, 149, 12, "soil");
        // A single water tile is enough to make the zone count as one with water; without it the
        // trip would not qualify for a search.
        map.Shape(0, 9, "close_ocean", true);
        map.Islands();
        var wolf = map.Spawn("wolf", 2, 5);
        // The wolf stands at x 2, so distance 10 aims at (12, 5), the shortest trip searched, and
        // 101 at (103, 5), the first one too long.
        Assert.True(wolf.calculateNewPath(map.GetTile(2 + distance, 5)!));
        Assert.Equal(searched, map.searchGridGround.touchedNodes > 0);
    }

    [Fact]
    public void Flyers_never_search_and_a_failed_search_walks_straight_unless_it_swims()
    {
        var map = CreatureWorld.Ocean(2, 1);
        map.Paint(0, 0, 99, 49, "soil");
        map.Shape(0, 0, "close_ocean", true);
        map.Islands();
        var wolf = map.Spawn("wolf", 2, 25);
        wolf.flying = true;
        Assert.True(wolf.calculateNewPath(map.GetTile(60, 25)!));
        Assert.Equal(0, map.searchGridGround.touchedNodes);
        // Open ground 58 tiles across overflows the capped open list.
        wolf.flying = false;
        Assert.True(wolf.calculateNewPath(map.GetTile(60, 25)!));
        // The search failed, yet the call succeeds: a walker falls back to the straight line,
        // stored as its two ends.
        Assert.Equal([wolf.currentTile!, map.GetTile(60, 25)!], wolf.current_path);

        var sea = CreatureWorld.Ocean(2, 1);
        var fish = sea.Spawn("piranha", 2, 25);
        // A swimmer gets no such fallback: the target 88 tiles away returns false and leaves the
        // path empty, while the near one is found.
        Assert.False(fish.calculateNewPath(sea.GetTile(90, 25)!));
        Assert.Empty(fish.current_path);
        Assert.True(fish.calculateNewPath(sea.GetTile(8, 27)!));
        Assert.Equal(sea.GetTile(8, 27), fish.current_path[^1]);
    }

    [Fact]
    public void On_water_a_diagonal_between_two_land_corners_is_refused_on_ground_it_is_taken()
    {
        var sea = CreatureWorld.Ocean();
        // The two land tiles touch both sides of the diagonal from (5, 5) to (6, 6), so the path
        // has to go round them.
        sea.Shape(5, 6, "soil");
        sea.Shape(6, 5, "soil");
        sea.Islands();
        var path = new List<WorldTile>();
        Assert.True(sea.calcPath(sea.GetTile(5, 5)!, sea.GetTile(6, 6)!, path, null, true, true));
        Assert.True(path.Count > 2);
        Assert.DoesNotContain(path, t => t.Type.ground);

        var land = CreatureWorld.Ocean();
        land.Paint(0, 0, 20, 20, "soil");
        land.Shape(5, 6, "close_ocean", true);
        land.Shape(6, 5, "close_ocean", true);
        land.Islands();
        Assert.True(land.calcPath(land.GetTile(5, 5)!, land.GetTile(6, 6)!, path, null, false, true));
        // The list still held the longer sea path, so a count of 2 also shows that calcPath
        // replaces its contents.
        Assert.Equal(2, path.Count);
    }

    /// <summary>An open grid with an unreachable end: only the cap ends the search early.</summary>
    static SearchGrid Open(int size)
    {
        var g = new SearchGrid(size, size);
        for (int i = 0; i < size * size; i++) g.setNode(i, true, 1);
        g.setNode(size * size - 1, false, 1);
        return g;
    }

    /// <summary>
    /// Builds a request with fixed weight and heuristic; a limit of -1 lets the search run without
    /// a cap.
    /// </summary>
    static SearchRequest To(int sx, int sy, int ex, int ey, int limit, DiagonalMovement d = DiagonalMovement.Always) => new()
    {
        startX = sx,
        startY = sy,
        endX = ex,
        endY = ey,
        weight = 2,
        heuristic = HeuristicMode.MANHATTAN,
        diagonal = d,
        limit = limit,
    };

    [Theory]
    [InlineData(PathFinder.LIMIT_GROUND)]
    [InlineData(PathFinder.LIMIT_WATER)]
    public void A_capped_search_gives_up_once_the_open_list_passes_its_limit(int limit)
    {
        var g = Open(60);
        var path = new List<int>();
        g.search(To(0, 0, 59, 59, limit), path, null);
        Assert.Empty(path);
        int capped = g.touchedNodes;
        // The search must reach its limit but stop early, having touched at most 900 of the 3600
        // nodes.
        Assert.InRange(capped, limit, 3600 / 4);
        g.reset();
        g.search(To(0, 0, 59, 59, -1), path, null);
        Assert.Empty(path);
        int closed = 0;
        for (int i = 0; i < 3600; i++) if (g.isClosed(i)) closed++;
        // 3600 nodes less the blocked end: without a cap, each reachable node gets closed.
        Assert.Equal(3599, closed);
        // Each node is listed once, so the grid's size bounds the list of nodes to reset.
        Assert.Equal(3599, g.touchedNodes);
    }

    [Fact]
    public void A_search_starts_from_a_clean_grid_whatever_the_last_one_left()
    {
        var g = Open(40);
        // A wall at x 20 from y 5 to 34, open above and below, forces a detour that is easy to
        // check.
        for (int y = 5; y < 35; y++) g.setNode(y * 40 + 20, false, 1);
        var path = new List<int>();
        g.search(To(2, 20, 38, 20, -1), path, null);
        var first = new List<int>(path);
        Assert.DoesNotContain(first, id => id % 40 == 20 && id / 40 is >= 5 and < 35);
        // An unrelated search dirties the grid; after the reset, the first request must give
        // exactly the same path again.
        g.search(To(0, 0, 39, 0, -1), path, null);
        g.reset();
        var again = new List<int>();
        g.search(To(2, 20, 38, 20, -1), again, null);
        Assert.Equal(first, again);
        g.reset();
        for (int i = 0; i < 1600; i++) Assert.False(g.isOpened(i) || g.isClosed(i) || g.parent[i] != -1 || g.g[i] != 0);
    }

    [Fact]
    public void With_the_road_flag_a_step_onto_a_road_costs_a_hundredth()
    {
        // Land of types and heights only: roads on tiles that have no record.
        var map = Demiurge.Tests.Powers.PowerDriver.Land("soil");
        map.Islands();
        for (int x = 2; x <= 20; x++) map.GetTile(x, 4)!.setRoad(RoadState.Complete);
        var path = new List<WorldTile>();
        var from = map.GetTile(2, 4)!;
        int end = map.GetTile(20, 4)!.data.tile_id;
        // The two calls differ only in the island argument. With it the 18 steps from x 2 to x 20
        // cost 0.01 each, 0.18 in total; with null they cost 1 each, 18 in total.
        Assert.True(map.calcPath(from, map.GetTile(20, 4)!, path, from.island, false, false));
        Assert.Equal(0.18f, map.searchGridGround.g[end], 3);
        Assert.True(map.calcPath(from, map.GetTile(20, 4)!, path, null, false, false));
        Assert.Equal(18f, map.searchGridGround.g[end], 3);
    }

    [Fact]
    public void A_walker_rounds_a_lake()
    {
        var map = CreatureWorld.Ocean(2, 1);
        map.Paint(0, 0, 99, 49, "soil");
        // The lake lies across the straight line at y 24 between the wolf and its target 11 tiles
        // away, which is long enough to be searched.
        map.Paint(27, 21, 31, 27, "close_ocean", true);
        map.Islands();
        var wolf = map.Spawn("wolf", 25, 24);
        var target = map.GetTile(36, 24)!;
        // The wolf is not moved between trips, so each repeats the same search and would show
        // anything left over from the last one.
        for (int trip = 0; trip < 3; trip++)
        {
            Assert.True(wolf.calculateNewPath(target));
            Assert.True(wolf.current_path.Count > 2, $"trip {trip} went straight");
            Assert.DoesNotContain(wolf.current_path, t => !t.Type.ground);
            Assert.Same(target, wolf.current_path[^1]);
        }
    }

    [Fact]
    public void The_path_view_paints_a_search_and_fades_it_out_without_changing_it()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 30, 30, "soil");
        map.Islands();
        var overlay = map.pathFinder.overlay;
        var path = new List<WorldTile>();
        // The view is shown before the search so that it has one to paint; update then writes the
        // pixels.
        overlay.setVisible(true);
        Assert.True(map.calcPath(map.GetTile(2, 2)!, map.GetTile(12, 6)!, path, null, false, false));
        var texture = overlay.sceneObject.renderer!.sprite!.texture;
        overlay.update();
        var onPath = texture.pixels[path[3].data.tile_id];
        Assert.True(onPath.b > onPath.r && onPath.a > 0);
        // A hundred updates are enough for the painted pixels to fade to zero alpha.
        for (int i = 0; i < 100; i++) overlay.update();
        Assert.All(texture.pixels, c => Assert.Equal(0, c.a));
        var again = new List<WorldTile>();
        // The same search with the view hidden must return the same path, so painting has no
        // influence on the result.
        overlay.setVisible(false);
        Assert.True(map.calcPath(map.GetTile(2, 2)!, map.GetTile(12, 6)!, again, null, false, false));
        Assert.Equal(path, again);
    }
}
