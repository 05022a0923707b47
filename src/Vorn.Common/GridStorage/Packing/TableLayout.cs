using System.Reflection;
using Vorn.Common.ByteFormat;
using Vorn.Common.Extentions;

namespace Vorn.Common.GridStorage.Packing;

/// <summary>
/// How the columns of a record class are named in a table file: by the column's property, its description, or
/// the text property that shows a localized column.
/// </summary>
sealed class TableLayout
{
    TableLayout(BaseDataType?[] types, object?[] defaults, Dictionary<string, int> byName, Type[] hostTypes,
        Dictionary<string, int> plainTexts)
    {
        PlainTexts = plainTexts;
        Types = types;
        Defaults = defaults;
        ByName = byName;
        HostTypes = hostTypes;
    }

    public BaseDataType?[] Types { get; }

    public object?[] Defaults { get; }

    public Type[] HostTypes { get; }

    /// <summary>Column index by every name the column may have in a header.</summary>
    public Dictionary<string, int> ByName { get; }

    public int Count => Types.Length;

    /// <summary>
    /// Text properties whose column holds a value, so that only an English text record carries the text (a column
    /// declared twice, as the arenas' description and upkeep are).
    /// </summary>
    public Dictionary<string, int> PlainTexts { get; }

    public bool IsLocalized(int index) => Types[index] is LocalizedDictionaryDataType;

    public static TableLayout Of(BaseStorageItem probe)
    {
        var types = probe.BaseDataTypes;
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var hostTypes = new Type[types.Length];
        foreach (var column in probe.GetType().GetCachedProperties<DataAttribute>())
        {
            var index = column.Attribute.Index;
            hostTypes[index] = column.PropertyInfo.PropertyType;
            names.TryAdd(column.PropertyInfo.Name, index);
            if (!string.IsNullOrEmpty(column.Attribute.Desc))
                names.TryAdd(column.Attribute.Desc, index);
        }
        var plainTexts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, index) in TextProperties(probe))
        {
            names.TryAdd(name, index);
            if (types[index] is not LocalizedDictionaryDataType && hostTypes[index] != typeof(string))
                plainTexts.TryAdd(name, index);
        }
        return new TableLayout(types, probe.GetDefaultValues(), names, hostTypes, plainTexts);
    }

    static IEnumerable<(string Name, int Index)> TextProperties(BaseStorageItem probe)
    {
        var found = new List<(string, int)>();
        var asked = new List<int>();
        foreach (var property in probe.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.PropertyType != typeof(string) || property.GetIndexParameters().Length > 0
                || property.GetCustomAttribute<DataAttribute>() is not null)
                continue;
            asked.Clear();
            DataTypesToBytesBinder.localizedProbe = asked;
            try
            {
                property.GetValue(probe);
            }
            catch (TargetInvocationException)
            {
            }
            finally
            {
                DataTypesToBytesBinder.localizedProbe = null;
            }
            if (asked.Count == 1)
                found.Add((property.Name, asked[0]));
        }
        return found;
    }
}
