/*
 * Pairs a writer call with its matching reader call for each element type, so that generic code
 * for arrays, lists and maps can handle elements without knowing their type. Numbers, truth values
 * and texts go straight to WireWriter and WireReader, while tables and untyped values go on to
 * ParameterCodec. The implementations are private and reached through the shared instances in
 * WireScalars, which hold no state of their own.
 */
namespace Vorn.Common.Operations.Wire;

/// <summary>How one element type is written inside an array, a list or a map, without a tag of its own.</summary>
internal abstract class WireScalar<T>
{
    /// <summary>The tag of a map's key or value column of this type.</summary>
    public abstract WireTag Tag { get; }

    /// <summary>The fewest bytes an element takes, to check a count before allocating.</summary>
    public virtual int MinBytes => 1;

    /// <summary>
    /// Writes the element without the column tag. No element length is added around it, so Read
    /// must consume exactly the bytes written here, or every later element is read from the wrong
    /// place.
    /// </summary>
    public abstract void Write(WireWriter writer, T value);

    /// <summary>
    /// The reader comes by ref because its position lives in the struct; with a copy, the next
    /// element would start at the same byte again.
    /// </summary>
    public abstract T Read(ref WireReader reader);
}

internal static class WireScalars
{
    public static readonly WireScalar<byte> Byte = new ByteScalar();
    public static readonly WireScalar<short> Int16 = new Int16Scalar();
    public static readonly WireScalar<int> Int32 = new Int32Scalar();
    public static readonly WireScalar<long> Int64 = new Int64Scalar();
    public static readonly WireScalar<bool> Bool = new BoolScalar();
    public static readonly WireScalar<float> Single = new SingleScalar();
    public static readonly WireScalar<double> Double = new DoubleScalar();
    public static readonly WireScalar<string?> Text = new TextScalar();
    /// <summary>
    /// Shares its wire form and tag with Text, but reading refuses null, so the two are not
    /// interchangeable.
    /// </summary>
    public static readonly WireScalar<string> Key = new KeyScalar();
    public static readonly WireScalar<ParameterTable?> Table = new TableScalar();
    public static readonly WireScalar<object?> Value = new ValueScalar();

    /// <summary>
    /// Keeps the inherited minimum of one byte, which is also its exact size.
    /// </summary>
    sealed class ByteScalar : WireScalar<byte>
    {
        public override WireTag Tag => WireTag.Byte;
        public override void Write(WireWriter writer, byte value) => writer.Byte(value);
        public override byte Read(ref WireReader reader) => reader.Byte();
    }

    sealed class Int16Scalar : WireScalar<short>
    {
        public override WireTag Tag => WireTag.Int16;
        /// <summary>
        /// Passed to WireReader.Count, this refuses a count of 6 with 10 bytes left, since 6 * 2 =
        /// 12. It must not exceed the real size of an element, or valid messages would fail.
        /// </summary>
        public override int MinBytes => 2;
        public override void Write(WireWriter writer, short value) => writer.Int16(value);
        public override short Read(ref WireReader reader) => reader.Int16();
    }

    sealed class Int32Scalar : WireScalar<int>
    {
        public override WireTag Tag => WireTag.Int32;
        /// <summary>
        /// Exact as well as minimal: the value is fixed-width and not packed like a count, so 1
        /// goes out as 01 00 00 00.
        /// </summary>
        public override int MinBytes => 4;
        public override void Write(WireWriter writer, int value) => writer.Int32(value);
        public override int Read(ref WireReader reader) => reader.Int32();
    }

    sealed class Int64Scalar : WireScalar<long>
    {
        public override WireTag Tag => WireTag.Int64;
        public override int MinBytes => 8;
        public override void Write(WireWriter writer, long value) => writer.Int64(value);
        public override long Read(ref WireReader reader) => reader.Int64();
    }

    sealed class BoolScalar : WireScalar<bool>
    {
        /// <summary>
        /// Marks the column as truth values and says nothing about their content: a column holding
        /// just false still carries True, and each element's own byte decides.
        /// </summary>
        public override WireTag Tag => WireTag.True;
        public override void Write(WireWriter writer, bool value) => writer.Byte(value ? (byte)1 : (byte)0);

        /// <summary>
        /// Strict on purpose of the format: a byte such as 2 fails here rather than counting as
        /// true.
        /// </summary>
        public override bool Read(ref WireReader reader) => reader.Byte() switch
        {
            0 => false,
            1 => true,
            var other => throw new WireFormatException($"A truth value must be 0 or 1, not {other}"),
        };
    }

    /// <summary>
    /// Sent as its four-byte bit pattern, so no rounding or text conversion comes between the two
    /// ends.
    /// </summary>
    sealed class SingleScalar : WireScalar<float>
    {
        public override WireTag Tag => WireTag.Single;
        public override int MinBytes => 4;
        public override void Write(WireWriter writer, float value) => writer.Single(value);
        public override float Read(ref WireReader reader) => reader.Single();
    }

    sealed class DoubleScalar : WireScalar<double>
    {
        public override WireTag Tag => WireTag.Double;
        public override int MinBytes => 8;
        public override void Write(WireWriter writer, double value) => writer.Double(value);
        public override double Read(ref WireReader reader) => reader.Double();
    }

    sealed class TextScalar : WireScalar<string?>
    {
        public override WireTag Tag => WireTag.String;
        /// <summary>
        /// Null takes the single byte 00 and an empty text the single byte 01, so the two stay
        /// distinct and the inherited minimum of one byte holds.
        /// </summary>
        public override void Write(WireWriter writer, string? value) => writer.Text(value);
        public override string? Read(ref WireReader reader) => reader.Text();
    }

    /// <summary>A text that may not be null, for map keys.</summary>
    sealed class KeyScalar : WireScalar<string>
    {
        public override WireTag Tag => WireTag.String;
        public override void Write(WireWriter writer, string value) => writer.Text(value);
        /// <summary>
        /// A stored length of 0 means null and is refused here, before it can reach a map as a key;
        /// an empty text is accepted.
        /// </summary>
        public override string Read(ref WireReader reader) =>
            reader.Text() ?? throw new WireFormatException("A map key may not be null");
    }

    /// <summary>An element that is a table or null: a flag byte, then the table's entries.</summary>
    sealed class TableScalar : WireScalar<ParameterTable?>
    {
        public override WireTag Tag => WireTag.Table;

        public override void Write(WireWriter writer, ParameterTable? value)
        {
            if (value is null)
            {
                // The flag alone stands for null, so a null table costs one byte and no entries
                // follow it.
                writer.Tag(WireTag.Null);
                return;
            }
            writer.Tag(WireTag.Table);
            ParameterCodec.WriteEntries(writer, value);
        }

        /// <summary>
        /// The flag must be checked before the entries are read; any tag other than these two fails
        /// without touching the bytes after it.
        /// </summary>
        public override ParameterTable? Read(ref WireReader reader) => reader.Tag() switch
        {
            WireTag.Null => null,
            WireTag.Table => ParameterCodec.ReadEntries(ref reader),
            var other => throw new WireFormatException($"Expected a table or null, found tag {(byte)other}"),
        };
    }

    /// <summary>An untyped element: a whole tagged value. Its column tag in a map is that of null.</summary>
    sealed class ValueScalar : WireScalar<object?>
    {
        /// <summary>
        /// The elements may differ in type, so no single type tag fits the column; each element
        /// brings its own tag through WriteValue.
        /// </summary>
        public override WireTag Tag => WireTag.Null;
        public override void Write(WireWriter writer, object? value) => ParameterCodec.WriteValue(writer, value);
        public override object? Read(ref WireReader reader) => ParameterCodec.ReadValue(ref reader);
    }
}
