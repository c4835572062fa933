/*
 * Checks that the tile type and power catalogues reject faulty records with a precise location,
 * and that the shipped ones agree with each other. The first test feeds short JSON texts to
 * TileTypeCatalogue.read; the second reads the real files and follows their references into the
 * TileType tables, with the world fixture created beforehand.
 */
using Demiurge.Core;
using Demiurge.Powers;

namespace Demiurge.Tests.Core;

public class ContentCatalogueTests
{
    /// <summary>
    /// A fault in one record is located by its index and, where there is one, its field. The last
    /// row holds a sound record but lacks a required type, so the error points at the root, $.
    /// </summary>
    [Theory]
    [InlineData("""[{ "name": "x", "decreaseToID": "lava_sea" }]""", "$[0].decreaseToID", "no tile type \"lava_sea\"")]
    [InlineData("""[{ "name": "x", "increaseToID": "sky" }]""", "$[0].increaseToID", "no tile type \"sky\"")]
    [InlineData("""[{ "name": "x", "heightMin": 256 }]""", "$[0].heightMin", "0..255")]
    [InlineData("""[{ "name": "x", "additional_height": [1] }]""", "$[0].additional_height", "ring offsets")]
    [InlineData("""[{ "name": "x", "color": "#12345" }]""", "$[0].color", "not a colour")]
    [InlineData("""[{ "name": "x", "water": "yes" }]""", "$[0].water", "")]
    [InlineData("""[{ "name": "x", "colour": "#123456" }]""", "$[0].colour", "")]
    [InlineData("""[{ "heightMin": 0 }]""", "$[0]", "name")]
    [InlineData("""[{ "name": "deep_ocean", "heightMin": 0 }]""", "$", "the catalogue needs \"close_ocean\"")]
    public void A_faulty_tile_type_fails_naming_its_file_and_field(string text, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => TileTypeCatalogue.read("tiles/test", text));
        Assert.Equal(("tiles/test", field), (e.file, e.field));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_catalogue_file_loads_and_every_reference_leads_somewhere()
    {
        WorldFixture.CreateEmpty();
        var types = TileTypeCatalogue.read(TileTypeCatalogue.FILE, null);
        // Compares the names in sequence, so the order of the file matters as well as its content.
        Assert.Equal(types.Select(t => t.name), TileType.list_generator.Select(t => t.name));
        foreach (var t in TileType.list_generator)
        {
            // Fails both ways: on an id that led to no type, and on a link without an id.
            Assert.Equal(t.decreaseToID.Length > 0, t.decreaseTo != null);
            Assert.Equal(t.increaseToID.Length > 0, t.increaseTo != null);
            Assert.Equal(255, t.color.a);
        }
        foreach (var file in PowerCatalogue.files)
        {
            foreach (var p in PowerCatalogue.read(file))
            {
                if (p.tileType.Length > 0) Assert.NotNull(TileType.get(p.tileType));
                // A pixel that lands as terrain falls in that terrain's colour.
                if (p.landing == "tile") Assert.Equal(TileType.dict[p.tileType].color, p.fallingPixelColor);
                // A falling pixel with zero alpha would be invisible.
                if (p.fallingPixel) Assert.NotEqual(0, p.fallingPixelColor.a);
            }
        }
    }
}
