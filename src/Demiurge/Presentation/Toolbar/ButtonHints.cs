using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Toolbar;

/// <summary>
/// A short label above the toolbar button under the pointer: what it is and the key that does
/// the same. The hovered button also gets a soft frame, so the pointer's target is plain.
/// </summary>
public sealed class ButtonHints : IFrameListener
{
    readonly List<(UiSelectable button, string nameKey, string? key)> hints = [];
    public readonly UiGroup group;
    public readonly UiText label;
    readonly LocalizedText labelField;
    readonly UiImage background;
    readonly UiImage frame;
    public UiSelectable? shown { get; private set; }
    readonly UiElement layer;
    readonly List<UiSelectable> others = [];

    public ButtonHints(UiElement pLayer)
    {
        layer = pLayer;
        group = new UiGroup("Hint", pLayer) { blocksRaycasts = false, active = false };
        group.anchor = Vector2.Zero;
        group.pivot = new Vector2(0.5f, 1f);
        background = UiKit.Panel(group, "Background", Vector2.One, "tip");
        background.Stretch();
        label = new UiText("Label", group) { color = UiKit.paper };
        label.Stretch();
        labelField = new LocalizedText(label, "");
        // A new language: the shown hint is composed again on the next frame.
        if (LocalizedTextManager.instance is { } texts) texts.relabelled += () => shown = null;
        frame = new UiImage("HoverFrame", null, PixelArt.get("highlight"))
        {
            raycastTarget = false,
            color = new Color32(255, 255, 255, 120),
        };
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>
    /// Gives a button its hint: the text key of its name, and the key that does the same, if
    /// one does: a text key ("key_space") or the key's own label ("- / =").
    /// </summary>
    public void add(UiSelectable pButton, string pNameKey, string? pKey) => hints.Add((pButton, pNameKey, pKey));

    static string compose(string pNameKey, string? pKey)
    {
        var name = LocalizedTextManager.getText(pNameKey);
        if (pKey == null) return name;
        var key = LocalizedTextManager.hasEnglish(pKey) ? LocalizedTextManager.getText(pKey) : pKey;
        return LocalizedTextManager.getText("hint_key").Replace("{0}", name, StringComparison.Ordinal).Replace("{1}", key, StringComparison.Ordinal);
    }

    public void Update()
    {
        UiSelectable? hovered = null;
        string? text = null;
        foreach (var (b, name, key) in hints)
        {
            if (!b.isHovered || !b.activeInHierarchy) continue;
            hovered = b;
            if (hovered != shown) text = compose(name, key);
            break;
        }
        if (hovered != shown) show(hovered, text);
        // Placed anew every frame: the buttons around may still be sliding or scaling in.
        if (shown != null) place(shown);
    }

    void show(UiSelectable? hovered, string? text)
    {
        shown = hovered;
        if (hovered == null)
        {
            group.active = false;
            frame.parent?.Remove(frame);
            return;
        }
        label.size = new Vector2(600, 16);
        labelField.setLiteral(text!);
        var size = label.preferredSize;
        group.size = new Vector2(size.X + 16, size.Y + 10);
        group.active = true;
        group.SetAsLastSibling();
        hovered.Add(frame);
        frame.Stretch();
    }

    void place(UiSelectable hovered)
    {
        var canvas = GameEngine.current.ui;
        var r = hovered.rect;
        float s = canvas.scaleFactor;
        float half = group.size.X / 2;
        float x = Math.Clamp(r.center.X / s, half + 2, canvas.size.X - half - 2);
        group.position = new Vector2(x, clearOf(hovered, x - half, r.y / s - 4, s));
    }

    /// <summary>
    /// The lowest bottom edge at or above <paramref name="bottom"/> at which the hint covers no
    /// other button: a tab row or an open list above the hovered button pushes it higher.
    /// </summary>
    float clearOf(UiSelectable hovered, float left, float bottom, float s)
    {
        others.Clear();
        collect(layer, hovered);
        for (int tries = 0; tries < 8; tries++)
        {
            var hint = new UiRect(left * s, (bottom - group.size.Y) * s, group.size.X * s, group.size.Y * s);
            float highest = float.MaxValue;
            foreach (var o in others)
            {
                var r = o.rect;
                if (r.x < hint.xMax && hint.x < r.xMax && r.y < hint.yMax && hint.y < r.yMax) highest = MathF.Min(highest, r.y);
            }
            if (highest == float.MaxValue) break;
            bottom = highest / s - 4;
        }
        return bottom;
    }

    void collect(UiElement e, UiSelectable hovered)
    {
        foreach (var c in e.Children)
        {
            if (!c.active || c == group) continue;
            if (c is UiSelectable sel && sel != hovered) others.Add(sel);
            collect(c, hovered);
        }
    }
}
