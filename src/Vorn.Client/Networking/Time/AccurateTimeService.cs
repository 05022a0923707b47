using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking.Http;
using Vorn.Logger;

namespace Vorn.Client.Networking.Time;

/// <summary>How far the device clock is ahead of real time, and the corrected times.</summary>
public interface IAccurateTimeService : IServiceBase
{
    float clockOffsetSeconds { get; }
    DateTimeOffset utcTime { get; }
    DateTimeOffset clientTime { get; }
    void AddClockOffset(float offset);
}

/// <summary>
/// Measures the device clock's offset once at start: four time servers over SNTP, and once, when a query fails,
/// the Date header of three web sites. The offset is the mean of every sample. Every address is a setting.
/// </summary>
public sealed class AccurateTimeService(IHttpService http, TimeProvider deviceClock, Action<Action> postToMain,
    IReadOnlyList<string> ntpServers, IReadOnlyList<string> httpServers) : IAccurateTimeService
{
    readonly List<float> clockOffsets = [];
    bool ranHTTPServerSync;

    public float clockOffsetSeconds { get; private set; }
    public DateTimeOffset utcTime => deviceClock.GetUtcNow().AddSeconds(-clockOffsetSeconds);
    public DateTimeOffset clientTime => deviceClock.GetLocalNow().AddSeconds(-clockOffsetSeconds);

    public void Initialise()
    {
        Vorn.Engine.Automation.ScriptSteps.AddArrivalCheck(() => NTPClient.QueriesInFlight, "the clock's query");
        foreach (var host in ntpServers)
            NTPClient.GetCurrentOffset(host, deviceClock, postToMain, AddClockOffset, WebFallback);
    }

    public void AddClockOffset(float offset)
    {
        clockOffsets.Add(offset);
        clockOffsetSeconds = clockOffsets.Average();
        Log.i(string.Format(CultureInfo.InvariantCulture, "New clock offset: {0:n2}", clockOffsetSeconds), LogGroup.Time);
    }

    void WebFallback()
    {
        if (ranHTTPServerSync)
            return;
        ranHTTPServerSync = true;
        foreach (var address in httpServers)
            http.Get(address, response =>
            {
                if (response.headers.TryGetValue("Date", out var text) && !string.IsNullOrWhiteSpace(text)
                    && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date))
                    AddClockOffset((float)(deviceClock.GetUtcNow() - date).TotalSeconds);
            }, null, null, null, 4);
    }

    /// <summary>One SNTP exchange.</summary>
    public static class NTPClient
    {
        public const int timeOut = 2000;
        static readonly DateTime epoch = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        static int inFlight;

        /// <summary>Whether a query has neither been answered nor given up on yet.</summary>
        public static bool QueriesInFlight => Volatile.Read(ref inFlight) > 0;

        public static void GetCurrentOffset(string? host, TimeProvider clock, Action<Action> postToMain, Action<float>? onSuccess, Action onFail)
        {
            if (string.IsNullOrWhiteSpace(host))
            {
                Log.e("Unable to get a NTP offset as the host is empty", LogGroup.Time);
                onFail();
                return;
            }
            if (onSuccess is null)
            {
                Log.e("Unable to get a NTP offset as the onSuccess callback is empty", LogGroup.Time);
                onFail();
                return;
            }
            Interlocked.Increment(ref inFlight);
            _ = Task.Run(async () =>
            {
                try
                {
                    var sample = await QueryAsync(host, clock).ConfigureAwait(false);
                    postToMain(() => onSuccess(sample));
                }
                catch (Exception exception) when (exception is SocketException or TimeoutException or FormatException
                    or OperationCanceledException or IOException)
                {
                    postToMain(() =>
                    {
                        Log.i(FailureText(host, exception));
                        onFail();
                    });
                }
                finally
                {
                    // After the answer is queued for the main thread, which a scripted run waits for too.
                    Interlocked.Decrement(ref inFlight);
                }
            });
        }

        /// <summary>What a failed query logs, by the kind of its failure.</summary>
        public static string FailureText(string host, Exception exception) => exception switch
        {
            SocketException socket => $"There was a socket exception when querying NTP server {host}. Code: {socket.ErrorCode} {socket.SocketErrorCode}",
            TimeoutException => "NTP request thread for host " + host + " has timed out",
            OperationCanceledException => "NTP Request was canceled for host " + host + " becuase the task was canceled",
            _ => "NTP Request failed due to unhandled exception",
        };

        static async Task<float> QueryAsync(string host, TimeProvider clock)
        {
            var addresses = await Dns.GetHostAddressesAsync(host).ConfigureAwait(false);
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            socket.ReceiveTimeout = timeOut;
            await socket.ConnectAsync(new IPEndPoint(addresses[0], 123)).ConfigureAwait(false);
            var buffer = new byte[48];
            buffer[0] = 0x1B;
            await socket.SendAsync(buffer, SocketFlags.None).ConfigureAwait(false);
            using var limit = new WorkDeadline(clock, TimeSpan.FromMilliseconds(timeOut));
            int received;
            try
            {
                received = await socket.ReceiveAsync(buffer, SocketFlags.None, limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (limit.Passed)
            {
                throw new TimeoutException("No time answer within the limit");
            }
            return Offset(buffer.AsSpan(0, received), clock.GetUtcNow());
        }

        /// <summary>
        /// The device clock minus the server's transmit time. A short answer, or one whose stamp is zero, would
        /// read as the year 1900 and move the mean by decades, so it is a failed query.
        /// </summary>
        public static float Offset(ReadOnlySpan<byte> answer, DateTimeOffset deviceUtc)
        {
            if (answer.Length < 48)
                throw new FormatException("Short time answer");
            ulong seconds = BinaryPrimitives.ReadUInt32BigEndian(answer[40..]);
            ulong fraction = BinaryPrimitives.ReadUInt32BigEndian(answer[44..]);
            if (seconds == 0)
                throw new FormatException("Time answer without a time stamp");
            var milliseconds = seconds * 1000 + ((fraction * 1000) >> 32);
            var reference = epoch.AddMilliseconds(milliseconds);
            return (float)(deviceUtc.UtcDateTime - reference).TotalSeconds;
        }
    }
}
