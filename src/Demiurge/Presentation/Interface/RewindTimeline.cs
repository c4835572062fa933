using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Localisation;
using Demiurge.Presentation.Sound;
using Demiurge.Presentation.Toolbar;
using Demiurge.Presentation.Windows;
using Demiurge.Rewind;

namespace Demiurge.Presentation.Interface;

/// <summary>
/// The world's rewind ring as a strip of small pictures over the toolbar, oldest on the left,
/// each with its game time and what came after it; a click goes back to one. The strip shows
/// while the pointer is on the rewind button or the strip, while the world stands at an earlier
/// entry, and always once pinned with T. Ctrl+Z steps back, Ctrl+Shift+Z forward again.
/// </summary>
public sealed class RewindTimeline : IFrameListener
{
    const float GAP = 4;
    const float PAD = 8;
    /// <summary>Room right of the newest entry for the mark of the present.</summary>
    const float NOW = 20;
    /// <summary>Seconds the strip stays after the pointer leaves it, so it can cross a gap.</summary>
    const float LINGER = 1f;
    const float STEP = RewindCell.SIDE + GAP;

    readonly WorldRewind rewind;
    readonly PowerToolbar toolbar;
    readonly UiElement layer;
    public readonly UiGroup group;
    readonly UiImage panel;
    readonly RewindCell[] cells = new RewindCell[WorldRewind.CAPACITY];
    readonly UiImage marker;
    readonly UiImage now;
    readonly UiGroup tip;
    readonly LocalizedText tipLine;
    readonly LocalizedText tipAction;
    int shownVersion = -1;
    float shownWidth = -1;
    int tipFor = -1;
    int tipVersion = -1;
    /// <summary>Rewinds the ring has done; a new one sounds.</summary>
    int heardRewinds;
    float linger;
    /// <summary>Kept open by the player (T), not only while pointed at.</summary>
    public bool pinned;

    public RewindTimeline(UiElement pLayer, MapBox pMap, PowerToolbar pToolbar)
    {
        rewind = pMap.rewind;
        toolbar = pToolbar;
        layer = pLayer;
        group = new UiGroup("Timeline", pLayer) { active = false };
        panel = UiKit.Panel(group, "Panel", Vector2.One);
        panel.Stretch();
        for (int i = 0; i < cells.Length; i++) cells[i] = new RewindCell(group, i, rewind.goTo);
        marker = new UiImage("Current", null, PixelArt.get("highlight")) { raycastTarget = false, color = UiKit.gold };
        now = new UiImage("Now", group, PixelArt.get("icon_rewind_here", 1)) { raycastTarget = false };
        now.SetNativeSize();
        tip = new UiGroup("Tip", pLayer) { blocksRaycasts = false, active = false };
        tip.pivot = new Vector2(0.5f, 1);
        tip.anchor = Vector2.Zero;
        var back = UiKit.Panel(tip, "Background", Vector2.One, "tip");
        back.Stretch();
        tipLine = UiKit.Field(tip, "Line", "", new Vector2(400, 16), color: UiKit.paper);
        tipAction = UiKit.Field(tip, "Action", "", new Vector2(400, 16), color: UiKit.muted);
        toolbar.rewindButton.onClick += rewind.stepBack;
        if (LocalizedTextManager.instance is { } texts) texts.relabelled += () => shownVersion = tipFor = -1;
        GameEngine.current.AddUpdate(this);
    }

    public void Update()
    {
        keys();
        toolbar.rewindButton.interactable = rewind.canStepBack;
        if (rewind.rewinds != heardRewinds)
        {
            heardRewinds = rewind.rewinds;
            Sfx.play("rewind");
        }
        int hovered = hoveredCell();
        if (hovered >= 0 || toolbar.rewindButton.isHovered) linger = LINGER;
        else if (linger > 0) linger -= GameEngine.current.deltaTime;
        bool show = rewind.count > 0 && (pinned || linger > 0 || rewind.position != WorldRewind.LIVE);
        if (group.active != show) group.active = show;
        if (!show)
        {
            if (tip.active) tip.active = false;
            return;
        }
        if (rewind.version != shownVersion || layer.size.X != shownWidth) arrange();
        showTip(hovered);
    }

    void keys()
    {
        // A window holds the player's attention; the world behind it does not jump back unseen.
        if (ScrollWindow.isWindowActive()) return;
        var input = GameEngine.current.input;
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (ctrl && input.GetKeyDown(Key.Z))
        {
            if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)) rewind.stepForward();
            else rewind.stepBack();
        }
        else if (!ctrl && input.GetKeyDown(Key.T)) pinned = !pinned;
    }

    int hoveredCell()
    {
        if (!group.active) return -1;
        for (int i = 0; i < rewind.count; i++)
            if (cells[i].button.isHovered) return i;
        return -1;
    }

    /// <summary>One row of twenty where the window is wide enough, else two of ten, centred over the toolbar.</summary>
    void arrange()
    {
        shownVersion = rewind.version;
        shownWidth = layer.size.X;
        int perRow = shownWidth >= WorldRewind.CAPACITY * STEP + 2 * PAD + NOW + 16 ? WorldRewind.CAPACITY : WorldRewind.CAPACITY / 2;
        int count = rewind.count;
        int rows = (count + perRow - 1) / perRow;
        int cols = Math.Min(count, perRow);
        float rowHeight = RewindCell.SIDE + RewindCell.LABEL + GAP;
        var size = new Vector2(cols * STEP - GAP + 2 * PAD + NOW, rows * rowHeight - GAP + 2 * PAD);
        group.Place(new Vector2(0.5f, 1), new Vector2(0, -(PowerToolbar.reservedHeight + 44)), size);
        marker.parent?.Remove(marker);
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            cell.setActive(i < count);
            if (i >= count) continue;
            bool current = i == rewind.position;
            cell.show(rewind[i], current);
            cell.place(new Vector2(PAD + i % perRow * STEP, PAD + i / perRow * rowHeight));
            if (current)
            {
                cell.button.Add(marker);
                marker.Stretch();
            }
        }
        now.active = rewind.position == WorldRewind.LIVE;
        int last = count - 1;
        now.Place(Vector2.Zero, new Vector2(PAD + (last % perRow + 1) * STEP - GAP + 2, PAD + last / perRow * rowHeight + (RewindCell.SIDE - 16) / 2), now.size);
    }

    /// <summary>Over a hovered entry: when it was, what came after it, and what a click does.</summary>
    void showTip(int hovered)
    {
        if (hovered < 0)
        {
            if (tip.active) tip.active = false;
            tipFor = -1;
            return;
        }
        if (hovered != tipFor || tipVersion != rewind.version)
        {
            tipFor = hovered;
            tipVersion = rewind.version;
            var entry = rewind[hovered];
            var time = RewindCell.clock(entry.gameTime);
            if (entry.mark == RewindMark.Present) tipLine.setKey("rewind_tip_present", time);
            else if (entry.mark == RewindMark.Power && entry.after is { } bomb) tipLine.setKey("rewind_tip_before", time, LocalizedTextManager.getText(bomb.name));
            else if (entry.after is { } power) tipLine.setKey("rewind_tip_then", time, LocalizedTextManager.getText(power.name));
            else tipLine.setKey("rewind_tip_time", time);
            tipAction.setKey(hovered == rewind.position ? "rewind_tip_here" : "rewind_tip_click");
            float width = MathF.Max(tipLine.text.preferredSize.X, tipAction.text.preferredSize.X) + 16;
            tip.size = new Vector2(width, 44);
            tipLine.text.Place(new Vector2(0.5f, 0), new Vector2(0, 5), new Vector2(width - 8, 16));
            tipAction.text.Place(new Vector2(0.5f, 0), new Vector2(0, 23), new Vector2(width - 8, 16));
            tip.active = true;
            tip.SetAsLastSibling();
        }
        var canvas = GameEngine.current.ui;
        float s = canvas.scaleFactor;
        var r = cells[hovered].button.rect;
        float half = tip.size.X / 2;
        tip.position = new Vector2(Math.Clamp(r.center.X / s, half + 2, canvas.size.X - half - 2), group.rect.y / s - 4);
    }
}
