/*
 * Checks the scan that lists the client's data files and logs a report when there are many or
 * large ones, and the zip tool that packs a folder. Each test works in its own temporary folder,
 * with fresh settings, an emptied log and a fixed culture. The scan hands its log calls to a
 * main-thread callback; Main only queues them, so a test must call RunMainThread before it looks
 * at the log.
 */
using System.Globalization;
using System.IO.Compression;
using Microsoft.Extensions.Time.Testing;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Tools;

namespace Vorn.Client.Tests.Developer.Testing;

[Collection(nameof(Foundation.ClientState))]
public sealed class ClientDataCheckerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each one a folder of
    /// its own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "datacheck-" + Guid.NewGuid().ToString("N"));
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly List<Action> mainThread = [];

    public ClientDataCheckerTests()
    {
        Directory.CreateDirectory(folder);
        // The report's separators follow the current culture, so it is pinned here to get
        // "1,234.57" on any machine, and Dispose puts the old one back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        // An empty store holds no mark of an earlier scan, which would keep the check from
        // running.
        PlayerSettings.Store = new SettingsStore();
        Log.Reset();
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Directory.Delete(folder, true);
    }

    void Main(Action action) => mainThread.Add(action);

    void RunMainThread()
    {
        // The loop walks a copy, because an action that queues another would otherwise change the
        // list during the enumeration and make it throw.
        foreach (var action in mainThread.ToArray())
            action();
        mainThread.Clear();
    }

    /// <summary>
    /// The whole size goes on the first file and the rest are empty, so the number of files and the
    /// total can be set independently.
    /// </summary>
    static ClientDataChecker.DataScan Scan(int files, long totalBytes)
    {
        var scan = new ClientDataChecker.DataScan();
        for (var i = 0; i < files; i++)
            scan.AddEntry(new ClientDataChecker.DataScanEntry("/f" + i, i == 0 ? totalBytes : 0));
        return scan;
    }

    /// <summary>
    /// Either bound is enough and both are inclusive: 1200 files, or 314,572,800 bytes, which is
    /// 300 * 1024 * 1024. The first row stays one below each.
    /// </summary>
    [Theory]
    [InlineData(1199, 314_572_799L, false)]
    [InlineData(1200, 1L, true)]
    [InlineData(1, 314_572_800L, true)]
    public void The_report_is_logged_from_either_bound_on(int files, long totalBytes, bool logged)
    {
        var scan = Scan(files, totalBytes);
        // The answer comes back at once, but the log entry is only queued until RunMainThread.
        Assert.Equal(logged, ClientDataChecker.LogScanIfNecessary(scan, Main));
        RunMainThread();
        Assert.Equal(logged, Log.GetAllLogs().Any(entry => entry.message.StartsWith("Client Data Checker Entries", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_report_gives_decimal_megabytes_with_two_places()
    {
        var scan = new ClientDataChecker.DataScan();
        // The two sizes add up to 1,234,567,890 bytes. Divided by 1,000,000 that is 1,234.57,
        // whereas 1024 * 1024 would give about 1,177.38.
        scan.AddEntry(new ClientDataChecker.DataScanEntry("/Icons/a.png", 1_234_567));
        scan.AddEntry(new ClientDataChecker.DataScanEntry("/big.bin", 1_233_333_323));
        var n = Environment.NewLine;
        Assert.Equal($"Client Data Checker Entries{n}Total Size (MB): 1,234.57{n}Total Files: 2{n}{n}Path\tSize (MB){n}" +
            $"/Icons/a.png\t1.23{n}/big.bin\t1,233.33{n}", ClientDataChecker.Report(scan));
    }

    [Fact]
    public async Task The_walk_stops_at_fifty_directories_and_three_thousand_files()
    {
        for (var i = 0; i < 70; i++)
        {
            Directory.CreateDirectory(Path.Combine(folder, "d" + i));
            File.WriteAllText(Path.Combine(folder, "d" + i, "inner.txt"), "x");
        }
        File.WriteAllText(Path.Combine(folder, "root.txt"), "abc");
        var scan = await ClientDataChecker.PerformDataScan(folder, TimeProvider.System, Main);
        // The 70 directories exceed the limit, so the walk ends with the root's own file and
        // records none of the inner ones.
        Assert.Equal(["/root.txt"], scan.entries.Select(entry => entry.filePath.Replace('\\', '/')));
        Assert.Equal(3, scan.totalFileSizeBytes);

        // This folder has no subdirectories, so only the file limit can stop the walk: 3101 files
        // are present and 3000 are recorded.
        var many = Path.Combine(folder, "d0");
        for (var i = 0; i < 3100; i++)
            File.WriteAllText(Path.Combine(many, "f" + i), "");
        var capped = await ClientDataChecker.PerformDataScan(many, TimeProvider.System, Main);
        Assert.Equal(3000, capped.fileCount);
    }

    [Fact]
    public async Task A_linked_directory_is_listed_but_not_entered_and_a_missing_folder_records_nothing()
    {
        // The link's target lies outside the scanned folder, so its file would show in the entries
        // if the walk followed the link.
        var outside = Path.Combine(folder, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "x");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "real"));
        File.WriteAllText(Path.Combine(data, "real", "kept.txt"), "x");
        Directory.CreateSymbolicLink(Path.Combine(data, "link"), outside);
        var scan = await ClientDataChecker.PerformDataScan(data, TimeProvider.System, Main);
        Assert.Equal(["/real/kept.txt"], scan.entries.Select(entry => entry.filePath.Replace('\\', '/')));

        var missing = await ClientDataChecker.PerformDataScan(Path.Combine(folder, "none"), TimeProvider.System, Main);
        RunMainThread();
        Assert.Equal(0, missing.fileCount);
        Assert.Contains(Log.GetAllLogs(), entry => entry.message.StartsWith("Unable to scan target directory as directory does not exist! Directory: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_check_runs_once_per_installation()
    {
        var clock = new FakeTimeProvider();
        // As many files as the bound needs, so that the scan also logs its report.
        for (var i = 0; i < 1200; i++)
            File.WriteAllText(Path.Combine(folder, "f" + i), "");

        async Task Run()
        {
            var run = ClientDataChecker.RunScanAsync(clock, Main, folder);
            // The scan waits on the fake clock and for queued main-thread work, so awaiting it
            // directly would hang. Each round advances the clock, runs the queue and gives the
            // continuations a real millisecond to proceed.
            while (!run.IsCompleted)
            {
                clock.Advance(TimeSpan.FromSeconds(30));
                RunMainThread();
                await Task.Delay(1);
            }
            await run;
            // Runs what the scan queued just before it completed.
            RunMainThread();
        }

        await Run();
        Assert.True(PlayerSettings.Store.GetInt(ClientDataChecker.clientDataScanRan) == 1);
        Assert.Equal(1, Log.GetAllLogs().Count(entry => entry.message.StartsWith("Client Data Checker Entries", StringComparison.Ordinal)));
        // The stored mark stops the second run before it starts a scan, so the opening message is
        // still there only once.
        await Run();
        Assert.Equal(1, Log.GetAllLogs().Count(entry => entry.message == "Performing Client Data Checking Scan"));
    }

    [Fact]
    public void The_archive_holds_every_file_by_its_path_below_the_folder()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Logs", "old"));
        File.WriteAllText(Path.Combine(folder, "top.txt"), "top");
        File.WriteAllText(Path.Combine(folder, "Logs", "old", "deep.txt"), new string('z', 5000));
        var zip = Path.Combine(folder, "pack.zip");
        // The folder is given once with and once without a trailing separator, and the second call
        // meets the first archive. The entries must be the same paths, not doubled, and without
        // pack.zip, which lies in the packed folder itself.
        ZipManager.CreateZip(zip, folder + Path.DirectorySeparatorChar);
        ZipManager.CreateZip(zip, folder);
        using var archive = ZipFile.OpenRead(zip);
        Assert.Equal(["Logs/old/deep.txt", "top.txt"], archive.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
        using var reader = new StreamReader(archive.GetEntry("Logs/old/deep.txt")!.Open());
        Assert.Equal(new string('z', 5000), reader.ReadToEnd());
        // 5000 equal characters shrink to under 200 bytes only if the entry is compressed and not
        // just stored.
        Assert.True(archive.GetEntry("Logs/old/deep.txt")!.CompressedLength < 200);
    }
}
