using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// What the player is doing this frame. The backend calls <see cref="NewFrame"/>, then feeds the
/// current state; "down" and "up" edges are derived from the previous frame.
/// </summary>
public sealed class InputState
{
    public const int MouseButtons = 3;
    const int KeyCount = 512;

    readonly bool[] keys = new bool[KeyCount];
    readonly bool[] keysDown = new bool[KeyCount];
    readonly bool[] buttons = new bool[MouseButtons];
    readonly bool[] buttonsDown = new bool[MouseButtons];
    readonly bool[] buttonsUp = new bool[MouseButtons];
    readonly List<Touch> touches = [];
    readonly List<char> typed = [];

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    /// <summary>Wheel steps this frame; positive rolls away from the player.</summary>
    public float mouseScrollDelta { get; private set; }
    public bool mousePresent = true;

    public int touchCount => touches.Count;
    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    public void NewFrame()
    {
        Array.Clear(keysDown);
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        mouseScrollDelta = 0;
        mouseDelta = Vector2.Zero;
        touches.Clear();
        typed.Clear();
    }

    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount) return;
        if (held && !keys[k]) keysDown[k] = true;
        keys[k] = held;
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtons) return;
        if (held && !buttons[button]) buttonsDown[button] = true;
        if (!held && buttons[button]) buttonsUp[button] = true;
        buttons[button] = held;
    }

    public void SetMousePosition(Vector2 p)
    {
        mouseDelta += p - mousePosition;
        mousePosition = p;
    }

    public void AddScroll(float steps) => mouseScrollDelta += steps;
    public void AddTouch(Touch t) => touches.Add(t);
    public void AddTyped(char c) => typed.Add(c);

    /// <summary>Hides this frame's wheel from everything after (the interface scrolled with it).</summary>
    public void ConsumeScroll() => mouseScrollDelta = 0;

    /// <summary>Hides this frame's key presses from everything after (a text field took them).</summary>
    public void ConsumeKeyPresses() => Array.Clear(keysDown);

    /// <summary>Releases everything held, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < KeyCount; k++) SetKey((Key)k, false);
        for (int b = 0; b < MouseButtons; b++) SetMouseButton(b, false);
    }

    public bool GetKey(Key key) => (uint)key < KeyCount && keys[(int)key];
    public bool GetKeyDown(Key key) => (uint)key < KeyCount && keysDown[(int)key];
    public bool GetMouseButton(int button) => (uint)button < MouseButtons && buttons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && buttonsDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && buttonsUp[button];
    public Touch GetTouch(int index) => touches[index];
}
