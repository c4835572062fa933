/*
 * Drives SaveManager's save and load around the limits of the world file: list counts, world size
 * and text length. The count tests swap the manager's live suppliers for generated records, so a
 * cap is reached without creating real creatures, buildings or cities. The tests share one slot on
 * disk and the static Config.currentSlot, so each clears the slots first and sets the slot before
 * saving. A refusal shows as false from saveSlot, with the reason in lastMessage.
 */
using Demiurge.Civilisation;
using Demiurge.Core;
using Demiurge.Creatures;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

/// <summary>
/// A world at each cap of the world file saves and loads back; one past it is refused by the save
/// with the loader's reason, and the slot keeps the world saved before.
/// </summary>
public class SaveCapTests
{
    const int SLOT = 8;

    /// <summary>
    /// Fills the map row by row and wraps to the first tile after side × side sheep. With a side of
    /// 50, sheep 53 stands at (3, 1).
    /// </summary>
    static ActorData Sheep(int i, int side) => new()
    {
        status = { actorID = "s" + i, alive = true },
        stats = { prefabName = "sheep", race = "sheep" },
        x = i % side,
        y = i / side % side,
    };

    /// <summary>Trees on a lattice of every other tile first, where each takes its 2 × 2 footprint whole.</summary>
    static BuildingData Tree(int i, int side)
    {
        // With a side of 50 there are 25 × 25 = 625 lattice places, and tree 26 goes to (3, 3).
        // From tree 625 on the plain layout takes over, starting at (25, 12), on ground the
        // lattice trees already cover.
        int half = side / 2, lattice = half * half, k = i % lattice;
        int x = 2 * (k % half) + 1, y = 2 * (k / half) + 1;
        if (i >= lattice) (x, y) = (i % side, i / side % side);
        return new() { mainX = x, mainY = y, templateID = "tree", objectID = "t" + i, underConstruction = false };
    }

    /// <summary>
    /// Gives each city a single zone, counted row by row, so no two cities claim the same one.
    /// </summary>
    static CityData City(int i, int zonesX) => new()
    {
        cityName = "C" + i,
        cityID = "c" + i,
        race = "human",
        zones = { new ZoneData { x = i % zonesX, y = i / zonesX } },
    };

    /// <summary>Fills one list of the world, saves it and loads it back; true when the save was taken.</summary>
    static (MapBox map, bool saved) AtCount(string part, int n)
    {
        var map = WorldFixture.Create(1, 1);
        int side = MapBox.width;
        var saves = map.saveManager;
        switch (part)
        {
            case "actors":
                // Made into a list once, so each call of the supplier returns the same records
                // instead of building new ones.
                var sheep = Enumerable.Range(0, n).Select(i => Sheep(i, side)).ToList();
                saves.actors.live = () => sheep;
                break;
            case "buildings":
                var trees = Enumerable.Range(0, n).Select(i => Tree(i, side)).ToList();
                saves.buildings.live = () => trees;
                break;
            default:
                int zonesX = side / Config.CITY_ZONE_WIDTH;
                var cities = Enumerable.Range(0, n).Select(i => City(i, zonesX)).ToList();
                saves.cities.live = () => cities;
                break;
        }
        Config.currentSlot = SLOT;
        // Only the save happens here. The caller loads the slot itself, after it has taken a copy
        // of the saved bytes.
        return (map, saves.saveSlot());
    }

    /// <summary>
    /// Tiles in a world of one block, the size AtCount creates; the caps below are derived from it.
    /// </summary>
    const int TILES = Config.ZONE_WIDTH * Config.ZONE_HEIGHT;

    /// <summary>
    /// The part, its cap on a world of one block, what it counts, and how many come back: trees
    /// take 2 × 2 tiles, so the rest of one a tile overlap and are skipped.
    /// </summary>
    public static TheoryData<string, int, string, int> Caps() => new()
    {
        { "actors", TILES / SaveCheck.TILES_PER_ACTOR, "creatures", TILES / SaveCheck.TILES_PER_ACTOR },
        { "buildings", TILES, "buildings", TILES / 4 },
        { "cities", TILES / Config.CITY_ZONE_TILES, "cities", TILES / Config.CITY_ZONE_TILES },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_world_at_a_cap_saves_and_loads_and_one_more_is_refused_by_the_save(string part, int cap, string what, int back)
    {
        SaveFiles.ClearSlots();
        var (map, saved) = AtCount(part, cap);
        Assert.True(saved, map.saveManager.lastMessage);
        // Kept to compare after the refused save, which must leave the slot byte for byte as it
        // was.
        var file = File.ReadAllBytes(SaveManager.getPath(SLOT));
        Assert.True(map.saveManager.loadSlot(SLOT), map.saveManager.lastMessage);
        int loaded = part switch
        {
            "actors" => map.creaturesList.Count,
            "buildings" => map.buildingsList.Count,
            _ => map.citiesList.Count,
        };
        Assert.Equal(back, loaded);

        (map, saved) = AtCount(part, cap + 1);
        Assert.False(saved);
        Assert.Equal($"{part}: more than {cap} {what}", map.saveManager.lastMessage);
        Assert.Equal(file, File.ReadAllBytes(SaveManager.getPath(SLOT)));
    }

    [Theory]
    [InlineData(SavedMap.MAX_BLOCKS, 1)]
    [InlineData(1, SavedMap.MAX_BLOCKS)]
    [InlineData(MapBox.EARTH_BLOCKS_X, MapBox.EARTH_BLOCKS_Y)]
    public void Worlds_as_long_as_the_game_makes_them_save_and_load(int blocksX, int blocksY)
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(blocksX, blocksY);
        // A marker that differs from the fresh world, to show that the tiles came back and not
        // just the size.
        map.Shape(3, 3, "mountains");
        Config.currentSlot = SLOT;
        Assert.True(map.saveManager.saveSlot(), map.saveManager.lastMessage);
        // Shrinks and empties the world first, so the size and the marker checked below can only
        // come from the file.
        map.setMapSize(1, 1);
        map.clearWorld();
        Assert.True(map.saveManager.loadSlot(SLOT), map.saveManager.lastMessage);
        Assert.Equal((blocksX * Config.ZONE_WIDTH, blocksY * Config.ZONE_HEIGHT), (MapBox.width, MapBox.height));
        Assert.Equal("mountains", map.GetTile(3, 3)!.Type.name);
    }

    [Fact]
    public void A_world_larger_than_any_the_game_makes_is_refused_by_the_save()
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(SavedMap.MAX_BLOCKS + 1, 1);
        Config.currentSlot = SLOT;
        Assert.False(map.saveManager.saveSlot());
        Assert.Equal($"the world's size {SavedMap.MAX_BLOCKS + 1}x1 is outside 1..{SavedMap.MAX_BLOCKS} blocks a side", map.saveManager.lastMessage);
        // The size is refused before anything is written, so neither the world file nor its
        // picture may exist.
        Assert.False(File.Exists(SaveManager.getPath(SLOT)));
        Assert.False(File.Exists(SaveManager.getPngPath(SLOT)));
    }

    /// <summary>
    /// A null reason means the save must succeed. The length -1 is no length but selects a name
    /// that ends in a control character.
    /// </summary>
    [Theory]
    [InlineData(SaveCheck.MAX_TEXT, null)]
    [InlineData(SaveCheck.MAX_TEXT + 1, "name: a text longer than 256 characters")]
    [InlineData(-1, "name: a text with a control character")]
    public void A_text_the_loader_refuses_is_refused_by_the_save(int length, string? refused)
    {
        SaveFiles.ClearSlots();
        var map = WorldFixture.Create(1, 1);
        map.mapStats.name = length < 0 ? "Bell\u0007" : new string('n', length);
        Config.currentSlot = SLOT;
        Assert.Equal(refused == null, map.saveManager.saveSlot());
        // Also checks that a save that succeeds leaves lastMessage null.
        Assert.Equal(refused, map.saveManager.lastMessage);
        if (refused != null) return;
        // Overwrites the name, so the length checked after loading proves that it was read from
        // the file.
        map.mapStats.name = "Other";
        Assert.True(map.saveManager.loadSlot(SLOT), map.saveManager.lastMessage);
        Assert.Equal(length, map.mapStats.name.Length);
    }
}
