/*
 * Checks where StorageFilePersistence takes its data from and when it writes to disk, then how
 * DiskFile survives a failed write and how StorageUri chooses a version. The persistence tests
 * share a setup in which the packed store has version 5, so the version found after loading tells
 * whether the data came from the file, the packed store or neither.
 */
using Vorn.Common.Disk;
using Vorn.Common.GridStorage;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Tests.Support;
using Vorn.Logger;

namespace Vorn.Common.Tests.GridStorage;

public sealed class FilePersistenceTests : IDisposable
{
    /// <summary>
    /// The Storage subfolder is not created here, so tests can start without it; Dispose therefore
    /// deletes its parent.
    /// </summary>
    readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("files").FullName, "Storage");
    byte[]? resource = new StorageData { Version = 5, Storage = new() { [1] = [1] } }.ToBytes();

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    /// <summary>
    /// The lambda reads the field when it is called, so a test can set resource to null to take the
    /// packed store away.
    /// </summary>
    StorageFilePersistence Make() => new(folder, () => resource);

    [Fact]
    public void A_first_start_takes_the_packed_store_and_writes_it_to_the_file()
    {
        var persistence = Make();
        persistence.Load();

        Assert.Equal(5, persistence.StorageDictionaryVersion);
        // Reading the file back separately proves that the version reached the disk and not just
        // memory.
        Assert.Equal(5, StorageData.LoadStorageData(persistence.FullPath)!.Version);
    }

    [Fact]
    public void An_unreadable_file_falls_back_to_the_packed_store_without_replacing_the_file()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, StorageFilePersistence.FileName), [1, 2, 3]);
        var persistence = Make();

        persistence.Load();

        Assert.Equal(5, persistence.StorageDictionaryVersion);
        // A length of still 3 bytes shows that the damaged file was not overwritten by the packed
        // store.
        Assert.Equal(3, new FileInfo(persistence.FullPath).Length);
    }

    [Fact]
    public void With_nothing_to_read_the_store_starts_empty_at_version_0()
    {
        resource = null;
        var persistence = Make();
        using var log = new LogCapture();

        // Asking for the version before Load gives 0 and a warning instead of an exception.
        Assert.Equal(0, persistence.StorageDictionaryVersion);
        Assert.Contains("Can't get the dictinary version - it's null", log.Of(LogCategory.Warning));
        persistence.Load();

        Assert.Equal(0, persistence.StorageDictionaryVersion);
        Assert.Contains("Failed to load offline storage", log.Of(LogCategory.Error));
        Assert.Contains("Fail to load ANY storage creating a new one", log.Of(LogCategory.Error));
    }

    [Fact]
    public void The_pre_loaded_file_is_taken_over_and_keys_stay_in_memory_until_saved()
    {
        // Version 9 differs from the packed 5, so finding 9 after loading proves that the file
        // won.
        new StorageData { Version = 9, Storage = new() { [2] = [2] } }.SaveToFile(Path.Combine(Directory.CreateDirectory(folder).FullName, StorageFilePersistence.FileName));
        var persistence = Make();
        persistence.PreLoad();
        persistence.Load();
        Assert.Equal(9, persistence.StorageDictionaryVersion);

        persistence.SaveKey(new StorageKey(3), 0, null);
        // A null value saved under a key reads back as an empty array.
        Assert.Equal(Array.Empty<byte>(), persistence.LoadKey(new StorageKey(3), 0));
        // The result is the 4 passed in, neither the 0 given to SaveKey nor the store's own 9.
        Assert.Equal(4, persistence.GetVersion(new StorageKey(3), 4));
        Assert.False(StorageData.LoadStorageData(persistence.FullPath)!.Storage.ContainsKey(3));

        // Clear does write to the file: the entries go, but the version stays at 9.
        persistence.Clear();
        var cleared = StorageData.LoadStorageData(persistence.FullPath)!;
        Assert.Empty(cleared.Storage);
        Assert.Equal(9, cleared.Version);
    }

    [Fact]
    public void A_save_that_fails_midway_leaves_the_good_file()
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, StorageFilePersistence.FileName);
        new StorageData { Version = 1, Storage = new() { [1] = [1] } }.SaveToFile(path);
        var good = File.ReadAllBytes(path);

        // The callback fails after writing three bytes. The exception must reach the caller, the
        // old content must survive and the temporary file must be gone.
        Assert.Throws<InvalidOperationException>(() =>
            DiskFile.Write(path, stream => { stream.Write([9, 9, 9]); throw new InvalidOperationException("disk full"); }));

        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// With no version given, the local 57 is sent only when target and default branch match, and
    /// LocalHost gets 0 even then. A given version of -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(Branch.Beta, Branch.Beta, null, 57, "https://beta/SyncStorage?version=57")]
    [InlineData(Branch.Beta, Branch.Beta, -3, 57, "https://beta/SyncStorage?version=0")]
    [InlineData(Branch.Live, Branch.Beta, null, 57, "https://live/SyncStorage?version=0")]
    [InlineData(Branch.LocalHost, Branch.LocalHost, null, 57, "http://localhost/SyncStorage?version=0")]
    [InlineData(Branch.Unknown, Branch.Unknown, null, 57, "https://dev/SyncStorage?version=57")]
    public void The_request_names_the_version_only_on_the_build_s_own_branch(Branch target, Branch defaultBranch,
        int? version, int local, string address)
    {
        // This stub would answer Unknown with the host "unknown", so the expected "dev" shows that
        // Build swaps the branch before asking for the address.
        var uri = StorageUri.Build(target, defaultBranch, version, local, null, branch => branch switch
        {
            Branch.LocalHost => "http://localhost/SyncStorage",
            _ => $"https://{branch.ToString().ToLowerInvariant()}/SyncStorage",
        });

        Assert.Equal(address, uri);
        Assert.EndsWith("&lang=DE", StorageUri.Build(target, defaultBranch, version, local, "DE", _ => "x"), StringComparison.Ordinal);
    }
}
