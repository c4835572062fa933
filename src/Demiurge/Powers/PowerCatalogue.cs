using Demiurge.Core;

namespace Demiurge.Powers;

/// <summary>
/// The authored power records under <c>Content/powers/</c>, loaded once per process in toolbar
/// order and checked as they load: a record that names a handler, terrain or field that does
/// not exist stops the start-up, naming its file and field. A power is offered to the player
/// only where everything it does exists in this build.
/// </summary>
public static class PowerCatalogue
{
    /// <summary>The record files, in toolbar order.</summary>
    public static readonly string[] files =
    [
        "powers/controls", "powers/terrain", "powers/tools", "powers/tiles", "powers/drops", "powers/bombs",
        "powers/life", "powers/disasters", "powers/creatures", "powers/buildings", "powers/prints",
    ];

    public static void init()
    {
        if (GodPower.list.Count > 0) return;
        TileType.Init();
        foreach (var file in files)
        {
            var records = read(file);
            for (int i = 0; i < records.Count; i++)
            {
                var id = records[i].id;
                ContentFile.check(!GodPower.godPowers.ContainsKey(id), file, $"$[{i}].id", $"power \"{id}\" is also in another file");
                GodPower.addPower(records[i]);
            }
        }
    }

    /// <summary>The records of one packaged file, each checked against the handlers and the terrain catalogue.</summary>
    public static List<GodPower> read(string file) => check(file, ContentFile.readList<GodPower>(file, p => p.id));

    /// <summary>Parses and checks records as <see cref="read"/> does, from a text.</summary>
    public static List<GodPower> parse(string file, string text) => check(file, ContentFile.parse<List<GodPower>>(file, text));

    static List<GodPower> check(string file, List<GodPower> records)
    {
        for (int i = 0; i < records.Count; i++)
            if (PowerActions.check(records[i]) is var (field, problem)) throw new ContentException(file, $"$[{i}].{field}", problem);
        return records;
    }

    /// <summary>The powers that work in this build, in toolbar order, into a caller's list.</summary>
    public static void getOffered(List<GodPower> into)
    {
        into.Clear();
        foreach (var p in GodPower.list)
            if (p.offered) into.Add(p);
    }
}
