/*
 * Covers recording a session, reading the recorded text and playing it back. Play drives a live
 * GameApp frame by frame while it writes its record, ReplayFile.Parse turns that text into events,
 * a second app runs them, and Snapshot compares the two worlds. Other tests feed hand-written text
 * to the parser, to GameOptions, or to an app that is then run for a few frames. MouseFrame acts
 * on the current engine, so the frames of one app are run before the next app is booted.
 */
using System.Numerics;
using System.Text;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Generation;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Toolbar;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Powers;

public class ReplayTests
{
    /// <summary>
    /// Must stay above 409, the last frame on which Play holds a button. The live, replayed and
    /// control runs share this count so that their snapshots are taken at the same moment.
    /// </summary>
    const int FRAMES = 420;

    /// <summary>
    /// Writes the tiles in list order as one string, so equal strings mean equal worlds in these
    /// fields only. A property not appended here, such as lava or fire, can differ without failing
    /// a test.
    /// </summary>
    static string Snapshot(MapBox map)
    {
        var sb = new StringBuilder();
        foreach (var t in map.tilesList)
            sb.Append(t.Type.name).Append(t.Height).Append(',').Append(t.Temperature).Append(',').Append(t.Rainfall)
              .Append(t.data.water ? 'w' : '-').Append(t.data.grass ? 'g' : '-').Append(t.data.trees ? 't' : '-').Append(';');
        return sb.ToString();
    }

    /// <summary>A session played with the mouse: strokes of several powers, a pan, a pause, pixels in flight.</summary>
    static void Play(GameApp app, int frame)
    {
        var sel = app.map.powerSelection;
        Vector2 At(int x, int y) => ScreenOf(x, y);
        // Cases are tried from the top, so "< 80" means frames 10 to 79. Frames 380 to 384, 386 to
        // 390 and 410 onward reach the default and leave the pointer idle. Moving a bound shifts
        // the neighbouring case too, and a power is selected only on the exact first frame of its
        // stroke.
        switch (frame)
        {
            case < 10: MouseFrame(At(10, 10)); return;
            case < 80:
                if (frame == 10) sel.select(GodPower.get("showelPlus"));
                // Moves one tile right every two frames, from x = 20 to 54, while y climbs from 40
                // to 46 and drops back, so the stroke includes jumps that must be joined up.
                MouseFrame(At(20 + (frame - 10) / 2, 40 + (frame % 7)), left: true);
                return;
            // A stretch with no button held ends the stroke, so the next one does not continue its
            // line.
            case < 90: MouseFrame(At(60, 60)); return;
            case < 110: MouseFrame(new Vector2(300 + frame, 300), right: frame < 105); return;
            case < 160:
                if (frame == 110) { sel.select(GodPower.get("tileSand")); sel.setBrushSize(BrushSize.Size3); }
                MouseFrame(At(70 + (frame - 110), 120 - (frame - 110) / 3), left: true);
                return;
            case < 170: MouseFrame(At(0, 0)); return;
            case < 230:
                if (frame == 170) sel.select(GodPower.get("acid"));
                // Splits the acid into separate presses: held on frames 170 to 171, 180 to 191,
                // 200 to 211 and 220 to 229.
                MouseFrame(At(100, 50), left: frame % 20 < 12);
                return;
            case < 240:
                // Paused for frames 230 to 234 and running again from 235. The setting is static,
                // so it has to be cleared before the later strokes, and for the replay that
                // follows.
                Config.paused = frame < 235;
                MouseFrame(At(5, 5));
                return;
            case < 300:
                if (frame == 240) sel.select(GodPower.get("vortex"));
                MouseFrame(At(110, 150), left: true);
                return;
            case < 360:
                if (frame == 300) sel.select(GodPower.get("finger"));
                // The button is released at frame 350 while the pointer keeps moving, so the drag
                // ends at x = 79.
                MouseFrame(At(30 + (frame - 300), 100), left: frame < 350);
                return;
            case < 380:
                // A window pauses the world for a while; the replay opens none.
                if (frame == 362) app.ui.welcome.window.forceShow();
                // Hidden 13 frames after it was shown, so the world is running again before the
                // new one is made at 385.
                if (frame == 375) Demiurge.Presentation.Windows.ScrollWindow.hideTop();
                MouseFrame(At(140, 190));
                return;
            case 385:
                // As the transition cover does: in a tween's completion, inside the next frame.
                (Config.customZoneX, Config.customZoneY) = (3, 3);
                // A tween of zero length finishes inside the MouseFrame call below, so the world
                // is replaced in the middle of a frame. The zone counts are set first because the
                // custom world takes its size from them.
                app.engine.tweens.Progress(null, 0f, _ => { }).OnComplete(() => app.map.generateNewMap("custom"));
                MouseFrame(At(140, 190));
                return;
            // These strokes fall on the world made at frame 385, which is the one the snapshot
            // compares, so a replay that missed them would leave different terrain.
            case > 390 and < 410:
                if (frame == 391) sel.select(GodPower.get("showelMinus"));
                MouseFrame(At(60 + frame - 390, 60), left: true);
                return;
            default:
                MouseFrame(At(140, 190));
                return;
        }
    }

    [Fact]
    public void Replaying_a_recorded_session_on_the_same_seed_gives_the_same_world()
    {
        var record = new StringWriter();
        var live = GameApp.Boot(new GameOptions { seed = 77, record = record });
        for (int f = 0; f < FRAMES; f++) Play(live, f);
        string expected = Snapshot(live.map);
        // Checks that the record holds each kind of event the session was meant to cause, so the
        // comparison below cannot pass on a session that skipped them.
        Assert.Contains(" use acid ", record.ToString());
        Assert.Contains(" held 1", record.ToString());
        Assert.Contains("\nworld islands\n", record.ToString());
        Assert.Contains(" windows 1", record.ToString());
        Assert.Contains(" newworld custom 3x3", record.ToString());
        // Three zones a side make 150 tiles, 50 to a zone. This also shows that the new world was
        // really made.
        Assert.Equal((150, 150), (MapBox.width, MapBox.height));

        var file = ReplayFile.Parse(record.ToString());
        Assert.Equal(77, file.seed);
        var replay = GameApp.Boot(new GameOptions { seed = 77, replay = file });
        // The pointer stays off the screen with no button held, so changes come from the replay
        // and not from live input.
        for (int f = 0; f < FRAMES; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(expected, Snapshot(replay.map));

        // A control run with the same seed and idle pointer but no replay. Its world must differ,
        // which shows that the match above came from the replayed events and not from the seed
        // alone.
        var other = GameApp.Boot(new GameOptions { seed = 77 });
        for (int f = 0; f < FRAMES; f++) MouseFrame(new Vector2(-10, -10));
        Assert.NotEqual(expected, Snapshot(other.map));
    }

    [Theory]
    [InlineData("", "line 1: empty replay")]
    [InlineData("demiurge-replay 2\n", "line 1: expected 'demiurge-replay 1'")]
    [InlineData("# note\n10 use showelPlus 1 1 1\n", "line 2: expected 'demiurge-replay 1'")]
    [InlineData("demiurge-replay 1\nseed x\n", "line 2: seed must be a whole number")]
    [InlineData("demiurge-replay 1\n\n10 use noSuch 1 1 1\n", "line 3: unknown power 'noSuch'")]
    [InlineData("demiurge-replay 1\n10 use showelPlus 1 1 7\n", "line 2: brush size must be a whole number from 0 to 4")]
    [InlineData("demiurge-replay 1\n10 use showelPlus -1 4 1\n", "line 2: a tile off the world is written -1 -1")]
    [InlineData("demiurge-replay 1\n10 use showelPlus -7 -7 1\n", "line 2: tile x must be")]
    [InlineData("demiurge-replay 1\n10 use showelPlus 1 1\n", "line 2: '10 use' takes 6 fields, not 5")]
    [InlineData("demiurge-replay 1\n20 up\n10 up\n", "line 3: frame 10 comes after frame 20")]
    [InlineData("demiurge-replay 1\n99999999999 up\n", "line 2: frame must be a whole number")]
    [InlineData("demiurge-replay 1\n0 up\n", "line 2: frame must be a whole number from 1")]
    [InlineData("demiurge-replay 1\n5\n", "line 2: an event is missing")]
    [InlineData("demiurge-replay 1\n5 jump\n", "line 2: unknown event 'jump'")]
    [InlineData("demiurge-replay 1\n5 speed NaN\n", "line 2: speed must be a number above 0")]
    [InlineData("demiurge-replay 1\n5 speed 0\n", "line 2: speed must be a number above 0")]
    [InlineData("demiurge-replay 1\n5 held 2\n", "line 2: held must be a whole number from 0 to 1")]
    [InlineData("demiurge-replay 1\nworld Moon\n", "line 2: unknown world kind 'Moon'")]
    [InlineData("demiurge-replay 1\nworld custom 21x3\n", "line 2: world width must be a whole number from 3 to 20")]
    [InlineData("demiurge-replay 1\n5 newworld\n", "line 2: 'newworld' takes a kind")]
    [InlineData("demiurge-replay 1\n5 newworld mars\n", "line 2: unknown world kind 'mars'")]
    [InlineData("demiurge-replay 1\n5 windows 3\n", "line 2: windows must be a whole number from 0 to 1")]
    [InlineData("demiurge-replay 1\nworld custom 5\n", "line 2: a world size is WxH")]
    [InlineData("demiurge-replay 1\n5 rewind 20\n", "line 2: rewind entry must be a whole number from 0 to 19")]
    [InlineData("demiurge-replay 1\n5 rewind\n", "line 2: '5 rewind' takes 3 fields, not 2")]
    public void A_bad_replay_line_is_refused_with_its_line_number(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(text));
        // Compares only the start, so a row may stop before the part of the message that lists the
        // allowed values.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void A_replay_using_a_power_that_is_not_on_offer_is_refused()
    {
        // Every power of the catalogue is on offer; a registered one that is not stands in.
        WorldFixture.Create();
        var hidden = new GodPower { id = "testHidden", action = "none" };
        GodPower.addPower(hidden);
        try
        {
            var e = Assert.Throws<FormatException>(() => ReplayFile.Parse("demiurge-replay 1\n10 use testHidden 1 1 1\n"));
            Assert.StartsWith("line 2: power 'testHidden' is not available", e.Message);
        }
        finally
        {
            // The registry is static and shared with other tests, so the power is taken out of
            // both the dictionary and the list, even when an assertion fails.
            GodPower.godPowers.Remove(hidden.id);
            GodPower.list.Remove(hidden);
        }
    }

    [Fact]
    public void A_good_replay_reads_every_event_and_its_seed_is_used_unless_one_is_given()
    {
        // The process id keeps test processes running at the same time from writing to one file.
        var path = Path.Combine(Path.GetTempPath(), $"demiurge-replay-{Environment.ProcessId}.txt");
        // Mixes a comment ahead of the header, both kinds of line ending, several events on one
        // frame and a use off the world, all of which must be accepted.
        File.WriteAllText(path, "# hand written\r\ndemiurge-replay 1\nseed 12\n3 held 1\n3 use tileSand 4 5 2\n3 use tileSand -1 -1 2\n4 up\n4 forget\n4 forgetType\n5 pause 1\n6 speed 2.5\n7 windows 1\n8 newworld custom 4x5\n9 newworld earth\n");
        var o = GameOptions.Parse(["--replay", path]);
        Assert.Equal(12, o.seed);
        Assert.Equal(
            [ReplayEventKind.Held, ReplayEventKind.Use, ReplayEventKind.Use, ReplayEventKind.Up, ReplayEventKind.Forget,
             ReplayEventKind.ForgetType, ReplayEventKind.Pause, ReplayEventKind.Speed, ReplayEventKind.Windows,
             ReplayEventKind.NewWorld, ReplayEventKind.NewWorld],
            o.replay!.events.Select(e => e.kind));
        Assert.Equal((4, 5, BrushSize.Size2), (o.replay.events[1].x, o.replay.events[1].y, o.replay.events[1].size));
        // The x and y of an event hold a tile for a use but the zone counts for a new world, so
        // "custom 4x5" gives 4 and 5.
        Assert.Equal(("custom", 4, 5), (o.replay.events[9].world, o.replay.events[9].x, o.replay.events[9].y));
        // A seed on the command line wins over the 12 in the file, even though it comes before the
        // replay option.
        Assert.Equal(3, GameOptions.Parse(["--seed", "3", "--replay", path]).seed);
        // With no world line the starting world is islands; the newworld events later in the file
        // do not alter it.
        Assert.Equal("islands", o.world);
        File.WriteAllText(path, "demiurge-replay 1\nworld custom 5x6\n");
        var custom = GameOptions.Parse(["--replay", path]);
        Assert.Equal(("custom", 5, 6), (custom.world, custom.customZoneX, custom.customZoneY));
        // As with the seed, a world named on the command line wins over the custom one in the
        // file.
        Assert.Equal("earth", GameOptions.Parse(["--world", "earth", "--replay", path]).world);
        File.WriteAllText(path, "demiurge-replay 1\nworld moon\n");
        Assert.Contains("unknown world kind 'moon'", Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--replay", path])).Message);
        File.WriteAllText(path, "demiurge-replay 1\n3 use tileSand 4\n");
        var bad = Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--replay", path]));
        // The parser throws FormatException, but here it arrives as ArgumentException with the
        // path put in front, so the user sees which file and line is wrong.
        Assert.Equal($"replay {path}: line 2: '3 use' takes 6 fields, not 4", bad.Message);
        File.Delete(path);
        // The file is deleted first on purpose: a path that cannot be read must give the same
        // exception type as a bad line.
        Assert.StartsWith("cannot read replay", Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--replay", path])).Message);
    }

    [Fact]
    public void Replayed_uses_outside_the_world_do_nothing_but_end_the_line()
    {
        // Tile (15, 10) lies between the first and last use. No "up" event separates them, so only
        // the use at 5000 5000 can stop a line from being drawn across it.
        var file = ReplayFile.Parse("demiurge-replay 1\n2 use showelPlus 10 10 0\n3 use showelPlus 5000 5000 0\n4 use showelPlus 20 10 0\n");
        var app = GameApp.Boot(new GameOptions { seed = 5, replay = file });
        // The terrain is generated, so its height is read beforehand instead of being assumed.
        var before = app.map.GetTile(15, 10)!.Height;
        for (int f = 0; f < 6; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(before, app.map.GetTile(15, 10)!.Height);
        // Six frames go past the last event at frame 4, after which the player must report itself
        // finished.
        Assert.False(app.map.replayPlayer!.active);
    }

    [Fact]
    public void During_a_replay_the_brush_size_button_shows_the_size_its_strokes_use()
    {
        var file = ReplayFile.Parse("demiurge-replay 1\n2 use showelPlus 10 10 4\n3 use showelPlus 11 10 4\n40 use tileSand 30 30 0\n");
        var app = GameApp.Boot(new GameOptions { seed = 5, replay = file });
        var size = app.ui.toolbar.selector.sizeButton!;
        for (int f = 0; f < 4; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(BrushSize.Size4, size.brushSizeSetting);
        Assert.Same(PixelArt.get(PowerToolbar.sizeIcon(BrushSize.Size4)), size.icon.sprite);
        // 4 + 40 = 44 frames in all, which passes the event at frame 40 and its size 0.
        for (int f = 0; f < 40; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(BrushSize.Size0, size.brushSizeSetting);
    }

    [Fact]
    public void A_replayed_power_without_size_choices_acts_at_its_own_size()
    {
        // A hand-written size 4 would otherwise rain a bomb on nearly every tile of the widest disc.
        var file = ReplayFile.Parse("demiurge-replay 1\n2 held 1\n2 use bomb 60 60 4\n3 up\n3 held 0\n");
        var app = GameApp.Boot(new GameOptions { seed = 5, replay = file, preloader = false });
        for (int f = 0; f < 3; f++) MouseFrame(new Vector2(-10, -10));
        // Counted after only three frames, while the pixel is still falling. One pixel means the
        // written size 4 was ignored in favour of the bomb's own size.
        Assert.Single(app.map.fallingPixels.active);
    }
}
