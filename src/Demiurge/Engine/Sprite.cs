using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// A rectangle of a texture shown in the world: the region (pixels, row 0 at the bottom), its
/// pivot (0..1 of the region) and pixels per world unit. Many sprites may share one atlas texture.
/// </summary>
public sealed class Sprite
{
    public Texture texture { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public int x { get; }
    public int y { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>The picture's other look and the way back, set by the creature art: a silhouette shown on a hit.</summary>
    internal Sprite? hitLook, unhitLook;

    /// <summary>The whole texture.</summary>
    public Sprite(Texture pTexture, Vector2 pPivot, float pPixelsPerUnit = 1f)
        : this(pTexture, 0, 0, pTexture.width, pTexture.height, pPivot, pPixelsPerUnit)
    {
    }

    public Sprite(Texture pTexture, int pX, int pY, int pWidth, int pHeight, Vector2 pPivot, float pPixelsPerUnit = 1f)
    {
        if (pX < 0 || pY < 0 || pWidth <= 0 || pHeight <= 0 || pX + pWidth > pTexture.width || pY + pHeight > pTexture.height)
            throw new ArgumentOutOfRangeException(nameof(pWidth), $"region {pX},{pY} {pWidth}×{pHeight} outside a {pTexture.width}×{pTexture.height} texture");
        texture = pTexture;
        x = pX;
        y = pY;
        width = pWidth;
        height = pHeight;
        pivot = pPivot;
        pixelsPerUnit = pPixelsPerUnit;
    }

    public static readonly Vector2 bottomLeft = Vector2.Zero;
    public static readonly Vector2 bottomCenter = new(0.5f, 0f);
    public static readonly Vector2 center = new(0.5f, 0.5f);
}
