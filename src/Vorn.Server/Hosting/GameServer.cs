using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Vorn.Logger;
using Vorn.Server.Data;
using Vorn.Server.Handlers;
using Vorn.Server.Http;
using Vorn.Server.Identity;
using Vorn.Server.Link;

namespace Vorn.Server.Hosting;

/// <summary>One running server: HTTP endpoints and the real-time link on one port, over one database.</summary>
public sealed class GameServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly object settingsLock = new();
    readonly ServerSettings settings;
    readonly CancellationTokenSource stopping = new();

    GameServer(WebApplication app, ServerOptions options, AddressLimits limits)
    {
        this.app = app;
        Options = options;
        Limits = limits;
        Clock = new GameClock(options.Time);
        Links = new LinkHub(options.Time);
        settings = LoadSettings(options);
        Tokens = new TokenService(settings.TokenKeyBytes, options.Time);
        Database = new Database(System.IO.Path.Combine(options.DataDirectory, "server.db"))
        {
            CommitJournal = options.CommitJournal ?? (Environment.GetEnvironmentVariable("KVL_COMMIT_JOURNAL") is { Length: > 0 } journal ? journal : null),
        };
        if (Database.DamagedFileSetAside is { } aside)
            Log.w("The database could not be read, so the server starts with a fresh one. The old file is kept as " + aside, LogGroup.Server);
    }

    public ServerOptions Options { get; }
    public AddressLimits Limits { get; }
    public GameClock Clock { get; }
    public TokenService Tokens { get; }
    public Database Database { get; }
    public LinkHub Links { get; }
    public Fights.EarlierBoutCounts EarlierBouts { get; } = new();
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

    /// <summary>Starts a server; a start that would be unsafe is refused with a <see cref="StartRefusedException"/>.</summary>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        if (ListenAddresses.Refusal(options.Urls, options.Developer) is { } refusal)
            throw new StartRefusedException(refusal);
        DataFolder.Create(options.DataDirectory);
        var limits = new AddressLimits(options.Limits);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxConcurrentConnections = options.Limits.Connections;
            kestrel.Limits.MaxConcurrentUpgradedConnections = options.Limits.Connections;
            kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(limits.Connections));
        });
        // Players off this machine reach the server only over TLS; the certificate is the host's standard setting.
        if (options.Urls.Any(url => url.StartsWith("https:", StringComparison.OrdinalIgnoreCase)))
            builder.WebHost.UseKestrelHttpsConfiguration();
        builder.Services.AddRateLimiter(rates =>
        {
            rates.GlobalLimiter = limits.Writes;
            rates.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        });
        var app = builder.Build();
        GameServer server;
        try
        {
            server = new GameServer(app, options, limits);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            limits.Dispose();
            throw;
        }
        app.UseRateLimiter();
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
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];
        // The host's own configuration may bind addresses beyond the ones given; they are held to the same rule.
        if (ListenAddresses.Refusal(addresses, options.Developer) is { } bound)
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw new StartRefusedException(bound);
        }
        server.Url = addresses.FirstOrDefault() ?? "";
        server.Deadlines.Start();
        return server;
    }

    /// <summary>
    /// The operator's settings. Staff rights for everyone come from the development switch of this process alone,
    /// so a file that grants them is refused; the built-in server mends its own file, which an earlier version wrote so.
    /// </summary>
    static ServerSettings LoadSettings(ServerOptions options)
    {
        var settings = ServerSettings.Load(options.DataDirectory);
        if (!settings.StaffForEveryone)
            return settings;
        var path = System.IO.Path.Combine(options.DataDirectory, ServerSettings.FileName);
        if (!options.Embedded)
            throw new StartRefusedException($"{path} grants staff rights to every player (\"StaffForEveryone\": true). " +
                "Remove that line: staff rights go to accounts one by one (\"Staff\"), and to everyone only for a start with --developer on this machine.");
        settings.StaffForEveryone = false;
        settings.Save(options.DataDirectory);
        Log.w("The built-in server's settings granted staff rights to every player; only the developer switch does that now, so the file no longer holds it", LogGroup.Server);
        return settings;
    }

    /// <summary>An account's staff level: developer for everyone under the development switch, else its own grant.</summary>
    public byte StaffLevel(long accountId)
    {
        if (Options.Developer)
            return (byte)Vorn.Common.Enums.UserAuthorizationLevel.Developer;
        lock (settingsLock)
            return settings.Staff.GetValueOrDefault(accountId);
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
        Deadlines?.Dispose();
        Database.Dispose();
        Limits.Dispose();
    }
}
