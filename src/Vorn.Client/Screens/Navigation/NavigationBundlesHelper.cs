using Vorn.Client.Fights;
using Vorn.Client.Model;
using Vorn.Client.Roster.Tactics;
using Vorn.Common.Enums;
using Vorn.Logger;

namespace Vorn.Client.Screens.Navigation;

/// <summary>The fighter information pages and the countdown before a fight.</summary>
public static class NavigationBundlesHelper
{
    /// <summary>The pages of a fighter, side by side in this order.</summary>
    public static readonly KVLScreen_Type[] FighterBundle =
    [
        KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History, KVLScreen_Type.Fighter_Skills,
        KVLScreen_Type.Fighter_Tactics, KVLScreen_Type.Fighter_Talents,
    ];

    /// <summary>Whether the fight-loading step of the running countdown has been reached.</summary>
    public static bool CountdownActivated { get; private set; }

    /// <summary>The countdown's fight-loading step: at 5 s left (true), or when a countdown ends with no one told (false).</summary>
    public static void ActivateCountdown(bool active) => CountdownActivated = active;

    static Action<bool>? pendingComplete;
    static FighterInfo? currentFighter;
    static FighterInfo? currentOpponent;
    static FightCategory currentFightType;
    static FightOpponentType fightOpponentType;
    static FightDifficultyType difficultyId;

    public static FighterInfo? GetCurrentFighter() => currentFighter;

    public static FighterInfo? GetCurrentOpponent() => currentOpponent;

    /// <summary>
    /// Before a fight: hands both fighters' records to the fight manager and readies the fight. A completion that was
    /// never reported is reported as failed first. The information pages of the two fighters are not in the game yet,
    /// so the countdown they would show ends at once and the fight starts.
    /// </summary>
    public static TitleWithCross? OpenPreFightInfoBundleScreens(FighterInfo theFighter, FighterInfo theChallenger, FightCategory fightType,
        FightOpponentType fightOpponentType, bool closeCurrent, int timeBeforeFight, long _replayID, Action<bool>? onComplete)
    {
        ArgumentNullException.ThrowIfNull(theFighter);
        ArgumentNullException.ThrowIfNull(theChallenger);
        if (pendingComplete is { } previous)
        {
            Log.w("Previous complete not triggered");
            pendingComplete = null;
            previous(false);
        }
        pendingComplete = onComplete;
        Fights.FightManager.Instance?.SetUnspoiledStats(theFighter, theChallenger);
        NavigationBundlesHelper.fightOpponentType = fightOpponentType;
        currentFightType = fightType;
        difficultyId = fightOpponentType == FightOpponentType.friendly ? FightDifficultyType.Friendly : FightDifficultyType.Equal;
        (currentFighter, currentOpponent) = (theFighter, theChallenger);
        TimeElapsed(true);
        return ScreensManager.Instance?.CurrentTitleWithCross;
    }

    /// <summary>The end of the countdown before a fight: the loading screen, then the fight is asked of the server.</summary>
    public static void TimeElapsed(bool premature)
    {
        if (ScreensManager.Instance is { } screens)
        {
            screens.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, true);
            // From the arena (a rematch) there is no bar to take down.
            if (screens.CurrentNavigationPanel is not null)
                screens.CloseCurrentNavigationPanel(true, false);
        }
        Sound.AudioManager.Instance?.SetSituation(Sound.AudioSituation.FightLoading);
        Sound.AudioManager.Instance?.PlaySound(Sound.UISound.FightReady);
        if (currentFighter is { } fighter && currentOpponent is { } opponent)
            Fights.FightManager.Instance?.StartFight(fighter, opponent, difficultyId, currentFightType, fightOpponentType, null);
        FinishLoading(true);
    }

    /// <summary>Reports the pending completion once.</summary>
    public static void FinishLoading(bool isSucceed)
    {
        var complete = pendingComplete;
        pendingComplete = null;
        complete?.Invoke(isSucceed);
    }

    /// <summary>
    /// Opens a fighter's pages under a title bar, on <paramref name="start"/>, each page given the fighter as it is
    /// made; <paramref name="owned"/> and <paramref name="removeAllowed"/> decide what the information page offers.
    /// </summary>
    public static KVLScreen? OpenFighterBundle(FighterInfo fighter, bool owned, bool removeAllowed, KVLScreen_Type start = KVLScreen_Type.Fighter_Information)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        if (ScreensManager.Instance is not { } manager)
            return null;
        var pages = FighterBundle.Where(type => manager.World.Resources.Load<Vorn.Engine.Resources.Template>(type.ResourcePath()) is not null).ToArray();
        if (pages.Length == 0)
            return null;
        if (manager.CurrentTitleWithCross is null)
            manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false);
        var first = manager.OpenNewBundleScreens(pages, true, false, true, true,
            page => InitFighterPage(page, fighter, owned, removeAllowed), true, false, Math.Max(0, Array.IndexOf(pages, start)));
        if (first is not null)
            InitFighterPage(first, fighter, owned, removeAllowed);
        manager.CurrentScreen?.RefreshScreen();
        return manager.CurrentScreen;
    }

    static void InitFighterPage(KVLScreen page, FighterInfo fighter, bool owned, bool removeAllowed)
    {
        switch (page)
        {
            case FighterTactics tactics:
                tactics.Init(fighter);
                break;
            case Roster.IFighterPage other:
                other.Init(fighter, owned, removeAllowed);
                break;
        }
    }
}
