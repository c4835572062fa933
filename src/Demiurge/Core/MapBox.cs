using System.Numerics;
using Demiurge.Civilisation;
using Demiurge.Creatures.Jobs;
using Demiurge.Engine;
using Demiurge.Generation;
using Demiurge.Powers;
using Demiurge.Powers.Explosions;
using Demiurge.Presentation;
using Demiurge.Presentation.Effects;
using Demiurge.Simulation;

namespace Demiurge.Core;

/// <summary>
/// The world manager: owns the tile grid, the layers and the world rules, and runs the world
/// loop once per rendered frame. One instance per game, reachable through <see cref="instance"/>.
/// </summary>
public sealed partial class MapBox : IFrameListener
{
    public static MapBox instance = null!;
    public static int width;
    public static int height;
    public static readonly List<WorldTile> temp_list_tiles = [];
    public static readonly List<WorldTile> temp_list_tiles2 = [];

    public TileMap tilesMap => new(grid);
    /// <summary>The hot state of every tile, by tile id; the tiles read and write through it.</summary>
    public TileGrid grid { get; private set; } = new(0, 0);
    /// <summary>Colours and type flags by type index, for the redraw.</summary>
    public readonly TilePalette palette;
    /// <summary>Makes the terrain of new worlds; <see cref="GenerateMap"/> and the noise settings forward to it.</summary>
    public readonly WorldGenerator generator;
    public readonly List<WorldTile> tilesList = [];
    /// <summary>Every tile, in the order of the last shuffle.</summary>
    public TileOrder tilesListRandom => new(grid, randomOrder);
    /// <summary>Tile ids in the order of <see cref="tilesListRandom"/>: shuffling compact ids touches far less memory than shuffling tiles.</summary>
    int[] randomOrder = [];
    public readonly TileDictionary tilesDirty = new();
    public readonly TileDictionary groundTiles = new();
    public readonly TileDictionary treeTiles = new();
    public int map_size { get; private set; }
    public int lastUsedWidth { get; private set; }
    public int lastUsedHeight { get; private set; }
    public readonly Vector2 wind_direction = new(-0.1f, 0.2f);
    /// <summary>Paints changed tiles into the world layer.</summary>
    public readonly TileRedraw redraw;
    /// <summary>The world's history: its monthly samples and its chronicle of notable events.</summary>
    public readonly History.WorldHistory history;
    public readonly History.Chronicle chronicle;
    /// <summary>The world's rewind ring.</summary>
    public readonly Rewind.WorldRewind rewind;

    public readonly SceneObject transformActors;
    public readonly SceneObject transformBuildings;
    public readonly SceneObject transformTrees;

    /// <summary>Creates the world manager; no grid exists until the first world is made.</summary>
    public MapBox()
    {
        explosions = new ExplosionSystem(this);
        powers = new PowerSystem(this);
        controls = new CameraControls(this);
        instance = this;
        var scene = GameEngine.current.scene;
        transformActors = scene.Find("Creatures") ?? new SceneObject("Creatures", scene);
        transformBuildings = scene.Find("Buildings") ?? new SceneObject("Buildings", scene);
        transformTrees = scene.Find("Trees") ?? new SceneObject("Trees", scene);
        width = Config.ZONE_AMOUNT_X * Config.ZONE_WIDTH;
        height = Config.ZONE_AMOUNT_Y * Config.ZONE_HEIGHT;
        map_size = width * height;
        InitLibs();
        Persistence.Achievements.init();
        history = new History.WorldHistory(this);
        chronicle = new History.Chronicle(this);
        // After the cities, creatures and buildings in the file: old files end before them.
        saveManager.parts.Add(Persistence.HistoryRecords.part(history));
        saveManager.parts.Add(Persistence.ChronicleRecords.part(chronicle));
        saveManager.parts.Add(Persistence.ModRecords.part());
        rewind = new Rewind.WorldRewind(this);
        actors = new Creatures.ActorManager(this, transformActors);
        creatureHits = actors;
        weather = new Powers.Disasters.WeatherSystem(this);
        pathFinder = new Creatures.PathFinding.PathFinder(this);
        rules = new WorldBehaviours(this);
        heat = new Heat(this);
        worldLayer = new WorldLayer();
        flashEffects = new PixelFlashEffects();
        zoneCalculator = new ZoneCalculator();
        islandsCalculator = new IslandsCalculator();
        mapBorder = new MapBorder();
        generator = new WorldGenerator(this);
        mapStats = new MapStats();
        stackEffects = new StackEffects(this);
        congratulations = new CongratulationFireworks(this);
        strikes = new Powers.Strikes.SkyStrikes(this);
        smoke = new SmokePuffs();
        particlesSmoke = new Presentation.Effects.GlowParticles(smoke);
        particlesFire = new Presentation.Effects.GlowParticles(fireGlow);
        flames = new FlameParticles();
        buildings = new BuildingManager(this);
        buildingHits = buildings;
        cities = new CityManager(this);
        roadsCalculator = new RoadsCalculator();
        lavaLayer = new LavaLayer();
        viewTemperature = new ViewTemperature();
        viewRainfall = new ViewRainfall();
        climateViews[ViewTemperature.NAME] = viewTemperature;
        climateViews[ViewRainfall.NAME] = viewRainfall;
        TileType.Init();
        palette = new TilePalette(TileType.list_generator);
        redraw = new TileRedraw(this);
    }

    /// <summary>Builds the static catalogues; each is built once per process.</summary>
    public static void InitLibs()
    {
        GodActions.init();
        GeneratorTool.Init();
        TileType.Init();
        Brush.init();
        ActorJob.Init();
        Creatures.ActorManager.initLibs();
        PowerCatalogue.init();
        _ = Civilisation.PrintLibrary.library;
    }

    /// <summary>Sets the size in blocks; the grid is rebuilt only when the size in tiles changes.</summary>
    public void setMapSize(int pWidth, int pHeight)
    {
        Config.ZONE_AMOUNT_X = pWidth;
        Config.ZONE_AMOUNT_Y = pHeight;
        width = pWidth * Config.ZONE_WIDTH;
        height = pHeight * Config.ZONE_HEIGHT;
        // Width and height both count: a 3×4 world and a 4×3 one share an area, not a grid.
        if (width != lastUsedWidth || height != lastUsedHeight) recreateSizes();
    }

    public void recreateSizes()
    {
        lastUsedWidth = width;
        lastUsedHeight = height;
        // Heated tiles belong to the old grid, whose ids lie outside the new one.
        heat.clear();
        pathFinder.recreate(width, height);
        createTiles();
        tilesDirty.reserve(width * height);
        // Quakes and lava turn water into ground far past what a new world has.
        groundTiles.reserve(width * height);
        rules.reserveSets(width * height);
        heat.reserve(width * height);
        foreach (var layer in mapLayers) layer.createTextureNew();
        mapBorder.generateTexture();
    }

    public void createTiles()
    {
        tilesList.Clear();
        // The sets may still hold tiles of the old grid, whose ids lie outside the new one.
        clearDirtyTiles();
        treeTiles.clear();
        groundTiles.clear();
        grid = new TileGrid(width, height);
        randomOrder = new int[width * height];
        // Grown by doubling, each list would keep up to twice the room its tiles take.
        tilesList.Capacity = width * height;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var tile = new WorldTile(y * width + x, this, grid);
                grid.tiles[tile.index] = tile;
                tilesList.Add(tile);
                randomOrder[tile.index] = tile.index;
            }
        }
        foreach (var tile in tilesList) GeneratorTool.GenerateTileNeighbours(tile);
        zoneCalculator.generate();
    }

    /// <summary>Shuffles <see cref="tilesListRandom"/> exactly as shuffling a list of the tiles would.</summary>
    public void shuffleTilesListRandom()
    {
        var order = randomOrder;
        var rnd = ListExtensions.rnd;
        int n = order.Length;
        for (int i = 0; i < n; i++)
        {
            int j = rnd.Range(i, n);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }

    public WorldTile? GetTile(int x, int y)
    {
        if (x < 0 || y < 0 || x >= width || y >= height) return null;
        return tilesMap[x, y];
    }

    public WorldTile GetTileSimple(int x, int y) => tilesMap[x, y];

    /// <summary>Empties the world before a generation or a load, keeping the grid.</summary>
    public void clearWorld()
    {
        Config.paused = false;
        powerSelection.unselectAll();
        heat.clear();
        // Dropping the islands first spares every land tile a walk out of its island as it sinks.
        islandsCalculator.clear();
        actors.clear();
        cities.clear();
        cities.selectedCity = null;
        clearTiles();
        // The tiles went to deep sea without a type change each: the walk grids follow in one pass.
        pathFinder.clearToSea();
        buildings.clear();
        rules.clearBehaviours();
        treeTiles.clear();
        fallingPixels.clear();
        weather.clear();
        clearDirtyTiles();
        fireGlow.clear();
        stackEffects.clear();
        strikes.clear();
        smoke.clear();
        flames.clear();
        foreach (var layer in mapLayers) layer.clear();
        history.clear();
        chronicle.clear();
    }

    /// <summary>
    /// Every tile as <see cref="WorldTile.clear"/> leaves it, once. A burning tile is cleared the
    /// full way, since putting its fire out draws a scorch mark; the others are reset in bulk,
    /// and the zone counters set to what a world of deep sea counts. The dirty marks a clear
    /// makes are not made: the world's dirty set is emptied before the clear ends.
    /// </summary>
    void clearTiles()
    {
        var tiles = tilesList;
        var g = grid;
        for (int i = 0; i < tiles.Count; i++)
            if ((g.flags[i] & TileGrid.FIRE) != 0) tiles[i].clear();
        explosionsEffects.forgetAll();
        Array.Fill(g.type, (byte)TileType.deep_ocean.index);
        Array.Clear(g.heights);
        Array.Fill(g.temperature, (byte)255);
        Array.Clear(g.burnedStages);
        Array.Clear(g.lavaLevel);
        Array.Clear(g.lavaTick);
        Array.Clear(g.lavaRaised);
        Array.Clear(g.gooStage);
        Array.Fill(g.conway, TileGrid.NO_CONWAY);
        Array.Clear(g.conwayMarks);
        Array.Clear(g.creep);
        Array.Clear(g.flashState);
        Array.Clear(g.buildings);
        // Membership flags stay until their sets are emptied, which clears them.
        const ushort KEPT = unchecked((ushort)~(TileGrid.WATER | TileGrid.GRASS | TileGrid.TREES | TileGrid.FIRE
            | TileGrid.FROZEN | TileGrid.DRY | TileGrid.BURNED | TileGrid.LAVA));
        var flags = g.flags;
        for (int i = 0; i < flags.Length; i++) flags[i] &= KEPT;
        var marks = g.marks;
        for (int i = 0; i < marks.Length; i++) marks[i] &= unchecked((byte)~TileGrid.ROAD);
        foreach (var zone in zoneCalculator.zones) zone.countDeepSea();
    }

    public void setTileDirty(WorldTile tile, bool pCorners = false)
    {
        if (tile.dirty) return;
        tile.dirty = true;
        tilesDirty.add(tile);
    }

    /// <summary>Empties the dirty set, keeping each tile's flag in step with its membership.</summary>
    void clearDirtyTiles()
    {
        var flags = grid.flags;
        var dirty = tilesDirty;
        for (int slot = 0, n = dirty.slotCount; slot < n; slot++)
        {
            int id = dirty.idAt(slot);
            if (id >= 0) flags[id] &= unchecked((ushort)~TileGrid.DIRTY);
        }
        dirty.clear();
    }

    public void allTilesDirty()
    {
        foreach (var tile in tilesList) setTileDirty(tile);
    }

    public void flashPixel(WorldTile tile, int strength = -1, ColorType colorType = ColorType.White) =>
        flashEffects.flashPixel(tile, strength, colorType);
}
