namespace Vorn.Client.Assets.Expansion;

/// <summary>What the resolver needs of the platform's expansion-file downloader; permissions go through the permission bridge.</summary>
public interface IObbPlatform
{
    bool IsStorageMounted { get; }
    bool CanReadObb { get; }
    bool CanWriteObb { get; }
    bool MainObbExists { get; }
    void FetchObb(DownloadObbCallback callback);
    void ContinueOverCellular();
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
}
