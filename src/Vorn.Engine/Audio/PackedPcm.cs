namespace Vorn.Engine.Audio;

/// <summary>
/// 16-bit samples packed without loss, for long sounds such as music: each block of <see cref="BlockLength"/> samples
/// is kept as what a fixed predictor from the samples before it missed by, in a Rice code, which holds a track in
/// about two fifths of its samples' memory. A block is unpacked when it is read; the last one read stays at hand, or in
/// a reader's own <see cref="Hand"/>, so that voices playing one clip at different places never unpack each other's.
/// </summary>
sealed class PackedPcm
{
    public const int BlockLength = 4096;
    const int EscapeRun = 24;
    const int EscapeBits = 20;

    readonly byte[] bytes;
    readonly int[] starts;
    volatile Block? last;

    sealed class Block(int index, short[] samples)
    {
        public readonly int Index = index;
        public readonly short[] Samples = samples;
    }

    public PackedPcm(ReadOnlySpan<short> samples)
    {
        Length = samples.Length;
        var blocks = (samples.Length + BlockLength - 1) / BlockLength;
        starts = new int[blocks + 1];
        var writer = new BitWriter(samples.Length);
        for (var b = 0; b < blocks; b++)
        {
            starts[b] = writer.ByteLength;
            var block = samples.Slice(b * BlockLength, Math.Min(BlockLength, samples.Length - b * BlockLength));
            var (order, rice) = Choose(block);
            writer.Write((uint)(order | rice << 2), 8);
            for (var i = 0; i < block.Length; i++)
                WriteResidual(ref writer, ZigZag(block[i] - Predict(block, i, order)), rice);
            writer.Align();
        }
        starts[blocks] = writer.ByteLength;
        bytes = writer.ToArray();
    }

    public int Length { get; }

    /// <summary>Bytes kept.</summary>
    public int Size => bytes.Length + starts.Length * sizeof(int);

    public short this[int index]
    {
        get
        {
            var n = index / BlockLength;
            var block = last;
            if (block is null || block.Index != n)
                last = block = new Block(n, Unpack(n));
            return block.Samples[index - n * BlockLength];
        }
    }

    /// <summary>A block unpacked for one reader alone, such as a voice playing the clip, kept for its next sample.</summary>
    internal sealed class Hand
    {
        public PackedPcm? Of;
        public int Index;
        public readonly short[] Samples = new short[BlockLength];
    }

    /// <summary>
    /// A sample, read through the reader's own hand: made on first use, and unpacked into again only when the sample
    /// lies in another block.
    /// </summary>
    public short Read(int index, ref Hand? hand)
    {
        var n = index / BlockLength;
        hand ??= new Hand();
        if (hand.Of != this || hand.Index != n)
        {
            Unpack(n, hand.Samples);
            hand.Of = this;
            hand.Index = n;
        }
        return hand.Samples[index - n * BlockLength];
    }

    /// <summary>Every sample, unpacked into a new array.</summary>
    public short[] ToArray()
    {
        var all = new short[Length];
        for (var n = 0; n < starts.Length - 1; n++)
            Unpack(n).CopyTo(all, n * BlockLength);
        return all;
    }

    short[] Unpack(int n)
    {
        var samples = new short[Math.Min(BlockLength, Length - n * BlockLength)];
        Unpack(n, samples);
        return samples;
    }

    void Unpack(int n, Span<short> into)
    {
        var samples = into[..Math.Min(BlockLength, Length - n * BlockLength)];
        var reader = new BitReader(bytes, starts[n]);
        var header = reader.Read(8);
        var order = (int)(header & 3);
        var rice = (int)(header >> 2);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(Predict(samples, i, order) + UnZigZag(ReadResidual(ref reader, rice)));
    }

    /// <summary>The sample a polynomial of the given order through the ones before it expects.</summary>
    static int Predict(ReadOnlySpan<short> s, int i, int order) => Math.Min(order, i) switch
    {
        0 => 0,
        1 => s[i - 1],
        2 => 2 * s[i - 1] - s[i - 2],
        _ => 3 * s[i - 1] - 3 * s[i - 2] + s[i - 3],
    };

    /// <summary>The predictor and Rice parameter that code the block in the fewest bits.</summary>
    static (int Order, int Rice) Choose(ReadOnlySpan<short> block)
    {
        var best = (Order: 1, Rice: 0);
        var bestBits = long.MaxValue;
        for (var order = 1; order <= 3; order++)
        {
            long sum = 0;
            for (var i = 0; i < block.Length; i++)
                sum += ZigZag(block[i] - Predict(block, i, order));
            var mean = sum / Math.Max(1, block.Length);
            var rice = mean > 0 ? Math.Min(EscapeBits - 1, (int)Math.Log2(mean)) : 0;
            for (var k = Math.Max(0, rice - 1); k <= Math.Min(EscapeBits - 1, rice + 1); k++)
            {
                long bits = 0;
                for (var i = 0; i < block.Length; i++)
                    bits += CodeBits(ZigZag(block[i] - Predict(block, i, order)), k);
                if (bits < bestBits)
                    (bestBits, best) = (bits, (order, k));
            }
        }
        return best;
    }

    static long CodeBits(uint value, int rice)
    {
        var run = value >> rice;
        return run < EscapeRun ? run + 1 + rice : EscapeRun + EscapeBits;
    }

    static void WriteResidual(ref BitWriter writer, uint value, int rice)
    {
        var run = value >> rice;
        if (run >= EscapeRun)
        {
            writer.Ones(EscapeRun);
            writer.Write(value, EscapeBits);
            return;
        }
        writer.Ones((int)run);
        writer.Write(0, 1);
        writer.Write(value & ((1u << rice) - 1), rice);
    }

    static uint ReadResidual(ref BitReader reader, int rice)
    {
        var run = reader.Ones(EscapeRun);
        if (run == EscapeRun)
            return reader.Read(EscapeBits);
        return (uint)run << rice | reader.Read(rice);
    }

    static uint ZigZag(int value) => (uint)(value << 1 ^ value >> 31);

    static int UnZigZag(uint value) => (int)(value >> 1) ^ -(int)(value & 1);

    struct BitWriter(int capacity)
    {
        byte[] buffer = new byte[Math.Max(16, capacity / 2)];
        long bit;

        public readonly int ByteLength => (int)((bit + 7) >> 3);

        public void Write(uint value, int count)
        {
            for (var i = count - 1; i >= 0; i--)
                Put((value >> i & 1) != 0);
        }

        public void Ones(int count)
        {
            for (var i = 0; i < count; i++)
                Put(true);
        }

        public void Align() => bit = (bit + 7) & ~7L;

        void Put(bool one)
        {
            var at = (int)(bit >> 3);
            if (at >= buffer.Length)
                Array.Resize(ref buffer, buffer.Length * 2);
            if (one)
                buffer[at] |= (byte)(0x80 >> (int)(bit & 7));
            bit++;
        }

        public readonly byte[] ToArray() => buffer.AsSpan(0, ByteLength).ToArray();
    }

    struct BitReader(byte[] buffer, int start)
    {
        long bit = (long)start << 3;

        public uint Read(int count)
        {
            uint value = 0;
            for (var i = 0; i < count; i++)
                value = value << 1 | (uint)Next();
            return value;
        }

        /// <summary>Counts ones up to the first zero, which it takes, or up to <paramref name="most"/>.</summary>
        public int Ones(int most)
        {
            var run = 0;
            while (run < most && Next() == 1)
                run++;
            return run;
        }

        int Next()
        {
            var value = buffer[(int)(bit >> 3)] >> (7 - (int)(bit & 7)) & 1;
            bit++;
            return value;
        }
    }
}
