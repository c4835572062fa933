/*
 * Forwards the world's creature, item and path calls to the actor manager and path finder, which
 * hold the state; nothing is cached here.
 */
using Demiurge.Creatures;
using Demiurge.Creatures.PathFinding;

namespace Demiurge.Core;

/// <summary>The creatures' members of the world manager.</summary>
public sealed partial class MapBox
{
    public readonly ActorManager actors;
    public readonly PathFinder pathFinder;

    public List<Actor> creaturesList => actors.creaturesList;
    public ItemsController itemsController => actors.items;
    /// <summary>
    /// Read afresh on each access because the path finder's recreate swaps in new grids; a
    /// reference kept across that call would show the old map.
    /// </summary>
    public SearchGrid searchGridGround => pathFinder.searchGridGround;
    public SearchGrid searchGridWater => pathFinder.searchGridWater;

    public Actor? spawnNewCreature(string pName, WorldTile pTile, string pJob = "", float pZHeight = 0f, string pRace = "") =>
        actors.spawnNewCreature(pName, pTile, pJob, pZHeight, pRace);

    public Actor spawnNewCreature(ActorTemplate pTemplate, WorldTile pTile, string pJob = "", float pZHeight = 0f, string pRace = "") =>
        actors.spawnNewCreature(pTemplate, pTile, pJob, pZHeight, pRace);

    public Actor? spawnNewCreature(ActorData pData) => actors.spawnNewCreature(pData);

    public void updateActors(float pElapsed) => actors.updateActors(pElapsed);

    public void destroyActor(Actor actor) => actors.destroyActor(actor);

    public Actor? findPartner(Actor actor) => actors.findPartner(actor);

    public void turnIntoZombie(Actor actor) => actors.turnIntoZombie(actor);

    public Actor? getActorByID(string id) => actors.getActorByID(id);

    public void showActorWindow(Actor actor) => actors.showActorWindow(actor);

    /// <summary>
    /// Call after the tile's type is set: that type decides which grid makes it walkable and
    /// whether it joins the ground set.
    /// </summary>
    public void updateWalkableTile(WorldTile tile) => pathFinder.updateWalkableTile(tile);

    /// <summary>
    /// Clears pSavePath first. Tiles on different islands yield just the two ends and true,
    /// unsearched. The limit is 50 on water whatever pLimit says; on land it is 100 with pLimit,
    /// else -1.
    /// </summary>
    public bool calcPath(WorldTile pFrom, WorldTile pTargetTile, List<WorldTile> pSavePath, TileIsland? pRoadIsland, bool pOnWater, bool pLimit) =>
        pathFinder.calcPath(pFrom, pTargetTile, pSavePath, pRoadIsland, pOnWater, pLimit);

    public void removeLifeFromTile(WorldTile tile) => powers.removeLifeFromTile(tile);
    void stepCreatures(float pElapsed) => actors.step(pElapsed);
}
