using Demiurge.Creatures.Jobs;

namespace Demiurge.Civilisation;

/// <summary>
/// How many of a city's citizens hold each job: one counter a job, at the job's row of the
/// catalogue, so handing a job out and its end always touch the same counter.
/// </summary>
public sealed class CityJobs
{
    public int total;
    readonly int[] holders = new int[ActorJob.list.Count];

    /// <summary>How many citizens hold the job now.</summary>
    public int this[ActorJob pJob] => holders[pJob.row];

    public void give(ActorJob pJob)
    {
        holders[pJob.row]++;
        total++;
    }

    /// <summary>A job of the city ended: its counter and the total drop, never below zero; a name outside the catalogue drops the total only.</summary>
    public void release(string pJob)
    {
        down(ref total);
        if (ActorJob.tryGet(pJob, out var job)) down(ref holders[job.row]);
    }

    static void down(ref int pCounter)
    {
        if (pCounter > 0) pCounter--;
    }

    int of(string pJob) => this[ActorJob.get(pJob)];

    public int farmers => of("farming");
    public int minerStone => of("mine_stone");
    public int minerIron => of("mine_iron");
    public int minerGold => of("mine_gold");
    public int miners => of("mine_rocks");
    public int builders => of("build_new_building");
    public int roadBuilders => of("build_road");
    public int woodCutters => of("chop_trees");
    public int herbalists => of("collect_herbs");
    public int cleaners => of("cleaning");
    public int gatherer => of("collect_fruits");
}
