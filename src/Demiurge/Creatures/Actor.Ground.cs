using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>The second step of the frame: where the creature is — its entry in the search index, the dangers of the ground under it, a stranded walker's way to land, and the end of a push.</summary>
public sealed partial class Actor
{
    internal void fileInGrid()
    {
        manager.grid.update(this);
        filedTile = currentTile;
    }

    /// <summary>The ground's dangers; true when they killed the creature.</summary>
    bool groundKills()
    {
        // The tile's arrays are read only as far as the creature's kind needs: most walk on safe ground.
        if (stats.dieOnGround || stats.dieInWater)
        {
            bool waterTile = tileType.water;
            if ((stats.dieOnGround && !waterTile) || (stats.dieInWater && waterTile))
            {
                if (!waterTile && stats.actorID == ActorID.Piranha) world.counters.unlock("achievementPiranhaLand");
                harm = waterTile ? "died_drowned" : "died_stranded";
                killHimself(false);
                return true;
            }
        }
        if (flying) return false;
        bool burns = stats.canBeDamagedByFire && (tileFlags & (TileGrid.FIRE | TileGrid.LAVA)) != 0;
        var g = tileGrid!;
        int id = tileIndex;
        if (burns || g.creep[id] != 0 || g.conway[id] != TileGrid.NO_CONWAY)
        {
            harm = burns ? "died_fire" : "died_ground";
            groundHit(5);
            if (!status.alive) return true;
        }
        if (g.gooStage[id] > 0)
        {
            harm = "died_ground";
            groundHit(50);
            if (!status.alive) return true;
        }
        return false;
    }

    void groundHit(int damage)
    {
        getHit(damage, true, false, null);
        if (!stats.specialAnimation) spriteAnimation?.stopAt(2, true);
    }

    /// <summary>A stranded walker heads straight for land in its zone or the zones beside it.</summary>
    public void findIsland()
    {
        var zone = currentTile!.zone;
        var landScratch = manager.scratchTiles;
        landScratch.Clear();
        addLand(zone);
        foreach (var z in zone.neighboursAll) addLand(z);
        if (landScratch.Count == 0)
        {
            var z = Toolbox.getRandom(zone.neighboursAll);
            if (z == null) return;
            landScratch.AddRange(z.tiles);
        }
        var target = Toolbox.getRandom(landScratch);
        if (target != null) moveTo(target);
    }

    void addLand(Core.TileZone z)
    {
        var landScratch = manager.scratchTiles;
        foreach (var t in z.tiles)
            if (!t.Type.water) landScratch.Add(t);
    }

    public override void forceEnd()
    {
        base.forceEnd();
        bool answered = false;
        for (int i = 0; i < children.Count; i++) answered |= children[i].onLanded();
        if (!answered && !inMapBorder())
        {
            harm = "died_fell";
            killHimself(false);
        }
    }

    /// <summary>The player clicked nearby with no power selected.</summary>
    public void playerClickedNear()
    {
        for (int i = 0; i < children.Count; i++) children[i].onPlayerClick();
    }
}
