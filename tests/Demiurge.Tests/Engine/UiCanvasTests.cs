/*
 * Checks the canvas as a player meets it: hit testing, clicks, scrolling, typing and scaling.
 * Canvas() resets the engine and lays out a 1280 by 720 screen, the tests build elements on its
 * root, and UiPointer sends input to them through engine frames. UiPointer acts on
 * GameEngine.current, so Canvas() has to come before any input. Tests that raycast directly call
 * Layout after adding elements, since no frame has run to place them.
 */
using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;

namespace Demiurge.Tests.Engine;

public class UiCanvasTests
{
    static UiCanvas Canvas()
    {
        var canvas = GameEngine.Reset().ui;
        canvas.Layout(1280, 720);
        return canvas;
    }

    static UiButton Button(UiElement parent, string name, float x, float y, float side = 40)
    {
        var b = new UiButton(name, parent);
        b.Place(Vector2.Zero, new Vector2(x, y), new Vector2(side));
        return b;
    }

    [Fact]
    public void The_raycast_finds_the_topmost_element_and_skips_hidden_and_see_through_ones()
    {
        var canvas = Canvas();
        var back = Button(canvas.root, "back", 0, 0, 200);
        var front = Button(canvas.root, "front", 50, 50, 40);
        // The label and ghostButton both cover (65, 65) and are added after front, so front is
        // found only because the raycast skips them.
        var label = new UiText("label", canvas.root, "hello");
        label.Place(Vector2.Zero, new Vector2(50, 50), new Vector2(100, 20));
        var ghost = new UiGroup("ghost", canvas.root) { blocksRaycasts = false };
        Button(ghost, "ghostButton", 60, 60, 10);
        canvas.Layout();

        Assert.Same(front, canvas.Raycast(new Vector2(65, 65)));
        Assert.Same(back, canvas.Raycast(new Vector2(10, 10)));
        Assert.Null(canvas.Raycast(new Vector2(300, 300)));
        front.active = false;
        Assert.Same(back, canvas.Raycast(new Vector2(65, 65)));
    }

    [Fact]
    public void Pointer_over_the_interface_is_answered_every_frame_from_where_the_pointer_is()
    {
        var canvas = Canvas();
        Button(canvas.root, "b", 100, 100);
        UiPointer.MoveTo(110, 110);
        Assert.True(canvas.isPointerOverUI);
        UiPointer.MoveTo(600, 600);
        Assert.False(canvas.isPointerOverUI);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button_and_a_switched_off_group_swallows_it()
    {
        var canvas = Canvas();
        var group = new UiGroup("group", canvas.root);
        group.Stretch();
        var a = Button(group, "a", 100, 100);
        var b = Button(group, "b", 200, 100);
        int aClicks = 0, bClicks = 0;
        a.onClick += () => aClicks++;
        b.onClick += () => bClicks++;

        UiPointer.Click(110, 110);
        Assert.Equal(1, aClicks);

        // Pressed on a and released on b: neither button counts it, so the totals stay at 1 and 0.
        UiPointer.Press(110, 110);
        UiPointer.Release(210, 110);
        Assert.Equal((1, 0), (aClicks, bClicks));

        // The button ignores the click, yet isPointerOverUI stays true, so code that asks it still
        // treats the spot as covered.
        group.interactable = false;
        UiPointer.Click(110, 110);
        Assert.Equal(1, aClicks);
        Assert.True(canvas.isPointerOverUI);
    }

    [Fact]
    public void A_scroll_view_clips_what_lies_outside_it_and_the_wheel_scrolls_it_within_bounds()
    {
        var canvas = Canvas();
        var view = new UiScrollView("strip", canvas.root) { contentSize = new Vector2(400, 40) };
        view.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(100, 40));
        var inside = Button(view.content, "inside", 0, 0);
        var outside = Button(view.content, "outside", 300, 0);
        canvas.Layout();

        Assert.Same(inside, canvas.Raycast(new Vector2(10, 10)));
        // x 310 lies within the outside button but beyond the 100-wide view, so clipping hides it
        // from the raycast.
        Assert.Null(canvas.Raycast(new Vector2(310, 10)));

        // Content 400 wide in a view of 100 can scroll by 300 at most, and forty notches must stop
        // exactly there.
        for (int i = 0; i < 40; i++) UiPointer.Wheel(50, 20, -1);
        Assert.Equal(300, view.scroll.X);
        // Scrolling by 300 brings the outside button from x 300 to 0, and the layout gives it that
        // new place before the raycast.
        canvas.Layout();
        Assert.Same(outside, canvas.Raycast(new Vector2(10, 10)));
        Assert.True(canvas.wheelUsed);
        // The view has used the wheel, so the game must read no scroll for the same frame.
        Assert.Equal(0, GameEngine.current.input.mouseScrollDelta);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_reports_the_text_when_the_edit_ends()
    {
        var canvas = Canvas();
        var field = new UiInputField("name", canvas.root) { characterLimit = 8 };
        field.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(200, 30));
        field.text = "Old";
        string? ended = null;
        field.onEndEdit += t => ended = t;

        UiPointer.Click(10, 10);
        Assert.Same(field, canvas.focused);
        // Backspace turns Old into Ol; typing then makes nine characters, and the limit of 8 drops
        // the last.
        UiPointer.Type("\b", Key.Backspace);
        UiPointer.Type("d world");
        Assert.Equal("Old worl", field.text);
        UiPointer.Type("", Key.Enter);
        Assert.Null(canvas.focused);
        Assert.Equal("Old worl", ended);
    }

    [Fact]
    public void The_canvas_grows_its_scale_in_whole_steps_with_the_window()
    {
        var canvas = Canvas();
        // 1920 by 1080 is 1.5 times the base size and stays at scale 1; 2560 by 1440 is exactly
        // twice and reaches 2.
        canvas.Layout(1920, 1080);
        Assert.Equal(1, canvas.scaleFactor);
        canvas.Layout(2560, 1440);
        Assert.Equal(2, canvas.scaleFactor);
        Assert.Equal(new Vector2(1280, 720), canvas.size);
        var b = Button(canvas.root, "b", 10, 10);
        canvas.Layout();
        // The rect is in window pixels, so position 10 and side 40 are doubled by the scale.
        Assert.Equal(new UiRect(20, 20, 80, 80), b.rect);
    }
}
