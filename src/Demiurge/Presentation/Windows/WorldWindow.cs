using System.Numerics;
using System.Globalization;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The world name window: it opens with the world's current name in its field, and when it
/// closes the world takes the name written there (a blank name keeps the old one).
/// </summary>
public sealed class WorldWindow : IFrameListener
{
    public readonly ScrollWindow window;
    public readonly UiInputField field;
    /// <summary>How many characters are written of how many the name may have.</summary>
    public readonly UiText counter;
    readonly LocalizedText counterText;
    int counted = -1;

    public WorldWindow(UiElement pLayer)
    {
        window = new ScrollWindow(WindowIds.WORLD_NAME, pLayer, new Vector2(480, 280), "world_name_title");
        var c = window.content;
        var text = UiKit.Text(c, "Text", "world_name_text", new Vector2(c.size.X, 20));
        text.Place(new Vector2(0.5f, 0), new Vector2(0, 8), text.size);
        field = new UiInputField("Name", c, PixelArt.get("field")) { characterLimit = 24 };
        field.Place(new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(320, 40));
        field.textComponent.fontScale = 2;
        field.textComponent.align = TextAlign.Left;
        counterText = UiKit.Field(c, "Counter", "", new Vector2(320, 16), align: TextAlign.Right, color: UiKit.muted);
        counter = counterText.text;
        counter.Place(new Vector2(0.5f, 0), new Vector2(0, 90), counter.size);
        var done = UiKit.TextButton(c, "Done", "world_name_done", new Vector2(180, 44), () => window.clickHide("right"));
        done.Place(new Vector2(0.5f, 1), Vector2.Zero, done.size);
        window.actionElements.Add(new FillName(this));
        window.focusField = field;
        window.closed += takeName;
        GameEngine.current.AddUpdate(this);
    }

    public void Update()
    {
        int n = field.text.Length;
        if (n == counted) return;
        counted = n;
        counterText.setKey("world_name_count", n.ToString(CultureInfo.InvariantCulture), field.characterLimit.ToString(CultureInfo.InvariantCulture));
        counter.color = n >= field.characterLimit ? UiKit.gold : UiKit.muted;
    }

    void takeName()
    {
        var stats = MapBox.instance.mapStats;
        stats.name = CityWindow.cleanName(field.text, stats.name);
    }

    /// <summary>Puts the world's current name in the field whenever the window becomes active.</summary>
    sealed class FillName(WorldWindow pOwner) : UiActionElement
    {
        public override void doAction() => pOwner.field.text = MapBox.instance.mapStats.name;
    }
}
