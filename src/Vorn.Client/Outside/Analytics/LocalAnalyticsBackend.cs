using Newtonsoft.Json;
using Vorn.Client.Startup.Agreement;
using Vorn.Engine.IO;
using Vorn.Logger;

namespace Vorn.Analytics.Implementation;

/// <summary>
/// The local stand-in of an analytics backend: what a backend would receive is appended as one JSON line to
/// "analytics/&lt;backend&gt;.jsonl" in the data folder. Nothing is written while the backend is stopped or before
/// the user agreement is accepted, and a failing disk only costs the line.
/// </summary>
public sealed class LocalAnalyticsBackend(string backend)
{
    /// <summary>Whether anything may be recorded; the user agreement decides.</summary>
    public static Func<bool> MayRecord { get; set; } = () => UserAgreementPopup.HasBeenAccepted;

    bool failed;

    public string Backend { get; } = backend;
    public bool Started { get; private set; }
    public bool DebugLog { get; set; }
    public string FilePath => DataFolder.Combine("analytics", Backend + ".jsonl");

    public void Start()
    {
        Started = true;
        Write("start", null, null);
    }

    public void Stop()
    {
        Write("stop", null, null);
        Started = false;
    }

    public void Event(string name, IReadOnlyDictionary<string, object?>? parameters = null, double? value = null) =>
        Write("event", name, parameters, value);

    public void UserProperty(string key, object? value) =>
        Write("user", key, new Dictionary<string, object?> { ["value"] = value });

    public void TutorialStep(int step) => Write("tutorial", step.ToString(System.Globalization.CultureInfo.InvariantCulture), null);

    void Write(string kind, string? name, IReadOnlyDictionary<string, object?>? parameters, double? value = null)
    {
        if (!Started || !MayRecord() || failed)
            return;
        var line = JsonConvert.SerializeObject(new
        {
            time = Log.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            kind,
            name,
            value,
            parameters,
        }, Formatting.None, new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore });
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // An append-only record: a crash can cost at most its last line, so it is not rewritten through a temporary.
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.w($"The local {Backend} record cannot be written, so its events are dropped: {exception.Message}", LogGroup.Plugins);
        }
    }
}

static class LocalAnalyticsBackendExtensions
{
    public static void EventIf(this LocalAnalyticsBackend backend, bool enabled, string name,
        IReadOnlyDictionary<string, object?>? parameters)
    {
        if (enabled)
            backend.Event(name, parameters);
    }
}
