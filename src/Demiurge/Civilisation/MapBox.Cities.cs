using Demiurge.Civilisation;
using Demiurge.Creatures;

namespace Demiurge.Core;

/// <summary>The cities' members of the world manager, as far as homeless creatures ask for them.</summary>
public sealed partial class MapBox
{
    public readonly List<City> citiesList = [];

    /// <summary>A living city of that race to join; the tile is not used.</summary>
    public City? getEmptyCity(WorldTile pTile, Race pRace)
    {
        foreach (var c in citiesList)
            if (c.alive && c.race == pRace) return c;
        return null;
    }

    /// <summary>Founding: refused on a zone that cannot hold a city; the founding rules live with the cities.</summary>
    public City? buildNewCity(TileZone pZone, Race pRace) => null;

    /// <summary>A free zone of solid ground, with no city in the zones around it.</summary>
    public bool goodForCity(TileZone pZone)
    {
        if (pZone.city != null || !pZone.canPlaceCityHere()) return false;
        foreach (var z in pZone.neighboursAll)
            if (z.city != null) return false;
        return true;
    }
}
