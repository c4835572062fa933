/*
 * Checks that world loads from save slots become part of a recorded session and that a replay
 * repeats them. SaveSlot6 prepares a world in slot 6; a live session then writes its record to a
 * StringWriter, and a second session booted from that record must end with the same world text.
 * The record names the slot and the file's hash, so a replay is refused when the slot has other
 * content or none. Tests that use slots share one folder on disk and clear it first.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Persistence;
using Demiurge.Powers;
using Demiurge.Presentation;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Persistence;

public class ReplayLoadTests
{
    static GameApp Boot(GameOptions options) => GameApp.Boot(options);

    /// <summary>Slot 6 holds a world saved from seed 40.</summary>
    static void SaveSlot6()
    {
        SaveFiles.ClearSlots();
        var app = Boot(new GameOptions { seed = 40, preloader = false, world = "archipelago" });
        app.map.igniteForest(10);
        WorldFixture.Frames(30);
        // saveSlot takes no argument and writes to the current slot.
        Config.currentSlot = 6;
        Assert.True(app.map.saveManager.saveSlot());
    }

    [Fact]
    public void A_recorded_load_replays_to_the_same_world_and_a_slot_holding_another_file_is_refused()
    {
        SaveSlot6();
        var record = new StringWriter();
        var live = Boot(new GameOptions { seed = 41, record = record });
        for (int f = 0; f < 120; f++)
        {
            // The load starts from a tween's completion, so it runs inside an engine frame and not
            // between two frames.
            if (f == 40) live.engine.tweens.Progress(null, 0f, _ => { }).OnComplete(() => live.map.saveManager.loadSlot(6));
            if (f == 60) live.map.powerSelection.select(GodPower.get("showelPlus"));
            // With the button held, the pointer moves over tiles 41 to 69 at y 60 in frames 61 to
            // 89; otherwise it waits at -10, -10.
            MouseFrame(f is > 60 and < 90 ? ScreenOf(40 + f - 60, 60) : new Vector2(-10, -10), left: f is > 60 and < 90);
        }
        var expected = SaveFiles.Text(live.map);
        var hash = SaveManager.fileHash(6);
        Assert.Contains(" load 6 " + hash + "\n", record.ToString());

        var replay = Boot(new GameOptions { seed = 41, replay = ReplayFile.Parse(record.ToString()) });
        // The live mouse stays idle, so the power and the strokes must come from the record; the
        // frame count has to match the live run.
        for (int f = 0; f < 120; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(expected, SaveFiles.Text(replay.map));

        var path = Path.GetTempFileName();
        File.WriteAllText(path, record.ToString());
        // From here the slot holds a valid but different world, so only its content can give it
        // away.
        File.WriteAllBytes(SaveManager.getPath(6), SaveFiles.Pack(SaveFiles.SmallJson()));
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--replay", path]));
        Assert.Contains("save slot 6 holds another world file than the one the replay loaded", e.Message);
        SaveFiles.ClearSlots();
        e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--replay", path]));
        Assert.Contains("save slot 6 holds no world file", e.Message);
        File.Delete(path);
    }

    [Fact]
    public void A_session_started_from_a_slot_records_it_and_replays_from_it()
    {
        SaveSlot6();
        var record = new StringWriter();
        var live = Boot(new GameOptions { seed = 2, load = 6, record = record });
        Assert.Equal(6, Config.currentSlot);
        WorldFixture.Frames(50);
        var expected = SaveFiles.Text(live.map);
        var file = ReplayFile.Parse(record.ToString());
        Assert.Equal((6, SaveManager.fileHash(6)), file.startLoad);

        var path = Path.GetTempFileName();
        File.WriteAllText(path, record.ToString());
        var options = GameOptions.Parse(["--replay", path]);
        // Parse has read the record already, so the file is no longer needed for booting.
        File.Delete(path);
        Assert.Equal(6, options.load);
        Boot(options);
        WorldFixture.Frames(50);
        Assert.Equal(expected, SaveFiles.Text(MapBox.instance));
    }

    [Fact]
    public void A_slot_refused_at_start_up_leaves_an_empty_ocean_and_the_slot_window_says_why()
    {
        SaveFiles.ClearSlots();
        SaveFiles.WriteSlot(8, "\uFEFFbad"u8.ToArray());
        var app = Boot(new GameOptions { seed = 3, preloader = false, load = 8 });
        Assert.All(app.map.tilesList, t => Assert.Equal("deep_ocean", t.Type.name));
        Assert.True(app.ui.saveSlot.window.currentWindow);
        Assert.Equal("The world was not loaded: not Base64: the file starts with a byte-order mark", app.ui.saveSlot.message.text);
    }

    [Theory]
    [InlineData("demiurge-replay 1\n5 load 31 0123456789abcdef\n", "line 2: save slot must be a whole number from 1 to 30")]
    [InlineData("demiurge-replay 1\n5 load 2 0123456789ABCDEF\n", "line 2: a world file's hash is 16 lower-case hex digits")]
    [InlineData("demiurge-replay 1\n5 load 2\n", "line 2: '5 load' takes 4 fields, not 3")]
    [InlineData("demiurge-replay 1\nload 0 0123456789abcdef\n", "line 2: save slot must be a whole number from 1 to 30")]
    public void Bad_load_lines_name_their_line(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => ReplayFile.Parse(text));
        Assert.StartsWith(message, e.Message);
    }
}
