using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Paints the brush's terrain; forest and soil come green, as a new world has them.</summary>
public sealed class TileBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        if (second == null) return;
        world.terraformTile(tile, second, false, power);
        if (second.trees) tile.growTrees();
        else if (second.grass) tile.growGrass();
    }

    public (string field, string problem)? check(GodPower power) =>
        power.tileType.Length > 0 ? null : ("tileType", "a power painting terrain names its \"tileType\"");
}
