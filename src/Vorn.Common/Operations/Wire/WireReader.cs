/*
 * Decodes a message front to back from a span it does not copy, as the counterpart of WireWriter.
 * Fixed-width values, counts and texts take their bytes through Take, which checks what is left
 * and moves the position, so values must be read in the order and widths they were written. The
 * reader is a mutable struct: pass it by ref, or the caller's position stays behind.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vorn.Common.Operations.Wire;

/// <summary>Reads values back from a message, checking every length against what is left before it allocates.</summary>
internal ref struct WireReader
{
    /// <summary>
    /// Throws on invalid bytes instead of putting in replacement characters; Text relies on that to
    /// refuse them.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    readonly ReadOnlySpan<byte> data;
    int position;

    public WireReader(ReadOnlySpan<byte> data)
    {
        if (data.Length > WireLimits.MaxMessageBytes)
            throw new WireFormatException($"A message may not exceed {WireLimits.MaxMessageBytes} bytes");
        this.data = data;
    }

    public readonly int Remaining => data.Length - position;

    public readonly bool AtEnd => position == data.Length;

    public int Depth;

    ReadOnlySpan<byte> Take(int count)
    {
        // Checked before the position moves, so a failed read consumes nothing.
        if (count > Remaining)
            throw new WireFormatException($"The message ends {count - Remaining} bytes early, at byte {data.Length}");
        var span = data.Slice(position, count);
        position += count;
        return span;
    }

    public byte Byte() => Take(1)[0];

    public WireTag Tag() => (WireTag)Take(1)[0];

    public short Int16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public ushort UInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public ReadOnlySpan<byte> Bytes(int count) => Take(count);

    /// <summary>A count of elements that each take at least <paramref name="elementBytes"/> bytes.</summary>
    public int Count(int elementBytes = 1)
    {
        var at = position;
        uint value = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28)
                throw new WireFormatException($"A count at byte {at} runs over five bytes");
            var b = Byte();
            // Each byte adds seven bits above those already read: AC 02 gives 44 + (2 << 7) = 300.
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                // Zero is the single byte 00; after other bytes a closing 00 adds nothing, so 80
                // 00 is refused.
                if (b == 0 && shift > 0)
                    throw new WireFormatException($"The count at byte {at} is padded with zero bytes");
                break;
            }
        }
        // The product is taken as a long so that it cannot wrap round and pass the check.
        if (value > int.MaxValue || (long)value * elementBytes > Remaining)
            throw new WireFormatException($"A count of {value} at byte {at} exceeds the {Remaining} bytes left");
        return (int)value;
    }

    public string? Text()
    {
        var at = position;
        // The stored number is one more than the byte length, so the usual check would refuse a
        // text that ends the message. Passing 0 switches that check off, and Take tests the real
        // length.
        var size = Count(0);
        if (size == 0)
            return null;
        var bytes = Take(size - 1);
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new WireFormatException($"The text at byte {at} is not valid UTF-8", e);
        }
    }

    public void Enter()
    {
        if (++Depth > WireLimits.MaxDepth)
            throw new WireFormatException($"Values nest deeper than {WireLimits.MaxDepth} levels");
    }

    public void Leave() => Depth--;

    public readonly int Position => position;
}
