using System.Numerics;

namespace Demiurge.Engine;

/// <summary>A texture shown in the world: its pivot (0..1 of the texture) and pixels per world unit.</summary>
public sealed class Sprite(Texture pTexture, Vector2 pPivot, float pPixelsPerUnit = 1f)
{
    public Texture texture { get; } = pTexture;
    public Vector2 pivot { get; } = pPivot;
    public float pixelsPerUnit { get; } = pPixelsPerUnit;

    public static readonly Vector2 bottomLeft = Vector2.Zero;
    public static readonly Vector2 center = new(0.5f, 0.5f);
}
