using Demiurge.Core;

namespace Demiurge.Presentation.Effects;

/// <summary>The shock ring: it widens and fades out over two seconds of world time.</summary>
public sealed class ExplosionFlash : BaseEffect
{
    public float speed = 1f;

    public void startFlash(WorldTile pTile)
    {
        prepare(pTile, 0.5f, 0.1f);
        speed = 1f;
    }

    public override void update(float elapsed)
    {
        base.update(elapsed);
        float a = alpha - elapsed * speed * 0.5f;
        if (a <= 0f)
        {
            kill();
            return;
        }
        setAlpha(a);
        setScale(scale + elapsed * speed * 0.1f);
    }
}
