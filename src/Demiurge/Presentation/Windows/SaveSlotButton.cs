/*
 * Shows what is stored in one slot and lets a click choose it. The owner sets saveID and then
 * calls refresh, which fills the picture and four text lines from the summary that SaveManager
 * supplies. A click uses the name left by that refresh as the slot window's title, so refresh must
 * follow a change of saveID.
 */
using System.Globalization;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The detail of one slot: its picture, and the saved world's name, age ("y:" year, ", m:" month,
/// both counted from 1), size in blocks and population, read from the start of the file.
/// </summary>
public sealed class SaveSlotButton
{
    static readonly Vector2 pictureBox = new(120, 160);

    public int saveID;
    public readonly UiButton button;
    public readonly UiImage picture;
    public readonly UiText nameText;
    public readonly UiText timeText;
    public readonly UiText sizeText;
    public readonly UiText populationText;
    readonly SlotPictures pictures;
    readonly LocalizedText nameField, timeField, sizeField, populationField;

    public SaveSlotButton(UiElement pParent, SlotPictures pPictures)
    {
        pictures = pPictures;
        button = new UiButton("Detail", pParent, PixelArt.get("inset")) { size = new Vector2(pParent.size.X, 176) };
        button.Place(new Vector2(0.5f, 0), Vector2.Zero, button.size);
        picture = new UiImage("Picture", button, SlotPictures.empty) { raycastTarget = false };
        // The pivot is the picture's centre, so x is 8 + 60 = 68 and the box spans 8 to 128. Text
        // starts at 144.
        picture.Place(new Vector2(0, 0.5f), new Vector2(8 + pictureBox.X / 2, 0), pictureBox);
        picture.pivot = new Vector2(0.5f, 0.5f);
        float textX = pictureBox.X + 24, textW = button.size.X - textX - 12;
        nameField = Line("Name", 14, textW, textX, 2, UiKit.gold);
        timeField = Line("Time", 56, textW, textX, 1, UiKit.paper);
        sizeField = Line("Size", 80, textW, textX, 1, UiKit.paper);
        populationField = Line("Population", 104, textW, textX, 1, UiKit.paper);
        nameText = nameField.text;
        timeText = timeField.text;
        sizeText = sizeField.text;
        populationText = populationField.text;
        button.onClick += choose;

        // Height grows with the font scale: the name at scale 2 is 36 high and ends at 50, above
        // the time line at 56; the lines at scale 1 are 20 high and stand 24 apart.
        LocalizedText Line(string name, float y, float w, float x, int scale, Engine.Color32 color)
        {
            var f = UiKit.Field(button, name, "", new Vector2(w, 16 * scale + 4), scale, TextAlign.Left, color);
            f.text.Place(new Vector2(0, 0), new Vector2(x, y), f.text.size);
            f.text.raycastTarget = false;
            return f;
        }
    }

    /// <summary>Makes this slot the current one and opens the slot window under the saved world's name.</summary>
    void choose()
    {
        var window = ScrollWindow.get(WindowIds.SAVE_SLOT);
        // Both checks come before any change, so an invalid slot number or a missing window leaves
        // the current slot as it was.
        if (window == null || !SaveManager.isSlot(saveID)) return;
        Config.currentSlot = saveID;
        // Without a saved name to show, the window keeps the title it has.
        if (nameText.text.Length > 0) window.title.setLiteral(nameText.text);
        // When the slot window is already the current one, only the slot and the title change.
        if (!window.currentWindow) window.clickShow();
    }

    /// <summary>Reads the slot's file (its start only, kept while the file is unchanged) and shows what it says.</summary>
    public SlotSummary? refresh(SaveManager pSaves)
    {
        // Null means either that the game has not loaded yet, in which case the old content stays,
        // or that the slot has no summary, in which case the lines are cleared.
        if (!Config.gameLoaded) return null;
        SlotPictures.fit(picture, pictures.get(saveID), pictureBox);
        var s = pSaves.summary(saveID);
        if (s == null)
        {
            foreach (var f in (ReadOnlySpan<LocalizedText>)[nameField, timeField, sizeField, populationField]) f.setKey("");
            return null;
        }
        // A file with a problem still returns its summary, so callers must check the problem and
        // not only for null. The reason goes on the time line.
        if (s.problem != null)
        {
            nameField.setKey("");
            timeField.setKey("slot_damaged", s.problem);
            sizeField.setKey("");
            populationField.setKey("");
            return s;
        }
        // The saved name is the player's own text, so it is set as a literal and not looked up as
        // a text key.
        nameField.setLiteral(s.name);
        timeField.setLiteral(s.age);
        sizeField.setLiteral(s.size);
        populationField.setKey("slot_population", s.population.ToString(CultureInfo.InvariantCulture));
        return s;
    }
}
