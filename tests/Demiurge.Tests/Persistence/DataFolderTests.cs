/*
 * Checks on Linux that DEMIURGE_DATA_DIR is used as it stands, then an absolute XDG_DATA_HOME with
 * the game's folder added, then the default under HOME; elsewhere the test returns early.
 */
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

public class DataFolderTests
{
    [Theory]
    [InlineData("/tmp/own", "/x", "/tmp/own")]
    [InlineData(null, "/x/data", "/x/data/Demiurge")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/Demiurge")]
    [InlineData("", null, "/home/p/.local/share/Demiurge")]
    public void The_folder_follows_the_environment(string? own, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DEMIURGE_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        Assert.Equal(expected, DataFolder.resolve(k => env.GetValueOrDefault(k)));
    }
}
