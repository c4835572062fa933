using Demiurge.Core;
using Demiurge.Rewind;

namespace Demiurge.Bench;

/// <summary>
/// The busy 350×350 world (60 cities, 5,000 creatures, fires) as founded: the picture a rewind
/// entry draws of the world image when it is taken, a step each; this is what the ring adds on
/// the main thread to the frame of a snapshot.
/// </summary>
sealed class RewindPreviewScenario : Scenario
{
    readonly RewindEntry entry = new();
    MapBox map = null!;
    int creatures;

    public override string name => "rewind-preview-350";
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 2000;
    public override int warmupSteps => 200;
    public override (string key, double value)? extra => ("creatures", creatures);

    public override void Setup(int seed)
    {
        new BusyScenario().Setup(seed);
        map = MapBox.instance;
        creatures = map.creaturesList.Count;
    }

    public override void Step() => entry.drawPreview(map.worldLayer.texture);
}
