using Demiurge.Core;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Actions;

/// <summary>The heat ray's touch on each tile of its disc: it hums and the tile warms by one a frame.</summary>
public sealed class HeatRayBrush : IBrushEffect
{
    const int HEAT = 1;

    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        Sfx.play("heatray", false, tile.x + 0.5f, tile.y + 0.5f);
        world.heat.addTile(tile, HEAT);
    }
}
