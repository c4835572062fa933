using Demiurge.Powers;
using Demiurge.Powers.Explosions;
using Demiurge.Presentation.Effects;

namespace Demiurge.Core;

/// <summary>Explosions and their effects, owned by the world.</summary>
public sealed partial class MapBox
{
    public readonly ExplosionsEffects explosionsEffects = new();
    public DiscExplosion discExplosion = null!;
    public StackEffects stackEffects = null!;
    public CongratulationFireworks congratulations = null!;
    /// <summary>Terrain pixels thrown by the current blast or stroke.</summary>
    public int pixelLimit;

    void createExplosions()
    {
        discExplosion = new DiscExplosion(this);
        stackEffects = new StackEffects(this);
        congratulations = new CongratulationFireworks(this);
    }

    /// <summary>Fireworks over a city while an achievement is announced; asked every frame with the frame's real time.</summary>
    public void spawnCongratulationFireworks(float pFrameTime) => congratulations.spawn(pFrameTime);

    public void drawExplosion(WorldTile centre, int radius, GodPower? power, bool flash) => discExplosion.drawExplosion(centre, radius, power, flash);

    public void explodeTile(WorldTile tile, float dist, float radius, WorldTile centre, BrushPixelData? pixel) => discExplosion.explodeTile(tile, dist, radius, centre, pixel);

    /// <summary>The shock ring; it looks the same whatever the radius.</summary>
    public void spawnFlash(WorldTile tile, int radius) => (stackEffects.get("explosionWave").spawnAt(tile, 0.5f, 0.1f) as ExplosionFlash)?.startFlash(tile);
}
