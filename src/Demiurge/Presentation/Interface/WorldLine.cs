using System.Globalization;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Localisation;
using Demiurge.Presentation.Windows;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The line at the top of the screen: the world's year and month, its living creatures, its
/// cities and the speed it runs at. It looks four times a second (a busy world's population
/// changes nearly every frame), composes its text only when a value changed, and hides with the
/// rest of the interface while a window is open.
/// </summary>
public sealed class WorldLine : IFrameListener
{
    /// <summary>Interface pixels the line takes at the top of the screen, its margins included.</summary>
    public const float reservedHeight = 36;

    public readonly UiImage panel;
    public readonly UiText text;
    readonly LocalizedText line;
    readonly MapBox map;
    readonly int[] shown = new int[5];
    readonly string[] args = new string[5];
    /// <summary>Frames between two looks at the world.</summary>
    const int EVERY = 15;
    int lookIn;

    public WorldLine(UiElement pLayer, MapBox pMap)
    {
        map = pMap;
        panel = UiKit.Panel(pLayer, "WorldLine", new Vector2(520, 28), "tip");
        panel.Place(new Vector2(0.5f, 0), new Vector2(0, 4), panel.size);
        panel.raycastTarget = false;
        line = UiKit.Field(panel, "Text", "", new Vector2(800, panel.size.Y));
        text = line.text;
        text.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, text.size);
        text.wrap = false;
        Array.Fill(shown, int.MinValue);
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>Creatures alive now: each race lists its living members.</summary>
    public static int population()
    {
        int n = 0;
        var races = RaceLibrary.list;
        for (int i = 0; i < races.Count; i++) n += races[i].actors.Count;
        return n;
    }

    public void Update()
    {
        panel.active = !ScrollWindow.isWindowActive() && Config.gameLoaded;
        if (!panel.active || --lookIn > 0) return;
        lookIn = EVERY;
        var stats = map.mapStats;
        bool changed = set(0, stats.year + 1) | set(1, stats.month + 1) | set(2, population())
            | set(3, map.citiesList.Count) | set(4, (int)(Config.timeScale * 10));
        if (!changed && line.key.Length > 0) return;
        for (int i = 0; i < 4; i++) args[i] = shown[i].ToString(CultureInfo.InvariantCulture);
        args[4] = Config.timeScale.ToString(CultureInfo.InvariantCulture);
        line.setKey("world_line", args);
        // As wide as its text, so on a small window it keeps clear of the corners.
        panel.size = new Vector2(text.preferredSize.X + 24, panel.size.Y);
    }

    bool set(int i, int value)
    {
        if (shown[i] == value) return false;
        shown[i] = value;
        return true;
    }
}
