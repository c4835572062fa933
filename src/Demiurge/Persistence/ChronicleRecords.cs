using System.Text.Json;
using Demiurge.History;

namespace Demiurge.Persistence;

/// <summary>The file form of the chronicle: its lines, oldest first. A file without the list has none.</summary>
public static class ChronicleRecords
{
    public const string KEY = "chronicle";

    /// <summary>The chronicle's part of the world file.</summary>
    public static RecordPart<ChronicleLine> part(Chronicle pChronicle) =>
        new(KEY, "chronicle lines", _ => Chronicle.CAPACITY, read, write)
        {
            live = pChronicle.lines,
            rebuilder = pChronicle.load,
        };

    public static void write(Utf8JsonWriter w, ChronicleLine l)
    {
        w.WriteStartObject();
        w.WriteString("kind", l.kind);
        w.WriteNumber("year", l.year);
        w.WriteNumber("month", l.month);
        w.WriteNumber("x", l.x);
        w.WriteNumber("y", l.y);
        w.WriteString("name", l.name);
        w.WriteString("cause", l.cause);
        w.WriteNumber("number", l.number);
        w.WriteEndObject();
    }

    /// <summary>One line: a kind the game tells, a date, a tile in the grid or none (−1), short texts.</summary>
    public static ChronicleLine read(JsonElement e, SaveCheck c)
    {
        c.expectObject(e);
        var l = new ChronicleLine { kind = c.text(e, "kind", "") };
        if (!Chronicle.kinds.Contains(l.kind)) throw c.fail("kind", "no kind of chronicle line \"" + l.kind + "\"");
        l.year = c.integer(e, "year", 0);
        l.month = c.integer(e, "month", 0, 0, 11);
        l.x = c.integer(e, "x", -1, -1, c.width - 1);
        l.y = c.integer(e, "y", -1, -1, c.height - 1);
        if ((l.x < 0) != (l.y < 0)) throw c.fail("y", "a place with only one coordinate");
        l.name = c.text(e, "name", "");
        l.cause = c.text(e, "cause", "");
        l.number = c.integer(e, "number", 0);
        return l;
    }
}
