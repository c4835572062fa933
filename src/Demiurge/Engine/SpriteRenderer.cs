namespace Demiurge.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, mirrored and ordered.</summary>
public sealed class SpriteRenderer
{
    public Sprite? sprite;
    public Color32 color = Color32.white;
    public bool flipX;
    public bool flipY;
    public bool enabled = true;
    /// <summary>Higher draws later (on top).</summary>
    public int sortingOrder;
}
