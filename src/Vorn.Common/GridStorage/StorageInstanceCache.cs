using System.Globalization;

namespace Vorn.Common.GridStorage;

/// <summary>
/// The record objects by key value and version. It takes no lock: its users read from one thread at a time.
/// </summary>
public sealed class StorageInstanceCache : IStorageInstanceCache
{
    readonly Dictionary<(long Key, int Version), BaseStorageItem> instances = [];

    public int Count => instances.Count;

    /// <summary>The name of an entry: the key value, a full stop and the version, such as 66937.12.</summary>
    public static string EntryName(StorageKey key, int version) =>
        string.Create(CultureInfo.InvariantCulture, $"{key.Key}.{version}");

    public bool TryGetInstance(StorageKey key, int version, out BaseStorageItem? record) =>
        instances.TryGetValue((key.Key, version), out record);

    public BaseStorageItem Add(StorageKey key, int version, BaseStorageItem record)
    {
        instances.Add((key.Key, version), record);
        return record;
    }

    public bool TryRemove(StorageKey key)
    {
        var value = key.Key;
        var stale = instances.Keys.Where(entry => entry.Key == value).ToList();
        foreach (var entry in stale)
            instances.Remove(entry);
        return stale.Count > 0;
    }

    public void Clear() => instances.Clear();
}
