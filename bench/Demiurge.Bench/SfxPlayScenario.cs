using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;
using Demiurge.Presentation.Sound;

namespace Demiurge.Bench;

/// <summary>
/// 10,000 sound requests a step over every catalogue name and one unknown name, with and without
/// a position, as busy creatures and disasters make them; a frame between steps runs the time-outs down.
/// </summary>
sealed class SfxPlayScenario : Scenario
{
    const int PLAYS = 10_000;
    string[] names = [];

    public override string name => "sfx-play";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 100;
    public override int warmupSteps => 200;
    public override (string key, double value)? extra => ("synthesis_ms", SoundClips.synthesisMilliseconds);

    public override void Setup(int seed)
    {
        GameApp.Boot(new GameOptions { seed = seed });
        var list = new List<string>();
        foreach (var r in Sfx.records) list.Add(r.id);
        list.Add("no such sound");
        names = [.. list];
    }

    public override void Prepare() => GameEngine.current.Frame(GameEngine.fixedDeltaTime);

    public override void Step()
    {
        for (int i = 0; i < PLAYS; i++)
        {
            if ((i & 1) == 0) Sfx.play(names[i % names.Length]);
            else Sfx.play(names[i % names.Length], false, i % MapBox.width, i % MapBox.height);
        }
    }
}
