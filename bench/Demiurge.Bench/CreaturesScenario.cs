using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Bench;

/// <summary>
/// A 350×350 world with a crowd of mixed creatures (the four races, sheep, wolves, bears, and
/// piranhas at sea) living by their jobs: the creature pass in a full world frame. Fights thin
/// the crowd, so before each frame, untimed, it is topped up to its size with the same mix.
/// </summary>
class CreaturesScenario(string pName, int pCount) : FrameScenario(pName, "custom", 7, 7)
{
    static readonly (string power, int share)[] mix =
    [
        ("human", 14), ("elf", 12), ("dwarf", 12), ("ork", 14), ("sheep", 20), ("wolf", 10), ("bear", 6), ("piranha", 12),
    ];

    public override int defaultSteps => 1000;
    public override int warmupSteps => 300;

    /// <summary>The mix as a cycle of one hundred drops, each kind as often as its share.</summary>
    static readonly string[] topUps = [.. mix.SelectMany(m => Enumerable.Repeat(m.power, m.share))];
    int nextTopUp;

    protected override void Populate()
    {
        int total = 0;
        foreach (var (_, share) in mix) total += share;
        int placed = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            int n = i == mix.Length - 1 ? pCount - placed : pCount * mix[i].share / total;
            map.actors.drop(GodPower.get(mix[i].power), n);
            placed += n;
        }
        takeFirePictures();
    }

    public override void Prepare()
    {
        for (int missing = pCount - map.creaturesList.Count; missing > 0; missing--)
            map.actors.drop(GodPower.get(topUps[nextTopUp++ % topUps.Length]), 1);
    }

    public override Kept[] kept => [new("creatures", pCount, () => map.creaturesList.Count)];
}
