using Demiurge.Core;

namespace Demiurge.Civilisation;

/// <summary>Hits, destruction, ruins and removal, its city, and building up and upgrading.</summary>
public sealed partial class Building
{
    // ── damage and destruction ────────────────────────────────────────────

    /// <summary>What last hurt the building (a power id, "fire", "war"), told to its city when it falls.</summary>
    public string lastHarm = "";

    public void getHit(int pDamage, WorldTile? pTile = null, string pCause = "")
    {
        if (onDestroy) return;
        // A fire mostly follows what hit first (a bomb, a raid): that stays the cause.
        if (pCause.Length > 0 && (lastHarm.Length == 0 || pCause != CityHarm.FIRE)) lastHarm = pCause;
        data.health -= pDamage;
        startShake();
        if (data.health > 0)
        {
            setScaleTween(NUDGE_HEIGHT);
            return;
        }
        if (data.health < REMOVE_BELOW) startRemove(true);
        else if (!destroyedSprite) setOnDestroy();
    }

    public void setOnDestroy()
    {
        if (onDestroy) return;
        onDestroy = true;
        if (data.alive && !data.underConstruction && template.destroyedSound.Length > 0) BuildingManager.playSound(template.destroyedSound, mainTile);
        wake();
    }

    public void startDestroyBuilding(bool pRemove = false)
    {
        if (pRemove) startRemove(true);
        else setOnDestroy();
    }

    /// <summary>
    /// Clears the building away. Anything but a tree skips the ruin; a tree shows its dead stage
    /// first unless it was chopped (no show-destroyed flag). The tiles are free at once.
    /// </summary>
    public void startRemove(bool pShowDestroyed = false)
    {
        setOnDestroy();
        onRemove = true;
        if (!isTree)
        {
            destroyedSprite = true;
            onDestroy = false;
        }
        else if (!pShowDestroyed) destroyedSprite = true;
        releaseTiles();
        wake();
    }

    void releaseTiles()
    {
        foreach (var t in tiles)
            if (t.building == this) t.building = null;
        tiles.Clear();
    }

    public void completeDestroyBuilding()
    {
        kill();
        state = BuildingState.Normal;
        setRuinsSprite();
        if (template.cityBuilding) world.mapStats.housesDestroyed++;
        if (onRemove)
        {
            setHeight(DISPLAY_SCALE);
            startShrink();
        }
        else setScaleTween(0f);
        onDestroy = false;
    }

    void removeCompletely()
    {
        // The zones go first, so the city can still be told which of them are now empty.
        foreach (var z in zones) z.removeBuilding(this);
        kill(zones);
        zones.Clear();
        world.removeBuilding(this);
        releaseTiles();
    }

    public void kill() => kill(null);

    void kill(List<TileZone>? pFormerZones)
    {
        if (!data.alive) return;
        foreach (var z in zones) z.removeBuilding(this);
        data.alive = false;
        haveResources = false;
        _isOnFire = false;
        if (city != null)
        {
            city.destroyBuilding(this);
            foreach (var z in pFormerZones ?? zones)
                if (z.buildings.Count == 0) city.removeZone(z);
            setCity(null);
        }
        if (pFormerZones == null)
            foreach (var z in zones) z.addBuilding(this);
    }

    public void setCity(IBuildingCity? pCity)
    {
        city = pCity;
        data.cityID = pCity?.cityID ?? "";
    }

    // ── construction and upgrades ─────────────────────────────────────────

    /// <summary>Hammer blows: 11 points finish a site; a ruin takes none.</summary>
    public void updateBuild(int pProgress)
    {
        if (!data.alive) return;
        data.progress += pProgress;
        startShake();
        if (data.progress < 11)
        {
            setScaleTween(NUDGE_HEIGHT);
            return;
        }
        data.progress = 10;
        if (!data.underConstruction) return;
        data.underConstruction = false;
        state = BuildingState.Normal;
        setMainSprite();
        wake();
    }

    public bool canBeUpgraded() => !data.underConstruction && data.alive && template.canBeUpgraded;

    public void upgradeBulding()
    {
        if (!canBeUpgraded()) return;
        var next = ConstructionLibrary.get(template.upgradeTo);
        if (next == null) return;
        switchTemplate(next);
    }

    void switchTemplate(ConstructionTemplate next)
    {
        template = next;
        data.templateID = next.name;
        setMainSprite();
    }
}
