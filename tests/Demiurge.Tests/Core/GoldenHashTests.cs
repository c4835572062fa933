/*
 * Pins world generation and play to recorded hashes. Worlds are generated from a kind and a seed,
 * hashed and compared with a table; one map is also regenerated after other kinds to show that
 * nothing carries over. The last test drives 600 scripted frames through a running app while
 * recording, then replays the recording and expects the same hash. The results depend on random
 * numbers being drawn in the same order, so seeding must come right before generation.
 */
using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Generation;
using Demiurge.Powers;
using Demiurge.Presentation;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Core;

/// <summary>
/// Fingerprints of generated and played worlds, recorded once: any change to how tiles are
/// stored, redrawn or generated must leave every world exactly as it was.
/// </summary>
public class GoldenHashTests
{
    static MapBox Generate(string kind, int seed)
    {
        var map = WorldFixture.CreateEmpty(seed);
        // These settings are static and outlive a test, so they are set before every generation
        // here rather than left at whatever another test chose.
        Config.customZoneX = 7;
        Config.customZoneY = 7;
        map.generateNewMap(kind);
        return map;
    }

    public static TheoryData<string, int, string> Worlds => new()
    {
        { "islands", 1, "1de2670997b54bb8" },
        { "islands", 2, "e6e195e8071261b3" },
        { "islands", 3, "fdc759edb1974ec8" },
        { "islands", 4, "1421475d21873a36" },
        { "islands", 5, "1af8abf2d3ef5bcb" },
        { "archipelago", 1, "b375f480a0b1a3d3" },
        { "archipelago", 2, "42ea472ccc7f77fc" },
        { "archipelago", 3, "76b51cbd04231bf9" },
        { "archipelago", 4, "c74bd8a2a114bf3d" },
        { "archipelago", 5, "300950c1cf6c9cf8" },
        { "earth", 1, "744583c5657c3b15" },
        { "earth", 2, "5790eee0f6ac566c" },
        { "earth", 3, "f1b14f1e838a9def" },
        { "earth", 4, "e001d27596ad69b3" },
        { "earth", 5, "afd3cf2fd5e0d8f3" },
        { "custom", 1, "1a706c714b9068b6" },
        { "custom", 2, "df436bd193bb7027" },
        { "custom", 3, "dde956dac8f3ac24" },
        { "custom", 4, "3e75fcffb58c2ee5" },
        { "custom", 5, "4362101d3f6cec03" },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Generated_worlds_match_their_fingerprint(string kind, int seed, string expected)
    {
        var map = Generate(kind, seed);
        // Compared as text: "x16" gives lower-case digits padded with zeros to 16, and table
        // entries must be written the same way.
        Assert.Equal(expected, WorldHash.Of(map).ToString("x16"));
    }

    [Fact]
    public void A_seed_makes_the_same_world_after_worlds_of_other_kinds_and_seeds()
    {
        var map = Generate("islands", 1);
        // Both hashes are taken now because the loop below regenerates this same map object in
        // place.
        ulong tiles = WorldHash.Tiles(map), whole = WorldHash.Of(map);
        foreach (var (kind, seed) in (ReadOnlySpan<(string, int)>)[("custom", 2), ("archipelago", 3), ("earth", 4)])
        {
            Randomness.SeedAll(seed);
            map.generateNewMap(kind);
        }
        // The loop has reseeded and drawn random numbers, so seed 1 must be set again before
        // generating. Comparing the tile hash first shows whether a mismatch already lies in the
        // tiles.
        Randomness.SeedAll(1);
        map.generateNewMap("islands");
        Assert.Equal(tiles, WorldHash.Tiles(map));
        Assert.Equal(whole, WorldHash.Of(map));
    }

    /// <summary>Fires burning through a forest world while the mouse raises land, paints sand, drops acid and fire, and lowers land.</summary>
    static void Play(GameApp app, int frame)
    {
        // Each phase selects its power on its first active frame only, and the selection holds for
        // the frames after it. Cases are tried in order, so "< 200" covers frames 100 to 199.
        var sel = app.map.powerSelection;
        switch (frame)
        {
            case < 100:
                if (frame == 20) sel.select(GodPower.get("showelPlus"));
                MouseFrame(ScreenOf(30 + frame / 3, 60), left: frame >= 20);
                return;
            case < 200:
                // The script sets a brush size only here. The pointer then moves from (60, 100) to
                // (109, 76) by frame 199, as the divisions drop fractions.
                if (frame == 100) { sel.select(GodPower.get("tileSand")); sel.setBrushSize(BrushSize.Size3); }
                MouseFrame(ScreenOf(60 + (frame - 100) / 2, 100 - (frame - 100) / 4), left: true);
                return;
            case < 300:
                if (frame == 200) sel.select(GodPower.get("acid"));
                // The button is down for 12 frames of every 20, giving five separate presses at
                // one spot instead of one long hold.
                MouseFrame(ScreenOf(90, 120), left: frame % 20 < 12);
                return;
            case < 400:
                if (frame == 300) sel.select(GodPower.get("fire"));
                MouseFrame(ScreenOf(40 + (frame - 300) / 2, 140), left: true);
                return;
            case < 500:
                if (frame == 400) sel.select(GodPower.get("showelMinus"));
                MouseFrame(ScreenOf(100, 40 + (frame - 400) / 3), left: frame < 480);
                return;
            default:
                // Off the screen with no button asked for, so frames 500 to 599 let the world run
                // on without input.
                MouseFrame(new Vector2(-10, -10));
                return;
        }
    }

    /// <summary>
    /// Shared by the live run and the replay. It belongs to this exact script, seed, ignite value
    /// and frame count; changing one of them calls for recording the hash again.
    /// </summary>
    const string PLAYED = "1b7d1ca0337e07f6";

    [Fact]
    public void Six_hundred_frames_of_fire_and_powers_match_their_fingerprint_and_replay_to_it()
    {
        var record = new StringWriter();
        var live = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, record = record });
        for (int f = 0; f < 600; f++) Play(live, f);
        Assert.Equal(PLAYED, WorldHash.Of(live.map).ToString("x16"));

        // Seed and ignite must repeat the live run's values, since the replay has to start from
        // the same world. The recording is read only after all 600 live frames are written.
        var replay = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, replay = ReplayFile.Parse(record.ToString()) });
        // The mouse stays parked off the screen, so matching the hash requires the powers to come
        // from the recording.
        for (int f = 0; f < 600; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(PLAYED, WorldHash.Of(replay.map).ToString("x16"));
    }
}
