/*
 * Opens sets of fighter pages and carries a pre-fight set through its countdown into the fight.
 * The information and pre-fight openers go through OpenInfoBundle, which stores the fighters and
 * flags in static fields, loads additional data, then has OpenPages build the pages;
 * NewScreenCreatedDelegate fills them from those fields. OpenFighterBundle takes a shorter way
 * without the load. Before a fight the title bar gets TimeElapsed as its callback, and
 * ActivateCountdown sends the tactics and loads the fight. StartLoading and FinishLoading must be
 * paired, because OpenInfoBundle refuses requests while isLoading is true.
 */
using Vorn.Client.Fights;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster.Tactics;
using Vorn.Common.Enums;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Screens.Navigation;

public enum InfoBundleType
{
    ROSTER = 0,
    PVP = 1,
    PVE = 2,
    OPPONENT = 3,
    TUTORIAL = 4,
}

/// <summary>
/// Opens a fighter's information pages once the fighters' additional data has loaded, and before a fight runs the
/// title bar's countdown that starts it. Usage: <c>NavigationBundlesHelper.OpenFighterInfoBundleScreens(fighter, true,
/// true, FightCategory.None)</c>; before a fight <c>OpenPreFightInfoBundleScreens(mine, theirs, ..., onComplete)</c>.
/// </summary>
public static class NavigationBundlesHelper
{
    /// <summary>The pages of a roster fighter, side by side in this order.</summary>
    public static readonly KVLScreen_Type[] FighterBundle = GetScreensSetup(InfoBundleType.ROSTER);

    /// <summary>
    /// Both fighters stay set after the pages open, because page creation and the countdown steps
    /// read them later.
    /// </summary>
    static FighterInfo? currentFighter;
    static FighterInfo? currentOpponent;
    static FightDifficultyType difficultyId;
    static FightCategory currentFightType;
    static bool allowExternalActions = true;
    /// <summary>
    /// When true, the information and history pages show the opponent while the other pages keep
    /// the player's own fighter.
    /// </summary>
    static bool mixedFighters;
    static bool playerOwned;
    /// <summary>
    /// A value above 0 makes TimeElapsed stop after the loading screen, without starting a fight.
    /// </summary>
    static long replayID;
    /// <summary>
    /// Set when the tactics page gets its fighter. The countdown steps read the tactics from it,
    /// after checking that the page is not destroyed.
    /// </summary>
    static FighterTactics? currentTacticsScreen;
    /// <summary>
    /// When set, it replaces TimeElapsed at the end of a countdown that ActivateCountdown(false)
    /// reports. This class clears it only in Reset.
    /// </summary>
    public static Action<bool>? navigationEndCallback;
    /// <summary>
    /// Held from the pre-fight request until FinishLoading, and cleared before it is called so that
    /// it cannot be called twice.
    /// </summary>
    static Action<bool>? onOpenBundleScreensComplete;
    public static FightOpponentType FightOpponentType;
    static bool isLoading;
    // The countdown of one pre-fight bundle starts its fight once, whether the ready button or the end comes first.
    static bool timeElapsedHandled;

    /// <summary>Whether the fight-loading step of the running countdown has been reached.</summary>
    public static bool CountdownActivated { get; private set; }

    /// <summary>
    /// The array order is the page order. A value outside the enumeration gives an empty array, for
    /// which OpenPages opens nothing but still completes the loading.
    /// </summary>
    public static KVLScreen_Type[] GetScreensSetup(InfoBundleType type) => type switch
    {
        InfoBundleType.ROSTER => [KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_Skills, KVLScreen_Type.Fighter_Tactics, KVLScreen_Type.Fighter_History, KVLScreen_Type.Fighter_Talents],
        InfoBundleType.PVP => [KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History, KVLScreen_Type.Fighter_Skills, KVLScreen_Type.Fighter_Tactics, KVLScreen_Type.Fighter_Talents],
        InfoBundleType.PVE => [KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_Skills, KVLScreen_Type.Fighter_Tactics, KVLScreen_Type.Fighter_Talents],
        InfoBundleType.OPPONENT => [KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History],
        InfoBundleType.TUTORIAL => [KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_Skills, KVLScreen_Type.Fighter_Tactics],
        _ => [],
    };

    public static FighterInfo? GetCurrentFighter() => currentFighter;

    public static FighterInfo? GetCurrentOpponent() => currentOpponent;

    /// <summary>
    /// Changes only the two fighters; the flags, fight type and replay ID of the last bundle keep
    /// their values.
    /// </summary>
    public static void ManuallySetFighters(FighterInfo? fighter, FighterInfo? opponent) => (currentFighter, currentOpponent) = (fighter, opponent);

    /// <summary>Forgets the bundle in preparation and its fighters, as a new game does.</summary>
    public static void Reset()
    {
        (currentFighter, currentOpponent, currentTacticsScreen) = (null, null, null);
        (navigationEndCallback, onOpenBundleScreensComplete) = (null, null);
        (isLoading, timeElapsedHandled, CountdownActivated, replayID) = (false, false, false, 0);
        (allowExternalActions, mixedFighters, playerOwned) = (true, false, false);
    }

    /// <summary>
    /// ROSTER is not a pre-fight type, so the zero time and replay ID start no countdown. The
    /// fighter counts as the player's own.
    /// </summary>
    public static TitleWithCross? OpenFighterInfoBundleScreens(FighterInfo theFighter, bool closeCurrent, bool _allowExternalActions, FightCategory fightType) =>
        OpenInfoBundle(InfoBundleType.ROSTER, theFighter, null, fightType, FightOpponentType.openWeight, closeCurrent, 0, 0, _allowExternalActions, false, true);

    public static TitleWithCross? OpenOpponentInfoLimited(FighterInfo theFighter, bool closeCurrent, FightCategory fightType) =>
        OpenInfoBundle(InfoBundleType.OPPONENT, theFighter, null, fightType, FightOpponentType.openWeight, closeCurrent, 0, 0, false, false, false);

    /// <summary>
    /// The pages and countdown before a fight; <paramref name="onComplete"/> hears once whether the pages opened. A request
    /// while another bundle is loading hears false at once and changes nothing.
    /// </summary>
    public static TitleWithCross? OpenPreFightInfoBundleScreens(FighterInfo theFighter, FighterInfo theChallenger, FightCategory fightType,
        FightOpponentType fightOpponentType, bool closeCurrent, int timeBeforeFight, long _replayID, Action<bool>? onComplete)
    {
        // Both checks come before any state changes, so a null fighter throws without touching a
        // stored callback.
        ArgumentNullException.ThrowIfNull(theFighter);
        ArgumentNullException.ThrowIfNull(theChallenger);
        if (isLoading)
        {
            Log.i("App still loading previous bundle screen", LogGroup.Bundles);
            onComplete?.Invoke(false);
            return null;
        }
        // A callback can still be here if its request ended before loading began, for instance
        // with no ScreensManager. It hears false before the new one takes its place.
        if (onOpenBundleScreensComplete is { } previous)
        {
            Log.w("Previous complete not triggered");
            onOpenBundleScreensComplete = null;
            previous(false);
        }
        onOpenBundleScreensComplete = onComplete;
        // Runs before the pages are requested, which may happen synchronously in the call below.
        FightManager.Instance?.SetUnspoiledStats(theFighter, theChallenger);
        // Only Campaign uses the PVE pages, which leave out the history; every other category uses
        // PVP. The final flags mean no external actions, mixed fighters, and pages not marked as
        // player-owned.
        return OpenInfoBundle(fightType == FightCategory.Campaign ? InfoBundleType.PVE : InfoBundleType.PVP, theFighter, theChallenger, fightType,
            fightOpponentType, closeCurrent, timeBeforeFight, _replayID, false, true, false);
    }

    /// <summary>
    /// Stores the request in the static fields, readies the title bar, loads both fighters' data
    /// and then opens the pages. Returns the bar, or null when a bundle is loading or there is no
    /// ScreensManager. The pages may open after this method has returned.
    /// </summary>
    public static TitleWithCross? OpenInfoBundle(InfoBundleType bundleType, FighterInfo theFighter, FighterInfo? theChallenger, FightCategory fightType,
        FightOpponentType fightOpponentType, bool closeCurrent, int timeBeforeFight, long _replayID, bool _allowExternalActions, bool _mixedFighters,
        bool _playerOwned)
    {
        ArgumentNullException.ThrowIfNull(theFighter);
        if (isLoading)
        {
            Log.i("App still loading previous bundle screen", LogGroup.Bundles);
            return null;
        }
        // Checked before StartLoading, so that leaving here cannot keep isLoading set and block
        // later requests.
        if (ScreensManager.Instance is not { } manager)
            return null;
        FightOpponentType = fightOpponentType;
        currentFightType = fightType;
        StartLoading();
        // Only a friendly opponent type gives Friendly; openWeight, for example, gives Equal.
        // StartFight receives this value later.
        difficultyId = fightOpponentType == FightOpponentType.friendly ? FightDifficultyType.Friendly : FightDifficultyType.Equal;
        (currentFighter, currentOpponent) = (theFighter, theChallenger);
        (allowExternalActions, mixedFighters, playerOwned, replayID) = (_allowExternalActions, _mixedFighters, _playerOwned, _replayID);
        // Drops the previous bundle's page, so its tactics cannot be sent for the new fighter if
        // this bundle has no tactics page.
        currentTacticsScreen = null;
        var pages = GetScreensSetup(bundleType);
        // From the arena (a rematch) there is no panel below to put away.
        var bar = manager.CurrentTitleWithCross
            ?? manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, manager.CurrentNavigationPanel is not null, false) as TitleWithCross;
        bar?.SceneObject.SetActive(true);
        var preFight = bundleType is InfoBundleType.PVP or InfoBundleType.PVE;
        if (preFight)
        {
            // Cleared before the bar receives TimeElapsed; a value left from the last fight would
            // make the new countdown return without starting anything.
            timeElapsedHandled = false;
            CountdownActivated = false;
            bar?.SetTimerActionMode(timeBeforeFight, TimeElapsed, replayID > 0, fightType != FightCategory.TournamentFighterVsFighter, "");
            if (fightType == FightCategory.GymVsGym)
                bar?.SubscribeToGVSGMatchUpdates();
        }
        var fighters = new Dictionary<long, FighterInfo> { [theFighter.ID] = theFighter };
        // When both IDs are equal, the dictionary keeps the one entry for theFighter, so that
        // fighter is loaded once.
        if (theChallenger is not null && theChallenger.ID != theFighter.ID)
            fighters[theChallenger.ID] = theChallenger;
        void Opened() => OpenPages(manager, pages, closeCurrent);
        // The load's failure path opens no pages, but still ends in FinishLoading, which lifts the
        // block and tells the pre-fight caller false.
        void Failed(short code)
        {
            OperationErrorHandler.SimpleMessageShowPopup(code);
            // Without pages there is nothing to count down to: the bar goes back to its cross.
            if (preFight && manager.CurrentTitleWithCross is { } current)
                current.SetCloseButtonMode();
            FinishLoading(false);
        }
        // Without a live gym or a network service there is nothing to load with, so the pages open
        // at once. The completion callback then runs before the caller receives the bar.
        if (GymManager.Existing is { IsDestroyed: false, Gym: { } gym } && Service.IsRegistered<INetworkService>())
            gym.BatchLoadAdditionals(fighters, Opened, Failed);
        else
            Opened();
        return bar;
    }

    static void OpenPages(ScreensManager manager, KVLScreen_Type[] pages, bool closeCurrent)
    {
        if (pages.Length > 0)
        {
            // The delegate goes along for pages the manager makes; the page returned here gets its
            // fighter through the direct call below.
            var first = manager.OpenNewBundleScreens(pages, true, false, closeCurrent, true, NewScreenCreatedDelegate);
            if (first is not null)
                NewScreenCreatedDelegate(first);
        }
        // Comes after the first page has its fighter, so a completion callback finds that page
        // filled.
        FinishLoading(true);
        if (currentFightType == FightCategory.GymVsGym)
            Cameras.CameraBlinder.Instance?.StopBlinding(1);
    }

    /// <summary>
    /// Blocks OpenInfoBundle until FinishLoading runs, so each call needs its counterpart on
    /// success and on failure.
    /// </summary>
    public static void StartLoading()
    {
        Popups.PopupSystem.ShowLoadingAnimation();
        isLoading = true;
    }

    public static void FinishLoading(bool isSucceed)
    {
        // The flag and the stored callback are both cleared before the call, so a callback may
        // itself open another bundle: its request passes the isLoading check, and its own callback
        // is not wiped afterwards.
        isLoading = false;
        Popups.PopupSystem.HideLoadingAnimation(-0.001f);
        var complete = onOpenBundleScreensComplete;
        onOpenBundleScreensComplete = null;
        complete?.Invoke(isSucceed);
    }

    /// <summary>Gives each page its fighter as the bundle makes it.</summary>
    public static void NewScreenCreatedDelegate(KVLScreen theScreen)
    {
        ArgumentNullException.ThrowIfNull(theScreen);
        var own = currentFighter;
        // With fighter A against B and mixedFighters true, shown is B. Without an opponent it
        // falls back to A.
        var shown = mixedFighters ? currentOpponent ?? own : own;
        if (own is null)
            return;
        switch (theScreen.ScreenType)
        {
            case KVLScreen_Type.Fighter_Information:
            case KVLScreen_Type.Fighter_History:
                (theScreen as Roster.IFighterPage)?.Init(shown!, playerOwned, allowExternalActions);
                break;
            case KVLScreen_Type.Fighter_Tactics:
                currentTacticsScreen = theScreen as FighterTactics;
                currentTacticsScreen?.Init(own);
                break;
            // These pages take own rather than shown, so before a fight the player sees their own
            // fighter's skills and talents.
            case KVLScreen_Type.Fighter_Skills:
            case KVLScreen_Type.Fighter_Talents:
                (theScreen as Roster.IFighterPage)?.Init(own, playerOwned, allowExternalActions);
                break;
        }
    }

    /// <summary>The end of the countdown before a fight, or the ready button: the loading screen, then the fight.</summary>
    public static void TimeElapsed(bool premature)
    {
        // Gym against gym skips the once-only guard, because the ready button and the end do
        // different work there. An early call only reports readiness, while the end also opens the
        // loading screen.
        var gymVsGym = currentFightType == FightCategory.GymVsGym;
        if (!gymVsGym)
        {
            if (timeElapsedHandled)
                return;
            timeElapsedHandled = true;
        }
        // Read before the loading screen opens, while the tactics page is more likely to exist
        // still. A missing or destroyed page gives null.
        var tactics = currentTacticsScreen is { IsDestroyed: false } page ? page.GetTactics() : null;
        if (!(gymVsGym && premature) && ScreensManager.Instance is { } screens)
        {
            var loading = screens.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, true) as LoadingScene;
            // A bout that never arrives must not leave the player on the loading screen.
            if (gymVsGym)
                loading?.SetTimeout(() => Popups.PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_GymVsGym.ErrorSimulation,
                    () => Matchmaking.MatchmakingManager.Instance?.ReturnToGVSGFight(null, true), false), 15);
            Sound.AudioManager.Instance?.SetSituation(Sound.AudioSituation.FightLoading);
            Sound.AudioManager.Instance?.PlaySound(Sound.UISound.FightReady);
            // From the arena (a rematch) there may be no bar to take down.
            if (!gymVsGym && screens.CurrentNavigationPanel is not null)
                screens.CloseCurrentNavigationPanel(true, false);
        }
        // A replay gets the loading screen but neither starts a fight nor reports readiness;
        // ActivateCountdown passes its ID to the fight loaders.
        if (replayID > 0)
            return;
        if (!gymVsGym)
        {
            if (currentFighter is { } fighter && currentOpponent is { } opponent)
                FightManager.Instance?.StartFight(fighter, opponent, difficultyId, currentFightType, FightOpponentType, tactics);
            return;
        }
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(CustomNetwork.Operations.ReadyMatchmakingMatchOp,
            new Vorn.Common.Operations.Matchmaking.ReadyMatchmakingMatchRequest(Matchmaking.MatchmakingManager.Instance?.matchID ?? 0),
            onFail: Matchmaking.MatchmakingManager.HandleErrorCode,
            onSuccess: () => ScreensManager.Instance?.CurrentTitleWithCross?.UserReadyTriggered());
    }

    /// <summary>The countdown's fight-loading step: at 5 s left (true), or when a countdown ends with no one told (false).</summary>
    public static void ActivateCountdown(bool showCountdown)
    {
        CountdownActivated = showCountdown;
        // A waiting navigationEndCallback takes over the end completely, so TimeElapsed runs only
        // when none is set.
        if (!showCountdown)
        {
            if (navigationEndCallback is { } end)
                end(false);
            else
                TimeElapsed(false);
            return;
        }
        var tactics = currentTacticsScreen is { IsDestroyed: false } page ? page.GetTactics() : null;
        ScreensManager.Instance?.CurrentScreen?.BundleScreens?.ActivateCountdown();
        if (currentFighter is not { } fighter)
            return;
        // Sends the tactics as they stand now, before the fight is loaded. A failure is only
        // logged, so the countdown continues.
        if (tactics is not null && Service.TryGet<INetworkService>(out var network))
            network.SendOperationRequest(CustomNetwork.Operations.UpdateFighterTacticOp,
                new Vorn.Common.Operations.Fighters.UpdateFighterTacticRequest { FighterId = fighter.ID, Tactics = tactics },
                _ => Log.i("UpdateFighterTacticRequest succeeded", LogGroup.Responses), OperationErrorHandler.OnlyWriteLogs);
        if (currentOpponent is not { } opponent)
            return;
        if (currentFightType == FightCategory.TournamentFighterVsFighter)
            FightManager.Instance?.LoadTournamentFightByBracketID(fighter, opponent, replayID);
        else
            FightManager.Instance?.LoadFight(fighter, opponent, replayID, currentFightType);
    }

    /// <summary>Opens the roster as a bundle of its own under the title bar titled for it.</summary>
    public static KVLScreen? OpenRosterBundleScreens()
    {
        if (ScreensManager.Instance is not { } manager)
            return null;
        var roster = manager.OpenNewBundleScreen(KVLScreen_Type.Roster_Index, true, false, true, true);
        // The bar must exist before the title changes; otherwise ChangeCrossPanelTitle would open
        // one itself with different arguments.
        if (manager.CurrentTitleWithCross is null)
            manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, true, false);
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.roster, false, true);
        roster?.Init();
        return roster;
    }

    /// <summary>Opens the placeholder screen of a place that is not in the game yet.</summary>
    public static void OpenNotReadyScreen() => ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.NotReady, true, false, true, true);

    /// <summary>
    /// Opens a fighter's pages under a title bar, on <paramref name="start"/>, each page given the fighter as it is
    /// made; <paramref name="owned"/> and <paramref name="removeAllowed"/> decide what the information page offers.
    /// </summary>
    public static KVLScreen? OpenFighterBundle(FighterInfo fighter, bool owned, bool removeAllowed, KVLScreen_Type start = KVLScreen_Type.Fighter_Information)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        if (ScreensManager.Instance is not { } manager)
            return null;
        // Pages whose template cannot be loaded are dropped, and the rest keep their order.
        // Without Fighter_Skills, for example, Fighter_Tactics moves from index 2 to 1.
        var pages = FighterBundle.Where(type => manager.World.Resources.Load<Vorn.Engine.Resources.Template>(type.ResourcePath()) is not null).ToArray();
        if (pages.Length == 0)
            return null;
        (currentFighter, currentOpponent, mixedFighters, playerOwned, allowExternalActions) = (fighter, null, false, owned, removeAllowed);
        if (manager.CurrentTitleWithCross is null)
            manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false);
        // IndexOf gives -1 when the start page was dropped or is not in the bundle, and Max turns
        // that into 0, the first page.
        var first = manager.OpenNewBundleScreens(pages, true, false, true, true, NewScreenCreatedDelegate, true, false,
            Math.Max(0, Array.IndexOf(pages, start)));
        if (first is not null)
            NewScreenCreatedDelegate(first);
        // Refreshes after the fighter is handed over. The current screen is returned rather than
        // first, since the bundle may start on another page.
        manager.CurrentScreen?.RefreshScreen();
        return manager.CurrentScreen;
    }
}
