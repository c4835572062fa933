using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;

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

    /// <summary>Gives the citizen a job of its city through the creature's job setter, or leaves it without.</summary>
    public void findNewJob(City pCity, Actor? pActor)
    {
        city = pCity;
        taskUnit = pActor;
        lastJob = null;
        if (pCity.getBuildingToBuild() != null && pCity.jobs[builder] <= 2) give(builder);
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

    bool give(ActorJob pJob)
    {
        city!.jobs.give(pJob);
        lastJob = pJob.name;
        return true;
    }

    bool collectFruits()
    {
        var c = city!;
        if (c.tasks.bushes > 0 && c.jobs[gatherer] < Math.Min(c.tasks.bushes, 3)) return give(gatherer);
        return herbalist();
    }

    bool herbalist() => city!.jobs[herbs] <= 2 && give(herbs);

    bool chopTrees()
    {
        var c = city!;
        return c.tasks.trees > 0 && c.race.chopTrees && c.jobs[woodCutter] < Math.Min(c.tasks.trees, 3) && give(woodCutter);
    }

    bool farming() => city!.tasks.farms > 0 && city.jobs[farmer] == 0 && give(farmer);

    bool mineStone() => city!.tasks.stone > 0 && city.jobs[minerStone] < Math.Min(city.tasks.stone, 3) && give(minerStone);

    bool mineIron() => city!.tasks.iron > 0 && city.jobs[minerIron] < Math.Min(city.tasks.iron, 3) && give(minerIron);

    bool mineGold() => city!.tasks.gold > 0 && city.jobs[minerGold] < Math.Min(city.tasks.gold, 3) && give(minerGold);

    bool buildRoads() => city!.tasks.roads > 0 && city.jobs[roadBuilder] == 0 && give(roadBuilder);

    bool cleaning() => city!.tasks.ruins > 0 && city.jobs[cleaner] < Math.Min(city.tasks.ruins, 3) && give(cleaner);
}
