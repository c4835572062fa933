/*
 * Labels the land masses of a map with an independent flood, then walks the tiles to confirm that
 * the islands kept by the calculator divide the land the same way. The flood supplies a component
 * index per tile, and the check pairs that index with the first island object met, so island ids
 * play no part.
 */
using Demiurge.Core;

namespace Demiurge.Tests.World;

/// <summary>Checks the kept islands against a plain flood of the land, comparing partitions, not ids.</summary>
public static class IslandAssert
{
    /// <summary>Land components by a straightforward eight-way flood: component index per tile id, −1 for water.</summary>
    public static int[] Components(MapBox map, out int count)
    {
        var comp = new int[map.tilesList.Count];
        Array.Fill(comp, -1);
        count = 0;
        var stack = new Stack<WorldTile>();
        foreach (var start in map.tilesList)
        {
            if (start.Type.water || comp[start.data.tile_id] >= 0) continue;
            // Labelling a tile when it is pushed, not when popped, keeps it from entering the
            // stack twice through two neighbours.
            comp[start.data.tile_id] = count;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                foreach (var n in t.neighboursAll)
                {
                    if (n.Type.water || comp[n.data.tile_id] >= 0) continue;
                    comp[n.data.tile_id] = count;
                    stack.Push(n);
                }
            }
            count++;
        }
        return comp;
    }

    public static void MatchesFreshFlood(MapBox map)
    {
        var calc = map.islandsCalculator;
        var comp = Components(map, out int count);
        var islandOf = new TileIsland?[count];
        var sizes = new int[count];
        foreach (var t in map.tilesList)
        {
            Assert.False(t.checkedTile || t.dirtyIslandTile, $"scratch flag left on {t}");
            int c = comp[t.data.tile_id];
            if (c < 0)
            {
                Assert.True(t.island == null, $"water {t} is on island {t.island?.id}");
                continue;
            }
            var island = t.island;
            Assert.True(island != null, $"land {t} has no island");
            Assert.False(island.removed, $"{t} is on removed island {island.id}");
            Assert.True(island.tiles.contains(t), $"island {island.id} does not list {t}");
            // The first tile of a land mass fixes the expected island, and later tiles must hold
            // the same object.
            islandOf[c] ??= island;
            Assert.True(ReferenceEquals(islandOf[c], island), $"{t} split from its land mass");
            sizes[c]++;
        }
        // Two land masses sharing one island would shrink this set below count.
        Assert.Equal(count, new HashSet<TileIsland>(islandOf!).Count);
        Assert.Equal(count, calc.islands.Count);
        for (int c = 0; c < count; c++)
        {
            Assert.Contains(islandOf[c]!, calc.islands);
            // Membership was checked tile by tile above, so equal sizes rule out leftover tiles
            // that have since become water.
            Assert.Equal(sizes[c], islandOf[c]!.tiles.Count());
            Assert.False(islandOf[c]!.dirty);
        }
    }
}
