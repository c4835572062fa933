using Demiurge.Core;

namespace Demiurge.Powers.Actions;

/// <summary>A click on a city's land opens that city's window; elsewhere nothing happens.</summary>
public sealed class CitySelectClick : IPowerAction
{
    public PowerActionType handledAs(GodPower power) => PowerActionType.Special;

    public void click(MapBox world, GodPower power, WorldTile tile, int radius, int change)
    {
        if (tile.zone.city is { alive: true } city) world.showCityWindow(city);
    }
}
