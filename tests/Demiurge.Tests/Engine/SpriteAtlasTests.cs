/*
 * Checks the path from text art to a packed texture. TextPicture parses a palette and a sheet,
 * each picture is added to a SpriteAtlasBuilder, and Build returns an atlas whose sprites are
 * looked up by name. The tests cover pixel placement, gaps between regions, the messages for
 * malformed sheets, and the refusal of repeated names and oversized atlases.
 */
using Demiurge.Engine;

namespace Demiurge.Tests.Engine;

public class SpriteAtlasTests
{
    const string Palette = "# test\n. #00000000\nr #FF0000\ng #00FF00\n";

    [Fact]
    public void Text_pictures_pack_into_separate_regions_with_their_pixels_top_row_up()
    {
        var palette = TextPicture.ReadPalette(Palette, "pal");
        // The comment line and the blank line between pictures must not become rows, or the flag's
        // height of 2 checked below would fail.
        var sheet = "// comment\n== flag pivot x\nrg\n..\n\n== bar\nggg\n";
        var builder = new SpriteAtlasBuilder(2f);
        foreach (var p in TextPicture.ReadSheet(sheet, "sheet")) builder.Add(p, palette, "sheet", Sprite.bottomCenter);
        // Sixty 9 by 9 blocks cover 4860 pixels, more than the 4096 of a 64 by 64 texture, so the
        // builder has to settle on a larger square.
        for (int i = 0; i < 60; i++) builder.Add("block" + i, 9, 9, new Color32[81], Sprite.center);
        var atlas = builder.Build();

        Assert.True(atlas.TryGet("flag", out var flag));
        Assert.True(atlas.TryGet("bar", out var bar));
        Assert.False(atlas.TryGet("none", out _));
        Assert.Equal(2f, flag.pixelsPerUnit);
        Assert.Equal((2, 2), (flag.width, flag.height));
        var t = atlas.texture;
        Assert.True(t.width >= 64 && t.width == t.height);
        // The top text row is the region's upper row.
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(flag.x, flag.y + 1));
        Assert.Equal(new Color32(0, 255, 0, 255), t.GetPixel(flag.x + 1, flag.y + 1));
        Assert.Equal(Color32.clear, t.GetPixel(flag.x, flag.y));
        Assert.Equal(new Color32(0, 255, 0, 255), t.GetPixel(bar.x + 2, bar.y));

        var regions = new List<Sprite>();
        foreach (var n in atlas.names) { atlas.TryGet(n, out var s); regions.Add(s); }
        for (int a = 0; a < regions.Count; a++)
            for (int b = a + 1; b < regions.Count; b++)
            {
                var (p, q) = (regions[a], regions[b]);
                // Strict comparisons demand at least one free pixel: a region ending at x 9 passes
                // beside one starting at 10, but not beside one starting at 9.
                bool apart = p.x + p.width < q.x || q.x + q.width < p.x || p.y + p.height < q.y || q.y + q.height < p.y;
                Assert.True(apart, $"{p.x},{p.y} and {q.x},{q.y} touch");
            }
    }

    [Theory]
    [InlineData("== a\nrx\n", "sheet: picture a: no colour for 'x'")]
    [InlineData("== a\nrr\nr\n", "sheet: picture a has rows of different lengths")]
    [InlineData("== a\n== b\nr\n", "sheet: picture a has no rows")]
    [InlineData("rr\n", "sheet: rows before the first picture header")]
    public void Bad_sheets_fail_naming_sheet_and_picture(string sheet, string message)
    {
        var palette = TextPicture.ReadPalette(Palette, "pal");
        var e = Assert.Throws<FormatException>(() =>
        {
            // Reading and converting both run inside the assertion, so a case passes whichever of
            // the two steps throws.
            foreach (var p in TextPicture.ReadSheet(sheet, "sheet")) p.ToPixels(palette, "sheet");
        });
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_repeated_name_or_an_atlas_past_its_limit_fails()
    {
        var builder = new SpriteAtlasBuilder(1f, 64);
        builder.Add("a", 40, 40, new Color32[1600], Sprite.center);
        Assert.Throws<ArgumentException>(() => builder.Add("a", 1, 1, new Color32[1], Sprite.center));
        // Two 40-pixel squares need 80 pixels along one axis, past the limit of 64; Add accepts
        // the second and Build is what fails.
        builder.Add("b", 40, 40, new Color32[1600], Sprite.center);
        Assert.Throws<InvalidOperationException>(builder.Build);
    }
}
