namespace Vorn.Client.Assets.Expansion;

/// <summary>What the resolver needs of the platform: the expansion-file downloader and the permission bridge.</summary>
public interface IObbPlatform
{
    bool IsStorageMounted { get; }
    bool CanReadObb { get; }
    bool CanWriteObb { get; }
    bool MainObbExists { get; }
    void FetchObb(DownloadObbCallback callback);
    void ContinueOverCellular();
    bool IsPermissionGranted(string permission);

    /// <summary>Asks for the permissions; the answer comes per permission: granted, or denied (for now or for good).</summary>
    void RequestPermissions(IReadOnlyList<string> permissions, Action<string, bool> onAnswer);
}

/// <summary>
/// The desktop stand-in: the game ships its content inside itself, so the storage is mounted and the expansion file
/// is there and readable.
/// </summary>
public sealed class BuiltInObbPlatform : IObbPlatform
{
    public bool IsStorageMounted => true;
    public bool CanReadObb => true;
    public bool CanWriteObb => true;
    public bool MainObbExists => true;
    public void FetchObb(DownloadObbCallback callback) => callback.OnStateChanged((int)ObbDownloadState.STATE_COMPLETED);
    public void ContinueOverCellular() { }
    public bool IsPermissionGranted(string permission) => true;

    public void RequestPermissions(IReadOnlyList<string> permissions, Action<string, bool> onAnswer)
    {
        foreach (var permission in permissions)
            onAnswer(permission, true);
    }
}
