using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// The GPU copies of the game's textures, shared by the world and interface renderers. A
/// texture is uploaded again only when its version moved, and then only the rows it marked,
/// so an unchanged layer costs nothing and a few burning tiles cost a few rows.
/// </summary>
sealed unsafe class TextureCache
{
    sealed class Uploaded
    {
        public Texture2D gpu;
        public int version = -1;
    }

    readonly Dictionary<int, Uploaded> uploaded = [];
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

    public void Unload()
    {
        foreach (var u in uploaded.Values) Raylib.UnloadTexture(u.gpu);
        uploaded.Clear();
    }
}
