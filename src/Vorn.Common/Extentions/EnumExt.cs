using System.Collections.Concurrent;

namespace Vorn.Common.Extentions;

/// <summary>The members of enumerations, listed once per type; every caller gets its own copy.</summary>
public static class EnumExt
{
    static readonly ConcurrentDictionary<Type, Array> Cache = new();

    public static T[] Elements<T>() where T : struct, Enum
    {
        if (!TryGet(typeof(T), out var cached))
        {
            cached = Enum.GetValues<T>();
            Add(typeof(T), cached);
        }
        return (T[])cached.Clone();
    }

    public static bool TryGet(Type type, out Array values) => Cache.TryGetValue(type, out values!);

    public static void Add(Type type, Array values) => Cache.TryAdd(type, values);
}
