/*
 * Lays out a widget canvas and paints it in one recursive walk from the root. Each element is
 * drawn before its children, so later and deeper ones cover what lies beneath, and group alpha
 * multiplies on the way down. Images, text and carets end as textured or plain rectangles placed
 * on rounded coordinates. Scroll views and input fields push a clip around their children and pop
 * it afterwards, so the clip stack and raylib's scissor stay in step.
 */
using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// Draws the interface widgets over the world, in tree order: pictures (plain, nine-sliced or
/// rotated), coloured rectangles, text from the font atlas, and scroll views clipped to their
/// viewport. Positions are snapped to whole pixels so the pixel art stays crisp.
/// </summary>
sealed class RaylibUiRenderer(TextureCache textures)
{
    /// <summary>
    /// Each entry is already cut to those below it, so the top is the area in force; empty means no
    /// clipping.
    /// </summary>
    readonly Stack<UiRect> clips = new();

    public void Draw(UiCanvas canvas, int screenWidth, int screenHeight)
    {
        // Layout comes first because the walk reads the elements' rectangles.
        canvas.Layout(screenWidth, screenHeight);
        clips.Clear();
        DrawElement(canvas.root, 1f);
    }

    void DrawElement(UiElement e, float alpha)
    {
        if (!e.active) return;
        if (e is UiGroup g) alpha *= g.alpha;
        // About one step of 255, too faint to see, so the element and its whole subtree are
        // skipped.
        if (alpha <= 0.004f) return;
        switch (e)
        {
            // A selectable is an image too, so it is matched first to get its state's tint. An
            // image directly under one is tinted through its owner.
            case UiSelectable s: DrawImage(s, s.currentTint, alpha); break;
            case UiImage i: DrawImage(i, i.parent is UiSelectable owner ? owner.PartTint(i.color) : i.color, alpha); break;
            case UiText t: DrawText(t, alpha); break;
        }
        // A text field clips too, inside its frame: a long entry scrolls within it.
        bool clip = e is UiScrollView or UiInputField;
        // The element itself is already drawn, so its frame is not cut by its own clip.
        if (clip) PushClip(e is UiInputField f ? Inset(f.rect, 4 * f.pixelScale) : e.rect);
        var kids = e.Children;
        for (int k = 0; k < kids.Count; k++) DrawElement(kids[k], alpha);
        // Drawn after the children to lie over the text, but before the pop so that it stays
        // inside the field.
        if (e is UiInputField { caretVisible: true } field) DrawCaret(field, alpha);
        if (clip) PopClip();
    }

    void DrawImage(UiImage img, Color32 tint, float alpha)
    {
        var r = Snap(img.rect);
        if (r.width <= 0 || r.height <= 0) return;
        var color = Tint(tint, alpha);
        var sprite = img.sprite;
        if (sprite == null)
        {
            Raylib.DrawRectangleRec(new Rectangle(r.x, r.y, r.width, r.height), color);
            return;
        }
        var tex = textures.Get(sprite.texture);
        // Bordered sprites leave here, so rotation applies only to plain ones.
        if (sprite.border > 0)
        {
            DrawNineSlice(tex, sprite, r, img.pixelScale, color);
            return;
        }
        var src = Source(sprite.texture, sprite.x, sprite.y, sprite.width, sprite.height);
        if (img.rotation != 0)
        {
            // Raylib turns a picture about the origin point and places that point at the
            // rectangle's position, so the centre is given for both. Its angles run clockwise on
            // screen, hence the minus.
            var c = r.center;
            Raylib.DrawTexturePro(tex, src, new Rectangle(c.X, c.Y, r.width, r.height),
                new Vector2(r.width * 0.5f, r.height * 0.5f), -img.rotation, color);
            return;
        }
        Raylib.DrawTexturePro(tex, src, new Rectangle(r.x, r.y, r.width, r.height), Vector2.Zero, 0, color);
    }

    /// <summary>
    /// Corners keep their scale while edges and middle stretch. The four arrays hold the cut lines
    /// in the sprite and on the screen.
    /// </summary>
    void DrawNineSlice(Texture2D tex, UiSprite s, UiRect r, float pixelScale, Color color)
    {
        int b = s.border;
        float e = MathF.Round(b * s.unitsPerPixel * pixelScale);
        // Keeps opposite borders from overlapping: a border of 12 in a box 20 high shrinks to 10,
        // and the empty middle row is skipped below.
        e = MathF.Min(e, MathF.Floor(MathF.Min(r.width, r.height) * 0.5f));
        Span<float> sx = [0, b, s.width - b, s.width];
        Span<float> sy = [0, b, s.height - b, s.height];
        Span<float> dx = [r.x, r.x + e, r.xMax - e, r.xMax];
        Span<float> dy = [r.y, r.y + e, r.yMax - e, r.yMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float dw = dx[col + 1] - dx[col], dh = dy[row + 1] - dy[row];
                if (dw <= 0 || dh <= 0) continue;
                var src = Source(s.texture, s.x + (int)sx[col], s.y + (int)sy[row],
                    (int)(sx[col + 1] - sx[col]), (int)(sy[row + 1] - sy[row]));
                Raylib.DrawTexturePro(tex, src, new Rectangle(dx[col], dy[row], dw, dh), Vector2.Zero, 0, color);
            }
        }
    }

    void DrawText(UiText t, float alpha)
    {
        var glyphs = t.Glyphs;
        if (glyphs.Count == 0) return;
        var tex = textures.Get(t.font.atlas);
        // Screen pixels per font pixel. The block offset is scaled by pixelScale alone, glyph
        // offsets by the full unit.
        float unit = t.fontScale * t.pixelScale;
        var origin = new Vector2(t.rect.x, t.rect.y) + t.blockOffset * t.pixelScale;
        origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        // The shadow goes first, one font pixel right and down, so the text covers it.
        if (t.shadow is { } sh) DrawGlyphs(t, tex, glyphs, origin + new Vector2(unit, unit), unit, Tint(sh, alpha));
        DrawGlyphs(t, tex, glyphs, origin, unit, Tint(t.color, alpha));
    }

    static void DrawGlyphs(UiText t, Texture2D tex, IReadOnlyList<UiTextGlyph> glyphs, Vector2 origin, float unit, Color color)
    {
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var p = origin + g.offset * unit;
            var src = Source(t.font.atlas, g.glyph.atlasX, g.glyph.atlasY, g.glyph.width, UiFont.lineHeight);
            var dst = new Rectangle(MathF.Round(p.X), MathF.Round(p.Y), g.glyph.width * unit, UiFont.lineHeight * unit);
            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, color);
        }
    }

    /// <summary>
    /// Follows the origin arithmetic of DrawText so the caret lines up with the glyphs. It is two
    /// font pixels wide, but at least one screen pixel.
    /// </summary>
    void DrawCaret(UiInputField f, float alpha)
    {
        var t = f.textComponent;
        float unit = t.fontScale * t.pixelScale;
        var at = new Vector2(t.rect.x, t.rect.y) + t.blockOffset * t.pixelScale + new Vector2(f.caretOffset * t.pixelScale, 0);
        var rect = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), Math.Max(1, 2 * unit), UiFont.lineHeight * unit);
        Raylib.DrawRectangleRec(rect, Tint(t.color, alpha));
    }

    void PushClip(UiRect r)
    {
        // A raylib scissor replaces the last one instead of nesting, so the intersection keeps an
        // inner view from drawing outside its outer one.
        var clip = clips.Count > 0 ? clips.Peek().Intersect(r) : r;
        clips.Push(clip);
        Scissor(clip);
    }

    void PopClip()
    {
        clips.Pop();
        // The outer clip has to be set again, since ending scissor mode would lift clipping
        // altogether.
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// Negative sizes become 0, as OpenGL rejects them; an empty clip then hides its contents.
    /// </summary>
    static void Scissor(UiRect r) =>
        Raylib.BeginScissorMode((int)r.x, (int)r.y, Math.Max(0, (int)r.width), Math.Max(0, (int)r.height));

    /// <summary>A region given from the picture's top row, on the uploaded image whose rows run bottom-up.</summary>
    static Rectangle Source(Engine.Texture t, int x, int y, int w, int h) => new(x, t.height - y - h, w, -h);

    static UiRect Inset(UiRect r, float by) => new(r.x + by, r.y + by, Math.Max(0, r.width - 2 * by), Math.Max(0, r.height - 2 * by));

    /// <summary>
    /// Rounds both edges, not the size, so touching boxes stay joined: 0.4 to 10.4 and 10.4 to 20.8
    /// become 0 to 10 and 10 to 21.
    /// </summary>
    static UiRect Snap(UiRect r)
    {
        float x = MathF.Round(r.x), y = MathF.Round(r.y);
        return new UiRect(x, y, MathF.Round(r.xMax) - x, MathF.Round(r.yMax) - y);
    }

    /// <summary>
    /// Only opacity is scaled, and the fraction is dropped: 255 at half alpha gives 127.
    /// </summary>
    static Color Tint(Color32 c, float alpha) => new(c.r, c.g, c.b, (byte)(c.a * Math.Clamp(alpha, 0f, 1f)));


}
