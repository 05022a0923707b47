/*
 * Converts both ways between typed records and parameter tables, leaving the member mapping to
 * ServerOperationMapper and to each record's own ToDictionary. Null sequences count as empty in
 * both directions.
 */
namespace Vorn.Common.Operations;

/// <summary>Conversions between nested records and their tables, lazy where the reader may stop early.</summary>
public static class BaseDTOExt
{
    /// <summary>
    /// The new() constraint is why records read this way must keep a public parameterless
    /// constructor.
    /// </summary>
    public static T ToDTO<T>(ParameterTable table) where T : IBaseDTO, new()
    {
        var record = new T();
        Init(record, table);
        return record;
    }

    public static void Init(IBaseDTO record, ParameterTable table) =>
        ServerOperationMapper.SetObjectFromDictionary(table, record);

    public static IEnumerable<T> ToDTOEnumerable<T>(IEnumerable<ParameterTable?>? tables) where T : IBaseDTO, new()
    {
        if (tables is null)
            yield break;
        foreach (var table in tables)
            yield return ToDTO<T>(table!);
    }

    /// <summary>The records of an array of untyped values, each of which must be a table.</summary>
    public static IEnumerable<T> ToDTOEnumerable<T>(object?[]? values) where T : IBaseDTO, new()
    {
        // As an iterator, this runs nothing until enumeration, so a value of another type throws
        // InvalidCastException only when it is reached, after earlier records were already
        // returned.
        if (values is null)
            yield break;
        foreach (var value in values)
            yield return ToDTO<T>((ParameterTable)value!);
    }

    public static IEnumerable<ParameterTable> ToDictionaryEnumerable<T>(IEnumerable<T>? records) where T : IBaseDTO
    {
        if (records is null)
            yield break;
        foreach (var record in records)
            yield return record.ToDictionary();
    }

    /// <summary>
    /// Runs the lazy conversion at once, so later changes to the source sequence do not alter the
    /// list; null gives an empty list, not null.
    /// </summary>
    public static List<ParameterTable> ToDictionaryList<T>(IEnumerable<T>? records) where T : IBaseDTO =>
        [.. ToDictionaryEnumerable(records)];

    public static object[] ToObjectArray<T>(IEnumerable<T>? records) where T : IBaseDTO =>
        [.. ToDictionaryEnumerable(records)];
}
