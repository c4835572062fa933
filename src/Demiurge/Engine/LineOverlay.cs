using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// Straight lines in world units drawn over the world sprites at a width in screen pixels, so
/// they read the same at every zoom. The owner rewrites <see cref="segments"/> when they change.
/// </summary>
public sealed class LineOverlay
{
    public readonly List<(Vector2 from, Vector2 to)> segments = [];
    public Color32 color = Color32.white;
    /// <summary>Drawn first, one pixel wider on each side, so the line stands out on any ground.</summary>
    public Color32 outline = new(0, 0, 0, 160);
    public float width = 2f;
    public bool visible;
    /// <summary>World offset added to every segment at drawing time.</summary>
    public Vector2 offset;
}
