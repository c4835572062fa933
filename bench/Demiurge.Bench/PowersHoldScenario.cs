using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// A frame of play with powers held: the pointer circles while the big brush raises land, then
/// acid rains from the same brush, and the right button pans. Press step, falling pixels, camera.
/// </summary>
sealed class PowersHoldScenario : Scenario
{
    GameApp app = null!;
    int frame;

    public override string name => "powers-hold";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int warmupSteps => 240;

    public override void Setup(int seed)
    {
        app = GameApp.Boot(new GameOptions { seed = seed });
        app.map.powerSelection.select(GodPower.get("showelPlus"));
    }

    public override void Prepare()
    {
        frame++;
        var input = GameEngine.current.input;
        input.NewFrame();
        if (frame % 240 == 120) app.map.powerSelection.select(GodPower.get(frame % 480 == 120 ? "acid" : "showelPlus"));
        float a = frame * 0.05f;
        input.SetMousePosition(new Vector2(640 + MathF.Cos(a) * 200, 360 + MathF.Sin(a) * 150));
        input.SetMouseButton(0, frame % 60 < 50);
        input.SetMouseButton(1, frame % 60 >= 55);
    }

    public override void Step() => GameEngine.current.Frame(GameEngine.fixedDeltaTime);
}
