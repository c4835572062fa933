namespace Demiurge.Tests.Desktop;

/// <summary>
/// A test that needs a real window. Where neither a display nor Xvfb exists it is skipped,
/// saying why, except under CI (CI=true), where it runs and fails: CI must not go green untried.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute() => Skip = SkipReason(DesktopRun.CanOpenWindow(), DesktopRun.UnderCi());

    internal static string? SkipReason(bool pCanOpenWindow, bool pUnderCi) =>
        pCanOpenWindow || pUnderCi ? null : "needs a display (DISPLAY) or Xvfb on PATH to open the game window";
}
