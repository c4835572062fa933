using Demiurge.Core;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Actions;

/// <summary>Plants Conway cells of one species on half the tiles of the disc, so strokes leave random patterns.</summary>
public sealed class ConwayBrush(string pType) : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        Sfx.play("conway", false, tile.x + 0.5f, tile.y + 0.5f);
        if (Toolbox.randomBool()) world.conwayLife.add(tile, pType);
    }
}
