using Demiurge.Civilisation;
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
        var house = map.addBuilding("house_human", At(map))!;
        map.Use(id, CX, CY, BrushSize.Size2);
        // Painting wrecks the house; painting sea under it clears it away.
        WorldFixture.Frames(40);
        Assert.False(house.isAlive);
        Assert.Equal(TileType.dict[type].water, !map.buildingsList.Contains(house));
        var painted = TileType.dict[type];
        foreach (var t in map.tilesList)
        {
            if (!InDisc(t, 5)) { Assert.NotEqual(painted, t.Type); continue; }
            Assert.Equal(painted, t.Type);
            Assert.Equal(Math.Max(0, painted.heightMin), t.Height);
            Assert.False(t.data.water);
        }
    }

    /// <summary>Drops a building power's pixels over a plain world; what landed must be of the kind, near the disc.</summary>
    static void Drops(string id, string ground, params string[] kinds)
    {
        var map = PowerDriver.Land(ground);
        foreach (var t in map.tilesList) t.data.grass = t.Type.grass;
        // Only the dropped seeds may plant here.
        map.behavioursDict["trees"].action = null;
        for (int i = 0; i < 40; i++) { map.Use(id, CX, CY, BrushSize.Size3); WorldFixture.Frames(1); }
        map.Settle();
        Assert.NotEmpty(map.buildingsList);
        foreach (var b in map.buildingsList)
        {
            Assert.Contains(b.template.name, kinds);
            Assert.True(InDisc(b.mainTile, 12), $"{b.template.name} at {b.mainTile}");
        }
    }

    static void Springs(string id, string pixel)
    {
        var map = PowerDriver.Land("soil");
        map.Use(id, CX, CY);
        Assert.Equal(id, At(map).building?.template.name);
        map.Use(id, CX + 2, CY);
        Assert.Single(map.buildingsList);
        WorldFixture.Frames(20);
        Assert.Contains(map.fallingPixels.active, p => p.godPower?.id == pixel);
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
            var tree = map.addBuilding("tree", At(map))!;
            var bush = map.addBuilding("fruit_bush", At(map, CX, CY + 2))!;
            var house = map.addBuilding("house_human", At(map, CX, CY - 4))!;
            map.behavioursDict["trees"].action = null;
            map.Use("sickle", CX, CY);
            Assert.Equal(13, map.Changed(t => !t.data.grass && !t.data.trees));
            WorldFixture.Frames(40);
            Assert.DoesNotContain(tree, map.buildingsList);
            Assert.DoesNotContain(bush, map.buildingsList);
            Assert.Contains(house, map.buildingsList);
            Assert.DoesNotContain(tree, At(map).zone.trees);
            Assert.True(house.isAlive);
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
            map.addBuilding("stone", At(map));
            map.addBuilding("mine", At(map, CX, CY + 20))!.kill();
            map.addBuilding("mine", At(map, CX - 20, CY));
            foreach (var (x, y) in new[] { (CX, CY), (CX, CY + 20), (CX - 20, CY) })
            {
                map.Use("sponge", x, y);
                map.Release();
            }
            Assert.Equal(13 * 3, map.Changed(t => t.data.burned_stages == 0));
            WorldFixture.Frames(40);
            Assert.Equal(["mine"], map.buildingsList.ConvertAll(b => b.template.name));
            Assert.True(map.buildingsList[0].isAlive);
        },
        ["seeds"] = () => Drops("seeds", "forest", "tree"),
        ["fruitBush"] = () => Drops("fruitBush", "soil", "fruit_bush"),
        ["stone"] = () => Drops("stone", "soil", "stone", "stone_m", "stone_s"),
        ["iron"] = () => Drops("iron", "hills", "iron", "iron_m", "iron_s"),
        ["gold"] = () => Drops("gold", "soil", "gold", "gold_m", "gold_s"),
        ["geyser"] = () => Springs("geyser", "rain"),
        ["geyserAcid"] = () => Springs("geyserAcid", "acid"),
        ["tileDeepOcean"] = () => Paints("tileDeepOcean", "deep_ocean"),
        ["tileCloseOcean"] = () => Paints("tileCloseOcean", "close_ocean"),
        ["tileShallowWaters"] = () => Paints("tileShallowWaters", "shallow_waters"),
        ["tileSand"] = () => Paints("tileSand", "sand"),
        ["tileSoil"] = () => Paints("tileSoil", "soil"),
        ["tileForest"] = () => Paints("tileForest", "forest"),
        ["tileHills"] = () => Paints("tileHills", "hills"),
        ["tileMountains"] = () => Paints("tileMountains", "mountains"),
    };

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
