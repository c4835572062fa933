using System.Buffers;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Rewind;

/// <summary>
/// The world at one moment, held in memory so that it can be put back exactly: every field of
/// every object the world's future depends on (tiles, layers, creatures, cities, buildings,
/// effects, timers, the order of every list and set), written into one buffer that is
/// compressed off the main thread, and the state of every random source. Restoring writes the
/// fields back into the same objects, so references between them hold as they did; objects made
/// since are left with nothing pointing to them, and a grid of another size comes back whole.
/// Take and restore between frames, so that the frame after a restore runs as the one after the take.
/// </summary>
public sealed class WorldSnapshot
{
    readonly MapBox world;
    readonly WorldTile[] tiles;
    readonly SnapshotTable table;
    readonly int added;
    readonly int orderAt;
    readonly int length;
    int[]? planes;
    readonly int planeCount;
    readonly (int width, int height, int zonesX, int zonesY) size;
    readonly (uint, uint, uint, uint) engineRandom, toolboxRandom, listRandom;
    readonly Task packing;
    readonly Lock held = new();
    byte[]? raw;
    byte[][]? packed;
    long packedLength;

    public float gameTime { get; }
    public int frame { get; }

    /// <summary>
    /// Bytes the snapshot holds: its data (compressed once packing finished) and the entries it
    /// added to the table of objects it shares with the snapshots taken before it.
    /// </summary>
    public long sizeBytes
    {
        get
        {
            lock (held) return (packed != null ? packedLength : length) + (long)added * SnapshotTable.ENTRY_BYTES;
        }
    }

    /// <summary>Bytes of the data alone, compressed once packing finished.</summary>
    internal long dataBytes
    {
        get
        {
            lock (held) return packed != null ? packedLength : length;
        }
    }

    /// <summary>The table of objects the snapshot shares with those taken before and after it.</summary>
    internal SnapshotTable objectTable => table;

    /// <summary>Whether the data has been compressed yet.</summary>
    public bool packedYet
    {
        get
        {
            lock (held) return packed != null;
        }
    }

    // The tiles of a grid never change; snapshots of the same grid share one list of them.
    static readonly ConditionalWeakTable<TileGrid, WorldTile[]> tilesOfGrid = [];
    static int lastLength = 1 << 20;
    // Snapshots are taken on the main thread, one at a time: one writer's lists serve them all.
    static readonly SnapshotWriter scratch = new();
    static SnapshotTable current = new();
    static int lastMet;
    // Buffers kept from one snapshot for the next: packing ends on another thread, where the
    // shared pool would keep them from the main one. A few at most, for snapshots taken in a row.
    static readonly ConcurrentStack<byte[]> spareData = [];
    static readonly ConcurrentStack<int[]> sparePlanes = [];
    const int SPARES = 2;

    static T[] spare<T>(ConcurrentStack<T[]> pSpares, int pAtLeast) =>
        pSpares.TryPop(out var array) && array.Length >= pAtLeast ? array : new T[pAtLeast + pAtLeast / 8];

    static void keep<T>(ConcurrentStack<T[]> pSpares, T[] pArray)
    {
        if (pSpares.Count < SPARES) pSpares.Push(pArray);
    }

    WorldSnapshot(MapBox pWorld)
    {
        world = pWorld;
        var grid = pWorld.grid;
        tiles = tilesOfGrid.GetValue(grid, _ => [.. pWorld.tilesList]);
        // Once the table holds more objects gone from the world than objects in it, start another.
        if (current.Count > 2 * lastMet + 4096)
        {
            current.retire();
            current = new SnapshotTable();
        }
        table = current;
        int before = table.Count;
        var writer = scratch;
        writer.begin(grid, spare(spareData, lastLength), table);
        writer.Visit(pWorld);
        writer.Visit(LayerImageStorage.storage);
        var tileCodec = SnapshotTypes.codecOf(typeof(WorldTile))!;
        foreach (var tile in tiles) tileCodec.write(tile, writer);
        orderAt = writer.writeObjects();
        length = lastLength = writer.Length;
        raw = writer.Buffer;
        planeCount = writer.Planes.Length;
        planes = spare(sparePlanes, planeCount);
        writer.Planes.CopyTo(planes);
        added = table.Count - before;
        lastMet = table.Met;
        size = (MapBox.width, MapBox.height, Config.ZONE_AMOUNT_X, Config.ZONE_AMOUNT_Y);
        engineRandom = GameEngine.current.random.state;
        toolboxRandom = Toolbox.rand.state;
        listRandom = ListExtensions.rnd.state;
        gameTime = pWorld.mapStats.age;
        frame = GameEngine.current.frameCount;
        packing = Task.Run(pack);
    }

    public static WorldSnapshot take(MapBox world) => new(world);

    // A quality that packs a busy world's data smaller than zlib at its best, in a fraction of a
    // second. Pieces of the window's size are packed and unpacked side by side, so that a rewind
    // waits for the slowest piece, not for all of them in turn.
    const int QUALITY = 5;
    const int WINDOW = 22;
    const int PIECE = 1 << WINDOW;

    int pieces => (length + PIECE - 1) / PIECE;

    Range piece(int pIndex) => (pIndex * PIECE)..Math.Min(length, (pIndex + 1) * PIECE);

    /// <summary>Compresses the data, which nothing else touches once taken.</summary>
    void pack()
    {
        SnapshotPlanes.splitAll(raw!, planes.AsSpan(0, planeCount));
        keep(sparePlanes, planes!);
        planes = null;
        var bytes = new byte[pieces][];
        Parallel.For(0, bytes.Length, i =>
        {
            var from = raw.AsSpan(piece(i));
            var output = ArrayPool<byte>.Shared.Rent(BrotliEncoder.GetMaxCompressedLength(from.Length));
            using var encoder = new BrotliEncoder(QUALITY, WINDOW);
            encoder.Compress(from, output, out _, out int written, isFinalBlock: true);
            bytes[i] = output.AsSpan(0, written).ToArray();
            ArrayPool<byte>.Shared.Return(output);
        });
        long total = 0;
        foreach (var b in bytes) total += b.Length;
        lock (held)
        {
            keep(spareData, raw!);
            raw = null;
            packed = bytes;
            packedLength = total;
        }
    }

    /// <summary>Unpacks every piece into the data, side by side.</summary>
    void unpack(byte[] pData) => Parallel.For(0, packed!.Length, i =>
    {
        var into = pData.AsSpan(piece(i));
        if (!BrotliDecoder.TryDecompress(packed[i], into, out int unpacked) || unpacked != into.Length)
            throw new InvalidDataException("a world snapshot's data does not unpack whole");
    });

    public void restore(MapBox world)
    {
        if (world != this.world) throw new ArgumentException("a snapshot restores the world it was taken of", nameof(world));
        packing.Wait();
        var data = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            unpack(data);
            var reader = new SnapshotReader(data, table, tiles);
            var tileCodec = SnapshotTypes.codecOf(typeof(WorldTile))!;
            foreach (var tile in tiles) tileCodec.read(tile, reader);
            reader.readObjects(orderAt);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(data);
        }
        MapBox.width = size.width;
        MapBox.height = size.height;
        Config.ZONE_AMOUNT_X = size.zonesX;
        Config.ZONE_AMOUNT_Y = size.zonesY;
        GameEngine.current.random.state = engineRandom;
        Toolbox.rand.state = toolboxRandom;
        ListExtensions.rnd.state = listRandom;
        // The layers' pixels came back with them; their images are uploaded anew.
        foreach (var layer in world.mapLayers) layer.updatePixels();
    }
}
