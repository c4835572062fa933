using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Demiurge.Tests.Desktop;

/// <summary>
/// A private Xvfb for one start of the game. The server takes a free display number itself and
/// names it once it accepts connections (-displayfd), so runs beside each other cannot take each
/// other's display and nothing waits on a guess; -noreset keeps it from refusing the game's
/// second connection while it resets after the first.
/// </summary>
sealed class VirtualDisplay : IDisposable
{
    const int SIGTERM = 15;
    static readonly TimeSpan READY_WITHIN = TimeSpan.FromSeconds(30);

    readonly Process server;
    public readonly string name;

    public static string? ServerPath() => DesktopRun.FindOnPath("Xvfb");

    VirtualDisplay(Process pServer, string pName)
    {
        server = pServer;
        name = pName;
    }

    /// <summary>Starts a server, with or without GLX; a server that dies before it is ready is started again.</summary>
    public static VirtualDisplay Start(bool withOpenGl)
    {
        var path = ServerPath() ?? throw new InvalidOperationException("a virtual display needs Xvfb on PATH");
        string log = "";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var psi = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in (string[])["-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "1280x720x24"]) psi.ArgumentList.Add(a);
            if (!withOpenGl) { psi.ArgumentList.Add("-extension"); psi.ArgumentList.Add("GLX"); }
            var server = Process.Start(psi)!;
            var errors = new StringBuilder();
            server.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            server.BeginErrorReadLine();
            var number = server.StandardOutput.ReadLineAsync();
            if (number.Wait(READY_WITHIN) && number.Result is string n && n.Length > 0) return new VirtualDisplay(server, ":" + n.Trim());
            stop(server);
            lock (errors) log = errors.ToString();
        }
        throw new InvalidOperationException("Xvfb did not start: " + log);
    }

    public void Dispose() => stop(server);

    /// <summary>Asks the server to quit, so that it removes its lock and socket; kills it if it does not.</summary>
    static void stop(Process p)
    {
        if (!p.HasExited) _ = kill(p.Id, SIGTERM);
        if (!p.WaitForExit(TimeSpan.FromSeconds(10))) p.Kill();
        p.WaitForExit();
        p.Dispose();
    }

    [DllImport("libc")]
    static extern int kill(int pid, int sig);
}
