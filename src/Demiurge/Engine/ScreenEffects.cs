namespace Demiurge.Engine;

/// <summary>The full-screen effects over the world picture: a soft glow around bright pixels, and darkened corners.</summary>
public sealed class ScreenEffects
{
    public bool bloom = true;
    /// <summary>Brightness (0..1) above which pixels glow.</summary>
    public float bloomThreshold = 0.74f;
    public float bloomIntensity = 0.6f;
    public bool vignette = true;
    /// <summary>How dark the corners get (0..1).</summary>
    public float vignetteStrength = 0.55f;
}
