using System.Numerics;

namespace Demiurge.Engine.UI;

/// <summary>
/// A text label. Lines break at '\n' and, with <see cref="wrap"/>, at spaces (inside a word only
/// when the word alone is wider than the line). <see cref="fontScale"/> multiplies the font's pixels so text stays
/// crisp; the pointer passes through text by default.
/// </summary>
public class UiText : UiElement
{
    public UiFont font = UiFont.main;
    public Color32 color = Color32.white;
    /// <summary>Drawn one font pixel down and right beneath the text, for legibility over the world.</summary>
    public Color32? shadow = new Color32(0, 0, 0, 200);
    public TextAlign align = TextAlign.Center;
    public bool wrap = true;
    public int fontScale = 1;
    public int lineSpacing = 2;

    /// <summary>The text as a string, made from <see cref="chars"/> when first read after <see cref="setChars"/>.</summary>
    string? _text = "";
    /// <summary>The text the layout reads, whichever way it was set.</summary>
    char[] chars = [];
    int charCount;
    /// <summary>Counts the changes of the text, so the layout knows when to redo itself.</summary>
    int version;
    int laidVersion = -1;
    float laidWidth = -1;
    int laidScale = -1;
    readonly List<UiTextGlyph> glyphs = [];
    /// <summary>Each laid line's first and end character; the strings are made only when asked for.</summary>
    readonly List<(int first, int end)> lineRanges = [];
    readonly List<(int first, int width)> lineStarts = [];
    readonly List<string> lines = [];
    bool linesMade;
    Vector2 textSize;

    public UiText(string pName, UiElement? pParent = null, string pText = "") : base(pName, pParent)
    {
        text = pText;
    }

    public string text
    {
        get => _text ??= new string(chars, 0, charCount);
        set
        {
            value ??= "";
            if (_text != null ? _text == value : value.AsSpan().SequenceEqual(chars.AsSpan(0, charCount))) return;
            copy(value);
            _text = value;
        }
    }

    /// <summary>
    /// Shows characters composed by the caller into a buffer of its own, for a label whose numbers
    /// change while the world runs: unlike a new string for each change, it allocates nothing once
    /// the label's room has grown to its longest text.
    /// </summary>
    public void setChars(ReadOnlySpan<char> pChars)
    {
        if (pChars.SequenceEqual(chars.AsSpan(0, charCount))) return;
        copy(pChars);
        _text = null;
    }

    void copy(ReadOnlySpan<char> pChars)
    {
        if (chars.Length < pChars.Length) chars = new char[Math.Max(pChars.Length, chars.Length * 2)];
        pChars.CopyTo(chars);
        charCount = pChars.Length;
        version++;
    }

    /// <summary>Glyphs in font pixels from the top-left of the text block (multiply by the scale to place them).</summary>
    public IReadOnlyList<UiTextGlyph> Glyphs
    {
        get
        {
            Relayout();
            return glyphs;
        }
    }

    /// <summary>The text of each line as laid out in the rectangle, without the breaks and the blanks dropped at wraps.</summary>
    public IReadOnlyList<string> laidLines
    {
        get
        {
            Relayout();
            if (linesMade) return lines;
            linesMade = true;
            lines.Clear();
            foreach (var (first, end) in lineRanges) lines.Add(new string(chars.AsSpan(first, end - first).TrimEnd(' ')));
            return lines;
        }
    }

    /// <summary>Size of the laid-out text in canvas units.</summary>
    public Vector2 preferredSize
    {
        get
        {
            Relayout();
            return textSize * fontScale;
        }
    }

    /// <summary>Top-left of the text block inside the rectangle, in canvas units.</summary>
    public Vector2 blockOffset
    {
        get
        {
            var p = preferredSize;
            int col = (int)align % 3, row = (int)align / 3;
            return new Vector2(MathF.Floor((size.X - p.X) * col * 0.5f), MathF.Floor((size.Y - p.Y) * row * 0.5f));
        }
    }

    void Relayout()
    {
        if (laidVersion == version && laidWidth == size.X && laidScale == fontScale) return;
        laidVersion = version;
        laidWidth = size.X;
        laidScale = fontScale;
        glyphs.Clear();
        lineRanges.Clear();
        lineStarts.Clear();
        linesMade = false;
        int limit = wrap && size.X > 0 ? (int)(size.X / fontScale) : int.MaxValue;
        int lineStep = UiFont.lineHeight + lineSpacing;
        int y = 0, x = 0, lineFirst = 0, widest = 0, lineChar = 0;
        bool wrapped = false;
        var t = chars;
        int length = charCount;
        int i = 0;
        while (i < length)
        {
            char c = t[i];
            if (c == '\n')
            {
                EndLine(i);
                lineChar = ++i;
                continue;
            }
            int wordEnd = i;
            if (c == ' ') wordEnd = i + 1;
            else while (wordEnd < length && t[wordEnd] != ' ' && t[wordEnd] != '\n' && !IsWide(t[wordEnd])) wordEnd++;
            if (wordEnd == i) wordEnd = i + 1;
            int wordWidth = font.Measure(t.AsSpan(i, wordEnd - i));
            if (x > 0 && x + wordWidth > limit && c != ' ') Wrap(i);
            if (c == ' ' && wrapped) { lineChar = ++i; continue; }
            for (int k = i; k < wordEnd; k++)
            {
                var g = font.GetGlyph(t[k]);
                if (x > 0 && x + g.width > limit) Wrap(k);
                glyphs.Add(new UiTextGlyph(g, new Vector2(x, y)));
                x += g.width;
                wrapped = false;
            }
            i = wordEnd;
        }
        EndLine(length);
        int height = lineStarts.Count == 0 ? 0 : lineStarts.Count * lineStep - lineSpacing;
        textSize = new Vector2(widest, height);
        int col = (int)align % 3;
        if (col != 0)
        {
            for (int l = 0; l < lineStarts.Count; l++)
            {
                int end = l + 1 < lineStarts.Count ? lineStarts[l + 1].first : glyphs.Count;
                float shift = MathF.Floor((widest - lineStarts[l].width) * col * 0.5f);
                for (int k = lineStarts[l].first; k < end; k++)
                    glyphs[k] = glyphs[k] with { offset = glyphs[k].offset + new Vector2(shift, 0) };
            }
        }

        void Wrap(int at)
        {
            EndLine(at);
            lineChar = at;
            wrapped = true;
        }

        void EndLine(int at)
        {
            wrapped = false;
            lineRanges.Add((lineChar, at));
            int w = TrimmedWidth(lineFirst);
            lineStarts.Add((lineFirst, w));
            widest = Math.Max(widest, w);
            lineFirst = glyphs.Count;
            x = 0;
            y += lineStep;
        }
    }

    /// <summary>Width of the current line without its trailing blanks.</summary>
    int TrimmedWidth(int first)
    {
        int w = 0, trailing = 0;
        var space = font.GetGlyph(' ');
        for (int k = first; k < glyphs.Count; k++)
        {
            w += glyphs[k].glyph.width;
            trailing = glyphs[k].glyph == space ? trailing + space.width : 0;
        }
        return w - trailing;
    }

    /// <summary>
    /// Characters of the wide East Asian scripts, which may break a line anywhere. The Arabic
    /// presentation forms that shaped Persian is made of lie in the same high block but are
    /// letters of words, which break only at blanks.
    /// </summary>
    static bool IsWide(char c) => c is (>= '\u2E80' and <= '\uA4CF') or (>= '\uAC00' and <= '\uD7AF')
        or (>= '\uF900' and <= '\uFAFF') or (>= '\uFE30' and <= '\uFE4F') or (>= '\uFF00' and <= '\uFFEF');
}
