using Demiurge.Engine.UI;

namespace Demiurge.Presentation.Interface;

/// <summary>Loads the interface font and draws the glyphs of a text into its atlas ahead of need.</summary>
public static class UiFontWarmUp
{
    public static UiFont font => UiFont.main;

    public static void warm(string text)
    {
        foreach (var c in text) font.GetGlyph(c);
    }
}
