/*
 * Plays the start of the game frame by frame, from the agreement popup through the splash to the
 * loading steps, on a headless world and a clock that moves only when a test moves it. The
 * constructor registers the startup scene and asks for it, but the scene is built only as frames
 * run, so most tests call Frames before they look for the splash or the popup. Much of the state
 * is static (settings, credentials, splash, platform, server address), so Dispose and the finally
 * blocks must put it back or it leaks into the next test.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Assets.Expansion;
using Vorn.Client.Screens;
using Vorn.Client.Startup;
using Vorn.Client.Startup.Agreement;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Startup;

[Collection(nameof(ClientState))]
public sealed class StartupSequenceTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly string folder = Directory.CreateTempSubdirectory("startup").FullName;

    public StartupSequenceTests()
    {
        PlayerSettings.Store = new SettingsStore(Path.Combine(folder, "settings.json"));
        // A player's start, which shows no developer's panel before the agreement.
        Vorn.Client.Accounts.AccountManager.showDevTools = false;
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        // These tests end at the splash. The start goes on to the sign-in, which must not run: on the system clock
        // its time-out fired after the test, on a worker, into whatever the next test had set up, and run through
        // this world's frames it signs in and leaves the test waiting on an answer that never comes.
        CredentialsManager.Time = clock;
        CredentialsManager.PostToMain = _ => { };
        ScreensSetup.Run(world);
        world.Scenes.Register(StartupScene.Name, StartupScene.Build);
        world.Scenes.LoadAsync(StartupScene.Name);
    }

    /// <summary>
    /// The world goes first, so nothing in it runs against the restored statics. The settings store
    /// is replaced before the folder that holds its file is deleted.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        CredentialsManager.PostToMain = action => action();
        CredentialsManager.Setup([]);
        Splash.Reset();
        PlayerSettings.Store = new SettingsStore();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Advances the clock by a sixtieth of a second before each frame, so 60 frames make one second
    /// of game time without any real waiting.
    /// </summary>
    void Frames(int count)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
            world.Frame();
        }
    }

    /// <summary>
    /// Reports a missing file with storage and permissions in order, which sends the resolver
    /// straight to FetchObb. That only calls onFetch and never the callback, so the download
    /// neither ends nor fails and the loading step stays open.
    /// </summary>
    sealed class HeldDownload(Action onFetch) : IObbPlatform
    {
        public bool IsStorageMounted => true;
        public bool CanReadObb => true;
        public bool CanWriteObb => true;
        public bool MainObbExists => false;
        public void FetchObb(DownloadObbCallback callback) => onFetch();
        public void ContinueOverCellular() { }
    }

    /// <summary>
    /// Searched anew on each read: null before the scene is built and when no popup was needed.
    /// </summary>
    UserAgreementPopup? Agreement => world.FindFirst<UserAgreementPopup>();
    string Status => world.FindFirst<Splash>()!.status!.Text;

    [Fact]
    public void The_agreement_holds_the_start_until_accepted_and_two_taps_accept_once()
    {
        Frames(3);
        Assert.True(Splash.visible);
        var popup = Assert.IsType<UserAgreementPopup>(Agreement);
        Assert.Contains("data folder", popup.theLabel!.Text, StringComparison.Ordinal);
        Assert.False(popup.revokeButton!.ActiveSelf);
        Assert.Equal("", Status);

        var successes = 0;
        // Counts acceptances; the second OnAccept must not raise the event again, as that would
        // start the loading steps twice.
        popup.onSuccess += () => successes++;
        popup.OnAccept();
        popup.OnAccept();
        Assert.Equal(1, successes);
        Assert.True(UserAgreementPopup.HasBeenAccepted);
        Assert.Equal("Checking game files...", Status);
        Assert.Equal(LoadingManager.LoadingStep.resolvingObb, LoadingManager.Instance!.currentLoading);
        // The expansion step follows two frames later; this one holds its download open.
        var fetches = 0;
        // Put in place before any further frame runs, because the expansion step has been chosen
        // but has not yet asked the platform for anything.
        ObbResolver.Platform = new HeldDownload(() => fetches++);
        try
        {
            Frames(1);
            Assert.Equal(0, fetches);
            Frames(2);
            Assert.Equal(1, fetches);
        }
        finally
        {
            ObbResolver.Platform = new BuiltInObbPlatform();
        }
    }

    [Fact]
    public void An_agreement_accepted_before_shows_the_splash_but_no_popup()
    {
        // Must be set before the first frame, since the scene decides about the popup while it
        // starts.
        UserAgreementPopup.HasBeenAccepted = true;
        Frames(2);
        Assert.Null(Agreement);
        Assert.True(Splash.visible);
        Assert.Equal(LoadingManager.LoadingStep.resolvingObb, LoadingManager.Instance!.currentLoading);
    }

    [Fact]
    public void A_server_that_could_not_start_is_told_on_the_splash_and_its_button_quits()
    {
        var address = Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress;
        Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress = "";
        try
        {
            UserAgreementPopup.HasBeenAccepted = true;
            Frames(4);
            // Four frames pass without a message. It appears only once the failure is reported
            // below, so a server that is merely slow to start alarms nobody.
            Assert.DoesNotContain(world.FindAll<Label>(), label => label.SceneObject.ActiveInHierarchy && label.Text.Contains("login server", StringComparison.Ordinal));
            Vorn.Client.Networking.RequestHelper.ReportLoginServerFailedToStart();
            Frames(2);
            var told = Assert.Single(world.FindAll<Label>(), label => label.SceneObject.ActiveInHierarchy && label.Text.Contains("login server", StringComparison.Ordinal));
            Assert.Equal("We couldn't reach the login server. Check your connection and try again.", told.Text);
            // The start is still held at the expansion step and does not go on behind the message.
            Assert.Equal(LoadingManager.LoadingStep.resolvingObb, LoadingManager.Instance!.currentLoading);
            world.FindAll<Vorn.Client.Screens.Popups.MessagePopup>().Single(panel => panel.SceneObject.ActiveInHierarchy).OkBtnClicked();
            Assert.True(world.QuitRequested);
        }
        finally
        {
            // Takes the report back; it is static and would otherwise make later starts show the
            // same message.
            Vorn.Client.Networking.RequestHelper.ReportLoginServerFailedToStart(false);
            Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress = address;
        }
    }

    [Fact]
    public void The_splash_is_drawn_in_no_frame_once_it_is_taken_away_after_loading()
    {
        UserAgreementPopup.HasBeenAccepted = true;
        Frames(2);
        // Kept in a variable because the object has to be examined after it has left the world,
        // when a search no longer finds it.
        var splash = world.FindFirst<Splash>()!.SceneObject;
        var drawnWhileGoing = 0;
        // Runs just before each draw and counts the frames in which the splash is marked for
        // destruction yet still active, which would show as a flash after loading. Disposing the
        // hook at the end of the test removes it.
        using var watch = world.Hook(FramePhase.BeforeDraw, () =>
        {
            if (splash.IsDestroying && splash.ActiveInHierarchy)
                drawnWhileGoing++;
        });

        LoadingManager.Instance!.DoneLoading = true;
        Frames(3);

        Assert.True(splash.IsDestroyed);
        Assert.False(Splash.Shown);
        Assert.Equal(0, drawnWhileGoing);
    }

    [Fact]
    public void The_starts_warm_ups_each_run_to_their_end()
    {
        // Each swallows its failure in a launch, which would only leave the start cold; here a failure shows.
        GameEntry.WarmJson();
        Vorn.Client.Assets.AssetsDatabase.WarmUp();
        GameEntry.WarmSignInRecords();
    }

    [Fact]
    public void Declining_forgets_the_acceptance_and_quits()
    {
        Frames(2);
        // Set while the popup is already open, so that declining has an acceptance to erase.
        UserAgreementPopup.HasBeenAccepted = true;
        var popup = Agreement!;
        popup.OnDeclined();
        Assert.False(UserAgreementPopup.HasBeenAccepted);
        Assert.True(popup.SceneObject.IsDestroying);
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void Status_changes_without_a_splash_change_nothing_and_add_to_the_progress_with_one()
    {
        // No frame has run, so there is no splash and the 1 is dropped, not saved up: the later
        // total is 4 + 1 = 5, not 6.
        Splash.ChangeStatusText("x", 1, false);
        Assert.Equal(0, Splash.loadingProgress);
        Frames(2);
        Splash.ChangeStatusText("a", 4, true);
        Splash.ChangeStatusText("b", 1, false);
        Assert.Equal(5, Splash.loadingProgress);
        Assert.Equal("b", Status);
    }

    /// <summary>
    /// The limit itself, 320, does not show the widget; 321 does. The blend is the latency divided
    /// by 600 and capped at 1, so 900 gives full red. At 320 it is about 0.533, which takes red
    /// from 0.45 to about 0.717 and green from 0.45 down to 0.29.
    /// </summary>
    [Theory]
    [InlineData(320, false, 320f / 600)]
    [InlineData(321, true, 321f / 600)]
    [InlineData(900, true, 1f)]
    public void The_latency_shows_above_its_limit_in_a_colour_towards_red(int milliseconds, bool shown, float blend)
    {
        Frames(2);
        var splash = world.FindFirst<Splash>()!;
        Splash.StartShowingLatency();
        Splash.ReadLatency = () => milliseconds;
        try
        {
            Frames(1);
            Assert.Equal(shown, splash.latencyWidget!.ActiveSelf);
            var colour = splash.LatencyColor(milliseconds);
            Assert.Equal(0.45f + (0.95f - 0.45f) * blend, colour.R, 3);
            Assert.Equal(0.45f + (0.15f - 0.45f) * blend, colour.G, 3);
            // A drop to 50 does not hide the widget in the very next frame, so a latency that
            // jumps about does not make it flicker.
            Splash.ReadLatency = () => 50;
            Frames(1);
            Assert.Equal(shown, splash.latencyWidget.ActiveSelf);
        }
        finally
        {
            Splash.ReadLatency = () => null;
        }
    }

    /// <summary>
    /// Shown with one decimal and capped at 100. Plain formatting would turn 0.9952 into 99.5%, so
    /// the text reaches 100.0% slightly before the progress does.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "(5.0%)")]
    [InlineData(0.425f, "(42.5%)")]
    [InlineData(0.9952f, "(100.0%)")]
    [InlineData(1.3f, "(100.0%)")]
    public void Storage_progress_reads_as_a_percentage(float progress, string text) =>
        Assert.Equal(text, LoadingManager.ProgressText(progress));

    [Fact]
    public void The_download_status_shows_term_percentage_speed_and_unit()
    {
        // The first argument is already a percentage: 0.21 reads as 0.21%, not 21%. The speed is
        // divided by 1024, so 2048 reads as 2.00. The pattern takes a comma or a point, as the
        // decimal sign follows the machine's culture.
        var text = LoadingGameStarter.DownloadText(0.21f, 2048);
        Assert.Matches(@"^Downloading game data\.\.\. 0[.,]21% 2[.,]00 ", text);
    }

    [Fact]
    public void The_watchdog_fires_after_more_than_its_threshold_once_and_not_at_it()
    {
        Frames(1);
        var check = LoadingManager.Instance!.timeoutCheck;
        var timeouts = 0;
        check.Start(() => timeouts++);
        var elapsed = TimeSpan.FromSeconds(LoadingManager.TimeoutCheck.ThresholdSeconds);
        // Replaces the check's own measure of time with the local variable, so the edge can be hit
        // exactly. The lambda reads the variable on each call and sees the millisecond added
        // later.
        check.Elapsed = () => elapsed;
        // Moving the clock and running frames only gives the check a chance to look; whether it
        // fires depends on the elapsed value above. At exactly the threshold it keeps running, and
        // one millisecond later it fires and stops itself.
        clock.Advance(TimeSpan.FromSeconds(1.5));
        Frames(2);
        Assert.Equal(0, timeouts);
        Assert.True(check.IsRunning);
        elapsed += TimeSpan.FromMilliseconds(1);
        clock.Advance(TimeSpan.FromSeconds(1.5));
        Frames(2);
        Assert.Equal(1, timeouts);
        Assert.False(check.IsRunning);
    }
}
