using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Generation;
using Demiurge.Persistence;
using Demiurge.Powers;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Loading;
using Demiurge.Presentation.Localisation;
using Demiurge.Presentation.Sound;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation;

/// <summary>Start-up of the game on a fresh engine: world manager, first world, camera, controls, interface.</summary>
public sealed class GameApp
{
    public readonly GameEngine engine;
    public readonly MapBox map;
    public readonly GameOptions options;
    public readonly PlayerConfig config;
    public readonly LogHandler log;
    public readonly MoveCamera moveCamera;
    public readonly Sfx sfx;
    public readonly DebugViews debugViews;
    public readonly GameInterface ui;
    public readonly BrushOutline brushOutline;

    /// <summary>The settings store's file in the data folder.</summary>
    public const string SETTINGS_FILE = "settings.json";
    /// <summary>Rounds of three seconds that --settle grows its cities by.</summary>
    public const int SETTLE_ROUNDS = 200;
    /// <summary>At most a century of --fast-forward: the history keeps no more.</summary>
    public const int MAX_FAST_FORWARD = 100;

    GameApp(GameEngine pEngine, GameOptions pOptions)
    {
        engine = pEngine;
        options = pOptions;
        log = new LogHandler(DataFolder.path, DateTime.Now);
        var store = new SettingsStore(DataFolder.file(SETTINGS_FILE));
        config = new PlayerConfig(store);
        map = new MapBox();
        map.start();
        map.counters.start(store);
        // Up to half a minute of counts would be lost at every quit otherwise.
        engine.quitting += map.counters.saveData;
        engine.AddUpdate(new PowerKeys(map));
        Config.customZoneX = options.customZoneX;
        Config.customZoneY = options.customZoneY;
        if (options.world == "custom" && CustomWorldWarning.isVisible())
            Log.warning($"a custom world of {options.customZoneX} × {options.customZoneY} blocks is large and runs slower");
        if (options.load > 0)
        {
            Config.loadSaveOnStart = true;
            Config.loadSaveOnStartSlot = options.load;
            // Saving goes back into the slot the world came from.
            Config.currentSlot = options.load;
        }
        map.startTheGame(options.world);
        if (options.worldName != null) map.mapStats.name = options.worldName;
        if (options.ignite > 0) map.igniteForest(options.ignite);
        if (options.heat is var (hx, hy, radius, amount)) map.heat.heatDisc(hx, hy, radius, amount);
        if (options.settle > 0)
        {
            CitySettler.found(map, options.settle);
            CitySettler.grow(map, SETTLE_ROUNDS);
        }
        foreach (var (power, count) in options.drops) map.actors.drop(GodPower.get(power), count);
        foreach (var (kind, x, y) in options.plants)
            if (map.GetTile(x, y) is { } tile) LifePlants.kinds[kind](map, tile);
        moveCamera = new MoveCamera(engine.camera);
        map.controls.moveCamera = moveCamera;
        map.centerCamera();
        engine.AddLateUpdate(moveCamera);
        sfx = Sfx.create(engine, options.seed);
        sfx.camera = moveCamera;
        engine.AddUpdate(new AmbientSounds(map, moveCamera));
        engine.ui.clicked += static _ => Sfx.play("click");
        debugViews = new DebugViews(map);
        debugViews.show(options.view);
        engine.AddUpdate(debugViews);
        if (options.record != null)
        {
            var recorder = new ReplayRecorder(options.record, options.seed, options.world, options.load > 0 ? map.saveManager.lastLoad : null);
            map.powers.replayRecorder = recorder;
            map.saveManager.loaded += recorder.load;
        }
        if (options.replay != null) map.powers.replayPlayer = new ReplayPlayer(options.replay);
        ui = new GameInterface(engine, map);
        ui.texts.setLanguage(config.dict[PlayerConfig.LANGUAGE].stringVal);
        Config.setPortrait(config.optionEnabled(PlayerConfig.PORTRAIT, OptionType.Bool));
        if (options.zoom > 0) moveCamera.setZoom(options.zoom);
        if (options.look is var (lookX, lookY)) engine.camera.position = new System.Numerics.Vector2(lookX + 0.5f, lookY + 0.5f);
        brushOutline = new BrushOutline(map);
        engine.AddUpdate(brushOutline);
        ui.startUp();
        // A slot refused at start-up says why once there is an interface to say it.
        if (options.load > 0 && map.saveManager.lastMessage is string why)
        {
            ui.saveSlot.window.forceShow();
            ui.saveSlot.showProblem("slot_refused", why);
        }
        if (options.fastForward > 0) fastForward(options.fastForward);
        if (!options.preloader) ui.transitionScreen.skipReveal();
        if (options.inspect != null) inspect(options.inspect);
        ScrollWindow? opened = null;
        foreach (var id in options.openWindows) opened = openWindow(id, opened);
        if (options.brushSize >= 0) map.powerSelection.setBrushSize((BrushSize)options.brushSize);
        if (options.selectPower != null) selectPower(options.selectPower);
    }

    static void resetStatics(GameEngine engine, GameOptions options)
    {
        engine.camera.screenWidth = options.windowWidth;
        engine.camera.screenHeight = options.windowHeight;
        Config.reset();
        LayerImageStorage.reset();
        PlayerConfig.reset();
        Randomness.SeedAll(options.seed);
        Log.debugEnabled = options.debug;
    }

    /// <summary>The game at once, without the preloader (tests, benchmarks).</summary>
    public static GameApp Boot(GameOptions options)
    {
        var engine = GameEngine.Reset();
        resetStatics(engine, options);
        return new GameApp(engine, options);
    }

    /// <summary>The desktop start: the preloader loads the content, then the world starts behind it.</summary>
    public static GameEngine Launch(GameOptions options)
    {
        // A replay counts frames from the start, and the preloader's length follows the real clock.
        // So does a fast-forward, which runs its frames while the game starts.
        if (!options.preloader || options.record != null || options.replay != null || options.fastForward > 0) return Boot(options).engine;
        var engine = GameEngine.Reset();
        resetStatics(engine, options);
        engine.ui.Layout(engine.camera.screenWidth, engine.camera.screenHeight);
        _ = UiFontWarmUp.font;
        PixelArt.Load();
        var layer = new Engine.UI.UiElement("Preloader layer", engine.ui.root);
        layer.Stretch();
        LoadingScreen.preloader(layer, () => new ContentLoad(ContentSteps(), () =>
        {
            engine.ui.root.Remove(layer);
            new GameApp(engine, options);
        }));
        return engine;
    }

    /// <summary>What the preloader loads before the world starts, a step per frame.</summary>
    static List<Action> ContentSteps() =>
    [
        () => UiFontWarmUp.warm(LocalizedTextManager.getText("welcome_text")),
        MapBox.InitLibs,
        SoundClips.load,
        () => Resources.LoadAllTextures("gen_shapes"),
        () => Resources.LoadAllTextures("edges"),
        () => Resources.LoadTexture("mapTemplates/earth"),
    ];

    /// <summary>Frames of the world loop, run before the first is shown, until the world is that many years older.</summary>
    void fastForward(int pYears)
    {
        int until = map.mapStats.year + pYears;
        long frames = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (map.mapStats.year < until && !map.isPaused())
        {
            engine.Frame(GameEngine.fixedDeltaTime);
            frames++;
        }
        Log.info($"--fast-forward: {pYears} years in {frames} frames, {clock.Elapsed.TotalSeconds:F1} s");
    }

    void selectPower(string id)
    {
        if (GodPower.godPowers.TryGetValue(id, out var power) && power.offered) ui.toolbar.selectPower(power);
        else Log.error($"--select-power: there is no power '{id}' on offer");
    }

    void inspect(string kind)
    {
        foreach (var a in map.creaturesList)
            if (a.status.alive && (a.stats.prefabName == kind || a.stats.name == kind))
            {
                map.showActorWindow(a);
                ui.inspector.setFollowing(true);
                return;
            }
        Log.error($"--inspect: there is no living creature of the kind '{kind}'");
    }

    ScrollWindow? openWindow(string id, ScrollWindow? from)
    {
        // Opened by name, the city window shows the first city (named after --city-name when given).
        if (id == CityWindow.ID && map.citiesList.Count > 0)
        {
            var city = map.cities.selectedCity ??= map.citiesList[0];
            if (options.cityName != null) city.data.cityName = CityWindow.cleanName(options.cityName, city.data.cityName);
        }
        // Without a chosen slot the slot window has nothing to show; like the save button, open the list.
        if (id == WindowIds.SAVE_SLOT && !SaveManager.isSlot(Config.currentSlot)) id = WindowIds.SAVES;
        var w = ScrollWindow.get(id);
        if (w == null) Log.error($"--open-window: there is no window '{id}'");
        else if (from == null) w.forceShow();
        else w.show(from, "right", "right", true);
        return w ?? from;
    }
}
