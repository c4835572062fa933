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
        { "islands", 1, "dd3350fb1a92f8e9" },
        { "islands", 2, "1e066c02eb242529" },
        { "islands", 3, "2aa17a9f5553984f" },
        { "islands", 4, "3cccaed53127dbdb" },
        { "islands", 5, "acbf0bb0d03f0166" },
        { "archipelago", 1, "d96de13c6b256f78" },
        { "archipelago", 2, "736756f46951946a" },
        { "archipelago", 3, "9ff40c7fcc1c0997" },
        { "archipelago", 4, "e55b380f174c9aed" },
        { "archipelago", 5, "e0352d8b5b3106e6" },
        { "earth", 1, "c903812005269fc7" },
        { "earth", 2, "9cd104119afdbe01" },
        { "earth", 3, "18b027439c9c2b3d" },
        { "earth", 4, "3f5c35f474499e87" },
        { "earth", 5, "865f89d8d33ae841" },
        { "custom", 1, "5ae70448179eb098" },
        { "custom", 2, "c65ada7ac8c4d8a5" },
        { "custom", 3, "bf3b36402047bea3" },
        { "custom", 4, "5ce468e748685ff1" },
        { "custom", 5, "66eb0fa17c1df6a1" },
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

    const string PLAYED = "ab3c94441fe77233";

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
