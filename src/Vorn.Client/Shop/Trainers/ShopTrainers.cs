/*
 * Lets the player browse staff: a first screen picks trainers or coaches, and a second lists those
 * still to hire, or the hired ones as an overview. Init or InitOverview sets the mode, then
 * ReloadTrainers turns table ids into row data for the recycling list. The list reports a new row
 * object to TableCellCreated once and afterwards hands it data through UpdateData, so a row must
 * shed whatever it showed before. The stored tab and the compared fighter are pushed to the rows
 * made so far, while later rows read them on creation. Guide marks travel within the row data,
 * which is why a change of guide binds the data again.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets.Tabs;
using Vorn.Client.Shop.Hub;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Settings;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Trainers;

/// <summary>The two kinds of staff: trainers, and coaches of a fighting discipline.</summary>
public sealed class ShopTrainerCategories : ShopIndexFirst
{
    /// <summary>
    /// The order matters: trainersItem and coachesItem find their tiles by index, 0 for trainers
    /// and 1 for coaches, so a tile put in front would move the guide's frames to the wrong one.
    /// </summary>
    public override IReadOnlyList<ShopTileInfo> Tiles =>
    [
        new(ScriptLocalization.Screens_Titles.trainers, "BigSelect_GymTrainer", 1, KVLScreen_Type.Shop_Trainers, 50, OnTrainersPressed),
        new(ScriptLocalization.Screens_Titles.coaches, "BigSelect_FightCoach", 1, KVLScreen_Type.Shop_Trainers, 2, OnCoachesPressed),
    ];

    protected override string TitleText => ScriptLocalization.Screens_Common.Staff;

    public override void Init()
    {
        // The tiles are filled before the screen counts as initialised.
        FillShopTypes();
        isInited = true;
    }

    public override void RefreshScreen() => NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Common.Staff, false, true);

    public SceneObject? trainersItem => Tile(0);

    public SceneObject? coachesItem => Tile(1);

    /// <summary>With staff named, frames the tile of each kind among them; both tiles can be framed.</summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        // With null or empty ids the guide has named nobody, so the choice of tile is left to the
        // base class.
        if (ids is not { Length: > 0 })
        {
            base.ShowNavigation(nextScreenType, questAction, ids, isOnboarding);
            return;
        }
        // Ids missing from the staff table drop out here. If none is left, neither condition below
        // holds and no tile is framed.
        var named = Storage.GetGrid<TrainerGSI>().Values.Where(pair => ids.Contains(pair.Key)).Select(pair => pair.Value).ToList();
        if (named.Any(TrainerGRSIExt.IsCoach))
            navigationMarks.Mark(coachesItem);
        if (named.Any(row => !TrainerGRSIExt.IsCoach(row)))
            navigationMarks.Mark(trainersItem);
    }

    public static void OnTrainersPressed() => OpenList(false);

    public static void OnCoachesPressed() => OpenList(true);

    /// <summary>
    /// Opening and initialising belong together: the list learns its category from Init, not from
    /// the opening call. If the opened screen is not a ShopTrainers, the cast gives null and
    /// nothing more happens.
    /// </summary>
    static void OpenList(bool coaches) =>
        (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Trainers, true, false, true, true) as ShopTrainers)?.Init(coaches);

    [Template("GUI/Screens/Shop/TrainerCategories")]
    public static Node CategoriesTemplate() => Make<ShopTrainerCategories>();
}

/// <summary>The data of one staff row: who, and how the row is drawn.</summary>
public readonly record struct ShopTrainerElementData(short TrainerID, bool IsDisabled, bool isNavigationHighlighted);

/// <summary>
/// The staff still to hire in one category, or the overview of all hired staff, in a recycled list that can compare
/// every row's skill caps with one fighter of the gym.
/// </summary>
public sealed class ShopTrainers : KVLScreen
{
    public const string DefaultTabKey = "StaffOverviewDefaultTab";

    public bool isCoach;
    public bool staffOverview;
    /// <summary>
    /// Ids in display order, rebuilt by ReloadTrainers; GetData turns them into what the rows draw.
    /// </summary>
    public readonly List<short> trainersList = [];
    /// <summary>
    /// The row objects the list has made, not the staff: a recycled row stays here once while the
    /// staff member it shows changes. Tab, comparison and guide changes reach the rows through this
    /// list.
    /// </summary>
    public readonly List<TrainerElements> trainerElements = [];
    public FighterInfo? compareFighter;
    public DropDown? dropDown;
    public Label? compareNameLabel;
    public LoopScrollViewManager? list;
    public TabsPanel? displayTypeTabs;
    public SceneObject? noTrainersLabel;

    /// <summary>The fighter each entry of the drop-down was made for; entry 0 is none.</summary>
    readonly List<FighterInfo?> entries = [];

    /// <summary>The onboarding quest until whose end every row is drawn disabled.</summary>
    const short RowsGate = 2;

    /// <summary>
    /// The tab the player pressed last, kept in the player settings: 0 is trainings, 1 is skills,
    /// and 0 when nothing has been stored.
    /// </summary>
    public static int StoredTab
    {
        get => PlayerSettings.Store.GetInt(DefaultTabKey, 0);
        set => PlayerSettings.Store.SetInt(DefaultTabKey, value);
    }

    [Template("GUI/Screens/Shop/Trainers")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<ShopTrainers>();
        var tabs = TabsPanel.Bar(2, 300).Named("DisplayTypeTabs").Into(out screen.displayTypeTabs);
        // Filling the options also fills entries, so both lists have the same length and order
        // from the start.
        var drop = Components.DropDown(screen.ChargeFighterDropDown()).Named("CompareFighter").Into(out screen.dropDown).Size(width: 520);
        screen.dropDown!.OnChange.Add(new EventDelegate(screen.OnDropDownChanged));
        screen.compareNameLabel = screen.dropDown.Caption;
        var header = Row(gap: 24).Size(height: 80).Named("Header").With(tabs, Spacer().Grow(),
            Text(TextStyle.Detail, ScriptLocalization.Screens_Shop_Staff.Compare).Named("CompareCaption"), drop);
        var rows = RecyclingLists.Vertical(TrainerElements.Build, TrainerElements.Height + RecyclingLists.RowGap, ScriptLocalization.Screens_Shop_Staff.NoStaff)
            .Named("TrainerList").Into(out screen.list);
        // Must be in place before the list makes its first row, since rows get their click action
        // and enter trainerElements through this callback.
        screen.list!.OnItemObjectCreated = screen.TableCellCreated;
        screen.noTrainersLabel = screen.list.emptyState;
        return root.With(ShopLayout.Page("ShopTrainers", Column(gap: 24).With(header, rows)));
    }

    /// <summary>
    /// The drop-down's entries: none first, then every recruited fighter of the gym by full name, in the roster's
    /// order; each entry remembers its own fighter.
    /// </summary>
    public List<string> ChargeFighterDropDown()
    {
        // Names and fighters are added in pairs so that an option's index finds its fighter. With
        // two recruited fighters, options 0, 1 and 2 stand for none, the first and the second.
        entries.Clear();
        entries.Add(null);
        var names = new List<string> { " " + ScriptLocalization.Game_Common.none };
        // Without a gym the drop-down still offers the entry for none.
        foreach (var fighter in GymManager.Existing?.Gym?.AllFighters.Values.Where(fighter => fighter.IsRecruited) ?? [])
        {
            entries.Add(fighter);
            names.Add(fighter.GetFullName());
        }
        return names;
    }

    /// <summary>
    /// The category is stored first because both the title and the list depend on it. The flag
    /// isInited is set near the end, so a drop-down change reported earlier is ignored by
    /// CompareFighterChosen, and a guide shown earlier leaves its ids for the reload here.
    /// </summary>
    public void Init(bool isCoach)
    {
        this.isCoach = isCoach;
        RefreshScreen();
        ReloadTrainers();
        BindTabs();
        isInited = true;
        // Scrolling back to the start waits 0.15 seconds, after the rows have been bound above.
        Invoke(ResetPosition, 0.15f);
    }

    /// <summary>The tab bar reports to <see cref="DisplayTabPressed"/> and opens on the tab chosen last.</summary>
    void BindTabs()
    {
        var tab = StoredTab;
        if (displayTypeTabs is { } tabs)
        {
            // Titles and callback are given to the bar once. When Init runs again on the same
            // screen, as after a hire, the existing tabs just get their selection.
            if (tabs.TabsList.Count == 0)
            {
                tabs.InitWithTitles([ScriptLocalization.Screens_Shop_Staff.Trainings, ScriptLocalization.Screens_Shop_Staff.Skills], DisplayTabPressed, tab);
                tabs.TabsList[0].SceneObject.Name = "TrainingTypesTab";
                tabs.TabsList[1].SceneObject.Name = "SkillsTab";
            }
            else
                tabs.SetSelectedTab(tab);
        }
        // Rows made before this point are switched directly, so they follow the stored tab even
        // when there is no tab bar.
        ShowTab(tab);
    }

    void ResetPosition() => list?.mScrollView?.ResetPosition();

    public void InitOverview()
    {
        // Must be set before Init, which picks title and staff by it. The true handed to Init has
        // no effect on either, because both look at staffOverview first.
        staffOverview = true;
        Init(true);
    }

    /// <summary>
    /// Rebuilds ids and row data from the current gym, table and guide. It is called after anything
    /// that may change who is listed or how a row is marked, and without a list it still updates
    /// trainersList.
    /// </summary>
    public void ReloadTrainers()
    {
        trainersList.Clear();
        trainersList.AddRange(staffOverview ? GetHiredTrainers() : GetAvailableTrainers(isCoach));
        if (list is null)
            return;
        list.itemDatas.Clear();
        list.itemDatas.AddRange(GetData(0, trainersList.Count).Cast<object?>());
        list.RefreshLoopScrollView();
        noTrainersLabel?.SetActive(list.itemDatas.Count == 0);
    }

    /// <summary>
    /// Staff of one category who are not hired yet, lowest tier first; equal tiers keep the table's
    /// order. The query is lazy and reads the gym's hired staff when enumerated.
    /// </summary>
    public static IEnumerable<short> GetAvailableTrainers(bool isCoach)
    {
        var table = Storage.GetGrid<TrainerGSI>();
        var gym = GymManager.Existing?.Gym;
        // Comparing with "!= true" makes a missing gym count as nobody hired, so the whole
        // category is listed.
        return table.Values.Where(pair => gym?.HiredTrainersDetailed.ContainsKey(pair.Key) != true && TrainerGRSIExt.IsCoach(pair.Value) == isCoach)
            .OrderBy(pair => pair.Value.Tier).Select(pair => pair.Key);
    }

    /// <summary>
    /// Hired staff of both categories by rising tier, or an empty sequence without a gym. Ids the
    /// table lacks are filtered out before the sort looks up their tiers.
    /// </summary>
    public static IEnumerable<short> GetHiredTrainers()
    {
        var table = Storage.GetGrid<TrainerGSI>();
        return (GymManager.Existing?.Gym?.HiredTrainersDetailed.Keys ?? Enumerable.Empty<short>())
            .Where(table.Values.ContainsKey).OrderBy(id => table.Get(id).Tier);
    }

    /// <summary>The ids the guided navigation named for this screen, if any.</summary>
    public short[]? navigationIds;

    public override void SetupNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        base.SetupNavigation(nextScreenType, questAction, ids, isOnboarding);
        navigationIds = ids;
    }

    /// <summary>The rows draw the guide's marks from their data, so the data is bound again.</summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        // The ids are kept even before Init has run, because its ReloadTrainers reads them through
        // IsNavigationTarget. Once initialised, the list has to be reloaded for the marks to
        // appear.
        navigationIds = ids;
        if (isInited)
            ReloadTrainers();
    }

    /// <summary>
    /// Guide steps that end in a hire. Under other actions no row is highlighted, even if ids were
    /// named; without ids, all listed staff are targets.
    /// </summary>
    static readonly QuestAction[] hiringActions = [QuestAction.RecruitTrainer, QuestAction.RecruitFreeTrainer, QuestAction.RecruitXCoaches];

    /// <summary>Whether the guide under way leads to hiring this staff member.</summary>
    public bool IsNavigationTarget(short trainerId) =>
        NavigationMarks.GuideActive && hiringActions.Contains(NavigationAction)
        && (navigationIds is not { Length: > 0 } || navigationIds.Contains(trainerId));

    /// <summary>
    /// Row data for a slice of trainersList. A slice past the end is cut short: with 5 ids, start 3
    /// and count 4 give two rows. The onboarding gate is read once, so all rows of a call agree on
    /// it.
    /// </summary>
    public List<ShopTrainerElementData> GetData(int startPlace, int count)
    {
        var disabled = !ShopLayout.IsOpen(RowsGate);
        return [.. trainersList.Skip(startPlace).Take(count).Select(id => new ShopTrainerElementData(id, disabled, IsNavigationTarget(id)))];
    }

    public int ScrollDataCount => trainersList.Count;

    /// <summary>The guide's marks go from every row, which takes its normal look again.</summary>
    public override void HideNavigations(bool stopShowing)
    {
        base.HideNavigations(stopShowing);
        // Works on the row objects directly, without binding their data again.
        foreach (var element in trainerElements)
        {
            element.highlighting.Clear();
            element.SetNormalState();
        }
    }

    /// <summary>
    /// Called for a new row object, before its first data. It gets the click action and the present
    /// comparison, mode and stored tab, since it missed earlier pushes to trainerElements.
    /// </summary>
    public void TableCellCreated(SceneObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.GetComponent<TrainerElements>() is not { } element)
            return;
        element.Init(OnTrainerPressed, compareFighter, staffOverview, StoredTab == 0);
        // Tells the guided navigation that pressing this row leads to the staff member's
        // information screen.
        row.GetOrAddComponent<NavigationScreenElement>().screenNavigateTo = KVLScreen_Type.Shop_Item_StaffInfo;
        trainerElements.Add(element);
    }

    /// <summary>
    /// The mode is passed on as ownership: from the overview the information screen offers
    /// dismissal, from a hiring list it offers the hire.
    /// </summary>
    public void OnTrainerPressed(short trainerId)
    {
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Item_StaffInfo, true, false, true, true) as ShopStaffItemInfo;
        screen?.Init(trainerId, staffOverview);
    }

    public void DisplayTabPressed(int tab)
    {
        if (tab == 0)
            OnDisplayTrainingTypes();
        else
            OnDisplaySkills();
        // Storing happens here and not in the two display methods, so a tab switched by code does
        // not replace the player's own choice.
        StoredTab = tab;
    }

    /// <summary>Every row shows what its staff member teaches.</summary>
    public void OnDisplayTrainingTypes()
    {
        displayTypeTabs?.SetSelectedTab(0);
        ShowTab(0);
    }

    /// <summary>Every row shows its staff member's skill caps.</summary>
    public void OnDisplaySkills()
    {
        displayTypeTabs?.SetSelectedTab(1);
        ShowTab(1);
    }

    void ShowTab(int tab)
    {
        foreach (var element in trainerElements)
        {
            if (tab == 0)
                element.ShowTrainingTypes();
            else
                element.DisplaySkillPoints();
        }
    }

    void OnDropDownChanged()
    {
        if (dropDown is not null)
            CompareFighterChosen(dropDown.Value);
    }

    /// <summary>Compares with the fighter the chosen entry was made for, so namesakes are told apart.</summary>
    public void CompareFighterChosen(int entry)
    {
        if (!isInited)
            return;
        // Entry 0 and indexes outside the list mean no comparison. Entry 2 gives the second
        // recruited fighter, because entry 0 is taken by none.
        compareFighter = entry > 0 && entry < entries.Count ? entries[entry] : null;
        if (compareNameLabel is not null && dropDown is { } drop && entry >= 0 && entry < drop.Options.Count && drop.Options[entry].Length > 0)
            compareNameLabel.Text = drop.Options[entry];
        LoadFighterAdditionalDTO();
    }

    void LoadFighterAdditionalDTO()
    {
        // With no fighter, no gym, or details already loaded there is nothing to fetch, and the
        // rows are fed at once.
        if (compareFighter is not { } fighter || fighter.fighterAdditionalDTO is not null || GymManager.Existing?.Gym is not { } gym)
        {
            FeedComparerToTrainers();
            return;
        }
        PopupSystem.ShowLoadingAnimation();
        // The rows are fed when the answer arrives, with whatever compareFighter holds by then. A
        // failed load takes the loading animation away and feeds nothing.
        gym.LoadSingleAdditionalDTO(fighter, () =>
        {
            PopupSystem.HideLoadingAnimation();
            FeedComparerToTrainers();
        }, _ => PopupSystem.HideLoadingAnimation());
    }

    /// <summary>The skills tab is chosen, without being kept, and every row compares with the chosen fighter.</summary>
    void FeedComparerToTrainers()
    {
        displayTypeTabs?.SetSelectedTab(1);
        foreach (var element in trainerElements)
            element.SetCompareFighter(compareFighter);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        // The overview is tested first because InitOverview also sets isCoach, which would
        // otherwise give the coaches' title.
        if (staffOverview)
            NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.staffOverview, false, true);
        else
            NavigationPanelHelper.ChangeCrossPanelTitle(isCoach ? ScriptLocalization.Screens_Titles.coaches : ScriptLocalization.Screens_Titles.trainers, true, true);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        // A hire or dismissal made on a screen opened from here may have changed who belongs in
        // the list.
        ReloadTrainers();
    }
}

/// <summary>The figures of a staff row that sum up its skill caps.</summary>
public sealed class TrainerUiData
{
    public Label? totalSkillPointsLabel;
}

/// <summary>One row of staff: name, discipline, price, tier, and either what the staff member teaches or the skill caps.</summary>
public sealed class TrainerElements : LoopBaseItem
{
    public const float Height = 200;

    public short trainerId;
    public TrainerGRSI? trainer;
    public ShopTrainerElementData trainerData;
    public bool owned;
    public FighterInfo? compareFighter;
    public Action<short>? OnTrainerClickAction;
    public Label? trainerName;
    public Label? discipline;
    public Label? trainingCost;
    public Label? tokenCost;
    public Card? background;
    public readonly TrainerUiData uiDataTrainer = new();
    public SceneObject? TierStarsAnchor;
    public StarRating? tierStars;
    public SceneObject? skillsParent;
    public SceneObject? trainingTypesParent;
    public SceneObject? skillsGrid;
    public SceneObject? trainingTypesGrid;
    public TrainingTypesDisplay? trainingTypesDisplay;
    /// <summary>
    /// The discipline label's own colour, read in Init so that it can be put back after the free
    /// look. Alpha 0 means it has not been read yet.
    /// </summary>
    public UiColor normalDisciplineColor;
    public readonly List<TrainerStatItem> skillStats = [];
    /// <summary>
    /// Which of the two stacked views is visible. Both display methods use it to skip work already
    /// done.
    /// </summary>
    public bool trainingTypesShowing = true;
    /// <summary>
    /// Set when the row gets another staff member, so that an already visible skills view is filled
    /// again; cleared by DisplaySkillPoints.
    /// </summary>
    public bool skillsNeedRefreshing = true;
    public int skillSum;
    bool interactable = true;

    public static Node Build()
    {
        var card = Components.Card(Height, padding: 24, direction: Direction.Row, gap: 32).Named("TrainerRow").Align(CrossAlign.Center);
        var row = card.SceneObject.AddComponent<TrainerElements>();
        card.Into(out row.background).OnClick(row.OnClick);
        var identity = Column(gap: 8).Size(width: 460).Justify(MainAlign.Center).With(
            Text(TextStyle.Name).Named("Name").Into(out row.trainerName),
            Text(TextStyle.Detail).Named("Discipline").Into(out row.discipline),
            Components.Stars(0, 5, 30).Named("Tier").Into(out row.tierStars).IntoObject(out row.TierStarsAnchor));
        var strip = ShopLayout.TrainingTypeStrip(out row.trainingTypesDisplay).IntoObject(out row.trainingTypesGrid);
        var types = Column(gap: 8).Named("TrainingTypes").Grow().Justify(MainAlign.Center).IntoObject(out row.trainingTypesParent).With(
            Text(TextStyle.Caption with { Align = Vorn.Ui.Typography.TextAlign.Left }, ScriptLocalization.Screens_Shop_Staff.Trainings), strip);
        var skills = Row(gap: 16).Named("Skills").Grow().IntoObject(out row.skillsParent);
        var statColumn = Column(gap: 4).Named("SkillsGrid").Grow().IntoObject(out row.skillsGrid);
        // The stat lines are made once, up to MaxShown, and reused; DisplaySkillPoints hides those
        // a staff member does not need.
        for (var i = 0; i < TrainerStatItem.MaxShown; i++)
            statColumn.With(TrainerStatItem.Build().Named("Stat" + i));
        skills.With(statColumn, Column(gap: 0).Size(width: 120).Justify(MainAlign.Center).With(
            Text(TextStyle.Caption, ScriptLocalization.Screens_Shop_Staff.TotalPoints),
            Text(TextStyle.BigFigure).Named("Total").Into(out row.uiDataTrainer.totalSkillPointsLabel)));
        // The fees end where the equipment rows' prices end, their icons just before the figures.
        var price = Column(gap: 8).Size(width: 220).Justify(MainAlign.Center).With(
            Row(gap: 8).Named("CashPrice").Size(width: 196).With(Icon("Cash", 36),
                Text(TextStyle.Figure.WithColor(Palette.Worth).WithAlign(Vorn.Ui.Typography.TextAlign.Right)).Named("Cash").Into(out row.trainingCost).Grow()),
            Row(gap: 8).Named("CreditsPrice").Size(width: 196).With(Icon("Credits", 36),
                Text(TextStyle.Figure.WithColor(Palette.Worth).WithAlign(Vorn.Ui.Typography.TextAlign.Right)).Named("Credits").Into(out row.tokenCost).Grow()));
        // Trainings and skills lie on top of each other in one stack, so the display methods must
        // switch one off when they switch the other on.
        card.With(identity, Stack().Grow().Named("Views").With(types, skills), price);
        foreach (var stat in card.SceneObject.GetComponentsInChildren<TrainerStatItem>(includeInactive: true))
            row.skillStats.Add(stat);
        return card;
    }

    public void Init(Action<short> onClick, FighterInfo? compare, bool isOwned, bool showTrainingTypes)
    {
        OnTrainerClickAction = onClick;
        compareFighter = compare;
        // Has to be read before the first data arrives, since a highlighted row recolours the
        // label and that colour would then be taken for the normal one.
        if (discipline is not null)
            normalDisciplineColor = discipline.Color;
        owned = isOwned;
        // Set to the opposite of what is wanted, because each display method returns early when
        // its view is already marked as showing. No staff member is bound to a new row yet, so
        // this first call just switches the views.
        trainingTypesShowing = !showTrainingTypes;
        if (showTrainingTypes)
            ShowTrainingTypes();
        else
            DisplaySkillPoints();
    }

    public override void UpdateData(object? updateData)
    {
        if (updateData is not ShopTrainerElementData data)
            return;
        // Combined with or, so a refresh still pending is not lost when the same staff member is
        // bound again. The comparison must come before trainerId is overwritten.
        skillsNeedRefreshing |= data.TrainerID != trainerId;
        trainerId = data.TrainerID;
        trainerData = data;
        var table = Storage.GetGrid<TrainerGSI>();
        if (!table.Values.TryGetValue(trainerId, out var row))
            return;
        trainer = row;
        SceneObject.Name = "Trainer_" + row.Name;
        if (trainerName is not null)
            trainerName.Text = row.Name.ToUpper(CultureInfo.CurrentCulture);
        if (discipline is not null)
            discipline.Text = Storage.GetGrid<DisciplineGSI>().Values.TryGetValue(row.DisciplineId, out var kind) ? kind.Name : "";
        // Prices come before UpdateNavigation, which replaces the cash figure of a highlighted row
        // with the word for free and shows its line again.
        ShowPrices(row);
        if (tierStars is not null)
            tierStars.Value = row.Tier;
        UpdateNavigation();
        if (trainingTypesShowing)
            ShowTrainingTypes(trainerChanged: shownTypesOf != trainerId);
        else
            DisplaySkillPoints();
    }

    void ShowPrices(TrainerGRSI row)
    {
        var cash = Util.WhatToGetFromProduct(row.Price, 1000);
        var credits = Util.WhatToGetFromProduct(row.Price, 1001);
        if (trainingCost is not null)
            trainingCost.Text = Util.NumberToString(cash);
        if (tokenCost is not null)
            tokenCost.Text = Util.NumberToString(credits);
        // The parent holds both icon and figure, so they vanish together. Owned staff show no
        // price. A highlighted row hides the cash line here and gets it back in UpdateNavigation,
        // while the credits line goes when its figure reads "0".
        trainingCost?.SceneObject.Parent?.SetActive(!owned && !trainerData.isNavigationHighlighted && trainingCost.Text.Length > 0);
        tokenCost?.SceneObject.Parent?.SetActive(!owned && tokenCost.Text != "0");
        IconBesidePrice(trainingCost);
        IconBesidePrice(tokenCost);
    }

    /// <summary>
    /// The icon is the first sprite among the figure's siblings. This must run again after the text
    /// changes, as the free price does, because the icon is placed by the figure.
    /// </summary>
    static void IconBesidePrice(Label? figure) =>
        IconBeside.Figure(figure?.SceneObject.Parent?.Children.Select(child => child.GetComponent<Sprite>()).OfType<Sprite>().FirstOrDefault(), figure, 8);

    /// <summary>
    /// A highlighted row is free and reacts, a disabled one is faded and does not; any other row takes the normal look
    /// and reacts, whatever the row it showed before looked like.
    /// </summary>
    public void UpdateNavigation()
    {
        // The guide outranks the onboarding gate: a row that is both highlighted and disabled can
        // be pressed, or the guided hire could not go on.
        if (trainerData.isNavigationHighlighted)
        {
            highlighting.Mark(SceneObject, -22, -23);
            SetInteractable(true);
            if (trainingCost is not null)
            {
                trainingCost.Text = ScriptLocalization.Game_Common.Free;
                trainingCost.SceneObject.Parent?.SetActive(true);
                IconBesidePrice(trainingCost);
            }
            SetFreeState(true);
            return;
        }
        highlighting.Clear();
        // Normal colours return before the row is disabled, because ShopLayout derives a button's
        // faded colour from the colour its widget has at that moment.
        SetNormalState();
        SetInteractable(!trainerData.IsDisabled);
    }

    /// <summary>The frame of the guided navigation over this row, made on first use.</summary>
    public readonly NavigationMarks highlighting = new();

    public bool IsHighlighted => highlighting.IsMarked(SceneObject);

    public void SetNormalState() => SetFreeState(false);

    /// <summary>
    /// Keeps the state in the row as well as in its buttons, since OnClick checks the row's own
    /// flag.
    /// </summary>
    void SetInteractable(bool value)
    {
        interactable = value;
        ShopLayout.SetInteractable(SceneObject, value);
    }

    public bool Interactable => interactable;

    public bool IsFreeLook { get; private set; }

    /// <summary>
    /// Switches between dark text on white for a free hire and the usual theme colours. It sets
    /// both states in full, so a recycled row keeps no colour from its earlier staff member.
    /// </summary>
    void SetFreeState(bool free)
    {
        IsFreeLook = free;
        if (background is not null)
        {
            background.SpriteName = free ? "whiteButton" : "nameBarBG_rounded";
            background.Color = free ? Vorn.Ui.Drawing.UiColor.White : Palette.Panel;
        }
        if (trainerName is not null)
            trainerName.Color = free ? Palette.Ink : Palette.Text;
        // If Init has not read the label's colour, its alpha is 0 and the quiet palette colour
        // stands in.
        if (discipline is not null)
            discipline.Color = free ? Palette.Raised : normalDisciplineColor.A > 0 ? normalDisciplineColor : Palette.Quiet;
        if (trainingCost is not null)
            trainingCost.Color = free ? Palette.Ink : Palette.Worth;
        foreach (var stat in skillStats)
            stat.SetFree(free);
    }

    /// <summary>Shows what the staff member teaches; the pills are made again only for another staff member.</summary>
    public void ShowTrainingTypes(bool trainerChanged = false)
    {
        // A visible view with the same staff member needs nothing. UpdateData passes
        // trainerChanged so that a recycled row gets past this point although its view is already
        // showing.
        if (trainingTypesShowing && !trainerChanged)
            return;
        trainingTypesShowing = true;
        skillsParent?.SetActive(false);
        trainingTypesParent?.SetActive(true);
        // The views are switched by now; this decides whether the pills are rebuilt. Going from
        // trainings to skills and back for staff member 7 finds shownTypesOf still 7 and keeps the
        // pills.
        if (trainer is null || trainingTypesDisplay is null || shownTypesOf == trainerId)
            return;
        shownTypesOf = trainerId;
        var types = Storage.GetGrid<TrainingTypeGSI>();
        trainingTypesDisplay.DisplayTrainingTypes([.. (trainer.TrainingTypeIds ?? []).Where(types.Values.ContainsKey)]);
    }

    /// <summary>
    /// The staff member whose pills were made last. It starts at -1 because an unbound row has
    /// trainerId 0, which must not look as if its pills existed.
    /// </summary>
    short shownTypesOf = -1;

    public void SetCompareFighter(FighterInfo? fighter)
    {
        // Compared by object, so namesakes count as different fighters. The same fighter again has
        // an effect only if the trainings are showing, and then brings up the skills.
        var changed = !ReferenceEquals(fighter, compareFighter);
        compareFighter = fighter;
        if (changed || trainingTypesShowing)
            DisplaySkillPoints(force: true);
    }

    /// <summary>The caps of the skills this staff member trains, against the compared fighter's skills.</summary>
    public void DisplaySkillPoints(bool force = false)
    {
        // Returns only when the skills are already visible for this staff member and nobody forces
        // a refill; a new comparison needs force because the staff member is unchanged.
        if (!trainingTypesShowing && !force && !skillsNeedRefreshing)
            return;
        trainingTypesShowing = false;
        skillsNeedRefreshing = false;
        trainingTypesParent?.SetActive(false);
        skillsParent?.SetActive(true);
        if (trainer is null)
            return;
        var caps = RelevantCaps(trainer).ToList();
        // The total covers all relevant caps, even those without a line. With five caps and four
        // lines, four are shown and five are summed; with two caps, the last two lines are hidden.
        skillSum = caps.Sum(cap => cap.Cap);
        for (var i = 0; i < skillStats.Count; i++)
        {
            var stat = skillStats[i];
            stat.SceneObject.SetActive(i < caps.Count);
            if (i >= caps.Count)
                continue;
            var (skill, cap) = caps[i];
            // No fighter, or one without a record of this skill, gives -1, which TrainerStatItem
            // takes as no comparison and shows the cap alone. A cap of 80 against 65 points shows
            // +15 before the 80.
            var compare = compareFighter?.Skills.FirstOrDefault(record => record.SkillId == skill)?.SkillPoints ?? -1;
            stat.Init(skill, cap, compare);
        }
        if (uiDataTrainer.totalSkillPointsLabel is { } total)
            total.Text = Util.NumberToString(skillSum);
    }

    /// <summary>The staff member's caps of the skills that one of the trainings taught lists, in the cap list's order.</summary>
    public static IEnumerable<(byte Skill, int Cap)> RelevantCaps(TrainerGRSI trainer)
    {
        ArgumentNullException.ThrowIfNull(trainer);
        var types = Storage.GetGrid<TrainingTypeGSI>();
        // Gathers the skills of the known trainings taught into a set, so a skill shared by two
        // trainings counts once. If that set is 2 and 5 and the caps are 1:30, 2:40 and 5:60, the
        // result is 2:40 and 5:60, summing to 100.
        var taught = (trainer.TrainingTypeIds ?? []).Where(types.Values.ContainsKey).SelectMany(id => types.Get(id).TrainingSkills ?? []).ToHashSet();
        return trainer.TrainingSkillIdPoint.Where(pair => taught.Contains(pair.Key)).Select(pair => (pair.Key, (int)pair.Value));
    }

    void OnClick()
    {
        // Passes the id bound at the time of the press, so one handler serves a recycled row for
        // whichever staff member it shows.
        if (interactable)
            OnTrainerClickAction?.Invoke(trainerId);
    }
}
