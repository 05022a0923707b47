/*
 * Runs StorageSynchronization end to end over a temporary folder: CSV tables go into a
 * StorageArchive, and a fake HTTP service hands the archive's answers to the client store. Most
 * tests go through Sync, which reports the callback that ran, while others call HandleAnswer or
 * ParseHeaders directly to check headers and damaged bodies. ArchiveServer gives real answers and
 * FakeHttp gives scripted ones, both before Get returns. The static Storage is initialised over
 * the same persistence, so its version has to be put back after each test.
 */
using CsCheck;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Tests.Support;
using Vorn.Logger;

namespace Vorn.Common.Tests.GridStorage;

/// <summary>
/// Storage is static, so the classes that use it share one collection and do not run beside each
/// other.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class SynchronizationTests : IDisposable
{
    static readonly Type[] tables = [typeof(WeightGSI), typeof(TrainerDGSI)];
    readonly string root = Directory.CreateTempSubdirectory("sync").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the version before
    /// Storage.Init or a synchronisation can change it.
    /// </summary>
    readonly int previousVersion = Storage.Version;
    readonly StorageArchive archive;
    readonly StorageFilePersistence persistence;
    readonly StorageSynchronization sync;
    readonly ArchiveServer server;

    /// <summary>
    /// The order matters: the CSV files must exist before the archive reads them, and the
    /// persistence is loaded with empty data before Storage and the synchronisation are built on
    /// it.
    /// </summary>
    public SynchronizationTests()
    {
        Directory.CreateDirectory(Tables);
        WriteWeights("57");
        File.WriteAllLines(Path.Combine(Tables, "Trainer.csv"), ["Id,MaxWeight", "5,1"]);
        archive = new StorageArchive(Path.Combine(root, "server"));
        archive.Update(Tables, tables);
        persistence = new StorageFilePersistence(Path.Combine(root, "Storage"), () => null);
        persistence.Load(new StorageData());
        Storage.Init(new StorageInstanceCache(), persistence);
        sync = new StorageSynchronization(persistence);
        server = new ArchiveServer(archive, sync);
    }

    string Tables => Path.Combine(root, "tables");

    public void Dispose()
    {
        Storage.Version = previousVersion;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Only the first row's weight varies between calls, so a second archive update differs from
    /// the first by a single record.
    /// </summary>
    void WriteWeights(string first) =>
        File.WriteAllLines(Path.Combine(Tables, "Weight.csv"), ["Id,MaxWeight,DisplayedName", $"1,{first},Fly", "2,61,Bantam"]);

    (bool Done, bool Failed) Sync(IStorageHttp? http = null)
    {
        // The callbacks write into this captured tuple, and it is returned at once, so the result
        // is right only with an HTTP service that answers before Get returns.
        var result = (Done: false, Failed: false);
        // The address is a delegate, so it takes sync.Version at the time it is called, and
        // ArchiveServer checks that it ends with that version.
        sync.SyncWithServer(http ?? server, () => "http://storage/SyncStorage?version=" + sync.Version,
            () => result.Done = true, () => result.Failed = true, null, null, reset: true);
        return result;
    }

    [Fact]
    public void A_full_then_a_delta_synchronisation_bring_the_store_to_the_server_s_version()
    {
        // The store starts empty, so this first run has to bring over the whole archive, which the
        // saved file must then match.
        Assert.Equal((true, false), Sync());
        var first = archive.Current.Version;
        Assert.Equal(first, sync.Version);
        Assert.Equal(first, Storage.Version);
        Assert.Equal(57, Storage.GetGrid<WeightGSI>().Get(1).MaxWeight);
        Assert.Equal(archive.Current.Storage, StorageData.LoadStorageData(persistence.FullPath)!.Storage);

        // Changing 57 to 58 touches row 1 alone, so the next answer should carry one record and
        // name the first version as its old one.
        WriteWeights("58");
        archive.Update(Tables, tables);
        Assert.Equal((true, false), Sync());

        Assert.Equal(archive.Current.Version, sync.Version);
        // An empty body counts as 0 records, so it fails the comparison instead of being parsed as
        // a map.
        Assert.Equal(1, server.LastAnswer!.Body.Length > 0 ? StorageDataFormat.ReadMap(new MemoryStream(server.LastAnswer.Body)).Count : 0);
        Assert.Equal(first, server.LastAnswer.OldVersion);
        Assert.Equal(58, Storage.GetGrid<WeightGSI>().Get(1).MaxWeight);
        Assert.Equal(archive.Current.Storage, persistence.Dictionary);

        // The nullable start value tells an event that was not raised, null, from one raised with
        // false; Assert.False rejects null too.
        bool? updated = null;
        sync.OnUpdatedFromServer += value => updated = value;
        Assert.Equal((true, false), Sync());
        Assert.False(updated);
    }

    [Fact]
    public void A_full_answer_clears_what_the_store_held()
    {
        // This key is put in by hand and is not in the archive, so it can only disappear if the
        // full answer replaces the store instead of merging into it.
        persistence.SaveKey(new StorageKey(999_999), 0, [1]);

        Sync();

        Assert.Null(persistence.LoadKey(new StorageKey(999_999), 0));
    }

    public static TheoryData<string, string> BrokenHeaders => new()
    {
        { "attachment; filename=120-125.bin", "Didn't find .vorn signature" },
        { "attachment; name=120-125.vorn", "Didn't find filename= signature" },
        { "attachment; filename=120.vorn", "Can't split versions from response" },
    };

    [Theory]
    [MemberData(nameof(BrokenHeaders))]
    public void An_answer_whose_header_is_not_found_is_merged_and_keeps_the_version(string header, string message)
    {
        sync.Version = 7;
        using var log = new LogCapture();
        var records = new Dictionary<long, byte[]> { [5] = [1] };

        // An error is logged, yet the answer counts as handled: the records are merged and version
        // 7 stays, because no new version could be read.
        Assert.True(sync.HandleAnswer(StorageDataFormat.WriteMap(records), Headers(header), out _));

        Assert.Contains(message, log.Of(LogCategory.Error));
        Assert.Equal(7, sync.Version);
        Assert.Equal(new byte[] { 1 }, persistence.LoadKey(new StorageKey(5), 0));
    }

    /// <summary>
    /// The upper-case FILENAME and VORN are still recognised, so the first case gets as far as
    /// parsing and fails on the x, not on a missing signature.
    /// </summary>
    [Theory]
    [InlineData("attachment; FILENAME=x-125.VORN", "Can't parse old storage version from response")]
    [InlineData("attachment; filename=0-new.vorn", "Can't parse new storage version from response")]
    public void A_version_that_is_no_number_leaves_the_store_untouched_and_fails_the_attempt(string header, string message)
    {
        sync.Version = 7;
        // Key 5 is stored beforehand and the answer brings only key 6, so both a cleared store and
        // a merged one would show.
        persistence.SaveKey(new StorageKey(5), 0, [9]);
        using var log = new LogCapture();

        Assert.False(sync.HandleAnswer(StorageDataFormat.WriteMap(new Dictionary<long, byte[]> { [6] = [1] }), Headers(header), out _));

        Assert.Contains(message, log.Of(LogCategory.Error));
        Assert.Equal(7, sync.Version);
        Assert.Equal(new byte[] { 9 }, persistence.LoadKey(new StorageKey(5), 0));
        Assert.Null(persistence.LoadKey(new StorageKey(6), 0));
    }

    [Fact]
    public void Headers_name_both_versions_whatever_their_case()
    {
        Assert.Equal((120, 125), StorageSynchronization.ParseHeaders(Headers("attachment; FileName=120-125.Vorn"), 3));
        // Without the header the old version is -1 and the new one is the current version passed
        // in, here 3.
        Assert.Equal((-1, 3), StorageSynchronization.ParseHeaders(new Dictionary<string, string>(), 3));
    }

    [Fact]
    public void A_body_that_is_no_map_is_a_failed_attempt_and_three_end_in_the_failure_action()
    {
        // The header is well formed, so the failure can only come from the five bytes of the body.
        var http = new FakeHttp((_, ok, _) => ok([1, 2, 3, 4, 5], Headers("attachment; filename=0-9.vorn")));
        using var log = new LogCapture();

        Assert.Equal((false, true), Sync(http));

        Assert.Equal(3, http.Requests);
        Assert.Equal(3, log.Of(LogCategory.Error).Count(m => m.StartsWith("Proceed storage response exception: ", StringComparison.Ordinal)));
        Assert.Contains("Sync tries count tries exceed the limit", log.Of(LogCategory.Error));
    }

    [Theory]
    [InlineData(1, "Timeout", "Storage got network issues with error code: Timeout", false)]
    [InlineData(0, "BadStatusCode", "Storage got response error code: BadStatusCode", true)]
    [InlineData(8, "Canceled", "Storage request canceled", true)]
    [InlineData(9, "ConnectFailure", "Storage got unknown response error code: ConnectFailure", true)]
    public void Request_failures_are_told_apart_and_retried(int code, string name, string message, bool toLogServer)
    {
        // Each request fails with the same code, so the three attempts are used up and the failure
        // action runs once they are gone.
        var http = new FakeHttp((_, _, fail) => fail(code, name));
        var sent = new List<LogEntry>();
        sync.LogServer = sent.Add;

        Assert.Equal((false, true), Sync(http));

        Assert.Equal(3, http.Requests);
        // A network timeout is left out of the log server's entries, while the other codes send
        // one entry per attempt, which makes three.
        Assert.Equal(toLogServer ? 3 : 0, sent.Count(entry => entry.message == message));
    }

    [Fact]
    public void Without_an_HTTP_service_the_failure_action_runs()
    {
        var result = (Done: false, Failed: false);
        sync.SyncWithServer(null, () => "x", () => result.Done = true, () => result.Failed = true, null, null, true);

        Assert.Equal((false, true), result);
    }

    [Fact]
    public void Random_cut_and_mutated_answers_fail_and_leave_the_good_store_untouched()
    {
        // A real synchronisation comes first, so there is a filled store and a version that a
        // failed answer could damage.
        Sync();
        var version = sync.Version;
        // This is a separate dictionary, so later changes to the persistence's own dictionary
        // cannot alter the expected content.
        var good = new Dictionary<long, byte[]>(persistence.Dictionary!);
        var body = StorageDataFormat.WriteMap(new Dictionary<long, byte[]> { [5] = [1, 2, 3], [6] = [4] });
        var headers = Headers("attachment; filename=0-99.vorn");

        // The cut is at least 1 and below the full length, so a cut body is neither empty nor
        // whole. One thread is needed because the samples share sync and persistence.
        Gen.Select(Gen.Int[1, body.Length - 1], Gen.Int[0, body.Length - 1], Gen.Byte)
            .Sample((cut, at, value) =>
            {
                var mutated = (byte[])body.Clone();
                // The value combined with 1 is never zero, so the XOR changes the byte each time;
                // a drawn 0 still flips the lowest bit.
                mutated[at] ^= (byte)(value | 1);
                foreach (var bytes in new[] { body[..cut], mutated })
                {
                    if (sync.HandleAnswer(bytes, headers, out var failure))
                    {
                        // A mutation inside a record's own bytes still makes a valid map; put the store back.
                        persistence.Load(new StorageData { Storage = new(good), Version = version });
                        sync.Version = version;
                        continue;
                    }
                    // The failure text is passed as the message, so a changed version is reported
                    // together with the reason the answer was refused.
                    Assert.True(sync.Version == version, failure);
                    Assert.StartsWith("Proceed storage response exception: ", failure, StringComparison.Ordinal);
                    Assert.Equal(version, sync.Version);
                    Assert.Equal(good, persistence.Dictionary);
                }
            }, iter: 300, threads: 1);
    }

    static Dictionary<string, string> Headers(string value) => new() { [StorageSynchronization.contentDispositionHeaderKey] = value };

    /// <summary>
    /// Runs the scripted answer inside Get, so retries have finished by the time the caller reads
    /// Requests.
    /// </summary>
    sealed class FakeHttp(Action<string, Action<byte[]?, IReadOnlyDictionary<string, string>>, Action<int, string>> answer) : IStorageHttp
    {
        public int Requests { get; private set; }

        public void Get(string address, Action<byte[]?, IReadOnlyDictionary<string, string>> onSuccess,
            Action<int, string> onFail, Action<float>? onProgress, int timeoutSeconds)
        {
            // Counted before the answer runs, because the callback may start the next attempt from
            // within this call.
            Requests++;
            answer(address, onSuccess, onFail);
        }
    }

    /// <summary>Answers as the storage server does, from the archive, for the version the address names.</summary>
    sealed class ArchiveServer(StorageArchive archive, StorageSynchronization sync) : IStorageHttp
    {
        public StorageAnswer? LastAnswer { get; private set; }

        public void Get(string address, Action<byte[]?, IReadOnlyDictionary<string, string>> onSuccess,
            Action<int, string> onFail, Action<float>? onProgress, int timeoutSeconds)
        {
            Assert.Equal(StorageSynchronization.TimeoutSeconds, timeoutSeconds);
            // The answer below is built from sync.Version and not from the address, so this check
            // is what ties the two together.
            Assert.EndsWith("version=" + sync.Version, address, StringComparison.Ordinal);
            LastAnswer = StorageDelta.Answer(archive, sync.Version);
            // The header name is written out here as it goes over the wire, not taken from the
            // constant, so the client has to find it under this spelling.
            onSuccess(LastAnswer.Body, new Dictionary<string, string> { ["Content-Disposition"] = LastAnswer.ContentDisposition });
        }
    }
}
