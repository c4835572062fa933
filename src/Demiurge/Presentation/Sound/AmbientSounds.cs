using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Sound;

/// <summary>
/// The world's background: once a second it looks at a grid of tiles in view and keeps the loops
/// going that fit them: the sea where much of the view is water, fire where something burns,
/// wind when the camera is far out. Each loop's time-out lets it play again just as it ends.
/// </summary>
public sealed class AmbientSounds(MapBox pMap, MoveCamera pCamera) : IFrameListener
{
    public const string FIRE = "ambient_fire";
    public const string SEA = "ambient_sea";
    public const string WIND = "ambient_wind";
    const int GRID = 6;
    const float INTERVAL = 1f;

    float timer;

    public void Update()
    {
        if (timer > 0f)
        {
            timer -= GameEngine.current.deltaTime;
            return;
        }
        timer = INTERVAL;
        listen();
    }

    /// <summary>Samples the view and plays the loops it calls for.</summary>
    public void listen()
    {
        var cam = pCamera.mainCamera;
        // The part of the world in view; the space around it has nothing to hear.
        var world = new Vector2(MapBox.width, MapBox.height);
        var low = Vector2.Clamp(cam.ScreenToWorld(new Vector2(0f, cam.screenHeight)), Vector2.Zero, world);
        var high = Vector2.Clamp(cam.ScreenToWorld(new Vector2(cam.screenWidth, 0f)), Vector2.Zero, world);
        int water = 0, samples = 0;
        Vector2 waterSum = Vector2.Zero;
        WorldTile? burning = null;
        for (int gy = 0; gy < GRID; gy++)
        {
            for (int gx = 0; gx < GRID; gx++)
            {
                int x = (int)(low.X + (high.X - low.X) * (gx + 0.5f) / GRID);
                int y = (int)(low.Y + (high.Y - low.Y) * (gy + 0.5f) / GRID);
                var tile = pMap.GetTile(x, y);
                if (tile == null) continue;
                samples++;
                if (tile.has(TileGrid.FIRE)) burning ??= tile;
                if (!tile.hasType || !tile.Type.water) continue;
                water++;
                waterSum += new Vector2(x + 0.5f, y + 0.5f);
            }
        }
        if (burning != null) Sfx.play(FIRE, false, burning.x + 0.5f, burning.y + 0.5f);
        if (samples > 0 && water * 3 >= samples)
        {
            var at = waterSum / water;
            Sfx.play(SEA, false, at.X, at.Y);
        }
        if (cam.orthographicSize > pCamera.orthographicSizeMax * 0.6f) Sfx.play(WIND, false, cam.position.X, cam.position.Y);
    }
}
