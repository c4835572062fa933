/*
 * Checks that a saved world comes back from its file, by saving, loading and comparing the saved
 * text. LivedWorld prepares a world with fire, lava and other tile states in slot 1, and the first
 * two tests load that slot into worlds made from other seeds. The remaining tests build records by
 * hand and pass them through read and then loadData, to cover missing sizes, the old tile list,
 * cities, creatures and buildings.
 */
using System.Text;
using Demiurge.Core;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

public class LoadTests
{
    /// <summary>A generated world that has burned and grown for a while, saved into slot 1.</summary>
    static (MapBox map, string text) LivedWorld()
    {
        // The steps run in order: generate, set the forest alight, let 120 frames pass, then set a
        // few tiles by hand. Setting those last means that no frame can change them before the
        // save, so their exact values can be checked after a load.
        SaveFiles.ClearSlots();
        var map = WorldFixture.CreateEmpty(seed: 7);
        map.startTheGame("islands");
        map.igniteForest(15);
        WorldFixture.Frames(120);
        map.Shape(3, 3, "soil").data.lavaLevel = 2;
        map.GetTile(4, 3)!.data.creep = 2;
        map.GetTile(5, 3)!.data.conwayType = 0;
        map.mapStats.name = "Ember Reach";
        Config.currentSlot = 1;
        Assert.True(map.saveManager.saveSlot(), map.saveManager.lastMessage);
        return (map, SaveFiles.Text(map));
    }

    [Fact]
    public void Save_load_save_gives_the_same_file_and_every_tile_back()
    {
        var (_, saved) = LivedWorld();
        var map = WorldFixture.CreateEmpty(seed: 99);
        // The target world has another seed and another map type, so anything left over from it
        // would make the saved texts differ.
        map.startTheGame("archipelago");
        Config.currentSlot = 1;
        Assert.True(map.saveManager.loadSlot(), map.saveManager.lastMessage);
        Assert.False(Config.worldLoading);
        Assert.Equal(saved, SaveFiles.Text(map));
        Assert.Equal("Ember Reach", map.mapStats.name);
        foreach (var tile in map.tilesList)
        {
            // Height and temperature are rebuilt rather than restored: height is the least height
            // of the tile's type, raised to 0 if negative, and temperature is 0 for a frozen tile
            // and 255 otherwise.
            Assert.Equal(Math.Max(0, tile.Type.heightMin), tile.Height);
            Assert.Equal(tile.data.frozen ? 0 : 255, tile.Temperature);
        }
        Assert.Equal(2, map.GetTile(3, 3)!.data.lavaLevel);
        Assert.Equal(2, map.GetTile(4, 3)!.data.creep);
        Assert.Equal(0, map.GetTile(5, 3)!.data.conwayType);
        Assert.NotEmpty(map.islandsCalculator.islands);
    }

    [Fact]
    public void A_load_is_the_same_every_time_and_burning_tiles_burn_on()
    {
        var (_, saved) = LivedWorld();
        string Played()
        {
            var map = WorldFixture.CreateEmpty(seed: 3);
            map.startTheGame("clear");
            Assert.True(map.saveManager.loadSlot(1));
            WorldFixture.Frames(200);
            return SaveFiles.Text(map);
        }
        // Both runs start from seed 3, load the same slot and play 200 frames, so any difference
        // would come from state that the load did not reset.
        Assert.Equal(Played(), Played());
        // Without fire in the save, the comparison above would say nothing about burning tiles.
        Assert.Contains("fire", saved);
    }

    [Fact]
    public void A_file_without_size_is_3x4_and_a_version_0_file_loads_its_tile_records()
    {
        var map = WorldFixture.Create(1, 1);
        // The default of 3 by 4 blocks at 50 tiles a side gives 150 * 200 = 30,000 entries.
        var noSize = "{\"saveVersion\":4,\"tileString\":\"" + SaveFiles.Tiles(30_000, "sand:") + "\"}";
        map.saveManager.loadData(map.saveManager.read(SaveFiles.Pack(noSize)));
        Assert.Equal((150, 200), (MapBox.width, MapBox.height));
        Assert.Equal("sand", map.GetTile(149, 199)!.Type.name);

        // This record has no saveVersion, so it is read as version 0. Its tiles carry their own
        // height and temperature, and those are kept: the forest returns with 140 and 30. Tiles
        // that are not listed, such as (0, 0), become deep ocean.
        var old = "{\"width\":1,\"height\":1,\"mapStats\":{\"name\":\"Old\"},\"tiles\":[" +
            "{\"type\":\"forest\",\"height\":140,\"temperature\":30,\"grass\":true,\"trees\":true,\"x\":2,\"y\":3,\"lavaLevel\":0}," +
            "{\"type\":\"hills\",\"height\":190,\"frozen\":true,\"x\":49,\"y\":49,\"burned_stages\":12}]}";
        map.saveManager.loadData(map.saveManager.read(SaveFiles.Pack(old)));
        Assert.Equal((50, 50), (MapBox.width, MapBox.height));
        var forest = map.GetTile(2, 3)!;
        Assert.Equal(("forest", 140, 30, true, true), (forest.Type.name, forest.Height, forest.Temperature, forest.data.grass, forest.data.trees));
        var hills = map.GetTile(49, 49)!;
        Assert.Equal(("hills", true, 12), (hills.Type.name, hills.data.frozen, hills.data.burned_stages));
        Assert.Equal("deep_ocean", map.GetTile(0, 0)!.Type.name);
        Assert.Equal("Old", map.mapStats.name);
    }

    [Fact]
    public void Cities_creatures_and_buildings_come_back()
    {
        var map = WorldFixture.Create(1, 1);
        // The second building names an unknown template and is dropped without refusing the file,
        // so one building remains.
        var lists = ",\"cities\":[{\"cityName\":\"Oakmoor\",\"cityID\":\"c1\",\"race\":\"human\",\"zones\":[{\"x\":0,\"y\":0},{\"x\":1,\"y\":0}],\"storage\":{\"food\":5}}]" +
            ",\"actors\":[{\"x\":3,\"y\":4,\"status\":{\"alive\":true,\"age\":20},\"stats\":{\"prefabName\":\"?\",\"race\":\"human\",\"tntSpawnRate\":{\"x\":0,\"y\":1}}}]" +
            ",\"buildings\":[{\"mainX\":1,\"mainY\":1,\"templateID\":\"stone\",\"underConstruction\":false,\"resourceInventory\":{\"stone\":7}}," +
            "{\"mainX\":9,\"mainY\":9,\"templateID\":\"no_such_thing\"}]";
        var data = map.saveManager.read(SaveFiles.Pack(SaveFiles.SmallJson(extra: lists)));
        // The checked city records are filled by read, before loadData builds anything in the
        // world.
        Assert.Equal("Oakmoor", map.saveManager.cities.checkedRecords[0].cityName);
        Assert.Equal(5, map.saveManager.cities.checkedRecords[0].storage.food);
        map.saveManager.loadData(data);
        var text = SaveFiles.Text(map);
        Assert.Contains("\"cities\":[{\"cityName\":\"Oakmoor\",\"storage\":{\"food\":5,", text);
        Assert.Contains("\"cityID\":\"c1\",\"zones\":[{\"x\":0,\"y\":0},{\"x\":1,\"y\":0}],\"race\":\"human\"", text);
        Assert.Contains("\"actors\":[{\"name\":\"\"", text);
        var city = map.citiesList.Single();
        // The link must hold both ways: the zone points to the very city object in the list, not
        // to a copy.
        Assert.Same(city, map.zoneCalculator.getZone(1, 0)!.city);
        Assert.Contains("\"buildings\":[{\"mainX\":1,\"mainY\":1,\"templateID\":\"stone\"", text);
        // Only stone was given; the resources missing from the file are written back as 0.
        Assert.Contains("\"resourceInventory\":{\"stone\":7,\"iron\":0,\"gold\":0}}]", text);
        Assert.Single(map.buildingsList);
        Assert.Equal("human", map.creaturesList.Single().race.name);
    }
}
