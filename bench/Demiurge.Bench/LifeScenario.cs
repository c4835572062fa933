using Demiurge.Powers;

namespace Demiurge.Bench;

/// <summary>
/// A 350×350 world of creatures living by their jobs: grazing and breeding flocks, packs that
/// hunt them, homeless units of the four races, bandits and zombies, and piranhas at sea.
/// </summary>
sealed class LifeScenario(string pName, int pCount) : FrameScenario(pName, "custom", 7, 7)
{
    /// <summary>Shares in fiftieths: at 5,000, 1,800 sheep, 300 wolves, 100 bears, 600 of each race, 100 bandits, 100 zombies, 200 piranhas.</summary>
    static readonly (string power, int share)[] mix =
    [
        ("sheep", 18), ("wolf", 3), ("bear", 1), ("human", 6), ("elf", 6), ("dwarf", 6), ("ork", 6),
        ("bandit", 1), ("zombie", 1), ("piranha", 2),
    ];

    public override int defaultSteps => 1000;
    public override int warmupSteps => 300;

    protected override void Populate()
    {
        int placed = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            int n = i == mix.Length - 1 ? pCount - placed : pCount * mix[i].share / 50;
            map.actors.drop(GodPower.get(mix[i].power), n);
            placed += n;
        }
    }

    public override (string key, double value)? extra => ("creatures", map.creaturesList.Count);
}
