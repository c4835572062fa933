namespace Demiurge.Creatures;

/// <summary>
/// A creature's countdown, held inside the creature: a repeating timer whose <see cref="update"/>
/// says when it ran out (and restarts it), or a stopwatch that is active while it counts down.
/// The same rules as the world's timers, without an object each, so one pass over thousands of
/// creatures does not chase a dozen timer objects per creature through memory.
/// </summary>
public struct ActorTimer
{
    public float interval;
    public float timer;
    public bool isActive;
    public bool isStopWatch;

    /// <summary>A repeating timer; its first run-out comes after one interval.</summary>
    public static ActorTimer repeating(float pInterval) => new() { interval = pInterval, timer = pInterval };

    /// <summary>A stopwatch, idle until started.</summary>
    public static ActorTimer stopwatch(float pInterval) => new() { interval = pInterval, isStopWatch = true };

    /// <summary>Advances by <paramref name="elapsed"/>; true when a repeating timer ran out this step.</summary>
    public bool update(float elapsed)
    {
        if (isStopWatch)
        {
            isActive = timer > 0;
            if (isActive) timer -= elapsed;
            return false;
        }
        if (timer > 0)
        {
            timer -= elapsed;
            return false;
        }
        timer = interval;
        return true;
    }

    /// <summary>Starts counting down: -1 reuses the interval, any other value becomes it.</summary>
    public void startTimer(float rate = -1f)
    {
        if (rate != -1f) interval = rate;
        timer = interval;
    }

    public void setInterval(float t) => interval = t;
}
