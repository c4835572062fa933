/*
 * Covers achievements, their popup and list, the title logo that falls apart, and the statistics
 * and history windows. Each test boots a game on a fresh data folder, acts through counters,
 * buttons or the pointer, lets frames run, and reads what the widgets show. Earned achievements
 * are stored in the player's data, so the fresh folder keeps one test's unlocks from masking
 * another's. The popup tests depend on simulated time, which Seconds turns into a number of fixed
 * frames.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.History;
using Demiurge.Persistence;
using Demiurge.Presentation;
using Demiurge.Presentation.Interface;
using Demiurge.Presentation.Windows;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public sealed class StatisticsWindowsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the fresh folder is in place when
    /// the game boots and reads the player's data.
    /// </summary>
    readonly IDisposable data = TestDataFolder.Fresh();
    readonly GameApp app;

    public StatisticsWindowsTests()
    {
        app = GameApp.Boot(new GameOptions { seed = 4, preloader = false });
        WorldFixture.Frames(5);
    }

    public void Dispose() => data.Dispose();

    AchievementPopup popup => app.ui.achievementPopup;

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes. Checks close to a phase's end
    /// need a margin larger than one frame.
    /// </summary>
    static void Seconds(float s) => WorldFixture.Frames((int)MathF.Ceiling(s / GameEngine.fixedDeltaTime));

    [Fact]
    public void An_achievement_earned_while_the_popup_slides_in_is_stored_but_not_shown()
    {
        app.map.counters.unlock("achievementSacrifice");
        Assert.Equal(AchievementPopup.Phase.SlidingIn, popup.phase);
        Seconds(0.5f);
        app.map.counters.unlock("achievementTntAndHeat");
        Assert.Equal("achievementSacrifice", popup.shown!.name);
        Assert.Contains("achievementTntAndHeat", PlayerConfig.instance!.data.achievements);
        // The wait covers a full cycle on top of the half second already spent, so the popup is
        // hidden even if the clock had only just started. Had the second achievement been queued,
        // the popup would still be showing.
        Seconds(AchievementPopup.DELAY + AchievementPopup.SLIDE + AchievementPopup.HOLD + AchievementPopup.SLIDE + 0.1f);
        Assert.Equal(AchievementPopup.Phase.Hidden, popup.phase);
        Assert.False(popup.panel.active);
    }

    [Fact]
    public void An_achievement_earned_while_the_popup_stays_gets_its_full_four_seconds()
    {
        app.map.counters.unlock("achievementSacrifice");
        // Three seconds into the hold, about one is left when the second achievement arrives.
        Seconds(AchievementPopup.DELAY + AchievementPopup.SLIDE + 3f);
        Assert.Equal(AchievementPopup.Phase.Holding, popup.phase);
        app.map.counters.unlock("achievementTntAndHeat");
        Assert.Equal("achievementTntAndHeat", popup.shown!.name);
        // Without a restarted hold the popup would have gone by now. It still holds at 3.5 s; 0.6
        // s more makes 4.1 s, past the four seconds, and the last SLIDE takes it out.
        Seconds(AchievementPopup.SLIDE + 3.5f);
        Assert.Equal(AchievementPopup.Phase.Holding, popup.phase);
        Assert.Equal(8f, popup.panel.position.Y, 1);
        Seconds(0.6f + AchievementPopup.SLIDE);
        Assert.Equal(AchievementPopup.Phase.Hidden, popup.phase);
    }

    [Fact]
    public void Hidden_achievements_read_question_marks_until_earned_and_open_ones_always_read_their_text()
    {
        var window = app.ui.achievements;
        window.window.forceShow();
        var hidden = window.entries.Single(e => e.achievement.name == "achievementPiranhaLand");
        var open = window.entries.Single(e => e.achievement.name == "achievementManyBombs");
        Assert.Equal("???", hidden.description.text.text);
        Assert.Equal(AchievementEntry.lockedColor, hidden.icon.color);
        Assert.Equal(AchievementEntry.LOCKED_ALPHA, hidden.group.alpha);
        Assert.Equal("Drop 1,000 bombs, over all your worlds.", open.description.text.text);
        app.map.counters.unlock("achievementPiranhaLand");
        // The window is already open, so its entries are told to read the unlocked state again.
        window.refresh();
        Assert.Equal("A piranha dies on dry land.", hidden.description.text.text);
        Assert.Equal((1f, Color32.white), (hidden.group.alpha, hidden.icon.color));
    }

    [Fact]
    public void The_welcome_sheep_and_the_hidden_burger_grant_their_achievements()
    {
        app.ui.welcome.sheep.button.Click(GameEngine.current.ui);
        Assert.True(app.map.counters.isUnlocked("achievementMakeWilhelmScream"));
        var window = app.ui.achievements;
        window.window.forceShow();
        var entry = window.entries.Single(e => e.achievement.name == "achievementBurger");
        Assert.True(entry.masked);
        window.burger.button.Click(GameEngine.current.ui);
        Assert.True(app.map.counters.isUnlocked("achievementBurger"));
        // The entry is unmasked without a call to refresh here, unlike in the test above.
        Assert.False(entry.masked);
    }

    [Fact]
    public void The_title_logo_falls_letter_by_letter_and_its_last_letter_grants_the_achievement()
    {
        var logo = app.ui.welcome.logo;
        // Seven knocks on eight letters leave one standing, so the achievement must still be
        // locked until the eighth.
        for (int i = 1; i < 8; i++) logo.knock();
        Assert.Equal(1, logo.standing);
        Assert.False(app.map.counters.isUnlocked(TitleLogo.ACHIEVEMENT));
        logo.knock();
        Assert.Equal(0, logo.standing);
        Assert.True(app.map.counters.isUnlocked(TitleLogo.ACHIEVEMENT));
        // Clicks while the letters lie down do nothing; then they all stand again.
        logo.knock();
        Seconds(2f);
        Assert.Equal(8, logo.standing);
    }

    /// <summary>
    /// 3725 s is 1 hour, 2 minutes and 5 seconds. Fractions are cut off, not rounded, so 59.9 reads
    /// 59, and hours run on past a day: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(3725f, "1:02:05")]
    [InlineData(59.9f, "0:00:59")]
    [InlineData(360000f, "100:00:00")]
    public void Play_time_reads_hours_minutes_and_seconds(float seconds, string text) => Assert.Equal(text, StatisticsRows.playTime(seconds));

    [Fact]
    public void The_statistics_window_reads_the_world_and_the_lifetime_counts()
    {
        // A cleared world has no villages, which is why both village rows read a question mark.
        app.map.generateNewMap("clear");
        app.map.counters.data.gameTime = 3725.2f;
        app.map.counters.bombsDropped = 12;
        app.ui.toolbar.statisticsButton.Click(GameEngine.current.ui);
        WorldFixture.Frames(25);
        var rows = app.ui.statistics.rows.ToDictionary(r => r.key, r => r.value.text);
        Assert.Equal(16, rows.Count);
        Assert.Equal("?", rows["world_statistics_most_populated_village"]);
        Assert.Equal("?", rows["world_statistics_biggest_village"]);
        Assert.Equal("y:1, m:1", rows["world_statistics_time"]);
        Assert.Equal("1:02:05", rows["statistics_total_playtime"]);
        Assert.Equal("12", rows["statistics_bombs_dropped"]);
        Assert.Equal("Bombs dropped:", app.ui.statistics.rows[^1].label.text.text);
        // An unknown key gives an empty text instead of an exception.
        Assert.Equal("", StatisticsRows.valueOf("no_such_row", app.map));
    }

    [Fact]
    public void The_history_window_shows_a_month_under_the_pointer_and_a_chronicle_line_takes_the_view_there()
    {
        var map = app.map;
        for (int m = 0; m < 24; m++)
        {
            // Two years of samples, both values counted from 0: the last, m = 23, has year 1 and
            // month 11, and the hover text below shows it as year 2, month 12.
            map.mapStats.year = m / 12;
            map.mapStats.month = m % 12;
            map.history.sample();
        }
        map.chronicle.add(Chronicle.CZAR_BOMBA, map.GetTile(30, 40), "", "czarBomba");
        var w = app.ui.history;
        w.window.forceShow();
        WorldFixture.Frames(2);
        Assert.Equal("A Czar bomba fell on the world.", w.chronicle.entry(0).Find("Text") is Demiurge.Engine.UI.UiText t ? t.text : "");
        GameEngine.current.ui.Layout();
        var r = w.chartImage.rect;
        // Two pixels inside the right edge picks the newest sample; on the edge itself the pointer
        // could miss the chart.
        UiPointer.MoveTo(r.xMax - 2, r.y + r.height / 2);
        WorldFixture.Frames(1);
        Assert.True(w.marker.active);
        Assert.StartsWith("Year 2, month 12: Humans ", w.hover.text.text);

        w.chronicle.lookAt(0);
        // The view centres on the middle of tile (30, 40), hence the added halves. The window
        // closes as well, which takes some frames.
        Assert.Equal(new Vector2(30.5f, 40.5f), GameEngine.current.camera.position);
        WorldFixture.Frames(30);
        Assert.False(ScrollWindow.isWindowActive());
    }
}
