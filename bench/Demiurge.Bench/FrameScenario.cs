using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>Frames of the world loop at speed 1 on a generated world.</summary>
class FrameScenario(string pName, string pKind, int pCustomX, int pCustomY) : Scenario
{
    protected MapBox map = null!;
    GameEngine engine = null!;
    /// <summary>The game the frames run in, with its interface.</summary>
    public GameApp app { get; private set; } = null!;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 1000;
    public override int warmupSteps => 300;

    public override void Setup(int seed)
    {
        app = GameApp.Boot(new GameOptions { seed = seed, world = pKind, customZoneX = pCustomX, customZoneY = pCustomY });
        map = app.map;
        engine = app.engine;
        Populate();
    }

    /// <summary>What the scenario sets going before the measured frames.</summary>
    protected virtual void Populate() { }

    /// <summary>
    /// The fire and scorch layers take their picture once, at a world's first fire; a scenario
    /// whose first fire falls after the warm-up takes them before, so the frames show the steady state.
    /// </summary>
    protected void takeFirePictures()
    {
        _ = map.fireLayer.texture;
        _ = map.burnedTilesLayer.texture;
    }

    public override void Step() => engine.Frame(GameEngine.fixedDeltaTime);
}
