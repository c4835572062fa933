using System.Numerics;

namespace Demiurge.Engine;

/// <summary>A named object of the scene with a transform and a parent; may carry a sprite renderer.</summary>
public class SceneObject
{
    public string name;
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation about the view axis, in degrees, counter-clockwise; children add their own.</summary>
    public float localRotation;
    public bool active = true;
    public SpriteRenderer? renderer;

    // A child leaving empties its slot; the holes are squeezed out the next time the children
    // are read (once a frame by the draw list) or when they outnumber the living, so removing
    // many of a large parent's children costs one pass, not one pass each.
    readonly List<SceneObject> children = [];
    int holes;
    int siblingIndex = -1;
    public SceneObject? parent { get; private set; }

    public IReadOnlyList<SceneObject> Children
    {
        get
        {
            if (holes > 0) Compact();
            return children;
        }
    }

    public SceneObject(string pName, SceneObject? pParent = null)
    {
        name = pName;
        if (pParent != null) SetParent(pParent);
    }

    public void SetParent(SceneObject? pParent)
    {
        if (pParent == parent) return;
        if (parent != null)
        {
            var old = parent;
            old.children[siblingIndex] = null!;
            old.holes++;
            if (old.holes > 32 && old.holes * 2 > old.children.Count) old.Compact();
        }
        parent = pParent;
        if (pParent == null)
        {
            siblingIndex = -1;
            return;
        }
        siblingIndex = pParent.children.Count;
        pParent.children.Add(this);
    }

    void Compact()
    {
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c == null) continue;
            c.siblingIndex = n;
            children[n++] = c;
        }
        children.RemoveRange(n, children.Count - n);
        holes = 0;
    }

    public Vector3 position
    {
        get
        {
            if (parent == null) return localPosition;
            var p = parent.position;
            var s = parent.lossyScale;
            return new Vector3(p.X + localPosition.X * s.X, p.Y + localPosition.Y * s.Y, p.Z + localPosition.Z);
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            var p = parent.position;
            var s = parent.lossyScale;
            localPosition = new Vector3((value.X - p.X) / s.X, (value.Y - p.Y) / s.Y, value.Z - p.Z);
        }
    }

    public Vector3 lossyScale => parent == null ? localScale : localScale * parent.lossyScale;

    public bool activeInHierarchy => active && (parent == null || parent.activeInHierarchy);

    public SceneObject? Find(string pName)
    {
        foreach (var c in Children)
        {
            if (c.name == pName) return c;
            var found = c.Find(pName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Takes the object and everything under it out of the scene.</summary>
    public void Destroy() => SetParent(null);
}
