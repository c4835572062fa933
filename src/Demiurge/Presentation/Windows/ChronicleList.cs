/*
 * Lays out the map's chronicle as a column of clickable buttons. fill compares the chronicle's
 * version and the language with those of the last fill, then makes any entries still lacking,
 * writes each line's text and stacks the entries by their measured heights. entries and shownLines
 * run in parallel and share one index, which lookAt uses to turn a click into the line shown
 * there. Spare entries are switched off, not removed.
 */
using System.Globalization;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.History;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The chronicle as a scrolling list, newest line first. Clicking a line that happened somewhere
/// closes the windows and centres the view there. Entries are made as the chronicle grows and
/// reused after; each is as tall as its text; the list is refilled only when the chronicle
/// changed or the language did.
/// </summary>
public sealed class ChronicleList
{
    public const float ENTRY = 56;
    const float DATE = 18;
    const float LINE = 16;

    readonly MapBox map;
    public readonly UiScrollView list;
    public readonly LocalizedText empty;
    readonly List<(UiButton button, LocalizedText date, LocalizedText text)> entries = [];
    /// <summary>The line each entry shows, by entry.</summary>
    readonly List<ChronicleLine?> shownLines = [];
    /// <summary>
    /// Stands for nothing filled yet, so the first fill is not skipped.
    /// </summary>
    int filledVersion = -1;
    string filledLanguage = "";

    public ChronicleList(UiElement pParent, MapBox pMap, Vector2 pSize)
    {
        map = pMap;
        var frame = UiKit.Panel(pParent, "ChronicleFrame", pSize, "inset");
        frame.Place(Vector2.Zero, Vector2.Zero, pSize);
        list = new UiScrollView("Chronicle", frame) { horizontal = false, vertical = true, wheelStep = ENTRY };
        list.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, pSize - new Vector2(10, 10));
        empty = UiKit.Field(frame, "Empty", "chronicle_empty", pSize - new Vector2(24, 24), color: UiKit.muted);
    }

    /// <summary>Entries shown now (the chronicle's lines, newest first).</summary>
    public int count { get; private set; }

    public UiButton entry(int pIndex) => entries[pIndex].button;

    /// <summary>
    /// Null for an entry that is made but not in use; an index beyond the entries made throws.
    /// </summary>
    public ChronicleLine? lineOf(int pIndex) => shownLines[pIndex];

    public void fill()
    {
        var c = map.chronicle;
        var language = LocalizedTextManager.instance?.language ?? "";
        // The language counts too, because a translation can wrap to another number of lines and
        // change every position below it.
        if (c.version == filledVersion && language == filledLanguage) return;
        filledVersion = c.version;
        filledLanguage = language;
        count = c.count;
        while (entries.Count < count) entries.Add(make(entries.Count));
        float y = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var (button, date, text) = entries[i];
            button.active = i < count;
            if (i >= count)
            {
                // Forgets the old line, so a spare entry keeps no reference to it and lookAt
                // ignores it.
                shownLines[i] = null;
                continue;
            }
            // The chronicle is stored oldest first: with 5 lines, entry 0 shows c[4] and entry 4
            // shows c[0].
            var line = c[count - 1 - i];
            shownLines[i] = line;
            date.setKey("chronicle_date", (line.year + 1).ToString(CultureInfo.InvariantCulture), (line.month + 1).ToString(CultureInfo.InvariantCulture));
            // The text must be set before the height is worked out below, which counts its laid
            // lines.
            text.setKey(line.kind, line.name, line.cause.Length > 0 ? LocalizedTextManager.getText(line.cause) : "",
                line.number.ToString(CultureInfo.InvariantCulture));
            // Two lines of text give 18 + 32 + 8 = 58: a text box of 36 and a button of 56, with 2
            // left as a gap. Text with no laid lines still gets the room of one.
            float height = DATE + Math.Max(1, text.text.laidLines.Count) * LINE + 8;
            text.text.size = new Vector2(text.text.size.X, height - DATE - 4);
            button.position = new Vector2(0, y);
            button.size = new Vector2(button.size.X, height - 2);
            y += height;
        }
        empty.text.active = count == 0;
        // Never shorter than the view, even with few lines or none.
        list.contentSize = new Vector2(list.size.X, Math.Max(list.size.Y, y));
        list.content.size = list.contentSize;
        // Back to the top, where the newest line is.
        list.scroll = Vector2.Zero;
    }

    (UiButton, LocalizedText, LocalizedText) make(int pIndex)
    {
        var b = new UiButton("Line" + pIndex.ToString(CultureInfo.InvariantCulture), list.content) { color = Color32.clear };
        b.Place(Vector2.Zero, new Vector2(0, pIndex * ENTRY), new Vector2(list.size.X, ENTRY - 2));
        var date = UiKit.Field(b, "Date", "", new Vector2(list.size.X - 8, 14), align: TextAlign.Left, color: UiKit.muted);
        date.text.Place(Vector2.Zero, new Vector2(4, 2), date.text.size);
        var text = UiKit.Field(b, "Text", "", new Vector2(list.size.X - 8, 3 * LINE), align: TextAlign.TopLeft);
        text.text.Place(Vector2.Zero, new Vector2(4, DATE), text.text.size);
        // Captures the index, not the line, so a reused button acts on whatever it shows at the
        // time of the click.
        b.onClick += () => lookAt(pIndex);
        // Keeps shownLines as long as entries, which grows by the tuple returned here; fill writes
        // to it by index straight after.
        shownLines.Add(null);
        return (b, date, text);
    }

    /// <summary>Closes the windows and centres the view on where the line happened.</summary>
    public void lookAt(int pIndex)
    {
        // Does nothing for a spare entry or a line without a place.
        if (shownLines[pIndex] is not { hasPlace: true } line) return;
        ScrollWindow.hideAllEvent(true);
        // Half a unit is added to aim at the middle of the tile: tile 10 gives 10.5.
        GameEngine.current.camera.position = new Vector2(line.x + 0.5f, line.y + 0.5f);
        if (map.GetTile(line.x, line.y) is { } tile) map.flashPixel(tile, 40);
    }
}
