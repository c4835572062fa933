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

    [Fact]
    public void Keeps_insertion_order_through_removals_and_compaction()
    {
        var map = WorldFixture.Create();
        var set = new TileDictionary();
        var expected = new List<WorldTile>();
        var rnd = new Random(5);
        for (int step = 0; step < 4000; step++)
        {
            var t = map.tilesList[rnd.Next(300)];
            if (rnd.Next(3) == 0) { set.remove(t); expected.Remove(t); }
            else if (!expected.Contains(t)) { set.add(t); expected.Add(t); }
            else set.add(t);
        }
        Assert.Equal(expected, Members(set));
        Assert.Equal(expected.Count, set.Count());
        for (int k = 0; k < expected.Count; k++) Assert.Same(expected[k], set.ElementAt(k));
        foreach (var t in map.tilesList.GetRange(0, 300)) Assert.Equal(expected.Contains(t), set.contains(t));
    }

    [Fact]
    public void Random_pick_is_uniform_over_members_and_remove_variant_removes()
    {
        var map = WorldFixture.Create();
        var set = new TileDictionary();
        for (int i = 0; i < 20; i++) set.add(map.tilesList[i]);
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
