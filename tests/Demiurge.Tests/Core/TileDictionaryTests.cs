/*
 * Checks the ordered tile set against a plain list that goes through the same operations, and
 * checks its random picks by counting them. Order matters as well as membership, because both
 * enumeration and ElementAt must follow insertion order after many removals.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Core;

public class TileDictionaryTests
{
    static List<WorldTile> Members(TileDictionary set)
    {
        var list = new List<WorldTile>();
        foreach (var t in set) list.Add(t);
        return list;
    }

    /// <summary>
    /// The pool is the number of different tiles in play, so the default world needs at least 30000
    /// tiles. The fixed seed makes a failure repeatable.
    /// </summary>
    [Theory]
    [InlineData(300, 4000)]
    [InlineData(6000, 30000)]
    [InlineData(30000, 90000)]
    public void Keeps_insertion_order_through_removals_and_compaction(int pool, int steps)
    {
        var map = WorldFixture.Create();
        var set = new TileDictionary();
        var expected = new List<WorldTile>();
        var rnd = new Random(5);
        for (int step = 0; step < steps; step++)
        {
            var t = map.tilesList[rnd.Next(pool)];
            // About a third of the steps remove, often a tile that isn't there, which must do
            // nothing. Adding a present tile must neither duplicate it nor move it to the end.
            if (rnd.Next(3) == 0) { set.remove(t); expected.Remove(t); }
            else if (!expected.Contains(t)) { set.add(t); expected.Add(t); }
            else set.add(t);
        }
        Assert.Equal(expected, Members(set));
        Assert.Equal(expected.Count, set.Count());
        for (int k = 0; k < expected.Count; k++) Assert.Same(expected[k], set.ElementAt(k));
        var members = expected.ToHashSet();
        foreach (var t in map.tilesList.GetRange(0, pool)) Assert.Equal(members.Contains(t), set.contains(t));
        set.clear();
        Assert.Equal(0, set.Count());
        Assert.False(set.contains(expected[0]));
        // Adding after clear must start again at index 0, with no position left from before.
        set.add(expected[0]);
        Assert.Same(expected[0], set.ElementAt(0));
    }

    [Fact]
    public void Random_pick_is_uniform_over_members_and_remove_variant_removes()
    {
        var map = WorldFixture.Create();
        var set = new TileDictionary();
        for (int i = 0; i < 20; i++) set.add(map.tilesList[i]);
        // Leaves the ten odd tiles with removed ones between them. 10000 picks give about 1000
        // hits each, and a pick that favoured tiles next to a gap would leave the 800 to 1200
        // band.
        for (int i = 0; i < 20; i += 2) set.remove(map.tilesList[i]);
        var hits = new Dictionary<WorldTile, int>();
        for (int i = 0; i < 10000; i++)
        {
            var t = set.getRandomTile();
            hits[t] = hits.GetValueOrDefault(t) + 1;
        }
        Assert.Equal(10, hits.Count);
        Assert.All(hits.Values, n => Assert.InRange(n, 800, 1200));

        var picked = set.getRandomTileAndRemove();
        Assert.False(set.contains(picked));
        Assert.Equal(9, set.Count());
        set.clear();
        Assert.Throws<InvalidOperationException>(() => set.getRandomTile());
    }
}
