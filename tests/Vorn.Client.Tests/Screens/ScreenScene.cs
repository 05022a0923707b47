using System.Globalization;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Startup;
using Vorn.Engine;
using Vorn.Engine.Automation;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;
using Vorn.Ui.Automation;

namespace Vorn.Client.Tests.Screens;

/// <summary>
/// One screen of the game alone, in process: a headless world with the game's real templates and design tables, the
/// screen opened as the game opens it, then played with taps through real hit testing and checked by what it shows
/// and by the layout check that a journey's shot runs. A screen that needs the server or a whole start stays a journey.
/// </summary>
public sealed class ScreenScene : IScriptContext, IDisposable
{
    // The design store first: it starts the player's settings afresh, and the screens' fixture then puts the player
    // past the tutorial.
    readonly Model.ModelFixture design = new();
    readonly ScreenFixture game = new();

    // The language service sets these as it starts; the tests after a scene read them as they were.
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly string? storageLanguage = Vorn.Common.GridStorage.Storage.Language;
    readonly IAppBridge bridge = AppBridge.Current;
    readonly RecordingBridge recorder = new();

    public ScreenScene()
    {
        Shop.DesignTables.Install(design);
        GameEntry.RegisterContent(game.World);
        // The one service that screens ask for on their own: the language, for casing and numbers. It starts when
        // first asked for, as in the game.
        Service.Clear();
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
        // What the screen asks of the machine (an address opened, the game quit or started again) is only noted.
        AppBridge.Current = recorder;
    }

    public KVLScreen? Screen { get; private set; }

    public World World => game.World;

    /// <summary>The addresses the screen opened for the player, in order.</summary>
    public IReadOnlyList<Uri> Opened => recorder.Opened;

    public KVLScreen Open(KVLScreen_Type type)
    {
        Screen = game.Manager.OpenNewBundleScreen(type)
            ?? throw new InvalidOperationException(type + " did not open");
        Run(0.5f);
        return Screen;
    }

    /// <summary>A template that is no screen (a developer's panel, say) laid over the screens as the game lays it.</summary>
    public SceneObject Show(string templatePath)
    {
        var made = game.World.Resources.Load<Vorn.Engine.Resources.Template>(templatePath)?.Instantiate(game.Root.SceneObject)
            ?? throw new InvalidOperationException(templatePath + " is no template");
        made.SetActive(true);
        Run(0.5f);
        return made;
    }

    public void Run(float seconds) => game.Frames((int)MathF.Ceiling(seconds * 60));

    /// <summary>Plays frames until the text or object shows, for at most the given time of the game.</summary>
    public void WaitFor(string target, float seconds = 5)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            if (Shows(target))
                return;
            game.Frames(1);
        }
        throw new InvalidOperationException($"\"{target}\" did not show within {seconds} s; the screen shows: "
            + string.Join(", ", UiInspector.Texts(game.World).Select(text => text.Text)));
    }

    public bool Shows(string target) => UiInspector.Shows(game.World, target);

    /// <summary>A press and release where the target shows, as a finger would.</summary>
    public void Tap(string target) => UiSteps.Play(this, "tap", target);

    /// <summary>A drag from where the target shows, by units to the right and up.</summary>
    public void Drag(string target, float right, float up) =>
        UiSteps.Play(this, "drag", target, right.ToString(CultureInfo.InvariantCulture), up.ToString(CultureInfo.InvariantCulture));

    /// <summary>Text typed on the keyboard, into whatever field holds the focus.</summary>
    public void Type(string text) => UiSteps.Play(this, "type", text);

    /// <summary>Keys pressed together and let go.</summary>
    public void Key(params string[] keys) => UiSteps.Play(this, "key", keys);

    /// <summary>What the layout check finds: text cut off or overlapping, a button off the screen and the like.</summary>
    public IReadOnlyList<string> LayoutProblems() => LayoutCheck.Problems(game.World);

    void IScriptContext.RunFrames(int frames) => game.Frames(frames);

    void IScriptContext.RunUntil(Func<bool> done, int limitFrames, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            if (frame >= limitFrames)
                throw new InvalidOperationException(what + " did not happen");
            game.Frames(1);
        }
    }

    void IScriptContext.Report(string line)
    {
    }

    bool IScriptContext.Windowed => false;

    IReadOnlyDictionary<string, string> IScriptContext.Options { get; } = new Dictionary<string, string>();

    public void Dispose()
    {
        AppBridge.Current = bridge;
        game.Dispose();
        design.Dispose();
        Service.Clear();
        CultureInfo.CurrentCulture = culture;
        Terms.SetLanguage("English");
        Vorn.Common.GridStorage.Storage.Language = storageLanguage;
    }

    sealed class RecordingBridge : IAppBridge
    {
        public List<Uri> Opened { get; } = [];

        public void Quit()
        {
        }

        public void Restart()
        {
        }

        public void OpenAddress(Uri address) => Opened.Add(address);
    }
}
