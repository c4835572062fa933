using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;
using Demiurge.Presentation;
using Demiurge.Rewind;
using static Demiurge.Tests.Powers.PowerDriver;

namespace Demiurge.Tests.Rewind;

/// <summary>
/// From a snapshot, the same power uses must give the same world as the first time: a busy
/// world (cities at work, herds and hunters, fire, goo, a tumor, Conway cells) runs on, is
/// snapshotted, lives through a script of power uses, and is rewound and put through it again.
/// </summary>
public class RewindExactnessTests
{
    static GameApp Busy()
    {
        var options = new GameOptions { seed = 11, preloader = false, settle = 4, ignite = 20 };
        options.drops.Add(("sheep", 20));
        options.drops.Add(("wolf", 4));
        options.drops.Add(("dragon", 1));
        options.plants.Add(("greyGoo", 30, 30));
        options.plants.Add(("tumor", 110, 150));
        options.plants.Add(("gliderGun", 20, 180));
        var app = GameApp.Boot(options);
        Idle(200);
        return app;
    }

    static void Idle(int frames)
    {
        for (int f = 0; f < frames; f++) MouseFrame(new Vector2(-10, -10));
    }

    /// <summary>Lava poured, a rain cloud, a bomb, lightning, a tornado and fire over a city, one every second.</summary>
    static readonly string[] uses = ["lava", "cloudRain", "bomb", "lightning", "tornado", "fire"];

    static void Script(MapBox map)
    {
        var land = cityTile(map);
        for (int f = 0; f < uses.Length * 50; f++)
        {
            if (f % 50 == 0) map.powerSelection.select(GodPower.get(uses[f / 50]));
            MouseFrame(ScreenOf(land.x + f / 20, land.y + f % 7), left: f % 50 < 8);
        }
        Idle(100);
    }

    static WorldTile cityTile(MapBox map)
    {
        foreach (var c in map.citiesList)
            if (c.zones.Count > 0) return c.zones[0].centerTile;
        return map.GetTile(MapBox.width / 2, MapBox.height / 2)!;
    }

    [Fact]
    public void The_same_power_uses_after_a_rewind_give_the_same_world()
    {
        var app = Busy();
        var map = app.map;
        Assert.NotEmpty(map.citiesList);
        string taken = WorldPrint.Of(map);
        var snapshot = WorldSnapshot.take(map);

        Script(map);
        string first = WorldPrint.Of(map);
        Assert.NotEqual(taken, first);

        snapshot.restore(map);
        Assert.Equal(taken, WorldPrint.Of(map));
        Script(map);
        Assert.Equal(first, WorldPrint.Of(map));
    }

    /// <summary>A czar bomba dropped on the first city, then frames until the blast and its fires have had their way.</summary>
    static void CzarBomba(MapBox map)
    {
        var city = cityTile(map);
        map.powerSelection.select(GodPower.get("czarBomba"));
        MouseFrame(ScreenOf(city.x, city.y), left: true);
        MouseFrame(ScreenOf(city.x, city.y));
        Idle(400);
    }

    static HashSet<SceneObject> SceneObjects()
    {
        var all = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var open = new Stack<SceneObject>();
        open.Push(GameEngine.current.scene);
        while (open.Count > 0)
            foreach (var child in open.Pop().Children)
                if (all.Add(child)) open.Push(child);
        return all;
    }

    [Fact]
    public void A_rewind_after_a_czar_bomba_gives_back_the_world_before_it_and_the_bomb_falls_the_same_again()
    {
        var app = Busy();
        var map = app.map;
        string before = WorldPrint.Of(map);
        var scene = SceneObjects();
        var snapshot = WorldSnapshot.take(map);

        CzarBomba(map);
        string after = WorldPrint.Of(map);
        Assert.NotEqual(before, after);
        Assert.NotEqual(scene, SceneObjects());

        snapshot.restore(map);
        Assert.Equal(before, WorldPrint.Of(map));
        // Creatures, buildings and effects born of the blast are gone from the scene, the fallen are back.
        Assert.Equal(scene, SceneObjects());
        Assert.All(map.mapLayers, layer => Assert.True(!layer.hasImage || layer.texture.allChanged));

        CzarBomba(map);
        Assert.Equal(after, WorldPrint.Of(map));
        // A snapshot serves any number of rewinds.
        snapshot.restore(map);
        Assert.Equal(before, WorldPrint.Of(map));
    }
}
