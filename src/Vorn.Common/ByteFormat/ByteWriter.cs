/*
 * Builds the byte form of values, little-endian, as the counterpart of ByteReader. Each write
 * reserves its space through Grow and fills the returned span at once; ToArray then copies out
 * only the part in use. The buffer is larger than the content most of the time, so Length and not
 * the buffer size tells how much was written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vorn.Common.ByteFormat;

/// <summary>Appends values in the byte format to a growable buffer.</summary>
public sealed class ByteWriter
{
    /// <summary>
    /// Throws on text such as a lone surrogate instead of writing a replacement character.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(false, true);

    byte[] buffer;
    int length;

    /// <summary>
    /// The minimum of 16 also covers a zero or negative capacity.
    /// </summary>
    public ByteWriter(int capacity = 64) => buffer = new byte[Math.Max(capacity, 16)];

    public int Length => length;

    /// <summary>
    /// Reserves count bytes and returns them for filling. A later call may replace the buffer, so a
    /// span must not be kept across calls. With 62 of 64 bytes used, a request for 4 resizes to
    /// max(128, 66) = 128.
    /// </summary>
    Span<byte> Grow(int count)
    {
        if (buffer.Length - length < count)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        var span = new Span<byte>(buffer, length, count);
        length += count;
        return span;
    }

    public void WriteByte(byte value) => Grow(1)[0] = value;

    public void WriteSByte(sbyte value) => Grow(1)[0] = unchecked((byte)value);

    public void WriteBoolean(bool value) => Grow(1)[0] = value ? (byte)1 : (byte)0;

    public void WriteInt16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Grow(2), value);

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);

    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Grow(4), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Grow(8), value);

    public void WriteUInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Grow(8), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Grow(8), value);

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Grow(bytes.Length));

    /// <summary>A 7-bit length prefix and the UTF-8 bytes; a text without a UTF-8 form fails.</summary>
    public void WriteString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // Counting first means that text which cannot be encoded throws before its prefix is
        // written.
        var count = strictUtf8.GetByteCount(value);
        var v = (uint)count;
        // Writes seven bits at a time, lowest first, with the top bit set while more follow: 300
        // becomes 172, then 2.
        while (v >= 128)
        {
            WriteByte((byte)(v | 128));
            v >>= 7;
        }
        WriteByte((byte)v);
        strictUtf8.GetBytes(value, Grow(count));
    }

    /// <summary>A count of at most 65,535, the width every array, list and map has for it.</summary>
    public void WriteCount(int count)
    {
        // As unsigned, a negative count is also above the limit.
        if ((uint)count > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(count), count,
                "A collection of the byte format holds at most 65535 entries.");
        WriteUInt16((ushort)count);
    }

    public byte[] ToArray() => buffer.AsSpan(0, length).ToArray();
}
