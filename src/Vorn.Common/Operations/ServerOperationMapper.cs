using System.Linq.Expressions;
using System.Reflection;

namespace Vorn.Common.Operations;

/// <summary>Turns records into parameter tables and back, through the compiled member map of each record type.</summary>
public static class ServerOperationMapper
{
    /// <summary>The record's table: every member's value under its code, unconverted; a null record gives an empty table.</summary>
    public static ParameterTable ToDictionary(object? record)
    {
        if (record is null)
            return [];
        var members = RecordMap.For(record.GetType()).Members;
        var table = new ParameterTable(members.Length);
        foreach (var member in members)
            table.Add(member.Code, member.Get(record));
        return table;
    }

    /// <summary>Fills the record's members from the table; <typeparamref name="T"/> is named in the error of a missing member.</summary>
    public static void SetObjectFromDictionary<T>(ParameterTable table, T record) where T : notnull
    {
        foreach (var member in RecordMap.For(record.GetType()).Members)
        {
            if (table.TryGetValue(member.Code, out var value))
                Assign(member, record, value);
            else if (!member.IsOptional)
                throw new OperationMappingException(
                    $"Not optional value not found! Code = {member.Code} Property = {member.Name}, Type = {typeof(T).Name}");
        }
    }

    public static T Get<T>(ParameterTable table) where T : notnull, new()
    {
        var record = new T();
        SetObjectFromDictionary(table, record);
        return record;
    }

    /// <summary>The code of <typeparamref name="T"/>'s member named <paramref name="propertyName"/>.</summary>
    public static byte GetDataCode<T>(string propertyName)
    {
        var property = typeof(T).GetProperty(propertyName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new ArgumentException("Cannot find property on T from expression", nameof(propertyName));
        var attribute = property.GetCustomAttribute<ObjectDataMemberAttributeBase>(true)
            ?? throw new InvalidOperationException("Cannot find data attribute on " + typeof(T).Name + "." + property.Name);
        return attribute.Code;
    }

    /// <summary>The code of the member that <paramref name="member"/> selects, as in <c>r =&gt; r.FighterId</c>.</summary>
    public static byte GetDataCode<T>(Expression<Func<T, object?>> member)
    {
        var body = member.Body is UnaryExpression { NodeType: ExpressionType.Convert } convert ? convert.Operand : member.Body;
        return body is MemberExpression { Member: PropertyInfo property }
            ? GetDataCode<T>(property.Name)
            : throw new ArgumentException("Cannot find property on T from expression", nameof(member));
    }

    static void Assign(RecordMember member, object record, object? value)
    {
        try
        {
            member.Set(record, Arrive(member, value));
        }
        catch (Exception e) when (e is InvalidCastException or NullReferenceException)
        {
            throw new OperationMappingException(
                $"Error: property [code = {member.Code}, type = {member.DeclaredType.Name}], value [type = {value?.GetType().Name ?? "null"}]", e);
        }
    }

    /// <summary>An array of objects meant for a list member becomes a new list of its elements, in order.</summary>
    static object? Arrive(RecordMember member, object? value)
    {
        if (member.Arrival == ArrayArrival.AsIs || value is not Array array || array.GetType().GetElementType()!.IsValueType)
            return value;
        if (member.Arrival == ArrayArrival.ObjectList)
            return new List<object?>(array.Cast<object?>());
        var tables = new List<ParameterTable?>(array.Length);
        foreach (var element in array)
            tables.Add((ParameterTable?)element);
        return tables;
    }
}
