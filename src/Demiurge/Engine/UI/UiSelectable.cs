namespace Demiurge.Engine.UI;

/// <summary>A widget the pointer can press: tracks hover and press for its look, and gets clicks.</summary>
public abstract class UiSelectable(string pName, UiElement? pParent, UiSprite? pSprite)
    : UiImage(pName, pParent, pSprite)
{
    public bool interactable = true;
    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    public bool canInteract => interactable && interactableInHierarchy && activeInHierarchy;

    /// <summary>The colour to draw with: brighter under the pointer, darker while held, dim when off.</summary>
    public Color32 currentTint
    {
        get
        {
            if (!canInteract) return Scale(color, 0.6f);
            if (isPressed && isHovered) return Scale(color, 0.8f);
            if (isHovered) return new Color32(Lift(color.r), Lift(color.g), Lift(color.b), color.a);
            return color;
        }
    }

    /// <summary>The colour of a picture on this widget (its icon): dimmed with it while it cannot be used.</summary>
    public Color32 PartTint(Color32 c) => canInteract ? c : Scale(c, 0.6f);

    static Color32 Scale(Color32 c, float f) => new((byte)(c.r * f), (byte)(c.g * f), (byte)(c.b * f), c.a);
    static byte Lift(byte v) => (byte)Math.Min(255, v + (255 - v) / 4 + 12);

    internal abstract void Click(UiCanvas canvas);
}
