/*
 * Runs a game server and a plain echo host in the benchmark's own process, with one client link to
 * each, plus a separate SQLite file. Setup starts the server and signs in before it opens that
 * file, which lies in the server's data folder. The reading operation is to be read against the
 * echo, and the writing one against the bare commit as well. Both writing benchmarks advance one
 * counter, so successive writes carry changing values.
 */
using System.Net.WebSockets;
using BenchmarkDotNet.Attributes;
using Dapper;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vorn.Server.Hosting;

namespace Vorn.Bench.Server;

/// <summary>
/// A game operation's round trip over the real link against its floor: a bare WebSocket echo on the same kind of
/// host, and, for a writing operation, a bare SQLite commit with the same durability.
/// </summary>
[MemoryDiagnoser]
public class LinkBenchmarks
{
    /// <summary>
    /// The random name keeps runs from meeting each other's databases.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-bench-" + Guid.NewGuid().ToString("N"));
    GameServer server = null!;
    WebApplication echo = null!;
    BenchLink link = null!;
    BenchLink echoLink = null!;
    SqliteConnection bare = null!;
    byte[] reading = null!;
    byte[] echoFrame = null!;
    int arena;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        server = await GameServer.StartAsync(new ServerOptions { DataDirectory = folder, TablesDirectory = Path.Combine(folder, "none") });
        link = await BenchLink.SignedInAsync(server.Url, "bench-device");
        reading = BenchLink.ReadingOperation;
        // The echo carries the same bytes as the reading operation, so both requests weigh the
        // same on the wire.
        echoFrame = reading;
        echo = await StartEchoAsync();
        // The echo host binds to port 0, so the real port is known only after it has started and
        // is read back from the server's addresses.
        echoLink = await BenchLink.ConnectAsync(echo.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First(), "/echo");
        bare = new SqliteConnection("Data Source=" + Path.Combine(folder, "bare.db") + ";Pooling=True");
        bare.Open();
        // In WAL mode, FULL syncs the log at each commit; a lower setting would leave that cost
        // out of the floor.
        bare.Execute("PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; CREATE TABLE t (id INTEGER PRIMARY KEY, v INTEGER);");
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        // Links are closed while their hosts still run, so that the closing handshake has a
        // partner.
        await link.DisposeAsync();
        await echoLink.DisposeAsync();
        await echo.StopAsync();
        await server.DisposeAsync();
        bare.Dispose();
        // Disposing a pooled connection can leave its file open; emptying the pools releases it
        // before the folder is deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public Task<ReadOnlyMemory<byte>> BareEcho() => echoLink.EchoAsync(echoFrame);

    [Benchmark]
    public void BareSqliteCommit()
    {
        using var transaction = bare.BeginTransaction();
        // Replaces the same row each time, so the table stays at one row however many iterations
        // run.
        bare.Execute("INSERT OR REPLACE INTO t (id, v) VALUES (1, @v);", new { v = ++arena }, transaction);
        transaction.Commit();
    }

    [Benchmark]
    public Task<Vorn.Common.Operations.Wire.WireMessage> ReadingOperation() => link.CallAsync(reading);

    /// <summary>
    /// Values stay within 1 to 200: a counter of 199 becomes 200, whose remainder 0 gives 1, and
    /// the next call gives 2.
    /// </summary>
    [Benchmark]
    public Task<Vorn.Common.Operations.Wire.WireMessage> WritingOperation() => link.CallAsync(BenchLink.WritingOperation(1 + ++arena % 200));

    static async Task<WebApplication> StartEchoAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        app.UseWebSockets();
        app.Map("/echo", async context =>
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            var buffer = new byte[1 << 16];
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (result.MessageType == WebSocketMessageType.Close)
                    return;
                await socket.SendAsync(buffer.AsMemory(0, result.Count), WebSocketMessageType.Binary, true, CancellationToken.None);
            }
        });
        await app.StartAsync();
        return app;
    }
}
