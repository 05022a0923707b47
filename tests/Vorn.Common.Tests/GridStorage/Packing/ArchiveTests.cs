/*
 * Covers the archive that packs table files into versioned stores, and the answers that bring a
 * client from its version to the current one. Each test works in its own temporary folder, with
 * CSV files under "tables" and the archive under "store". Update packs the CSV files and returns a
 * store whose version follows from its content; StorageDelta.Answer then compares the client's
 * version with the current one. Rewriting a CSV file between two updates is how the tests get a
 * second version.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Tests.Support;

namespace Vorn.Common.Tests.GridStorage.Packing;

[Collection(StorageCollection.Name)]
public sealed class ArchiveTests : IDisposable
{
    static readonly Type[] tables = [typeof(WeightGSI), typeof(TrainerDGSI)];
    readonly string root = Directory.CreateTempSubdirectory("archive").FullName;
    string Tables => Path.Combine(root, "tables");
    string Store => Path.Combine(root, "store");

    public ArchiveTests()
    {
        Directory.CreateDirectory(Tables);
        WriteWeights("57");
        File.WriteAllLines(Path.Combine(Tables, "Trainer.csv"), ["Id,MaxWeight", "5,1", "6,2"]);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Only the first row's MaxWeight varies, so two calls with different values yield stores that
    /// differ in a single record.
    /// </summary>
    void WriteWeights(string first) =>
        File.WriteAllLines(Path.Combine(Tables, "Weight.csv"), ["Id,MaxWeight,DisplayedName", $"1,{first},Fly", "2,61,Bantam"]);

    [Fact]
    public void A_version_names_its_data_across_packs_and_changes_with_them()
    {
        var first = new StorageArchive(Store).Update(Tables, tables);
        // A second archive in another folder has no history in common with the first, so equal
        // versions can only come from equal data.
        var again = new StorageArchive(Path.Combine(root, "elsewhere")).Update(Tables, tables);
        Assert.Equal(first.Version, again.Version);
        Assert.NotEqual(0, first.Version);

        WriteWeights("58");
        // A new archive object on the same folder has to find the first version on disk, since it
        // did not make it itself.
        var archive = new StorageArchive(Store);
        var second = archive.Update(Tables, tables);
        Assert.NotEqual(first.Version, second.Version);
        Assert.Equal(first.Storage, archive.TryGet(first.Version)!.Storage);
    }

    [Fact]
    public void Unchanged_tables_are_not_packed_again_and_a_broken_table_keeps_the_last_good_store()
    {
        var archive = new StorageArchive(Store);
        var first = archive.Update(Tables, tables);
        var stamp = File.GetLastWriteTimeUtc(Path.Combine(Store, "current.txt"));

        Assert.Same(first, archive.Update(Tables, tables));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(Path.Combine(Store, "current.txt")));

        // "x" is no number, so packing throws. The reopened archive must still offer the store it
        // read from disk.
        File.WriteAllText(Path.Combine(Tables, "Weight.csv"), "Id,MaxWeight\n1,x");
        var reopened = new StorageArchive(Store);
        Assert.Throws<TablePackException>(() => reopened.Update(Tables, tables));
        Assert.Equal(first.Version, reopened.Current.Version);
        Assert.Equal(first.Storage, reopened.Current.Storage);
    }

    /// <summary>
    /// Three cases: the client is current and gets an empty body; its version is archived and it
    /// gets the changed records; its version is unknown and it gets the whole store, marked by
    /// OldVersion 0.
    /// </summary>
    [Fact]
    public void The_answer_is_empty_when_current_changes_when_known_and_whole_otherwise()
    {
        var archive = new StorageArchive(Store);
        var first = archive.Update(Tables, tables);
        WriteWeights("58");
        var second = archive.Update(Tables, tables);

        var current = StorageDelta.Answer(archive, second.Version);
        Assert.Empty(current.Body);
        Assert.Equal($"attachment; filename={second.Version}-{second.Version}.vorn", current.ContentDisposition);

        var delta = StorageDelta.Answer(archive, first.Version);
        Assert.Equal(first.Version, delta.OldVersion);
        var changed = Assert.Single(StorageDataFormat.ReadMap(new MemoryStream(delta.Body)));
        // Changing 57 to 58 touches row 1 of the weights only, whose key is 147 + 256 = 403.
        Assert.Equal(147 + 256, changed.Key);

        foreach (var version in new[] { 0, 12345, -4 })
        {
            var whole = StorageDelta.Answer(archive, version);
            Assert.Equal(0, whole.OldVersion);
            Assert.Equal(second.Storage.Count, StorageDataFormat.ReadMap(new MemoryStream(whole.Body)).Count);
        }
    }

    /// <summary>
    /// Trainer row 6 disappears, so the client holds a record that the current store lacks.
    /// Although its version is still archived, it gets the full store rather than a list of
    /// changes.
    /// </summary>
    [Fact]
    public void After_a_removal_the_whole_store_is_sent_from_version_0()
    {
        var archive = new StorageArchive(Store);
        var first = archive.Update(Tables, tables);
        File.WriteAllLines(Path.Combine(Tables, "Trainer.csv"), ["Id,MaxWeight", "5,1"]);
        archive.Update(Tables, tables);

        Assert.Equal(0, StorageDelta.Answer(archive, first.Version).OldVersion);
    }
}
