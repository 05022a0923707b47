using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vorn.Server.Data;
using Vorn.Server.Http;
using Vorn.Server.Handlers;
using Vorn.Server.Identity;
using Vorn.Server.Link;
using Vorn.Logger;

namespace Vorn.Server.Hosting;

/// <summary>One running server: HTTP endpoints and the real-time link on one port, over one database.</summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly object settingsLock = new();
    readonly ServerSettings settings;
    readonly CancellationTokenSource stopping = new();

    GameServer(WebApplication app, ServerOptions options)
    {
        this.app = app;
        Options = options;
        Directory.CreateDirectory(options.DataDirectory);
        Clock = new GameClock(options.Time);
        settings = ServerSettings.Load(options.DataDirectory);
        settings.StaffForEveryone |= options.Developer;
        Tokens = new TokenService(settings.TokenKeyBytes, options.Time);
        Database = new Database(System.IO.Path.Combine(options.DataDirectory, "server.db"))
        {
            CommitJournal = options.CommitJournal ?? (Environment.GetEnvironmentVariable("KVL_COMMIT_JOURNAL") is { Length: > 0 } journal ? journal : null),
        };
        if (Database.DamagedFileSetAside is { } aside)
            Log.w("The database could not be read, so the server starts with a fresh one. The old file is kept as " + aside, LogGroup.Server);
    }

    public ServerOptions Options { get; }
    public GameClock Clock { get; }
    public TokenService Tokens { get; }
    public Database Database { get; }
    public LinkHub Links { get; } = new();
    public Deadlines Deadlines { get; private set; } = null!;
    public DesignData Design { get; private set; } = null!;
    public OperationDispatcher Dispatcher { get; private set; } = null!;

    readonly Lock seedGate = new();
    int? nextBoutSeed;

    /// <summary>A seed a test driver sets for the next bout only; the bout takes it and clears it.</summary>
    public int? NextBoutSeed
    {
        set
        {
            lock (seedGate)
                nextBoutSeed = value;
        }
    }

    public int? TakeBoutSeed()
    {
        lock (seedGate)
        {
            var seed = nextBoutSeed;
            nextBoutSeed = null;
            return seed;
        }
    }

    /// <summary>The first address the server listens on, such as "http://127.0.0.1:41234".</summary>
    public string Url { get; private set; } = "";

    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls([.. options.Urls]);
        // Players off this machine reach the link only over TLS; the certificate is the host's standard setting.
        if (options.Urls.Any(url => url.StartsWith("https:", StringComparison.OrdinalIgnoreCase)))
            builder.WebHost.UseKestrelHttpsConfiguration();
        var app = builder.Build();
        var server = new GameServer(app, options);
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(5) });
        server.Dispatcher = new OperationDispatcher(server, OperationRegistry.CreateDefault());
        server.Deadlines = new Deadlines(server);
        GymMatchHandlers.RegisterDeadlines(server);
        TournamentHandlers.RegisterDeadlines(server);
        var storage = new StorageEndpoint(options.TablesDirectory ?? StorageEndpoint.DefaultTablesFolder,
            System.IO.Path.Combine(options.DataDirectory, "Storage"));
        storage.Start();
        server.Design = new DesignData(storage.Packing);
        storage.Map(app);
        LoginServerEndpoints.Map(app, server);
        AssetEndpoints.Map(app, options.DataDirectory);
        LinkEndpoint.Map(app, server, server.stopping.Token);
        await app.StartAsync().ConfigureAwait(false);
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
        server.Url = addresses?.Addresses.FirstOrDefault() ?? "";
        server.Deadlines.Start();
        return server;
    }

    /// <summary>Reads the settings under their lock.</summary>
    public void ReadSettings(Action<ServerSettings> read)
    {
        lock (settingsLock)
            read(settings);
    }

    /// <summary>Changes the settings under their lock and stores them.</summary>
    public void ChangeSettings(Action<ServerSettings> change)
    {
        lock (settingsLock)
        {
            change(settings);
            settings.Save(Options.DataDirectory);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync().ConfigureAwait(false);
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        Deadlines.Dispose();
        Database.Dispose();
    }
}
