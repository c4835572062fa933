using System.Numerics;
using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// Draws the scene's sprites through the engine camera, sorted by their order.
/// </summary>
sealed class RaylibRenderer(TextureCache textures)
{
    readonly List<SceneObject> drawList = [];

    public void Draw(GameEngine engine)
    {
        Raylib.ClearBackground(new Color(24, 28, 38, 255));
        drawList.Clear();
        Collect(engine.scene);
        drawList.Sort(static (a, b) => a.renderer!.sortingOrder.CompareTo(b.renderer!.sortingOrder));
        var cam = engine.camera;
        foreach (var obj in drawList) DrawSprite(obj, cam);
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

    void Collect(SceneObject o)
    {
        if (!o.active) return;
        if (o.renderer is { enabled: true, sprite: not null }) drawList.Add(o);
        foreach (var c in o.Children) Collect(c);
    }

    void DrawSprite(SceneObject obj, Engine.Camera cam)
    {
        var r = obj.renderer!;
        var sprite = r.sprite!;
        var tex = textures.Get(sprite.texture);
        var scale = obj.lossyScale;
        float w = sprite.texture.width / sprite.pixelsPerUnit * scale.X;
        float h = sprite.texture.height / sprite.pixelsPerUnit * scale.Y;
        var pos = obj.position;
        float left = pos.X - sprite.pivot.X * w;
        float top = pos.Y + (1 - sprite.pivot.Y) * h;
        Vector2 topLeft = cam.WorldToScreen(new Vector2(left, top));
        float ppu = cam.pixelsPerUnit;
        // Our rows run bottom-up; a negative source height flips them onto the screen.
        var src = new Rectangle(0, 0, r.flipX ? -sprite.texture.width : sprite.texture.width,
            r.flipY ? sprite.texture.height : -sprite.texture.height);
        var dst = new Rectangle(topLeft.X, topLeft.Y, w * ppu, h * ppu);
        var c = r.color;
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, new Color(c.r, c.g, c.b, c.a));
    }
}
