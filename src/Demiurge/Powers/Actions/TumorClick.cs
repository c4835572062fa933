/*
 * Plays a sound at the tile's centre on every click, then sets tumor creep there only if the tile
 * qualifies.
 */
using Demiurge.Core;
using Demiurge.Presentation.Sound;
using Demiurge.Simulation;

namespace Demiurge.Powers.Actions;

/// <summary>Plants a tumor on dry ground that is not rock.</summary>
public sealed class TumorClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        Sfx.play("spawn", false, tile.x + 0.5f, tile.y + 0.5f);
        // Water is tested apart from the terrain type; a refused tile has already sounded "spawn"
        // but gets no creep.
        if (tile.isWater() || !tile.Type.ground || tile.Type.rocks) return;
        Sfx.play("spawnTumor", false, tile.x + 0.5f, tile.y + 0.5f);
        world.tumorLayer.setCreep(tile, TumorState.Tumor);
    }
}
