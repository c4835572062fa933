/*
 * Checks how buildings enter a world, live on its ground and leave it again, through map
 * generation, the start of the game, frost, sprouting, clearing and saves. Each test makes its own
 * map through WorldFixture, then steps it by frames or fixed steps and reads the building list,
 * tiles and zones. Generate gives a fully grown world for a seed, and Census turns its buildings
 * into strings that outlive the building objects. Config, Log and the save slots are shared by the
 * whole test run, so a test sets what it needs before it acts.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using static Demiurge.Tests.Civilisation.BuildingLifeTests;

namespace Demiurge.Tests.Civilisation;

public class BuildingWorldTests
{
    /// <summary>
    /// The custom size is passed through static Config fields, so both must be set before
    /// generateNewMap reads them. The seed goes in earlier, when the empty world is made.
    /// </summary>
    static MapBox Generate(int seed)
    {
        var map = WorldFixture.CreateEmpty(seed);
        Config.customZoneX = 7;
        Config.customZoneY = 7;
        map.generateNewMap("custom");
        return map;
    }

    /// <summary>
    /// Lines come out in list order, so comparing two censuses checks the order of the buildings as
    /// well as their kind, place and id. A null predicate keeps them all.
    /// </summary>
    static List<string> Census(MapBox map, Predicate<Building>? which = null) =>
        map.buildingsList.FindAll(which ?? (_ => true)).ConvertAll(b => $"{b.template.name} {b.data.mainX},{b.data.mainY} {b.data.objectID}");

    [Fact]
    public void A_new_world_grows_its_trees_and_deposits_from_its_ground_and_its_seed_decides_them()
    {
        var map = Generate(1);
        Assert.Equal(27_553, map.groundTiles.Count());
        int trees = 0, stone = 0, gold = 0, iron = 0, bushes = 0;
        foreach (var b in map.buildingsList)
        {
            switch (b.template.resourceType)
            {
                case ResourceType.Tree: trees++; break;
                case ResourceType.Stone: stone++; break;
                case ResourceType.Gold: gold++; break;
                case ResourceType.Iron: iron++; break;
                case ResourceType.Fruits: bushes++; break;
            }
            Assert.Equal(BuildingState.Normal, b.state);
            Assert.Equal(Building.DISPLAY_SCALE, b.sceneObject.localScale.Y);
        }
        // The ceilings follow the ground count asserted above: 9,184 is a third of 27,553 rounded
        // down, and 27 is one per thousand. A change to the ground total moves these bounds too.
        Assert.InRange(trees, 500, 9_184);
        Assert.InRange(stone, 1, 27);
        Assert.InRange(gold, 0, 6);
        Assert.InRange(iron, 1, 13);
        Assert.InRange(bushes, 1, 13);
        var first = Census(map);

        // A world of another seed is generated in between, so the second run of seed 1 must match
        // without leaning on state left by the first.
        Generate(2);
        var again = Generate(1);
        Assert.Equal(first, Census(again));
    }

    [Fact]
    public void Clearing_the_world_takes_every_building_off_its_tiles_zones_and_screen()
    {
        var map = Generate(3);
        // Without buildings to begin with, the emptiness checks after clearing would pass for
        // nothing.
        Assert.NotEmpty(map.buildingsList);
        map.clearWorld();
        Assert.Empty(map.buildingsList);
        Assert.Empty(map.transformTrees.Children);
        Assert.Empty(map.transformBuildings.Children);
        foreach (var t in map.tilesList) Assert.Null(t.building);
        foreach (var z in map.zoneCalculator.zones) Assert.Empty(z.trees);
    }

    [Fact]
    public void The_start_of_the_game_places_a_smoking_volcano_in_the_middle()
    {
        var map = WorldFixture.CreateEmpty(5);
        map.startTheGame();
        // Taking the last entry relies on the volcano being the newest building when startTheGame
        // returns.
        var volcano = map.buildingsList[^1];
        Assert.Equal("volcano", volcano.template.name);
        Assert.Equal((MapBox.width / 2, MapBox.height / 2), (volcano.data.mainX, volcano.data.mainY));
        int pixels = map.fallingPixels.active.Count;
        WorldFixture.Frames(100);
        Assert.True(map.fallingPixels.active.Count > pixels);
        Assert.True(map.smoke.activeCount > 0);
    }

    /// <summary>
    /// Each row flips the frost state, because setFrozen tests a standing tree against its ground
    /// when the flag really changes. A pine planted on frozen forest dies on the thaw, while one
    /// planted on thawed forest lives through the freeze.
    /// </summary>
    [Theory]
    [InlineData("tree", "forest", false, true, false)]
    [InlineData("tree", "forest", true, false, true)]
    [InlineData("pine", "forest", true, false, false)]
    [InlineData("pine", "forest", false, true, true)]
    [InlineData("palm", "sand", false, true, false)]
    [InlineData("cacti", "sand", true, false, true)]
    public void Frost_and_thaw_decide_which_trees_live(string kind, string ground, bool frozenAtFirst, bool freezeTo, bool lives)
    {
        var map = WorldFixture.Create();
        Land(map, 20, 20, 10, 10, ground);
        var tile = map.GetTile(24, 24)!;
        // Written straight to the tile's data, so the starting state comes without the side
        // effects of setFrozen.
        tile.data.frozen = frozenAtFirst;
        var tree = map.addBuilding(kind, tile)!;
        tile.setFrozen(freezeTo);
        Steps(map, 30);
        Assert.Equal(lives, tree.isAlive);
    }

    [Fact]
    public void Saved_buildings_load_back_ruins_as_ruins_and_bad_records_are_skipped_with_a_line_each()
    {
        var map = WorldFixture.Create();
        Land(map, 10, 10, 40, 40);
        var lines = new List<string>();
        // Listening starts before the good records load, so the final count of three lines also
        // proves that those load silently.
        Log.lineWritten += Listen;
        try
        {
            var ruin = map.loadBuilding(new BuildingData { mainX = 20, mainY = 20, templateID = "2house_human", objectID = "r", alive = false, underConstruction = false, health = -20 })!;
            Assert.True(ruin.destroyedSprite);
            Assert.False(map.loadBuilding(new BuildingData { mainX = 40, mainY = 40, templateID = "tree", objectID = "t", alive = false })!.haveResources);
            Assert.Contains(ruin, map.GetTile(20, 20)!.zone.ruins);
            var site = map.loadBuilding(new BuildingData { mainX = 35, mainY = 20, templateID = "house_elf", objectID = "s", progress = 7 })!;
            Assert.True(site.underConstruction);
            Assert.Equal(7, site.data.progress);
            var deposit = map.loadBuilding(new BuildingData { mainX = 20, mainY = 35, templateID = "gold_m", objectID = "d", resourceInventory = new ResourceInventory { gold = 41 } })!;
            Assert.Equal(41, deposit.data.resourceInventory!.gold);
            Assert.True(deposit.haveResources);

            int before = map.buildingsList.Count;
            // One record for each kind of refusal: a place off the map, an unknown template and a
            // negative resource amount. Each returns null, adds no building and logs one line.
            Assert.Null(map.loadBuilding(new BuildingData { mainX = -1, mainY = 5, templateID = "tree", objectID = "a" }));
            Assert.Null(map.loadBuilding(new BuildingData { mainX = 5, mainY = 5, templateID = "castle", objectID = "b" }));
            Assert.Null(map.loadBuilding(new BuildingData { mainX = 5, mainY = 5, templateID = "stone", objectID = "c", resourceInventory = new ResourceInventory { stone = -1 } }));
            Assert.Equal(before, map.buildingsList.Count);
            Assert.Equal(3, lines.Count);
        }
        finally
        {
            // The event is static, so a listener left behind would go on collecting lines from
            // later tests.
            Log.lineWritten -= Listen;
        }

        void Listen(LogLevel level, string text) => lines.Add(text);
    }

    [Fact]
    public void Deposits_need_ground_and_trees_sprout_in_bare_forest_zones()
    {
        var map = WorldFixture.Create();
        // The empty world offers no ground that takes a deposit, so the request must end without
        // placing anything.
        map.spawnResource(10, "stone", true);
        Assert.Empty(map.buildingsList);

        Land(map, 20, 20, 30, 30, "forest");
        for (int i = 0; i < 30; i++)
        {
            var t = map.GetTile(20 + i, 20 + i)!;
            t.Type = TileType.dict["forest"];
            t.data.grass = true;
        }
        // Sprouting is a periodic rule that ticks about once per simulated second, so it takes a
        // long run to fill the zones.
        WorldFixture.Frames(3000);
        int trees = 0;
        foreach (var z in map.zoneCalculator.zones)
        {
            Assert.InRange(z.trees.Count, 0, 4);
            trees += z.trees.Count;
        }
        Assert.True(trees > 10, $"{trees} trees");
    }

    [Fact]
    public void A_saved_world_loads_back_with_the_same_buildings_ruins_sites_and_deposits()
    {
        var map = Generate(4);
        Config.gameLoaded = true;
        var house = map.addBuilding("house_dwarf", map.groundTiles.ElementAt(0), null, false)!;
        var stone = map.buildingsList.Find(b => b.template.name == "stone_m")!;
        // Mining shrinks the deposit: after 25 extractions it must load back as stone_s with 25
        // stone left.
        for (int i = 0; i < 25; i++) stone.extractResources();
        map.buildingsList.FindLast(b => b.isTree && b.isAlive && !b.onRemove)!.getHit(10);
        WorldFixture.Frames(30);
        Assert.Contains(map.buildingsList, b => b.isTree && !b.isAlive);
        // Trees the deposits grew over are on their way out and stay out of the file.
        var before = Census(map, b => !b.onRemove);
        // The two censuses must differ, which proves that some building was on its way out and
        // that the filter had something to leave out.
        Assert.NotEqual(before, Census(map));
        // Cleared buildings go back to the pool and may come back as others: keep the ids.
        string stoneID = stone.data.objectID, houseID = house.data.objectID;
        Config.currentSlot = 3;
        Assert.True(map.saveManager.saveSlot(), map.saveManager.lastMessage);
        map.clearWorld();
        Assert.Empty(map.buildingsList);
        Assert.True(map.saveManager.loadSlot(3), map.saveManager.lastMessage);
        Assert.Equal(before, Census(map));
        // Looked up by id, since the references taken before clearing no longer stand for the
        // loaded buildings.
        var loadedStone = map.buildingsList.Find(b => b.data.objectID == stoneID)!;
        Assert.Equal(("stone_s", 25), (loadedStone.template.name, loadedStone.data.resourceInventory!.stone));
        Assert.True(map.buildingsList.Find(b => b.data.objectID == houseID)!.underConstruction);
        Assert.Contains(map.buildingsList, b => b.isTree && !b.isAlive);
    }
}
