using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Creatures.Jobs;

namespace Demiurge.Civilisation;

/// <summary>
/// A city as its citizens see it: its race, zones, storage and farm, the tile they walk home
/// to, and the job desk that hands out work and hears how it went.
/// </summary>
public sealed class City : IBuildingCity
{
    public Race race;
    public string cityID { get; } = Toolbox.generateID();
    public bool alive = true;
    public City? cityEnemy;
    public readonly List<TileZone> zones = [];
    public readonly List<Actor> citizens = [];
    public readonly CityStorage storage = new();
    public Building? farm;

    public City(Race pRace) => race = pRace;

    /// <summary>The city's planner sets a job on the citizen; a city with nothing planned leaves it idle.</summary>
    public void findNewJob(Actor actor)
    {
    }

    /// <summary>A citizen's city job ended; the planner counts its workers by this.</summary>
    public void jobFinished(string pJob, JobStatus pStatus)
    {
    }

    public void addNewCitizen(Actor actor)
    {
        if (citizens.Contains(actor)) return;
        citizens.Add(actor);
        actor.city = this;
    }

    public void removeCitizen(Actor actor, bool killed)
    {
        citizens.Remove(actor);
        if (actor.city == this) actor.city = null;
    }

    public void destroyBuilding(Building building)
    {
        if (farm == building) farm = null;
    }

    public void removeZone(TileZone zone) => zones.Remove(zone);

    /// <summary>A random tile of a random zone of the city; none for a city without zones.</summary>
    public WorldTile? getTile()
    {
        var zone = Toolbox.getRandom(zones);
        return zone == null ? null : Toolbox.getRandom(zone.tiles);
    }

    /// <summary>A road tile waiting to be laid; none while the planner has none.</summary>
    public WorldTile? getRoadTileToBuild(Actor actor) => null;

    /// <summary>The building under construction the city wants built next; none while the planner has none.</summary>
    public Building? getBuildingToBuild() => null;
}
