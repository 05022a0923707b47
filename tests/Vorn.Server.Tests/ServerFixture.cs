/*
 * Starts a game server for a test and cleans up after it. StartAsync settles the options and the
 * tables folder, then leaves the start itself to RestartAsync, which later stops the running
 * server and starts another over the same folder and clock, so data and time carry on. Server, Url
 * and Http are replaced at each start, so links and clients taken earlier no longer serve.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Server.Hosting;

namespace Vorn.Server.Tests;

/// <summary>A real server on a free loopback port over a fresh data folder, restartable on the same data.</summary>
sealed class ServerFixture : IAsyncDisposable
{
    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "kvl-server-tests", Guid.NewGuid().ToString("N"));
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    public GameServer Server { get; private set; } = null!;
    public string Url => Server.Url;
    public HttpClient Http { get; private set; } = null!;

    /// <summary>
    /// While this is null the server is given a no-tables path that nothing here creates.
    /// </summary>
    string? tables;

    /// <summary>How a test changes the options of the next start: the development switch, the limits.</summary>
    public Func<ServerOptions, ServerOptions> Configure { get; set; } = options => options;

    /// <summary>The game's own design tables, from the repository, for the rules that read them.</summary>
    public static string DesignTables
    {
        get
        {
            // Climbs from the test binaries to the first folder that holds both the solution file
            // and content/tables, so it works at whatever depth the build output lies.
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                var tables = Path.Combine(folder.FullName, "content", "tables");
                if (File.Exists(Path.Combine(folder.FullName, "KVL.slnx")) && Directory.Exists(tables))
                    return tables;
            }
            throw new DirectoryNotFoundException("No design tables above the test folder");
        }
    }

    public static async Task<ServerFixture> StartAsync(bool tables = false, bool design = false, Func<ServerOptions, ServerOptions>? configure = null)
    {
        var fixture = new ServerFixture { Configure = configure ?? (options => options) };
        if (design)
            fixture.tables = DesignTables;
        else if (tables)
        {
            fixture.tables = Path.Combine(fixture.DataDirectory, "tables");
            Directory.CreateDirectory(fixture.tables);
        }
        await fixture.RestartAsync(first: true);
        return fixture;
    }

    public async Task RestartAsync(bool first = false)
    {
        // Pass first as true when nothing runs yet or the test has already disposed the server
        // itself.
        if (!first)
        {
            Http.Dispose();
            await Server.DisposeAsync();
        }
        // Configure is applied last, so it can override the folder, clock and tables set here.
        Server = await GameServer.StartAsync(Configure(new ServerOptions { DataDirectory = DataDirectory, Time = Clock, TablesDirectory = tables ?? Path.Combine(DataDirectory, "no-tables") }));
        Http = new HttpClient { BaseAddress = new Uri(Server.Url + "/") };
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        // A folder that cannot be removed, for instance because a file in it is still open, is
        // left behind and does not fail the test.
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
