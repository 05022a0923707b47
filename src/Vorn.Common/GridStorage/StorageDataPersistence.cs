namespace Vorn.Common.GridStorage;

/// <summary>
/// A persistence over one map of records in memory. The whole map has one version, so the version arguments of
/// the key operations are ignored.
/// </summary>
public class StorageDataPersistence : IStoragePersistence
{
    protected readonly object readWriteLock = new();

    public StorageDataPersistence(Dictionary<long, byte[]>? records = null) => Records = records ?? [];

    public Dictionary<long, byte[]> Records { get; protected set; }

    public byte[]? LoadKey(StorageKey key, int version)
    {
        lock (readWriteLock)
            return Records.GetValueOrDefault(key.Key);
    }

    public void SaveKey(StorageKey key, int version, byte[]? bytes)
    {
        lock (readWriteLock)
            Records[key.Key] = bytes ?? [];
    }

    public void Remove(StorageKey key)
    {
        lock (readWriteLock)
            Records.Remove(key.Key);
    }

    public virtual void Clear()
    {
        lock (readWriteLock)
            Records.Clear();
    }

    public int GetVersion(StorageKey key, int version) => version;
}
