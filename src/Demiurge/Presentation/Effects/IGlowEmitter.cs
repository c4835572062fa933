namespace Demiurge.Presentation.Effects;

/// <summary>A particle system that <see cref="GlowParticles"/> rations: it emits one particle at a point.</summary>
public interface IGlowEmitter
{
    /// <summary>The player's effect setting: off, nothing is emitted.</summary>
    bool emitting { get; }

    void emit(float x, float y);

    void clear();
}
