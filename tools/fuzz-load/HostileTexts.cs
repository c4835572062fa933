namespace Demiurge.Tools;

/// <summary>
/// Texts that are not text, as a world file may carry them where a name belongs: bytes that
/// UTF-8 does not allow, and JSON escapes of half a UTF-16 pair. The hostile-file tests and the
/// fuzzer's start corpus share them.
/// </summary>
static class HostileTexts
{
    public static readonly (string name, byte[] bytes)[] all =
    [
        ("0xFF", [0xFF]),
        ("overlong slash", [0xC0, 0xAF]),
        ("overlong three bytes", [0xE0, 0x80, 0xAF]),
        ("encoded surrogate", [0xED, 0xA0, 0x80]),
        ("encoded surrogate pair", [0xED, 0xA0, 0xBD, 0xED, 0xB8, 0x80]),
        ("beyond U+10FFFF", [0xF4, 0x90, 0x80, 0x80]),
        ("escaped high surrogate", "\\ud800"u8.ToArray()),
        ("escaped low surrogate", "\\udfff"u8.ToArray()),
        ("escaped pair reversed", "\\udfff\\ud800"u8.ToArray()),
    ];

    /// <summary>Whether the text is an escape (so valid UTF-8 that decodes to half a character).</summary>
    public static bool escaped(byte[] pBytes) => pBytes[0] == (byte)'\\';

    /// <summary>The JSON with the first occurrence of a text's bytes replaced by the hostile ones.</summary>
    public static byte[] replace(byte[] pJson, ReadOnlySpan<byte> pText, byte[] pBytes)
    {
        int at = pJson.AsSpan().IndexOf(pText);
        if (at < 0) throw new ArgumentException("the JSON does not hold the text to replace");
        return [.. pJson.AsSpan(0, at), .. pBytes, .. pJson.AsSpan(at + pText.Length)];
    }
}
