/*
 * Runs ObbResolver against a fake that plays both the storage and download platform and the
 * permission dialog, and records what the resolver reports in three lists. The fake answers
 * permission requests inside the call, so a resolve that needs no download has ended by the time
 * Resolve returns. Where a download starts, the fake keeps the callback and the test feeds it
 * states and progress by hand. The constructor puts the fake into two static properties, and
 * Dispose puts the standard implementations back for the tests that follow.
 */
using Vorn.Client.Assets.Expansion;
using Vorn.Client.Foundation.Platform;

using Vorn.Client.Tests.Foundation;

namespace Vorn.Client.Tests.Startup;

[Collection(nameof(ClientState))]
public sealed class ObbResolverTests : IDisposable
{
    sealed class FakePlatform : IObbPlatform, IPermissionBridge
    {
        public bool IsStorageMounted { get; set; } = true;
        public bool CanReadObb { get; set; } = true;
        public bool CanWriteObb { get; set; } = true;
        public bool MainObbExists { get; set; } = true;
        public HashSet<string> Granted { get; } = [];
        public Func<string, bool> Answer { get; set; } = _ => true;
        /// <summary>
        /// Stays null until the resolver asks for a download, so it also shows whether one was
        /// begun.
        /// </summary>
        public DownloadObbCallback? Download { get; private set; }
        public int CellularContinues { get; private set; }
        public List<string> Asked { get; } = [];

        public void FetchObb(DownloadObbCallback callback) => Download = callback;
        public void ContinueOverCellular() => CellularContinues++;
        public bool IsPermissionGranted(string permission) => Granted.Contains(permission);

        /// <summary>
        /// Answers each permission in turn before returning. A refusal goes through the "don't ask
        /// again" callback, so the plain denial path is not taken here.
        /// </summary>
        public void RequestPermissions(IReadOnlyList<string> permissions, AndroidPermissionCallback callback)
        {
            Asked.AddRange(permissions);
            foreach (var permission in permissions)
            {
                if (Answer(permission))
                    callback.OnPermissionGranted?.Invoke(permission);
                else
                    callback.OnPermissionDeniedAndDontAskAgain?.Invoke(permission);
            }
        }
    }

    readonly FakePlatform platform = new();
    readonly List<string> outcomes = [];
    readonly List<ObbResolver.WaitingResolveType> waits = [];
    readonly List<float> progress = [];

    public ObbResolverTests()
    {
        ObbResolver.Platform = platform;
        AndroidPermissionsManager.Bridge = platform;
    }

    public void Dispose()
    {
        ObbResolver.Platform = new BuiltInObbPlatform();
        AndroidPermissionsManager.Bridge = new GrantingPermissionBridge();
    }

    /// <summary>
    /// Notes each outcome as a word and its value, with the state cast to its number. The wait
    /// callback records the type and calls go at once, so a wait is seen in the list but never
    /// holds the resolver up.
    /// </summary>
    void Resolve() => ObbResolver.ResolveObb(
        restart => outcomes.Add("complete " + restart),
        info => progress.Add(info.downloadedBytes),
        state => outcomes.Add("fail " + (int)state),
        (type, go) => { waits.Add(type); go(); });

    [Fact]
    public void A_present_readable_file_completes_at_once_without_a_restart()
    {
        Resolve();
        Assert.Equal(["complete False"], outcomes);
        Assert.Empty(waits);
    }

    [Fact]
    public void Unmounted_storage_fails_with_the_card_state_and_asks_nothing()
    {
        // Checked ahead of permissions: the file is present and readable in the fake, yet the
        // resolve fails and Asked stays empty.
        platform.IsStorageMounted = false;
        Resolve();
        Assert.Equal(["fail 14"], outcomes);
        Assert.Empty(platform.Asked);
    }

    [Theory]
    [InlineData(true, false, false, "complete True")]   // unreadable file, read permission granted by the player
    [InlineData(true, false, true, "fail 101")]         // unreadable although already granted: another reason
    [InlineData(false, false, false, "fail 100")]       // missing file, write permission denied
    public void Permission_waits_end_as_the_player_answers(bool exists, bool denyRead, bool alreadyGranted, string outcome)
    {
        platform.MainObbExists = exists;
        platform.CanReadObb = false;
        platform.CanWriteObb = false;
        if (alreadyGranted)
            platform.Granted.Add(ObbResolver.ReadPermission);
        // Only the read permission can be granted. In the third row the file is missing, so the
        // write permission is asked for and refused, which ends in "fail 100".
        platform.Answer = permission => permission == ObbResolver.ReadPermission ? !denyRead : false;
        Resolve();
        Assert.Equal([ObbResolver.WaitingResolveType.permissions], waits);
        Assert.Equal(outcome, outcomes[0]);
    }

    [Fact]
    public void A_download_reports_progress_waits_for_cellular_consent_and_then_needs_a_restart()
    {
        platform.MainObbExists = false;
        Resolve();
        // Also fails on null, so it proves that the missing file led to a download request.
        var download = Assert.IsType<DownloadObbCallback>(platform.Download);
        download.OnStateChanged((int)ObbDownloadState.STATE_DOWNLOADING);
        download.OnProgressUpdated(512, 1024, 10, 2048);
        download.OnStateChanged((int)ObbDownloadState.STATE_PAUSED_NEED_CELLULAR_PERMISSION);
        // The pause for cellular consent is not an end: no outcome is noted, and because the wait
        // callback goes on immediately the platform has already been told once to continue.
        Assert.Empty(outcomes);
        Assert.Equal(1, platform.CellularContinues);
        download.OnStateChanged((int)ObbDownloadState.STATE_COMPLETED);
        Assert.Equal([512f], progress);
        // The flag is True here and False for a file that was there from the start, since a
        // downloaded file is only picked up after a restart.
        Assert.Equal(["complete True"], outcomes);
        // Reports after the end reach nobody.
        download.OnStateChanged((int)ObbDownloadState.STATE_FAILED);
        Assert.Single(outcomes);
    }

    [Fact]
    public void A_failed_url_fetch_ends_the_download()
    {
        platform.MainObbExists = false;
        Resolve();
        platform.Download!.OnStateChanged((int)ObbDownloadState.STATE_FAILED_FETCHING_URL);
        Assert.Equal(["fail 16"], outcomes);
    }
}
