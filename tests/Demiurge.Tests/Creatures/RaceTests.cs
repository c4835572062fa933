/*
 * Pins down the race table: who fights whom, which settings each race ends up with, and what
 * survives clearing the world. Races are looked up by name through the static RaceLibrary, so each
 * test first creates a world and then reads the library. The last test also spawns a sheep, to
 * tell a race's members, which belong to a world, from its enemy list, which does not.
 */
using Demiurge.Creatures;

namespace Demiurge.Tests.Creatures;

public class RaceTests
{
    static Race R(string name) => RaceLibrary.get(name);

    [Fact]
    public void Enemy_lists_follow_the_table()
    {
        WorldFixture.Create(1, 1);
        // The 19 races are the 5, 10 and 4 named in the three loops below. A mob's 15 enemies are
        // the 19 less itself and the three bystanders; the civil races have one fewer, which for
        // humans is the sheep.
        Assert.Equal(19, RaceLibrary.list.Count);
        foreach (var civil in (string[])["human", "ork", "elf", "dwarf", "animal"])
            Assert.Equal(14, R(civil).enemies.Count);
        foreach (var mob in (string[])["mob", "predator", "wolf", "bear", "bandit", "walker", "demon", "dragon", "undead", "piranha"])
            Assert.Equal(15, R(mob).enemies.Count);
        foreach (var none in (string[])["nature", "special", "ufo", "sheep"])
            Assert.Empty(R(none).enemies);
        Assert.Contains(R("sheep"), R("wolf").enemies);
        Assert.DoesNotContain(R("sheep"), R("human").enemies);
        foreach (var race in RaceLibrary.list)
        {
            Assert.DoesNotContain(race, race.enemies);
            foreach (var bystander in (string[])["nature", "special", "ufo"]) Assert.DoesNotContain(R(bystander), race.enemies);
            // The matrix answers exactly as the lists do.
            foreach (var other in RaceLibrary.list) Assert.Equal(race.enemies.Contains(other), race.isEnemy(other));
        }
    }

    [Fact]
    public void Copies_keep_what_they_do_not_change()
    {
        WorldFixture.Create(1, 1);
        // The name and the raceID are separate: "predator" is looked up by its own name but
        // carries the Animal id.
        Assert.Equal(RaceID.Animal, R("predator").raceID);
        Assert.True(R("predator").attackNeutrals && R("predator").lookForEnemies && !R("predator").ignoreFights);
        var ork = R("ork");
        Assert.True(ork.buildCities && ork.buildFarm && ork.chopTrees && ork.lookForEnemies);
        Assert.False(ork.buildRoads);
        var elf = R("elf");
        Assert.True(elf.chopTrees && elf.autoProduceWood && elf.buildCities);
        Assert.False(elf.buildFarm || elf.buildRoads);
        Assert.Equal(RaceID.ColdOne, R("walker").raceID);
        Assert.Equal("iconDwarves", R("dwarf").icon);
        Assert.Equal(new Demiurge.Engine.Color32(0xDD, 0x2D, 0x2D, 255), ork.color);
        Assert.True(R("sheep").neutral);
    }

    [Fact]
    public void An_unknown_race_is_a_content_error_and_clear_only_forgets_members()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 9, 9, "soil");
        var sheep = map.Spawn("sheep", 3, 3);
        Assert.Contains(sheep, R("sheep").actors);
        Assert.Throws<Demiurge.Core.ContentException>(() => RaceLibrary.get("gnome"));
        map.clearWorld();
        Assert.Empty(R("sheep").actors);
        Assert.Empty(map.creaturesList);
        // The predicate form of Single demands exactly one match, so it catches both a lost enemy
        // and one added twice.
        Assert.Single(R("wolf").enemies, r => r == R("sheep"));
    }
}
