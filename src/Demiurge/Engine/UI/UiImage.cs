namespace Demiurge.Engine.UI;

/// <summary>A picture, or a plain coloured rectangle when it has no sprite. Stops the pointer by default.</summary>
public class UiImage : UiElement
{
    public UiSprite? sprite;
    public Color32 color = Color32.white;

    public UiImage(string pName, UiElement? pParent = null, UiSprite? pSprite = null) : base(pName, pParent)
    {
        sprite = pSprite;
        raycastTarget = true;
        if (pSprite != null) size = pSprite.nativeSize;
    }

    public void SetNativeSize()
    {
        if (sprite != null) size = sprite.nativeSize;
    }
}
