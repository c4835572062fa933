/*
 * Feeds raw key and mouse events to the engine and checks what a text field or button makes of
 * them, and what is left for the rest of the game. FocusedField resets the engine and gives a
 * field the keyboard; Frame then plays one engine frame with the events of its callback. Both work
 * on the static GameEngine.current, so a reset has to come before the first Frame. What a test
 * reads from the input afterwards is the state that frame left behind.
 */
using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;

namespace Demiurge.Tests.Engine;

public class TextInputTests
{
    /// <summary>
    /// The caret stands behind the last letter of the given text, which the tests rely on when
    /// Backspace eats from the end.
    /// </summary>
    static (UiCanvas canvas, UiInputField field) FocusedField(string text)
    {
        var canvas = GameEngine.Reset().ui;
        canvas.Layout(1280, 720);
        var field = new UiInputField("name", canvas.root) { characterLimit = 24 };
        field.Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 30));
        field.text = text;
        canvas.Focus(field);
        return (canvas, field);
    }

    static void Frame(Action<InputState> feed, float dt = GameEngine.fixedDeltaTime)
    {
        var input = GameEngine.current.input;
        // NewFrame has to come before the events, so that they belong to the frame run below.
        input.NewFrame();
        feed(input);
        GameEngine.current.Frame(dt);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_count_as_a_click_and_as_a_key_press()
    {
        var canvas = GameEngine.Reset().ui;
        canvas.Layout(1280, 720);
        var b = new UiButton("b", canvas.root);
        b.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(40));
        int clicks = 0;
        b.onClick += () => clicks++;
        Frame(i =>
        {
            i.SetMousePosition(new Vector2(110, 110));
            i.PressMouseButton(0);
            i.ReleaseMouseButton(0);
            // After the quick press and release, the button is also reported as not held. That
            // must not wipe out the press, or a click shorter than a frame would be lost; the key
            // below is treated alike.
            i.SetMouseButton(0, false);
            i.PressKey(Key.Space);
            i.SetKey(Key.Space, false);
        });
        var input = GameEngine.current.input;
        Assert.Equal(1, clicks);
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void Quick_presses_in_one_frame_each_delete_a_letter_and_the_caret_edits_in_place()
    {
        var (_, field) = FocusedField("abcdef");
        Frame(i =>
        {
            // Three presses without a release between them have to be counted, not merged into one
            // key-down flag.
            for (int n = 0; n < 3; n++) i.PressKey(Key.Backspace);
            i.SetKey(Key.Backspace, false);
        });
        Assert.Equal("abc", field.text);
        // From caret 3 in "abc" two steps left give caret 1, so X lands behind the a and the caret
        // moves on to 2. Delete then takes the b in front of it.
        Frame(i => { i.PressKey(Key.Left); i.PressKey(Key.Left); i.SetKey(Key.Left, false); });
        Frame(i => i.AddTyped('X'));
        Assert.Equal("aXbc", field.text);
        Assert.Equal(2, field.caret);
        Frame(i => { i.PressKey(Key.Delete); i.SetKey(Key.Delete, false); });
        Frame(i => { i.PressKey(Key.Home); i.SetKey(Key.Home, false); });
        Frame(i => i.AddTyped('>'));
        Assert.Equal(">aXc", field.text);
    }

    [Fact]
    public void Backspace_held_repeats_after_the_delay_and_stops_when_released()
    {
        var (_, field) = FocusedField(new string('a', 24));
        // The press itself deletes one letter at once, 24 to 23; only further deletions wait for
        // the delay.
        Frame(i => i.SetKey(Key.Backspace, true), 0.1f);
        Assert.Equal(23, field.text.Length);
        // 0.1 + 0.3 s: still within the delay.
        Frame(i => i.SetKey(Key.Backspace, true), 0.3f);
        Assert.Equal(23, field.text.Length);
        // To 0.45 + 0.2 s held: the first repeat and five more.
        Frame(i => i.SetKey(Key.Backspace, true), 0.25f);
        Assert.Equal(23 - 1 - (int)(0.2f / UiInputField.REPEAT_INTERVAL), field.text.Length);
        int left = field.text.Length;
        // Two long frames, each beyond the delay, would show deletions if the held time went on
        // counting after the release.
        Frame(i => i.SetKey(Key.Backspace, false), 0.5f);
        Frame(i => i.SetKey(Key.Backspace, false), 0.5f);
        Assert.Equal(left, field.text.Length);
    }

    [Fact]
    public void While_a_field_has_the_keyboard_keys_and_letters_reach_only_it_but_escape_goes_on()
    {
        var (canvas, field) = FocusedField("");
        Frame(i =>
        {
            i.AddTyped('q');
            i.PressKey(Key.Q);
            i.PressKey(Key.Space);
            i.SetKey(Key.Right, true);
        });
        var input = GameEngine.current.input;
        Assert.Equal("q", field.text);
        Assert.False(input.GetKeyDown(Key.Q));
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.False(input.GetKey(Key.Right));
        // The field takes the typed letters out of the shared input as well as the key states, so
        // game code reading it later in the frame finds nothing.
        Assert.Empty(input.TypedCharacters);
        Frame(i => i.PressKey(Key.Escape));
        // Escape takes the focus from the field and still counts as pressed for the game. With
        // nothing focused, the Q of the next frame gets through too.
        Assert.Null(canvas.focused);
        Assert.True(input.GetKeyDown(Key.Escape));
        Frame(i => i.PressKey(Key.Q));
        Assert.True(input.GetKeyDown(Key.Q));
    }
}
