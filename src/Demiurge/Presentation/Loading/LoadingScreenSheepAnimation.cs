namespace Demiurge.Presentation.Loading;

/// <summary>The preloader's spinning sheep: a quarter turn a second, one angle shared by every sheep.</summary>
public static class LoadingScreenSheepAnimation
{
    public static float angle;

    public static float step(float dt)
    {
        angle += 90f * dt;
        return angle;
    }
}
