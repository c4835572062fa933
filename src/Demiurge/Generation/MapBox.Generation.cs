using Demiurge.Civilisation;
using Demiurge.Engine;
using Demiurge.Generation;

namespace Demiurge.Core;

/// <summary>The game's start and the making of new worlds from noise, shapes and masks.</summary>
public sealed partial class MapBox
{
    public const int CUSTOM_BLOCKS_MIN = 3;
    public const int CUSTOM_BLOCKS_MAX = 7;
    /// <summary>The kinds of world the generator makes.</summary>
    public static readonly string[] worldKinds = ["islands", "archipelago", "earth", "custom", "clear"];

    public float perlinScale { get => generator.perlinScale; set => generator.perlinScale = value; }
    public float perlinX { get => generator.perlinX; set => generator.perlinX = value; }
    public float perlinY { get => generator.perlinY; set => generator.perlinY = value; }
    public bool first_gen = true;

    /// <summary>Starts the game with its first world; from now on the world loop runs.</summary>
    public void startTheGame(string pKind = "islands")
    {
        Config.gameLoaded = true;
        if (!Config.loadSaveOnStart)
        {
            generateNewMap(pKind);
            addBuilding("volcano", GetTileSimple(width / 2, height / 2));
            return;
        }
        generateNewMap("clear");
        if (!saveManager.loadSlot(Config.loadSaveOnStartSlot))
            Log.error("the game started without the world of slot " + Config.loadSaveOnStartSlot + ": " + (saveManager.lastMessage ?? "the slot is empty"));
    }

    /// <summary>Makes a new world of the given kind at that kind's size. Refused until the world manager has started.</summary>
    public void generateNewMap(string pKind)
    {
        if (!initiated) return;
        Config.worldLoading = true;
        int blocksX = Config.ZONE_AMOUNT_X_DEFAULT, blocksY = Config.ZONE_AMOUNT_Y_DEFAULT;
        switch (pKind)
        {
            case "custom":
                // The switches only offer 3..7; anything else (the unset 0) would make no grid at all.
                blocksX = Math.Clamp(Config.customZoneX, CUSTOM_BLOCKS_MIN, CUSTOM_BLOCKS_MAX);
                blocksY = Math.Clamp(Config.customZoneY, CUSTOM_BLOCKS_MIN, CUSTOM_BLOCKS_MAX);
                break;
            case "earth":
                blocksX = 10;
                blocksY = 4;
                break;
        }
        setMapSize(blocksX, blocksY);
        replayRecorder?.newWorld(pKind);
        first_gen = false;
        GenerateMap(pKind);
        centerCamera();
        Config.worldLoading = false;
    }

    public void GenerateMap(string pKind) => generator.GenerateMap(pKind);

    public void UdateTileTypes() => generator.UdateTileTypes();
}
