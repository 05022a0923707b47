/*
 * Packs the design tables found in the repository and reads each packed row back through the table
 * classes of the StorageData assembly. The packed records are installed in the static Storage,
 * with their content version as the current version. Rows are then decoded under a log capture,
 * because decoding problems may be logged instead of thrown.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Tests.Support;

namespace Vorn.Common.Tests.GridStorage.Packing;

/// <summary>The game's own design tables pack with the game's own table classes.</summary>
[Collection(StorageCollection.Name)]
public sealed class ContentPackTests
{
    static string TablesFolder()
    {
        // Climbs from the test binaries' folder to the drive root until a parent contains
        // content/tables.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var tables = Path.Combine(folder.FullName, "content", "tables");
            if (Directory.Exists(tables))
                return tables;
        }
        throw new DirectoryNotFoundException("content/tables");
    }

    [Fact]
    public void The_design_tables_pack_and_every_record_reads_back()
    {
        var records = StoragePacker.Pack(TablesFolder(), StoragePacker.TableTypes(typeof(StorageData).Assembly));

        Assert.NotEmpty(records);
        Storage.Init(new StorageInstanceCache(), new StorageDataPersistence(records));
        var previous = Storage.Version;
        Storage.Version = StorageArchive.VersionOf(records);
        try
        {
            using var log = new LogCapture();
            foreach (var type in StoragePacker.TableTypes(typeof(StorageData).Assembly))
            {
                var table = Storage.GetGrid(type);
                foreach (var row in table.BaseValues.Values)
                    _ = row.Data;
            }
            Assert.Empty(log.Entries.Where(entry => entry.logCategory >= Vorn.Logger.LogCategory.Error).Select(e => e.message).Distinct().Take(10));
        }
        finally
        {
            Storage.Version = previous;
        }
    }
}
