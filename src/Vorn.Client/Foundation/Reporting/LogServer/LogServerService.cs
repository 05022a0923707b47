/*
 * Turns log entries into files on disk and posts them to the login server one at a time. SendLog
 * drops a message whose hash is already known, then writes and queues the others; engine
 * exceptions come to it through OnEngineLine. Sender, a routine that looks at the queue frame by
 * frame, hands one message to Upload, whose callbacks clear sendingLog so that the next can go.
 * The file in the waiting folder carries an unsent message over to the next run, where the first
 * Enable reads it back. Once continueSendingLogs is false, messages are still stored and queued
 * but not posted.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Startup;
using Vorn.Common.Collections;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Shared.Files;
using Vorn.Common.Timing;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.IO;
using Vorn.Engine.Routines;

namespace Vorn.Logger.Implementaton.LogServer;

/// <summary>
/// Uploads each distinct log message once per five days and build to the login server, with a snapshot of the
/// whole log. Messages wait on disk until their upload succeeded; after a failed upload nothing more is sent
/// in this run, and the next run sends what is still waiting.
/// </summary>
public sealed class LogServerService : ILogServerService
{
    const string folder = "Logsv3";
    const string waitingFolder = "AwaitingSending";
    const string hashFile = "messageHashes.json";
    const int messageLimit = 500;
    /// <summary>
    /// Checked only in LoadHashes, so a hash does not expire while the program runs. One stored on
    /// 1 March at noon still blocks its message when loaded on 6 March at noon, but not a moment
    /// later.
    /// </summary>
    static readonly TimeSpan hashLifetime = TimeSpan.FromDays(5);

    /// <summary>
    /// Keyed by the hash of the bare message. It holds what was loaded from disk plus what this run
    /// has accepted, and SendLog writes all its values back to the hash file.
    /// </summary>
    readonly Dictionary<string, LogHash> logHashes = new(StringComparer.Ordinal);
    /// <summary>
    /// Used as a stack: SendLog and LoadWaitingMessages add at the end, and Sender takes from the
    /// end.
    /// </summary>
    readonly List<LogMessage> logMessagesAwaitingSending = [];
    /// <summary>
    /// True from the moment Sender takes a message until Upload or one of its callbacks is done
    /// with it, which keeps uploads from overlapping.
    /// </summary>
    bool sendingLog;
    Routine? logSenderRoutine;
    /// <summary>
    /// Goes from true to false on the first failure and is not set back, so it ends sending for the
    /// life of this object.
    /// </summary>
    bool continueSendingLogs = true;
    bool enabled;
    /// <summary>
    /// Keeps the disk set-up to the first Enable; switching off and on again must not queue the
    /// waiting files a second time.
    /// </summary>
    bool hasInitalised;


    static string Root => DataFolder.Combine(folder);
    static string Waiting => Path.Combine(Root, waitingFolder);

    public void Initialise()
    {
    }

    public void Enable()
    {
        if (!hasInitalised)
        {
            // The order matters: Directory.GetFiles throws on a missing folder, so the folders are
            // made before the waiting messages are read, and sending starts once the queue is
            // filled.
            DeleteLegacyFolders();
            CreateFolders();
            LoadHashes();
            LoadWaitingMessages();
            StartSending();
            hasInitalised = true;
        }
        enabled = true;
        // Removing the handler first leaves it attached exactly once however often Enable is
        // called; removing one that is not attached does nothing.
        EngineConsole.LineWritten -= OnEngineLine;
        EngineConsole.LineWritten += OnEngineLine;
    }

    public void Disable()
    {
        // A Sender already running goes on until its queue is empty or a send fails; only new
        // starts from SendLog are held back.
        enabled = false;
        EngineConsole.LineWritten -= OnEngineLine;
    }

    public void SendLog(LogEntry logEntry)
    {
        if (logEntry is null || Constant.Build.isEngineEditor)
            return;
        // Only the message text decides what counts as a repeat. The same text with another level
        // or stack trace has the same hash and is dropped.
        var hash = Hash(logEntry.message);
        if (logHashes.ContainsKey(hash))
            return;
        var message = MakeMessage(logEntry, hash);
        // Noted in memory before the disk is touched, so a failed write does not let the same
        // message in again during this run.
        logHashes[hash] = message.logHash;
        try
        {
            // The message goes to disk before its hash. If the program stopped between the two
            // writes, the message would still be waiting next time; the other way round its hash
            // would block it with nothing left to send.
            AtomicFile.WriteAllText(MessagePath(hash), JsonConvert.SerializeObject(message));
            AtomicFile.WriteAllText(Path.Combine(Root, hashFile), JsonConvert.SerializeObject(new LogHashJson
            {
                logHashes = [.. logHashes.Values],
                buildVersion = ApplicationInfo.BuildNumber.ToString(CultureInfo.InvariantCulture),
            }));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.ex("Unable to update log hashes", failure);
        }
        // Reached after a failed write too, so such a message can still be sent in this run but
        // would not outlast it.
        logMessagesAwaitingSending.Add(message);
        if (enabled)
            StartSending();
    }

    /// <summary>Upper-case MD5 of the bare message; the empty text for a blank message.</summary>
    public static string Hash(string? message) =>
        string.IsNullOrWhiteSpace(message) ? "" : Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(message)));

    /// <summary>
    /// An MD5 hash is 16 bytes, hence 32 hex digits. Allowing nothing else also keeps path
    /// separators and dots out of the file name that MessagePath builds.
    /// </summary>
    static bool IsHash(string? hash) => hash is { Length: 32 } && hash.All(Uri.IsHexDigit);

    /// <summary>
    /// User, branch, version and time are taken when the message is logged, so an upload in a later
    /// run still reports the state of that moment. A user id of 0 means nobody was signed in. The
    /// logEntries snapshot is stored with the message, but Record does not read it.
    /// </summary>
    static LogMessage MakeMessage(LogEntry entry, string hash) => new()
    {
        logHash = new LogHash(hash, Log.Clock.GetUtcNow().ToUnixTimeMilliseconds()),
        logLevel = entry.logCategory switch
        {
            LogCategory.Warning => LogLevel.Warn,
            LogCategory.Error or LogCategory.Exception => LogLevel.Error,
            _ => LogLevel.Info,
        },
        branch = RequestHelper.LoginServerOrUnknownBranch,
        currentDateTime = CustomDate.DateTimeFromSeconds(CustomDate.Now),
        deviceModel = DeviceInfo.DeviceModel,
        userId = AccountState.User?.Id ?? 0,
        platformDTO = new PlatformDTO(PlatformType.EngineEditor, SafeSystemName(DeviceInfo.OperatingSystem)),
        versionDTO = new VersionDTO(ApplicationInfo.MajorVersion, ApplicationInfo.MinorVersion, ApplicationInfo.PatchVersion,
            ApplicationInfo.BuildNumber),
        logEntries = Log.GetAllLogs().Select(logged => new LogEntryData(logged)).ToList(),
        logEntry = new LogEntryData(entry),
        logMessage = entry.message,
    };

    static string SafeSystemName(string description)
    {
        // Each character not allowed in a file name or path becomes an underscore, and the ends
        // are then cleared of blanks and underscores: "A/B/" turns into "A_B_" and ends as "A_B".
        var invalid = Path.GetInvalidFileNameChars().Concat(Path.GetInvalidPathChars()).ToHashSet();
        var safe = new string(description.Select(character => invalid.Contains(character) ? '_' : character).ToArray());
        return safe.Trim(' ', '_');
    }

    static string MessagePath(string hash) => Path.Combine(Waiting, hash + ".json");

    void StartSending()
    {
        // One routine at a time serves the whole queue; a message added while it runs is picked up
        // by it.
        if (logSenderRoutine is { IsRunning: true } || !continueSendingLogs)
            return;
        logSenderRoutine = Service.Get<IEngineHookService>().StartRoutine(Sender());
    }

    IEnumerator<Wait> Sender()
    {
        sendingLog = false;
        // Gives up the first frame, so no upload begins in the same step in which the routine
        // starts.
        yield return Wait.NextFrame;
        while (true)
        {
            if (!continueSendingLogs)
                break;
            if (!sendingLog)
            {
                // Reached only with no upload under way, so the routine ends when all is done; the
                // next SendLog starts a new one.
                if (logMessagesAwaitingSending.Count == 0)
                    break;
                var newest = logMessagesAwaitingSending[^1];
                // Leaves only the queue here; the file stays until Upload deletes it, so a failed
                // message is found again by the next run.
                logMessagesAwaitingSending.RemoveAt(logMessagesAwaitingSending.Count - 1);
                sendingLog = true;
                Upload(newest);
            }
            yield return Wait.NextFrame;
        }
        logSenderRoutine = null;
    }

    void Upload(LogMessage? message)
    {
        if (message is null)
        {
            Log.e("Unable to send log to server as logMessage is null");
            sendingLog = false;
            return;
        }
        LogEntryDTO record;
        try
        {
            record = Record(message);
        }
        catch (Exception failure) when (failure is ArgumentException or NullReferenceException or InvalidOperationException)
        {
            Log.ex("Unable to send log file as exception occured", failure);
            // Stops sending but keeps the file, unlike the serialization failure below, which
            // deletes it so that the next run does not meet the same message again.
            continueSendingLogs = false;
            sendingLog = false;
            return;
        }
        string json;
        try
        {
            json = JsonConvert.SerializeObject(record);
        }
        catch (JsonException failure)
        {
            Log.ex("Unable to send log file as json serialization exception occured", failure);
            continueSendingLogs = false;
            sendingLog = false;
            DeleteMessageFile(message.logHash.hash);
            return;
        }
        Service.Get<IHttpService>().PostString(RequestHelper.LoginServerBaseAddress + "Log/UploadLog", MimeType.application_json, json,
            _ =>
            {
                sendingLog = false;
                // The only deletion after a finished post. The failure callback leaves the file
                // alone, and that is what makes the next run try again.
                DeleteMessageFile(message.logHash.hash);
            },
            failed =>
            {
                Log.e("Failed to send log to server: " + failed.failCode);
                sendingLog = false;
                continueSendingLogs = false;
            },
            timeout: 10);
    }

    static LogEntryDTO Record(LogMessage message)
    {
        var record = new LogEntryDTO(message.platformDTO, message.versionDTO, message.logMessage, message.deviceModel)
        {
            Level = message.logLevel,
            Branch = message.branch,
            Date = message.currentDateTime,
            UserId = message.userId,
            FullLogData = "",
        };
        if (!string.IsNullOrEmpty(message.logEntry.message))
            record.CustomEntries.Add(new CustomLogDataDTO("Message", TrimMessage(message.logEntry.message)));
        if (!string.IsNullOrEmpty(message.logEntry.stackTrace))
            record.CustomEntries.Add(new CustomLogDataDTO("Stack Trace", TrimStackTrace(message.logEntry.stackTrace)));
        if (!string.IsNullOrEmpty(message.logEntry.exception))
            record.CustomEntries.Add(new CustomLogDataDTO("Exception", message.logEntry.exception));
        return record;
    }

    public static string TrimMessage(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "No log message was available";
        // The limit is applied before the mark is added: 600 characters become 503, while exactly
        // 500 stay as they are.
        if (text.Length > messageLimit)
            text = text[..messageLimit] + "...";
        // Only the first 50 characters are searched. Messages with both words there are all
        // reported under one fixed text, whatever else they say.
        var head = text.Length > 50 ? text[..50] : text;
        return head.Contains("Deserialize", StringComparison.Ordinal) && head.Contains("bytes", StringComparison.Ordinal)
            ? "Deserialize Exception!"
            : text;
    }

    /// <summary>Keeps three frames at each end: six closing parentheses from the start and from the end.</summary>
    public static string TrimStackTrace(string? trace)
    {
        if (string.IsNullOrEmpty(trace))
            return "No stack trace was available";
        // Each search stays in its own half, so the two kept pieces cannot overlap. Twenty lines
        // of "f()" with line breaks make 80 characters: the sixth parenthesis is at 22 and the
        // seventh from the end at 54, so 0 to 22 and 55 to 79 are kept. With twelve lines the
        // seventh from the end lies before the middle, and the trace is returned whole.
        var middle = trace.Length / 2;
        int head = -1, seen = 0;
        for (var at = 0; at < middle && head < 0; at++)
            if (trace[at] == ')' && ++seen == 6)
                head = at;
        var tail = -1;
        seen = 0;
        for (var at = trace.Length - 1; at > middle && tail < 0; at--)
            if (trace[at] == ')' && ++seen == 7)
                tail = at;
        return head >= 0 && tail >= 0 ? trace[..(head + 1)] + "\n..." + trace[(tail + 1)..] : trace;
    }

    void OnEngineLine(ConsoleLine line)
    {
        if (line.Kind != ConsoleKind.Exception)
            return;
        try
        {
            // The stack trace is part of the message here and so of its hash: the same exception
            // thrown from two places is sent twice.
            SendLog(Log.e("Engine Exception Occured! " + line.Message + "\r\nStacktrace:\r\n" + line.StackTrace));
        }
        catch (Exception failure) when (failure is IOException or InvalidOperationException or JsonException)
        {
            Log.ex("Exception occurred when handling engine log exception", failure);
        }
    }

    static void DeleteLegacyFolders()
    {
        try
        {
            foreach (var legacy in new[] { "Logs", "Logsv2" })
                if (Directory.Exists(DataFolder.Combine(legacy)))
                    DirectoryExtension.DeleteDirectory(DataFolder.Combine(legacy));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.ex("Exception occurred when deleting legacy logs folder", failure);
        }
    }

    static void CreateFolders()
    {
        try
        {
            // Creates the root folder as well, being its parent, and does nothing when both exist.
            Directory.CreateDirectory(Waiting);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.ex("Exception occurred when creating log history folder", failure);
        }
    }

    void LoadHashes()
    {
        logHashes.Clear();
        var path = Path.Combine(Root, hashFile);
        try
        {
            if (!File.Exists(path))
                return;
            var text = File.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(text) || JsonConvert.DeserializeObject<LogHashJson>(text) is not { } store)
                return;
            // Hashes of another build are thrown away, so a message already sent from the old
            // build is sent once more from the new one.
            if (!string.Equals(store.buildVersion, ApplicationInfo.BuildNumber.ToString(CultureInfo.InvariantCulture),
                    StringComparison.OrdinalIgnoreCase))
            {
                File.Delete(path);
                return;
            }
            var now = Log.Clock.GetUtcNow();
            foreach (var hash in store.logHashes)
            {
                // Outdated entries are only skipped here; they leave the file when SendLog next
                // rewrites it.
                if (hash is null || string.IsNullOrWhiteSpace(hash.hash) ||
                    DateTimeOffset.FromUnixTimeMilliseconds(hash.unixTimeMSUTC) + hashLifetime < now)
                    continue;
                logHashes.TryAdd(hash.hash, hash);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.ex("Exception occurred when loading log hashes from file", failure);
        }
    }

    void LoadWaitingMessages()
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(Waiting);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.ex("Exception occurred when loading waiting logs that are awaitng sending to server", failure);
            return;
        }
        foreach (var file in files)
        {
            try
            {
                var text = File.ReadAllText(file);
                // The hash names the file the message is deleted from, so only a real hash is taken.
                if (!string.IsNullOrWhiteSpace(text) && JsonConvert.DeserializeObject<LogMessage>(text) is { } message &&
                    IsHash(message.logHash?.hash))
                {
                    logMessagesAwaitingSending.Add(message);
                    continue;
                }
                // Blank text, a JSON null or a bad hash ends here, so the file is not read again
                // on every start.
                DeleteUnreadable(file);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.ex("Exception occurred when processing log file. Deleting file.", failure);
                DeleteUnreadable(file);
            }
        }
    }

    static void DeleteUnreadable(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.e("Unable to delete log file: " + path);
        }
    }

    static void DeleteMessageFile(string hash)
    {
        var path = MessagePath(hash);
        try
        {
            // File.Delete accepts a file that is not there, so a message that never reached the
            // disk needs no check.
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.e("Unable to delete log hash file: " + hash + ". Path: " + path);
        }
    }
}
