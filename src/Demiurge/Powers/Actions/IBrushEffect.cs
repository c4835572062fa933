using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A named brush: what a stroke does to each tile of its disc.</summary>
public interface IBrushEffect
{
    /// <param name="value">The brush value: a height, temperature or rainfall step.</param>
    /// <param name="second">The terrain the brush paints, for brushes that paint one.</param>
    void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power);

    /// <summary>What a power using this brush lacks, naming the field; none when it is complete.</summary>
    (string field, string problem)? check(GodPower power) => null;
}
