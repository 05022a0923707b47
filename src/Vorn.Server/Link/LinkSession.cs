using System.Buffers;
using System.Net;
using System.Net.WebSockets;
using System.Threading.Channels;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;
using Vorn.Logger;
using Vorn.Server.Data;
using Vorn.Server.Hosting;
using Vorn.Server.Http;
using Vorn.Server.Identity;

namespace Vorn.Server.Link;

/// <summary>
/// One client's real-time link. Frames are handled one after another, so answers leave in the order of the
/// requests; the first frame must be the sign-in, and nothing of the game is served before it succeeds.
/// </summary>
public sealed class LinkSession(WebSocket socket, GameServer server, IPAddress? remote)
{
    /// <summary>A link silent for this long is dropped; clients ping every second or so.</summary>
    public static readonly TimeSpan IdleTimeout = TimeSpan.FromSeconds(15);

    public const WebSocketCloseStatus ServerLogic = (WebSocketCloseStatus)4043;

    /// <summary>The largest frame the server reads; a bigger one closes the link.</summary>
    public const int MaxFrameBytes = 1 << 20;

    /// <summary>The largest frame before sign-in, which is only the sign-in itself and pings.</summary>
    public const int MaxFrameBytesBeforeSignIn = 16 * 1024;

    /// <summary>What each link keeps to read into; a larger frame is read into a buffer rented for it alone.</summary>
    const int KeptBufferBytes = 4 * 1024;

    const byte roomName = 255;
    const byte roomMaxPlayers = 254;

    // The send loop may run on the thread that queues a frame: an answer then leaves from the thread that handled its
    // request, without waking another one, and the queue still keeps every frame in order.
    readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions
    {
        SingleReader = true,
        AllowSynchronousContinuations = true,
    });

    public long? AccountId { get; private set; }
    public string DeviceId { get; private set; } = "";

    /// <summary>The hash of the provider's token the link signed in with; none for a device or guest secret.</summary>
    public string? SignInToken { get; private set; }
    public string? Room { get; private set; }

    public bool Enqueue(WireMessage frame) => outbox.Writer.TryWrite(frame.Encode());

    /// <summary>Ends the link as the server's decision; the client reports "disconnected by server logic".</summary>
    public void CloseByServer() => outbox.Writer.TryComplete(new LinkClosedException(ServerLogic, "Disconnected by server"));

    public async Task RunAsync(CancellationToken stopping)
    {
        var sending = SendLoopAsync(stopping);
        var (status, reason) = await ReceiveLoopAsync(stopping).ConfigureAwait(false);
        server.Links.Leave(this);
        outbox.Writer.TryComplete(new LinkClosedException(status, reason));
        await sending.ConfigureAwait(false);
    }

    async Task<(WebSocketCloseStatus, string)> ReceiveLoopAsync(CancellationToken cancel)
    {
        var kept = new byte[KeptBufferBytes];
        var opened = MachineClock.Timestamp();
        // One timer for the whole link, pushed back at every frame once signed in; before that it runs to the
        // sign-in's deadline, which no frame moves.
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        while (true)
        {
            var signedIn = AccountId is not null;
            var wait = signedIn ? IdleTimeout : server.Options.Limits.SignInWithin - MachineClock.Since(opened);
            if (wait <= TimeSpan.Zero)
                return NotSignedIn;
            idle.CancelAfter(wait < IdleTimeout ? wait : IdleTimeout);
            var buffer = kept;
            try
            {
                int length;
                try
                {
                    (buffer, length) = await ReceiveMessageAsync(kept, signedIn ? MaxFrameBytes : MaxFrameBytesBeforeSignIn, idle.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return signedIn ? (WebSocketCloseStatus.EndpointUnavailable, "Timed out") : NotSignedIn;
                }
                catch (WebSocketException)
                {
                    return (WebSocketCloseStatus.EndpointUnavailable, "");
                }
                if (length == Closed)
                    return (WebSocketCloseStatus.NormalClosure, "");
                if (length == TooLarge)
                    return (WebSocketCloseStatus.MessageTooBig, "Frame too large");
                WireMessage frame;
                try
                {
                    frame = WireMessage.Decode(buffer.AsSpan(0, length));
                }
                catch (WireFormatException)
                {
                    return (WebSocketCloseStatus.InvalidPayloadData, "Malformed frame");
                }
                if (frame.Kind != WireMessageKind.Request)
                    return (WebSocketCloseStatus.ProtocolError, "Only requests are accepted");
                var refusal = await HandleAsync(frame).ConfigureAwait(false);
                if (refusal is { } close)
                    return close;
            }
            finally
            {
                if (buffer != kept)
                    ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    static readonly (WebSocketCloseStatus, string) NotSignedIn = (WebSocketCloseStatus.PolicyViolation, "Sign in first");
    const int Closed = -1;
    const int TooLarge = -2;

    /// <summary>
    /// Reads one frame into <paramref name="kept"/>, or into a buffer rented for it when it is larger, which the caller
    /// gives back; the length is <see cref="Closed"/> or <see cref="TooLarge"/> when there is no frame.
    /// </summary>
    async Task<(byte[] Buffer, int Length)> ReceiveMessageAsync(byte[] kept, int limit, CancellationToken token)
    {
        var buffer = kept;
        var total = 0;
        try
        {
            while (true)
            {
                var capacity = Math.Min(buffer.Length, limit);
                if (total == capacity)
                {
                    if (capacity == limit)
                        return Give(TooLarge);
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, limit));
                    buffer.AsSpan(0, total).CopyTo(larger);
                    if (buffer != kept)
                        ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                    continue;
                }
                var result = await socket.ReceiveAsync(buffer.AsMemory(total, capacity - total), token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close)
                    return Give(Closed);
                total += result.Count;
                if (result.EndOfMessage)
                    return (buffer, total);
            }
        }
        catch
        {
            Give(0);
            throw;
        }

        (byte[], int) Give(int length)
        {
            if (buffer != kept)
                ArrayPool<byte>.Shared.Return(buffer);
            buffer = kept;
            return (kept, length);
        }
    }

    async Task SendLoopAsync(CancellationToken cancel)
    {
        try
        {
            await foreach (var bytes in outbox.Reader.ReadAllAsync(cancel).ConfigureAwait(false))
                await socket.SendAsync(bytes, WebSocketMessageType.Binary, true, cancel).ConfigureAwait(false);
            await CloseAsync(WebSocketCloseStatus.NormalClosure, "").ConfigureAwait(false);
        }
        catch (LinkClosedException closed)
        {
            // The receive loop ends when the client answers the close, or at the idle time-out.
            await CloseAsync(closed.Status, closed.Reason).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is OperationCanceledException or WebSocketException)
        {
        }
    }

    async Task CloseAsync(WebSocketCloseStatus status, string reason)
    {
        if (socket.State is not (WebSocketState.Open or WebSocketState.CloseReceived))
            return;
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        try
        {
            await socket.CloseOutputAsync(status, reason, limit.Token).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is OperationCanceledException or WebSocketException)
        {
        }
    }

    /// <summary>Handles one request; a result ends the link with that close status.</summary>
    async Task<(WebSocketCloseStatus, string)?> HandleAsync(WireMessage frame)
    {
        switch ((CustomOperationCode)frame.Code)
        {
            case CustomOperationCode.Authenticate:
                return await AuthenticateAsync(frame.Parameters).ConfigureAwait(false);
            case CustomOperationCode.Ping:
                Answer(frame.Code, CustomErrorCode.Ok, Echo(frame.Parameters, (byte)CustomParameterCode.ClientTime));
                return null;
        }
        if (AccountId is not { } account)
            return (WebSocketCloseStatus.PolicyViolation, "Sign in first");
        switch ((CustomOperationCode)frame.Code)
        {
            case CustomOperationCode.JoinGame:
                Join(frame.Parameters);
                return null;
            case CustomOperationCode.ExtendedOperations:
                await OperateAsync(account, frame.Parameters).ConfigureAwait(false);
                return null;
            default:
                Answer(frame.Code, CustomErrorCode.InvalidOperationCode, []);
                return null;
        }
    }

    async Task<(WebSocketCloseStatus, string)?> AuthenticateAsync(ParameterTable request)
    {
        if (AccountId is not null)
        {
            Answer((byte)CustomOperationCode.Authenticate, CustomErrorCode.OperationNotAllowedInCurrentState, []);
            return null;
        }
        var (code, extra) = await SignInAsync(request).ConfigureAwait(false);
        extra[(byte)CustomParameterCode.Position] = 0;
        Answer((byte)CustomOperationCode.Authenticate, code, extra);
        if (code == CustomErrorCode.Ok)
            return null;
        Log.w($"Sign-in refused with {code}", LogGroup.Server);
        // The refusal is answered first; the client then sees the link end.
        outbox.Writer.TryComplete(new LinkClosedException(WebSocketCloseStatus.PolicyViolation, code.ToString()));
        await Task.CompletedTask.ConfigureAwait(false);
        return null;
    }

    async Task<(CustomErrorCode, ParameterTable)> SignInAsync(ParameterTable request)
    {
        var answer = new ParameterTable();
        var version = request.GetValueOrDefault((byte)CustomParameterCode.AppVersion) as string;
        var parameters = request.GetValueOrDefault((byte)CustomParameterCode.ClientAuthenticationParams) as string;
        if (version is null || parameters is null)
            return (CustomErrorCode.InvalidAuthentication, answer);
        var tooOld = false;
        var full = false;
        server.ReadSettings(settings =>
        {
            tooOld = LoginServerEndpoints.VersionVerdict(settings, version) == VersionStatus.ForceUpdate;
            full = settings.MaxPlayers > 0 && server.Links.OnlineCount >= settings.MaxPlayers;
        });
        if (tooOld)
            return (CustomErrorCode.AppVersionFail, answer);
        if (full)
            return (CustomErrorCode.MaxCcuReached, answer);
        var check = new SignInCheck(server.Tokens).Check(parameters);
        if (!check.Ok)
            return (check.Code, answer);
        var (known, ended) = server.Database.Read(db =>
        {
            var accounts = new Store(db, null).Accounts;
            return (accounts.FindByIdentity(check.Key), accounts.TokenEnded(check.Key, check.Token));
        });
        if (ended)
            return (CustomErrorCode.AppAuthSecretExpired, answer);
        // Every new secret would make an account, so one address opens only so many.
        if (known is null && !server.Limits.MayOpenAccount(remote))
            return (CustomErrorCode.MaxCcuReached, answer);
        var account = await server.Database.WriteAsync((db, tx) =>
        {
            var accounts = new Store(db, tx).Accounts;
            return accounts.FindByIdentity(check.Key) ?? accounts.Create(check.Key, server.Clock.Now);
        }).ConfigureAwait(false);
        int? bannedTo = null;
        server.ReadSettings(settings =>
        {
            if (settings.Bans.TryGetValue(account, out var end) && end > server.Clock.Now)
                bannedTo = end;
        });
        if (bannedTo is { } until)
        {
            answer[(byte)CustomParameterCode.BannedTo] = until;
            return (CustomErrorCode.AppAuthBanned, answer);
        }
        DeviceId = check.DeviceId;
        SignInToken = check.Token?.Hash;
        AccountId = account;
        if (!server.Links.TryClaim(account, this, out var replaced))
        {
            AccountId = null;
            return (CustomErrorCode.AppAuthFailedAlreadyOnline, answer);
        }
        replaced?.CloseByServer();
        if (request.GetValueOrDefault((byte)CustomParameterCode.ClientTime) is int clientTime)
            answer[(byte)CustomParameterCode.ClientTime] = clientTime;
        return (CustomErrorCode.Ok, answer);
    }

    void Join(ParameterTable request)
    {
        var code = (byte)CustomOperationCode.JoinGame;
        if (request.GetValueOrDefault(roomName) is not string name || name.Length is 0 or > 128)
        {
            Answer(code, CustomErrorCode.GameDoesNotExist, []);
            return;
        }
        var max = request.GetValueOrDefault(roomMaxPlayers) is byte given && given > 0 ? given : 4;
        if (Room is { } current && current != name)
        {
            Answer(code, CustomErrorCode.OperationNotAllowedInCurrentState, []);
            return;
        }
        if (!server.Links.TryJoin(name, max, this))
        {
            Answer(code, CustomErrorCode.GameFull, []);
            return;
        }
        Room = name;
        Answer(code, CustomErrorCode.Ok, new ParameterTable { [roomName] = name });
    }

    async Task OperateAsync(long account, ParameterTable request)
    {
        var answer = await server.Dispatcher.RunAsync(account, DeviceId, Room is not null, request).ConfigureAwait(false);
        Answer((byte)CustomOperationCode.ExtendedOperations, answer.Code, answer.Parameters);
        foreach (var pending in answer.Events)
            server.Links.Send(pending.AccountId, pending.Code, pending.Parameters);
    }

    void Answer(byte code, CustomErrorCode returnCode, ParameterTable parameters) =>
        Enqueue(WireMessage.Response(code, (short)returnCode, parameters));

    static ParameterTable Echo(ParameterTable request, byte key) =>
        request.TryGetValue(key, out var value) ? new ParameterTable { [key] = value } : [];
}

/// <summary>Ends the send loop with the close status the link should report.</summary>
public sealed class LinkClosedException(WebSocketCloseStatus status, string reason) : Exception(reason)
{
    public WebSocketCloseStatus Status { get; } = status;
    public string Reason { get; } = reason;
}
