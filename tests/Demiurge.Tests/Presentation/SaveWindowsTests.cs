/*
 * Plays through the save and load windows of a booted game: the slot list, the window of one slot,
 * the cover shown during a load, and the preview pictures. Most steps are real clicks on laid-out
 * buttons followed by enough frames for windows to move, and the results are read from the
 * widgets, from Config.currentSlot and from the files on disk. The chosen slot, the window stack
 * and the save folder are shared static state, so every test starts from cleared slots and a fresh
 * game. A test that needs a slot either clicks its entry or sets Config.currentSlot itself.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation;
using Demiurge.Presentation.Localisation;
using Demiurge.Presentation.Windows;
using Demiurge.Simulation;
using Demiurge.Tests.Engine;
using Demiurge.Tests.Persistence;

namespace Demiurge.Tests.Presentation;

public class SaveWindowsTests
{
    readonly GameApp app;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every one. The slots are
    /// cleared before the boot, so the new game starts without saves from an earlier test.
    /// </summary>
    public SaveWindowsTests()
    {
        SaveFiles.ClearSlots();
        app = GameApp.Boot(new GameOptions { seed = 9, preloader = false });
        // The cover over the first world fades before anything under it can be clicked.
        WorldFixture.Frames(60);
    }

    /// <summary>
    /// Layout runs first because the centre is read from the element's rectangle, which would be
    /// out of date after a window has opened or moved. The frames afterwards let the click take
    /// effect and windows finish moving; a load needs more than the default.
    /// </summary>
    static void Click(UiElement e, int frames = 25)
    {
        GameEngine.current.ui.Layout();
        var c = e.rect.center;
        UiPointer.Click(c.X, c.Y);
        WorldFixture.Frames(frames);
    }

    SaveSlotWindow slot => app.ui.saveSlot;

    /// <summary>
    /// Slots count from 1 and the list from 0, so slot 4 is entries[3].
    /// </summary>
    UiButton Entry(int n) => app.ui.saveSlots.entries[n - 1].button;

    static UiButton Button(UiGroup g, string name) => (UiButton)g.Find(name)!;

    [Theory]
    [InlineData("picture")]
    [InlineData("name")]
    public void A_save_that_fell_short_says_what_happened_in_the_slot_window(string what)
    {
        Click(app.ui.toolbar.savesButton);
        Click(Entry(4));
        // A folder standing at the picture's path makes the picture fail while the world file is
        // still written. A name one character over the limit makes the whole save fail, so no
        // world file appears. Both leave the slot window open with a message.
        if (what == "picture") Directory.CreateDirectory(SaveManager.getPngPath(4));
        else app.map.mapStats.name = new string('n', SaveCheck.MAX_TEXT + 1);
        Click(Button(slot.empty, "Save"));
        Assert.True(slot.window.currentWindow);
        Assert.Equal(what == "picture", File.Exists(SaveManager.getPath(4)));
        var expected = what == "picture"
            ? LocalizedTextManager.getText("slot_saved_without_picture").Replace("{0}", app.map.saveManager.previewProblem)
            : LocalizedTextManager.getText("slot_save_failed").Replace("{0}", "name: a text longer than 256 characters");
        Assert.Equal(expected, slot.message.text);
    }

    [Fact]
    public void Thirty_slots_stand_in_ten_rows_of_three()
    {
        var entries = app.ui.saveSlots.entries;
        Assert.Equal(30, entries.Count);
        Assert.Equal(Enumerable.Range(1, 30), entries.Select(e => e.slot));
        // Columns stand 65 apart around 0 and rows 75 apart. Index 5 is row 1, column 2, so (65,
        // 75); index 27 is row 9, column 0, so (-65, 675). Ten rows of 75 give the content height
        // of 750.
        Assert.Equal(new Vector2(-65, 0), entries[0].button.position);
        Assert.Equal(new Vector2(0, 0), entries[1].button.position);
        Assert.Equal(new Vector2(65, 75), entries[5].button.position);
        Assert.Equal(new Vector2(-65, 675), entries[27].button.position);
        Assert.Equal(750, app.ui.saveSlots.list.contentSize.Y);
    }

    [Fact]
    public void A_world_saved_into_an_empty_slot_shows_in_the_list_and_in_the_slot_window()
    {
        Click(app.ui.toolbar.savesButton);
        Assert.True(app.ui.saveSlots.window.currentWindow);
        Assert.Same(SlotPictures.empty.texture, app.ui.saveSlots.entries[2].picture.sprite!.texture);
        Click(Entry(3));
        Assert.Equal(3, Config.currentSlot);
        Assert.True(slot.window.currentWindow);
        Assert.True(slot.empty.active);
        Assert.False(slot.occupied.active);

        app.map.mapStats.name = "Saved Isle";
        Click(Button(slot.empty, "Save"));
        Assert.True(File.Exists(SaveManager.getPath(3)));
        Assert.True(File.Exists(SaveManager.getPngPath(3)));
        // A save that succeeds closes the windows, unlike one that fell short, so the list has to
        // be opened again below.
        Assert.False(ScrollWindow.isWindowActive());

        Click(app.ui.toolbar.savesButton);
        var picture = app.ui.saveSlots.entries[2].picture.sprite!;
        // The picture has 50 pixels for each unit of the world's size: 3x4 gives 150 by 200.
        Assert.Equal((150, 200), (picture.width, picture.height));
        Click(Entry(3));
        Assert.True(slot.occupied.active);
        Assert.False(slot.empty.active);
        Assert.Equal("Saved Isle", slot.window.titleText.text);
        Assert.Equal(("Saved Isle", "y:1, m:1", "3x4", "Population: 0"),
            (slot.detail.nameText.text, slot.detail.timeText.text, slot.detail.sizeText.text, slot.detail.populationText.text));
    }

    [Fact]
    public void Load_world_on_the_welcome_window_opens_the_slot_list_from_it()
    {
        app.ui.welcome.window.forceShow();
        WorldFixture.Frames(25);
        Click(app.ui.welcome.loadWorld);
        Assert.True(app.ui.saveSlots.window.currentWindow);
        // The welcome window is not closed but waits beneath the list.
        Assert.Equal([app.ui.welcome.window], ScrollWindow.waiting);
    }

    [Fact]
    public void Delete_asks_once_more_and_the_list_behind_forgets_the_picture_at_once()
    {
        // The slot is saved directly rather than through the windows, so the list first opens with
        // a picture already in place.
        Config.currentSlot = 4;
        Assert.True(app.map.saveManager.saveSlot());
        Click(app.ui.toolbar.savesButton);
        Click(Entry(4));
        Assert.NotSame(SlotPictures.empty.texture, app.ui.saveSlots.entries[3].picture.sprite!.texture);
        Click(Button(slot.occupied, "Delete"));
        Assert.True(slot.confirm.active);
        Assert.Contains("slot 4", slot.question.text);
        // The question stands inside its group, below the slot's box.
        GameEngine.current.ui.Layout();
        // Screen y grows downwards, so the question must start at or below its group's top and end
        // at or above the Yes button.
        Assert.True(slot.question.rect.y >= slot.confirm.rect.y && slot.question.rect.yMax <= Button(slot.confirm, "Yes").rect.y);
        Assert.True(slot.question.rect.y >= slot.detail.button.rect.yMax, "the question sits on the slot's box");
        Assert.True(File.Exists(SaveManager.getPath(4)));
        // No must bring back the occupied view and leave the file; the second round with Yes then
        // removes the slot's whole folder.
        Click(Button(slot.confirm, "No"));
        Assert.True(slot.occupied.active);
        Assert.True(File.Exists(SaveManager.getPath(4)));
        Click(Button(slot.occupied, "Delete"));
        Click(Button(slot.confirm, "Yes"));
        Assert.False(Directory.Exists(SaveManager.getDirPath(4)));
        Assert.True(slot.empty.active);
        // The list is not reopened here: its entry must have dropped the deleted picture by
        // itself.
        Assert.Same(SlotPictures.empty.texture, app.ui.saveSlots.entries[3].picture.sprite!.texture);
    }

    [Fact]
    public void Load_runs_behind_the_cover_and_a_refused_load_ends_the_cover_and_says_why()
    {
        // The start volcano's lava would go on raising the ground while the loaded world runs.
        app.map.lavaLayer.clear();
        app.map.lavaLayer.maxLavaLevel = 0;
        Config.currentSlot = 2;
        app.map.mapStats.name = "Before";
        Assert.True(app.map.saveManager.saveSlot());
        // Taken before the name and the ground are changed, so the comparison after the load shows
        // that the saved world replaced the altered one.
        var saved = SaveFiles.Text(app.map);
        app.map.mapStats.name = "After";
        app.map.Shape(20, 20, "mountains");
        slot.window.clickShow();
        WorldFixture.Frames(25);
        // 80 frames cover the whole load: the cover closing, the load itself and the cover opening
        // again.
        Click(Button(slot.occupied, "Load"), 80);
        Assert.Equal(Tiles(saved), Tiles(SaveFiles.Text(app.map)));
        Assert.Equal("Before", app.map.mapStats.name);
        Assert.False(app.ui.transitionScreen.canvasGroup.active);
        Assert.False(ScrollWindow.isWindowActive());

        // The second half overwrites the save with text whose spaces lie outside the Base64
        // alphabet. The refused load must leave the running world as it was, lift the cover, and
        // keep the slot window open with the reason.
        var kept = Tiles(SaveFiles.Text(app.map));
        File.WriteAllText(SaveManager.getPath(2), "not a world");
        slot.window.clickShow();
        WorldFixture.Frames(25);
        Click(Button(slot.occupied, "Load"), 80);
        Assert.Equal(kept, Tiles(SaveFiles.Text(app.map)));
        Assert.Equal("Before", app.map.mapStats.name);
        Assert.False(app.ui.transitionScreen.canvasGroup.active);
        Assert.True(slot.window.currentWindow);
        Assert.Equal("The world was not loaded: not Base64: a character outside its alphabet", slot.message.text);
    }

    /// <summary>
    /// Compares worlds by their ground alone, since other saved fields may differ between two
    /// moments of a running world. GetString returns a string of its own, so it outlives the
    /// disposed document.
    /// </summary>
    static string Tiles(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        return doc.RootElement.GetProperty("tileString").GetString()!;
    }

    [Fact]
    public void Without_a_chosen_slot_save_and_load_open_the_slot_list()
    {
        // 0 means that no slot is chosen; the assertion guards the precondition, because the value
        // is static.
        Assert.Equal(0, Config.currentSlot);
        app.map.saveManager.clickSaveSlot();
        WorldFixture.Frames(25);
        Assert.True(app.ui.saveSlots.window.currentWindow);
        // The save folder may be missing or empty; either shows that the click on save wrote
        // nothing.
        Assert.False(Directory.Exists(SaveManager.getSaveDirPath()) && Directory.EnumerateFileSystemEntries(SaveManager.getSaveDirPath()).Any());
        // Closing the list first makes the next check prove that the load request opened it, not
        // the save before.
        ScrollWindow.hideAllEvent(false);
        app.map.saveManager.startLoadSlot();
        WorldFixture.Frames(25);
        Assert.True(app.ui.saveSlots.window.currentWindow);
        Assert.False(app.ui.transitionScreen.canvasGroup.active);
    }

    [Fact]
    public void Opened_by_name_without_a_chosen_slot_the_slot_window_gives_way_to_the_list()
    {
        var options = GameOptions.Parse(["--no-preloader", "--open-window", "save_slot"]);
        // Boots a second game over the constructor's one, so the windows are read through opened
        // and not through app.
        var opened = GameApp.Boot(options);
        WorldFixture.Frames(25);
        Assert.True(opened.ui.saveSlots.window.currentWindow);
        Assert.DoesNotContain(ScrollWindow.get(WindowIds.SAVE_SLOT), ScrollWindow.currentWindows);
    }

    [Fact]
    public void The_current_slot_entry_keeps_the_current_slot_and_shows_the_live_world_until_it_holds_a_save()
    {
        Config.currentSlot = 7;
        // An entry made for CURRENT_SLOT follows Config.currentSlot instead of a number of its
        // own. With slot 7 empty it draws the live map; once slot 7 holds a save, it shows the
        // same sprite that the picture store keeps for 7.
        var current = new LevelPreviewButton(SaveManager.CURRENT_SLOT, app.ui.saveSlots.list.content, Vector2.Zero, app.ui.saveSlots.pictures, app.ui.saveSlots.window);
        current.refresh();
        var live = current.picture.sprite!;
        Assert.NotSame(SlotPictures.empty.texture, live.texture);
        Assert.Equal(PreviewImage.pixels(app.map), live.texture.pixels);
        // The button lives in the list's content, so the list must be showing before it can be
        // clicked.
        app.ui.saveSlots.window.forceShow();
        Click(current.button);
        Assert.Equal(7, Config.currentSlot);
        Assert.True(slot.window.currentWindow);

        Assert.True(app.map.saveManager.saveSlot());
        current.refresh();
        Assert.Same(app.ui.saveSlots.pictures.get(7), current.picture.sprite);
    }

    [Fact]
    public void The_preview_has_a_pixel_per_tile_with_fire_lava_trees_and_deposits_coloured_and_north_on_top()
    {
        var map = app.map;
        var treeTile = map.Shape(30, 30, "forest");
        map.addBuilding("tree", treeTile);
        var rock = map.Shape(60, 30, "hills");
        map.addBuilding("gold", rock);
        var burning = map.Shape(10, 190, "forest");
        burning.setFire(true);
        map.lavaLayer.loadLava(map.Shape(140, 5, "hills"), 1);
        map.lavaLayer.loadLava(map.Shape(141, 5, "hills"), 3);
        // The plain tile below is compared with worldLayer.pixels, which must be redrawn after the
        // ground has changed.
        map.RedrawMap();
        var png = Resources.DecodeImage(PreviewImage.encode(map));
        Assert.Equal((150, 200), (png.width, png.height));
        // Pixels are read back at the tile's own x and y, so a flipped or shifted picture would
        // fail here.
        Assert.Equal(FireLayer.fire_color, png.GetPixel(10, 190));
        Assert.Equal(map.lavaLayer.level1 with { a = 255 }, png.GetPixel(140, 5));
        Assert.Equal(map.lavaLayer.level3 with { a = 255 }, png.GetPixel(141, 5));
        Assert.Equal(PreviewImage.tree_color, png.GetPixel(30, 30));
        Assert.Equal(PreviewImage.resource_color, png.GetPixel(60, 30));
        // Needs a tile without building, fire or lava, since those replace the ground colour. The
        // expected alpha is forced to 255 because the preview is opaque.
        var plain = map.tilesList.First(t => t.building == null && !t.data.fire && t.data.lavaLevel == 0);
        Assert.Equal(map.worldLayer.pixels[plain.data.tile_id] with { a = 255 }, png.GetPixel(plain.x, plain.y));
    }

    [Fact]
    public void The_slot_detail_reads_only_the_start_of_the_file()
    {
        Config.currentSlot = 9;
        app.map.mapStats.name = "Long Tail";
        app.map.mapStats.month = 11;
        app.map.mapStats.year = 4;
        Assert.True(app.map.saveManager.saveSlot());
        // Damage far into the file: a load refuses it, the detail still reads its start.
        var bytes = File.ReadAllBytes(SaveManager.getPath(9));
        // Swaps one character near the end for a different letter of the Base64 alphabet, so the
        // damage is in the content and not in the alphabet.
        bytes[^20] = bytes[^20] == (byte)'A' ? (byte)'B' : (byte)'A';
        File.WriteAllBytes(SaveManager.getPath(9), bytes);
        Assert.False(app.map.saveManager.loadSlot(9));
        var s = app.map.saveManager.summary(9)!;
        Assert.Null(s.problem);
        // Months and years are stored from 0 and shown from 1: year 4, month 11 reads y:5, m:12.
        Assert.Equal(("Long Tail", "y:5, m:12", "3x4"), (s.name, s.age, s.size));
        // An unchanged file gives the same summary object again, so it is kept rather than read
        // anew.
        Assert.Same(s, app.map.saveManager.summary(9));
    }
}
