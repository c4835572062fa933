/*
 * Checks world generation by running generateNewMap on an empty fixture map and reading back tile
 * types, heights, temperatures and flags. Generate wraps those two steps for tests that need only
 * a kind and a seed. The last test works on single tiles instead: Place sets them up and
 * flattenAndFill is called directly, so each threshold can be tried alone. Map size and type lists
 * are static and shared, so a test must create its own map before reading them.
 */
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.Generation;

public class GenerationTests
{
    static MapBox Generate(string kind, int seed = 1)
    {
        var map = WorldFixture.CreateEmpty(seed);
        map.generateNewMap(kind);
        return map;
    }

    /// <summary>
    /// Block counts matter only for custom, at 50 tiles a block. The other kinds have fixed sizes,
    /// and an unknown kind gets 150 by 200.
    /// </summary>
    [Theory]
    [InlineData("islands", 0, 0, 150, 200)]
    [InlineData("archipelago", 0, 0, 150, 200)]
    [InlineData("earth", 0, 0, 500, 200)]
    [InlineData("custom", 7, 7, 350, 350)]
    [InlineData("custom", 3, 5, 150, 250)]
    [InlineData("clear", 0, 0, 150, 200)]
    [InlineData("no such kind", 0, 0, 150, 200)]
    public void Every_kind_generates_at_its_size_flattened_to_the_bottom_of_each_band(
        string kind, int blocksX, int blocksY, int width, int height)
    {
        var map = WorldFixture.CreateEmpty(seed: 2);
        Config.customZoneX = blocksX;
        Config.customZoneY = blocksY;
        map.generateNewMap(kind);

        Assert.Equal((width, height), (MapBox.width, MapBox.height));
        Assert.Equal(width * height, map.tilesList.Count);
        Assert.False(Config.worldLoading);
        Assert.False(map.first_gen);
        // TileType.list is shared and can be switched to the generator's types, so generation has
        // to leave the gameplay list active.
        Assert.Same(TileType.list_gameplay, TileType.list);
        foreach (var t in map.tilesList)
        {
            var type = t.Type;
            Assert.NotEqual("trees", type.name);
            if (t.data.trees)
            {
                // The trees band keeps its height and shows as forest with tree pixels.
                Assert.Equal("forest", type.name);
                Assert.Equal(TileType.dict["trees"].heightMin, t.Height);
            }
            else Assert.Equal(type.heightMin, t.Height);
            Assert.Equal(type.water, t.data.water);
            // Frozen ground is exempt, because it carries no grass.
            if (type.grass && !t.data.frozen) Assert.True(t.data.grass, t.ToString());
        }
    }

    [Theory]
    [InlineData("islands")]
    [InlineData("archipelago")]
    [InlineData("custom")]
    [InlineData("earth")]
    public void Land_kinds_raise_land_of_several_terrains(string kind)
    {
        var map = Generate(kind, seed: 3);
        var types = new HashSet<string>();
        int land = 0;
        foreach (var t in map.tilesList)
        {
            types.Add(t.Type.name);
            if (!t.Type.water) land++;
        }
        // Land must cover between a twentieth and three quarters of the map: 1500 to 22500 of the
        // 30000 tiles of an islands world.
        Assert.InRange(land, map.tilesList.Count / 20, map.tilesList.Count * 3 / 4);
        // The five names are a minimum; further terrains may appear.
        Assert.Superset(new HashSet<string> { "deep_ocean", "shallow_waters", "sand", "soil", "forest" }, types);
        Assert.Contains(map.tilesList, t => t.data.trees);
    }

    [Fact]
    public void The_rim_of_a_noise_world_is_always_deep_sea()
    {
        var map = Generate("islands", seed: 8);
        foreach (var t in map.tilesList)
            if (t.world_edge) Assert.Equal("deep_ocean", t.Type.name);
    }

    [Fact]
    public void Clear_is_an_ocean_filled_with_water_at_full_warmth()
    {
        var map = Generate("clear");
        foreach (var t in map.tilesList)
        {
            Assert.Equal("deep_ocean", t.Type.name);
            Assert.True(t.data.water);
            Assert.Equal(255, t.Temperature);
            Assert.False(t.data.frozen);
        }
    }

    [Fact]
    public void Earth_is_mild_everywhere_and_follows_its_template()
    {
        var map = Generate("earth");
        var template = Resources.LoadTexture("mapTemplates/earth")!;
        foreach (var t in map.tilesList)
        {
            // Only the high peaks are frozen, at temperature 0.
            Assert.Equal(t.data.frozen ? 0 : 200, t.Temperature);
            // The template is read inverted: a value of 1 gives height 0, and a value of 0 gives
            // 255.
            int raised = (int)(255f * (1f - template.GetPixel(t.x, t.y).gf));
            // Heights cannot be compared directly, because flattening lowers them to the bottom of
            // their band; the band of the template value still tells water from land.
            Assert.Equal(TileType.depth_list_gameplay[raised].water, t.Type.water);
            if (t.data.frozen) Assert.True(raised > 220, t.ToString());
        }
        Assert.Contains(map.tilesList, t => t.data.frozen);
    }

    [Fact]
    public void The_same_seed_gives_the_same_world_and_another_seed_another()
    {
        static (string name, int[] cells) Snapshot(int seed)
        {
            var map = Generate("islands", seed);
            var cells = new int[map.tilesList.Count];
            // Packs height and two flags into one number. Multiplying by 4 leaves room for frost
            // (2) and trees (1), so a frozen tile of height 108 without trees gives 434.
            foreach (var t in map.tilesList)
                cells[t.data.tile_id] = t.Height * 4 + (t.data.frozen ? 2 : 0) + (t.data.trees ? 1 : 0);
            return (map.mapStats.name, cells);
        }

        var a = Snapshot(5);
        var b = Snapshot(5);
        var c = Snapshot(6);
        Assert.Equal(a.name, b.name);
        Assert.Equal(a.cells, b.cells);
        Assert.NotEqual(a.cells, c.cells);
    }

    [Fact]
    public void A_second_world_of_the_same_run_is_a_new_one_on_the_same_tiles()
    {
        var map = Generate("islands", seed: 4);
        var tile = map.GetTile(75, 100);
        var before = new int[map.tilesList.Count];
        // The heights are copied out because the second generation writes to the same tile
        // objects.
        foreach (var t in map.tilesList) before[t.data.tile_id] = t.Height;
        map.generateNewMap("islands");
        Assert.Same(tile, map.GetTile(75, 100));
        int changed = 0;
        foreach (var t in map.tilesList) if (before[t.data.tile_id] != t.Height) changed++;
        // More than 1500 of the 30000 tiles must differ, so a handful of changes does not pass for
        // a new world.
        Assert.True(changed > map.tilesList.Count / 20, $"only {changed} tiles changed");
    }

    [Fact]
    public void Generation_is_refused_before_the_world_manager_starts()
    {
        // The engine and map are set up by hand and startTheGame is not called, so generateNewMap
        // must return with no size set and no tiles made.
        GameEngine.Reset();
        Config.reset();
        var map = new MapBox();
        map.generateNewMap("islands");
        Assert.Equal(0, map.lastUsedWidth);
        Assert.Empty(map.tilesList);
    }

    [Fact]
    public void The_game_starts_with_an_islands_world_and_runs_its_loop()
    {
        var map = WorldFixture.CreateEmpty(seed: 7);
        Assert.False(Config.gameLoaded);
        map.startTheGame();
        Assert.True(Config.gameLoaded);
        Assert.Equal((150, 200), (MapBox.width, MapBox.height));
        Assert.NotEqual("Zandrel", map.mapStats.name);
        // The frames let the loop redraw the tiles that generation marked, after which none may be
        // left dirty.
        WorldFixture.Frames(2);
        Assert.Equal(0, map.tilesDirty.Count());
        var centre = map.GetTile(75, 100)!;
        Assert.Equal(centre.getColor().a, map.worldLayer.pixels[centre.data.tile_id].a);
    }

    [Fact]
    public void High_mountains_and_cold_land_freeze_while_water_and_warm_land_do_not()
    {
        var map = WorldFixture.Create();
        TileType.SetListTo("generator");
        // The pairs sit on either side of a limit. A mountain at 221 freezes even at temperature
        // 255 and one at 220 does not; soil freezes at 40 but not at 41. The sea at 0 shows that
        // water stays open however cold it is.
        var high = Place(map, 10, 10, "mountains", 221, 255);
        var edge = Place(map, 20, 10, "mountains", 220, 255);
        var coldSoil = Place(map, 30, 10, "soil", 115, 40);
        var mildSoil = Place(map, 40, 10, "soil", 115, 41);
        var coldTrees = Place(map, 50, 10, "trees", 160, 10);
        var coldSea = Place(map, 60, 10, "close_ocean", 40, 0);
        map.generator.flattenAndFill();

        Assert.True(high.data.frozen);
        // Freezing by height also sets the temperature to 0, while the mountain at 220 keeps its
        // 255.
        Assert.Equal(0, high.Temperature);
        // Flattening drops a tile to the bottom of its band: 221 becomes 194 here, and soil at 115
        // becomes 108 below.
        Assert.Equal(194, high.Height);
        Assert.False(edge.data.frozen);
        Assert.Equal(255, edge.Temperature);
        Assert.True(coldSoil.data.frozen);
        Assert.False(coldSoil.data.grass);
        Assert.Equal(108, coldSoil.Height);
        Assert.False(mildSoil.data.frozen);
        Assert.True(mildSoil.data.grass);
        // A trees tile becomes forest with the trees flag set, but its height is the bottom of the
        // trees band, 158.
        Assert.Equal("forest", coldTrees.Type.name);
        Assert.True(coldTrees.data.trees);
        Assert.True(coldTrees.data.frozen);
        Assert.Equal(158, coldTrees.Height);
        Assert.False(coldSea.data.frozen);
        Assert.True(coldSea.data.water);
        Assert.Equal(30, coldSea.Height);
    }

    /// <summary>
    /// Overwrites the type, height and temperature of an existing tile, the values the freezing and
    /// flattening cases depend on. The coordinates must lie on the map for GetTile to find a tile.
    /// </summary>
    static WorldTile Place(MapBox map, int x, int y, string type, int height, int temperature)
    {
        var t = map.GetTile(x, y)!;
        t.Type = TileType.dict[type];
        t.Height = height;
        t.Temperature = temperature;
        return t;
    }
}
