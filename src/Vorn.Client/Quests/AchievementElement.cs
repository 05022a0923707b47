/*
 * Shows one quest or achievement as a list row and redraws it whenever it is handed another one.
 * Build lays out the card and stores its parts in the element, and Init supplies the claim
 * callback and the parent screen. UpdateData then clears what the previous quest left behind and
 * picks one of three looks: rewarded, complete or in progress. The claim button goes out through
 * the callback, the guide button goes to the navigation manager, and a finished daily countdown
 * comes back through QuestHitResetTime to UpdateData.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Timers;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Progress;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>One quest of the quests screen: title, description, progress or completion, reward, claim and guide.</summary>
public sealed class AchievementElement : LoopBaseItem
{
    static readonly UiColor completedBar = UiColor.FromBytes(5, 254, 58, 255);

    public UserQuest? questData;
    public Sprite? background;
    public SceneObject? calendar;
    public Label? titleLabel;
    public Label? descriptionLabel;
    public Label? progressLabel;
    public Label? dateLabel;
    const float BarWidth = 379;
    const float BarHeight = 42;

    /// <summary>
    /// Called once, by the first UpdateData that carries a quest, so a replacement has to be set
    /// before then.
    /// </summary>
    public Func<Node<MeterBar>> progressBarTemplate = () => Components.Bar(0, Palette.Selection, height: 20).Named("Bar");
    public SceneObject? barAnchor;
    public MeterBar? progressBar;
    public ProgressBarTweener? barTweener;
    public RealtimeTimer? refreshTimer;
    public SceneObject? rewardsGroup;
    public SceneObject? claimedGroup;
    public SceneObject? completedGroup;
    public RewardRow? multiCurrencyDisplay;
    public ThemeButton? navigateButton;
    public TweenAlpha? fadeIn;
    public Action<short>? AchievmentClaimCallback;
    public Achievements? parentScreen;
    /// <summary>
    /// Raised by HighlightNavigation and lowered by StopHighlight; ActivateNavigation reads it to
    /// decide whether running guidance must be closed first.
    /// </summary>
    public bool isNavigating;
    /// <summary>
    /// Owned by this row, which destroys it in StopHighlight. It may already have been destroyed
    /// elsewhere, so check IsDestroyed before using it.
    /// </summary>
    TutorialHighlight? highlight;

    /// <summary>
    /// Used both as the title row's gap and in UpdateData's ShownRow.Left call, so the two stay
    /// equal.
    /// </summary>
    const float TitleGap = 12;

    /// <summary>A row of the list: the card and the space below it.</summary>
    public const float RowHeight = 188;

    public static Node<AchievementElement> Build()
    {
        // Room for the title, the description and the progress with its reward pills, all inside the card's border.
        var card = Components.Card(RowHeight - 16, padding: 18, direction: Direction.Row, gap: 24).Named("Quest").Align(CrossAlign.Center);
        // The element is added before its children are made, because they store themselves in its
        // fields and the buttons bind to its methods.
        var element = card.SceneObject.AddComponent<AchievementElement>();
        var calendar = Icon("Clock", 48, Palette.Selection).Named("Calendar").IntoObject(out element.calendar);
        var rewards = RewardRow.Build().Named("Rewards").Into(out element.multiCurrencyDisplay).IntoObject(out element.rewardsGroup);
        // Rewards, date and refresh text all sit at the left of one stack and would overlap.
        // UpdateData and the Show methods keep at most one of them visible.
        var status = Stack().Named("Status").Size(width: 840, height: 48).With(
            rewards.At(Pivot.Left),
            Text(TextStyle.Detail.WithColor(Palette.Quiet)).Named("Date").Size(width: 680).At(Pivot.Left).Into(out element.dateLabel),
            Text(TextStyle.Detail.WithColor(Palette.Quiet)).Named("Refresh").Size(width: 680).At(Pivot.Left).Into(out var refresh));
        var texts = Column(gap: 4, align: CrossAlign.Start).Grow().With(
            Row(gap: TitleGap).With(calendar, Text(TextStyle.Name).Named("Title").Size(width: 1300).Into(out element.titleLabel)),
            Text(TextStyle.Detail).Named("Description").Size(width: 1360).Into(out element.descriptionLabel),
            Row(gap: 16).Named("Progress").With(
                Stack().Named("BarAnchor").Size(BarWidth, BarHeight).IntoObject(out element.barAnchor),
                Text(TextStyle.Detail.WithColor(Palette.Text)).Named("ProgressText").Size(width: 200).Into(out element.progressLabel),
                status));
        var claimed = Row(gap: 12).Named("Claimed").With(Icon("Tick", 48, Palette.Gain),
            Text(TextStyle.Name.WithColor(Palette.Gain), ScriptLocalization.Game_Common.claimed).Size(width: 200)).IntoObject(out element.claimedGroup);
        var completed = Components.MainButton(ScriptLocalization.Game_Common.claim, element.OnClaim, 280).Named("ClaimButton").IntoObject(out element.completedGroup);
        var guide = Components.QuietButton(ScriptLocalization.Screens_Quests.Guide, element.ActivateNavigation, 280).Named("GuideButton")
            .Into(out element.navigateButton);
        // The claimed mark, claim button and guide button share one centre, so only one may be
        // active at a time.
        var actions = Stack().Named("Actions").Size(width: 300).With(claimed.At(Pivot.Center), completed.At(Pivot.Center), guide.At(Pivot.Center));
        card.With(texts, actions);
        element.background = card.SceneObject.GetComponent<Sprite>();
        element.refreshTimer = refresh.SceneObject.AddComponent<RealtimeTimer>();
        element.refreshTimer.timeLabel = refresh;
        element.refreshTimer.format = TimerDisplayFormat.UNITS;
        var fade = card.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        element.fadeIn = fade;
        return card.As(element);
    }

    /// <summary>
    /// Until this has run, OnClaim does nothing, as it has no callback to pass the quest to.
    /// </summary>
    public void Init(Action<short> AchievmentClaimCallback, Achievements parentScreen)
    {
        this.AchievmentClaimCallback = AchievmentClaimCallback;
        this.parentScreen = parentScreen;
    }

    /// <summary>The progress bar is made the first time the row is filled, under its anchor.</summary>
    void MakeProgressBar()
    {
        if (progressBar is not null || barAnchor is null)
            return;
        var node = progressBarTemplate();
        node.Detached = true;
        // The bar is 379 wide and 20 high, inside an anchor of 379 by 42.
        node.Build(barAnchor, BarWidth, 20);
        progressBar = node.Component;
        barTweener = progressBar.SceneObject.AddComponent<ProgressBarTweener>();
    }

    public override void UpdateData(object? updateData)
    {
        // Anything that is not a UserQuest, null included, leaves the row showing what it showed
        // before.
        if (updateData is not UserQuest quest)
            return;
        // Rewinding first lets a refilled row fade in again from 0 to 1 over 0.2 seconds.
        fadeIn?.ResetToBeginning();
        fadeIn?.PlayForward();
        questData = quest;
        var quests = Storage.GetGrid<QuestGSI>();
        // The key is checked before Get; a quest missing from storage still gets its row, but
        // without a guide button.
        QuestGRSI? mainRow = quests.ContainsInnerKey(quest.StorageQuestId) ? quests.Get(quest.StorageQuestId) : null;
        var achievement = !QuestGuru.IsQuest(quest);
        var daily = quest.Row.Type == QuestType.Daily;
        if (background is not null)
        {
            // The row's sprites carry their own colours, so the card's panel tint would only darken them.
            background.SpriteName = achievement ? "roundedPanelBrown" : "semiRoundPanelBlueGray";
            background.Color = UiColor.White;
        }
        // This has to precede the Show methods, which skip the bar and its tweener while those are
        // null.
        MakeProgressBar();
        calendar?.SetActive(!achievement && daily);
        // Without the daily clock the title starts at the card's edge, in line with the description.
        ShownRow.Left(calendar?.Parent, TitleGap);
        if (titleLabel is not null)
            titleLabel.Text = QuestTexts.Name(quest.Row);
        if (descriptionLabel is not null)
            descriptionLabel.Text = QuestTexts.Description(quest.Row);
        // Not every Show method touches these two, so they are hidden here first; otherwise a
        // refilled row could keep the last quest's mark or guide button.
        claimedGroup?.SetActive(false);
        navigateButton?.SceneObject.SetActive(false);
        StopHighlight();
        // Only a rewarded daily quest counts down to ResetsAt, with QuestHitResetTime attached at
        // 0. Any other quest clears the timer, so a countdown from the row's previous quest does
        // not linger.
        if (quest.IsRewarded && daily)
            refreshTimer?.StartupNewCountdown(quest.ResetsAt, ScriptLocalization.Screens_Quests.AvailableAgainIn, [(0, () => QuestHitResetTime(quest))]);
        else
            refreshTimer?.ClearAndHide();
        // Rewarded is tested before completed, so a quest that is both shows as claimed and offers
        // no claim button.
        if (quest.IsRewarded)
            ShowRewarded(quest, daily);
        else if (quest.IsCompleted)
            ShowComplete();
        else
            ShowInProgress(quest, mainRow);
    }

    /// <summary>
    /// A daily quest leaves just the refresh countdown visible; any other shows the claimed mark
    /// and its completion date, read from CompletedAt in seconds.
    /// </summary>
    void ShowRewarded(UserQuest quest, bool daily)
    {
        claimedGroup?.SetActive(!daily);
        completedGroup?.SetActive(false);
        rewardsGroup?.SetActive(false);
        progressBar?.SceneObject.SetActive(false);
        progressLabel?.SceneObject.SetActive(false);
        dateLabel?.SceneObject.SetActive(!daily);
        if (dateLabel is not null)
            dateLabel.Text = Util.FormatShortDate(CustomDate.DateTimeFromSeconds(quest.CompletedAt));
    }

    void ShowComplete()
    {
        // The bar jumps to full without a tween, and its colour is set here because ShowInProgress
        // may have left the other one on it.
        barTweener?.InstantValue(1);
        if (progressBar?.Foreground is { } fill)
            fill.Color = completedBar;
        if (progressLabel is not null)
            progressLabel.Text = ScriptLocalization.Game_Common.completed + "!";
        rewardsGroup?.SetActive(false);
        completedGroup?.SetActive(true);
        progressBar?.SceneObject.SetActive(true);
        progressLabel?.SceneObject.SetActive(true);
        dateLabel?.SceneObject.SetActive(false);
    }

    void ShowInProgress(UserQuest quest, QuestGRSI? mainRow)
    {
        var count = quest.Row.ActionCount;
        if (progressBar?.Foreground is { } fill)
            fill.Color = Palette.Selection;
        // A count below 1 gives 0 rather than a division by zero. Otherwise the cast keeps the
        // fraction: progress 3 of 10 fills the bar from 0 to 0.3, over 0.3 seconds.
        barTweener?.TweenToValue(0, count < 1 ? 0 : (float)quest.Progress / count, 0.3f, null);
        if (progressLabel is not null)
            progressLabel.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.Unit1OutOfUnit2,
                Util.NumberToString(quest.Progress), Util.NumberToString(count));
        InitRewards(quest.Row.Reward ?? []);
        rewardsGroup?.SetActive(true);
        claimedGroup?.SetActive(false);
        completedGroup?.SetActive(false);
        progressBar?.SceneObject.SetActive(true);
        progressLabel?.SceneObject.SetActive(true);
        dateLabel?.SceneObject.SetActive(false);
        // The guide button needs a stored row that is not an achievement and whose action leads to
        // a non-zero destination. A null mainRow ends the test at once.
        var guided = mainRow is not null && mainRow.Type != QuestType.Achivement
            && NavigationQuestsManager.TryDestination(mainRow.Action, out var destination) && destination != 0;
        navigateButton?.SceneObject.SetActive(guided);
    }

    public void InitRewards(Common.Types.ItemIdCount[] rewards) => multiCurrencyDisplay?.Show(rewards);

    public void QuestHitResetTime(UserQuestDTO dto)
    {
        // The countdown can end after the row is gone, so that is tested first. When the manager
        // returns no quest the row stays as it is; otherwise the returned quest picks the look
        // afresh.
        if (IsDestroyed || AchievementManager.Instance?.AssumeQuestWasReset(dto) is not { } quest)
            return;
        UpdateData(quest);
    }

    public void OnClaim()
    {
        // Passes on the quest's id only while it is completed. The row does not change itself
        // here; a new look needs another UpdateData.
        if (questData is { IsCompleted: true } && AchievmentClaimCallback is { } claim)
            claim(questData.StorageQuestId);
    }

    public void ActivateNavigation()
    {
        if (questData is null || NavigationQuestsManager.Instance is not { } navigation)
            return;
        // Guidance already under way is marked completed before the new one starts, and the main
        // screen opens last. Without a quest or a manager, nothing happens and the current screen
        // stays.
        if (isNavigating)
            navigation.MarkCompleted(parentScreen, true);
        navigation.ActivateNavigation(questData.StorageQuestId, questData.Progress);
        ScreensManager.Instance?.OpenMainScreen(null, true, false);
    }

    public void HighlightNavigation()
    {
        // Works only while the guide button is visible, so the row must first be filled with a
        // quest that has a destination; otherwise isNavigating is left unchanged.
        if (navigateButton is not { SceneObject.ActiveInHierarchy: true } button || button.SceneObject.GetComponent<Widget>() is not { } widget)
            return;
        // An existing highlight is kept, so repeated calls do not stack a second one on the
        // button.
        highlight ??= ScreenElementsHelper.GetWidgetHighlight(widget, -70, -42, false);
        highlight.NoParticles();
        isNavigating = true;
    }

    public void StopHighlight()
    {
        if (highlight is { IsDestroyed: false })
            highlight.SceneObject.Destroy();
        // Dropping the reference lets the next HighlightNavigation create a new highlight instead
        // of reusing a destroyed one.
        highlight = null;
        isNavigating = false;
    }

    /// <summary>
    /// Lasts until the next UpdateData, which decides the button's visibility again.
    /// </summary>
    public void HideGuideButton() => navigateButton?.SceneObject.SetActive(false);

    protected override void OnDestroy() => StopHighlight();
}
