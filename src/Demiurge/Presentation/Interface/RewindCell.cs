using System.Globalization;
using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Rewind;

namespace Demiurge.Presentation.Interface;

/// <summary>One entry of the rewind timeline: its picture of the world, what came after it, and its game time below.</summary>
public sealed class RewindCell
{
    public const float SIDE = RewindEntry.PREVIEW_SIDE + 6;
    public const float LABEL = 14;

    public readonly UiButton button;
    readonly UiImage preview;
    readonly UiImage after;
    public readonly UiText time;
    RewindEntry? shownEntry;
    int shownWidth, shownHeight;

    public RewindCell(UiElement pParent, int pIndex, Action<int> pClick)
    {
        button = new UiButton("Entry" + pIndex.ToString(CultureInfo.InvariantCulture), pParent, PixelArt.get("slot")) { size = new Vector2(SIDE) };
        button.onClick += () => pClick(pIndex);
        preview = new UiImage("Preview", button) { raycastTarget = false };
        after = new UiImage("After", button) { raycastTarget = false };
        after.Place(new Vector2(1, 1), new Vector2(-1, -1), new Vector2(16));
        time = UiKit.Label(pParent, "Time", "", new Vector2(SIDE + 8, LABEL), color: UiKit.muted);
        time.wrap = false;
        time.raycastTarget = false;
    }

    /// <summary>Shows an entry; the picture's sprite is made again only when the world's shape changed.</summary>
    public void show(RewindEntry entry, bool current)
    {
        if (entry != shownEntry || entry.previewWidth != shownWidth || entry.previewHeight != shownHeight)
        {
            shownEntry = entry;
            shownWidth = entry.previewWidth;
            shownHeight = entry.previewHeight;
            // The picture fills the lower rows of its texture; sprites count rows from the top.
            preview.sprite = new UiSprite(entry.preview, 0, RewindEntry.PREVIEW_SIDE - shownHeight, shownWidth, shownHeight) { unitsPerPixel = 1 };
            preview.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, preview.sprite.nativeSize);
        }
        var icon = iconOf(entry);
        after.sprite = PixelArt.get(icon, 1);
        time.text = clock(entry.gameTime);
        time.color = current ? UiKit.gold : UiKit.muted;
    }

    public void place(Vector2 pAt)
    {
        button.Place(Vector2.Zero, pAt, button.size);
        time.Place(Vector2.Zero, pAt + new Vector2(-4, SIDE), time.size);
    }

    public void setActive(bool on) => button.active = time.active = on;

    static string iconOf(RewindEntry entry)
    {
        if (entry.after is { } power && PixelArt.Has("icon_" + power.id)) return "icon_" + power.id;
        return entry.mark == RewindMark.Present ? "icon_rewind_here" : "icon_clock";
    }

    /// <summary>Game time as minutes and seconds.</summary>
    public static string clock(float seconds)
    {
        int s = (int)seconds;
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
