namespace Vorn.Client.Networking.Http;

/// <summary>A per-request time-out kept in the request message itself, for the time-out stage to read.</summary>
public static class HttpRequestMessageExtensions
{
    public const string timeoutPropertyKey = "timeout";
    static readonly HttpRequestOptionsKey<TimeSpan> key = new(timeoutPropertyKey);

    public static void SetTimeout(this HttpRequestMessage request, float seconds) => SetTimeout(request, TimeSpan.FromSeconds(seconds));

    public static void SetTimeout(this HttpRequestMessage request, TimeSpan timeSpan)
    {
        ArgumentNullException.ThrowIfNull(request);
        request.Options.Set(key, timeSpan);
    }

    public static TimeSpan? GetTimeout(this HttpRequestMessage request)
    {
        ArgumentNullException.ThrowIfNull(request);
        return request.Options.TryGetValue(key, out var value) ? value : null;
    }
}

/// <summary>
/// The stage between the shared client and the transport that ends a request whose headers have not arrived in
/// its own time: a cancellation of that deadline becomes a time-out; the caller's own cancellation stays one. The
/// time is counted on the game's <paramref name="clock"/> as well as the wall clock (<see cref="WorkDeadline"/>).
/// </summary>
public sealed class TimeoutHandler(HttpMessageHandler inner, TimeProvider? clock = null) : DelegatingHandler(inner)
{
    readonly TimeProvider clock = clock ?? TimeProvider.System;

    public TimeSpan defaultTimeout { get; set; } = TimeSpan.FromSeconds(15);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var timeout = request.GetTimeout() ?? defaultTimeout;
        if (timeout == Timeout.InfiniteTimeSpan)
            return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        using var deadline = new WorkDeadline(clock, timeout, cancellationToken);
        try
        {
            return await base.SendAsync(request, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            throw new TimeoutException();
        }
    }
}
