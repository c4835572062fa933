/*
 * Checks what GeneratorTool.modifyIsland may do to an island, and that generating a world leaves
 * its island list up to date. The reshaping test plants four adjoining land tiles, lets initDirty
 * find the single island they form, and classifies the result by the tiles' new types.
 */
using Demiurge.Core;
using Demiurge.Generation;

namespace Demiurge.Tests.Generation;

public class IslandReshapingTests
{
    [Fact]
    public void An_island_becomes_a_desert_loses_its_rock_or_stays_as_it_was()
    {
        var outcomes = new HashSet<string>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var map = WorldFixture.Create(seed: seed);
            var low = Land(map, 10, 10, "soil", 120);
            var high = Land(map, 11, 10, "forest", 155);
            var hill = Land(map, 12, 10, "hills", 185);
            var peak = Land(map, 13, 10, "mountains", 200);
            map.islandsCalculator.initDirty();
            var island = Assert.Single(map.islandsCalculator.islands);

            GeneratorTool.modifyIsland(island);
            // A desert turns only the low soil to sand, and losing the rock turns soil, hills and
            // mountains to forest. A mix of the two throws.
            string result = (low.Type.name, high.Type.name, hill.Type.name, peak.Type.name) switch
            {
                ("sand", "forest", "hills", "mountains") => "desert",
                ("soil", "forest", "forest", "forest") => "no rock",
                ("soil", "forest", "hills", "mountains") => "unchanged",
                var other => throw new Xunit.Sdk.XunitException($"unexpected reshaping {other}"),
            };
            outcomes.Add(result);
            Assert.Same(island, low.island);
        }
        // The outcome depends on the seed, so 40 seeds must between them show all three.
        Assert.Equal(3, outcomes.Count);
    }

    static WorldTile Land(MapBox map, int x, int y, string type, int height)
    {
        var t = map.GetTile(x, y)!;
        t.Type = TileType.dict[type];
        t.Height = height;
        return t;
    }

    [Fact]
    public void A_generated_world_has_its_islands_computed()
    {
        var map = WorldFixture.CreateEmpty(seed: 5);
        map.generateNewMap("islands");
        Assert.NotEmpty(map.islandsCalculator.islands);
        World.IslandAssert.MatchesFreshFlood(map);
    }
}
