using Demiurge.Engine;
using static Demiurge.Presentation.Sound.ClipBuilder;

namespace Demiurge.Presentation.Sound;

/// <summary>
/// The game's sounds, synthesised once per process from code: every clip the sound catalogue
/// names, by clip name. Each recipe layers tones, filtered noise and envelopes into something
/// a player recognises.
/// </summary>
public static class SoundClips
{
    static readonly (string name, Func<AudioClip> make)[] recipes =
    [
        ("click", click),
        ("punch1", () => punch("punch1", 1f)),
        ("punch2", () => punch("punch2", 0.85f)),
        ("hammer1", hammer1),
        ("constructing", constructing),
        ("print1", print1),
        ("sheep", sheep),
        ("wolf", wolf),
        ("mining", mining),
        ("chopping", chopping),
        ("dragonAttack", dragonAttack),
        ("dragonSwoop", dragonSwoop),
        ("explosion small", () => explosion("explosion small", 0.6f, 1f, 0.25f)),
        ("explosion medium", () => explosion("explosion medium", 1.3f, 0.7f, 0.6f)),
        ("explosion big", () => explosion("explosion big", 2.6f, 0.5f, 1.2f)),
        ("explosion meteorite", explosionMeteorite),
        ("meteorite fall", meteoriteFall),
        ("bomb fall", bombFall),
        ("antimatterBomb", antimatterBomb),
        ("lightning", lightning),
        ("earthquake", earthquake),
        ("tornado", tornado),
        ("heatray", heatray),
        ("goo1", goo1),
        ("conway", conway),
        ("spawnTumor", spawnTumor),
        ("fallingSand", fallingSand),
        ("spawn", spawn),
        ("force", force),
        ("spawn_tree", spawnTree),
        ("spawn_bush", spawnBush),
        ("spawn_stone", () => spawnRock("spawn_stone", [420f, 610f], 0.08f)),
        ("spawn_iron", () => spawnRock("spawn_iron", [1250f, 1870f, 2690f], 0.22f)),
        ("spawn_gold", spawnGold),
        ("buildingDestroyed", buildingDestroyed),
        ("volcano", volcano),
        ("lava", lava),
        ("geyser", geyser),
        ("rewind", rewind),
        ("ambient_fire", ambientFire),
        ("ambient_sea", ambientSea),
        ("ambient_wind", ambientWind),
    ];

    static Dictionary<string, AudioClip>? clips;

    /// <summary>Milliseconds the last synthesis took.</summary>
    public static double synthesisMilliseconds { get; private set; }

    /// <summary>Every clip by name, synthesised on first use.</summary>
    public static IReadOnlyDictionary<string, AudioClip> all => clips ??= synthesise();

    /// <summary>Builds every clip now (the preloader's step) and logs how long it took.</summary>
    public static void load()
    {
        if (clips == null) Log.info($"sound: {all.Count} clips synthesised in {synthesisMilliseconds:0} ms");
    }

    static Dictionary<string, AudioClip> synthesise()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        // Recipes share nothing, so they run side by side to keep start-up short.
        var made = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => made[i] = recipes[i].make());
        var result = new Dictionary<string, AudioClip>(recipes.Length, StringComparer.Ordinal);
        for (int i = 0; i < recipes.Length; i++) result.Add(recipes[i].name, made[i]);
        synthesisMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return result;
    }

    /// <summary>Writes every clip as a 16-bit WAV file named after it; returns the files written.</summary>
    public static List<string> export(string pFolder)
    {
        Directory.CreateDirectory(pFolder);
        var written = new List<string>();
        foreach (var clip in all.Values)
        {
            var path = Path.Combine(pFolder, clip.name.Replace(' ', '_') + ".wav");
            File.WriteAllBytes(path, WavFile.encode(clip));
            written.Add(path);
        }
        return written;
    }

    /// <summary>A stable seed per clip, so that noise differs between clips but not between runs.</summary>
    static ClipBuilder clip(string name, float seconds)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return new ClipBuilder(name, seconds, (int)(h & 0x7FFFFFFF));
    }

    // Time running backwards: a breath of noise that swells and brightens as it rises, over a
    // glide up an octave, cut off at its loudest as a reversed sound is.
    static AudioClip rewind()
    {
        var b = clip("rewind", 0.5f);
        b.mix(envelope(filter(b.noise(0.46f), FilterKind.Band, 500f, 3600f, 1.4f), 0.4f, 0f, 0.05f), 0f, 0.8f);
        b.mix(envelope(b.tone(0.44f, 290f, 580f, Wave.Triangle), 0.36f, 0f, 0.07f), 0f, 0.3f);
        return b.build(0.7f);
    }

    // A dry tick with a little body: the interface button.
    static AudioClip click()
    {
        var b = clip("click", 0.05f);
        b.mix(envelope(b.tone(0.04f, 1900f, 1500f, Wave.Sine), 0.0005f, 0f, 0.008f), 0f, 0.7f);
        b.mix(envelope(filter(b.noise(0.01f), FilterKind.High, 3000f, 3000f), 0.0002f, 0f, 0.002f), 0f, 0.5f);
        return b.build(0.6f);
    }

    // A thump on a body: a falling low tone and a muffled slap.
    static AudioClip punch(string name, float pitch)
    {
        var b = clip(name, 0.22f);
        b.mix(envelope(b.tone(0.2f, 160f * pitch, 55f * pitch, Wave.Sine), 0.002f, 0.01f, 0.05f), 0f, 1f);
        b.mix(envelope(filter(b.noise(0.06f), FilterKind.Low, 1800f * pitch, 500f), 0.001f, 0f, 0.015f), 0f, 0.8f);
        return b.build(0.85f);
    }

    // Metal on metal: a sharp strike and a few inharmonic partials ringing out.
    static AudioClip hammer1()
    {
        var b = clip("hammer1", 0.5f);
        b.mix(envelope(filter(b.noise(0.02f), FilterKind.High, 2500f, 2500f), 0.0005f, 0f, 0.004f), 0f, 0.9f);
        float[] partials = [820f, 1340f, 2160f, 3050f];
        for (int i = 0; i < partials.Length; i++)
            b.mix(envelope(b.tone(0.48f, partials[i], partials[i], Wave.Sine), 0.001f, 0f, 0.16f / (1 + i * 0.6f)), 0f, 0.5f / (1 + i));
        return b.build(0.8f);
    }

    // A mallet on timber, twice: building work.
    static AudioClip constructing()
    {
        var b = clip("constructing", 0.6f);
        for (int hit = 0; hit < 2; hit++)
        {
            float at = hit * 0.3f, p = hit == 0 ? 1f : 0.92f;
            b.mix(envelope(b.tone(0.15f, 330f * p, 260f * p, Wave.Triangle), 0.001f, 0f, 0.03f), at, 0.8f);
            b.mix(envelope(filter(b.noise(0.08f), FilterKind.Band, 900f * p, 700f, 2f), 0.001f, 0f, 0.02f), at, 1f);
        }
        return b.build(0.75f);
    }

    // A bright magical scratch: the world being drawn on.
    static AudioClip print1()
    {
        var b = clip("print1", 0.35f);
        b.mix(envelope(filter(b.noise(0.3f), FilterKind.Band, 2500f, 5200f, 3f), 0.02f, 0.05f, 0.08f), 0f, 1f);
        b.mix(envelope(b.tone(0.3f, 1320f, 1980f, Wave.Sine, 11f, 0.01f), 0.01f, 0.05f, 0.1f), 0f, 0.35f);
        return b.build(0.6f);
    }

    // "Baa": a buzzy voice with a fast wobble, shaped by two formants.
    static AudioClip sheep()
    {
        var b = clip("sheep", 0.7f);
        var voice = b.tone(0.65f, 430f, 360f, Wave.Saw, 9f, 0.035f);
        tremolo(voice, 18f, 0.55f);
        var f1 = filter((float[])voice.Clone(), FilterKind.Band, 700f, 850f, 5f);
        var f2 = filter((float[])voice.Clone(), FilterKind.Band, 1200f, 1150f, 6f);
        b.mix(envelope(f1, 0.06f, 0.3f, 0.12f), 0f, 1f);
        b.mix(envelope(f2, 0.06f, 0.3f, 0.12f), 0f, 0.6f);
        return b.build(0.7f);
    }

    // A howl: a slow rise, a held note with vibrato, a fall; nearly pure, with a breathy edge.
    static AudioClip wolf()
    {
        var b = clip("wolf", 1.9f);
        (float at, float dur, float f0, float f1, float attack, float hold, float decay)[] parts =
            [(0f, 0.5f, 330f, 620f, 0.35f, 0.15f, 1f), (0.48f, 0.8f, 620f, 560f, 0.02f, 0.5f, 0.3f), (1.26f, 0.55f, 560f, 300f, 0.02f, 0.1f, 0.25f)];
        foreach (var (at, dur, f0, f1, attack, hold, decay) in parts)
        {
            b.mix(envelope(b.tone(dur, f0, f1, Wave.Sine, 5.5f, 0.015f), attack, hold, decay), at, 0.8f);
            b.mix(envelope(b.tone(dur, f0 * 2f, f1 * 2f, Wave.Sine, 5.5f, 0.015f), attack, hold, decay), at, 0.18f);
        }
        b.mix(envelope(filter(b.noise(1.8f), FilterKind.Band, 900f, 700f, 2f), 0.4f, 0.6f, 0.5f), 0f, 0.06f);
        return b.build(0.7f);
    }

    // A pick on rock: a hard click, a stony ring and falling grit.
    static AudioClip mining()
    {
        var b = clip("mining", 0.45f);
        b.mix(envelope(filter(b.noise(0.02f), FilterKind.High, 3500f, 3500f), 0.0003f, 0f, 0.003f), 0f, 1f);
        b.mix(envelope(b.tone(0.2f, 2400f, 2300f, Wave.Sine), 0.0005f, 0f, 0.04f), 0f, 0.45f);
        b.mix(envelope(b.tone(0.2f, 3650f, 3600f, Wave.Sine), 0.0005f, 0f, 0.025f), 0f, 0.25f);
        b.mix(envelope(filter(b.crackle(0.35f, 180f), FilterKind.Band, 2200f, 1200f, 1.5f), 0.01f, 0.05f, 0.1f), 0.03f, 0.6f);
        return b.build(0.8f);
    }

    // An axe biting wood: a hollow thunk and a short crack.
    static AudioClip chopping()
    {
        var b = clip("chopping", 0.35f);
        b.mix(envelope(b.tone(0.2f, 210f, 150f, Wave.Sine), 0.001f, 0f, 0.05f), 0f, 0.9f);
        b.mix(envelope(filter(b.noise(0.12f), FilterKind.Band, 650f, 450f, 2.5f), 0.001f, 0f, 0.03f), 0f, 1.2f);
        b.mix(envelope(filter(b.noise(0.03f), FilterKind.High, 2500f, 2500f), 0.0005f, 0f, 0.006f), 0.005f, 0.5f);
        return b.build(0.8f);
    }

    // A roaring breath of fire: a growling voice over a rushing flame.
    static AudioClip dragonAttack()
    {
        var b = clip("dragonAttack", 1.4f);
        var growl = tremolo(b.tone(1.3f, 85f, 70f, Wave.Saw, 3f, 0.04f), 27f, 0.6f);
        b.mix(envelope(filter(drive(growl, 2f), FilterKind.Low, 700f, 400f), 0.08f, 0.5f, 0.3f), 0f, 0.8f);
        b.mix(envelope(filter(b.noise(1.3f), FilterKind.Band, 500f, 2200f, 1.2f), 0.15f, 0.6f, 0.25f), 0f, 1f);
        b.mix(envelope(filter(b.crackle(1.2f, 60f), FilterKind.Band, 1800f, 1800f, 1f), 0.2f, 0.5f, 0.3f), 0.1f, 0.5f);
        return b.build(0.85f);
    }

    // Wings rushing past: a swelling and fading whoosh whose colour rises and falls.
    static AudioClip dragonSwoop()
    {
        var b = clip("dragonSwoop", 1.1f);
        var rushIn = filter(b.noise(0.55f), FilterKind.Band, 300f, 1800f, 1.5f);
        var rushOut = filter(b.noise(0.55f), FilterKind.Band, 1800f, 350f, 1.5f);
        b.mix(envelope(rushIn, 0.5f, 0.05f, 1f), 0f, 1f);
        b.mix(envelope(rushOut, 0.01f, 0.05f, 0.18f), 0.5f, 1f);
        return b.build(0.75f);
    }

    // A blast: a bright crack, a dark boom that falls in pitch, and a rumbling tail.
    static AudioClip explosion(string name, float seconds, float pitch, float tail)
    {
        var b = clip(name, seconds);
        b.mix(envelope(filter(b.noise(0.1f), FilterKind.High, 1200f, 1200f), 0.0005f, 0f, 0.02f), 0f, 0.7f);
        b.mix(envelope(b.tone(seconds * 0.6f, 95f * pitch, 32f, Wave.Sine), 0.003f, 0.02f, tail * 0.35f), 0f, 1f);
        b.mix(envelope(drive(filter(b.noise(seconds), FilterKind.Low, 3000f * pitch, 180f), 1.8f), 0.002f, 0.03f, tail * 0.5f), 0f, 1.2f);
        b.mix(envelope(filter(b.crackle(seconds * 0.7f, 40f, 0.008f), FilterKind.Low, 1500f, 500f), 0.05f, 0.1f, tail * 0.4f), 0.05f, 0.5f);
        return b.build(0.95f);
    }

    // The stone from the sky lands: a splitting crack, a huge boom and falling debris.
    static AudioClip explosionMeteorite()
    {
        var b = clip("explosion meteorite", 2.6f);
        b.mix(envelope(filter(b.noise(0.15f), FilterKind.High, 800f, 800f), 0.0003f, 0.005f, 0.03f), 0f, 1f);
        b.mix(envelope(b.tone(1.6f, 70f, 25f, Wave.Sine), 0.002f, 0.05f, 0.5f), 0f, 1f);
        b.mix(envelope(drive(filter(b.noise(2.4f), FilterKind.Low, 2400f, 120f), 2.5f), 0.002f, 0.1f, 0.6f), 0f, 1.1f);
        b.mix(envelope(filter(b.crackle(2f, 30f, 0.01f), FilterKind.Band, 900f, 400f, 1f), 0.3f, 0.4f, 0.5f), 0.3f, 0.8f);
        return b.build(0.95f);
    }

    // A stone tearing through the air: a rushing roar that grows and deepens.
    static AudioClip meteoriteFall()
    {
        var b = clip("meteorite fall", 1.6f);
        b.mix(envelope(filter(b.noise(1.6f), FilterKind.Band, 2500f, 500f, 1.2f), 1.4f, 0.1f, 0.05f), 0f, 1f);
        b.mix(envelope(b.tone(1.6f, 1400f, 350f, Wave.Sine), 1.3f, 0.2f, 0.05f), 0f, 0.25f);
        return b.build(0.7f);
    }

    // The cartoon bomb's descending whistle.
    static AudioClip bombFall()
    {
        var b = clip("bomb fall", 1.3f);
        b.mix(envelope(b.tone(1.3f, 1700f, 650f, Wave.Sine, 6f, 0.004f), 0.05f, 1.1f, 0.1f), 0f, 0.9f);
        b.mix(envelope(filter(b.noise(1.3f), FilterKind.Band, 1700f, 650f, 8f), 0.1f, 1f, 0.2f), 0f, 0.3f);
        return b.build(0.6f);
    }

    // Matter vanishing: a rising swell of ringing tones sucked inwards, then a hollow thump.
    static AudioClip antimatterBomb()
    {
        var b = clip("antimatterBomb", 2.8f);
        var carrier = b.tone(1.4f, 120f, 1800f, Wave.Sine);
        times(carrier, b.tone(1.4f, 37f, 290f, Wave.Sine));
        b.mix(envelope(carrier, 1.3f, 0.05f, 0.05f), 0f, 0.8f);
        b.mix(envelope(filter(b.noise(1.4f), FilterKind.Band, 200f, 4000f, 4f), 1.35f, 0f, 0.05f), 0f, 0.5f);
        b.mix(envelope(b.tone(1.4f, 60f, 28f, Wave.Sine), 0.005f, 0.1f, 0.45f), 1.4f, 1f);
        b.mix(envelope(filter(b.noise(1.4f), FilterKind.Low, 900f, 60f), 0.005f, 0.05f, 0.4f), 1.4f, 0.9f);
        return b.build(0.9f);
    }

    // A bolt: a tearing crack, then thunder rolling away.
    static AudioClip lightning()
    {
        var b = clip("lightning", 2.2f);
        b.mix(envelope(b.noise(0.12f), 0.0002f, 0.01f, 0.02f), 0f, 1f);
        b.mix(envelope(filter(b.crackle(0.25f, 400f, 0.002f), FilterKind.High, 1500f, 1500f), 0f, 0.05f, 0.06f), 0f, 0.8f);
        var roll = tremolo(filter(b.noise(2f), FilterKind.Low, 500f, 80f), 3.5f, 0.6f);
        b.mix(envelope(drive(roll, 2f), 0.08f, 0.3f, 0.5f), 0.1f, 1.2f);
        return b.build(0.95f);
    }

    // Ground grinding and shaking: a deep rumble that comes in irregular surges.
    static AudioClip earthquake()
    {
        var b = clip("earthquake", 3f);
        var rumble = filter(b.noise(3f), FilterKind.Low, 140f, 90f);
        tremolo(rumble, 1.7f, 0.5f);
        tremolo(rumble, 4.3f, 0.35f, 0.3f);
        b.mix(envelope(drive(rumble, 3f), 0.4f, 1.8f, 0.4f), 0f, 1f);
        b.mix(envelope(filter(b.crackle(3f, 25f, 0.02f), FilterKind.Low, 600f, 600f), 0.4f, 1.8f, 0.4f), 0f, 0.4f);
        return b.build(0.9f);
    }

    // A howling funnel: resonant wind whose pitch wanders up and down.
    static AudioClip tornado()
    {
        var b = clip("tornado", 2.5f);
        var up = filter(b.noise(1.25f), FilterKind.Band, 380f, 900f, 6f);
        var down = filter(b.noise(1.25f), FilterKind.Band, 900f, 420f, 6f);
        b.mix(envelope(up, 0.3f, 1f, 1f), 0f, 1f);
        b.mix(envelope(down, 0.01f, 0.9f, 0.2f), 1.25f, 1f);
        b.mix(envelope(filter(b.noise(2.5f), FilterKind.Low, 250f, 250f), 0.3f, 1.9f, 0.2f), 0f, 0.8f);
        return b.build(0.8f);
    }

    // A sci-fi beam: two detuned buzzes beating, with a thin whine on top.
    static AudioClip heatray()
    {
        var b = clip("heatray", 0.6f);
        var buzz = b.tone(0.6f, 220f, 220f, Wave.Saw);
        var buzz2 = b.tone(0.6f, 227f, 227f, Wave.Saw);
        for (int i = 0; i < buzz.Length; i++) buzz[i] += buzz2[i];
        b.mix(envelope(filter(buzz, FilterKind.Low, 1800f, 1800f), 0.03f, 0.45f, 0.05f), 0f, 0.6f);
        b.mix(envelope(tremolo(b.tone(0.6f, 1760f, 1800f, Wave.Sine), 30f, 0.5f), 0.03f, 0.45f, 0.05f), 0f, 0.3f);
        return b.build(0.6f);
    }

    // A wet squelch: a bending, bubbling low tone.
    static AudioClip goo1()
    {
        var b = clip("goo1", 0.4f);
        var bend = tremolo(b.tone(0.35f, 240f, 80f, Wave.Sine, 22f, 0.15f), 22f, 0.7f);
        b.mix(envelope(bend, 0.01f, 0.1f, 0.1f), 0f, 1f);
        b.mix(envelope(filter(b.noise(0.3f), FilterKind.Low, 700f, 250f, 3f), 0.01f, 0.05f, 0.06f), 0f, 0.6f);
        return b.build(0.7f);
    }

    // A fleshy throb: two low heartbeats and a wet squelch as the growth takes root.
    static AudioClip spawnTumor()
    {
        var b = clip("spawnTumor", 0.7f);
        for (int i = 0; i < 2; i++)
            b.mix(envelope(b.tone(0.22f, 110f, 55f, Wave.Sine), 0.005f, 0.06f, 0.12f), i * 0.24f, 0.9f - i * 0.25f);
        var squelch = tremolo(b.tone(0.4f, 320f, 140f, Wave.Triangle, 18f, 0.2f), 26f, 0.6f);
        b.mix(envelope(filter(squelch, FilterKind.Low, 900f, 400f), 0.02f, 0.15f, 0.15f), 0.08f, 0.45f);
        b.mix(envelope(filter(b.noise(0.35f), FilterKind.Low, 600f, 200f, 3f), 0.02f, 0.1f, 0.12f), 0.1f, 0.4f);
        return b.build(0.7f);
    }

    // A little chiptune blip: cells being born.
    static AudioClip conway()
    {
        var b = clip("conway", 0.22f);
        b.mix(envelope(b.tone(0.07f, 660f, 660f, Wave.Square), 0.001f, 0.05f, 0.01f), 0f, 0.4f);
        b.mix(envelope(b.tone(0.12f, 990f, 990f, Wave.Square), 0.001f, 0.07f, 0.02f), 0.08f, 0.4f);
        return b.build(0.5f);
    }

    // Grains pouring: a soft hiss full of tiny ticks.
    static AudioClip fallingSand()
    {
        var b = clip("fallingSand", 0.6f);
        b.mix(envelope(filter(b.noise(0.6f), FilterKind.High, 3000f, 2000f), 0.03f, 0.3f, 0.1f), 0f, 0.4f);
        b.mix(envelope(filter(b.crackle(0.6f, 900f, 0.001f), FilterKind.High, 2500f, 2500f), 0.03f, 0.3f, 0.1f), 0f, 0.8f);
        return b.build(0.55f);
    }

    // A push of air from the sky: a soft low thump and a whoosh rushing outwards.
    static AudioClip force()
    {
        var b = clip("force", 0.7f);
        b.mix(envelope(b.tone(0.3f, 90f, 45f, Wave.Sine), 0.004f, 0.02f, 0.08f), 0f, 0.9f);
        b.mix(envelope(filter(b.noise(0.65f), FilterKind.Band, 1400f, 250f, 1.3f), 0.03f, 0.05f, 0.18f), 0f, 1f);
        return b.build(0.75f);
    }

    // A creature appears: a rising sparkle.
    static AudioClip spawn()
    {
        var b = clip("spawn", 0.6f);
        float[] notes = [523f, 659f, 784f, 1047f];
        for (int i = 0; i < notes.Length; i++)
            b.mix(envelope(b.tone(0.3f, notes[i], notes[i], Wave.Triangle), 0.005f, 0.03f, 0.08f), i * 0.07f, 0.5f);
        b.mix(envelope(filter(b.crackle(0.5f, 150f, 0.003f), FilterKind.High, 5000f, 5000f), 0.05f, 0.2f, 0.1f), 0.05f, 0.5f);
        return b.build(0.65f);
    }

    // Leaves rustling as a tree shoots up, with a soft pop.
    static AudioClip spawnTree()
    {
        var b = clip("spawn_tree", 0.6f);
        b.mix(envelope(filter(b.crackle(0.55f, 700f, 0.003f), FilterKind.Band, 3000f, 2000f, 1f), 0.05f, 0.2f, 0.12f), 0f, 1f);
        b.mix(envelope(b.tone(0.12f, 300f, 600f, Wave.Sine), 0.005f, 0f, 0.04f), 0f, 0.5f);
        return b.build(0.6f);
    }

    static AudioClip spawnBush()
    {
        var b = clip("spawn_bush", 0.4f);
        b.mix(envelope(filter(b.crackle(0.35f, 500f, 0.002f), FilterKind.Band, 3800f, 3000f, 1.2f), 0.02f, 0.1f, 0.08f), 0f, 1f);
        b.mix(envelope(b.tone(0.1f, 500f, 900f, Wave.Sine), 0.003f, 0f, 0.03f), 0f, 0.45f);
        return b.build(0.55f);
    }

    // A rock set down: a knock at the rock's ring, and for ore a longer metallic ring.
    static AudioClip spawnRock(string name, float[] partials, float ring)
    {
        var b = clip(name, 0.5f);
        b.mix(envelope(b.tone(0.15f, 150f, 90f, Wave.Sine), 0.001f, 0f, 0.04f), 0f, 0.9f);
        b.mix(envelope(filter(b.noise(0.05f), FilterKind.Band, 1500f, 900f, 1.5f), 0.001f, 0f, 0.012f), 0f, 0.7f);
        for (int i = 0; i < partials.Length; i++)
            b.mix(envelope(b.tone(0.45f, partials[i], partials[i], Wave.Sine), 0.001f, 0f, ring / (1 + i)), 0f, 0.35f / (1 + i));
        b.mix(envelope(filter(b.crackle(0.25f, 120f), FilterKind.Band, 2000f, 1200f, 1f), 0.01f, 0.03f, 0.05f), 0.02f, 0.4f);
        return b.build(0.7f);
    }

    // Gold: a bright coin-like double chime.
    static AudioClip spawnGold()
    {
        var b = clip("spawn_gold", 0.9f);
        foreach (var (at, f) in (ReadOnlySpan<(float, float)>)[(0f, 1568f), (0.09f, 2093f)])
        {
            b.mix(envelope(b.tone(0.8f, f, f, Wave.Sine), 0.001f, 0f, 0.25f), at, 0.6f);
            b.mix(envelope(b.tone(0.5f, f * 2.76f, f * 2.76f, Wave.Sine), 0.001f, 0f, 0.08f), at, 0.2f);
        }
        return b.build(0.65f);
    }

    // Masonry giving way: a heavy thud and rubble tumbling.
    static AudioClip buildingDestroyed()
    {
        var b = clip("buildingDestroyed", 1.4f);
        b.mix(envelope(b.tone(0.5f, 110f, 45f, Wave.Sine), 0.002f, 0.02f, 0.15f), 0f, 1f);
        b.mix(envelope(filter(b.noise(1.2f), FilterKind.Low, 1500f, 300f), 0.002f, 0.05f, 0.3f), 0f, 0.8f);
        b.mix(envelope(filter(b.crackle(1.2f, 45f, 0.012f), FilterKind.Band, 1000f, 500f, 1f), 0.05f, 0.4f, 0.3f), 0.05f, 1f);
        return b.build(0.85f);
    }

    // A volcano waking: a deep groan, then the burst of the eruption spitting rock.
    static AudioClip volcano()
    {
        var b = clip("volcano", 2.5f);
        b.mix(envelope(drive(filter(b.noise(2.4f), FilterKind.Low, 120f, 200f), 3f), 0.5f, 1.2f, 0.5f), 0f, 0.9f);
        b.mix(envelope(drive(filter(b.noise(1.5f), FilterKind.Low, 1500f, 300f), 2f), 0.01f, 0.2f, 0.4f), 0.6f, 1f);
        b.mix(envelope(filter(b.crackle(1.6f, 50f, 0.01f), FilterKind.Band, 1200f, 700f, 1f), 0.1f, 0.6f, 0.4f), 0.7f, 0.7f);
        return b.build(0.9f);
    }

    // A lava drop: a heavy plop, a bubble bursting in the melt and a short sizzle.
    static AudioClip lava()
    {
        var b = clip("lava", 0.5f);
        b.mix(envelope(b.tone(0.25f, 140f, 60f, Wave.Sine), 0.003f, 0.03f, 0.15f), 0f, 0.9f);
        b.mix(envelope(filter(b.noise(0.2f), FilterKind.Low, 600f, 250f, 2f), 0.002f, 0.02f, 0.1f), 0f, 0.6f);
        b.mix(envelope(tremolo(b.tone(0.12f, 320f, 520f, Wave.Sine), 40f, 0.6f), 0.005f, 0.03f, 0.06f), 0.12f, 0.35f);
        b.mix(envelope(filter(b.crackle(0.35f, 60f, 0.004f), FilterKind.High, 2500f, 4000f), 0.02f, 0.15f, 0.15f), 0.08f, 0.45f);
        return b.build(0.7f);
    }

    // A geyser: a bubbling build-up and a hissing jet of water.
    static AudioClip geyser()
    {
        var b = clip("geyser", 2f);
        b.mix(envelope(tremolo(b.tone(0.7f, 180f, 260f, Wave.Sine, 17f, 0.3f), 17f, 0.8f), 0.2f, 0.4f, 0.1f), 0f, 0.5f);
        b.mix(envelope(filter(b.noise(1.4f), FilterKind.High, 1500f, 2500f), 0.05f, 0.7f, 0.35f), 0.6f, 1f);
        b.mix(envelope(filter(b.noise(1.4f), FilterKind.Low, 500f, 300f), 0.05f, 0.7f, 0.35f), 0.6f, 0.5f);
        return b.build(0.75f);
    }

    // Loops for the world around the camera: they repeat without a seam.
    static AudioClip ambientFire()
    {
        var b = clip("ambient_fire", 4.4f);
        b.mix(tremolo(filter(b.noise(4.4f), FilterKind.Low, 400f, 400f), 0.9f, 0.4f), 0f, 0.6f);
        b.mix(filter(b.crackle(4.4f, 14f, 0.006f), FilterKind.Band, 2200f, 2200f, 0.8f), 0f, 1f);
        b.mix(filter(b.crackle(4.4f, 70f, 0.002f), FilterKind.High, 3000f, 3000f), 0f, 0.5f);
        return b.buildLoop(0.4f, 0.6f);
    }

    static AudioClip ambientSea()
    {
        var b = clip("ambient_sea", 4.4f);
        for (int wave = 0; wave < 2; wave++)
        {
            var surf = filter(b.noise(2.4f), FilterKind.Low, 400f, 1800f);
            b.mix(envelope(surf, 1.1f, 0.2f, 0.45f), wave * 2f, 1f);
        }
        b.mix(filter(b.noise(4.4f), FilterKind.Low, 300f, 300f), 0f, 0.35f);
        return b.buildLoop(0.4f, 0.55f);
    }

    static AudioClip ambientWind()
    {
        var b = clip("ambient_wind", 4.4f);
        var gust = filter(b.noise(2.2f), FilterKind.Band, 350f, 800f, 3f);
        var ease = filter(b.noise(2.2f), FilterKind.Band, 800f, 350f, 3f);
        b.mix(tremolo(gust, 0.5f, 0.5f, -0.25f), 0f, 1f);
        b.mix(tremolo(ease, 0.5f, 0.5f, 0.25f), 2.2f, 1f);
        return b.buildLoop(0.4f, 0.5f);
    }
}
