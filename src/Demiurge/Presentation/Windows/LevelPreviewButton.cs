/*
 * Makes one clickable slot with a picture and a number for the slot list. The constructor shows
 * the empty picture; refresh later swaps in the one that the shared SlotPictures gives for this
 * slot. A click records the slot in Config and then opens the slot window from the list.
 */
using System.Globalization;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Windows;

/// <summary>One slot of the slot list: its picture and number. Choosing it makes it the current slot and opens the slot window.</summary>
public sealed class LevelPreviewButton
{
    public const float WIDTH = 60;
    public const float HEIGHT = 70;
    static readonly Vector2 pictureBox = new(48, 56);

    public readonly int slot;
    public readonly UiButton button;
    public readonly UiImage picture;
    readonly SlotPictures pictures;
    readonly ScrollWindow list;

    public LevelPreviewButton(int pSlot, UiElement pParent, Vector2 pPosition, SlotPictures pPictures, ScrollWindow pList)
    {
        slot = pSlot;
        pictures = pPictures;
        list = pList;
        button = new UiButton("Slot " + pSlot.ToString(CultureInfo.InvariantCulture), pParent, PixelArt.get("slot", 1)) { size = new Vector2(WIDTH, HEIGHT) };
        button.Place(new Vector2(0.5f, 0), pPosition, button.size);
        button.pivot = new Vector2(0.5f, 0);
        picture = new UiImage("Picture", button, SlotPictures.empty) { raycastTarget = false };
        // The picture covers 4 to 60 of the 70 high button, which leaves the bottom 10 for the
        // number.
        picture.Place(new Vector2(0.5f, 0), new Vector2(0, 4), pictureBox);
        picture.pivot = new Vector2(0.5f, 0);
        var number = new UiText("Number", button, pSlot == SaveManager.CURRENT_SLOT ? "" : pSlot.ToString(CultureInfo.InvariantCulture))
        {
            color = UiKit.gold,
            raycastTarget = false,
        };
        number.Place(new Vector2(0.5f, 1), new Vector2(0, -1), new Vector2(WIDTH, 10));
        button.onClick += click;
    }

    /// <summary>Shows the slot's picture; nothing is read before the game has started.</summary>
    public void refresh()
    {
        if (!Config.gameLoaded) return;
        SlotPictures.fit(picture, pictures.get(slot), pictureBox);
    }

    void click()
    {
        // Clicks during a window animation are dropped before anything changes, so the current
        // slot cannot move without the slot window being asked to open.
        if (ScrollWindow.animationActive) return;
        var tweens = GameEngine.current.tweens;
        // Ends a bounce still running from an earlier click, so that two tweens do not both set
        // the scale.
        tweens.Kill(button);
        tweens.Value(button, 0.85f, 1f, 0.2f, v => button.scale = new Vector2(v)).SetEase(TweenEase.OutBack);
        // CURRENT_SLOT stands for whichever slot is already chosen, so it is not stored as a
        // choice. The slot is set before the window opens, so the opening code already sees it.
        if (slot != SaveManager.CURRENT_SLOT) Config.currentSlot = slot;
        ScrollWindow.get(WindowIds.SAVE_SLOT)?.clickShowFrom(list);
    }
}
