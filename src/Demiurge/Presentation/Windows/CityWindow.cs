using System.Globalization;
using System.Numerics;
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The window of the selected city: its race, an editable name, and its people, land, stock
/// and buildings, kept live while open. Closing it names the city after the field and clears
/// the selection.
/// </summary>
public sealed class CityWindow : IFrameListener
{
    public const string ID = "village";
    public const int NAME_LIMIT = 24;
    static readonly string[] rows = ["population", "homes", "deaths", "territory", "buildings", "food", "wood", "stone", "iron", "gold"];
    /// <summary>Rows in the left column; the stock fills the right one.</summary>
    const int LEFT_ROWS = 5;
    /// <summary>Frames between two looks at what the city waits for.</summary>
    const int NEEDS_EVERY = 30;

    public readonly ScrollWindow window;
    public readonly UiInputField field;
    public readonly UiImage raceIcon;
    /// <summary>The value column, in the order of <see cref="rows"/>.</summary>
    public readonly UiText[] values = new UiText[rows.Length];
    readonly int[] shown = new int[rows.Length * 2];
    /// <summary>What the city waits for before it builds again, in words.</summary>
    public readonly UiText waits;
    readonly LocalizedText waitsText;
    readonly MapBox map;
    City? city;
    CityNeed shownNeed;
    int needsIn;

    public CityWindow(UiElement pLayer, MapBox pMap)
    {
        map = pMap;
        window = new ScrollWindow(ID, pLayer, new Vector2(420, 380), "village");
        var c = window.content;
        raceIcon = new UiImage("Race", c) { raycastTarget = false };
        raceIcon.Place(new Vector2(0, 0), new Vector2(8, 4), new Vector2(40, 40));
        field = new UiInputField("Name", c, PixelArt.get("field")) { characterLimit = NAME_LIMIT };
        field.Place(new Vector2(0, 0), new Vector2(56, 4), new Vector2(c.size.X - 64, 40));
        field.textComponent.fontScale = 2;
        field.textComponent.align = TextAlign.Left;
        float column = c.size.X / 2;
        for (int i = 0; i < rows.Length; i++)
        {
            float x = i < LEFT_ROWS ? 0 : column, y = 56 + i % LEFT_ROWS * 34;
            var icon = new UiImage("Icon_" + rows[i], c, PixelArt.get("icon_village_" + rows[i])) { raycastTarget = false };
            icon.Place(new Vector2(0, 0), new Vector2(x + 4, y), new Vector2(32, 32));
            var label = UiKit.Text(c, "Label_" + rows[i], "village_" + rows[i], new Vector2(column - 96, 32), align: TextAlign.Left);
            label.Place(new Vector2(0, 0), new Vector2(x + 40, y), label.size);
            values[i] = UiKit.Label(c, "Value_" + rows[i], "0", new Vector2(56, 32), align: TextAlign.Right, color: UiKit.gold);
            values[i].Place(new Vector2(0, 0), new Vector2(x + column - 64, y), values[i].size);
        }
        waitsText = UiKit.Field(c, "Waits", "", new Vector2(c.size.X - 16, 48), align: TextAlign.Top, color: UiKit.muted);
        waits = waitsText.text;
        waits.Place(new Vector2(0.5f, 0), new Vector2(0, 56 + LEFT_ROWS * 34 + 12), waits.size);
        window.actionElements.Add(new Fill(this));
        window.focusField = field;
        window.closed += takeName;
        map.cities.openCityWindow = () => window.clickShow();
        GameEngine.current.AddUpdate(this);
    }

    public void Update()
    {
        if (city == null || !window.currentWindow) return;
        var s = city.status;
        var st = city.storage;
        show(0, s.population, s.homesTotal);
        show(1, s.homesTotal);
        show(2, city.data.killed);
        show(3, city.zones.Count);
        show(4, city.buildings.Count);
        show(5, st.food);
        show(6, st.wood);
        show(7, st.stone);
        show(8, st.iron);
        show(9, st.gold);
        if (--needsIn <= 0) showNeed();
    }

    /// <summary>Looks again at what the city waits for; the text changes only when that does.</summary>
    void showNeed()
    {
        needsIn = NEEDS_EVERY;
        if (city == null) return;
        var need = CityNeeds.of(city, map);
        if (need == shownNeed) return;
        shownNeed = need;
        var kind = need.kind.Length > 0 ? LocalizedTextManager.getText(need.kind) : "";
        waitsText.setKey(need.key, kind, need.amount.ToString(CultureInfo.InvariantCulture), need.buildings.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Rewrites a value only when it changed; a count at or below zero reads "0".</summary>
    void show(int pRow, int pValue, int pOf = -1)
    {
        if (shown[pRow * 2] == pValue && shown[pRow * 2 + 1] == pOf) return;
        shown[pRow * 2] = pValue;
        shown[pRow * 2 + 1] = pOf;
        var text = pOf >= 0 ? pValue.ToString(CultureInfo.InvariantCulture) + "/" + pOf.ToString(CultureInfo.InvariantCulture)
            : pValue <= 0 ? "0" : pValue.ToString(CultureInfo.InvariantCulture);
        values[pRow].text = text;
    }

    void open()
    {
        city = map.selectedCity;
        Array.Fill(shown, int.MinValue);
        shownNeed = default;
        needsIn = 0;
        if (city == null) return;
        field.text = city.data.cityName;
        raceIcon.sprite = city.race.icon.Length > 0 ? PixelArt.get(city.race.icon) : null;
        if (city.cityStatusDirty) city.updateStatus();
        Update();
    }

    void takeName()
    {
        if (city != null) city.data.cityName = cleanName(field.text, city.data.cityName);
        city = null;
        map.cities.selectedCity = null;
    }

    /// <summary>
    /// A typed name, trimmed, without control characters or halves of a character, and at most 24
    /// long, cut between characters; a blank one keeps the old name.
    /// </summary>
    public static string cleanName(string pTyped, string pOld)
    {
        var sb = new System.Text.StringBuilder(pTyped.Length);
        Span<char> chars = stackalloc char[2];
        foreach (var rune in pTyped.EnumerateRunes())
        {
            // A lone surrogate enumerates as the replacement character; a name holds none.
            if (rune == System.Text.Rune.ReplacementChar || System.Text.Rune.IsControl(rune)) continue;
            sb.Append(chars[..rune.EncodeToUtf16(chars)]);
        }
        var name = sb.ToString().Trim();
        if (name.Length > NAME_LIMIT) name = name[..(char.IsLowSurrogate(name[NAME_LIMIT]) ? NAME_LIMIT - 1 : NAME_LIMIT)].TrimEnd();
        return name.Length == 0 ? pOld : name;
    }

    /// <summary>Takes up the selected city whenever the window becomes active.</summary>
    sealed class Fill(CityWindow pOwner) : UiActionElement
    {
        public override void doAction() => pOwner.open();
    }
}
