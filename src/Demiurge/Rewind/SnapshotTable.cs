namespace Demiurge.Rewind;

/// <summary>
/// The numbers of the objects snapshots meet, shared by snapshots taken one after another: a
/// world keeps most of its objects from one snapshot to the next, so each is numbered and held
/// once rather than once a snapshot, and a snapshot keeps only the order it walked them in.
/// Numbers are only ever added; a table that has gathered many objects no longer in the world
/// is retired (the snapshots using it keep it) and the next snapshot starts a new one.
/// </summary>
sealed class SnapshotTable
{
    SnapshotIds? ids = new();
    object[] objects = new object[1 << 16];
    SnapshotCodec?[] codecs = new SnapshotCodec?[1 << 16];
    int[] seen = new int[1 << 16];
    // The walk of the last snapshot (each object where it was first met) and where in it each
    // object stands: a world walked again meets its objects mostly in the same order, so the
    // next one expected is tried before the lookup, which costs a miss of the cache each.
    int[] walk = new int[1 << 16];
    int[] lastWalk = new int[1 << 16];
    int[] place = new int[1 << 16];
    int lastWalked;
    int expected;
    int count;
    int epoch;
    Type? lastType;
    SnapshotCodec? lastCodec;

    // An entry: the object, its codec and the mark of the last snapshot that met it.
    internal const int ENTRY_BYTES = 2 * 8 + 4;

    internal int Count => count;

    internal long Bytes => (long)count * ENTRY_BYTES;

    /// <summary>Objects the current snapshot has met so far.</summary>
    internal int Met { get; private set; }

    /// <summary>Starts the next snapshot: nothing is met yet, every number given before holds.</summary>
    internal void begin()
    {
        epoch++;
        (walk, lastWalk) = (lastWalk, walk);
        lastWalked = Met;
        for (int i = 0; i < lastWalked; i++) place[lastWalk[i]] = i;
        expected = 0;
        Met = 0;
    }

    /// <summary>No later snapshot numbers objects here: what only numbering needs is let go.</summary>
    internal void retire()
    {
        ids = null;
        seen = walk = lastWalk = place = [];
    }

    internal object this[int pId] => objects[pId];

    internal SnapshotCodec? codec(int pId) => codecs[pId];

    /// <summary>The object's number; <paramref name="pFirst"/> tells whether this snapshot meets it for the first time.</summary>
    internal int idOf(object pObject, out bool pFirst)
    {
        int id = ids!.getOrAdd(pObject, count, out bool added);
        if (added) add(pObject);
        return meet(id, out pFirst);
    }

    /// <summary>
    /// Whether the object is the next the last walk met, and its number if so: a comparison of
    /// references, so an object expected needs neither its own header read nor the lookup.
    /// </summary>
    internal bool expects(object pObject, out int pId)
    {
        pId = expected < lastWalked ? lastWalk[expected] : -1;
        return pId >= 0 && ReferenceEquals(objects[pId], pObject);
    }

    /// <summary>Marks the numbered object met; <paramref name="pFirst"/> tells whether this snapshot meets it for the first time.</summary>
    internal int meet(int id, out bool pFirst)
    {
        pFirst = seen[id] != epoch;
        if (pFirst)
        {
            seen[id] = epoch;
            if (Met == walk.Length) Array.Resize(ref walk, Met * 2);
            walk[Met++] = id;
            // Met again where the last walk had it: expect what came after it there.
            int at = place[id];
            if (at < lastWalked && lastWalk[at] == id) expected = at + 1;
        }
        return id;
    }

    void add(object pObject)
    {
        if (count == objects.Length)
        {
            Array.Resize(ref objects, count * 2);
            Array.Resize(ref codecs, count * 2);
            Array.Resize(ref seen, count * 2);
            Array.Resize(ref place, count * 2);
        }
        var type = pObject.GetType();
        if (type != lastType)
        {
            lastType = type;
            lastCodec = SnapshotTypes.codecOf(type);
        }
        objects[count] = pObject;
        codecs[count] = lastCodec;
        count++;
    }
}
