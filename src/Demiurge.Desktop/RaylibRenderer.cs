using System.Numerics;
using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// Draws the engine's draw list through the engine camera, in batches of sprites that share a
/// texture page, then the line overlays.
/// </summary>
sealed class RaylibRenderer(TextureCache textures)
{
    readonly SpriteBatcher batcher = new();

    /// <summary>Sprites drawn by the last frame.</summary>
    public int sprites { get; private set; }
    /// <summary>Calls to the GPU for the sprites of the last frame: one per run of sprites sharing a texture.</summary>
    public int batches { get; private set; }

    public void Draw(GameEngine engine)
    {
        Raylib.ClearBackground(new Color(24, 28, 38, 255));
        var list = engine.BuildDrawList();
        var cam = engine.camera;
        float ppu = cam.pixelsPerUnit;
        sprites = list.Count;
        batcher.Begin();
        for (int i = 0; i < list.Count; i++) DrawSprite(in list[i], cam, ppu);
        batcher.Flush();
        batches = batcher.draws;
        foreach (var overlay in engine.overlays)
            if (overlay.visible) DrawLines(overlay, cam);
    }

    static void DrawLines(LineOverlay overlay, Engine.Camera cam)
    {
        var back = new Color(overlay.outline.r, overlay.outline.g, overlay.outline.b, overlay.outline.a);
        var front = new Color(overlay.color.r, overlay.color.g, overlay.color.b, overlay.color.a);
        float w = overlay.width;
        for (int pass = 0; pass < 2; pass++)
        {
            float width = pass == 0 ? w + 2 : w;
            foreach (var (from, to) in overlay.segments)
            {
                var a = Snap(cam.WorldToScreen(from + overlay.offset));
                var b = Snap(cam.WorldToScreen(to + overlay.offset));
                // Squares at both ends close the corners where segments meet.
                var dir = b - a;
                float len = dir.Length();
                if (len <= 0) continue;
                var ext = dir / len * (width * 0.5f);
                Raylib.DrawLineEx(a - ext, b + ext, width, pass == 0 ? back : front);
            }
        }
    }

    static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));

    void DrawSprite(in DrawItem item, Engine.Camera cam, float ppu)
    {
        var sprite = item.sprite;
        var region = textures.GetRegion(sprite.texture);
        float w = item.size.X * ppu, h = item.size.Y * ppu;
        Vector2 at = cam.WorldToScreen(item.position);
        var origin = new Vector2(sprite.pivot.X * w, (1f - sprite.pivot.Y) * h);
        var c = item.color;
        // The world turns counter-clockwise with y up; the screen's y runs down.
        batcher.Add(region.texture, region.x + sprite.x, region.y + sprite.y, sprite.width, sprite.height, item.flipX, item.flipY,
            at, w, h, origin, -item.rotation, new Color(c.r, c.g, c.b, c.a));
    }

    public void Unload() => batcher.Unload();
}
