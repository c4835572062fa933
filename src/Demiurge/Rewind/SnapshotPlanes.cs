namespace Demiurge.Rewind;

/// <summary>
/// Runs of four-byte values laid out as four planes, the lowest byte of every value first, then
/// the next: the counts, timers and ids a world keeps are small numbers whose high bytes are
/// zeros, which the planes turn into long runs a compressor packs to almost nothing.
/// </summary>
static class SnapshotPlanes
{
    /// <summary>Lays the values out as planes, through a scratch space as large.</summary>
    internal static void split(Span<byte> pValues, Span<byte> pScratch)
    {
        int n = pValues.Length / 4;
        for (int k = 0; k < n; k++)
        {
            pScratch[k] = pValues[4 * k];
            pScratch[n + k] = pValues[4 * k + 1];
            pScratch[2 * n + k] = pValues[4 * k + 2];
            pScratch[3 * n + k] = pValues[4 * k + 3];
        }
        pScratch[..pValues.Length].CopyTo(pValues);
    }

    /// <summary>Lays out every run of the buffer, given as pairs of start and length in bytes.</summary>
    internal static void splitAll(byte[] pBuffer, ReadOnlySpan<int> pRuns)
    {
        int largest = 0;
        for (int i = 1; i < pRuns.Length; i += 2) largest = Math.Max(largest, pRuns[i]);
        var scratch = System.Buffers.ArrayPool<byte>.Shared.Rent(largest);
        for (int i = 0; i < pRuns.Length; i += 2) split(pBuffer.AsSpan(pRuns[i], pRuns[i + 1]), scratch);
        System.Buffers.ArrayPool<byte>.Shared.Return(scratch);
    }

    /// <summary>Puts values laid out by <see cref="split"/> back as they were, into their place.</summary>
    internal static void join(ReadOnlySpan<byte> pPlanes, Span<byte> pInto)
    {
        int n = pPlanes.Length / 4;
        for (int k = 0; k < n; k++)
        {
            pInto[4 * k] = pPlanes[k];
            pInto[4 * k + 1] = pPlanes[n + k];
            pInto[4 * k + 2] = pPlanes[2 * n + k];
            pInto[4 * k + 3] = pPlanes[3 * n + k];
        }
    }
}
