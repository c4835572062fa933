using Demiurge.Presentation.Effects;

namespace Demiurge.Core;

/// <summary>A map object with a frame animator, advanced on its per-frame step.</summary>
public abstract class BaseAnimatedObject : BaseMapObject
{
    public SpriteAnimation? spriteAnimation;

    public override void update(float elapsed) => spriteAnimation?.update(elapsed);
}
