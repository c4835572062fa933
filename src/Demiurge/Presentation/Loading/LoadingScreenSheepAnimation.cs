namespace Demiurge.Presentation.Loading;

/// <summary>The preloader's spinning sheep: a quarter turn a second.</summary>
public sealed class LoadingScreenSheepAnimation
{
    public float angle;

    public float step(float dt)
    {
        angle += 90f * dt;
        return angle;
    }
}
