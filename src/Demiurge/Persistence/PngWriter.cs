using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Demiurge.Persistence;

/// <summary>
/// PNG files of 8-bit RGB pictures: one image data chunk, rows unfiltered (flat pixel art packs
/// best that way) and deflated fast on every core: a picture is written beside every save.
/// </summary>
public static class PngWriter
{
    static ReadOnlySpan<byte> signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The PNG of a picture given as rows top first, each a filter byte (0) and three bytes a
    /// pixel, as <see cref="rowBytes"/> lays them out.
    /// </summary>
    public static byte[] encode(int pWidth, int pHeight, ReadOnlyMemory<byte> pRows)
    {
        if (pRows.Length != rowBytes(pWidth) * pHeight) throw new ArgumentException("the rows do not match the picture's size", nameof(pRows));
        var data = ZlibDeflater.deflate(pRows, CompressionLevel.Fastest);
        var file = new byte[signature.Length + 25 + 12 + data.Length + 12];
        signature.CopyTo(file);
        int at = signature.Length;
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, pWidth);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], pHeight);
        header[8] = 8;
        header[9] = 2;
        at = chunk(file, at, "IHDR"u8, header);
        at = chunk(file, at, "IDAT"u8, data);
        chunk(file, at, "IEND"u8, []);
        return file;
    }

    /// <summary>The bytes of one row: its filter byte and the pixels.</summary>
    public static int rowBytes(int pWidth) => 1 + pWidth * 3;

    static int chunk(byte[] pFile, int pAt, ReadOnlySpan<byte> pType, ReadOnlySpan<byte> pData)
    {
        var span = pFile.AsSpan(pAt);
        BinaryPrimitives.WriteInt32BigEndian(span, pData.Length);
        pType.CopyTo(span[4..]);
        pData.CopyTo(span[8..]);
        uint crc = Crc32.HashToUInt32(span.Slice(4, 4 + pData.Length));
        BinaryPrimitives.WriteUInt32BigEndian(span[(8 + pData.Length)..], crc);
        return pAt + 12 + pData.Length;
    }
}
