namespace Demiurge.Engine.UI;

/// <summary>
/// A one-line text entry with a caret. A click focuses it; typed characters go in at the caret,
/// Backspace and Delete remove the character before and after it, the arrow keys, Home and End
/// move it; Backspace, Delete and the arrows repeat while held. Enter, Escape or a click
/// elsewhere ends the edit (<see cref="onEndEdit"/>).
/// </summary>
public class UiInputField : UiSelectable
{
    /// <summary>Seconds a key is held before it repeats, then seconds between repeats.</summary>
    public const float REPEAT_DELAY = 0.45f, REPEAT_INTERVAL = 0.04f;
    static readonly Key[] repeating = [Key.Backspace, Key.Delete, Key.Left, Key.Right];

    public readonly UiText textComponent;
    public int characterLimit = 32;
    /// <summary>Room left and right of the text, in canvas units. Text wider than the rest scrolls so the caret shows.</summary>
    public float padding = 12;
    public event Action<string>? onEndEdit;
    public bool isFocused { get; private set; }
    /// <summary>Characters before the caret.</summary>
    public int caret { get; private set; }
    float blink;
    readonly float[] held = new float[repeating.Length];

    public UiInputField(string pName, UiElement? pParent = null, UiSprite? pSprite = null) : base(pName, pParent, pSprite)
    {
        textComponent = new UiText("Text", this) { align = TextAlign.Left, wrap = false };
        textComponent.Stretch();
    }

    /// <summary>The field's text; setting it puts the caret at its end.</summary>
    public string text
    {
        get => textComponent.text;
        set
        {
            textComponent.text = value.Length > characterLimit ? value[..characterLimit] : value;
            caret = textComponent.text.Length;
        }
    }

    /// <summary>The caret shows during the first half of every blink second.</summary>
    public bool caretVisible => isFocused && blink % 1f < 0.5f;

    /// <summary>Distance of the caret from the text's left edge, in canvas units.</summary>
    public float caretOffset => textComponent.font.Measure(text.AsSpan(0, caret)) * textComponent.fontScale;

    internal override void Click(UiCanvas canvas) => canvas.Focus(this);

    internal override void Tick(UiCanvas canvas, InputState input)
    {
        // The text scrolls just far enough that the caret, three font pixels wide, stays inside.
        float at = caretOffset + 3 * textComponent.fontScale;
        float room = size.X - 2 * padding;
        textComponent.position = new System.Numerics.Vector2(padding + MathF.Min(0, room - at), textComponent.position.Y);
    }

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        blink = 0;
        Array.Clear(held);
        if (!focused) onEndEdit?.Invoke(text);
    }

    internal void Type(UiCanvas canvas, InputState input, float dt)
    {
        blink += dt;
        var typed = input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || text.Length >= characterLimit) continue;
            edit(text.Insert(caret, c.ToString()), caret + 1);
        }
        for (int r = 0; r < repeating.Length; r++)
        {
            var key = repeating[r];
            int times = input.KeyPresses(key) + repeats(r, input.GetKey(key), dt);
            for (int n = 0; n < times; n++) press(key);
        }
        if (input.GetKeyDown(Key.Home)) edit(text, 0);
        if (input.GetKeyDown(Key.End)) edit(text, text.Length);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) canvas.Focus(null);
    }

    /// <summary>Repeats due this frame for a key held down: the first after the delay, then one every interval.</summary>
    int repeats(int r, bool down, float dt)
    {
        if (!down)
        {
            held[r] = 0;
            return 0;
        }
        float before = held[r];
        held[r] += dt;
        if (held[r] < REPEAT_DELAY) return 0;
        int was = before < REPEAT_DELAY ? -1 : (int)((before - REPEAT_DELAY) / REPEAT_INTERVAL);
        return (int)((held[r] - REPEAT_DELAY) / REPEAT_INTERVAL) - was;
    }

    void press(Key key)
    {
        if (key == Key.Backspace && caret > 0) edit(text.Remove(caret - 1, 1), caret - 1);
        else if (key == Key.Delete && caret < text.Length) edit(text.Remove(caret, 1), caret);
        else if (key == Key.Left) edit(text, Math.Max(0, caret - 1));
        else if (key == Key.Right) edit(text, Math.Min(text.Length, caret + 1));
    }

    void edit(string pText, int pCaret)
    {
        textComponent.text = pText;
        caret = pCaret;
        blink = 0;
    }
}
