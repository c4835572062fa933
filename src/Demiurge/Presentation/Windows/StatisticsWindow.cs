/*
 * Shows two columns of labelled numbers whose texts are filled in separately from their layout.
 * The constructor has column build one row for each entry of the two StatisticsRows tables, with
 * empty texts, and remember it in rows. The nested Fill is handed to the window's action elements,
 * and its doAction calls fill, which reads all the rows from the map again. The numbers therefore
 * stand still between two fills.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The world's statistics beside the player's lifetime ones, read whenever the window becomes
/// active; its buttons open the achievements and the world's history.
/// </summary>
public sealed class StatisticsWindow
{
    public const string ID = "statistics";
    const float ROW = 26;

    public readonly ScrollWindow window;
    public readonly UiButton achievements;
    public readonly UiButton history;
    /// <summary>Every row's label and value, world rows first, in table order.</summary>
    public readonly List<(string key, LocalizedText label, UiText value)> rows = [];
    readonly MapBox map;

    public StatisticsWindow(UiElement pLayer, MapBox pMap)
    {
        map = pMap;
        window = new ScrollWindow(ID, pLayer, new Vector2(620, 440), "statistics_title");
        var c = window.content;
        // Two equal columns with a gap of 16: a content 600 wide gives 292 each, the second
        // starting at 308.
        float half = (c.size.X - 16) / 2;
        column(c, "statistics_world", StatisticsRows.world, 0, half);
        column(c, "statistics_lifetime", StatisticsRows.lifetime, half + 16, half);
        achievements = UiKit.TextButton(c, "Achievements", "achievements_title", new Vector2(200, 44),
            () => ScrollWindow.get(AchievementsWindow.ID)?.clickShowFrom(window));
        achievements.Place(new Vector2(0, 1), Vector2.Zero, achievements.size);
        history = UiKit.TextButton(c, "History", "history_title", new Vector2(200, 44),
            () => ScrollWindow.get(HistoryWindow.ID)?.clickShowFrom(window));
        history.Place(new Vector2(1, 1), Vector2.Zero, history.size);
        // Without this the rows would stay blank, since the constructor itself never calls fill.
        window.actionElements.Add(new Fill(this));
    }

    void column(UiElement c, string pHeading, (string key, Func<MapBox, string> value)[] pRows, float pX, float pWidth)
    {
        var heading = UiKit.Text(c, pHeading, pHeading, new Vector2(pWidth, 20), align: TextAlign.Left, color: UiKit.muted);
        heading.Place(Vector2.Zero, new Vector2(pX, 0), heading.size);
        for (int i = 0; i < pRows.Length; i++)
        {
            var key = pRows[i].key;
            // The heading takes 20 units and a gap 6, so the third row (i = 2) starts at 26 + 2 *
            // 26 = 78.
            float y = 26 + i * ROW;
            var band = new UiImage("Band_" + key, c) { color = i % 2 == 0 ? new Engine.Color32(255, 255, 255, 14) : Engine.Color32.clear, raycastTarget = false };
            band.Place(Vector2.Zero, new Vector2(pX, y), new Vector2(pWidth, ROW));
            // Label and value share the band with 6 units free at either side: in a band 300 wide
            // the label takes 186 and the value 102, which with the two margins makes 300.
            var label = UiKit.Field(band, "Label", "", new Vector2(pWidth * 0.62f, ROW), align: TextAlign.Left);
            label.text.wrap = false;
            label.text.Place(new Vector2(0, 0.5f), new Vector2(6, 0), label.text.size);
            var value = UiKit.Label(band, "Value", "", new Vector2(pWidth * 0.38f - 12, ROW), align: TextAlign.Right, color: UiKit.gold);
            value.wrap = false;
            value.Place(new Vector2(1, 0.5f), new Vector2(-6, 0), value.size);
            rows.Add((key, label, value));
        }
    }

    /// <summary>Reads every row: labels in the current language, values as they stand now.</summary>
    public void fill()
    {
        foreach (var (key, label, value) in rows)
        {
            // The row's name is translated first and passed as the argument of the shared
            // "statistics_row" text, so it is in the language current at this fill.
            label.setKey("statistics_row", LocalizedTextManager.getText(key));
            // Looked up by key through both tables, world first, so a key used in both would show
            // the world's value in either column.
            value.text = StatisticsRows.valueOf(key, map);
        }
    }

    sealed class Fill(StatisticsWindow pOwner) : UiActionElement
    {
        public override void doAction() => pOwner.fill();
    }
}
