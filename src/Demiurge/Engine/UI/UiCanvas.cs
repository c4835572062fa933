using System.Numerics;

namespace Demiurge.Engine.UI;

/// <summary>
/// The root of the interface and its event system. Each frame, before the game's own update,
/// <see cref="Process"/> lays the widgets out for the screen, casts the pointer against them
/// (<see cref="isPointerOverUI"/>), and delivers hover, clicks, wheel and typing. Canvas units
/// become screen pixels through <see cref="scaleFactor"/>, a whole number that grows with the
/// window so pixel art stays crisp.
/// </summary>
public sealed class UiCanvas
{
    public const int referenceWidth = 1280;
    public const int referenceHeight = 720;

    public readonly UiGroup root = new("Canvas");
    public float scaleFactor { get; private set; } = 1f;
    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 size => root.size;

    /// <summary>The pointer rests on an interface element this frame.</summary>
    public bool isPointerOverUI { get; private set; }
    /// <summary>After any pressable widget handled its click (the game's click sound listens).</summary>
    public event Action<UiSelectable>? clicked;
    public UiElement? hovered { get; private set; }
    public UiInputField? focused { get; private set; }
    /// <summary>A text field held the keyboard when this frame began; shortcuts should stay quiet.</summary>
    public bool keyboardCaptured { get; private set; }
    /// <summary>The wheel scrolled an interface element this frame.</summary>
    public bool wheelUsed { get; private set; }

    UiSelectable? hoveredSelectable;
    UiSelectable? pressedSelectable;
    int screenWidth = referenceWidth, screenHeight = referenceHeight;

    public void Process(InputState input, int pScreenWidth, int pScreenHeight, float deltaTime)
    {
        Layout(pScreenWidth, pScreenHeight);
        keyboardCaptured = focused != null;
        wheelUsed = false;
        Tick(root, input);

        bool hasPointer = input.mousePresent || input.touchCount > 0;
        Vector2 pointer = input.touchCount > 0 ? input.GetTouch(0).position : input.mousePosition;
        hovered = hasPointer ? Raycast(pointer) : null;
        isPointerOverUI = hovered != null;

        var sel = SelectableOf(hovered);
        if (hoveredSelectable != sel)
        {
            if (hoveredSelectable != null) hoveredSelectable.isHovered = false;
            hoveredSelectable = sel;
            if (sel != null) sel.isHovered = true;
        }

        if (input.mouseScrollDelta != 0)
        {
            for (var e = hovered; e != null; e = e.parent)
            {
                if (e is not UiScrollView sv) continue;
                sv.Wheel(input.mouseScrollDelta);
                wheelUsed = true;
                // The wheel scrolled the interface; it must not also zoom the world.
                input.ConsumeScroll();
                break;
            }
        }

        if (input.GetMouseButtonDown(0))
        {
            pressedSelectable = sel is { canInteract: true } ? sel : null;
            if (pressedSelectable != null) pressedSelectable.isPressed = true;
            if (focused != null && sel != focused) Focus(null);
        }
        if (input.GetMouseButtonUp(0) && pressedSelectable != null)
        {
            var p = pressedSelectable;
            p.isPressed = false;
            pressedSelectable = null;
            if (p == sel && p.canInteract)
            {
                p.Click(this);
                clicked?.Invoke(p);
            }
        }

        if (focused != null)
        {
            if (!focused.activeInHierarchy) Focus(null);
            else focused.Type(this, input, deltaTime);
        }
        // While a field is being edited, keys type; they must not also fire the game's shortcuts.
        // Escape both ends the edit and goes on to close the window, as players expect of a dialog.
        if (keyboardCaptured) input.ConsumeKeyboard(Key.Escape);
    }

    /// <summary>Lays every active widget out for a screen of the given size.</summary>
    public void Layout(int pScreenWidth, int pScreenHeight)
    {
        screenWidth = Math.Max(1, pScreenWidth);
        screenHeight = Math.Max(1, pScreenHeight);
        scaleFactor = Math.Max(1, Math.Min(screenWidth / referenceWidth, screenHeight / referenceHeight));
        root.size = new Vector2(screenWidth / scaleFactor, screenHeight / scaleFactor);
        root.anchor = root.pivot = Vector2.Zero;
        root.Layout(new UiRect(0, 0, screenWidth, screenHeight), scaleFactor);
    }

    /// <summary>Re-lays the widgets out for the last screen size, after the game moved them.</summary>
    public void Layout() => Layout(screenWidth, screenHeight);

    public void Focus(UiInputField? field)
    {
        if (focused == field) return;
        var old = focused;
        focused = field;
        old?.SetFocused(false);
        field?.SetFocused(true);
    }

    /// <summary>The topmost active element that stops the pointer at a screen point, or none.</summary>
    public UiElement? Raycast(Vector2 screenPoint) => Raycast(root, screenPoint);

    static UiElement? Raycast(UiElement e, Vector2 p)
    {
        if (!e.active) return null;
        if (e is UiGroup { blocksRaycasts: false }) return null;
        if (e is UiScrollView && !e.rect.Contains(p)) return null;
        var kids = e.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(kids[i], p);
            if (hit != null) return hit;
        }
        return e.raycastTarget && e.rect.Contains(p) ? e : null;
    }

    static UiSelectable? SelectableOf(UiElement? e)
    {
        for (; e != null; e = e.parent)
            if (e is UiSelectable s) return s;
        return null;
    }

    void Tick(UiElement e, InputState input)
    {
        if (!e.active) return;
        e.Tick(this, input);
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++) Tick(kids[i], input);
    }
}
