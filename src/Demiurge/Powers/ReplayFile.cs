/*
 * Turns the text of a replay into a seed, a world, an optional starting save and a list of events.
 * Parse walks the lines once: the header must come first, setup lines starting with seed, load or
 * world fill the fields, and every other line goes to parseEvent as a frame number with an event.
 * The small helpers throw FormatException on bad input, and Parse puts the line number in front.
 * checkSlots is a separate step that compares the loads with the save slots on disk.
 * ReplayRecorder writes this format and ReplayPlayer plays the events.
 */
using System.Globalization;
using Demiurge.Core;

namespace Demiurge.Powers;

/// <summary>
/// A recorded session: the seed it was played on and every power use and press reset, by frame.
/// The text is outside input and is checked line by line.
/// </summary>
public sealed class ReplayFile
{
    public const string HEADER = "demiurge-replay";
    public const int VERSION = 1;
    const int MAX_FRAME = 100_000_000;
    const float MAX_SPEED = 100f;

    /// <summary>
    /// Null when the replay has no seed line; if setup lines repeat, the last one wins.
    /// </summary>
    public int? seed;
    /// <summary>The kind of world the session was played on, and its size in blocks for a custom one.</summary>
    public string? world;
    public (int x, int y)? size;
    /// <summary>The save slot the session started from, and the hash of its world file.</summary>
    public (int slot, string hash)? startLoad;
    /// <summary>
    /// Kept in ascending frame order, with line order inside a frame. ReplayPlayer walks this same
    /// list and stops at the first event of a later frame, so an event out of order would be played
    /// late.
    /// </summary>
    public readonly List<ReplayEvent> events = [];

    /// <summary>Parses a replay; a bad line throws <see cref="FormatException"/> naming its line number.</summary>
    public static ReplayFile Parse(string text)
    {
        // Comes before any line is read, because parseEvent looks power ids up in
        // GodPower.godPowers.
        PowerCatalogue.init();
        var file = new ReplayFile();
        bool header = false;
        int lastFrame = 0;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            // Trimming also drops the carriage return that a Windows line ending leaves after the
            // split on the line feed.
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // A null separator splits at any white space and runs of it count as one. The line is
            // not blank here, so f[0] exists.
            var f = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (!header)
                {
                    if (f.Length != 2 || f[0] != HEADER || f[1] != VERSION.ToString(CultureInfo.InvariantCulture))
                        throw new FormatException($"expected '{HEADER} {VERSION}' first");
                    header = true;
                    continue;
                }
                if (f[0] == "seed")
                {
                    count(f, 2);
                    file.seed = integer(f[1], int.MinValue, int.MaxValue, "seed");
                    continue;
                }
                if (f[0] == "load")
                {
                    count(f, 3);
                    file.startLoad = parseLoad(f, 1);
                    continue;
                }
                if (f[0] == "world")
                {
                    (file.world, file.size) = parseWorld(f, 1);
                    continue;
                }
                // No setup word matched, so the first field has to be a frame; a misspelt setup
                // word is therefore reported as a bad frame number.
                int frame = integer(f[0], 1, MAX_FRAME, "frame");
                // Equal frames pass, since one frame can hold several events: 5, 5, 9 is accepted,
                // 5, 9, 8 is refused at the 8.
                if (frame < lastFrame) throw new FormatException($"frame {frame} comes after frame {lastFrame}");
                lastFrame = frame;
                if (f.Length < 2) throw new FormatException("an event is missing after the frame");
                file.events.Add(parseEvent(frame, f));
            }
            catch (FormatException e)
            {
                throw new FormatException($"line {lineNo}: {e.Message}");
            }
        }
        if (!header) throw new FormatException($"line {lineNo}: empty replay, expected '{HEADER} {VERSION}'");
        return file;
    }

    /// <summary>
    /// Here f[0] is the frame and f[1] the event name, so operands start at f[2] and the counts
    /// include both leading fields: a use line has six.
    /// </summary>
    static ReplayEvent parseEvent(int frame, string[] f)
    {
        switch (f[1])
        {
            case "use":
                count(f, 6);
                if (!GodPower.godPowers.TryGetValue(f[2], out var power)) throw new FormatException($"unknown power '{f[2]}'");
                if (!power.offered) throw new FormatException($"power '{f[2]}' is not available");
                int x = integer(f[3], -1, int.MaxValue, "tile x");
                int y = integer(f[4], -1, int.MaxValue, "tile y");
                // Either both coordinates are -1 or neither is, so a half-valid tile such as -1 7
                // is refused.
                if ((x == -1) != (y == -1)) throw new FormatException("a tile off the world is written -1 -1");
                var size = (BrushSize)integer(f[5], 0, 4, "brush size");
                return new ReplayEvent(frame, ReplayEventKind.Use, power, x, y, size);
            case "wake":
                count(f, 4);
                return new ReplayEvent(frame, ReplayEventKind.Wake, x: integer(f[2], 0, int.MaxValue, "tile x"), y: integer(f[3], 0, int.MaxValue, "tile y"));
            case "up":
                count(f, 2);
                return new ReplayEvent(frame, ReplayEventKind.Up);
            case "forget":
                count(f, 2);
                return new ReplayEvent(frame, ReplayEventKind.Forget);
            case "forgetType":
                count(f, 2);
                return new ReplayEvent(frame, ReplayEventKind.ForgetType);
            case "held":
                count(f, 3);
                return new ReplayEvent(frame, ReplayEventKind.Held, value: integer(f[2], 0, 1, "held"));
            case "pause":
                count(f, 3);
                return new ReplayEvent(frame, ReplayEventKind.Pause, value: integer(f[2], 0, 1, "pause"));
            case "windows":
                count(f, 3);
                return new ReplayEvent(frame, ReplayEventKind.Windows, value: integer(f[2], 0, 1, "windows"));
            case "newworld":
                var (kind, worldSize) = parseWorld(f, 2);
                // The size travels in x and y, which stay -1 when the line gives none.
                return new ReplayEvent(frame, ReplayEventKind.NewWorld, x: worldSize?.x ?? -1, y: worldSize?.y ?? -1, world: kind);
            case "load":
                count(f, 4);
                var (slot, hash) = parseLoad(f, 2);
                return new ReplayEvent(frame, ReplayEventKind.Load, x: slot, file: hash);
            case "rewind":
                count(f, 3);
                return new ReplayEvent(frame, ReplayEventKind.Rewind, x: integer(f[2], 0, Rewind.WorldRewind.CAPACITY - 1, "rewind entry"));
            case "speed":
                count(f, 3);
                // The range test is written as a negated "inside" so that NaN, which fails every
                // comparison, is refused too.
                if (!float.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s > 0 && s <= MAX_SPEED))
                    throw new FormatException($"speed must be a number above 0 and at most {MAX_SPEED}, not '{f[2]}'");
                return new ReplayEvent(frame, ReplayEventKind.Speed, value: s);
            default:
                throw new FormatException($"unknown event '{f[1]}'");
        }
    }

    /// <summary>A world kind at field <paramref name="at"/>, and for a custom world its size WxH after it.</summary>
    static (string kind, (int x, int y)? size) parseWorld(string[] f, int at)
    {
        // The size is optional, so two lengths pass: 2 or 3 fields for a world line (at = 1), 3 or
        // 4 for a newworld event (at = 2).
        if (f.Length < at + 1 || f.Length > at + 2)
            throw new FormatException($"'{f[at - 1]}' takes a kind and, for a custom world, a size WxH");
        var kind = f[at];
        if (Array.IndexOf(MapBox.worldKinds, kind) < 0)
            throw new FormatException($"unknown world kind '{kind}'");
        if (f.Length == at + 1) return (kind, null);
        var parts = f[at + 1].Split('x');
        if (parts.Length != 2) throw new FormatException($"a world size is WxH, not '{f[at + 1]}'");
        return (kind, (integer(parts[0], MapBox.CUSTOM_BLOCKS_MIN, MapBox.CUSTOM_BLOCKS_MAX, "world width"),
            integer(parts[1], MapBox.CUSTOM_BLOCKS_MIN, MapBox.CUSTOM_BLOCKS_MAX, "world height")));
    }

    /// <summary>A save slot at field <paramref name="at"/> and the hash of its world file after it.</summary>
    static (int slot, string hash) parseLoad(string[] f, int at)
    {
        // Both callers run count first, so the slot and hash fields exist.
        int slot = integer(f[at], Persistence.SaveManager.FIRST_SLOT, Persistence.SaveManager.LAST_SLOT, "save slot");
        var hash = f[at + 1];
        if (hash.Length != Persistence.SaveManager.HASH_LENGTH || !hash.All(char.IsAsciiHexDigitLower))
            throw new FormatException($"a world file's hash is {Persistence.SaveManager.HASH_LENGTH} lower-case hex digits, not '{hash}'");
        return (slot, hash);
    }

    /// <summary>Refuses a replay whose loads name slots that do not hold the files it was recorded on.</summary>
    public void checkSlots()
    {
        // The pattern matches only when startLoad is not null, so a session that began without a
        // save skips this check.
        if (startLoad is var (s, h)) checkSlot(s, h);
        foreach (var e in events)
            if (e.kind == ReplayEventKind.Load) checkSlot(e.x, e.file!);
    }

    /// <summary>
    /// Tests for a save before hashing, so an empty slot and a changed file get different messages.
    /// </summary>
    static void checkSlot(int pSlot, string pHash)
    {
        var n = pSlot.ToString(CultureInfo.InvariantCulture);
        if (!Persistence.SaveManager.hasSave(pSlot)) throw new FormatException($"save slot {n} holds no world file, and the replay loads one there");
        if (Persistence.SaveManager.fileHash(pSlot) != pHash) throw new FormatException($"save slot {n} holds another world file than the one the replay loaded");
    }

    /// <summary>
    /// Requires exactly n fields, the leading ones included. The message guards f[1] because a lone
    /// word such as seed has just one field.
    /// </summary>
    static void count(string[] f, int n)
    {
        if (f.Length != n) throw new FormatException($"'{f[0]} {(f.Length > 1 ? f[1] : "")}' takes {n} fields, not {f.Length}");
    }

    /// <summary>
    /// Both bounds are inclusive. Only a leading sign is allowed, so 1.0 and 1,000 are refused, and
    /// a number too big for an int fails TryParse instead of throwing an overflow.
    /// </summary>
    static int integer(string s, int min, int max, string what)
    {
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min || v > max)
            throw new FormatException($"{what} must be a whole number from {min} to {max}, not '{s}'");
        return v;
    }
}
