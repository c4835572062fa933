/*
 * Exercises how creatures hunt, fight, breed, turn into zombies, panic and follow, mostly with two
 * or three of them on a small map. A test sets hunger, health or timers directly, then triggers
 * one step: updateAnimal chooses a job, updateTasks carries out its work, and tryToAttack strikes
 * one blow. Where the effect needs time, whole frames are run at 0.02 s each. Targets are
 * restricted by island, so the maps recompute their islands after painting.
 */
using Demiurge.Core;
using Demiurge.Creatures;

namespace Demiurge.Tests.Creatures;

public class FightTests
{
    /// <summary>
    /// The ocean's islands were computed before the soil was painted, so they are computed again to
    /// put the whole map on one island.
    /// </summary>
    static MapBox Land()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        return map;
    }

    /// <summary>
    /// Ends the rest between matings, without which a sheep isn't ready to breed.
    /// </summary>
    static void Rested(Actor a) => a.sexyTimeRest.timer = 0;

    /// <summary>
    /// The limit is exclusive: hunger 50 still wanders and 51 hunts.
    /// </summary>
    [Theory]
    [InlineData(30, "hunting_random_move")]
    [InlineData(50, "hunting_random_move")]
    [InlineData(51, "hunting_attack")]
    public void A_wolf_wanders_until_hungry_then_hunts_the_nearest_sheep(int hunger, string job)
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 20, 20);
        map.Spawn("sheep", 26, 20);
        // Spawned after the sheep 6 tiles away, so picking this one shows that distance counts
        // before age.
        var near = map.Spawn("sheep", 23, 20);
        wolf.status.hunger = hunger;
        wolf.updateAnimal();
        Assert.Equal(job, wolf.currentJobName);
        if (job != "hunting_attack") return;
        // Choosing the job doesn't yet choose the prey; the target is set when the job's task
        // runs.
        wolf.updateTasks();
        Assert.Same(near, wolf.actorTarget);
    }

    /// <summary>
    /// A meal takes 70 off: 100 becomes 30, while 60 would become -10 and stops at 0. The sheep has
    /// 1 health, so the first blow kills.
    /// </summary>
    [Theory]
    [InlineData(100, 30)]
    [InlineData(60, 0)]
    public void A_kill_feeds_the_carnivore_by_seventy_not_below_zero(int hunger, int after)
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 20, 20);
        var sheep = map.Spawn("sheep", 21, 20);
        sheep.status.health = 1;
        wolf.status.hunger = hunger;
        Assert.True(wolf.tryToAttack(sheep));
        Assert.False(sheep.status.alive);
        Assert.Equal(after, wolf.status.hunger);
    }

    [Fact]
    public void A_blow_needs_reach_and_a_ready_arm_and_knocks_back_unless_reduced_to_nothing()
    {
        var map = Land();
        var human = map.Spawn("unit", 20, 20, "human");
        var ork = map.Spawn("unit", 23, 20, "ork");
        // Three tiles is out of reach for a human; one tile is near enough.
        Assert.False(human.tryToAttack(ork));
        ork.setCurrentTile(map.GetTile(21, 20)!);
        Assert.True(human.tryToAttack(ork));
        // The ork stands to the east, so a push away from the attacker has a positive X.
        Assert.True(ork.forceVector.X > 0);
        Assert.Equal(0.02f, ork.timer_action);
        Assert.Equal(human.stats.attackRate, human.timer_action);
        // No frame has run since the blow, so the ork is still in reach and the refusal comes from
        // the attacker's own timer.
        Assert.False(human.tryToAttack(ork));

        var rock = map.Spawn("unit", 25, 25, "ork");
        // Units share their race's record: change a copy.
        rock.stats = rock.stats.copy();
        // Zero means no knockback at all, not no reduction.
        rock.stats.knockbackReduction = 0;
        var hitter = map.Spawn("unit", 26, 25, "human");
        Assert.True(hitter.tryToAttack(rock));
        Assert.Equal(System.Numerics.Vector3.Zero, rock.forceVector);
    }

    [Fact]
    public void Enemies_on_other_islands_and_flyers_are_never_picked()
    {
        var map = Land();
        map.Paint(0, 24, 49, 25, "deep_ocean", true);
        map.Islands();
        var human = map.Spawn("unit", 20, 20, "human");
        var across = map.Spawn("unit", 20, 27, "ork");
        var flyer = map.Spawn("unit", 22, 20, "ork");
        // The flyer is 2 tiles away and the later walker 6, so choosing the walker shows that the
        // flyer is passed over and not merely farther off.
        flyer.flying = true;
        Assert.False(human.findEnemyTarget());
        var walker = map.Spawn("unit", 14, 20, "ork");
        // A successful search also stores the target and switches the job to fighting.
        Assert.True(human.findEnemyTarget());
        Assert.Same(walker, human.actorTarget);
        Assert.Equal("fighting", human.currentJobName);
        Assert.NotSame(across, human.actorTarget);
    }

    [Fact]
    public void An_enemy_that_cannot_be_reached_is_ignored_up_to_three_seconds_and_the_search_rests_a_second()
    {
        var map = Land();
        map.Paint(30, 30, 45, 45, "deep_ocean", true);
        map.Islands();
        var fish = map.Spawn("piranha", 38, 38);
        var swimmer = map.Spawn("unit", 40, 38, "human");
        swimmer.stats = swimmer.stats.copy();
        swimmer.stats.ignoreJobs = true;
        swimmer.stats.swimToIsland = false;
        swimmer.stats.ignoreFights = true;
        fish.stats.ignoreJobs = true;
        // Puts the fish by hand into the state that follows a failed chase: the enemy on its
        // ignore list and the search timer running.
        fish.actorsToIgnore!.Add(swimmer);
        fish.enemyCheckTimeout.startTimer(1f);
        Assert.False(fish.findEnemyTarget());
        // 70 frames are 1.4 s, so the one-second rest is over but the ignore list still holds. The
        // next 140 bring the total to 4.2 s, past the 3 s clearing and a further search.
        WorldFixture.Frames(70);
        Assert.Null(fish.actorTarget);
        // The ignore list empties every 3 s.
        WorldFixture.Frames(140);
        Assert.Same(swimmer, fish.actorTarget);
    }

    [Fact]
    public void Two_sheep_breed_once_the_partner_waits_and_both_rest_full()
    {
        var map = Land();
        var a = map.Spawn("sheep", 20, 20);
        var b = map.Spawn("sheep", 30, 20);
        Rested(a);
        Rested(b);
        // 60 is the highest hunger tried here at which a sheep still breeds; the next test shows
        // 61 sending it to graze.
        a.status.hunger = b.status.hunger = 60;
        a.updateAnimal();
        Assert.Equal("sexy_time", a.currentJobName);
        Assert.Same(b, a.actorTarget);
        // The partner gets no job of its own. It is held in place for 10 s so that the other can
        // walk the 10 tiles to it.
        Assert.Equal(10f, b.timer_action);
        Assert.Null(b.currentJob);
        int before = map.creaturesList.Count;
        JobTests.RunTasks(a);
        Assert.Equal(before + 1, map.creaturesList.Count);
        var baby = map.creaturesList[^1];
        Assert.Equal(0.02f, baby.actorSize);
        Assert.Equal(6f, baby.zPosition.Y);
        Assert.Equal("sheep", baby.race.name);
        // With land all around, the baby is put on another tile than its parent, unlike in the
        // single-tile case below.
        Assert.NotSame(a.currentTile, baby.currentTile);
        // The newborn gets a breeding rest as well, so it can't mate straight away.
        foreach (var p in new[] { a, b, baby })
            Assert.InRange(p.sexyTimeRest.timer, 80f, 260f);
        // Mating raises both parents' hunger from 60 to 100, so they have to eat before they breed
        // again.
        Assert.Equal((100, 100), (a.status.hunger, b.status.hunger));
        Assert.Equal(1, map.counters.creaturesBorn);
    }

    [Fact]
    public void A_hungry_sheep_does_not_breed_and_grazes_resting()
    {
        var map = Land();
        var a = map.Spawn("sheep", 20, 20);
        var b = map.Spawn("sheep", 22, 20);
        Rested(a);
        Rested(b);
        a.status.hunger = 61;
        a.updateAnimal();
        Assert.Equal("eat_grass", a.currentJobName);
        // Choosing to graze also sets the breeding rest, from 0 to 60 s.
        Assert.Equal(60f, a.sexyTimeRest.timer);
    }

    [Fact]
    public void A_baby_of_a_parent_with_only_water_around_is_born_on_its_tile()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(20, 20, 20, 20, "soil");
        map.Islands();
        var a = map.Spawn("sheep", 20, 20);
        var b = map.Spawn("sheep", 20, 20);
        // Calls the birth directly, without the hunger, rest and distance conditions. The only
        // soil is the parents' own tile, so the baby shares it.
        a.makeBaby(a, b);
        Assert.Same(map.GetTile(20, 20), map.creaturesList[^1].currentTile);
    }

    [Fact]
    public void A_zombie_victim_rises_once_after_its_body_has_fallen()
    {
        var map = Land();
        var zombie = map.Spawn("zombie", 20, 20);
        var human = map.Spawn("unit", 21, 20, "human");
        human.status.health = 1;
        Assert.True(zombie.tryToAttack(human));
        Assert.True(human.turnIntoZombie);
        int zombies() => RaceLibrary.get("undead").actors.Count;
        // The kill only marks the victim. The count is still 1, the attacker, because the new
        // zombie appears after the body has fallen.
        Assert.Equal(1, zombies());
        human.turnIntoZombie = true;
        zombie.stats.ignoreJobs = true;
        WorldFixture.Frames(90);
        Assert.Equal(2, zombies());
        Assert.False(human.spriteRenderer.enabled);
        // The conversion has already taken place, so a second call for the same body must not
        // create another zombie.
        map.turnIntoZombie(human);
        Assert.Equal(2, zombies());
        // The body outlasts its conversion for a while and has left the creature list after these
        // further 6 s.
        WorldFixture.Frames(300);
        Assert.DoesNotContain(human, map.creaturesList);
    }

    [Fact]
    public void A_panicking_sheep_runs_and_a_follower_keeps_to_its_leader()
    {
        var map = Land();
        var sheep = map.Spawn("sheep", 20, 20);
        sheep.getHit(5);
        Assert.Equal("panic_move", sheep.currentJobName);

        var leader = map.Spawn("unit", 30, 30, "human");
        var follower = map.Spawn("unit", 25, 30, "human");
        follower.startFollowLeader(leader);
        Assert.Contains(follower, leader.followers);
        follower.updateTasks();
        // Following means walking a path that ends on the leader's current tile.
        Assert.Same(leader.currentTile, follower.current_path[^1]);
        leader.killHimself();
        // The old path is emptied so that the follower decides anew. It then finds its leader
        // dead, lets go of it and goes back to wandering.
        follower.current_path.Clear();
        follower.updateTasks();
        Assert.Null(follower.actorLeader);
        Assert.Equal("random_move", follower.saved_next_job);
    }
}
