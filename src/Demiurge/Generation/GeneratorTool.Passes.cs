using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Generation;

/// <summary>
/// Whole-grid passes. Heights are raised and lowered in <see cref="heights"/>, a compact copy
/// of the grid's heights that stays in cache through the many passes, and written back to the
/// tiles once (<see cref="commitHeights"/>). Like a tile's height, every write clamps to 0..255.
/// </summary>
public static partial class GeneratorTool
{
    /// <summary>Heights of the world being made, by tile id: the current world's generator holds them.</summary>
    public static byte[] heights => MapBox.instance.generator.heights;

    /// <summary>Flat ground at height 0 over the whole grid, as a cleared world has.</summary>
    public static void clearHeights() => MapBox.instance.generator.clearHeights();

    /// <summary>Writes the heights into the grid, as setting every tile's height would.</summary>
    public static void commitHeights(TileGrid pGrid) => heights.CopyTo(pGrid.heights, 0);

    internal static void addHeight(byte[] pHeights, int pId, int pDelta) =>
        pHeights[pId] = (byte)Math.Clamp(pHeights[pId] + pDelta, 0, TileType.MAX_HEIGHT);

    /// <summary>
    /// Adds (or subtracts) strength × 255 × noise to every tile. The noise is stretched by the
    /// world's aspect so that its features stay round on wide or tall worlds.
    /// </summary>
    public static void ApplyPerlinNoice(int pWidth, int pHeight, double pPosX, double pPosY,
        float pStrength, float pScale, bool pSubtract, GeneratorTarget pTarget)
    {
        int ax = 1, ay = 1;
        if (pWidth > pHeight) ax = pWidth / pHeight;
        else ay = pHeight / pWidth;
        double stepX = ax * (double)pScale / pWidth;
        double stepY = ay * (double)pScale / pHeight;
        float amplitude = pStrength * 255f;
        int sign = pSubtract ? -1 : 1;
        // The terms of a column are the same on every row: worked out once per column.
        var columns = new PerlinColumns(pWidth, stepX, pPosX);
        if (pTarget == GeneratorTarget.Height)
        {
            // A tile's noise depends on its position alone, so bands of rows are raised side by side.
            var h = heights;
            Parallel.For(0, (pHeight + NOISE_BAND - 1) / NOISE_BAND, band =>
            {
                var row = new float[pWidth];
                for (int j = band * NOISE_BAND, end = Math.Min(pHeight, j + NOISE_BAND); j < end; j++)
                {
                    columns.sample(j * stepY + pPosY, row);
                    int start = j * pWidth;
                    for (int i = 0; i < pWidth; i++) addHeight(h, start + i, sign * (int)(amplitude * row[i]));
                }
            });
            return;
        }
        // Warming marks tiles dirty, which must happen in tile order.
        var tilesMap = GeneratorTool.tilesMap;
        var line = new float[pWidth];
        for (int j = 0; j < pHeight; j++)
        {
            columns.sample(j * stepY + pPosY, line);
            for (int i = 0; i < pWidth; i++) tilesMap[i, j].Temperature += sign * (int)(amplitude * line[i]);
        }
    }

    /// <summary>Rows of noise raised by one worker at a time.</summary>
    const int NOISE_BAND = 32;

    public static void ApplyWaterLevel(int pLevel)
    {
        var h = heights;
        for (int id = 0; id < h.Length; id++) addHeight(h, id, -pLevel);
    }

    /// <summary>
    /// Lifts heights just below a band's bottom onto it, so each band shows thin contour rings
    /// of the next terrain. The first type in list order whose offsets match wins.
    /// </summary>
    public static void ApplyRingEffect()
    {
        Span<byte> lift = stackalloc byte[TileType.MAX_HEIGHT + 1];
        for (int h = 0; h <= TileType.MAX_HEIGHT; h++) lift[h] = (byte)ringHeight(h);
        var field = heights;
        for (int id = 0; id < field.Length; id++) field[id] = lift[field[id]];
    }

    static int ringHeight(int pHeight)
    {
        foreach (var type in TileType.list)
        {
            if (type.additional_height == null) continue;
            foreach (int offset in type.additional_height)
                if (pHeight == type.heightMin - offset) return type.heightMin;
        }
        return pHeight;
    }

    /// <summary>Raises land from a greyscale picture (dark is high) and makes the whole world mild.</summary>
    public static void applyTemplate(string pName, float pStrength)
    {
        var template = Resources.LoadTexture("mapTemplates/earth")
            ?? throw new InvalidOperationException("not found: mapTemplates/earth (template " + pName + ")");
        var tilesMap = GeneratorTool.tilesMap;
        var field = heights;
        int width = tilesMap.GetLength(0);
        int w = Math.Min(template.width, width);
        int h = Math.Min(template.height, tilesMap.GetLength(1));
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                addHeight(field, j * width + i, (int)(pStrength * 255f * (1f - template.GetPixel(i, j).gf)));
                tilesMap[i, j].Temperature = 200;
            }
        }
    }
}
