namespace Demiurge.Engine;

/// <summary>A mono sound held as samples in -1..1 at <see cref="sampleRate"/>; built once and never changed.</summary>
public sealed class AudioClip
{
    public const int sampleRate = 22050;

    public readonly string name;
    public readonly float[] samples;

    public AudioClip(string pName, float[] pSamples)
    {
        name = pName;
        samples = pSamples;
    }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples.Length / (float)sampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float peak
    {
        get
        {
            float p = 0f;
            foreach (var s in samples) p = MathF.Max(p, MathF.Abs(s));
            return p;
        }
    }
}
