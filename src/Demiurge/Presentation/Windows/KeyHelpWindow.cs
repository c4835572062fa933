/*
 * Builds a fixed two-column table once, in the constructor, with the keys on the left and their
 * effect on the right; ScrollWindow does the showing, hiding and sliding, and registers the window
 * under ID for ScrollWindow.get.
 */
using System.Numerics;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>Every key and mouse action of the game, one line each, opened with F1 or "?".</summary>
public sealed class KeyHelpWindow
{
    public const string ID = "key_help";
    const float ROW = 17;

    /// <summary>What to press, and the text key of what it does.</summary>
    public static readonly (string keys, string text)[] rows =
    [
        ("help_mouse_left", "help_left"),
        ("help_mouse_right", "help_right"),
        ("help_mouse_wheel", "help_wheel"),
        ("help_arrows", "help_pan"),
        ("Q / A", "help_land"),
        ("W / S", "help_temperature"),
        ("E / D", "help_rainfall"),
        ("1 / 2 / 3", "help_paint_water"),
        ("4 … 8", "help_paint_land"),
        ("F / R / C", "help_falling"),
        ("V / G", "help_vortex_finger"),
        ("K / B / N", "help_tools"),
        ("[ / ]", "help_brush"),
        ("help_space", "help_pause"),
        ("- / =", "help_speed"),
        ("Ctrl+Z", "help_rewind"),
        ("Ctrl+Shift+Z", "help_forward"),
        ("T", "help_timeline"),
        ("help_escape", "help_back"),
        ("F1 / ?", "help_help"),
        ("F2 … F5", "help_views"),
        ("F11", "help_fullscreen"),
    ];

    public readonly ScrollWindow window;
    public readonly List<(UiText keys, UiText text)> lines = [];

    public KeyHelpWindow(UiElement pLayer)
    {
        window = new ScrollWindow(ID, pLayer, new Vector2(600, 440), "help_title");
        var c = window.content;
        // Centres the block of rows vertically. The content is 440 - 84 = 356 high and 22 rows of
        // 17 take 374, so y starts at -9 and the block runs 9 past the content at both ends, still
        // inside the body. One more row moves the start up by 8.5.
        float y = (c.size.Y - rows.Length * ROW) / 2;
        foreach (var (keys, text) in rows)
        {
            // The first item of a row is either a text key, such as help_space, or the literal
            // keys, such as "Q / A". Only one that has an English text is treated as a key; the
            // others are shown as written.
            var k = LocalizedTextManager.hasEnglish(keys)
                ? UiKit.Text(c, keys, keys, new Vector2(130, ROW), align: TextAlign.Left, color: UiKit.gold)
                : UiKit.Label(c, keys, keys, new Vector2(130, ROW), align: TextAlign.Left, color: UiKit.gold);
            k.wrap = false;
            k.Place(Vector2.Zero, new Vector2(4, y), k.size);
            var t = UiKit.Text(c, text, text, new Vector2(c.size.X - 142, ROW), align: TextAlign.Left);
            t.wrap = false;
            t.Place(Vector2.Zero, new Vector2(138, y), t.size);
            lines.Add((k, t));
            y += ROW;
        }
    }
}
