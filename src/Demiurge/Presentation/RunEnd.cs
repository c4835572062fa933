namespace Demiurge.Presentation;

/// <summary>
/// How a run bounded by the options ends: after <c>--frames</c> frames, the last one saved to
/// <c>--screenshot</c>. A screenshot that cannot be written there ends the run with exit code 1,
/// so that a script sees the failure even though the folder was fine when the options were read.
/// </summary>
public sealed class RunEnd(GameOptions options)
{
    public const int EXIT_SCREENSHOT_FAILED = 1;

    /// <summary>Frames drawn so far.</summary>
    public int frame { get; private set; }

    /// <summary>The code the run exits with.</summary>
    public int exitCode { get; private set; }

    /// <summary>Counts the frame being drawn; true when it is the run's last.</summary>
    public bool countFrame()
    {
        frame++;
        return options.frames >= 0 && frame >= options.frames;
    }

    /// <summary>On the last frame: saves it through <paramref name="save"/>, which says whether the file was written.</summary>
    public void saveLast(Func<string, bool> save)
    {
        if (options.screenshot != null && !save(options.screenshot)) exitCode = EXIT_SCREENSHOT_FAILED;
    }
}
