using Vorn.Logger;

namespace Vorn.Common.GridStorage;

/// <summary>
/// The persistence of the device's store: the storage file's content in memory, answered key by key, and written
/// back whole when asked. A first start without a file takes the store packed with the application.
/// </summary>
public sealed class StorageFilePersistence : StorageDataPersistence
{
    public const string FileName = "StorageData.vorn";
    public const string ResourceFolderName = "OfflineStorage";
    public const string ResourcePath = ResourceFolderName + "/" + StorageData.DataName;

    readonly object objectLock = new();
    readonly Func<byte[]?> loadResource;
    StorageData? preLoaded;
    StorageData? store;

    /// <param name="dataPath">The "Storage" folder inside the application's data folder.</param>
    /// <param name="loadResource">The bytes of the packed store, or nothing when the application has none.</param>
    public StorageFilePersistence(string dataPath, Func<byte[]?> loadResource)
    {
        DataPath = dataPath;
        this.loadResource = loadResource;
    }

    public string DataPath { get; }

    public string FullPath => Path.Combine(DataPath, FileName);

    public Dictionary<long, byte[]>? Dictionary => store?.Storage;

    /// <summary>Reads the storage file ahead, on a worker thread, for the next <see cref="Load"/>.</summary>
    public void PreLoad()
    {
        if (Directory.Exists(DataPath) && File.Exists(FullPath))
            preLoaded = StorageData.LoadStorageData(FullPath, threaded: true);
    }

    /// <summary>Makes the live store: the one given, the pre-loaded one, the file, the packed one, or an empty one.</summary>
    public void Load(StorageData? given = null)
    {
        if (given is not null)
        {
            Install(given);
            preLoaded = null;
            return;
        }
        if (preLoaded is { } ahead)
        {
            preLoaded = null;
            Install(ahead);
            return;
        }
        StorageData? loaded;
        lock (objectLock)
        {
            Directory.CreateDirectory(DataPath);
            if (File.Exists(FullPath))
            {
                loaded = StorageData.LoadStorageData(FullPath);
            }
            else
            {
                loaded = GetOfflineResourceStorage();
                if (loaded is not null)
                {
                    Install(loaded);
                    Save();
                }
            }
        }
        loaded ??= GetOfflineResourceStorage();
        if (loaded is null)
        {
            loaded = new StorageData();
            Log.e("Fail to load ANY storage creating a new one");
        }
        Install(loaded);
    }

    public void Save()
    {
        lock (objectLock)
        {
            Directory.CreateDirectory(DataPath);
            if (store is null)
                return;
            lock (readWriteLock)
                store.SaveToFile(FullPath);
        }
    }

    public override void Clear()
    {
        base.Clear();
        Save();
    }

    public int StorageDictionaryVersion
    {
        get
        {
            if (store?.Storage is null)
            {
                Log.w("Can't get the dictinary version - it's null");
                return 0;
            }
            return store.Version;
        }
    }

    public void UpdateDictionaryVersion(int version)
    {
        if (store?.Storage is null)
        {
            Console.WriteLine("[StorageFilePersistance] Can't update the dictinary version - it's null");
            return;
        }
        store.Version = version;
    }

    public bool HasFile => File.Exists(FullPath);

    public void DeleteFile()
    {
        if (File.Exists(FullPath))
            File.Delete(FullPath);
    }

    public StorageData? GetOfflineResourceStorage()
    {
        var bytes = loadResource();
        if (bytes is null)
        {
            Log.e("Failed to load offline storage");
            return null;
        }
        return StorageData.LoadStorageData(bytes);
    }

    void Install(StorageData data)
    {
        lock (readWriteLock)
        {
            store = data;
            Records = data.Storage;
        }
    }
}
