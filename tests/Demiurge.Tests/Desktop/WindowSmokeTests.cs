/*
 * Starts the real game in a window and checks that it draws a varied frame at the expected size
 * and refuses a malformed number.
 */
using Demiurge.Engine;

namespace Demiurge.Tests.Desktop;

public class WindowSmokeTests
{
    [WindowedFact]
    public void The_game_opens_a_window_draws_the_world_and_writes_a_screenshot()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"demiurge-smoke-{Environment.ProcessId}.png");
        // Removes a leftover from an earlier process with the same id, which would otherwise
        // satisfy the existence check below.
        File.Delete(shot);
        var (code, output) = DesktopRun.Run("--seed", "4", "--frames", "60", "--screenshot", shot);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), "no screenshot written: " + output);

        var image = Resources.DecodeImage(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (image.width, image.height));
        // A blank or failed frame has few distinct colours, so more than 12 is taken as a sign
        // that the world was drawn.
        var colours = new HashSet<Color32>(image.pixels);
        Assert.True(colours.Count > 12, $"only {colours.Count} colours in the frame");
        File.Delete(shot);
    }

    [WindowedFact]
    public void A_bad_option_is_refused_with_a_message()
    {
        var (code, output) = DesktopRun.Run("--frames", "many");
        Assert.Equal(2, code);
        Assert.Contains("--frames expects a whole number", output);
    }
}
