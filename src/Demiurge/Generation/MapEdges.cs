using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Generation;

/// <summary>
/// Masks laid along the world's border: the height masks push land back into the sea at the
/// rim, the temperature masks make the cold polar bands.
/// </summary>
public static class MapEdges
{
    public const int edgeSize = 50;

    static Texture? left, right, up, down, tempUp, tempDown;

    static void load()
    {
        if (left != null) return;
        left = mask("edges/edge100xLeft");
        right = mask("edges/edge100xRight");
        up = mask("edges/edge100xUp");
        down = mask("edges/edge100xDown");
        tempUp = mask("edges/edgeTempUp");
        tempDown = mask("edges/edgeTempDown");
    }

    static Texture mask(string pPath) =>
        Resources.LoadTexture(pPath) ?? throw new InvalidOperationException("not found: " + pPath);

    /// <summary>Subtracts the border masks from "height" or "temperature" (rim blocks of the generator's grid).</summary>
    public static void AddEdge(string pWhat)
    {
        load();
        int n = GeneratorTool.tilesMap.GetLength(0) / edgeSize;
        int m = GeneratorTool.tilesMap.GetLength(1) / edgeSize;
        if (pWhat == "height")
        {
            for (int r = 0; r <= m; r++)
            {
                fill(0, r, left!, true);
                fill(n - 1, r, right!, true);
            }
            for (int c = 0; c <= n; c++)
            {
                fill(c, 0, down!, true);
                fill(c, m - 1, up!, true);
            }
        }
        else if (pWhat == "temperature")
        {
            for (int c = 0; c <= n; c++)
            {
                fill(c, 0, tempDown!, false);
                fill(c, m - 1, tempUp!, false);
            }
        }
    }

    /// <summary>Subtracts alpha × 255 of each mask pixel from the height or temperature of the tile it covers in block (bx, by).</summary>
    static void fill(int pBlockX, int pBlockY, Texture pMask, bool pHeight)
    {
        var tiles = GeneratorTool.tilesMap;
        var field = GeneratorTool.heights;
        int width = tiles.GetLength(0), height = tiles.GetLength(1);
        int x0 = pBlockX * edgeSize, y0 = pBlockY * edgeSize;
        int i1 = Math.Min(pMask.width, width - x0), j1 = Math.Min(pMask.height, height - y0);
        int i0 = Math.Max(0, -x0), j0 = Math.Max(0, -y0);
        var pixels = pMask.pixels;
        for (int j = j0; j < j1; j++)
        {
            for (int i = i0; i < i1; i++)
            {
                int v = (int)(pixels[j * pMask.width + i].af * 255f);
                if (v == 0) continue;
                if (pHeight) GeneratorTool.addHeight(field, (y0 + j) * width + x0 + i, -v);
                else tiles[x0 + i, y0 + j].Temperature -= v;
            }
        }
    }
}
