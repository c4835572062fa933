/*
 * Checks the outline drawn round the tiles a brush would touch, on a whole booted game. Each test
 * turns a tile into a screen point through the live camera, moves the pointer there and reads the
 * overlay, whose segments are relative to its offset tile. After a change of power or zoom the
 * pointer is moved again before the overlay is read.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Tests.Engine;

namespace Demiurge.Tests.Presentation;

public class BrushOutlineTests
{
    readonly GameApp app;

    public BrushOutlineTests()
    {
        app = GameApp.Boot(new GameOptions { seed = 2, preloader = false });
        // The cover over a new world fades first.
        WorldFixture.Frames(60);
    }

    Vector2 ScreenOfTile(int x, int y) => GameEngine.current.camera.WorldToScreen(new Vector2(x + 0.5f, y + 0.5f));

    [Theory]
    [InlineData(BrushSize.Size0, 0)]
    [InlineData(BrushSize.Size1, 2)]
    [InlineData(BrushSize.Size4, 15)]
    public void The_outline_borders_exactly_the_tiles_a_stroke_under_the_pointer_touches(BrushSize size, int radius)
    {
        app.map.powerSelection.setBrushSize(size);
        app.ui.toolbar.selectPower(GodPower.get("tileSand"));
        var at = ScreenOfTile(70, 90);
        UiPointer.MoveTo(at.X, at.Y);

        var overlay = app.brushOutline.overlay;
        Assert.True(overlay.visible);
        Assert.Equal(new Vector2(70, 90), overlay.offset);
        // Every edge of the outline has a brush tile on exactly one side.
        var inside = Brush.get(radius).pos.Select(p => (p.x, p.y)).ToHashSet();
        foreach (var (from, to) in overlay.segments)
        {
            // Edges run along tile borders, so a vertical edge at X parts columns X - 1 and X: the
            // edge (1,0)-(1,1) lies between tiles (0,0) and (1,0). A horizontal edge parts rows Y
            // - 1 and Y.
            bool vertical = from.X == to.X;
            var a = vertical ? ((int)from.X - 1, (int)MathF.Min(from.Y, to.Y)) : ((int)MathF.Min(from.X, to.X), (int)from.Y - 1);
            var b = vertical ? ((int)from.X, a.Item2) : (a.Item1, (int)from.Y);
            Assert.True(inside.Contains(a) != inside.Contains(b), $"edge {from}-{to} does not border the brush");
        }
        // Counts the sides of brush tiles that face a tile outside the brush; a lone tile gives 4.
        // The loop above would still pass with edges missing, and this count rules that out.
        int borderEdges = inside.Sum(t => new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Count(d => !inside.Contains((t.x + d.Item1, t.y + d.Item2))));
        Assert.Equal(borderEdges, overlay.segments.Count);
        // The last tile spans radius to radius + 1, so the far border is one unit further out than
        // the near one.
        Assert.Equal(-radius, overlay.segments.Min(s => MathF.Min(s.from.X, s.to.X)));
        Assert.Equal(radius + 1, overlay.segments.Max(s => MathF.Max(s.from.Y, s.to.Y)));
    }

    [Fact]
    public void The_outline_shows_only_over_the_world_with_a_brush_power_and_follows_the_zoom_free_pointer()
    {
        var at = ScreenOfTile(70, 90);
        UiPointer.MoveTo(at.X, at.Y);
        Assert.False(app.brushOutline.overlay.visible);

        app.ui.toolbar.selectPower(GodPower.get("fire"));
        UiPointer.MoveTo(at.X, at.Y);
        Assert.True(app.brushOutline.overlay.visible);

        app.moveCamera.setZoom(12);
        var near = ScreenOfTile(71, 92);
        UiPointer.MoveTo(near.X, near.Y);
        Assert.Equal(new Vector2(71, 92), app.brushOutline.overlay.offset);

        var toolbar = app.ui.toolbar.bottom.rect.center;
        UiPointer.MoveTo(toolbar.X, toolbar.Y);
        Assert.False(app.brushOutline.overlay.visible);
    }
}
