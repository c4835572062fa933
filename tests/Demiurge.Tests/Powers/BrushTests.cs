/*
 * Checks the tile discs that Brush.get returns for a radius, including one built on demand and
 * then kept, and the mapping from BrushSize to that radius.
 */
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

public class BrushTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 13)]
    [InlineData(5, 81)]
    public void A_disc_brush_holds_every_tile_within_its_radius(int radius, int pixels)
    {
        WorldFixture.Create();
        var brush = Brush.get(radius);
        Assert.Equal(pixels, brush.pos.Count);
        Assert.All(brush.pos, p => Assert.True(p.dist <= radius));
        // Rules out a right count reached through repeated tiles.
        Assert.Equal(pixels, brush.pos.Select(p => (p.x, p.y)).Distinct().Count());
    }

    [Fact]
    public void The_single_tile_brush_has_no_zero_by_zero_share()
    {
        WorldFixture.Create();
        var centre = Assert.Single(Brush.get(0).pos);
        // Distance 0 over radius 0 would be NaN, which fails this comparison.
        Assert.Equal(0f, centre.percentMode);
    }

    [Fact]
    public void A_radius_not_prebuilt_is_built_once_and_kept()
    {
        WorldFixture.Create();
        var first = Brush.get(30);
        Assert.Same(first, Brush.get(30));
        Assert.Equal(2821, first.pos.Count);
    }

    /// <summary>
    /// 5 and -1 are not defined sizes and fall back to radius 0, the single-tile brush.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 10)]
    [InlineData(4, 15)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    public void Brush_sizes_give_their_radius_and_anything_else_a_single_tile(int size, int radius) =>
        Assert.Equal(radius, MapBox.getBrushPixelSize((BrushSize)size));
}
