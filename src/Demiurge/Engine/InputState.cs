using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// What the player is doing this frame. The backend calls <see cref="NewFrame"/>, then feeds the
/// platform's queued events (<see cref="PressKey"/>, <see cref="PressMouseButton"/>,
/// <see cref="ReleaseMouseButton"/>) and the current state; "down" and "up" edges come from the
/// events and from the previous frame's state, so a press and release within one frame both count.
/// </summary>
public sealed class InputState
{
    public const int MouseButtons = 3;
    const int KeyCount = 512;

    readonly bool[] keys = new bool[KeyCount];
    readonly byte[] keyPresses = new byte[KeyCount];
    readonly bool[] buttons = new bool[MouseButtons];
    readonly bool[] buttonsDown = new bool[MouseButtons];
    readonly bool[] buttonsUp = new bool[MouseButtons];
    readonly List<Touch> touches = [];
    readonly List<char> typed = [];
    /// <summary>A text field took the keyboard this frame: keys read as up to everything else, but <see cref="keyLeft"/>.</summary>
    bool keyboardTaken;
    Key keyLeft;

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
        Array.Clear(keyPresses);
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        mouseScrollDelta = 0;
        mouseDelta = Vector2.Zero;
        touches.Clear();
        typed.Clear();
        keyboardTaken = false;
    }

    /// <summary>The key's state now; going down counts as a press when no queued press was fed for it.</summary>
    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount) return;
        if (held && !keys[k] && keyPresses[k] == 0) keyPresses[k] = 1;
        keys[k] = held;
    }

    /// <summary>A queued press of the platform, counted even when the key is up again by the frame's end.</summary>
    public void PressKey(Key key)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount) return;
        if (keyPresses[k] < byte.MaxValue) keyPresses[k]++;
        keys[k] = true;
    }

    /// <summary>The button's state now; edges against the last known state are derived.</summary>
    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtons) return;
        if (held && !buttons[button]) buttonsDown[button] = true;
        if (!held && buttons[button]) buttonsUp[button] = true;
        buttons[button] = held;
    }

    /// <summary>A queued press of the platform.</summary>
    public void PressMouseButton(int button) => SetMouseButton(button, true);

    /// <summary>A queued release; after a press in the same frame both edges stay set.</summary>
    public void ReleaseMouseButton(int button) => SetMouseButton(button, false);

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

    /// <summary>Hides the keyboard from everything after, this frame, but for one key: a text field has it.</summary>
    public void ConsumeKeyboard(Key pLeft = Key.None)
    {
        keyboardTaken = true;
        keyLeft = pLeft;
        typed.Clear();
    }

    /// <summary>Releases everything held, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        for (int b = 0; b < MouseButtons; b++) SetMouseButton(b, false);
    }

    public bool GetKey(Key key) => !hidden(key) && (uint)key < KeyCount && keys[(int)key];
    public bool GetKeyDown(Key key) => KeyPresses(key) > 0;
    /// <summary>How many times the key went down this frame.</summary>
    public int KeyPresses(Key key) => hidden(key) || (uint)key >= KeyCount ? 0 : keyPresses[(int)key];

    bool hidden(Key key) => keyboardTaken && key != keyLeft;
    public bool GetMouseButton(int button) => (uint)button < MouseButtons && buttons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && buttonsDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && buttonsUp[button];
    public Touch GetTouch(int index) => touches[index];
}
