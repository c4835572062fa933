/*
 * Decodes a complete zlib stream, or the start of one, held in memory. The static entry points
 * each make a new instance, because run does not reset the input position, bit buffer or output
 * length. After the header, run takes blocks until one is flagged last, and then compares the
 * checksum. Compressed blocks first build the length and distance tables and then share one symbol
 * loop; stored blocks copy bytes. Input arrives through nextByte and room is made by grow, so
 * these two decide whether running out is a refusal or a quiet end.
 */
namespace Demiurge.Persistence;

/// <summary>
/// A strict zlib reader (RFC 1950 around RFC 1951 deflate). Unlike the stock stream it refuses a
/// stream that is cut short, lacks or fails its Adler-32 checksum, or is followed by anything,
/// and it counts the output while inflating so a small file cannot grow past the cap.
/// </summary>
public sealed class ZlibInflater
{
    const int MAX_BITS = 15;
    const int MAX_LENGTH_CODES = 286;
    const int MAX_DISTANCE_CODES = 30;
    /// <summary>
    /// The fixed code gives lengths to 288 symbols, but codes refuses 286 and 287 when they turn up
    /// as data.
    /// </summary>
    const int FIXED_LENGTH_CODES = 288;

    /// <summary>
    /// Indexed by symbol minus 257, together with lengthExtra: symbol 266 is index 9, base 13 with
    /// one extra bit, so a length of 13 or 14.
    /// </summary>
    static readonly ushort[] lengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    static readonly byte[] lengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    static readonly ushort[] distanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    static readonly byte[] distanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];
    /// <summary>
    /// The order in which a dynamic block sends the lengths of its code length code; those not sent
    /// stay zero.
    /// </summary>
    static readonly byte[] codeLengthOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];

    /// <summary>A canonical Huffman code: how many codes of each length, and the symbols in code order.</summary>
    sealed class Code(int pSymbols)
    {
        /// <summary>
        /// Slot 0 counts the symbols that have no code.
        /// </summary>
        public readonly short[] count = new short[MAX_BITS + 1];
        public readonly short[] symbol = new short[pSymbols];
    }

    /// <summary>Raised inside a partial read when the input or the output room runs out.</summary>
    sealed class PartialEnd : Exception;

    readonly Code lengths = new(FIXED_LENGTH_CODES);
    readonly Code distances = new(MAX_DISTANCE_CODES);
    readonly Code codeLengths = new(19);
    /// <summary>
    /// Holds literal/length code lengths followed directly by distance code lengths, because a
    /// repeat may run from one into the other.
    /// </summary>
    readonly short[] lengthsOfCodes = new short[MAX_LENGTH_CODES + MAX_DISTANCE_CODES];

    byte[] input = [];
    int inputLength;
    int position;
    /// <summary>
    /// Unread bits of the last byte taken, next bit lowest; between calls of bits fewer than 8
    /// remain.
    /// </summary>
    int bitBuffer;
    int bitCount;
    byte[] output = [];
    int outputLength;
    int limit;
    bool partial;

    /// <summary>Inflates a whole zlib stream; throws <see cref="SaveRefusedException"/> on anything but exactly one well-formed stream.</summary>
    public static byte[] inflate(ReadOnlySpan<byte> pStream, int pMaxOutput)
    {
        var z = new ZlibInflater();
        return z.run(pStream, pMaxOutput, false);
    }

    /// <summary>
    /// The first bytes a zlib stream inflates to, at most <paramref name="pMaxOutput"/>, from as much
    /// of the stream as is given; a damaged start is still refused.
    /// </summary>
    public static byte[] inflateStart(ReadOnlySpan<byte> pStreamStart, int pMaxOutput)
    {
        var z = new ZlibInflater();
        return z.run(pStreamStart, pMaxOutput, true);
    }

    byte[] run(ReadOnlySpan<byte> pStream, int pMaxOutput, bool pPartial)
    {
        input = pStream.ToArray();
        inputLength = input.Length;
        limit = pMaxOutput;
        partial = pPartial;
        // A first guess at the size, never above the cap; grow enlarges it when needed.
        output = new byte[Math.Min(Math.Max(pStream.Length * 4, 4096), pMaxOutput)];
        try
        {
            header();
            bool last;
            do
            {
                last = bits(1) == 1;
                switch (bits(2))
                {
                    case 0: stored(); break;
                    case 1: fixedCodes(); break;
                    case 2: dynamicCodes(); break;
                    default: throw refuse("a deflate block of unknown type");
                }
            }
            while (!last);
            // The checksum starts on a byte boundary, so leftover bits are dropped. No whole byte
            // is lost, since bits never keeps one.
            bitBuffer = 0;
            bitCount = 0;
            uint expected = 0;
            // The checksum is stored high byte first, unlike the lengths of a stored block.
            for (int i = 0; i < 4; i++) expected = expected << 8 | (uint)nextByte();
            if (expected != adler32(output.AsSpan(0, outputLength))) throw refuse("the zlib checksum does not match");
            if (position != inputLength) throw refuse("bytes follow the end of the zlib stream");
        }
        catch (PartialEnd)
        {
        }
        // A partial read that ran out also arrives here and returns what was written so far.
        return output.AsSpan(0, outputLength).ToArray();
    }

    static SaveRefusedException refuse(string pWhat) => new("not a valid zlib stream: " + pWhat);

    void header()
    {
        int cmf = nextByte(), flg = nextByte();
        if ((cmf & 0x0F) != 8 || cmf >> 4 > 7) throw refuse("not deflate data");
        // The two bytes, read as one big-endian number, must divide by 31: 0x789C is 30876, or 31
        // * 996.
        if ((cmf << 8 | flg) % 31 != 0) throw refuse("a damaged header");
        if ((flg & 0x20) != 0) throw refuse("it needs a preset dictionary");
    }

    int nextByte()
    {
        if (position >= inputLength)
        {
            if (partial) throw new PartialEnd();
            throw refuse("the stream is cut short");
        }
        return input[position++];
    }

    int bits(int pNeed)
    {
        // With 3 bits held and 5 needed, one byte is added above them, the low 5 of the 11 are
        // returned and 6 stay. A need of 0 returns 0 and reads nothing.
        int val = bitBuffer;
        while (bitCount < pNeed)
        {
            val |= nextByte() << bitCount;
            bitCount += 8;
        }
        bitBuffer = val >> pNeed;
        bitCount -= pNeed;
        return val & ((1 << pNeed) - 1);
    }

    void put(byte pValue)
    {
        if (outputLength == output.Length) grow(1);
        output[outputLength++] = pValue;
    }

    void grow(int pMore)
    {
        long need = (long)outputLength + pMore;
        // In a partial read, a match that would pass the cap is dropped whole, so the result can
        // end slightly short of it.
        if (need > limit)
        {
            if (partial) throw new PartialEnd();
            throw new SaveRefusedException($"the world file inflates to more than {limit / (1024 * 1024)} MiB");
        }
        // Doubling keeps the number of copies low; the cap bounds it and the current need is its
        // minimum.
        long size = Math.Max(need, Math.Min((long)output.Length * 2, limit));
        Array.Resize(ref output, (int)size);
    }

    void stored()
    {
        bitBuffer = 0;
        bitCount = 0;
        int len = nextByte() | nextByte() << 8;
        int nlen = nextByte() | nextByte() << 8;
        // The second number is the complement of the first: length 5 comes with 0xFFFA.
        if (len != (~nlen & 0xFFFF)) throw refuse("a stored block with a damaged length");
        for (int i = 0; i < len; i++) put((byte)nextByte());
    }

    int decode(Code pCode)
    {
        // first is the lowest code of the current length and index is its place in symbol. With
        // lengths 2, 1, 2 the symbols are stored as 1, 0, 2; the bits 1, 1 give code 3 against
        // first 2 and index 1, so symbol[2], which is 2.
        int code = 0, first = 0, index = 0;
        for (int len = 1; len <= MAX_BITS; len++)
        {
            code |= bits(1);
            int count = pCode.count[len];
            if (code - count < first) return pCode.symbol[index + (code - first)];
            index += count;
            first += count;
            first <<= 1;
            code <<= 1;
        }
        throw refuse("a code that no table holds");
    }

    /// <summary>Builds a code from its lengths; the result is negative for an over-full code, positive for an incomplete one.</summary>
    static int construct(Code pCode, ReadOnlySpan<short> pLengths)
    {
        Array.Clear(pCode.count);
        foreach (var l in pLengths) pCode.count[l]++;
        // No symbol has a code. This passes as complete, so a block of literals alone needs no
        // distances; decoding with such a table is refused.
        if (pCode.count[0] == pLengths.Length) return 0;
        // Counts the codes still free at each length: three codes of length 1 give 2 - 3 = -1,
        // which is over-full.
        int left = 1;
        for (int len = 1; len <= MAX_BITS; len++)
        {
            left <<= 1;
            left -= pCode.count[len];
            if (left < 0) return left;
        }
        Span<short> offsets = stackalloc short[MAX_BITS + 1];
        offsets[1] = 0;
        for (int len = 1; len < MAX_BITS; len++) offsets[len + 1] = (short)(offsets[len] + pCode.count[len]);
        // Going through symbols in rising order keeps those of equal length sorted, as decode
        // expects.
        for (short symbol = 0; symbol < pLengths.Length; symbol++)
            if (pLengths[symbol] != 0) pCode.symbol[offsets[pLengths[symbol]]++] = symbol;
        return left;
    }

    void codes()
    {
        while (true)
        {
            int symbol = decode(lengths);
            if (symbol < 256)
            {
                put((byte)symbol);
                continue;
            }
            if (symbol == 256) return;
            symbol -= 257;
            if (symbol >= 29) throw refuse("a length code out of range");
            int len = lengthBase[symbol] + bits(lengthExtra[symbol]);
            symbol = decode(distances);
            if (symbol >= 30) throw refuse("a distance code out of range");
            int dist = distanceBase[symbol] + bits(distanceExtra[symbol]);
            if (dist > outputLength) throw refuse("a distance back beyond the start");
            // Must come before output is copied to a local, because grow replaces the array.
            if (outputLength + len > output.Length) grow(len);
            int from = outputLength - dist;
            var o = output;
            // Copies forward one byte at a time because source and target may overlap: distance 1
            // with length 5 repeats the last byte five times.
            for (int i = 0; i < len; i++) o[outputLength + i] = o[from + i];
            outputLength += len;
        }
    }

    void fixedCodes()
    {
        var l = lengthsOfCodes.AsSpan();
        Span<short> fixedLengths = stackalloc short[FIXED_LENGTH_CODES];
        for (int s = 0; s < 144; s++) fixedLengths[s] = 8;
        for (int s = 144; s < 256; s++) fixedLengths[s] = 9;
        for (int s = 256; s < 280; s++) fixedLengths[s] = 7;
        for (int s = 280; s < FIXED_LENGTH_CODES; s++) fixedLengths[s] = 8;
        // Rebuilt for each fixed block, since a dynamic block overwrites the same tables.
        construct(lengths, fixedLengths);
        l[..MAX_DISTANCE_CODES].Fill(5);
        // Thirty 5-bit codes leave 2 of 32 free, so the positive result is expected and ignored.
        construct(distances, l[..MAX_DISTANCE_CODES]);
        codes();
    }

    void dynamicCodes()
    {
        int nlen = bits(5) + 257, ndist = bits(5) + 1, ncode = bits(4) + 4;
        // The 5-bit fields can reach 288 and 32, more than the format allows and the tables hold.
        if (nlen > MAX_LENGTH_CODES || ndist > MAX_DISTANCE_CODES) throw refuse("too many codes in a block");
        Span<short> cl = stackalloc short[19];
        for (int i = 0; i < ncode; i++) cl[codeLengthOrder[i]] = (short)bits(3);
        if (construct(codeLengths, cl) != 0) throw refuse("a damaged code length table");
        var l = lengthsOfCodes.AsSpan(0, nlen + ndist);
        l.Clear();
        int index = 0;
        while (index < nlen + ndist)
        {
            int symbol = decode(codeLengths);
            if (symbol < 16)
            {
                l[index++] = (short)symbol;
                continue;
            }
            short repeat = 0;
            int times;
            if (symbol == 16)
            {
                if (index == 0) throw refuse("a repeat with nothing before it");
                repeat = l[index - 1];
                times = 3 + bits(2);
            }
            else if (symbol == 17) times = 3 + bits(3);
            else times = 11 + bits(7);
            if (index + times > nlen + ndist) throw refuse("code lengths beyond the table");
            for (int i = 0; i < times; i++) l[index++] = repeat;
        }
        if (l[256] == 0) throw refuse("a block without an end code");
        int err = construct(lengths, l[..nlen]);
        // An incomplete code is accepted only when a single symbol has a code.
        if (err < 0 || err > 0 && nlen - lengths.count[0] != 1) throw refuse("a damaged length table");
        err = construct(distances, l.Slice(nlen, ndist));
        if (err < 0 || err > 0 && ndist - distances.count[0] != 1) throw refuse("a damaged distance table");
        codes();
    }

    public static uint adler32(ReadOnlySpan<byte> pData)
    {
        const uint MOD = 65521;
        uint a = 1, b = 0;
        int i = 0;
        while (i < pData.Length)
        {
            // 5552 bytes is the longest run for which b cannot overflow 32 bits before the modulo.
            int end = Math.Min(i + 5552, pData.Length);
            for (; i < end; i++)
            {
                a += pData[i];
                b += a;
            }
            a %= MOD;
            b %= MOD;
        }
        return b << 16 | a;
    }
}
