using System.Collections.Concurrent;
using System.Globalization;
using Vorn.Logger;

namespace Vorn.Common.GridStorage;

/// <summary>
/// The one entry point to design data: a persistence holding every record's bytes and an instance cache of the
/// records already built. Each thread reads at its own storage version and in its own language.
/// </summary>
public static class Storage
{
    public const string FallbackLanguageCode = "EN";

    static readonly ConcurrentDictionary<Type, StorageKey> gridKeys = new();

    static IStoragePersistence? persistence;
    static IStorageInstanceCache? instanceCache;

    [ThreadStatic] static int version;
    [ThreadStatic] static string? language;

    /// <summary>The storage version this thread reads and writes; 0 means not set.</summary>
    public static int Version
    {
        get => version;
        set => version = value;
    }

    /// <summary>The two-letter code of the language this thread reads localized text in.</summary>
    public static string? Language
    {
        get => language;
        set => language = value;
    }

    public static IStoragePersistence Persistence =>
        persistence ?? throw new InvalidOperationException("Storage: Persistence not set.");

    public static IStorageInstanceCache InstanceCache =>
        instanceCache ?? throw new InvalidOperationException("Storage: InstanceCache not set.");

    /// <summary>Whether a persistence is in place, so that records can be read.</summary>
    public static bool IsInitialized => persistence is not null;

    public static void Init(IStorageInstanceCache cache, IStoragePersistence store)
    {
        instanceCache = cache;
        persistence = store;
    }

    public static T Get<T>(StorageKey key, int version = 0) where T : BaseStorageItem =>
        (T)Get(key, typeof(T), version);

    /// <summary>
    /// The record of the key, cached or built from the persisted bytes; a record of defaults when the bytes are
    /// missing or unusable, never nothing.
    /// </summary>
    public static BaseStorageItem Get(StorageKey key, Type t, int version = 0)
    {
        if (!typeof(BaseStorageItem).IsAssignableFrom(t))
            throw new ArgumentException("Type must inherit from 'BaseStorageItem'.", nameof(t));
        if (t.IsAbstract)
            throw new ArgumentException("Type can't be abstract.", nameof(t));
        if (Version == 0)
            Log.e("Storage thread version not set.");
        var store = Persistence;
        var cache = InstanceCache;
        if (version == 0)
            version = store.GetVersion(key, Version);
        if (cache.TryGetInstance(key, version, out var cached))
            return cached!;
        var record = (BaseStorageItem)Activator.CreateInstance(t)!;
        if (version != 0)
        {
            var bytes = store.LoadKey(key, version);
            if (record.Init(key, bytes))
            {
                record.Version = version;
                return cache.Add(key, version, record);
            }
            Log.e(string.Format(CultureInfo.InvariantCulture, "Storage can't instantiate<{0}>: {1}, version = {2}, value = [{3}]",
                t.Name, key.ToStringFull(), version, bytes is null ? string.Empty : string.Join(", ", bytes)));
        }
        record.Init(key, (object?[])[.. record.GetDefaultValues()]);
        return version != 0 ? record : cache.Add(key, 0, record);
    }

    /// <summary>Stores the bytes at the thread's version; cached record objects are left as they are.</summary>
    public static void Set(StorageKey key, byte[]? bytes) => Persistence.SaveKey(key, Version, bytes);

    public static void Set(IDictionary<long, byte[]> records)
    {
        foreach (var (key, bytes) in records)
            Set(new StorageKey(key), bytes);
    }

    public static void Set(IDictionary<long, object?> records)
    {
        foreach (var (key, bytes) in records)
            Set(new StorageKey(key), (byte[]?)bytes);
    }

    public static void Remove(IEnumerable<long> keys)
    {
        foreach (var value in keys)
        {
            var key = new StorageKey(value);
            InstanceCache.TryRemove(key);
            Persistence.Remove(key);
        }
    }

    public static void Clear()
    {
        InstanceCache.Clear();
        Persistence.Clear();
    }

    /// <summary>The table of class <typeparamref name="T"/>, bound to its stored table record.</summary>
    public static T GetGrid<T>() where T : GridStorageItem, new() =>
        Get<T>(gridKeys.GetOrAdd(typeof(T), static _ => new StorageKey(new T().GridKey, [])));

    public static GridStorageItem GetGrid(Type t, int version = 0)
    {
        var key = gridKeys.GetOrAdd(t, static type =>
            new StorageKey(((GridStorageItem)Activator.CreateInstance(type)!).GridKey, []));
        return (GridStorageItem)Get(key, t, version);
    }

    public static T GetGrid<T>(byte gridKey) where T : GridStorageItem => Get<T>(new StorageKey(gridKey, []));
}
