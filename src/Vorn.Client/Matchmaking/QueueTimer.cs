/*
 * Keeps a floating queue panel in step with a matchmaking manager and runs the short exchange when
 * a match-up is found or falls through. Build lays out the widgets, and Init then subscribes to
 * the manager, whose events add or remove rows and end in RefreshExistence, which decides whether
 * the panel shows or slides away. TriggerMatchFound stores the two answer callbacks and opens the
 * match-found card, while the ReturnToQueue methods run a timed routine that holds back a new
 * match until it ends. The flags listOpen, showingMatchFound, declineSequenceActive and
 * matchFoundWaiting carry the state between these paths. Each row holds one mode and its
 * countdown, and reports taps through a callback.
 */
using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Timers;
using Vorn.Client.Sound;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>
/// The small panel that floats over every screen while the player waits in the gym-against-gym queue or has a
/// match-up to answer: the searching or waiting text, the list of queues with their countdowns, the match-found
/// panel with its accept and decline buttons, and the short way back to the queue when a match-up falls through.
/// </summary>
public sealed class QueueTimer : Component
{
    public const float PanelWidth = 600;
    public const float PanelHeight = 96;
    public const float DropHeight = 236;
    /// <summary>
    /// Bar, gap and drop area together: 96 + 8 + 236 = 340. RecenterAt uses it to turn a top edge
    /// into a centre position, so it has to follow any change in the layout's heights.
    /// </summary>
    public const float TotalHeight = PanelHeight + 8 + DropHeight;

    public TweenPosition? mainPanel;
    public Func<MatchmakingListItem>? listItemTemplate;
    public Widget? listTable;
    public SceneObject? matchFoundPanel;
    public TweenAlpha? listPanel;
    public SceneObject? xOffsetObject;
    public Label? searchingLabel;
    public Label? matchFoundLabel;
    public Widget? bottomTable;
    public Action? acceptButtonAction;
    public Action? declineButtonAction;
    /// <summary>
    /// Also true while ReturnSequence shows its message in the same card, so it means the card is
    /// up, not that an answer is awaited.
    /// </summary>
    public bool showingMatchFound;
    public SceneObject? AcceptButton;
    public SceneObject? DeclineButton;
    List<MatchmakingListItem>? _listItems;
    public bool listOpen;
    /// <summary>
    /// True from ReturnToQueue until the last step of ReturnSequence; while it is set,
    /// TriggerMatchFound only stores its callbacks.
    /// </summary>
    public bool declineSequenceActive;
    /// <summary>
    /// Set when a match arrives during the return sequence, which opens the card for it at its end.
    /// </summary>
    public bool matchFoundWaiting;
    /// <summary>
    /// The screen's horizontal offset as Show last read it, kept so that DelayedRepositioning can
    /// place the panel again without asking the screen.
    /// </summary>
    public float offsetPositionX;
    /// <summary>
    /// The manager the handlers were added to. It guards against subscribing twice and lets
    /// OnDestroy unsubscribe from that same instance, whatever Manager returns by then.
    /// </summary>
    MatchmakingManager? subscribed;

    /// <summary>
    /// Rows stay in the order they were added; UpdateTable sorts a copy for display.
    /// </summary>
    public List<MatchmakingListItem> ListItems => _listItems ??= [];

    static MatchmakingManager? Manager => MatchmakingManager.Instance;

    [Template(MatchmakingManager.QueueTimerPath, Width = PanelWidth, Height = TotalHeight)]
    public static Node<QueueTimer> Build()
    {
        var root = Stack().Named("QueueTimer");
        root.SceneObject.AddComponent<Panel>().Depth = 900;
        var timer = root.SceneObject.AddComponent<QueueTimer>();
        // The timer slides the object it sits on.
        timer.xOffsetObject = root.SceneObject;

        var header = Components.Card(height: PanelHeight, width: PanelWidth, padding: 16, direction: Direction.Row, gap: 20).Named("QueueHeader")
            .Align(CrossAlign.Center).With(
            Components.Spinner(48),
            Text(TextStyle.Name, ScriptLocalization.Game_Matchmaking.SearchingForMatch).Named("SearchingLabel").Grow().Into(out timer.searchingLabel),
            Icon("ArrowDown", 40).Named("ToggleList"));
        header.OnClick(timer.ToggleList);
        var slide = root.SceneObject.AddComponent<TweenPosition>();
        slide.Duration = 0.25f;
        slide.Curve = Easing.EaseOut;
        // Stays off until Show plays it, since RecenterAt has yet to supply From and To.
        // RecenterAt also reads Enabled as the sign that a slide is under way.
        slide.Enabled = false;
        timer.mainPanel = slide;

        var list = Components.Card(width: PanelWidth, height: MatchmakingListItem.Height + 24).Named("QueueList").At(Pivot.Top).Into(out timer.listTable);
        var fade = list.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        fade.Enabled = false;
        timer.listPanel = fade;
        // Builds a row under the list card, 600 - 24 = 576 wide. The null-forgiving mark relies on
        // MatchmakingListItem.Build adding its component to the row's own object.
        timer.listItemTemplate = () => MatchmakingListItem.Build().Build(list.SceneObject, PanelWidth - 24, MatchmakingListItem.Height).SceneObject.GetComponent<MatchmakingListItem>()!;

        var found = Components.Card(width: PanelWidth, height: DropHeight, padding: 20, direction: Direction.Column, gap: 16).Named("MatchFound")
            .At(Pivot.Top).Align(CrossAlign.Center).IntoObject(out timer.matchFoundPanel);
        var accept = Components.MainButton(ScriptLocalization.Game_Common.accept, timer.OnAccept, 250).Named("AcceptMatch").IntoObject(out timer.AcceptButton);
        var decline = Components.QuietButton(ScriptLocalization.Game_Common.decline, timer.OnDecline, 250).Named("DeclineMatch").IntoObject(out timer.DeclineButton);
        // The card's padding of 20 a side leaves 560 across, and the buttons need 250 + 24 + 250 =
        // 524, so wider buttons or a larger gap have little room.
        found.With(
            Text(TextStyle.Heading.WithAlign(Vorn.Ui.Typography.TextAlign.Center), ScriptLocalization.Game_Matchmaking.MatchFound, maxLines: 2)
                .Size(PanelWidth - 40, 100).Named("MatchFoundLabel").Into(out timer.matchFoundLabel),
            Row(gap: 24).With(decline, accept));
        var bottom = Make<Widget>("BottomTable").Size(PanelWidth, 8).Into(out timer.bottomTable);
        // List and match-found card share one stack and so the same place under the bar.
        // PopMatchFoundPanel closes the list, and ExpandList refuses to open it while the card is
        // up.
        return root.With(Column(gap: 8, align: CrossAlign.Stretch).With(header, Stack().Size(height: DropHeight).With(list, found), bottom)).As(timer);
    }

    // ---- set up by the manager

    public void Init()
    {
        // Without a manager nothing is subscribed and the field stays null, so a later Init can
        // still do it.
        if (Manager is { } manager && subscribed is null)
        {
            subscribed = manager;
            manager.SubscribeAddingQueue(AddOrUpdateQueue);
            manager.SubscribeRemovingQueue(RemoveQueue);
            manager.SubscribeRequestResponded(RefreshExistence);
        }
        HideList();
        ListItems.Clear();
        matchFoundPanel?.SetActive(false);
        UpdateTable();
        RefreshExistence();
    }

    protected override void OnDestroy()
    {
        if (subscribed is null)
            return;
        subscribed.UnSubscribeAddingQueue(AddOrUpdateQueue);
        subscribed.UnSubscribeRemovingQueue(RemoveQueue);
        subscribed.UnSubscribeRequestResponded(RefreshExistence);
        subscribed = null;
    }

    public void RefreshExistence()
    {
        // Comparing with true makes a missing manager count as not waiting. With no rows but an
        // answer pending the panel still shows; with neither, it hides.
        if (ListItems.Count > 0 || Manager?.IsWaitingForMatchupResponse == true)
            Show();
        else if (everShown)
            Hide();
        else
            Deactivate();
    }

    // A panel that never came up has nothing to slide away, so it goes at once rather than after the slide.
    bool everShown;

    /// <summary>The match-found panel or the list of queues hangs under the bar.</summary>
    public bool Dropped => showingMatchFound || listOpen;

    /// <summary>Between a show and the next hide: the panel stands over the screen.</summary>
    public bool Showing { get; private set; }

    public void Show()
    {
        Showing = true;
        everShown = true;
        // A Hide less than a second ago has a Deactivate pending, which would switch the panel off
        // again after this Show.
        CancelInvoke(nameof(Deactivate));
        SceneObject.SetActive(true);
        if (ScreensManager.Instance?.CurrentScreen is { } screen)
        {
            offsetPositionX = screen.gvsgQueueTimerXOffset;
            // Sets both ends of the slide before PlayForward starts it.
            RecenterAt(offsetPositionX);
        }
        mainPanel?.PlayForward();
        SetSearching(Manager?.IsWaitingForMatchupResponse == true ? ScriptLocalization.Game_Matchmaking.WaitingForResponse
            : ScriptLocalization.Game_Matchmaking.SearchingForMatch);
    }

    public void Hide()
    {
        Showing = false;
        mainPanel?.PlayReverse();
        HideList();
        HideMatchFoundPanel();
        CancelInvoke(nameof(Deactivate));
        // The slide takes 0.25 seconds, so the object is still active while it moves out and goes
        // off at one second. Cancelling first means a repeated Hide restarts that second.
        Invoke(Deactivate, 1, nameof(Deactivate));
    }

    void Deactivate() => SceneObject.SetActive(false);

    /// <summary>Puts the panel at a screen's place along the top; the height stays under the title bar.</summary>
    public void RecenterAt(float newCenter)
    {
        var height = ScreensManager.Instance?.GetUISizes().y ?? 1080;
        // Measured from the screen's centre, upwards positive. At the fallback height of 1080 this
        // gives 540 - BarHeight - 24 - 170, which is 346 - BarHeight.
        var y = height * 0.5f - Screens.Navigation.TitleWithCross.BarHeight - 24 - TotalHeight * 0.5f;
        var at = new Vector3(newCenter, y, xOffsetObject?.LocalPosition.Z ?? 0);
        // The panel slides down into its place from above the screen.
        if (mainPanel is not null)
        {
            // The start lies 340 + 240 = 580 above the resting place.
            mainPanel.From = at + new Vector3(0, TotalHeight + 240, 0);
            mainPanel.To = at;
            // A running slide moves the object itself, towards the new ends, so the position is
            // not written here as well.
            if (mainPanel.Enabled)
                return;
        }
        if (xOffsetObject is not null)
            xOffsetObject.LocalPosition = at;
    }

    public void DelayedRepositioning() => RecenterAt(offsetPositionX);

    public void TriggerMatchFound(Action acceptCB, Action declineCB)
    {
        // Stored before the check below, so a match held back by the return sequence has its
        // callbacks ready when the card opens. A later call replaces them.
        acceptButtonAction = acceptCB;
        declineButtonAction = declineCB;
        if (declineSequenceActive)
        {
            matchFoundWaiting = true;
            return;
        }
        PopMatchFoundPanel();
    }

    public void ReturnToQueueWithDeclineMessage() => ReturnToQueue(ScriptLocalization.Game_Matchmaking.OpponentDeclined);

    public void ReturnToQueueWithNoMessage() => ReturnToQueue(null);

    // ---- the controls

    public void ToggleList()
    {
        if (listOpen)
            HideList();
        else
            ExpandList();
    }

    public void OnAccept()
    {
        // Taking the callback out and clearing the field before invoking it makes a second tap do
        // nothing, and keeps a new callback set during the call from being wiped.
        var action = acceptButtonAction;
        acceptButtonAction = null;
        action?.Invoke();
        HideMatchFoundPanel();
    }

    public void OnDecline()
    {
        var action = declineButtonAction;
        declineButtonAction = null;
        action?.Invoke();
        HideMatchFoundPanel();
    }

    /// <summary>
    /// Uses up the same stored callback as OnAccept, but then slides the whole panel away instead
    /// of closing only the card.
    /// </summary>
    public void OnViewOpponent()
    {
        var action = acceptButtonAction;
        acceptButtonAction = null;
        action?.Invoke();
        HideMatchFoundPanel();
        HideList();
        Hide();
    }

    // ---- rows

    public void AddOrUpdateQueue(QueueData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // One row per mode: a repeat event for a queued mode finds its row and only restarts the
        // countdown through Init.
        var row = ListItems.FirstOrDefault(item => !item.IsDestroyed && item.GetMode() == data.mode);
        if (row is null && listItemTemplate is not null)
        {
            row = listItemTemplate();
            ListItems.Add(row);
        }
        row?.Init(data.mode, data.time, ListItemTapped);
        // This name is the sort key in UpdateTable, so changing its form changes the order of the
        // rows.
        if (row is not null)
            row.SceneObject.Name = "Queue_" + data.mode;
        Invoke(UpdateTable, 0.05f, nameof(UpdateTable));
        RefreshExistence();
    }

    public void RemoveQueue(GameMode mode)
    {
        if (ListItems.FirstOrDefault(item => !item.IsDestroyed && item.GetMode() == mode) is { } row)
        {
            ListItems.Remove(row);
            row.SceneObject.Destroy();
            UpdateTable();
        }
        // Runs even when no row matched; removing the last row hides the panel unless a match-up
        // answer is still pending.
        RefreshExistence();
    }

    /// <summary>The rows one under the other, in the order of their modes' names.</summary>
    public void UpdateTable()
    {
        var rows = ListItems.Where(item => !item.IsDestroyed).OrderBy(item => item.SceneObject.Name, StringComparer.Ordinal).ToList();
        // With a row height of 72 and a gap of 8, the rows sit at 0, -80, -160 and so on.
        for (var i = 0; i < rows.Count; i++)
            rows[i].SceneObject.LocalPosition = new Vector3(0, -i * (MatchmakingListItem.Height + 8), 0);
        Invoke(UpdateTableBottomPosition, 0.05f, nameof(UpdateTableBottomPosition));
    }

    void UpdateTableBottomPosition()
    {
        if (ListItems.LastOrDefault(item => !item.IsDestroyed) is not { } last || bottomTable is null)
            return;
        bottomTable.SceneObject.LocalPosition = last.SceneObject.LocalPosition - new Vector3(0, 10, 0);
    }

    /// <summary>
    /// Confirming only asks the manager to leave; the row itself goes when the manager raises the
    /// event that calls RemoveQueue.
    /// </summary>
    void ListItemTapped(GameMode mode) =>
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Game_Matchmaking.ConfirmLeaveQueue, () => Manager?.LeaveQueue(mode), null, false, true);

    void ExpandList()
    {
        // Only a player queued for GymVsGym can open the list; a missing manager counts as not
        // queued.
        if (showingMatchFound || Manager?.UserIsQueued(GameMode.GymVsGym) != true)
            return;
        listTable?.SceneObject.SetActive(true);
        listPanel?.PlayForward();
        listOpen = true;
    }

    void HideList()
    {
        listPanel?.PlayReverse();
        listTable?.SceneObject.SetActive(false);
        listOpen = false;
    }

    // ---- the match-found panel

    void PopMatchFoundPanel()
    {
        if (showingMatchFound)
            return;
        AudioManager.Instance?.PlaySound(UISound.FightReady);
        // ReturnToQueue switches both buttons off and ReturnSequence may overwrite the label, so
        // each opening restores them.
        AcceptButton?.SetActive(true);
        DeclineButton?.SetActive(true);
        matchFoundPanel?.SetActive(true);
        SetSearching(ScriptLocalization.Game_Matchmaking.WaitingForResponse);
        if (matchFoundLabel is not null)
            matchFoundLabel.Text = ScriptLocalization.Game_Matchmaking.MatchFound;
        showingMatchFound = true;
        HideList();
    }

    void HideMatchFoundPanel()
    {
        if (!showingMatchFound)
            return;
        matchFoundPanel?.SetActive(false);
        showingMatchFound = false;
    }

    void SetSearching(string text)
    {
        if (searchingLabel is not null)
            searchingLabel.Text = text;
    }

    void ReturnToQueue(string? message)
    {
        AcceptButton?.SetActive(false);
        DeclineButton?.SetActive(false);
        // Set before the routine starts, so a match arriving from here on is held back. The object
        // is then activated because an earlier Hide may have switched it off.
        declineSequenceActive = true;
        SceneObject.SetActive(true);
        StartRoutine(ReturnSequence(message));
    }

    /// <summary>
    /// With a message: shown at 0 seconds, the returning text at 1, card closed at 2, searching
    /// text at 3. A null message skips the first step, so the sequence takes 2 seconds.
    /// </summary>
    IEnumerator<Wait> ReturnSequence(string? message)
    {
        Show();
        if (message is not null)
        {
            if (matchFoundLabel is not null)
                matchFoundLabel.Text = message;
            matchFoundPanel?.SetActive(true);
            showingMatchFound = true;
            yield return Wait.ForSeconds(1);
        }
        SetSearching(ScriptLocalization.Game_Matchmaking.ReturningToQueue);
        yield return Wait.ForSeconds(1);
        HideMatchFoundPanel();
        yield return Wait.ForSeconds(1);
        SetSearching(ScriptLocalization.Game_Matchmaking.SearchingForMatch);
        declineSequenceActive = false;
        RefreshExistence();
        // The card was closed a step earlier, which cleared showingMatchFound; otherwise
        // PopMatchFoundPanel would return at once and the held match would not appear.
        if (matchFoundWaiting)
        {
            matchFoundWaiting = false;
            PopMatchFoundPanel();
        }
    }
}

/// <summary>One queue in the queue timer's list: the mode's name and the countdown to its next pairing; a tap offers to leave.</summary>
public sealed class MatchmakingListItem : Component
{
    public const float Height = 72;

    public Label? matchTypeLabel;
    public RealtimeTimer? timer;
    public GameMode mode;
    public int queueExpectedFinish;
    public Action<GameMode>? tapCallback;

    public static Node<MatchmakingListItem> Build()
    {
        var row = Components.Tile(height: Height).Named("QueueRow").Flow(Direction.Row, 16).Pad(16, 0).Align(CrossAlign.Center);
        var item = row.SceneObject.AddComponent<MatchmakingListItem>();
        var countdown = Text(TextStyle.Figure, "").Named("QueueCountdown").Size(width: 140);
        // The timer sits on the label it counts down in.
        item.timer = countdown.SceneObject.AddComponent<RealtimeTimer>();
        item.timer.timeLabel = countdown.Component;
        row.With(Text(TextStyle.Body, "").Named("QueueMode").Grow().Into(out item.matchTypeLabel), Icon("Clock", 36), countdown);
        // Wired once at build time; Tapped reads mode and callback when the tap comes, so a later
        // Init needs no new wiring, and a tap before any Init does nothing.
        row.OnClick(item.Tapped);
        return row.As(item);
    }

    /// <summary>
    /// Called for new rows and for updates alike, so it overwrites everything and starts the
    /// countdown afresh.
    /// </summary>
    public void Init(GameMode gameMode, int matchExpected, Action<GameMode> cb)
    {
        mode = gameMode;
        queueExpectedFinish = matchExpected;
        tapCallback = cb;
        // GymVsGym has a localized title; any other mode shows its enum name.
        if (matchTypeLabel is not null)
            matchTypeLabel.Text = gameMode == GameMode.GymVsGym ? ScriptLocalization.Screens_Titles.gymVsGym : gameMode.ToString();
        timer?.StartupNewCountdown(matchExpected, "", null);
    }

    public GameMode GetMode() => mode;

    public void Tapped() => tapCallback?.Invoke(mode);
}
