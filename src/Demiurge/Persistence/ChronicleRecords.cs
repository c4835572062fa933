/*
 * Writes chronicle lines as JSON objects and checks them on the way back in. The part method joins
 * this to the live Chronicle: saving takes its lines, and loading hands the accepted ones to its
 * load method. Within read, each value is bounded as it is parsed, and the rules that need the
 * finished record come after the loop.
 */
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

    /// <summary>
    /// Order matters: read switches on the position in this list, so "year" is 1 and "number" is 7.
    /// </summary>
    static readonly RecordKeys keys = new("kind", "year", "month", "x", "y", "name", "cause", "number");

    /// <summary>One line: a kind the game tells, a date, a tile in the grid or none (−1), short texts.</summary>
    public static ChronicleLine read(ref Utf8JsonReader r, SaveCheck c)
    {
        // Both coordinates start at −1, so a record that gives neither counts as a line without a
        // place.
        var l = new ChronicleLine { kind = "", year = 0, month = 0, x = -1, y = -1, name = "", cause = "", number = 0 };
        var k = c.open(ref r);
        while (c.next(ref r, keys, ref k))
        {
            switch (k.key)
            {
                case 0: l.kind = c.text(ref r); break;
                case 1: l.year = c.integer(ref r); break;
                // Months count from 0, so 11 is the last one and 12 is refused.
                case 2: l.month = c.integer(ref r, 0, 11); break;
                // In a world 256 tiles wide this accepts −1 to 255.
                case 3: l.x = c.integer(ref r, -1, c.width - 1); break;
                case 4: l.y = c.integer(ref r, -1, c.height - 1); break;
                case 5: l.name = c.text(ref r); break;
                case 6: l.cause = c.text(ref r); break;
                case 7: l.number = c.integer(ref r); break;
            }
        }
        if (!Chronicle.kinds.Contains(l.kind)) throw c.fail("kind", "no kind of chronicle line \"" + l.kind + "\"");
        // Needs both coordinates, so it waits for the end of the loop. With x 5 and y −1 the two
        // sides differ and the line is refused; −1, −1 and 5, 7 both pass.
        if ((l.x < 0) != (l.y < 0)) throw c.fail("y", "a place with only one coordinate");
        return l;
    }
}
