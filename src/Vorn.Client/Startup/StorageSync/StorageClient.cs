using System.IO.Compression;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Startup.StorageSync;

/// <summary>
/// Owns the device's design-data store: reads the storage file in the background at start, installs it into the
/// storage facade, and brings it up to the storage server's version once the login server has answered.
/// </summary>
public static class StorageClient
{
    public const string contentDispositionHeaderKey = StorageSynchronization.contentDispositionHeaderKey;

    public enum SyncedClientData
    {
        TutorialHash = 1,
    }

    // Made on first use, after the launcher has chosen the data folder.
    static StorageFilePersistence? persistence;
    static StorageSynchronization? synchronization;
    static bool _initialized;
    static volatile bool preInitializing;
    static volatile bool preInitialized;
    static string? devAddress, stageAddress, betaAddress, liveAddress, localhostAddress;

    /// <summary>The branch whose storage server to use, set by the developer tools; else the login server's.</summary>
    public static Branch? server;

    public static event Action? OnVersionChanged
    {
        add => sync.OnVersionChanged += value;
        remove => sync.OnVersionChanged -= value;
    }

    public static event Action<bool>? OnUpdatedFromServer
    {
        add => sync.OnUpdatedFromServer += value;
        remove => sync.OnUpdatedFromServer -= value;
    }

    // Every branch's storage server defaults to the local server the login server address points at.
    public static string devStorageAddress { get => devAddress ?? LocalServer; set => devAddress = value; }
    public static string stageStorageAddress { get => stageAddress ?? LocalServer; set => stageAddress = value; }
    public static string betaStorageAddress { get => betaAddress ?? LocalServer; set => betaAddress = value; }
    public static string liveStorageAddress { get => liveAddress ?? LocalServer; set => liveAddress = value; }

    public static string localhostStorageAddress
    {
        get => localhostAddress ?? $"http://localhost:{StorageUri.LocalHostPort}{StorageUri.Path}";
        set => localhostAddress = value;
    }

    public static int syncTriesCount => sync.syncTriesCount;

    public static int Version
    {
        get => sync.Version;
        set => sync.Version = value;
    }

    static StorageFilePersistence _filePersistence =>
        persistence ??= new StorageFilePersistence(DataFolder.Combine("Storage"), LoadOfflineResource);

    static StorageSynchronization sync => synchronization ??= new StorageSynchronization(_filePersistence) { LogServer = SendToLogServer };

    static string LocalServer => RequestHelper.LoginServerBaseAddress.TrimEnd('/') + StorageUri.Path;

    /// <summary>Starts reading the storage file on a worker task, once.</summary>
    public static void PreInitialize()
    {
        if (preInitializing || preInitialized)
            return;
        preInitializing = true;
        preLoadRunning = true;
        Engine.Automation.ScriptSteps.AddArrivalCheck(() => Volatile.Read(ref preLoadRunning), "the storage file's reading");
        var mainThread = MainThread();
        StorageData.MainThread = mainThread;
        StorageData.LogServer = SendToLogServer;
        Task.Run(() =>
        {
            try
            {
                _filePersistence.PreLoad();
            }
            finally
            {
                mainThread(() =>
                {
                    preInitializing = false;
                    preInitialized = true;
                });
                Volatile.Write(ref preLoadRunning, false);
            }
        });
    }

    /// <summary>The worker's reading, until its end is queued for the main thread.</summary>
    static bool preLoadRunning;

    /// <summary>Installs the store into the facade, once, then runs the action; with an action it waits for the pre-load.</summary>
    public static void Initialize(Action? onComplete)
    {
        if (onComplete is not null && preInitializing && !preInitialized
            && Service.TryGet<IEngineHookService>(out var hook) && hook.StartRoutine(WaitForPreLoad(onComplete)) is not null)
            return;
        Install();
        onComplete?.Invoke();
    }

    public static bool HasLocalData() => sync.HasLocalData();

    public static void DeleteLocalData() => sync.DeleteLocalData();

    public static void SaveStorage() => sync.SaveStorage();

    /// <summary>One synchronisation with the storage server; failed attempts are repeated, three in all.</summary>
    public static void SyncWithServer(Action? completeSyncAction, Action? failSyncAction, Action<float>? downloadProgress,
        Action? preserializeAction, bool resetTries)
    {
        Service.TryGet<IHttpService>(out var http);
        sync.SyncWithServer(http is null ? null : new HttpAdapter(http), () => GetStorageUri(), completeSyncAction, failSyncAction,
            downloadProgress, preserializeAction, resetTries);
    }

    public static string GetStorageUri(Branch? branch = null, int? version = null, string? language = null) =>
        StorageUri.Build(branch ?? server ?? RequestHelper.LoginServerOrDefaultBranch, Constant.Build.defaultBranch, version,
            Version, language, AddressOf);

    public static void SyncWithServerOffline(int offlineVersion, Action? onComplete) =>
        Log.e("Offline syncing works only on editor");

    public static byte[] GzipDecompressStorageBytes(byte[] bytes)
    {
        using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var result = new MemoryStream();
        zip.CopyTo(result);
        return result.ToArray();
    }

    static void Install()
    {
        if (_initialized)
            return;
        // Records are decoded from here on, so the game's data types must be registered.
        CustomLibrary.Init();
        _filePersistence.Load();
        Common.GridStorage.Storage.Version = _filePersistence.StorageDictionaryVersion;
        Common.GridStorage.Storage.Init(new StorageInstanceCache(), _filePersistence);
        _initialized = true;
        sync.RaiseVersionChanged();
    }

    static IEnumerator<Wait> WaitForPreLoad(Action onComplete)
    {
        while (!preInitialized)
            yield return Wait.NextFrame;
        Install();
        onComplete();
    }

    static string AddressOf(Branch branch) => branch switch
    {
        Branch.Stage => stageStorageAddress,
        Branch.Beta => betaStorageAddress,
        Branch.Live => liveStorageAddress,
        Branch.LocalHost => localhostStorageAddress,
        _ => devStorageAddress,
    };

    static byte[]? LoadOfflineResource()
    {
        var path = Path.Combine(AppContext.BaseDirectory, StorageFilePersistence.ResourcePath + StorageData.DataExt);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    static void SendToLogServer(LogEntry entry)
    {
        if (Service.TryGet<ILogServerService>(out var logServer))
            logServer.SendLog(entry);
    }

    // The world's own queue, not the thread's context: a host may have put one of its own there that the world never
    // runs, and a host that waits for what was posted to it would wait for ever.
    static Action<Action> MainThread()
    {
        var queue = Engine.World.CurrentOrNone?.MainThread;
        return queue is null ? action => action() : queue.Enqueue;
    }

    sealed class HttpAdapter(IHttpService http) : IStorageHttp
    {
        public void Get(string address, Action<byte[]?, IReadOnlyDictionary<string, string>> onSuccess,
            Action<int, string> onFail, Action<float>? onProgress, int timeoutSeconds) =>
            http.Get(address,
                response => onSuccess(response.data, response.headers),
                failure => onFail((int)failure.failCode, failure.failCode.ToString()),
                null,
                onProgress is null ? null : progress => onProgress(progress.percentage),
                timeoutSeconds);
    }
}
