/*
 * Feeds mouse and keyboard input to GameEngine.current for tests. A step calls NewFrame on the
 * input, sets the new state and runs one Frame of fixedDeltaTime; the state has to be set between
 * the two calls so that this frame sees it. A click is therefore two frames, one with the button
 * held and one with it released.
 */
using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Tests.Engine;

/// <summary>Drives the engine's pointer as a player would, one frame per step.</summary>
public static class UiPointer
{
    public static void MoveTo(float x, float y)
    {
        var input = GameEngine.current.input;
        input.NewFrame();
        input.SetMousePosition(new Vector2(x, y));
        GameEngine.current.Frame(GameEngine.fixedDeltaTime);
    }

    public static void Press(float x, float y) => Button(x, y, true);
    public static void Release(float x, float y) => Button(x, y, false);

    public static void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public static void Wheel(float x, float y, float steps)
    {
        var input = GameEngine.current.input;
        input.NewFrame();
        input.SetMousePosition(new Vector2(x, y));
        input.AddScroll(steps);
        GameEngine.current.Frame(GameEngine.fixedDeltaTime);
    }

    public static void Type(string text, Key key = Key.None)
    {
        var input = GameEngine.current.input;
        input.NewFrame();
        foreach (var c in text) input.AddTyped(c);
        if (key != Key.None) input.SetKey(key, true);
        GameEngine.current.Frame(GameEngine.fixedDeltaTime);
        // Lets go of the key so that it is not still held in the next step; no engine frame runs
        // for the release.
        input.NewFrame();
        if (key != Key.None) input.SetKey(key, false);
    }

    static void Button(float x, float y, bool held)
    {
        var input = GameEngine.current.input;
        input.NewFrame();
        input.SetMousePosition(new Vector2(x, y));
        input.SetMouseButton(0, held);
        GameEngine.current.Frame(GameEngine.fixedDeltaTime);
    }
}
