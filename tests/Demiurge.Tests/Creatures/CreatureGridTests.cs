/*
 * Proves that the spatial index of creatures gives the same answers as slow scans over the whole
 * list, for enemies, prey and partners. The scans serve as the reference, and results are compared
 * by identity, so tie-breaking has to agree as well. One test compares a large mixed crowd once,
 * one compares repeatedly while creatures live and die, and one sets up ties and moves by hand.
 */
using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Tests.Creatures;

public class CreatureGridTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void The_index_picks_what_the_full_scans_pick(int seed)
    {
        var map = CreatureWorld.Ocean(3, 3, seed);
        map.Paint(0, 0, MapBox.width - 1, MapBox.height - 1, "soil");
        // A band of deep water across the map splits the land in two, so that candidates can be
        // close and yet on another island. The islands must be recomputed after painting.
        map.Paint(0, 70, MapBox.width - 1, 74, "deep_ocean", true);
        map.Islands();
        var rnd = new Random(seed);
        string[] kinds = ["sheep", "wolf", "bear", "zombie", "bandit"];
        string[] races = ["human", "ork", "elf", "dwarf"];
        for (int i = 0; i < 400; i++)
        {
            int x = rnd.Next(MapBox.width), y = rnd.Next(MapBox.height);
            var a = i % 3 == 0 ? map.Spawn("unit", x, y, races[rnd.Next(races.Length)]) : map.Spawn(kinds[rnd.Next(kinds.Length)], x, y);
            // Units share their race's stats record, so it is copied before a flag is set on it.
            a.stats = a.stats.copy();
            a.stats.ignoreJobs = true;
            // A creature still resting from breeding is no partner; clearing the timer for every
            // fifth one gives the partner search something to find.
            if (i % 5 == 0) a.sexyTimeRest.timer = 0;
            // Pairs on one tile make ties.
            if (i % 7 == 0) map.Spawn(kinds[rnd.Next(kinds.Length)], x, y).stats.ignoreJobs = true;
        }
        // Kills about a tenth and makes about one in twenty of the rest fly, so both searches must
        // skip the same creatures. Killing happens while the list is being walked, so a death must
        // not remove the body from it at once.
        foreach (var a in map.creaturesList)
            if (rnd.Next(10) == 0) a.killHimself();
            else if (rnd.Next(20) == 0) a.flying = true;
        // Lets the index take in the changes made by hand before it is compared.
        WorldFixture.Frames(20);
        var grid = map.actors.grid;
        int found = 0;
        foreach (var a in map.creaturesList)
        {
            var enemy = grid.findEnemy(a);
            Assert.Same(grid.findEnemyLinear(a), enemy);
            Assert.Same(grid.findPreyLinear(a, map.creaturesList), grid.findPrey(a));
            Assert.Same(grid.findPartnerLinear(a), grid.findPartner(a));
            if (enemy != null) found++;
        }
        // Two searches that both return null would also agree, so a minimum number of real finds
        // is required.
        Assert.True(found > 50);
    }

    [Fact]
    public void The_index_keeps_up_with_creatures_that_walk_fight_die_and_are_born()
    {
        var map = CreatureWorld.Ocean(3, 3, 5);
        map.Paint(0, 0, MapBox.width - 1, MapBox.height - 1, "soil");
        map.Paint(70, 0, 73, MapBox.height - 1, "deep_ocean", true);
        map.Islands();
        var rnd = new Random(5);
        string[] kinds = ["sheep", "sheep", "sheep", "wolf", "bear", "zombie"];
        string[] races = ["human", "ork", "elf", "dwarf"];
        for (int i = 0; i < 240; i++)
        {
            // The position is drawn before the water columns are skipped, so fewer than 240
            // creatures may spawn.
            int x = rnd.Next(MapBox.width), y = rnd.Next(MapBox.height);
            if (x is >= 70 and <= 73) continue;
            var a = i % 4 == 0 ? map.Spawn("unit", x, y, races[rnd.Next(races.Length)]) : map.Spawn(kinds[rnd.Next(kinds.Length)], x, y);
            if (i % 2 == 0) a.sexyTimeRest.timer = 0;
        }
        var grid = map.actors.grid;
        int found = 0;
        for (int round = 0; round < 6; round++)
        {
            // Nobody is held still here. Comparing after each 100 frames catches an index entry
            // left behind by a move, death or birth.
            WorldFixture.Frames(100);
            foreach (var a in map.creaturesList)
            {
                var enemy = grid.findEnemy(a);
                Assert.Same(grid.findEnemyLinear(a), enemy);
                Assert.Same(grid.findPreyLinear(a, map.creaturesList), grid.findPrey(a));
                Assert.Same(grid.findPartnerLinear(a), grid.findPartner(a));
                if (enemy != null) found++;
            }
        }
        Assert.True(found > 100);
        // Makes sure the run really contained deaths and births; without them the comparison would
        // prove little.
        Assert.True(map.counters.creaturesDied > 10);
        Assert.True(map.counters.creaturesBorn > 0);
    }

    [Fact]
    public void Ties_go_to_the_older_creature_and_bodies_and_the_tileless_are_skipped()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        var wolf = map.Spawn("wolf", 20, 20);
        // The body is the oldest of the three sheep and, at 3 tiles, as near as the living ones.
        // It must be skipped, and the tie between (23, 20) and (20, 23) goes to the one spawned
        // first.
        var body = map.Spawn("sheep", 17, 20);
        body.killHimself();
        var older = map.Spawn("sheep", 23, 20);
        var younger = map.Spawn("sheep", 20, 23);
        Assert.Same(older, map.actors.grid.findPrey(wolf));
        // Moving into another bucket moves it in the index.
        foreach (var s in new[] { older, younger, wolf }) s.stats.ignoreJobs = true;
        older.setCurrentTile(map.GetTile(45, 45)!);
        // The index notices a changed tile during a frame, not at the assignment.
        WorldFixture.Frames(1);
        Assert.Same(younger, map.actors.grid.findPrey(wolf));
        // Back at distance 3, the older sheep wins again although it entered this part of the
        // index last: age decides, not order of arrival.
        older.setCurrentTile(map.GetTile(20, 17)!);
        WorldFixture.Frames(1);
        Assert.Same(older, map.actors.grid.findPrey(wolf));
        wolf.currentTile = null;
        Assert.Null(map.actors.grid.findPrey(wolf));
    }
}
