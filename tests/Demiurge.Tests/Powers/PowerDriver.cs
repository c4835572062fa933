using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Powers;

namespace Demiurge.Tests.Powers;

/// <summary>Test helpers: land worlds, direct power uses, and frames with a scripted pointer.</summary>
static class PowerDriver
{
    /// <summary>Every tile the given terrain at a height inside its band, in gameplay mode.</summary>
    public static MapBox Land(string type = "soil", int height = -1)
    {
        var map = WorldFixture.Create();
        TileType.SetListTo("gameplay");
        var t = TileType.dict[type];
        foreach (var tile in map.tilesList)
        {
            tile.Type = t;
            tile.Height = height >= 0 ? height : t.heightMin + 2;
        }
        map.RedrawMap();
        return map;
    }

    /// <summary>One press step of a power at a tile, as the input step makes it.</summary>
    public static void Use(this MapBox map, string id, int x, int y, BrushSize size = BrushSize.Size1)
    {
        var power = GodPower.get(id);
        map.powerSelection.select(power, size);
        map.pressAt(map.GetTile(x, y), power.amountPerClick);
    }

    /// <summary>Ends the press as a release of the pointer does.</summary>
    public static void Release(this MapBox map)
    {
        map.resetSpawnTimer();
        map.forgetPress();
    }

    /// <summary>Runs frames until no falling pixel is in flight (at most a few seconds).</summary>
    public static void Settle(this MapBox map)
    {
        for (int i = 0; i < 600 && map.fallingPixels.active.Count > 0; i++) WorldFixture.Frames(1);
    }

    /// <summary>One frame with the mouse at a screen point and the given buttons held.</summary>
    public static void MouseFrame(Vector2 screen, bool left = false, bool right = false, float wheel = 0f)
    {
        var input = GameEngine.current.input;
        input.NewFrame();
        input.SetMouseButton(0, left);
        input.SetMouseButton(1, right);
        input.SetMousePosition(screen);
        if (wheel != 0) input.AddScroll(wheel);
        GameEngine.current.Frame(GameEngine.fixedDeltaTime);
    }

    /// <summary>The screen point over the middle of a tile.</summary>
    public static Vector2 ScreenOf(int x, int y) => GameEngine.current.camera.WorldToScreen(new Vector2(x + 0.5f, y + 0.5f));

    public static int Changed(this MapBox map, Func<WorldTile, bool> changed) => map.tilesList.Count(changed);
}
