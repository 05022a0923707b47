/*
 * Finds the wire members of a record type by reflection and compiles a getter and a setter for
 * each. ServerOperationMapper asks For for the map, then copies values between record and table
 * through the members' Get and Set. Maps are cached for the life of the process, so reflection and
 * compilation are paid on first use of a type.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vorn.Common.Operations;

/// <summary>
/// The wire members of one record type with compiled accessors, worked out once per type: the properties that carry
/// <see cref="DataMemberAttribute"/>, declared or inherited (not private ones of a base), an override counted once.
/// </summary>
internal sealed class RecordMap
{
    /// <summary>
    /// Shared by all callers. Threads racing on a new type may each build a map, but only one is
    /// kept and returned.
    /// </summary>
    static readonly ConcurrentDictionary<Type, RecordMap> Maps = new();

    public readonly Type Type;
    public readonly RecordMember[] Members;
    /// <summary>
    /// Null when the type is abstract or has no parameterless constructor; a non-public one is
    /// enough.
    /// </summary>
    public readonly Func<object>? Create;

    RecordMap(Type type)
    {
        Type = type;
        Members = FindMembers(type);
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is not null && !type.IsAbstract)
            Create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(constructor), typeof(object))).Compile();
    }

    public static RecordMap For(Type type) => Maps.GetOrAdd(type, static t => new RecordMap(t));

    static RecordMember[] FindMembers(Type type)
    {
        var members = new List<RecordMember>();
        var seen = new HashSet<string>();
        // Walks from the record type up to its bases, so the most derived version of a property is
        // met first.
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var property in level.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (level != type && IsPrivate(property))
                    continue;
                // Looks through overridden properties too, so an override need not repeat the
                // attribute.
                if (property.GetCustomAttribute<ObjectDataMemberAttributeBase>(true) is not { } attribute)
                    continue;
                // Names are noted only for marked properties, so an unmarked property that hides a
                // marked one does not shut out the base member.
                if (seen.Add(property.Name))
                    members.Add(new RecordMember(property, attribute));
            }
        }
        return [.. members];
    }

    /// <summary>
    /// The getter decides; the setter is asked only when there is no getter.
    /// </summary>
    static bool IsPrivate(PropertyInfo property) =>
        (property.GetMethod ?? property.SetMethod) is { IsPrivate: true };
}

/// <summary>What the member's declared type makes of an array of objects that arrives for it.</summary>
internal enum ArrayArrival
{
    AsIs,
    TableList,
    ObjectList,
}

internal sealed class RecordMember
{
    /// <summary>
    /// Must be unique within a record, as ToDictionary adds by code and a duplicate key throws.
    /// </summary>
    public readonly byte Code;
    public readonly bool IsOptional;
    public readonly string Name;
    public readonly Type DeclaredType;
    public readonly ArrayArrival Arrival;
    public readonly Func<object, object?> Get;
    public readonly Action<object, object?> Set;

    public RecordMember(PropertyInfo property, ObjectDataMemberAttributeBase attribute)
    {
        Code = attribute.Code;
        IsOptional = attribute.IsOptional;
        Name = property.Name;
        DeclaredType = property.PropertyType;
        // Only these exact list types are converted: an object[] of tables arriving for a
        // List<ParameterTable> becomes a new list, while a long[] member takes its array as it is.
        Arrival = DeclaredType == typeof(List<ParameterTable>) ? ArrayArrival.TableList
            : DeclaredType == typeof(List<object>) ? ArrayArrival.ObjectList
            : ArrayArrival.AsIs;

        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(object), "value");
        var typed = Expression.Convert(record, property.DeclaringType!);
        Get = Expression.Lambda<Func<object, object?>>(
            Expression.Convert(Expression.Property(typed, property), typeof(object)), record).Compile();
        // A property without a setter can still be written to a table; it throws only when a value
        // arrives for it. Otherwise the value is unboxed to the exact type: a boxed int for a long
        // member gives InvalidCastException and null for an int gives NullReferenceException, both
        // of which the mapper wraps in OperationMappingException.
        Set = property.SetMethod is null
            ? (_, _) => throw new InvalidOperationException($"{property.DeclaringType!.Name}.{Name} cannot be set")
            : Expression.Lambda<Action<object, object?>>(
                Expression.Assign(Expression.Property(typed, property), Expression.Convert(value, DeclaredType)),
                record, value).Compile();
    }
}
