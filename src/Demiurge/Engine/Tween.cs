namespace Demiurge.Engine;

/// <summary>
/// One running value tween: after <see cref="delay"/> it feeds the eased progress (0 to 1, which
/// back curves overshoot) to its update action for <see cref="duration"/> real seconds, then runs
/// its completion action once. Made by <see cref="TweenRunner"/>.
/// </summary>
public sealed class Tween
{
    public readonly object? target;
    public readonly float duration;
    public float delay;
    public TweenEase ease = TweenEase.Linear;
    internal readonly Action<float> onUpdate;
    internal Action? onComplete;
    internal float time;
    public bool isAlive { get; internal set; } = true;

    internal Tween(object? pTarget, float pDuration, Action<float> pOnUpdate)
    {
        target = pTarget;
        duration = pDuration;
        onUpdate = pOnUpdate;
    }

    public Tween SetEase(TweenEase pEase)
    {
        ease = pEase;
        return this;
    }

    public Tween SetDelay(float pDelay)
    {
        delay = pDelay;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion action does not run.</summary>
    public void Kill() => isAlive = false;

    /// <summary>Advances by real seconds; true once it has finished.</summary>
    internal bool Step(float dt)
    {
        if (!isAlive) return true;
        if (delay > 0)
        {
            delay -= dt;
            if (delay > 0) return false;
            dt = -delay;
            delay = 0;
        }
        time += dt;
        float t = duration <= 0 ? 1f : Math.Min(1f, time / duration);
        onUpdate(TweenEasing.Evaluate(ease, t));
        if (t < 1f) return false;
        isAlive = false;
        onComplete?.Invoke();
        return true;
    }
}
