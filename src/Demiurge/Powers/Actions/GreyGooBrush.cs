/*
 * Plays the goo sound at the tile's centre and adds the tile to the grey goo layer, ignoring
 * value, terrain and power.
 */
using Demiurge.Core;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Actions;

/// <summary>Infects the disc with grey goo.</summary>
public sealed class GreyGooBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        Sfx.play("goo1", false, tile.x + 0.5f, tile.y + 0.5f);
        world.greyGooLayer.add(tile);
    }
}
