using System.Numerics;

namespace Demiurge.Engine;

/// <summary>
/// Orthographic camera looking down the view axis. <see cref="orthographicSize"/> is half the
/// visible height in world units; screen coordinates have y down, world coordinates y up.
/// </summary>
public sealed class Camera
{
    public Vector2 position;
    public float orthographicSize = 100f;
    public int screenWidth = 1280;
    public int screenHeight = 720;

    public float pixelsPerUnit => screenHeight / (2f * orthographicSize);

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = pixelsPerUnit;
        return new Vector2(
            position.X + (screen.X - screenWidth * 0.5f) / ppu,
            position.Y - (screen.Y - screenHeight * 0.5f) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = pixelsPerUnit;
        return new Vector2(
            (world.X - position.X) * ppu + screenWidth * 0.5f,
            (position.Y - world.Y) * ppu + screenHeight * 0.5f);
    }
}
