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
        Config.customZoneX = 7;
        Config.customZoneY = 7;
        map.generateNewMap(kind);
        return map;
    }

    public static TheoryData<string, int, string> Worlds => new()
    {
        { "islands", 1, "f25f76efdbc9678c" },
        { "islands", 2, "8ee397513c06c617" },
        { "islands", 3, "6336b02aa64c6c34" },
        { "islands", 4, "73a8adfd3efbba92" },
        { "islands", 5, "8490609576919f7f" },
        { "archipelago", 1, "2e5b69c95cda15b7" },
        { "archipelago", 2, "2a9ad63482569020" },
        { "archipelago", 3, "e9260aecbb1ccc6d" },
        { "archipelago", 4, "c72102fb9955eec9" },
        { "archipelago", 5, "8ee300972b345284" },
        { "earth", 1, "0b7df3fa04f4b552" },
        { "earth", 2, "6e392fccbb081353" },
        { "earth", 3, "bde4a8129c1c5df0" },
        { "earth", 4, "74825e494167bf04" },
        { "earth", 5, "d33e936d49803e88" },
        { "custom", 1, "cb2758c9ba0c3a42" },
        { "custom", 2, "1dc090ab78944f93" },
        { "custom", 3, "630580639964735c" },
        { "custom", 4, "883885b19fb8bd41" },
        { "custom", 5, "99689e95c2df5e3f" },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Generated_worlds_match_their_fingerprint(string kind, int seed, string expected)
    {
        var map = Generate(kind, seed);
        Assert.Equal(expected, WorldHash.Of(map).ToString("x16"));
    }

    [Fact]
    public void A_seed_makes_the_same_world_after_worlds_of_other_kinds_and_seeds()
    {
        var map = Generate("islands", 1);
        ulong tiles = WorldHash.Tiles(map), whole = WorldHash.Of(map);
        foreach (var (kind, seed) in (ReadOnlySpan<(string, int)>)[("custom", 2), ("archipelago", 3), ("earth", 4)])
        {
            Randomness.SeedAll(seed);
            map.generateNewMap(kind);
        }
        Randomness.SeedAll(1);
        map.generateNewMap("islands");
        Assert.Equal(tiles, WorldHash.Tiles(map));
        Assert.Equal(whole, WorldHash.Of(map));
    }

    /// <summary>Fires burning through a forest world while the mouse raises land, paints sand, drops acid and fire, and lowers land.</summary>
    static void Play(GameApp app, int frame)
    {
        var sel = app.map.powerSelection;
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
                MouseFrame(new Vector2(-10, -10));
                return;
        }
    }

    const string PLAYED = "23e2da564a4126d9";

    [Fact]
    public void Six_hundred_frames_of_fire_and_powers_match_their_fingerprint_and_replay_to_it()
    {
        var record = new StringWriter();
        var live = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, record = record });
        for (int f = 0; f < 600; f++) Play(live, f);
        Assert.Equal(PLAYED, WorldHash.Of(live.map).ToString("x16"));

        var replay = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, replay = ReplayFile.Parse(record.ToString()) });
        for (int f = 0; f < 600; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(PLAYED, WorldHash.Of(replay.map).ToString("x16"));
    }
}
