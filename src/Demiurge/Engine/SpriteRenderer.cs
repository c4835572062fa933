namespace Demiurge.Engine;

/// <summary>
/// Draws a sprite at its object's transform (position, scale, rotation), tinted, mirrored and
/// ordered: first by <see cref="sortingOrder"/>, then, within one order, far before near by depth.
/// </summary>
public sealed class SpriteRenderer
{
    public Sprite? sprite;
    public Color32 color = Color32.white;
    public bool flipX;
    public bool flipY;
    public bool enabled = true;
    /// <summary>Higher draws later (on top).</summary>
    public int sortingOrder;
    /// <summary>Within one sorting order, greater depth draws first (further back).</summary>
    public float depth;
    /// <summary>Adds the object's world y to <see cref="depth"/>, so lower objects stand in front.</summary>
    public bool depthFromY;
    /// <summary>
    /// A small part of a larger picture (a head, a held item, a shadow): left out of the draw list
    /// while it would be drawn smaller than <see cref="DrawList.DETAIL_PIXELS"/> on screen, so a
    /// far view draws each creature as one quad.
    /// </summary>
    public bool detail;
}
