/*
 * Drives creatures through their jobs on a soil map and checks how each job picks targets, ends,
 * fails or hands over to another. Most tests set a job by hand and step the task engine with a
 * helper that skips waits and walks, so outcomes show in a few steps instead of many frames. The
 * result is read from the creature: its current job, the next job saved for it, its target, and
 * the mark it leaves on a tile it has claimed. A few tests run real frames to see the jobs under
 * the ordinary update.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Tests.Creatures;

public class JobTests
{
    /// <summary>
    /// Soil covers the whole 50 by 50 map. Islands are worked out after painting, since target
    /// searches depend on which tiles belong together.
    /// </summary>
    static MapBox Land()
    {
        var map = CreatureWorld.Ocean();
        map.Paint(0, 0, 49, 49, "soil");
        map.Islands();
        return map;
    }

    /// <summary>Runs the task engine as if every wait and walk were over, until the job ends or the steps run out.</summary>
    internal static void RunTasks(Actor a, int steps = 40)
    {
        // The loop stops as soon as the job is gone, before anything starts the saved one, so
        // callers can still read saved_next_job. An endless job uses up the steps instead.
        for (int i = 0; i < steps && a.currentJob != null; i++)
        {
            a.timer_action = 0;
            a.current_path.Clear();
            a.is_moving = false;
            a.updateTasks();
        }
    }

    /// <summary>
    /// Strips the grass so that grazing finds nothing, or only the tile a test then plants.
    /// </summary>
    static void Ungrazed(MapBox map)
    {
        foreach (var t in map.tilesList) t.data.grass = false;
    }

    [Theory]
    [InlineData("fighting", "random_move")]
    [InlineData("eat_grass", "random_move")]
    [InlineData("build_city", "random_move")]
    [InlineData("hunting_attack", "hunting_random_move")]
    [InlineData("sexy_time", "random_move")]
    [InlineData("follow_leader", "random_move")]
    [InlineData("city_idle", null)]
    [InlineData("farming", "city_idle")]
    [InlineData("mine_stone", "city_idle")]
    [InlineData("random_move_home", "random_move")]
    public void A_job_that_cannot_go_on_fails_to_its_fall_back(string job, string? next)
    {
        var map = Land();
        Ungrazed(map);
        // Founding a city needs a unit with a race; for the other jobs a wolf will do.
        var a = map.Spawn(job == "build_city" ? "unit" : "wolf", 20, 20, job == "build_city" ? "human" : "");
        // A city already holds the founder's zone, so there is nowhere to found one.
        if (job == "build_city") Assert.NotNull(map.buildNewCity(map.GetTile(20, 20)!.zone, a.race));
        a.setJob(job);
        RunTasks(a);
        Assert.Null(a.currentJob);
        Assert.Equal("none", a.currentJobName);
        // The fall-back is only stored here, not started, and null means that the failed job
        // leaves nothing to follow.
        Assert.Equal(next, a.saved_next_job);
    }

    [Fact]
    public void A_finished_wander_starts_nothing_saved_and_random_swim_never_ends()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 20, 20);
        wolf.setJob("random_move");
        RunTasks(wolf);
        Assert.Null(wolf.currentJob);
        Assert.Null(wolf.saved_next_job);

        // The sea is painted after the wolf has finished, and the islands are renewed so the fish
        // has a body of water to swim in.
        map.Paint(30, 30, 45, 45, "deep_ocean", true);
        map.Islands();
        var fish = map.Spawn("piranha", 38, 38);
        fish.setJob("random_swim");
        RunTasks(fish, 200);
        Assert.Equal("random_swim", fish.currentJobName);
        // The helper skips waits, so real frames are run too, to show that the job also survives
        // ordinary timing.
        WorldFixture.Frames(60);
        Assert.Equal("random_swim", fish.currentJobName);
        Assert.True(fish.status.alive);
    }

    [Fact]
    public void A_drained_pond_makes_the_swimmer_wait_a_second()
    {
        var map = Land();
        // With the last argument false the tiles have the ocean type but hold no water, so the
        // fish finds no tile to swim to.
        map.Paint(30, 30, 32, 32, "deep_ocean", false);
        map.Islands();
        var fish = map.Spawn("piranha", 31, 31);
        fish.setJob("random_swim");
        fish.updateTasks();
        // The failed search costs a one second wait instead of being repeated on the next update.
        Assert.Equal(1f, fish.timer_action);
        Assert.False(fish.is_moving);
    }

    [Fact]
    public void A_hunter_after_a_kill_takes_the_next_prey()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 20, 20);
        var first = map.Spawn("sheep", 22, 20);
        var second = map.Spawn("sheep", 25, 20);
        wolf.setJob("hunting_attack");
        wolf.updateTasks();
        // The sheep two tiles away is taken before the one at five.
        Assert.Same(first, wolf.actorTarget);
        first.killHimself();
        // Three steps are enough to notice the dead target and start the hunt over; the job must
        // still be running, not have fallen back to wandering.
        RunTasks(wolf, 3);
        Assert.Equal("hunting_attack", wolf.currentJobName);
        Assert.Same(second, wolf.actorTarget);
    }

    [Fact]
    public void The_tile_search_covers_minus_range_to_range_minus_one()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 25, 25);
        int minX = 99, maxX = -99, minY = 99, maxY = -99;
        // Setting the job again on each pass forces a fresh draw. If the twenty offsets per axis
        // are equally likely, 3000 draws practically cannot miss an extreme.
        for (int i = 0; i < 3000; i++)
        {
            wolf.setJob("random_move");
            wolf.updateTasks();
            var t = wolf.tileTarget!;
            minX = Math.Min(minX, t.x - 25);
            maxX = Math.Max(maxX, t.x - 25);
            minY = Math.Min(minY, t.y - 25);
            maxY = Math.Max(maxY, t.y - 25);
        }
        // The upper bound is exclusive: a range of 10 around 25 gives 15 to 34, well inside the
        // map, so no edge clips the result.
        Assert.Equal((-10, 9, -10, 9), (minX, maxX, minY, maxY));
    }

    [Fact]
    public void Two_grazers_never_take_one_tile_and_the_mark_goes_with_the_target()
    {
        var map = Land();
        Ungrazed(map);
        // The only grass lies one step from both sheep, so they must compete for it.
        var tile = map.GetTile(21, 20)!;
        tile.data.grass = true;
        var a = map.Spawn("sheep", 20, 20);
        var b = map.Spawn("sheep", 22, 20);
        a.setJob("eat_grass");
        b.setJob("eat_grass");
        a.updateTasks();
        b.updateTasks();
        Assert.Same(tile, a.tileTarget);
        Assert.Same(a, tile.targetedBy);
        // The mark of the first sheep hides the tile from the second, whose job fails within the
        // same update.
        Assert.Null(b.currentJob);
        // Changing jobs must release the claim, or the tile would stay closed to other grazers;
        // death, tested below, must do so too.
        a.setJob("random_move");
        Assert.Null(tile.targetedBy);
        a.setTileTarget(tile);
        a.killHimself();
        Assert.Null(tile.targetedBy);
    }

    [Fact]
    public void Grazing_lowers_hunger_by_ten_and_bares_the_tile()
    {
        var map = Land();
        Ungrazed(map);
        var tile = map.GetTile(21, 20)!;
        tile.data.grass = true;
        var sheep = map.Spawn("sheep", 20, 20);
        // Starting at 15 shows a subtraction, 15 - 10 = 5, and not a reset to zero.
        sheep.status.hunger = 15;
        sheep.setJob("eat_grass");
        RunTasks(sheep, 3);
        Assert.Equal(5, sheep.status.hunger);
        Assert.False(tile.data.grass);
        // Eating also starts the countdown that holds back the regrowth of this tile.
        Assert.Equal(70, tile.data.grassTicksBeforeGrowth);
    }

    [Fact]
    public void An_unknown_job_leaves_the_creature_idle()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 20, 20);
        wolf.setJob("random_move");
        // The running job is dropped even though the new name is unknown, and no exception reaches
        // the caller, unlike a direct lookup in the table.
        wolf.setJob("no_such_job");
        Assert.Null(wolf.currentJob);
        Assert.Equal("none", wolf.currentJobName);
    }

    [Fact]
    public void The_last_task_next_job_survives_removal_and_a_job_fails_when_its_tile_goes()
    {
        var map = Land();
        var wolf = map.Spawn("wolf", 20, 20);
        wolf.setJob("follow_leader");
        // Index and task are set by hand to the job's second task, whose next_job must be saved by
        // checkNextJob and outlive finishJob.
        wolf.currentTaskIndex = 1;
        wolf.currentTask = wolf.currentJob!.tasks[1];
        wolf.checkNextJob();
        wolf.finishJob(JobStatus.Finished);
        Assert.Equal("follow_leader", wolf.saved_next_job);

        // A chase given up drops the task index but keeps the job, which starts over.
        wolf.setJob("random_move");
        wolf.updateTasks();
        wolf.cancelAllBeings();
        wolf.updateTasks();
        Assert.Equal(0, wolf.currentTaskIndex);

        wolf.saved_next_job = null;
        wolf.setJob("random_move");
        // Without a tile under it the creature cannot go on, and the behaviour update ends the job
        // instead of running its task.
        wolf.currentTile = null;
        wolf.updateBehaviour(0.016f);
        Assert.Null(wolf.currentJob);
    }

    [Fact]
    public void Homeless_units_wander_between_city_attempts_and_beasts_pick_by_kind()
    {
        var map = Land();
        var human = map.Spawn("unit", 20, 20, "human");
        var zombie = map.Spawn("zombie", 30, 30);
        WorldFixture.Frames(2);
        // Founding a city may or may not have been given up by the second frame, so both jobs are
        // accepted.
        Assert.Contains(human.currentJobName, new[] { "build_city", "random_move" });
        Assert.Equal("random_move", zombie.currentJobName);
    }
}
