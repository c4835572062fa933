/*
 * Covers the static helpers for random numbers, colours, text and shuffling. The random helpers
 * share one generator that the world fixture seeds, so a test that needs repeatable numbers
 * creates a world with a known seed first.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Core;

public class ToolboxTests
{
    [Fact]
    public void RandomChance_is_true_with_the_complement_probability()
    {
        WorldFixture.CreateEmpty(seed: 3);
        int hits = 0;
        // The argument is the chance of false: 0.8 gives true about 20% of the time, so 4000 of
        // 20000, with 400 allowed either way.
        for (int i = 0; i < 20000; i++) if (Toolbox.randomChance(0.8f)) hits++;
        Assert.InRange(hits, 3600, 4400);
    }

    [Fact]
    public void Integer_ranges_exclude_their_top_and_the_same_seed_repeats()
    {
        WorldFixture.CreateEmpty(seed: 9);
        var first = new List<int>();
        for (int i = 0; i < 1000; i++)
        {
            int v = Toolbox.randomInt(2, 5);
            Assert.InRange(v, 2, 4);
            first.Add(v);
        }
        Assert.Contains(4, first);
        // Creating a world with the same seed restarts the sequence, so all 1000 values must come
        // back in order.
        WorldFixture.CreateEmpty(seed: 9);
        for (int i = 0; i < 1000; i++) Assert.Equal(first[i], Toolbox.randomInt(2, 5));
    }

    /// <summary>
    /// Six digits give alpha 255; with eight, the last pair is alpha, so 80 becomes 128. A missing
    /// # or a non-hex digit yields four zeros rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("#FFFDA5", 255, 253, 165, 255)]
    [InlineData("#2D61AF80", 45, 97, 175, 128)]
    [InlineData("FFFDA5", 0, 0, 0, 0)]
    [InlineData("#GGGGGG", 0, 0, 0, 0)]
    [InlineData("", 0, 0, 0, 0)]
    public void MakeColor_parses_html_colours_or_gives_transparent_black(string text, int r, int g, int b, int a)
    {
        Assert.Equal(new Demiurge.Engine.Color32((byte)r, (byte)g, (byte)b, (byte)a), Toolbox.makeColor(text));
    }

    [Theory]
    [InlineData("zandrel", "Zandrel")]
    [InlineData("a", "A")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void FirstLetterToUpper(string? text, string? expected) => Assert.Equal(expected, Toolbox.firstLetterToUpper(text));

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        WorldFixture.CreateEmpty();
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // A fair shuffle could return the starting order, but with 50 elements the chance is 1 in
        // 50!.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        Assert.True(Guid.TryParse(Toolbox.generateID(), out _));
    }
}
