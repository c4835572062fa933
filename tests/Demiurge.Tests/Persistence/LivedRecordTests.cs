/*
 * Saves a world that has been lived in, loads it again and checks the links between its objects
 * rather than its text. Two tests go through a helper that saves and loads slot 3 in the same map;
 * the third edits the saved text first, to make clashes that play would not leave. Creatures,
 * cities and buildings must be looked up again after a load, while the races come from a static
 * dictionary and can be held across it.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Persistence;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Persistence;

/// <summary>What a lived world holds comes back from its file as it was: homes, bodies, one object a place, one id a creature.</summary>
public class LivedRecordTests
{
    /// <summary>
    /// The slot is chosen through the static Config.currentSlot, which must be set before saveSlot.
    /// The last message is passed to the asserts, so a refusal shows its reason.
    /// </summary>
    static MapBox SavedAndLoaded(MapBox map)
    {
        SaveFiles.ClearSlots();
        Config.currentSlot = 3;
        Assert.True(map.saveManager.saveSlot(), map.saveManager.lastMessage);
        Assert.True(map.saveManager.loadSlot(3), map.saveManager.lastMessage);
        return map;
    }

    [Fact]
    public void Citizens_keep_their_home_city_through_a_save_and_a_load()
    {
        var map = PowerDriver.Land("soil");
        // Three different sizes, so that citizens given to the wrong city change the counts.
        int[] sizes = [2, 1, 3];
        for (int i = 0; i < sizes.Length; i++)
        {
            var city = map.buildNewCity(map.zoneCalculator.getZone(4 + 10 * i, 10)!, null, RaceLibrary.dict["human"], false)!;
            city.data.cityName = "City" + i;
            for (int k = 0; k < sizes[i]; k++)
                city.addNewCitizen(map.spawnNewCreature("unit", city.zones[0].centerTile, "", 0f, "human")!);
        }
        // One creature without a city: the load must not find it a home.
        map.spawnNewCreature("unit", map.GetTile(100, 100)!, "", 0f, "human");

        SavedAndLoaded(map);

        Assert.Equal(sizes, map.citiesList.Select(c => c.citizens.Count));
        // Checks the link from the other side: a citizen must point at the very city object that
        // lists it.
        foreach (var c in map.citiesList)
            Assert.All(c.citizens, a => Assert.Same(c, a.city));
        Assert.Equal(1, map.creaturesList.Count(a => a.city == null));
    }

    [Fact]
    public void A_loaded_body_is_not_listed_in_its_race()
    {
        var map = PowerDriver.Land("soil");
        // The race object is fetched before the load and read after it, so actors left over from
        // the old world would be counted as well.
        var sheep = RaceLibrary.dict[map.spawnNewCreature("sheep", map.GetTile(20, 20)!)!.stats.race];
        map.spawnNewCreature("sheep", map.GetTile(30, 20)!);
        map.creaturesList[0].killHimself(false);
        Assert.False(map.creaturesList[0].status.alive);

        SavedAndLoaded(map);

        Assert.Equal(2, map.creaturesList.Count);
        var living = Assert.Single(sheep.actors);
        Assert.True(living.status.alive);
        // Destroying the body must not take the living sheep off the list of its race. ToList is
        // needed as the loop destroys what it walks over.
        foreach (var body in map.creaturesList.Where(a => !a.status.alive).ToList()) map.destroyActor(body);
        Assert.Same(living, Assert.Single(sheep.actors));
    }

    [Fact]
    public void A_building_over_one_loaded_before_it_and_a_creature_with_a_taken_id_are_skipped()
    {
        var map = PowerDriver.Land("soil");
        map.addBuilding("tree", map.GetTile(10, 10)!);
        map.addBuilding("tree", map.GetTile(30, 30)!);
        map.addBuilding("house_human", map.GetTile(60, 60)!);
        map.addBuilding("tree", map.GetTile(90, 90)!);
        var first = map.spawnNewCreature("sheep", map.GetTile(20, 20)!)!;
        var second = map.spawnNewCreature("sheep", map.GetTile(40, 20)!)!;
        // Moves the second tree and the house onto the first tree and gives both sheep one ID. Of
        // each clash the record loaded first stays, which leaves the buildings at x = 10 and 90
        // and the sheep at x = 20.
        var text = SaveFiles.Text(map)
            .Replace("\"mainX\":30,\"mainY\":30", "\"mainX\":10,\"mainY\":10")
            .Replace("\"mainX\":60,\"mainY\":60", "\"mainX\":10,\"mainY\":10")
            .Replace(second.status.actorID, first.status.actorID);
        SaveFiles.ClearSlots();
        SaveFiles.WriteSlot(2, SaveFiles.Pack(text));

        Assert.True(map.saveManager.loadSlot(2), map.saveManager.lastMessage);

        Assert.Equal(2, map.buildingsList.Count);
        Assert.All(map.buildingsList, b => Assert.NotEmpty(b.tiles));
        Assert.Equal([10, 90], map.buildingsList.Select(b => b.mainTile.x));
        var loaded = Assert.Single(map.creaturesList);
        Assert.Equal(20, loaded.currentTile!.x);
        // The next save must not bring the skipped buildings back.
        Assert.Equal(2, CountOf(SaveFiles.Text(map), "\"templateID\""));
    }

    /// <summary>
    /// Moves on by one character after a hit, so overlapping matches count too.
    /// </summary>
    static int CountOf(string text, string what)
    {
        int n = 0;
        for (int at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
