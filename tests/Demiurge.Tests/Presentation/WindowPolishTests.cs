/*
 * Checks the finish of the windows in a booted game: that they fit a small screen, that long text
 * stays in its field, that covered buttons are inert, that steppers wrap, and that the help and
 * full-screen keys work. Each test calls Boot first, since app is null until then, and then acts
 * by clicks or typed keys and lets frames pass before it reads the widgets. Windows are held in
 * static state, so the loop over all of them closes each before it opens the next.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation;
using Demiurge.Presentation.Windows;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public class WindowPolishTests
{
    GameApp app = null!;

    /// <summary>
    /// Called by each test rather than from a constructor, because the window size differs between
    /// tests. The 60 frames let the opening cover fade before anything is clicked.
    /// </summary>
    void Boot(int width = 1280, int height = 720)
    {
        app = GameApp.Boot(new GameOptions { seed = 4, preloader = false, windowWidth = width, windowHeight = height });
        WorldFixture.Frames(60);
    }

    static void Click(UiElement e)
    {
        GameEngine.current.ui.Layout();
        var c = e.rect.center;
        UiPointer.Click(c.X, c.Y);
        WorldFixture.Frames(25);
    }

    /// <summary>
    /// Walks down the visible tree and gathers buttons. It does not look inside a button, so a
    /// button's own children are not compared with it, and it leaves out hidden branches.
    /// </summary>
    static void collect(UiElement e, List<UiButton> into)
    {
        foreach (var c in e.Children)
        {
            if (!c.active) continue;
            // A scrolling list's buttons lie beyond its viewport by design.
            if (c is UiScrollView) continue;
            if (c is UiButton b) into.Add(b);
            else collect(c, into);
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not count: spans 0 to 10 and 10 to
    /// 20 fail 10 &lt; 10.
    /// </summary>
    static bool overlap(UiRect a, UiRect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void At_640_by_480_every_window_fits_on_the_screen_and_no_buttons_overlap()
    {
        Boot(640, 480);
        foreach (var id in WindowIds.all)
        {
            var w = ScrollWindow.get(id)!;
            w.forceShow();
            WorldFixture.Frames(2);
            var r = w.bgRect.rect;
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= 640 && r.yMax <= 480, $"{id} spans {r.x},{r.y} to {r.xMax},{r.yMax}");
            var buttons = new List<UiButton>();
            collect(w.content, buttons);
            for (int i = 0; i < buttons.Count; i++)
                for (int j = i + 1; j < buttons.Count; j++)
                    Assert.False(overlap(buttons[i].rect, buttons[j].rect), $"{id}: {buttons[i].name} and {buttons[j].name} overlap");
            ScrollWindow.hideAllEvent(false);
        }
    }

    [Fact]
    public void A_long_world_name_scrolls_inside_its_field_and_the_limit_shows()
    {
        Boot();
        var name = app.ui.worldName;
        name.window.forceShow();
        Click(name.field);
        // 30 characters are typed and the field keeps 24.
        UiPointer.Type("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123");
        WorldFixture.Frames(1);
        Assert.Equal(24, name.field.text.Length);
        Assert.Equal("24 / 24 letters", name.counter.text);
        GameEngine.current.ui.Layout();
        var text = name.field.textComponent;
        // The offset and the width are in the text's own units, so both are multiplied by
        // pixelScale before they are added to the screen position.
        float end = text.rect.x + text.blockOffset.X * text.pixelScale + text.preferredSize.X * text.pixelScale;
        Assert.True(end <= name.field.rect.xMax - name.field.padding, "the end of the name runs out of its field");
        Assert.True(text.rect.x < name.field.rect.x, "the start of a long name does not scroll out");

        UiPointer.Type("", Key.Backspace);
        WorldFixture.Frames(1);
        Assert.Equal("23 / 24 letters", name.counter.text);
    }

    [Fact]
    public void The_close_button_of_a_window_pushed_aside_looks_and_is_inert()
    {
        Boot();
        app.ui.newWorld.window.forceShow();
        WorldFixture.Frames(5);
        // Opening the custom world window pushes the new world window aside, where it waits with
        // its close button still drawn.
        Click(app.ui.newWorld.cards["custom"]);
        var close = (UiButton)app.ui.newWorld.window.bgRect.Find("Close")!;
        Assert.False(close.canInteract);
        var icon = (UiImage)close.Find("Icon")!;
        Assert.NotEqual(icon.color, close.PartTint(icon.color));
        Assert.NotEqual(close.color, close.currentTint);

        // The click must change nothing: the custom window stays current and the other one goes on
        // waiting.
        Click(close);
        Assert.True(app.ui.customWorld.window.currentWindow);
        Assert.Contains(app.ui.newWorld.window, ScrollWindow.waiting);
    }

    [Fact]
    public void Custom_world_values_step_down_as_well_as_up_and_wrap_at_both_ends()
    {
        Boot();
        var custom = app.ui.customWorld;
        custom.window.forceShow();
        WorldFixture.Frames(5);
        var (_, width) = custom.switches[0];
        var down = custom.stepDown[0];
        // The first step down wraps from the bottom to 20, the next gives 18. Two steps up then go
        // to 20 and wrap round to 3, so the steps are not of equal size.
        Click(down);
        Assert.Equal(20, Config.customZoneX);
        Click(down);
        Assert.Equal(18, Config.customZoneX);
        Assert.Equal("18", ((UiText)width.Find("Label")!).text);
        Click(custom.window.bgRect.Find("custom_width up")!);
        Click(custom.window.bgRect.Find("custom_width up")!);
        Assert.Equal(3, Config.customZoneX);
    }

    [Fact]
    public void F1_and_a_typed_question_mark_open_and_close_the_key_help_and_it_lists_every_live_power_key()
    {
        Boot();
        var help = app.ui.keyHelp.window;
        UiPointer.Type("", Key.F1);
        WorldFixture.Frames(25);
        Assert.True(help.currentWindow);
        UiPointer.Type("?");
        WorldFixture.Frames(25);
        Assert.False(help.currentWindow);

        var listed = string.Join(" ", app.ui.keyHelp.lines.Select(l => l.keys.text));
        foreach (var (key, id) in PowerKeys.shortcuts)
        {
            // Keys of powers that are not offered are not required in the help.
            if (!Demiurge.Powers.GodPower.get(id).offered) continue;
            string name = PowerKeys.keyName(key);
            // The help may list the digits 4 to 8 as one range. Other names are matched as whole
            // words, so that F is not found inside F1.
            bool inRange = key is >= Key.D4 and <= Key.D8 && listed.Contains("4 … 8");
            Assert.True(inRange || listed.Split(' ').Contains(name), $"the help does not list {name}");
        }
        foreach (var (_, text) in app.ui.keyHelp.lines) Assert.True(text.preferredSize.X <= text.size.X, text.text + " runs out of its line");
    }

    [Fact]
    public void F11_asks_the_window_for_full_screen()
    {
        Boot();
        UiPointer.Type("", Key.F11);
        // Checks the request that the engine records, not an actual change of the window.
        Assert.True(GameEngine.current.fullscreenToggleRequested);
    }
}
