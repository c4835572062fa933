using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Generation;

/// <summary>Whole-grid passes over heights and temperatures.</summary>
public static partial class GeneratorTool
{
    /// <summary>
    /// Adds (or subtracts) strength × 255 × noise to every tile. The noise is stretched by the
    /// world's aspect so that its features stay round on wide or tall worlds.
    /// </summary>
    public static void ApplyPerlinNoice(List<WorldTile> pTiles, int pWidth, int pHeight, double pPosX, double pPosY,
        float pStrength, float pScale, bool pSubtract, GeneratorTarget pTarget)
    {
        int ax = 1, ay = 1;
        if (pWidth > pHeight) ax = pWidth / pHeight;
        else ay = pHeight / pWidth;
        double stepX = ax * (double)pScale / pWidth;
        double stepY = ay * (double)pScale / pHeight;
        float amplitude = pStrength * 255f;
        for (int k = 0; k < pTiles.Count; k++)
        {
            var tile = pTiles[k];
            int v = (int)(amplitude * PerlinNoise.Sample(tile.pos.x * stepX + pPosX, tile.pos.y * stepY + pPosY));
            if (pSubtract) v = -v;
            if (pTarget == GeneratorTarget.Height) tile.Height += v;
            else tile.Temperature += v;
        }
    }

    public static void ApplyWaterLevel(List<WorldTile> pTiles, int pLevel)
    {
        for (int k = 0; k < pTiles.Count; k++) pTiles[k].Height -= pLevel;
    }

    /// <summary>
    /// Lifts heights just below a band's bottom onto it, so each band shows thin contour rings
    /// of the next terrain. The first type in list order whose offsets match wins.
    /// </summary>
    public static void ApplyRingEffect(List<WorldTile> pTiles)
    {
        Span<byte> lift = stackalloc byte[TileType.MAX_HEIGHT + 1];
        for (int h = 0; h <= TileType.MAX_HEIGHT; h++) lift[h] = (byte)ringHeight(h);
        for (int k = 0; k < pTiles.Count; k++)
        {
            var tile = pTiles[k];
            tile.Height = lift[tile.Height];
        }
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
        int w = Math.Min(template.width, tilesMap.GetLength(0));
        int h = Math.Min(template.height, tilesMap.GetLength(1));
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                var tile = tilesMap[i, j];
                tile.Height += (int)(pStrength * 255f * (1f - template.GetPixel(i, j).gf));
                tile.Temperature = 200;
            }
        }
    }
}
