using Vorn.Client.Tests.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;

namespace Vorn.Client.Tests.Shop;

/// <summary>The game's own design tables, packed once and put into a test's store.</summary>
static class DesignTables
{
    static readonly Lazy<IReadOnlyDictionary<long, byte[]>> packed = new(() =>
        StoragePacker.Pack(Folder(), StoragePacker.TableTypes(typeof(ItemGSI).Assembly)).ToDictionary(pair => pair.Key, pair => pair.Value));

    public static void Install(ModelFixture fixture)
    {
        foreach (var (key, record) in packed.Value)
            fixture.Store.SaveKey(new StorageKey(key), 0, record);
        Storage.InstanceCache.Clear();
    }

    /// <summary>The tables alone as the storage, at version 1, for a test without a model.</summary>
    public static void Install()
    {
        Storage.Init(new StorageInstanceCache(), new StorageDataPersistence(new Dictionary<long, byte[]>(packed.Value)));
        Storage.Version = 1;
    }

    /// <summary>The repository's folder of design tables, found upwards from the test's own folder.</summary>
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "tables");
            if (Directory.Exists(path))
                return path;
        }
        throw new DirectoryNotFoundException("content/tables");
    }
}
