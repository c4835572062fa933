using System.IO.Compression;

namespace Demiurge.Persistence;

/// <summary>
/// A zlib stream deflated on every core: the text is cut into pieces of a
/// fixed size, each deflated on its own and ended on a byte boundary without closing the stream,
/// so the pieces join into one stream that any inflater reads. Every piece starts with an empty
/// window, which costs a few bytes a piece. The pieces depend only on the text, so the same text
/// gives the same bytes.
/// </summary>
public static class ZlibDeflater
{
    /// <summary>Large enough that the lost window costs nothing measurable, small enough to share out a 350 × 350 world.</summary>
    public const int PIECE = 1 << 20;

    const uint ADLER_BASE = 65521;

    /// <summary>The zlib stream of the bytes: the header of its level (0x78 0xDA at the smallest size), the deflated pieces, the Adler-32 sum.</summary>
    public static byte[] deflate(ReadOnlyMemory<byte> pData, CompressionLevel pLevel = CompressionLevel.SmallestSize)
    {
        int count = Math.Max(1, (pData.Length + PIECE - 1) / PIECE);
        var pieces = new byte[count][];
        var sums = new uint[count];
        Parallel.For(0, count, i =>
        {
            var piece = pData.Slice(i * PIECE, Math.Min(PIECE, pData.Length - i * PIECE)).Span;
            pieces[i] = deflatePiece(piece, i == count - 1, pLevel);
            sums[i] = ZlibInflater.adler32(piece);
        });
        uint sum = sums[0];
        for (int i = 1; i < count; i++) sum = adlerJoin(sum, sums[i], Math.Min(PIECE, pData.Length - i * PIECE));
        long length = 2 + 4;
        foreach (var p in pieces) length += p.Length;
        var result = new byte[length];
        result[0] = 0x78;
        result[1] = pLevel switch
        {
            CompressionLevel.SmallestSize => 0xDA,
            CompressionLevel.Fastest => 0x01,
            _ => 0x9C,
        };
        int at = 2;
        foreach (var p in pieces)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }
        result[at] = (byte)(sum >> 24);
        result[at + 1] = (byte)(sum >> 16);
        result[at + 2] = (byte)(sum >> 8);
        result[at + 3] = (byte)sum;
        return result;
    }

    /// <summary>
    /// Raw deflate of one piece. A piece before the last ends with a flush to the byte boundary
    /// (an empty stored block); what closing the stream adds after it, a last block, is cut off.
    /// </summary>
    static byte[] deflatePiece(ReadOnlySpan<byte> pPiece, bool pLast, CompressionLevel pLevel)
    {
        var output = new MemoryStream(pPiece.Length / 4 + 64);
        long flushed;
        using (var z = new DeflateStream(output, pLevel, leaveOpen: true))
        {
            z.Write(pPiece);
            z.Flush();
            flushed = output.Length;
        }
        return output.GetBuffer().AsSpan(0, (int)(pLast ? output.Length : flushed)).ToArray();
    }

    /// <summary>
    /// The sum of two texts one after the other, from the sum of each and the second one's length:
    /// each byte of the first adds to the second half once more for every byte that follows it.
    /// </summary>
    public static uint adlerJoin(uint pFirst, uint pSecond, long pSecondLength)
    {
        ulong n = (ulong)(pSecondLength % ADLER_BASE);
        ulong a1 = pFirst & 0xFFFF, b1 = pFirst >> 16, a2 = pSecond & 0xFFFF, b2 = pSecond >> 16;
        ulong a = (a1 + a2 + ADLER_BASE - 1) % ADLER_BASE;
        ulong b = (b1 + b2 + n * a1 % ADLER_BASE + ADLER_BASE - n) % ADLER_BASE;
        return (uint)(b << 16 | a);
    }
}
