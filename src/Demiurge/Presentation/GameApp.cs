using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Generation;
using Demiurge.Powers;

namespace Demiurge.Presentation;

/// <summary>Start-up of the game on a fresh engine: world manager, first world, camera, controls.</summary>
public sealed class GameApp
{
    public readonly GameEngine engine;
    public readonly MapBox map;
    public readonly GameOptions options;
    public readonly MoveCamera moveCamera;
    public readonly DebugViews debugViews;

    GameApp(GameEngine pEngine, GameOptions pOptions)
    {
        engine = pEngine;
        options = pOptions;
        Config.reset();
        LayerImageStorage.reset();
        Randomness.SeedAll(options.seed);
        map = new MapBox();
        map.start();
        engine.AddUpdate(new PowerKeys(map));
        Config.customZoneX = options.customZoneX;
        Config.customZoneY = options.customZoneY;
        if (options.world == "custom" && CustomWorldWarning.isVisible())
            Log.warning($"a custom world of {options.customZoneX} × {options.customZoneY} blocks is large and runs slower");
        map.startTheGame(options.world);
        moveCamera = new MoveCamera(engine.camera);
        map.moveCamera = moveCamera;
        map.centerCamera();
        engine.AddLateUpdate(moveCamera);
        if (options.ignite > 0) map.igniteForest(options.ignite);
        debugViews = new DebugViews(map);
        debugViews.show(options.view);
        engine.AddUpdate(debugViews);
        if (options.record != null) map.replayRecorder = new ReplayRecorder(options.record, options.seed, options.world);
        if (options.replay != null) map.replayPlayer = new ReplayPlayer(options.replay);
    }

    public static GameApp Boot(GameOptions options) => new(GameEngine.Reset(), options);
}
