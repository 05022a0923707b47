/*
 * Times a full pack of the design tables against an archive update that finds nothing changed.
 * Setup locates the tables and fills a temporary archive once, and Cleanup deletes it.
 */
using BenchmarkDotNet.Attributes;
using Vorn.Common.ByteFormat;
using Vorn.Common.Data;
using Vorn.Common.GridStorage.Packing;

namespace Vorn.Bench.Storage;

/// <summary>Packing every design table must take under a second, and a pack of unchanged tables must be skipped.</summary>
[MemoryDiagnoser]
public class PackingBenchmarks
{
    string tables = "";
    string archiveFolder = "";
    StorageArchive? archive;
    readonly Type[] tableTypes = [.. StoragePacker.TableTypes(typeof(ItemGSI).Assembly)];

    [GlobalSetup]
    public void Setup()
    {
        // Skips the library's initialisation when it has already run in this process.
        if (!CustomLibrary.isInited)
            CustomLibrary.Init();
        tables = FindTables();
        archiveFolder = Directory.CreateTempSubdirectory("kvl-archive").FullName;
        archive = new StorageArchive(archiveFolder);
        // This first update stores the tables, so the benchmarked updates meet unchanged input.
        archive.Update(tables, tableTypes);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(archiveFolder, recursive: true);

    static string FindTables()
    {
        // Climbs from the program's folder to the drive's root, since the benchmark may run from a
        // nested output folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "tables");
            if (Directory.Exists(path))
                return path;
        }
        throw new DirectoryNotFoundException("content/tables");
    }

    [Benchmark]
    public int PackAllTables() => StoragePacker.Pack(tables, tableTypes).Count;

    /// <summary>
    /// Relies on the archive that Setup filled.
    /// </summary>
    [Benchmark]
    public int UpdateUnchangedTables() => archive!.Update(tables, tableTypes).Version;
}
