/*
 * Boots a whole game and compares the text of the world line with expected strings while one world
 * is changed step by step. The steps build on each other: the death, the new date and the speed
 * set early on are still expected in the later languages.
 */
using Demiurge.Core;
using Demiurge.Presentation;

namespace Demiurge.Tests.Presentation;

public class WorldLineTests
{
    [Fact]
    public void The_world_line_tells_the_date_the_living_the_cities_and_the_speed_and_hides_under_windows()
    {
        var app = GameApp.Boot(new GameOptions { seed = 3, preloader = false, settle = 2 });
        WorldFixture.Frames(2);
        var line = app.ui.worldLine;
        var map = app.map;
        int living = map.creaturesList.Count(a => a.status.alive);
        Assert.Equal($"Year 1, month 1 · Population {living} · Cities 2 · ×1", line.text.text);

        // Year and month are stored counting from zero, so 2 and 4 read as year 3, month 5.
        map.mapStats.year = 2;
        map.mapStats.month = 4;
        Config.timeScale = 3;
        map.creaturesList.First(a => a.status.alive).killHimself();
        WorldFixture.Frames(15);
        Assert.Equal($"Year 3, month 5 · Population {living - 1} · Cities 2 · ×3", line.text.text);

        // Another language recomposes the line at its next look, though no value changed.
        using (TestDataFolder.Fresh())
        {
            app.ui.texts.setLanguage("de");
            WorldFixture.Frames(15);
            Assert.Equal($"Jahr 3, Monat 5 · Bevölkerung {living - 1} · Städte 2 · ×3", line.text.text);
            app.ui.texts.setLanguage("fa");
            WorldFixture.Frames(15);
            // Only the population figure and the absence of an unfilled placeholder are checked
            // for this language, not its wording.
            Assert.Contains((living - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), line.text.text);
            Assert.DoesNotContain("{", line.text.text);
            app.ui.texts.setLanguage("en");
        }

        app.ui.settings.window.forceShow();
        WorldFixture.Frames(1);
        Assert.False(line.panel.active);
    }
}
