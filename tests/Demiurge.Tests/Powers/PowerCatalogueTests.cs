/*
 * Checks the power catalogue from both ends: malformed records must be refused with a precise
 * location, and the shipped records must load, match the interface and stay unchanged while powers
 * are used. The refusal cases pass inline JSON to PowerCatalogue.parse, while the other tests set
 * what PowerCatalogue.read returns against the powers registered in GodPower. That registry
 * outlives a single world, which is why one test plays in one world and then inspects a second. A
 * world is created before the catalogue or registry is used in each test.
 */
using System.Text.Json;
using Demiurge.Core;
using Demiurge.Powers;
using Demiurge.Presentation;

namespace Demiurge.Tests.Powers;

public class PowerCatalogueTests
{
    /// <summary>
    /// A row holds the JSON, the path of the field to blame and a part of the message. Paths count
    /// records from zero, so the row expecting $[1] has a valid first record and blames the second,
    /// which lacks its action. A missing action is reported at the record itself, while a wrong
    /// value is reported at its field.
    /// </summary>
    [Theory]
    [InlineData("""[{ "id": "p", "action": "explode" }]""", "$[0].action", "no action \"explode\"")]
    [InlineData("""[{ "id": "p", "action": "brush", "actionType": "Draw", "brush": "paint" }]""", "$[0].brush", "no brush \"paint\"")]
    [InlineData("""[{ "id": "p", "action": "brush", "actionType": "Draw" }]""", "$[0].brush", "no brush \"\"")]
    [InlineData("""[{ "id": "p", "action": "brush", "actionType": "Tile", "brush": "tile" }]""", "$[0].tileType", "names its \"tileType\"")]
    [InlineData("""[{ "id": "p", "action": "brush", "actionType": "Tile", "brush": "tile", "tileType": "lava_sea" }]""", "$[0].tileType", "no tile type \"lava_sea\"")]
    [InlineData("""[{ "id": "p", "action": "dropPixels", "actionType": "Draw" }]""", "$[0].fallingPixel", "needs \"fallingPixel\": true")]
    [InlineData("""[{ "id": "p", "action": "dropPixels", "actionType": "Draw", "fallingPixel": true, "landing": "splash" }]""", "$[0].landing", "no landing \"splash\"")]
    [InlineData("""[{ "id": "p", "action": "dropPixels", "actionType": "Draw", "fallingPixel": true, "landing": "tile" }]""", "$[0].tileType", "landing as terrain")]
    [InlineData("""[{ "id": "p", "action": "brush", "actionType": "Tile", "brush": "draw" }]""", "$[0].actionType", "handled as Draw, not Tile")]
    [InlineData("""[{ "id": "p", "action": "spawnActor", "actorTemplate": "sheep" }]""", "$[0].actionType", "handled as SpawnActor, not Special")]
    [InlineData("""[{ "id": "p", "action": "spawnActor", "actionType": "SpawnActor", "actorTemplate": "unit", "actorRace": "demon" }]""", "$[0].actorRace", "race \"demon\" has no unit statistics")]
    [InlineData("""[{ "id": "p", "action": "none", "actionType": "Draw", "offered": true }]""", "$[0].actionType", "handled as Special, not Draw")]
    [InlineData("""[{ "id": "p", "action": "none" }, { "id": "q" }]""", "$[1]", "action")]
    [InlineData("""[{ "id": "p", "action": "none", "amountPerClick": "5" }]""", "$[0].amountPerClick", "")]
    [InlineData("""[{ "id": "p", "action": "none", "brushSize": "Size9" }]""", "$[0].brushSize", "")]
    [InlineData("""[{ "id": "p", "action": "none", "fallingPixelColor": "orange" }]""", "$[0].fallingPixelColor", "not a colour")]
    [InlineData("""[{ "id": "p", "action": "none", "fallingHeight": [20, 15] }]""", "$[0].fallingHeight", "lowest number first")]
    [InlineData("""[{ "id": "p", "action": "none", "colour": "#FFFFFF" }]""", "$[0].colour", "")]
    public void A_faulty_record_fails_naming_its_file_and_field(string text, string field, string problem)
    {
        WorldFixture.Create();
        // Assert.Throws accepts this exact exception type only, so a raw JSON exception escaping
        // the parser fails the row.
        var e = Assert.Throws<ContentException>(() => PowerCatalogue.parse("powers/test", text));
        Assert.Equal("powers/test", e.file);
        Assert.Equal(field, e.field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_file_loads_and_every_id_the_interface_names_is_a_power()
    {
        WorldFixture.Create();
        foreach (var file in PowerCatalogue.files) Assert.NotEmpty(PowerCatalogue.read(file));
        foreach (var (_, id) in PowerKeys.shortcuts) Assert.True(GodPower.get(id).offered, id);
        using var layout = JsonDocument.Parse(Demiurge.Engine.Resources.LoadText("ui/toolbar")!);
        // Toolbar ids get no assertion of their own, so a bad one shows up only if the lookup
        // throws.
        foreach (var tab in layout.RootElement.GetProperty("tabs").EnumerateArray())
            foreach (var id in tab.GetProperty("powers").EnumerateArray()) GodPower.get(id.GetString()!);
    }

    /// <summary>
    /// Turns a power into text so that two separate objects can be compared by value. The
    /// serializer skips public fields unless IncludeFields is set, and a changed field would then
    /// go unnoticed.
    /// </summary>
    static string Authored(GodPower p) => JsonSerializer.Serialize(p, new JsonSerializerOptions { IncludeFields = true });

    [Fact]
    public void Play_leaves_the_records_as_authored_and_a_fresh_world_starts_at_their_sizes()
    {
        var map = PowerDriver.Land("soil");
        var sel = map.powerSelection;
        sel.setBrushSize(BrushSize.Size4);
        sel.select(GodPower.get("tileSand"));
        map.pressAt(map.GetTile(20, 20), 1);
        map.Use("bomb", 30, 30, BrushSize.Size3);
        map.Use("showelPlus", 40, 40, BrushSize.Size0);

        var fresh = WorldFixture.Create();
        foreach (var file in PowerCatalogue.files)
            foreach (var record in PowerCatalogue.read(file))
                Assert.Equal(Authored(record), Authored(GodPower.get(record.id)));
        // Size4 was set just before sand was chosen, and the bomb was used at Size3. Getting Size0
        // and Size1 here shows that sizes picked in the earlier world do not carry over.
        var s = fresh.powerSelection;
        s.select(GodPower.get("bomb"));
        Assert.Equal(BrushSize.Size0, s.currentBrushSize);
        s.select(GodPower.get("tileSand"));
        Assert.Equal(BrushSize.Size1, s.currentBrushSize);
    }
}
