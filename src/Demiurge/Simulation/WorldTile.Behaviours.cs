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
        var d = data;
        if (pForce)
        {
            if (d.water) return false;
        }
        else if (!(building != null && building.isBurnable()) && !(Type.burnable && !d.fire) && !(d.trees && !d.frozen) && !(!d.fire && d.creep != 0))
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
        d.fire_stage = Toolbox.randomInt(0, FIRE_START_STAGES);
        if (!d.fire) zone.tilesOnFire++;
        d.fire = true;
        world.setTileDirty(this);
        d.trees = false;
        return true;
    }

    /// <summary>Puts the fire out, leaving a scorch mark; a fire that burned out by itself also delays the grass.</summary>
    public void stopFire(bool pBurnedOut = false)
    {
        if (data.fire) zone.tilesOnFire--;
        data.fire = false;
        data.fire_stage = 0;
        world.setTileDirty(this);
        data.grass = false;
        setBurned(-1);
        world.fireLayer.setTileDirty(this);
        if (pBurnedOut) data.grassTicksBeforeGrowth = GRASS_WAIT_AFTER_FIRE;
    }

    /// <summary>Sets the scorch stages; −1 starts a fresh mark.</summary>
    public void setBurned(int pValue)
    {
        data.burned_stages = pValue == -1
            ? TileType.BURNED_STAGES - Toolbox.randomInt(0, BURNED_STAGES_SPREAD)
            : pValue;
        world.burnedTilesLayer.setTileDirty(this);
    }

    /// <summary>Fills or empties a water tile; water puts out fire and washes away scorch.</summary>
    public void setWater(bool pValue)
    {
        data.water = pValue;
        if (data.fire) stopFire();
        setBurned(0);
        world.setTileDirty(this);
        if (pValue && Type.explodableByWater) world.explosionsEffects.explodeBomb(this);
    }

    /// <summary>Freezing takes the grass; thawing gives it back only under tree pixels.</summary>
    public void setFrozen(bool pValue)
    {
        bool changed = data.frozen != pValue;
        data.frozen = pValue;
        world.setTileDirty(this);
        data.grass = !pValue && data.trees;
        world.flashPixel(this, 20);
        if (changed && building is { isAlive: true, isTree: true } tree && !tree.survivesGround(this)) tree.startDestroyBuilding();
    }

    public bool canGrowGrass() => canGrow() && !data.grass && !data.trees && Type.grass;

    public bool canGrowTrees() => canGrow() && !data.trees && Type.trees;

    public void growGrass()
    {
        data.grass = true;
        world.setTileDirty(this);
        world.flashPixel(this, 5);
        data.grassTicksBeforeGrowth = 0;
        if (Type.trees && Toolbox.randomBool()) data.trees = true;
    }

    /// <summary>Tree pixels stand on grass, so growing them greens the tile too.</summary>
    public void growTrees()
    {
        data.trees = true;
        data.grass = true;
        world.setTileDirty(this);
        world.flashPixel(this, 5);
    }

    public void removeGrass(bool pFlash = false)
    {
        data.grass = false;
        data.trees = false;
        world.setTileDirty(this);
        if (pFlash) world.flashPixel(this, 20);
    }

    public void removeTrees(bool pFlash = false) => removeGrass(pFlash);
}
