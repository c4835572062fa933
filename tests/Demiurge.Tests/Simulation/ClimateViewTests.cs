/*
 * Tests the overlays that turn a tile's temperature or rainfall into one of a fixed row of
 * colours. Strokes go in through the power helpers, frames are run so the view can repaint, and
 * the expected pixel is then worked out again from the tile's own value. One test strokes a
 * visible view, the other a hidden one that is shown afterwards.
 */
using Demiurge.Core;
using Demiurge.Powers;
using Demiurge.Simulation;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Simulation;

public class ClimateViewTests
{
    const int CX = 75, CY = 100;

    static ClimateView View(MapBox map, string name) => map.climateViews[name];

    [Theory]
    [InlineData("temperaturePlus", "temperature", 255)]
    [InlineData("temperatureMinus", "temperature", 0)]
    [InlineData("rainfallPlus", "rainfall", 255)]
    [InlineData("rainfallMinus", "rainfall", 0)]
    public void A_brush_held_long_stays_in_range_and_its_view_shows_each_stroke(string power, string view, int end)
    {
        var map = PowerDriver.Land("sand");
        foreach (var t in map.tilesList)
        {
            t.Temperature = 128;
            t.Rainfall = 128;
        }
        // The view has to be visible before the strokes: a hidden one queues no pixels, so
        // repainting single tiles would go untested.
        View(map, view).setVisible(true);
        WorldFixture.Frames(2);
        var tile = map.GetTile(CX, CY)!;
        for (int i = 0; i < 80; i++) map.Use(power, CX, CY);
        map.Release();
        int value = view == "temperature" ? tile.Temperature : tile.Rainfall;
        Assert.Equal(end, value);
        WorldFixture.Frames(2);
        var layer = View(map, view);
        // Integer maths picks the colour, so 0 gives the first one and 255 the last, index STEPS -
        // 1.
        Assert.Equal(layer.colors[end * (ClimateView.STEPS - 1) / 255], layer.pixels[tile.index]);
        // Far from the strokes the view shows the value it had: step 4 of 9 for 128.
        Assert.Equal(layer.colors[4], layer.pixels[map.GetTile(5, 5)!.index]);
    }

    [Fact]
    public void A_hidden_view_holds_no_image_queues_nothing_and_paints_everything_when_shown()
    {
        var map = PowerDriver.Land("sand");
        var view = map.viewTemperature;
        Assert.False(view.shown);
        Assert.False(view.hasImage);
        map.Use("temperatureMinus", CX, CY);
        Assert.Equal(0, view.pixels_to_update.Count());
        view.setVisible(true);
        WorldFixture.Frames(2);
        Assert.Equal(0, view.pixels_to_update.Count());
        // The stroke made while hidden was never queued, so it shows here only if the full paint
        // reads each tile's current value.
        Assert.All(map.tilesList, t => Assert.Equal(view.colors[t.Temperature * 9 / 255], view.pixels[t.index]));
        Assert.Equal(Demiurge.Engine.Color32.white.WithAlpha(0.6f), view.sprRnd.color);
        view.setVisible(false);
        map.clearWorld();
        Assert.False(view.hasImage);
        Assert.Null(view.sprRnd.sprite);
    }
}
