namespace Demiurge.Engine;

/// <summary>
/// A writable RGBA image, row 0 at the bottom. Pixels are written into <see cref="pixels"/>
/// and uploaded whole by <see cref="Apply"/>; the backend re-uploads when the version moves.
/// Always drawn with point filtering.
/// </summary>
public sealed class Texture
{
    static int nextId = 1;

    public readonly int id;
    public readonly int width;
    public readonly int height;
    public readonly Color32[] pixels;
    public int version { get; private set; }

    public Texture(int pWidth, int pHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pHeight);
        id = nextId++;
        width = pWidth;
        height = pHeight;
        pixels = new Color32[pWidth * pHeight];
    }

    public Texture Copy()
    {
        var t = new Texture(width, height);
        Array.Copy(pixels, t.pixels, pixels.Length);
        t.version++;
        return t;
    }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Copies a whole pixel array in and marks the image for upload.</summary>
    public void SetPixels(Color32[] source)
    {
        Array.Copy(source, pixels, pixels.Length);
        version++;
    }

    public void Apply() => version++;
}
