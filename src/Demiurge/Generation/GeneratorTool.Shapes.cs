using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Generation;

/// <summary>Random blob stamps that raise or sink patches of land.</summary>
public static partial class GeneratorTool
{
    public const int MAX_RANDOM_TEXTURES = 40;

    /// <summary>The source blobs, loaded once.</summary>
    public static List<Texture> textures = [];

    /// <summary>Copies of source blobs drawn so far for the current world.</summary>
    public static List<Texture> randomTextures => MapBox.instance.generator.randomTextures;

    public static void Init()
    {
        if (textures.Count > 0) return;
        textures = Resources.LoadAllTextures("gen_shapes");
        if (textures.Count == 0) throw new InvalidOperationException("not found: gen_shapes");
    }

    /// <summary>
    /// Stamps one random blob, centred on the world and pushed off centre by up to
    /// <paramref name="pSpread"/> times its own size, adding (or subtracting) strength × 255 × alpha.
    /// </summary>
    public static void ApplyRandomShape(string pWhat, float pSpread, float pStrength, bool pSubtract)
    {
        var stamp = nextStamp();
        int w = stamp.width, h = stamp.height;
        float dx = Toolbox.randomFloat(-w * pSpread, w * pSpread);
        float dy = Toolbox.randomFloat(-h * pSpread, h * pSpread);
        int left = placeStamp(MapBox.width, w, (int)dx);
        int bottom = placeStamp(MapBox.height, h, (int)dy);

        bool height = pWhat == "height";
        if (!height && pWhat != "temperature") return;
        int i0 = Math.Max(0, -left), i1 = Math.Min(w, MapBox.width - left);
        int j0 = Math.Max(0, -bottom), j1 = Math.Min(h, MapBox.height - bottom);
        float amplitude = pStrength * 255f;
        var pixels = stamp.pixels;
        var field = heights;
        var tilesMap = GeneratorTool.tilesMap;
        for (int j = j0; j < j1; j++)
        {
            int row = j * w;
            for (int i = i0; i < i1; i++)
            {
                int v = (int)(amplitude * pixels[row + i].af);
                if (v == 0) continue;
                if (pSubtract) v = -v;
                if (height) addHeight(field, (bottom + j) * MapBox.width + left + i, v);
                else tilesMap[left + i, bottom + j].Temperature += v;
            }
        }
    }

    /// <summary>Left column (or bottom row) of a stamp of size <paramref name="pSize"/>, kept inside the world where it fits.</summary>
    static int placeStamp(int pWorld, int pSize, int pOffset)
    {
        int start = pWorld / 2 - pSize / 2 - pOffset;
        if (start < 0) start = 0;
        if (start + pSize > pWorld) start = pWorld - pSize;
        return start;
    }

    /// <summary>
    /// Until enough copies exist, each stamp is a fresh copy of a random source blob, turned and
    /// stretched (only its alpha, which is all a stamp is read for); afterwards a stored copy is
    /// used as it is.
    /// </summary>
    static Texture nextStamp()
    {
        var prepared = randomTextures;
        if (prepared.Count >= MAX_RANDOM_TEXTURES) return Toolbox.getRandom(prepared)!;
        var copy = Toolbox.getRandom(textures)!.Copy();
        prepared.Add(copy);
        float scaleX = Toolbox.randomFloat(0.3f, 2f);
        float scaleY = Toolbox.randomFloat(0.3f, 2f);
        var rotated = TextureRotator.Rotate(copy, Toolbox.randomInt(0, 360));
        return TextureScaler.BilinearAlpha(rotated, (int)(copy.width * scaleX), (int)(copy.height * scaleY));
    }
}
