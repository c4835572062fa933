/*
 * Checks the ring of snapshots behind the rewind: when an entry is taken, how the position moves
 * through the entries, what drops them, and how a recorded session repeats a rewind. Entries run
 * from the oldest at index 0 to the newest, and the position is LIVE while the world is not
 * standing on one of them. A step or jump is followed by one frame before the world is looked at.
 * Tests that need to tell world states apart paint one tile with a terrain for each state and read
 * it back.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Rewind;
using Demiurge.Tests.Core;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Rewind;

public class WorldRewindTests
{
    /// <summary>Lets game time reach the next mark and runs the frame that snapshots it.</summary>
    static void NextMark(MapBox map)
    {
        // Moving the calendar on by three months reaches the next snapshot time without running
        // all the frames in between.
        map.mapStats.month += 3;
        WorldFixture.Frames(1);
    }

    /// <summary>
    /// States beyond the fourth start over, so state 19 looks like state 3 (19 % 4).
    /// </summary>
    static readonly string[] markers = ["sand", "hills", "mountains", "forest"];

    /// <summary>A tile whose terrain tells the states of a test apart.</summary>
    static void Mark(MapBox map, int state) => map.terraformTile(map.GetTile(5, 5)!, TileType.dict[markers[state % markers.Length]]);

    /// <summary>
    /// Gives the index of the marker found on the tile, or -1 if its terrain is none of the
    /// markers.
    /// </summary>
    static int MarkOf(MapBox map) => Array.IndexOf(markers, map.GetTile(5, 5)!.Type.name);

    [Fact]
    public void The_ring_keeps_the_last_twenty_snapshots()
    {
        var map = WorldFixture.Create();
        var times = new List<float>();
        // One more snapshot than the ring holds, so the first must fall out and the times from
        // index 1 on remain.
        for (int i = 0; i < 21; i++)
        {
            NextMark(map);
            times.Add(map.rewind[map.rewind.count - 1].gameTime);
        }
        Assert.Equal(WorldRewind.CAPACITY, map.rewind.count);
        Assert.Equal(times[1..], Enumerable.Range(0, 20).Select(i => map.rewind[i].gameTime));
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(RewindMark.Interval, map.rewind[i].mark));
    }

    [Fact]
    public void A_snapshot_is_taken_every_thirty_seconds_of_game_time_and_not_while_paused()
    {
        var map = WorldFixture.Create();
        Config.timeScale = 5;
        // At speed five a frame of 1/50 second is 0.1 second of game time. 290 frames make 29
        // seconds, just short of the interval, and 20 more make 31, just past it.
        WorldFixture.Frames(290);
        Assert.Equal(0, map.rewind.count);
        WorldFixture.Frames(20);
        Assert.Equal(1, map.rewind.count);
        Assert.InRange(map.rewind[0].gameTime, WorldRewind.INTERVAL, WorldRewind.INTERVAL + 0.2f);
        Config.paused = true;
        WorldFixture.Frames(400);
        Assert.Equal(1, map.rewind.count);
        Config.paused = false;
        // Paused frames add nothing, so the clock goes on from 31 seconds and reaches 61, past the
        // second mark at 60.
        WorldFixture.Frames(300);
        Assert.Equal(2, map.rewind.count);
    }

    [Fact]
    public void A_destructive_power_is_snapshotted_once_a_press_before_it_acts_and_others_are_not()
    {
        var map = Land();
        NextMark(map);
        map.Use("showelPlus", 30, 30);
        map.Release();
        // Three uses without a release between them count as one press, so they add one entry to
        // the interval entry already there.
        map.Use("lava", 20, 20, BrushSize.Size2);
        map.Use("lava", 22, 20, BrushSize.Size2);
        map.Use("lava", 24, 20, BrushSize.Size2);
        Assert.Equal(2, map.rewind.count);
        map.Release();
        map.Use("showelPlus", 30, 30);
        map.Release();
        map.Use("bomb", 10, 10);
        map.Release();
        // The release before this use makes it a new press, so the second bomb gets an entry of
        // its own: one interval, one lava and two bombs make four.
        map.Use("bomb", 12, 10);
        map.Release();
        Assert.Equal(4, map.rewind.count);
        Assert.Equal([RewindMark.Interval, RewindMark.Power, RewindMark.Power, RewindMark.Power], Enumerable.Range(0, 4).Select(i => map.rewind[i].mark));
        // What came after an entry: the first power used after it, or the power it was taken for.
        Assert.Equal(["showelPlus", "lava", "bomb", "bomb"], Enumerable.Range(0, 4).Select(i => map.rewind[i].after?.id));
        Assert.All(["bomb", "czarBomba", "tnt", "greyGoo", "lava", "tumor", "earthquake"], id => Assert.True(GodPower.get(id).destructive, id));
        Assert.All(["showelPlus", "rain", "seeds", "human", "inspect"], id => Assert.False(GodPower.get(id).destructive, id));
    }

    [Fact]
    public void Stepping_back_and_forward_moves_through_the_ring_and_a_new_action_ends_the_way_forward()
    {
        var map = Land();
        for (int i = 0; i < 3; i++)
        {
            // Entries 0 to 2 hold states 0 to 2. State 3, set after the loop, exists only in the
            // live world until the first step back stores it as entry 3.
            Mark(map, i);
            NextMark(map);
        }
        Mark(map, 3);
        Assert.False(map.rewind.canStepForward);
        var camera = GameEngine.current.camera;
        (camera.position, camera.orthographicSize) = (new Vector2(12, 34), 21);

        map.rewind.stepBack();
        WorldFixture.Frames(1);
        Assert.Equal((2, 2), (map.rewind.position, MarkOf(map)));
        // The world went back, the view stayed where the player looked.
        Assert.Equal((new Vector2(12, 34), 21f), (camera.position, camera.orthographicSize));
        // The world as it was before stepping back joined the ring.
        Assert.Equal((4, RewindMark.Present), (map.rewind.count, map.rewind[3].mark));
        map.rewind.stepBack();
        WorldFixture.Frames(1);
        Assert.Equal((1, 1), (map.rewind.position, MarkOf(map)));
        map.rewind.stepForward();
        WorldFixture.Frames(1);
        // The second step forward lands on entry 3, the stored present, which is the last one, so
        // there is no way further forward.
        map.rewind.stepForward();
        WorldFixture.Frames(1);
        Assert.Equal((3, 3), (map.rewind.position, MarkOf(map)));
        Assert.False(map.rewind.canStepForward);

        map.rewind.goTo(0);
        WorldFixture.Frames(1);
        Assert.Equal((0, 0, 4), (map.rewind.position, MarkOf(map), map.rewind.count));
        Assert.False(map.rewind.canStepBack);
        Assert.True(map.rewind.canStepForward);

        // The entry is fetched while it is still in the ring, since the power use below removes it
        // and its index would no longer be valid.
        var later = map.rewind[2];
        // Acting while standing on entry 0 drops entries 1 to 3 and makes the world live again.
        // This power is not destructive, so it adds no entry and one remains.
        map.Use("showelPlus", 40, 40);
        Assert.Equal((WorldRewind.LIVE, 1), (map.rewind.position, map.rewind.count));
        // The dropped future lets go of its snapshots at once.
        Assert.Throws<InvalidOperationException>(() => later.snapshot);
        Assert.False(map.rewind.canStepForward);
        Assert.Equal("showelPlus", map.rewind[0].after?.id);
    }

    [Fact]
    public void Stepping_back_from_a_full_ring_drops_the_oldest_for_the_present_and_a_new_world_or_a_load_empties_it()
    {
        var map = Land();
        for (int i = 0; i < WorldRewind.CAPACITY; i++)
        {
            Mark(map, i);
            NextMark(map);
        }
        // The ring is full, so storing the present pushes out state 0 and shifts the others down
        // by one: state 19 moves from index 19 to 18, where the step lands, and the present takes
        // index 19.
        map.rewind.stepBack();
        WorldFixture.Frames(1);
        Assert.Equal((18, 19 % markers.Length), (map.rewind.position, MarkOf(map)));
        Assert.Equal(RewindMark.Present, map.rewind[19].mark);

        // The slot is chosen before saving so that the save goes where the load below reads.
        Config.currentSlot = 3;
        using var data = TestDataFolder.Fresh();
        Assert.True(map.saveManager.saveSlot());
        Assert.True(map.saveManager.loadSlot(3));
        Assert.Equal((0, WorldRewind.LIVE), (map.rewind.count, map.rewind.position));

        NextMark(map);
        Assert.Equal(1, map.rewind.count);
        map.generateNewMap("clear");
        Assert.Equal(0, map.rewind.count);
    }

    [Fact]
    public void A_preview_is_the_world_image_shrunk_to_its_shape()
    {
        var map = WorldFixture.Create(10, 4);
        NextMark(map);
        var entry = map.rewind[0];
        // The longer side of the 10 by 4 world fills the preview's full side, and the height is
        // scaled by 4/10 in whole numbers.
        Assert.Equal((RewindEntry.PREVIEW_SIDE, RewindEntry.PREVIEW_SIDE * 4 / 10), (entry.previewWidth, entry.previewHeight));
        var ocean = map.worldLayer.texture.pixels[0];
        Assert.Equal(ocean with { a = 255 }, entry.preview.pixels[0]);
        // This index is the first pixel of the row just past the image, which must stay clear.
        Assert.Equal(Color32.clear, entry.preview.pixels[entry.previewHeight * RewindEntry.PREVIEW_SIDE]);
    }

    /// <summary>A session with strokes and bombs, and a step back after the first bomb has gone off.</summary>
    static void Play(GameApp app, int frame)
    {
        // Each power is selected only on the first frame of its stretch and stays in hand for the
        // rest. The bomb's button is held for three frames and then let go, so it is a single
        // press. Frames outside the stretches keep the pointer off the world at (-10, -10).
        var sel = app.map.powerSelection;
        switch (frame)
        {
            case >= 10 and < 40:
                if (frame == 10) sel.select(GodPower.get("showelPlus"));
                MouseFrame(ScreenOf(30 + frame, 40), left: true);
                return;
            case >= 45 and < 60:
                if (frame == 45) sel.select(GodPower.get("bomb"));
                MouseFrame(ScreenOf(70, 70), left: frame < 48);
                return;
            case 121:
                // The ring holds only the entry taken before the first bomb, so this goes to entry
                // 0 and stores the present as entry 1.
                app.map.rewind.stepBack();
                MouseFrame(new Vector2(-10, -10));
                return;
            case >= 130 and < 160:
                if (frame == 130) sel.select(GodPower.get("showelMinus"));
                MouseFrame(ScreenOf(60, frame - 80), left: true);
                return;
            case >= 165 and < 175:
                if (frame == 165) sel.select(GodPower.get("bomb"));
                MouseFrame(ScreenOf(40, 90), left: frame < 168);
                return;
            default:
                MouseFrame(new Vector2(-10, -10));
                return;
        }
    }

    [Fact]
    public void A_replay_with_a_rewind_plays_back_to_the_same_world()
    {
        const int FRAMES = 260;
        var record = new StringWriter();
        var live = GameApp.Boot(new GameOptions { seed = 11, record = record, preloader = false });
        for (int f = 0; f < FRAMES; f++) Play(live, f);
        Assert.Contains(" rewind 0\n", record.ToString());
        // The stroke after the step back drops the stored present, leaving one entry, and the
        // second bomb adds its own, which makes two. The 260 frames are too short for an interval
        // entry.
        Assert.Equal((2, WorldRewind.LIVE), (live.map.rewind.count, live.map.rewind.position));
        ulong expected = WorldHash.Of(live.map);

        var replay = GameApp.Boot(new GameOptions { seed = 11, replay = ReplayFile.Parse(record.ToString()), preloader = false });
        // The pointer stays off the world here, so what happens comes from the recording alone.
        for (int f = 0; f < FRAMES; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(expected, WorldHash.Of(replay.map));
        Assert.Equal((2, WorldRewind.LIVE), (replay.map.rewind.count, replay.map.rewind.position));

        // Without its rewind the same session keeps the first crater.
        var text = string.Join('\n', record.ToString().Split('\n').Where(l => !l.Contains(" rewind ")));
        // The other lines keep their frame numbers, so the missing rewind is the only difference
        // between the two recordings.
        var unrewound = GameApp.Boot(new GameOptions { seed = 11, replay = ReplayFile.Parse(text), preloader = false });
        for (int f = 0; f < FRAMES; f++) MouseFrame(new Vector2(-10, -10));
        Assert.NotEqual(expected, WorldHash.Of(unrewound.map));
    }

    [Fact]
    public void A_replayed_rewind_to_an_entry_the_ring_lacks_is_skipped_with_a_line()
    {
        var lines = new List<string>();
        void heard(LogLevel level, string text) => lines.Add(text);
        // The log event outlives the test, so the handler is taken off in the finally block even
        // when an assertion fails.
        Log.lineWritten += heard;
        try
        {
            // The recording asks for entry 4 at frame 3, when the ring is still empty. Six frames
            // carry the replay past that point.
            var app = GameApp.Boot(new GameOptions { seed = 5, replay = ReplayFile.Parse("demiurge-replay 1\n3 rewind 4\n"), preloader = false });
            for (int f = 0; f < 6; f++) MouseFrame(new Vector2(-10, -10));
            Assert.Equal((0, WorldRewind.LIVE), (app.map.rewind.count, app.map.rewind.position));
            Assert.Contains(lines, l => l.Contains("rewind: there is no entry 4", StringComparison.Ordinal));
        }
        finally
        {
            Log.lineWritten -= heard;
        }
    }
}
