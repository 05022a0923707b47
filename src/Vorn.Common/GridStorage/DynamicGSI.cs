using System.Collections;

namespace Vorn.Common.GridStorage;

/// <summary>Replaces the key list of a dynamic table without knowing its types.</summary>
public interface IDynamicGSI
{
    void SetDynamicInnerKeys(object value);
}

/// <summary>A table whose table record lists its inner keys, in the order the rows are visited.</summary>
public abstract class DynamicGSI<T, TR> : GridStorageItem<T, TR>, IDynamicGSI
    where T : notnull
    where TR : GridRowStorageItem, new()
{
    [Data("Dynamic inner keys", 0)]
    public T[] DynamicInnerKeys
    {
        get => Get<T[]>(0) ?? [];
        set => SetObject(value, 0);
    }

    public override int Count => DynamicInnerKeys.Length;

    public override bool IsDynamic => true;

    public override IEnumerable<T> InnerKeys => DynamicInnerKeys;

    /// <summary>
    /// Takes a list of untyped values, each of exactly the key type; the key list changes only when every value
    /// fits.
    /// </summary>
    public void SetDynamicInnerKeys(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value is not IList list || value.GetType().GetGenericArguments() is not [var element] || element != typeof(object))
            throw new InvalidCastException($"Expected a list of objects, not {value.GetType().Name}.");
        var keys = new T[list.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = list[i] switch
            {
#pragma warning disable CA2201 // A missing inner key keeps failing as a read through nothing does; callers may catch that.
                null => throw new NullReferenceException($"Inner key {i} is missing."),
#pragma warning restore CA2201
                T key when list[i]!.GetType() == typeof(T) => key,
                var other => throw new InvalidCastException(
                    $"Inner key {i} is {other.GetType().Name}, not {typeof(T).Name}."),
            };
        }
        DynamicInnerKeys = keys;
    }
}

/// <summary>A table with one row per member of an enumeration; its table record holds nothing of its own.</summary>
public abstract class EnumKeyGSI<T, TR> : GridStorageItem<T, TR>
    where T : struct, Enum
    where TR : GridRowStorageItem, new()
{
    T[]? _innerKeys;

    public T[] GetinnerKeys => _innerKeys ??= Extentions.EnumExt.Elements<T>();

    public override int Count => GetinnerKeys.Length;

    public override IEnumerable<T> InnerKeys => GetinnerKeys;
}
