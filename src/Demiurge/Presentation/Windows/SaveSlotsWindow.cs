using System.Numerics;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Windows;

/// <summary>
/// The slot list: thirty slots in ten rows of three, each with the picture of the world saved
/// there. The list is drawn larger than its own units, so the pictures are large enough to read.
/// </summary>
public sealed class SaveSlotsWindow
{
    public const int SLOTS = 30;
    public const int COLUMNS = 3;
    public const float COLUMN_X = 65;
    public const float ROW_STEP = 75;
    public const float CONTENT_HEIGHT = 750;
    const float ListScale = 1.75f;

    public readonly ScrollWindow window;
    public readonly UiScrollView list;
    public readonly List<LevelPreviewButton> entries = [];
    public readonly SlotPictures pictures = new();

    public SaveSlotsWindow(UiElement pLayer)
    {
        window = new ScrollWindow(WindowIds.SAVES, pLayer, new Vector2(480, 460), "saves_title");
        var c = window.content;
        var intro = UiKit.Text(c, "Text", "saves_text", new Vector2(c.size.X, 36), align: TextAlign.Top);
        intro.Place(new Vector2(0.5f, 0), Vector2.Zero, intro.size);
        var frame = UiKit.Panel(c, "ListFrame", new Vector2(370, c.size.Y - 40), "inset");
        frame.Place(new Vector2(0.5f, 0), new Vector2(0, 40), frame.size);
        list = new UiScrollView("List", frame) { horizontal = false, vertical = true, wheelStep = 37.5f, scale = new Vector2(ListScale) };
        list.size = new Vector2(200, (frame.size.Y - 12) / ListScale);
        list.anchor = list.pivot = new Vector2(0.5f, 0.5f);
        list.contentSize = new Vector2(list.size.X, CONTENT_HEIGHT);
        list.content.size = list.contentSize;
        for (int i = 0; i < SLOTS; i++)
        {
            int column = i % COLUMNS, row = i / COLUMNS;
            var at = new Vector2((column - 1) * COLUMN_X, row * ROW_STEP);
            entries.Add(new LevelPreviewButton(i + 1, list.content, at, pictures, window));
        }
        window.actionElements.Add(new Refresh(this));
    }

    /// <summary>Every entry shows its slot's picture again (a slot was saved or deleted from the window above).</summary>
    public void refresh()
    {
        foreach (var e in entries) e.refresh();
    }

    /// <summary>Every entry shows its slot's picture whenever the list becomes active.</summary>
    sealed class Refresh(SaveSlotsWindow pOwner) : UiActionElement
    {
        public override void doAction() => pOwner.refresh();
    }
}
