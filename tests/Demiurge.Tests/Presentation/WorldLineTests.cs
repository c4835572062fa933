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

        map.mapStats.year = 2;
        map.mapStats.month = 4;
        Config.timeScale = 3;
        map.creaturesList.First(a => a.status.alive).killHimself();
        WorldFixture.Frames(15);
        Assert.Equal($"Year 3, month 5 · Population {living - 1} · Cities 2 · ×3", line.text.text);

        app.ui.settings.window.forceShow();
        WorldFixture.Frames(1);
        Assert.False(line.panel.active);
    }
}
