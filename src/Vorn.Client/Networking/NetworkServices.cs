using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking.Diagnostics;
using Vorn.Client.Networking.Http;
using Vorn.Client.Networking.Realtime;
using Vorn.Client.Networking.Time;
using Vorn.Engine;
using Vorn.Engine.Settings;
using Vorn.Networking;
using Vorn.Networking.Implementation;

namespace Vorn.Client.Networking;

/// <summary>
/// Builds the connection once at start: the HTTP client, our real-time client with its listener and reports, the
/// connection object, the network service and the clock; every frame delivers what the link received.
/// </summary>
public static class NetworkServices
{
    public static PhotonEventHandler Reports { get; } = new();
    public static DefaultNetworkHost Host { get; } = new();

    public static void Register(World world)
    {
        var post = world.MainThread.Enqueue;
        var clock = world.Time.Clock;
        Service.Register<IHttpService>(() => new HttpClientService(post, clock));
        Service.Register<INetworkService>(() => Build(world, post, clock));
        Service.Register<IAccurateTimeService>(() => new AccurateTimeService(Service.Get<IHttpService>(), clock, post,
            [LocalHost()], [RequestHelper.LoginServerBaseAddress + "Server/Status/"]));
        // The clock's addresses default to the local server, so it is measured once that address is known.
        RequestHelper.LoginServerAddressKnown += () => Service.Get<IAccurateTimeService>();
        CredentialsManager.PostToMain = post;
        CredentialsManager.Time = clock;
        FacebookLoader.PostToMain = post;
        FacebookLoader.Time = clock;
        CredentialsManager.Setup([
            new FacebookCredential(new StandInProvider(Service.Get<IHttpService>, () => RequestHelper.LoginServerBaseAddress, "Facebook"))]);
    }

    static INetworkService Build(World world, Action<Action> post, TimeProvider clock)
    {
        var settings = new LinkSettings();
        PhotonSettings.InitSetting(settings);
        var client = new RealtimeClient(PhotonPeerListener.Instance, Reports, settings, clock);
        PhotonPeerListener.Instance.Client = client;
        PhotonPeerListener.Instance.AuthenticationAnswered = CredentialsManager.OnConnectAuthResponse;
        CustomNetwork.Initialise();
        var connection = new NetworkService.PhotonConnection(client, Identity, PhotonPeerListener.Instance.CancelAllWaitingOperations);
        var service = new NetworkService(Service.Get<IHttpService>(), Host, connection, clock, post)
        {
            IsGameReloading = () => Startup.Loading.LoadingManager.Instance?.currentLoading == Startup.Loading.LoadingManager.LoadingStep.reloading,
            ShowConnectingIcon = show => Screens.ScreensManager.Instance?.ShowConnectingIcon(show),
        };
        Reports.Client = client;
        Reports.Network = service;
        Reports.SaveSettings = () => PlayerSettings.Store.Save();
        RequestHelper.Network = service;
        RequestHelper.Http = Service.Get<IHttpService>();
        CredentialsManager.Network = service;
        // Desktop machines give no reachability signal, and the default server is this machine's own.
        new ConnectionDiagnostics(service, [new LoginServerDiagnostics(Service.Get<IHttpService>(), () => true,
            () => LoginServerDiagnostics.StatusAddress(Host.LoginServerBaseAddress, Host.ServerConnectBranch), clock, post)]).Initialise();
        // The link's news is taken before the interface's events, so an answer is never handled in the very frame whose
        // input asked for it: that would hang on how fast the server was.
        world.Hook(FramePhase.Input, () =>
        {
            client.DispatchIncomingCommands();
            service.Frame();
        }, order: -100);
        Vorn.Engine.Automation.ScriptSteps.AddArrivalCheck(() => AnswersOnTheirWay(client), "answers on their way");
        Vorn.Engine.Automation.ScriptSteps.AddArrivalCheck(() => LinkNewsComing(client), "the link connecting or closing");
        return service;
    }

    /// <summary>
    /// Whether calls that went out still have answers to come: a scripted run waits for them all before its next frame,
    /// so they are taken together at the same frame in every run. News of the link's state (a drop) ends the wait, as
    /// the frame that takes it settles the calls.
    /// </summary>
    static bool AnswersOnTheirWay(RealtimeClient client)
    {
        var (all, answers, events) = client.Waiting;
        if (all != answers + events || !client.IsConnected)
            return false;
        var unanswered = 0;
        foreach (var operation in CustomNetwork.Operations.All)
            unanswered += operation.UnansweredCalls;
        return unanswered > answers;
    }

    /// <summary>Whether the link is connecting, joining or closing on its worker and has not told of it yet.</summary>
    static bool LinkNewsComing(RealtimeClient client) =>
        (client.State is LinkState.Connecting or LinkState.Disconnecting || client.DetailedState == LinkDetailedState.Joining)
        && !client.HasIncoming;

    static NetworkService.ConnectionIdentity Identity()
    {
        var credential = CredentialsManager.ActiveCredential;
        // The room's name holds the real device id even under the override; the account comes from the auth text.
        var device = LocalUserData.deviceID;
        return new NetworkService.ConnectionIdentity(credential.LoginInfoKind.ToString(), credential.IsLoggedIn,
            credential.LoginId ?? "", credential.Auth?.ToString() ?? "", device, AccountState.CurrentPlatform.ToString());
    }

    static string LocalHost() =>
        Uri.TryCreate(RequestHelper.LoginServerBaseAddress, UriKind.Absolute, out var uri) ? uri.Host : "127.0.0.1";
}
