using Demiurge.Engine;

namespace Demiurge.Presentation.Sound;

public enum Wave { Sine, Triangle, Square, Saw }

public enum FilterKind { Low, Band, High }

/// <summary>
/// Synthesises one clip from layers: tones with pitch glides and vibrato, filtered noise,
/// crackles, envelopes, and a mix into the clip at a start time. Each clip has its own seeded
/// noise so that every start-up makes the same sounds.
/// </summary>
public sealed class ClipBuilder
{
    const float rate = AudioClip.sampleRate;

    readonly string name;
    readonly float[] buffer;
    readonly RandomSource rng;

    public ClipBuilder(string pName, float pSeconds, int pSeed)
    {
        name = pName;
        buffer = new float[Math.Max(1, (int)(pSeconds * rate))];
        rng = new RandomSource(pSeed);
    }

    public static int samples(float pSeconds) => Math.Max(1, (int)(pSeconds * rate));

    /// <summary>A tone whose frequency glides exponentially from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public float[] tone(float dur, float f0, float f1, Wave wave, float vibratoRate = 0f, float vibratoDepth = 0f)
    {
        var x = new float[samples(dur)];
        double phase = 0;
        // The glide is a constant ratio per sample, applied by multiplication.
        double f = f0, step = Math.Pow(f1 / (double)f0, 1.0 / x.Length);
        float vibratoStep = 2f * MathF.PI * vibratoRate / rate;
        for (int i = 0; i < x.Length; i++, f *= step)
        {
            double fi = vibratoDepth > 0f ? f * (1f + vibratoDepth * MathF.Sin(vibratoStep * i)) : f;
            phase += fi / rate;
            phase -= Math.Floor(phase);
            x[i] = shape(wave, (float)phase);
        }
        return x;
    }

    static float shape(Wave wave, float p) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * p),
        Wave.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        Wave.Square => p < 0.5f ? 1f : -1f,
        _ => 2f * p - 1f,
    };

    /// <summary>White noise.</summary>
    public float[] noise(float dur)
    {
        var x = new float[samples(dur)];
        for (int i = 0; i < x.Length; i++) x[i] = rng.value * 2f - 1f;
        return x;
    }

    /// <summary>Sparse clicks: <paramref name="perSecond"/> random pops of random strength, each a short decaying burst.</summary>
    public float[] crackle(float dur, float perSecond, float popLength = 0.004f)
    {
        var x = new float[samples(dur)];
        int pop = samples(popLength);
        float fall = MathF.Exp(-5f / pop), mean = rate / perSecond;
        // The gaps between pops are drawn directly (exponentially distributed), not sample by sample.
        for (int i = gap(mean); i < x.Length; i += gap(mean))
        {
            float level = 0.3f + 0.7f * rng.value;
            for (int k = 0; k < pop && i + k < x.Length; k++, level *= fall)
                x[i + k] += level * (rng.value * 2f - 1f);
        }
        return x;
    }

    int gap(float mean) => 1 + (int)(-MathF.Log(1f - rng.value * 0.999999f) * mean);

    /// <summary>
    /// A state-variable filter in place, its cutoff gliding exponentially from <paramref name="c0"/>
    /// to <paramref name="c1"/> Hz; stable at any cutoff.
    /// </summary>
    public static float[] filter(float[] x, FilterKind kind, float c0, float c1, float q = 0.707f)
    {
        float k = 1f / q, ic1 = 0f, ic2 = 0f, a1 = 0f, a2 = 0f, a3 = 0f;
        // Coefficients follow the glide every 32 samples, well below what the ear resolves.
        double cutoff = c0, step = Math.Pow(c1 / (double)c0, 32.0 / x.Length);
        for (int i = 0; i < x.Length; i++)
        {
            if ((i & 31) == 0)
            {
                float fc = Math.Clamp((float)cutoff, 10f, rate * 0.49f);
                cutoff *= step;
                float g = MathF.Tan(MathF.PI * fc / rate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v0 = x[i];
            float v3 = v0 - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            x[i] = kind == FilterKind.Low ? v2 : kind == FilterKind.Band ? v1 : v0 - k * v1 - v2;
        }
        return x;
    }

    /// <summary>
    /// Shapes a layer: a linear rise over <paramref name="attack"/>, a hold, then an exponential
    /// fall with time constant <paramref name="decay"/>, and a 4 ms fade at the end against clicks.
    /// </summary>
    public static float[] envelope(float[] x, float attack, float hold, float decay)
    {
        int fade = Math.Min(x.Length, samples(0.004f));
        int rise = (int)(attack * rate), held = rise + (int)(hold * rate);
        float fall = MathF.Exp(-1f / (decay * rate)), level = 1f;
        for (int i = 0; i < x.Length; i++)
        {
            float a;
            if (i < rise) a = i / (float)rise;
            else if (i < held) a = 1f;
            else a = level *= fall;
            int left = x.Length - 1 - i;
            if (left < fade) a *= left / (float)fade;
            x[i] *= a;
        }
        return x;
    }

    /// <summary>Slow swells: the layer's level moves between 1 − depth and 1 at <paramref name="hz"/>.</summary>
    public static float[] tremolo(float[] x, float hz, float depth, float phase = 0f)
    {
        // The sine is turned by a fixed rotation per sample instead of being evaluated each time.
        float w = 2f * MathF.PI * hz / rate, cw = MathF.Cos(w), sw = MathF.Sin(w);
        float sin = MathF.Sin(2f * MathF.PI * phase), cos = MathF.Cos(2f * MathF.PI * phase);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= 1f - depth * 0.5f * (1f + sin);
            float next = sin * cw + cos * sw;
            cos = cos * cw - sin * sw;
            sin = next;
        }
        return x;
    }

    /// <summary>Multiplies a layer by a second one (ring modulation, or an envelope drawn as a layer).</summary>
    public static float[] times(float[] x, float[] by)
    {
        for (int i = 0; i < x.Length && i < by.Length; i++) x[i] *= by[i];
        return x;
    }

    /// <summary>Soft saturation, for thick booms and growls.</summary>
    public static float[] drive(float[] x, float amount)
    {
        float norm = 1f / softClip(amount);
        for (int i = 0; i < x.Length; i++) x[i] = softClip(x[i] * amount) * norm;
        return x;
    }

    /// <summary>A cheap hyperbolic tangent: close to it up to ±3, flat beyond.</summary>
    static float softClip(float v)
    {
        v = Math.Clamp(v, -3f, 3f);
        float v2 = v * v;
        return v * (27f + v2) / (27f + 9f * v2);
    }

    /// <summary>Adds a layer into the clip from <paramref name="at"/> seconds on.</summary>
    public ClipBuilder mix(float[] x, float at, float gain)
    {
        int start = (int)(at * rate);
        for (int i = 0; i < x.Length && start + i < buffer.Length; i++) buffer[start + i] += x[i] * gain;
        return this;
    }

    /// <summary>
    /// Makes the clip loop without a seam: its last <paramref name="fade"/> seconds are blended
    /// into its start and cut off.
    /// </summary>
    public AudioClip buildLoop(float fade, float peak)
    {
        int n = samples(fade);
        int len = buffer.Length - n;
        var result = new float[len];
        Array.Copy(buffer, result, len);
        for (int i = 0; i < n; i++)
        {
            float w = i / (float)n;
            result[i] = result[i] * w + buffer[len + i] * (1f - w);
        }
        return new AudioClip(name, normalise(result, peak));
    }

    /// <summary>The clip with its loudest sample at <paramref name="peak"/>.</summary>
    public AudioClip build(float peak) => new(name, normalise(buffer, peak));

    static float[] normalise(float[] x, float peak)
    {
        float max = 0f;
        foreach (var s in x) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < x.Length; i++) x[i] *= peak / max;
        return x;
    }
}
