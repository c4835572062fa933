/*
 * Drives single buildings through mining, building, damage, fire, picking and upgrading, and
 * checks their state after each. A test usually shapes ground with Land, puts a building on it,
 * calls the building's own methods, then runs Steps so that the timed part of the change can
 * finish. What a call does at once is checked before Steps, and what needs updates is checked
 * after it. Land and Steps take the map as an argument because BuildingWorldTests borrows them
 * too.
 */
using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Tests.Civilisation;

public class BuildingLifeTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so Create runs again before each
    /// one.
    /// </summary>
    readonly MapBox map = WorldFixture.Create();

    /// <summary>A block of ground of one type, with grass where the type grows it.</summary>
    internal static void Land(MapBox map, int x0, int y0, int w, int h, string type = "soil")
    {
        for (int x = x0; x < x0 + w; x++)
            for (int y = y0; y < y0 + h; y++)
            {
                // The grass flag is written straight to the tile data. growGrass would also flash
                // the pixel and, on a type with trees, roll for tree pixels.
                var t = map.Shape(x, y, type);
                t.data.grass = t.Type.grass;
            }
    }

    /// <summary>World updates of the building manager alone, at the fixed step.</summary>
    internal static void Steps(MapBox map, int n)
    {
        // At 0.02 s a step, 50 steps make one second. Just the buildings are updated here, so a
        // test that needs the rest of the world must run frames instead.
        for (int i = 0; i < n; i++) map.updateBuildings(0.02f);
    }

    Building Place(string name, int x = 20, int y = 20)
    {
        // For the default 20, 20 this shapes x 14 to 26 and y 18 to 26, leaving more room above
        // the main tile than below it.
        Land(map, x - 6, y - 2, 13, 9);
        return map.addBuilding(name, map.GetTile(x, y)!)!;
    }

    /// <summary>
    /// Mines a deposit from 100 to nothing, noting the amount left at each change of template, so
    /// the thresholds are pinned to the exact unit.
    /// </summary>
    [Fact]
    public void A_full_stone_deposit_steps_down_at_59_and_29_keeping_its_inventory_and_goes_at_0()
    {
        var b = Place("stone");
        var inventory = b.data.resourceInventory!;
        Assert.Equal((100, 0, 0), (inventory.stone, inventory.iron, inventory.gold));
        var names = new List<(int, string)>();
        while (inventory.stone > 0)
        {
            // The template is swapped on the same building object, so the old name must be taken
            // before the call.
            string before = b.template.name;
            b.extractResources();
            if (b.template.name != before) names.Add((inventory.stone, b.template.name));
        }
        Assert.Equal([(59, "stone_m"), (29, "stone_s")], names);
        // The loop above reads this one inventory object. If a change of template put a new one in
        // its place, the count would stop falling and the loop would not end.
        Assert.Same(inventory, b.data.resourceInventory);
        Assert.Equal("stone_s", b.data.templateID);
        // The tiles are given up with the last unit taken, before any update; leaving
        // buildingsList is checked after 0.8 s of updates.
        Assert.Empty(b.tiles);
        Steps(map, 40);
        Assert.DoesNotContain(b, map.buildingsList);
        Assert.Null(map.GetTile(20, 20)!.building);
    }

    [Fact]
    public void A_small_deposit_starts_at_25_and_keeps_its_name()
    {
        var b = Place("iron_s");
        Assert.Equal(25, b.data.resourceInventory!.iron);
        b.extractResources();
        Assert.Equal("iron_s", b.template.name);
    }

    /// <summary>
    /// The damage values sit on the borders: 100 brings the house to 0, 400 to -300, which still
    /// leaves a ruin, and 401 to -301, which clears it.
    /// </summary>
    [Theory]
    [InlineData(100, true, true)]
    [InlineData(400, true, true)]
    [InlineData(401, false, false)]
    public void Health_0_to_minus_300_leaves_a_ruin_and_below_that_the_building_goes(int damage, bool stays, bool ruin)
    {
        var b = Place("house_human");
        // Marks the house as finished without spending build points on it.
        b.data.underConstruction = false;
        b.getHit(damage);
        Steps(map, 40);
        Assert.Equal(stays, map.buildingsList.Contains(b));
        Assert.False(b.isAlive);
        var zone = map.GetTile(20, 20)!.zone;
        Assert.Equal(ruin, zone.ruins.Contains(b));
        // Holds in each case: a ruin moves from the zone's buildings to its ruins, and a cleared
        // house is in neither list.
        Assert.DoesNotContain(b, zone.buildings);
        if (stays) Assert.Equal(b, map.GetTile(20, 20)!.building);
    }

    /// <summary>
    /// Reaches the same border in separate hits: 100 leaves 0, 300 more leaves -300 and the ruin
    /// stays, and 1 more clears it from the map and the zone.
    /// </summary>
    [Fact]
    public void A_ruin_takes_hits_down_to_minus_300_and_is_cleared_below()
    {
        var b = Place("house_human");
        b.getHit(100);
        Steps(map, 30);
        Assert.True(b.destroyedSprite);
        // The house was still a construction site when hit, and its loss is counted all the same.
        Assert.Equal(1, map.mapStats.housesDestroyed);
        b.getHit(300);
        Steps(map, 40);
        Assert.Contains(b, map.buildingsList);
        b.getHit(1);
        Steps(map, 40);
        Assert.DoesNotContain(b, map.buildingsList);
        Assert.Empty(map.GetTile(20, 20)!.zone.ruins);
    }

    [Fact]
    public void A_house_needs_eleven_build_points_and_a_ruin_takes_none()
    {
        var b = Place("house_human");
        Assert.True(b.underConstruction);
        Assert.Equal(BuildingState.OnBuild, b.state);
        // Ten points fill progress to 10 but do not finish the house. The eleventh finishes it
        // without raising progress, and later points change nothing.
        for (int i = 0; i < 10; i++) b.updateBuild(1);
        Assert.True(b.underConstruction);
        b.updateBuild(1);
        Assert.False(b.underConstruction);
        Assert.Equal(10, b.data.progress);
        b.updateBuild(5);
        Assert.Equal(10, b.data.progress);

        var site = Place("house_elf", 60, 60);
        site.getHit(100);
        Steps(map, 30);
        // Taken after the collapse has run, so it is the ruin's picture that eleven more points,
        // enough to finish a living site, must leave in place.
        var ruinPicture = site.renderer.sprite;
        for (int i = 0; i < 11; i++) site.updateBuild(1);
        Assert.True(site.underConstruction);
        Assert.Same(ruinPicture, site.renderer.sprite);
    }

    /// <summary>
    /// Compares two ends for a tree: startRemove takes it off the map and out of its zone, while a
    /// deadly hit swaps in a dead picture and keeps it in zone.trees.
    /// </summary>
    [Fact]
    public void A_chopped_tree_vanishes_and_a_hit_one_turns_dead_and_stays_a_tree()
    {
        Land(map, 10, 10, 30, 10, "forest");
        var chopped = map.addBuilding("tree", map.GetTile(15, 15)!)!;
        var hit = map.addBuilding("tree", map.GetTile(30, 15)!)!;
        var deadPictures = ConstructionPictures.get("tree_dead")!.frames;
        chopped.startRemove(false);
        hit.getHit(10);
        Steps(map, 40);
        Assert.DoesNotContain(chopped, map.buildingsList);
        Assert.DoesNotContain(chopped, map.GetTile(15, 15)!.zone.trees);
        Assert.Contains(hit, map.buildingsList);
        Assert.Contains(hit.renderer.sprite, deadPictures);
        Assert.Contains(hit, map.GetTile(30, 15)!.zone.trees);
        Assert.False(hit.isAlive);
    }

    [Fact]
    public void A_burning_tree_chopped_mid_fire_throws_nothing()
    {
        Land(map, 10, 10, 10, 10, "forest");
        var tree = map.addBuilding("tree", map.GetTile(15, 15)!)!;
        tree.setOnFire();
        tree.startRemove(false);
        // Drops whatever flames exist so far, so the count below shows just those thrown during
        // the 20 steps after the chop.
        map.flames.clear();
        Steps(map, 20);
        Assert.Equal(0, map.flames.activeCount);
    }

    [Fact]
    public void A_tree_on_a_burning_tile_takes_five_a_tenth_of_a_second_and_burns_down_to_a_dead_tree()
    {
        Land(map, 10, 10, 10, 10, "forest");
        var tile = map.GetTile(15, 15)!;
        var tree = map.addBuilding("tree", tile)!;
        // setFire passes the fire on to the tree through building.setOnFire, because the tree's
        // template is burnable.
        Assert.True(tile.setFire());
        Assert.True(tree._isOnFire);
        // Six steps are 0.12 s, just past one damage tick of 0.1 s: one flame, and health down
        // from 10 to 5.
        Steps(map, 6);
        Assert.Equal(1, map.flames.activeCount);
        Assert.Equal(5, tree.data.health);
        Assert.False(tree._isOnFire);
        // The first fire cleared the tile's tree pixels. While the fire flag is still set, setFire
        // gets through because the living tree itself can burn.
        Assert.True(tile.setFire());
        Steps(map, 30);
        Assert.False(tree.isAlive);
        Assert.False(tree.isBurnable());
        Assert.Contains(tree.renderer.sprite, ConstructionPictures.get("tree_dead")!.frames);
    }

    /// <summary>
    /// Records what a building reports to its city, so the test can compare the calls without a
    /// real city.
    /// </summary>
    sealed class FakeCity : IBuildingCity
    {
        public string cityID => "city-1";
        public readonly List<Building> destroyed = [];
        public readonly List<TileZone> released = [];
        public void destroyBuilding(Building building) => destroyed.Add(building);
        public void removeZone(TileZone zone) => released.Add(zone);
    }

    [Fact]
    public void A_city_building_blown_away_tells_its_city_and_releases_the_zones_it_emptied()
    {
        var city = new FakeCity();
        var b = Place("house_human", 22, 22);
        b.setCity(city);
        Assert.Equal("city-1", b.data.cityID);
        // Far more than the 401 that clears a house, so the building goes instead of leaving a
        // ruin.
        b.getHit(1000);
        Steps(map, 40);
        Assert.Equal([b], city.destroyed);
        Assert.NotEmpty(city.released);
        Assert.Equivalent(b.zones.Count == 0 ? city.released : b.zones, city.released);
        Assert.Null(b.city);
        Assert.Equal("", b.data.cityID);
    }

    [Fact]
    public void A_fruit_bush_empties_when_picked_and_refills_after_a_minute()
    {
        var bush = Place("fruit_bush");
        bush.extractResources();
        Assert.False(bush.haveResources);
        Assert.Contains(bush.renderer.sprite, ConstructionPictures.get("fruit_bush_empty")!.frames);
        // 2999 steps are 59.98 s, just short of the minute; two more reach 60.02 s and pass it.
        Steps(map, 2999);
        Assert.False(bush.haveResources);
        Steps(map, 2);
        Assert.True(bush.haveResources);
        Assert.Contains(bush.renderer.sprite, ConstructionPictures.get("fruit_bush")!.frames);
    }

    [Fact]
    public void Only_finished_living_houses_upgrade_stage_by_stage_and_gathering_sounds_once_a_second()
    {
        var house = Place("4house_elf");
        // Still a construction site, so the upgrade must be ignored. The eleven points below
        // finish it in a single call.
        house.upgradeBulding();
        Assert.Equal("4house_elf", house.template.name);
        house.updateBuild(11);
        house.upgradeBulding();
        Assert.Equal(("5house_elf", "5house_elf"), (house.template.name, house.data.templateID));
        Assert.Contains(house.renderer.sprite, ConstructionPictures.get("5house_elf")!.frames);
        house.upgradeBulding();
        Assert.Equal("5house_elf", house.template.name);

        var stone = Place("gold", 60, 60);
        stone.resourceGathering();
        Assert.Equal(1f, stone.timerShakeResource);
        Assert.True(stone.shakeTimer > 0);
        // Half a second in, the one-second timer is still running and a new call must not restart
        // it. After 30 more steps, 1.1 s in all, it has run out and the call sets it to 1 again.
        Steps(map, 25);
        stone.resourceGathering();
        Assert.True(stone.timerShakeResource < 1f);
        Steps(map, 30);
        stone.resourceGathering();
        Assert.Equal(1f, stone.timerShakeResource);
    }
}
