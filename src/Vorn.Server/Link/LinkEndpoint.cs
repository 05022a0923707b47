using System.Net;
using System.Net.WebSockets;
using Vorn.Server.Hosting;

namespace Vorn.Server.Link;

/// <summary>The real-time link: a WebSocket on the same port as the HTTP side, at "/link".</summary>
public static class LinkEndpoint
{
    public const string Path = "/link";

    public static void Map(WebApplication app, GameServer server, CancellationToken stopping)
    {
        var crowd = new LinkCrowd();
        app.Lifetime.ApplicationStopped.Register(crowd.Dispose);
        app.Map(Path, async context =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
            {
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return;
            }
            // Off this machine the link must be encrypted, whatever an operation's own flag says.
            if (!context.Request.IsHttps && context.Connection.RemoteIpAddress is { } remote && !IPAddress.IsLoopback(remote))
            {
                context.Response.StatusCode = StatusCodes.Status403Forbidden;
                return;
            }
            WebSocket socket;
            try
            {
                socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
            }
            catch (InvalidOperationException)
            {
                // Kestrel's limit of links open at once is reached.
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }
            crowd.Opened();
            try
            {
                using (socket)
                    await new LinkSession(socket, server, context.Connection.RemoteIpAddress).RunAsync(stopping).ConfigureAwait(false);
            }
            finally
            {
                crowd.Closed();
            }
        });
    }
}
