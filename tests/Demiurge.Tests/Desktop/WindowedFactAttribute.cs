namespace Demiurge.Tests.Desktop;

/// <summary>A test that needs a real window: skipped, saying why, where neither a display nor xvfb-run exists.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (DesktopRun.Launcher() == null)
            Skip = "needs a display (DISPLAY) or xvfb-run on PATH to open the game window";
    }
}
