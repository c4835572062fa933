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
        GeneratorTool.randomTextures.Clear();
        var map = WorldFixture.CreateEmpty(seed);
        Config.customZoneX = 7;
        Config.customZoneY = 7;
        map.generateNewMap(kind);
        return map;
    }

    public static TheoryData<string, int, string> Worlds => new()
    {
        { "islands", 1, "998904201a65a495" },
        { "islands", 2, "7301049444c4ab55" },
        { "islands", 3, "080fb5b7dde279ab" },
        { "islands", 4, "31f4b27a8640d017" },
        { "islands", 5, "1576f025dca10026" },
        { "archipelago", 1, "6e8a7a721e32ecb0" },
        { "archipelago", 2, "013c53b0302cb44a" },
        { "archipelago", 3, "c48f8240cf3a6a33" },
        { "archipelago", 4, "e81e94f46b13b2c9" },
        { "archipelago", 5, "ffc8c54197a02aa6" },
        { "earth", 1, "80aabaa66780d64a" },
        { "earth", 2, "a07cbd24fe85cee8" },
        { "earth", 3, "df94ad669eb9532c" },
        { "earth", 4, "e072e77076c7538a" },
        { "earth", 5, "7edde95b4d5f42a8" },
        { "custom", 1, "e224120693bc87cb" },
        { "custom", 2, "562d781bf42a0b56" },
        { "custom", 3, "d8c37d529c386fec" },
        { "custom", 4, "93c6006b54236832" },
        { "custom", 5, "d02a85b733878422" },
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Generated_worlds_match_their_fingerprint(string kind, int seed, string expected)
    {
        var map = Generate(kind, seed);
        Assert.Equal(expected, WorldHash.Of(map).ToString("x16"));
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

    const string PLAYED = "095c2f66faf7fd25";

    [Fact]
    public void Six_hundred_frames_of_fire_and_powers_match_their_fingerprint_and_replay_to_it()
    {
        GeneratorTool.randomTextures.Clear();
        var record = new StringWriter();
        var live = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, record = record });
        for (int f = 0; f < 600; f++) Play(live, f);
        Assert.Equal(PLAYED, WorldHash.Of(live.map).ToString("x16"));

        GeneratorTool.randomTextures.Clear();
        var replay = GameApp.Boot(new GameOptions { seed = 3, ignite = 40, replay = ReplayFile.Parse(record.ToString()) });
        for (int f = 0; f < 600; f++) MouseFrame(new Vector2(-10, -10));
        Assert.Equal(PLAYED, WorldHash.Of(replay.map).ToString("x16"));
    }
}
