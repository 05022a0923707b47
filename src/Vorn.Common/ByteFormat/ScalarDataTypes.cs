using System.Globalization;

namespace Vorn.Common.ByteFormat;

// Numbers parse and show in the calling thread's culture, as the design tools that write them do.
static class NumberText
{
    public const NumberStyles Integer = NumberStyles.Integer;
    public const NumberStyles Real = NumberStyles.Float | NumberStyles.AllowThousands;

    public static CultureInfo Culture => CultureInfo.CurrentCulture;
}

public sealed class BooleanDataType : ValueDataType<bool>
{
    public override DataType TypeValue => DataType.Bool;
    public override byte Size => 1;
    public override bool DefaultObject => false;
    public override bool Read(ByteReader reader) => reader.ReadBoolean();
    public override void WriteData(ByteWriter writer, bool value) => writer.WriteBoolean(value);
    public override bool CustomParse(string text) => byte.Parse(text, NumberText.Integer, NumberText.Culture) == 1;
}

public sealed class ByteDataType : ValueDataType<byte>
{
    public override DataType TypeValue => DataType.Byte;
    public override byte Size => 1;
    public override byte Read(ByteReader reader) => reader.ReadByte();
    public override void WriteData(ByteWriter writer, byte value) => writer.WriteByte(value);
    public override byte CustomParse(string text) => byte.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class SByteDataType : ValueDataType<sbyte>
{
    public override DataType TypeValue => DataType.SByte;
    public override byte Size => 1;
    public override sbyte Read(ByteReader reader) => reader.ReadSByte();
    public override void WriteData(ByteWriter writer, sbyte value) => writer.WriteSByte(value);
    public override sbyte CustomParse(string text) => sbyte.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class ShortDataType : ValueDataType<short>
{
    public override DataType TypeValue => DataType.Short;
    public override byte Size => 2;
    public override short Read(ByteReader reader) => reader.ReadInt16();
    public override void WriteData(ByteWriter writer, short value) => writer.WriteInt16(value);
    public override short CustomParse(string text) => short.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class UShortDataType : ValueDataType<ushort>
{
    public override DataType TypeValue => DataType.UShort;
    public override byte Size => 2;
    public override ushort Read(ByteReader reader) => reader.ReadUInt16();
    public override void WriteData(ByteWriter writer, ushort value) => writer.WriteUInt16(value);
    public override ushort CustomParse(string text) => ushort.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class IntDataType : ValueDataType<int>
{
    public override DataType TypeValue => DataType.Int;
    public override byte Size => 4;
    public override int Read(ByteReader reader) => reader.ReadInt32();
    public override void WriteData(ByteWriter writer, int value) => writer.WriteInt32(value);
    public override int CustomParse(string text) => int.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class UIntDataType : ValueDataType<uint>
{
    public override DataType TypeValue => DataType.UInt;
    public override byte Size => 4;
    public override uint Read(ByteReader reader) => reader.ReadUInt32();
    public override void WriteData(ByteWriter writer, uint value) => writer.WriteUInt32(value);
    public override uint CustomParse(string text) => uint.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class LongDataType : ValueDataType<long>
{
    public override DataType TypeValue => DataType.Long;
    public override byte Size => 8;
    public override long Read(ByteReader reader) => reader.ReadInt64();
    public override void WriteData(ByteWriter writer, long value) => writer.WriteInt64(value);
    public override long CustomParse(string text) => long.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class ULongDataType : ValueDataType<ulong>
{
    public override DataType TypeValue => DataType.ULong;
    public override byte Size => 8;
    public override ulong Read(ByteReader reader) => reader.ReadUInt64();
    public override void WriteData(ByteWriter writer, ulong value) => writer.WriteUInt64(value);
    public override ulong CustomParse(string text) => ulong.Parse(text, NumberText.Integer, NumberText.Culture);
}

public sealed class FloatDataType : ValueDataType<float>
{
    public override DataType TypeValue => DataType.Float;
    public override byte Size => 4;
    public override float Read(ByteReader reader) => reader.ReadSingle();
    public override void WriteData(ByteWriter writer, float value) => writer.WriteSingle(value);
    public override float CustomParse(string text) => float.Parse(text, NumberText.Real, NumberText.Culture);
    public override string ToViewString(float value) => value.ToString("G7", NumberText.Culture);
}

public sealed class DoubleDataType : ValueDataType<double>
{
    public override DataType TypeValue => DataType.Double;
    public override byte Size => 8;
    public override double Read(ByteReader reader) => reader.ReadDouble();
    public override void WriteData(ByteWriter writer, double value) => writer.WriteDouble(value);
    public override double CustomParse(string text) => double.Parse(text, NumberText.Real, NumberText.Culture);
    public override string ToViewString(double value) => value.ToString("G15", NumberText.Culture);
}

public sealed class StringDataType : CustomBaseDataType<string>
{
    public override DataType TypeValue => DataType.String;
    public override byte Size => 2;
    public override string DefaultObject => string.Empty;
    public override string Read(ByteReader reader) => reader.ReadString();
    public override void WriteData(ByteWriter writer, string value) => writer.WriteString(value);
    public override string CustomParse(string text) => text;

    public override bool IsObjectsChanged(string oldValue, string newValue) =>
        !string.Equals(oldValue, newValue, StringComparison.Ordinal);
}
