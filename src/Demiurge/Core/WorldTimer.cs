/*
 * Counts time down in one of two modes, both driven by calls to update. With isStopWatch off it
 * calls back each time the interval runs out and starts over; with it on, it only reports through
 * isActive and stays idle until startTimer or setTime gives it time.
 */
using Demiurge.Engine;

namespace Demiurge.Core;

/// <summary>A repeating callback timer, or a stopwatch that is active while it counts down.</summary>
public sealed class WorldTimer
{
    public bool isActive;
    public bool isStopWatch;
    public Action? callback;
    public float interval;
    public float timer;

    public WorldTimer(float pInterval, Action pCallback)
    {
        interval = timer = pInterval;
        callback = pCallback;
    }

    public WorldTimer(float pInterval, bool pIsStopWatch)
    {
        interval = pInterval;
        isStopWatch = pIsStopWatch;
    }

    /// <summary>An elapsed time of −1 means the frame's real duration.</summary>
    public void update(float elapsed = -1f)
    {
        if (elapsed == -1f) elapsed = GameEngine.current.deltaTime;
        if (isStopWatch)
        {
            if (timer > 0) { timer -= elapsed; isActive = true; }
            else isActive = false;
            return;
        }
        // The update that finds no time left fires and subtracts nothing, so interval 1 in steps
        // of 0.5 fires on every third call.
        if (timer > 0) timer -= elapsed;
        else
        {
            timer = interval;
            callback?.Invoke();
        }
    }

    public void startTimer(float rate = -1f)
    {
        if (rate != -1f) interval = rate;
        timer = interval;
    }

    public void setTime(float t) => timer = t;
    public void setInterval(float t) => interval = t;
    public void stop() => isActive = false;
}
