using System.Numerics;

namespace Demiurge.Engine;

/// <summary>One sprite to draw this frame, in world units, as the draw list resolved it.</summary>
public struct DrawItem
{
    public Sprite sprite;
    /// <summary>World position of the sprite's pivot.</summary>
    public Vector2 position;
    /// <summary>Drawn size in world units, always positive (mirroring is in the flags).</summary>
    public Vector2 size;
    /// <summary>Degrees counter-clockwise about the pivot.</summary>
    public float rotation;
    public Color32 color;
    public bool flipX;
    public bool flipY;
    public SceneObject owner;
}
