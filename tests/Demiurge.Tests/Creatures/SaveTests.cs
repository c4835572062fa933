/*
 * Sends three creatures through the world file and back, checking the JSON text first and the
 * reloaded creatures second. The text is packed, read and loaded into the same map, while the
 * local variables keep the creatures from before the load as the reference to compare with.
 */
using System.Text.Json;
using Demiurge.Creatures;
using Demiurge.Tests.Persistence;

namespace Demiurge.Tests.Creatures;

public class SaveTests
{
    [Fact]
    public void Creatures_travel_through_the_world_file_with_their_records_in_key_order()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 29, 49, "soil");
        map.Islands();
        var elf = map.Spawn("unit", 4, 5, "elf");
        elf.status.health = 61;
        var sheep = map.Spawn("sheep", 10, 12);
        // Column 40 lies outside the painted soil, so the piranha is placed in the ocean.
        map.Spawn("piranha", 40, 40);
        var text = SaveFiles.Text(map);
        using (var doc = JsonDocument.Parse(text))
        {
            var first = doc.RootElement.GetProperty("actors")[0];
            string[] keys = ["name", "inventory", "status", "stats", "cityID", "x", "y"];
            // EnumerateObject yields properties in document order, so this fails on a reordered
            // key as well as on a missing one.
            Assert.Equal(keys, first.EnumerateObject().Select(p => p.Name));
            var stats = first.GetProperty("stats").EnumerateObject().Select(p => p.Name).ToList();
            Assert.Equal(41, stats.Count);
            Assert.Equal(["name", "actorID", "race"], stats.Take(3));
            Assert.Equal(["tntSpawnRate", "fireSpawnRate"], stats.TakeLast(2));
            Assert.Equal(4, first.GetProperty("stats").GetProperty("actorID").GetInt32());
        }
        var data = map.saveManager.read(SaveFiles.Pack(text));
        map.saveManager.loadData(data);
        // Three rather than six shows that loading replaces the creatures already there.
        Assert.Equal(3, map.creaturesList.Count);
        var back = map.creaturesList[0];
        Assert.Equal(("elf", 61, elf.status.firstName, elf.inventory.item), (back.stats.race, back.status.health, back.status.firstName, back.inventory.item));
        Assert.Same(map.GetTile(4, 5), back.currentTile);
        Assert.Equal(sheep.status.actorID, map.creaturesList[1].status.actorID);
        Assert.Same(map.creaturesList[1], map.getActorByID(sheep.status.actorID));
    }
}
