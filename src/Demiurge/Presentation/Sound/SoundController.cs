using System.Numerics;
using Demiurge.Engine;

namespace Demiurge.Presentation.Sound;

/// <summary>
/// One player of one sound: its clips, volume, pitch variation, time-out and copies, and an
/// audio source. Ambient players are placed in the world and get quieter as the camera zooms out.
/// </summary>
public sealed class SoundController
{
    /// <summary>Marks a play without a position.</summary>
    public static readonly Vector2 noPosition = new(-1f, -1f);

    public readonly string name;
    public readonly List<AudioClip> clips;
    public bool soundEnabled = true;
    public bool ambientSound;
    public int curCopies;
    public int copies;
    public float randomizePitch;
    public float timeout;
    public float timeoutInterval;
    public float originPitch = 1f;
    public readonly AudioSource s = new();
    public float maxDistance = 50f;
    public float originVolume;
    public Vector3 sfxPos = new(-1f, -1f, 0f);
    public Vector3 sfxPosCamera;
    /// <summary>Shown while it plays, hidden once its source has stopped.</summary>
    public bool shown;

    readonly Sfx owner;

    public SoundController(Sfx pOwner, string pName, List<AudioClip> pClips, float pVolume)
    {
        owner = pOwner;
        name = pName;
        clips = pClips;
        s.volume = pVolume;
        if (clips.Count > 0) s.clip = clips[0];
        wake();
    }

    void wake()
    {
        originVolume = s.volume;
    }

    public bool isPlaying => s.isPlaying;

    /// <summary>A further player of the same sound, at this one's base volume and settings.</summary>
    public SoundController copy() => new(owner, name, clips, originVolume)
    {
        soundEnabled = soundEnabled,
        ambientSound = ambientSound,
        copies = copies,
        randomizePitch = randomizePitch,
        timeoutInterval = timeoutInterval,
        originPitch = originPitch,
        maxDistance = maxDistance,
        s = { spatial = s.spatial },
    };

    public void play(float pX, float pY)
    {
        float factor = 1f;
        if (ambientSound)
        {
            sfxPos = new Vector3(pX, pY, 0f);
            sfxPosCamera = viewportPosition();
            if (hasPosition()) factor = zoomFactor();
        }
        if (clips.Count > 0) s.clip = clips[owner.random.Range(0, clips.Count)];
        float hearing = maxDistance + cameraSize();
        s.maxDistance = hearing;
        s.minDistance = hearing * 0.25f;
        shown = true;
        s.volume = factor * originVolume;
        s.pitch = originPitch + owner.random.Range(-randomizePitch, randomizePitch);
        s.position = new Vector3(pX, pY, 0f);
        s.Play();
    }

    public void update(float pElapsed)
    {
        if (timeout > 0f) timeout -= pElapsed;
        if (ambientSound && hasPosition())
        {
            sfxPosCamera = viewportPosition();
            s.volume = zoomFactor() * originVolume;
            s.ApplyVolume();
        }
        if (shown && !s.isPlaying) shown = false;
    }

    bool hasPosition() => sfxPos.X != noPosition.X || sfxPos.Y != noPosition.Y;

    /// <summary>1 at the closest zoom, down to 30 % at the widest.</summary>
    float zoomFactor()
    {
        var cam = owner.camera;
        if (cam == null || cam.orthographicSizeMax <= 0f) return 1f;
        return Math.Clamp(1f - 0.7f * (cam.mainCamera.orthographicSize / cam.orthographicSizeMax), 0f, 1f);
    }

    float cameraSize() => owner.camera?.mainCamera.orthographicSize ?? 0f;

    Vector3 viewportPosition()
    {
        var cam = GameEngine.current.camera;
        if (cam.screenWidth <= 0 || cam.screenHeight <= 0) return Vector3.Zero;
        var p = cam.WorldToScreen(new Vector2(sfxPos.X, sfxPos.Y));
        return new Vector3(p.X / cam.screenWidth, 1f - p.Y / cam.screenHeight, 0f);
    }
}
