/*
 * Feed carries one frame of window input over to the engine, and has to run before the engine's
 * own frame.
 */
using System.Numerics;
using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>Copies the window's keyboard and mouse state into the engine's input state.</summary>
sealed class RaylibInput
{
    static readonly Key[] keys = Enum.GetValues<Key>();
    static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public void Feed(InputState state)
    {
        state.NewFrame();
        // Without focus everything is released, so a key held while switching away does not stay
        // down.
        if (!Raylib.IsWindowFocused())
        {
            state.ReleaseAll();
            return;
        }
        // The cast goes by number, so each Key must have the value of its KeyboardKey.
        foreach (var k in keys)
            if (k != Key.None) state.SetKey(k, Raylib.IsKeyDown((KeyboardKey)(int)k));
        for (int b = 0; b < buttons.Length; b++) state.SetMouseButton(b, Raylib.IsMouseButtonDown(buttons[b]));
        state.SetMousePosition(Raylib.GetMousePosition());
        state.AddScroll(Raylib.GetMouseWheelMove());
        // Several characters can arrive in one frame, so the queue is read until it gives 0; code
        // points from 0x10000 up do not fit one char and are dropped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) state.AddTyped((char)c);
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            state.AddTouch(new Touch(Raylib.GetTouchPointId(i), p, Vector2.Zero, TouchPhase.Moved));
        }
    }
}
