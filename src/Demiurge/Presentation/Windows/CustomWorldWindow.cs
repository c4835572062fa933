/*
 * Builds the settings page of a custom world from a table of rows, then keeps its size line and
 * warning current. Each row joins a switch model to a value button and two arrows: a click steps
 * the model, then copies the model's text to the button. The switches do not notify the window
 * about the size; Update polls the zone counts in Config instead. The create button passes the
 * kind "custom" to MapBox.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Generation;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The custom world's settings: one switch per setting, each click moving to its next value, a
/// warning while the world would be large, and the button that makes the world.
/// </summary>
public sealed class CustomWorldWindow : IFrameListener
{
    /// <summary>
    /// Order here is order on screen. The constructor takes the row count from this table, so a new
    /// entry also pushes the size line and the warning down.
    /// </summary>
    static readonly (CustomButtonSwitchType type, string key)[] rows =
    [
        (CustomButtonSwitchType.Width, "custom_width"),
        (CustomButtonSwitchType.Height, "custom_height"),
        (CustomButtonSwitchType.PerlinScale, "custom_perlin_scale"),
        (CustomButtonSwitchType.RandomShapes, "custom_random_shapes"),
        (CustomButtonSwitchType.WaterLevel, "custom_water_level"),
    ];

    public readonly ScrollWindow window;
    const float ROW = 46;

    public readonly List<(CustomButtonSwitch model, UiButton button)> switches = [];
    /// <summary>The button left of each value, which steps it back.</summary>
    public readonly List<UiButton> stepDown = [];
    public readonly UiGroup warning;
    public readonly UiText sizeText;
    readonly LocalizedText sizeField;
    (int x, int y) shownSize = (-1, -1);
    public readonly UiButton create;

    public CustomWorldWindow(UiElement pLayer)
    {
        window = new ScrollWindow(WindowIds.CUSTOM_WORLD, pLayer, new Vector2(520, 436), "custom_world_title");
        var c = window.content;
        for (int i = 0; i < rows.Length; i++)
        {
            var (type, key) = rows[i];
            float y = i * ROW;
            var label = UiKit.Text(c, key, key, new Vector2(220, 40), align: TextAlign.Left);
            label.Place(new Vector2(0, 0), new Vector2(24, y), label.size);
            // The model is started before its text is read, because the value button takes that
            // text as its first label.
            var model = new CustomButtonSwitch(type);
            model.start();
            var button = UiKit.ValueButton(c, key + " switch", model.text, new Vector2(96, 40), () => { });
            // Offsets run inwards from the right edge: 24 of margin, then 44 for the up arrow (40
            // wide plus a gap of 4), then 100 for this button (96 plus 4) before the down arrow.
            button.Place(new Vector2(1, 0), new Vector2(-24 - 44, y), button.size);
            var value = (UiText)button.Find("Label")!;
            var down = UiKit.IconButton(c, key + " down", "icon_arrow_left", 40, "button");
            down.Place(new Vector2(1, 0), new Vector2(-24 - 44 - 100, y), down.size);
            var up = UiKit.IconButton(c, key + " up", "icon_arrow_right", 40, "button");
            up.Place(new Vector2(1, 0), new Vector2(-24, y), up.size);
            // Model and label are declared inside the loop, so each row's handlers keep their own
            // pair. The label does not follow the model, hence the copy after each step.
            void step(bool forward)
            {
                if (forward) model.clickSwitch();
                else model.clickSwitchBack();
                value.text = model.text;
            }
            button.onClick += () => step(true);
            up.onClick += () => step(true);
            down.onClick += () => step(false);
            switches.Add((model, button));
            stepDown.Add(down);
        }
        sizeField = UiKit.Field(c, "Size", "", new Vector2(c.size.X, 20), color: UiKit.muted);
        sizeText = sizeField.text;
        // With five rows of 46 the switches end at 230, so this line sits at 234 and the warning
        // at 260.
        sizeText.Place(new Vector2(0.5f, 0), new Vector2(0, rows.Length * ROW + 4), sizeText.size);
        warning = new UiGroup("Warning", c);
        warning.Place(new Vector2(0.5f, 0), new Vector2(0, rows.Length * ROW + 30), new Vector2(c.size.X, 36));
        var sign = new UiImage("Sign", warning, PixelArt.get("icon_warning")) { raycastTarget = false };
        sign.Place(new Vector2(0, 0.5f), new Vector2(24, 0), sign.sprite!.nativeSize);
        var text = UiKit.Text(warning, "Text", "custom_warning", new Vector2(c.size.X - 80, 36), align: TextAlign.Left, color: UiKit.gold);
        text.Place(new Vector2(0, 0.5f), new Vector2(64, 0), text.size);
        create = UiKit.TextButton(c, "Create", "custom_create", new Vector2(220, 44), () => MapBox.instance.clickGenerateNewMap("custom"));
        create.Place(new Vector2(0.5f, 1), Vector2.Zero, create.size);
        GameEngine.current.AddUpdate(this);
    }

    /// <summary>The warning shows, fully or not at all, while the chosen size is large.</summary>
    public void Update()
    {
        warning.alpha = CustomWorldWarning.isVisible() ? 1f : 0f;
        // The shown size starts at (-1, -1), so the first frame with real zone counts writes the
        // text; later frames write only after a change.
        if (shownSize == (Config.customZoneX, Config.customZoneY)) return;
        shownSize = (Config.customZoneX, Config.customZoneY);
        sizeField.setKey("custom_size",
            (Config.customZoneX * Config.ZONE_WIDTH).ToString(System.Globalization.CultureInfo.InvariantCulture),
            (Config.customZoneY * Config.ZONE_HEIGHT).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
