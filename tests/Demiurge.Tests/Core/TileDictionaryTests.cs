/*
 * Checks TileDictionary against a plain list that receives the same adds and removes. Long runs of
 * operations from fixed seeds mix the two, after which order, count, access by position and
 * membership must all agree. Other tests cover reserving room late, random picks, and two sets
 * sharing one index array. The list is the reference, so every change to a set needs its matching
 * change to the list.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Core;

public class TileDictionaryTests
{
    /// <summary>
    /// Goes through the set's own enumerator, so the order found this way is tested apart from
    /// ElementAt.
    /// </summary>
    static List<WorldTile> Members(TileDictionary set)
    {
        var list = new List<WorldTile>();
        foreach (var t in set) list.Add(t);
        return list;
    }

    /// <summary>
    /// The pool limits how many different tiles take part: 40 tiles over 2000 steps are each hit
    /// about 50 times, while 30000 over 90000 are hit about three times in a much larger set. The
    /// pool may not exceed the map's tile count, or GetRange throws.
    /// </summary>
    [Theory]
    [InlineData(40, 2000)]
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
            // One step in three removes, often a tile that is not in the set, which must change
            // nothing. Adding a present tile must neither duplicate it nor move it to the end, so
            // the list is left alone in that case.
            if (rnd.Next(3) == 0) { set.remove(t); expected.Remove(t); }
            else if (!expected.Contains(t)) { set.add(t); expected.Add(t); }
            else set.add(t);
        }
        Assert.Equal(expected, Members(set));
        Assert.Equal(expected.Count, set.Count());
        for (int k = 0; k < expected.Count; k++) Assert.Same(expected[k], set.ElementAt(k));
        // A hash set answers the membership check for the whole pool; searching the list for each
        // of up to 30000 tiles would be slow.
        var members = expected.ToHashSet();
        foreach (var t in map.tilesList.GetRange(0, pool)) Assert.Equal(members.Contains(t), set.contains(t));
        set.clear();
        Assert.Equal(0, set.Count());
        Assert.False(set.contains(expected[0]));
        // A tile added after clear must come back at position 0, with no trace of its former
        // place.
        set.add(expected[0]);
        Assert.Same(expected[0], set.ElementAt(0));
    }

    [Fact]
    public void Members_added_before_room_is_reserved_are_still_found()
    {
        var map = WorldFixture.Create();
        var set = new TileDictionary();
        for (int i = 0; i < 10; i++) set.add(map.tilesList[i]);
        // Room is reserved with ten members already in. Tile 3 then leaves and tile 5 is added
        // again without effect, so tiles 0 to 59 less one make 59.
        set.reserve(500);
        set.remove(map.tilesList[3]);
        set.add(map.tilesList[5]);
        for (int i = 10; i < 60; i++) set.add(map.tilesList[i]);
        Assert.Equal(59, set.Count());
        for (int i = 0; i < 60; i++) Assert.Equal(i != 3, set.contains(map.tilesList[i]));
    }

    [Fact]
    public void Random_pick_is_uniform_over_members_and_remove_variant_removes()
    {
        var map = WorldFixture.Create();
        var set = new TileDictionary();
        for (int i = 0; i < 20; i++) set.add(map.tilesList[i]);
        // Removing the even positions leaves ten members with gaps between them. A pick that
        // favoured tiles next to a gap would show in the counts.
        for (int i = 0; i < 20; i += 2) set.remove(map.tilesList[i]);
        var hits = new Dictionary<WorldTile, int>();
        for (int i = 0; i < 10000; i++)
        {
            var t = set.getRandomTile();
            hits[t] = hits.GetValueOrDefault(t) + 1;
        }
        Assert.Equal(10, hits.Count);
        // 10000 picks over ten members average 1000 each, with a standard deviation near 30, so a
        // fair pick stays well inside 800 to 1200.
        Assert.All(hits.Values, n => Assert.InRange(n, 800, 1200));

        var picked = set.getRandomTileAndRemove();
        Assert.False(set.contains(picked));
        Assert.Equal(9, set.Count());
        set.clear();
        Assert.Throws<InvalidOperationException>(() => set.getRandomTile());
    }

    /// <summary>
    /// Islands move tiles between sets that share one index (a join adds to the survivor before
    /// the other is emptied whole) and a zone's trees churn in a set that walks its slots; each
    /// must still agree with a plain list on members, order, picks by position and membership.
    /// </summary>
    [Theory]
    [InlineData(false, 400, 6000)]
    [InlineData(true, 25, 6000)]
    public void Shared_index_and_small_sets_keep_members_and_order_as_a_list_does(bool small, int pool, int steps)
    {
        var map = WorldFixture.Create();
        var room = new IslandStorage();
        room.setLimit(1 << 16);
        // One entry for each tile of the map, handed to both sets together with the same storage.
        // Outside a join a tile therefore belongs to at most one of them, which the add branch
        // below ensures by checking both lists.
        var index = new int[map.tilesList.Count];
        var sets = new[] { new TileDictionary(), new TileDictionary() };
        var expected = new[] { new List<WorldTile>(), new List<WorldTile>() };
        foreach (var set in sets)
            if (small) set.scanSmall(pool);
            else set.shareIndex(index, room);
        var rnd = new Random(9);
        for (int step = 0; step < steps; step++)
        {
            // The small case works on the first set alone; the second stays empty and is still
            // checked at the end.
            int a = small ? 0 : rnd.Next(2);
            var t = map.tilesList[rnd.Next(pool)];
            // With a shared index, 0 joins, 1 to 3 remove and 4 to 9 try to add. In the small case
            // 0 removes as well.
            int r = rnd.Next(10);
            if (!small && r == 0)
            {
                // The join: every tile of one set into the other, then the first emptied.
                int b = 1 - a;
                // Order matters: the tiles must be added to the survivor while the other set can
                // still be walked, and only then is that set emptied. The sets are disjoint, so
                // appending the whole list creates no duplicates.
                foreach (var m in sets[b]) sets[a].add(m);
                expected[a].AddRange(expected[b]);
                sets[b].giveRoom();
                expected[b].Clear();
            }
            else if (r < 4) { sets[a].remove(t); expected[a].Remove(t); }
            else if (!expected[0].Contains(t) && !expected[1].Contains(t)) { sets[a].add(t); expected[a].Add(t); }
        }
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(expected[i], Members(sets[i]));
            Assert.Equal(expected[i].Count, sets[i].Count());
            for (int k = 0; k < expected[i].Count; k++) Assert.Same(expected[i][k], sets[i].ElementAt(k));
            foreach (var t in map.tilesList.GetRange(0, pool)) Assert.Equal(expected[i].Contains(t), sets[i].contains(t));
        }
    }
}
