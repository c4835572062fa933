using System.Numerics;

namespace Demiurge.Engine;

/// <summary>A named object of the scene with a transform and a parent; may carry a sprite renderer.</summary>
public class SceneObject
{
    public string name;
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float localRotation;
    public bool active = true;
    public SpriteRenderer? renderer;

    readonly List<SceneObject> children = [];
    public SceneObject? parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;

    public SceneObject(string pName, SceneObject? pParent = null)
    {
        name = pName;
        if (pParent != null) SetParent(pParent);
    }

    public void SetParent(SceneObject? pParent)
    {
        parent?.children.Remove(this);
        parent = pParent;
        pParent?.children.Add(this);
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
        foreach (var c in children)
        {
            if (c.name == pName) return c;
            var found = c.Find(pName);
            if (found != null) return found;
        }
        return null;
    }

    public void Destroy() => SetParent(null);
}
