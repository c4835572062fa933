/*
 * Times world generation by booting the game once and then generating a new map of the same kind
 * in each step.
 */
using Demiurge.Core;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>One whole world generation of a kind, repeated on the same world manager.</summary>
sealed class GenerateScenario(string pName, string pKind, int pCustomX = 0, int pCustomY = 0) : Scenario
{
    MapBox map = null!;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 30;
    public override int warmupSteps => 5;

    public override void Setup(int seed)
    {
        var options = new GameOptions { seed = seed, world = pKind, customZoneX = pCustomX, customZoneY = pCustomY };
        map = GameApp.Boot(options).map;
    }

    public override void Prepare()
    {
        // Step passes only the kind, so the zone size goes through the static Config, set before
        // each step and outside the timed part.
        Config.customZoneX = pCustomX;
        Config.customZoneY = pCustomY;
    }

    public override void Step() => map.generateNewMap(pKind);
}
