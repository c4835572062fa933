using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Presentation.Interface;

namespace Demiurge.Tests;

/// <summary>
/// A fresh engine and world manager with statics reset, so every test starts clean.
/// The game's statics make parallel tests unsafe; the assembly runs them one at a time.
/// </summary>
public static class WorldFixture
{
    /// <summary>A started world manager with a grid of the given size in blocks, every tile deep ocean.</summary>
    public static MapBox Create(int blocksX = 3, int blocksY = 4, int seed = 1)
    {
        var map = CreateEmpty(seed);
        map.setMapSize(blocksX, blocksY);
        map.clearWorld();
        Config.gameLoaded = true;
        return map;
    }

    /// <summary>A started world manager with no grid yet.</summary>
    public static MapBox CreateEmpty(int seed = 1)
    {
        GameEngine.Reset();
        Config.reset();
        LayerImageStorage.reset();
        GameInterface.resetStatics();
        Demiurge.Persistence.PlayerConfig.reset();
        Randomness.SeedAll(seed);
        var map = new MapBox();
        map.start();
        return map;
    }

    /// <summary>Sets a tile's height and the type its height gives in gameplay mode.</summary>
    public static WorldTile Shape(this MapBox map, int x, int y, string type, bool water = false)
    {
        var t = map.GetTile(x, y)!;
        t.Type = TileType.dict[type];
        t.data.water = water;
        return t;
    }

    /// <summary>Runs whole frames of the world loop with the fixed step.</summary>
    public static void Frames(int n)
    {
        for (int i = 0; i < n; i++) GameEngine.current.Frame(GameEngine.fixedDeltaTime);
    }
}
