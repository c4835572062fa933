using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Powers;
using Demiurge.Presentation;

namespace Demiurge.Bench;

/// <summary>
/// The creature searches alone on a 350×350 world: each step every creature looks for an
/// enemy, every carnivore for prey and every animal for a partner. Setup checks that the
/// index picks what full scans pick, and fails otherwise.
/// </summary>
sealed class CreatureSearchScenario(string pName, int pCount) : Scenario
{
    static readonly string[] powers = ["human", "ork", "elf", "dwarf", "sheep", "sheep", "wolf", "bear"];

    MapBox map = null!;
    CreatureGrid grid = null!;
    int picks;

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";

    public override void Setup(int seed)
    {
        map = GameApp.Boot(new GameOptions { seed = seed, world = "custom", customZoneX = 7, customZoneY = 7 }).map;
        for (int i = 0; i < powers.Length; i++) map.actors.drop(GodPower.get(powers[i]), pCount / powers.Length);
        grid = map.actors.grid;
        foreach (var a in map.creaturesList)
        {
            a.sexyTimeRest.timer = 0;
            if (grid.findEnemy(a) != grid.findEnemyLinear(a) || grid.findPrey(a) != grid.findPreyLinear(a, map.creaturesList)
                || grid.findPartner(a) != grid.findPartnerLinear(a))
                throw new InvalidOperationException($"the index and the full scan pick differently for {a.stats.name}");
        }
    }

    public override void Step()
    {
        int n = 0;
        var list = map.creaturesList;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (grid.findEnemy(a) != null) n++;
            if (a.stats.carnivorous && grid.findPrey(a) != null) n++;
            if (a.actorType == ActorType.Animal && grid.findPartner(a) != null) n++;
        }
        picks = n;
    }

    public override (string key, double value)? extra => ("picks", picks);
}
