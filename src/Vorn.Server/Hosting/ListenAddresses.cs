using System.Net;

namespace Vorn.Server.Hosting;

/// <summary>A start the server refuses, with the message that tells the operator why and what to do instead.</summary>
public sealed class StartRefusedException(string message) : Exception(message);

/// <summary>
/// Where a server may listen. Off this machine sign-ins hand out tokens and the link carries the game, so there it
/// speaks only TLS; the development switch, which makes every player staff, is taken only on this machine.
/// </summary>
public static class ListenAddresses
{
    /// <summary>Why the server must not listen on <paramref name="urls"/>; none when it may.</summary>
    public static string? Refusal(IEnumerable<string> urls, bool developer)
    {
        foreach (var url in urls)
        {
            var address = BindingAddress.Parse(url);
            if (address.IsUnixPipe || IsLoopbackHost(address.Host))
                continue;
            if (developer)
                return $"--developer makes every player staff, so the server takes it only on this machine's own addresses (such as http://127.0.0.1:5055), not on {url}.";
            if (!address.Scheme.Equals("https", StringComparison.OrdinalIgnoreCase))
                return $"{url} is plain HTTP off this machine, where sign-ins and their tokens would travel in clear. Listen on https:// with a certificate (see \"Sharing a server\" in the README), or on 127.0.0.1 for games on this machine.";
        }
        return null;
    }

    static bool IsLoopbackHost(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && AddressLimits.IsLoopback(ip));
}
