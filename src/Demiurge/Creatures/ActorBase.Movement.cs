using Demiurge.Creatures.Jobs;
using System.Numerics;
using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>A creature's moves: path steps, orders to reach a tile or a creature, and pushes.</summary>
public partial class ActorBase
{
    // ---- Path steps ----

    public virtual void updatePathMovement()
    {
        if (current_path.Count == 0) return;
        var tile = current_path[0];
        current_path.RemoveAt(0);
        moveTo(tile);
    }

    /// <summary>Starts one straight step; a step from safe ground into fire is refused and the job fails.</summary>
    public void moveTo(WorldTile tile)
    {
        positionDirty = true;
        is_moving = true;
        if (currentTile != null && burning(tile) && !burning(currentTile) && stats.canBeDamagedByFire)
        {
            endJob(JobStatus.Failed);
            cancelAllBeings();
            timer_action = 2f;
            return;
        }
        nextStepTile = tile;
        nextStepPosition = new Vector3(tile.x + spriteOffset.X, tile.y, 0);
    }

    static bool burning(WorldTile t) => t.grid.has(t.index, TileGrid.FIRE);

    public void SmoothMovement(Vector3 end, float elapsed)
    {
        is_moving = true;
        var delta = end - currentPosition;
        float dist = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y);
        if (dist > 0 && status.alive)
        {
            if (stats.flipAnimation) flip = end.X > currentPosition.X;
            float walk = 1f;
            if (!stats.ignoreTileSpeedMod && !flying && !stats.waterCreature && currentTile != null)
            {
                var type = tileType;
                if (!(type.water && (tileFlags & TileGrid.WATER) == 0)) walk = type.walkMod;
            }
            float s = walk * speed;
            if (actorTarget != null) s *= 1.1f;
            if (s < 0.7f) s = 0.7f;
            float step = s * elapsed;
            currentPosition = step >= dist ? new Vector3(end.X, end.Y, currentPosition.Z) : currentPosition + delta * (step / dist);
            positionDirty = true;
            return;
        }
        is_moving = false;
        if (actorTarget != null && !actorTarget.status.alive)
        {
            // The failure clears the target, so the arrival by a dead target fails the job once.
            currentState = ActorState.Failure;
            endJob(JobStatus.Failed);
            actorTarget = null;
        }
        else if (current_path.Count > 0) updatePathMovement();
    }

    public void stopMovement()
    {
        nextStepTile = null;
        current_path.Clear();
        setTileTarget(null);
        is_moving = false;
        nextStepPosition = EMPTY_STEP;
    }

    /// <summary>Drops targets, wait, tile target, task and path; the job is removed by whoever called.</summary>
    public void cancelAllBeings()
    {
        actorTarget = null;
        timer_action = 0;
        setTileTarget(null);
        currentTaskIndex = -1;
        stopMovement();
    }

    /// <summary>Heads for a tile and marks it, so that no other creature picks it meanwhile.</summary>
    public void setTileTarget(WorldTile? pTile)
    {
        if (tileTarget != null && tileTarget.targetedBy == this) tileTarget.targetedBy = null;
        tileTarget = pTile;
        if (pTile != null) pTile.targetedBy = this;
    }

    protected virtual void endJob(JobStatus pStatus)
    {
    }

    // ---- Orders ----

    /// <summary>
    /// The path to a tile: a straight line for most trips; a capped search for water creatures,
    /// for creatures that die in water, and for medium trips between zones with water on one island.
    /// </summary>
    public bool calculateNewPath(WorldTile pTargetTile, bool pForceSimple = false)
    {
        current_path.Clear();
        var from = currentTile;
        if (from == null) return false;
        if (pTargetTile == from)
        {
            current_path.Add(pTargetTile);
            return true;
        }
        if (!pForceSimple)
        {
            if (!flying && (stats.waterCreature || stats.dieInWater || !plainTrip(from, pTargetTile)))
            {
                if (world.pathFinder.calcPath(from, pTargetTile, current_path, from.island, stats.waterCreature, true)) return true;
                if (stats.waterCreature) return false;
            }
        }
        current_path.Clear();
        current_path.Add(from);
        current_path.Add(pTargetTile);
        return true;
    }

    static bool plainTrip(WorldTile from, WorldTile to)
    {
        if (from.zone == to.zone || from.island != to.island) return true;
        if (from.zone.tilesWithWater == 0 && to.zone.tilesWithWater == 0) return true;
        float d = Toolbox.DistTile(from, to);
        return d < 10 || d > 100;
    }

    /// <summary>A path to another creature: land creatures chase straight; a failed chase picks someone else next time.</summary>
    public void calculatePathToActor(Actor target)
    {
        if (stats.waterCreature && target.currentTile?.island != currentTile?.island)
        {
            cancelAllBeings();
            endJob(JobStatus.Failed);
            return;
        }
        if (target.currentTile != null && calculateNewPath(target.currentTile, !stats.waterCreature)) return;
        if (actorsToIgnore != null) enemyCheckTimeout.startTimer(1f);
        cancelAllBeings();
        actorsToIgnore?.Add(target);
    }

    // ---- Pushes ----

    /// <summary>Throws the creature; its job fails and it waits a second once landed.</summary>
    public void addForce(float x, float y, float z)
    {
        if (!stats.canBeMoved || !onGround) return;
        currentState = ActorState.Failure;
        endJob(JobStatus.Failed);
        cancelAllBeings();
        timer_action = 1f;
        forceVector = new Vector3(0.6f * x, 0.6f * y, 2f * z);
    }

    public virtual void updateForce(float t)
    {
        if (forceVector == Vector3.Zero) return;
        positionDirty = true;
        zPosition.Y += forceVector.Z * t * 40f;
        if (forceVector.X != 0) currentPosition.X += forceVector.X * t * 40f;
        if (forceVector.Y != 0) currentPosition.Y += forceVector.Y * t * 40f;
        if (zPosition.Y < 0) zPosition.Y = 0;
        forceVector.Z -= 5f * t;
        if (forceVector.Z <= 0 && zPosition.Y <= 0)
        {
            forceVector = Vector3.Zero;
            forceEnd();
        }
    }

    public virtual void forceEnd() => animDirty = true;
}
