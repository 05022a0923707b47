/*
 * Drives one client WebSocket for the server benchmarks and load commands. A link is connected
 * first and, for game operations, signed in by two calls made one after the other; the static
 * members build the encoded frames to send over it. Callers either pair each send with its answer
 * or send many frames and receive the answers afterwards. Receives share one buffer, so only one
 * may run at a time on a link.
 */
using System.Net.WebSockets;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Types;

namespace Vorn.Bench.Server;

/// <summary>A bare client of the real-time link: one frame out, one frame back.</summary>
sealed class BenchLink : IAsyncDisposable
{
    readonly ClientWebSocket socket = new();
    /// <summary>
    /// A whole message must fit in these 65,536 bytes, since its fragments are gathered here one
    /// behind the other.
    /// </summary>
    readonly byte[] buffer = new byte[1 << 16];

    public static async Task<BenchLink> ConnectAsync(string url, string path = "/link")
    {
        var link = new BenchLink();
        // Hosts report http addresses, so the scheme is swapped for the WebSocket one. The path is
        // appended as it is; the address must not end in a slash.
        await link.socket.ConnectAsync(new Uri(url.Replace("http://", "ws://", StringComparison.Ordinal) + path), CancellationToken.None);
        return link;
    }

    /// <summary>Signs in with a device id and joins the device's room.</summary>
    public static async Task<BenchLink> SignedInAsync(string url, string device)
    {
        var link = await ConnectAsync(url);
        var auth = new AuthData(LoginInfoKind.DeviceId, device, device, device, "empty", "empty").ToString();
        await link.CallAsync(WireMessage.Request(230, new ParameterTable
        {
            [(byte)CustomParameterCode.AppVersion] = "1.0.0.0",
            [(byte)CustomParameterCode.ClientAuthenticationParams] = auth,
            [(byte)CustomParameterCode.UserId] = "User",
        }).Encode());
        // Sent only after the sign-in has been answered. The room name contains the device, so
        // different devices join different rooms.
        await link.CallAsync(WireMessage.Request(226, new ParameterTable { [255] = "room_" + device + "_Engine" }).Encode());
        return link;
    }

    public static byte[] Operation(ExtendedOperationCode code, ParameterTable members)
    {
        // Writes into the caller's table and replaces any value under this key, so pass a table
        // that is not used for anything else.
        members[(byte)CustomParameterCode.RealOperationCode] = (int)code;
        return WireMessage.Request(218, members).Encode();
    }

    /// <summary>
    /// Encodes a new frame on each access; keep the array to leave encoding out of a measurement.
    /// </summary>
    public static byte[] ReadingOperation => Operation(ExtendedOperationCode.UserCountableItems, []);

    public static byte[] WritingOperation(int arena) =>
        Operation(ExtendedOperationCode.ChangeArena, new Vorn.Common.Operations.Gyms.ChangeArenaRequest { StorageArenaTypeId = arena }.ToDictionary());

    public static byte[] UserInfo => Operation(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());

    /// <summary>
    /// The next message to arrive is taken as the answer, with no matching by id. Answers to
    /// earlier sends must have been received first, or this returns one of them.
    /// </summary>
    public async Task<WireMessage> CallAsync(byte[] request)
    {
        await socket.SendAsync(request, WebSocketMessageType.Binary, true, CancellationToken.None);
        return WireMessage.Decode((await ReceiveRawAsync()).Span);
    }

    /// <summary>
    /// The result is a view of the shared buffer, not a copy: the next receive on this link
    /// overwrites it.
    /// </summary>
    public async Task<ReadOnlyMemory<byte>> EchoAsync(byte[] request)
    {
        await socket.SendAsync(request, WebSocketMessageType.Binary, true, CancellationToken.None);
        return await ReceiveRawAsync();
    }

    public Task SendAsync(byte[] request) => socket.SendAsync(request, WebSocketMessageType.Binary, true, CancellationToken.None);

    public async Task<WireMessage> ReceiveAsync() => WireMessage.Decode((await ReceiveRawAsync()).Span);

    async Task<ReadOnlyMemory<byte>> ReceiveRawAsync()
    {
        var total = 0;
        while (true)
        {
            // Each fragment lands behind the previous one: 4,096 bytes and then 100 give a message
            // of 4,196.
            var result = await socket.ReceiveAsync(buffer.AsMemory(total), CancellationToken.None);
            if (result.MessageType == WebSocketMessageType.Close)
                throw new InvalidOperationException("The link closed");
            total += result.Count;
            if (result.EndOfMessage)
                return buffer.AsMemory(0, total);
        }
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            // The closing handshake is only tried on an open socket, as CloseAsync throws in
            // states such as aborted.
            if (socket.State == WebSocketState.Open)
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        }
        catch (WebSocketException)
        {
            // The server may end the link first when it stops; nothing is left to close then.
        }
        socket.Dispose();
    }
}
