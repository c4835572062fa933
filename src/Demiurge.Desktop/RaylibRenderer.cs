using System.Numerics;
using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>Draws the engine's draw list through the engine camera.</summary>
sealed class RaylibRenderer(TextureCache textures)
{
    public void Draw(GameEngine engine)
    {
        Raylib.ClearBackground(new Color(24, 28, 38, 255));
        var list = engine.BuildDrawList();
        var cam = engine.camera;
        float ppu = cam.pixelsPerUnit;
        for (int i = 0; i < list.Count; i++) DrawSprite(in list[i], cam, ppu);
    }

    void DrawSprite(in DrawItem item, Engine.Camera cam, float ppu)
    {
        var sprite = item.sprite;
        var tex = textures.Get(sprite.texture);
        float w = item.size.X * ppu, h = item.size.Y * ppu;
        Vector2 at = cam.WorldToScreen(item.position);
        // Texture rows run bottom-up, so an unflipped sprite reads its region with a negative height.
        var src = new Rectangle(sprite.x, sprite.y, item.flipX ? -sprite.width : sprite.width,
            item.flipY ? sprite.height : -sprite.height);
        var dst = new Rectangle(at.X, at.Y, w, h);
        var origin = new Vector2(sprite.pivot.X * w, (1f - sprite.pivot.Y) * h);
        var c = item.color;
        // The world turns counter-clockwise with y up; the screen's y runs down.
        Raylib.DrawTexturePro(tex, src, dst, origin, -item.rotation, new Color(c.r, c.g, c.b, c.a));
    }
}
