/*
 * Holds a colour as four bytes and converts it to and from 0..1 floats and hex text. ToString
 * writes the eight-digit form that ParseHtml reads back.
 */
using System.Globalization;

namespace Demiurge.Engine;

/// <summary>An 8-bit-per-channel RGBA colour; the pixel format of every world-sized image.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 clear = new(0, 0, 0, 0);
    public static readonly Color32 white = new(255, 255, 255, 255);

    public static Color32 FromFloats(float r, float g, float b, float a) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float rf => r / 255f;
    public float gf => g / 255f;
    public float bf => b / 255f;
    public float af => a / 255f;

    public Color32 WithAlpha(float alpha) => new(r, g, b, ToByte(alpha));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else is null.</summary>
    public static Color32? ParseHtml(string? text)
    {
        if (string.IsNullOrEmpty(text) || text[0] != '#') return null;
        var hex = text.AsSpan(1);
        if (hex.Length != 6 && hex.Length != 8) return null;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return null;
        // Six digits get full alpha in the low byte: #FF8000 becomes 0xFF8000FF, so both lengths
        // unpack alike.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        return new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Rounds first, then clamps, so out-of-range input saturates instead of wrapping: 1.2 gives
    /// 306, stored as 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public override string ToString() => $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}
