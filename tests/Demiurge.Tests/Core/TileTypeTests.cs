/*
 * Fixes the rules of the terrain types: which type a height selects, how types link to the next
 * one up or down, and what changing a tile's type does to the tile. The types and tables are
 * static and shared, so the tests go through the world fixture before reading them. There are two
 * height tables, one for generating and one for play, and a mode switch chooses which is current.
 */
using Demiurge.Core;

namespace Demiurge.Tests.Core;

public class TileTypeTests
{
    /// <summary>
    /// Rows sit on the borders between bands: 29 is still deep ocean and 30 is close ocean. The two
    /// tables differ in these rows only at 158 and 178, where the generator picks trees and play
    /// picks forest.
    /// </summary>
    [Theory]
    [InlineData(0, "deep_ocean", "deep_ocean")]
    [InlineData(29, "deep_ocean", "deep_ocean")]
    [InlineData(30, "close_ocean", "close_ocean")]
    [InlineData(97, "shallow_waters", "shallow_waters")]
    [InlineData(98, "sand", "sand")]
    [InlineData(108, "soil", "soil")]
    [InlineData(157, "forest", "forest")]
    [InlineData(158, "trees", "forest")]
    [InlineData(178, "trees", "forest")]
    [InlineData(179, "hills", "hills")]
    [InlineData(194, "mountains", "mountains")]
    [InlineData(255, "mountains", "mountains")]
    public void Depth_tables_choose_types_by_height(int h, string generator, string gameplay)
    {
        WorldFixture.CreateEmpty();
        Assert.Equal(generator, TileType.depth_list_generator[h].name);
        Assert.Equal(gameplay, TileType.depth_list_gameplay[h].name);
    }

    [Fact]
    public void Special_types_are_never_chosen_by_height_and_links_resolve()
    {
        WorldFixture.CreateEmpty();
        string[] special = ["road", "tnt", "fireworks", "fuse", "tntTimed", "landmine", "waterBomb"];
        foreach (var t in TileType.depth_list_generator) Assert.DoesNotContain(t.name, special);
        foreach (var t in TileType.depth_list_gameplay) Assert.DoesNotContain(t.name, special);
        // The generator list holds one type more than the gameplay list.
        Assert.Equal(16, TileType.list_generator.Count);
        Assert.Equal(15, TileType.list_gameplay!.Count);
        // Links need not lead to the neighbouring height band: sand begins at 98, just above
        // shallow water, but decreases straight to close ocean. Likewise hills go to forest, not
        // trees. A null link marks the end of a chain.
        Assert.Equal("close_ocean", TileType.dict["sand"].decreaseTo!.name);
        Assert.Equal("forest", TileType.dict["hills"].decreaseTo!.name);
        Assert.Null(TileType.dict["mountains"].increaseTo);
        Assert.Null(TileType.dict["trees"].decreaseTo);
        Assert.Null(TileType.get("lava_rock"));
        // A name can be registered once; adding it again throws instead of replacing the type.
        Assert.Throws<InvalidOperationException>(() => TileType.Add(new TileType("sand"), true));
    }

    [Fact]
    public void Mode_switch_ignores_unknown_modes()
    {
        WorldFixture.CreateEmpty();
        TileType.SetListTo("gameplay");
        // An unknown mode keeps the previous choice, and the height table and the type list must
        // stay on the same mode.
        TileType.SetListTo("sideways");
        Assert.Same(TileType.depth_list_gameplay, TileType.depth_list);
        Assert.Same(TileType.list_gameplay, TileType.list);
    }

    [Fact]
    public void Random_type_excluding_soil_still_draws_its_second_entry()
    {
        WorldFixture.CreateEmpty();
        var seen = new HashSet<string>();
        // Passing soil does not keep soil out of the result. 500 draws are meant to bring up all
        // eight possible names.
        for (int i = 0; i < 500; i++) seen.Add(TileType.getRandomTileType("soil").name);
        Assert.Contains("soil", seen);
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void Type_change_clears_surface_flags_but_not_the_ground_itself()
    {
        var map = WorldFixture.Create();
        var t = map.Shape(5, 5, "forest");
        t.Height = 150;
        t.data.temperature = 90;
        t.data.road = 2;
        // Empties the dirty set first, so the last assertion proves that assigning the type marks
        // the tile by itself.
        map.RedrawMap();
        t.data.grass = true;
        t.data.trees = true;
        t.data.frozen = true;
        t.data.dry = true;
        t.Type = TileType.dict["hills"];
        Assert.False(t.data.grass || t.data.trees || t.data.frozen || t.data.dry || t.data.water);
        // Height, temperature and road level belong to the ground and outlive the type change,
        // unlike the flags checked above.
        Assert.Equal((150, 90, 2), (t.Height, t.data.temperature, t.data.road));
        Assert.True(map.tilesDirty.contains(t));
    }

    [Fact]
    public void Mining_steps_mountains_down_to_soil_and_only_flashes_other_types()
    {
        var map = WorldFixture.Create();
        var m = map.Shape(5, 5, "mountains");
        m.mineRocks();
        Assert.Equal("hills", m.Type.name);
        // Mining has its own steps: hills become soil here, although their decreaseTo link names
        // forest.
        m.mineRocks();
        Assert.Equal("soil", m.Type.name);

        var s = map.Shape(7, 7, "sand");
        s.data.grass = true;
        s.data.trees = true;
        // Sand can't be mined down, but the blow still strips grass and trees and starts a flash
        // of 20, read before any frame can fade it.
        s.mineRocks();
        Assert.Equal("sand", s.Type.name);
        Assert.False(s.data.grass || s.data.trees);
        Assert.Equal(20, s.flash_state);
    }
}
