using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Civilisation;

/// <summary>
/// The prints: every picture under "prints/" turned into steps once, by name, with the quake
/// pictures (names containing "quake") and their turned copies kept apart for earthquakes.
/// </summary>
public sealed class PrintLibrary
{
    public const string FOLDER = "prints";
    const string PALETTE = FOLDER + "/palette";

    static readonly Color32 white = Color32.ParseHtml("#FFFFFF")!.Value;
    static readonly Color32 lightGrey = Color32.ParseHtml("#CCCCCC")!.Value;
    static readonly Color32 grey = Color32.ParseHtml("#7F7F7F")!.Value;
    static readonly Color32 black = Color32.ParseHtml("#000000")!.Value;

    static PrintLibrary? loaded;

    /// <summary>The packaged prints, read and checked at the first call.</summary>
    public static PrintLibrary library => loaded ??= load();

    public readonly List<PrintTemplate> list = [];
    public readonly Dictionary<string, PrintTemplate> dict = new(StringComparer.Ordinal);
    public readonly List<PrintTemplate> listQuakes = [];

    /// <summary>The steps come out in one order on every run: the shuffle has a source of its own.</summary>
    readonly RandomSource shuffler = new(0x5eed);

    public PrintLibrary(IEnumerable<(string name, Texture graphics)> pPictures)
    {
        foreach (var (name, graphics) in pPictures)
        {
            var t = makeTemplate(name, graphics);
            list.Add(t);
            dict[name] = t;
            if (!name.Contains("quake", StringComparison.Ordinal)) continue;
            listQuakes.Add(t);
            foreach (int angle in (ReadOnlySpan<int>)[90, 180, 360])
                listQuakes.Add(makeTemplate(name + "_" + angle, rotate(graphics, angle)));
        }
    }

    public PrintTemplate? get(string name) => dict.GetValueOrDefault(name);

    /// <summary>The steps of a picture, its one-pixel border left out: one per pixel that is not white, two for grey, three for black.</summary>
    public PrintTemplate makeTemplate(string name, Texture graphics)
    {
        int w = graphics.width, h = graphics.height;
        var steps = new List<PrintStep>();
        for (int i = 1; i < w - 1; i++)
        {
            for (int j = 1; j < h - 1; j++)
            {
                var c = graphics.pixels[j * w + i];
                // A cut-out pixel (transparent) is paper, as white is.
                if (c.a == 0 || same(c, white)) continue;
                int times = same(c, black) ? 3 : same(c, grey) ? 2 : 1;
                var step = new PrintStep(i - w / 2 - 1, j - h / 2 - 1);
                for (int k = 0; k < times; k++) steps.Add(step);
            }
        }
        for (int i = steps.Count - 1; i > 0; i--)
        {
            int k = shuffler.Range(0, i + 1);
            (steps[i], steps[k]) = (steps[k], steps[i]);
        }
        return new PrintTemplate(name, graphics, steps, stepsPerTick(steps.Count));
    }

    /// <summary>In single precision, as the count was always meant: 200 steps give 2 a tick, not 1.</summary>
    public static int stepsPerTick(int pSteps)
    {
        float f = pSteps * 0.005f;
        return (int)(f + 1f);
    }

    static bool same(Color32 a, Color32 b) => a.r == b.r && a.g == b.g && a.b == b.b;

    /// <summary>A picture turned counter-clockwise by a multiple of a quarter; a quarter turn swaps width and height.</summary>
    public static Texture rotate(Texture src, int pAngle)
    {
        int quarters = (pAngle / 90 % 4 + 4) % 4;
        int w = src.width, h = src.height;
        bool swap = quarters % 2 == 1;
        var result = new Texture(swap ? h : w, swap ? w : h);
        int rw = result.width;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                (int nx, int ny) = quarters switch
                {
                    1 => (h - 1 - y, x),
                    2 => (w - 1 - x, h - 1 - y),
                    3 => (y, w - 1 - x),
                    _ => (x, y),
                };
                result.pixels[ny * rw + nx] = src.pixels[y * w + x];
            }
        }
        return result;
    }

    /// <summary>Every picture of the sheets under "prints/"; a world cannot quake without a quake picture, so none is a content error.</summary>
    static PrintLibrary load()
    {
        var palette = TextPicture.ReadPalette(Resources.LoadText(PALETTE) ?? throw new ContentException(PALETTE, "$", "not found"), PALETTE);
        var pictures = new List<(string, Texture)>();
        foreach (var path in Resources.ListFolder(FOLDER))
        {
            if (path == PALETTE) continue;
            foreach (var p in TextPicture.ReadSheet(Resources.LoadText(path)!, path))
            {
                var texture = new Texture(p.width, p.height);
                p.ToPixels(palette, path).CopyTo(texture.pixels, 0);
                pictures.Add((p.name, texture));
            }
        }
        var library = new PrintLibrary(pictures);
        if (library.listQuakes.Count == 0)
            throw new ContentException(FOLDER, "$", "no quake picture (a print whose name contains \"quake\"): earthquakes need one");
        return library;
    }
}
