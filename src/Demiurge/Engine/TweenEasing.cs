namespace Demiurge.Engine;

/// <summary>The easing curves: each maps progress 0..1 to eased progress, exactly 0 and 1 at the ends.</summary>
public static class TweenEasing
{
    /// <summary>How far the back curves pull past their ends (about 10 % of the distance).</summary>
    public const float backOvershoot = 1.70158f;

    public static float Evaluate(TweenEase ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float c1 = backOvershoot, c2 = c1 * 1.525f, c3 = c1 + 1f;
        return ease switch
        {
            TweenEase.InQuad => t * t,
            TweenEase.OutQuad => 1f - (1f - t) * (1f - t),
            TweenEase.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            TweenEase.InCubic => t * t * t,
            TweenEase.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            TweenEase.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            TweenEase.InBack => c3 * t * t * t - c1 * t * t,
            TweenEase.OutBack => 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f),
            TweenEase.InOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f,
            _ => t,
        };
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
