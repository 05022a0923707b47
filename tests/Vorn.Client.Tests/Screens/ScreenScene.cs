using System.Globalization;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Startup;
using Vorn.Engine.Input;
using Vorn.Globalization;
using Vorn.Globalization.Implementation;
using Vorn.Ui.Automation;

namespace Vorn.Client.Tests.Screens;

/// <summary>
/// One screen of the game alone, in process: a headless world with the game's real templates and design tables, the
/// screen opened as the game opens it, then played with taps through real hit testing and checked by what it shows
/// and by the layout check that a journey's shot runs. A screen that needs the server or a whole start stays a journey.
/// </summary>
public sealed class ScreenScene : IDisposable
{
    // The design store first: it starts the player's settings afresh, and the screens' fixture then puts the player
    // past the tutorial.
    readonly Model.ModelFixture design = new();
    readonly ScreenFixture game = new();

    // The language service sets these as it starts; the tests after a scene read them as they were.
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly string? storageLanguage = Vorn.Common.GridStorage.Storage.Language;

    public ScreenScene()
    {
        Shop.DesignTables.Install(design);
        GameEntry.RegisterContent(game.World);
        // The one service that screens ask for on their own: the language, for casing and numbers. It starts when
        // first asked for, as in the game.
        Service.Clear();
        Service.Register<IGlobalizationService>(() => new GlobalizationService());
    }

    public KVLScreen? Screen { get; private set; }

    public KVLScreen Open(KVLScreen_Type type)
    {
        Screen = game.Manager.OpenNewBundleScreen(type)
            ?? throw new InvalidOperationException(type + " did not open");
        Run(0.5f);
        return Screen;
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
    public void Tap(string target)
    {
        var at = UiInspector.Locate(game.World, target) ?? throw new InvalidOperationException($"nothing shows \"{target}\"");
        var input = game.World.Platform.Input;
        input.MousePixel = at * game.World.Screen.Scale;
        input.Buttons |= MouseButtons.Left;
        game.Frames(1);
        input.Buttons &= ~MouseButtons.Left;
        game.Frames(1);
    }

    /// <summary>What the layout check finds: text cut off or overlapping, a button off the screen and the like.</summary>
    public IReadOnlyList<string> LayoutProblems() => LayoutCheck.Problems(game.World);

    public void Dispose()
    {
        game.Dispose();
        design.Dispose();
        Service.Clear();
        CultureInfo.CurrentCulture = culture;
        Terms.SetLanguage("English");
        Vorn.Common.GridStorage.Storage.Language = storageLanguage;
    }
}
