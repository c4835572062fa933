/*
 * Checks the error log file that LogHandler keeps while lines pass through the static Log. Each
 * test makes a handler on its own temporary folder, writes lines through Log and reads the file
 * back. Plain lines wait in memory until an error causes a write. As the current handler is held
 * in a static instance, Dispose must release it before the next test.
 */
using Demiurge.Engine;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

public sealed class LogHandlerTests : IDisposable
{
    static readonly DateTime day = new(2026, 3, 4, 15, 30, 0);
    readonly string folder = Path.Combine(Path.GetTempPath(), "demiurge-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The handler goes first, so that it can no longer write into the folder being deleted.
        LogHandler.instance?.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    LogHandler Handler() => new(folder, day);

    [Fact]
    public void The_first_error_writes_the_header_and_later_errors_add_below_it()
    {
        var h = Handler();
        // The month comes before the day, and 15:30 turns into 00_00, so runs on the same day
        // share one file name.
        Assert.Equal(Path.Combine(folder, "logs", "error_03_04_2026_00_00.log"), Path.GetFullPath(h.path));
        Log.info("a plain line");
        Log.warning("a warning");
        Log.error("first failure");
        Log.exception(new InvalidOperationException("second failure"));
        var text = File.ReadAllText(h.path);
        Assert.Equal(h.text, text);
        int trace = text.IndexOf("- trace:\na plain line\n-trace-stack:\n\n", StringComparison.Ordinal);
        int warn = text.IndexOf("- trace:\na warning", StringComparison.Ordinal);
        int header = text.IndexOf("Game Version: ", StringComparison.Ordinal);
        int first = text.IndexOf("error #0\n- log:\nfirst failure\n-stack:\n", StringComparison.Ordinal);
        int second = text.IndexOf("error #1\n- log:\nInvalidOperationException: second failure", StringComparison.Ordinal);
        // The waiting plain lines come before the header, since they were logged before the first
        // error; the errors follow in order.
        Assert.True(trace == 0 && warn > trace && header > warn && first > header && second > first, text);
        Assert.Contains("\noperatingSystem: ", text);
        Assert.Contains("\nruntime: .NET", text);
        Assert.Contains("\n-----------\n\n", text);
        Assert.Equal(1, CountOf(text, "Game Version: "));
        // Only the header is searched, and names under four letters are skipped because they could
        // occur by chance inside ordinary words.
        if (Environment.UserName.Length >= 4) Assert.DoesNotContain(Environment.UserName, text[header..first]);
    }

    [Fact]
    public void Errors_after_the_101st_are_dropped_and_the_file_stays_as_it_was()
    {
        var h = Handler();
        // Errors are numbered from 0, so the 101st is error #100 and the last one kept.
        for (int i = 0; i < 101; i++) Log.error("failure " + i);
        var written = File.ReadAllText(h.path);
        Assert.Contains("error #100\n", written);
        Log.error("one too many");
        Log.info("and a line");
        Assert.Equal(101, h.errorNum);
        Assert.Equal(written, File.ReadAllText(h.path));
    }

    [Fact]
    public void Plain_lines_waiting_for_an_error_are_bounded_to_the_latest()
    {
        var h = Handler();
        for (int i = 0; i < 1000; i++) Log.info("line " + i);
        Log.error("failure");
        var text = File.ReadAllText(h.path);
        Assert.Equal(LogHandler.MAX_PENDING, CountOf(text, "- trace:\n"));
        Assert.DoesNotContain("\nline 699\n", text);
        Assert.Contains("\nline 700\n", text);
    }

    [Fact]
    public void A_second_run_on_the_same_day_starts_a_new_text_in_the_same_file()
    {
        var first = Handler();
        Log.error("yesterday's run");
        // The same folder and day give the same path, but the new handler starts with empty text
        // and counts from error #0 again.
        var second = Handler();
        Assert.Equal(first.path, second.path);
        Log.error("today's run");
        var text = File.ReadAllText(second.path);
        Assert.DoesNotContain("yesterday", text);
        Assert.Contains("error #0\n- log:\ntoday's run", text);
    }

    [Fact]
    public void A_write_that_fails_is_reported_once_without_handling_its_own_report()
    {
        var h = Handler();
        // A directory standing at the file's path makes the write fail.
        Directory.CreateDirectory(h.path);
        var seen = new List<(LogLevel level, string text)>();
        void listen(LogLevel l, string t) => seen.Add((l, t));
        Log.lineWritten += listen;
        try
        {
            Log.error("cannot be written");
        }
        finally
        {
            Log.lineWritten -= listen;
        }
        // The listener sees the error and then one warning about the failed write. That warning is
        // neither counted nor added to the handler's text, so it cannot set off another write.
        Assert.Equal(2, seen.Count);
        Assert.Equal(LogLevel.Warning, seen[1].level);
        Assert.Equal(1, h.errorNum);
        Assert.DoesNotContain("error log: cannot write", h.text);
    }

    static int CountOf(string text, string part)
    {
        int n = 0;
        // The search resumes one character after each hit, so overlapping matches would count too.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
