using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// The GPU copies of the game's textures, shared by the world and interface renderers. A
/// texture is uploaded again only when its version moved, and then only the rows it marked,
/// so an unchanged layer costs nothing and a few burning tiles cost a few rows. Fixed picture
/// sheets are also copied onto shared pages for the world's sprites (<see cref="GetRegion"/>).
/// </summary>
sealed unsafe class TextureCache
{
    // Room for every sheet of the game on one page: creatures and buildings mixed in depth order then never switch pages.
    const int PAGE_SIZE = 4096;

    sealed class Uploaded
    {
        public Texture2D gpu;
        public int version = -1;
    }

    sealed class Placed(TexturePage pPage, int pX, int pY)
    {
        public readonly TexturePage page = pPage;
        public readonly int x = pX, y = pY;
        public int version = -1;
    }

    /// <summary>Where a texture's pixels are on the GPU: a texture of its own at (0, 0), or its place on a page.</summary>
    public readonly record struct Region(Texture2D texture, int x, int y);

    readonly Dictionary<int, Uploaded> uploaded = [];
    readonly Dictionary<int, Placed> placed = [];
    readonly List<TexturePage> pages = [];
    readonly List<(int y, int count)> runs = [];

    /// <summary>Pixel bytes sent to the GPU so far, for the figure printed at exit.</summary>
    public long bytesUploaded { get; private set; }

    public Texture2D Get(Engine.Texture t)
    {
        if (!uploaded.TryGetValue(t.id, out var u))
        {
            var img = Raylib.GenImageColor(t.width, t.height, new Color(0, 0, 0, 0));
            u = new Uploaded { gpu = Raylib.LoadTextureFromImage(img) };
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(u.gpu, TextureFilter.Point);
            uploaded[t.id] = u;
        }
        if (u.version != t.version)
        {
            t.TakeChanges(runs);
            fixed (Color32* p = t.pixels)
            {
                foreach (var (y, count) in runs)
                {
                    var rect = new Rectangle(0, y, t.width, count);
                    Raylib.UpdateTextureRec(u.gpu, rect, p + y * t.width);
                    bytesUploaded += (long)t.width * count * sizeof(Color32);
                }
            }
            u.version = t.version;
        }
        return u.gpu;
    }

    /// <summary>The texture's pixels for the world's sprites: shared sheets on their page, others on their own.</summary>
    public Region GetRegion(Engine.Texture t)
    {
        if (!t.sharesPage || t.width + 2 > PAGE_SIZE || t.height + 2 > PAGE_SIZE) return new Region(Get(t), 0, 0);
        if (!placed.TryGetValue(t.id, out var p))
        {
            p = place(t);
            placed[t.id] = p;
        }
        if (p.version != t.version)
        {
            // The page keeps its own copy, so the sheet's own upload (for the interface) is not disturbed.
            fixed (Color32* px = t.pixels)
                Raylib.UpdateTextureRec(p.page.gpu, new Rectangle(p.x, p.y, t.width, t.height), px);
            bytesUploaded += (long)t.width * t.height * sizeof(Color32);
            p.version = t.version;
        }
        return new Region(p.page.gpu, p.x, p.y);
    }

    Placed place(Engine.Texture t)
    {
        foreach (var page in pages)
            if (page.TryPlace(t.width, t.height, out int x, out int y)) return new Placed(page, x, y);
        var fresh = new TexturePage(PAGE_SIZE);
        pages.Add(fresh);
        fresh.TryPlace(t.width, t.height, out int fx, out int fy);
        return new Placed(fresh, fx, fy);
    }

    public void Unload()
    {
        foreach (var u in uploaded.Values) Raylib.UnloadTexture(u.gpu);
        foreach (var page in pages) Raylib.UnloadTexture(page.gpu);
        uploaded.Clear();
        placed.Clear();
        pages.Clear();
    }
}
