using Demiurge.Core;

namespace Demiurge.Powers.Explosions;

/// <summary>
/// The world's explosions: the layer of detonations and their glow, the disc blast, and the
/// count of terrain pixels the current blast or stroke has thrown, which caps the debris.
/// </summary>
public sealed class ExplosionSystem
{
    public readonly ExplosionsEffects effects = new();
    public readonly DiscExplosion disc;

    public ExplosionSystem(MapBox world) => disc = new DiscExplosion(world, this);

    /// <summary>Terrain pixels thrown by the current blast or stroke.</summary>
    public int pixelLimit { get; private set; }

    /// <summary>A new blast or stroke: it throws its own share of pixels.</summary>
    public void startBlast() => pixelLimit = 0;

    /// <summary>Whether the blast's share of thrown pixels has room for one more.</summary>
    internal bool canThrowPixel() => pixelLimit < DiscExplosion.PIXEL_LIMIT;

    internal void pixelThrown() => pixelLimit++;
}
