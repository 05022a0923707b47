using System.Globalization;
using System.Text;
using Vorn.Common.ByteFormat;

namespace Vorn.Common.GridStorage;

/// <summary>The base of every design-data record: a table as well as each of its rows.</summary>
public abstract class BaseStorageItem : DataTypesToBytesBinder
{
    string[]? descriptions;

    /// <summary>The storage version the record was read at.</summary>
    public int Version { get; set; }

    /// <summary>One text per column: its description, or the property's name when it has none.</summary>
    public string[] Descriptions => descriptions ??= BuildDescriptions();

    public virtual bool NotSync => false;

    public void Init(StorageKey key, byte[]? bytes, int version)
    {
        SK = key;
        Init(bytes);
        Version = version;
    }

    public Dictionary<byte, TValue> GetIndexes<TDataType, TValue>() where TDataType : BaseDataType
    {
        var result = new Dictionary<byte, TValue>();
        var types = BaseDataTypes;
        for (var i = 0; i < types.Length; i++)
        {
            if (types[i] is TDataType)
                result[(byte)i] = (TValue)Data[i]!;
        }
        return result;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        var names = Descriptions;
        var data = Data;
        for (var i = 0; i < names.Length; i++)
            text.Append(CultureInfo.CurrentCulture, $"\"{names[i]}\" = {data[i]}; ");
        return text.ToString();
    }

    string[] BuildDescriptions()
    {
        var columns = Columns;
        if (columns.Count == 0)
            return [];
        var result = new string[columns.Max(column => column.Attribute.Index) + 1];
        Array.Fill(result, string.Empty);
        foreach (var column in columns)
        {
            var desc = column.Attribute.Desc;
            result[column.Attribute.Index] = string.IsNullOrEmpty(desc) ? column.PropertyInfo.Name : desc;
        }
        return result;
    }
}

/// <summary>The base of every table row; a row class declares its columns with <see cref="DataAttribute"/>.</summary>
public abstract class GridRowStorageItem : BaseStorageItem;
