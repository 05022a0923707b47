using Vorn.Logger;

namespace Vorn.Common.ByteFormat;

/// <summary>The typed base of every data type over the host type <typeparamref name="T"/>.</summary>
public abstract class BaseDataType<T, T1> : BaseDataType where T1 : struct, Enum
{
    /// <summary>The text that parses to the default value.</summary>
    public const string Empty = "-";

    static readonly bool isValueType = typeof(T).IsValueType;

    int typeCode = -1;

    public override byte Type
    {
        get
        {
            if (typeCode < 0)
                typeCode = Convert.ToByte(TypeValue, System.Globalization.CultureInfo.InvariantCulture);
            return (byte)typeCode;
        }
    }

    public override object? GetDefaultObject() => DefaultObject;

    public override Type GetSourceType() => typeof(T);

    public override object? ToObject(ByteReader reader) => ReadData(reader);

    public override void ToByteArray(ByteWriter writer, object? value)
    {
        if (value is T typed)
            WriteData(writer, typed);
        else if (value is null && !isValueType)
            WriteData(writer, default!);
        else
            throw new InvalidCastException(
                $"{GetType().Name} writes {typeof(T).Name}, not {value?.GetType().Name ?? "null"}.");
    }

    public override object? Parse(string text) => text == Empty ? DefaultObject : CustomParse(text);

    public override bool Validate(object? value) => value is not null && value.GetType() == typeof(T);

    public override bool IsObjectsChanged(object? oldValue, object? newValue) =>
        IsObjectsChanged(AsHost(oldValue), AsHost(newValue));

    public override string ToViewString(object? value) => ToViewString(AsHost(value));

    public abstract T DefaultObject { get; }

    public abstract T1 TypeValue { get; }

    /// <summary>The raw decoder: fails when the data end inside the value.</summary>
    public abstract T Read(ByteReader reader);

    public abstract void WriteData(ByteWriter writer, T value);

    public abstract T CustomParse(string text);

    public virtual bool IsObjectsChanged(T oldValue, T newValue)
    {
        ArgumentNullException.ThrowIfNull(oldValue);
        return !oldValue.Equals(newValue);
    }

    public virtual string ToViewString(T value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.ToString() ?? string.Empty;
    }

    /// <summary>
    /// The guarded read: the default when no byte is left, and the default with one logged entry when the value
    /// cannot be decoded. The bytes a failed read took stay taken.
    /// </summary>
    public T ReadData(ByteReader reader)
    {
        if (!reader.HasData)
            return DefaultObject;
        try
        {
            return Read(reader);
        }
        catch (Exception exception)
        {
            Log.ex(GetType().Name + ".ReadData exception.", exception, LogGroup.None);
            return DefaultObject;
        }
    }

    static T AsHost(object? value) => value switch
    {
        T typed => typed,
        null when !isValueType => default!,
        _ => throw new InvalidCastException(
            $"Expected a value of {typeof(T).Name}, not {value?.GetType().Name ?? "null"}."),
    };
}

/// <summary>The base of every concrete data type, with the code enumeration fixed to <see cref="DataType"/>.</summary>
public abstract class CustomBaseDataType<T> : BaseDataType<T, DataType>;

/// <summary>A number or boolean data type, whose default is the zero value.</summary>
public abstract class ValueDataType<T> : CustomBaseDataType<T> where T : struct
{
    public override T DefaultObject => default;
}
