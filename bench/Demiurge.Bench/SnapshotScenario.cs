using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Rewind;

namespace Demiurge.Bench;

/// <summary>
/// The busy 350×350 world (60 cities, 5,000 creatures, fires) after 600 frames: taking an
/// in-memory snapshot of it (the main thread's part; compression runs beside it), or restoring
/// one taken there, the world running a frame between steps so each restore undoes something.
/// Taking also reports the compressed size, the shared tables of objects, and what a ring of 20
/// such snapshots would hold.
/// </summary>
sealed class SnapshotScenario(string pName, bool pRestore) : Scenario
{
    public const int RING = 20;
    MapBox map = null!;
    WorldSnapshot snapshot = null!;
    readonly List<WorldSnapshot> ring = [];

    public override string name => pName;
    public override string world => $"{MapBox.width}x{MapBox.height}";
    public override int defaultSteps => 40;
    public override int warmupSteps => 5;
    public override (string key, double value)? extra => ("creatures", map.creaturesList.Count);

    public override void Setup(int seed)
    {
        new BusyScenario(pName).Setup(seed);
        map = MapBox.instance;
        for (int i = 0; i < 600; i++) GameEngine.current.Frame(GameEngine.fixedDeltaTime);
        snapshot = WorldSnapshot.take(map);
    }

    // Frames the world runs between two timed snapshots, so that each meets a world changed since the last.
    const int FRAMES_BETWEEN = 30;

    /// <summary>Snapshots are 30 s apart in play: the world has run on and the last one has finished packing before the next is timed.</summary>
    public override void Prepare()
    {
        if (pRestore) GameEngine.current.Frame(GameEngine.fixedDeltaTime);
        else if (ring.Count > 0)
        {
            for (int i = 0; i < FRAMES_BETWEEN; i++) GameEngine.current.Frame(GameEngine.fixedDeltaTime);
            while (!ring[^1].packedYet) Thread.Sleep(1);
        }
    }

    public override void Step()
    {
        if (pRestore) snapshot.restore(map);
        else
        {
            var taken = WorldSnapshot.take(map);
            ring.Add(taken);
            if (ring.Count > RING) ring.RemoveAt(0);
        }
    }

    public override Result Measure(int seed, int steps)
    {
        var result = Measurement.Run(this, seed, steps);
        if (pRestore) return result;
        Prepare();
        // The tables of objects are shared: each is counted once, whole, whichever snapshots added to it.
        long data = 0, tables = 0;
        var counted = new HashSet<SnapshotTable>();
        foreach (var s in ring)
        {
            data += s.dataBytes;
            if (counted.Add(s.objectTable)) tables += s.objectTable.Bytes;
        }
        return result.Figure("compressed_mb", ring[^1].sizeBytes / 1048576.0)
            .Figure("table_mb", tables / 1048576.0)
            .Figure("ring_of_20_mb", (data * (double)RING / ring.Count + tables) / 1048576.0);
    }
}
