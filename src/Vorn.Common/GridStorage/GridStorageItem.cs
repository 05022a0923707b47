using System.Collections.Concurrent;

namespace Vorn.Common.GridStorage;

/// <summary>
/// A design-data table as a whole, without its key and row types: its table record sits at the one-byte grid key,
/// each row at the grid key followed by the row's inner key.
/// </summary>
public abstract class GridStorageItem : BaseStorageItem
{
    public abstract byte GridKey { get; }

    public abstract int Count { get; }

    public virtual bool IsDynamic => false;

    public virtual bool IsStatic => false;

    public abstract Type ValueType { get; }

    public abstract StorageKey GetInnerStorageKey(string key);

    public abstract StorageKey GetInnerStorageKey(long key);

    /// <summary>The number of key parts of a record key; 1 for every plain key, whatever its width.</summary>
    public abstract byte InnerGridPrimaryKeyLength { get; }

    public abstract IEnumerable<StorageKey> BaseInnerKeys { get; }

    public abstract IReadOnlyDictionary<StorageKey, GridRowStorageItem> BaseValues { get; }
}

/// <summary>A table over the inner-key type <typeparamref name="T"/> and the row class <typeparamref name="TR"/>.</summary>
public abstract class GridStorageItem<T, TR> : GridStorageItem
    where T : notnull
    where TR : GridRowStorageItem, new()
{
    readonly object _lockObj = new();
    readonly ConcurrentDictionary<T, GridStorageKey<T>> rowKeys = new();
    Func<long, T>? parseValue;
    Func<T, GridStorageKey<T>>? makeKey;
    volatile Dictionary<T, TR>? _values;
    volatile Dictionary<StorageKey, GridRowStorageItem>? _baseValues;

    public override Type ValueType => typeof(TR);

    public override byte InnerGridPrimaryKeyLength => 1;

    public abstract IEnumerable<T> InnerKeys { get; }

    /// <summary>The inner key's bytes at the full width of its type, least significant byte first.</summary>
    public abstract byte[] Parse(T innerKey);

    public abstract T Parse(string innerKey);

    /// <summary>The inner key from its value, the row key's value shifted right by 8 bits.</summary>
    public abstract T Parse(long innerKey);

    /// <summary>
    /// The row of the inner key at the calling thread's storage version; a row of defaults when it is missing, and
    /// for the default inner key, whose key is the table's own.
    /// </summary>
    public TR Get(T key)
    {
        if (IsDefaultKey(key))
        {
            var row = new TR();
            row.Init(GetStorageKey(key), (object?[])[.. row.GetDefaultValues()]);
            return row;
        }
        if (!rowKeys.TryGetValue(key, out var rowKey))
            rowKey = rowKeys.GetOrAdd(key, makeKey ??= GetStorageKey);
        return Storage.Get<TR>(rowKey);
    }

    public TR Get(string key) => Get(Parse(key));

    /// <summary>Every row but the default key's, in key order; built once and then the same map.</summary>
    public IReadOnlyDictionary<T, TR> Values
    {
        get
        {
            if (_values is { } ready)
                return ready;
            lock (_lockObj)
            {
                if (_values is { } built)
                    return built;
                var map = new Dictionary<T, TR>(Math.Max(Count, 0));
                foreach (var key in InnerKeys)
                {
                    if (!IsDefaultKey(key))
                        map.TryAdd(key, Get(key));
                }
                _values = map;
                return map;
            }
        }
    }

    public IEnumerable<T> Keys => InnerKeys;

    public IEnumerable<KeyValuePair<T, TR>> EnumerableValues => _values ?? LazyValues();

    public bool ContainsInnerKey(T innerKey)
    {
        var comparer = EqualityComparer<T>.Default;
        foreach (var key in InnerKeys)
        {
            if (comparer.Equals(key, innerKey))
                return true;
        }
        return false;
    }

    public GridStorageKey<T> GetStorageKey(T innerKey) =>
        new(InnerGridPrimaryKeyLength, parseValue ??= Parse, GridKey, Parse(innerKey));

    public GridStorageKey<T> GetStorageKey(string innerKey) => GetStorageKey(Parse(innerKey));

    public GridStorageKey<T> GetStorageKey(long innerKey) => GetStorageKey(Parse(innerKey));

    public override StorageKey GetInnerStorageKey(string key) => GetStorageKey(key);

    public override StorageKey GetInnerStorageKey(long key) => GetStorageKey(key);

    public override IEnumerable<StorageKey> BaseInnerKeys => InnerKeys.Select(key => (StorageKey)GetStorageKey(key));

    public override IReadOnlyDictionary<StorageKey, GridRowStorageItem> BaseValues
    {
        get
        {
            if (_baseValues is { } ready)
                return ready;
            var values = Values;
            var map = new Dictionary<StorageKey, GridRowStorageItem>(values.Count);
            foreach (var (key, row) in values)
                map.Add(GetStorageKey(key), row);
            _baseValues = map;
            return map;
        }
    }

    static bool IsDefaultKey(T key) => EqualityComparer<T>.Default.Equals(key, default!);

    IEnumerable<KeyValuePair<T, TR>> LazyValues()
    {
        foreach (var key in InnerKeys)
        {
            if (!IsDefaultKey(key))
                yield return new(key, Get(key));
        }
    }
}
