using System.Globalization;
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The window of the current slot: what is saved there, and the buttons to save into it, load it
/// or delete it. Delete asks once more. Why a save or a load did not happen shows in one line.
/// </summary>
public sealed class SaveSlotWindow
{
    public readonly ScrollWindow window;
    public readonly SaveSlotButton detail;
    public readonly SaveWindowManager manager;
    public readonly UiGroup occupied;
    public readonly UiGroup empty;
    public readonly UiGroup confirm;
    public readonly UiText message;
    public readonly UiText question;
    readonly LocalizedText messageField, questionField;
    readonly SaveManager saves;
    /// <summary>The slot's file changed (saved over, deleted): the list waiting behind shows it at once.</summary>
    public Action? slotChanged;

    public SaveSlotWindow(UiElement pLayer, SlotPictures pPictures, SaveManager pSaves)
    {
        saves = pSaves;
        window = new ScrollWindow(WindowIds.SAVE_SLOT, pLayer, new Vector2(520, 370), "");
        var c = window.content;
        detail = new SaveSlotButton(c, pPictures);
        messageField = UiKit.Field(c, "Message", "", new Vector2(c.size.X, 36), color: UiKit.gold);
        message = messageField.text;
        message.Place(new Vector2(0.5f, 0), new Vector2(0, 182), message.size);

        occupied = Group(c, "Occupied");
        Button(occupied, "Overwrite", "slot_overwrite", "icon_save", -160, save);
        Button(occupied, "Load", "slot_load", "icon_load", 0, saves.startLoadSlot);
        Button(occupied, "Delete", "slot_delete", "icon_delete", 160, askDelete);

        empty = Group(c, "Empty");
        var none = UiKit.Text(empty, "Nothing", "slot_empty", new Vector2(c.size.X, 20), color: UiKit.muted);
        none.Place(new Vector2(0.5f, 0), new Vector2(0, -4), none.size);
        Button(empty, "Save", "slot_save", "icon_save", 0, save);

        confirm = Group(c, "Confirm");
        confirm.active = false;
        questionField = UiKit.Field(confirm, "Question", "", new Vector2(c.size.X, 36), color: UiKit.paper);
        question = questionField.text;
        // Inside its group, above the two buttons, clear of the slot's box above it.
        question.Place(new Vector2(0.5f, 0), new Vector2(0, 2), question.size);
        Button(confirm, "Yes", "slot_delete_yes", "icon_delete", -90, deleteNow);
        Button(confirm, "No", "slot_delete_no", "icon_cancel", 90, () => showControls());

        manager = new SaveWindowManager(occupied, empty);
        window.actionElements.Add(new Refresh(this));
    }

    /// <summary>
    /// The three groups are laid over the same strip, the bottom 96 units of the content, so just
    /// one should be active at a time.
    /// </summary>
    static UiGroup Group(UiElement c, string name)
    {
        var g = new UiGroup(name, c);
        g.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(c.size.X, 96));
        return g;
    }

    static void Button(UiGroup g, string name, string text, string icon, float x, Action onClick)
    {
        var b = UiKit.TextButton(g, name, text, new Vector2(150, 44), onClick);
        b.Place(new Vector2(0.5f, 1), new Vector2(x, 0), b.size);
        // The lookup relies on TextButton naming its text child "Label". The shift of 14 makes
        // room for the icon on the left.
        var label = (UiText)b.Find("Label")!;
        label.Stretch();
        label.position = new Vector2(14, 0);
        var i = new UiImage("Icon", b, PixelArt.get(icon)) { raycastTarget = false };
        i.Place(new Vector2(0, 0.5f), new Vector2(8, 0), i.sprite!.nativeSize);
    }

    /// <summary>Shows what the current slot holds and the controls that fit it; a message from the last attempt stays.</summary>
    public void showControls(bool pKeepMessage = false)
    {
        int slot = Config.currentSlot;
        detail.saveID = slot;
        var summary = detail.refresh(saves);
        // A null summary and one with a problem both take the else branch, so slot 7 is then
        // titled from slot_title with "7".
        if (summary is { problem: null }) window.title.setLiteral(summary.name);
        else window.title.setKey("slot_title", slot.ToString(CultureInfo.InvariantCulture));
        // The manager switches just its own two groups, so the question has to be hidden here.
        // While no game is loaded the manager leaves both as they were.
        confirm.active = false;
        manager.doAction();
        if (!pKeepMessage) messageField.setKey("");
    }

    /// <summary>A save or a load that did not happen: the window shows why.</summary>
    public void showProblem(string pKey, string pWhy)
    {
        // showControls clears the message line, so it must run before the new message is set.
        showControls();
        messageField.setKey(pKey, pWhy);
    }

    void save()
    {
        saves.clickSaveSlot();
        slotChanged?.Invoke();
        if (saves.lastMessage != null) showProblem("slot_save_failed", saves.lastMessage);
        else if (saves.previewProblem != null) showProblem("slot_saved_without_picture", saves.previewProblem);
    }

    void askDelete()
    {
        occupied.active = empty.active = false;
        messageField.setKey("");
        confirm.active = true;
        questionField.setKey("slot_delete_question", Config.currentSlot.ToString(CultureInfo.InvariantCulture));
    }

    void deleteNow()
    {
        bool deleted = saves.deleteSave();
        slotChanged?.Invoke();
        if (deleted) showControls();
        else showProblem("slot_delete_failed", saves.lastMessage ?? "");
    }

    sealed class Refresh(SaveSlotWindow pOwner) : UiActionElement
    {
        public override void doAction() => pOwner.showControls();
    }
}
