/*
 * Sends city, creature and building records through a whole save and load and checks both ends.
 * The live delegates supply the records, worldJson writes them, and the JSON is inspected for key
 * order and filled-in defaults. Then the same bytes are encoded, read and loaded; the rebuilder
 * delegates note which lists they get and when, and checkedRecords holds the values to compare.
 */
using System.Text.Json;
using Demiurge.Civilisation;
using Demiurge.Creatures;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

/// <summary>City, creature and building records travel through the file whole, in their key order.</summary>
public class RecordTests
{
    /// <summary>
    /// Actors differ only in x and in the actorID made from it: Actor(1) is a1. The braces without
    /// new set fields on the objects that ActorData has already created.
    /// </summary>
    static ActorData Actor(int x) => new()
    {
        inventory = { wood = 3, item = "axe", head = 2 },
        status = { actorID = "a" + x, firstName = "Ada", scared = true, age = 31, hunger = -4 },
        stats = { actorID = ActorID.Unit, race = "human", dropItemOnDeath = ItemDrop.Meat, attackRate = 0.45f, flying = true, prefabName = "?", tntSpawnRate = new FloatPair(1.5f, 2.25f) },
        cityID = "c1",
        x = x,
        y = 7,
    };

    [Fact]
    public void Records_written_by_the_live_world_come_back_checked_and_in_order()
    {
        var map = WorldFixture.Create(1, 1);
        var saves = map.saveManager;
        var city = new CityData { cityName = "Oakmoor", cityID = "c1", race = "human", level = 2, storage = { food = 9, gold = 1 }, zones = { new ZoneData { x = 3, y = 4 }, new ZoneData { x = 4, y = 4 } } };
        var tree = new BuildingData { mainX = 5, mainY = 6, templateID = "tree", objectID = "b1", underConstruction = false };
        var mine = new BuildingData { mainX = 9, mainY = 9, templateID = "iron_deposit", resourceInventory = new ResourceInventory { iron = 40 } };
        saves.cities.live = () => [city];
        saves.actors.live = () => [Actor(1), Actor(2)];
        saves.buildings.live = () => [tree, mine];
        var json = saves.worldJson();
        using (var doc = JsonDocument.Parse(json))
        {
            var root = doc.RootElement;
            // The test sets no population; the 2 matches the two live actors.
            Assert.Equal(2, root.GetProperty("mapStats").GetProperty("population").GetInt32());
            Assert.Equal(["name", "inventory", "status", "stats", "cityID", "x", "y"], root.GetProperty("actors")[0].EnumerateObject().Select(p => p.Name));
            // The tree was given no resource inventory, yet the file must hold one full of zeros.
            Assert.Equal("{\"stone\":0,\"iron\":0,\"gold\":0}", root.GetProperty("buildings")[0].GetProperty("resourceInventory").GetRawText());
            Assert.Equal(["cityName", "storage", "cityID", "zones", "race", "killed", "progress", "level"], root.GetProperty("cities")[0].EnumerateObject().Select(p => p.Name));
        }

        var rebuilt = new List<string>();
        // Set before loadData, which calls them; the shared list shows the order cities, actors,
        // buildings.
        saves.cities.rebuilder = list => rebuilt.Add("cities " + list.Count);
        saves.actors.rebuilder = list => rebuilt.Add("actors " + string.Join(' ', list.Select(a => a.x)));
        saves.buildings.rebuilder = list => rebuilt.Add("buildings " + string.Join(' ', list.Select(b => b.templateID)));
        saves.loadData(saves.read(WorldFileCodec.encode(json)));
        Assert.Equal(["cities 1", "actors 1 2", "buildings tree iron_deposit"], rebuilt);

        var a = saves.actors.checkedRecords[0];
        Assert.Equal(("axe", 2, "a1", true, 31, -4), (a.inventory.item, a.inventory.head, a.status.actorID, a.status.scared, a.status.age, a.status.hunger));
        // The tuples are compared exactly, so 0.45f must come back without any rounding.
        Assert.Equal((ActorID.Unit, ItemDrop.Meat, 0.45f, true, 1.5f, 2.25f), (a.stats.actorID, a.stats.dropItemOnDeath, a.stats.attackRate, a.stats.flying, a.stats.tntSpawnRate.x, a.stats.tntSpawnRate.y));
        // The stored prefab name was "?", which the check on loading replaces with the default.
        Assert.Equal(ActorRecords.DEFAULT_PREFAB, a.stats.prefabName);
        var c = saves.cities.checkedRecords[0];
        Assert.Equal(("Oakmoor", 9, 1, 2, 4), (c.cityName, c.storage.food, c.storage.gold, c.level, c.zones[1].x));
        var b = saves.buildings.checkedRecords;
        Assert.Equal((5, 6, false, 0), (b[0].mainX, b[0].mainY, b[0].underConstruction, b[0].resourceInventory!.iron));
        Assert.Equal(40, b[1].resourceInventory!.iron);
    }
}
