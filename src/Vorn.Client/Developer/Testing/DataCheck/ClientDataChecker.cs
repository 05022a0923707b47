using System.Globalization;
using System.Text;
using Vorn.Client.Foundation.Settings;
using Vorn.Engine;
using Vorn.Engine.IO;
using Vorn.Logger;

namespace Vorn.Tools;

/// <summary>
/// Measures once per installation how much the game has written into its data folder, and logs every file with
/// its size when the folder holds 300 MiB or more, or 1,200 files or more. It changes, deletes and sends nothing.
/// The walk is bounded and pauses now and then, so it stays light beside a running game.
/// </summary>
public static class ClientDataChecker
{
    public const string clientDataScanRan = "ClientDataCheckerHasRun";
    public const double delayToRunCheckerMinutes = 2.0;
    public const int maxFileOpsPerDelay = 10;
    public const int maxDirectoriesToScan = 50;
    public const int maxFilesToScan = 3000;
    public const long logAboveTotalStorageSizeBytes = 314_572_800;
    public const int logAboveFileCount = 1200;
    const string MethodName = "Initalise";

    static string? directoryToScan;

    static string DirectoryToScan => directoryToScan ??= DataFolder.Path;

    /// <summary>The result of one walk: the files in the order found, and their total size.</summary>
    public sealed class DataScan
    {
        public List<DataScanEntry>? dataScanEntries = [];
        public long totalFileSizeBytes;

        public int fileCount => dataScanEntries?.Count ?? 0;

        public IEnumerable<DataScanEntry> entries => dataScanEntries ?? [];

        public void AddEntry(DataScanEntry entry)
        {
            ArgumentNullException.ThrowIfNull(entry);
            (dataScanEntries ??= []).Add(entry);
            totalFileSizeBytes += entry.fileSizeBytes;
        }
    }

    /// <summary>One file: its path below the data folder, starting with the separator, and its length.</summary>
    public sealed record DataScanEntry(string filePath, long fileSizeBytes);

    /// <summary>Starts the check on a worker and returns at once.</summary>
    public static void Initalise()
    {
        var world = World.Current;
        var main = world.MainThread;
        _ = Task.Run(() => RunScanAsync(world.Time.Clock, main.Enqueue, DirectoryToScan));
    }

    /// <summary>The whole check: the wait, the marker, the walk and the report.</summary>
    internal static async Task RunScanAsync(TimeProvider clock, Action<Action> toMain, string directory)
    {
        try
        {
            await Task.Delay(TimeSpan.FromMinutes(delayToRunCheckerMinutes), clock).ConfigureAwait(false);
            if (await HasScanBeenRan(clock, toMain).ConfigureAwait(false))
                return;
            Log.i("Performing Client Data Checking Scan", LogGroup.None, method: MethodName);
            CreateScanTokenPreference(toMain);
            var scan = await PerformDataScan(directory, clock, toMain).ConfigureAwait(false);
            LogScanIfNecessary(scan, toMain);
        }
        catch (AggregateException compound)
        {
            foreach (var inner in compound.Flatten().InnerExceptions)
                toMain(() => Log.ex("Client Data Checked exception!", inner, LogGroup.None, method: MethodName));
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            toMain(() => Log.ex("Client Data Checked exception!", failure, LogGroup.None, method: MethodName));
        }
    }

    /// <summary>Asks the main thread for the marker and polls until it has answered.</summary>
    static async Task<bool> HasScanBeenRan(TimeProvider clock, Action<Action> toMain)
    {
        var cell = 0;
        toMain(() => Volatile.Write(ref cell, new BoolPlayerSetting(clientDataScanRan).value ? 1 : 2));
        while (Volatile.Read(ref cell) == 0)
            await Task.Delay(TimeSpan.FromMilliseconds(33), clock).ConfigureAwait(false);
        return Volatile.Read(ref cell) == 1;
    }

    static void CreateScanTokenPreference(Action<Action> toMain) => toMain(() => new BoolPlayerSetting(clientDataScanRan).value = true);

    /// <summary>Walks the folder breadth first, within the bounds on directories and files.</summary>
    internal static async Task<DataScan> PerformDataScan(string directory, TimeProvider clock, Action<Action> toMain)
    {
        var walk = new Walk(directory, clock);
        AddInitialEntry(walk, toMain);
        if (walk.directoriesToScan.Count == 0)
            return walk.dataScan;
        await ScanDirectoryContents(walk).ConfigureAwait(false);
        return walk.dataScan;
    }

    sealed class Walk(string root, TimeProvider clock)
    {
        public readonly string root = root;
        public readonly TimeProvider clock = clock;
        public readonly List<string> directoriesToScan = [];
        public int directoriesToScanIndex;
        public readonly DataScan dataScan = new();
        public int fileOpsSinceLastDelay;
    }

    static void AddInitialEntry(Walk walk, Action<Action> toMain)
    {
        if (!Directory.Exists(walk.root))
        {
            var root = walk.root;
            toMain(() => Log.i("Unable to scan target directory as directory does not exist! Directory: " + root, LogGroup.None, method: MethodName));
        }
        walk.directoriesToScan.Add(walk.root);
    }

    static async Task ScanDirectoryContents(Walk walk)
    {
        while (walk.directoriesToScanIndex < walk.directoriesToScan.Count && walk.directoriesToScan.Count < maxDirectoriesToScan)
        {
            var directory = walk.directoriesToScan[walk.directoriesToScanIndex++];
            DirectoryInfo info;
            try
            {
                info = new DirectoryInfo(directory);
                if (info.Exists && (info.Attributes & FileAttributes.ReparsePoint) != 0)
                    continue;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
            {
                continue;
            }
            await EnumerateSubDirectories(walk, info).ConfigureAwait(false);
            await RetrieveFilesFromDirectory(walk, info).ConfigureAwait(false);
        }
    }

    static Task EnumerateSubDirectories(Walk walk, DirectoryInfo directory) =>
        List(walk, directory.EnumerateDirectories, () => walk.directoriesToScan.Count < maxDirectoriesToScan, found =>
        {
            var path = found.FullName;
            if (!walk.directoriesToScan.Contains(path))
                walk.directoriesToScan.Add(path);
        });

    static Task RetrieveFilesFromDirectory(Walk walk, DirectoryInfo directory) =>
        List(walk, directory.EnumerateFiles, () => walk.dataScan.fileCount < maxFilesToScan,
            file => walk.dataScan.AddEntry(new DataScanEntry(file.FullName[walk.root.Length..], file.Length)));

    /// <summary>
    /// Takes a folder's entries one by one while <paramref name="more"/> holds, pausing as the walk's pace asks. A
    /// listing that cannot be read ends it; one entry that cannot be read is left out.
    /// </summary>
    static async Task List<T>(Walk walk, Func<IEnumerable<T>> entries, Func<bool> more, Action<T> take)
    {
        IEnumerator<T> listing;
        try
        {
            listing = entries().GetEnumerator();
        }
        catch (Exception failure) when (IsFileSystemFailure(failure))
        {
            return;
        }
        using (listing)
        {
            while (more())
            {
                await PerformTaskDelayIfNeeded(walk).ConfigureAwait(false);
                try
                {
                    if (!listing.MoveNext())
                        return;
                }
                catch (Exception failure) when (IsFileSystemFailure(failure))
                {
                    return;
                }
                try
                {
                    take(listing.Current);
                }
                catch (Exception failure) when (IsFileSystemFailure(failure))
                {
                    // One unreadable entry: it is left out.
                }
            }
        }
    }

    static bool IsFileSystemFailure(Exception failure) =>
        failure is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException;

    static async Task PerformTaskDelayIfNeeded(Walk walk)
    {
        if (++walk.fileOpsSinceLastDelay < maxFileOpsPerDelay)
            return;
        walk.fileOpsSinceLastDelay = 0;
        await Task.Delay(TimeSpan.FromMilliseconds(1), walk.clock).ConfigureAwait(false);
    }

    /// <summary>Logs the report when the folder has reached either bound; both bounds count.</summary>
    internal static bool LogScanIfNecessary(DataScan scan, Action<Action> toMain)
    {
        if (scan.totalFileSizeBytes < logAboveTotalStorageSizeBytes && scan.fileCount < logAboveFileCount)
            return false;
        LogScan(scan, toMain);
        return true;
    }

    static void LogScan(DataScan scan, Action<Action> toMain)
    {
        var report = Report(scan);
        toMain(() => Log.i(report, LogGroup.None, method: MethodName));
    }

    /// <summary>The report's text: totals, then one line a file with its size in decimal megabytes.</summary>
    internal static string Report(DataScan scan)
    {
        var text = new StringBuilder();
        text.Append("Client Data Checker Entries").Append(Environment.NewLine);
        text.Append("Total Size (MB): ").Append(Megabytes(scan.totalFileSizeBytes)).Append(Environment.NewLine);
        text.Append("Total Files: ").Append(scan.fileCount.ToString(CultureInfo.InvariantCulture)).Append(Environment.NewLine);
        text.Append(Environment.NewLine);
        text.Append("Path\tSize (MB)").Append(Environment.NewLine);
        foreach (var entry in scan.entries)
            text.Append(entry.filePath).Append('\t').Append(Megabytes(entry.fileSizeBytes)).Append(Environment.NewLine);
        return text.ToString();
    }

    static string Megabytes(long bytes) => (bytes / 1000.0 / 1000.0).ToString("n2", CultureInfo.CurrentCulture);
}
