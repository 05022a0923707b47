using System.Text;

namespace Vorn.Common.ByteFormat;

/// <summary>A list of one element kind: an unsigned 16-bit count, then the elements in list order.</summary>
public class ListDataType<T, TR> : CustomBaseDataType<List<T>> where TR : CustomBaseDataType<T>, new()
{
    UShortDataType? _sizeDataType;
    TR? _valueDataType;

    public ListDataType()
    {
    }

    public ListDataType(TR valueDataType) => _valueDataType = valueDataType;

    public UShortDataType SizeDataType => _sizeDataType ??= BaseLibrary.UShort;

    public TR ValueDataType => _valueDataType ??= new TR();

    public override byte Size => 2;

    public override List<T> DefaultObject => [];

    public override DataType TypeValue => DataType.List;

    public override List<T> Read(ByteReader reader)
    {
        int count = SizeDataType.ReadData(reader);
        var element = ValueDataType;
        var result = new List<T>(Math.Min(count, reader.Remaining));
        for (var i = 0; i < count; i++)
            result.Add(element.ReadData(reader));
        return result;
    }

    public override void WriteData(ByteWriter writer, List<T> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Count > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(value), value.Count,
                "A list of the byte format holds at most 65535 elements.");
        SizeDataType.WriteData(writer, (ushort)value.Count);
        var element = ValueDataType;
        foreach (var item in value)
            element.WriteData(writer, item);
    }

    public override List<T> CustomParse(string text)
    {
        var element = ValueDataType;
        var result = new List<T>();
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
            result.Add(element.CustomParse(piece));
        return result;
    }

    public override bool IsObjectsChanged(List<T> oldValue, List<T> newValue)
    {
        if (oldValue is null || newValue is null)
            return oldValue is null != newValue is null;
        if (oldValue.Count != newValue.Count)
            return true;
        var element = ValueDataType;
        for (var i = 0; i < oldValue.Count; i++)
        {
            if (element.IsObjectsChanged(oldValue[i], newValue[i]))
                return true;
        }
        return false;
    }

    public override string ToViewString(List<T> value)
    {
        if (value is null || value.Count == 0)
            return "0";
        var element = ValueDataType;
        var text = new StringBuilder(value[0]?.ToString());
        for (var i = 1; i < value.Count; i++)
            text.Append(", ").Append(element.ToViewString(value[i]));
        return text.ToString();
    }
}
