/*
 * Searches for a ranked quick-fight opponent and shows the one the server proposes. `Init` starts
 * the first search and `LookForNextOpponent` a redraw; both call `BeforeSearch`, which closes the
 * navigation bar and shows the loading animation, and both end in `OnFindOpponent` or `OnFail`.
 * `OnFindOpponent` stores the opponent and fills the tables and the record, and `Fight` later
 * reads the stored opponent to open the pre-fight screens. The wallet follows the user's currency
 * event while the screen is enabled. After `TutorialActivate`, `Fight` runs the given callback
 * instead and `NextOpponent` does nothing.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Sound;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Quick;

/// <summary>
/// The opponent the server proposes for a ranked quick fight: who it is, the head-to-head record, a redraw for cash
/// and the Fight button. The wallet changes only with the server's answers.
/// </summary>
public sealed class FightOpponentFound : KVLScreen
{
    /// <summary>
    /// Builds the tables of both sides, not just the opponent's. A replacement has to be set before
    /// the first `Init`, which keeps the tables it makes.
    /// </summary>
    public Func<Vorn.Ui.Layout.Node<FighterInfoTable>> opponentTableTemplate = FighterInfoTable.Build;
    public SceneObject? opponentTableAnchor;
    public FighterInfoTable? opponentTable;
    public SceneObject? ownTableAnchor;
    public FighterInfoTable? ownTable;
    public Label? nextOpponentCost;
    public SceneObject? nextOpponentSection;
    public CurrencyPrice? priceElement;
    public SceneObject? topDivisionDisclaimer;
    public HeadToHeadInfo? headToHeadInfo;
    public FighterInfo? fighter;
    public FightOpponentType fightOpponentType;
    public FighterInfo? opponent;
    public int lowResourceTreshold = 500;
    public bool spamLock;
    public Action? onOpenFightScreen;
    bool tutorial;

    static INetworkService Network => Vorn.Client.Foundation.Services.Service.Get<INetworkService>();

    /// <summary>The price of a redraw in cash, the first entry of the table's next-opponent price.</summary>
    public static int NextOpponentPrice =>
        Storage.GetGrid<QuickFightGSI>().NextOpponentPrice is [var first, ..] ? first.Count : 0;

    public void Init(FighterInfo fighter, FightOpponentType fightOpponentType)
    {
        // Both fields must be set before `LookForOpponent`, since `Request` reads the fighter's id
        // and the weight rule from them.
        this.fighter = fighter;
        this.fightOpponentType = fightOpponentType;
        LookForOpponent();
        if (priceElement is not null)
        {
            priceElement.Init(0, 0, 1, UiColor.White, true, Pivot.Right, false);
            ShowWallet();
        }
        // Each table is made once and reused when `Init` runs again, so no second table piles up
        // under the same anchor.
        opponentTable ??= MakeTable(opponentTableAnchor);
        ownTable ??= MakeTable(ownTableAnchor);
        if (nextOpponentCost is not null)
            nextOpponentCost.Text = Foundation.Util.NumberToString(NextOpponentPrice);
        nextOpponentSection?.SetActive(true);
        base.Init();
    }

    /// <summary>
    /// Takes the size of the anchor's widget, or 1000 by 700 when the anchor has none. Without an
    /// anchor the result is null, and the code that fills the tables skips that side.
    /// </summary>
    FighterInfoTable? MakeTable(SceneObject? anchor) => anchor is null ? null
        : opponentTableTemplate().Build<Widget>(anchor, anchor.GetComponent<Widget>()?.Width ?? 1000, anchor.GetComponent<Widget>()?.Height ?? 700)
            .SceneObject.GetComponent<FighterInfoTable>();

    /// <summary>
    /// The player's own fighter across from the opponent, with the rating the server gave it; the colour of a rating
    /// tells how hard the opponent is, so the own one stays plain.
    /// </summary>
    void ShowOwnFighter(OpponentFoundWrapper found)
    {
        if (ownTable is null || fighter?.fighterSimpleDTO is not { } own)
            return;
        // `UpdateInformation` takes its fighter from a wrapper, so the player's own fighter is put
        // into a new one together with the ranks and ratings of the same answer.
        ownTable.UpdateInformation(new OpponentFoundWrapper(own, found.SelfRank, found.OpponentRank, found.SelfMMR, found.OpponentMMR,
            found.TotalFighters), fightOpponentType);
        // Must come after `UpdateInformation`, so that the plain colour replaces whatever colour
        // the rating was given there.
        if (ownTable.ELOlabel is not null)
            ownTable.ELOlabel.Color = Vorn.Ui.Theme.Palette.Text;
    }

    /// <summary>
    /// Restricted weight asks for the weight class, any other type for open weight; a friendly
    /// fight does not get this far, because both callers return first. The object made is a
    /// `GetFighterOpponentRequest` in every case, which is what lets `LookForOpponent` cast it. A
    /// missing fighter is sent as id 0.
    /// </summary>
    FighterOpponentRequest Request() => new GetFighterOpponentRequest((byte)FightDifficultyType.Equal, fighter?.ID ?? 0,
        (byte)(fightOpponentType == FightOpponentType.restrictedWeight ? QuickFightType.WeightClass : QuickFightType.Open));

    /// <summary>
    /// Pairs with `OnFindOpponent` and `OnBackPressed`, which open the bar again and hide the
    /// loading animation.
    /// </summary>
    void BeforeSearch()
    {
        ScreensManager.Instance?.CloseCurrentNavigationPanel(false, false);
        PopupSystem.ShowLoadingAnimation(ScriptLocalization.Screens_Popup.fight_lookingForOpponents);
    }

    /// <summary>
    /// Starts an ordinary search, and is also what the retry buttons of the popups call. It does
    /// not look at `spamLock`, so a retry after a redraw is not blocked.
    /// </summary>
    public void LookForOpponent()
    {
        // The check stands before `BeforeSearch`: a friendly fight sends no request, so no answer
        // would come to take the loading animation down.
        if (fightOpponentType == FightOpponentType.friendly)
            return;
        BeforeSearch();
        var request = (GetFighterOpponentRequest)Request();
        Network.SendOperationRequest(this, CustomNetwork.Operations.GetFighterOpponentOp, request,
            response => OnFindOpponent(new OpponentFoundWrapper(response)), OnFail);
    }

    public void LookForNextOpponent()
    {
        if (spamLock || fightOpponentType == FightOpponentType.friendly)
            return;
        // Taken before the request goes out, so a second tap during the search does not ask for,
        // and pay for, another opponent. `OnFindOpponent` releases it.
        spamLock = true;
        BeforeSearch();
        // The old opponent leaves now; the matching "enter" trigger is fired once the new one has
        // been filled in.
        opponentTable?.SetTrigger("vanish");
        var asked = Request();
        // Copies the three values of the ordinary request, so a redraw searches by the same
        // difficulty, fighter and weight rule as the first search.
        var request = new NextFighterOpponentRequest(asked.Dificulty, asked.FighterId, asked.QuickFightType);
        Network.SendOperationRequest(this, CustomNetwork.Operations.NextFighterOpponentOp, request,
            response => OnFindOpponent(new OpponentFoundWrapper(response)), OnFail);
    }

    /// <summary>The next-opponent control: refused without the price, confirmed when little cash would remain.</summary>
    public void NextOpponent()
    {
        if (tutorial)
            return;
        // The threshold is compared with the cash held now, before the price is paid. With a price
        // of 100 and the threshold at 500, 80 cash is refused, 501 redraws at once, and anything
        // from 100 to 500 asks first.
        var cash = AccountState.User?.Gold.Count ?? 0;
        var price = NextOpponentPrice;
        if (cash < price)
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.fight_changeOpponentNoCash, null, false);
        else if (cash > lowResourceTreshold)
            LookForNextOpponent();
        else
            PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.LowOnResources, LookForNextOpponent, null, false, true);
    }

    /// <summary>
    /// Takes the answers of both the first search and the redraw, so everything that depends on the
    /// opponent is refreshed here.
    /// </summary>
    public void OnFindOpponent(OpponentFoundWrapper found)
    {
        ArgumentNullException.ThrowIfNull(found);
        spamLock = false;
        // An answer may come without an opponent. The player then chooses between a new search and
        // leaving, and nothing of the display below is touched.
        if (found.opponentSimpleDTO is not { } simple)
        {
            PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.CouldntFindOpponents, LookForOpponent, OnBackPressed, false, false);
            return;
        }
        opponent = new FighterInfo(simple);
        // A rank of 50 still shows the disclaimer, a rank of 51 hides it.
        topDivisionDisclaimer?.SetActive(found.SelfRank < 51);
        Log.i("FighterAdditionalOp succeeded", LogGroup.Fights);
        PopupSystem.HideLoadingAnimation(0.2f);
        // The bar was put away for the search; with an opponent found the player needs its back button again.
        if (ScreensManager.Instance is { CurrentNavigationPanel: not null } screens)
            screens.OpenCurrentNavigationPanel();
        opponentTable?.UpdateInformation(found, fightOpponentType);
        ShowOwnFighter(found);
        GymManager.Existing?.Gym?.RefreshFightersOpponent(opponent);
        opponentTable?.SetTrigger("enter");
        // The record needs at least one decided fight: a missing score or 0:0 hides it, while 1:0
        // or 0:1 shows it. It is switched on again explicitly, because an earlier opponent may
        // have hidden it.
        var score = found.Score;
        if (score is null || score.BlueScore + score.RedScore < 1)
            headToHeadInfo?.SceneObject.SetActive(false);
        else if (headToHeadInfo is not null)
        {
            headToHeadInfo.SceneObject.SetActive(true);
            headToHeadInfo.Init(opponent, fighter, score.BlueScore, score.RedScore, score.IsBlueLastWinner);
        }
        // Handed over even when null, so that the score against a previously proposed opponent
        // does not stay the current one.
        FightManager.Instance?.SetCurrentFightScore(score);
    }

    /// <summary>
    /// Offers a retry or the way back. The retry is an ordinary search even when it was a redraw
    /// that failed.
    /// </summary>
    public void OnFail(short code) =>
        PopupSystem.ShowConfirmationPopup(OperationErrorHandler.GetErrorMessage(code), LookForOpponent, OnBackPressed, false, false);

    public void Fight()
    {
        if (tutorial)
        {
            onOpenFightScreen?.Invoke();
            return;
        }
        // `opponent` is null until a search has succeeded; closing the message then leads back to
        // the previous screen.
        if (fighter is null || opponent is null)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.ErrorFindingOpponent, OnBack, false);
            return;
        }
        var category = fightOpponentType == FightOpponentType.openWeight
            ? FightCategory.QuickFightOpenWeightClass : FightCategory.QuickFightRestrictedWeightClass;
        NavigationBundlesHelper.OpenPreFightInfoBundleScreens(fighter, opponent, category, fightOpponentType, true, 180, 0, null);
        AudioManager.Instance?.PlaySound(UISound.Commit);
    }

    /// <summary>
    /// Outside the tutorial this undoes what a running search changed, stopping routines, reopening
    /// the bar and hiding the loading animation, before it leaves. In the tutorial it only goes
    /// back.
    /// </summary>
    public void OnBackPressed()
    {
        if (!tutorial)
        {
            StopAllRoutines();
            if (ScreensManager.Instance is { CurrentNavigationPanel: not null } screens)
                screens.OpenCurrentNavigationPanel();
            PopupSystem.HideLoadingAnimation(0.2f);
        }
        ScreensManager.Instance?.OpenPreviousBundleScreen(true);
    }

    public override void OnBack() => OnBackPressed();

    public override void Close()
    {
        base.Close();
        // On the way into a fight the bar has already been taken down for good.
        if (ScreensManager.Instance is { CurrentNavigationPanel: not null } screens)
            screens.OpenCurrentNavigationPanel();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.opponentFound, priceElement is null, true);
    }

    protected override void OnEnable()
    {
        // Refreshes at once, because changes to the wallet were not heard while the screen was
        // disabled.
        ShowWallet();
        if (AccountState.User is { } user)
            user.UpdateCurrencyItemsNotifier += ShowWallet;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Balances the subscription in `OnEnable`. Without it each new enabling would add another
        // handler, and the user object would go on calling a screen that is switched off.
        if (AccountState.User is { } user)
            user.UpdateCurrencyItemsNotifier -= ShowWallet;
    }

    void ShowWallet()
    {
        if (priceElement is not null && AccountState.User is { } user)
            priceElement.UpdateValues(user.Gold.Count, user.Tokens.Count, false, true, false, true);
    }

    /// <summary>The tutorial's Fight runs <paramref name="onOpenFightScreen"/> and the Fight button is framed.</summary>
    public void TutorialActivate(Action onOpenFightScreen)
    {
        // Nothing in this class sets the flag back, so the screen stays in tutorial mode from here
        // on.
        tutorial = true;
        this.onOpenFightScreen = onOpenFightScreen;
    }

    public void PlaceTutorialPortrait(Vorn.Engine.Drawing.Texture texture) => opponentTable?.SetPortrait(texture);
}
