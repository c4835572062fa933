using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Toolbar;

/// <summary>
/// A short label above the toolbar button under the pointer: what it is and the key that does
/// the same. The hovered button also gets a soft frame, so the pointer's target is plain.
/// </summary>
public sealed class ButtonHints : IFrameListener
{
    readonly List<(UiSelectable button, string text)> hints = [];
    public readonly UiGroup group;
    public readonly UiText label;
    readonly UiImage background;
    readonly UiImage frame;
    public UiSelectable? shown { get; private set; }

    public ButtonHints(UiElement pLayer)
    {
        group = new UiGroup("Hint", pLayer) { blocksRaycasts = false, active = false };
        group.anchor = Vector2.Zero;
        group.pivot = new Vector2(0.5f, 1f);
        background = UiKit.Panel(group, "Background", Vector2.One, "tip");
        background.Stretch();
        label = new UiText("Label", group) { color = UiKit.paper };
        label.Stretch();
        frame = new UiImage("HoverFrame", null, PixelArt.get("highlight"))
        {
            raycastTarget = false,
            color = new Color32(255, 255, 255, 120),
        };
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>Gives a button its hint: a name, and a key if one does the same.</summary>
    public void add(UiSelectable pButton, string pName, string? pKey) =>
        hints.Add((pButton, pKey == null ? pName : string.Format(EnglishTexts.get("hint_key"), pName, pKey)));

    public string? hintOf(UiSelectable pButton)
    {
        foreach (var (b, t) in hints)
            if (b == pButton) return t;
        return null;
    }

    public void Update()
    {
        UiSelectable? hovered = null;
        string? text = null;
        foreach (var (b, t) in hints)
        {
            if (!b.isHovered || !b.activeInHierarchy) continue;
            hovered = b;
            text = t;
            break;
        }
        if (hovered == shown) return;
        shown = hovered;
        if (hovered == null)
        {
            group.active = false;
            frame.parent?.Remove(frame);
            return;
        }
        label.text = text!;
        label.size = new Vector2(600, 16);
        var size = label.preferredSize;
        group.size = new Vector2(size.X + 16, size.Y + 10);
        var canvas = GameEngine.current.ui;
        var r = hovered.rect;
        float s = canvas.scaleFactor;
        float half = group.size.X / 2;
        float x = Math.Clamp(r.center.X / s, half + 2, canvas.size.X - half - 2);
        group.position = new Vector2(x, r.y / s - 4);
        group.active = true;
        group.SetAsLastSibling();
        hovered.Add(frame);
        frame.Stretch();
    }
}
