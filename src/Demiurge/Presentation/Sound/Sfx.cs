using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;

namespace Demiurge.Presentation.Sound;

/// <summary>
/// The game's sound object: one player per sound name, built from the sound catalogue, and the
/// one entry point every caller plays sounds through. Unknown names are ignored.
/// </summary>
public sealed class Sfx : IFrameListener
{
    public const string CATALOGUE = "sound/sounds";

    /// <summary>Sound name to its players: the first is the authored one, later ones are its copies.</summary>
    public static readonly Dictionary<string, List<SoundController>> dict = new(StringComparer.Ordinal);
    /// <summary>Every player and copy.</summary>
    public static readonly List<SoundController> listAll = [];

    public static Sfx? instance { get; private set; }

    static List<SoundRecord>? catalogue;

    readonly GameEngine engine;
    /// <summary>The camera controller whose zoom ambient sounds follow; none plays them at full volume.</summary>
    public MoveCamera? camera;
    /// <summary>Picks clips and pitches; apart from the world's randomness, so sound never changes a world.</summary>
    public readonly RandomSource random;

    Sfx(GameEngine pEngine, int pSeed)
    {
        engine = pEngine;
        random = new RandomSource(pSeed);
    }

    /// <summary>The authored sound players, read strictly and checked against the synthesised clips.</summary>
    public static List<SoundRecord> records => catalogue ??= load();

    static List<SoundRecord> load()
    {
        var list = ContentFile.readList<SoundRecord>(CATALOGUE, r => r.id);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            ContentFile.check(r.clips.Count > 0, CATALOGUE, $"$[{i}].clips", "no clips");
            foreach (var c in r.clips)
                ContentFile.check(SoundClips.all.ContainsKey(c), CATALOGUE, $"$[{i}].clips", $"no clip named \"{c}\"");
            ContentFile.check(r.volume is >= 0f and <= 1f, CATALOGUE, $"$[{i}].volume", "not within 0..1");
            ContentFile.check(r.timeout >= 0f, CATALOGUE, $"$[{i}].timeout", "negative");
            ContentFile.check(r.copies >= 0, CATALOGUE, $"$[{i}].copies", "negative");
            ContentFile.check(r.pitch is >= 0f and < 1f, CATALOGUE, $"$[{i}].pitch", "not within 0..1");
        }
        return list;
    }

    /// <summary>Builds the players of <paramref name="pRecords"/> (the catalogue by default) and starts stepping them.</summary>
    public static Sfx create(GameEngine pEngine, int pSeed, List<SoundRecord>? pRecords = null)
    {
        SoundClips.load();
        dict.Clear();
        listAll.Clear();
        var sfx = new Sfx(pEngine, pSeed);
        foreach (var r in pRecords ?? records)
        {
            var clips = new List<AudioClip>(r.clips.Count);
            foreach (var c in r.clips) clips.Add(SoundClips.all[c]);
            var player = new SoundController(sfx, r.id, clips, r.volume)
            {
                soundEnabled = r.enabled,
                ambientSound = r.ambient,
                copies = r.copies,
                randomizePitch = r.pitch,
                timeoutInterval = r.timeout,
                s = { spatial = r.ambient },
            };
            if (!player.soundEnabled) continue;
            dict[r.id] = [player];
            listAll.Add(player);
        }
        instance = sfx;
        pEngine.AddUpdate(sfx);
        return sfx;
    }

    /// <summary>
    /// Plays the named sound at world position (<paramref name="pX"/>, <paramref name="pY"/>);
    /// (-1, -1) when it has none. Refused during its time-out; when every player of the name is
    /// busy a copy is made while copies are left, else the sound is dropped.
    /// </summary>
    public static void play(string? pName, bool pRestart = false, float pX = -1f, float pY = -1f)
    {
        if (instance == null || pName == null || !enabled(PlayerConfig.SOUND) || !dict.TryGetValue(pName, out var list)) return;
        var m = list[0];
        if (m.timeout > 0f) return;
        if (m.ambientSound && !enabled(PlayerConfig.SOUND_AMBIENT)) return;
        m.timeout = m.timeoutInterval;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].isPlaying) continue;
            list[i].play(pX, pY);
            return;
        }
        if (m.curCopies >= m.copies) return;
        m.curCopies++;
        var copy = m.copy();
        listAll.Add(copy);
        list.Add(copy);
        copy.play(pX, pY);
    }

    /// <summary>A sound setting; on when there are no player settings.</summary>
    static bool enabled(string pOption) => PlayerConfig.instance?.optionEnabled(pOption, OptionType.Bool) ?? true;

    /// <summary>Refuses the named sound for its time-out from now.</summary>
    public static void timeout(string pName)
    {
        if (dict.TryGetValue(pName, out var list)) list[0].timeout = list[0].timeoutInterval;
    }

    public void Update()
    {
        float dt = engine.deltaTime;
        for (int i = 0; i < listAll.Count; i++) listAll[i].update(dt);
    }
}
