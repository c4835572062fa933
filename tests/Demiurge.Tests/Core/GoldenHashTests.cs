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
        { "islands", 1, "524d1ad87037a398" },
        { "islands", 2, "dd40b85629f1fb03" },
        { "islands", 3, "f2d09a6e6cf03e18" },
        { "islands", 4, "aa12001ee72e08ca" },
        { "islands", 5, "fca99c67bad44c5b" },
        { "archipelago", 1, "4279aec2ab125a7f" },
        { "archipelago", 2, "c096b92ac617f34c" },
        { "archipelago", 3, "629342f4482f2d8d" },
        { "archipelago", 4, "56b98430e17bfc69" },
        { "archipelago", 5, "4917c35f9f2dc3b8" },
        { "earth", 1, "058b2a5c9e22aea3" },
        { "earth", 2, "71aa3ef99972a542" },
        { "earth", 3, "62a6163c1f524719" },
        { "earth", 4, "00cab34d60a06afd" },
        { "earth", 5, "fc2027a403e2c7f9" },
        { "custom", 1, "9bf976a7e41a1af5" },
        { "custom", 2, "d735e9afb40694b8" },
        { "custom", 3, "eeaef5dc63f21113" },
        { "custom", 4, "6a9be25415ee86a6" },
        { "custom", 5, "b54130cfc6b687f4" },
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

    const string PLAYED = "4bc79de3965d8234";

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
