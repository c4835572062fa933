/*
 * Drives the game's windows through the pointer and keyboard and checks the world, the window
 * stack and the focus that result. xUnit builds a new instance for each test, so the constructor
 * boots a fresh game with seed 4 and runs 60 frames before a test starts. Window changes take
 * frames to finish, which is why opening or pressing something is followed by a run of frames
 * before the next press.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation;
using Demiurge.Presentation.Windows;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public class WorldWindowsTests
{
    readonly GameApp app;

    public WorldWindowsTests()
    {
        app = GameApp.Boot(new GameOptions { seed = 4, preloader = false });
        WorldFixture.Frames(60);
    }

    /// <summary>
    /// The layout is brought up to date first, because the press lands on the centre of the
    /// element's rectangle and a stale rectangle would send it elsewhere.
    /// </summary>
    static void Click(UiElement e)
    {
        GameEngine.current.ui.Layout();
        var c = e.rect.center;
        UiPointer.Click(c.X, c.Y);
        WorldFixture.Frames(25);
    }

    [Fact]
    public void A_custom_world_is_made_through_the_windows_with_the_chosen_size()
    {
        Click(app.ui.toolbar.worldsButton);
        Assert.True(app.ui.newWorld.window.currentWindow);
        Click(app.ui.newWorld.cards["custom"]);
        var custom = app.ui.customWorld;
        Assert.True(custom.window.currentWindow);
        Assert.Contains(app.ui.newWorld.window, ScrollWindow.waiting);

        var (width, widthButton) = custom.switches[0];
        var (_, heightButton) = custom.switches[1];
        // Two presses must bring the width to 5 and one press the height to 5, so this depends on
        // the sizes the window starts with.
        Click(widthButton);
        Click(widthButton);
        Click(heightButton);
        Assert.Equal("5", ((UiText)widthButton.Find("Label")!).text);
        Assert.Equal((5, 5), (Config.customZoneX, Config.customZoneY));
        Assert.Equal(1f, custom.warning.alpha);

        Click(custom.create);
        WorldFixture.Frames(60);
        // Five zones a side come out as 250 tiles, 50 for each zone.
        Assert.Equal((250, 250), (MapBox.width, MapBox.height));
        Assert.False(ScrollWindow.isWindowActive());
        Assert.Contains(app.map.tilesList, t => !t.Type.water);
        Assert.False(app.ui.transitionScreen.canvasGroup.active);
    }

    [Fact]
    public void Every_world_kind_can_be_made_from_the_new_world_window()
    {
        // The worlds are made one after another in the same game, so from the second pass on a new
        // world replaces the one just made.
        foreach (var (kind, width) in new[] { ("earth", 500), ("archipelago", 150), ("clear", 150), ("islands", 150) })
        {
            app.ui.newWorld.window.clickShow();
            WorldFixture.Frames(25);
            Click(app.ui.newWorld.cards[kind]);
            WorldFixture.Frames(60);
            Assert.Equal(width, MapBox.width);
            Assert.False(ScrollWindow.isWindowActive());
        }
        Assert.Contains(app.map.tilesList, t => !t.Type.water);
    }

    [Fact]
    public void A_world_made_from_the_welcome_window_brings_the_toolbar_back()
    {
        app.ui.welcome.window.forceShow();
        WorldFixture.Frames(25);
        Assert.False(app.ui.toolbar.selector.bottomElementsMover!.isShown);
        Click(app.ui.welcome.newWorld);
        // Exactly one window waits behind the new world window; making the world must close both.
        Assert.Equal([app.ui.welcome.window], ScrollWindow.waiting);
        Click(app.ui.newWorld.cards["archipelago"]);
        WorldFixture.Frames(60);
        Assert.False(ScrollWindow.isWindowActive());
        Assert.True(app.ui.toolbar.selector.bottomElementsMover!.isShown);
    }

    [Fact]
    public void The_world_name_window_opens_with_the_current_name_and_renames_the_world_on_close()
    {
        app.map.mapStats.name = "Oldmoor";
        var w = app.ui.worldName;
        w.window.clickShow();
        WorldFixture.Frames(25);
        Assert.Equal("Oldmoor", w.field.text);
        Assert.Same(w.field, GameEngine.current.ui.focused);

        // Focused on opening: letters go into the name, they neither pick a power nor pause.
        bool paused = Config.paused;
        UiPointer.Type("q ", Key.Space);
        Assert.Equal("Oldmoorq ", w.field.text);
        Assert.Null(app.map.selectedPower);
        Assert.Equal(paused, Config.paused);
        // "Oldmoorq " has nine characters, so nine presses empty the field before the new name is
        // typed.
        for (int i = 0; i < 9; i++) UiPointer.Type("", Key.Backspace);
        UiPointer.Type("世界 Nova");
        w.window.clickHide("right");
        Assert.Equal("世界 Nova", app.map.mapStats.name);
        Assert.Null(GameEngine.current.ui.focused);

        w.window.clickShow();
        WorldFixture.Frames(25);
        Click(w.field);
        // Twenty presses are more than the seven characters of the name, so the surplus falls on
        // an empty field. Closing with an empty name keeps the old one.
        for (int i = 0; i < 20; i++) UiPointer.Type("", Key.Backspace);
        w.window.clickHide("right");
        Assert.Equal("世界 Nova", app.map.mapStats.name);
    }
}
