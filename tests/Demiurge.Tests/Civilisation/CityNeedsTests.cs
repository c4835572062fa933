using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Tests.Powers;

namespace Demiurge.Tests.Civilisation;

/// <summary>What the city window says a city waits for agrees with what its next build tick does.</summary>
public class CityNeedsTests
{
    readonly MapBox map = PowerDriver.Land("soil");

    /// <summary>A city with a territory of 5 × 5 zones, as border growth would give it in time.</summary>
    City found(string race)
    {
        var city = map.buildNewCity(map.zoneCalculator.getZone(5, 5)!, null, RaceLibrary.dict[race], false)!;
        for (int x = 3; x <= 7; x++)
            for (int y = 3; y <= 7; y++) city.addZone(map.zoneCalculator.getZone(x, y)!);
        return city;
    }

    void citizen(City city) => city.addNewCitizen(map.spawnNewCreature("unit", city.zones[0].centerTile, "", 0f, city.race.name)!);

    /// <summary>A finished building of the template in the first zone with room, one to a zone as the city places them.</summary>
    Building finished(City city, string template)
    {
        var t = ConstructionLibrary.get(template)!;
        foreach (var z in city.zones)
        {
            if (z.buildings.Count > 0 || z.zone_up is { buildings.Count: > 0 }) continue;
            foreach (var tile in z.tiles)
            {
                if (!tile.canBuildOn(t) || !map.canBuildFrom(tile, t, city, true)) continue;
                var b = map.addBuilding(template, tile)!;
                b.updateBuild(11);
                city.addBuilding(b);
                return b;
            }
        }
        throw new InvalidOperationException("no room for " + template);
    }

    /// <summary>The need, then whether a build tick (tried often, as placement is shuffled) placed anything.</summary>
    (CityNeed need, bool built) tick(City city)
    {
        var need = CityNeeds.of(city, map);
        int before = city.buildings.Count;
        for (int i = 0; i < 20 && city.buildings.Count == before; i++) city.buildTick();
        return (need, city.buildings.Count > before);
    }

    [Fact]
    public void A_city_without_people_has_no_builders_and_one_with_a_site_is_building()
    {
        var city = found("ork");
        Assert.Equal("city_waits_builders", CityNeeds.of(city, map).key);
        citizen(city);
        city.storage.wood = 100;
        var (need, built) = tick(city);
        Assert.Equal("city_waits_none", need.key);
        Assert.True(built);
        Assert.Equal(new CityNeed("city_waits_site", "city_kind_bonfire"), CityNeeds.of(city, map));
    }

    [Fact]
    public void Out_of_room_it_says_so_builds_nothing_and_is_full_once_every_home_is_taken()
    {
        // Elves build no farms, so houses are all they build after their hall.
        var city = found("elf");
        citizen(city);
        finished(city, "bonfire");
        finished(city, "hall_elf");
        while (CityNeeds.of(city, map).key == "city_waits_none") finished(city, "house_elf");
        city.updateStatus();
        Assert.True(city.status.homesFree > 0);
        var (need, built) = tick(city);
        Assert.Equal(new CityNeed("city_waits_room", "city_kind_house"), need);
        Assert.False(built);

        while (city.status.homesFree > 0)
        {
            citizen(city);
            city.updateStatus();
        }
        (need, built) = tick(city);
        Assert.Equal(new CityNeed("city_waits_full", "city_kind_house"), need);
        Assert.False(built);
    }

    [Fact]
    public void A_farming_city_of_six_buildings_builds_its_farm_next()
    {
        var city = found("human");
        citizen(city);
        finished(city, "bonfire");
        finished(city, "hall_human");
        for (int i = 0; i < 4; i++) finished(city, "house_human");
        var (need, built) = tick(city);
        Assert.Equal("city_waits_none", need.key);
        Assert.True(built);
        Assert.NotNull(city.farm);
        Assert.Equal(new CityNeed("city_waits_site", "city_kind_farm"), CityNeeds.of(city, map));
    }
}
