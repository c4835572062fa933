using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Generation;

namespace Demiurge.Presentation;

/// <summary>Start-up of the game on a fresh engine: world manager, first world, camera.</summary>
public sealed class GameApp : IFrameListener
{
    public readonly GameEngine engine;
    public readonly MapBox map;
    public readonly GameOptions options;
    public readonly DebugViews debugViews;
    int fittedWidth, fittedHeight;

    GameApp(GameEngine pEngine, GameOptions pOptions)
    {
        engine = pEngine;
        options = pOptions;
        Config.reset();
        LayerImageStorage.reset();
        Randomness.SeedAll(options.seed);
        map = new MapBox();
        map.start();
        Config.customZoneX = options.customZoneX;
        Config.customZoneY = options.customZoneY;
        if (options.world == "custom" && CustomWorldWarning.isVisible())
            Log.warning($"a custom world of {options.customZoneX} × {options.customZoneY} blocks is large and runs slower");
        map.startTheGame(options.world);
        if (options.ignite > 0) map.igniteForest(options.ignite);
        debugViews = new DebugViews(map);
        debugViews.show(options.view);
        engine.AddUpdate(debugViews);
        engine.AddLateUpdate(this);
    }

    public static GameApp Boot(GameOptions options) => new(GameEngine.Reset(), options);

    /// <summary>Keeps the whole world in view when the window changes size.</summary>
    public void Update()
    {
        var cam = engine.camera;
        if (cam.screenWidth == fittedWidth && cam.screenHeight == fittedHeight) return;
        fittedWidth = cam.screenWidth;
        fittedHeight = cam.screenHeight;
        cam.Fit(MapBox.width, MapBox.height);
    }
}
