using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.History;

namespace Demiurge.Presentation.Windows;

/// <summary>One line of a chart: the series it draws, its colour, and the text key of its legend.</summary>
public readonly record struct ChartLine(int series, Color32 color, string label);

/// <summary>What the history window can chart, in the order its arrows step through, and the lines of each.</summary>
public static class HistoryMeasures
{
    /// <summary>At most this many terrains are charted at once: the commonest now.</summary>
    public const int MAX_TERRAINS = 6;

    static readonly Color32 islandsColor = new(0xE6, 0xCF, 0x86, 255);
    static readonly Color32 treesColor = new(0x55, 0xB0, 0x4A, 255);
    static readonly Color32 firesColor = new(0xFF, 0x8C, 0x3A, 255);

    /// <summary>Each measure's id (its title's text key is "history_" + id) and how it fills the lines to draw.</summary>
    public static readonly (string id, Action<WorldHistory, List<ChartLine>> lines)[] all =
    [
        (HistorySeries.POPULATION, (h, l) => races(h, HistorySeries.POPULATION, l)),
        (HistorySeries.CITIES, (h, l) => races(h, HistorySeries.CITIES, l)),
        (HistorySeries.BUILDINGS, (h, l) => races(h, HistorySeries.BUILDINGS, l)),
        (HistorySeries.BIRTHS, (h, l) => races(h, HistorySeries.BIRTHS, l)),
        (HistorySeries.DEATHS, (h, l) => races(h, HistorySeries.DEATHS, l)),
        (HistorySeries.ISLANDS, (h, l) => l.Add(new(h.worldSeries(HistorySeries.ISLANDS), islandsColor, "history_islands"))),
        (HistorySeries.TREES, (h, l) => l.Add(new(h.worldSeries(HistorySeries.TREES), treesColor, "history_trees"))),
        (HistorySeries.FIRES, (h, l) => l.Add(new(h.worldSeries(HistorySeries.FIRES), firesColor, "history_fires"))),
        (HistorySeries.TERRAIN, terrains),
    ];

    /// <summary>One line per great race, in the colour its city borders have.</summary>
    static void races(WorldHistory h, string pMeasure, List<ChartLine> pInto)
    {
        for (int r = 0; r < h.races.Length; r++)
            pInto.Add(new(h.raceSeries(r, pMeasure), h.races[r].color, "race_" + h.races[r].name));
    }

    /// <summary>The terrains that cover most of the world in the last sample, commonest first, in their map colours.</summary>
    static void terrains(WorldHistory h, List<ChartLine> pInto)
    {
        var types = TileType.list_generator;
        var order = new List<TileType>(types.Count);
        foreach (var t in types)
            if (h.count > 0 && h.value(h.terrainSeries(t), h.count - 1) > 0) order.Add(t);
        order.Sort((a, b) => h.value(h.terrainSeries(b), h.count - 1).CompareTo(h.value(h.terrainSeries(a), h.count - 1)));
        for (int i = 0; i < order.Count && i < MAX_TERRAINS; i++) pInto.Add(new(h.terrainSeries(order[i]), order[i].color, "terrain_" + order[i].name));
    }
}
