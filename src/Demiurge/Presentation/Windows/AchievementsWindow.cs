/*
 * Stacks one AchievementEntry per achievement in a scroll view, under a line that counts the
 * earned ones. The rows are made once, in the constructor, from Achievements.list as it stands
 * then. Their state is filled in by refresh, which runs through the window's action element and
 * again whenever the burger is poked.
 */
using System.Numerics;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Windows;

/// <summary>Every achievement in table order, with how many of them the player has earned.</summary>
public sealed class AchievementsWindow
{
    public const string ID = "achievements";

    public readonly ScrollWindow window;
    public readonly UiScrollView list;
    public readonly List<AchievementEntry> entries = [];
    readonly Localisation.LocalizedText earned;
    /// <summary>A burger waiting in the corner for someone hungry to click it.</summary>
    public readonly InterfaceCreature burger;

    public AchievementsWindow(UiElement pLayer)
    {
        window = new ScrollWindow(ID, pLayer, new Vector2(560, 440), "achievements_title");
        var c = window.content;
        earned = UiKit.Field(c, "Earned", "", new Vector2(c.size.X, 18), color: UiKit.muted);
        earned.text.Place(new Vector2(0.5f, 0), Vector2.Zero, earned.text.size);
        var frame = UiKit.Panel(c, "ListFrame", new Vector2(c.size.X, c.size.Y - 24), "inset");
        frame.Place(new Vector2(0.5f, 0), new Vector2(0, 24), frame.size);
        list = new UiScrollView("List", frame) { horizontal = false, vertical = true, wheelStep = AchievementEntry.HEIGHT };
        list.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, frame.size - new Vector2(12, 12));
        // Row i sits at i * HEIGHT, so the content is exactly as tall as its rows: 10 achievements
        // take 560 units.
        list.contentSize = new Vector2(list.size.X, Achievements.list.Count * AchievementEntry.HEIGHT);
        list.content.size = list.contentSize;
        for (int i = 0; i < Achievements.list.Count; i++)
            entries.Add(new AchievementEntry(list.content, Achievements.list[i], i * AchievementEntry.HEIGHT, list.size.X));
        burger = new InterfaceCreature(window.bgRect, "Burger", PixelArt.get("icon_burger"), Vector2.Zero, new Vector2(14, 14), "achievementBurger", "spawn");
        // The window is already open when the burger is poked, so the rows and the count are
        // brought up to date at once.
        burger.poked += refresh;
        window.actionElements.Add(new Refresh(this));
    }

    public void refresh()
    {
        // Counted afresh on each call rather than kept, so the total cannot drift from what the
        // rows show.
        int n = 0;
        foreach (var e in entries)
        {
            e.refresh();
            if (Achievements.isEarned(e.achievement)) n++;
        }
        earned.setKey("achievements_earned", n.ToString(System.Globalization.CultureInfo.InvariantCulture), entries.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Lets the window run refresh as it becomes active; until then descriptions and count are
    /// blank.
    /// </summary>
    sealed class Refresh(AchievementsWindow pOwner) : UiActionElement
    {
        public override void doAction() => pOwner.refresh();
    }
}
