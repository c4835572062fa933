using Demiurge.Creatures;

namespace Demiurge.Civilisation;

/// <summary>
/// The job planner shared by every city: a builder first, then a round-robin walk over ten
/// checks, each handing out one job while the territory offers work and its workers are few.
/// </summary>
public sealed class CityTaskList
{
    public const int ACTIONS = 10;

    /// <summary>The checks by position; each returns true when it handed out a job.</summary>
    public readonly Func<bool>[] actions;
    public Actor? taskUnit;
    public City? city;
    /// <summary>The job the last request handed out, or none.</summary>
    public string? lastJob;

    public CityTaskList()
    {
        actions =
        [
            collectFruits, herbalist, chopTrees, farming, mineStone,
            mineIron, collectFruits, mineGold, buildRoads, cleaning,
        ];
    }

    /// <summary>Gives the citizen a job of its city through the creature's job setter, or leaves it without.</summary>
    public void findNewJob(City pCity, Actor? pActor)
    {
        city = pCity;
        taskUnit = pActor;
        lastJob = null;
        if (pCity.getBuildingToBuild() != null && pCity.jobs.builders <= 2) give(ref pCity.jobs.builders, "build_new_building");
        else
        {
            for (int i = 0; i < ACTIONS; i++)
            {
                pCity.currentTaskID = (pCity.currentTaskID + 1) % ACTIONS;
                if (actions[pCity.currentTaskID]()) break;
            }
        }
        if (lastJob != null && pActor != null) pActor.setJob(lastJob);
        taskUnit = null;
        city = null;
    }

    bool give(ref int pCounter, string pJob)
    {
        pCounter++;
        city!.jobs.total++;
        lastJob = pJob;
        return true;
    }

    bool collectFruits()
    {
        var c = city!;
        if (c.tasks.bushes > 0 && c.jobs.gatherer < Math.Min(c.tasks.bushes, 3)) return give(ref c.jobs.gatherer, "collect_fruits");
        return herbalist();
    }

    bool herbalist() => city!.jobs.herbalists <= 2 && give(ref city.jobs.herbalists, "collect_herbs");

    bool chopTrees()
    {
        var c = city!;
        return c.tasks.trees > 0 && c.race.chopTrees && c.jobs.woodCutters < Math.Min(c.tasks.trees, 3) && give(ref c.jobs.woodCutters, "chop_trees");
    }

    bool farming() => city!.tasks.farms > 0 && city.jobs.farmers == 0 && give(ref city.jobs.farmers, "farming");

    bool mineStone() => city!.tasks.stone > 0 && city.jobs.minerStone < Math.Min(city.tasks.stone, 3) && give(ref city.jobs.minerStone, "mine_stone");

    bool mineIron() => city!.tasks.iron > 0 && city.jobs.minerIron < Math.Min(city.tasks.iron, 3) && give(ref city.jobs.minerIron, "mine_iron");

    bool mineGold() => city!.tasks.gold > 0 && city.jobs.minerGold < Math.Min(city.tasks.gold, 3) && give(ref city.jobs.minerGold, "mine_gold");

    bool buildRoads() => city!.tasks.roads > 0 && city.jobs.roadBuilders == 0 && give(ref city.jobs.roadBuilders, "build_road");

    bool cleaning() => city!.tasks.ruins > 0 && city.jobs.cleaners < Math.Min(city.tasks.ruins, 3) && give(ref city.jobs.cleaners, "cleaning");

    /// <summary>A job of the city ended: its counters drop, never below zero.</summary>
    public static void release(CityJobs pJobs, string pJob)
    {
        down(ref pJobs.total);
        switch (pJob)
        {
            case "build_new_building": down(ref pJobs.builders); break;
            case "collect_fruits": down(ref pJobs.gatherer); break;
            case "collect_herbs": down(ref pJobs.herbalists); break;
            case "chop_trees": down(ref pJobs.woodCutters); break;
            case "farming": down(ref pJobs.farmers); break;
            case "mine_stone": down(ref pJobs.minerStone); break;
            case "mine_iron": down(ref pJobs.minerIron); break;
            case "mine_gold": down(ref pJobs.minerGold); break;
            case "mine_rocks": down(ref pJobs.miners); break;
            case "build_road": down(ref pJobs.roadBuilders); break;
            case "cleaning": down(ref pJobs.cleaners); break;
        }
    }

    static void down(ref int pCounter)
    {
        if (pCounter > 0) pCounter--;
    }
}
