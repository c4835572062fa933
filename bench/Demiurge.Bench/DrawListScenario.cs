using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// Collecting, culling and sorting the sprites of the 350×350 world with its trees, deposits,
/// volcano and 2,000 houses, with the whole world in view or a close view of its middle.
/// </summary>
sealed class DrawListScenario(string pName, bool pClose) : Scenario
{
    GameEngine engine = null!;
    int count;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 1000;
    public override int warmupSteps => 100;
    public override (string key, double value)? extra => ("sprites", count);

    public override void Setup(int seed)
    {
        var app = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7 });
        engine = app.engine;
        BuildingsScenario.placeHouses(app.map);
        for (int i = 0; i < 60; i++) engine.Frame(GameEngine.fixedDeltaTime);
        var camera = engine.camera;
        camera.screenWidth = 1280;
        camera.screenHeight = 720;
        app.map.centerCamera();
        if (pClose)
        {
            camera.position = new Vector2(MapBox.width * 0.5f, MapBox.height * 0.5f);
            camera.orthographicSize = 25f;
        }
    }

    public override void Step() => count = engine.BuildDrawList().Count;
}
