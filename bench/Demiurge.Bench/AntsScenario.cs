using Demiurge.Powers;

namespace Demiurge.Bench;

/// <summary>
/// World frames of a 350×350 world with 2,000 terraforming creatures: the four ants, sand
/// spiders and worms in equal numbers. Spiders die after 21 steps; before each frame, untimed,
/// the crowd is topped up to its size in the same mix.
/// </summary>
sealed class AntsScenario() : FrameScenario("ants-2k-350", "custom", 7, 7)
{
    const int COUNT = 2000;
    static readonly string[] kinds = ["antBlack", "antGreen", "antBlue", "antRed", "sandSpider", "worm"];
    int next;

    protected override void Populate()
    {
        foreach (var k in kinds) map.actors.drop(GodPower.get(k), COUNT / kinds.Length);
        Prepare();
    }

    public override void Prepare()
    {
        int living = 0;
        foreach (var a in map.creaturesList)
            if (a.status.alive) living++;
        for (; living < COUNT; living++) map.actors.drop(GodPower.get(kinds[next++ % kinds.Length]), 1);
    }

    public override (string key, double value)? extra => ("creatures", map.creaturesList.Count);
}
