using Demiurge.Powers;
using Demiurge.Powers.Explosions;
using Demiurge.Presentation.Effects;

namespace Demiurge.Core;

/// <summary>Explosions and the stacked effects, owned by the world.</summary>
public sealed partial class MapBox
{
    public readonly ExplosionSystem explosions;
    public readonly StackEffects stackEffects;
    public readonly CongratulationFireworks congratulations;

    public ExplosionsEffects explosionsEffects => explosions.effects;
    public DiscExplosion discExplosion => explosions.disc;
    /// <summary>Terrain pixels thrown by the current blast or stroke.</summary>
    public int pixelLimit => explosions.pixelLimit;

    /// <summary>Fireworks over a city while an achievement is announced; asked every frame with the frame's real time.</summary>
    public void spawnCongratulationFireworks(float pFrameTime) => congratulations.spawn(pFrameTime);

    public void drawExplosion(WorldTile centre, int radius, GodPower? power, bool flash) => explosions.disc.drawExplosion(centre, radius, power, flash);

    public void explodeTile(WorldTile tile, float dist, float radius, WorldTile centre, BrushPixelData? pixel) => explosions.disc.explodeTile(tile, dist, radius, centre, pixel);

    /// <summary>The shock ring; it looks the same whatever the radius.</summary>
    public void spawnFlash(WorldTile tile, int radius) => (stackEffects.get("explosionWave").spawnAt(tile, 0.5f, 0.1f) as ExplosionFlash)?.startFlash(tile);
}
