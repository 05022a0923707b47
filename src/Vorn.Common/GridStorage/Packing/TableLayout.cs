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
    TableLayout(BaseDataType?[] types, object?[] defaults, Dictionary<string, int> byName, Type[] hostTypes)
    {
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
        foreach (var (name, index) in TextProperties(probe))
            names.TryAdd(name, index);
        return new TableLayout(types, probe.GetDefaultValues(), names, hostTypes);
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
