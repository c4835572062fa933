using System.Numerics;
using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// Copies the window's keyboard and mouse into the engine's input state. The platform's events
/// are collected after every poll (<see cref="Collect"/>), which the frame loop also runs while
/// it waits for the next frame, so a click or key press shorter than a frame still reaches the game.
/// </summary>
sealed class RaylibInput
{
    static readonly Key[] keys = Enum.GetValues<Key>();
    static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    readonly List<int> keyPresses = new(32);
    readonly List<char> typed = new(32);
    readonly List<(int button, bool down)> clicks = new(8);
    float wheel;

    /// <summary>Takes the events of the poll that just ran; raylib forgets them at its next poll.</summary>
    public void Collect()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) keyPresses.Add(k);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) typed.Add((char)c);
        for (int b = 0; b < buttons.Length; b++)
        {
            if (Raylib.IsMouseButtonPressed(buttons[b])) clicks.Add((b, true));
            if (Raylib.IsMouseButtonReleased(buttons[b])) clicks.Add((b, false));
        }
        wheel += Raylib.GetMouseWheelMove();
    }

    public void Feed(InputState state)
    {
        state.NewFrame();
        if (!Raylib.IsWindowFocused())
        {
            forget();
            state.ReleaseAll();
            return;
        }
        foreach (var (b, down) in clicks)
        {
            if (down) state.PressMouseButton(b);
            else state.ReleaseMouseButton(b);
        }
        for (int b = 0; b < buttons.Length; b++) state.SetMouseButton(b, Raylib.IsMouseButtonDown(buttons[b]));
        foreach (int k in keyPresses) state.PressKey((Key)k);
        foreach (var k in keys)
            if (k != Key.None) state.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        foreach (char c in typed) state.AddTyped(c);
        state.AddScroll(wheel);
        state.SetMousePosition(Raylib.GetMousePosition());
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            state.AddTouch(new Touch(Raylib.GetTouchPointId(i), p, Vector2.Zero, TouchPhase.Moved));
        }
        forget();
    }

    void forget()
    {
        keyPresses.Clear();
        typed.Clear();
        clicks.Clear();
        wheel = 0;
    }
}
