namespace Demiurge.Engine;

public enum LogLevel { Info, Warning, Error, Exception, Debug }

/// <summary>
/// The engine's log: lines go to every listener (the console, the error log file). Errors
/// and exceptions carry a stack trace; plain lines and warnings do not.
/// </summary>
public static class Log
{
    public static event Action<LogLevel, string>? lineWritten;
    /// <summary>Every message with its stack trace ("" when it has none) and its kind.</summary>
    public static event Action<string, string, LogLevel>? messageLogged;
    /// <summary>Debug lines are written only while this is on (the developer's <c>--debug</c>).</summary>
    public static bool debugEnabled;

    /// <summary>A line for developers: how the game goes about its work, of no use to a player.</summary>
    public static void debug(string text)
    {
        if (debugEnabled) Write(LogLevel.Debug, text, "");
    }

    public static void info(string text) => Write(LogLevel.Info, text, "");
    public static void warning(string text) => Write(LogLevel.Warning, text, "");
    public static void error(string text) => Write(LogLevel.Error, text, Environment.StackTrace);

    public static void exception(Exception e) => Write(LogLevel.Exception, e.GetType().Name + ": " + e.Message, e.StackTrace ?? "");

    static void Write(LogLevel level, string text, string stack)
    {
        lineWritten?.Invoke(level, text);
        messageLogged?.Invoke(text, stack, level);
    }
}
