using System.Collections.Concurrent;
using System.Reflection;

namespace Vorn.Common.Extentions;

/// <summary>One property together with the attribute instance it carries.</summary>
public class CachedProperty(Attribute attribute, PropertyInfo propertyInfo)
{
    public Attribute Attribute { get; } = attribute;

    public PropertyInfo PropertyInfo { get; } = propertyInfo;
}

/// <summary>A cached property whose attribute is known to be of <typeparamref name="T"/>.</summary>
public sealed class CachedProperty<T>(T attribute, PropertyInfo propertyInfo) : CachedProperty(attribute, propertyInfo)
    where T : Attribute
{
    public new T Attribute { get; } = attribute;
}

/// <summary>The attributed properties of a type, found once per type and attribute type.</summary>
public static class TypeExt
{
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Records are bound on the server's threads too, so the first requests for a type may race.
    static readonly ConcurrentDictionary<Type, ConcurrentDictionary<Type, IReadOnlyList<CachedProperty>>> Cache = new();

    public static IReadOnlyList<CachedProperty<T>> GetCachedProperties<T>(this Type type) where T : Attribute =>
        (IReadOnlyList<CachedProperty<T>>)Cache.GetOrAdd(type, _ => new())
            .GetOrAdd(typeof(T), static (_, t) => GetProperties<T>(t), type);

    /// <summary>
    /// The instance properties, public and not, of the type and its bases (private ones of bases excepted), in the
    /// order reflection lists them, that carry the attribute.
    /// </summary>
    public static List<CachedProperty<T>> GetProperties<T>(this Type type) where T : Attribute
    {
        var result = new List<CachedProperty<T>>();
        var seen = new HashSet<string>();
        for (var current = type; current is not null; current = current.BaseType)
        {
            foreach (var property in current.GetProperties(Instance | BindingFlags.DeclaredOnly))
            {
                if (current != type && property.GetMethod is { IsPrivate: true } && property.SetMethod is null or { IsPrivate: true })
                    continue;
                if (!seen.Add(property.Name))
                    continue;
                if (property.GetCustomAttribute<T>(true) is { } attribute)
                    result.Add(new CachedProperty<T>(attribute, property));
            }
        }
        return result;
    }
}
