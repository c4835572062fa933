using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A click shows the creature nearest the tile, if one stands within two tiles.</summary>
public sealed class InspectClick : IPowerAction
{
    const float REACH = 2f;

    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        if (world.actors.creatureAt(tile.x + 0.5f, tile.y + 0.5f, REACH) is { } actor) world.showActorWindow(actor);
    }
}
