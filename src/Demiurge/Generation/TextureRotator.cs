/*
 * Builds the turned picture by walking the result and asking, for each pixel, which source pixel
 * lands there, so the turn leaves no holes.
 */
using Demiurge.Engine;

namespace Demiurge.Generation;

/// <summary>Turns a picture about its centre, keeping its size; corners turned out of the frame are lost.</summary>
public static class TextureRotator
{
    public static Texture Rotate(Texture pImage, float pAngle)
    {
        int w = pImage.width, h = pImage.height;
        var result = new Texture(w, h);
        double rad = pAngle * Math.PI / 180.0;
        double sin = Math.Sin(rad), cos = Math.Cos(rad);
        int halfW = w / 2, halfH = h / 2;
        for (int y = 0; y < h; y++)
        {
            int dy = y - halfH;
            for (int x = 0; x < w; x++)
            {
                int dx = x - halfW;
                // The inverse turn. At 90 degrees row is about halfH - dx and col halfW + dy; the
                // casts cut towards zero.
                int row = (int)(cos * dy - sin * dx + halfH);
                int col = (int)(sin * dy + cos * dx + halfW);
                if (row < 0 || row >= h || col < 0 || col >= w) continue;
                result.pixels[y * w + x] = pImage.pixels[row * w + col];
            }
        }
        result.Apply();
        return result;
    }
}
