/*
 * Drives ScrollWindow through opening, stacking, closing and its click rules, with no real screen.
 * The constructor runs before each test, building a small map and a 1280 by 720 canvas whose
 * stretched "Windows" layer is the parent of the test windows. Tests make windows with Window, act
 * on them, call Settle so that slides can end, then read the static lists currentWindows and
 * waiting along with each window's canvasGroup. A window pushed aside stands in both lists, so the
 * two have to be checked together.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Windows;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public class ScrollWindowTests
{
    readonly MapBox map;
    readonly UiElement layer;

    public ScrollWindowTests()
    {
        map = WorldFixture.Create(3, 3);
        var canvas = GameEngine.current.ui;
        canvas.Layout(1280, 720);
        layer = new UiElement("Windows", canvas.root);
        layer.Stretch();
    }

    ScrollWindow Window(string id) => new(id, layer, new Vector2(560, 400), id);

    /// <summary>
    /// Thirty frames outlast a slide together with its start delay. Without this wait a following
    /// click would be refused, because clicks are dropped while animationActive is true.
    /// </summary>
    static void Settle() => WorldFixture.Frames(30);

    [Fact]
    public void A_window_opened_from_another_pushes_it_left_and_closing_brings_it_back_interactive()
    {
        var a = Window("A");
        var b = Window("B");
        a.clickShow();
        Settle();
        Assert.Equal(0, a.position);

        b.clickShowFrom(a);
        Settle();
        Assert.Equal([a, b], ScrollWindow.currentWindows);
        Assert.Equal([a], ScrollWindow.waiting);
        // Three decimals of tolerance, since the position is the end of an animated slide and not
        // an assigned constant.
        Assert.Equal(a.leftHalf, a.position, 3);
        Assert.False(a.canvasGroup.interactable);
        Assert.True(b.canvasGroup.interactable);

        b.clickHide("right");
        Settle();
        Assert.Equal([a], ScrollWindow.currentWindows);
        Assert.Empty(ScrollWindow.waiting);
        Assert.Equal(0, a.position, 3);
        Assert.True(a.canvasGroup.interactable);
        Assert.False(b.canvasGroup.active);
        Assert.False(ScrollWindow.animationActive);
    }

    [Fact]
    public void A_click_while_a_slide_runs_or_waits_out_its_start_delay_is_ignored()
    {
        var a = Window("A");
        var b = Window("B");
        var open = new UiButton("OpenB", a.content) { size = new Vector2(100, 40) };
        open.onClick += () => b.clickShowFrom(a);
        a.clickShow();
        // The slide counts as active straight after clickShow, before a frame has run. That is why
        // the next call is dropped and b does not enter the list.
        Assert.True(ScrollWindow.animationActive);
        b.clickShowFrom(a);
        Assert.Equal([a], ScrollWindow.currentWindows);

        Settle();
        // The centre is read only after the slide has ended, because the button moves with its
        // window and the pointer needs the final place.
        var at = open.rect.center;
        UiPointer.Press(at.X, at.Y);
        UiPointer.Release(at.X, at.Y);
        Assert.Equal([a, b], ScrollWindow.currentWindows);

        // The very next frame is still inside the slide's start delay.
        b.clickHide("right");
        Assert.Contains(b, ScrollWindow.currentWindows);
        Settle();
        // The same call that was refused above now works, and b leaves the list at once, without
        // waiting for its closing slide.
        b.clickHide("right");
        Assert.DoesNotContain(b, ScrollWindow.currentWindows);
    }

    /// <summary>
    /// clickShow acts as a toggle. On an open window it closes that window; on one waiting behind
    /// another it closes the whole stack, here both a and b.
    /// </summary>
    [Fact]
    public void The_opening_button_closes_an_open_window_and_on_a_waiting_window_closes_them_all()
    {
        var a = Window("A");
        var b = Window("B");
        a.clickShow();
        Settle();
        a.clickShow();
        Settle();
        Assert.Empty(ScrollWindow.currentWindows);
        Assert.False(a.canvasGroup.active);

        a.clickShow();
        Settle();
        b.clickShowFrom(a);
        Settle();
        a.clickShow();
        Settle();
        Assert.Empty(ScrollWindow.currentWindows);
        Assert.Empty(ScrollWindow.waiting);
        Assert.False(a.canvasGroup.active);
        Assert.False(b.canvasGroup.active);
    }

    [Fact]
    public void An_open_window_pauses_the_world_and_closing_it_locks_world_input_briefly()
    {
        var a = Window("A");
        a.clickShow();
        WorldFixture.Frames(1);
        Assert.True(map.isPaused());
        // Taken when the world is already paused, so the comparison at the end covers the 30 open
        // frames and the 30 after closing.
        int month = map.mapStats.month;
        Settle();

        a.clickHide("right");
        // Read before another frame runs the timer down, which allows an exact comparison.
        Assert.Equal(0.3f, map.controlsLockTimer);
        Settle();
        Assert.False(map.isPaused());
        Assert.Equal(month, map.mapStats.month);
    }

    [Fact]
    public void Showing_a_window_that_is_already_open_lists_it_once_and_the_top_one_closes_first()
    {
        var a = Window("A");
        var b = Window("B");
        a.forceShow();
        a.forceShow();
        Assert.Equal([a], ScrollWindow.currentWindows);
        // No Settle is needed after forceShow for this click to count. Had it been dropped,
        // hideTop below would close a and the list would end up empty.
        b.clickShowFrom(a);
        Settle();

        ScrollWindow.hideTop();
        Settle();
        Assert.Equal([a], ScrollWindow.currentWindows);
        Assert.True(a.canvasGroup.interactable);
    }

    [Fact]
    public void Hiding_everything_without_animation_leaves_no_window_and_no_slide_behind()
    {
        var a = Window("A");
        var b = Window("B");
        a.clickShow();
        Settle();
        b.clickShowFrom(a);
        // Called while b is still sliding in; false asks for no animation, so the running slide
        // has to be cut off.
        ScrollWindow.hideAllEvent(false);
        Assert.False(ScrollWindow.animationActive);
        Assert.False(ScrollWindow.isWindowActive());
        Assert.False(a.canvasGroup.active);
        Assert.False(b.canvasGroup.active);
        // Further frames would expose a leftover slide that switches b on again.
        Settle();
        Assert.False(b.canvasGroup.active);
    }
}
