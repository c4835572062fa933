using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Generation;

/// <summary>
/// The making of a world's terrain from noise, shapes and masks, owned by the world. What shapes
/// a world lives here and starts afresh with every world: the heights being raised and the
/// prepared stamps, so that a seed makes the same world whatever was made before it.
/// </summary>
public sealed class WorldGenerator(MapBox pWorld)
{
    readonly MapBox world = pWorld;

    /// <summary>True until the first world has been made.</summary>
    public bool first_gen = true;
    public float perlinScale = 1f;
    public float perlinX = 1f;
    public float perlinY = 1f;

    /// <summary>Heights of the world being made, by tile id.</summary>
    public byte[] heights = [];

    /// <summary>Stamps prepared from the source blobs for this world, up to <see cref="GeneratorTool.MAX_RANDOM_TEXTURES"/>.</summary>
    public readonly List<Texture> randomTextures = [];

    /// <summary>Flat ground at height 0 over the whole grid, as a cleared world has.</summary>
    public void clearHeights()
    {
        int size = world.grid.size;
        if (heights.Length != size) heights = new byte[size];
        else Array.Clear(heights);
    }

    /// <summary>The generation pipeline; the order of the steps matters, since every height write clamps.</summary>
    public void GenerateMap(string pKind)
    {
        world.clearWorld();
        // Stamps prepared for an earlier world would make this one depend on it.
        randomTextures.Clear();
        clearHeights();
        TileType.SetListTo("generator");
        world.mapStats = new MapStats { name = WorldNameGenerator.generateName() };
        reseedGenerator();
        world.shuffleTilesListRandom();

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

        GeneratorTool.commitHeights(world.grid);
        UdateTileTypes();
        world.islandsCalculator.makeDirty();
        world.islandsCalculator.initDirty();
        reshapeIslands();
        flattenAndFill();
        TileType.SetListTo("gameplay");
        world.buildings.growStartTrees();
        world.buildings.scatterStartDeposits();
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
        GeneratorTool.ApplyPerlinNoice(MapBox.width, MapBox.height, perlinX, perlinY, 1f, perlinScale, false, GeneratorTarget.Height);
        MapEdges.AddEdge("height");
        MapEdges.AddEdge("temperature");
        // Offsets this far out lose their fraction in single precision, which would flatten the detail.
        GeneratorTool.ApplyPerlinNoice(MapBox.width, MapBox.height, perlinX * 120.0, perlinY * 120.0, 0.2f, perlinScale * 4, true, GeneratorTarget.Height);
        GeneratorTool.ApplyPerlinNoice(MapBox.width, MapBox.height, perlinX * 1120.0, perlinY * 1420.0, 0.1f, perlinScale * 10, true, GeneratorTarget.Height);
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
        var heights = world.grid.heights;
        var tiles = world.tilesList;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            tile.changeType(depth[heights[tile.index]], false);
        }
    }

    /// <summary>Eight islands in ten are reshaped.</summary>
    void reshapeIslands()
    {
        var islands = world.islandsCalculator.islands;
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
        var g = world.grid;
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
            bool warm = TileGrid.warm(temperature[i], flags[i]);
            if (!warm && kind.color_frozen.a > 0) tiles[i].setFrozen(true);
        }
    }

    /// <summary>Starts the game with its first world; from now on the world loop runs.</summary>
    public void startTheGame(string pKind = "islands")
    {
        Config.gameLoaded = true;
        if (!Config.loadSaveOnStart)
        {
            generateNewMap(pKind);
            world.addBuilding("volcano", world.GetTileSimple(MapBox.width / 2, MapBox.height / 2));
            return;
        }
        generateNewMap("clear");
        if (!world.saveManager.loadSlot(Config.loadSaveOnStartSlot))
            Log.error("the game started without the world of slot " + Config.loadSaveOnStartSlot + ": " + (world.saveManager.lastMessage ?? "the slot is empty"));
    }

    /// <summary>Makes a new world of the given kind at that kind's size. Refused until the world manager has started.</summary>
    public void generateNewMap(string pKind)
    {
        if (!world.initiated) return;
        Config.worldLoading = true;
        int blocksX = Config.ZONE_AMOUNT_X_DEFAULT, blocksY = Config.ZONE_AMOUNT_Y_DEFAULT;
        switch (pKind)
        {
            case "custom":
                // The switches only offer 3..7; anything else (the unset 0) would make no grid at all.
                blocksX = Math.Clamp(Config.customZoneX, MapBox.CUSTOM_BLOCKS_MIN, MapBox.CUSTOM_BLOCKS_MAX);
                blocksY = Math.Clamp(Config.customZoneY, MapBox.CUSTOM_BLOCKS_MIN, MapBox.CUSTOM_BLOCKS_MAX);
                world.counters.unlock("achievementCustomWorld");
                break;
            case "earth":
                blocksX = MapBox.EARTH_BLOCKS_X;
                blocksY = MapBox.EARTH_BLOCKS_Y;
                break;
        }
        world.setMapSize(blocksX, blocksY);
        world.replayRecorder?.newWorld(pKind);
        first_gen = false;
        GenerateMap(pKind);
        world.rewind.clear();
        world.centerCamera();
        Config.worldLoading = false;
    }
}
