/*
 * Tests the sound player Sfx against a headless audio device that counts and records plays. Sounds
 * builds a fresh world, hands Sfx a small catalogue made with Record, and returns the device for
 * assertions. Since Sfx is used through static members, a test calls Sounds before playing
 * anything. The tests cover time-outs, the limit on copies, volume by zoom, the sound options, and
 * the real catalogue with its clips.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Persistence;
using Demiurge.Presentation;
using Demiurge.Presentation.Sound;

namespace Demiurge.Tests.Presentation;

public class SoundTests
{
    /// <summary>
    /// The defaults describe a plain sound: no time-out, no copies beyond the first player, not
    /// ambient. Each test overrides only the values it is about.
    /// </summary>
    static SoundRecord Record(string id, float timeout = 0f, int copies = 0, bool ambient = false, float volume = 0.8f) => new()
    {
        id = id,
        clips = ["click"],
        volume = volume,
        timeout = timeout,
        copies = copies,
        pitch = 0f,
        ambient = ambient,
    };

    /// <summary>
    /// WorldFixture.Create has to come first, because GameEngine.current is read right after it and
    /// Sfx must be bound to that engine. The cast holds as long as the fixture's engine uses the
    /// headless device.
    /// </summary>
    static (HeadlessAudio audio, Sfx sfx) Sounds(params SoundRecord[] records)
    {
        WorldFixture.Create();
        var engine = GameEngine.current;
        var sfx = Sfx.create(engine, 1, [.. records]);
        return ((HeadlessAudio)engine.audio, sfx);
    }

    [Fact]
    public void A_sound_asked_for_again_within_its_time_out_plays_once_and_plays_again_after_it()
    {
        // Three copies are allowed so that the second play can be refused only by the time-out,
        // not by a busy player.
        var (audio, _) = Sounds(Record("thud", timeout: 0.1f, copies: 3));
        Sfx.play("thud");
        Sfx.play("thud");
        Assert.Equal(1, audio.playCount);
        // Six frames outlast the 0.1 second time-out.
        WorldFixture.Frames(6);
        Sfx.play("thud");
        Assert.Equal(2, audio.playCount);
    }

    [Fact]
    public void Timeout_refuses_the_sound_for_its_interval_from_now()
    {
        var (audio, _) = Sounds(Record("bleat", timeout: 1f));
        // Starts the interval without playing, so the very first play is refused as well. The 51
        // frames below outlast the full second.
        Sfx.timeout("bleat");
        Sfx.play("bleat");
        Assert.Equal(0, audio.playCount);
        WorldFixture.Frames(51);
        Sfx.play("bleat");
        Assert.Equal(1, audio.playCount);
    }

    [Fact]
    public void Busy_players_make_copies_up_to_the_limit_and_further_plays_are_dropped()
    {
        var (audio, _) = Sounds(Record("boom", copies: 2));
        // With copies at 2 there can be three players: the first play uses the original, the
        // second and third each add a copy, and the fourth finds all of them busy and is dropped.
        for (int i = 0; i < 4; i++) Sfx.play("boom");
        Assert.Equal(3, audio.playCount);
        Assert.Equal(3, Sfx.dict["boom"].Count);
        Assert.Equal(3, Sfx.listAll.Count);
        // The clip has ended: the existing players are reused, no further copy is made.
        WorldFixture.Frames(5);
        Sfx.play("boom");
        Assert.Equal(4, audio.playCount);
        Assert.Equal(3, Sfx.dict["boom"].Count);
    }

    [Fact]
    public void Unknown_and_missing_names_are_ignored()
    {
        // The record with enabled set to false gets no entry in Sfx.dict, so playing it ends like
        // an unknown name.
        var (audio, _) = Sounds(Record("thud"), new SoundRecord { id = "off", clips = ["click"], volume = 1, timeout = 0, copies = 0, pitch = 0, enabled = false });
        Sfx.play("no such sound");
        Sfx.play("off");
        Sfx.play(null);
        Sfx.play("");
        Sfx.timeout("no such sound");
        Assert.Equal(0, audio.playCount);
        Assert.False(Sfx.dict.ContainsKey("off"));
    }

    /// <summary>
    /// The factor falls in a straight line from 1 at size 0 to 0.3 at the camera's largest size: 1
    /// - 0.7 * share. At half zoom it is 0.65, so the base volume of 0.5 gives 0.325.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.65f)]
    public void An_ambient_sound_gets_quieter_with_zoom_down_to_30_percent(float zoomShare, float expected)
    {
        var (audio, sfx) = Sounds(Record("sea", ambient: true, volume: 0.5f));
        var move = new MoveCamera(GameEngine.current.camera);
        sfx.camera = move;
        move.mainCamera.orthographicSize = move.orthographicSizeMax * zoomShare;
        Sfx.play("sea", false, 0f, 40f);
        Assert.Equal(0.5f * expected, audio.recent().volume, 4);
    }

    [Fact]
    public void Only_the_no_position_value_keeps_an_ambient_sound_at_full_volume()
    {
        // Copies are needed because the second play comes while the first may still be sounding.
        var (audio, sfx) = Sounds(Record("sea", ambient: true, copies: 2));
        var move = new MoveCamera(GameEngine.current.camera);
        sfx.camera = move;
        move.mainCamera.orthographicSize = move.orthographicSizeMax;
        Sfx.play("sea");
        Assert.Equal(0.8f, audio.recent().volume, 4);
        // A sound on the world's edge (x = 0) has a position and is attenuated like any other.
        Sfx.play("sea", false, 0f, 12f);
        // Farthest out the factor is 0.3, so 0.8 becomes 0.24.
        Assert.Equal(0.8f * 0.3f, audio.recent().volume, 4);
    }

    [Fact]
    public void Copies_made_while_zoomed_out_keep_the_base_volume()
    {
        // Four plays fill the original player and its three copies, so the loop below also checks
        // players made while the volume was already lowered.
        var (audio, sfx) = Sounds(Record("fire", ambient: true, copies: 3));
        var move = new MoveCamera(GameEngine.current.camera);
        sfx.camera = move;
        move.mainCamera.orthographicSize = move.orthographicSizeMax;
        for (int i = 0; i < 4; i++) Sfx.play("fire", false, 10f, 10f);
        // A copy that took over the lowered 0.24 as its base would be lowered again to 0.072.
        // originVolume must therefore stay at the record's 0.8 in every player.
        foreach (var player in Sfx.dict["fire"]) Assert.Equal(0.8f, player.originVolume);
        Assert.Equal(0.8f * 0.3f, audio.recent().volume, 4);
        // The per-frame zoom follow also starts from the base volume.
        move.mainCamera.orthographicSize = MoveCamera.orthographicSizeMin;
        WorldFixture.Frames(1);
        foreach (var player in Sfx.dict["fire"])
            Assert.Equal(0.8f * (1f - 0.7f * MoveCamera.orthographicSizeMin / move.orthographicSizeMax), player.s.volume, 4);
    }

    [Fact]
    public void Every_sound_the_game_plays_is_in_the_catalogue_with_synthesised_clips()
    {
        // Written out by hand, so a sound newly used in the game is checked only once its name is
        // added here.
        string[] played =
        [
            "punch", "hammer1", "print1", "sheep", "wolf", "mining", "chopping", "dragonAttack", "dragonSwoop",
            "explosion medium", "explosion big", "explosion meteorite", "meteorite fall", "antimatterBomb", "lightning",
            "earthquake", "tornado", "heatray", "goo1", "conway", "fallingSand", "constructing", "spawn", "click",
            "spawn_tree", "spawn_stone", "spawn_iron", "spawn_gold", "spawn_bush", "buildingDestroyed", "volcano",
            "geyser", "explosion small", "bomb fall", "force", "ambient_fire", "ambient_sea", "ambient_wind",
        ];
        var ids = new HashSet<string>();
        foreach (var r in Sfx.records) ids.Add(r.id);
        foreach (var name in played) Assert.Contains(name, ids);
        foreach (var clip in SoundClips.all.Values)
        {
            Assert.InRange(clip.length, 0.04f, 5f);
            // The lower bound on the peak catches a clip that came out silent, the upper one a
            // clip beyond full scale.
            Assert.InRange(clip.peak, 0.3f, 1f);
        }
    }

    [Fact]
    public void A_catalogue_record_missing_a_field_fails_naming_it()
    {
        // The JSON leaves out pitch. Parsing has to throw instead of filling in 0, and the message
        // must name the field so that the faulty record can be found.
        var e = Assert.Throws<ContentException>(() => ContentFile.parse<List<SoundRecord>>("sound/sounds",
            """[{"id":"x","clips":["click"],"volume":1,"timeout":0,"copies":0}]"""));
        Assert.Contains("pitch", e.Message);
    }

    [Fact]
    public void Sound_off_silences_every_sound_and_ambient_off_only_the_ambient_ones()
    {
        // Declared before the settings store is made, so the options start from their defaults and
        // the switches below write to a temporary folder.
        using var _ = TestDataFolder.Fresh();
        var (audio, _) = Sounds(Record("thud", copies: 5), Record("sea", ambient: true, copies: 5));
        var config = new PlayerConfig(new SettingsStore(Demiurge.Persistence.DataFolder.file("settings.json")));
        // switchOption flips the current value; ambient sound starts on, so this turns it off.
        config.switchOption(PlayerConfig.SOUND_AMBIENT, OptionType.Bool);
        Sfx.play("thud");
        Sfx.play("sea", false, 3f, 3f);
        Assert.Equal(1, audio.playCount);
        Assert.Equal("click", audio.recent().clip);
        // Both records use the clip "click", so the clip name cannot tell them apart. Comparing
        // the source proves that the one play was the thud.
        Assert.Same(Sfx.dict["thud"][0].s, audio.recent().source);
        config.switchOption(PlayerConfig.SOUND, OptionType.Bool);
        // Ambient is switched back on while sound as a whole is off, which shows that the general
        // option also silences ambient sounds. The spare copies rule out busy players as the
        // reason.
        config.switchOption(PlayerConfig.SOUND_AMBIENT, OptionType.Bool);
        Sfx.play("thud");
        Sfx.play("sea", false, 3f, 3f);
        Assert.Equal(1, audio.playCount);
    }
}
