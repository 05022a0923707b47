using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Fights;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Roster.Information;
using Vorn.Client.Roster.Skills;
using Vorn.Client.Roster.Tactics;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.Loading;

namespace Vorn.Client.Tutorial;

/// <summary>What a step of the tutorial prepares before its dialogue shows.</summary>
public interface ITutorialStep
{
    void PrepareStep();
}

/// <summary>
/// The step classes, each found by the name "TutorialManager+TutorialStep" and its step id. A step without one is its
/// dialogue and highlight alone.
/// </summary>
public static class TutorialSteps
{
    const string Prefix = "TutorialManager+TutorialStep";

    static readonly Dictionary<string, Func<ITutorialStep>> Classes = new(StringComparer.Ordinal)
    {
        [Prefix + "1"] = () => new TutorialManager.TutorialStep1(),
        [Prefix + "2"] = () => new TutorialManager.TutorialStep2(),
        [Prefix + "5"] = () => new TutorialManager.TutorialStep5(),
        [Prefix + "6"] = () => new TutorialManager.TutorialStep6(),
        [Prefix + "7"] = () => new TutorialManager.TutorialStep7(),
        [Prefix + "8"] = () => new TutorialManager.TutorialStep8(),
        [Prefix + "9"] = () => new TutorialManager.TutorialStep9(),
        [Prefix + "10"] = () => new TutorialManager.TutorialStep10(),
        [Prefix + "11"] = () => new TutorialManager.TutorialStep11(),
        [Prefix + "12"] = () => new TutorialManager.TutorialStep12(),
        [Prefix + "13"] = () => new TutorialManager.TutorialStep13(),
        [Prefix + "14"] = () => new TutorialManager.TutorialStep14(),
        [Prefix + "15"] = () => new TutorialManager.TutorialStep15(),
        [Prefix + "16"] = () => new TutorialManager.TutorialStep16(),
        [Prefix + "17"] = () => new TutorialManager.TutorialStep17(),
        [Prefix + "19"] = () => new TutorialManager.TutorialStep19(),
        [Prefix + "20"] = () => new TutorialManager.TutorialStep20(),
        [Prefix + "21"] = () => new TutorialManager.TutorialStep21(),
        [Prefix + "22"] = () => new TutorialManager.TutorialStep22(),
        [Prefix + "25"] = () => new TutorialManager.TutorialStep25(),
        [Prefix + "28"] = () => new TutorialManager.TutorialStep28(),
    };

    /// <summary>A new instance of the step's class, or none when the step has no class.</summary>
    public static ITutorialStep? Create(byte stepId) =>
        Classes.TryGetValue(Prefix + stepId.ToString(CultureInfo.InvariantCulture), out var make) ? make() : null;
}

// The step classes are named as members of the manager.
public sealed partial class TutorialManager
{
    static TutorialManager Manager => Instance ?? throw new InvalidOperationException("The tutorial has no manager");

    static T? Page<T>() where T : KVLScreen =>
        Manager.fighterInformationBundle?.ScreensAll.OfType<T>().FirstOrDefault();

    static FighterSkills Skills => Page<FighterSkills>() ?? throw new InvalidOperationException("The tutorial's skills page is missing");

    static FighterTactics Tactics => Page<FighterTactics>() ?? throw new InvalidOperationException("The tutorial's tactics page is missing");

    /// <summary>The intro: the fight the player's fighter loses, played as a movie.</summary>
    public sealed class TutorialStep1 : ITutorialStep
    {
        public void PrepareStep()
        {
            // The game has no choice of sign-in kinds to offer, so a due choice is dropped and the intro starts.
            if (CredentialsManager.ShouldForceLogin)
                CredentialsManager.ShouldForceLogin = false;
            Intro();
        }

        static void Intro()
        {
            if (Foundation.Services.Service.TryGet<Vorn.Analytics.IAnalyticsService>(out var analytics))
                analytics.RegisterCustomEvent("tutorial_video_start");
            FightManager.Instance?.ActivateTutorialFightMovie(Manager.ContinueTutorialWithClosing);
            Manager.isTutorialCurrentlyRunning = true;
        }
    }

    /// <summary>The breakdown of the lost fight.</summary>
    public sealed class TutorialStep2 : ITutorialStep
    {
        public void PrepareStep() => Manager.Invoke(() => FightManager.Instance?.ShowTutorialStatisticsBreakDown(), 0.25f, "TutorialBreakdown");
    }

    /// <summary>The winner's pages, then the player's own fighter's skills and tactics, side by side under a title bar.</summary>
    public sealed class TutorialStep5 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            FightManager.Instance?.HideFightScene();
            FightManager.Instance?.ClearFighters();
            if (ScreensManager.Instance is not { } screens)
                return;
            manager.theNavigationPanel = screens.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, screens.CurrentNavigationPanel is not null, false) as TitleWithCross;
            NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.information, false, true);
            screens.OpenNewBundleScreens(NavigationBundlesHelper.GetScreensSetup(InfoBundleType.TUTORIAL), true, false, true, true);
            manager.fighterInformationBundle = screens.Bundles.FirstOrDefault();
            var information = Page<FighterInformation>();
            information?.Init(manager.OpponentFighterJsonData, false);
            if (manager.fighterInformationBundle is { } bundle)
                manager.SetScreensArrow(bundle, true, true);
            information?.FillElements();
            IconManager.Instance?.LoadIconAsync(IconType.FighterStand, manager.PlayerFighterJsonData.ApearanceData, texture =>
            {
                manager.fighterTexture = texture;
                // A picture that comes late must not take back the swipe that a later step allowed.
                if (manager.CurrentStep is { StepID: < 8 })
                {
                    manager.SetInformationScreenScrollInputEnabled(false);
                    if (manager.fighterInformationBundle is { } shown)
                        manager.SetScreensArrow(shown, false, true);
                }
                manager.StartRoutine(manager.ShowFighterPortrait());
            });
        }
    }

    public sealed class TutorialStep6 : ITutorialStep
    {
        public void PrepareStep() => _ = Page<FighterInformation>();
    }

    public sealed class TutorialStep7 : ITutorialStep
    {
        public void PrepareStep() => _ = Page<FighterInformation>();
    }

    /// <summary>The swipe to the skills page: the page turns, and the skills page moves the tutorial on when it shows.</summary>
    public sealed class TutorialStep8 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            if (manager.fighterInformationBundle is { } bundle)
                manager.SetScreensArrow(bundle, true, true);
            manager.SetInformationScreenScrollInputEnabled(true);
            Skills.TutorialPart(manager.ContinueTutorialWithoutClosing, manager.PlayerFighterJsonData, manager.fighterTexture);
        }
    }

    public sealed class TutorialStep9 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            if (manager.fighterInformationBundle is { } bundle)
                manager.SetScreensArrow(bundle, false, true);
            manager.SetInformationScreenScrollInputEnabled(false);
            NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.skills, false, true);
        }
    }

    /// <summary>The fighter's strengths light up.</summary>
    public sealed class TutorialStep10 : ITutorialStep
    {
        public void PrepareStep() => Skills.ActivateTutorialPart(Manager.TutorialData.SkillsHighlight[0]);
    }

    /// <summary>The weak spots light up, and the tactics page is made ready to move the tutorial on when it shows.</summary>
    public sealed class TutorialStep11 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            Skills.ActivateTutorialPart(manager.TutorialData.SkillsHighlight[1]);
            var tactics = Tactics;
            tactics.Init(manager.PlayerFighterJsonData);
            tactics.LockScrollAndContinueTutorial(manager.ContinueTutorialWithoutClosing);
            tactics.SetFighterTexture(manager.fighterTexture);
        }
    }

    /// <summary>The swipe to the tactics page.</summary>
    public sealed class TutorialStep12 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            Skills.ActivateTutorialPart([]);
            if (manager.fighterInformationBundle is { } bundle)
                manager.SetScreensArrow(bundle, true, true);
            manager.SetInformationScreenScrollInputEnabled(true);
        }
    }

    public sealed class TutorialStep13 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            manager.SetInformationScreenScrollInputEnabled(false);
            if (manager.fighterInformationBundle is { } bundle)
                manager.SetScreensArrow(bundle, false, true);
        }
    }

    public sealed class TutorialStep14 : ITutorialStep
    {
        public void PrepareStep() => Tactics.TutorialGuidedChange(Manager.ContinueTutorialWithoutClosing, Manager.TutorialData.TacticsCheckIds[0]);
    }

    public sealed class TutorialStep15 : ITutorialStep
    {
        public void PrepareStep() => Tactics.TutorialGuidedChange(Manager.ContinueTutorialWithoutClosing, Manager.TutorialData.TacticsCheckIds[1]);
    }

    /// <summary>The third target lies on another discipline's panel, so the list is scrolled to it first.</summary>
    public sealed class TutorialStep16 : ITutorialStep
    {
        public void PrepareStep()
        {
            var tactics = Tactics;
            tactics.TutorialGuidedChange(null, Manager.TutorialData.TacticsCheckIds[2]);
            tactics.TutorialGuidedScroll(Manager.ContinueTutorialWithoutClosing);
        }
    }

    public sealed class TutorialStep17 : ITutorialStep
    {
        public void PrepareStep() => Tactics.TutorialGuidedChange(Manager.ContinueTutorialWithoutClosing, Manager.TutorialData.TacticsCheckIds[2]);
    }

    /// <summary>The title bar's cross closes the pages and brings the arena back for the rematch.</summary>
    public sealed class TutorialStep19 : ITutorialStep
    {
        public void PrepareStep()
        {
            Tactics.DeleteTutorial();
            if (ScreensManager.Instance?.CurrentTitleWithCross is not { } bar)
                return;
            bar.OnActivateTutorialClose(() => Manager.LoadScene(() =>
            {
                Manager.CurrentIndexStep = (byte)((Manager.CurrentIndexStep ?? 0) + 1);
                FightManager.Instance?.ShowFightScene();
            }, false));
        }
    }

    /// <summary>The rematch, which the player's fighter wins.</summary>
    public sealed class TutorialStep20 : ITutorialStep
    {
        public void PrepareStep() =>
            FightManager.Instance?.ActivateTutorialFight(Manager.TutorialData.FakeFight_Win, Manager.ContinueTutorialWithClosing, false);
    }

    /// <summary>The result of the won fight; leaving it goes on to the boss's gym.</summary>
    public sealed class TutorialStep21 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            var (player, _) = manager.TutorialFighters();
            FightManager.Instance?.ShowTutorialResult(player, manager.ResultScreenData, () =>
            {
                manager.CurrentIndexStep = (byte)((manager.CurrentIndexStep ?? 0) + 1);
                manager.LoadScene(() => ScreensManager.Instance?.OpenMainScreen(OnMainScreen, true, false), false);
            });
        }
    }

    public sealed class TutorialStep22 : ITutorialStep
    {
        public void PrepareStep()
        {
            if (ScreensManager.Instance is { CurrentScreen: null } screens)
                screens.OpenMainScreen(OnMainScreen, true, false);
        }
    }

    /// <summary>From the boss's gym to the player's own basement.</summary>
    public sealed class TutorialStep25 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            manager.CurrentIndexStep = (byte)((manager.CurrentIndexStep ?? 0) + 1);
            manager.LoadScene(() => ScreensManager.Instance?.OpenMainScreen(null, true, false), false);
        }
    }

    /// <summary>The naming of manager and gym; a player who has a manager name already is done.</summary>
    public sealed class TutorialStep28 : ITutorialStep
    {
        public void PrepareStep()
        {
            var manager = Manager;
            if (manager.currentGym is null)
                manager.LoadScene(null, false);
            if (!string.IsNullOrEmpty(AccountState.User?.ManagerName))
            {
                manager.FinishTutorial();
                return;
            }
            if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Settings_Welcome, true, false, false, false) is Naming.ChooseManagerName naming)
                naming.SetTutorialMode(manager.FinishTutorial);
        }
    }

    /// <summary>After the main screen of a tutorial gym opened: a gym that could not stand sends the player back to the splash.</summary>
    static void OnMainScreen(bool opened)
    {
        if (!opened)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.couldntLoadGym, () => LoadingManager.Instance?.SplashReloadGame(), false);
            return;
        }
        Manager.currentGym?.ResetCamera();
    }
}
