using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>What every effect of one kind starts from: its pictures, its animation and the object that plays it.</summary>
public sealed class EffectTemplate
{
    public required string id { get; init; }
    public required Sprite[] frames { get; init; }
    public required Func<BaseEffect> make { get; init; }
    public float timeBetweenFrames { get; init; } = 0.1f;
    public bool looped { get; init; }
    /// <summary>The effect ends with its last frame.</summary>
    public bool returnToPool { get; init; } = true;
    public bool autoYZ { get; init; }
    public int sortingOrder { get; init; } = 200;
}
