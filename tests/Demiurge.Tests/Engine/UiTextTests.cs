/*
 * Checks the main font's glyph widths and how UiText wraps, measures and aligns. Lines are counted
 * by the distinct vertical offsets of the glyphs.
 */
using System.Numerics;
using Demiurge.Engine.UI;

namespace Demiurge.Tests.Engine;

public class UiTextTests
{
    [Fact]
    public void Latin_glyphs_are_half_as_wide_as_the_wide_glyphs_of_fixed_names()
    {
        var font = UiFont.main;
        Assert.Equal(8, font.Advance('A'));
        Assert.Equal(16, font.Advance('世'));
        Assert.Equal(8 * 5 + 16 * 3, font.Measure("Hello人类村"));
        Assert.True(font.HasGlyph('村'));
    }

    [Fact]
    public void Text_wraps_at_spaces_to_fit_its_width_and_measures_what_it_draws()
    {
        // The width holds eight Latin glyphs: "one two" takes seven and "three" no longer fits,
        // hence two lines.
        var t = new UiText("t", null, "one two three") { align = TextAlign.TopLeft, size = new Vector2(8 * 8, 100) };
        var lines = new SortedSet<float>();
        foreach (var g in t.Glyphs) lines.Add(g.offset.Y);
        Assert.Equal(2, lines.Count);
        Assert.Equal(new Vector2(8 * 7, 16 * 2 + t.lineSpacing), t.preferredSize);

        t.fontScale = 2;
        // At scale 2 only four glyphs fit, so "three" itself breaks into "thre" and "e", making
        // four lines.
        Assert.Equal(4, Lines(t));
        t.wrap = false;
        t.size = new Vector2(8, 16);
        Assert.Equal(1, Lines(t));
        Assert.Equal(new Vector2(8 * 13 * 2, 32), t.preferredSize);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_inside_and_centred_lines_share_a_middle()
    {
        var t = new UiText("t", null, "abcdefghij") { align = TextAlign.Top, size = new Vector2(32, 100) };
        Assert.Equal(3, Lines(t));
        var g = t.Glyphs;
        Assert.Equal(0, g[0].offset.X);
        // The third line holds "ij", 16 wide, so centring it in 32 starts it at 8.
        Assert.Equal(8, g[8].offset.X);
    }

    static int Lines(UiText t)
    {
        var ys = new HashSet<float>();
        foreach (var g in t.Glyphs) ys.Add(g.offset.Y);
        return ys.Count;
    }
}
