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
        { "islands", 1, "92ea533f8d21afdf" },
        { "islands", 2, "1bbab025354380b3" },
        { "islands", 3, "fe01ca714d0e23f9" },
        { "islands", 4, "aae000e95cbca354" },
        { "islands", 5, "a7f6407894b31f4d" },
        { "archipelago", 1, "722fc9eff52e6234" },
        { "archipelago", 2, "81d7145bd8cd51c9" },
        { "archipelago", 3, "6974c7442f6aac82" },
        { "archipelago", 4, "65f17c75cf71529a" },
        { "archipelago", 5, "4f928e0fafb20671" },
        { "earth", 1, "a6051394f34d5db8" },
        { "earth", 2, "4bc59794dee2dbbc" },
        { "earth", 3, "f2d8e95b89224ed4" },
        { "earth", 4, "16d11f04fa7a28f3" },
        { "earth", 5, "5095a50af46dab3a" },
        { "custom", 1, "fc39f845546e1b39" },
        { "custom", 2, "2b312bde4e5eee15" },
        { "custom", 3, "ef393ac9ac3e1020" },
        { "custom", 4, "28522bab2c6913e1" },
        { "custom", 5, "cb036beebc461bb9" },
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

    const string PLAYED = "351dd28892fbb965";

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
