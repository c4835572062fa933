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

    public float perlinScale = 1f;
    public float perlinX = 1f;
    public float perlinY = 1f;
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

    /// <summary>The generation pipeline; the order of the steps matters, since every height write clamps.</summary>
    public void GenerateMap(string pKind)
    {
        clearWorld();
        GeneratorTool.clearHeights();
        TileType.SetListTo("generator");
        mapStats = new MapStats { name = WorldNameGenerator.generateName() };
        reseedGenerator();
        shuffleTilesListRandom();

        switch (pKind)
        {
            case "archipelago":
                perlinScale = 20;
                raiseLand(20, 0);
                break;
            case "islands":
                perlinScale = 5;
                raiseLand(20, 0);
                break;
            case "custom":
                perlinScale = Config.customPerlinScale;
                raiseLand(Config.customRandomShapes, Config.customWaterLevel);
                break;
            case "earth":
                GeneratorTool.applyTemplate("earth", 1f);
                break;
        }

        GeneratorTool.commitHeights(grid);
        UdateTileTypes();
        islandsCalculator.makeDirty();
        islandsCalculator.initDirty();
        reshapeIslands();
        flattenAndFill();
        TileType.SetListTo("gameplay");
        buildings.growStartTrees();
        buildings.scatterStartDeposits();
    }

    /// <summary>
    /// Reseeds the engine's generator for the shapes and noise. The drawn number alone would allow
    /// only 990 worlds; folding in the run's seed lets the seed decide the world.
    /// </summary>
    static void reseedGenerator()
    {
        int drawn = Toolbox.randomInt(10, 1000);
        GameEngine.current.random.InitState(unchecked(Randomness.seed * 1009 + drawn));
    }

    /// <summary>Shapes, base noise, border masks, detail noise, sunk shapes, water level and contour rings.</summary>
    void raiseLand(int pShapes, int pWaterLevel)
    {
        for (int i = 0; i < pShapes; i++) GeneratorTool.ApplyRandomShape("height", 2f, 0.7f, false);
        perlinX = Toolbox.randomInt(0, 15000);
        perlinY = Toolbox.randomInt(0, 15000);
        GeneratorTool.ApplyPerlinNoice(width, height, perlinX, perlinY, 1f, perlinScale, false, GeneratorTarget.Height);
        MapEdges.AddEdge("height");
        MapEdges.AddEdge("temperature");
        // Offsets this far out lose their fraction in single precision, which would flatten the detail.
        GeneratorTool.ApplyPerlinNoice(width, height, perlinX * 120.0, perlinY * 120.0, 0.2f, perlinScale * 4, true, GeneratorTarget.Height);
        GeneratorTool.ApplyPerlinNoice(width, height, perlinX * 1120.0, perlinY * 1420.0, 0.1f, perlinScale * 10, true, GeneratorTarget.Height);
        if (pShapes > 1)
            for (int i = 0; i < pShapes / 2; i++) GeneratorTool.ApplyRandomShape("height", 2f, 0.7f, true);
        GeneratorTool.ApplyWaterLevel(pWaterLevel);
        GeneratorTool.ApplyRingEffect();
    }

    /// <summary>
    /// Every tile takes the active depth table's type for its height. The islands are computed
    /// whole right after, so the type changes queue no tile for them.
    /// </summary>
    public void UdateTileTypes()
    {
        var depth = TileType.depth_list;
        var heights = grid.heights;
        for (int i = 0; i < tilesList.Count; i++)
        {
            var tile = tilesList[i];
            tile.changeType(depth[heights[tile.index]], false);
        }
    }

    /// <summary>Eight islands in ten are reshaped.</summary>
    void reshapeIslands()
    {
        var islands = islandsCalculator.islands;
        for (int i = 0; i < islands.Count; i++)
        {
            var island = islands[i];
            if (!Toolbox.randomChance(0.8f) && !island.ocean) GeneratorTool.modifyIsland(island);
        }
    }

    /// <summary>
    /// High mountains freeze, every tile sinks to the bottom of its band, water and grass fill
    /// in, the trees band becomes forest with tree pixels, and cold land freezes.
    /// </summary>
    internal void flattenAndFill()
    {
        var types = TileType.list_generator;
        var bottom = new byte[types.Count];
        foreach (var t in types) bottom[t.index] = (byte)Math.Clamp(t.heightMin, 0, TileType.MAX_HEIGHT);
        int mountains = TileType.dict["mountains"].index;
        var forest = TileType.dict["forest"];
        int trees = TileType.dict["trees"].index;
        var g = grid;
        var type = g.type;
        var flags = g.flags;
        var heights = g.heights;
        var temperature = g.temperature;
        var tiles = g.tiles;
        // Each tile's steps depend on that tile alone, so one walk does both rounds.
        for (int i = 0; i < tiles.Length; i++)
        {
            int t = type[i];
            var kind = types[t];
            if (t == mountains && heights[i] > 220)
            {
                tiles[i].Temperature = 0;
                tiles[i].setFrozen(true);
            }
            heights[i] = bottom[t];
            if (kind.water) flags[i] |= TileGrid.WATER;
            if (kind.grass) flags[i] |= TileGrid.GRASS;
            if (t == trees)
            {
                tiles[i].Type = forest;
                flags[i] |= TileGrid.TREES | TileGrid.GRASS;
                kind = forest;
            }
            bool warm = temperature[i] > 40 || (flags[i] & (TileGrid.FIRE | TileGrid.LAVA)) != 0;
            if (!warm && kind.color_frozen.a > 0) tiles[i].setFrozen(true);
        }
    }
}
