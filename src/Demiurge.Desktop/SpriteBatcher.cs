using System.Numerics;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// Collects the world's sprites as quads in our own vertex arrays and hands each run that shares
/// a texture to the GPU in one call: thousands of small sprites then cost arithmetic, not one
/// call into the native library each.
/// </summary>
sealed unsafe class SpriteBatcher
{
    /// <summary>Quads a chunk holds: its vertices must be reachable by 16-bit indices.</summary>
    const int QUADS = 16384;

    readonly List<Mesh> chunks = [];
    Material material;
    bool ready;
    int used;
    int count;
    Texture2D texture;
    float invWidth, invHeight;

    /// <summary>GPU calls made since <see cref="Begin"/>.</summary>
    public int draws { get; private set; }

    public void Begin()
    {
        if (!ready)
        {
            material = Raylib.LoadMaterialDefault();
            ready = true;
        }
        // Whatever the library queued so far lies under the sprites.
        Rlgl.DrawRenderBatchActive();
        used = 0;
        count = 0;
        draws = 0;
    }

    /// <summary>
    /// One sprite: the source rectangle in texture pixels (rows as uploaded), the pivot's screen
    /// point, the drawn size and the pivot's offset in screen pixels, degrees clockwise on screen.
    /// </summary>
    public void Add(Texture2D pTexture, float sx, float sy, float sw, float sh, bool flipX, bool flipY,
        Vector2 at, float w, float h, Vector2 origin, float rotation, Color color)
    {
        if (count > 0 && (pTexture.Id != texture.Id || count == QUADS)) Flush();
        if (count == 0)
        {
            texture = pTexture;
            invWidth = 1f / pTexture.Width;
            invHeight = 1f / pTexture.Height;
        }
        var mesh = chunk();
        float dx = -origin.X, dy = -origin.Y;
        Vector2 tl, tr, bl, br;
        if (rotation == 0f)
        {
            float x0 = at.X + dx, y0 = at.Y + dy;
            tl = new Vector2(x0, y0);
            tr = new Vector2(x0 + w, y0);
            bl = new Vector2(x0, y0 + h);
            br = new Vector2(x0 + w, y0 + h);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
            tl = new Vector2(at.X + dx * cos - dy * sin, at.Y + dx * sin + dy * cos);
            tr = new Vector2(at.X + (dx + w) * cos - dy * sin, at.Y + (dx + w) * sin + dy * cos);
            bl = new Vector2(at.X + dx * cos - (dy + h) * sin, at.Y + dx * sin + (dy + h) * cos);
            br = new Vector2(at.X + (dx + w) * cos - (dy + h) * sin, at.Y + (dx + w) * sin + (dy + h) * cos);
        }
        float u0 = sx * invWidth, u1 = (sx + sw) * invWidth;
        // Texture rows run bottom-up, so the sprite's top edge samples its last row unless flipped.
        float vTop = (sy + sh) * invHeight, vBottom = sy * invHeight;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);

        int v = count * 4;
        float* p = mesh.Vertices + v * 3;
        p[0] = tl.X; p[1] = tl.Y; p[2] = 0;
        p[3] = bl.X; p[4] = bl.Y; p[5] = 0;
        p[6] = br.X; p[7] = br.Y; p[8] = 0;
        p[9] = tr.X; p[10] = tr.Y; p[11] = 0;
        float* t = mesh.TexCoords + v * 2;
        t[0] = u0; t[1] = vTop;
        t[2] = u0; t[3] = vBottom;
        t[4] = u1; t[5] = vBottom;
        t[6] = u1; t[7] = vTop;
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        uint* c = (uint*)mesh.Colors + v;
        c[0] = packed; c[1] = packed; c[2] = packed; c[3] = packed;
        count++;
    }

    /// <summary>Draws what is collected; call before drawing anything else over the sprites.</summary>
    public void Flush()
    {
        if (count == 0) return;
        var mesh = chunk();
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, count * 4 * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, count * 4 * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, count * 4 * 4, 0);
        mesh.TriangleCount = count * 2;
        mesh.VertexCount = count * 4;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        draws++;
        used++;
        count = 0;
    }

    /// <summary>The chunk being filled; each flush of a frame moves to the next, so the GPU never waits on a buffer still in use.</summary>
    Mesh chunk()
    {
        if (used < chunks.Count) return chunks[used];
        var mesh = new Mesh
        {
            VertexCount = QUADS * 4,
            TriangleCount = QUADS * 2,
            Vertices = (float*)Raylib.MemAlloc((uint)(QUADS * 4 * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(QUADS * 4 * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(QUADS * 4 * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(QUADS * 6 * sizeof(ushort))),
        };
        for (int q = 0; q < QUADS; q++)
        {
            ushort b = (ushort)(q * 4);
            ushort* i = mesh.Indices + q * 6;
            i[0] = b; i[1] = (ushort)(b + 1); i[2] = (ushort)(b + 2);
            i[3] = b; i[4] = (ushort)(b + 2); i[5] = (ushort)(b + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        chunks.Add(mesh);
        return mesh;
    }

    public void Unload()
    {
        foreach (var mesh in chunks) Raylib.UnloadMesh(mesh);
        chunks.Clear();
        // The default material's shader and texture belong to the library; only its map array is ours.
        if (ready) Raylib.MemFree(material.Maps);
        ready = false;
    }
}
