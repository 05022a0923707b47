using Vorn.Engine.Automation;
using Vorn.Ui.Automation;

namespace Vorn.Client.Screens.Automation;

/// <summary>
/// The play-script steps that know screens: <c>wait SCREEN</c> or <c>wait "text"</c>, and <c>open SCREEN [WHAT]</c> for a
/// screen that no button leads to, with what it shows: a fighter of the roster for a fighter's pages, the manager's
/// user id for a gym visit. A screen is named by its type, as in "Main" or "Fighter_Information".
/// </summary>
public static class ScreenSteps
{
    /// <summary>Frames a wait may take before it fails: a minute of play.</summary>
    public const int WaitLimitFrames = 3600;

    public static void Register()
    {
        ScriptSteps.Register("wait", Wait);
        ScriptSteps.Register("open", Open);
        ScriptSteps.Register("notification", Notification);
        PlayableStep.Register();
        Globalization.TermLocator.Register();
    }

    /// <summary>"notification KEY=VALUE ...": the player taps a push notification that carries this data.</summary>
    static void Notification(IScriptContext context, ScriptStep step)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in step.Arguments)
        {
            var split = pair.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0)
                throw new ScriptFailure($"line {step.Line}: \"{pair}\" is no KEY=VALUE");
            data[pair[..split]] = pair[(split + 1)..];
        }
        Vorn.Notification.FirebaseNotificationService.Act(data);
        context.RunFrames(1);
    }

    static void Wait(IScriptContext context, ScriptStep step)
    {
        if (step.Arguments.Count > 1 && step.Arguments[0] == "no")
        {
            // "wait no T": until the text or object is gone, as when an answer replaces what showed.
            var gone = step.Argument(1);
            context.RunUntil(() => !UiInspector.Shows(context.World, gone), WaitLimitFrames, $"\"{gone}\" to go");
            return;
        }
        var target = step.Argument(0);
        if (step.Arguments.Count > 2 && step.Arguments[1] == "tapping" && Enum.TryParse<KVLScreen_Type>(target, ignoreCase: false, out var until))
        {
            WaitTapping(context, step, until, step.Argument(2));
            return;
        }
        if (IsQuoted(step) || !Enum.TryParse<KVLScreen_Type>(target, ignoreCase: false, out var type))
        {
            context.RunUntil(() => UiInspector.Shows(context.World, target), WaitLimitFrames, $"\"{target}\" to show");
            return;
        }
        context.RunUntil(() => ScreensManager.Instance?.CurrentScreenTypeIs(type) == true, WaitLimitFrames, $"the screen {type}");
    }

    /// <summary>
    /// "wait SCREEN tapping T": taps T each time it shows until the screen is current, for a flow that asks for the
    /// same button a number of times that a script cannot know, such as the breaks of a bout. Five minutes of play at most.
    /// </summary>
    static void WaitTapping(IScriptContext context, ScriptStep step, KVLScreen_Type type, string tapped)
    {
        if (!ScriptSteps.TryGet("tap", out var tap))
            throw new ScriptFailure($"line {step.Line}: there is no tap step");
        var tapStep = new ScriptStep("tap", [tapped], step.Line, "tap " + tapped);
        for (var waited = 0; waited < WaitLimitFrames * 5; waited += 30)
        {
            if (ScreensManager.Instance?.CurrentScreenTypeIs(type) == true)
                return;
            if (UiInspector.Shows(context.World, tapped))
                tap(context, tapStep);
            context.RunFrames(30);
        }
        throw new ScriptFailure($"line {step.Line}: the screen {type} did not happen within {WaitLimitFrames * 5} frames");
    }

    static void Open(IScriptContext context, ScriptStep step)
    {
        var name = step.Argument(0);
        if (!Enum.TryParse<KVLScreen_Type>(name, ignoreCase: false, out var type) || type == KVLScreen_Type.NotDefined)
            throw new ScriptFailure($"line {step.Line}: there is no screen \"{name}\"");
        type = ShownAs(type);
        if (step.Arguments.Count > 1 && !TakesOwnArgument(type))
        {
            OpenForFighter(step, type);
            context.RunFrames(1);
            return;
        }
        if (ScreensManager.Instance?.OpenNewBundleScreen(type) is not { } screen)
            throw new ScriptFailure($"line {step.Line}: the screen {type} could not be made");
        if (step.Arguments.Count > 1)
            screen.OpenedWith(step.Argument(1));
        context.RunFrames(1);
    }

    /// <summary>A fighter's page, for a fighter named by full name or by place (from 1) in the player's roster.</summary>
    static void OpenForFighter(ScriptStep step, KVLScreen_Type type)
    {
        var name = step.Argument(1);
        var gym = Model.GymManager.Existing?.Gym ?? throw new ScriptFailure($"line {step.Line}: the player's gym is not loaded");
        var owned = gym.OwnedFighters.Values.ToList();
        var fighter = int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var place)
            ? owned.ElementAtOrDefault(place - 1)
            : gym.AllFighters.Values.FirstOrDefault(f => f.GetFullName() == name);
        if (fighter is null)
            throw new ScriptFailure($"line {step.Line}: there is no fighter \"{name}\"");
        if (type == KVLScreen_Type.Fighter_Profile)
        {
            if (ScreensManager.Instance?.OpenNewBundleScreen(type) is not Roster.Profile.FighterProfile profile)
                throw new ScriptFailure($"line {step.Line}: the screen {type} could not be made");
            profile.Init(fighter.ID, true);
            return;
        }
        if (Navigation.NavigationBundlesHelper.OpenFighterBundle(fighter, fighter.IsRecruited, fighter.IsRecruited, type) is null)
            throw new ScriptFailure($"line {step.Line}: the pages of {fighter.GetFullName()} could not be made");
    }

    /// <summary>
    /// Screen types that have no page of their own: the quests are listed on the achievements page, and the special
    /// deals by the bank's timed deals page.
    /// </summary>
    static KVLScreen_Type ShownAs(KVLScreen_Type type) => type switch
    {
        KVLScreen_Type.Quests_Index => KVLScreen_Type.Manager_Achievements,
        KVLScreen_Type.Shop_SpecialDeals => KVLScreen_Type.IAPStore_SpecialDeals,
        _ => type,
    };

    /// <summary>Screens told what to show by the step's argument itself, rather than a fighter of the roster.</summary>
    static bool TakesOwnArgument(KVLScreen_Type type) => type is KVLScreen_Type.Social_GymVisit;

    static bool IsQuoted(ScriptStep step) => step.Text.Contains('"', StringComparison.Ordinal);
}
