using Demiurge.Engine.UI;

namespace Demiurge.Presentation.Localisation;

/// <summary>
/// A text field of the interface that shows the text of a key in the current language, and is
/// relabelled when the language changes. "{0}", "{1}", … in the text take <see cref="args"/>.
/// </summary>
public sealed class LocalizedText
{
    public string key = "??????";
    public bool convertToUppercase;
    public bool autoField = true;
    public string LineEnding = "\n";
    public readonly UiText text;
    /// <summary>Values put into the text's numbered places.</summary>
    public string[]? args;
    /// <summary>Keeps the field's alignment in a right-to-left language (a label that belongs beside a control on its left).</summary>
    public bool keepAlignment;

    readonly TextAlign align;
    string? literal;

    /// <summary>Binds <paramref name="pText"/> to <paramref name="pKey"/>, shows its text and registers the field.</summary>
    public LocalizedText(UiText pText, string pKey)
    {
        text = pText;
        key = pKey;
        align = pText.align;
        LocalizedTextManager.instance?.addTextField(this);
        refresh();
    }

    /// <summary>Shows another key (and its values) in this field.</summary>
    public void setKey(string pKey, params string[]? pArgs)
    {
        key = pKey;
        args = pArgs is { Length: > 0 } ? pArgs : null;
        literal = null;
        refresh();
    }

    /// <summary>Shows a text that is no language's (a name, a date) until a key is set again.</summary>
    public void setLiteral(string pText)
    {
        literal = pText;
        args = null;
        refresh();
    }

    void refresh()
    {
        if (LocalizedTextManager.instance is { initiated: true }) updateText(true);
        else text.text = compose();
    }

    public void updateText(bool pCheckRTL)
    {
        var m = LocalizedTextManager.instance;
        if (m == null || !m.initiated) return;
        text.font = LocalizedTextManager.currentFont ?? m.defaultFont;
        text.text = compose();
        text.align = align;
        if (pCheckRTL) checkRightToLeft(m);
    }

    string compose()
    {
        var s = literal ?? (key.Length == 0 ? "" : LocalizedTextManager.getText(key));
        if (args != null)
            for (int i = 0; i < args.Length; i++) s = s.Replace("{" + i + "}", args[i], StringComparison.Ordinal);
        return convertToUppercase ? s.ToUpperInvariant() : s;
    }

    /// <summary>
    /// In a right-to-left language: the text is broken into the lines the field shows, then each
    /// line is joined and put in display order; left-aligned fields align right.
    /// </summary>
    void checkRightToLeft(LocalizedTextManager m)
    {
        if (!m.isRightToLeft) return;
        var lines = text.laidLines;
        var sb = new System.Text.StringBuilder(text.text.Length + lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            sb.Append(lines[i]);
            if (i < lines.Count - 1 && !lines[i].EndsWith('\n') && !lines[i].EndsWith('\r')) sb.Append(LineEnding);
        }
        text.text = RightToLeft.shape(sb.ToString());
        if (keepAlignment) return;
        text.align = align switch
        {
            TextAlign.Left => TextAlign.Right,
            TextAlign.TopLeft => TextAlign.TopRight,
            TextAlign.BottomLeft => TextAlign.BottomRight,
            _ => align,
        };
    }
}
