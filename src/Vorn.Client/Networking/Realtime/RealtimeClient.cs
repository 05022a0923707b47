using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Threading.Channels;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Timing;

namespace Vorn.Client.Networking.Realtime;

/// <summary>
/// Our real-time client: one WebSocket to the game server carrying sign-in, a private room, custom operations and
/// pushed events. Socket work runs on worker tasks; everything the game hears (listener calls, reports and state
/// changes) waits in a queue that the main thread drains with <see cref="DispatchIncomingCommands"/>, in order.
/// Its time-outs count the game's <paramref name="gameClock"/> as well as the wall clock (<see cref="WorkDeadline"/>);
/// the pings that keep the link alive go by the wall clock, which the server goes by.
/// </summary>
public sealed class RealtimeClient(IRealtimeListener listener, IRealtimeReports reports, LinkSettings settings, TimeProvider? gameClock = null)
{
    const byte authenticate = (byte)CustomOperationCode.Authenticate;
    const byte joinGame = (byte)CustomOperationCode.JoinGame;
    const byte ping = (byte)CustomOperationCode.Ping;
    const byte roomName = 255;
    const int maxFrameBytes = 1 << 20;

    readonly IRealtimeListener listener = listener;
    readonly IRealtimeReports reports = reports;
    readonly ConcurrentQueue<Action> incoming = new();
    readonly Stopwatch clock = MachineClock.StartWatch();
    readonly TimeProvider gameClock = gameClock ?? TimeProvider.System;
    Link? link;
    int roundTripTime;

    public LinkSettings Settings { get; } = settings;

    /// <summary>Sees every frame as it goes out, encoded; the test tools keep real frames with it. Called on the sender's thread.</summary>
    public static Action<byte[]>? FrameSent { get; set; }

    /// <summary>The lag window's worse network; off unless a developer switches it on.</summary>
    public LinkSimulation Simulation { get; } = new();
    public AuthenticationValues AuthValues { get; set; } = new();
    public LinkState State { get; private set; }
    public LinkDetailedState DetailedState { get; private set; }
    long stoppedAt = -1;

    /// <summary>
    /// Whether received messages are delivered. The link stays alive while the queue stands still, for the
    /// background time-out at most; then it ends, and the game hears of it when the queue runs again.
    /// </summary>
    public bool IsMessageQueueRunning
    {
        get => Interlocked.Read(ref stoppedAt) < 0;
        set
        {
            Interlocked.Exchange(ref stoppedOnClock, gameClock.GetTimestamp());
            Interlocked.Exchange(ref stoppedAt, value ? -1 : clock.ElapsedMilliseconds);
        }
    }

    long stoppedOnClock;

    /// <summary>Whether the queue has stood still past the background time-out, on the game's clock and the wall clock alike.</summary>
    bool BackgroundTimedOut =>
        Interlocked.Read(ref stoppedAt) is >= 0 and var since && clock.ElapsedMilliseconds - since > Settings.BackgroundTimeoutSeconds * 1000L
        && gameClock.GetElapsedTime(Interlocked.Read(ref stoppedOnClock)).TotalSeconds > Settings.BackgroundTimeoutSeconds;
    public string ServerAddress { get; private set; } = "";
    public string LastError { get; private set; } = "";
    public int RoundTripTime => Volatile.Read(ref roundTripTime);
    public bool IsConnected => State == LinkState.Connected;
    public bool IsConnectedAndReady => DetailedState is LinkDetailedState.ConnectedToMaster or LinkDetailedState.Joined;
    public bool PeerExists => link is not null;
    public string PeerState => link is null ? "" : DetailedState.ToString();

    /// <summary>
    /// Starts connecting to <paramref name="address"/>, over TLS as <see cref="LinkUri"/> says for the login server
    /// <paramref name="loginServer"/> the game was given; false when a connection is already under way.
    /// </summary>
    public bool Connect(string address, string gameVersion, string loginServer)
    {
        if (State != LinkState.Disconnected || string.IsNullOrEmpty(address))
            return false;
        ServerAddress = address;
        State = LinkState.Connecting;
        DetailedState = LinkDetailedState.ConnectingToMaster;
        var current = link = new Link(this);
        _ = current.RunAsync(LinkUri(address, loginServer), gameVersion, AuthValues);
        return true;
    }

    public bool JoinOrCreateRoom(string name, RoomOptions options)
    {
        if (link is not { } current || DetailedState != LinkDetailedState.ConnectedToMaster)
            return false;
        DetailedState = LinkDetailedState.Joining;
        return current.Send(WireMessage.Request(joinGame, new ParameterTable
        {
            [roomName] = name,
            [254] = options.MaxPlayers,
            [253] = options.IsVisible,
            [252] = options.IsOpen,
            [251] = options.EmptyRoomTtl,
        }));
    }

    /// <summary>Queues a custom operation; false when the link cannot take it now.</summary>
    public bool OpCustom(byte code, ParameterTable parameters, bool reliable, byte channel = 0, bool encrypt = false)
    {
        _ = (reliable, channel, encrypt); // One ordered, reliable channel under TLS (or on loopback) carries everything.
        return link is { } current && IsConnectedAndReady && current.Send(WireMessage.Request(code, parameters));
    }

    public void Disconnect()
    {
        if (link is not { } current || State is LinkState.Disconnected or LinkState.Disconnecting)
            return;
        State = LinkState.Disconnecting;
        DetailedState = LinkDetailedState.Disconnecting;
        current.Close();
    }

    /// <summary>Delivers what arrived, on the calling (main) thread; nothing while the queue is stopped.</summary>
    /// <summary>Ends the link abruptly, as a lost network would: the game hears of a failed connection, not a disconnect.</summary>
    public void Drop() => link?.Abort();

    public void DispatchIncomingCommands()
    {
        while (IsMessageQueueRunning && incoming.TryDequeue(out var action))
            action();
    }

    /// <summary>Whether anything waits to be delivered.</summary>
    public bool HasIncoming => !incoming.IsEmpty;

    /// <summary>How much waits to be delivered, and how much of it is answers to the game's operations and events.</summary>
    public (int All, int Answers, int Events) Waiting => (incoming.Count, Volatile.Read(ref answersWaiting), Volatile.Read(ref eventsWaiting));

    int answersWaiting, eventsWaiting;

    int ClientTime => (int)clock.ElapsedMilliseconds;

    /// <summary>
    /// The link of a game server: over TLS, unless the server is on this machine and was not itself reached over
    /// TLS (<paramref name="loginServer"/>, the address the game was given).
    /// </summary>
    internal static Uri LinkUri(string address, string loginServer)
    {
        var host = address.Split(':')[0].Trim('[', ']');
        var loopback = host == "localhost" || (IPAddress.TryParse(address.StartsWith('[') ? address[1..address.IndexOf(']')] : host, out var ip) && IPAddress.IsLoopback(ip));
        var secure = !loopback || loginServer.StartsWith("https:", StringComparison.OrdinalIgnoreCase);
        return new Uri((secure ? "wss://" : "ws://") + address + "/link");
    }

    void Deliver(Link from, Action action) => incoming.Enqueue(() =>
    {
        if (from == link)
            action();
    });

    /// <summary>One connection attempt and its life; a new connect makes a new one, so late news of an old one is dropped.</summary>
    sealed class Link(RealtimeClient owner)
    {
        readonly ClientWebSocket socket = new();
        // A frame is written to the socket by the thread that queues it whenever the send loop is idle, so a call
        // leaves without waiting for a worker to wake; the queue keeps the order either way.
        readonly Channel<(byte[] Bytes, long Due)> outbox = Channel.CreateUnbounded<(byte[], long)>(new UnboundedChannelOptions
        {
            SingleReader = true,
            AllowSynchronousContinuations = true,
        });
        readonly Channel<(WireMessage Message, long Due)> inbox = Channel.CreateUnbounded<(WireMessage, long)>(new UnboundedChannelOptions { SingleReader = true, SingleWriter = true });
        readonly Lock sendGate = new();
        long lastOutDue;
        long lastInDue;
        int waitingIn;
        readonly CancellationTokenSource stop = new();
        bool reachedMaster;
        bool reported;
        bool closing;

        public bool Send(WireMessage message)
        {
            var bytes = message.Encode();
            FrameSent?.Invoke(bytes);
            var delay = owner.Simulation.Delay(outgoing: true);
            if (delay == 0)
                return outbox.Writer.TryWrite((bytes, 0));
            lock (sendGate)
            {
                lastOutDue = Math.Max(lastOutDue, owner.clock.ElapsedMilliseconds + delay);
                return outbox.Writer.TryWrite((bytes, lastOutDue));
            }
        }

        /// <summary>A received message, handed on at once or, under the lag simulation, once its wait is over.</summary>
        void Arrive(WireMessage message)
        {
            var delay = owner.Simulation.Delay(outgoing: false);
            if (delay == 0 && Volatile.Read(ref waitingIn) == 0)
            {
                Receive(message);
                return;
            }
            lastInDue = Math.Max(lastInDue, owner.clock.ElapsedMilliseconds + delay);
            Interlocked.Increment(ref waitingIn);
            inbox.Writer.TryWrite((message, lastInDue));
        }

        async Task InboxLoopAsync()
        {
            try
            {
                await foreach (var (message, due) in inbox.Reader.ReadAllAsync(stop.Token).ConfigureAwait(false))
                {
                    await WaitUntil(due).ConfigureAwait(false);
                    Receive(message);
                    Interlocked.Decrement(ref waitingIn);
                }
            }
            catch (OperationCanceledException)
            {
            }
        }

        async Task WaitUntil(long due)
        {
            var left = due - owner.clock.ElapsedMilliseconds;
            if (left > 0)
                await Task.Delay(TimeSpan.FromMilliseconds(left), stop.Token).ConfigureAwait(false);
        }

        public void Close()
        {
            closing = true;
            outbox.Writer.TryComplete();
        }

        public void Abort() => socket.Abort();

        public async Task RunAsync(Uri uri, string gameVersion, AuthenticationValues auth)
        {
            try
            {
                using var connectLimit = new WorkDeadline(owner.gameClock, TimeSpan.FromMilliseconds(owner.Settings.DisconnectTimeoutMs));
                await socket.ConnectAsync(uri, connectLimit.Token).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or IOException)
            {
                Fail(exception is OperationCanceledException ? LinkStatusCode.TimeoutDisconnect : LinkStatusCode.ExceptionOnConnect,
                    exception.Message, connecting: true);
                return;
            }
            owner.Deliver(this, () =>
            {
                owner.listener.OnStatusChanged(LinkStatusCode.Connect);
                if (uri.Scheme == "wss")
                    owner.listener.OnStatusChanged(LinkStatusCode.EncryptionEstablished);
            });
            var authRequest = new ParameterTable
            {
                [(byte)CustomParameterCode.AppVersion] = gameVersion,
                [(byte)CustomParameterCode.ClientAuthenticationType] = auth.AuthType,
                [(byte)CustomParameterCode.ClientAuthenticationParams] = auth.AuthGetParameters,
                [(byte)CustomParameterCode.UserId] = auth.UserId,
                [owner.Settings.ClientTimeParameterCode] = owner.ClientTime,
            };
            if (auth.Token is not null)
                authRequest[(byte)CustomParameterCode.Secret] = auth.Token;
            Send(WireMessage.Request(authenticate, authRequest));
            var sending = SendLoopAsync();
            var pinging = PingLoopAsync();
            var delivering = InboxLoopAsync();
            var cause = await ReceiveLoopAsync().ConfigureAwait(false);
            await stop.CancelAsync().ConfigureAwait(false);
            outbox.Writer.TryComplete();
            inbox.Writer.TryComplete();
            await Task.WhenAll(sending, pinging, delivering).ConfigureAwait(false);
            socket.Dispose();
            if (closing)
                owner.Deliver(this, () => Ended(reportDisconnect: true));
            else
                Fail(cause, socket.CloseStatusDescription ?? "", connecting: !reachedMaster);
        }

        void Fail(int cause, string error, bool connecting) => owner.Deliver(this, () =>
        {
            owner.LastError = error;
            var alreadyReported = reported;
            // A refusal was reported and the game then asked to close: whichever side closed first, it hears the link
            // is gone, or a reconnect waiting for that would wait for ever.
            var asked = owner.State == LinkState.Disconnecting;
            Ended(reportDisconnect: alreadyReported && asked);
            if (alreadyReported)
                return;
            if (connecting)
                owner.reports.OnFailedToConnect(cause);
            else
                owner.reports.OnConnectionFail(cause);
        });

        void Ended(bool reportDisconnect)
        {
            owner.State = LinkState.Disconnected;
            owner.DetailedState = LinkDetailedState.Disconnected;
            owner.link = null;
            owner.listener.OnStatusChanged(LinkStatusCode.Disconnect);
            if (reportDisconnect)
                owner.reports.OnDisconnected();
        }

        async Task<int> ReceiveLoopAsync()
        {
            var buffer = new byte[64 * 1024];
            // One time-out for the link, pushed back at every message.
            using var idle = new WorkDeadline(owner.gameClock, TimeSpan.FromMilliseconds(owner.Settings.DisconnectTimeoutMs), stop.Token);
            while (true)
            {
                idle.Restart();
                var total = 0;
                try
                {
                    while (true)
                    {
                        var result = await socket.ReceiveAsync(buffer.AsMemory(total), idle.Token).ConfigureAwait(false);
                        if (result.MessageType == WebSocketMessageType.Close)
                            return LinkStatusCode.DisconnectByServerLogic;
                        total += result.Count;
                        if (result.EndOfMessage)
                            break;
                        if (total == buffer.Length)
                        {
                            if (buffer.Length >= maxFrameBytes)
                                return LinkStatusCode.ExceptionOnReceive;
                            Array.Resize(ref buffer, buffer.Length * 2);
                        }
                    }
                }
                catch (OperationCanceledException)
                {
                    return LinkStatusCode.TimeoutDisconnect;
                }
                // A socket aborted under a pending receive may also report itself as disposed.
                catch (Exception exception) when (exception is WebSocketException or IOException or ObjectDisposedException)
                {
                    return LinkStatusCode.ExceptionOnReceive;
                }
                WireMessage message;
                try
                {
                    message = WireMessage.Decode(buffer.AsSpan(0, total));
                }
                catch (WireFormatException)
                {
                    return LinkStatusCode.ExceptionOnReceive;
                }
                Arrive(message);
            }
        }

        void Receive(WireMessage message)
        {
            if (message.Kind == WireMessageKind.Event)
            {
                Interlocked.Increment(ref owner.eventsWaiting);
                owner.incoming.Enqueue(() =>
                {
                    Interlocked.Decrement(ref owner.eventsWaiting);
                    if (this == owner.link)
                        owner.listener.OnEvent(new LinkEvent(message.Code, message.Parameters));
                });
                return;
            }
            if (message.Code == ping)
            {
                if (message.Parameters.GetValueOrDefault(owner.Settings.ClientTimeParameterCode) is int sent)
                    Volatile.Write(ref owner.roundTripTime, owner.ClientTime - sent);
                return;
            }
            var answer = new OperationAnswer(message.Code, message.ReturnCode, message.Parameters, null);
            if (answer.OperationCode is authenticate or joinGame)
            {
                owner.Deliver(this, () => Answered(answer));
                return;
            }
            Interlocked.Increment(ref owner.answersWaiting);
            owner.incoming.Enqueue(() =>
            {
                Interlocked.Decrement(ref owner.answersWaiting);
                if (this == owner.link)
                    Answered(answer);
            });
        }

        void Answered(OperationAnswer answer)
        {
            switch (answer.OperationCode)
            {
                case authenticate:
                    owner.listener.OnOperationResponse(answer);
                    if (answer.ReturnCode == 0)
                    {
                        reachedMaster = true;
                        owner.State = LinkState.Connected;
                        owner.DetailedState = LinkDetailedState.ConnectedToMaster;
                        owner.reports.OnConnectedToMaster();
                        return;
                    }
                    reported = true;
                    // The server closes a link it refused; until it has, a new connect must wait for that close
                    // rather than take this link for one still connecting.
                    owner.DetailedState = LinkDetailedState.Disconnecting;
                    if (answer.ReturnCode == (short)CustomErrorCode.MaxCcuReached)
                        owner.reports.OnMaxCcuReached();
                    else
                        owner.reports.OnCustomAuthenticationFailed(((CustomErrorCode)answer.ReturnCode).ToString());
                    return;
                case joinGame:
                    if (answer.ReturnCode == 0)
                    {
                        owner.DetailedState = LinkDetailedState.Joined;
                        owner.reports.OnJoinedRoom();
                    }
                    else
                    {
                        owner.DetailedState = LinkDetailedState.ConnectedToMaster;
                        owner.reports.OnJoinRoomFailed(answer.ReturnCode, ((CustomErrorCode)answer.ReturnCode).ToString());
                    }
                    return;
                default:
                    owner.listener.OnOperationResponse(answer);
                    return;
            }
        }

        async Task SendLoopAsync()
        {
            try
            {
                await foreach (var (bytes, due) in outbox.Reader.ReadAllAsync(stop.Token).ConfigureAwait(false))
                {
                    await WaitUntil(due).ConfigureAwait(false);
                    await socket.SendAsync(bytes, WebSocketMessageType.Binary, true, stop.Token).ConfigureAwait(false);
                }
                if (closing && socket.State == WebSocketState.Open)
                {
                    using var limit = new CancellationTokenSource(2000);
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", limit.Token).ConfigureAwait(false);
                }
            }
            // A send on a socket that was aborted meanwhile fails as disposed; the receive loop reports the loss.
            catch (Exception exception) when (exception is OperationCanceledException or WebSocketException or IOException or ObjectDisposedException)
            {
            }
        }

        async Task PingLoopAsync()
        {
            try
            {
                while (true)
                {
                    await Task.Delay(1000, stop.Token).ConfigureAwait(false);
                    if (owner.BackgroundTimedOut)
                    {
                        await stop.CancelAsync().ConfigureAwait(false);
                        return;
                    }
                    Send(WireMessage.Request(ping, new ParameterTable { [owner.Settings.ClientTimeParameterCode] = owner.ClientTime }));
                }
            }
            catch (OperationCanceledException)
            {
            }
        }
    }
}
