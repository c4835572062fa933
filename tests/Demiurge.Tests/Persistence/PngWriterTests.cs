/*
 * Encodes a generated picture with PngWriter and checks the bytes twice: by decoding them and
 * comparing sampled pixels, and by walking the chunks to recompute each checksum. The raw rows
 * must be longer than ZlibDeflater.PIECE, or the joining of deflated pieces would go untested.
 */
using System.IO.Hashing;
using Demiurge.Engine;
using Demiurge.Persistence;

namespace Demiurge.Tests.Persistence;

public class PngWriterTests
{
    [Fact]
    public void A_picture_of_several_deflated_pieces_decodes_pixel_for_pixel_with_sound_chunks()
    {
        const int w = 640, h = 700;
        int row = PngWriter.rowBytes(w);
        var rows = new byte[row * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The 1 skips the filter byte that starts each PNG row, left at 0 for no
                // filtering.
                int at = y * row + 1 + x * 3;
                rows[at] = (byte)x;
                rows[at + 1] = (byte)y;
                rows[at + 2] = (byte)(x * y >> 6);
            }
        Assert.True(rows.Length > ZlibDeflater.PIECE);
        var png = PngWriter.encode(w, h, rows);

        var picture = Resources.DecodeImage(png);
        Assert.Equal((w, h), (picture.width, picture.height));
        // The texture's row 0 is the bottom one.
        foreach (var (x, y) in new[] { (0, 0), (639, 0), (300, 350), (5, 699), (639, 699) })
            Assert.Equal(new Color32((byte)x, (byte)y, (byte)(x * y >> 6), 255), picture.GetPixel(x, h - 1 - y));
        // Starts after the 8-byte signature. A chunk is length, type, data and CRC, so 12 bytes
        // plus its data; the CRC covers type and data but not the length.
        for (int at = 8; at < png.Length;)
        {
            int length = png[at] << 24 | png[at + 1] << 16 | png[at + 2] << 8 | png[at + 3];
            uint crc = (uint)(png[at + 8 + length] << 24 | png[at + 9 + length] << 16 | png[at + 10 + length] << 8 | png[at + 11 + length]);
            Assert.Equal(Crc32.HashToUInt32(png.AsSpan(at + 4, 4 + length)), crc);
            at += 12 + length;
        }
    }
}
