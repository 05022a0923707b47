/*
 * Runs the event screen: it shows the days, the chosen day's quests and the milestone chests, and
 * sends the player's claims to AchievementManager. Build lays out the tree, then Init sets up the
 * chests and the bar and starts AddDayButtons. That routine ends in UpdateDayData, which builds
 * the category buttons and has UpdateQuestsList start AddQuestRows. The fields _activeDay and
 * _activeCategory steer this chain, and a click changes them before the parts below are rebuilt.
 * Claims answer through callbacks, which may come after the screen is gone and so check
 * IsDestroyed first.
 */
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Developer;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Timers;
using Vorn.Client.Screens.Widgets.Progress;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>
/// The seven-day introduction event: the days as they open, each day's quests by category with their star-coin
/// rewards, and the bar of star coins along which the milestone chests wait to be opened.
/// </summary>
public sealed class IntroEventScreen : KVLScreen
{
    public const float initialBarFillingDuration = 1.0f;
    public const float barProgressionDuration = 1.0f;
    /// <summary>The chests' track across the screen's content, its last chest standing at the right margin.</summary>
    public const float barWidth = 1760;
    /// <summary>
    /// Space between neighbouring buttons; ButtonWidth and both placing loops have to use the same
    /// value, or the row no longer ends at its edge.
    /// </summary>
    const float ButtonGap = 16;

    public SceneObject? daysButtonsContainer;
    public Func<Node<QuestDayButton>> questDayButtonTemplate = QuestDayButton.Build;
    public RoutineTimer dayButtonEntryTimer = RoutineTimer.DayButtons;
    public SceneObject? categoriesContainer;
    public Func<Node<QuestCategoryButton>> questCategoryTemplate = QuestCategoryButton.Build;
    public ScrollList? questsContainer;
    public Func<Node<DayQuestUI>> questTemplate = DayQuestUI.Build;
    public RoutineTimer questEntryTimer = RoutineTimer.QuestRows;
    public ProgressBarTweener? chainProgressBar;
    public SceneObject? milestoneParent;
    public RealtimeTimer? chainTimeLeft;
    public MilestoneContentsDisplay? chestContentPopup;
    public SceneObject? dayLockedObj;
    public RealtimeTimer? _dayLockedTimerLabel;
    public Label? activityPointsLabel;
    public SceneObject? testAger;
    /// <summary>
    /// Whether the chest panel is open. ToggleContentsPanel is the place that changes it, together
    /// with the panel's active state.
    /// </summary>
    public bool contentPopupOpen;
    public int _activeDay = 1;
    /// <summary>
    /// The value -1 means that no category is chosen yet; UpdateDayData then takes the day's first
    /// one.
    /// </summary>
    public int _activeCategory = -1;
    QuestCategoryButtonsGroup _categoryButtonsGroup = new();
    QuestDayButtonsGroup _dayButtonsGroup = new();
    public readonly List<MilestoneChest> milestones = [];
    /// <summary>
    /// The routine still adding quest rows, kept so that a change of day or category can stop it.
    /// It goes back to null when the rows are done.
    /// </summary>
    public Routine? questSpawningRoutine;
    /// <summary>
    /// True from the click on claim until the claim has failed or its animation has ended, so a
    /// second click sends nothing.
    /// </summary>
    public bool milestoneClaimSpamlock;
    readonly List<DayQuestUI> questRows = [];

    static AchievementManager? Quests => AchievementManager.Instance;

    /// <summary>
    /// Lays out the tree and fills the screen's references. The event's state is not read here;
    /// Init does that.
    /// </summary>
    [Template("GUI/Screens/IntroEventScreen")]
    public static Node Build()
    {
        var root = Stack().Named("IntroEvent");
        // The component is added before the rest is built, so that the calls below can write
        // straight into its fields and bind its handlers.
        var screen = root.SceneObject.AddComponent<IntroEventScreen>();
        var timeLeft = Text(TextStyle.Detail.WithColor(Palette.Quiet)).Named("ChainTimeLeft").Size(width: 420);
        // The bar shows no title here: the event's title, its coins and its time stand in the bar.
        var ager = Components.QuietButton(ScriptLocalization.Screens_IntroEvent.AgeTest, screen.OnAgeTestIncrease, 240).Named("AgeTest").IntoObject(out screen.testAger);
        // The right-hand row's width is the sum of its four children and the three gaps between
        // them: 240 + 200 + 40 + 420 + 72 = 972.
        var header = TitleBand.Build(
            Row(gap: 24).Named("EventHeader").Size(720, 72).With(Icon("StarCoins", 56), Components.Title(ScriptLocalization.Screens_IntroEvent.Title).Grow()),
            end: Row(gap: 24).Named("EventStanding").Size(240 + 200 + 40 + 420 + 3 * 24, 72).With(
                ager,
                Components.Chip("StarCoins", "0", 200).Named("StarCoinsCount").Into(out screen.activityPointsLabel),
                Icon("Clock", 40, Palette.Quiet), timeLeft));
        var bar = Components.Bar(0, Palette.Worth, height: 24).Named("ChainProgress").Size(width: barWidth);
        screen.chainProgressBar = bar.SceneObject.AddComponent<ProgressBarTweener>();
        var chests = Stack().Named("Milestones").Size(barWidth, 150).IntoObject(out screen.milestoneParent);
        // The spacer of 68 and half the bar's height of 24 make 80, half of the area's 160, so the
        // bar runs through the middle behind the chests.
        var barArea = Stack().Named("BarArea").Size(height: 160).With(
            Column(align: CrossAlign.Start).With(Spacer(68), bar, Spacer()), chests.At(Pivot.Left));
        var days = Row(gap: 16).Named("Days").Size(height: 80).IntoObject(out screen.daysButtonsContainer);
        var categories = Row(gap: 16).Named("Categories").Size(height: 72).IntoObject(out screen.categoriesContainer);
        var locked = Column(gap: 16, align: CrossAlign.Center).Justify(MainAlign.Center).Named("DayLocked").IntoObject(out screen.dayLockedObj).With(
            Icon("Lock", 96, Palette.Quiet),
            Text(TextStyle.Name, ScriptLocalization.Screens_IntroEvent.DayLocked),
            Text(TextStyle.BigFigure.WithColor(Palette.Worth)).Named("DayLockedTime").Size(width: 600).Into(out var lockedTime));
        // A list's rows stand 6 in from its left and 18 from its right, where its bar runs: the list reaches that far past
        // the day and kind rows so that its cards share their edges.
        var rows = Stack().Named("QuestRows").Pad(-6, 0, -18, 0).With(Components.List(168).Named("DayQuests").Into(out screen.questsContainer));
        var list = Stack().Named("QuestArea").Grow().With(rows, locked);
        var content = Column(gap: 16).Named("Content").Pad(48, top: 0, bottom: 24).With(header, barArea, days, categories, list);
        var contents = MilestoneContentsDisplay.Build().Named("ChestContentsPanel").Into(out screen.chestContentPopup);
        // The timer sits on the label it counts down in.
        screen.chainTimeLeft = timeLeft.SceneObject.AddComponent<RealtimeTimer>();
        screen.chainTimeLeft.timeLabel = timeLeft.Component;
        screen.chainTimeLeft.format = TimerDisplayFormat.UNITS;
        screen._dayLockedTimerLabel = lockedTime.SceneObject.AddComponent<RealtimeTimer>();
        screen._dayLockedTimerLabel.timeLabel = lockedTime;
        screen._dayLockedTimerLabel.format = TimerDisplayFormat.UNITS;
        return root.With(content, contents);
    }

    public override void Init()
    {
        base.Init();
        chestContentPopup?.SceneObject.SetActive(false);
        testAger?.SetActive(AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.Aging));
        // Without a valid quest chain the screen stays empty: no chests, no countdown and no day
        // buttons.
        if (Quests is not { } quests || !quests.HasValidQuestChain())
            return;
        ShowStarCoins();
        _categoryButtonsGroup = new QuestCategoryButtonsGroup();
        _dayButtonsGroup = new QuestDayButtonsGroup();
        // The countdown takes an end time, not a duration, so the time left is added to the
        // current time.
        chainTimeLeft?.StartupNewCountdown(CustomDate.Now + quests.GetChainTimeLeft(), ScriptLocalization.Screens_IntroEvent.EndsIn, null);
        SetupMilestones();
        // On opening, the bar fills from 0; after a claim the overload without a start value is
        // used instead.
        chainProgressBar?.TweenToValue(0, quests.GetChainProgress(), initialBarFillingDuration, null);
        _dayButtonsGroup.Clear();
        StartRoutine(AddDayButtons());
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        if (NavigationPanelHelper.GetOrCreateTitleWithCross() is { } bar)
        {
            bar.SetNoTitleMode();
            bar.SetBackButton();
        }
    }

    void ShowStarCoins()
    {
        // Shows 0 while no user is loaded.
        if (activityPointsLabel is not null)
            activityPointsLabel.Text = (AccountState.User?.StarCoins.Count ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Replaces the chests with new ones, so it can be called again. They are ordered by chest
    /// type, and the last in that order becomes the golden one.
    /// </summary>
    void SetupMilestones()
    {
        foreach (var chest in milestones.Where(chest => chest is { IsDestroyed: false }))
            chest.SceneObject.Destroy();
        milestones.Clear();
        if (Quests is not { } quests || milestoneParent is null)
            return;
        var all = quests.GetAllMilestones().OrderBy(pair => pair.Key).ToList();
        // At least 1, so that the division below holds even when the highest price is 0.
        var max = Math.Max(1, quests.GetMaxChestPrice());
        for (var i = 0; i < all.Count; i++)
        {
            var node = MilestoneChest.Build();
            node.Build(milestoneParent, 120, 150);
            var chest = node.Component;
            chest.Setup((all[i].Key, all[i].Value), i == all.Count - 1, MilestoneClicked);
            // A chest stands where the bar reaches its price. With a highest price of 200, a chest
            // of 50 gets 50 / 200 * 1760 = 440; less half the track that is -440 from the centre.
            // The dearest lands at +880, the right end.
            var x = chest.requiredStarCoins / (float)max * barWidth;
            chest.SceneObject.LocalPosition = new Vector3(x - barWidth / 2, 0, 0);
            milestones.Add(chest);
        }
    }

    /// <summary>The width of each of <paramref name="count"/> buttons that share a row edge to edge, their gaps between.</summary>
    static float ButtonWidth(float rowWidth, int count, float least) =>
        count <= 0 ? least : MathF.Max(least, (rowWidth - (count - 1) * ButtonGap) / count);

    /// <summary>
    /// Adds the day buttons one after another, with the timer's pauses between, then chooses the
    /// active day and fills in its content.
    /// </summary>
    IEnumerator<Wait> AddDayButtons()
    {
        if (Quests is not { } quests || daysButtonsContainer is null)
            yield break;
        yield return dayButtonEntryTimer.InitialDelay;
        var x = 0f;
        var days = quests.GetDayQuestsAllDays();
        var rowWidth = daysButtonsContainer.GetComponent<Widget>()?.Width ?? 0;
        // A row 1824 wide with seven days gives (1824 - 6 * 16) / 7, about 246.9 each. In a row of
        // 1000 the same sum gives about 129, so the least width of 200 holds and the buttons run
        // past the edge.
        var width = ButtonWidth(rowWidth, days.Count, 200);
        foreach (var day in days)
        {
            var node = questDayButtonTemplate();
            node.Build(daysButtonsContainer, width, 80);
            var button = node.Component;
            // Positions count from the row's centre to the button's centre, hence half the row
            // back and half a button forward.
            button.SceneObject.LocalPosition = new Vector3(x - rowWidth / 2 + width / 2, 0, 0);
            x += width + ButtonGap;
            button.Init(day, OnDayClicked);
            _dayButtonsGroup.AddButton(button);
            yield return dayButtonEntryTimer.IterationDelay;
        }
        // Done after the loop, because the group can only choose a button it already holds.
        // Reading _activeDay here also keeps a click made while the buttons were still arriving.
        _dayButtonsGroup.SetSelected(_activeDay);
        yield return dayButtonEntryTimer.EndDelay;
        UpdateDayData();
    }

    /// <summary>
    /// Clicking the open day again changes nothing, so its rows are not rebuilt and its category is
    /// kept.
    /// </summary>
    void OnDayClicked(int day)
    {
        if (day == _activeDay)
            return;
        _activeDay = day;
        _activeCategory = -1;
        _dayButtonsGroup.SetSelected(day);
        // Stopped here because the locked branch of UpdateDayData clears the rows without stopping
        // the routine, which would go on adding quests beneath the lock.
        if (questSpawningRoutine is not null)
            StopRoutine(questSpawningRoutine);
        questSpawningRoutine = null;
        UpdateDayData();
    }

    /// <summary>
    /// Rebuilds the category buttons for the active day, or shows the lock. The quest rows are
    /// rebuilt only when no category is chosen; otherwise the present list stays.
    /// </summary>
    public void UpdateDayData()
    {
        _categoryButtonsGroup.Clear();
        if (Quests is not { } quests)
            return;
        var byCategory = quests.GetUserDayQuestsFromDay(_activeDay);
        // A null or empty result is treated as a locked day. The countdown runs to the day's
        // opening and has ReloadDay called at zero.
        if (byCategory is not { Count: > 0 })
        {
            ClearQuestRows();
            dayLockedObj?.SetActive(true);
            _dayLockedTimerLabel?.StartupNewCountdown(CustomDate.Now + quests.GetDayUnlockTimeLeft(_activeDay), "", [(0, ReloadDay)]);
            return;
        }
        dayLockedObj?.SetActive(false);
        var x = 0f;
        var categoriesWidth = categoriesContainer?.GetComponent<Widget>()?.Width ?? 0;
        var width = ButtonWidth(categoriesWidth, byCategory.Count, 320);
        foreach (var category in byCategory.Keys)
        {
            if (categoriesContainer is null)
                break;
            var node = questCategoryTemplate();
            node.Build(categoriesContainer, width, 72);
            var button = node.Component;
            button.SceneObject.LocalPosition = new Vector3(x - categoriesWidth / 2 + width / 2, 0, 0);
            x += width + ButtonGap;
            button.Init(category, _activeDay, OnCategoryClicked);
            // True for the first category at most, since choosing it ends the -1. The row list is
            // therefore started once, not once per button.
            if (_activeCategory == -1)
            {
                _activeCategory = (int)category;
                UpdateQuestsList();
            }
            _categoryButtonsGroup.AddButton(button);
        }
        // Has to follow the loop, because the group looks for the category among the buttons added
        // so far.
        _categoryButtonsGroup.SetSelected(_activeCategory);
        questsContainer?.View.ResetPosition();
    }

    /// <summary>
    /// Called when a locked day's countdown ends: the locks on the buttons are renewed, then the
    /// content that has become available is built.
    /// </summary>
    public void ReloadDay()
    {
        _dayButtonsGroup.RefreshDaysLockState();
        UpdateDayData();
    }

    /// <summary>
    /// Changes the rows only; the category buttons stay and merely swap their looks.
    /// </summary>
    void OnCategoryClicked(int category)
    {
        if (category == _activeCategory)
            return;
        _activeCategory = category;
        _categoryButtonsGroup.SetSelected(category);
        UpdateQuestsList();
    }

    void UpdateQuestsList()
    {
        // A routine still running would go on adding rows to the list that is cleared below,
        // mixing two categories.
        if (questSpawningRoutine is not null)
            StopRoutine(questSpawningRoutine);
        questSpawningRoutine = null;
        questsContainer?.View.ResetPosition();
        ClearQuestRows();
        if (_activeCategory != -1)
            questSpawningRoutine = StartRoutine(AddQuestRows());
    }

    void ClearQuestRows()
    {
        questsContainer?.Clear();
        questRows.Clear();
    }

    /// <summary>
    /// Adds the rows with pauses between them. Day and category are read after the first delay, so
    /// whoever changes them has to stop this routine first.
    /// </summary>
    IEnumerator<Wait> AddQuestRows()
    {
        if (Quests is not { } quests || questsContainer is null)
            yield break;
        yield return questEntryTimer.InitialDelay;
        foreach (var quest in quests.GetUserDayQuests(_activeDay, (DayQuest.QuestCategory)_activeCategory))
        {
            var row = questsContainer.Add(questTemplate()).SceneObject.GetComponent<DayQuestUI>()!;
            row.SetData(quest, OnTryToClaimQuest);
            questRows.Add(row);
            yield return questEntryTimer.IterationDelay;
        }
        yield return questEntryTimer.EndDelay;
        questSpawningRoutine = null;
    }

    /// <summary>
    /// Sends the claim for the row's quest; a row without data is ignored. The screen changes only
    /// in the callback, not at the click.
    /// </summary>
    public void OnTryToClaimQuest(DayQuestUI row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.GetQuestData() is not { } quest || Quests is not { } quests)
            return;
        quests.ClaimDayQuest(quest.StorageQuestId, () =>
        {
            if (IsDestroyed)
                return;
            row.OnClaimSuccessful();
            ShowStarCoins();
            // The chests are checked when the bar has finished moving, so a chest unlocks as the
            // bar arrives and not before.
            chainProgressBar?.TweenToValue(quests.GetChainProgress(), barProgressionDuration, CheckUnlockedMilestones);
            _categoryButtonsGroup.Refresh();
            _dayButtonsGroup.Refresh();
        });
    }

    /// <summary>
    /// Has each chest work out its state again; those that have just become reachable pop.
    /// </summary>
    public void CheckUnlockedMilestones()
    {
        foreach (var chest in milestones)
            chest.RefreshStatus();
    }

    public void MilestoneClicked(MilestoneChest chest) => ToggleContentsPanel(chest);

    /// <summary>
    /// Opens the panel for a chest if it is closed, and closes it if it is open, even when a
    /// different chest was clicked. Null always closes: the flag becomes !open &amp;&amp; false.
    /// </summary>
    public void ToggleContentsPanel(MilestoneChest? chest)
    {
        contentPopupOpen = !contentPopupOpen && chest is not null;
        chestContentPopup?.SceneObject.SetActive(contentPopupOpen);
        if (contentPopupOpen)
            chestContentPopup?.Init(chest!, OnTryToClaimMilestone, ToggleContentsPanel);
    }

    /// <summary>
    /// Gives the panel a close callback without a parameter.
    /// </summary>
    public void ToggleContentsPanel() => ToggleContentsPanel(null);

    /// <summary>
    /// Claims a chest under the lock. On success the panel plays its animation, and only the end of
    /// that closes it, frees the lock and refreshes the chest. The second callback closes and frees
    /// the lock without touching the chest.
    /// </summary>
    public void OnTryToClaimMilestone(MilestoneChest chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        if (milestoneClaimSpamlock)
            return;
        milestoneClaimSpamlock = true;
        AchievementManager.ClaimMilestone(chest.milestoneID, () =>
        {
            if (IsDestroyed)
                return;
            chestContentPopup?.PlayClaimingAnimation(() =>
            {
                ToggleContentsPanel();
                milestoneClaimSpamlock = false;
                chest.RefreshStatus();
            });
        }, () =>
        {
            if (IsDestroyed)
                return;
            ToggleContentsPanel();
            milestoneClaimSpamlock = false;
        });
    }

    public void OnAgeTestIncrease()
    {
        // The permission is tested again at the click, although Init already hides the button with
        // the same test. Without a user nothing happens.
        if (AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.Aging) && AccountState.User is { } user)
            AdminTools.AgeAccount(user.Created - 86390, true);
    }
}
