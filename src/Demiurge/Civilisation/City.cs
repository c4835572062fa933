/*
 * Runs one settlement from frame to frame. update applies the survival rule, refreshes stale
 * counts and the label and, unless the world is paused, advances four timers and a slower tick
 * that counts work, adds stock and builds. The zone, citizen and building lists are the shared
 * state, while cityHall, farm, mine, bonfire and underConstructionBuilding point at single
 * buildings, which addBuilding and tryToBuild set and destroyBuilding lets go. destroy takes it
 * all apart, and CityManager then drops the city from its own list.
 */
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;
using Demiurge.Engine;
using Demiurge.Presentation.Sound;
using Demiurge.History;

namespace Demiurge.Civilisation;

/// <summary>
/// A settlement of one race: its zones, citizens, buildings and stock, and the timers that make
/// it build, grow, breed and send nomads away.
/// </summary>
public sealed partial class City : IBuildingCity
{
    /// <summary>Citizens of a human city that make it a megapolis.</summary>
    public const int MEGAPOLIS = 200;
    public const int CITIZEN_FOOD_COST = 10;
    public const float NOMADS_WAIT = 40f;
    /// <summary>
    /// The centre's x while the city holds no zone: so far off the map that the city blocks no
    /// founding in CityManager.goodForCity, which measures distance to city centres.
    /// </summary>
    const int NO_ZONES_X = -1000000;
    /// <summary>Room in the lists for a grown city, so that a new zone, citizen or building rarely grows them.</summary>
    const int GROWN = 32;

    public readonly MapBox world;
    public CityData data = new();
    /// <summary>
    /// The same object as data.storage, which is the one saved. Whoever replaces data must replace
    /// this too, as CityManager.buildNewCity does, or later stock changes miss the save.
    /// </summary>
    public CityStorage storage;
    public readonly CityStatus status = new();
    /// <summary>
    /// Not set by the constructor: CityManager.buildNewCity assigns it before the city joins the
    /// list, and the ticks read it without a null check.
    /// </summary>
    public Race race = null!;
    public readonly CityJobs jobs = new();
    public readonly CityTasks tasks = new();
    public readonly List<TileZone> zones = new(GROWN);
    public bool alive = true;
    public bool created;
    public readonly List<Actor> citizens = new(GROWN);
    public readonly List<Building> buildings = new(GROWN);
    /// <summary>
    /// The one site the city works on; buildTick places nothing new while this is set.
    /// </summary>
    public Building? underConstructionBuilding;
    public Building? cityHall;
    public Building? farm;
    public Building? mine;
    public Building? bonfire;
    /// <summary>
    /// Seconds until the next slow tick. It starts at zero, so the first unpaused update that gets
    /// that far ticks at once.
    /// </summary>
    public float cityTickTimer;
    public float cityTickInterval = 3f;
    public readonly WorldTimer timerBorders;
    public readonly WorldTimer timerNomads;
    public readonly WorldTimer timerNewCitizen;
    public readonly WorldTimer timerProgress;
    public readonly List<WorldTile> roadTilesToBuild = new(64);
    public readonly List<WorldTile> tilesToRemove = [];
    public City? cityEnemy;
    public bool cityStatusDirty = true;
    public int lastPopulationCheck;
    public int samePopulationTicks;
    public int currentTaskID;
    public Vector2Int cityCenter = new(NO_ZONES_X, 0);
    /// <summary>The label's text while names are shown, rebuilt only when the population or the name changes.</summary>
    public string labelText = "";
    /// <summary>
    /// No population equals -1, so the first label is always built.
    /// </summary>
    int labelPopulation = -1;
    string labelName = "";

    /// <summary>
    /// Scratch list for makeRoadsBuildings, cleared at each use and kept only to spare allocations.
    /// </summary>
    readonly List<WorldTile> roadCandidates = new(16);
    /// <summary>The race's hall and house template names, made once rather than on every build tick.</summary>
    Race? templatesRace;
    string hallTemplate = "", houseTemplate = "";

    public City(MapBox pWorld)
    {
        world = pWorld;
        storage = data.storage;
        timerBorders = new WorldTimer(2f, borderGrowth);
        timerNomads = new WorldTimer(5f, checkNomads);
        timerNewCitizen = new WorldTimer(6f, makeNewCitizen);
        timerProgress = new WorldTimer(10f, () => addProgress(1));
    }

    public string cityID => data.cityID;

    // ── zones ─────────────────────────────────────────────────────────────

    public void addZone(TileZone pZone)
    {
        // Keeps the list free of duplicates, which would skew the centre and raise the culture
        // that borderGrowth asks for.
        if (zones.Contains(pZone)) return;
        zones.Add(pZone);
        pZone.setCity(this);
        recalcCenter();
    }

    public void removeZone(TileZone pZone)
    {
        // The claim is released even if the zone isn't in the list, but a zone that another city
        // has since claimed keeps its new owner.
        if (pZone.city == this) pZone.setCity(null);
        if (!zones.Remove(pZone)) return;
        recalcCenter();
    }

    void recalcCenter()
    {
        if (zones.Count == 0)
        {
            cityCenter = new Vector2Int(NO_ZONES_X, 0);
            return;
        }
        // The centre is the mean of the zones' centre tiles, rounded by integer division, with y
        // moved by 2. Centres (10,10) and (21,13) give 31/2 = 15 and 23/2 + 2 = 13.
        long sx = 0, sy = 0;
        foreach (var z in zones)
        {
            sx += z.centerTile.x;
            sy += z.centerTile.y;
        }
        cityCenter = new Vector2Int((int)(sx / zones.Count), (int)(sy / zones.Count) + 2);
    }

    // ── the update ────────────────────────────────────────────────────────

    public void update(float pElapsed)
    {
        if (!alive) return;
        // Death, counts and label are handled before the pause check, so they stay current in a
        // paused world.
        if (checkDeath())
        {
            world.destroyCity(this);
            return;
        }
        if (cityStatusDirty) updateStatus();
        updateLabel();
        if (world.isPaused()) return;
        timerNomads.update(pElapsed);
        timerBorders.update(pElapsed);
        timerNewCitizen.update(pElapsed);
        timerProgress.update(pElapsed);
        // The timers run callbacks; should one bring the city down, its emptied lists must not be
        // ticked.
        if (!alive) return;
        // The frame that uses up the timer still returns, and the next one ticks; overshoot isn't
        // carried over. With an interval of 3 and steps of 1, the tick comes on the fourth update
        // after the last.
        if (cityTickTimer > 0)
        {
            cityTickTimer -= pElapsed;
            return;
        }
        cityTickTimer = cityTickInterval;
        // Work is counted before building, so road tiles planned in buildTick show up in tasks
        // only at the next tick.
        updateCityTasks();
        cityTick();
        buildTick();
    }

    /// <summary>The survival rule: people keep a city alive while it has buildings; without them it needs its finished hall.</summary>
    public bool checkDeath()
    {
        // With citizens and land, only the loss of the last building kills the city. Three houses
        // with no citizens and a half-built hall do not save it.
        if (citizens.Count > 0 && zones.Count > 0) return buildings.Count == 0;
        return buildings.Count == 0 || zones.Count == 0 || cityHall == null || cityHall.underConstruction;
    }

    public void updateStatus()
    {
        // The counts are as fresh as this flag: code that changes citizens or buildings has to
        // raise it, or population, homes and label stay stale.
        cityStatusDirty = false;
        status.population = citizens.Count;
        int homes = 0;
        // Sites under construction house nobody. Housing 4 at upgrade level 2 gives 4 * 3 = 12
        // homes; with 15 people, 12 are occupied and homesFree is 0, not negative.
        foreach (var b in buildings)
            if (!b.underConstruction) homes += b.template.housing * (b.template.upgradeLevel + 1);
        status.homesTotal = homes;
        status.homesOccupied = Math.Min(homes, status.population);
        status.homesFree = homes - status.homesOccupied;
    }

    void updateLabel()
    {
        if (!world.cities.namesShown) return;
        // Comparing references avoids reading the text each frame; an equal name in a new string
        // merely causes one needless rebuild.
        if (labelPopulation == status.population && ReferenceEquals(labelName, data.cityName)) return;
        labelPopulation = status.population;
        labelName = data.cityName;
        labelText = "[" + labelPopulation + "]" + labelName;
    }

    // ── ticks ─────────────────────────────────────────────────────────────

    public void cityTick()
    {
        // A floor under the wood stock: 14 wood and 6 buildings become 20, and nothing more is
        // added until spending brings it back to 14 or less.
        if (race.autoProduceWood && storage.wood <= 14) storage.wood += buildings.Count;
        if (mine != null && !mine.underConstruction && citizens.Count > 0)
        {
            // Each roll is made only if the one before failed, so a tick yields stone at 40%, iron
            // at 0.6 * 0.3 = 18%, gold at 0.6 * 0.7 * 0.2 = 8.4%, and otherwise nothing.
            if (Toolbox.chance(0.4f)) storage.stone++;
            else if (Toolbox.chance(0.3f)) storage.iron++;
            else if (Toolbox.chance(0.2f)) storage.gold++;
        }
    }

    public void buildTick()
    {
        // One random building a tick tries for roads, so links that failed or were skipped earlier
        // get another chance.
        if (race.buildRoads && buildings.Count > 2)
        {
            var from = buildings.GetRandom();
            makeRoadsBuildings(from);
        }
        if (Toolbox.randomBool()) upgradeRandomBuilding();
        if (underConstructionBuilding == null)
        {
            // Picks up an unfinished site that no one points at, such as one joined from a save,
            // since addBuilding alone doesn't set the field.
            foreach (var b in buildings)
            {
                if (!b.underConstruction) continue;
                underConstructionBuilding = b;
                break;
            }
        }
        if (underConstructionBuilding != null || citizens.Count == 0 || burning()) return;
        // Compared here because the race is assigned only after construction.
        if (templatesRace != race)
        {
            templatesRace = race;
            hallTemplate = "hall_" + race.name;
            houseTemplate = "house_" + race.name;
        }
        Building? placed = null;
        // Bonfire comes first, then hall, farm, mine and houses. A failed bonfire or hall ends the
        // tick, so that cheaper buildings don't spend the stock it waits for.
        if (bonfire == null)
        {
            placed = bonfire = tryToBuild("bonfire");
            if (placed == null) return;
        }
        else if (cityHall == null)
        {
            placed = cityHall = tryToBuild(hallTemplate);
            if (placed == null) return;
        }
        if (race.buildFarm && farm == null && placed == null && buildings.Count > 5) placed = farm = tryToBuild("farm");
        // From six buildings on, a missing farm holds back mine and houses until it can be placed.
        if (race.buildFarm && farm == null && buildings.Count > 5) return;
        // Unlike the farm, a mine that can't be placed doesn't block: the tick falls through to a
        // house. A placed mine returns before the road step and gets roads from the random pick
        // above.
        if (mine == null && placed == null && buildings.Count > 5 && citizens.Count > 10)
        {
            placed = mine = tryToBuild("mine");
            if (placed != null) return;
        }
        placed ??= tryToBuild(houseTemplate);
        if (race.buildRoads && placed != null) makeRoadsBuildings(placed);
    }

    public bool burning()
    {
        foreach (var z in zones)
            if (z.tilesOnFire > 0) return true;
        return false;
    }

    /// <summary>
    /// Places a construction site of the template in a free zone: the last zone, in a shuffled
    /// order, that offers a tile, so the walk runs from the end and stops at the first.
    /// </summary>
    public Building? tryToBuild(string pTemplate)
    {
        var template = ConstructionLibrary.get(pTemplate);
        if (template == null)
        {
            world.cities.missingTemplate(pTemplate);
            return null;
        }
        var cost = template.cost;
        if (storage.wood < cost.wood || storage.iron < cost.iron || storage.stone < cost.stone || storage.gold < cost.gold) return null;
        // Reorders the city's own list, so zones[0], which getTile and borderGrowth read, can be a
        // different zone afterwards.
        zones.Shuffle();
        WorldTile? found = null;
        for (int i = zones.Count - 1; i >= 0 && found == null; i--)
        {
            var zone = zones[i];
            // Skips a zone that has a building in it or in its zone_up, which keeps sites spaced
            // out.
            if (zone.buildings.Count > 0 || zone.zone_up is { buildings.Count: > 0 }) continue;
            zone.tiles.Shuffle();
            foreach (var tile in zone.tiles)
            {
                if (!tile.canBuildOn(template) || !world.canBuildFrom(tile, template, this, true)) continue;
                found = tile;
                break;
            }
        }
        if (found == null) return null;
        var building = world.addBuilding(pTemplate, found);
        if (building == null) return null;
        // Joins the city before the site is announced, so the matching field, such as bonfire or
        // mine, is already set when the caller assigns the result.
        addBuilding(building);
        underConstructionBuilding = building;
        storage.wood -= cost.wood;
        Sfx.play("constructing", false, building.mainTile.x + 0.5f, building.mainTile.y + 0.5f);
        addProgress(2);
        return building;
    }

    // ── buildings ─────────────────────────────────────────────────────────

    public void addBuilding(Building pBuilding)
    {
        pBuilding.setCity(this);
        buildings.Add(pBuilding);
        var name = pBuilding.template.name;
        // The first match wins and the text may stand anywhere in the name, so the order of tests
        // matters. A later building of the same kind takes over the field; houses are kept only in
        // the list.
        if (name.Contains("hall_", StringComparison.Ordinal)) cityHall = pBuilding;
        else if (name.Contains("farm", StringComparison.Ordinal)) farm = pBuilding;
        else if (name.Contains("bonfire", StringComparison.Ordinal)) bonfire = pBuilding;
        else if (name.Contains("mine", StringComparison.Ordinal)) mine = pBuilding;
        cityStatusDirty = true;
    }

    /// <summary>What last brought down one of its buildings; the chronicle names it when the city falls.</summary>
    public string lastHarm = "";

    public void destroyBuilding(Building pBuilding)
    {
        // Fire never replaces an earlier cause, while any other named cause does: a bomb then fire
        // stays the bomb, fire then war becomes war. A building without a cause changes nothing.
        if (pBuilding.lastHarm.Length > 0 && (lastHarm.Length == 0 || pBuilding.lastHarm != CityHarm.FIRE)) lastHarm = pBuilding.lastHarm;
        buildings.Remove(pBuilding);
        cityStatusDirty = true;
        if (underConstructionBuilding == pBuilding) underConstructionBuilding = null;
        if (bonfire == pBuilding) bonfire = null;
        if (cityHall == pBuilding) cityHall = null;
        if (farm == pBuilding) farm = null;
        if (mine == pBuilding) mine = null;
        // destroy lowers alive before it brings buildings down, so a call from there doesn't start
        // a second destruction.
        if (buildings.Count == 0 && alive) world.destroyCity(this);
    }

    public void upgradeRandomBuilding()
    {
        if (buildings.Count == 0) return;
        var b = buildings.GetRandom();
        // A building may not rise above the city's level, so a city at level 0 upgrades nothing
        // that stands at level 0.
        if (b.template.upgradeLevel >= data.level || !b.canBeUpgraded()) return;
        var next = ConstructionLibrary.get(b.template.upgradeTo);
        if (next == null) return;
        var c = next.cost;
        if (storage.wood < c.wood || storage.iron < c.iron || storage.stone < c.stone || storage.gold < c.gold) return;
        b.upgradeBulding();
    }

    /// <summary>The current site while it stands unfinished; a finished or lost one is let go.</summary>
    public Building? getBuildingToBuild()
    {
        var b = underConstructionBuilding;
        if (b != null && b.isAlive && b.underConstruction) return b;
        // Letting go of the site is what frees buildTick to look for another or place a new one.
        underConstructionBuilding = null;
        return null;
    }

    /// <summary>A random building's main tile, else the first zone's centre: the citizens' home.</summary>
    public WorldTile? getTile()
    {
        if (buildings.Count > 0) return buildings.GetRandom().mainTile;
        return zones.Count > 0 ? zones[0].centerTile : null;
    }

    // ── growth ────────────────────────────────────────────────────────────

    public void addProgress(int pValue)
    {
        data.progress += pValue;
        // Level 0 needs 100 points, level 1 needs 120, level 2 needs 140. Surplus is lost: 99 + 3
        // at level 0 gives level 1 with progress 0.
        if (data.progress < data.level * 20 + 100) return;
        data.progress = 0;
        data.level++;
        world.chronicle.add(Chronicle.CITY_GREW, world.GetTile(cityCenter.x, cityCenter.y), data.cityName, "", data.level);
    }

    public void borderGrowth()
    {
        storage.culture++;
        // Each call adds one culture and a new zone costs as many as the city holds: nine calls
        // for nine zones, then ten. When no zone is found the culture stays, so the search repeats
        // on the next call.
        if (storage.culture < zones.Count || zones.Count == 0) return;
        WorldTile reference;
        TileIsland? island;
        if (bonfire != null)
        {
            reference = bonfire.mainTile;
            island = reference.island;
        }
        else
        {
            reference = zones[0].centerTile;
            island = reference.island;
        }
        // Distance is measured from the bonfire, or from the city's centre without one; zones[0]
        // then only supplies the island.
        float refX = bonfire != null ? reference.x : cityCenter.x;
        float refY = bonfire != null ? reference.y : cityCenter.y;
        TileZone? best = null;
        float bestDist = 0f;
        foreach (var zone in zones)
        {
            foreach (var n in zone.neighbours)
            {
                if (n.city != null)
                {
                    // A side effect of the search: the last neighbour of another race seen becomes
                    // the enemy.
                    if (n.city.race != race) cityEnemy = n.city;
                    continue;
                }
                if (n == best) continue;
                if (!n.goodForExpansion()) continue;
                // Land must share the reference island, while a zone with a water centre passes
                // whatever its island.
                if (!n.centerTile.Type.water && n.centerTile.island != island) continue;
                float d = Toolbox.Dist(n.centerTile.x, n.centerTile.y, refX, refY);
                if (best == null || d < bestDist)
                {
                    best = n;
                    bestDist = d;
                }
                // Each zone puts forward only its first suitable neighbour, so the winner is the
                // nearest of these and not of the whole border.
                break;
            }
        }
        if (best == null || zones.Contains(best)) return;
        addZone(best);
        storage.culture = 0;
        addProgress(3);
    }

    // ── job planning ──────────────────────────────────────────────────────

    /// <summary>The work of the territory, each building counted once however many of its zones it touches.</summary>
    public void updateCityTasks()
    {
        tasks.clear();
        foreach (var z in zones)
        {
            tasks.trees += countedIn(z.trees, z);
            tasks.stone += countedIn(z.stone, z);
            tasks.iron += countedIn(z.iron, z);
            tasks.gold += countedIn(z.gold, z);
            tasks.ruins += countedIn(z.ruins, z);
            foreach (var bush in z.fruits)
                if (bush.haveResources && firstOwnZone(bush) == z) tasks.bushes++;
        }
        // Roads and farms are flags that say whether there is work, not how much.
        tasks.roads = roadTilesToBuild.Count > 0 ? 1 : 0;
        tasks.farms = farm is { underConstruction: false } ? 1 : 0;
    }

    /// <summary>
    /// A building lying over another city's zone A and this city's B and C is met in both B and C,
    /// but counts only in B, the first of its zones held here.
    /// </summary>
    int countedIn(List<Building> pList, TileZone pZone)
    {
        int n = 0;
        foreach (var b in pList)
            if (firstOwnZone(b) == pZone) n++;
        return n;
    }

    /// <summary>The first of the building's zones that this city holds: the one zone it is counted in.</summary>
    TileZone? firstOwnZone(Building pBuilding)
    {
        foreach (var z in pBuilding.zones)
            if (z.city == this) return z;
        return null;
    }

    /// <summary>The job the city offers a citizen asking for work, counted as given; none when it has none.</summary>
    public ActorJob? findNewJob() => world.cities.taskList.offer(this);

    public void jobFinished(string pJob, JobStatus pStatus) => jobs.release(pJob);

    // ── naming and destruction ────────────────────────────────────────────

    public void generateName() =>
        data.cityName = race.cityNames.Length > 0 ? ownName() : CityNameGenerator.getName(race.raceID);

    /// <summary>One of the race's own names: one no other city bears, while any is left.</summary>
    string ownName()
    {
        // Counts the free names, then walks to the picked one without building a list. With three
        // free, pick 1 returns the second, since taken names don't lower pick.
        int free = 0;
        foreach (var n in race.cityNames)
            if (!nameTaken(n)) free++;
        if (free == 0) return Toolbox.getRandom(race.cityNames);
        int pick = Toolbox.randomInt(0, free);
        foreach (var n in race.cityNames)
            if (!nameTaken(n) && pick-- == 0) return n;
        return race.cityNames[0];
    }

    bool nameTaken(string pName)
    {
        // The city itself is left out, so its present name counts as free.
        foreach (var c in world.citiesList)
            if (c != this && c.data.cityName == pName) return true;
        return false;
    }

    /// <summary>A city just founded gets its name, and the chronicle tells of it.</summary>
    public void nameNewCity()
    {
        generateName();
        world.chronicle.add(Chronicle.CITY_FOUNDED, zones.Count > 0 ? zones[0].centerTile : null, data.cityName, "race_" + race.name);
    }

    /// <summary>The city's own part of its destruction; the world drops it from its list.</summary>
    /// <summary>Every zone the city held is free again.</summary>
    internal void leaveZones()
    {
        // Claims are cleared directly rather than through removeZone, which would recompute the
        // centre each time; cityCenter keeps its last value.
        for (int i = zones.Count - 1; i >= 0; i--)
            if (zones[i].city == this) zones[i].setCity(null);
        zones.Clear();
    }

    internal void destroy()
    {
        // Must come first: the steps below can lead back to destroyCity or destroyBuilding, and
        // both check this flag.
        alive = false;
        for (int i = citizens.Count - 1; i >= 0; i--)
        {
            var c = citizens[i];
            // The job ends while the citizen still has its city; the link is cut only afterwards.
            if (c.status.alive) c.finishJob(JobStatus.Failed);
            if (c.city == this) c.city = null;
        }
        citizens.Clear();
        leaveZones();
        // The buildings are copied and the list emptied first, so that whatever their destruction
        // calls back can't change the sequence being walked.
        var list = buildings.ToArray();
        buildings.Clear();
        underConstructionBuilding = cityHall = farm = mine = bonfire = null;
        foreach (var b in list)
        {
            b.city = null;
            if (b.isAlive) b.startDestroyBuilding();
        }
        roadTilesToBuild.Clear();
        cityStatusDirty = true;
    }
}
