/*
 * Generates and plays worlds from fixed seeds and compares their WorldHash with stored values.
 * Generate builds one world per kind and seed, and a further test regenerates a world on a map
 * that has held others, to catch state carried over between runs. Play scripts the mouse by frame
 * number, so a live session is repeatable; its recording is then replayed in a second app and must
 * reach the same hash.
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
        // These are static settings, so they are set on each call, ahead of the generation.
        Config.customZoneX = 7;
        Config.customZoneY = 7;
        map.generateNewMap(kind);
        return map;
    }

    public static TheoryData<string, int, string> Worlds => new()
    {
        { "islands", 1, "1f50859ef625831c" },
        { "islands", 2, "5f3a580b67ca4137" },
        { "islands", 3, "b3c11c3a72f1da44" },
        { "islands", 4, "119ebe5d7e3e8002" },
        { "islands", 5, "09ebcd14fc3c9fdf" },
        { "archipelago", 1, "2ce92c6df919cb47" },
        { "archipelago", 2, "447a3294e9cdfc70" },
        { "archipelago", 3, "647f02e275fc3ec5" },
        { "archipelago", 4, "a77e05aaf75f8491" },
        { "archipelago", 5, "8bf36cd34f25dee4" },
        { "earth", 1, "6e3b3b965af956f5" },
        { "earth", 2, "56da9841a48b3234" },
        { "earth", 3, "dbeec6452f463797" },
        { "earth", 4, "97ae6991d402f56b" },
        { "earth", 5, "ad69fcf85677b547" },
        { "custom", 1, "54ca2a6b608fd4a9" },
        { "custom", 2, "55957b1388f89c84" },
        { "custom", 3, "f49704fe757f1643" },
        { "custom", 4, "20fc304445c7119a" },
        { "custom", 5, "bdecaf718e814608" },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Generated_worlds_match_their_fingerprint(string kind, int seed, string expected)
    {
        var map = Generate(kind, seed);
        // The format pads to sixteen lowercase digits. Without the padding, a hash such as
        // 09ebcd14fc3c9fdf would lose its leading zero and never match.
        Assert.Equal(expected, WorldHash.Of(map).ToString("x16"));
    }

    [Fact]
    public void A_seed_makes_the_same_world_after_worlds_of_other_kinds_and_seeds()
    {
        var map = Generate("islands", 1);
        ulong tiles = WorldHash.Tiles(map), whole = WorldHash.Of(map);
        foreach (var (kind, seed) in (ReadOnlySpan<(string, int)>)[("custom", 2), ("archipelago", 3), ("earth", 4)])
        {
            // Each run is seeded afresh, so its random numbers don't depend on how many the
            // previous world drew.
            Randomness.SeedAll(seed);
            map.generateNewMap(kind);
        }
        Randomness.SeedAll(1);
        map.generateNewMap("islands");
        // The tile hash is compared first, so a failure here points to the tiles themselves, and
        // one on the next line alone to the rest of the world.
        Assert.Equal(tiles, WorldHash.Tiles(map));
        Assert.Equal(whole, WorldHash.Of(map));
    }

    /// <summary>Fires burning through a forest world while the mouse raises land, paints sand, drops acid and fire, and lowers land.</summary>
    static void Play(GameApp app, int frame)
    {
        var sel = app.map.powerSelection;
        // The first matching case wins, so each covers a hundred frames and selects its power on
        // the first frame with the button down. At frame 50 the pointer is at (30 + 50 / 3, 60),
        // which integer division makes (46, 60).
        switch (frame)
        {
            case < 100:
                if (frame == 20) sel.select(GodPower.get("showelPlus"));
                MouseFrame(ScreenOf(30 + frame / 3, 60), left: frame >= 20);
                return;
            case < 200:
                if (frame == 100) { sel.select(GodPower.get("tileSand")); sel.setBrushSize(BrushSize.Size3); }
                MouseFrame(ScreenOf(60 + (frame - 100) / 2, 100 - (frame - 100) / 4), left: true);
                return;
            case < 300:
                if (frame == 200) sel.select(GodPower.get("acid"));
                // The button is held for 12 frames in every 20, for example 200..211, then
                // released until 220, giving five separate presses.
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
                // From frame 500 the pointer rests off the map with no button down, while the
                // world runs on.
                MouseFrame(new Vector2(-10, -10));
                return;
        }
    }

    const string PLAYED = "b4e501f1e3c346e5";

    [Fact]
    public void Six_hundred_frames_of_fire_and_powers_match_their_fingerprint_and_replay_to_it()
    {
        var record = new StringWriter();
        var live = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, record = record });
        for (int f = 0; f < 600; f++) Play(live, f);
        Assert.Equal(PLAYED, WorldHash.Of(live.map).ToString("x16"));

        // The seed and ignite values must equal those of the live run. The record is complete only
        // once the live loop has ended, so it can't be parsed earlier.
        var replay = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, replay = ReplayFile.Parse(record.ToString()) });
        // The mouse stays idle here, so the strokes that lead to the same hash have to come from
        // the replay.
        for (int f = 0; f < 600; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(PLAYED, WorldHash.Of(replay.map).ToString("x16"));
    }
}
