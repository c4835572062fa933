namespace Demiurge.Core;

/// <summary>What the world rules and the powers do to a single tile: fire, scorch, grass, tree pixels, frost, water.</summary>
public sealed partial class WorldTile
{
    /// <summary>Fires start at a random stage below this.</summary>
    const int FIRE_START_STAGES = 5;
    /// <summary>Successful grass rolls a burned-out tile waits before grass returns.</summary>
    const int GRASS_WAIT_AFTER_FIRE = 20;
    /// <summary>A new scorch mark lasts the full stages minus a random part below this.</summary>
    const int BURNED_STAGES_SPREAD = 10;
    /// <summary>A burning fireworks tile shows at most one burst per this many seconds.</summary>
    const float FIREWORKS_TIMEOUT = 0.05f;

    /// <summary>Sets the tile on fire if it can burn; a forced fire takes anything but water.</summary>
    public bool setFire(bool pForce = false)
    {
        // An explosive goes off the moment anything tries to burn it.
        if (Type.explodable) world.explosionsEffects.explodeBomb(this);
        if (pForce)
        {
            if (has(TileGrid.WATER)) return false;
        }
        else if (!(building != null && building.isBurnable()) && !(Type.burnable && !has(TileGrid.FIRE)) && !(has(TileGrid.TREES) && !has(TileGrid.FROZEN)) && !(!has(TileGrid.FIRE) && creepValue != 0))
        {
            return false;
        }
        if (building is { template.burnable: true }) building.setOnFire();
        // Fuses and fireworks are used up the moment they catch.
        if (Type.terraformAfterFire && Type.decreaseTo != null)
        {
            if (Type.name == "fireworks") world.stackEffects.spawnFireworks(this, FIREWORKS_TIMEOUT);
            world.terraformTile(this, Type.decreaseTo, true);
        }
        fireStage = Toolbox.randomInt(0, FIRE_START_STAGES);
        if (!has(TileGrid.FIRE)) zone.tilesOnFire++;
        set(TileGrid.FIRE, true);
        world.setTileDirty(this);
        set(TileGrid.TREES, false);
        return true;
    }

    /// <summary>Puts the fire out, leaving a scorch mark; a fire that burned out by itself also delays the grass.</summary>
    public void stopFire(bool pBurnedOut = false)
    {
        if (creepValue != 0) world.tumorLayer.setCreep(this, Simulation.TumorState.None);
        if (has(TileGrid.FIRE)) zone.tilesOnFire--;
        set(TileGrid.FIRE, false);
        fireStage = 0;
        world.setTileDirty(this);
        set(TileGrid.GRASS, false);
        setBurned(-1);
        world.fireLayer.setTileDirty(this);
        if (pBurnedOut) grassTicks = GRASS_WAIT_AFTER_FIRE;
    }

    /// <summary>Sets the scorch stages; −1 starts a fresh mark.</summary>
    public void setBurned(int pValue)
    {
        burnedStages = pValue == -1
            ? TileType.BURNED_STAGES - Toolbox.randomInt(0, BURNED_STAGES_SPREAD)
            : pValue;
        world.burnedTilesLayer.setTileDirty(this);
    }

    /// <summary>Fills or empties a water tile; water puts out fire and washes away scorch.</summary>
    public void setWater(bool pValue)
    {
        set(TileGrid.WATER, pValue);
        if (has(TileGrid.FIRE)) stopFire();
        setBurned(0);
        world.setTileDirty(this);
        if (pValue && Type.explodableByWater) world.explosionsEffects.explodeBomb(this);
    }

    /// <summary>Freezing takes the grass; thawing gives it back only under tree pixels.</summary>
    public void setFrozen(bool pValue)
    {
        bool changed = has(TileGrid.FROZEN) != pValue;
        set(TileGrid.FROZEN, pValue);
        world.setTileDirty(this);
        set(TileGrid.GRASS, !pValue && has(TileGrid.TREES));
        world.flashPixel(this, 20);
        if (changed && building is { isAlive: true, isTree: true } tree && !tree.survivesGround(this)) tree.startDestroyBuilding();
    }

    public bool canGrowGrass() => canGrow() && !has(TileGrid.GRASS) && !has(TileGrid.TREES) && Type.grass;

    public bool canGrowTrees() => canGrow() && !has(TileGrid.TREES) && Type.trees;

    public void growGrass()
    {
        set(TileGrid.GRASS, true);
        world.setTileDirty(this);
        world.flashPixel(this, 5);
        grassTicks = 0;
        if (Type.trees && Toolbox.randomBool()) set(TileGrid.TREES, true);
    }

    /// <summary>Tree pixels stand on grass, so growing them greens the tile too.</summary>
    public void growTrees()
    {
        set(TileGrid.TREES, true);
        set(TileGrid.GRASS, true);
        world.setTileDirty(this);
        world.flashPixel(this, 5);
    }

    public void removeGrass(bool pFlash = false)
    {
        set(TileGrid.GRASS, false);
        set(TileGrid.TREES, false);
        world.setTileDirty(this);
        if (pFlash) world.flashPixel(this, 20);
    }

    public void removeTrees(bool pFlash = false) => removeGrass(pFlash);

    /// <summary>Grazed bare: the grass waits its full time before growing back.</summary>
    public void eatGrass()
    {
        removeGrass(true);
        grassTicks = 70;
    }
}
