/*
 * Checks which rows a Texture reports as changed. Marked rows are published by ApplyRows, or the
 * whole texture by Apply, and TakeChanges then hands them over once as runs of first row and
 * count. The last test follows this from dirty map tiles through RedrawMap.
 */
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Tests.Engine;

public class TextureTests
{
    static List<(int y, int count)> Runs(Texture t)
    {
        var runs = new List<(int y, int count)>();
        t.TakeChanges(runs);
        return runs;
    }

    [Fact]
    public void Changed_rows_are_handed_over_as_runs_once_and_a_whole_apply_is_one_run()
    {
        var t = new Texture(4, 12);
        Assert.Equal([(0, 12)], Runs(t));
        int version = t.version;
        t.ApplyRows();
        Assert.Equal(version, t.version);
        t.MarkRow(9);
        // Both ends are included, so rows 3 and 4 become the run (3, 2).
        t.MarkRows(3, 4);
        t.MarkRow(11);
        t.ApplyRows();
        Assert.Equal(version + 1, t.version);
        Assert.Equal([(3, 2), (9, 1), (11, 1)], Runs(t));
        Assert.Empty(Runs(t));
        t.MarkRow(2);
        t.Apply();
        Assert.Equal([(0, 12)], Runs(t));
    }

    [Fact]
    public void A_redraw_uploads_the_rows_of_its_tiles_and_their_neighbours_only()
    {
        var map = WorldFixture.Create();
        map.RedrawMap();
        var texture = map.worldLayer.texture;
        Runs(texture);
        map.setTileDirty(map.GetTile(5, 40)!);
        map.setTileDirty(map.GetTile(70, 41)!);
        map.setTileDirty(map.GetTile(9, 120)!);
        map.RedrawMap();
        // Tiles at y 40 and 41 widen to rows 39 to 42, one run of 4; the tile at 120 gives rows
        // 119 to 121.
        Assert.Equal([(39, 4), (119, 3)], Runs(texture));
    }
}
