using System.Numerics;

namespace Demiurge.Engine.UI;

/// <summary>
/// A widget of the interface: a rectangle laid out in canvas units relative to its parent.
/// <see cref="anchor"/> picks a point of the parent's rectangle (0..1 on each axis, y down),
/// <see cref="position"/> offsets from it, and <see cref="pivot"/> is the point of this
/// rectangle that lands there. Scale works about the pivot and carries over to children.
/// </summary>
public class UiElement
{
    public string name;
    public Vector2 anchor = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 position;
    public Vector2 size;
    public Vector2 scale = Vector2.One;
    /// <summary>Degrees about the view axis; drawn, but the pointer tests the unrotated rectangle.</summary>
    public float rotation;
    public bool active = true;
    /// <summary>Whether the pointer stops at this element.</summary>
    public bool raycastTarget;

    readonly List<UiElement> children = [];
    public UiElement? parent { get; private set; }
    public IReadOnlyList<UiElement> Children => children;

    /// <summary>Screen rectangle from the last layout pass.</summary>
    public UiRect rect { get; private set; }
    /// <summary>Screen pixels per canvas unit for this element, from the last layout pass.</summary>
    public float pixelScale { get; private set; } = 1f;

    public UiElement(string pName, UiElement? pParent = null)
    {
        name = pName;
        pParent?.Add(this);
    }

    public T Add<T>(T child) where T : UiElement
    {
        child.parent?.children.Remove(child);
        child.parent = this;
        children.Add(child);
        return child;
    }

    public void Remove(UiElement child)
    {
        if (children.Remove(child)) child.parent = null;
    }

    /// <summary>Moves this element to the end of its parent's children, so it draws on top.</summary>
    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public bool activeInHierarchy => active && (parent == null || parent.activeInHierarchy);

    /// <summary>Fills the parent: anchor and pivot at the top-left, same size as the parent.</summary>
    public void Stretch()
    {
        anchor = Vector2.Zero;
        pivot = Vector2.Zero;
        position = Vector2.Zero;
        stretch = true;
    }

    /// <summary>When set, the size follows the parent's every layout pass.</summary>
    public bool stretch;

    /// <summary>Places the element at an anchor of its parent with the same pivot, offset by <paramref name="offset"/>.</summary>
    public void Place(Vector2 pAnchor, Vector2 offset, Vector2 pSize)
    {
        anchor = pAnchor;
        pivot = pAnchor;
        position = offset;
        size = pSize;
    }

    internal void Layout(UiRect parentRect, float parentScale)
    {
        var s = new Vector2(parentScale) * scale;
        if (stretch && parent != null) size = parent.size;
        var origin = new Vector2(parentRect.x + anchor.X * parentRect.width, parentRect.y + anchor.Y * parentRect.height)
                     + position * parentScale;
        var w = size * s;
        rect = new UiRect(origin.X - pivot.X * w.X, origin.Y - pivot.Y * w.Y, w.X, w.Y);
        pixelScale = s.X;
        OnLayout();
        for (int i = 0; i < children.Count; i++)
            if (children[i].active) children[i].Layout(rect, pixelScale);
    }

    protected virtual void OnLayout() { }

    /// <summary>Per-frame work of the widget itself (caret blink, scrolling), run before the pointer is handled.</summary>
    internal virtual void Tick(UiCanvas canvas, InputState input) { }

    public UiElement? Find(string pName)
    {
        foreach (var c in children)
        {
            if (c.name == pName) return c;
            var found = c.Find(pName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>False when any group above (or this one) has interaction switched off.</summary>
    public bool interactableInHierarchy
    {
        get
        {
            for (var e = this; e != null; e = e.parent)
                if (e is UiGroup { interactable: false }) return false;
            return true;
        }
    }
}
