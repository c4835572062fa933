using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Demiurge.Engine;

namespace Demiurge.Persistence;

/// <summary>
/// The error log players can send with a report: every error or exception of the run is added
/// to one text, with the device header before the first, and the whole text is written to the
/// day's file in the data folder's "logs" after each. Plain lines and warnings wait in a short
/// queue and go into the text just before the next error. At most 101 errors are kept per run.
/// </summary>
public sealed class LogHandler : IDisposable
{
    public const string folder_base = "/logs";
    public const string dataName = "/error";
    public const int MAX_ERRORS = 101;
    /// <summary>Plain lines kept while no error comes; older ones are dropped.</summary>
    public const int MAX_PENDING = 300;

    public static LogHandler? instance { get; private set; }

    readonly StringBuilder log_ = new();
    readonly Queue<string> pending = new();
    readonly string file;
    public int errorNum { get; private set; }
    /// <summary>A message is being handled: what the handling itself logs is not handled again.</summary>
    bool busy;

    /// <param name="pDataFolder">The data folder whose "logs" holds the files.</param>
    public LogHandler(string pDataFolder, DateTime pToday)
    {
        instance?.Dispose();
        instance = this;
        var folder = pDataFolder + folder_base;
        file = folder + dataName + "_" + dateStamp(pToday) + ".log";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error log: cannot make " + folder + ": " + e.Message);
        }
        Log.messageLogged += HandleLog;
    }

    public string path => file;

    /// <summary>The text the file holds after the last error.</summary>
    public string text => log_.ToString();

    /// <summary>The day's short date and the short time of its start, with separators turned into "_".</summary>
    public static string dateStamp(DateTime pToday)
    {
        var culture = CultureInfo.CurrentCulture;
        var stamp = pToday.ToString("d", culture) + "_" + pToday.Date.ToString("t", culture);
        return stamp.Replace('/', '_').Replace('\\', '_').Replace(' ', '_').Replace(':', '_');
    }

    public void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        if (busy || errorNum >= MAX_ERRORS) return;
        if (type is not (LogLevel.Error or LogLevel.Exception))
        {
            pending.Enqueue("- trace:\n" + logString + "\n-trace-stack:\n" + stackTrace + "\n");
            if (pending.Count > MAX_PENDING) pending.Dequeue();
            return;
        }
        busy = true;
        try
        {
            while (pending.Count > 0) log_.Append(pending.Dequeue());
            if (errorNum == 0) log_.Append(header());
            log_.Append("error #").Append(errorNum).Append('\n');
            log_.Append("- log:\n").Append(logString).Append("\n-stack:\n").Append(stackTrace).Append('\n');
            write();
            errorNum++;
        }
        finally
        {
            busy = false;
        }
    }

    void write()
    {
        try
        {
            File.WriteAllText(file, log_.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.warning("error log: cannot write " + file + ": " + e.Message);
        }
    }

    /// <summary>What the device is, for whoever reads a report; nothing that names the player.</summary>
    static string header()
    {
        var sb = new StringBuilder();
        sb.Append("Game Version: ").Append(typeof(LogHandler).Assembly.GetName().Version);
        sb.Append("\noperatingSystemFamily: ").Append(osFamily());
        sb.Append("\ndeviceModel: ").Append(RuntimeInformation.OSArchitecture);
        sb.Append("\ndeviceName: ").Append("(not recorded)");
        sb.Append("\ndeviceType: ").Append("Desktop");
        sb.Append("\nsystemMemorySize: ").Append(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 1_000_000).Append(" mb");
        sb.Append("\ngraphicsDeviceID: ").Append(0);
        sb.Append("\nGC.GetTotalMemory: ").Append(GC.GetTotalMemory(false) / 1_000_000).Append(" mb");
        sb.Append("\ngraphicsMemorySize: ").Append(0);
        sb.Append("\nmaxTextureSize: ").Append(0);
        sb.Append("\noperatingSystem: ").Append(RuntimeInformation.OSDescription);
        sb.Append("\nprocessorType: ").Append(RuntimeInformation.ProcessArchitecture).Append(" × ").Append(Environment.ProcessorCount);
        sb.Append("\nruntime: ").Append(RuntimeInformation.FrameworkDescription);
        sb.Append("\n-----------\n\n");
        return sb.ToString();
    }

    static string osFamily() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOSX" : OperatingSystem.IsLinux() ? "Linux" : "Other";

    public void Dispose()
    {
        Log.messageLogged -= HandleLog;
        if (instance == this) instance = null;
    }
}
