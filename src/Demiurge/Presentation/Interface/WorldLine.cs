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
/// changes nearly every frame), composes its text only when a value changed, into a buffer it
/// keeps (a right-to-left language goes through the shaping of its fields instead), and hides
/// with the rest of the interface while a window is open.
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
    /// <summary>The line as composed last, in a room that grows to the longest line.</summary>
    char[] composed = new char[96];
    /// <summary>The language the line was composed in; none before the first.</summary>
    string? composedIn;
    const string KEY = "world_line";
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
        var texts = LocalizedTextManager.instance;
        string language = texts?.language ?? "";
        if (!changed && language == composedIn) return;
        composedIn = language;
        if (texts is { isRightToLeft: true })
        {
            for (int i = 0; i < 4; i++) args[i] = shown[i].ToString(CultureInfo.InvariantCulture);
            args[4] = Config.timeScale.ToString(CultureInfo.InvariantCulture);
            line.setKey(KEY, args);
        }
        else compose(LocalizedTextManager.getText(KEY));
        // As wide as its text, so on a small window it keeps clear of the corners.
        panel.size = new Vector2(text.preferredSize.X + 24, panel.size.Y);
    }

    /// <summary>The text of the key with the values in its places "{0}" to "{4}", as the field would compose it.</summary>
    void compose(string pTemplate)
    {
        int n = 0;
        for (int i = 0; i < pTemplate.Length; i++)
        {
            char c = pTemplate[i];
            int place = i + 2 < pTemplate.Length && c == '{' && pTemplate[i + 2] == '}' ? pTemplate[i + 1] - '0' : -1;
            if ((uint)place >= (uint)shown.Length)
            {
                room(n + 1);
                composed[n++] = c;
                continue;
            }
            int written;
            // A number takes at most 16 characters.
            room(n + 16);
            if (place == 4) Config.timeScale.TryFormat(composed.AsSpan(n), out written, default, CultureInfo.InvariantCulture);
            else shown[place].TryFormat(composed.AsSpan(n), out written, default, CultureInfo.InvariantCulture);
            n += written;
            i += 2;
        }
        text.setChars(composed.AsSpan(0, n));
    }

    void room(int pLength)
    {
        if (composed.Length < pLength) Array.Resize(ref composed, Math.Max(pLength, composed.Length * 2));
    }

    bool set(int i, int value)
    {
        if (shown[i] == value) return false;
        shown[i] = value;
        return true;
    }
}
