/*
 * Starts the built game as a separate process and checks how it answers options and surroundings
 * it cannot work with. Each start gives back an exit code and the joined output, and the tests
 * hold both to fixed rules: 0 for help, 2 for a bad option, 3 for a display that cannot be used
 * and 4 for a data folder that cannot be made.
 */
using System.Text.RegularExpressions;
using Demiurge.Presentation;

namespace Demiurge.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Multiline lets ^ match at the start of each line, and the first group must hold the bare
    /// option name.
    /// </summary>
    static IEnumerable<string> OptionsIn(string text, string pattern) =>
        Regex.Matches(text, pattern, RegexOptions.Multiline).Select(m => m.Groups[1].Value).Distinct();

    [Fact]
    public void Help_prints_every_option_the_game_understands_and_the_readme_lists()
    {
        var (code, output) = DesktopRun.RunWithoutDisplay("--help");
        Assert.Equal(0, code);
        Assert.Contains("xvfb-run", output);

        var helped = OptionsIn(output, @"^\s+(--[a-z-]+)").ToList();
        var readme = File.ReadAllText(Path.Combine(DesktopRun.RepositoryRoot(), "README.md"));
        // Goes one way only: an option in the README table must be in the help, but the help may
        // print more.
        foreach (var documented in OptionsIn(readme, @"^\| `(--[a-z-]+)"))
            Assert.Contains(documented, helped);
        foreach (var option in helped)
        {
            // Each option is parsed alone, so one that needs a value may well throw. Only the
            // "unknown option" message counts as a failure, and no exception at all counts as
            // understood.
            var e = Record.Exception(() => GameOptions.Parse([option]));
            Assert.False(e?.Message.StartsWith("unknown option") ?? false, $"{option} is printed by --help but not understood");
        }
    }

    /// <summary>
    /// The values after the message are gathered into args. All rows run without a display, so
    /// those that expect 2 also show that options are checked before the display is.
    /// </summary>
    [Theory]
    [InlineData(3, "needs a display", "--frames", "5")]
    [InlineData(2, "there is no power 'nope' on offer", "--select-power", "nope")]
    [InlineData(2, "--heat expects X,Y,R,N", "--heat", "75,100,15")]
    [InlineData(2, "--heat expects X,Y,R,N", "--heat", "75,100,15,0")]
    [InlineData(2, "--heat expects X,Y,R,N", "--heat", "75,100,99,20")]
    [InlineData(2, "--open-window expects one of Welcome", "--open-window", "nope")]
    [InlineData(2, "the folder /no-such-folder does not exist", "--screenshot", "/no-such-folder/shot.png")]
    [InlineData(2, "cannot write /proc/shot.png", "--screenshot", "/proc/shot.png")]
    [InlineData(2, "the path must end in .png", "--screenshot", "shot.jpg")]
    public void A_start_that_cannot_work_says_why_in_one_line_and_fails(int expected, string message, params string[] args)
    {
        var (code, output) = DesktopRun.RunWithoutDisplay(args);
        Assert.True(code == expected, $"exit {code}: {output}");
        Assert.Contains(message, output);
        // A bad option gets exactly one line, while a missing display must also show the command
        // that starts the game under xvfb-run.
        if (expected == 2) Assert.Single(output.Trim().Split('\n'));
        else Assert.Contains("xvfb-run -a dotnet run --project src/Demiurge.Desktop", output);
    }

    [WindowedFact]
    public void A_display_that_cannot_give_a_window_stops_the_start_with_3_not_a_crash()
    {
        var (code, output) = DesktopRun.RunWithoutOpenGl("--frames", "5");
        Assert.True(code == 3, $"exit {code}: {output}");
        Assert.Contains("offers no OpenGL", output);
    }

    [Fact]
    public void A_display_with_no_server_behind_it_stops_the_start_with_3_not_a_crash()
    {
        // No virtual display is started this high, and Xlib reaches a local display by its socket only.
        var (code, output) = DesktopRun.RunOn(":4999", "--frames", "5");
        Assert.True(code == 3, $"exit {code}: {output}");
        Assert.Contains("the display :4999 cannot be reached", output);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_start_with_one_line()
    {
        // A plain file where the folder should go: no folder can be made inside it.
        var blocker = Path.GetTempFileName();
        try
        {
            // There is no display here either, yet the code is 4 and not 3: the data folder is
            // tried first.
            var (code, output) = DesktopRun.RunWithoutDisplayIn(Path.Combine(blocker, "data"), "--frames", "5");
            Assert.True(code == 4, $"exit {code}: {output}");
            Assert.Contains("the data folder cannot be made", output);
            Assert.Contains("DEMIURGE_DATA_DIR", output);
            Assert.Single(output.Trim().Split('\n'));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// The third value says whether a skip reason is given. Under CI there is none even without a
    /// display, so the window tests run and fail there instead of being passed over.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Window_tests_skip_only_without_a_display_and_outside_ci(bool canOpenWindow, bool underCi, bool skipped) =>
        Assert.Equal(skipped, WindowedFactAttribute.SkipReason(canOpenWindow, underCi) != null);
}
