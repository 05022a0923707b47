namespace Vorn.Common.GridStorage;

/// <summary>Holds the bytes of every record by key and version.</summary>
public interface IStoragePersistence
{
    byte[]? LoadKey(StorageKey key, int version);

    void SaveKey(StorageKey key, int version, byte[]? bytes);

    void Remove(StorageKey key);

    void Clear();

    /// <summary>The version under which the key is read when the caller names none, given the thread's version.</summary>
    int GetVersion(StorageKey key, int version);
}

/// <summary>Keeps the record objects already built, so that each record is decoded once per version.</summary>
public interface IStorageInstanceCache
{
    bool TryGetInstance(StorageKey key, int version, out BaseStorageItem? record);

    BaseStorageItem Add(StorageKey key, int version, BaseStorageItem record);

    bool TryRemove(StorageKey key);

    void Clear();
}
