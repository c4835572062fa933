using Demiurge.Core;

namespace Demiurge.Generation;

/// <summary>Reshaping whole islands of a new world.</summary>
public static partial class GeneratorTool
{
    /// <summary>One of three at random: a desert island (low land turns to sand), an island without rock (hills and mountains turn to forest), or no change.</summary>
    public static void modifyIsland(TileIsland pIsland)
    {
        switch (Toolbox.randomInt(0, 3))
        {
            case 0:
                var sand = TileType.dict["sand"];
                foreach (var tile in pIsland.tiles)
                    if (tile.Height <= 150) tile.setTileType(sand);
                break;
            case 1:
                var forest = TileType.dict["forest"];
                foreach (var tile in pIsland.tiles)
                    if (tile.Type.rocks) tile.setTileType(forest);
                break;
        }
    }
}
