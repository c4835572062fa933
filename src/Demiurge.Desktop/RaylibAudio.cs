using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Demiurge.Engine;
using Raylib_cs;

namespace Demiurge.Desktop;

/// <summary>
/// Plays audio sources on the sound device: each clip is loaded once, and each source gets its
/// own alias of it so that copies of a sound can overlap. Positional sources are panned and
/// attenuated from the camera every frame.
/// </summary>
sealed unsafe class RaylibAudio(GameEngine pEngine) : IAudioOutput
{
    readonly Dictionary<AudioClip, Sound> clips = [];
    readonly Dictionary<AudioSource, (AudioClip clip, Sound alias)> sources = [];
    readonly List<AudioSource> spatial = [];

    /// <summary>Opens the sound device; false (and one log line) when there is none.</summary>
    public static bool TryOpen()
    {
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return true;
        Log.warning("sound: no audio device, the game runs silent");
        return false;
    }

    /// <summary>
    /// Without a sound card the system's sound library prints a page of complaints while the
    /// device is looked for; the one line above says all the player needs.
    /// </summary>
    static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&IgnoreAlsa);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void IgnoreAlsa(nint file, int line, nint function, int err, nint fmt) { }

    public void Play(AudioSource pSource)
    {
        var clip = pSource.clip!;
        if (!sources.TryGetValue(pSource, out var entry) || entry.clip != clip)
        {
            if (entry.clip != null) Raylib.UnloadSoundAlias(entry.alias);
            entry = (clip, Raylib.LoadSoundAlias(Base(clip)));
            sources[pSource] = entry;
        }
        Raylib.SetSoundPitch(entry.alias, pSource.pitch);
        Apply(pSource, entry.alias);
        Raylib.PlaySound(entry.alias);
        if (pSource.spatial && !spatial.Contains(pSource)) spatial.Add(pSource);
    }

    public bool IsPlaying(AudioSource pSource) =>
        sources.TryGetValue(pSource, out var entry) && Raylib.IsSoundPlaying(entry.alias);

    public void SetVolume(AudioSource pSource)
    {
        if (sources.TryGetValue(pSource, out var entry)) Apply(pSource, entry.alias);
    }

    /// <summary>Follows the camera: positional sources keep their pan and distance as it moves.</summary>
    public void Update()
    {
        for (int i = 0; i < spatial.Count; i++) SetVolume(spatial[i]);
    }

    void Apply(AudioSource s, Sound alias)
    {
        var cam = pEngine.camera;
        Raylib.SetSoundVolume(alias, Math.Clamp(s.volume * s.SpatialGain(cam), 0f, 1f));
        // Raylib's pan runs from 1 (left) to 0 (right).
        Raylib.SetSoundPan(alias, 0.5f - 0.5f * s.Pan(cam));
    }

    Sound Base(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.encode(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips[clip] = sound;
        return sound;
    }

    public void Close()
    {
        foreach (var (_, alias) in sources.Values) Raylib.UnloadSoundAlias(alias);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        sources.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
