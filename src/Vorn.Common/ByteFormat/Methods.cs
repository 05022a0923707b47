using System.Globalization;
using System.Text;

namespace Vorn.Common.ByteFormat;

/// <summary>The record reader and writer: values one after the other in the order of a description, untagged.</summary>
public static class Methods
{
    /// <summary>One value per description entry; bytes that run out give defaults, bytes left over are ignored.</summary>
    public static object?[] ToObjects(IReadOnlyList<BaseDataType> description, byte[]? bytes)
    {
        var result = new object?[description.Count];
        bytes ??= [];
        if (description.Count == 0 && bytes.Length == 0)
            return result;
        var reader = new ByteReader(bytes);
        for (var i = 0; i < result.Length; i++)
            result[i] = ToObject(description[i], reader);
        return result;
    }

    public static object? ToObject(BaseDataType dataType, ByteReader reader)
    {
        try
        {
            return dataType.ToObject(reader);
        }
        catch (EndOfStreamException)
        {
            return dataType.GetDefaultObject();
        }
    }

    /// <summary>Writes every value by its data type; any failure names the description and the value.</summary>
    public static byte[] ToByteArray(IReadOnlyList<BaseDataType> description, object?[] values)
    {
        var writer = new ByteWriter();
        for (var i = 0; i < description.Count; i++)
        {
            var value = values[i];
            try
            {
                description[i].ToByteArray(writer, value);
            }
            catch (Exception exception)
            {
                throw new InvalidOperationException(WriteFailure(description, i, value), exception);
            }
        }
        return writer.ToArray();
    }

    /// <summary>Parses each text by its data type and writes the values; the parsed values are handed back.</summary>
    public static byte[] ToByteArray(IReadOnlyList<BaseDataType> description, string[] texts, out object?[] values)
    {
        values = new object?[texts.Length];
        for (var i = 0; i < texts.Length; i++)
            values[i] = description[i].Parse(texts[i]);
        return ToByteArray(description, values);
    }

    public static List<DataType> Create(params DataType[] codes) => [.. codes];

    public static List<DataType> Add(this List<DataType> list, params DataType[] codes)
    {
        list.AddRange(codes);
        return list;
    }

    static string WriteFailure(IReadOnlyList<BaseDataType> description, int index, object? value)
    {
        var types = new StringBuilder();
        foreach (var dataType in description)
            types.Append(CultureInfo.InvariantCulture, $"{dataType}, ");
        return string.Format(CultureInfo.InvariantCulture, "DataTypes[{0}], description[{1}]={2}, data[{1}]={3}",
            types, index, description[index], Convert.ToString(value, CultureInfo.CurrentCulture) ?? string.Empty);
    }
}

/// <summary>One value alone in the byte format.</summary>
public static class DataTypeExt
{
    public static byte[] ToBytes<TR, T>(this T value, TR dataType) where TR : CustomBaseDataType<T>
    {
        var writer = new ByteWriter();
        dataType.WriteData(writer, value);
        return writer.ToArray();
    }

    public static T ToDataType<TR, T>(this byte[] bytes, TR dataType) where TR : CustomBaseDataType<T>
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return dataType.ReadData(new ByteReader(bytes));
    }
}
