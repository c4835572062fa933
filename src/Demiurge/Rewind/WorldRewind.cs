using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;

namespace Demiurge.Rewind;

/// <summary>
/// The world's rewind ring, owned by the world: the last <see cref="CAPACITY"/> snapshots, one
/// every <see cref="INTERVAL"/> seconds of game time and one before each press of a destructive
/// power. Stepping back restores an entry and keeps the ones after it, so the player can step
/// forward again until something new is done. Rewinds asked for between frames are performed in
/// the rewind step just before the world's input step, where snapshots are also taken, and
/// written to a recorded replay.
/// </summary>
public sealed class WorldRewind
{
    public const int CAPACITY = 20;
    public const float INTERVAL = 30f;
    /// <summary>The <see cref="position"/> of a world that has moved on from every entry.</summary>
    public const int LIVE = -1;

    readonly MapBox world;
    // Every entry made stays in the ring's slots, taking its turn again once the ring is full.
    readonly RewindEntry[] slots = new RewindEntry[CAPACITY];
    int first;
    float nextMark = INTERVAL;
    int requested = LIVE;
    /// <summary>A press already snapshotted: a dragged stroke of a destructive power takes one.</summary>
    bool pressing;

    public WorldRewind(MapBox pWorld)
    {
        world = pWorld;
        world.saveManager.loaded += (_, _) => clear();
    }

    /// <summary>Off, the ring takes no snapshots (the runner times each subsystem apart from the ring's cost).</summary>
    public bool enabled { get; set; } = true;

    public int count { get; private set; }
    /// <summary>The entry the world was last put back to, or <see cref="LIVE"/>.</summary>
    public int position { get; private set; } = LIVE;
    /// <summary>Moves with every change of the ring or the position, for the views that show it.</summary>
    public int version { get; private set; }
    /// <summary>Rewinds done since the world manager was made.</summary>
    public int rewinds { get; private set; }

    /// <summary>The entries oldest first.</summary>
    public RewindEntry this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
            return slots[(first + index) % CAPACITY];
        }
    }

    public bool canStepBack => position == LIVE ? count > 0 : position > 0;
    public bool canStepForward => position != LIVE && position < count - 1;

    /// <summary>The world's game time in seconds.</summary>
    public float gameTime => world.mapStats.age;

    /// <summary>Ctrl+Z: the entry before the current one (the newest while the world is live).</summary>
    public void stepBack()
    {
        if (canStepBack) goTo(position == LIVE ? count - 1 : position - 1);
    }

    /// <summary>Ctrl+Shift+Z: the entry after the current one, while nothing new was done.</summary>
    public void stepForward()
    {
        if (canStepForward) goTo(position + 1);
    }

    /// <summary>Asks for the world of an entry; it comes back in the next rewind step. A replay plays its own rewinds.</summary>
    public void goTo(int index)
    {
        if (world.replayPlayer is { active: true } || index < 0 || index >= count) return;
        requested = index;
    }

    /// <summary>A recorded rewind, performed in the rewind step of its frame.</summary>
    internal void playRecorded(int index) => requested = index;

    /// <summary>The rewind step, just before the input step: a rewind asked for, else the snapshot of a game time mark.</summary>
    public void step()
    {
        if (requested != LIVE)
        {
            int index = requested;
            requested = LIVE;
            if (index < count)
            {
                world.replayRecorder?.rewind(index);
                restore(index);
            }
            else Log.error($"rewind: there is no entry {index}, the ring holds {count}");
            return;
        }
        if (enabled && gameTime >= nextMark)
        {
            dropForward();
            append(RewindMark.Interval, null);
        }
    }

    /// <summary>A press of a power at a tile, before it acts: the forward part goes, and a destructive power is snapshotted once a press.</summary>
    public void powerUsed(GodPower power)
    {
        if (pressing) return;
        pressing = true;
        bool branched = position != LIVE;
        dropForward();
        // After a rewind the old future is gone, and what came after the entry with it; a
        // destructive power is told by the entry taken for it.
        if (count > 0 && (branched || this[count - 1].after == null && !power.destructive))
        {
            this[count - 1].after = power.destructive ? null : power;
            version++;
        }
        if (power.destructive && enabled) append(RewindMark.Power, power);
    }

    /// <summary>The press ended: the next one may take a snapshot.</summary>
    public void pressEnded() => pressing = false;

    /// <summary>The player changed the world in another way than a power: stepping forward is over.</summary>
    public void playerActed() => dropForward();

    /// <summary>A new world or a load: nothing of the old one can come back.</summary>
    public void clear()
    {
        dropFrom(0);
        count = 0;
        first = 0;
        position = LIVE;
        requested = LIVE;
        pressing = false;
        nextMark = gameTime + INTERVAL;
        version++;
    }

    void append(RewindMark mark, GodPower? after)
    {
        if (count == CAPACITY)
        {
            this[0].drop();
            first = (first + 1) % CAPACITY;
            count--;
        }
        ref var slot = ref slots[(first + count) % CAPACITY];
        slot ??= new RewindEntry();
        float time = gameTime;
        slot.fill(WorldSnapshot.take(world), time, mark, after, world.worldLayer.texture);
        count++;
        nextMark = time + INTERVAL;
        version++;
    }

    /// <summary>The entries after the current one belong to a future that will not come now.</summary>
    void dropForward()
    {
        if (position == LIVE) return;
        dropFrom(position + 1);
        count = position + 1;
        position = LIVE;
        version++;
    }

    /// <summary>Lets go of the snapshots of the entries from <paramref name="index"/> on.</summary>
    void dropFrom(int index)
    {
        for (int i = index; i < count; i++) this[i].drop();
    }

    void restore(int index)
    {
        // The present joins the ring, so stepping forward can return to it, unless it would push
        // out the very entry asked for.
        if (position == LIVE && (count < CAPACITY || index > 0))
        {
            int before = first;
            append(RewindMark.Present, null);
            if (first != before) index--;
        }
        var entry = this[index];
        // The world goes back, the player's view does not: a rebuilt world would centre it.
        var camera = world.camera;
        var (at, zoom) = (camera.position, camera.orthographicSize);
        entry.snapshot.restore(world);
        camera.position = at;
        if (world.moveCamera is { } move) move.setZoom(zoom);
        else camera.orthographicSize = zoom;
        position = index;
        rewinds++;
        pressing = false;
        nextMark = entry.gameTime + INTERVAL;
        version++;
    }
}
