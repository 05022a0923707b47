using System.Globalization;
using Vorn.Common.ByteFormat;
using Vorn.Common.Extentions;
using Vorn.Logger;

namespace Vorn.Common.GridStorage;

/// <summary>
/// Binds a record class's columns (its properties marked with <see cref="DataAttribute"/>) to data types, keeps the
/// record's bytes as they came, decodes them on the first read and checks every read against the column's type.
/// </summary>
public abstract class DataTypesToBytesBinder
{
    const string OutOfBounds = "Requested out of bounds storage index for key {0}, at index {1}, requested type {2}";
    const string IncorrectType = "Incorrect storage type for key {0}, at index {1}, requested type {2}, desired type {3}";
    const string IncorrectCast = "Incorrect cast type for key {0}, at index {1}, cast type {2}, desired type {3}";

    // While set, a localized read only notes the column asked for, so a packer can learn which text property shows
    // which column.
    [ThreadStatic] internal static List<int>? localizedProbe;

    object?[]? values;
    BaseDataType?[]? dataTypes;
    object?[]? defaultValues;
    int? totalSize;

    /// <summary>The record's key.</summary>
    public StorageKey? SK { get; set; }

    /// <summary>The column values in the byte format, in column order.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The column values, decoded from <see cref="Bytes"/> on first use.</summary>
    public object?[] Data => values ??= Decode(BaseDataTypes, Bytes);

    public BaseDataType?[] BaseDataTypes => dataTypes ??= GetDataTypes();

    public int BaseDataTypesSize => totalSize ??= BaseDataTypes.Sum(type => type?.Size ?? 0);

    protected IReadOnlyList<CachedProperty<DataAttribute>> Columns => GetType().GetCachedProperties<DataAttribute>();

    /// <summary>The data type of every column, resolved afresh from the registry.</summary>
    public BaseDataType?[] GetDataTypes()
    {
        var columns = Columns;
        if (columns.Count == 0)
            return [];
        var result = new BaseDataType?[columns.Max(column => column.Attribute.Index) + 1];
        foreach (var column in columns)
        {
            var attribute = column.Attribute;
            var propertyType = column.PropertyInfo.PropertyType;
            if (BaseLibrary.TryGetValue(propertyType, out var dataType))
            {
                result[attribute.Index] = dataType;
                continue;
            }
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Type={0}, attrDesc={1}, attrIndex={2}, property type '{3}' is not defined. You should add it in BaseLibrary or derived class",
                GetType().Name, attribute.Desc, attribute.Index, propertyType));
        }
        return result;
    }

    public object?[] GetDefaultValues() =>
        defaultValues ??= [.. BaseDataTypes.Select(type => type?.GetDefaultObject())];

    /// <summary>Takes the bytes when there are any, or when the record's columns take no bytes at all.</summary>
    public bool Init(byte[]? bytes)
    {
        if (bytes is { Length: > 0 } || BaseDataTypesSize == 0)
        {
            Bytes = bytes;
            values = null;
            return true;
        }
        Log.w("BaseDataTypes.Count == 0");
        return false;
    }

    public bool Init(StorageKey key, byte[]? bytes)
    {
        SK = key;
        return Init(bytes);
    }

    public bool Init(object?[]? newValues)
    {
        if ((newValues is null || newValues.Length == 0) && BaseDataTypes.Length > 0)
            return false;
        values = newValues ?? [];
        Bytes = Methods.ToByteArray(BaseDataTypes!, values);
        return true;
    }

    public bool Init(StorageKey key, object?[]? newValues)
    {
        SK = key;
        return Init(newValues);
    }

    /// <summary>Parses each column's text by its data type and encodes the results.</summary>
    public void Init(string[] texts)
    {
        Bytes = Methods.ToByteArray(BaseDataTypes!, texts, out var parsed);
        values = parsed;
    }

    public void Init(StorageKey key, string[] texts)
    {
        SK = key;
        Init(texts);
    }

    /// <summary>A column's value, or nothing (with an error logged) when the index or the type does not fit.</summary>
    public object? GetObject(int index, BaseDataType dataType)
    {
        var types = BaseDataTypes;
        if ((uint)index >= (uint)types.Length)
        {
            LogError(OutOfBounds, index, dataType.GetType().Name);
            return null;
        }
        var column = types[index];
        if (column is null || column.Type != dataType.Type)
        {
            LogError(IncorrectType, index, dataType.Type, column?.Type);
            return null;
        }
        var value = Data[index];
        if (!column.Validate(value))
        {
            LogError(IncorrectType, index, value?.GetType().Name, column.Type);
            return null;
        }
        return value;
    }

    /// <summary>A column's value as <typeparamref name="T"/>; a localized column read as text gives its text.</summary>
    public T Get<T>(int index)
    {
        var types = BaseDataTypes;
        if ((uint)index >= (uint)types.Length || types[index] is not { } column)
        {
            var requested = BaseLibrary.TryGetValue(typeof(T), out var known) ? known.GetType().Name : typeof(T).Name;
            LogError(OutOfBounds, index, requested);
            return default!;
        }
        if (column is LocalizedDictionaryDataType)
        {
            if (typeof(T) == typeof(string))
                return (T)(object)GetLocalized(index);
            LogWarning(index, typeof(T), typeof(string));
        }
        var source = column.GetSourceType();
        if (source != typeof(T) && !(typeof(T).IsEnum && Enum.GetUnderlyingType(typeof(T)) == source))
            LogWarning(index, typeof(T), column.GetType());
        return GetObject(index, column) is { } value ? (T)value : default!;
    }

    /// <summary>The column's text in the calling thread's language, else in English, else empty.</summary>
    public string GetLocalized(int index, int version = 0) =>
        GetLocalized(index, Storage.Language ?? Storage.FallbackLanguageCode, version);

    public string GetLocalized(int index, string languageCode, int version = 0)
    {
        if (localizedProbe is { } probe)
        {
            probe.Add(index);
            return string.Empty;
        }
        if (SK is null)
            return string.Empty;
        var types = BaseDataTypes;
        if ((uint)index < (uint)types.Length && types[index] is LocalizedDictionaryDataType)
        {
            var text = Storage.Get<LocalizedSI>(LocalizedSK.Create(SK, languageCode, (byte)index), version).Text;
            if (text.Length > 0)
                return text;
        }
        return Storage.Get<LocalizedSI>(LocalizedSK.Create(SK, Storage.FallbackLanguageCode, (byte)index), version)
            .Text;
    }

    /// <summary>Replaces a column's value in memory; <see cref="Bytes"/> is not re-encoded by this.</summary>
    public void SetObject(object? value, int index)
    {
        var types = BaseDataTypes;
        if ((uint)index >= (uint)types.Length)
        {
            LogError(OutOfBounds, index, value?.GetType().Name);
            return;
        }
        var column = types[index];
        if (column is null || !column.Validate(value))
        {
            LogError(IncorrectType, index, value?.GetType().Name, column?.Type);
            return;
        }
        Data[index] = value;
    }

    public byte[] GetBytes()
    {
        DataToBytes();
        return Bytes!;
    }

    public void DataToBytes() => Bytes = Methods.ToByteArray(BaseDataTypes!, Data);

    public bool IsObjectsChanged(object?[] newValues) => IsObjectsChanged(BaseDataTypes, Data, newValues);

    public static bool IsObjectsChanged(BaseDataType?[] types, object?[] oldValues, object?[] newValues)
    {
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is { } type && type.IsObjectsChanged(oldValues[i], newValues[i]))
                return true;
        }
        return false;
    }

    static object?[] Decode(BaseDataType?[] types, byte[]? bytes)
    {
        var result = new object?[types.Length];
        bytes ??= [];
        if (types.Length == 0 && bytes.Length == 0)
            return result;
        var reader = new ByteReader(bytes);
        for (var i = 0; i < types.Length; i++)
            result[i] = types[i] is { } type ? Methods.ToObject(type, reader) : null;
        return result;
    }

    string KeyText => SK?.ToString() ?? string.Empty;

    void LogError(string format, int index, object? requested, object? desired = null) =>
        Log.e(string.Format(CultureInfo.InvariantCulture, format, KeyText, index, requested, desired));

    void LogWarning(int index, Type cast, Type desired) =>
        Log.w(string.Format(CultureInfo.InvariantCulture, IncorrectCast, KeyText, index, cast, desired));
}
