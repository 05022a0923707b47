namespace Vorn.Server.Hosting;

/// <summary>
/// The door of a server embedded in the game's process. The game loads this assembly in a load context of its
/// own and calls these members by name with framework types alone, so the two never share static state.
/// </summary>
public static class EmbeddedEntry
{
    static GameServer? running;

    /// <summary>Starts the server on a free loopback port and answers its address.</summary>
    public static async Task<string> StartAsync(string dataDirectory, bool developer, TimeProvider time)
    {
        if (running is not null)
            return running.Url;
        running = await GameServer.StartAsync(new ServerOptions
        {
            DataDirectory = dataDirectory,
            Developer = developer,
            Embedded = true,
            Time = time,
        }).ConfigureAwait(false);
        return running.Url;
    }

    /// <summary>Warms the running server for the game's sign-in; see <see cref="ServerWarmUp"/>.</summary>
    public static Task WarmUpAsync() => running is null ? Task.CompletedTask : ServerWarmUp.RunAsync(running);

    public static string Command(string command) =>
        running is null ? "Server is not running" : ServerCommands.Run(running, command);

    public static Task<string> CommandAsync(string command) =>
        running is null ? Task.FromResult("Server is not running") : ServerCommands.RunAsync(running, command);

    public static async Task StopAsync()
    {
        if (running is null)
            return;
        await running.DisposeAsync().ConfigureAwait(false);
        running = null;
    }
}
