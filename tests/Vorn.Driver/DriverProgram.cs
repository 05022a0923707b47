using System.Diagnostics;
using System.Globalization;
using Vorn.Client.Accounts.Credentials;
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
        // Asked for help, the command line prints its options rather than missing the script it was not given.
        if (args.Any(arg => arg is "--help" or "-h" or "-?"))
            return DriverOptions.Command.Parse(args).Invoke();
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

        List<string>? handedOver = null;
        SortedSet<string>? sent = null;
        using var frames = RecordSentFrames(options.RecordFrames);
        try
        {
            ScriptSteps.Clear();
            var bridge = new RecordingAppBridge(Console.Out);
            AppBridge.Current = bridge;
            RegisterSessionSteps(session, bridge, options, text, folder);
            return RunScript(session, script, options, folder.Path, ref sent);
        }
        catch (RestartedException restart)
        {
            handedOver = restart.Args;
        }
        catch (ScriptFailure failure)
        {
            Console.Error.WriteLine($"failed: {failure.Message}");
            session.Trace("failed: " + failure.Message);
            return 1;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"failed at line {session.CurrentLine}: {exception}");
            return 1;
        }
        finally
        {
            if (sent is not null)
                FaultRun.Write(options.OperationsFile!, sent);
            session.Dispose();
            folder.Dispose();
        }
        return Restart(handedOver, options, folder.Path);
    }

    /// <summary>Every frame the link sends goes to the file too, each behind its length, for a later look at the traffic.</summary>
    static FileStream? RecordSentFrames(string? path)
    {
        if (path is null)
            return null;
        var frames = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        Vorn.Client.Networking.Realtime.RealtimeClient.FrameSent = bytes =>
        {
            lock (frames)
            {
                Span<byte> length = stackalloc byte[4];
                System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
                frames.Write(length);
                frames.Write(bytes);
            }
        };
        return frames;
    }

    /// <summary>The steps that need this run's session, bridge or data folder, beside the built-in and interface ones.</summary>
    static void RegisterSessionSteps(DriverSession session, RecordingAppBridge bridge, DriverOptions options, string text, DataFolderLock folder)
    {
        BuiltInSteps.Register(session);
        // "allow-error TEXT": from here on an error line holding the text is expected, not a failure.
        ScriptSteps.Register("allow-error", (_, step) => session.AllowError(step.Argument(0)));
        // "disconnect": the link drops as a lost network drops it.
        ScriptSteps.Register("disconnect", (context, _) =>
        {
            Vorn.Client.Networking.PhotonPeerListener.Instance.Client?.Drop();
            context.RunFrames(1);
        });
        Vorn.Ui.Automation.UiSteps.Register();
        // A quit or an app restart that the monkey brings about counts as the player starting the game again: a
        // new process takes the data over and the monkey plays on from the next input.
        ScriptSteps.Register("monkey", (context, step) =>
        {
            var (count, seed) = Vorn.Ui.Automation.MonkeyStep.Read(step);
            var from = step.Line == options.FromLine ? options.MonkeyFrom : 0;
            var requests = bridge.Requests.Count;
            var played = Vorn.Ui.Automation.MonkeyStep.Play(context, step, count, seed, from,
                () => bridge.Requests.Skip(requests).Any(request => request is "quit" or "restart"));
            if (played >= count)
                return;
            session.Report($"the game quit at monkey input {played - 1} of {count}; it starts again");
            throw new RestartedException(HandOver(options with { MonkeyFrom = played }, text, step.Line, session.Clock.GetUtcNow().AddSeconds(session.AdvancedSeconds), folder));
        });
        ScriptSteps.Register("restart", (_, step) =>
        {
            throw new RestartedException(HandOver(options, text, step.Line + 1, session.Clock.GetUtcNow().AddSeconds(session.AdvancedSeconds), folder));
        });
    }

    /// <summary>Starts the game, plays the script and says how it went; a fault run ends where its operation is sent.</summary>
    static int RunScript(DriverSession session, Script script, DriverOptions options, string dataPath, ref SortedSet<string>? sent)
    {
        StartGame(session, options, dataPath);
        if (options.Trace is not null)
            TraceOperations(session);
        sent = options.OperationsFile is null ? null : FaultRun.Listen();
        var fault = options.Fault is { } faultText && !options.Supervised ? FaultRun.Parse(faultText) : null;
        try
        {
            if (fault is not null)
            {
                session.Interrupt = () => fault.Hit;
                fault.Arm(session);
            }
            if (options.Scene is null && options.Account == "veteran")
                ReachMainScreen(session);
            session.Run(script, options.FromLine);
        }
        catch (FaultReachedException) when (fault is not null)
        {
            return GoOnAfter(session, fault);
        }
        if (fault is not null)
            Console.Out.WriteLine($"fault {fault.Name}: the operation was never sent");
        Console.Out.WriteLine($"passed: {script.Steps.Count(s => s.Line >= options.FromLine)} steps");
        session.Trace("passed");
        return 0;
    }

    /// <summary>After the fault: the rest of the script is left, the input let go, and the player must be able to go on.</summary>
    static int GoOnAfter(DriverSession session, FaultRun fault)
    {
        session.Interrupt = null;
        session.Platform.Input.Buttons &= ~Vorn.Engine.Input.MouseButtons.Left;
        session.Report($"fault {fault.Name} at line {fault.HitLine}");
        if (!ScriptSteps.TryGet("playable", out var playable))
            throw new ScriptFailure("the game has no step \"playable\"");
        playable(session, new ScriptStep("playable", [], fault.HitLine, "playable"));
        Console.Out.WriteLine($"passed: after {fault.Name} the player can go on");
        return 0;
    }

    static void StartGame(DriverSession session, DriverOptions options, string dataDirectory)
    {
        switch (options.Scene)
        {
            case null:
                var server = EmbeddedServer.StartAsync(Path.Combine(dataDirectory, "Server"), options.Developer, session.Clock);
                var device = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
                var harness = options.Scenario is { } scenario
                    ? new Vorn.Client.Developer.Testing.Loops.LocalTestHarness(scenario, Path.Combine(dataDirectory, "TestLoops", $"scenario-{scenario}.txt"), null)
                    : null;
                GameEntry.Start(session.World, new LaunchSettings(dataDirectory, Url(server, device.Task, options.Developer ? dataDirectory : null),
                    options.Developer, options.Scenario, harness));
                RegisterScenarioStep(harness);
                // The language is chosen as the settings choose it, and kept for a restart as the player's choice.
                if (!string.IsNullOrEmpty(options.Language))
                    ChooseLanguage(options.Language);
                var veteran = options.Account == "veteran";
                // A veteran is a returning player: this device has agreed before, was guided to its first equipment and
                // told its graphics quality, and its account is seeded.
                if (veteran)
                {
                    Vorn.Client.Startup.Agreement.UserAgreementPopup.HasBeenAccepted = true;
                    Vorn.Client.Accounts.Credentials.CredentialsManager.ShouldForceLogin = false;
                    Vorn.Client.Gyms.Main.MainScreenGuru.EquipmentGuideMarker.value = 1;
                    new Vorn.Client.Foundation.Settings.BoolPlayerSetting("BobSaidGraphicsLevel").value = true;
                }
                device.SetResult(veteran ? LocalUserData.deviceID : null);
                RegisterServerStep(session, server);
                RegisterAdvanceStep(session, server);
                break;
            case "engine":
                EngineScene.Build(session.World);
                break;
            case "interface" or "controls":
                InterfaceScene.Build(session.World, options.Scene == "controls");
                break;
            case "widgets":
                WidgetsScene.Build(session.World);
                break;
            case { } gym when gym.StartsWith("gym", StringComparison.Ordinal):
                var type = int.TryParse(gym.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : 13;
                GymShowcaseScene.Build(session.World, (Vorn.Client.Gyms.GymModelType)type);
                break;
            case { } arena when arena.StartsWith("arena", StringComparison.Ordinal):
                var arenaId = int.TryParse(arena.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 1;
                ArenaShowcaseScene.Build(session.World, dataDirectory, arenaId, 7 + arenaId);
                break;
            case "looks":
                LooksScene.Build(session.World, on => session.Drawing = on);
                break;
            case "designer":
                DesignerScene.Build(session.World, Vorn.Client.Gyms.GymModelType.DowntownLoft);
                break;
            default:
                throw new ScriptFailure($"there is no test scene \"{options.Scene}\"; there is: engine, interface, controls, widgets, looks, designer, gym1 to gym13, arena1 to arena6");
        }
    }

    /// <summary>Notes in the trace each call that goes out and each answer and event that comes in.</summary>
    static void TraceOperations(DriverSession session)
    {
        Vorn.Common.Operations.CustomOperations.BaseOperation.Answered = (code, returnCode) =>
            session.Trace(returnCode < 0 ? $"event {Name(code)}" : $"answer {Name(code)} {returnCode}");
        var sentBefore = Vorn.Common.Operations.CustomOperations.BaseOperation.Sent;
        Vorn.Common.Operations.CustomOperations.BaseOperation.Sent = code =>
        {
            sentBefore?.Invoke(code);
            session.Trace($"sent {Name(code)}");
        };
    }

    static string Name(int code) =>
        Vorn.Client.Networking.CustomNetwork.Operations.TryGetOperation(code, out var operation) ? operation.CodeName : code.ToString(CultureInfo.InvariantCulture);

    static void ChooseLanguage(string code)
    {
        var globalization = Vorn.Client.Foundation.Services.Service.Get<Vorn.Globalization.IGlobalizationService>();
        var language = globalization.GetLanguage(code)
            ?? throw new ScriptFailure($"the game has no language \"{code}\"; it has: "
                + string.Join(", ", globalization.supportedLanguages.Select(l => l.languageCode)));
        globalization.ChangeLanguage(language.languageCode!);
    }

    /// <summary>
    /// The server's address once it is ready for this account: a veteran's device gets its seasoned account before
    /// the game first signs in, and keeps it on a restart.
    /// </summary>
    /// <summary>Frames of play that a veteran's start may take to reach the main screen before the script begins.</summary>
    const int VeteranStartFrames = 12000;

    /// <summary>
    /// A veteran's script begins on the main screen (or the daily reward over it), on the maintenance screen while the
    /// server is down, or on a question the start puts to the player. A start that gets nowhere within its frames fails
    /// the run there, saying where it stood; frames that wait on the server count for none of them.
    /// </summary>
    static void ReachMainScreen(DriverSession session)
    {
        for (var frame = 0; frame < VeteranStartFrames; frame++)
        {
            var screens = Vorn.Client.Screens.ScreensManager.Instance;
            // A development build starts on its settings panel: the script plays on from there once the veteran's
            // account is seeded and the server's address known.
            if (Vorn.Client.Developer.SettingsPanel.DevToolsUI.Shown is not null
                && !string.IsNullOrEmpty(Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress))
            {
                session.RunFrames(10);
                return;
            }
            if (Vorn.Client.Screens.Popups.PopupSystem.Instance is { MessageShows: true } && Vorn.Client.Startup.Loading.Splash.Exists)
                return;
            if (screens?.CurrentScreenTypeIs(Vorn.Client.Screens.KVLScreen_Type.Social_Maintenance) == true
                || (!Vorn.Client.Startup.Loading.Splash.Exists && (screens?.CurrentScreenTypeIs(Vorn.Client.Screens.KVLScreen_Type.Main) == true
                    || screens?.CurrentScreenTypeIs(Vorn.Client.Screens.KVLScreen_Type.DailyReward) == true)))
            {
                // Half a second more, so that the screen's panels have slid in.
                session.RunFrames(30);
                return;
            }
            session.RunFrames(1);
        }
        throw new ScriptFailure($"the veteran's start did not reach the main screen within {VeteranStartFrames} frames: {StartStanding()}");
    }

    /// <summary>Where a start stands, for the report of one that did not arrive.</summary>
    static string StartStanding()
    {
        var address = Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress;
        var loading = Vorn.Client.Startup.Loading.LoadingManager.Instance;
        var network = Vorn.Client.Foundation.Services.Service.TryGet<Vorn.Networking.INetworkService>(out var service) ? service.State.ToString() : "not made";
        var screen = Vorn.Client.Screens.ScreensManager.Instance?.CurrentScreen?.ScreenType.ToString() ?? "none";
        return (string.IsNullOrEmpty(address) ? "the server's address is not known" : $"the server's address is {address}")
            + $", the loading step is {(loading is null ? "over" : loading.currentLoading.ToString())}"
            + $", the link is {network}, the screen is {screen}"
            + (Vorn.Client.Startup.Loading.Splash.Exists ? " under the splash" : "");
    }

    static async Task<string> Url(Task<EmbeddedServer> starting, Task<string?> veteranDevice, string? developerDataDirectory)
    {
        var server = await starting.ConfigureAwait(false);
        if (developerDataDirectory is not null)
            await Vorn.Desktop.TrackerAccountSetup.EnsureAsync(server, developerDataDirectory).ConfigureAwait(false);
        if (await veteranDevice.ConfigureAwait(false) is { } device)
        {
            var answer = await server.CommandAsync("veteran " + device).ConfigureAwait(false);
            if (answer is not ("ok" or "kept"))
                throw new InvalidOperationException("The veteran account was not made: " + answer);
        }
        return server.Url;
    }

    /// <summary>"server COMMAND": arranges the embedded server in process, waiting in frames until it has answered.</summary>
    /// <summary>"scenario complete": the test loop of the run's scenario has told its harness it is complete.</summary>
    static void RegisterScenarioStep(Vorn.Client.Developer.Testing.Loops.LocalTestHarness? harness) =>
        ScriptSteps.Register("scenario", (context, step) =>
        {
            if (harness is null)
                throw new ScriptFailure($"line {step.Line}: the run has no scenario");
            if (!harness.Completed)
                throw new ScriptFailure($"line {step.Line}: scenario {harness.ScenarioNumber} is not complete; its results:{harness.Results}");
            context.Report("scenario " + harness.ScenarioNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + " complete");
        });

    static void RegisterServerStep(DriverSession session, Task<EmbeddedServer> starting)
    {
        ScriptSteps.AddArrivalCheck(() => Volatile.Read(ref serverCommands) > 0, "the server's commands");
        ScriptSteps.Register("server", (_, step) =>
        {
            var command = string.Join(' ', step.Arguments);
            var answer = Wait(session, Command(starting, command), $"the server command \"{command}\"");
            if (answer != "ok")
                throw new ScriptFailure($"line {step.Line}: the server refused \"{command}\": {answer}");
        });
    }

    /// <summary>Server commands under way; the clock stands still for them as it does for a request.</summary>
    static int serverCommands;

    /// <summary>
    /// "advance-date SECONDS": the game's date and the server's move on together, the server running what fell due;
    /// frame time and the link's clock stay, so nothing times out.
    /// </summary>
    static void RegisterAdvanceStep(DriverSession session, Task<EmbeddedServer> starting) =>
        ScriptSteps.Register("advance-date", (_, step) =>
        {
            var seconds = (int)Math.Round(double.Parse(step.Argument(0), CultureInfo.InvariantCulture));
            var answer = Wait(session, Command(starting, "advance " + seconds.ToString(CultureInfo.InvariantCulture)), "the date to move on");
            if (answer != "ok")
                throw new ScriptFailure($"line {step.Line}: the server did not move its date: {answer}");
            Vorn.Common.Timing.CustomDate.timeShift += seconds;
            session.AdvancedSeconds += seconds;
        });

    static async Task<string> Command(Task<EmbeddedServer> starting, string command) =>
        await (await starting.ConfigureAwait(false)).CommandAsync(command).ConfigureAwait(false);

    /// <summary>Plays frames until the task is done, then answers its value.</summary>
    static T Wait<T>(DriverSession session, Task<T> task, string what)
    {
        var value = default(T);
        async Task Take()
        {
            try
            {
                value = await task.ConfigureAwait(false);
            }
            finally
            {
                Interlocked.Decrement(ref serverCommands);
            }
        }
        Interlocked.Increment(ref serverCommands);
        var taking = Take();
        session.RunUntil(() => taking.IsCompleted, 600, what);
        if (taking.Exception is { } failure)
            throw new ScriptFailure($"{what} failed: {failure.InnerException?.Message}");
        return value!;
    }

    /// <summary>The exit code of a process that handed the rest of its script on and left the next start to its parent.</summary>
    const int HandedOn = 4;

    const string HandOverFile = "restart.args";

    /// <summary>The command line that carries the data, the clock and the rest of the script over to a new process.</summary>
    static List<string> HandOver(DriverOptions options, string text, int line, DateTimeOffset now, DataFolderLock folder)
    {
        var scriptPath = options.Script;
        if (scriptPath == "-")
        {
            scriptPath = Path.Combine(folder.Path, "script.txt");
            AtomicFile.WriteAllText(scriptPath, text);
        }
        return (options with { Script = scriptPath }).ForRestart(line, now, folder.Path);
    }

    /// <summary>
    /// Starts the new process and answers how the script ended. The first process stays the only parent: a later one
    /// that starts again writes its command line down and ends, and the first starts the next, so however often a run
    /// restarts, no more than two processes live at once.
    /// </summary>
    static int Restart(List<string> args, DriverOptions options, string dataPath)
    {
        if (options.Supervised)
        {
            AtomicFile.WriteAllText(Path.Combine(dataPath, HandOverFile), string.Join('\n', args));
            return HandedOn;
        }
        // The finished world is garbage now; the next process needs the memory more.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        while (true)
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
            start.ArgumentList.Add(typeof(DriverProgram).Assembly.Location);
            start.ArgumentList.Add("--supervised");
            foreach (var arg in args)
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start) ?? throw new ScriptFailure("the new process did not start");
            process.WaitForExit();
            var handOver = Path.Combine(dataPath, HandOverFile);
            if (process.ExitCode != HandedOn || !File.Exists(handOver))
                return process.ExitCode;
            args = [.. File.ReadAllText(handOver).Split('\n')];
            File.Delete(handOver);
        }
    }

    sealed class RestartedException(List<string> args) : Exception
    {
        public List<string> Args { get; } = args;
    }
}
