using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

/// <summary>Every power offered to the player, used on a plain world, and what it must have done.</summary>
public class OfferedPowerTests
{
    const int CX = 75, CY = 100;

    static WorldTile At(MapBox m, int x = CX, int y = CY) => m.GetTile(x, y)!;

    static bool InDisc(WorldTile t, int r) => Toolbox.Dist(t.x, t.y, CX, CY) <= r;

    static void Paints(string id, string type)
    {
        var map = PowerDriver.Land("soil");
        if (type == "soil") foreach (var t in map.tilesList) t.Type = TileType.dict["sand"];
        map.Use(id, CX, CY, BrushSize.Size2);
        var painted = TileType.dict[type];
        foreach (var t in map.tilesList)
        {
            if (!InDisc(t, 5)) { Assert.NotEqual(painted, t.Type); continue; }
            Assert.Equal(painted, t.Type);
            Assert.Equal(Math.Max(0, painted.heightMin), t.Height);
            Assert.False(t.data.water);
        }
    }

    static void Unchanged(string id)
    {
        var map = PowerDriver.Land("soil");
        map.Use(id, CX, CY);
        Assert.Equal(0, map.Changed(t => t.Type.name != "soil" || t.Height != 110));
    }

    public static readonly Dictionary<string, Action> effects = new()
    {
        ["pause"] = () => Unchanged("pause"),
        ["clock"] = () => Unchanged("clock"),
        ["showelPlus"] = () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("showelPlus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Height == 111));
            for (int i = 0; i < 90; i++) map.Use("showelPlus", CX, CY);
            Assert.Equal("mountains", At(map).Type.name);
            Assert.Equal(201, At(map).Height);
        },
        ["showelMinus"] = () =>
        {
            var map = PowerDriver.Land("soil");
            map.GetTile(CX, CY)!.data.grass = true;
            map.Use("showelMinus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Height == 109));
            Assert.True(At(map).data.grass);
            for (int i = 0; i < 90; i++) map.Use("showelMinus", CX, CY);
            Assert.Equal("deep_ocean", At(map).Type.name);
            Assert.False(At(map).data.grass);
        },
        ["temperaturePlus"] = () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) t.Temperature = 100;
            map.Use("temperaturePlus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Temperature == 105));
        },
        ["temperatureMinus"] = () =>
        {
            var map = PowerDriver.Land("soil");
            At(map).data.lavaLevel = 3;
            map.Use("temperatureMinus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Temperature == 250));
            Assert.Equal(0, At(map).data.lavaLevel);
        },
        ["rainfallPlus"] = () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("rainfallPlus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Rainfall == 5));
        },
        ["rainfallMinus"] = () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) t.Rainfall = 100;
            map.Use("rainfallMinus", CX, CY);
            Assert.Equal(13, map.Changed(t => t.Rainfall == 95));
        },
        ["vortex"] = () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) if (t.x >= CX) t.Type = TileType.dict["sand"];
            for (int i = 0; i < 5; i++) map.Use("vortex", CX, CY, BrushSize.Size2);
            var moved = map.tilesList.Where(t => (t.x < CX) != (t.Type.name == "soil")).ToList();
            Assert.NotEmpty(moved);
            Assert.All(moved, t => Assert.True(InDisc(t, 6)));
        },
        ["finger"] = () =>
        {
            var map = PowerDriver.Land("sand");
            map.GetTile(CX - 20, CY)!.Type = TileType.dict["forest"];
            map.Use("finger", CX - 20, CY, BrushSize.Size0);
            for (int x = CX - 19; x <= CX; x++) map.Use("finger", x, CY, BrushSize.Size0);
            for (int x = CX - 20; x <= CX; x++) Assert.Equal("forest", map.GetTile(x, CY)!.Type.name);
            Assert.Equal("sand", map.GetTile(CX + 1, CY)!.Type.name);
        },
        ["acid"] = () =>
        {
            var map = PowerDriver.Land("soil");
            for (int i = 0; i < 10; i++)
            {
                map.Use("acid", CX, CY, BrushSize.Size3);
                WorldFixture.Frames(1);
            }
            Assert.NotEmpty(map.fallingPixels.active);
            map.Settle();
            int eaten = map.Changed(t => t.Type.name == "sand");
            Assert.InRange(eaten, 1, 317);
            Assert.All(map.tilesList.Where(t => t.Type.name == "sand"), t => Assert.True(InDisc(t, 10)));
        },
        ["fire"] = () =>
        {
            var map = PowerDriver.Land("forest");
            foreach (var t in map.tilesList) t.data.trees = true;
            for (int i = 0; i < 10; i++) { map.Use("fire", CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
            Assert.NotEmpty(map.fallingPixels.active);
            Assert.Equal(0, map.Changed(t => t.data.fire && !InDisc(t, 10)));
            map.Settle();
            Assert.True(map.Changed(t => t.data.fire || t.data.burned_stages > 0) > 0);
        },
        ["rain"] = () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) if (InDisc(t, 3)) map.terraformTile(t, TileType.dict["close_ocean"]);
            var burning = map.GetTile(CX + 8, CY)!;
            burning.setFire(true);
            for (int i = 0; i < 30; i++) { map.Use("rain", CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
            map.Settle();
            Assert.True(map.Changed(t => t.Type.water && t.data.water) > 0);
            Assert.Equal(0, map.Changed(t => t.Type.water && t.data.water && !InDisc(t, 3)));
        },
        ["sickle"] = () =>
        {
            var map = PowerDriver.Land("forest");
            foreach (var t in map.tilesList) { t.data.grass = true; t.data.trees = true; }
            map.Use("sickle", CX, CY);
            Assert.Equal(13, map.Changed(t => !t.data.grass && !t.data.trees));
        },
        ["bucket"] = () =>
        {
            var map = PowerDriver.Land("close_ocean");
            foreach (var t in map.tilesList) t.data.water = true;
            At(map).data.lavaLevel = 2;
            map.Use("bucket", CX, CY);
            Assert.Equal(13, map.Changed(t => !t.data.water));
            Assert.Equal(0, At(map).data.lavaLevel);
        },
        ["sponge"] = () =>
        {
            var map = PowerDriver.Land("soil");
            foreach (var t in map.tilesList) t.setBurned(-1);
            map.Use("sponge", CX, CY);
            Assert.Equal(13, map.Changed(t => t.data.burned_stages == 0));
        },
        ["tileDeepOcean"] = () => Paints("tileDeepOcean", "deep_ocean"),
        ["tileCloseOcean"] = () => Paints("tileCloseOcean", "close_ocean"),
        ["tileShallowWaters"] = () => Paints("tileShallowWaters", "shallow_waters"),
        ["tileSand"] = () => Paints("tileSand", "sand"),
        ["tileSoil"] = () => Paints("tileSoil", "soil"),
        ["tileForest"] = () => Paints("tileForest", "forest"),
        ["tileHills"] = () => Paints("tileHills", "hills"),
        ["tileMountains"] = () => Paints("tileMountains", "mountains"),
        ["bomb"] = () => Crater("bomb", 10),
        ["atomicBomb"] = () => Crater("atomicBomb", 30),
        ["czarBomba"] = () => Crater("czarBomba", 70),
        ["antimatterBomb"] = () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("antimatterBomb", CX, CY, BrushSize.Size0);
            map.Settle();
            WorldFixture.Frames(150);
            Assert.All(map.tilesList.Where(t => InDisc(t, 10)), t => Assert.Equal("deep_ocean", t.Type.name));
        },
        ["tnt"] = () => Lays("tnt"),
        ["tntTimed"] = () => Lays("tntTimed"),
        ["landmine"] = () => Lays("landmine"),
        ["fireworks"] = () => Lays("fireworks"),
        ["waterBomb"] = () => Lays("waterBomb"),
        ["fuse"] = () => Lays("fuse"),
        ["force"] = () =>
        {
            var map = PowerDriver.Land("soil");
            map.Use("force", CX, CY);
            Assert.Single(map.stackEffects.get("explosionWave").active);
            Assert.Equal(0, map.Changed(t => t.Type.name != "soil" || t.Height != 110));
        },
    };

    /// <summary>A dropped bomb blows a crater of its radius: the ground nearest the middle sinks most.</summary>
    static void Crater(string id, int radius)
    {
        var map = PowerDriver.Land("hills");
        int before = At(map).Height;
        map.Use(id, CX, CY, BrushSize.Size0);
        map.Settle();
        WorldFixture.Frames(60);
        Assert.InRange(At(map).Height, before - 31, before - 20);
        Assert.Equal(0, map.Changed(t => t.Height < before - 1 && !InDisc(t, radius + 1)));
        Assert.True(map.Changed(t => t.Height < before - 1 && InDisc(t, radius) && !InDisc(t, radius / 2)) > 0);
    }

    /// <summary>A dropped explosive lays its terrain under the brush and nowhere else.</summary>
    static void Lays(string id)
    {
        var map = PowerDriver.Land("soil");
        for (int i = 0; i < 5; i++) { map.Use(id, CX, CY, BrushSize.Size2); WorldFixture.Frames(1); }
        map.Settle();
        Assert.True(map.Changed(t => t.Type.name == id) > 0);
        Assert.Equal(0, map.Changed(t => t.Type.name == id && !InDisc(t, 5)));
    }

    public static TheoryData<string> Offered() => [.. effects.Keys];

    [Fact]
    public void Every_offered_power_has_its_effect_checked_here()
    {
        WorldFixture.Create();
        var offered = new List<GodPower>();
        PowerCatalogue.getOffered(offered);
        Assert.Equal(effects.Keys.Order(), offered.Select(p => p.id).Order());
    }

    [Theory]
    [MemberData(nameof(Offered))]
    public void An_offered_power_changes_the_world_as_it_should(string id) => effects[id]();
}
