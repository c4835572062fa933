/*
 * Resizes a picture by mapping the centre of each new pixel back into the source and mixing the
 * two rows and two columns around that point. Bilinear does this for all four channels through
 * Blend, BilinearAlpha for alpha alone with its column terms tabulated first; both end in Lerp2,
 * and their coordinate formulas must stay alike for their alpha to agree.
 */
using Demiurge.Engine;

namespace Demiurge.Generation;

/// <summary>Bilinear resizing of a picture.</summary>
public static class TextureScaler
{
    /// <summary>A new picture of the given size (at least 1 × 1), each pixel blended from the four nearest source pixels.</summary>
    public static Texture Bilinear(Texture pSource, int pWidth, int pHeight)
    {
        int w = Math.Max(1, pWidth), h = Math.Max(1, pHeight);
        int sw = pSource.width, sh = pSource.height;
        var result = new Texture(w, h);
        var src = pSource.pixels;
        float ratioX = (float)sw / w, ratioY = (float)sh / h;
        for (int y = 0; y < h; y++)
        {
            // The half-pixel shifts line up pixel centres: from 4 rows to 2 the ratio is 2, so row
            // 0 reads at 0.5 and row 1 at 2.5. The clamp holds edge pixels inside the source. A
            // source without rows makes Math.Clamp throw, its upper bound being -1.
            float fy = Math.Clamp((y + 0.5f) * ratioY - 0.5f, 0f, sh - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, sh - 1);
            float ty = fy - y0;
            for (int x = 0; x < w; x++)
            {
                float fx = Math.Clamp((x + 0.5f) * ratioX - 0.5f, 0f, sw - 1);
                int x0 = (int)fx, x1 = Math.Min(x0 + 1, sw - 1);
                float tx = fx - x0;
                result.pixels[y * w + x] = Blend(src[y0 * sw + x0], src[y0 * sw + x1], src[y1 * sw + x0], src[y1 * sw + x1], tx, ty);
            }
        }
        result.Apply();
        return result;
    }

    /// <summary>
    /// The same resize for the alpha channel alone, the only one a stamp is read for; colour is
    /// left black. The column terms are worked out once for all rows.
    /// </summary>
    public static Texture BilinearAlpha(Texture pSource, int pWidth, int pHeight)
    {
        int w = Math.Max(1, pWidth), h = Math.Max(1, pHeight);
        int sw = pSource.width, sh = pSource.height;
        var result = new Texture(w, h);
        var src = pSource.pixels;
        var dst = result.pixels;
        float ratioX = (float)sw / w, ratioY = (float)sh / h;
        // Up to 1024 columns the three tables take at most 12 KB of stack; wider pictures use the
        // heap so that the width cannot exhaust the stack.
        Span<int> left = w <= 1024 ? stackalloc int[w] : new int[w];
        Span<int> right = w <= 1024 ? stackalloc int[w] : new int[w];
        Span<float> along = w <= 1024 ? stackalloc float[w] : new float[w];
        for (int x = 0; x < w; x++)
        {
            float fx = Math.Clamp((x + 0.5f) * ratioX - 0.5f, 0f, sw - 1);
            left[x] = (int)fx;
            right[x] = Math.Min(left[x] + 1, sw - 1);
            along[x] = fx - left[x];
        }
        for (int y = 0; y < h; y++)
        {
            float fy = Math.Clamp((y + 0.5f) * ratioY - 0.5f, 0f, sh - 1);
            int y0 = (int)fy, y1 = Math.Min(y0 + 1, sh - 1);
            float ty = fy - y0;
            int r0 = y0 * sw, r1 = y1 * sw, row = y * w;
            for (int x = 0; x < w; x++)
            {
                byte a = Lerp2(src[r0 + left[x]].a, src[r0 + right[x]].a, src[r1 + left[x]].a, src[r1 + right[x]].a, along[x], ty);
                dst[row + x] = new Color32(0, 0, 0, a);
            }
        }
        result.Apply();
        return result;
    }

    static Color32 Blend(Color32 c00, Color32 c10, Color32 c01, Color32 c11, float tx, float ty) =>
        new(Lerp2(c00.r, c10.r, c01.r, c11.r, tx, ty), Lerp2(c00.g, c10.g, c01.g, c11.g, tx, ty),
            Lerp2(c00.b, c10.b, c01.b, c11.b, tx, ty), Lerp2(c00.a, c10.a, c01.a, c11.a, tx, ty));

    /// <summary>
    /// Mixes a with b and c with d by tx, then the two results by ty: 0, 100, 100, 200 at 0.5 and
    /// 0.5 give 50 and 150, then 100. Exact halves round to the even number.
    /// </summary>
    static byte Lerp2(byte a, byte b, byte c, byte d, float tx, float ty)
    {
        float bottom = a + (b - a) * tx;
        float top = c + (d - c) * tx;
        return (byte)Math.Clamp((int)MathF.Round(bottom + (top - bottom) * ty), 0, 255);
    }
}
