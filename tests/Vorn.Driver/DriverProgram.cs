using System.Diagnostics;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Startup;
using Vorn.Desktop;
using Vorn.Driver.Scenes;
using Vorn.Engine.Automation;
using Vorn.Engine.IO;

namespace Vorn.Driver;

/// <summary>Reads the options and the script, plays it, and answers 0 when every step held.</summary>
static class DriverProgram
{
    public static int Run(string[] args)
    {
        var (first, error) = DriverOptions.Parse(args);
        if (first is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        string text;
        try
        {
            text = first.Script == "-" ? Console.In.ReadToEnd() : File.ReadAllText(first.Script);
        }
        catch (IOException exception)
        {
            Console.Error.WriteLine($"The script cannot be read: {exception.Message}");
            return 2;
        }

        Script script;
        DriverOptions options;
        try
        {
            script = Script.Parse(text);
            var (merged, mergeError) = DriverOptions.Parse(DriverOptions.Merge(script.Options, args));
            if (merged is null)
            {
                Console.Error.WriteLine(mergeError);
                return 2;
            }
            options = merged;
        }
        catch (ScriptFailure failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        return Play(script, text, options);
    }

    static int Play(Script script, string text, DriverOptions options)
    {
        var dataDirectory = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "kvl-driver-" + Guid.NewGuid().ToString("N"));
        DataFolderLock folder;
        try
        {
            folder = DataFolderLock.Open(dataDirectory);
        }
        catch (DataFolderException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 2;
        }

        DriverSession session;
        try
        {
            session = new DriverSession(options, Console.Out);
        }
        catch (PlatformNotSupportedException exception)
        {
            folder.Dispose();
            Console.Error.WriteLine(exception.Message);
            return 3;
        }

        int? restartCode = null;
        try
        {
            ScriptSteps.Clear();
            AppBridge.Current = new RecordingAppBridge(Console.Out);
            BuiltInSteps.Register(session);
            Vorn.Ui.Automation.UiSteps.Register();
            ScriptSteps.Register("restart", (_, step) =>
            {
                restartCode = Restart(options, text, step.Line + 1, session.Clock.GetUtcNow(), folder);
                throw new RestartedException();
            });
            StartGame(session, options, folder.Path);
            session.Run(script, options.FromLine);
            Console.Out.WriteLine($"passed: {script.Steps.Count(s => s.Line >= options.FromLine)} steps");
            return 0;
        }
        catch (RestartedException)
        {
            return restartCode ?? 1;
        }
        catch (ScriptFailure failure)
        {
            Console.Error.WriteLine($"failed: {failure.Message}");
            return 1;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"failed at line {session.CurrentLine}: {exception}");
            return 1;
        }
        finally
        {
            session.Dispose();
            folder.Dispose();
        }
    }

    static void StartGame(DriverSession session, DriverOptions options, string dataDirectory)
    {
        switch (options.Scene)
        {
            case null:
                var server = EmbeddedServer.StartAsync(Path.Combine(dataDirectory, "Server"), options.Developer, session.Clock);
                GameEntry.Start(session.World, new LaunchSettings(dataDirectory, Url(server), options.Developer, null));
                break;
            case "engine":
                EngineScene.Build(session.World);
                break;
            case "interface" or "controls":
                InterfaceScene.Build(session.World, options.Scene == "controls");
                break;
            case "language":
                LanguageScene.Build(session.World, dataDirectory);
                break;
            case { } gym when gym.StartsWith("gym", StringComparison.Ordinal):
                var type = int.TryParse(gym.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 13;
                GymShowcaseScene.Build(session.World, (Vorn.Client.Gyms.GymModelType)type);
                break;
            case "looks":
                LooksScene.Build(session.World, on => session.Drawing = on);
                break;
            default:
                throw new ScriptFailure($"there is no test scene \"{options.Scene}\"; there is: engine, interface, controls, language, looks, gym1 to gym13");
        }
    }

    static async Task<string> Url(Task<EmbeddedServer> server) => (await server.ConfigureAwait(false)).Url;

    /// <summary>Hands the data, the clock and the rest of the script to a new process, and answers how it ended.</summary>
    static int Restart(DriverOptions options, string text, int line, DateTimeOffset now, DataFolderLock folder)
    {
        var scriptPath = options.Script;
        if (scriptPath == "-")
        {
            scriptPath = Path.Combine(folder.Path, "script.txt");
            AtomicFile.WriteAllText(scriptPath, text);
        }
        var dataPath = folder.Path;
        folder.Dispose();
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(typeof(DriverProgram).Assembly.Location);
        foreach (var arg in (options with { Script = scriptPath }).ForRestart(line, now, dataPath))
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new ScriptFailure("the new process did not start");
        process.WaitForExit();
        return process.ExitCode;
    }

    sealed class RestartedException : Exception;
}
