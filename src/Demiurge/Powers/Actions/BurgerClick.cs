using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>Puts a burger on the clicked tile for a hungry creature to find.</summary>
public sealed class BurgerClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change) => world.itemsController.spawnBurger(tile);
}
