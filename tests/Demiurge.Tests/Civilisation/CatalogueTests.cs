/*
 * Pins the building catalogue and its pictures: chosen fields of chosen rows, the order of the
 * rows, and the match between rows and pictures. The tests read the static ConstructionLibrary and
 * ConstructionPictures. The last test hands its own small palette, sheet and sets to
 * ConstructionPictures.build to check how bad content is reported.
 */
using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Tests.Civilisation;

public class CatalogueTests
{
    /// <summary>
    /// xUnit runs this before each case. The returned map is dropped, as the tests look at static
    /// content.
    /// </summary>
    public CatalogueTests() => WorldFixture.CreateEmpty();

    /// <summary>
    /// Each row names a template, a field and the text expected. Footprints read
    /// left/right/top/bottom and costs wood/stone/iron/gold, so a mine at 5/10/0/0 costs 5 wood and
    /// 10 stone.
    /// </summary>
    [Theory]
    [InlineData("4house_elf", "upgradeTo", "5house_elf")]
    [InlineData("house_ork", "upgradeTo", "1house_ork")]
    [InlineData("5house_dwarf", "canBeUpgraded", "False")]
    [InlineData("hall_dwarf", "fundament", "5/5/3/0")]
    [InlineData("2house_dwarf", "fundament", "3/3/2/0")]
    [InlineData("3house_ork", "cost", "10/10/0/0")]
    [InlineData("mine", "cost", "5/10/0/0")]
    [InlineData("mine", "burnable", "False")]
    [InlineData("geyserAcid", "affectedByAcid", "False")]
    [InlineData("geyserAcid", "spawnPixelType", "acid")]
    [InlineData("geyser", "smoke", "False")]
    [InlineData("volcano", "affectedByAcid", "True")]
    [InlineData("stone_s", "resourceAmount", "Small")]
    [InlineData("stone", "destroyOnWater", "False")]
    [InlineData("iron_m", "destroyOnWater", "True")]
    [InlineData("2hall_elf", "canBeUpgraded", "False")]
    [InlineData("1hall_ork", "health", "200")]
    [InlineData("palm", "treeRandomChance", "0.1")]
    [InlineData("bonfire", "fundament", "1/1/2/0")]
    public void Rows_carry_their_copied_and_changed_fields(string name, string field, string expected)
    {
        var t = ConstructionLibrary.dict[name];
        // Other fields are found by reflection, so the name must match a public field exactly. The
        // invariant culture keeps 0.1 written with a point on any machine.
        string actual = field switch
        {
            "fundament" => $"{t.fundament.left}/{t.fundament.right}/{t.fundament.top}/{t.fundament.bottom}",
            "cost" => $"{t.cost.wood}/{t.cost.stone}/{t.cost.iron}/{t.cost.gold}",
            _ => Convert.ToString(typeof(ConstructionTemplate).GetField(field)!.GetValue(t), System.Globalization.CultureInfo.InvariantCulture)!,
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_catalogue_holds_its_rows_in_order_as_separate_copies_each_with_its_pictures()
    {
        var names = ConstructionLibrary.list.ConvertAll(t => t.name);
        // The slices below depend on position: with 59 rows, the slice from 54 is the last five. A
        // row added in the middle shifts those after it.
        Assert.Equal(59, names.Count);
        Assert.Equal(["tree", "resource", "rock_temp", "stone"], names[..4]);
        Assert.Equal(["house_ork", "house_elf", "house_dwarf", "1house_ork"], names[28..32]);
        Assert.Equal(["hall_ork", "hall_elf", "hall_dwarf"], names[46..49]);
        Assert.Equal(["2hall_dwarf", "farm", "volcano", "geyser", "geyserAcid"], names[54..]);
        // Rows are made by copying others. A shared footprint or cost object would let a change to
        // one row show up in another.
        Assert.NotSame(ConstructionLibrary.dict["stone"].fundament, ConstructionLibrary.dict["resource"].fundament);
        Assert.NotSame(ConstructionLibrary.dict["1house_human"].cost, ConstructionLibrary.dict["2house_human"].cost);
        Assert.Null(ConstructionLibrary.get("castle"));
        foreach (var t in ConstructionLibrary.list)
        {
            if (t.name is "resource" or "rock_temp" or "building") continue;
            Assert.True(ConstructionPictures.has(t.name), t.name);
            // Ruins have a picture set of their own, so a row whose ruins name is wrong fails here
            // and not when a building collapses.
            Assert.True(ConstructionPictures.has(t.ruins), t.ruins);
            if (t.canBeUpgraded) Assert.True(ConstructionLibrary.dict.ContainsKey(t.upgradeTo), t.upgradeTo);
        }
    }

    [Fact]
    public void Pictures_span_their_footprint_at_two_pixels_a_tile()
    {
        foreach (var t in ConstructionLibrary.list)
        {
            if (!t.cityBuilding || t.name is "bonfire" or "building") continue;
            foreach (var frame in ConstructionPictures.get(t.name)!.frames) Assert.Equal(t.fundament.width * 2, frame.width);
        }
    }

    /// <summary>
    /// Defines colours for "." and "k" and no others, which is why the "x" in the first case fails.
    /// </summary>
    const string Palette = ". #00000000\nk #000000\n";

    /// <summary>
    /// The four faults are an unknown colour, a frame beyond the set's count, a frame the set needs
    /// but the sheet lacks, and a picture that belongs to no set.
    /// </summary>
    [Theory]
    [InlineData("== a_0\nkx\n", "[{\"key\": \"a\", \"frames\": 1}]", "picture a_0: no colour for 'x'")]
    [InlineData("== a_0\nk\n== a_1\nk\n", "[{\"key\": \"a\", \"frames\": 1}]", "a_1: set \"a\" has 1 frames")]
    [InlineData("== a_0\nk\n", "[{\"key\": \"a\", \"frames\": 2}]", "a: no picture \"a_1\"")]
    [InlineData("== a_0\nk\n== b_0\nk\n", "[{\"key\": \"a\", \"frames\": 1}]", "b_0: picture of no set")]
    public void A_bad_sheet_fails_at_start_up_naming_sheet_and_picture(string sheet, string sets, string problem)
    {
        var e = Assert.Throws<ContentException>(() =>
            ConstructionPictures.build(Palette, [("constructions/sprites/test", sheet)], sets, []));
        Assert.Contains(problem, e.Message);
        // A missing picture is found from the set's frame count, so there is no sheet to name; the
        // other messages must name theirs.
        if (!problem.Contains("no picture")) Assert.Contains("constructions/sprites", e.Message);
    }
}
