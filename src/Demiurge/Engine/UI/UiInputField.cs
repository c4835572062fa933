namespace Demiurge.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters are appended, Backspace removes the
/// last one, and Enter, Escape or a click elsewhere ends the edit (<see cref="onEndEdit"/>).
/// </summary>
public class UiInputField : UiSelectable
{
    public readonly UiText textComponent;
    public int characterLimit = 32;
    /// <summary>Room left and right of the text, in canvas units. Text wider than the rest scrolls so its end shows.</summary>
    public float padding = 12;
    public event Action<string>? onEndEdit;
    public bool isFocused { get; private set; }
    float blink;

    public UiInputField(string pName, UiElement? pParent = null, UiSprite? pSprite = null) : base(pName, pParent, pSprite)
    {
        textComponent = new UiText("Text", this) { align = TextAlign.Left, wrap = false };
        textComponent.Stretch();
    }

    public string text
    {
        get => textComponent.text;
        set => textComponent.text = value.Length > characterLimit ? value[..characterLimit] : value;
    }

    /// <summary>The caret shows during the first half of every blink second.</summary>
    public bool caretVisible => isFocused && blink % 1f < 0.5f;

    internal override void Click(UiCanvas canvas) => canvas.Focus(this);

    internal override void Tick(UiCanvas canvas, InputState input)
    {
        // The caret stands three font pixels past the text.
        float width = textComponent.preferredSize.X + 3 * textComponent.fontScale;
        float room = size.X - 2 * padding;
        textComponent.position = new System.Numerics.Vector2(padding + MathF.Min(0, room - width), textComponent.position.Y);
    }

    internal void SetFocused(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        blink = 0;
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
            textComponent.text += c;
            blink = 0;
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            textComponent.text = text[..^1];
            blink = 0;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) canvas.Focus(null);
    }
}
