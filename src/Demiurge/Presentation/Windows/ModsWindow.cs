using System.Numerics;
using Demiurge.Engine.UI;
using Demiurge.Modding;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// Every mod of the mods folder with its state, a switch that takes effect at the next start and,
/// for a refused mod, the reason. Opens by itself once when a mod was refused at this start.
/// </summary>
public sealed class ModsWindow
{
    public const string ID = "mods";
    const float ROW = 62;

    public readonly ScrollWindow window;
    /// <summary>The mods' rows, scrolled when there are more than the window shows.</summary>
    public readonly UiScrollView list;
    /// <summary>Each mod's switch and its label, in the list's order.</summary>
    public readonly List<(UiButton button, LocalizedText label)> switches = [];

    public ModsWindow(UiElement pLayer)
    {
        window = new ScrollWindow(ID, pLayer, new Vector2(600, 440), "mods_title");
        var c = window.content;
        if (ModCatalogue.list.Count == 0)
        {
            var none = UiKit.Text(c, "None", "mods_none", new Vector2(c.size.X, 60));
            none.Place(Vector2.Zero, new Vector2(0, 20), none.size);
        }
        list = new UiScrollView("List", c) { horizontal = false, vertical = true, wheelStep = ROW };
        list.size = new Vector2(c.size.X, c.size.Y - 26);
        list.Place(Vector2.Zero, Vector2.Zero, list.size);
        list.contentSize = new Vector2(list.size.X, Math.Max(list.size.Y, ModCatalogue.list.Count * ROW));
        list.content.size = list.contentSize;
        float y = 0;
        foreach (var mod in ModCatalogue.list)
        {
            row(list.content, mod, y);
            y += ROW;
        }
        var note = UiKit.Text(c, "Next start", "mods_next_start", new Vector2(c.size.X, 20), color: UiKit.muted);
        note.Place(Vector2.Zero, new Vector2(0, c.size.Y - 20), note.size);
    }

    void row(UiElement c, Mod mod, float y)
    {
        var name = UiKit.Label(c, "Name " + mod.id, (mod.name + " " + mod.version).Trim(), new Vector2(300, 18), align: TextAlign.Left, color: UiKit.gold);
        name.wrap = false;
        name.Place(Vector2.Zero, new Vector2(4, y), name.size);
        var state = UiKit.Text(c, "State " + mod.id, "mod_state_" + mod.state.ToString().ToLowerInvariant(), new Vector2(150, 18), align: TextAlign.Left,
            color: mod.state == ModState.Refused ? UiKit.gold : UiKit.muted);
        state.Place(Vector2.Zero, new Vector2(310, y), state.size);
        var detail = mod.state == ModState.Refused ? mod.reason : mod.manifest?.description ?? "";
        // From the top, so a one-line reason sits under the name as a description does.
        var text = UiKit.Label(c, "Detail " + mod.id, detail, new Vector2(c.size.X - 140, 38), align: TextAlign.TopLeft);
        text.Place(Vector2.Zero, new Vector2(4, y + 22), text.size);
        var toggle = UiKit.ValueButton(c, "Switch " + mod.id, "", new Vector2(110, 36), () => flip(mod.id));
        toggle.Place(Vector2.Zero, new Vector2(c.size.X - 114, y + 4), toggle.size);
        switches.Add((toggle, new LocalizedText(UiKit.LabelOf(toggle), switchKey(mod.id))));
    }

    static string switchKey(string pId) =>
        PlayerConfig.instance?.modDisabled(pId) == true ? "mod_switch_off" : "mod_switch_on";

    void flip(string pId)
    {
        PlayerConfig.instance?.switchMod(pId);
        int i = ModCatalogue.list.FindIndex(m => m.id == pId);
        switches[i].label.setKey(switchKey(pId));
    }

    /// <summary>Says once, at start-up, that a mod was refused.</summary>
    public void showRefusals()
    {
        if (ModCatalogue.list.Exists(m => m.state == ModState.Refused)) window.clickShow();
    }
}
