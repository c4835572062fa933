/*
 * Tests the lava layer: how lava raises ground, flows, cools, meets buildings and explosives, is
 * taken away, and survives saving. Tests drop lava with addLava or a power and then let frames
 * run, since flow and cooling happen on a tick of several frames. Lava is recorded as a level in
 * the grid, a flag on the tile and membership of the layer's set, and AssertInvariants checks that
 * these agree. Some tests swap in ShieldingBuildings to decide tile by tile where lava is kept off
 * the ground.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;
using Demiurge.Powers;
using Demiurge.Tests.Persistence;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Simulation;

public class LavaTests
{
    /// <summary>Frames for one flow tick of the lava, and a little over.</summary>
    const int TICK = 6;

    static void Ticks(int n) => WorldFixture.Frames(n * TICK);

    /// <summary>Every tile has lava exactly when it is in the lava set, and the grid's flag agrees; likewise heat.</summary>
    static void AssertInvariants(MapBox map)
    {
        var g = map.grid;
        foreach (var t in map.tilesList)
        {
            int id = t.index;
            bool inSet = map.lavaLayer.hasLava(t);
            Assert.True((g.lavaLevel[id] > 0) == inSet, $"{t}: level {g.lavaLevel[id]}, in set {inSet}");
            Assert.Equal(inSet, t.has(TileGrid.LAVA));
            Assert.True((g.heat[id] > 0) == map.heat.tiles.contains(t), $"{t}: heat {g.heat[id]}");
        }
    }

    /// <summary>
    /// A plain drop brings the full three units. Low ground of different kinds goes straight to
    /// hills, hills go to mountains, and mountains stay. Shallow water must also lose its water, as
    /// the tile becomes land.
    /// </summary>
    [Theory]
    [InlineData("soil", "hills")]
    [InlineData("sand", "hills")]
    [InlineData("shallow_waters", "hills")]
    [InlineData("hills", "mountains")]
    [InlineData("mountains", "mountains")]
    public void A_drop_raises_the_ground_one_step_and_mountains_never_rise(string ground, string after)
    {
        var map = SimWorld.Land(ground);
        var tile = map.At(20, 20);
        map.lavaLayer.addLava(tile);
        Assert.Equal(after, tile.Type.name);
        Assert.Equal(3, tile.data.lavaLevel);
        Assert.False(tile.isWater());
    }

    [Fact]
    public void A_full_tile_takes_no_more_lava()
    {
        var map = SimWorld.Land("soil");
        var tile = map.At(20, 20);
        map.lavaLayer.addLava(tile);
        map.lavaLayer.addLava(tile);
        // Neither a full drop nor a single unit may change anything here. A drop that raised the
        // ground again would turn the hills into mountains.
        map.lavaLayer.addLava(tile, 1);
        Assert.Equal(3, tile.data.lavaLevel);
        Assert.Equal("hills", tile.Type.name);
        Assert.Equal(1, map.lavaLayer.count);
    }

    [Fact]
    public void A_drop_spreads_into_a_trail_that_cools_into_hills_before_it_shows_a_crust()
    {
        var map = SimWorld.Land("soil");
        var tile = map.At(25, 25);
        map.lavaLayer.addLava(tile);
        Ticks(4);
        Assert.True(map.lavaLayer.count > 1);
        int total = map.tilesList.Sum(t => t.data.lavaLevel);
        // Flow only moves lava about: the three units of the drop are still there after four
        // ticks, now shared by several tiles.
        Assert.Equal(3, total);
        bool crust = false;
        for (int i = 0; i < 40 && map.lavaLayer.count > 0; i++)
        {
            Ticks(1);
            // Collected over the ticks, because a crust would be visible only for a while and be
            // gone once the lava has cooled.
            crust |= map.lavaLayer.pixels.Contains(map.lavaLayer.level_hard);
        }
        Assert.Equal(0, map.lavaLayer.count);
        Assert.False(crust);
        // Soil under a one-unit trail cools into hills, not mountains.
        Assert.Contains(map.tilesList, t => t.Type.name == "hills");
        Assert.DoesNotContain(map.tilesList, t => t.Type.name == "mountains");
        // Cooled tiles must also be wiped from the layer's image, not just removed from its set.
        Assert.All(map.tilesList, t => Assert.Equal(Color32.clear, map.lavaLayer.pixels[t.index]));
    }

    /// <summary>
    /// Ground rises once per visit of lava, either on arrival or on cooling. The shield stops the
    /// first, so the soil stays soil; once it is lifted, the cooling unit makes up for the missed
    /// step and leaves hills.
    /// </summary>
    [Fact]
    public void Lava_that_did_not_raise_its_tile_on_arrival_raises_it_when_it_cools()
    {
        var map = SimWorld.Land("soil");
        var shield = new ShieldingBuildings();
        map.buildingHits = shield;
        var tile = map.At(10, 10);
        shield.tiles.Add(tile);
        map.lavaLayer.addLava(tile, 1);
        Assert.Equal("soil", tile.Type.name);
        shield.tiles.Clear();
        Ticks(20);
        Assert.Equal(0, tile.data.lavaLevel);
        Assert.Equal("hills", tile.Type.name);
    }

    [Fact]
    public void A_living_building_that_withstands_lava_shields_its_tile_and_lets_the_lava_flow()
    {
        var map = SimWorld.Land("soil");
        var under = map.At(25, 25);
        var volcano = map.addBuilding("volcano", under)!;
        Assert.Same(volcano, under.building);
        Assert.True(map.buildingHits.shieldsFromLava(under));
        map.lavaLayer.addLava(under);
        Assert.Equal("soil", under.Type.name);

        var shield = new ShieldingBuildings();
        map.buildingHits = shield;
        var other = map.At(10, 10);
        shield.tiles.Add(other);
        map.lavaLayer.addLava(other);
        Ticks(3);
        Assert.Equal("soil", other.Type.name);
        // Less than the three units dropped, so some has moved on although the ground beneath
        // never rose.
        Assert.True(other.data.lavaLevel < 3);
    }

    /// <summary>
    /// An ordinary house doesn't shield its tile, so the ground rises at once. While the house
    /// stands, the lava beneath it keeps its full level instead of flowing off, and the house loses
    /// health tick after tick.
    /// </summary>
    [Fact]
    public void A_building_that_lava_affects_is_burned_every_tick_and_the_lava_under_it_stays()
    {
        var map = SimWorld.Land("soil");
        var house = map.addBuilding("house_human", map.At(25, 25))!;
        var under = house.tiles[0];
        map.lavaLayer.addLava(under);
        Assert.Equal("hills", under.Type.name);
        int health = house.data.health;
        Ticks(4);
        Assert.Equal(3, under.data.lavaLevel);
        // Asks for three hits of at least 3 damage, one fewer than the four ticks run, so the
        // exact frame of the first tick doesn't matter.
        Assert.True(house.data.health <= health - 3 * 3, $"health {house.data.health} of {health}");
    }

    /// <summary>
    /// Each way of removing lava gets its own tile, ten apart, so the cases don't touch. Setting
    /// the water flag works only at the next flow tick, which is why that case runs frames; the
    /// others must clear the lava within the call itself. Where the type is checked, the ground
    /// keeps the one step it rose when the drop landed.
    /// </summary>
    [Fact]
    public void Water_rain_the_bucket_and_cold_take_lava_away()
    {
        var map = SimWorld.Land("soil");
        var layer = map.lavaLayer;
        var watered = map.At(5, 5);
        layer.addLava(watered);
        watered.set(TileGrid.WATER, true);
        Ticks(1);
        Assert.False(layer.hasLava(watered));

        var rained = map.At(15, 5);
        layer.addLava(rained);
        PowerActions.landings["rain"].land(map, rained, GodPower.get("rain"));
        Assert.False(layer.hasLava(rained));
        Assert.Equal("hills", rained.Type.name);

        var bucketed = map.At(25, 5);
        layer.addLava(bucketed);
        PowerActions.brushes["bucket"].apply(map, bucketed, 1, null, GodPower.get("bucket"));
        Assert.False(layer.hasLava(bucketed));

        var cooled = map.At(35, 5);
        layer.addLava(cooled);
        PowerActions.brushes["temperature"].apply(map, cooled, -5, null, GodPower.get("temperatureMinus"));
        Assert.False(layer.hasLava(cooled));
        Assert.Equal("hills", cooled.Type.name);

        var dug = map.At(45, 5);
        layer.addLava(dug);
        // Digging the tile down by height takes its lava as well, without any power being
        // involved.
        map.changeTileHeight(dug, -30);
        Assert.False(layer.hasLava(dug));
        AssertInvariants(map);
    }

    [Fact]
    public void Lava_reaching_an_explosive_ends_the_pass_and_the_tiles_it_reached_still_join_the_set()
    {
        var map = SimWorld.Land("soil");
        var shield = new ShieldingBuildings();
        map.buildingHits = shield;
        // Shielded, the landmines keep their type under lava and go off as it reaches them.
        for (int x = 10; x < 40; x++)
            for (int y = 10; y < 40; y += 3)
            {
                var mine = map.Shape(x, y, "landmine");
                shield.tiles.Add(mine);
            }
        map.RedrawMap();
        for (int x = 12; x < 40; x += 4) map.lavaLayer.addLava(map.At(x, 11));
        for (int i = 0; i < 40; i++)
        {
            Ticks(1);
            // Checked after each tick, because an explosion can cut into the flow while levels
            // have already changed, and a mismatch between levels and set might be gone some ticks
            // later.
            AssertInvariants(map);
        }
    }

    /// <summary>
    /// A soak test with a fixed seed, so a failure can be repeated. About one tile in eight gets a
    /// different ground, including explosives, and strokes and heat then land at random while the
    /// game runs frame by frame.
    /// </summary>
    [Fact]
    public void Over_a_long_random_run_lava_and_heat_are_held_exactly_by_their_sets()
    {
        var map = PowerDriver.Land("soil");
        var rnd = new Random(23);
        string[] grounds = ["forest", "sand", "hills", "mountains", "shallow_waters", "tnt", "landmine", "soil"];
        foreach (var t in map.tilesList)
            if (rnd.Next(8) == 0) map.Shape(t.x, t.y, grounds[rnd.Next(grounds.Length)], water: false);
        map.RedrawMap();
        string[] strokes = ["lava", "rain", "bucket", "temperatureMinus", "tnt", "showelMinus", "acid", "volcano"];
        for (int frame = 0; frame < 1500; frame++)
        {
            if (frame % 5 == 0)
            {
                int x = rnd.Next(MapBox.width), y = rnd.Next(MapBox.height);
                // Lava falls on every fifth frame, and on every fiftieth the stroke is drawn from
                // the list instead, which mixes in rain, digging, acid and the rest without
                // drowning the lava.
                string stroke = frame % 50 == 0 ? strokes[rnd.Next(strokes.Length)] : "lava";
                map.Use(stroke, x, y, BrushSize.Size3);
            }
            if (frame % 7 == 0) map.heat.addTile(map.GetTile(rnd.Next(MapBox.width), rnd.Next(MapBox.height))!, rnd.Next(1, 200));
            WorldFixture.Frames(1);
            if (frame % 25 == 0) AssertInvariants(map);
        }
        map.Release();
        AssertInvariants(map);
        // The invariants would also hold on a map without lava, so some must be left for the run
        // to mean anything.
        Assert.True(map.lavaLayer.count > 0);
    }

    /// <summary>
    /// Plays the same 300 frames twice from the same seed, once on the world that was saved and
    /// once on the world loaded from that save, and compares the saved texts. Anything the save
    /// leaves out that steers the flow, such as a level or the order of the set, would make the two
    /// differ.
    /// </summary>
    [Fact]
    public void A_saved_world_with_lava_flows_on_after_loading_as_the_unsaved_one_does()
    {
        SaveFiles.ClearSlots();
        var map = SimWorld.Land("soil");
        map.updateWorldBehaviours = false;
        // In id order, the order a load puts them in: the flow walks its tiles in the set's order.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(10, 10), (11, 10), (40, 12), (30, 30)]) map.lavaLayer.addLava(map.At(x, y));
        // A level below the full three, so the save has to carry the amount and not just the
        // presence of lava.
        map.lavaLayer.addLava(map.At(25, 40), 2);
        // A flashing tile skips the draw for a random fire, and a load starts without flashes: let them fade, paused.
        Config.paused = true;
        WorldFixture.Frames(60);
        Config.paused = false;
        Config.currentSlot = 1;
        Assert.True(map.saveManager.saveSlot(), map.saveManager.lastMessage);
        Assert.Contains("lava2", SaveFiles.Text(map));

        Randomness.SeedAll(11);
        WorldFixture.Frames(300);
        string unsaved = SaveFiles.Text(map);
        Assert.True(map.saveManager.loadSlot(1), map.saveManager.lastMessage);
        Assert.Equal(5, map.lavaLayer.count);
        AssertInvariants(map);
        // Seeded again after the load, so random numbers drawn during the 300 frames or the load
        // itself can't shift the second run.
        Randomness.SeedAll(11);
        WorldFixture.Frames(300);
        Assert.Equal(unsaved, SaveFiles.Text(map));

        // Saved mid-flow, the eruption goes on moving after the load and cools in the end.
        foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(20, 20), (21, 20), (22, 20)]) map.lavaLayer.addLava(map.At(x, y));
        Ticks(3);
        Assert.True(map.saveManager.saveSlot());
        Assert.True(map.saveManager.loadSlot(1));
        string loaded = SaveFiles.Text(map);
        Ticks(2);
        // Two ticks are enough to change the text, so the loaded lava is moving and not merely
        // present.
        Assert.NotEqual(loaded, SaveFiles.Text(map));
        Ticks(60);
        Assert.Equal(0, map.lavaLayer.count);
    }

    [Fact]
    public void A_saved_lava_level_above_three_loads_as_no_lava()
    {
        var map = SimWorld.Land("soil");
        // Raising the limit lets the layer itself write a level of 5, so the text under test comes
        // from the real save code. Loading must then drop the lava altogether, not trim it to
        // three.
        map.lavaLayer.maxLavaLevel = 5;
        map.lavaLayer.addLava(map.At(3, 3));
        var text = SaveFiles.Text(map);
        Assert.Contains("lava5", text);
        map.clearWorld();
        map.saveManager.loadTiles(TileStringOf(text));
        Assert.Equal(0, map.lavaLayer.count);
        AssertInvariants(map);
    }

    /// <summary>
    /// Feeds a save in the older form, with one record per tile. The lava on the hills must reach
    /// the layer's set and not just the grid, and the heat values 500 and 90 must be ignored.
    /// </summary>
    [Fact]
    public void An_old_tile_record_brings_its_lava_into_the_layer_with_a_sane_tick_and_no_heat()
    {
        var map = WorldFixture.Create(1, 1);
        var old = "{\"width\":1,\"height\":1,\"mapStats\":{\"name\":\"Old\"},\"tiles\":[" +
            "{\"type\":\"hills\",\"x\":2,\"y\":3,\"lavaLevel\":1,\"lavaTick\":2147483647,\"heat\":500}," +
            "{\"type\":\"soil\",\"x\":4,\"y\":3,\"heat\":90}]}";
        map.saveManager.loadData(map.saveManager.read(SaveFiles.Pack(old)));
        var lava = map.GetTile(2, 3)!;
        Assert.True(map.lavaLayer.hasLava(lava));
        Assert.Equal(0, map.heat.tiles.Count());
        AssertInvariants(map);
        // A tick at the top of its range would wrap below zero as it ages and keep the lava for ever.
        Ticks(20);
        Assert.False(map.lavaLayer.hasLava(lava));
    }

    /// <summary>
    /// Takes the packed tile text out of a save, so a test can load tiles alone. A save without
    /// that property makes it throw.
    /// </summary>
    static string TileStringOf(string json) =>
        System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("tileString").GetString()!;

    /// <summary>A living building that withstands lava stands on every listed tile.</summary>
    sealed class ShieldingBuildings : IBuildingHits
    {
        public readonly HashSet<WorldTile> tiles = [];

        public bool has(WorldTile tile) => tiles.Contains(tile);

        public bool hasLiving(WorldTile tile) => tiles.Contains(tile);

        public bool destroyedByWater(WorldTile tile) => false;

        public bool shieldsFromAcid(WorldTile tile) => false;

        public bool shieldsFromLava(WorldTile tile) => tiles.Contains(tile);

        public void hitByLava(WorldTile tile, int damage, int wreckDamage) { }

        public void hit(WorldTile tile, int damage) { }

        public void destroy(WorldTile tile, bool remove) => tiles.Remove(tile);

        public void remove(WorldTile tile, bool showDestroyed) => tiles.Remove(tile);
    }
}
