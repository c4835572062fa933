/*
 * Gives the world manager short entry points for lightning, meteorites and the heat ray, each
 * passing straight to the one SkyStrikes object, which holds the state.
 */
using Demiurge.Powers;
using Demiurge.Powers.Strikes;

namespace Demiurge.Core;

/// <summary>The world manager's strikes from the sky, forwarded to <see cref="SkyStrikes"/>.</summary>
public sealed partial class MapBox
{
    /// <summary>
    /// Must be assigned before any member below is used, since they all dereference it.
    /// </summary>
    public SkyStrikes strikes = null!;

    public HeatRayEffect heatRay => strikes.heatRay;

    public void spawnLightning(WorldTile pTile) => strikes.spawnLightning(pTile);
    public void checkLightningAction(WorldTile pCentre, int pRadius) => strikes.checkLightningAction(pCentre, pRadius);
    public void checkSantaHit(WorldTile pCentre, int pRadius) => strikes.checkSantaHit(pCentre, pRadius);
    public Meteorite spawnMeteorite(WorldTile pTile, int pRadius, GodPower pPower) => strikes.spawnMeteorite(pTile, pRadius, pPower);
}
