using System.Globalization;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Screens.Popups;
using Vorn.Engine.Automation;
using Vorn.Engine.Input;
using Vorn.Ui.Automation;

namespace Vorn.Client.Screens.Automation;

/// <summary>
/// "playable": the player can go on. Within two minutes of play and through nothing but what a player does (Escape as
/// back, a popup's close or confirm button), the main screen shows with no popup over it, or the tutorial shows
/// something to tap. A loading wheel that never ends, a popup that cannot be closed or a screen with no way back fails.
/// </summary>
public static class PlayableStep
{
    const int Rounds = 120;
    const int FramesARound = 60;

    static readonly string[] Closers = ["close", "cross", "back", "exit", "cancel", "ok", "no", "continue", "proceed", "later", "skip", "done", "collect"];

    /// <summary>What a player tries once the ways out have not led out: going along with the question.</summary>
    static readonly string[] Agreers = ["yes", "confirm", "save", "accept", "start"];

    /// <summary>What a player types into a field that asks for a name before the game goes on.</summary>
    const string TypedName = "Sam Keller";

    public static void Register()
    {
        ScriptSteps.Register("playable", Run);
        MonkeyStep.Describe = Shown;
    }

    /// <summary>The current screen, and the popup over it.</summary>
    static string Shown()
    {
        var screen = ScreensManager.Instance?.CurrentScreen?.ScreenType.ToString() ?? "no screen";
        var popups = PopupSystem.Instance;
        var over = popups is null ? "" : popups.loadingActive ? ", loading" : PopupShows() ? ", popup" : "";
        return screen + over;
    }

    static void Run(IScriptContext context, ScriptStep step)
    {
        for (var round = 0; round < Rounds; round++)
        {
            context.RunFrames(FramesARound);
            if (Reached(context) is { } where)
            {
                context.Report($"playable: {where} after {round} round(s)");
                return;
            }
            if (Environment.GetEnvironmentVariable("KVL_MONKEY_TRACE") == "1")
                context.Report($"playable round {round}: {Describe(context)}");
            Nudge(context, round);
        }
        throw new ScriptFailure($"line {step.Line}: the game is stuck: {Describe(context)}");
    }

    static string? Reached(IScriptContext context)
    {
        if (SceneService.IsTutorialRunning())
            return UiInspector.Tappables(context.World).Count > 0 ? "the tutorial" : null;
        if (ScreensManager.Instance?.CurrentScreenTypeIs(KVLScreen_Type.Main) != true || PopupShows())
            return null;
        return "the main screen";
    }

    // The layer's own getters would make a loading popup where there is none, so only what exists is asked.
    static bool PopupShows() => PopupSystem.Instance is { } popups
        && (popups.loadingActive || popups.ConnectionLostShown || popups.Popups.Any(popup => popup.IsActive));

    /// <summary>What a player who wants the main screen does next: a popup's way out first, else back.</summary>
    static void Nudge(IScriptContext context, int round)
    {
        var onMain = ScreensManager.Instance?.CurrentScreenTypeIs(KVLScreen_Type.Main) == true;
        // Back first; a screen that answers back with a question of its own (leave the fight?) is then left by its buttons.
        if (!PopupShows() && !onMain && round % 2 == 0 && round < Rounds / 3)
        {
            Escape(context);
            return;
        }
        var tappables = UiInspector.Tappables(context.World);
        if (tappables.Count == 0)
            return;
        // The last in drawing order is the topmost; among them a field left empty (a name the game asks for before it
        // goes on), then a button that closes, else the topmost of all. A player whom that has not brought out agrees
        // to what is asked, and at last tries the topmost things one by one.
        var target = round < Rounds / 3
            ? tappables.LastOrDefault(IsEmptyField) is { Target: not null } field ? field : tappables.LastOrDefault(t => Is(t, Closers))
            : round < Rounds * 2 / 3 ? tappables.LastOrDefault(t => Is(t, Agreers) || Is(t, Closers))
            : tappables[^(1 + round % Math.Min(tappables.Count, 12))];
        if (target.Target is null)
            target = tappables[^1];
        var empty = IsEmptyField(target);
        Tap(context, target);
        if (empty)
            Type(context, TypedName);
    }

    static bool IsEmptyField(Tappable tappable) =>
        tappable.Target?.GetComponent<Vorn.Ui.Controls.TextInput>() is { Value.Length: 0 };

    static void Type(IScriptContext context, string text)
    {
        context.World.Platform.Input.Text = text;
        context.RunFrames(1);
    }

    static bool Is(Tappable tappable, string[] words) => words.Any(word =>
        tappable.Name.Contains(word, StringComparison.OrdinalIgnoreCase)
        || string.Equals(tappable.Caption, word, StringComparison.OrdinalIgnoreCase));

    static void Escape(IScriptContext context)
    {
        var keys = context.World.Platform.Input.Keys;
        keys.Set(Key.Escape, true);
        context.RunFrames(1);
        keys.Set(Key.Escape, false);
        context.RunFrames(1);
    }

    static void Tap(IScriptContext context, Tappable target)
    {
        var input = context.World.Platform.Input;
        var area = target.Area;
        input.MousePixel = new System.Numerics.Vector2(area.X + area.Width / 2, area.Y + area.Height / 2) * context.World.Screen.Scale;
        input.Buttons |= MouseButtons.Left;
        context.RunFrames(1);
        input.Buttons &= ~MouseButtons.Left;
        context.RunFrames(1);
    }

    /// <summary>Which of the layer's popups stands, for the report of a stuck game.</summary>
    static string ShownPopup()
    {
        if (PopupSystem.Instance is not { } popups)
            return "none";
        if (popups.loadingActive)
            return "loading";
        if (popups.ConnectionLostShown)
            return "connection lost";
        var shown = popups.Popups.Where(popup => popup.IsActive).Select(popup => popup.SceneObject.Name + (popup.IsDestroyed ? " (destroyed)" : ""));
        return string.Join(", ", shown) is { Length: > 0 } names ? names : "none";
    }

    static string Describe(IScriptContext context)
    {
        var screen = ScreensManager.Instance?.CurrentScreen?.ScreenType.ToString() ?? "no screen";
        var tappables = UiInspector.Tappables(context.World);
        var names = string.Join(", ", tappables.TakeLast(12).Select(t => t.Name));
        var scene = context.World.Scenes.ActiveScene;
        var waiting = Startup.Loading.LoadingManager.Instance?.GymSceneLoadsWaiting ?? 0;
        var texts = string.Join(" | ", UiInspector.Texts(context.World).Take(12).Select(t => t.Text));
        // A screen with nothing to press but its page usually lost its way back: whether the title bar is there says which.
        var bar = ScreensManager.Instance?.CurrentNavigationPanel switch
        {
            null => "none",
            { IsDestroyed: true } => "gone but stacked",
            { SceneObject.ActiveInHierarchy: false } panel => panel.NavigationType + " hidden",
            { } panel => panel.NavigationType + " shown",
        };
        return string.Create(CultureInfo.InvariantCulture,
            $"screen {screen}, popup {ShownPopup()}, title bar {bar}, scene {scene}, {waiting} gym scene load(s) waiting, {tappables.Count} tappable(s): {names}; texts: {texts}");
    }
}
