/*
 * Edges derive from position and size, and the right and bottom ones are exclusive, so rectangles
 * that only touch share no point.
 */
using System.Numerics;

namespace Demiurge.Engine.UI;

/// <summary>An axis-aligned rectangle in screen pixels, y down.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public bool Contains(Vector2 p) => p.X >= x && p.X < xMax && p.Y >= y && p.Y < yMax;

    public UiRect Intersect(UiRect o)
    {
        float l = MathF.Max(x, o.x), t = MathF.Max(y, o.y);
        float r = MathF.Min(xMax, o.xMax), b = MathF.Min(yMax, o.yMax);
        // Disjoint inputs give zero size, not negative: spans 0..10 and 20..30 yield x 20, width
        // 0.
        return new UiRect(l, t, MathF.Max(0, r - l), MathF.Max(0, b - t));
    }
}
