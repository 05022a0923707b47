/*
 * Checks the file and byte forms of a store: the gzip file, the plain form inside it and the map
 * used for answers. Good data must survive a round trip, while damaged, oversized or foreign data
 * must make LoadStorageData return null instead of throwing. These tests call StorageData and
 * StorageDataFormat directly and leave the static Storage alone, so the class does not join the
 * storage collection. Files go to a temporary folder that Dispose deletes.
 */
using System.IO.Compression;
using CsCheck;
using Vorn.Common.GridStorage;
using Vorn.Common.Tests.Support;
using Vorn.Logger;

namespace Vorn.Common.Tests.GridStorage;

public sealed class StorageFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("store").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Covers the edges of the format: an empty value, a negative key, the largest key, and a value
    /// longer than 255 bytes. Each call builds a new object, so a loaded store is compared with
    /// data it cannot share.
    /// </summary>
    static StorageData Sample() => new()
    {
        Version = 42,
        Storage = new() { [147] = [3], [403] = [57, 0], [-1] = [], [long.MaxValue] = [.. Enumerable.Range(0, 300).Select(i => (byte)i)] },
    };

    [Fact]
    public void The_store_survives_its_file_in_gzip_form()
    {
        var path = Path.Combine(folder, "StorageData.vorn");
        Sample().SaveToFile(path);

        var bytes = File.ReadAllBytes(path);
        // 31 and 139 are the two bytes that open every gzip stream.
        Assert.Equal(new byte[] { 31, 139 }, bytes[..2]);
        var read = StorageData.LoadStorageData(path);

        Assert.NotNull(read);
        Assert.Equal(42, read.Version);
        Assert.Equal(Sample().Storage, read.Storage);
        // No temporary file may be left beside the store after a save.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// The loader tells the forms apart by their first bytes. The version is passed to WriteStore
    /// separately, so 7 is read back rather than the sample's 42.
    /// </summary>
    [Fact]
    public void A_store_without_the_gzip_layer_is_read_as_the_older_form()
    {
        using var plain = new MemoryStream();
        StorageDataFormat.WriteStore(plain, Sample().Storage, 7);

        var read = StorageData.LoadStorageData(plain.ToArray());

        Assert.Equal(7, read!.Version);
        Assert.Equal(4, read.Storage.Count);
    }

    /// <summary>
    /// Map and store are different shapes of the same records, and each reader must refuse the
    /// other's bytes.
    /// </summary>
    [Fact]
    public void The_answer_map_reads_back_and_is_no_store()
    {
        var records = new Dictionary<long, byte[]> { [5] = [1, 2], [6] = [] };
        var body = StorageDataFormat.WriteMap(records);

        Assert.Equal(records, StorageDataFormat.ReadMap(new MemoryStream(body)));
        Assert.Empty(StorageDataFormat.ReadMap(new MemoryStream(StorageDataFormat.WriteMap(new Dictionary<long, byte[]>()))));
        Assert.Throws<InvalidDataException>(() => StorageDataFormat.ReadStore(new MemoryStream(body)));
        using var store = new MemoryStream();
        StorageDataFormat.WriteStore(store, records, 3);
        Assert.Throws<InvalidDataException>(() => StorageDataFormat.ReadMap(new MemoryStream(store.ToArray())));
    }

    /// <summary>
    /// The bytes 31, 139, 8 begin like gzip but are too short to be classified. IsFileGZipped
    /// throws, whereas LoadStorageData logs the exception and returns null.
    /// </summary>
    [Fact]
    public void Three_bytes_or_fewer_are_not_classified_and_count_as_unreadable()
    {
        using var log = new LogCapture();

        Assert.Null(StorageData.LoadStorageData([31, 139, 8]));
        Assert.Throws<ArgumentOutOfRangeException>(() => StorageData.IsFileGZipped([1, 2, 3]));
        Assert.Equal("Binary formatter threw exception loading storage", Assert.Single(log.Of(LogCategory.Exception)));
    }

    [Fact]
    public void Random_cut_and_mutated_bytes_never_load_and_never_throw()
    {
        var good = Sample().ToBytes();
        using var plain = new MemoryStream();
        StorageDataFormat.WriteStore(plain, Sample().Storage, 42);
        var raw = plain.ToArray();

        // A replaced byte can leave a readable store, for instance when it equals the old one or
        // lies within a value, so that result may be null or a store of at most 4 records. A cut
        // removes at least one byte and must never load. Any exception fails the sample.
        Gen.Select(Gen.Int[0, raw.Length - 1], Gen.Int[0, raw.Length - 1], Gen.Byte).Sample((cut, at, value) =>
        {
            var mutated = (byte[])raw.Clone();
            mutated[at] = value;
            var read = StorageData.LoadStorageData(mutated);
            Assert.True(read is null || read.Storage.Count <= 4);
            Assert.Null(StorageData.LoadStorageData(raw[..cut]));
        }, iter: 2000);
        // Starts at 4 bytes, the shortest length that gets past the check on the first bytes.
        Gen.Byte.Array[4, 400].Sample(bytes => Assert.Null(StorageData.LoadStorageData(bytes)), iter: 500);
        Assert.Null(StorageData.LoadStorageData(good[..(good.Length / 2)]));
    }

    [Fact]
    public void A_gzip_bomb_stops_at_the_limit()
    {
        using var packed = new MemoryStream();
        // The inner block closes the gzip stream before the bytes are taken, since its last part
        // is written only on disposal.
        using (var zip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            // The shift turns the limit into whole blocks of 1 MiB, and one block more takes the
            // unpacked size past the limit while the packed input stays small.
            for (var i = 0; i < (StorageData.MaxUnpackedBytes >> 20) + 1; i++)
                zip.Write(zeros);
        }

        Assert.Null(StorageData.LoadStorageData(packed.ToArray()));
    }

    [Fact]
    public void Other_objects_in_the_binary_format_are_refused()
    {
        // A store whose class name is not ours, made by rewriting the name in a valid stream.
        using var plain = new MemoryStream();
        StorageDataFormat.WriteStore(plain, new Dictionary<long, byte[]> { [1] = [1] }, 1);
        var bytes = plain.ToArray();
        var name = System.Text.Encoding.UTF8.GetBytes(StorageDataFormat.StoreClassName);
        var at = bytes.AsSpan().IndexOf(name);
        // Replacing only the last letter keeps the name's length, so the rest of the stream stays
        // well formed and the name alone is the reason to refuse it.
        bytes[at + name.Length - 1] = (byte)'X';

        Assert.Null(StorageData.LoadStorageData(bytes));
    }
}
