/*
 * Exercises how presses and brushes change terrain: drags that join one press to the next,
 * terraforming of frozen, lava-covered or burning tiles, stepping between terrain types, and the
 * shake of the view. Tests start from PowerDriver.Land, which gives all tiles one type and a
 * height two above its minimum, 110 for soil, so expected heights can be worked out from there.
 * Two Use calls with no Release between them count as one drag, because the map remembers the last
 * click.
 */
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

public class PressTests
{
    [Fact]
    public void A_fast_drag_fills_the_whole_segment_and_applies_the_current_tile_twice()
    {
        var map = PowerDriver.Land("soil");
        map.Use("showelPlus", 10, 10, BrushSize.Size0);
        map.Use("showelPlus", 30, 10, BrushSize.Size0);
        // A tile on the line may be raised once or twice, so 111 and 112 both pass. The end tile
        // is raised by the line and again by the press itself: 110 + 1 + 1 = 112.
        for (int x = 10; x < 30; x++) Assert.InRange(map.GetTile(x, 10)!.Height, 111, 112);
        Assert.Equal(112, map.GetTile(30, 10)!.Height);
        // One tile past the end and one row beside the line must stay at 110, so the line neither
        // overshoots nor widens.
        Assert.Equal(110, map.GetTile(31, 10)!.Height);
        Assert.Equal(110, map.GetTile(20, 11)!.Height);
    }

    [Fact]
    public void A_diagonal_drag_with_a_wide_brush_leaves_no_gap()
    {
        var map = PowerDriver.Land("soil");
        map.Use("tileSand", 10, 10, BrushSize.Size1);
        map.Use("tileSand", 60, 45, BrushSize.Size1);
        // The drag covers 50 tiles across and 35 up, a slope of 0.7. For i = 10 the tile checked
        // is (20, 17), and for i = 50 it is the end, (60, 45).
        for (int i = 0; i <= 50; i++)
            Assert.Equal("sand", map.GetTile(10 + i, 10 + (int)MathF.Round(i * 0.7f))!.Type.name);
    }

    [Fact]
    public void A_single_tile_brush_that_leaves_the_world_starts_a_new_line()
    {
        var map = PowerDriver.Land("soil");
        map.Use("showelPlus", 0, 10, BrushSize.Size0);
        map.powerSelection.select(GodPower.get("showelPlus"));
        // A press on no tile clears the last click. Without that, the next use at x = 20 would
        // draw a line from x = 0 and raise the tile at x = 10.
        map.pressAt(null, 1);
        Assert.Equal(MapBox.noClick, map.lastClick);
        map.Use("showelPlus", 20, 10, BrushSize.Size0);
        Assert.Equal(110, map.GetTile(10, 10)!.Height);
    }

    [Fact]
    public void A_zero_radius_power_drags_without_dividing_by_zero()
    {
        var map = PowerDriver.Land("soil");
        // C# does not check the cast, so 9 reaches the press code as it is. All five tiles from 10
        // to 14 must still rise.
        map.Use("showelPlus", 10, 10, (BrushSize)9);
        map.Use("showelPlus", 14, 10, (BrushSize)9);
        for (int x = 10; x <= 14; x++) Assert.True(map.GetTile(x, 10)!.Height > 110);
    }

    [Fact]
    public void Reshaping_thaws_the_ground_and_new_terrain_starts_bare()
    {
        var map = PowerDriver.Land("soil");
        var t = map.GetTile(5, 5)!;
        t.data.frozen = true;
        // Starts at 10 so that the 255 expected below can come only from the height change.
        t.Temperature = 10;
        map.changeTileHeight(t, 3);
        Assert.Equal(255, t.Temperature);
        Assert.Equal(-1f, map.redrawTimer);

        var basin = map.GetTile(6, 6)!;
        basin.data.lavaLevel = 2;
        map.terraformTile(basin, TileType.dict["close_ocean"], true, GodPower.get("tileCloseOcean"));
        // Terraforming sets the height as well as the type, from 110 to 30. It clears the lava
        // level of 2 and leaves the tile without water, even though the new type is an ocean.
        Assert.Equal((30, false, 0), (basin.Height, basin.data.water, basin.data.lavaLevel));
        Assert.True(basin.flash_state > 0);
    }

    [Fact]
    public void A_terraform_puts_out_the_fire_and_leaves_no_scorch()
    {
        var map = PowerDriver.Land("forest");
        var burning = map.GetTile(5, 5)!;
        var scorched = map.GetTile(8, 8)!;
        // Asserted because the later check that the fire is out would prove nothing if the tile
        // had never caught.
        Assert.True(burning.setFire(true));
        scorched.setBurned(-1);
        map.terraformTile(burning, TileType.dict["close_ocean"]);
        map.terraformTile(scorched, TileType.dict["soil"]);
        Assert.Equal((false, 0), (burning.data.fire, burning.data.burned_stages));
        Assert.Equal(0, scorched.data.burned_stages);
    }

    [Fact]
    public void The_showel_brush_steps_terrain_up_or_down_and_stops_at_the_ends()
    {
        var map = PowerDriver.Land("soil");
        var t = map.GetTile(5, 5)!;
        map.DrawCircle(t, 0, 1, "showel", null, null, false);
        // The amount of 1 moves to the next terrain type, not up by one unit: soil at 110 becomes
        // forest at 128.
        Assert.Equal(("forest", 128), (t.Type.name, t.Height));
        map.DrawCircle(t, 0, -1, "showel", null, null, false);
        Assert.Equal("soil", t.Type.name);
        t.Type = TileType.dict["deep_ocean"];
        map.DrawCircle(t, 0, -1, "showel", null, null, false);
        Assert.Equal("deep_ocean", t.Type.name);
    }

    [Fact]
    public void A_shake_jolts_the_view_within_its_intensity_and_then_settles()
    {
        var map = PowerDriver.Land("soil");
        map.startShake(0.3f, 0.01f, 2f);
        bool moved = false;
        for (int i = 0; i < 14; i++)
        {
            WorldFixture.Frames(1);
            Assert.InRange(MathF.Abs(map.shakeOffset.X), 0f, 2f);
            Assert.InRange(MathF.Abs(map.shakeOffset.Y), 0f, 2f);
            moved |= map.shakeOffset != default;
        }
        // The range checks would also pass for a view that never moved, so movement is checked
        // separately. After 14 + 2 = 16 frames the timer and offset must be exactly zero, leaving
        // no lasting shift.
        Assert.True(moved);
        WorldFixture.Frames(2);
        Assert.Equal((0f, default), (map.shakeTimer, map.shakeOffset));
    }

    /// <summary>
    /// Both rows end in sand, so the lava tells which power acted: tileSand clears the 5, finger
    /// leaves it. The second row holds tileSand during a finger stroke, so 0 there would mean the
    /// held power was used.
    /// </summary>
    [Theory]
    [InlineData(null, "tile", "tileSand", 0)]
    [InlineData("tileSand", "finger", "finger", 5)]
    public void A_stroke_that_paints_terrain_acts_with_its_own_power_not_the_one_held(string? held, string brush, string strokePower, int lavaLeft)
    {
        var map = PowerDriver.Land("soil");
        if (held != null) map.powerSelection.select(GodPower.get(held), BrushSize.Size1);
        else map.powerSelection.unselectAll();
        var tile = map.GetTile(30, 30)!;
        // The stroke goes straight to DrawCircle without a press, so the type a finger stroke
        // paints is set by hand.
        map.powers.firstPressedType = TileType.dict["sand"];
        tile.data.lavaLevel = 5;
        var power = GodPower.get(strokePower);
        map.DrawCircle(tile, 0, 0, brush, power.tileType.Length > 0 ? power.tileType : null, power, false);
        Assert.Equal("sand", tile.Type.name);
        Assert.Equal(lavaLeft, tile.data.lavaLevel);
    }
}
