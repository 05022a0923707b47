/*
 * Builds a message in an array rented from the shared pool, in the little-endian layout that
 * WireReader reads. Values get their space from Reserve, which enforces the size limit and grows
 * the buffer. Call ToArray before Dispose, because Dispose hands the array back and resets the
 * length.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Vorn.Common.Operations.Wire;

/// <summary>Appends values to a pooled buffer; one writer serves one message.</summary>
internal sealed class WireWriter : IDisposable
{
    /// <summary>
    /// Throws on a lone surrogate instead of sending a replacement character, so a text is never
    /// changed silently.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    byte[] buffer;
    int length;

    /// <summary>
    /// The pool may hand out a larger array than asked for, so length, not the array's size, marks
    /// the end of the message.
    /// </summary>
    public WireWriter(int capacity = 256) => buffer = ArrayPool<byte>.Shared.Rent(capacity);

    int depth;

    /// <summary>Steps into a nested value; a table that holds itself, or nests too deep, fails here.</summary>
    public void Enter()
    {
        if (++depth > WireLimits.MaxDepth)
            throw new WireFormatException($"Values nest deeper than {WireLimits.MaxDepth} levels");
    }

    public void Leave() => depth--;

    /// <summary>
    /// Copies the written part, so the result stays valid once the pool reuses the buffer.
    /// </summary>
    public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
        length = 0;
    }

    Span<byte> Reserve(int count)
    {
        var needed = length + count;
        if (needed > WireLimits.MaxMessageBytes)
            throw new WireFormatException($"A message may not exceed {WireLimits.MaxMessageBytes} bytes");
        if (needed > buffer.Length)
        {
            // Grows at least twofold to keep copying rare: with 250 of 256 bytes used, 10 more
            // need 260 and rent at least 512.
            var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(needed, buffer.Length * 2));
            buffer.AsSpan(0, length).CopyTo(bigger);
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = bigger;
        }
        // Rented memory is not cleared, so the caller must fill the whole span, and do so before
        // the next Reserve, which may replace the buffer.
        var span = buffer.AsSpan(length, count);
        length = needed;
        return span;
    }

    public void Byte(byte value) => Reserve(1)[0] = value;

    public void Tag(WireTag tag) => Reserve(1)[0] = (byte)tag;

    public void Int16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);

    public void UInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void UInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);

    public void Int64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);

    public void Single(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    /// <summary>A count or length: seven bits a byte, lowest first.</summary>
    public void Count(int value)
    {
        var rest = (uint)value;
        while (rest >= 0x80)
        {
            // The cast keeps the low eight bits and the top one is set to say that more follow:
            // 300 goes out as AC, then 02.
            Byte((byte)(rest | 0x80));
            rest >>= 7;
        }
        Byte((byte)rest);
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    /// <summary>A text as its UTF-8 length plus one (0 for null), then its bytes.</summary>
    public void Text(string? value)
    {
        if (value is null)
        {
            Count(0);
            return;
        }
        int size;
        try
        {
            size = StrictUtf8.GetByteCount(value);
        }
        catch (EncoderFallbackException e)
        {
            throw new WireFormatException("A text holds a broken surrogate pair and cannot be sent", e);
        }
        // A text of exactly the limit is refused too, as its length prefix needs at least one byte
        // more. This also keeps size + 1 from overflowing.
        if (size >= WireLimits.MaxMessageBytes)
            throw new WireFormatException($"A message may not exceed {WireLimits.MaxMessageBytes} bytes");
        Count(size + 1);
        StrictUtf8.GetBytes(value, Reserve(size));
    }
}
