namespace Demiurge.Tests.Desktop;

/// <summary>
/// A test that needs a real window. Where neither a display nor xvfb-run exists it is skipped,
/// saying why, except under CI (CI=true), where it runs and fails: CI must not go green untried.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (DesktopRun.Launcher() == null && !DesktopRun.UnderCi())
            Skip = "needs a display (DISPLAY) or xvfb-run on PATH to open the game window";
    }
}
