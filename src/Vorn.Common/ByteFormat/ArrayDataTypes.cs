/*
 * Closes the generic array type over each scalar kind, so that a class here mostly supplies its
 * type code while reading, writing, parsing and comparing come from BaseArrayDataType. The byte
 * array alone replaces the element loops, with block copies. BaseLibrary holds one shared object
 * of each of these classes and registers it under its array type.
 */
namespace Vorn.Common.ByteFormat;

public sealed class BooleanArrayDataType : BaseArrayDataType<BooleanDataType, bool>
{
    public override DataType TypeValue => DataType.BooleanArray;
}

/// <summary>
/// If fewer bytes remain than the count asks for, the read goes through the base loop, which still
/// returns an array of the full count, with the element default wherever the data have run out.
/// </summary>
public sealed class ByteArrayDataType : BaseArrayDataType<ByteDataType, byte>
{
    public override DataType TypeValue => DataType.ByteArray;

    // A byte array's elements are its bytes, so a complete one is a plain copy.
    public override byte[] ReadByCount(ByteReader reader, ushort count) =>
        reader.Remaining >= count ? reader.ReadBytes(count) : base.ReadByCount(reader, count);

    /// <summary>
    /// The size check comes before any output, so an array of 65,536 bytes throws with nothing
    /// appended.
    /// </summary>
    public override void WriteData(ByteWriter writer, byte[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        WriteSize(writer, value.Length);
        writer.WriteBytes(value);
    }
}

public sealed class SByteArrayDataType : BaseArrayDataType<SByteDataType, sbyte>
{
    public override DataType TypeValue => DataType.SByteArray;
}

public sealed class ShortArrayDataType : BaseArrayDataType<ShortDataType, short>
{
    public override DataType TypeValue => DataType.ShortArray;
}

public sealed class UShortArrayDataType : BaseArrayDataType<UShortDataType, ushort>
{
    public override DataType TypeValue => DataType.UShortArray;
}

public sealed class IntArrayDataType : BaseArrayDataType<IntDataType, int>
{
    public override DataType TypeValue => DataType.IntArray;
}

public sealed class UIntArrayDataType : BaseArrayDataType<UIntDataType, uint>
{
    public override DataType TypeValue => DataType.UIntArray;
}

public sealed class LongArrayDataType : BaseArrayDataType<LongDataType, long>
{
    public override DataType TypeValue => DataType.LongArray;
}

public sealed class ULongArrayDataType : BaseArrayDataType<ULongDataType, ulong>
{
    public override DataType TypeValue => DataType.ULongArray;
}

public sealed class FloatArrayDataType : BaseArrayDataType<FloatDataType, float>
{
    public override DataType TypeValue => DataType.FloatArray;
}

public sealed class DoubleArrayDataType : BaseArrayDataType<DoubleDataType, double>
{
    public override DataType TypeValue => DataType.DoubleArray;
}

/// <summary>
/// Parsing splits at spaces as well as commas, so the text "red fox" gives two elements.
/// </summary>
public sealed class StringArrayDataType : BaseArrayDataType<StringDataType, string>
{
    public override DataType TypeValue => DataType.StringArray;
}
