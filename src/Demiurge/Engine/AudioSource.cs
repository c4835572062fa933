using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// Something that plays one clip at a time with a volume, a pitch and, when positional, a place
/// in the world heard from the camera. The engine's audio output does the playing.
/// </summary>
public sealed class AudioSource
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public Vector3 position;
    /// <summary>Positional (3D): panned by the camera and quieter with distance.</summary>
    public bool spatial;
    /// <summary>Distance (world units) within which a positional source is heard at full volume.</summary>
    public float minDistance = 1f;
    public float maxDistance = 50f;

    public bool isPlaying => GameEngine.current.audio.IsPlaying(this);

    public void Play()
    {
        if (clip != null) GameEngine.current.audio.Play(this);
    }

    /// <summary>Passes a changed volume to a source that is playing.</summary>
    public void ApplyVolume() => GameEngine.current.audio.SetVolume(this);

    /// <summary>
    /// The share of the volume heard at the camera: 1 inside the minimum distance, falling off as
    /// its inverse (the usual logarithmic roll-off) and silent past the maximum distance.
    /// </summary>
    public float SpatialGain(Camera pCamera)
    {
        if (!spatial) return 1f;
        float d = Vector2.Distance(new Vector2(position.X, position.Y), pCamera.position);
        if (d >= maxDistance) return 0f;
        return d <= minDistance ? 1f : minDistance / d;
    }

    /// <summary>Left/right balance from -1 (left edge of the view) to 1 (right edge); 0 when not positional.</summary>
    public float Pan(Camera pCamera)
    {
        if (!spatial || pCamera.screenHeight <= 0) return 0f;
        float halfWidth = pCamera.orthographicSize * pCamera.screenWidth / pCamera.screenHeight;
        if (halfWidth <= 0f) return 0f;
        return Math.Clamp((position.X - pCamera.position.X) / halfWidth, -1f, 1f);
    }
}
