/*
 * Runs the client's connection against a real GameServer started in the test process, from sign-in
 * through lost links, pauses, refusals and maintenance. HTTP answers reach the test through
 * MainLoop and link messages through DispatchIncomingCommands, so little moves unless a test
 * pumps. Reconnect delays follow a fake clock that tests advance by hand, while sockets and
 * pumping use wall time. InitializeAsync must wire server, host, client and service in that order,
 * since each needs the one before. ConnectionPieceTests covers helpers that need no game server.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Accounts;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Http;
using Vorn.Client.Networking.Realtime;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Types;
using Vorn.Networking;
using Vorn.Networking.Implementation;
using Vorn.Server.Hosting;

namespace Vorn.Client.Tests.Networking;

/// <summary>The connection's relay events are process-wide, so these tests run one at a time.</summary>
[CollectionDefinition(nameof(ConnectionCollection), DisableParallelization = true)]
public sealed class ConnectionCollection;

/// <summary>
/// Stands in for the game around the service and answers at once: storage steps complete
/// immediately and a version popup counts as cancelled, so a connect never waits for a player.
/// </summary>
sealed class TestHost(string baseAddress) : INetworkHost
{
    public string LoginServerBaseAddress => baseAddress;
    public string StatusQuery => "?majorVersion=1&minorVersion=0&patchVersion=0&buildNumber=1&platform=EngineEditor";
    public string SendVersion => "1.0.0.0";
    public Branch? ServerConnectBranch => null;
    /// <summary>
    /// Settable so that a test can turn the tutorial on after connecting and check that a lost link
    /// then stays down.
    /// </summary>
    public bool IsTutorialRunning { get; set; }
    public bool BypassMaintenance => false;
    public int MasterFailPopups { get; private set; }
    public void ShowVersionUpdatePopup(bool forced, Action? cancelCallback) => cancelCallback?.Invoke();
    public void InitializeStorage(Action onComplete) => onComplete();
    public void SyncStorage(Branch branch, Action onComplete, Action onFail, Action<float> progress) => onComplete();
    public void ShowStorageFailedPopup(Action retry) { }
    public void ShowMasterFailPopup() => MasterFailPopups++;
}

/// <summary>A main thread for tests: actions posted from workers run when the test pumps.</summary>
sealed class MainLoop
{
    /// <summary>
    /// Concurrent because workers post while the test's thread takes actions out.
    /// </summary>
    readonly ConcurrentQueue<Action> queue = new();
    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Pumps for a while of wall time, for things that should arrive (or should not).</summary>
    public async Task PumpForAsync(int milliseconds, RealtimeClient? client = null)
    {
        var until = DateTime.UtcNow.AddMilliseconds(milliseconds);
        // The general wait limit applies here too, so asking for more than 60 seconds ends in a
        // TimeoutException.
        await PumpUntilAsync(() => DateTime.UtcNow > until, client);
    }

    // The limits only end a wait that would never end: a machine whose every core is taken takes its time.
    const int WaitLimitSeconds = 60;

    /// <summary>Pumps on this thread without awaiting, for a thread whose awaits resume only in a world's frames.</summary>
    public void PumpUntil(Func<bool> done, int seconds = WaitLimitSeconds)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        // The condition is tested first: if it already holds, nothing is pumped and posted actions
        // stay queued.
        while (!done())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("Condition not reached");
            // Drains the queue before testing the condition again, including actions that these
            // actions post.
            while (queue.TryDequeue(out var action))
                action();
            Thread.Sleep(5);
        }
    }

    public async Task PumpUntilAsync(Func<bool> done, RealtimeClient? client = null, int seconds = WaitLimitSeconds)
    {
        var limit = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > limit)
                throw new TimeoutException("Condition not reached");
            while (queue.TryDequeue(out var action))
                action();
            // Link messages are handled only here, so without a client argument whatever has
            // arrived stays waiting.
            client?.DispatchIncomingCommands();
            await Task.Delay(5);
        }
    }
}

[Collection(nameof(ConnectionCollection))]
public sealed class ConnectionTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every server gets an empty directory of its
    /// own.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "kvl-client-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the server and the service: their timed steps happen only when a test calls
    /// Advance.
    /// </summary>
    readonly FakeTimeProvider realTime = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly MainLoop main = new();
    /// <summary>
    /// Filled by CurrentStateChanged in order, for the state-walk assertion and for the message of
    /// a failed wait.
    /// </summary>
    readonly List<(NetworkStatus From, NetworkStatus To)> changes = [];
    GameServer server = null!;
    RealtimeClient client = null!;
    NetworkService service = null!;
    TestHost host = null!;
    int disconnects;

    public async Task InitializeAsync()
    {
        // The relay events are static, so handlers left by an earlier test would otherwise react
        // to this one's link.
        PhotonEventHandler.Clear();
        server = await GameServer.StartAsync(new ServerOptions { DataDirectory = data, Time = realTime });
        host = new TestHost(server.Url + "/");
        client = new RealtimeClient(PhotonPeerListener.Instance, new PhotonEventHandler(), new LinkSettings());
        // The listener is a singleton and must point at this test's client before any message is
        // dispatched.
        PhotonPeerListener.Instance.Client = client;
        CustomNetwork.Initialise();
        AccountState.Reset();
        var identity = new NetworkService.ConnectionIdentity("DeviceId", true, "User",
            new AuthData(LoginInfoKind.DeviceId, "dev-1", "dev-1", "dev-1", "empty", "empty").ToString(), "dev-1", "EngineEditor");
        var connection = new NetworkService.PhotonConnection(client, () => identity, PhotonPeerListener.Instance.CancelAllWaitingOperations);
        // HTTP answers are posted to the main loop, so they too wait for a pump.
        service = new NetworkService(new HttpClientService(main.Post), host, connection, realTime, main.Post);
        service.CurrentStateChanged += (from, to) => changes.Add((from, to));
        service.OnDisconnected += () => disconnects++;
    }

    public async Task DisposeAsync()
    {
        // Clearing first keeps the relay handlers from reacting to the disconnect that follows.
        PhotonEventHandler.Clear();
        client.Disconnect();
        await server.DisposeAsync();
    }

    /// <summary>
    /// Pumps until the service is in the given state and, on a timeout, tells which states it went
    /// through. Only the current state is compared, so one that is entered and left within a single
    /// pass is missed; the changes list still has it.
    /// </summary>
    async Task ReachAsync(NetworkStatus status)
    {
        try
        {
            await main.PumpUntilAsync(() => service.State == status, client);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Waited for {status}, stayed at {service.State} after {string.Join(", ", changes.Select(c => c.To))}");
        }
    }

    [Fact]
    public async Task Connecting_walks_every_state_to_a_joined_room_over_a_real_socket()
    {
        var lines = new List<string>();
        void Record(Vorn.Logger.LogEntry entry) => lines.Add(entry.message);
        // The log callbacks are static, so they are removed in the finally block to keep later
        // tests out of this list.
        Vorn.Logger.Log.Callbacks.info += Record;
        Vorn.Logger.Log.Callbacks.error += Record;
        try
        {
            service.Connect();
            await ReachAsync(NetworkStatus.GameServerConnected);
        }
        finally
        {
            Vorn.Logger.Log.Callbacks.info -= Record;
            Vorn.Logger.Log.Callbacks.error -= Record;
        }
        // The device id is the device login's whole secret: the room's name in the log masks it.
        Assert.Contains(lines, line => line.Contains("room_de*-1_", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("dev-1", StringComparison.Ordinal));
        // The exact order is compared, so a skipped, repeated or additional state fails.
        Assert.Equal(
            [NetworkStatus.LoginServerConnecting, NetworkStatus.LoginServerConnected, NetworkStatus.StorageSync,
             NetworkStatus.MasterServerConnecting, NetworkStatus.GameServerConnecting, NetworkStatus.GameServerConnected],
            changes.Select(change => change.To));
        Assert.Equal(Branch.Beta, service.CurrentServerBranch);
        Assert.True(service.ConnectionReadyForOps);
    }

    [Fact]
    public async Task Operations_go_out_through_the_catalogue_and_answers_reach_the_profile()
    {
        var answered = 0;
        // Sent before there is a connection, so the request waits in the queue.
        service.SendOperationRequest(CustomNetwork.Operations.UserInfoOp, new UserInfoRequest(),
            response => AccountState.UpdateUserInfo(response), null, null, null, () => answered++);
        Assert.True(service.IsOperationInQueue(CustomNetwork.Operations.UserInfoOp));
        service.Connect();
        await main.PumpUntilAsync(() =>
        {
            // Frame is what sends queued requests on once the room is joined. The calls further
            // down start on a joined link and are pumped without it.
            service.Frame();
            return answered == 1;
        }, client);
        Assert.False(service.IsOperationInQueue(CustomNetwork.Operations.UserInfoOp));
        var user = AccountState.User!;
        Assert.True(user.Id > 0);
        Assert.Equal(1, user.ArenaID);

        var changed = false;
        user.ChangeArena(service, 4, () => changed = true, null);
        await main.PumpUntilAsync(() => changed, client);
        // The profile takes the new arena, 1 to 4, once the server has accepted it.
        Assert.Equal(4, user.ArenaID);
        Assert.False(service.IsOperationInQueue(CustomNetwork.Operations.ChangeArenaOp));

        short? failed = null;
        // The server refuses arena 999, and its error code arrives at the failure callback as a
        // short.
        service.SendOperationRequest(CustomNetwork.Operations.ChangeArenaOp, new ChangeArenaRequest { StorageArenaTypeId = 999 },
            null, code => failed = code);
        await main.PumpUntilAsync(() => failed is not null, client);
        Assert.Equal((short)CustomErrorCode.ChangeArenaFailed, failed);
    }

    [Fact]
    public async Task Disconnecting_fails_unanswered_calls_and_a_lost_link_gives_their_counts_back()
    {
        service.Connect();
        await ReachAsync(NetworkStatus.GameServerConnected);
        var failures = new List<short>();
        // Nothing is pumped between this send and the disconnect, so an answer cannot be handled
        // first.
        service.SendOperationRequest(CustomNetwork.Operations.UserCountableItemsOp, new Vorn.Common.Operations.Items.UserCountableItemsRequest(),
            null, code => failures.Add(code));
        var disconnected = false;
        service.Disconnect(() => disconnected = true);
        // Checked before pumping: the cancelled call fails inside Disconnect itself, exactly once.
        Assert.Equal([(short)CustomErrorCode.ClientOperationCancelled], failures);
        Assert.False(service.IsOperationInQueue(CustomNetwork.Operations.UserCountableItemsOp));
        await main.PumpUntilAsync(() => disconnected, client);
        // A disconnect that was asked for leaves State alone, whereas a lost link takes it to
        // None.
        Assert.Equal(NetworkStatus.GameServerConnected, service.State);
    }

    [Fact]
    public async Task A_disconnect_asked_for_while_the_link_still_connects_ends_when_the_connect_fails()
    {
        // A sign-in that the server refuses ends the link as a failed connect: whoever asked to disconnect in the
        // meantime (the reload with a new token) must still hear that the link is gone, and it is not retried.
        PhotonEventHandler.Clear();
        var identity = new NetworkService.ConnectionIdentity("DeviceId", true, "User", "", "dev-2", "EngineEditor");
        var connection = new NetworkService.PhotonConnection(client, () => identity, () => { })
        {
            // Port 1 on the loopback address, where nothing is expected to listen, so the connect
            // is refused.
            ServerConnectAddress = "127.0.0.1:1",
            LoginServerAddress = "http://127.0.0.1:1/",
        };
        var failures = 0;
        // Both handlers raise the same counter, so zero at the end proves that neither was told.
        connection.Connect(new ConnectionSettings("1") { OnFailedToConnect = _ => failures++, OnDisconnected = _ => failures++ });
        var limit = DateTime.UtcNow.AddSeconds(10);
        // Waits until the failure has arrived but does not dispatch it, which is the moment this
        // test needs: the connect has failed and the client does not know yet.
        while (!client.HasIncoming && DateTime.UtcNow < limit)
            await Task.Delay(5);
        Assert.True(client.HasIncoming, "the refused connect was not reported");

        var ended = 0;
        connection.Disconnect(() => ended++);
        // Dispatching the failed connect now completes the pending disconnect instead of reporting
        // a failure.
        client.DispatchIncomingCommands();

        Assert.Equal(1, ended);
        Assert.Equal(0, failures);
        Assert.Equal(LinkState.Disconnected, client.State);
    }

    [Fact]
    public async Task A_call_lost_with_the_link_gives_its_count_back_so_unique_sends_work_again()
    {
        service.Connect();
        await ReachAsync(NetworkStatus.GameServerConnected);
        using var release = new SemaphoreSlim(0);
        // Continuations run elsewhere, so SetResult does not resume the test on the thread that
        // holds the gate.
        var held = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Holding the server's one write gate keeps the call unanswered while the link is lost.
        var holding = Task.Run(() => server.Database.WriteAsync((_, _) =>
        {
            held.SetResult();
            return release.Wait(TimeSpan.FromSeconds(60));
        }));
        // The request may go out only once the gate is held, or the server could answer it.
        await held.Task.WaitAsync(TimeSpan.FromSeconds(60));
        service.SendUniqueOperationRequest(CustomNetwork.Operations.ChangeArenaOp, new ChangeArenaRequest { StorageArenaTypeId = 2 });
        // Gives the request time to reach the server; it must still be unanswered afterwards.
        await main.PumpForAsync(200, client);
        Assert.True(service.IsOperationInQueue(CustomNetwork.Operations.ChangeArenaOp));
        server.Links.Drop(server.Links.OnlineAccounts.Single());
        await ReachAsync(NetworkStatus.None);
        // If the count stayed, the next unique send of this operation would be taken for a
        // duplicate.
        Assert.False(service.IsOperationInQueue(CustomNetwork.Operations.ChangeArenaOp));
        // The write is let go and awaited before the test ends, so the server is not disposed
        // while it is held.
        release.Release();
        await holding;
    }

    [Fact]
    public async Task A_lost_link_reports_once_then_reconnects_after_four_seconds_and_a_check_keeps_the_branch()
    {
        service.Connect();
        await ReachAsync(NetworkStatus.GameServerConnected);
        server.Links.Drop(server.Links.OnlineAccounts.Single());
        await ReachAsync(NetworkStatus.None);
        Assert.Equal(1, disconnects);
        // Lets posted work run before the clock moves, so the reconnect delay counts from here.
        await main.PumpForAsync(200, client);
        // At 3.9 seconds nothing may happen yet; the further 0.2 makes 4.1 and passes the
        // four-second delay.
        realTime.Advance(TimeSpan.FromSeconds(3.9));
        await main.PumpForAsync(100, client);
        Assert.Equal(NetworkStatus.None, service.State);
        realTime.Advance(TimeSpan.FromSeconds(0.2));
        await ReachAsync(NetworkStatus.GameServerConnected);
        // Still one: reconnecting does not report the old loss again.
        Assert.Equal(1, disconnects);

        NetworkReachability? reach = null;
        service.CheckReachability(answer => reach = answer);
        await main.PumpUntilAsync(() => reach is not null, client);
        Assert.Equal(NetworkReachability.ReachableAndReady, reach);
        Assert.Equal(Branch.Beta, service.CurrentServerBranch);
    }

    [Fact]
    public async Task A_link_lost_in_the_background_is_handled_once_on_resume()
    {
        var handler = new PhotonEventHandler { Client = client, Network = service };
        service.Connect();
        await ReachAsync(NetworkStatus.GameServerConnected);
        // Pausing stops the message queue, so the drop below goes unnoticed although the loop is
        // pumped for 300 ms.
        handler.OnPaused();
        Assert.False(client.IsMessageQueueRunning);
        server.Links.Drop(server.Links.OnlineAccounts.Single());
        await main.PumpForAsync(300, client);
        Assert.Equal(NetworkStatus.GameServerConnected, service.State);
        handler.OnResumed();
        await ReachAsync(NetworkStatus.None);
        // Pumps a little longer so that a second report, if there were one, would be counted.
        await main.PumpForAsync(100, client);
        Assert.Equal(1, disconnects);
    }

    [Fact]
    public async Task A_link_left_in_the_background_past_its_time_out_ends_and_reconnects_on_resume()
    {
        client.Settings.BackgroundTimeoutSeconds = 1;
        var handler = new PhotonEventHandler { Client = client, Network = service };
        service.Connect();
        await ReachAsync(NetworkStatus.GameServerConnected);
        handler.OnPaused();
        // The client has no fake clock, so the pause is waited out in wall time: 2.6 seconds
        // against a limit of one.
        await Task.Delay(2600);
        handler.OnResumed();
        await ReachAsync(NetworkStatus.None);
        Assert.Equal(1, disconnects);
        await main.PumpForAsync(100, client);
        // Advancing by the constant keeps the test in step if the delay changes.
        realTime.Advance(NetworkService.RECONNECTION_DELAY);
        await ReachAsync(NetworkStatus.GameServerConnected);
    }

    [Fact]
    public async Task A_refused_server_is_retried_at_the_same_address_and_nothing_reconnects_in_the_tutorial()
    {
        // One seat, which the other account takes first, so this client is refused as surplus.
        ServerCommands.Run(server, "maxplayers 1");
        await using var other = await SignInElsewhereAsync();
        // The refusal is waited for, not a while of wall time: on a busy machine the sign-in takes longer.
        var refused = false;
        void Refused() => refused = true;
        PhotonEventHandler.PhotonMaxCccuReached += Refused;
        try
        {
            service.Connect();
            await main.PumpUntilAsync(() => refused, client);
        }
        finally
        {
            PhotonEventHandler.PhotonMaxCccuReached -= Refused;
        }
        // A refusal keeps the state at MasterServerConnecting, ready for another try, rather than
        // dropping to None as a lost link does.
        Assert.Equal(NetworkStatus.MasterServerConnecting, service.State);
        // Zero lifts the limit: the client gets in while the other account is still signed in.
        ServerCommands.Run(server, "maxplayers 0");
        realTime.Advance(TimeSpan.FromSeconds(0.2));
        await ReachAsync(NetworkStatus.GameServerConnected);

        host.IsTutorialRunning = true;
        // Two accounts are online. The other signed in first, so the highest id belongs to this
        // client.
        server.Links.Drop(server.Links.OnlineAccounts.Max());
        await ReachAsync(NetworkStatus.None);
        // Well past the four-second delay, so a reconnect would have shown by now; in the tutorial
        // the loss is not reported through OnDisconnected either.
        realTime.Advance(TimeSpan.FromSeconds(10));
        await main.PumpForAsync(200, client);
        Assert.Equal(NetworkStatus.None, service.State);
        Assert.Equal(0, disconnects);
    }

    [Fact]
    public async Task A_maintenance_whose_end_has_passed_reads_zero_and_asks_again_after_thirty_seconds()
    {
        server.ChangeSettings(settings =>
        {
            settings.Maintenance = true;
            // Five minutes before the fake present, so the time left would be -300 seconds; the
            // service must give 0.
            settings.MaintenanceEnd = realTime.GetUtcNow().AddMinutes(-5);
        });
        service.Connect();
        await ReachAsync(NetworkStatus.Maintenance);
        Assert.Equal(0, service.MaintenanceTimeLeft);
        realTime.Advance(TimeSpan.FromSeconds(30));
        await ReachAsync(NetworkStatus.None);
    }

    /// <summary>
    /// Signs a second account in on its own client and main loop, leaving the test's client
    /// unpumped. The caller must dispose the result to free the seat.
    /// </summary>
    async Task<IAsyncDisposable> SignInElsewhereAsync()
    {
        var otherMain = new MainLoop();
        var reports = new RecordingReports();
        var other = new RealtimeClient(new NullListener(), reports, new LinkSettings())
        {
            AuthValues = new AuthenticationValues { UserId = "User", AuthGetParameters = new AuthData(LoginInfoKind.DeviceId, "dev-2", "dev-2", "dev-2").ToString() },
        };
        // True only means that the attempt has begun; the sign-in completes while pumping.
        Assert.True(other.Connect(new Uri(server.Url).Authority, "1.0.0.0", server.Url));
        await otherMain.PumpUntilAsync(() => reports.Connected, other);
        return new Disconnecting(other);
    }

    [Fact]
    public async Task The_lag_simulation_really_holds_back_and_loses_messages_on_the_link()
    {
        var reports = new RecordingReports();
        var lagged = new RealtimeClient(new NullListener(), reports, new LinkSettings())
        {
            AuthValues = new AuthenticationValues { UserId = "User", AuthGetParameters = new AuthData(LoginInfoKind.DeviceId, "dev-lag", "dev-lag", "dev-lag").ToString() },
        };
        lagged.Simulation.OutgoingLag = 250;
        lagged.Simulation.IncomingLag = 250;
        lagged.Simulation.OutgoingLossPercentage = 100;
        // Switched on before Connect so that the sign-in itself meets the lag and the loss.
        lagged.Simulation.IsSimulationEnabled = true;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(lagged.Connect(new Uri(server.Url).Authority, "1.0.0.0", server.Url));
        await using var _ = new Disconnecting(lagged);
        // Needs a longer limit than usual because the resends alone take five seconds.
        await new MainLoop().PumpUntilAsync(() => reports.Connected, lagged, seconds: 90);
        // The sign-in went out lost ten times over (ten resends of 500 ms) and both ways waited their lag.
        Assert.True(watch.ElapsedMilliseconds >= 250 + 10 * 500 + 250, watch.ElapsedMilliseconds + " ms");
        Assert.True(lagged.Simulation.LostPackagesOut >= 10);
        Assert.Equal(0, lagged.Simulation.LostPackagesIn);
        // The lag values remain at 250, so a delay of 0 shows that the switch alone decides.
        lagged.Simulation.IsSimulationEnabled = false;
        Assert.Equal(0, lagged.Simulation.Delay(outgoing: true));
    }

    /// <summary>
    /// Lets await using end a client. Disconnect is only called, not waited for, so the server may
    /// notice a little later.
    /// </summary>
    sealed class Disconnecting(RealtimeClient client) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            client.Disconnect();
            return ValueTask.CompletedTask;
        }
    }

    sealed class NullListener : IRealtimeListener
    {
        public void DebugReturn(LinkDebugLevel level, string message) { }
        public void OnStatusChanged(int statusCode) { }
        public void OnOperationResponse(OperationAnswer answer) { }
        public void OnEvent(LinkEvent linkEvent) { }
    }

    /// <summary>
    /// Connected turns true at the first sign-in and stays true, so it does not tell whether the
    /// link is still up.
    /// </summary>
    sealed class RecordingReports : IRealtimeReports
    {
        public bool Connected { get; private set; }
        public void OnConnectedToMaster() => Connected = true;
        public void OnConnectionFail(int cause) { }
        public void OnFailedToConnect(int cause) { }
        public void OnCustomAuthenticationFailed(string debugMessage) { }
        public void OnDisconnected() { }
        public void OnJoinedRoom() { }
        public void OnJoinRoomFailed(short code, string message) { }
        public void OnMaxCcuReached() { }
    }
}

public sealed class ConnectionPieceTests
{
    /// <summary>
    /// Scheme and path are cut off and a port is kept. A bare IPv6 address gets brackets so that
    /// its colons cannot be read as a port separator; one already in brackets passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://game.example.com/path/x", "game.example.com")]
    [InlineData("http://game.example.com:5055", "game.example.com:5055")]
    [InlineData("127.0.0.1:5055", "127.0.0.1:5055")]
    [InlineData("localhost", "localhost")]
    [InlineData("::1", "[::1]")]
    [InlineData("[::1]", "[::1]")]
    [InlineData("[::1]:5055", "[::1]:5055")]
    [InlineData("2001:db8::7", "[2001:db8::7]")]
    public void Master_addresses_are_normalised_and_bracketed_addresses_stay(string address, string expected) =>
        Assert.Equal(expected, ConnectionHelper.GotHostAddress(address));

    /// <summary>
    /// 4096 * 1000 / 16 = 256000. Zero milliseconds gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4096, 16, 256000)]
    [InlineData(5000, 2000, 2500)]
    [InlineData(10, 0, 0)]
    public void The_download_rate_is_bytes_times_a_thousand_over_the_milliseconds(long bytes, long ms, long rate) =>
        Assert.Equal(rate, HttpRequestProgress.Rate(bytes, ms));

    /// <summary>
    /// Records custom events only; the other calls do nothing, so a test sees just what was
    /// registered by name.
    /// </summary>
    sealed class CustomEvents : Vorn.Analytics.IAnalyticsService
    {
        public List<(string Name, IReadOnlyDictionary<string, object?>? Parameters)> Events { get; } = [];
        public void RegisterCustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) => Events.Add((eventName, parameters));
        public void Initialise() { }
        public void Enable() { }
        public void Disable() { }
        public void SetUserId(long userId) { }
        public void RegisterUIEvent(string screen, Vorn.Analytics.UIEvent eventType, string? buttonName = null) { }
        public void RegisterTutorialEvent(string eventName, int stepNumber, string stepName) { }
        public void RegisterGameResourceEvent(Vorn.Analytics.ResourceFlow flow, string resource, float amount, string category, string itemId) { }
        public string GetFightCategoryAnalyticsName(Vorn.Common.Enums.FightCategory category) => "";
        public void SetUserData(string key, object? value) { }
    }

    /// <summary>
    /// The link code picks the name under which the round trip is sent; a code without a name, such
    /// as 7, falls back to UnknownOperation.
    /// </summary>
    [Theory]
    [InlineData((byte)218, "ExtendedOperations")]
    [InlineData((byte)7, "UnknownOperation")]
    public void A_failed_answer_reports_its_link_operation_round_trip_and_code(byte linkCode, string name)
    {
        var analytics = new CustomEvents();
        var operation = CustomNetwork.Operations.UserInfoOp;
        operation.responseTimeMilliseconds = 140;
        CustomNetwork.ReportFailure(analytics, new CustomOperationResponse(linkCode, (short)CustomErrorCode.ChangeArenaFailed, new ParameterTable()), operation);
        var (eventName, parameters) = Assert.Single(analytics.Events);
        Assert.Equal("network_fail", eventName);
        Assert.Equal(new Dictionary<string, object?> { [name] = 140L, ["fail_code"] = (short)CustomErrorCode.ChangeArenaFailed }, parameters);
    }

    [Fact]
    public async Task A_body_that_ends_before_its_announced_length_fails_once()
    {
        // Port 0 lets the system choose a free port, which is read back below.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var serving = Task.Run(async () =>
        {
            using var socket = await listener.AcceptTcpClientAsync();
            var stream = socket.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer);
            // The header promises 100 bytes but the body has 10, and leaving the block closes the
            // socket, so the client sees the end too early.
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nonly ten.."));
        });
        var main = new MainLoop();
        var outcomes = new List<string>();
        // Both callbacks write to one list, so a success followed by a failure would show as two
        // entries.
        new HttpClientService(main.Post).Get($"http://127.0.0.1:{port}/", _ => outcomes.Add("success"),
            failure => outcomes.Add(failure.failCode.ToString()));
        await main.PumpUntilAsync(() => outcomes.Count > 0);
        await serving;
        // Leaves time for a second callback, which would break the single-entry check.
        await main.PumpForAsync(100);
        Assert.Equal(["InternalError"], outcomes);
    }

    [Fact]
    public void Room_names_are_masked_in_log_lines()
    {
        // The first two and last two characters stay and the ten between become stars. A short
        // name such as "abc" turns into four stars, which hides its length as well.
        Assert.Equal("de**********34", NetworkService.PhotonConnection.Mask("device-id-1234"));
        Assert.Equal("****", NetworkService.PhotonConnection.Mask("abc"));
    }
}
