namespace Vorn.Client.Foundation.Reporting;

/// <summary>The crash-reporting service: breadcrumbs, keys, the player's id and reports of failures.</summary>
public interface ICrashReporter
{
    void Log(string line);
    void SetCustomKey(string key, string value);
    void SetUserId(string userId);
    void RecordException(Exception exception);
}
