using System.Text;

namespace Demiurge.Presentation.Localisation;

/// <summary>
/// Makes Persian (and Arabic) text ready for a left-to-right text drawer: each letter takes the
/// presentation form its neighbours call for (isolated, final, initial, medial; lam with alef as
/// one ligature), the zero-width non-joiner is dropped once it has stopped a join, and each line
/// is put in display order: right to left, with runs of digits and Latin letters kept readable.
/// </summary>
public static class RightToLeft
{
    const char ZWNJ = '\u200C';

    /// <summary>Forms of a letter: isolated, final, initial, medial; the last two are 0 for letters that join only to the right.</summary>
    readonly record struct Forms(char isolated, char final, char initial, char medial)
    {
        public bool dual => initial != 0;
    }

    static readonly Dictionary<char, Forms> forms = build();

    static Dictionary<char, Forms> build()
    {
        var d = new Dictionary<char, Forms>();
        void right(char c, int first) => d[c] = new Forms((char)first, (char)(first + 1), '\0', '\0');
        void dual(char c, int first) => d[c] = new Forms((char)first, (char)(first + 1), (char)(first + 2), (char)(first + 3));
        d['\u0621'] = new Forms('\uFE80', '\0', '\0', '\0');
        right('\u0622', 0xFE81); right('\u0623', 0xFE83); right('\u0624', 0xFE85); right('\u0625', 0xFE87);
        dual('\u0626', 0xFE89); right('\u0627', 0xFE8D); dual('\u0628', 0xFE8F); right('\u0629', 0xFE93);
        dual('\u062A', 0xFE95); dual('\u062B', 0xFE99); dual('\u062C', 0xFE9D); dual('\u062D', 0xFEA1);
        dual('\u062E', 0xFEA5); right('\u062F', 0xFEA9); right('\u0630', 0xFEAB); right('\u0631', 0xFEAD);
        right('\u0632', 0xFEAF); dual('\u0633', 0xFEB1); dual('\u0634', 0xFEB5); dual('\u0635', 0xFEB9);
        dual('\u0636', 0xFEBD); dual('\u0637', 0xFEC1); dual('\u0638', 0xFEC5); dual('\u0639', 0xFEC9);
        dual('\u063A', 0xFECD); dual('\u0641', 0xFED1); dual('\u0642', 0xFED5); dual('\u0643', 0xFED9);
        dual('\u0644', 0xFEDD); dual('\u0645', 0xFEE1); dual('\u0646', 0xFEE5); dual('\u0647', 0xFEE9);
        right('\u0648', 0xFEED); right('\u0649', 0xFEEF); dual('\u064A', 0xFEF1);
        dual('\u067E', 0xFB56); dual('\u0686', 0xFB7A); right('\u0698', 0xFB8A); dual('\u06A9', 0xFB8E);
        dual('\u06AF', 0xFB92); dual('\u06CC', 0xFBFC);
        return d;
    }

    /// <summary>Lam followed by an alef: its ligature as isolated and final form.</summary>
    static (char isolated, char final)? lamAlef(char alef) => alef switch
    {
        '\u0622' => ('\uFEF5', '\uFEF6'),
        '\u0623' => ('\uFEF7', '\uFEF8'),
        '\u0625' => ('\uFEF9', '\uFEFA'),
        '\u0627' => ('\uFEFB', '\uFEFC'),
        _ => null,
    };

    /// <summary>Every line of <paramref name="text"/> joined and put in display order.</summary>
    public static string shape(string text)
    {
        var lines = text.Split('\n');
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0) sb.Append('\n');
            var line = lines[i];
            bool cr = line.EndsWith('\r');
            sb.Append(reorder(join(cr ? line[..^1] : line)));
            if (cr) sb.Append('\r');
        }
        return sb.ToString();
    }

    /// <summary>Letters in their joined forms, still in reading order.</summary>
    public static string join(string line)
    {
        var sb = new StringBuilder(line.Length);
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == ZWNJ) continue;
            if (!forms.TryGetValue(c, out var f))
            {
                sb.Append(c);
                continue;
            }
            bool fromRight = i > 0 && joinsForward(line[i - 1]);
            if (c == '\u0644' && i + 1 < line.Length && lamAlef(line[i + 1]) is var (iso, fin))
            {
                sb.Append(fromRight ? fin : iso);
                i++;
                continue;
            }
            bool toLeft = f.dual && i + 1 < line.Length && forms.ContainsKey(line[i + 1]);
            sb.Append(fromRight && toLeft ? f.medial : fromRight && f.final != 0 ? f.final : toLeft ? f.initial : f.isolated);
        }
        return sb.ToString();
    }

    static bool joinsForward(char c) => forms.TryGetValue(c, out var f) && f.dual;

    /// <summary>
    /// A line in display order: the whole line reversed, but each run of left-to-right
    /// characters (digits, letters of left-to-right scripts, with the marks and blanks between
    /// them, and a per cent sign after a number: "God of Land", "x2.5", "40%") keeps its own
    /// order; brackets turn round.
    /// </summary>
    public static string reorder(string line)
    {
        var sb = new StringBuilder(line.Length);
        int i = line.Length - 1;
        while (i >= 0)
        {
            if (!isLeftToRight(line[i]) && !(line[i] == '%' && i > 0 && isLeftToRight(line[i - 1])))
            {
                sb.Append(mirror(line[i--]));
                continue;
            }
            int end = i;
            i--;
            while (i >= 0 && (isLeftToRight(line[i]) || (isInsideRun(line[i]) && leftToRightBefore(line, i)))) i--;
            sb.Append(line, i + 1, end - i);
        }
        return sb.ToString();
    }

    /// <summary>Whether, reading back from just before <paramref name="i"/> over marks and blanks, a left-to-right character comes first.</summary>
    static bool leftToRightBefore(string line, int i)
    {
        for (int k = i - 1; k >= 0; k--)
        {
            if (isLeftToRight(line[k])) return true;
            if (!isInsideRun(line[k])) return false;
        }
        return false;
    }

    static bool isInsideRun(char c) => c == ' ' || isJoiner(c);

    /// <summary>Digits (Persian ones too) and the letters of every script written left to right: Latin, Greek, Cyrillic, East Asian …</summary>
    static bool isLeftToRight(char c) => char.IsAsciiDigit(c) || c is >= '\u06F0' and <= '\u06F9' || c is >= '\u0660' and <= '\u0669'
        || (char.IsLetter(c) && c is not (>= '\u0590' and <= '\u08FF') and not (>= '\uFB1D' and <= '\uFDFF') and not (>= '\uFE70' and <= '\uFEFF'));

    /// <summary>Marks that stay inside a left-to-right run: "x2.5", "3×4", "12:30", "Ctrl+Z".</summary>
    static bool isJoiner(char c) => c is '.' or ',' or ':' or '×' or '-' or '/' or '%' or '+';

    static char mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
