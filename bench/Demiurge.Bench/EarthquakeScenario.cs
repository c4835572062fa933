using Demiurge.Core;

namespace Demiurge.Bench;

/// <summary>An earthquake at full pace over a 350×350 world: a new one starts, untimed, as soon as the last ends.</summary>
sealed class EarthquakeScenario() : FrameScenario("earthquake-350", "custom", 7, 7)
{
    public override int defaultSteps => 600;
    int quakes;

    public override void Prepare()
    {
        if (map.earthquake.quakeActive) return;
        map.earthquake.startQuake(map.GetTile(MapBox.width / 2, MapBox.height / 2)!);
        quakes++;
    }

    public override (string key, double value)? extra => ("quakes_started", quakes);
}
