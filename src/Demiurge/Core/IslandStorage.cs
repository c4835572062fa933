namespace Demiurge.Core;

/// <summary>
/// The room of the islands' sets and lists, kept by their calculator. Arrays are made in powers of
/// two and kept by that size when a set outgrows or gives them up, so islands that split, join
/// and grow again take the room of earlier ones instead of new arrays. What is kept is limited
/// to a few times the world's tiles, so the heap does not hold every large island ever seen.
/// </summary>
public sealed class IslandStorage : ITileSetRoom
{
    const int SMALLEST = 4;
    const int CLASSES = 31;
    /// <summary>
    /// How many sizes up a request may be met: an islet given the room of a large island would
    /// leave the next large one to allocate again.
    /// </summary>
    const int FIT = 1;

    readonly List<int[]>[] arrays = new List<int[]>[CLASSES];
    readonly List<List<WorldTile>>[] lists = new List<List<WorldTile>>[CLASSES];
    /// <summary>Empty sets of given-up islands, for the next new ones: a new island costs no set of its own.</summary>
    readonly List<TileDictionary> sets = [];
    /// <summary>Array entries and list places held, counted against <see cref="limit"/>.</summary>
    long held;
    long limit;

    public IslandStorage()
    {
        for (int c = 0; c < CLASSES; c++)
        {
            arrays[c] = [];
            lists[c] = [];
        }
    }

    /// <summary>The room may hold this many entries in all; less is dropped from now on.</summary>
    public void setLimit(long pEntries) => limit = pEntries;

    /// <summary>Forgets everything held, for a grid of another size.</summary>
    public void clear()
    {
        for (int c = 0; c < CLASSES; c++)
        {
            arrays[c].Clear();
            lists[c].Clear();
        }
        sets.Clear();
        held = 0;
    }

    public int[] rent(int pLength)
    {
        int c = classOf(pLength);
        for (int k = c; k <= Math.Min(c + FIT, CLASSES - 1); k++)
        {
            var kept = arrays[k];
            if (kept.Count == 0) continue;
            var a = kept[^1];
            kept.RemoveAt(kept.Count - 1);
            held -= a.Length;
            return a;
        }
        return new int[1 << c];
    }

    public void give(int[] pArray)
    {
        if (pArray.Length < SMALLEST || held + pArray.Length > limit) return;
        // Kept under the largest class it fills, so whatever is rented from a class is long enough.
        arrays[31 - int.LeadingZeroCount(pArray.Length)].Add(pArray);
        held += pArray.Length;
    }

    /// <summary>An empty list with room for at least the number asked.</summary>
    public List<WorldTile> rentList(int pCount)
    {
        int c = classOf(pCount);
        for (int k = c; k <= Math.Min(c + FIT, CLASSES - 1); k++)
        {
            var kept = lists[k];
            if (kept.Count == 0) continue;
            var l = kept[^1];
            kept.RemoveAt(kept.Count - 1);
            held -= l.Capacity;
            return l;
        }
        return new List<WorldTile>(1 << c);
    }

    /// <summary>Takes a list back, emptied, for the next island whose list outgrows its own.</summary>
    public void giveList(List<WorldTile> pList)
    {
        pList.Clear();
        if (pList.Capacity < SMALLEST || held + pList.Capacity > limit) return;
        lists[31 - int.LeadingZeroCount(pList.Capacity)].Add(pList);
        held += pList.Capacity;
    }

    public TileDictionary rentSet()
    {
        if (sets.Count == 0) return new TileDictionary();
        var set = sets[^1];
        sets.RemoveAt(sets.Count - 1);
        return set;
    }

    /// <summary>Takes back an emptied set, whose arrays went back already.</summary>
    public void giveSet(TileDictionary pSet) => sets.Add(pSet);

    static int classOf(int pLength) => pLength <= SMALLEST ? 2 : 32 - int.LeadingZeroCount(pLength - 1);
}
