/*
 * Resolves the main expansion file in one pass that starts at ResolveObb and ends in OnCompleted
 * or OnFailed. The callbacks and the permission count are static, so one resolve can run at a time
 * and a new call takes over the callbacks of the one before. Two things can suspend the pass:
 * missing permissions and a download that needs cellular consent. Both hand actionToContinue an
 * action, and nothing goes on until the receiver runs it. A download reports back through
 * OnStateChanged and OnDownloading.
 */
using Vorn.Logger;

namespace Vorn.Client.Assets.Expansion;

/// <summary>
/// Makes sure the main expansion file is present and readable before the game loads: checks the storage and the
/// access, asks for the permissions that are missing, downloads the file, and reports through four callbacks.
/// </summary>
public static class ObbResolver
{
    public enum WaitingResolveType
    {
        permissions = 0,
        cellular = 1,
    }

    public const string ReadPermission = "android.permission.READ_EXTERNAL_STORAGE";
    public const string WritePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    public static IObbPlatform Platform { get; set; } = new BuiltInObbPlatform();

    static Action<bool>? onComplete;
    static Action<DownloadObbCallback.DownloadInfo>? onDownloading;
    static Action<ObbDownloadState>? onFail;
    /// <summary>
    /// Unlike the three result callbacks, this one is not cleared by DropResults; the next
    /// ResolveObb replaces it.
    /// </summary>
    static Action<WaitingResolveType, Action>? actionToContinue;
    static Action? permissionsSucceeded;
    static Action? permissionsFailed;

    public static bool NeedRestart { get; private set; }
    /// <summary>
    /// Grants still awaited in the current permission request; -1 until the first request is made.
    /// </summary>
    public static int PermissionsGrantedWaiting { get; private set; } = -1;

    public static void ResolveObb(Action<bool>? on_complete, Action<DownloadObbCallback.DownloadInfo>? on_downloading,
        Action<ObbDownloadState>? on_fail, Action<WaitingResolveType, Action>? action_to_continue)
    {
        onComplete = on_complete;
        onDownloading = on_downloading;
        onFail = on_fail;
        actionToContinue = action_to_continue;
        NeedRestart = false;
        if (!Platform.IsStorageMounted)
        {
            OnFailed((int)ObbDownloadState.STATE_PAUSED_SDCARD_UNAVAILABLE);
            return;
        }
        var canRead = Platform.CanReadObb;
        var canWrite = Platform.CanWriteObb;
        if (Platform.MainObbExists)
        {
            // A readable file completes at once without a restart. Write access matters only when
            // the file has to be downloaded.
            if (canRead)
                OnCompleted(false);
            else
            {
                // Here the file exists but can't be read. New grants complete with a restart; if
                // the permission was already held, asking again can't help, so it ends as an
                // unknown read failure.
                Action continuation = () => RequestPermissions([ReadPermission],
                    () => OnCompleted(true),
                    () => OnFailed((int)ObbDownloadState.STATE_FAILED_GET_READ_WRITEPERMISSION),
                    () => OnFailed((int)ObbDownloadState.STATE_READ_FAIL_UNKNOWN));
                actionToContinue?.Invoke(WaitingResolveType.permissions, continuation);
            }
            return;
        }
        if (canRead && canWrite)
            StartFetchingOBB();
        else
        {
            // Newly granted permissions complete with a restart and start no download. Fetching
            // from here happens only when both permissions turn out to be granted already.
            Action continuation = () => RequestPermissions([ReadPermission, WritePermission],
                () => OnCompleted(true),
                () => OnFailed((int)ObbDownloadState.STATE_FAILED_GET_READ_WRITEPERMISSION),
                StartFetchingOBB);
            actionToContinue?.Invoke(WaitingResolveType.permissions, continuation);
        }
    }

    static void RequestPermissions(string[] permissions, Action onSucceed, Action onFailure, Action onAllGranted)
    {
        var missing = permissions.Where(permission => !Foundation.Platform.AndroidPermissionsManager.IsPermissionGranted(permission)).ToList();
        if (missing.Count == 0)
        {
            Log.e("The permissions are allready granted, there's another reason , can't read the file, trying to fetch");
            onAllGranted();
            return;
        }
        // Only the missing permissions are counted, and the count and both outcomes are stored
        // before the request, because OnPermissionAnswer reads them.
        PermissionsGrantedWaiting = missing.Count;
        permissionsSucceeded = onSucceed;
        permissionsFailed = onFailure;
        Foundation.Platform.AndroidPermissionsManager.RequestPermission(missing, new Foundation.Platform.AndroidPermissionCallback(
            permission => OnPermissionAnswer(permission, true), permission => OnPermissionAnswer(permission, false),
            permission => OnPermissionAnswer(permission, false)));
    }

    static void OnPermissionAnswer(string permission, bool granted)
    {
        if (!granted)
        {
            permissionsFailed?.Invoke();
            return;
        }
        // With two missing permissions the count goes 2, 1, 0 and the second grant reports
        // success. A refusal doesn't lower it, so one refusal among them keeps success from being
        // reported.
        PermissionsGrantedWaiting--;
        if (PermissionsGrantedWaiting == 0)
            permissionsSucceeded?.Invoke();
    }

    static void StartFetchingOBB()
    {
        Log.i("Start Fetching");
        var callback = new DownloadObbCallback(OnStateChanged, OnDownloading);
        Platform.FetchObb(callback);
    }

    static void OnStateChanged(int state)
    {
        // States 1 to 4 end nothing, so the callbacks stay in place for a later state.
        if (state is >= 1 and <= 4)
            return;
        if (state == (int)ObbDownloadState.STATE_COMPLETED)
            OnCompleted(NeedRestart);
        else
            OnFailed(state);
    }

    static void OnDownloading(DownloadObbCallback.DownloadInfo info)
    {
        onDownloading?.Invoke(info);
        // Once progress has been reported, completion asks for a restart; a fetch that completes
        // without any progress leaves this false.
        NeedRestart = true;
    }

    static void OnCompleted(bool needRestart)
    {
        onComplete?.Invoke(needRestart);
        DropResults();
    }

    static void OnFailed(int state)
    {
        if (state is (int)ObbDownloadState.STATE_PAUSED_WIFI_DISABLED_NEED_CELLULAR_PERMISSION
            or (int)ObbDownloadState.STATE_PAUSED_NEED_CELLULAR_PERMISSION)
        {
            // Waiting for cellular consent is not an end: the callbacks are kept, so the download
            // can still report its result after ContinueOverCellular.
            actionToContinue?.Invoke(WaitingResolveType.cellular, Platform.ContinueOverCellular);
            return;
        }
        onFail?.Invoke((ObbDownloadState)state);
        DropResults();
        Log.e("Resolve failed with state - " + ((ObbDownloadState)state).ToString());
    }

    /// <summary>
    /// Once a result is delivered, late states or progress of the same resolve find no callback to
    /// reach.
    /// </summary>
    static void DropResults()
    {
        onComplete = null;
        onFail = null;
        onDownloading = null;
    }
}
