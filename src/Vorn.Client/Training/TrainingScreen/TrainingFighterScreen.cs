/*
 * Collects a fighter, a training type, a trainer and a gym item, then sends the request that
 * starts the training. Init rebuilds the wrapper lists, and once the gym's additional data has
 * loaded, FinishOpening settles the starting picks and shows the first tab. TabSelected empties
 * the list and FillElements builds that tab's cells, each with a state worked out from the picks.
 * The picks, the long-training choice and boostOverlayShowing are shared by the fee, the time, the
 * gains and the train button. UpdateDetails refreshes boostOverlayShowing, so it has to run before
 * UpdateStats, which reads it.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets.Tabs;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Training;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using RulesTraining = Vorn.Common.Rules.TrainingHelper;

namespace Vorn.Client.Training.TrainingScreen;

/// <summary>
/// Where a training starts: one tab each for fighter, training type, trainer and gym item, a grid of candidates whose
/// states say what fits the picks so far, the fee, the time and the expected gains, and the train button.
/// </summary>
public sealed partial class TrainingFighterScreen : KVLScreen
{
    public const int longTrainingFeeMultiplier = 4;
    /// <summary>
    /// Key of a stored number: 0 or absent means the boost explanation has not been dismissed, and
    /// HideBoostInfo writes 1.
    /// </summary>
    public const string PlayerSettingBoostInfoSeenString = "BoostInfoSeen";
    /// <summary>
    /// Eight hours, handed to the trainer and item cells as extra minutes; the total time gets the
    /// long-training flag instead.
    /// </summary>
    const int LongTrainingMinutes = 480;

    public enum FightSkillsType
    {
        all = 0,
        baseSkills = 1,
        fightSkills = 2,
    }

    readonly List<FighterWrapper> fighterWrappers = [];
    readonly List<TrainingWrapper> trainingWrappers = [];
    readonly List<TrainerWrapper> trainerWrappers = [];
    /// <summary>
    /// One wrapper per kind of item, not per copy; its id is the kind.
    /// </summary>
    readonly List<ItemWrapper> itemWrappers = [];

    FighterWrapper? selectedFighter;
    TrainingWrapper? selectedTraining;
    TrainerWrapper? selectedTrainer;
    ItemWrapper? selectedItem;
    /// <summary>
    /// The very copy the screen was opened from. Training prefers it while its kind is still the
    /// one picked and it is not in use.
    /// </summary>
    GymBoughtItem? specificItemSelected;
    bool longTrainingSelected;

    /// <summary>
    /// Null from the moment a tab is cleared until FillElements starts to fill it; Cells hides that
    /// behind an empty list.
    /// </summary>
    List<TrainingScreenElement>? GenericCellsList;
    /// <summary>
    /// The four Previous cells point at the selected cell of the shown tab. StateCell sets them and
    /// TabSelected drops them, because clearing the list takes the cells away.
    /// </summary>
    TrainingScreenElement? PreviousFighterCell;
    TrainingScreenElement? PreviousTrainingCell;
    TrainingScreenElement? PreviousTrainerCell;
    TrainingScreenElement? PreviousItemCell;
    TrainingTabsEnum CurrentPressedTab = TrainingTabsEnum.NOT_DEFINED;
    /// <summary>
    /// Kept in a field because the tab opens after the gym data has arrived, well after Init has
    /// returned.
    /// </summary>
    TrainingTabsEnum initialTab;

    public TabsPanel? TrainingTabs;
    public ScrollList? ElementsScroll;
    public Label? CategoryLabel;
    public SceneObject? helpButton;
    public Label? FeeLabel;
    public Label? TimeHeaderLabel;
    public Label? longTrainingLabel;
    public Label? totalTimeLabel;
    public Label? totalGold;
    public Vorn.Ui.Widgets.Widget? priceTable;
    public Sprite? clockIcon;
    /// <summary>
    /// The cell templates are functions because FillElements calls them once per cell, so that each
    /// cell gets a node tree of its own.
    /// </summary>
    public Func<Vorn.Ui.Layout.Node> FighterCellTemplate = () => TrainingScreen_Fighter.Build(out _);
    public Func<Vorn.Ui.Layout.Node> TrainerCellTemplate = () => TrainingScreen_Trainer.Build(out _);
    public Func<Vorn.Ui.Layout.Node> TrainingCellTemplate = () => TrainingScreen_Training.Build(out _);
    public Func<Vorn.Ui.Layout.Node> ItemCellTemplate = () => TrainingScreen_Equipment.Build(out _);
    public Label? emptyLabel;
    public Vorn.Ui.Events.Toggle? longTrainingSwitch;
    public SceneObject? trainButtonLabel;
    public SceneObject? trainButtonWheel;
    public SceneObject? boostButtonLabel;
    public SceneObject? boostButtonWheel;
    public Vorn.Engine.Animation.Animator? buttonBoostOverlay;
    public BoostedTrainLook? boostLook;
    public Vorn.Client.Screens.Widgets.Particles.MultiParticleController? boostParticles;
    public Vorn.Ui.Tweens.TweenScale? trainWobble;
    public SceneObject? boostInfo;
    public SceneObject? boostBadge;
    public Vorn.Ui.Tweens.TweenAlpha? cantBoostLongTweener;
    TS_BarHandler? barHandler;
    /// <summary>
    /// The boost state last put on the button. UpdateDetails compares the fresh answer with it to
    /// act on changes alone.
    /// </summary>
    bool boostOverlayShowing;
    /// <summary>
    /// True from just before the request is sent until it fails. It blocks a second click and keeps
    /// the button off while the picks change.
    /// </summary>
    bool trainClicked;
    bool opened;

    public IReadOnlyList<TrainingScreenElement> Cells => GenericCellsList ?? [];

    static Gym? Gym => GymManager.Existing?.Gym;

    /// <summary>
    /// Tells OnStart that an opener has already called Init, so that its choice is not replaced by
    /// the default one.
    /// </summary>
    bool initialised;

    /// <summary>A screen opened without an opener's choice starts on the fighters with nothing chosen.</summary>
    protected override void OnStart()
    {
        HideOverlays();
        if (!initialised)
            Init(TrainingTabsEnum.FIGHTER, null, null);
    }

    void HideOverlays()
    {
        boostInfo?.SetActive(false);
        ShowWheel(false);
        ResetCantBoostLongHint();
        // The badge is not simply hidden: it follows the boost state already on show, since
        // UpdateDetails touches it again just when that state changes.
        boostBadge?.SetActive(boostOverlayShowing);
    }

    /// <summary>
    /// Prepares the picks and starts the load; the tabs and cells come later, in FinishOpening. The
    /// wrappers must be rebuilt before the item and fighter are looked up, because ToItem and
    /// ToFighter search those lists.
    /// </summary>
    public void Init(TrainingTabsEnum trainingTabActive, GymBoughtItem? ifFromItem, FighterInfo? preselectedFighter)
    {
        initialised = true;
        HideOverlays();
        // Without this reset, opening again on the tab that was last shown would make TabSelected
        // return early and leave the old cells in place.
        CurrentPressedTab = TrainingTabsEnum.NOT_DEFINED;
        UpdateWrappers();
        UpdateLongLabel();
        selectedItem = ToItem(ifFromItem?.ID ?? 0);
        specificItemSelected = ifFromItem;
        // With no fighter given, an earlier pick stays for now; FinishOpening checks whether that
        // fighter is still available.
        if (preselectedFighter is not null)
            selectedFighter = ToFighter(preselectedFighter.ID);
        initialTab = trainingTabActive;
        PopupSystem.ShowLoadingAnimation(string.Empty);
        // The list stays hidden during the load and is shown again by FinishOpening.
        ElementsScroll?.SceneObject.SetActive(false);
        OnResoursesLoaded();
    }

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.training, true, true);
        base.RefreshScreen();
    }

    /// <summary>
    /// Loads the gym's additional data and opens the screen in the success callback. Without a gym
    /// it takes the loading animation down and opens nothing; a failed load shows the error in a
    /// popup that leads back from the screen.
    /// </summary>
    public void OnResoursesLoaded()
    {
        PopupSystem.ShowLoadingAnimation(string.Empty);
        if (Gym is not { } gym)
        {
            PopupSystem.HideLoadingAnimation();
            return;
        }
        gym.LoadAllAdditionalsInGym(() =>
        {
            PopupSystem.HideLoadingAnimation(-0.001f);
            // The answer can arrive after the player has left, so the routine starts on a living
            // screen alone.
            if (!IsDestroyed)
                StartRoutine(FinishOpening(initialTab, selectedItem));
        }, code =>
        {
            PopupSystem.HideLoadingAnimation(-0.001f);
            OperationErrorHandler.MessagePopupWithScreenBack(code);
        });
    }

    /// <summary>
    /// Settles the starting picks, builds the tabs and fills the first one. It runs as a routine so
    /// that it can let a frame pass before the list is shown and another before the list is
    /// arranged a last time.
    /// </summary>
    IEnumerator<Wait> FinishOpening(TrainingTabsEnum tab, ItemWrapper? item)
    {
        yield return Wait.EndOfFrame;
        ElementsScroll?.SceneObject.SetActive(true);
        ElementsScroll?.Arrange();
        barHandler = SceneObject.GetComponent<TS_BarHandler>();
        selectedTrainer = null;
        // An item from the opener wins over a fighter: the fighter is cleared, even a preselected
        // one, and the player picks one to go with the item.
        if (item is not null)
        {
            selectedItem = item;
            selectedFighter = null;
        }
        else
        {
            selectedItem = null;
            // A preselected or earlier fighter stays if available; otherwise the first available
            // one is picked, or none when all are busy. A screen opened without any choice can
            // therefore start with a fighter ticked.
            if (selectedFighter is null || !FighterInfoExt.IsAvailable(selectedFighter.fighter))
                selectedFighter = fighterWrappers.FirstOrDefault(w => FighterInfoExt.IsAvailable(w.fighter));
        }
        // The tabs are built while there are none yet, so a second Init on the same screen does
        // not add another four.
        if (TrainingTabs is { TabsList.Count: 0 } tabs)
            tabs.InitWithTitles(TabTitles, index => TabSelected(index), (int)tab);
        barHandler?.Init();
        // If building the tabs has already selected this one, the call returns at once, because
        // refresh is false.
        TabSelected(tab, false);
        UpdateTicks();
        UpdateDetails();
        UpdateStats();
        Invoke(() => PopupSystem.HideLoadingAnimation(), 0.1f, "HideLoading");
        opened = true;
        yield return Wait.EndOfFrame;
        ElementsScroll?.Arrange();
    }

    /// <summary>
    /// Takes a fresh snapshot of what can be chosen. Without a gym all four lists stay empty, so
    /// each lookup by id gives null.
    /// </summary>
    void UpdateWrappers()
    {
        fighterWrappers.Clear();
        trainingWrappers.Clear();
        trainerWrappers.Clear();
        itemWrappers.Clear();
        if (Gym is not { } gym)
            return;
        foreach (var (id, fighter) in gym.OwnedFighters)
            fighterWrappers.Add(new FighterWrapper(id, fighter));
        // Training types come from the static grid and not from the gym, so the same ones are
        // listed for each gym.
        foreach (var (id, row) in Storage.GetGrid<TrainingTypeGSI>().Values)
            trainingWrappers.Add(new TrainingWrapper(id, row));
        foreach (var (id, trainer) in gym.HiredTrainersDetailed)
            trainerWrappers.Add(new TrainerWrapper(id, trainer));
        foreach (var (kind, copies) in GetPlacedItems(gym))
            itemWrappers.Add(new ItemWrapper(kind, Storage.GetGrid<ItemGSI>().Get(kind), copies));
    }

    /// <summary>Each kind of item with a copy on the floor that teaches something, with those of its copies on the floor.</summary>
    static IEnumerable<(short Kind, List<GymBoughtItem> Copies)> GetPlacedItems(Gym gym)
    {
        // A snapshot: the caller builds cells between the steps, and building one may bring the gym's items up to date.
        foreach (var (kind, ids) in gym.PairedItems.ToList())
        {
            // OfType drops ids for which the gym returns no item; copies that are not on the floor
            // are dropped too.
            var copies = ids.Select(gym.GetBoughtItem).OfType<GymBoughtItem>().Where(item => item.isOnGym).ToList();
            // One teaching copy is enough to bring in the whole kind. With three copies, two on
            // the floor and one of those with an allowed training type, both floor copies are
            // returned.
            if (copies.Count > 0 && copies.Any(item => item.AllowedTrainingTypes.Count > 0))
                yield return (kind, copies);
        }
    }

    public FighterWrapper? ToFighter(long id) => fighterWrappers.FirstOrDefault(w => w.id == id);

    public TrainingWrapper? ToTraining(long id) => trainingWrappers.FirstOrDefault(w => w.id == id);

    public TrainerWrapper? ToTrainer(long id) => trainerWrappers.FirstOrDefault(w => w.id == id);

    /// <summary>
    /// Searches by kind, so pass an item's ID here and not its BoughtID. Like the other lookups it
    /// gives null when nothing matches.
    /// </summary>
    public ItemWrapper? ToItem(long id) => itemWrappers.FirstOrDefault(w => w.id == id);

    void UpdateLongLabel()
    {
        if (longTrainingLabel is not null)
            longTrainingLabel.Text = (longTrainingSelected ? ScriptLocalization.Game_Common.Long : ScriptLocalization.Game_Common.Short);
    }

    // ---- tabs and the grid

    static string[] TabTitles =>
        [ScriptLocalization.Game_Training.fighter, ScriptLocalization.Screens_Titles.training, ScriptLocalization.Game_Training.trainer, ScriptLocalization.Game_Training.item];

    /// <summary>
    /// Pressing the tab that is already open does nothing, since this overload never asks for a
    /// refresh.
    /// </summary>
    public void TabSelected(int tab) => TabSelected((TrainingTabsEnum)tab, false);

    /// <summary>
    /// Switches tab or, with refresh set, rebuilds the current one. Everything belonging to the old
    /// cells is dropped before new ones are made; the picks themselves are untouched.
    /// </summary>
    public void TabSelected(TrainingTabsEnum tab, bool refresh)
    {
        if (tab == CurrentPressedTab && !refresh)
            return;
        TrainingTabs?.SetSelectedTab((int)tab);
        CurrentPressedTab = tab;
        ElementsScroll?.Clear();
        GenericCellsList = null;
        PreviousFighterCell = PreviousTrainingCell = PreviousTrainerCell = PreviousItemCell = null;
        FeeLabel?.SceneObject.SetActive(false);
        // The time heading names what the cells' figures mean. On the item tab that is a total
        // time once a training type is chosen; before that there is no duration to work from, so
        // the heading speaks of a reduction.
        var (category, time) = tab switch
        {
            TrainingTabsEnum.FIGHTER => ("Game/Training/fighter", ""),
            TrainingTabsEnum.TRAINING => ("Screens/Titles/training", ""),
            TrainingTabsEnum.TRAINER => ("Game/Training/trainer", "Game/Training/totalTime"),
            TrainingTabsEnum.ITEM => ("Game/Training/item", selectedTraining is not null ? "Game/Training/totalTime" : "Game/Common/reduction"),
            _ => ("", ""),
        };
        if (CategoryLabel is not null)
            CategoryLabel.Text = category.Length > 0 ? Terms.Translate(category) : "";
        // Has to follow the new heading text, because the help's place is worked out from the
        // width of that text.
        PlaceHelp();
        if (TimeHeaderLabel is not null)
            TimeHeaderLabel.Text = time.Length > 0 ? Terms.Translate(time) : "";
        if (tab == TrainingTabsEnum.TRAINER)
            FeeLabel?.SceneObject.SetActive(true);
        // Without its caption the fee's icon and figure start at the card's edge, not after the caption's room.
        ShownRow.Left(FeeLabel?.SceneObject.Parent, 12);
        // Any other value, such as NOT_DEFINED, leaves the list empty. The range test relies on
        // the four tabs having consecutive values from FIGHTER to ITEM.
        if (tab is >= TrainingTabsEnum.FIGHTER and <= TrainingTabsEnum.ITEM)
            FillElements();
        ElementsScroll?.Arrange();
    }

    int ExtraMinutes => longTrainingSelected ? LongTrainingMinutes : 0;

    /// <summary>
    /// Adds the cells of the current tab, then states, sorts and wobbles them. It does not clear
    /// the list itself, so it must follow TabSelected's clearing or the cells would appear twice.
    /// </summary>
    void FillElements()
    {
        if (ElementsScroll is not { } list || Gym is not { } gym)
            return;
        GenericCellsList = [];
        switch (CurrentPressedTab)
        {
            case TrainingTabsEnum.FIGHTER:
                // Fighter cells are read from the gym, while their states are looked up in the
                // wrappers. The two agree as long as UpdateWrappers has run since the gym last
                // changed.
                foreach (var (_, fighter) in gym.OwnedFighters)
                {
                    var widget = list.Add(FighterCellTemplate());
                    var cell = widget.SceneObject.GetComponent<TrainingScreen_Fighter>()!;
                    cell.Init(fighter, OnItemPressed, RefreshTrainingScreen);
                    GenericCellsList.Add(cell);
                }
                break;
            case TrainingTabsEnum.TRAINING:
                foreach (var (id, row) in Storage.GetGrid<TrainingTypeGSI>().Values)
                {
                    var cell = list.Add(TrainingCellTemplate()).SceneObject.GetComponent<TrainingScreen_Training>()!;
                    cell.Init(id, row, null, OnItemPressed);
                    GenericCellsList.Add(cell);
                }
                break;
            case TrainingTabsEnum.TRAINER:
                foreach (var trainer in trainerWrappers)
                {
                    var cell = list.Add(TrainerCellTemplate()).SceneObject.GetComponent<TrainingScreen_Trainer>()!;
                    cell.Init(trainer, OnItemPressed, RefreshTrainingScreen, selectedTraining, selectedItem, ExtraMinutes);
                    GenericCellsList.Add(cell);
                }
                break;
            case TrainingTabsEnum.ITEM:
                foreach (var (_, copies) in GetPlacedItems(gym))
                {
                    var cell = list.Add(ItemCellTemplate()).SceneObject.GetComponent<TrainingScreen_Equipment>()!;
                    // The cell stands for the whole kind and receives the BoughtID of each copy on
                    // the floor.
                    cell.Init([.. copies.Select(item => item.BoughtID)], OnItemPressed, RefreshTrainingScreen, selectedTraining, selectedTrainer, ExtraMinutes);
                    GenericCellsList.Add(cell);
                }
                break;
        }
        foreach (var cell in GenericCellsList)
        {
            StateCell(cell);
            cell.InitAnimator();
        }
        SortCells();
        if (emptyLabel is not null)
        {
            // The empty state is the label's column, its icon included.
            (emptyLabel.SceneObject.Parent ?? emptyLabel.SceneObject).SetActive(GenericCellsList.Count == 0);
            emptyLabel.Text = GenericCellsList.Count == 0 ? Terms.Translate(EmptyTerm(CurrentPressedTab)) : "";
        }
        WobbleElements(ShouldElementsWobble());
        if (CurrentPressedTab != TrainingTabsEnum.ITEM)
            CustomHighlightElement();
    }

    static string EmptyTerm(TrainingTabsEnum tab) => tab switch
    {
        TrainingTabsEnum.FIGHTER => "Screens/TrainingScreen/noFighters",
        TrainingTabsEnum.TRAINER => "Screens/TrainingScreen/noTrainers",
        TrainingTabsEnum.ITEM => "Screens/TrainingScreen/noItems",
        _ => "Screens/TrainingScreen/noTrainings",
    };

    /// <summary>
    /// Works out a cell's state from the wrapper with the same id and remembers the cell if it is
    /// the selected one. An item cell without copies is inactive without a lookup, and a cell of
    /// none of the three named types is treated as a fighter.
    /// </summary>
    void StateCell(TrainingScreenElement cell)
    {
        var id = cell.GetValueId();
        var state = cell switch
        {
            TrainingScreen_Trainer => GetTrainerState(ToTrainer(id), false),
            TrainingScreen_Equipment equipment => equipment.Items.Count == 0 ? GridItem.State.inactive : GetItemState(ToItem(id), false),
            TrainingScreen_Training => GetTrainingState(ToTraining(id)),
            _ => GetFighterState(ToFighter(id), false),
        };
        cell.SetState(state);
        if (state != GridItem.State.selected)
            return;
        switch (cell)
        {
            case TrainingScreen_Fighter: PreviousFighterCell = cell; break;
            case TrainingScreen_Training: PreviousTrainingCell = cell; break;
            case TrainingScreen_Trainer: PreviousTrainerCell = cell; break;
            default: PreviousItemCell = cell; break;
        }
    }

    /// <summary>The grid the list lays its cells out with; it orders them by the tab's comparison.</summary>
    public Vorn.Ui.Lists.Grid? ElementsGrid => ElementsScroll?.Grid;

    void SortCells()
    {
        if (GenericCellsList is null || ElementsGrid is not { } grid)
            return;
        // Items have a comparison of their own; the other three tabs share one.
        Comparison<TrainingScreenElement> comparison = CurrentPressedTab == TrainingTabsEnum.ITEM ? ItemSorting : CellSorting;
        grid.Sorting = Vorn.Ui.Lists.GridSorting.Custom;
        // Cells that compare equal keep the order they were made in, so the list does not shuffle as it lays out again.
        grid.OnCustomSort = (a, b) =>
        {
            // An object without a training cell on it compares as equal, so its place falls to the
            // sibling order below.
            var order = a.GetComponent<TrainingScreenElement>() is { } left && b.GetComponent<TrainingScreenElement>() is { } right
                ? comparison(left, right) : 0;
            return order != 0 ? order : a.SiblingIndex.CompareTo(b.SiblingIndex);
        };
        ElementsScroll!.Arrange();
    }

    /// <summary>
    /// True while the open tab still lacks a pick.
    /// </summary>
    bool ShouldElementsWobble() => CurrentPressedTab switch
    {
        TrainingTabsEnum.FIGHTER => selectedFighter is null,
        TrainingTabsEnum.TRAINING => selectedTraining is null,
        TrainingTabsEnum.TRAINER => selectedTrainer is null,
        TrainingTabsEnum.ITEM => selectedItem is null,
        _ => false,
    };

    /// <summary>The cells breathe while the tab has no pick; otherwise the tabs do, pointing on to the next choice.</summary>
    void WobbleElements(bool wobble)
    {
        foreach (var cell in GenericCellsList ?? [])
            cell.Wobble(wobble);
        TrainingTabs?.WobbleTabs(!wobble);
    }

    // ---- details

    void UpdateTicks()
    {
        // The indexes below follow the order of TabTitles: fighter, training, trainer, item.
        // Before all four tabs exist there is nothing to tick.
        if (TrainingTabs is not { } tabs || tabs.TabsList.Count < 4)
            return;
        tabs.TabsList[0].TickActive(selectedFighter is not null);
        tabs.TabsList[1].TickActive(selectedTraining is not null);
        tabs.TabsList[2].TickActive(selectedTrainer is not null);
        tabs.TabsList[3].TickActive(selectedItem is not null);
    }

    /// <summary>The trainer's Cash fee, four times over for a long training.</summary>
    public int Fee()
    {
        // The fee depends on the trainer alone, so it is 0 until one is picked. A trainer at 250
        // costs 250 for a short training and 1000 for a long one.
        if (selectedTrainer is null)
            return 0;
        var row = selectedTrainer.trainer.trainerGRSI;
        var cash = row.GetGold(row.TrainingFee);
        return longTrainingSelected ? cash * longTrainingFeeMultiplier : cash;
    }

    /// <summary>
    /// Picks not yet made count as zero minutes or zero reduction, so a time can be worked out
    /// before all four are chosen.
    /// </summary>
    public int GetTotalTrainingSeconds() => RulesTraining.TrainingTimeInSeconds(selectedTraining?.training.DurationInMinutes ?? 0,
        selectedItem?.itemTemplate.TrainingTimeReduce ?? 0, selectedTrainer?.trainer.trainerGRSI.AddDurationInMinutes ?? 0, longTrainingSelected);

    /// <summary>
    /// Brings the fee, the time, the boosted look and the cells' times in line with the picks. Call
    /// it after a change of pick or length, and before UpdateStats.
    /// </summary>
    void UpdateDetails()
    {
        if (totalGold is not null)
            totalGold.Text = Util.NumberToString(Fee());
        var seconds = GetTotalTrainingSeconds();
        // Under one second the label is blank, and the clock beside it is hidden by the same
        // limit.
        if (totalTimeLabel is not null)
            totalTimeLabel.Text = seconds < 1 ? "" : Util.IntToTimeString(seconds, 2);
        RepositionPriceTable(seconds >= 1);
        var boosted = IsBoosted();
        // Acting on a change alone keeps the animation and the particles from being set off again
        // by each new pick.
        if (boosted != boostOverlayShowing)
        {
            buttonBoostOverlay?.SetBool(BoostedTrainLook.VisibleParameter, boosted);
            boostOverlayShowing = boosted;
            boostLook?.SetVisible(boosted);
            boostParticles?.SetPowerOfLoopers(boosted ? 1 : 0);
            boostBadge?.SetActive(boosted);
            // The plain and the boosted face each have their own wheel, so a wheel already
            // spinning must move to the face that now shows.
            ShowWheel(trainClicked);
        }
        WobbleTrainButton(AllChosen && !boostOverlayShowing);
        // A trainer's time depends on the chosen training and item, and an item's on the training
        // and trainer, so the cells on show are updated in place without rebuilding the list.
        if (GenericCellsList is not null)
        {
            foreach (var cell in GenericCellsList)
            {
                if (cell is TrainingScreen_Trainer trainer)
                    trainer.RefreshTime(selectedTraining, selectedItem, ExtraMinutes);
                else if (cell is TrainingScreen_Equipment item)
                    item.RefreshTime(selectedTraining, selectedTrainer, ExtraMinutes);
            }
        }
    }

    /// <summary>The clock stands in the price table only beside a time.</summary>
    void RepositionPriceTable(bool withTime)
    {
        clockIcon?.SceneObject.SetActive(withTime);
        Vorn.Ui.Layout.IconBeside.Figure(clockIcon, totalTimeLabel);
    }

    /// <summary>All four chosen, a short training, and rested points to spend: the training runs boosted.</summary>
    bool IsBoosted()
    {
        // A fighter without its simple data counts as not boosted. The surplus is measured against
        // the trainer's training points, so changing the trainer can turn the boost on or off.
        if (selectedFighter?.fighter.fighterSimpleDTO is not { } simple || selectedTrainer is null || selectedTraining is null || selectedItem is null
            || longTrainingSelected)
            return false;
        return RulesTraining.GetRestedSurplus(simple.Skills, simple.RestedSurplus, simple.LastTrainingTime,
            selectedTrainer.trainer.trainerGRSI.TrainingPoints) > 0;
    }

    /// <summary>Recomputes the gains; the train button stays off while a start is on its way, whatever changed meanwhile.</summary>
    void UpdateStats()
    {
        barHandler?.UpdateStats(selectedFighter, selectedTraining, selectedItem, selectedTrainer, longTrainingSelected, boostOverlayShowing);
        if (trainClicked)
            barHandler?.ToggleTrainButton(false);
    }

    public void OnLongTrainingToggle()
    {
        // The switch reports every change of its value; only a real change flips the choice.
        if (longTrainingSwitch is { } toggle && toggle.Value == longTrainingSelected)
            return;
        longTrainingSelected = !longTrainingSelected;
        UpdateLongLabel();
        // boostOverlayShowing still holds the state from before the switch, so the hint plays when
        // going long is what takes the boost away. After UpdateDetails it would already be false
        // and the hint would never play.
        if (longTrainingSelected && boostOverlayShowing)
            cantBoostLongTweener?.Toggle();
        else
            ResetCantBoostLongHint();
        UpdateDetails();
        UpdateStats();
    }

    void ResetCantBoostLongHint()
    {
        if (cantBoostLongTweener is null)
            return;
        // Winds the hint back to its start as well as stopping it; disabling it alone would leave
        // it half faded.
        cantBoostLongTweener.Factor = 0;
        cantBoostLongTweener.Enabled = false;
        cantBoostLongTweener.Value = cantBoostLongTweener.From;
    }

    // ---- training

    public void OnTrainClicked()
    {
        if (trainClicked || GuidedTrainRefused())
            return;
        // Keyed by tab, with the name to show as the value: the names fill the message and the
        // keys decide which tabs flash.
        var missing = TS_Guru.GetMissingComponents(selectedFighter, selectedTrainer, selectedItem, selectedTraining);
        if (missing.Count > 0)
        {
            var text = ScriptLocalization.Screens_Popup.needToSelectMore + "\n" + string.Concat(missing.Values.Select(name => "\n-" + name));
            PopupSystem.ShowMessagePopup(text, () => FlashMissingTabs(missing.Keys), false);
            return;
        }
        // Comparing with true means that a missing bar handler counts as no gain, so nothing is
        // sent.
        if (barHandler?.WillGainSomething() != true)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.training_trainerNotEnoughSkills, null, false);
            return;
        }
        // The first boosted training stops here to show the explanation. HideBoostInfo stores that
        // it was seen but does not start the training, so the player presses the button again.
        if (boostOverlayShowing && PlayerSettings.Store.GetInt(PlayerSettingBoostInfoSeenString) == 0)
        {
            boostInfo?.SetActive(true);
            return;
        }
        barHandler?.ToggleTrainButton(false);
        ShowWheel(true);
        selectedItem!.SortByCoolDown();
        // The opener's own copy is used if it is of the picked kind and free. Otherwise the top
        // copy after the cooldown sort is taken, which is why the sort comes first.
        var copy = specificItemSelected is { } specific && specific.ID == selectedItem.id && !specific.InUse ? specific : selectedItem.GetTopItem();
        if (copy is null)
        {
            // No copy can be used. Code 0 shows no error popup and just gives the button and its
            // caption back.
            OnFail(0);
            return;
        }
        // The item goes out as the BoughtID of one copy, not as its kind. The training id must fit
        // a byte and the trainer id a short.
        var request = new StartTrainingRequest(selectedFighter!.id, (byte)selectedTraining!.id, copy.BoughtID, (short)selectedTrainer!.id,
            longTrainingSelected);
        // Set before sending, so that a failure reported during the call itself still clears it.
        trainClicked = true;
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.StartTrainingOp, request, null, OnFail, null, null, OnSuccess);
    }

    void FlashMissingTabs(IEnumerable<TrainingTabsEnum> missing)
    {
        var currentDone = CurrentPressedTab switch
        {
            TrainingTabsEnum.FIGHTER => selectedFighter is not null,
            TrainingTabsEnum.TRAINING => selectedTraining is not null,
            TrainingTabsEnum.TRAINER => selectedTrainer is not null,
            TrainingTabsEnum.ITEM => selectedItem is not null,
            _ => false,
        };
        // A tab without its pick flashes alone, to finish the step at hand; otherwise all the
        // missing ones flash. On the trainer tab with trainer and item missing, just the trainer
        // tab flashes; on the fighter tab with a fighter chosen, both do.
        TrainingTabs?.FlashTabs(currentDone ? [.. missing] : [CurrentPressedTab]);
    }

    /// <summary>The wheel spins in place of the text, on the boosted face when it shows and on the plain one otherwise.</summary>
    void ShowWheel(bool spinning)
    {
        trainButtonWheel?.SetActive(spinning && !boostOverlayShowing);
        boostButtonWheel?.SetActive(spinning && boostOverlayShowing);
        if (boostLook is not null)
        {
            // The look puts up whichever caption its fade has reached.
            boostLook.Spinning = spinning;
            return;
        }
        // Without a boost look there is nothing to manage the captions, so the plain one is
        // switched here directly.
        trainButtonLabel?.SetActive(!spinning);
    }

    bool AllChosen => selectedFighter is not null && selectedTraining is not null && selectedTrainer is not null && selectedItem is not null;

    void WobbleTrainButton(bool wobble)
    {
        // Returning when nothing changes lets a running wobble go on smoothly instead of
        // restarting with each update.
        if (trainWobble is null || trainWobble.Enabled == wobble)
            return;
        trainWobble.Enabled = wobble;
        if (wobble)
            return;
        // Stopping in mid-swing would leave the button at an odd size, so the scale goes back to
        // one.
        trainWobble.Factor = 0;
        trainWobble.SceneObject.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// Runs when the server has accepted the training. The picks are reported before the screen is
    /// left, and trainClicked stays set so that no second request can go out on the way.
    /// </summary>
    void OnSuccess()
    {
        SendTrainingAnalytics();
        RunPendingTrainAction();
        ScreensManager.Instance?.OpenMainScreen(null, true, false);
    }

    /// <summary>
    /// Undoes what OnTrainClicked did to the button, so that the player can try again. A code of 0
    /// comes from the screen itself and brings no error popup.
    /// </summary>
    void OnFail(short errorCode)
    {
        if (errorCode != 0)
            OperationErrorHandler.SimpleMessageShowPopup(errorCode);
        trainClicked = false;
        barHandler?.ToggleTrainButton(true);
        ShowWheel(false);
    }

    void SendTrainingAnalytics()
    {
        Log.i("OnTrainClicked SendRequest -> succeded", LogGroup.Plugins);
        // Analytics is optional: without the service the training goes on unreported. Below, an
        // absent pick is reported as 0.
        if (!Service.TryGet<Vorn.Analytics.IAnalyticsService>(out var analytics))
            return;
        analytics.RegisterCustomEvent("TrainingStart", new Dictionary<string, object?>
        {
            ["Fighter"] = (float)(selectedFighter?.id ?? 0),
            ["Training type"] = (float)(selectedTraining?.id ?? 0),
            ["Item"] = (float)(selectedItem?.id ?? 0),
            ["Trainer"] = (float)(selectedTrainer?.id ?? 0),
        });
    }

    /// <summary>Explains the skills, shown on the chosen fighter or on someone made up when none is chosen.</summary>
    public void ShowHelp()
    {
        // Without the template, or without the popup component on it, no help is shown.
        if (World.Resources.Load<Vorn.Engine.Resources.Template>(Roster.Skills.SkillsExplanationPopup.TemplatePath) is not { } template
            || template.Instantiate(SceneObject).GetComponent<Roster.Skills.SkillsExplanationPopup>() is not { } popup)
            return;
        var appearance = selectedFighter?.fighter.GetAppearanceData()
            ?? Looks.AppearanceGuru.GetRandomAppearance(true, null, null, null, null);
        popup.Init(appearance, null);
    }

    public void HideBoostInfo()
    {
        // Saved at once, so that the explanation stays dismissed in later sessions too.
        PlayerSettings.Store.SetInt(PlayerSettingBoostInfoSeenString, 1);
        PlayerSettings.Store.Save();
        boostInfo?.SetActive(false);
    }

    /// <summary>The help's "?" follows the heading's last letter rather than standing alone in the middle of its row.</summary>
    void PlaceHelp()
    {
        if (CategoryLabel is not { } heading || helpButton?.GetComponent<Widget>() is not { } help)
            return;
        // The label's position is taken as its centre: half its width back is the left edge, and
        // the text's own width leads to its end. With the centre at 100, a width of 200 and 80 of
        // text, the end is at 80; a help 40 wide is then centred at 80 + 24 + 20 = 124.
        var end = heading.SceneObject.LocalPosition.X - heading.Width / 2f + heading.Layout.Width;
        // Anchors would go on placing the help themselves, so they are cleared before its position
        // is set by hand.
        help.ResetAnchors();
        var position = help.SceneObject.LocalPosition;
        help.SceneObject.LocalPosition = new System.Numerics.Vector3(MathF.Round(end + HelpGap + help.Width / 2f), position.Y, position.Z);
    }

    const float HelpGap = 24;
}
