using System.CommandLine;
using System.Runtime.InteropServices;
using Vorn.Client.Developer.Testing.Loops;
using Vorn.Client.Startup;
using Vorn.Desktop.Window;
using Vorn.Engine;

namespace Vorn.Desktop;

/// <summary>The game's command line: options, the checks that end a bad start with one clear line, then the game loop.</summary>
public static class Launcher
{
    public const int ExitBadOption = 2;
    public const int ExitNoWindow = 3;
    public const int ExitDataFolder = 4;
    public const int ExitScenarioFailed = 5;

    /// <summary>How long, in real time, an unattended loop may take before the launch gives up on it.</summary>
    public static TimeSpan ScenarioTimeLimit(int scenario) => scenario == 2 ? TimeSpan.FromMinutes(20) : TimeSpan.FromMinutes(5);

    public sealed record Options(string DataDirectory, string? ServerUrl, bool Developer, int? Scenario);

    /// <summary>Parses the command line; answers the options, or none after help or an error line was written.</summary>
    public static (Options? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var data = new Option<string>("--data") { Description = "Where the game keeps its files (default: the user's data folder)" };
        var server = new Option<string>("--server") { Description = "Play against the server at this address instead of the built-in one" };
        var developer = new Option<bool>("--developer") { Description = "Development build values and the editor platform" };
        var scenario = new Option<int?>("--scenario") { Description = "Run the unattended test loop of this number" };
        var root = new RootCommand("KVL: run a gym of fighters.") { data, server, developer, scenario };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine(result.Errors[0].Message);
            return (null, ExitBadOption);
        }
        if (args.Contains("--help") || args.Contains("-h") || args.Contains("-?"))
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, 0);
        }
        var serverUrl = result.GetValue(server);
        if (serverUrl is not null && !Uri.TryCreate(serverUrl, UriKind.Absolute, out _))
        {
            error.WriteLine($"--server needs an absolute address such as http://127.0.0.1:5000, not \"{serverUrl}\".");
            return (null, ExitBadOption);
        }
        return (new Options(result.GetValue(data) ?? DataFolderLock.DefaultPath, serverUrl, result.GetValue(developer), result.GetValue(scenario)), 0);
    }

    public static int Run(string[] args)
    {
        StartTrace.Begin();
        var (options, code) = Parse(args, Console.Out, Console.Error);
        if (options is null)
            return code;

        DataFolderLock folder;
        try
        {
            folder = DataFolderLock.Open(options.DataDirectory);
        }
        catch (DataFolderException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return ExitDataFolder;
        }

        using (folder)
        {
            // The built-in server starts on a worker while the window opens; neither waits for the other.
            var server = options.ServerUrl is null ? Task.Run(() => StartServerAsync(folder.Path, options.Developer)) : null;
            _ = Task.Run(Vorn.Ui.Sprites.SvgRasteriser.WarmUp);
            GameEntry.WarmUp();
            WindowPlatform platform;
            try
            {
                platform = WindowPlatform.Open("KVL", WindowWidth, WindowHeight, ShaderFolder);
            }
            catch (PlatformNotSupportedException exception)
            {
                Console.Error.WriteLine(exception.Message);
                if (server is not null)
                    StopServer(server);
                return ExitNoWindow;
            }
            using (platform)
                return Play(platform, folder, options, server);
        }
    }

    public const int WindowWidth = 1600;
    public const int WindowHeight = 900;

    public static string ShaderFolder => Path.Combine(AppContext.BaseDirectory, "content", "shaders");

    static int Play(WindowPlatform platform, DataFolderLock folder, Options options, Task<EmbeddedServer>? server)
    {
        var (vendor, renderer, version) = Gl.Describe();
        Client.Foundation.Device.DeviceInfo.GraphicsDeviceVendor = vendor;
        Client.Foundation.Device.DeviceInfo.GraphicsDeviceName = renderer;
        Client.Foundation.Device.DeviceInfo.GraphicsDeviceVersion = version;
        StartTrace.Phase("window open");
        using var world = new World(platform);
        StartTrace.WatchMainScreen(world, platform);
        // A terminating signal ends the frame loop like closing the window, so the server stops and files are kept.
        void QuitOnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            world.RequestQuit();
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        var serverUrl = options.ServerUrl is { } given ? Task.FromResult(given) : StartedUrl(server!, options.Developer ? folder.Path : null);
        var harness = options.Scenario is { } scenario ? ScenarioHarness(world, folder, scenario) : null;
        using var limit = harness is null ? null : TimeLimit(world, harness, ScenarioTimeLimit(harness.ScenarioNumber));
        GameEntry.Start(world, new LaunchSettings(folder.Path, serverUrl, options.Developer, options.Scenario, harness));
        world.Run();
        // The loop has ended, so nothing pumps the main thread's queue any more.
        SynchronizationContext.SetSynchronizationContext(null);
        if (server is { IsCompletedSuccessfully: true })
            StopServer(server);
        if (harness is null)
            return 0;
        Console.Out.WriteLine($"Scenario {harness.ScenarioNumber} {(harness.Completed ? "completed" : "did not complete")}; results in {harness.ResultsPath}");
        return harness.Completed ? 0 : ExitScenarioFailed;
    }

    /// <summary>
    /// Starts the built-in server and, beside the game's start, has it warm itself for the sign-in, so that the game's
    /// first requests do not meet a cold server.
    /// </summary>
    static async Task<EmbeddedServer> StartServerAsync(string dataDirectory, bool developer)
    {
        var server = await EmbeddedServer.StartAsync(Path.Combine(dataDirectory, "Server"), developer, TimeProvider.System).ConfigureAwait(false);
        _ = server.WarmUpAsync();
        return server;
    }

    /// <summary>The built-in server's address once it runs; a development build's tracker account is set up first.</summary>
    static async Task<string> StartedUrl(Task<EmbeddedServer> server, string? developerDataDirectory)
    {
        var started = await server.ConfigureAwait(false);
        StartTrace.Phase("server started");
        if (developerDataDirectory is not null)
            await TrackerAccountSetup.EnsureAsync(started, developerDataDirectory).ConfigureAwait(false);
        return started.Url;
    }

    /// <summary>The harness of an unattended loop: its results go into the data folder, and its completion ends the game.</summary>
    static LocalTestHarness ScenarioHarness(World world, DataFolderLock folder, int scenario)
    {
        var results = Path.Combine(folder.Path, "TestLoops", $"scenario-{scenario}.txt");
        return new LocalTestHarness(scenario, results, () => world.MainThread.Enqueue(world.RequestQuit));
    }

    /// <summary>Ends a loop that runs past its limit; the launch then reports it as failed.</summary>
    static ITimer TimeLimit(World world, LocalTestHarness harness, TimeSpan limit) =>
        TimeProvider.System.CreateTimer(_ => world.MainThread.Enqueue(() =>
        {
            if (harness.Completed)
                return;
            harness.TimedOut(limit);
            world.RequestQuit();
        }), null, limit, Timeout.InfiniteTimeSpan);

    static void StopServer(Task<EmbeddedServer> server)
    {
        var stop = Task.Run(async () => await (await server.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false));
        // Bounded: a server that does not stop in time is left to the process's end.
        SpinWait.SpinUntil(() => stop.IsCompleted, TimeSpan.FromSeconds(5));
    }
}
