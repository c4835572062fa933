using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Warms or cools the ground; cooling sets lava into rock, and warming sets off explosives.</summary>
public sealed class TemperatureBrush : IBrushEffect
{
    public void apply(MapBox world, WorldTile tile, int value, TileType? second, GodPower? power)
    {
        tile.Temperature += value;
        if (value < 0) world.lavaLayer.putOut(tile);
        if (value < 1 || !tile.Type.explodable) return;
        if (tile.Type.name == "tnt") world.counters.unlock("achievementTntAndHeat");
        world.explosionsEffects.explodeBomb(tile);
    }
}
