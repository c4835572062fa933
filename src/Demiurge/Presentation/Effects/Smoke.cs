using System.Numerics;

namespace Demiurge.Presentation.Effects;

/// <summary>A puff over a city: every 0.01 s of world time it fades, swells and drifts with half the wind.</summary>
public sealed class Smoke : BaseEffect
{
    public const float STEP = 0.01f;
    const float MAX_SCALE = 4f;

    float timer;

    public override void prepare(Core.WorldTile pTile, float pOffset = 0f, float pScale = 1f)
    {
        base.prepare(pTile, pOffset, pScale);
        timer = STEP;
    }

    public override void update(float elapsed)
    {
        if (world.isPaused()) return;
        timer -= elapsed;
        while (timer <= 0f)
        {
            timer += STEP;
            float a = alpha - 0.01f;
            // A hundred steps of 0.01 leave a float crumb above 0: that is gone too.
            if (a < 0.005f)
            {
                kill();
                return;
            }
            setAlpha(a);
            if (scale < MAX_SCALE) setScale(scale + 0.03f);
            var wind = world.wind_direction * 0.5f;
            sceneObject.localPosition += new Vector3(wind.X, wind.Y, 0f);
        }
    }
}
