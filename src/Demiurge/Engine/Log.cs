namespace Demiurge.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log: lines go to every listener (the console, later the error log file).</summary>
public static class Log
{
    public static event Action<LogLevel, string>? lineWritten;

    public static void info(string text) => Write(LogLevel.Info, text);
    public static void warning(string text) => Write(LogLevel.Warning, text);
    public static void error(string text) => Write(LogLevel.Error, text);

    static void Write(LogLevel level, string text) => lineWritten?.Invoke(level, text);
}
