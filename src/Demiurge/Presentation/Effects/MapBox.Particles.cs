using Demiurge.Presentation.Effects;

namespace Demiurge.Core;

/// <summary>The world's rationed glows: fire sparks and smoke puffs for sources that ask every step.</summary>
public sealed partial class MapBox
{
    public readonly GlowParticles particlesFire;
    public readonly GlowParticles particlesSmoke;
}
