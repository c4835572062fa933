/*
 * Checks how a run limited by a frame count ends: on which frame, with which exit code, and
 * whether the last frame's picture was written. The run helper plays the main loop, calling
 * countFrame until it reports the last frame and then saveLast once, with write as the export
 * callback.
 */
using Demiurge.Presentation;

namespace Demiurge.Tests.Presentation;

public class RunEndTests
{
    /// <summary>Stands in for the window's export: writes the file, false where it cannot.</summary>
    static bool write(string path, List<string> written)
    {
        // A missing folder raises DirectoryNotFoundException, which is an IOException, so it comes
        // back as false. The path is listed after the write, so a failed one leaves the list
        // empty.
        try
        {
            File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
            written.Add(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns the frame on which the run ended, or -1 if 1000 frames pass without an end. The cap
    /// must stay above the 900 frames that the tests ask for.
    /// </summary>
    static int run(RunEnd end, List<string> written)
    {
        for (int i = 0; i < 1000; i++)
        {
            if (!end.countFrame()) continue;
            end.saveLast(p => write(p, written));
            return end.frame;
        }
        return -1;
    }

    [Fact]
    public void The_last_frame_is_saved_once_and_the_run_ends_with_0()
    {
        var dir = Directory.CreateTempSubdirectory("demiurge-shot-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var end = new RunEnd(GameOptions.Parse(["--frames", "900", "--screenshot", shot]));
            var written = new List<string>();
            Assert.Equal(900, run(end, written));
            Assert.Equal([shot], written);
            Assert.Equal(0, end.exitCode);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_at_the_last_frame_ends_the_run_with_1()
    {
        // The folder is there when the options are read and gone by the last frame.
        var dir = Directory.CreateTempSubdirectory("demiurge-shot-").FullName;
        var shot = Path.Combine(dir, "shot.png");
        var end = new RunEnd(GameOptions.Parse(["--frames", "900", "--screenshot", shot]));
        Directory.Delete(dir, true);
        var written = new List<string>();
        Assert.Equal(900, run(end, written));
        Assert.Empty(written);
        Assert.Equal(RunEnd.EXIT_SCREENSHOT_FAILED, end.exitCode);
    }

    [Fact]
    public void Without_frames_the_run_does_not_end_and_without_a_screenshot_nothing_is_written()
    {
        Assert.Equal(-1, run(new RunEnd(GameOptions.Parse([])), []));
        // A count of 0 still gives one frame: the run ends at frame 1, not at 0 and not never.
        var end = new RunEnd(GameOptions.Parse(["--frames", "0"]));
        var written = new List<string>();
        Assert.Equal(1, run(end, written));
        Assert.Empty(written);
        Assert.Equal(0, end.exitCode);
    }
}
