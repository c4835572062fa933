namespace Demiurge.Core;

/// <summary>
/// The scratch of the islands' walks, one for all the islands of a calculator: the ids of the
/// tiles a walk has reached, in the order reached, which is also the walk's queue. It keeps the
/// room of the largest walk: a split of a large island is checked again and again while
/// creatures reshape it, and shrinking it made each check grow it anew.
/// </summary>
public sealed class IslandFlood
{
    /// <summary>Room made at the start; a walk near a coast visits far fewer tiles.</summary>
    const int START = 4096;

    public int[] ids = new int[START];
    public int count;

    public void add(int pId)
    {
        if (count == ids.Length) Array.Resize(ref ids, ids.Length * 2);
        ids[count++] = pId;
    }

    /// <summary>Forgets the walk, keeping its room.</summary>
    public void done() => count = 0;
}
