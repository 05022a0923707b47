using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;

namespace Vorn.Server.Hosting;

/// <summary>
/// The limits one address meets: connections open at once, HTTP writes a minute and new accounts an hour. The
/// server's own machine is exempt when the limits say so; the limits of the whole server hold for it too.
/// </summary>
public sealed class AddressLimits : IDisposable
{
    readonly ServerLimits limits;
    readonly Lock gate = new();
    readonly Dictionary<IPAddress, int> open = [];
    readonly PartitionedRateLimiter<IPAddress> accounts;

    // The partition of what is not limited; an address's own partition is named by the address.
    const string unlimited = "";

    public AddressLimits(ServerLimits limits)
    {
        this.limits = limits;
        accounts = PartitionedRateLimiter.Create<IPAddress, string>(address => Exempt(address)
            ? RateLimitPartition.GetNoLimiter(unlimited)
            : RateLimitPartition.GetFixedWindowLimiter(address.ToString(), _ => Window(limits.AccountsPerHour, TimeSpan.FromHours(1))));
        Writes = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            var address = Normal(context.Connection.RemoteIpAddress);
            return HttpMethods.IsGet(context.Request.Method) || HttpMethods.IsHead(context.Request.Method) || Exempt(address)
                ? RateLimitPartition.GetNoLimiter(unlimited)
                : RateLimitPartition.GetFixedWindowLimiter(address.ToString(), _ => Window(limits.WritesPerMinute, TimeSpan.FromMinutes(1)));
        });
    }

    /// <summary>The limiter of HTTP writes by address, for the rate-limiting middleware.</summary>
    public PartitionedRateLimiter<HttpContext> Writes { get; }

    /// <summary>Whether <paramref name="address"/> may open one more account now; a yes uses it up.</summary>
    public bool MayOpenAccount(IPAddress? address)
    {
        using var lease = accounts.AttemptAcquire(Normal(address));
        return lease.IsAcquired;
    }

    /// <summary>Kestrel's connection middleware: a connection over its address's share is closed before it is read.</summary>
    public Func<ConnectionDelegate, ConnectionDelegate> Connections => next => async connection =>
    {
        var address = Normal((connection.RemoteEndPoint as IPEndPoint)?.Address);
        if (!TryOpen(address))
            return;
        try
        {
            await next(connection).ConfigureAwait(false);
        }
        finally
        {
            Close(address);
        }
    };

    bool TryOpen(IPAddress address)
    {
        if (Exempt(address))
            return true;
        lock (gate)
        {
            var count = open.GetValueOrDefault(address);
            if (count >= limits.ConnectionsPerAddress)
                return false;
            open[address] = count + 1;
            return true;
        }
    }

    void Close(IPAddress address)
    {
        if (Exempt(address))
            return;
        lock (gate)
        {
            if (open.GetValueOrDefault(address) <= 1)
                open.Remove(address);
            else
                open[address]--;
        }
    }

    bool Exempt(IPAddress address) => limits.LoopbackExempt && IsLoopback(address);

    static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) =>
        new() { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true };

    /// <summary>One address for one machine: an IPv4 address reached over IPv6 counts as itself; none is loopback.</summary>
    static IPAddress Normal(IPAddress? address) =>
        address is null ? IPAddress.Loopback : address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    public static bool IsLoopback(IPAddress address) => IPAddress.IsLoopback(Normal(address));

    public void Dispose()
    {
        accounts.Dispose();
        Writes.Dispose();
    }
}
