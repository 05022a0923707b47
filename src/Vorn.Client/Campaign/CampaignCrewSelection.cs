using System.Globalization;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Selection;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Campaign;

/// <summary>
/// The campaign's main screen: the crew on show with its name and description, arrows between the open crews, the
/// crew's opponents with what each is worth, and the board of the chosen opponent that leads to the bout.
/// </summary>
public sealed class CampaignCrewSelection : KVLScreen
{
    public List<CampaignCrewData>? allCrews;
    public int highestUnlockedCrewIndex;
    public int displayedCrewIndex;
    public int? highlightedFighterIndex;
    public Label? crewNameLabel;
    public Label? crewDescriptionLabel;
    public SceneObject? previousCrewArrow;
    public SceneObject? nextCrewArrow;
    public CampaignCrewBoard? board;
    public bool blockInput;
    public bool statsClicked;
    public bool comingBackFromWonFight;

    static CampaignManager? Manager => CampaignManager.Instance;

    public CampaignCrewData? displayedCrew =>
        allCrews is { } crews && displayedCrewIndex >= 0 && displayedCrewIndex < crews.Count ? crews[displayedCrewIndex] : null;

    public void Init(bool comingBackFromWinningAFight)
    {
        comingBackFromWonFight = comingBackFromWinningAFight;
        base.Init();
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.GetCampaignFightersOp, new GetCampaignFightersRequest(),
            response => OnCrewsReceived([.. GetCampaignFightersResponseExt.GetFighters(response)]),
            code => OperationErrorHandler.SimpleMessageShowPopup(code, () => ScreensManager.Instance?.OpenMainScreen(null, true, false)));
    }

    public void OnCrewsReceived(IReadOnlyList<CampaignFighterSimpleDTO> fighters)
    {
        allCrews = CampaignCrewData.Build(fighters);
        highestUnlockedCrewIndex = CampaignCrewData.HighestUnlocked(allCrews);
        if (allCrews.Count == 0)
        {
            PopupSystem.ShowMessagePopup(Terms.Translate("Screens/Campaign/LoadCrewFail"), null, false);
            return;
        }
        // Coming back from a won bout shows where the player now stands; a crew just opened is shown from its start.
        LoadInCrew(highestUnlockedCrewIndex, true);
    }

    public void LoadInCrew(int index, bool shouldHighlight)
    {
        if (allCrews is null || index < 0 || index >= allCrews.Count)
        {
            PopupSystem.ShowMessagePopup(Terms.Translate("Screens/Campaign/LoadCrewFail"), null, false);
            return;
        }
        displayedCrewIndex = index;
        var crew = allCrews[index];
        Manager?.RememberLastChosenArena((byte)crew.arenaID);
        highlightedFighterIndex = null;
        board?.Show(crew, UserTappedFighter);
        UpdateUI(crew);
        var next = crew.GetNextFighterIndex();
        if (shouldHighlight && next >= 0)
            HighlightFighter(next, false);
        else
            board?.ShowChosen(null, null);
    }

    public void OnNextCrew()
    {
        if (displayedCrewIndex < highestUnlockedCrewIndex)
            LoadInCrew(displayedCrewIndex + 1, true);
    }

    public void OnPreviousCrew()
    {
        if (displayedCrewIndex > 0)
            LoadInCrew(displayedCrewIndex - 1, true);
    }

    public bool ShowingLastAvailableCrew() => displayedCrewIndex >= highestUnlockedCrewIndex;

    public bool ShouldDisplayCrewArrows() => highestUnlockedCrewIndex > 0;

    public void UpdateUI(CampaignCrewData crew)
    {
        ArgumentNullException.ThrowIfNull(crew);
        if (crewNameLabel is not null)
            crewNameLabel.Text = crew.crewName ?? "";
        if (crewDescriptionLabel is not null)
            crewDescriptionLabel.Text = crew.crewDescription ?? "";
        var arrows = ShouldDisplayCrewArrows();
        previousCrewArrow?.SetActive(arrows && displayedCrewIndex > 0);
        nextCrewArrow?.SetActive(arrows);
        if (nextCrewArrow?.GetComponent<Vorn.Ui.Events.Button>() is { } next)
            next.IsEnabled = displayedCrewIndex < highestUnlockedCrewIndex;
    }

    public void UserTappedFighter(int index)
    {
        if (blockInput || ScreensManager.Instance?.CurrentScreen is { } current && current != this)
            return;
        HighlightFighter(index, true);
    }

    public void HighlightFighter(int index, bool userTapped)
    {
        if (highlightedFighterIndex == index || displayedCrew is not { } crew || index < 0 || index >= crew.fighters.Count)
            return;
        highlightedFighterIndex = index;
        var opponent = new CampaignFighterInfo(crew.fighters[index]);
        if (crewDescriptionLabel is not null)
            crewDescriptionLabel.Text = opponent.GetFullName() + " " + (crew.crewDescription ?? "");
        board?.ShowChosen(index, crew.StateOf(index) == CampaignFighterState.LOCKED ? null : ProceedPressed);
    }

    /// <summary>The board's fight button: the opponent's information is not in the game yet, so the own fighter is chosen at once.</summary>
    public void ProceedPressed()
    {
        if (highlightedFighterIndex is null || statsClicked)
            return;
        statsClicked = true;
        ChooseFighter();
    }

    public void ChooseFighter()
    {
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.CampaignFighterSelect, true, false, true, true) is FighterSelectCampaign select)
            select.Init(StartCampaignFight);
    }

    public void StartCampaignFight(FighterInfo chosenFighter)
    {
        ArgumentNullException.ThrowIfNull(chosenFighter);
        if (displayedCrew is not { } crew || highlightedFighterIndex is not { } index)
            return;
        var opponent = new CampaignFighterInfo(crew.fighters[index]);
        Manager?.ProgressionFightStarted(!crew.fighters[index].Defeated);
        NavigationBundlesHelper.OpenPreFightInfoBundleScreens(chosenFighter, opponent, Common.Enums.FightCategory.Campaign,
            FightOpponentType.openWeight, true, 180, 0, null);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(Terms.Translate("Screens/Titles/campain"), true, true);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        statsClicked = false;
    }

    /// <summary>The reward for beating an opponent, as the board lists it.</summary>
    public static IReadOnlyList<Common.Types.ItemIdCount> Reward(CampaignFighterSimpleDTO opponent) =>
        [.. CampaignHelper.ReadRewardData(opponent?.RewardBytes).Select(pair => new Common.Types.ItemIdCount(pair.Key, pair.Value))];

    public static string LevelText(FighterInfo fighter) =>
        string.Format(CultureInfo.CurrentCulture, Terms.Translate("Game/Fighter/level"), fighter?.Level ?? 0);

    internal static string Amount(int count) => Util.NumberToString(count);
}
