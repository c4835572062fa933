using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers.Disasters;
using Demiurge.Presentation.Effects;

namespace Demiurge.Bench;

/// <summary>
/// Thirty rain clouds raining over a 350×350 world. A cloud that drifts off the east edge is
/// replaced, untimed, by a new one in the west, so thirty rain all through the timed frames.
/// </summary>
sealed class CloudsScenario() : FrameScenario("clouds-350", "custom", 7, 7)
{
    const int CLOUDS = 30;
    public override int defaultSteps => 600;
    readonly RandomSource place = new(350);

    protected override void Populate()
    {
        for (int i = 0; i < CLOUDS; i++) add(place.Range(0, 200));
    }

    public override void Prepare()
    {
        for (int n = raining(); n < CLOUDS; n++) add(0);
    }

    int raining()
    {
        int n = 0;
        foreach (var e in map.weather.clouds.active)
            if (e is Cloud { type: CloudType.rain, state: BaseEffect.STATE_START }) n++;
        return n;
    }

    void add(int x)
    {
        var c = map.weather.clouds.spawnCloud(new Vector2(x, place.Range(20, MapBox.height)), "cloudRain");
        c?.setAlpha(c.maxAlpha);
    }

    public override Kept[] kept => [new("clouds", CLOUDS, raining)];

    public override (string key, double value)? extra => ("pixels", map.fallingPixels.active.Count);
}
