/*
 * Checks the static Storage as the entry point to records: what it builds, what it caches and what
 * it logs. A read takes a key and a version, looks in the instance cache and otherwise builds the
 * record from the bytes in the store. The constructor installs both parts, sets version 5 and
 * stores one text under key 9000, which most of the tests use. The tests compare object identity
 * to tell a cached record from a rebuilt one.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Tests.Support;
using Vorn.Logger;

namespace Vorn.Common.Tests.GridStorage;

[Collection(StorageCollection.Name)]
public sealed class StorageFacadeTests : IDisposable
{
    readonly StorageDataPersistence store = new();
    readonly StorageInstanceCache cache = new();
    readonly int previousVersion = Storage.Version;

    public StorageFacadeTests()
    {
        Storage.Init(cache, store);
        Storage.Version = 5;
        store.SaveKey(new StorageKey(9000), 0, Rows.Text("stored"));
    }

    public void Dispose() => Storage.Version = previousVersion;

    [Fact]
    public void A_record_is_built_once_per_key_and_version()
    {
        var first = Storage.Get<LocalizedSI>(new StorageKey(9000));

        Assert.Equal("stored", first.Text);
        Assert.Same(first, Storage.Get<LocalizedSI>(new StorageKey(9000)));
        // Version 0 stands for the thread's version, here 5, so it finds the same cached record; 6
        // is a cache entry of its own.
        Assert.Same(first, Storage.Get<LocalizedSI>(new StorageKey(9000), 0));
        Assert.NotSame(first, Storage.Get<LocalizedSI>(new StorageKey(9000), 6));
        Storage.Clear();
        Assert.NotSame(first, Storage.Get<LocalizedSI>(new StorageKey(9000)));
    }

    /// <summary>
    /// A record that could not be read is not cached. Each request therefore builds a new default
    /// object and logs the warning and the error again, and bytes stored later can still be found.
    /// </summary>
    [Fact]
    public void A_missing_record_reads_as_fresh_defaults_and_is_logged_each_time()
    {
        using var log = new LogCapture();

        var first = Storage.Get<LocalizedSI>(new StorageKey(77));
        var second = Storage.Get<LocalizedSI>(new StorageKey(77));

        Assert.Equal("", first.Text);
        Assert.NotSame(first, second);
        Assert.Equal(2, log.Of(LogCategory.Warning).Count(m => m == "BaseDataTypes.Count == 0"));
        Assert.Equal(2, log.Of(LogCategory.Error).Count(m => m == "Storage can't instantiate<LocalizedSI>: Key = 77, bytes=[77], version = 5, value = []"));
    }

    /// <summary>
    /// With localized columns only, missing bytes are a valid record, so the object is cached like
    /// one that was found.
    /// </summary>
    [Fact]
    public void A_record_whose_columns_take_no_bytes_is_cached_even_when_missing()
    {
        Assert.Same(Storage.Get<OnlyLocalizedRow>(new StorageKey(78)), Storage.Get<OnlyLocalizedRow>(new StorageKey(78)));
    }

    /// <summary>
    /// With neither an explicit nor a thread version, the read does not return the text stored
    /// under 9000. It logs an error, and the empty record is cached under version 0.
    /// </summary>
    [Fact]
    public void Without_a_thread_version_the_read_is_logged_and_cached_at_version_0()
    {
        Storage.Version = 0;
        using var log = new LogCapture();

        var record = Storage.Get<LocalizedSI>(new StorageKey(9000));

        Assert.Contains("Storage thread version not set.", log.Of(LogCategory.Error));
        Assert.Equal("", record.Text);
        Assert.True(cache.TryGetInstance(new StorageKey(9000), 0, out _));
    }

    [Fact]
    public void Wrong_record_classes_and_missing_components_fail_clearly()
    {
        Assert.Equal("Type must inherit from 'BaseStorageItem'. (Parameter 't')",
            Assert.Throws<ArgumentException>(() => Storage.Get(new StorageKey(1), typeof(string))).Message);
        Assert.Equal("Type can't be abstract. (Parameter 't')",
            Assert.Throws<ArgumentException>(() => Storage.Get(new StorageKey(1), typeof(AbstractRecord))).Message);
        // The values are checked at run time, so a dictionary with a string in place of bytes is
        // accepted by the compiler and fails in Set.
        Assert.Throws<InvalidCastException>(() => Storage.Set(new Dictionary<long, object?> { [1] = "not bytes" }));
    }

    /// <summary>
    /// Two versions are cached first, because removal by key must clear every version and the
    /// stored bytes as well.
    /// </summary>
    [Fact]
    public void Removing_a_key_drops_its_records_of_every_version()
    {
        Storage.Get<LocalizedSI>(new StorageKey(9000), 1);
        Storage.Get<LocalizedSI>(new StorageKey(9000), 2);

        Storage.Remove([9000]);

        Assert.Equal(0, cache.Count);
        Assert.Null(store.LoadKey(new StorageKey(9000), 0));
    }

    /// <summary>
    /// Set replaces the bytes in the store but not the cached records. Version 5 keeps its old
    /// object, and the new text appears under version 9, which had no cached record yet.
    /// </summary>
    [Fact]
    public void Setting_bytes_leaves_built_records_as_they_were()
    {
        var before = Storage.Get<LocalizedSI>(new StorageKey(9000));

        Storage.Set(new Dictionary<long, byte[]> { [9000] = Rows.Text("changed") });

        Assert.Same(before, Storage.Get<LocalizedSI>(new StorageKey(9000)));
        Assert.Equal("changed", Storage.Get<LocalizedSI>(new StorageKey(9000), 9).Text);
    }

    /// <summary>
    /// The dot keeps names apart: without it, key 1 with version 23 and key 12 with version 3 would
    /// both be "123".
    /// </summary>
    [Theory]
    [InlineData(121, 3, "121.3")]
    [InlineData(1, 23, "1.23")]
    [InlineData(12, 3, "12.3")]
    public void Cache_entries_are_named_by_key_and_version(long key, int version, string name) =>
        Assert.Equal(name, StorageInstanceCache.EntryName(new StorageKey(key), version));
}
