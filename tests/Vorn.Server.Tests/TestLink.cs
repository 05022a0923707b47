/*
 * Drives the server's WebSocket endpoint from a test, with one encoded WireMessage per binary
 * message. ConnectAsync has to come first because it opens the socket that the instance methods
 * share, and SignedInAsync builds on it with the sign-in and the room join. CallAsync sends a
 * request and takes the next frame as its result without matching codes, so a pushed event can
 * come back in place of the answer.
 */
using System.Net.WebSockets;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Types;

namespace Vorn.Server.Tests;

/// <summary>A bare client of the real-time link for tests: sends frames and reads them back in order.</summary>
sealed class TestLink : IAsyncDisposable
{
    readonly ClientWebSocket socket = new();

    public static async Task<TestLink> ConnectAsync(string url)
    {
        var link = new TestLink();
        // Only the http scheme is swapped for ws. A url ending in a slash would give a doubled
        // slash before the path.
        await link.socket.ConnectAsync(new Uri(url.Replace("http://", "ws://") + "/link"), CancellationToken.None);
        return link;
    }

    public static string DeviceAuth(string device) => new AuthData(LoginInfoKind.DeviceId, device, device, device, "empty", "empty").ToString();

    /// <summary>Connects, signs in with a device id and joins the device's room.</summary>
    public static async Task<TestLink> SignedInAsync(string url, string device)
    {
        var link = await ConnectAsync(url);
        var auth = await link.AuthenticateAsync(DeviceAuth(device));
        Assert.Equal(0, auth.ReturnCode);
        var joined = await link.CallAsync(WireMessage.Request(226, new ParameterTable { [255] = "room_" + device + "_Engine" }));
        Assert.Equal(0, joined.ReturnCode);
        return link;
    }

    public Task<WireMessage> AuthenticateAsync(string authText, string version = "1.0.0.0") =>
        CallAsync(WireMessage.Request(230, new ParameterTable
        {
            [(byte)CustomParameterCode.AppVersion] = version,
            [(byte)CustomParameterCode.ClientAuthenticationParams] = authText,
            [(byte)CustomParameterCode.UserId] = "User",
        }));

    public Task<WireMessage> OperateAsync(ExtendedOperationCode code, ParameterTable? members = null)
    {
        var table = members ?? [];
        // The code is written into the caller's own table when one is passed, so that table is
        // changed.
        table[(byte)CustomParameterCode.RealOperationCode] = (int)code;
        return CallAsync(WireMessage.Request(218, table));
    }

    public async Task<WireMessage> CallAsync(WireMessage request)
    {
        await SendRawAsync(request.Encode());
        // A closed link becomes an exception here, so callers get a frame or a failure and need no
        // null check.
        return await ReceiveAsync() ?? throw new InvalidOperationException("Link closed: " + socket.CloseStatus);
    }

    public Task SendRawAsync(byte[] bytes) =>
        socket.SendAsync(bytes, WebSocketMessageType.Binary, true, CancellationToken.None);

    /// <summary>The next frame, or none when the server closed the link.</summary>
    public async Task<WireMessage?> ReceiveAsync()
    {
        // The ten seconds cover the whole message, not each piece. A silent server ends the test
        // with a cancellation instead of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var buffer = new byte[1 << 16];
        var total = 0;
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer.AsMemory(total), timeout.Token);
            if (result.MessageType == WebSocketMessageType.Close)
                return null;
            total += result.Count;
            if (result.EndOfMessage)
                return WireMessage.Decode(buffer.AsSpan(0, total));
            // A full buffer with the message unfinished doubles, from 65,536 to 131,072 bytes.
            // Without this the next read would get an empty slice.
            if (total == buffer.Length)
                Array.Resize(ref buffer, buffer.Length * 2);
        }
    }

    public WebSocketCloseStatus? CloseStatus => socket.CloseStatus;

    public async ValueTask DisposeAsync()
    {
        try
        {
            // A closing handshake is possible only in these states. If the link breaks during it,
            // the WebSocketException is dropped so that the socket is still disposed.
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        }
        catch (WebSocketException)
        {
        }
        socket.Dispose();
    }
}
