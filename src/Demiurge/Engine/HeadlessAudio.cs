using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// The audio output with no device: nothing is heard, but every play is recorded and a source
/// counts as playing for its clip's length at its pitch, on the engine's clock. Tests read the
/// record; the recent plays are kept in a fixed ring so recording never allocates.
/// </summary>
public sealed class HeadlessAudio(GameEngine pEngine) : IAudioOutput
{
    /// <summary>One recorded play.</summary>
    public readonly record struct Played(AudioSource source, string clip, float volume, float pitch, Vector3 position, int frame);

    const int CAPACITY = 1024;

    readonly Played[] ring = new Played[CAPACITY];
    readonly Dictionary<AudioSource, double> endTimes = [];

    /// <summary>Every play since the engine started.</summary>
    public int playCount { get; private set; }

    public void Play(AudioSource pSource)
    {
        var clip = pSource.clip!;
        ring[playCount % CAPACITY] = new Played(pSource, clip.name, pSource.volume, pSource.pitch, pSource.position, pEngine.frameCount);
        playCount++;
        endTimes[pSource] = pEngine.realtimeSinceStartup + clip.length / MathF.Max(0.01f, pSource.pitch);
    }

    public bool IsPlaying(AudioSource pSource) =>
        endTimes.TryGetValue(pSource, out double end) && pEngine.realtimeSinceStartup < end;

    public void SetVolume(AudioSource pSource) { }

    /// <summary>The <paramref name="back"/>-th most recent play (0 = the last); only the last plays are kept.</summary>
    public Played recent(int back = 0)
    {
        if (back < 0 || back >= Math.Min(playCount, CAPACITY)) throw new ArgumentOutOfRangeException(nameof(back));
        return ring[(playCount - 1 - back) % CAPACITY];
    }

    /// <summary>How many of the kept plays used the clip named <paramref name="clip"/>.</summary>
    public int countOf(string clip)
    {
        int n = 0, kept = Math.Min(playCount, CAPACITY);
        for (int i = 0; i < kept; i++)
            if (ring[i].clip == clip) n++;
        return n;
    }
}
