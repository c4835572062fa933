/*
 * Builds a window with two columns of switches, a row of language buttons and a mods button below
 * them. The constructor does the whole layout: bound makes the left column's switches, tied to a
 * PlayerConfig name, and unbound the right column's, which begin from a value passed in and set
 * the running game directly. Both collect their switches in lists, which are started once the
 * layout is complete. A language button goes through choose to the text manager, and markLanguage,
 * subscribed to its relabelled event, recolours the buttons.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The settings window: the player's options (sound, ambient sound, the two screen effects, fire
/// and smoke), the interface language, and a section of developer switches.
/// </summary>
public sealed class SettingsWindow
{
    /// <summary>
    /// Rows are counted from 28 units down, under the headings: row 5 sits at 28 + 5 * 42 = 238 and
    /// ends at 280.
    /// </summary>
    const float ROW = 42;
    const float COLUMN = 270;

    public readonly ScrollWindow window;
    public readonly List<OptionBool> options = [];
    public readonly List<OptionBool> developer = [];
    public readonly Dictionary<string, UiButton> languageButtons = [];
    readonly LocalizedTextManager texts;

    public SettingsWindow(UiElement pLayer, MapBox pMap, LocalizedTextManager pTexts)
    {
        texts = pTexts;
        window = new ScrollWindow(WindowIds.SETTINGS, pLayer, new Vector2(600, 440), "settings_title");
        var c = window.content;
        var head = UiKit.Text(c, "Options", "settings_options", new Vector2(COLUMN, 20), align: TextAlign.Left, color: UiKit.gold);
        head.Place(Vector2.Zero, new Vector2(0, 0), head.size);
        var effects = GameEngine.current.effects;
        bound(c, PlayerConfig.SOUND, 0, null);
        bound(c, PlayerConfig.SOUND_AMBIENT, 1, null);
        bound(c, PlayerConfig.VIGNETTE, 2, on => effects.vignette = on);
        bound(c, PlayerConfig.BLOOM, 3, on => effects.bloom = on);
        // Switching the fire off also clears the glow, so what was already lit does not stay
        // behind once it is disabled; the smoke below works alike.
        bound(c, PlayerConfig.FIRE, 4, on =>
        {
            pMap.fireGlow.enabled = on;
            if (!on) pMap.fireGlow.clear();
        });
        bound(c, PlayerConfig.SMOKE, 5, on =>
        {
            pMap.smoke.enabled = on;
            if (!on) pMap.smoke.clear();
        });

        var dev = UiKit.Text(c, "Developer", "settings_developer", new Vector2(COLUMN, 20), align: TextAlign.Left, color: UiKit.gold);
        dev.Place(Vector2.Zero, new Vector2(COLUMN + 12, 0), dev.size);
        unbound(c, "dev_fps", 0, Config.showFPS, on => Config.showFPS = on);
        unbound(c, "dev_animations", 1, Config.spriteAnimationsOn, on => Config.spriteAnimationsOn = on);
        unbound(c, "dev_creatures", 2, Config.updateActors, on => Config.updateActors = on);
        unbound(c, "dev_world_rules", 3, pMap.updateWorldBehaviours, on => pMap.updateWorldBehaviours = on);

        var lang = UiKit.Text(c, "Language", "settings_language", new Vector2(c.size.X, 20), align: TextAlign.Left, color: UiKit.gold);
        // 28 + 6 * ROW is the bottom of the sixth option row. A seventh option would run into the
        // language row unless this 6 and the two below grow with it.
        lang.Place(Vector2.Zero, new Vector2(0, 28 + 6 * ROW + 4), lang.size);
        // The buttons share the width left after the 12-unit gaps: three languages in 576 units
        // get (576 - 24) / 3 = 184 each. The Max keeps an empty list from dividing by zero.
        float width = (c.size.X - 12 * (texts.languages.Count - 1)) / Math.Max(1, texts.languages.Count);
        for (int i = 0; i < texts.languages.Count; i++)
        {
            // Declared inside the loop so that each button's click keeps its own code; capturing i
            // would leave every click with the final index.
            var code = texts.languages[i];
            var b = UiKit.ValueButton(c, "language " + code, texts.nativeName(code), new Vector2(width, 40), () => choose(code));
            b.Place(Vector2.Zero, new Vector2(i * (width + 12), 28 + 6 * ROW + 30), b.size);
            languageButtons[code] = b;
        }
        var mods = UiKit.TextButton(c, "Mods", "settings_mods", new Vector2(180, 40), () => ScrollWindow.get(ModsWindow.ID)?.clickShowFrom(window));
        mods.Place(Vector2.Zero, new Vector2(0, 28 + 6 * ROW + 84), mods.size);
        foreach (var o in options) o.start();
        foreach (var o in developer) o.start();
        // Called once by hand because the event can only announce changes that come after the
        // subscription.
        markLanguage();
        texts.relabelled += markLanguage;
    }

    void bound(UiElement c, string pOption, int row, Action<bool>? apply)
    {
        var o = new OptionBool(c, pOption, "option_" + pOption, new Vector2(0, 28 + row * ROW), COLUMN) { action = apply }.bind(pOption);
        options.Add(o);
    }

    void unbound(UiElement c, string pKey, int row, bool state, Action<bool> act)
    {
        // No bind call here, unlike bound: the starting state is the caller's, and action is what
        // carries a change to the game.
        var o = new OptionBool(c, pKey, pKey, new Vector2(COLUMN + 12, 28 + row * ROW), COLUMN)
        {
            optionEnabled = state,
            invokeCallbackOnStart = false,
            action = act,
        };
        developer.Add(o);
    }

    void choose(string pCode) => texts.setLanguage(pCode);

    /// <summary>The current language's button reads in full ink, the others faded.</summary>
    void markLanguage()
    {
        foreach (var (code, b) in languageButtons) UiKit.LabelOf(b).color = code == texts.language ? UiKit.ink : faded;
    }

    static readonly Color32 faded = new(0x14, 0x10, 0x1E, 110);
}
