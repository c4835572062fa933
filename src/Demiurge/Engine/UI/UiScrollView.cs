using System.Numerics;

namespace Demiurge.Engine.UI;

/// <summary>
/// A clipped viewport over a larger <see cref="content"/> element. The wheel scrolls it while the
/// pointer is over it; <see cref="ScrollTo"/> glides there. Children outside the viewport are
/// neither drawn nor hit.
/// </summary>
public class UiScrollView : UiElement
{
    public readonly UiElement content;
    public bool horizontal = true;
    public bool vertical;
    /// <summary>Canvas units per wheel step.</summary>
    public float wheelStep = 48f;
    public Vector2 contentSize;
    Vector2 offset;
    Vector2? gliding;

    public UiScrollView(string pName, UiElement? pParent = null) : base(pName, pParent)
    {
        raycastTarget = true;
        content = new UiElement("Content", this) { anchor = Vector2.Zero, pivot = Vector2.Zero };
    }

    /// <summary>How far the content is scrolled, in canvas units, from 0 to <see cref="maxScroll"/>.</summary>
    public Vector2 scroll
    {
        get => offset;
        set
        {
            offset = Vector2.Clamp(value, Vector2.Zero, maxScroll);
            gliding = null;
            content.position = -offset;
        }
    }

    public Vector2 maxScroll => Vector2.Max(Vector2.Zero, contentSize - size);

    public bool canScrollBack => horizontal ? offset.X > 0.5f : offset.Y > 0.5f;
    public bool canScrollOn => horizontal ? offset.X < maxScroll.X - 0.5f : offset.Y < maxScroll.Y - 0.5f;

    /// <summary>Where the content is gliding to, or where it stands.</summary>
    public Vector2 scrollTarget => gliding ?? offset;

    public void ScrollTo(Vector2 target) => gliding = Vector2.Clamp(target, Vector2.Zero, maxScroll);

    /// <summary>Scrolls by wheel steps; positive steps move back towards the start.</summary>
    public void Wheel(float steps)
    {
        var d = -steps * wheelStep;
        var target = (gliding ?? offset) + new Vector2(horizontal ? d : 0, vertical ? d : 0);
        ScrollTo(target);
    }

    internal override void Tick(UiCanvas canvas, InputState input)
    {
        content.size = contentSize;
        if (gliding is { } g)
        {
            var next = Vector2.Lerp(offset, g, 0.3f);
            if (Vector2.Distance(next, g) < 0.5f) next = g;
            offset = Vector2.Clamp(next, Vector2.Zero, maxScroll);
            if (next == g) gliding = null;
        }
        offset = Vector2.Clamp(offset, Vector2.Zero, maxScroll);
        content.position = -offset;
    }
}
