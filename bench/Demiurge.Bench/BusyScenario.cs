using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Bench;

/// <summary>
/// A busy 350×350 world: a land mass of 70 shapes without sea, 60 cities of the four great races
/// founded together on the first free sites and grown (with roads), 5,000 creatures living by
/// their jobs, and fires at 20 places.
/// </summary>
sealed class BusyScenario() : FrameScenario("frame-busy-350", "custom", 7, 7)
{
    public const int CITIES = 60;
    const int CREATURES = 5000;
    const int GROW_ROUNDS = 40;

    int founded;

    public override int defaultSteps => 3000;
    public override int warmupSteps => 3000;

    protected override void Populate()
    {
        Config.customZoneX = Config.customZoneY = 7;
        Config.customRandomShapes = 70;
        Config.customPerlinScale = 6;
        Config.customWaterLevel = 0;
        map.generateNewMap("custom");
        founded = CitySettler.found(map, CITIES);
        CitySettler.grow(map, GROW_ROUNDS);
        string[] races = ["human", "elf", "dwarf", "ork", "sheep", "wolf"];
        foreach (var r in races) map.actors.drop(GodPower.get(r), CREATURES / races.Length);
        map.igniteForest(20);
    }

    public override (string key, double value)? extra => ("cities", founded);
}
