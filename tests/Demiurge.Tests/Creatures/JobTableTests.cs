/*
 * Checks the table of creature jobs and the validation that guards it. The first tests read known
 * jobs by name and compare their flags and task options. The others pass small faulty lists to
 * ActorJob.build and expect an error that names the row and field. The table is static and shared,
 * so those tests rebuild it afterwards.
 */
using Demiurge.Core;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Tests.Creatures;

public class JobTableTests
{
    /// <summary>
    /// xunit creates the class anew for each case, so Init runs repeatedly; the count of thirty
    /// also shows that a repeated call adds no rows.
    /// </summary>
    public JobTableTests() => ActorJob.Init();

    [Fact]
    public void The_table_has_its_thirty_jobs_in_order()
    {
        Assert.Equal(30, ActorJob.list.Count);
        Assert.Equal("null", ActorJob.list[0].name);
        Assert.Equal("random_fly_around_map", ActorJob.list[^1].name);
        // The job called "null" is a real row without tasks, whereas an unknown name throws.
        Assert.Empty(ActorJob.get("null").tasks);
        Assert.Throws<KeyNotFoundException>(() => ActorJob.get("no_such_job"));
    }

    [Theory]
    [InlineData("mine_stone", true, false, true, "city_idle", null)]
    [InlineData("build_new_building", true, true, true, "city_idle", null)]
    [InlineData("build_city", false, false, false, "random_move", "build_city")]
    [InlineData("random_swim", false, true, false, null, null)]
    [InlineData("cleaning", true, false, false, "city_idle", null)]
    public void Job_flags(string name, bool city, bool loop, bool anim, string? failsTo, string? keeps)
    {
        var j = ActorJob.get(name);
        Assert.Equal(city, j.cityJob);
        Assert.Equal(loop, j.loopJob);
        Assert.Equal(anim, j.animation);
        Assert.Equal(failsTo, j.job_if_failed);
        Assert.Equal(keeps, j.save_for_next_job);
    }

    [Fact]
    public void Tasks_carry_their_options_and_defaults()
    {
        var stone = ActorJob.get("mine_stone").tasks;
        Assert.Equal(7, stone.Count);
        // A wait of -1 and a wait of 0 are different settings: the first task has -1, the sixth 0.
        Assert.Equal((ActorState.Move, ActorTarget.Stone, 10, -1f), (stone[0].state, stone[0].target, stone[0].range, stone[0].wait));
        Assert.Equal((ActorState.UnloadResources, ActorTarget.Home, 0f, "city_idle"), (stone[5].state, stone[5].target, stone[5].wait, stone[5].next_job));

        var build = ActorJob.get("build_new_building").tasks[0];
        Assert.Equal((ActorMoveOrigin.Home, false), (build.moveOrigin, build.shuffleTiles));
        Assert.False(ActorJob.get("build_new_building").callFinished);
        Assert.True(ActorJob.get("chop_trees").callFinished);

        var grass = ActorJob.get("eat_grass").tasks[0];
        Assert.Equal((4, 2f, "random_move"), (grass.range, grass.wait_random, grass.job_if_failed));

        var sexy = ActorJob.get("sexy_time").tasks[2];
        Assert.True(sexy.shake && sexy.shakeTarget);
        Assert.Equal("attackBuilding", ActorJob.get("attackBuilding").tasks[2].launch_job);
        Assert.True(ActorJob.get("hunting_attack").tasks[0].loop);
        Assert.Equal(ActorMoveOrigin.Himself, ActorJob.get("random_move").tasks[0].moveOrigin);
    }

    [Fact]
    public void A_reference_to_an_unknown_job_fails_naming_row_and_field()
    {
        try
        {
            // Row 0 and the first task of row 1 are valid, so the zero-based path must lead to the
            // second task of the second row.
            var bad = new List<ActorJob>
            {
                new() { name = "a" },
                new() { name = "b", tasks = [new ActorTask(), new ActorTask { next_job = "c" }] },
            };
            var e = Assert.Throws<ContentException>(() => ActorJob.build("jobs/test", bad));
            Assert.Equal("$[1].tasks[1].next_job", e.field);
        }
        finally
        {
            // Clears the list before Init so that later tests find the full table, whatever build
            // left in it.
            ActorJob.list.Clear();
            ActorJob.Init();
        }
    }

    [Theory]
    [InlineData(ActorState.Tumor, ActorTarget.Null, "$[0].tasks[1].state")]
    [InlineData(ActorState.Wait, ActorTarget.Tornado, "$[0].tasks[1].target")]
    public void A_task_naming_a_state_or_target_without_a_handler_fails_naming_row_and_field(ActorState state, ActorTarget target, string field)
    {
        try
        {
            // The default first task passes, so the error must carry index 1. Each case pairs one
            // unhandled value with an accepted one, which shows which of the two fields is blamed.
            var bad = new List<ActorJob> { new() { name = "a", tasks = [new ActorTask(), new ActorTask { state = state, target = target }] } };
            var e = Assert.Throws<ContentException>(() => ActorJob.build("jobs/test", bad));
            Assert.Equal(field, e.field);
        }
        finally
        {
            ActorJob.list.Clear();
            ActorJob.Init();
        }
    }
}
