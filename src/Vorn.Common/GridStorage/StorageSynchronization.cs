using System.Globalization;
using Vorn.Logger;

namespace Vorn.Common.GridStorage;

/// <summary>
/// Brings the device's store up to the storage server's version: one GET naming the local version, whose answer
/// carries the changed records and, in its file name, the old and the new version. Failed attempts are repeated,
/// three in all, before the caller is told.
/// </summary>
public sealed class StorageSynchronization(StorageFilePersistence persistence)
{
    public const string contentDispositionHeaderKey = "Content-Disposition";
    public const int TimeoutSeconds = 10;
    const string Signature = "filename=";
    const string Extension = ".vorn";

    public int syncTriesCount;

    /// <summary>Raised whenever the storage version is set.</summary>
    public event Action? OnVersionChanged;

    /// <summary>Raised when an answer was handled: true when it carried records.</summary>
    public event Action<bool>? OnUpdatedFromServer;

    public StorageFilePersistence Persistence => persistence;

    /// <summary>Hands a logged failure on to the log server, when there is one.</summary>
    public Action<LogEntry>? LogServer { get; set; }

    public int Version
    {
        get => persistence.StorageDictionaryVersion;
        set
        {
            persistence.UpdateDictionaryVersion(value);
            Storage.Version = value;
            RaiseVersionChanged();
        }
    }

    public void RaiseVersionChanged() => OnVersionChanged?.Invoke();

    public bool HasLocalData() => persistence.HasFile;

    public void DeleteLocalData()
    {
        persistence.DeleteFile();
        Version = 0;
    }

    public void SaveStorage() => persistence.Save();

    /// <summary>
    /// One synchronisation with the server at the address: the answer's records are merged and saved, or a failed
    /// attempt is repeated; <paramref name="onFail"/> runs once the tries are spent or there is no HTTP service.
    /// </summary>
    public void SyncWithServer(IStorageHttp? http, Func<string> address, Action? onComplete, Action? onFail,
        Action<float>? onProgress, Action? onPreDeserialize, bool reset)
    {
        Log.i("Syncing storge...", LogGroup.Server);
        if (reset)
            syncTriesCount = 0;
        if (syncTriesCount > 2)
        {
            Log.e("Sync tries count tries exceed the limit");
            onFail?.Invoke();
            return;
        }
        var target = address();
        if (http is null)
        {
            onFail?.Invoke();
            return;
        }
        void Retry() => SyncWithServer(http, address, onComplete, onFail, onProgress, onPreDeserialize, false);
        http.Get(target,
            (body, headers) =>
            {
                if (HandleAnswer(body, headers, out var failure))
                    onComplete?.Invoke();
                else
                    FailedAttempt(failure, toLogServer: true, Retry);
            },
            (code, name) =>
            {
                var (message, toLogServer) = DescribeFailure(code, name);
                FailedAttempt(message, toLogServer, Retry);
            },
            onProgress, TimeoutSeconds);
    }

    /// <summary>Merges an answer; false and the reason when it cannot be taken, the store then as it was.</summary>
    public bool HandleAnswer(byte[]? body, IReadOnlyDictionary<string, string> headers, out string failure)
    {
        failure = string.Empty;
        try
        {
            var (oldVersion, newVersion) = ParseHeaders(headers, Version);
            if (body is null || body.Length == 0)
            {
                Log.w("Didn't receive any storage data");
                OnUpdatedFromServer?.Invoke(false);
                return true;
            }
            if (oldVersion is null || newVersion is null)
            {
                failure = "Proceed storage response exception: the versions of the answer are not numbers";
                return false;
            }
            Log.w(string.Format(CultureInfo.InvariantCulture, "Updating storage from version {0} to {1} with bytes count {2}",
                Version, newVersion, body.Length), LogGroup.Server);
            Merge(body, oldVersion.Value, newVersion.Value);
            OnUpdatedFromServer?.Invoke(true);
            return true;
        }
        catch (Exception exception)
        {
            failure = "Proceed storage response exception: " + exception.Message;
            return false;
        }
    }

    /// <summary>
    /// The old and the new version from "filename=OLD-NEW.vorn"; where the header cannot be found they keep their
    /// starting values (old -1, new the local version), and a version that is no number is nothing.
    /// </summary>
    public static (int? Old, int? New) ParseHeaders(IReadOnlyDictionary<string, string> headers, int localVersion)
    {
        int? oldVersion = -1;
        int? newVersion = localVersion;
        var value = headers.FirstOrDefault(h => string.Equals(h.Key, contentDispositionHeaderKey, StringComparison.OrdinalIgnoreCase)).Value;
        if (value is null)
        {
            Log.e("Didn't find " + contentDispositionHeaderKey + " key in headers", LogGroup.Server);
            return (oldVersion, newVersion);
        }
        var start = value.IndexOf(Signature, StringComparison.OrdinalIgnoreCase);
        if (start < 0)
        {
            Log.e("Didn't find " + Signature + " signature", LogGroup.Server);
            return (oldVersion, newVersion);
        }
        start += Signature.Length;
        var end = value.IndexOf(Extension, start, StringComparison.OrdinalIgnoreCase);
        if (end < 0)
        {
            Log.e("Didn't find .vorn signature", LogGroup.Server);
            return (oldVersion, newVersion);
        }
        var parts = value[start..end].Split('-');
        if (parts.Length < 2)
        {
            Log.e("Can't split versions from response", LogGroup.Server);
            return (oldVersion, newVersion);
        }
        newVersion = ParseVersion(parts[1], "Can't parse new storage version from response");
        oldVersion = ParseVersion(parts[0], "Can't parse old storage version from response");
        return (oldVersion, newVersion);
    }

    void Merge(byte[] body, int oldVersion, int newVersion)
    {
        var records = StorageDataFormat.ReadMap(new MemoryStream(body, writable: false));
        if (oldVersion == 0)
        {
            DeleteLocalData();
            Storage.Clear();
        }
        Storage.Set(records);
        Version = newVersion;
        persistence.Save();
        Storage.InstanceCache.Clear();
    }

    void FailedAttempt(string message, bool toLogServer, Action retry)
    {
        var entry = Log.e(message, LogGroup.Server);
        if (toLogServer)
            LogServer?.Invoke(entry);
        syncTriesCount++;
        retry();
    }

    /// <summary>The message of a failed request by its fail code, and whether the log server hears of it.</summary>
    public static (string Message, bool ToLogServer) DescribeFailure(int code, string name) => code switch
    {
        0 or 6 or 7 => (string.Format(CultureInfo.InvariantCulture, "Storage got response error code: {0}", name), true),
        1 or 3 => (string.Format(CultureInfo.InvariantCulture, "Storage got network issues with error code: {0}", name), false),
        8 => ("Storage request canceled", true),
        _ => (string.Format(CultureInfo.InvariantCulture, "Storage got unknown response error code: {0}", name), true),
    };

    static int? ParseVersion(string text, string failure)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version))
            return version;
        Log.e(failure, LogGroup.Server);
        return null;
    }
}
