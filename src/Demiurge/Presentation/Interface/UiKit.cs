using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Interface;

/// <summary>The interface's look: panels, buttons and labels built from the pixel-art frames.</summary>
public static class UiKit
{
    public static readonly Color32 ink = new(0x14, 0x10, 0x1E, 255);
    public static readonly Color32 paper = new(0xF4, 0xEE, 0xFF, 255);
    public static readonly Color32 gold = new(0xFF, 0xD2, 0x5A, 255);
    public static readonly Color32 muted = new(0xC0, 0xB6, 0xDA, 255);

    public static UiImage Panel(UiElement parent, string name, Vector2 size, string frame = "panel")
    {
        var p = new UiImage(name, parent, PixelArt.get(frame));
        p.size = size;
        return p;
    }

    /// <summary>A label showing the text of <paramref name="key"/> in the current language.</summary>
    public static UiText Text(UiElement parent, string name, string key, Vector2 size, int scale = 1,
        TextAlign align = TextAlign.Center, Color32? color = null) => Field(parent, name, key, size, scale, align, color).text;

    /// <summary>A label bound to a key, for owners that change its key or values later.</summary>
    public static LocalizedText Field(UiElement parent, string name, string key, Vector2 size, int scale = 1,
        TextAlign align = TextAlign.Center, Color32? color = null) =>
        new(Label(parent, name, "", size, scale, align, color), key);

    /// <summary>A label showing a text that is not a language's (numbers, names).</summary>
    public static UiText Label(UiElement parent, string name, string text, Vector2 size, int scale = 1,
        TextAlign align = TextAlign.Center, Color32? color = null)
    {
        var t = new UiText(name, parent, text) { fontScale = scale, align = align, color = color ?? paper };
        t.size = size;
        return t;
    }

    /// <summary>A wooden button with a dark label: the text of <paramref name="key"/>.</summary>
    public static UiButton TextButton(UiElement parent, string name, string key, Vector2 size, Action onClick)
    {
        var b = ValueButton(parent, name, "", size, onClick);
        _ = new LocalizedText(LabelOf(b), key);
        return b;
    }

    /// <summary>A wooden button whose label is a value rather than a language's text.</summary>
    public static UiButton ValueButton(UiElement parent, string name, string value, Vector2 size, Action onClick)
    {
        var b = new UiButton(name, parent, PixelArt.get("button")) { size = size };
        var t = new UiText("Label", b, value) { color = ink, shadow = new Color32(255, 246, 216, 120) };
        t.Stretch();
        b.onClick += onClick;
        return b;
    }

    public static UiText LabelOf(UiButton b) => (UiText)b.Find("Label")!;

    /// <summary>A square button framed by <paramref name="frame"/> with a 16 × 16 icon drawn at double size.</summary>
    public static UiButton IconButton(UiElement parent, string name, string icon, float side, string frame = "slot")
    {
        var b = new UiButton(name, parent, PixelArt.get(frame)) { size = new Vector2(side) };
        var i = new UiImage("Icon", b, PixelArt.get(icon)) { raycastTarget = false };
        i.SetNativeSize();
        return b;
    }

    public static UiImage IconOf(UiButton b) => (UiImage)b.Find("Icon")!;
}
