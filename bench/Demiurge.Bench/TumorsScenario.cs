using Demiurge.Core;
using Demiurge.Simulation;

namespace Demiurge.Bench;

/// <summary>World frames of a 350×350 world with 50 tumors on dry land, each keeping its two tentacles spreading creep.</summary>
sealed class TumorsScenario() : FrameScenario("tumors-50-350", "custom", 7, 7)
{
    const int COUNT = 50;

    protected override void Populate()
    {
        var rnd = new Random(7);
        var land = map.groundTiles;
        for (int tries = 0; map.tumorLayer.tumors.Count < COUNT && tries < 100_000; tries++)
        {
            var t = land.ElementAt(rnd.Next(land.Count()));
            if (t.isWater() || t.Type.rocks) continue;
            map.tumorLayer.setCreep(t, TumorState.Tumor);
        }
    }

    public override (string key, double value)? extra =>
        ("creep_tiles", map.tilesList.Count(t => TumorLayer.state(t) != TumorState.None));
}
