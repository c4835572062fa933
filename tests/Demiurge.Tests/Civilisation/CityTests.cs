/*
 * Checks the life of cities: founding, growth, building order, jobs, roads, nomads, destruction,
 * labels and names. Most tests found a city on a world of plain soil, shape it with the helpers
 * and then drive a single mechanism by hand, such as a build tick, a timer or a job request. A
 * city must be founded first, because grow, citizen and finished all start from its zones. Config
 * and the save slots outlive a test, so tests that use them set, clear or restore them.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Windows;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Civilisation;

public class CityTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each theory row starts on
    /// its own untouched world.
    /// </summary>
    readonly MapBox map = PowerDriver.Land("soil");

    static Race race(string name) => RaceLibrary.dict[name];

    TileZone zone(int x, int y) => map.zoneCalculator.getZone(x, y)!;

    /// <summary>
    /// A refused founding returns null, which the null-forgiving mark hides, so a badly chosen zone
    /// shows up as a failure at the first use of the city.
    /// </summary>
    City found(int x, int y, string pRace = "human") => map.buildNewCity(zone(x, y), null, race(pRace), false)!;

    /// <summary>Territory of 5 × 5 zones around the founding zone, as border growth would give in time.</summary>
    void grow(City city)
    {
        // The founding zone is expected at index 0. It must lie at least two zones from the
        // world's edge, or zone() finds nothing for the outer rows and addZone is handed null.
        var z0 = city.zones[0];
        for (int x = z0.x - 2; x <= z0.x + 2; x++)
            for (int y = z0.y - 2; y <= z0.y + 2; y++) city.addZone(zone(x, y));
    }

    Actor citizen(City city)
    {
        // The creature takes the city's race and appears on the founding zone, but it belongs to
        // the city only after addNewCitizen.
        var a = map.spawnNewCreature("unit", city.zones[0].centerTile, "", 0f, city.race.name)!;
        city.addNewCitizen(a);
        return a;
    }

    /// <summary>Places a finished building of the template for the city on the first tile that takes it.</summary>
    Building finished(City city, string template)
    {
        var t = ConstructionLibrary.get(template)!;
        foreach (var z in city.zones)
            foreach (var tile in z.tiles)
            {
                // The tile must pass both checks: canBuildOn judges the tile for the template,
                // canBuildFrom the placement for this city.
                if (!tile.canBuildOn(t) || !map.canBuildFrom(tile, t, city, true)) continue;
                var b = map.addBuilding(template, tile)!;
                // One call with 11 completes the site, so the city receives a building that stands
                // and never sees it as a construction site.
                b.updateBuild(11);
                city.addBuilding(b);
                return b;
            }
        // Throwing names the template that found no place, where a null would fail later and
        // further from the cause.
        throw new InvalidOperationException("no room for " + template);
    }

    /// <summary>
    /// The claim is the 3 × 3 block around the zone, cut off by the world's edge: 9 zones inland, 2
    /// × 2 = 4 in a corner and 2 × 3 = 6 along a side.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 9)]
    [InlineData(0, 0, 4)]
    [InlineData(0, 5, 6)]
    public void A_new_city_claims_its_zone_and_every_free_neighbour(int x, int y, int zones)
    {
        var city = found(x, y);
        Assert.Equal(zones, city.zones.Count);
        Assert.Same(city, zone(x, y).city);
        Assert.Equal(36, city.cityID.Length);
        Assert.Equal("human", city.data.race);
    }

    /// <summary>
    /// The first city holds zones 4 to 6 in each direction, and a zone is 5 tiles wide, so zone 9
    /// is 4 × 5 = 20 tiles from its centre and zone 10 is 25.
    /// </summary>
    [Theory]
    [InlineData(7, 5, false)] // beside the first city's territory
    [InlineData(9, 5, false)] // free around, but its centre is 20 tiles from the first city's
    [InlineData(10, 5, true)] // 25 tiles away
    [InlineData(5, 5, false)] // owned already
    public void A_city_needs_free_land_away_from_other_cities(int x, int y, bool ok)
    {
        found(5, 5);
        // goodForCity must be asked before founding, since a successful founding takes the very
        // zone it judges. Both must give the same answer.
        Assert.Equal(ok, map.goodForCity(zone(x, y)));
        Assert.Equal(ok, map.buildNewCity(zone(x, y), null, race("elf"), false) != null);
    }

    [Fact]
    public void A_city_needs_a_race_and_solid_ground()
    {
        // Three refusals, each a null and not an exception: no race at all, a zone wholly under
        // water, and city data whose race name matches no race.
        Assert.Null(map.buildNewCity(zone(5, 5), null, null, false));
        foreach (var t in zone(12, 12).tiles) t.Type = TileType.dict["shallow_waters"];
        Assert.Null(map.buildNewCity(zone(12, 12), null, race("human"), false));
        foreach (var bad in new[] { "", "null", "martian" })
            Assert.Null(map.buildNewCity(zone(20, 20), new CityData { race = bad }, null, true));
    }

    /// <summary>
    /// Without citizens a house does not save the city but a finished hall does; with citizens, one
    /// building of any use here is enough, and none is fatal.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true)] // citizens, no buildings
    [InlineData(1, 1, false, false)] // citizens and a house
    [InlineData(0, 1, false, true)] // no citizens, no hall
    [InlineData(0, 1, true, false)] // no citizens, a finished hall
    public void A_city_survives_on_people_and_buildings_or_on_its_hall(int citizens, int houses, bool hall, bool dies)
    {
        var city = found(5, 5);
        for (int i = 0; i < citizens; i++) citizen(city);
        for (int i = 0; i < houses; i++) finished(city, "house_human");
        if (hall) finished(city, "hall_human");
        // The rule is asked directly and then through the world's update, so the verdict and the
        // actual removal from citiesList are held to the same answer.
        Assert.Equal(dies, city.checkDeath());
        map.updateCities(0.02f);
        Assert.Equal(!dies, map.citiesList.Contains(city));
    }

    /// <summary>
    /// The need is 100 + 20 × level, so level 2 takes 140: at 139 the city stays at level 2, and
    /// one more point lifts it to 3 and sets progress back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 120)]
    [InlineData(2, 140)]
    public void A_level_takes_twenty_more_progress_than_the_last(int level, int needed)
    {
        var city = found(5, 5);
        city.data.level = level;
        city.addProgress(needed - 1);
        Assert.Equal(level, city.data.level);
        city.addProgress(1);
        Assert.Equal(level + 1, city.data.level);
        Assert.Equal(0, city.data.progress);
    }

    /// <summary>
    /// Each round waits for a site, checks that a further tick opens no second one, and finishes it
    /// so that the next can start.
    /// </summary>
    [Fact]
    public void A_city_builds_bonfire_then_hall_then_houses_one_site_at_a_time()
    {
        var city = found(5, 5, "ork");
        grow(city);
        citizen(city);
        var order = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // A wide hall fits only some of the shuffled zones; the tick is simply tried again.
            for (int tries = 0; tries < 50 && city.getBuildingToBuild() == null; tries++) city.buildTick();
            var site = city.getBuildingToBuild();
            Assert.NotNull(site);
            // With a site already open this tick must leave it in place, which the next line
            // checks by reference.
            city.buildTick();
            Assert.Same(site, city.underConstructionBuilding);
            order.Add(site!.template.name);
            site.updateBuild(11);
            Assert.Null(city.getBuildingToBuild());
        }
        Assert.Equal(["bonfire", "hall_ork", "house_ork", "house_ork"], order);
        Assert.Same(city.bonfire, city.buildings[0]);
        Assert.Same(city.cityHall, city.buildings[1]);
    }

    /// <summary>
    /// Bonfire, hall and four houses make the six buildings at which the farm comes due. A farm
    /// that cannot be placed must hold back everything else, including further houses.
    /// </summary>
    [Fact]
    public void A_farming_city_of_six_buildings_builds_nothing_until_its_farm_stands()
    {
        var city = found(5, 5);
        grow(city);
        citizen(city);
        finished(city, "bonfire");
        finished(city, "hall_human");
        for (int i = 0; i < 4; i++) finished(city, "house_human");
        // The farm cannot go anywhere: every free zone is taken by a building already.
        foreach (var z in city.zones)
            if (z.buildings.Count == 0) z.buildings.Add(city.buildings[0]);
        city.buildTick();
        Assert.Null(city.farm);
        Assert.Null(city.underConstructionBuilding);
        Assert.Equal(6, city.buildings.Count);
    }

    /// <summary>
    /// The mine needs 10 stone but leaves it in storage, while its 5 wood are spent: 7 becomes 2.
    /// At 9 stone the attempt is refused and returns null.
    /// </summary>
    [Fact]
    public void A_mine_takes_its_wood_and_only_needs_its_stone()
    {
        var city = found(5, 5);
        city.storage.wood = 7;
        city.storage.stone = 9;
        Assert.Null(city.tryToBuild("mine"));
        city.storage.stone = 10;
        var mine = city.tryToBuild("mine");
        Assert.NotNull(mine);
        Assert.Same(mine, city.mine);
        Assert.Equal(2, city.storage.wood);
        Assert.Equal(10, city.storage.stone);
        Assert.Equal(2, city.data.progress);
    }

    /// <summary>
    /// The house is the city's sole building, so the random choice can fall on nothing else. At
    /// level 0 five attempts change nothing; at level 1 a single one turns it into 1house_human,
    /// with the wood still at 50.
    /// </summary>
    [Fact]
    public void Upgrading_waits_for_the_level_and_never_spends()
    {
        var city = found(5, 5);
        var house = finished(city, "house_human");
        city.storage.wood = city.storage.stone = 50;
        for (int i = 0; i < 5; i++) city.upgradeRandomBuilding();
        Assert.Equal("house_human", house.template.name);
        city.data.level = 1;
        city.upgradeRandomBuilding();
        Assert.Equal("1house_human", house.template.name);
        Assert.Equal(50, city.storage.wood);
    }

    /// <summary>
    /// The first firing records the population of 5, the next 19 find it unchanged and do nothing,
    /// and the twentieth equal check sends one citizen off. That one joins the other city, and the
    /// counter starts again from 0.
    /// </summary>
    [Fact]
    public void A_stalled_city_sends_a_nomad_after_twenty_equal_checks_and_never_home()
    {
        var city = found(5, 5);
        var other = found(15, 5);
        for (int i = 0; i < 5; i++) citizen(city);
        city.updateStatus();
        var nomads = city.timerNomads;
        // Setting the remaining time to 0 makes the next update fire the timer at once, so the
        // test counts checks without waiting out the interval.
        nomads.setTime(0);
        nomads.update(0.02f); // records the population
        for (int i = 0; i < 19; i++)
        {
            nomads.setTime(0);
            nomads.update(0.02f);
        }
        Assert.Equal(5, city.citizens.Count);
        nomads.setTime(0);
        nomads.update(0.02f);
        Assert.Equal(4, city.citizens.Count);
        Assert.Single(other.citizens);
        Assert.Equal(0, city.samePopulationTicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cleared_or_loaded_world_of_the_same_size_keeps_no_city_zone(bool load)
    {
        Persistence.SaveFiles.ClearSlots();
        Config.currentSlot = 6;
        // The slot is saved before the city is founded, so the loaded world has no city of its own
        // and any owner left on a zone must come from the world before.
        Assert.True(map.saveManager.saveSlot());
        Assert.NotEmpty(found(5, 5).zones);
        if (load) Assert.True(map.saveManager.loadSlot(6), map.saveManager.lastMessage);
        else map.clearWorld();
        Assert.All(map.zoneCalculator.zones, z => Assert.Null(z.city));
        // Clearing takes the soil away, so the ground is laid again before the zone is tried for a
        // new city.
        foreach (var tile in map.tilesList) tile.Type = TileType.dict["soil"];
        Assert.NotNull(found(5, 5));
    }

    /// <summary>
    /// The ids must be drawn from the world's seeded random numbers: two cities of one world
    /// differ, yet a second world made the same way repeats both in order.
    /// </summary>
    [Fact]
    public void The_same_seed_founds_cities_with_the_same_ids()
    {
        static string[] Founded()
        {
            var world = PowerDriver.Land("soil");
            var humans = RaceLibrary.dict["human"];
            return [world.buildNewCity(world.zoneCalculator.getZone(5, 5)!, null, humans, false)!.cityID,
                world.buildNewCity(world.zoneCalculator.getZone(20, 5)!, null, humans, false)!.cityID];
        }
        var first = Founded();
        Assert.NotEqual(first[0], first[1]);
        Assert.Equal(first, Founded());
    }

    /// <summary>
    /// A building is listed in each zone it covers, so a plain walk over the zones would meet it
    /// twice. The test finds such a placement and expects one task and one worker for it.
    /// </summary>
    [Theory]
    [InlineData("tree")]
    [InlineData("stone_m")]
    public void A_building_across_a_zone_border_is_counted_and_worked_once(string template)
    {
        var city = found(5, 5);
        grow(city);
        Building? across = null;
        foreach (var tile in city.zones[0].tiles)
        {
            across = map.addBuilding(template, tile);
            // A building that fits inside one zone proves nothing, so it is removed and the next
            // tile tried. Resetting the variable to null lets the check below catch a search that
            // found none.
            if (across!.zones.Count > 1) break;
            map.removeBuilding(across);
            across = null;
        }
        Assert.NotNull(across);
        // Had a neighbouring zone been outside the territory, the building would be met once
        // anyway and the test would pass for the wrong reason.
        Assert.All(across.zones, z => Assert.Same(city, z.city));
        city.updateCityTasks();
        Assert.Equal(1, template == "tree" ? city.tasks.trees : city.tasks.stone);
        // Twenty citizens ask for work, far more than one tree or deposit can employ, so a count
        // of 1 shows a real limit.
        for (int i = 0; i < 20; i++)
        {
            var a = citizen(city);
            if (city.findNewJob() is { } job) a.setJob(job);
        }
        Assert.Equal(1, template == "tree" ? city.jobs.woodCutters : city.jobs.minerStone);
    }

    /// <summary>
    /// Task counts are set by hand here, so each answer depends on the planner's position and its
    /// limits, not on the land.
    /// </summary>
    [Fact]
    public void The_planner_spreads_work_round_robin_within_its_limits()
    {
        var city = found(5, 5);
        var jobs = new List<string?>();
        string? ask()
        {
            // Each request comes from a fresh citizen. One that gets no city job keeps whatever
            // job it had, so the name returned need not be a city job.
            var a = citizen(city);
            if (city.findNewJob() is { } job) a.setJob(job);
            return a.currentJobName;
        }
        city.tasks.trees = 1;
        Assert.Equal("collect_herbs", ask()); // position 1 first
        Assert.Equal("chop_trees", ask());
        Assert.Equal(1, city.jobs.woodCutters);
        // One tree employs one cutter, and herbalists stop at 3, so however many more ask, the
        // total stays at 1 + 3 = 4.
        for (int i = 0; i < 12; i++) jobs.Add(ask());
        Assert.Equal(1, city.jobs.woodCutters);
        Assert.Equal(3, city.jobs.herbalists);
        Assert.Equal(4, city.jobs.total);

        // Five trees would allow five cutters, but the count stops at 3.
        city.tasks.trees = 5;
        for (int i = 0; i < 10; i++) ask();
        Assert.Equal(3, city.jobs.woodCutters);

        city.tasks.stone = 1;
        // Moving the position to 3 makes the next request reach mining stone straight away, and
        // the position then steps on to 4.
        city.currentTaskID = 3;
        Assert.Equal("mine_stone", ask());
        Assert.Equal(4, city.currentTaskID);
        city.tasks.iron = 1;
        Assert.Equal("mine_iron", ask());

        // Ten releases answer eight given jobs: 3 herbalists, 3 cutters, 1 stone miner and 1 iron
        // miner. The extra mine_iron and the build_city that nobody holds must not push a count or
        // the total below 0.
        foreach (var job in new[] { "collect_herbs", "collect_herbs", "collect_herbs", "chop_trees", "chop_trees", "chop_trees", "mine_stone", "mine_iron", "mine_iron", "build_city" })
            city.jobFinished(job, Demiurge.Creatures.Jobs.JobStatus.Finished);
        Assert.Equal(0, city.jobs.total);
        Assert.Equal(0, city.jobs.minerIron);
        Assert.Equal(0, city.jobs.herbalists);
    }

    /// <summary>
    /// Each job is given twice before any count is read. If two jobs shared a row it would read 4
    /// and not 2, and a job without a row of its own would upset the total.
    /// </summary>
    [Fact]
    public void Every_city_job_is_counted_and_released_at_its_own_row()
    {
        var jobs = found(5, 5).jobs;
        var cityJobs = Demiurge.Creatures.Jobs.ActorJob.list.Where(j => j.cityJob).ToList();
        foreach (var job in cityJobs)
        {
            jobs.give(job);
            jobs.give(job);
        }
        Assert.Equal(2 * cityJobs.Count, jobs.total);
        foreach (var job in cityJobs)
        {
            Assert.Equal(2, jobs[job]);
            jobs.release(job.name);
            Assert.Equal(1, jobs[job]);
            jobs.release(job.name);
            // A third release for two given jobs has nothing to take back, so the row must stay at
            // 0.
            jobs.release(job.name);
            Assert.Equal(0, jobs[job]);
        }
        Assert.Equal(0, jobs.total);
    }

    /// <summary>
    /// An open site comes before the usual round of jobs, but takes no more than three workers; the
    /// fourth citizen falls through to the first regular job.
    /// </summary>
    [Fact]
    public void A_construction_site_gets_up_to_three_builders_first()
    {
        var city = found(5, 5);
        city.tryToBuild("bonfire");
        var given = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            var a = citizen(city);
            if (city.findNewJob() is { } job) a.setJob(job);
            given.Add(a.currentJobName);
        }
        Assert.Equal(["build_new_building", "build_new_building", "build_new_building", "collect_herbs"], given);
    }

    [Fact]
    public void The_task_count_reads_the_territory()
    {
        var city = found(5, 5);
        map.addBuilding("stone", zone(5, 5).centerTile);
        map.addBuilding("tree", zone(4, 4).centerTile);
        // The road task is counted from the city's queue, so the tile is added to it directly. The
        // tree's zone (4, 4) is inside the block claimed at founding.
        city.roadTilesToBuild.Add(zone(5, 5).tiles[12]);
        city.updateCityTasks();
        Assert.Equal((1, 1, 1, 0), (city.tasks.stone, city.tasks.trees, city.tasks.roads, city.tasks.farms));
    }

    /// <summary>
    /// The tiles run to the right from the given x along one row; all of them must lie on the map.
    /// </summary>
    static List<WorldTile> Row(MapBox map, int y, int from, int count)
    {
        var list = new List<WorldTile>();
        for (int i = 0; i < count; i++) list.Add(map.GetTile(from + i, y)!);
        return list;
    }

    /// <summary>
    /// The limit counts the tiles of the path: 20 are laid, while at 21 the whole road is dropped
    /// and not cut short. The last argument, false, leaves the tiles planned as InProgress.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(21, 0)]
    public void A_road_of_more_than_twenty_tiles_is_not_laid(int length, int laid)
    {
        var path = Row(map, 30, 10, length);
        map.createRoad(path, path[0], path[^1], false);
        Assert.Equal(laid, path.Count(t => t.roadState == RoadState.InProgress));
    }

    /// <summary>
    /// The rows cover x 10 to 14 and 16 to 20, leaving a gap at 15, so they begin as two networks.
    /// </summary>
    [Fact]
    public void Roads_form_networks_that_join_when_they_touch()
    {
        var a = Row(map, 30, 10, 5);
        var b = Row(map, 30, 16, 5);
        map.createRoad(a, a[0], a[^1], true);
        map.createRoad(b, b[0], b[^1], true);
        // Networks and pixels are brought up to date by this call, so it must follow each road
        // change before islands or colours are read.
        map.roadsCalculator.forceUpdateDirty();
        Assert.NotSame(a[0].roadIsland, b[0].roadIsland);
        var layer = map.roadsCalculator;
        Assert.Equal(Demiurge.Engine.Color32.white, layer.pixels[a[0].index]);
        layer.setChunkColors(true);
        layer.forceUpdateDirty();
        Assert.Equal(a[0].roadIsland!.color, layer.pixels[a[0].index]);
        Assert.Equal(b[0].roadIsland!.color, layer.pixels[b[0].index]);
        layer.setChunkColors(false);
        layer.forceUpdateDirty();
        Assert.Equal(Demiurge.Engine.Color32.white, layer.pixels[b[0].index]);
        // The joining tile lies one row above the gap and meets both roads at a corner, so
        // diagonal contact must be enough to connect them.
        map.GetTile(15, 31)!.setRoad(RoadState.Complete);
        map.roadsCalculator.forceUpdateDirty();
        Assert.NotNull(a[0].roadIsland);
        Assert.Same(a[0].roadIsland, b[^1].roadIsland);
        Assert.Single(map.roadsCalculator.islands);

        // Joined doors get no new road.
        var city = found(5, 5);
        map.makeRoadBetween(a[0], b[^1], city, false);
        Assert.Empty(city.roadTilesToBuild);
    }

    /// <summary>
    /// The last argument of createRoad separates the two rows: true builds the road complete, false
    /// leaves it planned, and a planned road must be gone after loading.
    /// </summary>
    [Fact]
    public void Built_roads_come_back_from_a_save_as_one_network_and_planned_ones_do_not()
    {
        Demiurge.Tests.Persistence.SaveFiles.ClearSlots();
        var built = Row(map, 30, 10, 9);
        var planned = Row(map, 40, 10, 9);
        map.createRoad(built, built[0], built[^1], true);
        map.createRoad(planned, planned[0], planned[^1], false);
        Config.currentSlot = 2;
        Assert.True(map.saveManager.saveSlot());
        // The tile lists were taken before this load, so the checks below depend on loading
        // reusing the map's tile objects.
        Assert.True(map.saveManager.loadSlot(2));
        map.roadsCalculator.forceUpdateDirty();
        Assert.Equal(9, map.roadsCalculator.roads.Count());
        Assert.Single(map.roadsCalculator.islands);
        Assert.All(built, t => Assert.Equal(RoadState.Complete, t.roadState));
        Assert.Equal(Demiurge.Engine.Color32.white, map.roadsCalculator.pixels[built[4].index]);
        Assert.All(planned, t => Assert.Equal(RoadState.None, t.roadState));
    }

    /// <summary>
    /// The queue can hold tiles whose road has since been removed. Asking for the next tile must
    /// discard such an entry and go on to one that is still InProgress.
    /// </summary>
    [Fact]
    public void A_queued_road_tile_wiped_before_its_builder_comes_is_dropped()
    {
        var city = found(5, 5);
        var from = map.GetTile(20, 25)!;
        var to = map.GetTile(30, 25)!;
        map.makeRoadBetween(from, to, city, false);
        Assert.True(city.roadTilesToBuild.Count >= 10);
        var first = city.roadTilesToBuild[0];
        first.setRoad(RoadState.None);
        var next = city.getRoadTileToBuild();
        Assert.NotSame(first, next);
        Assert.DoesNotContain(first, city.roadTilesToBuild);
        Assert.Equal(RoadState.InProgress, next!.roadState);
    }

    [Fact]
    public void Roads_skip_water_doors_far_doors_and_races_that_do_not_pave()
    {
        var city = found(5, 5);
        var water = map.Shape(20, 25, "shallow_waters", water: true);
        // The doors are 8 tiles apart, near enough for a road, so water under the first is what
        // rules it out. The next pair stands on dry soil but is 20 tiles apart.
        map.makeRoadBetween(water, map.GetTile(28, 25)!, city, false);
        map.makeRoadBetween(map.GetTile(5, 60)!, map.GetTile(25, 60)!, city, false);
        Assert.Empty(city.roadTilesToBuild);

        var elves = found(5, 20, "elf");
        grow(elves);
        citizen(elves);
        for (int i = 0; i < 60; i++)
        {
            elves.buildTick();
            elves.getBuildingToBuild()?.updateBuild(11);
        }
        // The elves must really have built, or an empty road queue would say nothing about their
        // not paving.
        Assert.True(elves.buildings.Count > 3);
        Assert.Empty(elves.roadTilesToBuild);
        Assert.Equal(0, map.roadsCalculator.roads.Count());
    }

    /// <summary>
    /// Three doomed cities stand next to each other in the list, so an update that skips an entry
    /// after removing one would leave a city behind.
    /// </summary>
    [Fact]
    public void Cities_destroyed_during_the_update_all_go_and_leave_ruins()
    {
        // Each has people but no buildings: the survival rule destroys it within the walk.
        var doomed = new[] { found(5, 5), found(15, 5), found(25, 5) };
        foreach (var c in doomed) citizen(c);
        var kept = found(5, 15);
        citizen(kept);
        var house = finished(kept, "house_human");
        map.updateCities(0.02f);
        Assert.Equal([kept], map.citiesList);
        Assert.All(doomed, c => Assert.False(c.alive));

        // Copied first, because destroying the city may change its own list of citizens.
        var people = kept.citizens.ToList();
        map.destroyCity(kept);
        // Destroying a city that is already gone must do no harm. The house loses its link to the
        // city but keeps the old id in its data.
        map.destroyCity(kept);
        Assert.Empty(map.citiesList);
        Assert.Null(house.city);
        Assert.Equal(kept.cityID, house.data.cityID);
        Assert.All(zone(5, 15).neighboursAll, z => Assert.Null(z.city));
        Assert.Null(map.getCityByID(kept.cityID));
        Assert.All(people, c => Assert.Null(c.city));
        // A house without a city decays, and these frames give it time to fall.
        WorldFixture.Frames(200);
        Assert.False(house.isAlive);
    }

    /// <summary>
    /// The label is the number of citizens in brackets followed by the city's name. It stays empty
    /// while the setting is off, and a new citizen or a new name must each renew it.
    /// </summary>
    [Fact]
    public void The_label_is_kept_while_names_are_shown_and_made_again_only_on_a_change()
    {
        var city = found(5, 5);
        city.generateName();
        finished(city, "hall_human");
        citizen(city);
        map.updateCities(0f);
        Assert.Equal("", city.labelText);
        Config.showCityInfo = true;
        try
        {
            map.updateCities(0f);
            var text = city.labelText;
            Assert.Equal("[1]人类村", text);
            map.updateCities(0f);
            // Comparing references, not text, shows that an update without changes hands back the
            // same string and does not build an equal one.
            Assert.Same(text, city.labelText);
            citizen(city);
            map.updateCities(0f);
            Assert.Equal("[2]人类村", city.labelText);
            city.data.cityName = "Oakmoor";
            map.updateCities(0f);
            Assert.Equal("[2]Oakmoor", city.labelText);
        }
        finally
        {
            // The setting is static, so leaving it on would give cities in later tests a label.
            Config.showCityInfo = false;
        }
    }

    /// <summary>
    /// Control characters are dropped wherever they stand, and the 30-character row is cut to its
    /// first 24. A name with nothing left after trimming falls back to the old one.
    /// </summary>
    [Theory]
    [InlineData("  Oakmoor  ", "Oakmoor")]
    [InlineData("", "Old")]
    [InlineData(" \t ", "Old")]
    [InlineData("Oak\u0007moor\n", "Oakmoor")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123", "abcdefghijklmnopqrstuvwx")]
    public void A_typed_city_name_is_trimmed_cut_and_cleaned_and_a_blank_keeps_the_old(string typed, string kept) =>
        Assert.Equal(kept, Demiurge.Presentation.Windows.CityWindow.cleanName(typed, "Old"));

    /// <summary>
    /// The emoji takes two UTF-16 units. After 23 letters it would end at 25, past the limit of 24,
    /// so it goes entirely; after 22 it fits exactly and the b is cut. Lone surrogate halves are
    /// removed.
    /// </summary>
    [Fact]
    public void A_name_is_cut_between_characters_and_holds_no_half_of_one()
    {
        string letters = new('a', CityWindow.NAME_LIMIT - 1);
        Assert.Equal(letters, CityWindow.cleanName(letters + "\U0001F600b", "Old"));
        Assert.Equal(letters[1..] + "\U0001F600", CityWindow.cleanName(letters[1..] + "\U0001F600b", "Old"));
        Assert.Equal("Oakmoor", CityWindow.cleanName("Oak\ud800moor\udc00", "Old"));
    }

    /// <summary>
    /// The animal race here leads to a spawn that throws. Food for two citizens must remain
    /// untouched, so the price may be taken only after the creature exists.
    /// </summary>
    [Fact]
    public void A_citizen_that_cannot_be_spawned_costs_no_food()
    {
        var city = found(5, 5, "animal");
        grow(city);
        finished(city, "house_human");
        city.storage.food = 2 * City.CITIZEN_FOOD_COST;
        // The status must be refreshed after the house is added, so that the city knows of its
        // free homes when the timer fires.
        city.updateStatus();
        city.timerNewCitizen.setTime(0);
        Assert.Throws<ContentException>(() => city.timerNewCitizen.update(0.02f));
        Assert.Equal(2 * City.CITIZEN_FOOD_COST, city.storage.food);
        Assert.Empty(city.citizens);
    }

    [Theory]
    [InlineData(RaceID.Human, "人类村")]
    [InlineData(RaceID.Ork, "兽人村")]
    [InlineData(RaceID.Elf, "精灵村")]
    [InlineData(RaceID.Dwarf, "矮人村")]
    [InlineData(RaceID.Animal, "")]
    [InlineData(RaceID.ColdOne, "寒冰恶魔村")]
    [InlineData(RaceID.Demon, "恶魔村")]
    public void Great_races_name_their_cities_from_the_fixed_table(RaceID id, string name)
    {
        Assert.Equal(name, CityNameGenerator.getName(id));
        // Each character of the name must have a glyph in the interface font, or the label could
        // not show it. The empty name passes without a check.
        foreach (var c in name) Assert.True(UiFont.main.HasGlyph(c), $"no glyph for {c}");
    }

    /// <summary>
    /// Letters alternate between vowels and consonants, with y counted as a vowel, and the last
    /// before the ending is a consonant. Names are random, so 300 are drawn to reach the rare
    /// lengths and letters.
    /// </summary>
    [Fact]
    public void Other_cities_get_two_to_five_letters_a_capital_and_the_ending()
    {
        for (int i = 0; i < 300; i++)
        {
            var name = CityNameGenerator.getName(RaceID.Bandit);
            Assert.EndsWith("村", name);
            var letters = name[..^1];
            Assert.InRange(letters.Length, 2, 5);
            Assert.True(char.IsUpper(letters[0]));
            Assert.DoesNotContain(letters.ToLowerInvariant()[^1], "aeiouy");
            // The previous letter is lowered because the first is a capital, which the vowel list
            // would not match.
            for (int k = 1; k < letters.Length; k++)
                Assert.NotEqual("aeiouy".Contains(char.ToLowerInvariant(letters[k - 1])), "aeiouy".Contains(letters[k]));
        }
    }

    /// <summary>
    /// A first name of four pieces has at least 4 letters, and the upper bound of 6 allows for two
    /// double pieces. A second name is 5 + 2 = 7 letters long, with the h at index 3.
    /// </summary>
    [Fact]
    public void A_creature_gets_a_first_name_of_four_pieces_and_a_second_of_six_with_h_fourth()
    {
        var firsts = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            var first = Demiurge.Creatures.ActorNameGenerator.generateFirstName();
            var second = Demiurge.Creatures.ActorNameGenerator.generateSecondName();
            firsts.Add(first);
            // Four pieces of one or two letters, the first capital.
            Assert.InRange(first.Length, 4, 6);
            Assert.True(char.IsUpper(first[0]) && first[1..].All(char.IsLower), first);
            // Five single letters with "h" fourth, then a closing pair.
            Assert.Equal(7, second.Length);
            Assert.Equal('h', second[3]);
            Assert.True(char.IsUpper(second[0]), second);
        }
        // The shape checks would also pass for one name repeated 300 times, so a minimum of
        // variety is asked for.
        Assert.True(firsts.Count > 50, $"only {firsts.Count} different first names");
    }
}
