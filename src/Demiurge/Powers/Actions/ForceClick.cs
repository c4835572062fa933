using Demiurge.Core;
using Demiurge.Presentation.Sound;

namespace Demiurge.Powers.Actions;

/// <summary>Throws every creature around the click away from it, nature too, with a shock ring.</summary>
public sealed class ForceClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    const int RADIUS = 10;
    const float STRENGTH = 1.5f;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        Sfx.play("force", false, tile.x + 0.5f, tile.y + 0.5f);
        world.applyForce(tile, RADIUS, STRENGTH, true, true, 0);
        world.spawnFlash(tile, RADIUS);
    }
}
