using Demiurge.Generation;

namespace Demiurge.Core;

/// <summary>The game's start and the making of new worlds from noise, shapes and masks.</summary>
public sealed partial class MapBox
{
    public const int CUSTOM_BLOCKS_MIN = 3;
    /// <summary>The largest world: 20 × 20 blocks, 1,000 × 1,000 tiles.</summary>
    public const int CUSTOM_BLOCKS_MAX = 20;
    public const int EARTH_BLOCKS_X = 10;
    public const int EARTH_BLOCKS_Y = 4;
    /// <summary>The longest side, in blocks, of any world the game makes.</summary>
    public const int LARGEST_SIDE_BLOCKS = EARTH_BLOCKS_X > CUSTOM_BLOCKS_MAX ? EARTH_BLOCKS_X : CUSTOM_BLOCKS_MAX;
    /// <summary>The tiles of the largest world the game makes; what a world file may hold derives from it.</summary>
    public const int LARGEST_WORLD_TILES = (EARTH_BLOCKS_X * EARTH_BLOCKS_Y > CUSTOM_BLOCKS_MAX * CUSTOM_BLOCKS_MAX
        ? EARTH_BLOCKS_X * EARTH_BLOCKS_Y : CUSTOM_BLOCKS_MAX * CUSTOM_BLOCKS_MAX) * Config.ZONE_WIDTH * Config.ZONE_HEIGHT;
    /// <summary>The kinds of world the generator makes.</summary>
    public static readonly string[] worldKinds = ["islands", "archipelago", "earth", "custom", "clear"];

    public float perlinScale => generator.perlinScale;
    public float perlinX => generator.perlinX;
    public float perlinY => generator.perlinY;
    public bool first_gen => generator.first_gen;

    /// <summary>Starts the game with its first world; from now on the world loop runs.</summary>
    public void startTheGame(string pKind = "islands") => generator.startTheGame(pKind);
    /// <summary>A new world of a kind: its size, its terrain, the camera fitted to it.</summary>
    public void generateNewMap(string pKind) => generator.generateNewMap(pKind);

    public void GenerateMap(string pKind) => generator.GenerateMap(pKind);

    public void UdateTileTypes() => generator.UdateTileTypes();
}
