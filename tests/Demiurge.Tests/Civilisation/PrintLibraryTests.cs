/*
 * Builds print libraries from small in-memory pictures and checks the steps read out of them:
 * where each step lands, how often a shade repeats it, how many steps run per tick, and which
 * prints count as quakes. Pictures start as one flat fill and then get single pixels overwritten,
 * so each expected step can be traced to one pixel. The last test takes the shared static library
 * instead and walks each quake's steps as a connected shape.
 */
using Demiurge.Civilisation;
using Demiurge.Engine;

namespace Demiurge.Tests.Civilisation;

public class PrintLibraryTests
{
    static Texture Picture(int w, int h, Color32 fill)
    {
        var t = new Texture(w, h);
        Array.Fill(t.pixels, fill);
        return t;
    }

    [Fact]
    public void An_all_white_picture_gives_no_steps_and_one_step_a_tick()
    {
        var lib = new PrintLibrary([("blank", Picture(9, 7, Color32.white))]);
        var t = lib.dict["blank"];
        Assert.Empty(t.steps);
        Assert.Equal(1, t.stepsPerTick);
    }

    [Fact]
    public void A_black_centre_gives_three_steps_at_minus_one_and_the_border_is_not_read()
    {
        // Index 4 is column 1, row 1 of the 3 by 3 picture. The expected offset fits column - 1 -
        // width / 2 in whole division: 1 - 1 - 1 = -1, and the same for the row.
        var p = Picture(3, 3, new Color32(0, 0, 0, 255));
        // Every border pixel is black too: only the centre counts.
        p.pixels[4] = new Color32(0, 0, 0, 255);
        var t = new PrintLibrary([("dot", p)]).dict["dot"];
        Assert.Equal(3, t.steps.Count);
        Assert.All(t.steps, s => Assert.Equal(new PrintStep(-1, -1), s));
        Assert.Equal(1, t.stepsPerTick);
    }

    [Fact]
    public void Shades_enter_a_step_once_twice_or_three_times()
    {
        // Row 1 is the only row off the border, and columns 1 to 4 the only such columns. With
        // width 6 they land at x = -3, -2, -1 and 0, so counting by x separates the four shades.
        var p = Picture(6, 3, Color32.white);
        p.pixels[1 * 6 + 1] = Color32.ParseHtml("#CCCCCC")!.Value;
        p.pixels[1 * 6 + 2] = Color32.ParseHtml("#7F7F7F")!.Value;
        p.pixels[1 * 6 + 3] = Color32.ParseHtml("#000000")!.Value;
        p.pixels[1 * 6 + 4] = Color32.ParseHtml("#FF0000")!.Value;
        var steps = new PrintLibrary([("shades", p)]).dict["shades"].steps;
        int Count(int x) => steps.Count(s => s.x == x && s.y == -1);
        Assert.Equal((1, 2, 3, 1), (Count(-3), Count(-2), Count(-1), Count(0)));
    }

    /// <summary>
    /// The three cases agree with 1 + steps / 200 in whole division. 200 and 1000 are exact
    /// multiples, where a product rounded slightly low would give one less.
    /// </summary>
    [Theory]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(1000, 6)]
    public void Steps_per_tick_are_counted_in_single_precision(int steps, int perTick) =>
        Assert.Equal(perTick, PrintLibrary.stepsPerTick(steps));

    [Fact]
    public void A_quake_picture_enters_the_quakes_with_three_turned_copies()
    {
        // The picture is deliberately not square, so a quarter turn shows up as 4 by 5 instead of
        // 5 by 4. Its one black pixel lies off the border and stays off it when turned, hence
        // three steps in each copy.
        var p = Picture(5, 4, Color32.white);
        p.pixels[1 * 5 + 1] = new Color32(0, 0, 0, 255);
        var lib = new PrintLibrary([("heart", Picture(4, 4, Color32.white)), ("quake_line", p)]);
        Assert.Equal(["quake_line", "quake_line_90", "quake_line_180", "quake_line_360"], lib.listQuakes.Select(q => q.name));
        Assert.Equal((4, 5), (lib.listQuakes[1].graphics.width, lib.listQuakes[1].graphics.height));
        Assert.All(lib.listQuakes, q => Assert.Equal(3, q.steps.Count));
        Assert.Equal(lib.listQuakes[0].steps[0], lib.listQuakes[3].steps[0]);
        Assert.DoesNotContain(lib.listQuakes, q => q.name == "heart");
    }

    [Fact]
    public void The_packaged_prints_hold_the_heart_and_quakes_of_connected_steps()
    {
        var lib = PrintLibrary.library;
        Assert.Contains("heart", lib.dict.Keys);
        Assert.True(lib.list.Count >= 6 + 3);
        Assert.True(lib.listQuakes.Count >= 12);
        foreach (var q in lib.listQuakes)
        {
            // Dark pixels repeat a step, so the set folds repeats into one cell before counts are
            // compared. First() throws on an empty set, which also fails a quake without steps.
            var cells = q.steps.Select(s => (s.x, s.y)).ToHashSet();
            var seen = new HashSet<(int, int)> { cells.First() };
            var todo = new Queue<(int x, int y)>(seen);
            while (todo.Count > 0)
            {
                var (x, y) = todo.Dequeue();
                // Diagonal neighbours count as joined. seen.Add is false for a cell already
                // reached, the centre included, so each cell is queued once and the walk ends.
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                        if (cells.Contains((x + dx, y + dy)) && seen.Add((x + dx, y + dy))) todo.Enqueue((x + dx, y + dy));
            }
            Assert.True(seen.Count == cells.Count, $"{q.name}: {cells.Count - seen.Count} steps not joined to the rest");
        }
    }
}
