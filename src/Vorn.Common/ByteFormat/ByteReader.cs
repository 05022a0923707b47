/*
 * Decodes little-endian values from a byte array by moving a cursor forward. The fixed-width
 * reads, ReadBytes and the text body go through Take, which checks the remaining length and
 * advances Position. The data types call these methods from Read, and their guarded ReadData uses
 * HasData to return a default once the cursor is at the end.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vorn.Common.ByteFormat;

/// <summary>A cursor over one byte array; every read that needs more bytes than remain fails with end of data.</summary>
public sealed class ByteReader
{
    readonly byte[] data;

    public ByteReader(byte[] data)
    {
        // The array is kept, not copied, so later changes to it show up in reads.
        this.data = data;
        Length = data.Length;
    }

    public int Position { get; set; }

    public int Length { get; }

    public int Remaining => Length - Position;

    public bool HasData => Position < Length;

    ReadOnlySpan<byte> Take(int count)
    {
        if (Length - Position < count)
        {
            // A failed read uses up the rest: an Int32 asked of 3 remaining bytes moves to the end
            // and throws, so later guarded reads see no data and return defaults instead of
            // decoding the leftover bytes out of step.
            Position = Length;
            throw new EndOfStreamException("Unable to read beyond the end of the data.");
        }
        var span = new ReadOnlySpan<byte>(data, Position, count);
        Position += count;
        return span;
    }

    public byte ReadByte() => Take(1)[0];

    public sbyte ReadSByte() => unchecked((sbyte)Take(1)[0]);

    public bool ReadBoolean() => Take(1)[0] != 0;

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ulong ReadUInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>The raw bytes of the next <paramref name="count"/> bytes, copied.</summary>
    public byte[] ReadBytes(int count) => Take(count).ToArray();

    /// <summary>A 7-bit length prefix, then that many bytes of UTF-8, decoded leniently.</summary>
    public string ReadString()
    {
        var length = Read7BitLength();
        return length == 0 ? string.Empty : Encoding.UTF8.GetString(Take(length));
    }

    /// <summary>
    /// Each byte carries seven bits, lowest group first, and its top bit says another follows. The
    /// bytes 172 and 2 give 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    int Read7BitLength()
    {
        uint result = 0;
        var shift = 0;
        byte b;
        do
        {
            // Shifts 0 to 28 allow five bytes; a sixth is refused before it is read.
            if (shift == 35)
                throw new FormatException("Too many bytes in what should have been a 7-bit encoded length.");
            b = ReadByte();
            result |= (uint)(b & 127) << shift;
            shift += 7;
        }
        while ((b & 128) != 0);
        // The fifth byte can set bit 31, which would make the length negative as an int.
        if ((int)result < 0)
            throw new FormatException("The text length is negative.");
        return (int)result;
    }
}
