using System.Net.WebSockets;
using Dapper;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Wire;
using Vorn.Logger;
using Vorn.Server.Link;

namespace Vorn.Server.Hosting;

/// <summary>
/// A server's first answers cost far more than later ones, since the runtime compiles the web stack, the link, the
/// handlers and the database readers on first use. Right after its start a server embedded in the game asks itself,
/// over its own address, what a game asks at sign-in, and rehearses the sign-in's operations on the player who
/// signed up last, their writes rolled back; the game's real requests then find all of it ready.
/// </summary>
public static class ServerWarmUp
{
    /// <summary>What the loading asks once signed in, in its order; a new player's gym purchase is left out, as it only writes.</summary>
    static readonly (ExtendedOperationCode Code, BaseRequest Request)[] signIn =
    [
        (ExtendedOperationCode.UserInfo, new UserInfoRequest("", 0, 0, null)),
        (ExtendedOperationCode.UserCountableItems, new UserCountableItemsRequest()),
        (ExtendedOperationCode.GetGyms, new GetGymsRequest()),
        (ExtendedOperationCode.GetClientData, new GetClientDataRequest()),
        (ExtendedOperationCode.GetUserGymInfo, new GetUserGymInfoRequest()),
        (ExtendedOperationCode.LoginBatch, new LoginBatchRequest()),
        (ExtendedOperationCode.Time, new TimeRequest(0)),
    ];

    /// <summary>Warms the server; answers whether every step ran. A failure only leaves the work to the first real request, and is logged.</summary>
    public static async Task<bool> RunAsync(GameServer server)
    {
        try
        {
            await AskOverHttpAsync(server.Url).ConfigureAwait(false);
            await PingOverLinkAsync(server.Url).ConfigureAwait(false);
            await RehearseSignInAsync(server).ConfigureAwait(false);
            return true;
        }
        // A warm-up that fails changes nothing; the real requests then run cold.
        catch (Exception exception)
        {
            Log.w("The server's warm-up stopped early: " + exception.Message, LogGroup.Server);
            return false;
        }
    }

    /// <summary>The login server's requests of a start, none of which changes anything.</summary>
    static async Task AskOverHttpAsync(string url)
    {
        using var http = new HttpClient { BaseAddress = new Uri(url.TrimEnd('/') + "/") };
        using (await http.PostAsync("DeviceFeatures/GetFeatureList", new StringContent("{}")).ConfigureAwait(false))
        {
        }
        foreach (var path in new[] { "Server/Status/", "Server/GetLiveFeed", StorageUri.Path.TrimStart('/'), "AssetDatabase/Download?branch=beta" })
        {
            using var answer = await http.GetAsync(path).ConfigureAwait(false);
            _ = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        }
    }

    /// <summary>One ping over the real-time link, which needs no sign-in, and the link closed again.</summary>
    static async Task PingOverLinkAsync(string url)
    {
        using var socket = new ClientWebSocket();
        var address = new Uri(new Uri(url.Replace("http", "ws", StringComparison.Ordinal)), LinkEndpoint.Path);
        await socket.ConnectAsync(address, CancellationToken.None).ConfigureAwait(false);
        var ping = WireMessage.Request((byte)CustomOperationCode.Ping, new ParameterTable { [(byte)CustomParameterCode.ClientTime] = 0 });
        await socket.SendAsync(ping.Encode(), WebSocketMessageType.Binary, true, CancellationToken.None).ConfigureAwait(false);
        var buffer = new byte[4096];
        var received = await socket.ReceiveAsync(buffer, CancellationToken.None).ConfigureAwait(false);
        _ = WireMessage.Decode(buffer.AsSpan(0, received.Count));
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false);
    }

    /// <summary>The sign-in's operations on the last player's own data; a server without one has nothing to rehearse on.</summary>
    static async Task RehearseSignInAsync(GameServer server)
    {
        if (LastPlayer(server) is not { } id)
            return;
        foreach (var (code, request) in signIn)
        {
            var result = await RehearseAsync(server, id, code, request).ConfigureAwait(false);
            _ = WireMessage.Response((byte)CustomOperationCode.ExtendedOperations, (short)result.Code, result.Parameters).Encode();
        }
    }

    /// <summary>One operation rehearsed for an account, as the link would hand it to the dispatcher.</summary>
    public static Task<Handlers.DispatchResult> RehearseAsync(GameServer server, long account, ExtendedOperationCode code, BaseRequest request)
    {
        var table = request.ToDictionary();
        table[(byte)CustomParameterCode.RealOperationCode] = (int)code;
        return server.Dispatcher.RehearseAsync(account, "", table);
    }

    /// <summary>The player, not one of the server's own managers, who signed up last.</summary>
    public static long? LastPlayer(GameServer server) =>
        server.Database.Read(db => db.ExecuteScalar<long?>("""
            SELECT id FROM accounts
            WHERE is_computer = 0 AND EXISTS (SELECT 1 FROM identities WHERE identities.account_id = accounts.id)
            ORDER BY id DESC LIMIT 1;
            """));
}
