/*
 * Lays out one card per world kind and sends each click through choose, which either opens the
 * settings window or asks MapBox for a new map. Sliding, waiting behind another window and closing
 * are left to ScrollWindow. It runs the ShowName action on opening and again when a window opened
 * from here closes, which keeps the name line right after a rename.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The window from which the player makes a new world: one card per kind ("custom" opens its
/// settings first), and a button to rename the current world.
/// </summary>
public sealed class NewWorldWindow
{
    /// <summary>
    /// Each entry also ends the names of its picture and texts: islands needs icon_world_islands,
    /// world_islands and world_islands_hint.
    /// </summary>
    public static readonly string[] kinds = ["islands", "archipelago", "earth", "custom", "clear"];

    public readonly ScrollWindow window;
    public readonly Dictionary<string, UiButton> cards = [];
    public readonly UiButton rename;
    public readonly UiText currentName;
    readonly LocalizedText currentNameText;

    public NewWorldWindow(UiElement pLayer)
    {
        window = new ScrollWindow(WindowIds.NEW_WORLD, pLayer, new Vector2(600, 400), "new_world_title");
        var c = window.content;
        var intro = UiKit.Text(c, "Text", "new_world_text", new Vector2(c.size.X, 20));
        intro.Place(new Vector2(0.5f, 0), Vector2.Zero, intro.size);
        const float cardW = 104, cardH = 176, gap = 8;
        // Centre of the first card, measured from the middle of the content. Five cards of 104 and
        // four gaps of 8 take 552, the whole content width (600 - 48), so left is -276 + 52 = -224
        // and the centres step by 112 up to 224. A sixth card would not fit.
        float left = -(kinds.Length * cardW + (kinds.Length - 1) * gap) / 2 + cardW / 2;
        for (int i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop because the click handler captures it; capturing i instead
            // would give every card the final value, 5.
            var kind = kinds[i];
            var card = new UiButton(kind, c, PixelArt.get("slot")) { size = new Vector2(cardW, cardH) };
            card.Place(new Vector2(0.5f, 0), new Vector2(left + i * (cardW + gap), 36), card.size);
            card.pivot = new Vector2(0.5f, 0);
            var icon = new UiImage("Icon", card, PixelArt.get("icon_world_" + kind, 3)) { raycastTarget = false };
            icon.Place(new Vector2(0.5f, 0), new Vector2(0, 12), icon.sprite!.nativeSize);
            var title = UiKit.Text(card, "Title", "world_" + kind, new Vector2(cardW - 8, 20), color: UiKit.gold);
            title.Place(new Vector2(0.5f, 0), new Vector2(0, 70), title.size);
            var hint = UiKit.Text(card, "Hint", "world_" + kind + "_hint", new Vector2(cardW - 12, 72), align: TextAlign.Top, color: UiKit.muted);
            hint.Place(new Vector2(0.5f, 0), new Vector2(0, 96), hint.size);
            card.onClick += () => choose(kind);
            cards[kind] = card;
        }
        // The target is looked up at the click, so that window may be built after this one; with
        // none registered the click does nothing.
        rename = UiKit.TextButton(c, "Rename", "world_name_button", new Vector2(220, 44),
            () => ScrollWindow.get(WindowIds.WORLD_NAME)?.clickShowFrom(window));
        rename.Place(new Vector2(0.5f, 1), Vector2.Zero, rename.size);
        currentNameText = UiKit.Field(c, "CurrentName", "", new Vector2(c.size.X, 20), color: UiKit.muted);
        currentName = currentNameText.text;
        currentName.Place(new Vector2(0.5f, 1), new Vector2(0, -56), currentName.size);
        window.actionElements.Add(new ShowName(this));
    }

    /// <summary>Names the current world whenever the window becomes active (it may just have been renamed).</summary>
    sealed class ShowName(NewWorldWindow pOwner) : UiActionElement
    {
        public override void doAction() =>
            pOwner.currentNameText.setKey("new_world_current", MapBox.instance.mapStats.name);
    }

    void choose(string kind)
    {
        if (kind == "custom") ScrollWindow.get(WindowIds.CUSTOM_WORLD)?.clickShowFrom(window);
        else MapBox.instance.clickGenerateNewMap(kind);
    }
}
