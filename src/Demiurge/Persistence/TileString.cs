using System.Buffers;
using System.Globalization;
using System.Text;
using Demiurge.Civilisation;
using Demiurge.Core;

namespace Demiurge.Persistence;

/// <summary>
/// The tile grid as text: one entry per tile in id order, "type:flags", entries joined by ",".
/// Reading walks the text once over spans and resolves every entry into <see cref="types"/>,
/// <see cref="flags"/> and <see cref="lava"/> before any tile is touched.
/// </summary>
public sealed class TileString
{
    public const int MAX_ENTRY = 64;

    public const ushort WATER = 1;
    public const ushort FROZEN = 2;
    public const ushort FIRE = 4;
    public const ushort GRASS = 8;
    public const ushort TREES = 16;
    public const ushort GOO = 32;
    public const ushort CONWAY_EATER = 64;
    public const ushort CONWAY_CREATOR = 128;
    public const ushort CREEP = 256;
    public const ushort TUMOR = 512;
    public const ushort ROAD = 1024;

    /// <summary>The highest lava level read back as lava; higher levels are written but read as none.</summary>
    public const int MAX_LAVA = 3;

    public readonly TileType[] types;
    public readonly ushort[] flags;
    public readonly byte[] lava;

    TileString(int pCount)
    {
        types = new TileType[pCount];
        flags = new ushort[pCount];
        lava = new byte[pCount];
    }

    /// <summary>
    /// Writes the entries of every tile in id order, from the world's grid and from the records
    /// that exist (a tile without one has every other field at its start value); each record
    /// learns its tile's type name and position.
    /// </summary>
    public static void write(List<WorldTile> pTiles, TileGrid pGrid, IBufferWriter<byte> pOut)
    {
        var hot = pGrid.flags;
        for (int i = 0; i < pTiles.Count; i++)
        {
            var tile = pTiles[i];
            var d = tile.record;
            var name = tile.Type.name;
            if (d != null)
            {
                d.type = name;
                d.x = tile.x;
                d.y = tile.y;
            }
            ushort h = hot[i];
            var span = pOut.GetSpan(name.Length + 80);
            int n = 0;
            if (i > 0) span[n++] = (byte)',';
            n += ascii(name, span[n..]);
            span[n++] = (byte)':';
            if ((h & TileGrid.WATER) != 0) n += ascii("water", span[n..]);
            if ((h & TileGrid.FROZEN) != 0) n += ascii("frozen", span[n..]);
            if ((h & TileGrid.FIRE) != 0) n += ascii("fire", span[n..]);
            if ((h & TileGrid.GRASS) != 0) n += ascii("grass", span[n..]);
            if ((h & TileGrid.TREES) != 0) n += ascii("trees", span[n..]);
            if (pGrid.gooStage[i] > 0) n += ascii("goo", span[n..]);
            if (pGrid.conway[i] == 0) n += ascii("conv0", span[n..]);
            if (pGrid.conway[i] == 1) n += ascii("conv1", span[n..]);
            if (pGrid.creep[i] == 1) n += ascii("creep", span[n..]);
            if (pGrid.creep[i] == 2) n += ascii("tumor", span[n..]);
            if (tile.roadState == RoadState.Complete) n += ascii("road1", span[n..]);
            int lava = pGrid.lavaLevel[i];
            if (lava > 0)
            {
                n += ascii("lava", span[n..]);
                lava.TryFormat(span[n..], out int w, default, CultureInfo.InvariantCulture);
                n += w;
            }
            pOut.Advance(n);
        }
    }

    static int ascii(string s, Span<byte> into)
    {
        for (int i = 0; i < s.Length; i++) into[i] = (byte)s[i];
        return s.Length;
    }

    const byte ROAD_COMPLETE = (int)RoadState.Complete << TileGrid.ROAD_SHIFT;

    /// <summary>
    /// The grid of the running world as a load of its tile string would give it back, read from
    /// the grid's arrays alone (no tile object is visited).
    /// </summary>
    public static TileString capture(TileGrid pGrid)
    {
        var result = new TileString(pGrid.size);
        var hot = pGrid.flags;
        var types = TileType.list_generator;
        for (int i = 0; i < result.types.Length; i++)
        {
            result.types[i] = types[pGrid.type[i]];
            ushort h = hot[i];
            ushort f = 0;
            if ((h & TileGrid.WATER) != 0) f |= WATER;
            if ((h & TileGrid.FROZEN) != 0) f |= FROZEN;
            if ((h & TileGrid.FIRE) != 0) f |= FIRE;
            if ((h & TileGrid.GRASS) != 0) f |= GRASS;
            if ((h & TileGrid.TREES) != 0) f |= TREES;
            if ((pGrid.marks[i] & TileGrid.ROAD) == ROAD_COMPLETE) f |= ROAD;
            if (pGrid.gooStage[i] > 0) f |= GOO;
            if (pGrid.conway[i] == 0) f |= CONWAY_EATER;
            else if (pGrid.conway[i] == 1) f |= CONWAY_CREATOR;
            if (pGrid.creep[i] == 2) f |= TUMOR;
            else if (pGrid.creep[i] == 1) f |= CREEP;
            int lava = pGrid.lavaLevel[i];
            result.lava[i] = lava is > 0 and <= MAX_LAVA ? (byte)lava : (byte)0;
            result.flags[i] = f;
        }
        return result;
    }

    /// <summary>Reads exactly <paramref name="pCount"/> entries, each of a known type and known flag words.</summary>
    public static TileString parse(string pText, int pCount) => parse(Encoding.UTF8.GetBytes(pText), pCount);

    /// <summary>
    /// Reads exactly <paramref name="pCount"/> entries from the UTF-8 text as it stands in the
    /// file. An entry is read as characters, so a refusal names it as the player would see it.
    /// </summary>
    public static TileString parse(ReadOnlySpan<byte> pText, int pCount)
    {
        var result = new TileString(pCount);
        var names = TileType.dict.GetAlternateLookup<ReadOnlySpan<char>>();
        Span<char> chars = stackalloc char[MAX_ENTRY];
        var rest = pText;
        var previous = ReadOnlySpan<byte>.Empty;
        int index = 0;
        while (true)
        {
            int comma = rest.IndexOf((byte)',');
            var entry = comma < 0 ? rest : rest[..comma];
            if (index >= pCount) throw new SaveRefusedException($"tileString: more than the {pCount} entries of the grid");
            // Neighbours in id order mostly share their entry: a repeat is the entry before it again.
            if (index > 0 && entry.SequenceEqual(previous))
            {
                result.types[index] = result.types[index - 1];
                result.flags[index] = result.flags[index - 1];
                result.lava[index] = result.lava[index - 1];
            }
            else
            {
                if (entry.Length > MAX_ENTRY && Encoding.UTF8.GetCharCount(entry) > MAX_ENTRY) throw refuse(index, $"longer than {MAX_ENTRY} characters");
                var text = chars[..Encoding.UTF8.GetChars(entry, chars)];
                int colon = text.IndexOf(':');
                var name = colon < 0 ? text : text[..colon];
                if (!names.TryGetValue(name, out var type)) throw refuse(index, "unknown tile type '" + shown(name) + "'");
                result.types[index] = type;
                if (colon >= 0) readFlags(text[(colon + 1)..], index, result);
                previous = entry;
            }
            index++;
            if (comma < 0) break;
            rest = rest[(comma + 1)..];
        }
        if (index != pCount) throw new SaveRefusedException($"tileString: {index} entries, the grid has {pCount}");
        return result;
    }

    static void readFlags(ReadOnlySpan<char> pText, int pIndex, TileString pInto)
    {
        ushort f = 0;
        var rest = pText;
        while (rest.Length > 0)
        {
            if (take(ref rest, "water")) f |= WATER;
            else if (take(ref rest, "frozen")) f |= FROZEN;
            else if (take(ref rest, "fire")) f |= FIRE;
            else if (take(ref rest, "grass")) f |= GRASS;
            else if (take(ref rest, "trees")) f |= TREES;
            else if (take(ref rest, "goo")) f |= GOO;
            else if (take(ref rest, "conv0")) f |= CONWAY_EATER;
            else if (take(ref rest, "conv1")) f |= CONWAY_CREATOR;
            else if (take(ref rest, "creep")) f |= CREEP;
            else if (take(ref rest, "tumor")) f |= TUMOR;
            else if (take(ref rest, "road1")) f |= ROAD;
            else if (take(ref rest, "lava"))
            {
                int digits = 0;
                while (digits < rest.Length && char.IsAsciiDigit(rest[digits])) digits++;
                if (digits == 0) throw refuse(pIndex, "'lava' without its level");
                // An entry is at most 64 characters, so the level may still overflow; any level above 3 is none.
                bool small = digits <= 2 && int.Parse(rest[..digits], NumberStyles.None, CultureInfo.InvariantCulture) <= MAX_LAVA;
                pInto.lava[pIndex] = small ? (byte)int.Parse(rest[..digits], NumberStyles.None, CultureInfo.InvariantCulture) : (byte)0;
                rest = rest[digits..];
            }
            else throw refuse(pIndex, "unknown flag in '" + shown(pText) + "'");
        }
        if ((f & TUMOR) != 0) f = (ushort)(f & ~CREEP);
        if ((f & CONWAY_EATER) != 0 && (f & CONWAY_CREATOR) != 0) throw refuse(pIndex, "both kinds of Conway cell");
        pInto.flags[pIndex] = f;
    }

    static bool take(ref ReadOnlySpan<char> pRest, string pWord)
    {
        if (!pRest.StartsWith(pWord, StringComparison.Ordinal)) return false;
        pRest = pRest[pWord.Length..];
        return true;
    }

    static SaveRefusedException refuse(int pIndex, string pWhat) =>
        new($"tileString entry {pIndex.ToString(CultureInfo.InvariantCulture)}: {pWhat}");

    /// <summary>A name from the file, safe to show on one line.</summary>
    static string shown(ReadOnlySpan<char> pText)
    {
        Span<char> s = stackalloc char[Math.Min(pText.Length, MAX_ENTRY)];
        for (int i = 0; i < s.Length; i++) s[i] = char.IsControl(pText[i]) ? '?' : pText[i];
        return new string(s);
    }
}
