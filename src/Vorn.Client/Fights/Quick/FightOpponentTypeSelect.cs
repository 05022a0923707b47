/*
 * Offers three kinds of quick fight and opens the screen that belongs to the chosen one. `Init`
 * stores the fighter, and `Rebuild` fills `elementsData` with fees and rewards and starts a
 * routine that adds the rows one after another. A tapped row comes back to
 * `OnFightOpponentTypeClicked`, which checks the fee and opens the friends list or the opponent
 * search. `OnEnable` rebuilds a list that has too few rows.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Rules;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;

namespace Vorn.Client.Fights.Quick;

/// <summary>The kind of quick fight: friendly, in the fighter's weight class or at open weight, each with its fee and reward.</summary>
public sealed class FightOpponentTypeSelect : KVLScreen
{
    /// <summary>The reward of a won friendly fight, in cash.</summary>
    public const int FriendlyReward = 50;

    public ScrollList? grid;
    public int menuOptionCount = 3;
    public FighterInfo? fighter;
    public readonly List<FightTypeSelectData> elementsData = [];
    readonly List<FightOpponentTypeElement> rows = [];

    public void Init(FighterInfo fighter)
    {
        base.Init();
        // Set before `Rebuild`, because `FillElementsData` returns without adding anything while
        // there is no fighter.
        this.fighter = fighter;
        PopupSystem.HideLoadingAnimation(-0.001f);
        Rebuild();
    }

    void Rebuild()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.quickMatch, true, true);
        FillElementsData();
        StartRoutine(PopulateFightTypeItems());
    }

    protected override void OnEnable()
    {
        // Catches a list that was not completed: with two of three rows made, 2 < 3 starts it
        // over. The other two conditions keep an enabling before `Init` from building anything.
        if (rows.Count < menuOptionCount && elementsData.Count > 0 && isInited)
            Rebuild();
        // Drops the head-to-head score set by an earlier opponent search, so it does not carry
        // over into the next choice.
        FightManager.Instance?.SetCurrentFightScore(null);
    }

    /// <summary>The three rows, built once: each added only when the list holds no equal one.</summary>
    public void FillElementsData()
    {
        if (elementsData.Count >= menuOptionCount || fighter is null)
            return;
        var table = Storage.GetGrid<QuickFightGSI>().Values;
        // Row 1 of the table gives the friendly fee and row 2 the fee shared by both ranked kinds.
        // A row that is missing makes its fee 0.
        var friendlyFee = table.TryGetValue(1, out var friendlyRow) ? friendlyRow.GetGold(friendlyRow.Price) : 0;
        var rankedFee = table.TryGetValue(2, out var rankedRow) ? rankedRow.GetGold(rankedRow.Price) : 0;
        var reward = GetGoldRewardForFight(fighter);
        FightTypeSelectData[] made =
        [
            new(FightOpponentType.friendly, friendlyFee, FriendlyReward, ScriptLocalization.Screens_Titles.friendlyFight,
                new UiColor(0.72f, 0.78f, 0.40f, 1), "Friends_outline", KVLScreen_Type.Social_Friends),
            new(FightOpponentType.restrictedWeight, rankedFee, reward, WeightClassName(fighter),
                new UiColor(0.65f, 0.85f, 0.74f, 1), "FirstCup_outline", KVLScreen_Type.Fight_Quick_Found),
            new(FightOpponentType.openWeight, rankedFee, reward, ScriptLocalization.Game_Common_Weightclass.open_weightclass,
                new UiColor(0.87f, 0.89f, 0.67f, 1), "Trophy_Outline", KVLScreen_Type.Fight_Quick_Found),
        ];
        // The entries are record structs, so `Contains` compares them by value: an entry counts as
        // present when all its fields match, not just the fight type.
        foreach (var data in made)
            if (!elementsData.Contains(data))
                elementsData.Add(data);
    }

    /// <summary>
    /// Gives an empty title when the fighter has no summary or its weight matches no class.
    /// </summary>
    static string WeightClassName(FighterInfo fighter) =>
        fighter.fighterSimpleDTO?.Info is { } info
            ? WeightClassGSIExt.GetWeightClass(Storage.GetGrid<WeightClassGSI>(), FighterSimpleDTOExt.GetFighterInfo(info).Weight)?.Name ?? ""
            : "";

    /// <summary>The cash a won ranked fight pays: level × 200 + 250.</summary>
    public static int GetGoldRewardForFight(FighterInfo fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        // Level 10 pays 10 × 200 + 250 = 2250. A fighter without its summary is reckoned with a
        // skill sum of 0.
        return FighterSkillHelper.GetFighterLevel(fighter.fighterSimpleDTO?.Skills ?? 0) * 200 + 250;
    }

    /// <summary>
    /// Adds the rows with pauses so that they appear in turn: the first after 0.1 s, the others
    /// 0.15 s apart, which puts the third at about 0.4 s.
    /// </summary>
    IEnumerator<Wait> PopulateFightTypeItems()
    {
        // The visible list and `rows` are emptied together, since `OnEnable` relies on `rows` to
        // tell how many are on screen.
        grid?.Clear();
        rows.Clear();
        yield return Wait.ForSeconds(0.1f);
        for (var i = 0; i < elementsData.Count; i++)
        {
            if (i > 0)
                yield return Wait.ForSeconds(0.15f);
            var node = FightOpponentTypeElement.Build();
            grid?.Add(node);
            node.Component.Init(elementsData[i], fighter, OnFightOpponentTypeClicked);
            // Recorded only after the row is filled, so the count stands for finished rows.
            rows.Add(node.Component);
        }
    }

    public void OnFightOpponentTypeClicked(FightOpponentTypeElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        // A fee the user cannot pay ends the tap here, before a screen is opened.
        if (AccountState.User is { } user && !user.CheckIfCanBuyWithPopup(element.GetCost()))
            return;
        var screens = ScreensManager.Instance;
        // A friendly fight needs a friend chosen first, so it leads to the friends list with only
        // the fighter's id. The ranked kinds go on to the search with the whole fighter.
        if (element.FightOpponentType == FightOpponentType.friendly)
        {
            if (screens?.OpenNewBundleScreen(KVLScreen_Type.Fight_Quick_FriendsSelect, true, false, true, true) is FightFriendsSelect friends)
                friends.Init(fighter?.ID ?? 0);
            return;
        }
        // `Init` is what starts the opponent search on the opened screen, so it has to follow the
        // opening and needs the fighter stored in the row.
        if (screens?.OpenNewBundleScreen(KVLScreen_Type.Fight_Quick_Found, true, false, true, true) is FightOpponentFound found
            && element.SelectedFighter is { } chosen)
            found.Init(chosen, element.FightOpponentType);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        // Until `Init` has run the title is left alone; `Rebuild` sets it then.
        if (isInited)
            NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.quickMatch, true, true);
    }
}
