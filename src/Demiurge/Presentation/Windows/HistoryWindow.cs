/*
 * Joins a HistoryChart, its labels and legend, and a ChronicleList in one window. refresh is the
 * centre: it fills the chronicle, then, if the history's version or the measure changed, collects
 * the measure's lines, draws them and rewrites the axes and legend. It runs through the window's
 * action element, from the arrows by way of step, and from Update when the version moves. Update
 * also turns the pointer's place into a sample for showHover, which reads the same lines as the
 * last drawing, so refresh has to come first.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.History;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The world's history: a line chart of one measure over the years kept (the arrows choose the
/// measure), its legend, and under the pointer the values of that month; the chronicle beside it.
/// </summary>
public sealed class HistoryWindow : IFrameListener
{
    public const string ID = "history";
    public const int CHART_WIDTH = 280;
    public const int CHART_HEIGHT = 196;
    const float LEFT = 330;
    const int LEGEND_COLUMNS = 3;

    readonly MapBox map;
    public readonly ScrollWindow window;
    public readonly HistoryChart chart = new(CHART_WIDTH, CHART_HEIGHT);
    public readonly UiImage chartImage;
    public readonly UiImage marker;
    public readonly LocalizedText measureTitle;
    public readonly LocalizedText hover;
    public readonly LocalizedText noSamples;
    public readonly UiText[] axisValues = new UiText[3];
    public readonly LocalizedText[] axisYears = new LocalizedText[3];
    public readonly List<(UiImage swatch, LocalizedText label)> legend = [];
    public readonly ChronicleList chronicle;
    public readonly List<ChartLine> lines = [];
    /// <summary>
    /// A fixed buffer of 6 + 8 = 14 lines, reused so that a redraw needs no new array; refresh
    /// draws no more lines than fit.
    /// </summary>
    readonly (int series, Color32 color)[] drawn = new (int, Color32)[HistoryMeasures.MAX_TERRAINS + 8];
    public int measure { get; private set; }
    /// <summary>
    /// Version and measure of the last drawing; −1 matches no measure, so the first refresh draws.
    /// </summary>
    int drawnVersion = -1;
    int drawnMeasure = -1;
    /// <summary>
    /// The sample last shown: −1 means none under the pointer, and −2 means unknown, which makes
    /// the next showHover do its work.
    /// </summary>
    int hovered = -2;
    readonly StringBuilder hoverText = new();

    public HistoryWindow(UiElement pLayer, MapBox pMap)
    {
        map = pMap;
        window = new ScrollWindow(ID, pLayer, new Vector2(620, 440), "history_title");
        var c = window.content;
        var back = UiKit.IconButton(c, "Previous", "icon_arrow_left", 24, "tab");
        back.Place(Vector2.Zero, Vector2.Zero, back.size);
        back.onClick += () => step(-1);
        var on = UiKit.IconButton(c, "Next", "icon_arrow_right", 24, "tab");
        on.Place(Vector2.Zero, new Vector2(LEFT - 24, 0), on.size);
        on.onClick += () => step(1);
        measureTitle = UiKit.Field(c, "Measure", "", new Vector2(LEFT - 56, 24), color: UiKit.gold);
        measureTitle.text.wrap = false;
        measureTitle.text.Place(Vector2.Zero, new Vector2(28, 0), measureTitle.text.size);

        var frame = UiKit.Panel(c, "ChartFrame", new Vector2(LEFT, CHART_HEIGHT + 12), "inset");
        frame.Place(Vector2.Zero, new Vector2(0, 30), frame.size);
        // One unit a pixel, so a column of the texture is also a horizontal canvas position within
        // the image; the marker and the pointer lookup both rely on this.
        chartImage = new UiImage("Chart", frame, new UiSprite(chart.texture) { unitsPerPixel = 1 }) { raycastTarget = true };
        chartImage.Place(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(CHART_WIDTH, CHART_HEIGHT));
        // A child of the chart image, so its position can be set straight from a chart column.
        marker = new UiImage("Marker", chartImage) { color = new Color32(255, 255, 255, 150), raycastTarget = false };
        marker.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(1, CHART_HEIGHT));
        marker.active = false;
        noSamples = UiKit.Field(chartImage, "NoSamples", "history_no_samples", new Vector2(CHART_WIDTH - 20, 40), color: UiKit.muted);
        for (int i = 0; i < 3; i++)
        {
            axisValues[i] = UiKit.Label(frame, "Value" + i, "", new Vector2(LEFT - CHART_WIDTH - 10, 14), align: TextAlign.Right, color: UiKit.muted);
            axisValues[i].wrap = false;
            // The three labels run down the chart at 6, 97 and 188: largest value, half of it, and
            // zero.
            axisValues[i].Place(Vector2.Zero, new Vector2(2, 6 + i * (CHART_HEIGHT - 14) / 2f), axisValues[i].size);
            var year = UiKit.Field(c, "Year" + i, "", new Vector2(100, 14), align: i == 0 ? TextAlign.Left : i == 1 ? TextAlign.Center : TextAlign.Right, color: UiKit.muted);
            year.text.wrap = false;
            // The years run left to right in every language, as the chart does.
            year.keepAlignment = true;
            // The labels are 100 wide and start at 44, 134 and 224, so the left one begins at the
            // chart's left edge (44), the middle one is centred on it (184) and the right one ends
            // at its right edge (324).
            float x = LEFT - CHART_WIDTH - 6 + i * CHART_WIDTH / 2f - i * 50;
            year.text.Place(Vector2.Zero, new Vector2(x, 30 + CHART_HEIGHT + 14), year.text.size);
            axisYears[i] = year;
        }
        for (int i = 0; i < HistoryMeasures.MAX_TERRAINS; i++)
        {
            // Three columns of 110, filled row by row: item 4 goes to column 1 of the second row,
            // at x 110.
            float x = (i % LEGEND_COLUMNS) * (LEFT / LEGEND_COLUMNS), y = 30 + CHART_HEIGHT + 34 + (i / LEGEND_COLUMNS) * 18;
            var swatch = new UiImage("Swatch" + i, c) { raycastTarget = false };
            swatch.Place(Vector2.Zero, new Vector2(x + 2, y + 3), new Vector2(10, 10));
            var label = UiKit.Field(c, "Legend" + i, "", new Vector2(LEFT / LEGEND_COLUMNS - 18, 16), align: TextAlign.Left);
            label.text.wrap = false;
            // Keeps the label's text beside its swatch, which stays on the left.
            label.keepAlignment = true;
            label.text.Place(Vector2.Zero, new Vector2(x + 16, y), label.text.size);
            legend.Add((swatch, label));
        }
        hover = UiKit.Field(c, "Hover", "", new Vector2(LEFT, 36), align: TextAlign.TopLeft);
        hover.text.Place(Vector2.Zero, new Vector2(0, 30 + CHART_HEIGHT + 74), hover.text.size);

        var heading = UiKit.Text(c, "ChronicleTitle", "chronicle_title", new Vector2(c.size.X - LEFT - 12, 24), color: UiKit.gold);
        heading.Place(Vector2.Zero, new Vector2(LEFT + 12, 0), heading.size);
        var side = new UiElement("Side", c);
        side.Place(Vector2.Zero, new Vector2(LEFT + 12, 30), new Vector2(c.size.X - LEFT - 12, c.size.Y - 30));
        chronicle = new ChronicleList(side, map, side.size);
        window.actionElements.Add(new Refresh(this));
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>Shows the next or the previous measure.</summary>
    public void step(int pBy)
    {
        // Adding the length keeps the remainder from going negative: with 9 measures, a step of −1
        // from 0 gives 8. This holds for steps back of at most one full round.
        measure = (measure + pBy + HistoryMeasures.all.Length) % HistoryMeasures.all.Length;
        refresh();
    }

    /// <summary>Redraws the chart when the history or the measure changed, and refills the chronicle.</summary>
    public void refresh()
    {
        // Comes before the early return because the chronicle can change, or the language with it,
        // while the chart need not be redrawn; fill has its own check.
        chronicle.fill();
        var h = map.history;
        if (h.version == drawnVersion && measure == drawnMeasure) return;
        drawnVersion = h.version;
        drawnMeasure = measure;
        var (id, fill) = HistoryMeasures.all[measure];
        measureTitle.setKey("history_" + id);
        // The measure's fill only appends, so the last measure's lines must go first.
        lines.Clear();
        fill(h, lines);
        int n = Math.Min(lines.Count, drawn.Length);
        for (int i = 0; i < n; i++) drawn[i] = (lines[i].series, lines[i].color);
        chart.draw(h, drawn.AsSpan(0, n));
        noSamples.text.active = h.count == 0;
        // chart.top is set by the drawing above, so the labels can only be written after it.
        axisValues[0].text = h.count > 0 ? number(chart.top) : "";
        // Blank when the top is 1, as half of that would read 0 like the bottom label; a top of 7
        // shows 3.
        axisValues[1].text = h.count > 0 && chart.top >= 2 ? number(chart.top / 2) : "";
        axisValues[2].text = h.count > 0 ? "0" : "";
        for (int i = 0; i < 3; i++)
        {
            // A single sample is drawn in the middle of the chart, so only the middle year is
            // shown for it.
            axisYears[i].text.active = h.count > 0 && (h.count > 1 || i == 1);
            if (h.count == 0) continue;
            // First, middle and last sample: 0, 4 and 8 out of 9.
            int sample = i == 0 ? 0 : i == 2 ? h.count - 1 : (h.count - 1) / 2;
            // Months count from 0 and years from 1, so month 25 falls in year 3.
            axisYears[i].setKey("history_year", number(h.monthOf(sample) / 12 + 1));
        }
        for (int i = 0; i < legend.Count; i++)
        {
            var (swatch, label) = legend[i];
            bool used = i < lines.Count;
            swatch.active = used;
            label.text.active = used;
            if (!used) continue;
            swatch.color = lines[i].color;
            label.setKey(lines[i].label);
        }
        // The same sample number may now stand for other values, so the remembered one is dropped
        // before the hover text is reset to its hint.
        hovered = -2;
        showHover(-1);
    }

    public void Update()
    {
        if (!window.currentWindow) return;
        var h = map.history;
        // Catches samples that arrive while the window is open, before the pointer is matched to a
        // sample number.
        if (h.version != drawnVersion) refresh();
        var pointer = GameEngine.current.input.mousePosition;
        var r = chartImage.rect;
        // Dividing by the pixel scale turns screen distance into a chart column. With 10 samples,
        // column 100 gives 100 * 9 / 278, about 3.2, so sample 3.
        int sample = r.Contains(pointer) ? chart.sampleAt((pointer.X - r.x) / chartImage.pixelScale, h.count) : -1;
        showHover(sample);
    }

    /// <summary>The values of one month under the pointer, with a marker on the chart; none for −1.</summary>
    public void showHover(int pSample)
    {
        // Update calls this each frame, so the text is rebuilt only when the sample changes.
        if (pSample == hovered) return;
        hovered = pSample;
        var h = map.history;
        marker.active = pSample >= 0;
        if (pSample < 0)
        {
            // Without samples there is nothing to point at, so the hint is left out.
            hover.setKey(h.count > 0 ? "history_hover_hint" : "");
            return;
        }
        // Uses the same column formula as the drawing, so the marker stands on the sample's point.
        marker.position = new Vector2(chart.xOf(pSample, h.count), 0);
        int month = h.monthOf(pSample);
        hoverText.Clear();
        for (int i = 0; i < lines.Count; i++)
        {
            if (i > 0) hoverText.Append(" · ");
            hoverText.Append(LocalizedTextManager.getText(lines[i].label)).Append(' ').Append(number(h.value(lines[i].series, pSample)));
        }
        // Month 30 reads as year 3, month 7.
        hover.setKey("history_hover", number(month / 12 + 1), number(month % 12 + 1), hoverText.ToString());
    }

    static string number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Brings the window up to date as it becomes active, since Update does nothing while it is not
    /// the current one.
    /// </summary>
    sealed class Refresh(HistoryWindow pOwner) : UiActionElement
    {
        public override void doAction() => pOwner.refresh();
    }
}
