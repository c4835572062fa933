using Demiurge.Creatures.Jobs;

namespace Demiurge.Civilisation;

/// <summary>
/// The job planner of every city: a builder first, then a round-robin walk over ten checks, each
/// handing out one job while the territory offers work and its workers are few. It keeps no state
/// of its own: the round-robin position and the job counters are the city's.
/// </summary>
public sealed class CityTaskList
{
    public const int ACTIONS = 10;

    /// <summary>The checks by position; each hands out its job, or none.</summary>
    public readonly Func<City, ActorJob?>[] actions;

    readonly ActorJob builder = ActorJob.get("build_new_building");
    readonly ActorJob gatherer = ActorJob.get("collect_fruits");
    readonly ActorJob herbs = ActorJob.get("collect_herbs");
    readonly ActorJob woodCutter = ActorJob.get("chop_trees");
    readonly ActorJob farmer = ActorJob.get("farming");
    readonly ActorJob minerStone = ActorJob.get("mine_stone");
    readonly ActorJob minerIron = ActorJob.get("mine_iron");
    readonly ActorJob minerGold = ActorJob.get("mine_gold");
    readonly ActorJob roadBuilder = ActorJob.get("build_road");
    readonly ActorJob cleaner = ActorJob.get("cleaning");

    public CityTaskList()
    {
        actions =
        [
            collectFruits, herbalist, chopTrees, farming, mineStone,
            mineIron, collectFruits, mineGold, buildRoads, cleaning,
        ];
    }

    /// <summary>The job the city hands out next, counted as given; none when it has no work to offer.</summary>
    public ActorJob? offer(City pCity)
    {
        if (pCity.getBuildingToBuild() != null && pCity.jobs[builder] <= 2) return give(pCity, builder);
        for (int i = 0; i < ACTIONS; i++)
        {
            pCity.currentTaskID = (pCity.currentTaskID + 1) % ACTIONS;
            if (actions[pCity.currentTaskID](pCity) is { } job) return job;
        }
        return null;
    }

    static ActorJob give(City pCity, ActorJob pJob)
    {
        pCity.jobs.give(pJob);
        return pJob;
    }

    ActorJob? collectFruits(City c)
    {
        if (c.tasks.bushes > 0 && c.jobs[gatherer] < Math.Min(c.tasks.bushes, 3)) return give(c, gatherer);
        return herbalist(c);
    }

    ActorJob? herbalist(City c) => c.jobs[herbs] <= 2 ? give(c, herbs) : null;

    ActorJob? chopTrees(City c) =>
        c.tasks.trees > 0 && c.race.chopTrees && c.jobs[woodCutter] < Math.Min(c.tasks.trees, 3) ? give(c, woodCutter) : null;

    ActorJob? farming(City c) => c.tasks.farms > 0 && c.jobs[farmer] == 0 ? give(c, farmer) : null;

    ActorJob? mineStone(City c) => c.tasks.stone > 0 && c.jobs[minerStone] < Math.Min(c.tasks.stone, 3) ? give(c, minerStone) : null;

    ActorJob? mineIron(City c) => c.tasks.iron > 0 && c.jobs[minerIron] < Math.Min(c.tasks.iron, 3) ? give(c, minerIron) : null;

    ActorJob? mineGold(City c) => c.tasks.gold > 0 && c.jobs[minerGold] < Math.Min(c.tasks.gold, 3) ? give(c, minerGold) : null;

    ActorJob? buildRoads(City c) => c.tasks.roads > 0 && c.jobs[roadBuilder] == 0 ? give(c, roadBuilder) : null;

    ActorJob? cleaning(City c) => c.tasks.ruins > 0 && c.jobs[cleaner] < Math.Min(c.tasks.ruins, 3) ? give(c, cleaner) : null;
}
