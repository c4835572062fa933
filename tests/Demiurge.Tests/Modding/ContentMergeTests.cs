/*
 * Checks that ContentMerge.source leads from an index in a merged list back to a mod and the index
 * in that mod's own list. The mods are built in memory by Mod, one overlay file each, and are
 * given in load order, while the game's own list comes from the packaged resources.
 */
using System.Text;
using Demiurge.Engine;
using Demiurge.Modding;

namespace Demiurge.Tests.Modding;

/// <summary>The merge replayed by ids names the record a fault in a merged list came from.</summary>
public class ContentMergeTests
{
    static ModFiles Mod(string id, string path, string json) => new(
        new ModManifest { id = id, name = id, version = "1", gameVersion = "1" },
        new Dictionary<string, ContentOverlayFile> { [path] = new(".json", Encoding.UTF8.GetBytes(json)) });

    [Fact]
    public void A_merged_record_is_traced_to_the_mod_and_index_that_laid_it_last()
    {
        const string powers = "powers/creatures";
        int game = System.Text.Json.JsonDocument.Parse(Resources.LoadPackagedBytes(powers)).RootElement.GetArrayLength();
        var a = Mod("a", powers, """[{ "id": "gnome" }, { "id": "human" }, { "id": "pixie" }]""");
        var b = Mod("b", powers, """[{ "id": "pixie" }, { "id": "troll" }]""");
        var whole = Mod("whole", "ui/notes", """[{ "text": "not keyed" }, { "text": "second" }]""");

        Assert.Null(ContentMerge.source([a, b], powers, 1));
        // New ids are appended behind the game's records: gnome, pixie, troll. An id already there
        // is replaced in place, so human stays at 0 and b's pixie takes over a's. Null means the
        // game's own record or an index past the end.
        Assert.Equal((a, 0), ContentMerge.source([a, b], powers, game));
        Assert.Equal((a, 1), ContentMerge.source([a, b], powers, 0));
        Assert.Equal((b, 0), ContentMerge.source([a, b], powers, game + 1));
        Assert.Equal((b, 1), ContentMerge.source([a, b], powers, game + 2));
        Assert.Null(ContentMerge.source([a, b], powers, game + 3));
        // Records without ids cannot be matched, so the mod's list stands as a whole and the index
        // is the same in both.
        Assert.Equal((whole, 1), ContentMerge.source([a, whole], "ui/notes", 1));
    }
}
