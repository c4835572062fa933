using Demiurge.Core;

namespace Demiurge.Bench;

/// <summary>
/// World frames at ×5 speed over a random Conway soup on 30 % of a 350×350 world, both species
/// mixed: the generations, the terrain they change every sixth one, the flashes and the redraw.
/// The soup is planted fresh after a short untimed warm-up on another soup, so the timed frames
/// start from the full soup.
/// </summary>
sealed class ConwaySoupScenario() : FrameScenario("conway-soup-350", "custom", 7, 7)
{
    public override int defaultSteps => 600;
    public override int warmupSteps => 0;

    int cellsAtStart;

    protected override void Populate()
    {
        Config.timeScale = 5;
        ConwayGenerationScenario.plantSoup(map, 1);
        for (int i = 0; i < 40; i++) Step();
        map.conwayLife.clear();
        ConwayGenerationScenario.plantSoup(map, 2);
        cellsAtStart = map.conwayLife.count;
    }

    public override (string key, double value)? extra => ("cells_at_end", map.conwayLife.count);

    public override Result Measure(int seed, int steps) => base.Measure(seed, steps).Figure("cells_at_start", cellsAtStart);
}
