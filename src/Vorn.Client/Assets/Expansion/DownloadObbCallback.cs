/*
 * Relays a downloader's state codes and progress figures to two optional, replaceable handlers.
 * The built-in platform reports completion before FetchObb returns, so a handler attached after
 * that call misses it.
 */
namespace Vorn.Client.Assets.Expansion;

/// <summary>The proxy through which the downloader reports its state changes and its progress.</summary>
public sealed class DownloadObbCallback(Action<int>? onStateChangedCallback, Action<DownloadObbCallback.DownloadInfo>? onProgressUpdatedCallback)
{
    public readonly record struct DownloadInfo(long downloadedBytes, long totalBytes, long timeRamaining, float currentSpeed);

    public Action<int>? OnStateChangedAction { get; set; } = onStateChangedCallback;
    public Action<DownloadInfo>? OnProgressUpdatedAction { get; set; } = onProgressUpdatedCallback;
    /// <summary>
    /// Holds all zeros until the first progress report; a state change alone leaves it untouched.
    /// </summary>
    public DownloadInfo currentDownloadInfo { get; private set; }

    public void OnStateChanged(int newState) => OnStateChangedAction?.Invoke(newState);

    public void OnProgressUpdated(long downloadedBytes, long totalBytes, long timeRamaining, float currentSpeed)
    {
        // Stored before the handler runs, so a handler reading the property sees the figures it
        // was passed.
        currentDownloadInfo = new DownloadInfo(downloadedBytes, totalBytes, timeRamaining, currentSpeed);
        OnProgressUpdatedAction?.Invoke(currentDownloadInfo);
    }
}
