/*
 * Drives the toolbar of a fully booted game through simulated pointer and key input, then checks
 * the selected power, the groups that slide in and out, tabs, speed, pause, hints and scrolling.
 * The constructor boots a new app for each test case and runs 60 frames so that the opening has
 * settled. Tests then repeat one pattern: lay out, click or type, advance frames, assert. Frames
 * matter because movers, highlights and scrolling change over time, and layout matters because
 * clicks are aimed at screen positions. Pause, speed and the save slot live in the static Config,
 * outside the app object.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;
using Demiurge.Presentation.Toolbar;
using Demiurge.Presentation.Windows;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public class PowerToolbarTests
{
    readonly GameApp app;
    readonly PowerToolbar toolbar;
    readonly PowerButtonSelector selector;

    public PowerToolbarTests()
    {
        app = GameApp.Boot(new GameOptions { seed = 2, preloader = false });
        toolbar = app.ui.toolbar;
        selector = toolbar.selector;
        WorldFixture.Frames(60);
    }

    /// <summary>
    /// Lays out first because a rectangle may be stale after something moved or opened, and the
    /// click is aimed at its centre. Going through the pointer tests hit detection as well as the
    /// handler.
    /// </summary>
    static void Click(UiElement e)
    {
        GameEngine.current.ui.Layout();
        var c = e.rect.center;
        UiPointer.Click(c.X, c.Y);
    }

    /// <summary>
    /// Thirty frames give sliding groups and windows time to reach their final state before it is
    /// asserted.
    /// </summary>
    static void Settle() => WorldFixture.Frames(30);

    PowerButton Button(string id) => toolbar.selector.find(GodPower.get(id))!;

    [Fact]
    public void Pressing_the_selected_power_again_drops_it_and_hides_its_brush_sizes()
    {
        Click(Button("showelPlus").image);
        Settle();
        Assert.Same(GodPower.get("showelPlus"), app.map.selectedPower);
        Assert.True(selector.sizeButtMover!.isShown);
        Assert.True(selector.cancelButtMover!.isShown);

        Click(Button("showelPlus").image);
        Settle();
        Assert.Null(app.map.selectedPower);
        Assert.False(selector.sizeButtMover.isShown);
        Assert.False(selector.buttonSelectionSprite.active);
    }

    /// <summary>
    /// Sand takes over the size chosen for raising land, while the clock falls back to the brush
    /// size of its own power. Choosing a size also closes the list.
    /// </summary>
    [Fact]
    public void The_chosen_size_carries_to_powers_that_use_sizes_and_leaves_the_others_alone()
    {
        var sel = app.map.powerSelection;
        Click(Button("showelPlus").image);
        Settle();
        Click(selector.sizeButton!.image);
        var biggest = selector.sizeButton.sizeButtons!.Find("size4")!;
        Click(biggest);
        Assert.Equal(BrushSize.Size4, sel.currentBrushSize);
        Assert.False(selector.sizeButton.sizeButtons.active);

        Click(Button("tileSand").image);
        Assert.Equal(BrushSize.Size4, sel.currentBrushSize);
        Click(Button("clock").image);
        Assert.Equal(GodPower.get("clock").brushSize, sel.currentBrushSize);
    }

    [Fact]
    public void A_window_hides_the_size_speed_and_cancel_groups_and_drops_the_power_they_belonged_to()
    {
        Click(Button("clock").image);
        Settle();
        Assert.True(selector.clockButtMover!.isShown);
        Assert.False(selector.sizeButtMover!.isShown);

        // The clock group is showing at this point, so hiding it is a real change. Closing the
        // window later brings back the bottom bar.
        ScrollWindow.get(WindowIds.NEW_WORLD)!.clickShow();
        Settle();
        Assert.False(selector.clockButtMover.isShown);
        Assert.False(selector.cancelButtMover!.isShown);
        Assert.False(selector.bottomElementsMover!.isShown);
        Assert.Null(app.map.selectedPower);

        ScrollWindow.hideTop();
        Settle();
        Assert.True(selector.bottomElementsMover.isShown);
    }

    [Fact]
    public void Speed_buttons_set_the_game_speed_and_the_main_button_shows_it()
    {
        Click(Button("clock").image);
        Settle();
        var main = toolbar.speedMain!;
        // Steps down from 5 to 1, so each pass really changes the speed and the last one leaves
        // the static time scale at 1.
        foreach (var (name, speed) in new[] { ("x5", 5f), ("x3", 3f), ("x2", 2f), ("x1", 1f) })
        {
            Click(main.image);
            Click(main.sizeButtons!.Find(name)!);
            Assert.Equal(speed, Config.timeScale);
            Assert.Same(PixelArt.get(PowerToolbar.speedIcon(speed)), main.icon.sprite);
            // The labels are read only after a frame has passed since the click.
            WorldFixture.Frames(1);
            // Every speed says its speed, the current one in gold, and so does the main button.
            Assert.Equal("×" + speed, UiKit.LabelOf(main.image).text);
            foreach (var (other, value) in new[] { ("x1", 1f), ("x2", 2f), ("x3", 3f), ("x5", 5f) })
            {
                var label = UiKit.LabelOf((UiButton)main.sizeButtons!.Find(other)!);
                Assert.Equal("×" + value, label.text);
                // Exactly one of the four labels is gold in each pass, for example ×3 while the
                // speed is 3 and ×1, ×2 and ×5 are in the paper colour.
                Assert.Equal(value == speed ? UiKit.gold : UiKit.paper, label.color);
            }
        }
    }

    /// <summary>
    /// The main tab is not a current tab of its own: when it shows, currentTab is null, which is
    /// what the second press must restore.
    /// </summary>
    [Fact]
    public void Pressing_the_open_tabs_button_again_returns_to_the_main_tab()
    {
        var terrain = toolbar.allTabs.Find(t => t.name == "tab_terrain")!;
        Click(terrain.tabButton!);
        Assert.True(terrain.isTabSelected());
        Assert.False(toolbar.tabs.mainTabb!.page.active);
        Assert.True(terrain.page.active);

        Click(terrain.tabButton!);
        Assert.Null(toolbar.tabs.currentTab);
        Assert.True(toolbar.tabs.mainTabb.page.active);
        Assert.False(terrain.page.active);
    }

    [Fact]
    public void Escape_closes_the_top_window_first_then_the_open_tab_and_the_power()
    {
        var terrain = toolbar.allTabs.Find(t => t.name == "tab_terrain")!;
        Click(terrain.tabButton!);
        Click(Button("tileSand").image);
        ScrollWindow.get(WindowIds.NEW_WORLD)!.forceShow();

        UiPointer.Type("", Key.Escape);
        Settle();
        Assert.False(ScrollWindow.isWindowActive());
        Assert.True(terrain.isTabSelected());

        // Opening a window drops the selected power, so sand is chosen again to give the second
        // Escape both a power and a tab to clear.
        Click(Button("tileSand").image);
        UiPointer.Type("", Key.Escape);
        WorldFixture.Frames(1);
        Assert.Null(app.map.selectedPower);
        Assert.Null(toolbar.tabs.currentTab);
    }

    [Fact]
    public void Pause_toggles_from_its_button_and_from_Space_and_the_tip_says_so()
    {
        Click(selector.pauseButton!.image);
        Assert.True(Config.paused);
        Assert.Equal(LocalizedTextManager.getText("gamePaused"), selector.tip.title.text);
        // The icon shows what a press would do next, so a paused game shows play.
        Assert.Same(PixelArt.get("icon_play"), selector.pauseButton.icon.sprite);

        UiPointer.Type("", Key.Space);
        Assert.False(Config.paused);
        Assert.Equal(LocalizedTextManager.getText("gameUnpaused"), selector.tip.title.text);
    }

    /// <summary>
    /// Loading and generating differ on purpose here: a loaded world stays paused, while a newly
    /// generated one runs. The button icon must follow the state in both cases.
    /// </summary>
    [Fact]
    public void A_load_keeps_the_pause_and_the_button_shows_the_state_the_world_is_in()
    {
        Persistence.SaveFiles.ClearSlots();
        Config.currentSlot = 7;
        Assert.True(app.map.saveManager.saveSlot());
        Click(selector.pauseButton!.image);
        Assert.True(Config.paused);

        Assert.True(app.map.saveManager.loadSlot(7), app.map.saveManager.lastMessage);
        float time = app.map.mapStats.worldTime;
        WorldFixture.Frames(30);
        Assert.True(Config.paused);
        // Thirty frames pass with no change in world time, so the pause holds in the simulation
        // and not only in the flag.
        Assert.Equal(time, app.map.mapStats.worldTime);
        Assert.Same(PixelArt.get("icon_play"), selector.pauseButton.icon.sprite);

        app.map.generateNewMap("clear");
        WorldFixture.Frames(1);
        Assert.False(Config.paused);
        Assert.Same(PixelArt.get("icon_pause"), selector.pauseButton.icon.sprite);
    }

    /// <summary>
    /// Space and Q would otherwise pause the game and choose the raise land power. The field may
    /// already hold a name, so only the end of its text is compared.
    /// </summary>
    [Fact]
    public void Keys_typed_into_the_world_name_do_not_fire_shortcuts()
    {
        var name = app.ui.worldName;
        name.window.forceShow();
        Click(name.field);
        UiPointer.Type(" ", Key.Space);
        UiPointer.Type("q", Key.Q);
        Assert.False(Config.paused);
        Assert.Null(app.map.selectedPower);
        Assert.EndsWith(" q", name.field.text);
    }

    [Fact]
    public void A_power_chosen_by_key_is_highlighted_on_the_toolbar()
    {
        UiPointer.Type("", Key.Q);
        // The highlight is checked after a frame, since a key press selects the power without
        // touching its button.
        WorldFixture.Frames(1);
        var button = Button("showelPlus");
        Assert.Same(button, selector.selectedButton);
        Assert.True(selector.buttonSelectionSprite.activeInHierarchy);
        Assert.Equal(LocalizedTextManager.getText("showelPlus"), selector.tip.title.text);
    }

    [Fact]
    public void Every_power_on_offer_has_a_button_an_icon_a_title_and_a_description()
    {
        var offered = new List<GodPower>();
        PowerCatalogue.getOffered(offered);
        Assert.NotEmpty(offered);
        foreach (var p in offered)
        {
            var button = toolbar.selector.find(p);
            Assert.NotNull(button);
            // A display toggle shows its state's icon; every other button its power's.
            Assert.True(PixelArt.Has("icon_" + p.id) || p.id is "cityInfo" or "cityZones"
                || p.view.Length > 0 && PixelArt.Has("icon_" + p.id + "_on") && PixelArt.Has("icon_" + p.id + "_off"), "no icon for " + p.id);
            Assert.NotNull(button.icon.sprite);
            Assert.True(LocalizedTextManager.hasEnglish(p.name), "no title for " + p.id);
            Assert.True(LocalizedTextManager.hasEnglish(p.name + " Description"), "no description for " + p.id);
        }
    }

    [Fact]
    public void A_narrower_window_narrows_the_bar_and_the_strip_scrolls_to_reach_every_power()
    {
        // Narrowing the camera's screen to 900 makes the strip's content wider than the strip,
        // which gives it room to scroll and brings up the arrow.
        GameEngine.current.camera.screenWidth = 900;
        WorldFixture.Frames(2);
        GameEngine.current.ui.Layout();
        var bar = toolbar.bottom.rect;
        Assert.InRange(bar.x, 0, 20);
        Assert.InRange(bar.xMax, 880, 900);
        var strip = toolbar.tabs.strip;
        Assert.True(strip.maxScroll.X > 0);
        Assert.True(toolbar.tabs.rightArrow.activeInHierarchy);
        Click(toolbar.tabs.rightArrow);
        WorldFixture.Frames(20);
        Assert.True(strip.scroll.X > 0);
    }

    [Fact]
    public void The_pointer_over_the_toolbar_keeps_the_world_from_the_press()
    {
        var b = Button("showelPlus").image;
        GameEngine.current.ui.Layout();
        UiPointer.MoveTo(b.rect.center.X, b.rect.center.Y);
        Assert.True(app.map.isOverUI());
        // This point lies above the toolbar, over the open world, so the same query must now give
        // the opposite answer.
        UiPointer.MoveTo(640, 200);
        Assert.False(app.map.isOverUI());
    }

    /// <summary>
    /// Compares only the left and right edges, as the strip scrolls sideways. The active check is
    /// needed because a button on a hidden tab can still have a rectangle inside the strip.
    /// </summary>
    bool FullyInStrip(string id)
    {
        GameEngine.current.ui.Layout();
        var b = Button(id).image;
        var strip = toolbar.tabs.strip.rect;
        return b.activeInHierarchy && b.rect.x >= strip.x && b.rect.xMax <= strip.xMax;
    }

    [Fact]
    public void At_1280_by_720_the_powers_a_new_player_reaches_for_show_without_scrolling()
    {
        foreach (var id in (string[])["fire", "rain", "showelPlus", "showelMinus", "tileShallowWaters", "tileSand", "tileSoil", "tileForest", "tileMountains"])
            Assert.True(FullyInStrip(id), id + " is not in view");
    }

    /// <summary>
    /// Acid starts out of view on the narrowed strip; deep ocean is chosen while the tools tab is
    /// open, so its button must be brought back from another tab.
    /// </summary>
    [Theory]
    [InlineData(Key.C, "acid", false)]
    [InlineData(Key.D1, "tileDeepOcean", true)]
    public void A_power_chosen_by_key_scrolls_into_view_even_from_another_tab(Key key, string id, bool fromTab)
    {
        GameEngine.current.camera.screenWidth = 900;
        WorldFixture.Frames(2);
        if (fromTab)
        {
            Click(toolbar.allTabs.First(t => t.name == "tab_tools").tabButton!);
            Settle();
        }
        // Without this check the test could pass with a button that was in view from the start.
        Assert.False(FullyInStrip(id));
        UiPointer.Type("", key);
        WorldFixture.Frames(30);
        Assert.True(FullyInStrip(id), id + " did not scroll into view");
        Assert.Same(Button(id), selector.selectedButton);
    }

    [Theory]
    [InlineData("fire", "Fire (F)")]
    [InlineData("tileSand", "Sand (4)")]
    [InlineData("pause", "Pause (Space)")]
    [InlineData("showelPlus", "Raise land (Q)")]
    public void Hovering_a_button_names_it_and_its_key_and_frames_it(string id, string hint)
    {
        // The pause button is held by the selector itself and is not looked up as a power.
        var b = id == "pause" ? selector.pauseButton!.image : Button(id).image;
        GameEngine.current.ui.Layout();
        UiPointer.MoveTo(b.rect.center.X, b.rect.center.Y);
        WorldFixture.Frames(1);
        Assert.Same(b, toolbar.hints.shown);
        Assert.True(toolbar.hints.group.activeInHierarchy);
        Assert.Equal(hint, toolbar.hints.label.text);
        Assert.NotNull(b.Find("HoverFrame"));
        GameEngine.current.ui.Layout();
        var r = toolbar.hints.group.rect;
        // Screen y grows downwards, so the hint must end at or above the top edge of its button.
        Assert.True(r.yMax <= b.rect.y, "the hint covers its button");
        foreach (var other in Selectables(GameEngine.current.ui.root))
            Assert.False(other.rect.x < r.xMax && r.x < other.rect.xMax && other.rect.y < r.yMax && r.y < other.rect.yMax, $"the hint covers {other.name}");

        UiPointer.MoveTo(640, 200);
        WorldFixture.Frames(1);
        Assert.False(toolbar.hints.group.activeInHierarchy);
        Assert.Null(b.Find("HoverFrame"));
    }

    /// <summary>
    /// The open list of sizes adds buttons around the main one, so the hint needs a place clear of
    /// those too. The layout is run again after the frames because the hint only then has its final
    /// rectangle.
    /// </summary>
    [Fact]
    public void The_brush_size_hint_stands_clear_of_the_open_list_of_sizes()
    {
        Click(Button("tileSand").image);
        Settle();
        var main = selector.sizeButton!.image;
        Click(main);
        Assert.True(selector.sizeButton.sizeButtons!.active);
        GameEngine.current.ui.Layout();
        UiPointer.MoveTo(main.rect.center.X, main.rect.center.Y);
        WorldFixture.Frames(2);
        GameEngine.current.ui.Layout();
        var r = toolbar.hints.group.rect;
        Assert.Same(main, toolbar.hints.shown);
        foreach (var other in Selectables(GameEngine.current.ui.root))
            Assert.False(other.rect.x < r.xMax && r.x < other.rect.xMax && other.rect.y < r.yMax && r.y < other.rect.yMax, $"the hint covers {other.name}");
    }

    /// <summary>
    /// Walks the tree depth first, giving a parent before its children and going on into
    /// selectables for nested ones. An inactive element is skipped with its whole subtree, so
    /// hidden tabs and closed lists do not count as covered.
    /// </summary>
    static IEnumerable<UiSelectable> Selectables(UiElement e)
    {
        foreach (var c in e.Children)
        {
            if (!c.active) continue;
            if (c is UiSelectable sel) yield return sel;
            foreach (var inner in Selectables(c)) yield return inner;
        }
    }
}
