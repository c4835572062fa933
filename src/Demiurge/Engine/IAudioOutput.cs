namespace Demiurge.Engine;

/// <summary>Where audio sources are heard: the desktop's sound device, or the headless recorder.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's clip from its beginning with the source's volume and pitch.</summary>
    void Play(AudioSource pSource);

    bool IsPlaying(AudioSource pSource);

    void SetVolume(AudioSource pSource);
}
