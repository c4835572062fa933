/*
 * Checks the map overlays for debugging, started from the command line or switched by keys. Frames
 * and Press drive the engine given to them, one fixed step at a time. Tests compare the painted
 * pixels or the shown flags, and an unknown view name must be refused while the options are
 * parsed.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Tests.Presentation;

public class DebugViewTests
{
    static void Frames(GameEngine engine, int n)
    {
        for (int i = 0; i < n; i++)
        {
            engine.Frame(GameEngine.fixedDeltaTime);
            // Comes after the frame, so a key set beforehand is still new when the engine reads it
            // and is not taken for a second press in the next one.
            engine.input.NewFrame();
        }
    }

    static void Press(GameEngine engine, Key key)
    {
        engine.input.SetKey(key, true);
        Frames(engine, 1);
        engine.input.SetKey(key, false);
    }

    [Fact]
    public void Starting_with_the_islands_view_paints_every_land_tile_in_its_island_colour()
    {
        var app = GameApp.Boot(GameOptions.Parse(["--seed", "3", "--view", "islands"]));
        Frames(app.engine, 40);
        var layer = app.map.islandsCalculator;
        Assert.True(layer.sprRnd.enabled);
        // Without islands the loop below could pass on an entirely clear layer.
        Assert.NotEmpty(layer.islands);
        foreach (var t in app.map.tilesList)
        {
            // A tile that belongs to no island must stay transparent, so leftover paint fails too.
            var expected = t.island?.color ?? Color32.clear;
            Assert.True(expected == layer.pixels[t.data.tile_id], $"{t} drawn {layer.pixels[t.data.tile_id]}, island colour {expected}");
        }
    }

    [Fact]
    public void The_keys_switch_the_views_on_and_off()
    {
        var app = GameApp.Boot(GameOptions.Parse(["--seed", "3"]));
        Frames(app.engine, 2);
        Assert.False(app.debugViews.islandsShown);
        Assert.False(Config.showZonesInfo);

        Press(app.engine, DebugViews.ISLANDS_KEY);
        Assert.True(app.debugViews.islandsShown);
        Press(app.engine, DebugViews.ZONES_KEY);
        Assert.True(Config.showZonesInfo);
        // The key sets the flag at once, but the layer's renderer is checked only after a further
        // frame has run.
        Frames(app.engine, 1);
        Assert.True(app.map.zoneCalculator.sprRnd.enabled);

        // Pressing again must undo both. It also leaves the static zone flag off for whatever runs
        // next.
        Press(app.engine, DebugViews.ISLANDS_KEY);
        Press(app.engine, DebugViews.ZONES_KEY);
        Assert.False(app.debugViews.islandsShown);
        Assert.False(Config.showZonesInfo);
    }

    [Fact]
    public void An_unknown_view_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => GameOptions.Parse(["--view", "heat"]));
        Assert.Contains("--view expects islands, zones, paths, cities, temperature, rainfall", e.Message);
        Assert.Equal("zones", GameOptions.Parse(["--view", "zones"]).view);
    }
}
