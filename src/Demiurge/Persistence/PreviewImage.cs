using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Simulation;

namespace Demiurge.Persistence;

/// <summary>
/// The picture saved beside a world: one pixel per tile, the world image with burning tiles in
/// the fire colour, lava in the lava layer's colour of its level, trees in green and deposits and
/// fruit bushes in yellow.
/// </summary>
public static class PreviewImage
{
    public static readonly Color32 tree_color = Toolbox.makeColor("#659D21");
    public static readonly Color32 resource_color = Toolbox.makeColor("#FFD800");

    /// <summary>The preview's pixels, row 0 at the bottom like every world-sized image.</summary>
    public static Color32[] pixels(MapBox pWorld)
    {
        var tiles = pWorld.tilesList;
        var hot = pWorld.grid.flags;
        var source = pWorld.worldLayer.pixels;
        var result = new Color32[tiles.Count];
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var c = source[i];
            if ((hot[i] & TileGrid.FIRE) != 0) c = FireLayer.fire_color;
            if ((hot[i] & TileGrid.LAVA) != 0) c = pWorld.lavaLayer.colorOf(i);
            var cover = tile.building?.template.resourceType ?? ResourceType.None;
            if (cover == ResourceType.Tree) c = tree_color;
            else if (cover != ResourceType.None) c = resource_color;
            result[i] = c with { a = 255 };
        }
        return result;
    }

    /// <summary>The preview as PNG bytes, top row first as the format wants.</summary>
    public static byte[] encode(MapBox pWorld)
    {
        var p = pixels(pWorld);
        int w = MapBox.width, h = MapBox.height, row = PngWriter.rowBytes(w);
        var rows = new byte[row * h];
        for (int y = 0; y < h; y++)
        {
            int dst = (h - 1 - y) * row + 1;
            for (int x = 0; x < w; x++, dst += 3)
            {
                var c = p[y * w + x];
                rows[dst] = c.r;
                rows[dst + 1] = c.g;
                rows[dst + 2] = c.b;
            }
        }
        return PngWriter.encode(w, h, rows);
    }
}
