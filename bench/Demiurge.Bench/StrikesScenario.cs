using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Bench;

/// <summary>
/// A lightning, a meteorite and a boulder every ten frames, each on a random land tile of a
/// 350×350 world; the strikes are timed within their frames.
/// </summary>
sealed class StrikesScenario() : FrameScenario("strikes-350", "custom", 7, 7)
{
    static readonly string[] strikes = ["lightning", "meteorite", "boulder"];
    int frame;
    int struck;

    public override int defaultSteps => 600;

    public override (string key, double value)? extra => ("strikes", struck);

    public override void Step()
    {
        if (frame++ % 10 == 0 && map.groundTiles.Count() > 0)
        {
            foreach (var id in strikes)
            {
                map.powerSelection.select(GodPower.get(id), BrushSize.Size1);
                map.pressAt(map.groundTiles.getRandomTile(), 1);
                struck++;
            }
            map.powerSelection.unselectAll();
        }
        base.Step();
    }
}
