/*
 * Boots the app with and without --debug and listens to Log.lineWritten to see whether the debug
 * line appears, and that it doesn't turn up at Info level instead. The event and Log.debugEnabled
 * are static, so Dispose must undo both.
 */
using Demiurge.Engine;
using Demiurge.Presentation;

namespace Demiurge.Tests.Persistence;

public sealed class DebugLogTests : IDisposable
{
    readonly List<(LogLevel level, string text)> lines = [];
    /// <summary>
    /// Kept in a field because -= removes only an equal delegate, and a second lambda wouldn't
    /// match.
    /// </summary>
    readonly Action<LogLevel, string> listener;
    readonly IDisposable data = TestDataFolder.Fresh();

    public DebugLogTests()
    {
        listener = (l, t) => lines.Add((l, t));
        Log.lineWritten += listener;
    }

    public void Dispose()
    {
        Log.lineWritten -= listener;
        Log.debugEnabled = false;
        data.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_up_debug_lines_are_written_only_with_the_debug_option(bool debug)
    {
        var options = GameOptions.Parse(debug ? ["--debug"] : []);
        GameApp.Boot(options);
        bool wrote = lines.Exists(l => l.level == LogLevel.Debug && l.text == "初始化");
        Assert.Equal(debug, wrote);
        Assert.DoesNotContain(lines, l => l.level == LogLevel.Info && (l.text == "初始化" || l.text.StartsWith("city name", StringComparison.Ordinal)));
    }
}
