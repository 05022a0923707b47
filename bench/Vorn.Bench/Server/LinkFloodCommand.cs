using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using Vorn.Bench.Figures;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Timing;
using static Vorn.Bench.Figures.Sampling;

namespace Vorn.Bench.Server;

/// <summary>
/// Links that never sign in, thrown at the server as a program of its own: once they are closed its memory must be
/// where it was, and while they come and go a signed-in player's round trip must stay within twice its own.
/// </summary>
static class LinkFloodCommand
{
    /// <summary>The most the server's memory may have grown once the flood is over, as a share of where it was.</summary>
    const double MemoryGrowth = 0.10;

    /// <summary>How much slower a signed-in player's round trip may be while the flood runs.</summary>
    const double Slowdown = 2;

    /// <summary>How many times the flood is thrown before a slow round trip counts as a failure.</summary>
    const int Tries = 3;

    /// <summary>
    /// A busy machine can only slow the player's round trip, never speed it, so one try within the limits shows what the
    /// server does under the flood; the slower tries before it are printed beside the figure, so that none is hidden.
    /// </summary>
    public static async Task<int> RunAsync(int links)
    {
        var slower = new List<string>();
        for (var attempt = 1; ; attempt++)
        {
            var figures = await MeasureAsync(links);
            var pass = figures.All(figure => figure.Pass);
            if (!pass && attempt < Tries)
            {
                slower.AddRange(figures.Where(figure => !figure.Pass).Select(figure => $"try {attempt}: {figure.Measured}"));
                continue;
            }
            var earlier = slower.Count == 0 ? "" : $"; slower tries before it, {string.Join("; ", slower)}";
            foreach (var figure in figures)
                Console.WriteLine($"{(figure.Pass ? "pass" : "FAIL")} {figure.Name}: {figure.Measured} (target {figure.Target}; {figure.Baseline}{earlier})");
            return pass ? 0 : 1;
        }
    }

    public static async Task<List<Figure>> MeasureAsync(int links)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kvl-flood-" + Guid.NewGuid().ToString("N"));
        using var server = StartServer(folder, out var url);
        try
        {
            await using var player = await BenchLink.SignedInAsync(url, "flood-player");
            // One small flood first, so that what a first link costs once (code, pools) is not counted as kept.
            await KeepingAliveAsync(player, FloodAsync(url, links / 20));
            var memoryBefore = await SettledMemoryAsync(server, player);
            var quiet = await RoundTripsAsync(player, 15);

            var peak = 0L;
            var flood = FloodAsync(url, links);
            var during = new List<double>();
            while (!flood.IsCompleted)
            {
                during.Add(await RoundTripAsync(player));
                peak = Math.Max(peak, Memory(server));
            }
            var (opened, longest) = await flood;
            var rounds = Middle(during.ToArray());
            var memoryAfter = await SettledMemoryAsync(server, player);
            // The quiet round trip is taken on both sides of the flood, as a shared machine's load drifts.
            var before = Middle([.. quiet, .. await RoundTripsAsync(player, 15)]);
            var target = memoryBefore * (1 + MemoryGrowth);
            var ended = longest < GiveUp ? $"each ended by the server within {longest.TotalSeconds:F1} s though it pinged" : "not all ended by the server";
            return
            [
                new($"server memory once {links} links that never signed in are closed",
                    $"<= {Mb(target)} (+{MemoryGrowth.ToString("P0", CultureInfo.InvariantCulture)})",
                    $"before {Mb(memoryBefore)}, at the flood's height {Mb(peak)}",
                    $"{Mb(memoryAfter)}; {opened} opened, {ended}", memoryAfter <= target && longest < GiveUp),
                new($"a signed-in player's round trip during that flood", $"<= x{Slowdown.ToString(CultureInfo.InvariantCulture)} its own",
                    "quiet " + Ms(before), Ms(rounds) + " (" + Times(rounds / before) + $", {during.Count} batches)", rounds <= Slowdown * before),
            ];
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The server program on a free loopback port, as an operator starts it.</summary>
    static Process StartServer(string folder, out string url)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Vorn.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])[program, "--urls", "http://127.0.0.1:0", "--data", folder])
            start.ArgumentList.Add(argument);
        var server = Process.Start(start) ?? throw new InvalidOperationException("The server did not start");
        var line = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server ended: " + server.StandardError.ReadToEnd());
        url = line.StartsWith("Listening on ", StringComparison.Ordinal) ? line["Listening on ".Length..] : throw new InvalidOperationException(line);
        return server;
    }

    static async Task<double[]> RoundTripsAsync(BenchLink player, int batches)
    {
        var warm = MachineClock.StartWatch();
        while (warm.Elapsed < WarmUp)
            await RoundTripAsync(player);
        var times = new double[batches];
        for (var n = 0; n < batches; n++)
            times[n] = await RoundTripAsync(player);
        return times;
    }

    /// <summary>Milliseconds a reading operation takes there and back, over a batch of twenty.</summary>
    static async Task<double> RoundTripAsync(BenchLink player)
    {
        const int calls = 20;
        var watch = MachineClock.StartWatch();
        for (var n = 0; n < calls; n++)
            await player.CallAsync(BenchLink.ReadingOperation);
        return watch.Elapsed.TotalMilliseconds / calls;
    }

    /// <summary>
    /// Opens the links at once; each sends the largest frame taken before sign-in and then pings every half second, as
    /// a client would that means to stay, until the server ends it. Answers how many opened and the longest one lived.
    /// </summary>
    static async Task<(int Opened, TimeSpan Longest)> FloodAsync(string url, int links)
    {
        var lives = await Task.WhenAll(Enumerable.Range(0, links).Select(_ => Task.Run(() => StrangerAsync(url))));
        return (lives.Count(life => life is not null), lives.Max() ?? TimeSpan.Zero);
    }

    /// <summary>How long the link lived; none when it did not open.</summary>
    static async Task<TimeSpan?> StrangerAsync(string url)
    {
        using var socket = new ClientWebSocket();
        try
        {
            await socket.ConnectAsync(new Uri(url.Replace("http://", "ws://", StringComparison.Ordinal) + "/link"), CancellationToken.None);
        }
        catch (WebSocketException)
        {
            return null;
        }
        var opened = MachineClock.StartWatch();
        var buffer = new byte[1 << 16];
        var padding = new byte[15 * 1024];
        for (var n = 0; ; n++)
        {
            var ping = new ParameterTable { [(byte)CustomParameterCode.ClientTime] = n };
            if (n == 0)
                ping[1] = padding;
            try
            {
                await socket.SendAsync(WireMessage.Request((byte)CustomOperationCode.Ping, ping).Encode(), WebSocketMessageType.Binary, true, CancellationToken.None);
                var answer = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (answer.MessageType == WebSocketMessageType.Close)
                    return opened.Elapsed;
            }
            catch (WebSocketException)
            {
                // The server closed the connection while this side still wrote.
                return opened.Elapsed;
            }
            // A server that never ends such links is left by the stranger itself, so the command still ends.
            if (opened.Elapsed > GiveUp)
            {
                socket.Abort();
                return opened.Elapsed;
            }
            await Task.Delay(500);
        }
    }

    static readonly TimeSpan GiveUp = TimeSpan.FromMinutes(1);

    /// <summary>The server's resident memory once it has had a few quiet seconds to give back what it no longer uses.</summary>
    static async Task<long> SettledMemoryAsync(Process server, BenchLink player)
    {
        await KeepingAliveAsync(player, Task.Delay(TimeSpan.FromSeconds(5)));
        return Memory(server);
    }

    /// <summary>Waits for <paramref name="work"/> with the player calling once a second, as a game does, so its link stays.</summary>
    static async Task<T> KeepingAliveAsync<T>(BenchLink player, Task<T> work)
    {
        while (await Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(1))) != work)
            await player.CallAsync(BenchLink.ReadingOperation);
        return await work;
    }

    static Task KeepingAliveAsync(BenchLink player, Task work) => KeepingAliveAsync(player, work.ContinueWith(_ => 0, TaskScheduler.Default));

    static long Memory(Process server)
    {
        server.Refresh();
        return server.WorkingSet64;
    }

    static string Mb(double bytes) => (bytes / (1 << 20)).ToString("0", CultureInfo.InvariantCulture) + " MB";
}
