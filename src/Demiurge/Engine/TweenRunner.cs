using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// Runs the engine's tweens on real time, once per frame before the game's update. Tweens made or
/// killed by a completion action take effect from the next frame on.
/// </summary>
public sealed class TweenRunner
{
    readonly List<Tween> running = [];
    readonly List<Tween> finished = [];

    public int count => running.Count;

    /// <summary>A tween that feeds eased progress to <paramref name="onUpdate"/>.</summary>
    public Tween Progress(object? target, float duration, Action<float> onUpdate)
    {
        var t = new Tween(target, duration, onUpdate);
        running.Add(t);
        return t;
    }

    public Tween Value(object? target, float from, float to, float duration, Action<float> setter) =>
        Progress(target, duration, p => setter(TweenEasing.Lerp(from, to, p)));

    public Tween Vector(object? target, Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Progress(target, duration, p => setter(from + (to - from) * p));

    /// <summary>Stops every tween of a target; their completion actions do not run.</summary>
    public void Kill(object target)
    {
        foreach (var t in running)
            if (ReferenceEquals(t.target, target)) t.Kill();
    }

    public bool IsTweening(object target)
    {
        foreach (var t in running)
            if (t.isAlive && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    public void Update(float dt)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
            if (running[i].Step(dt)) finished.Add(running[i]);
        if (finished.Count == 0) return;
        foreach (var t in finished) running.Remove(t);
        finished.Clear();
    }
}
