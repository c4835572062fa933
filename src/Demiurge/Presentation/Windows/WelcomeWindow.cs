/*
 * Lays out the greeting window and wires its buttons to the other windows. Play merely hides this
 * window, while the rest look up their target by id and ask it to show from here. The look-up
 * happens at the click, so the targets need not exist when this window is constructed, and a click
 * whose target is not found does nothing.
 */
using System.Numerics;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;

namespace Demiurge.Presentation.Windows;

/// <summary>The window that greets the player at start-up: what the game is, and how to begin.</summary>
public sealed class WelcomeWindow
{
    public const string ID = "Welcome";
    public readonly ScrollWindow window;
    public readonly UiButton play;
    public readonly UiButton newWorld;
    public readonly UiButton loadWorld;
    public readonly UiButton settings;
    /// <summary>The sheep on top: poke it and it screams.</summary>
    public readonly InterfaceCreature sheep;
    /// <summary>The game's name over the welcome text: its letters can be knocked down.</summary>
    public readonly TitleLogo logo;
    public readonly UiButton statistics;
    public readonly UiButton achievements;

    public WelcomeWindow(UiElement pLayer)
    {
        window = new ScrollWindow(ID, pLayer, new Vector2(560, 400), "welcome_title");
        var c = window.content;
        logo = new TitleLogo(c, new Vector2(0.5f, 0), new Vector2(-20, 2));
        // The sheep grazes at the end of the name.
        sheep = new InterfaceCreature(c, "Sheep", PixelArt.get("icon_sheep", 3), new Vector2(0.5f, 0), new Vector2(112, 4), "achievementMakeWilhelmScream", "sheep");
        // Sixteen units narrower than the content and centred, which leaves 8 free at each side;
        // it starts 60 down to clear the logo and the sheep.
        var text = UiKit.Text(c, "Text", "welcome_text", new Vector2(c.size.X - 16, 180), align: TextAlign.Top);
        text.Place(new Vector2(0.5f, 0), new Vector2(0, 60), text.size);
        play = UiKit.TextButton(c, "Play", "welcome_play", new Vector2(160, 44), () => window.clickHide("right"));
        // The three large buttons are anchored left, right and middle along the bottom edge. At
        // 160 each they need a content at least 480 wide, or they overlap.
        play.Place(new Vector2(0, 1), Vector2.Zero, play.size);
        newWorld = UiKit.TextButton(c, "NewWorld", "welcome_new_world", new Vector2(160, 44), openWorlds);
        newWorld.Place(new Vector2(1, 1), Vector2.Zero, newWorld.size);
        loadWorld = UiKit.TextButton(c, "LoadWorld", "welcome_load", new Vector2(160, 44),
            () => ScrollWindow.get(WindowIds.SAVES)?.clickShowFrom(window));
        loadWorld.Place(new Vector2(0.5f, 1), Vector2.Zero, loadWorld.size);
        // Parented to the window's background rather than its content, so its corner is a
        // different one from that of the statistics button, which takes the content's own top
        // left.
        settings = UiKit.IconButton(window.bgRect, "Settings", "icon_settings", 40, "tab");
        settings.Place(Vector2.Zero, new Vector2(8, 8), settings.size);
        settings.onClick += () => ScrollWindow.get(WindowIds.SETTINGS)?.clickShowFrom(window);
        statistics = UiKit.IconButton(c, "Statistics", "icon_statistics", 40, "tab");
        statistics.Place(Vector2.Zero, Vector2.Zero, statistics.size);
        statistics.onClick += () => ScrollWindow.get(StatisticsWindow.ID)?.clickShowFrom(window);
        achievements = UiKit.IconButton(c, "Achievements", "icon_achievements", 40, "tab");
        achievements.Place(new Vector2(1, 0), Vector2.Zero, achievements.size);
        achievements.onClick += () => ScrollWindow.get(AchievementsWindow.ID)?.clickShowFrom(window);
    }

    /// <summary>
    /// A method of its own with the same look-up at click time as the lambdas above, passed to the
    /// button by name.
    /// </summary>
    void openWorlds() => ScrollWindow.get(WindowIds.NEW_WORLD)?.clickShowFrom(window);
}
