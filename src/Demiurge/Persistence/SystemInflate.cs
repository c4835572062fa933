using System.Buffers;
using System.IO.Compression;

namespace Demiurge.Persistence;

/// <summary>
/// Inflates a world file's zlib stream with the runtime's zlib, which checks the Adler-32 sum
/// but takes a stream cut short or followed by more bytes as whole. Its input is fed so that
/// both show: the last byte comes in a read of its own, so a stream that ends with a byte
/// left over was never given that byte, and one cut short asks for more than there is. Every
/// stream it does not take whole goes to <see cref="ZlibInflater"/>, which names the fault.
/// </summary>
public static class SystemInflate
{
    const int MIB = 1024 * 1024;
    const int CHUNK = MIB;

    /// <summary>The bytes of exactly one well-formed stream of at most <paramref name="pMaxOutput"/> bytes, or a refusal.</summary>
    public static byte[] inflate(byte[] pStream, int pMaxOutput)
    {
        if (pStream.Length < 2 || (pStream[0] & 0x0F) != 8 || pStream[0] >> 4 > 7 || (pStream[0] << 8 | pStream[1]) % 31 != 0 || (pStream[1] & 0x20) != 0)
            throw refusal(pStream, pMaxOutput);
        var feed = new Feed(pStream);
        // Inflated into pooled chunks and copied once into a buffer of the exact size: growing one
        // buffer by doubling allocated three times the text at the largest worlds.
        var chunks = new List<byte[]>();
        long length = 0;
        try
        {
            using (var z = new ZLibStream(feed, CompressionMode.Decompress))
            {
                int filled = CHUNK;
                while (true)
                {
                    if (filled == CHUNK)
                    {
                        if (length > pMaxOutput) throw new SaveRefusedException($"the world file inflates to more than {pMaxOutput / MIB} MiB");
                        chunks.Add(ArrayPool<byte>.Shared.Rent(CHUNK));
                        filled = 0;
                    }
                    int n = z.Read(chunks[^1], filled, CHUNK - filled);
                    if (n == 0) break;
                    filled += n;
                    length += n;
                }
            }
            if (length > pMaxOutput) throw new SaveRefusedException($"the world file inflates to more than {pMaxOutput / MIB} MiB");
            if (feed.askedPastEnd || feed.left > 0) throw refusal(pStream, pMaxOutput);
            var output = GC.AllocateUninitializedArray<byte>((int)length);
            for (int i = 0, at = 0; at < length; i++, at += CHUNK) chunks[i].AsSpan(0, (int)Math.Min(CHUNK, length - at)).CopyTo(output.AsSpan(at));
            return output;
        }
        catch (InvalidDataException)
        {
            throw refusal(pStream, pMaxOutput);
        }
        finally
        {
            foreach (var c in chunks) ArrayPool<byte>.Shared.Return(c);
        }
    }

    /// <summary>The strict reader's reason for refusing a stream the runtime did not take whole.</summary>
    static SaveRefusedException refusal(byte[] pStream, int pMaxOutput)
    {
        ZlibInflater.inflate(pStream, pMaxOutput);
        return new SaveRefusedException("not a valid zlib stream: the stream is damaged");
    }

    /// <summary>The input, with its last byte in a read of its own; remembers whether more was asked for.</summary>
    sealed class Feed(byte[] pBytes) : Stream
    {
        int position;

        public bool askedPastEnd { get; private set; }
        public int left => pBytes.Length - position;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (left == 0)
            {
                askedPastEnd = true;
                return 0;
            }
            int n = Math.Min(buffer.Length, left == 1 ? 1 : left - 1);
            pBytes.AsSpan(position, n).CopyTo(buffer);
            position += n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
