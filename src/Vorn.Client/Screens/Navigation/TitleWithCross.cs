/*
 * Runs the top bar: its template, its modes, its countdown, its money display and the notices of a
 * gym match. Build makes the parts and stores them in fields; the Set...Mode methods then choose
 * which are shown, and SetBackButton works out whether going back is allowed. OnFrame keeps the
 * dividers and the layout in step with what is visible, then either advances the countdown or
 * listens for Escape, depending on currentMode. Arrange also publishes TitleRoom, which TitleBand
 * reads to align a screen's own heading. Match updates arrive through handlers that are dropped
 * while the bar is disabled and taken up again when it is enabled.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Screens.Popups;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Navigation;

/// <summary>
/// Decides what OnFrame does: the two timer modes run the countdown and leave Escape unread, the
/// others listen for Escape. SetBackButton also looks at timerAction, and notSet makes Open fall
/// back to the plain close mode.
/// </summary>
public enum CrossPanelMode
{
    notSet = 0,
    closeWithTitle = 1,
    closeNoTitle = 2,
    timerAction = 3,
    timerBack = 4,
}

/// <summary>
/// The bar at the top of every screen that has one: the title, a back button one bundle down, a cross to the main
/// screen, the player's cash and credits, and the countdown with a ready button before a fight. Escape acts as back,
/// or as the cross where going back is not allowed.
/// </summary>
public sealed class TitleWithCross : NavigationPanel
{
    public const float BarHeight = 128;
    const float ContentGap = 32;
    const float EdgeMargin = 48;
    const float TitleGap = 24;
    const float BackCoolDown = 0.5f;

    public CrossPanelMode currentMode;
    /// <summary>
    /// Seconds left. Countdown sets it to float.MinValue once the end has been handled, which keeps
    /// the end from being handled again.
    /// </summary>
    float timer;
    /// <summary>
    /// Gets true when the player presses ready and false when the time runs out.
    /// </summary>
    Action<bool>? TimeEndCallback;
    /// <summary>
    /// Takes the place of the step to the previous bundle. It serves one press: OnBackButton clears
    /// it after running it.
    /// </summary>
    Action? customOnBackAction;
    bool allowBack = true;
    /// <summary>
    /// Set when the armed tutorial action runs, so that further presses of the cross in the
    /// tutorial do not run it again.
    /// </summary>
    bool latch;
    bool BackButtonCD;
    /// <summary>
    /// Says that the countdown action is still to be started in the last five seconds.
    /// SetBackButton reads it too: in timerAction mode without it, going back needs a custom
    /// action.
    /// </summary>
    bool readyForCountdown;
    bool doubleRowCurrencyPrice;
    float timerClamped;
    string lastTitle = "";
    Action? onTutorialClose;

    /// <summary>The cross has an action armed for the tutorial.</summary>
    bool tutorialClose => onTutorialClose is not null;
    bool allowReady = true;
    /// <summary>
    /// Gates Close alone; the back button itself goes by allowBack.
    /// </summary>
    bool allowBackAction = true;
    SceneObject? CurrencyPriceItem;
    /// <summary>
    /// Remembers that match updates are wanted, not that the handlers are attached now: OnDisable
    /// detaches them but leaves this set, so that OnEnable can attach them again.
    /// </summary>
    bool subscribedToGVSGMatchUpdates;
    public SceneObject? noticePanel;

    /// <summary>Brings the notice of the match in; the notice says whether the opponent is awaited or the fight starts.</summary>
    public TweenAlpha? opponentReadyTween;

    /// <summary>Pulses round the ready button while the opponent is ready and the player is not yet.</summary>
    public SceneObject? readyFlasher;
    public Label? noticeLabel;
    Label? cashLabel;
    Label? creditsLabel;

    public SceneObject? crossButton;
    public SceneObject? backButton;
    public SceneObject? titleModeObject;
    public SceneObject? TimerPanel;
    public Widget? timerPanel;
    public Label? TimerLabel;
    public SceneObject? readyButton;
    public Label? readyButtonLabel;
    public Sprite? TitleDivider;
    public Sprite? SemiDivider;
    public Widget? HeaderBackgroundSprite;
    public SceneObject? CurrencyPriceAnchor;
    public SceneObject? DoubleCurrencyPriceAnchor;
    public TweenScale? titlePop;

    public bool AllowBack => allowBack;

    /// <summary>
    /// Where a title stands in the bar, about the bar's middle: past the back button, before the wallet, the countdown
    /// and the cross. A screen's own heading keeps to it where the bar shows no title.
    /// </summary>
    public (float Left, float Right) TitleRoom { get; private set; }
    /// <summary>
    /// What SetCurrencyState was last asked for. The mode setters can hide the display without
    /// changing this.
    /// </summary>
    public bool ShowingCurrency { get; private set; }

    ScreensManager? Manager => ScreensManager.Instance;

    static bool LoadingShows => PopupSystem.Instance is { loadingActive: true };

    // ---- the template

    [Template("GUI/NavigationPanel/TitleWithCross", Height = BarHeight)]
    public static Node<TitleWithCross> Build()
    {
        var root = Stack().Named("TitleWithCross").Size(height: BarHeight);
        root.SceneObject.AddComponent<Panel>();
        var bar = root.SceneObject.AddComponent<TitleWithCross>();
        var ground = Box(Palette.Background).Named("HeaderBackground").Into(out bar.HeaderBackgroundSprite);
        var line = Box(Palette.Selection, height: 3, spriteName: "Ui/Pill").Named("Line").At(Pivot.Bottom);

        var back = Icon("ArrowLeft", 56).Named("BackButton").OnClick(bar.OnBackButton).IntoObject(out bar.backButton);
        // A long title (an item's name, another language's words) takes a second line rather than being cut; the two
        // lines shrink to keep clear of the bar's edges.
        var title = Text(TextStyle.Title, maxLines: 2).Named("Title").Size(height: BarHeight - 28).Grow().Set(label => label.SmallestSize = 34)
            .Into(out bar.Title);
        // Hands the ground, the title and the two wallet anchors to the TitleBar component on the
        // same root.
        var marker = root.SceneObject.AddComponent<TitleBar>();
        (marker.Ground, marker.Title) = (ground.Widget, title.Component);
        bar.titlePop = title.SceneObject.AddComponent<TweenScale>();
        bar.titlePop.From = new Vector3(1.1f);
        bar.titlePop.To = Vector3.One;
        bar.titlePop.Duration = 0.2f;
        bar.titlePop.Curve = Easing.EaseOut;
        // Stays off until ChangeTitle starts it, so the title does not pop when the bar is built.
        bar.titlePop.Enabled = false;
        var divider = Box(Palette.Line, 4, 56, "Ui/Pill").Named("TitleDivider").Into(out bar.TitleDivider);
        var semi = Box(Palette.Line, 4, 40, "Ui/Pill").Named("SemiDivider").Into(out bar.SemiDivider);
        var titleGroup = Row(gap: 24).Named("TitleMode").Grow().With(divider, title, semi).IntoObject(out bar.titleModeObject);

        var currency = Row(gap: 16).Named("CurrencyPriceAnchor").Size(width: 520).IntoObject(out bar.CurrencyPriceAnchor);
        var doubleCurrency = Row().Named("DoubleCurrencyPriceAnchor").Size(width: 0).IntoObject(out bar.DoubleCurrencyPriceAnchor);
        marker.Aside.Add(currency.SceneObject);
        marker.Aside.Add(doubleCurrency.SceneObject);

        var timerText = Text(TextStyle.BigFigure, "00:00").Named("TimerLabel").Size(width: 160).Into(out bar.TimerLabel);
        var timerWidget = Row(gap: 12).Named("Countdown").With(Icon("Clock", 40), timerText).Into(out bar.timerPanel);
        var ready = Components.MainButton(Vorn.Client.Globalization.ScriptLocalization.Game_Common.ready, bar.InterruptTimer, 260).Named("ReadyButton")
            .IntoObject(out bar.readyButton);
        // A frame that pulses round the ready button once the opponent is ready.
        var flasher = Box(Palette.Action, 284, 88, "Ui/Frame12").Named("ReadyFlasher").Depth(-1).IntoObject(out bar.readyFlasher);
        var pulse = flasher.SceneObject.AddComponent<TweenAlpha>();
        pulse.From = 0.2f;
        pulse.To = 1;
        pulse.Duration = 0.3f;
        pulse.Style = TweenStyle.PingPong;
        ready.With(flasher.At(Pivot.Center));
        bar.readyButtonLabel = ready.Component.Caption;
        var timerGroup = Row(gap: 24).Named("TimerPanel").With(timerWidget, ready).IntoObject(out bar.TimerPanel);

        var cross = Icon("Cross", 56).Named("CrossButton").OnClick(bar.OnCrossClose).IntoObject(out bar.crossButton);

        var notice = Components.Tile(width: 560, height: 64).Named("GvsgNotice").With(
            Text(TextStyle.Body, "").Named("GvsgNoticeText").Into(out bar.noticeLabel)).IntoObject(out bar.noticePanel);
        // Taken out of the normal layout and anchored to the ground instead. The two vertical
        // offsets, -72 and -(128 + 8) = -136, lie 64 apart, which is the tile's height.
        notice.Detached = true;
        notice.Widget.SetAnchor(ground.Widget, 680, -72, -680, -(BarHeight + 8));
        var fadeIn = notice.SceneObject.AddComponent<TweenAlpha>();
        fadeIn.From = 0;
        fadeIn.To = 1;
        fadeIn.Duration = 0.2f;
        fadeIn.Enabled = false;
        bar.opponentReadyTween = fadeIn;
        var content = Row(gap: ContentGap).Named("Content").Pad(EdgeMargin, 0).With(back, titleGroup, currency, doubleCurrency, timerGroup, cross)
            .Into(out bar.contentRow);
        // The slide sits on the content row, so the ground and the line stay put while the buttons
        // and title move up by 128 + 16 = 144, more than the bar's own height.
        var slide = content.SceneObject.AddComponent<TweenPosition>();
        slide.From = Vector3.Zero;
        slide.To = new Vector3(0, BarHeight + 16, 0);
        slide.Duration = 0.2f;
        slide.Curve = Easing.EaseInOut;
        slide.Enabled = false;
        bar.dissappearPanelAnimations = [slide];
        return root.With(ground, line, content, notice).As(bar);
    }

    // ---- opening and closing

    protected override void OnCreate()
    {
        noticePanel?.SetActive(false);
        readyFlasher?.SetActive(false);
    }

    public override void Open()
    {
        // Positions count from the middle of the screen: at a height of 1920 and a ground of 128
        // the bar's centre goes to 960 - 64 = 896. Without a manager the logical screen height is
        // used.
        var height = Manager?.GetUISizes().y ?? (int)World.Screen.LogicalHeight;
        var background = HeaderBackgroundSprite?.Height ?? BarHeight;
        SceneObject.LocalPosition = new Vector3(0, height * 0.5f - background * 0.5f, 0);
        // A mode chosen before opening is kept; the default is set before the base opens the
        // panel, so the parts are already right by then.
        if (currentMode == CrossPanelMode.notSet)
            SetCloseButtonMode();
        base.Open();
    }

    public override void Close(bool destroy)
    {
        // While back is disabled the call is dropped silently, and that holds for the close in
        // OnGVSGMatchInfoReceived as well.
        if (allowBackAction)
            base.Close(destroy);
    }

    public void DisableBackAction() => allowBackAction = false;

    public void ActivateBackAction() => allowBackAction = true;

    // ---- modes

    public void SetCloseButtonMode()
    {
        currentMode = CrossPanelMode.closeWithTitle;
        TimerPanel?.SetActive(false);
        crossButton?.SetActive(true);
        titleModeObject?.SetActive(true);
        // Has to follow the change of currentMode, which it reads.
        SetBackButton();
        CurrencyPriceItem?.SetActive(false);
    }

    public void SetTitleMode(string titleText)
    {
        currentMode = CrossPanelMode.closeWithTitle;
        TimerPanel?.SetActive(false);
        titleModeObject?.SetActive(true);
        // Writes the label directly, without the pop of ChangeTitle, and leaves the currency
        // display as it was.
        if (Title is not null)
            Title.Text = titleText;
        crossButton?.SetActive(true);
        SetBackButton();
    }

    public void SetNoTitleMode()
    {
        currentMode = CrossPanelMode.closeNoTitle;
        TimerPanel?.SetActive(false);
        titleModeObject?.SetActive(false);
        crossButton?.SetActive(true);
        SetBackButton();
    }

    public void SetTimerActionMode(int TimerSeconds, Action<bool>? timeEndCallback, bool makeCountdownAction,
        bool allowReadyButton, string readyButtonText)
    {
        currentMode = CrossPanelMode.timerAction;
        // An empty text keeps the caption the button already has.
        if (!string.IsNullOrEmpty(readyButtonText) && readyButtonLabel is not null)
            readyButtonLabel.Text = readyButtonText;
        // Must be set before ShowTimer, because ShowTimer calls SetBackButton, which reads it to
        // decide whether back is allowed.
        readyForCountdown = makeCountdownAction;
        ShowTimer(TimerSeconds, timeEndCallback);
        titleModeObject?.SetActive(true);
        readyButton?.SetActive(allowReadyButton);
        // InterruptTimer checks this flag rather than the button's visibility, so the two are set
        // together.
        allowReady = allowReadyButton;
        CurrencyPriceItem?.SetActive(false);
    }

    public void SetTimerBackMode(int TimerSeconds, Action<bool>? timeEndCallback)
    {
        currentMode = CrossPanelMode.timerBack;
        ShowTimer(TimerSeconds, timeEndCallback);
        titleModeObject?.SetActive(false);
        readyButton?.SetActive(false);
        CurrencyPriceItem?.SetActive(false);
    }

    /// <summary>The countdown in place of the close cross, shown only for a time that is not negative.</summary>
    void ShowTimer(int seconds, Action<bool>? timeEndCallback)
    {
        timer = seconds;
        TimerPanel?.SetActive(true);
        // A negative time hides the clock but leaves the group around it on, so the ready button
        // can stand alone. Countdown takes 0 or a value between 0 and -10 as time just run out and
        // ends on the next timer frame; at -10 or below it does nothing.
        timerPanel?.SceneObject.SetActive(seconds >= 0);
        TimeEndCallback = timeEndCallback;
        crossButton?.SetActive(false);
        SetBackButton();
    }

    // ---- title

    public override void ChangeTitle(string title, bool showDivider)
    {
        titleModeObject?.SetActive(true);
        dividersAsked = showDivider;
        ShowDividers();
        // The same title twice in a row does not pop again, since screens may set it repeatedly:
        // "Shop" then "Shop" pops once. While the last title is empty the label is written in any
        // case.
        if ((title != lastTitle || lastTitle.Length == 0) && Title is not null)
        {
            Title.SceneObject.SetActive(true);
            Title.Text = title;
            Title.SceneObject.LocalScale += new Vector3(0.1f);
            if (titlePop is not null)
            {
                titlePop.Enabled = true;
                // Rewound before playing, because the tween may still stand at its end from the
                // title before.
                titlePop.ResetToBeginning();
                titlePop.PlayForward();
            }
        }
        lastTitle = title;
        Arrange();
    }

    // ---- buttons

    public void SetBackButton()
    {
        var manager = Manager;
        // A custom action permits back by itself. Otherwise there must be a bundle below whose
        // current screen is not the main one, a previous screen, and no timerAction mode that
        // lacks its countdown action. Where this gives false, Escape falls through to the cross.
        if (customOnBackAction is not null)
            allowBack = true;
        else
            allowBack = manager?.PrevBundleScreens()?.CurrentScreen is { } below
                && below.ScreenType != KVLScreen_Type.Main
                && !(currentMode == CrossPanelMode.timerAction && !readyForCountdown)
                && manager.PreviousScreen is not null;
        backButton?.SetActive(allowBack);
        ShowDividers();
        Arrange();
    }

    public void SetCustomBackAction(Action? a)
    {
        // Shows or hides the button without going through SetBackButton; the layout catches up
        // when OnFrame next calls Arrange.
        allowBack = true;
        backButton?.SetActive(a is not null);
        customOnBackAction = a;
    }

    /// <summary>
    /// Drops the action alone; allowBack and the button keep their state until SetBackButton runs
    /// again.
    /// </summary>
    public void ResetBackAction() => customOnBackAction = null;

    public void OnBackButton()
    {
        // Presses are ignored during the half second after the last accepted one, in the tutorial
        // and while loading shows. Escape and the delayed call from a match update come through
        // here too, so they obey the same limits.
        if (BackButtonCD || Tutorial.TutorialManager.IsTutorialNow || LoadingShows)
            return;
        BackButtonCD = true;
        Invoke(ResetBackButtonCD, BackCoolDown);
        if (customOnBackAction is { } action)
        {
            action();
            // Cleared after the action returns, so the next press takes the ordinary way to the
            // previous bundle.
            customOnBackAction = null;
            return;
        }
        Manager?.OpenPreviousBundleScreen(true);
    }

    public void ResetBackButtonCD() => BackButtonCD = false;

    public void OnCrossClose()
    {
        // The cases are tried in order: loading blocks the cross, the tutorial allows just its
        // armed action, then the current screen's own cross action replaces the step to the main
        // screen.
        if (LoadingShows)
            return;
        if (Tutorial.TutorialManager.IsTutorialNow)
        {
            if (!tutorialClose || latch)
                return;
            latch = true;
            onTutorialClose!();
            return;
        }
        if (Manager?.CurrentScreen?.customCrossButtonAction is { } custom)
        {
            custom();
            return;
        }
        Manager?.OpenMainScreen(null, true, true);
    }

    /// <summary>Arms the cross's one action while the tutorial leads the player.</summary>
    public void OnActivateTutorialClose(Action closeAction) => onTutorialClose = closeAction;

    public void InterruptTimer()
    {
        // Clearing allowReady below makes a second press do nothing until SetTimerActionMode
        // allows it again. The countdown itself goes on, and the callback stays set.
        if (!allowReady)
            return;
        Log.i("InterruptTimer.", LogGroup.Fights);
        allowReady = false;
        TimeEndCallback?.Invoke(true);
    }

    public void SetCrossButtonVisible(bool active) => crossButton?.SetActive(active);

    public void SetBackButtonVisible(bool active) => backButton?.SetActive(active);

    public void SetReadyButtonVisible(bool active) => readyButton?.SetActive(active);

    Tutorial.Guidance.TutorialHighlight? readyButtonHighlight;

    /// <summary>The guidance highlight of the ready button, made on first use.</summary>
    public void ActivateReadyNavigation()
    {
        // A highlight that still lives is switched on again; a missing or destroyed one is made
        // anew round the button.
        if (readyButtonHighlight is { IsDestroyed: false } shown)
        {
            shown.SceneObject.SetActive(true);
            return;
        }
        if (readyButton?.GetComponent<Vorn.Ui.Widgets.Widget>() is { } widget)
            readyButtonHighlight = Widgets.ScreenElementsHelper.GetWidgetHighlight(widget, -8, -26, false);
    }

    public void DeactivateReadyNavigation()
    {
        if (readyButtonHighlight is { IsDestroyed: false } shown)
            shown.SceneObject.SetActive(false);
    }

    public SceneObject? GetCrossButton() => crossButton;

    // ---- currency

    public void SetCurrencyState(bool show, bool doubleRow)
    {
        ShowingCurrency = show;
        if (!show)
        {
            // Hiding keeps the display for later use; the dividers and the layout follow in the
            // next OnFrame.
            CurrencyPriceItem?.SetActive(false);
            return;
        }
        // One row and two rows are different layouts under different anchors, so a change of shape
        // drops the old display and has MakeCurrencyDisplay build a new one.
        if (CurrencyPriceItem is not null && doubleRow != doubleRowCurrencyPrice)
        {
            CurrencyPriceItem.Destroy();
            CurrencyPriceItem = null;
        }
        // Set before Arrange, which finds the anchor through GetCurrencyPriceAnchor and so through
        // this flag.
        doubleRowCurrencyPrice = doubleRow;
        if (CurrencyPriceItem is not null)
            CurrencyPriceItem.SetActive(true);
        else
            MakeCurrencyDisplay(doubleRow);
        TimerPanel?.SetActive(false);
        ShowDividers();
        Arrange();
    }

    void MakeCurrencyDisplay(bool doubleRow)
    {
        var anchor = doubleRow ? DoubleCurrencyPriceAnchor : CurrencyPriceAnchor;
        if (anchor?.GetComponent<Widget>() is not { } holder)
            return;
        var cash = Components.Chip("Cash", "", 252).Into(out var cashText);
        var credits = Components.Chip("Credits", "", 252).Into(out var creditsText);
        var display = (doubleRow ? Column(gap: 8) : Row(gap: 16)).Named("CurrencyPrice").With(cash, credits);
        // The sizes add up from the chips: side by side 252 + 16 + 252 = 520, stacked 56 + 8 + 56
        // = 120 high.
        CurrencyPriceItem = display.Build(holder.SceneObject, doubleRow ? 252 : 520, doubleRow ? 120 : 56).SceneObject;
        cashLabel = cashText;
        creditsLabel = creditsText;
        // The chips are made with empty texts, so they are filled here without waiting for the
        // wallet's next change.
        RefreshCurrencyPrice();
        // The display follows the wallet, so a purchase shows at once.
        if (AccountState.User is { } user && followedWallet is null)
        {
            followedWallet = user;
            user.UpdateCurrencyItemsNotifier += RefreshCurrencyPrice;
        }
    }

    /// <summary>
    /// The very object the refresh handler was added to. OnDestroy removes it from this one, even
    /// if AccountState.User has changed since, and a rebuilt display does not subscribe a second
    /// time.
    /// </summary>
    UserInfo? followedWallet;

    protected override void OnEnable()
    {
        if (subscribedToGVSGMatchUpdates)
            SubscribeToGVSGMatchUpdates();
    }

    protected override void OnDisable()
    {
        if (subscribedToGVSGMatchUpdates)
            UnsubscribeToGVSGMatchUpdates();
    }

    // ---- a gym match's bout

    public void SubscribeToGVSGMatchUpdates()
    {
        // Detaches first, so that calling this twice does not leave each handler attached twice.
        UnsubscribeToGVSGMatchUpdates();
        if (Matchmaking.MatchmakingManager.Instance is { } matchmaking)
        {
            matchmaking.SubscribeMatchUpdated(OnGVSGMatchUpdateReceived);
            matchmaking.SubscribeMatchInfoReceived(OnGVSGMatchInfoReceived);
        }
        // Set even when there is no matchmaking manager yet, so that the next OnEnable tries
        // again.
        subscribedToGVSGMatchUpdates = true;
    }

    /// <summary>
    /// Leaves subscribedToGVSGMatchUpdates alone; a caller that is done for good clears it itself,
    /// as OnGVSGMatchInfoReceived does.
    /// </summary>
    public void UnsubscribeToGVSGMatchUpdates()
    {
        if (Matchmaking.MatchmakingManager.Instance is not { } matchmaking)
            return;
        matchmaking.UnSubscribeMatchUpdated(OnGVSGMatchUpdateReceived);
        matchmaking.UnSubscribeMatchInfoReceived(OnGVSGMatchInfoReceived);
    }

    public void OnGVSGMatchUpdateReceived(Vorn.Common.Operations.Matchmaking.GymVsGymMatchmakingMatchDTO? matchData)
    {
        if (matchData is null)
        {
            Log.e("GVSG matchData is null", LogGroup.None);
            return;
        }
        var user = AccountState.User?.Id ?? 0;
        // With a custom back action armed and both teams' choices made, the title announces the
        // return and OnBackButton follows two seconds later, running that action if it is still
        // armed.
        if (customOnBackAction is not null && Vorn.Common.Operations.Matchmaking.GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(matchData, user))
        {
            ChangeTitle(Vorn.Client.Globalization.ScriptLocalization.Screens_GymVsGym.TurningBack, true);
            Invoke(OnBackButton, 2, nameof(OnBackButton));
        }
        if (Vorn.Common.Operations.Matchmaking.GymVsGymMatchmakingMatchDTOExt.GetTeamData(matchData, user, true) is { IsReady: true })
            OpponentReadyTriggered();
    }

    public void OnGVSGMatchInfoReceived(Vorn.Common.Operations.Matchmaking.GymVsGymFightDTO? fightData)
    {
        if (fightData is null)
        {
            Log.e("GVSG fightData is null", LogGroup.None);
            return;
        }
        // Both the handlers and the flag go before Close, so that disabling or enabling the bar
        // afterwards does not attach them again.
        UnsubscribeToGVSGMatchUpdates();
        subscribedToGVSGMatchUpdates = false;
        Close(true);
        // The fight data is handed over before StartFight is called, and StartFight is called just
        // when both the fighter and the opponent are known.
        Fights.FightManager.Instance?.ProvideGvsgFight(fightData);
        if (NavigationBundlesHelper.GetCurrentFighter() is { } fighter && NavigationBundlesHelper.GetCurrentOpponent() is { } opponent)
            Fights.FightManager.Instance?.StartFight(fighter, opponent, Vorn.Common.Enums.FightDifficultyType.Friendly,
                Vorn.Common.Enums.FightCategory.GymVsGym, Fights.FightOpponentType.openWeight, null);
    }

    public void OpponentReadyTriggered()
    {
        if (IsDestroyed)
            return;
        // Fills in a text just when there is none, so a message set by UserReadyTriggered is kept.
        if (noticeLabel is not null && noticeLabel.Text.Length == 0)
            noticeLabel.Text = Vorn.Client.Globalization.ScriptLocalization.Screens_GymVsGym.WaitingForOpponent;
        var show = readyButton?.ActiveSelf == true || noticeLabel?.Text.Length > 0;
        // Tested before SetActive below: the fade runs when the notice goes from hidden to shown,
        // not again on each further match update.
        if (show && noticePanel?.ActiveSelf == false)
            PlayNotice();
        noticePanel?.SetActive(show);
        readyFlasher?.SetActive(readyButton?.ActiveSelf == true);
    }

    void PlayNotice()
    {
        // Switches the fade on, rewinds it and plays it, since the template leaves it disabled.
        if (opponentReadyTween is null)
            return;
        opponentReadyTween.Enabled = true;
        opponentReadyTween.ResetToBeginning();
        opponentReadyTween.PlayForward();
    }

    public void UserReadyTriggered()
    {
        if (IsDestroyed)
            return;
        readyButton?.SetActive(false);
        backButton?.SetActive(false);
        // The last cached match update tells which text fits: the fight is starting if both teams
        // are ready, otherwise the opponent is still awaited. No cached update counts as not both.
        var both = Matchmaking.MatchmakingManager.Instance?.cachedMatchUpdate is { } match
            && Vorn.Common.Operations.Matchmaking.GymVsGymMatchmakingMatchDTOExt.BothTeamsAreReady(match, AccountState.User?.Id ?? 0);
        if (noticeLabel is not null)
            noticeLabel.Text = both ? Vorn.Client.Globalization.ScriptLocalization.Screens_GymVsGym.StartingFight
                : Vorn.Client.Globalization.ScriptLocalization.Screens_GymVsGym.WaitingForOpponent;
        if (noticePanel?.ActiveSelf == false)
            PlayNotice();
        noticePanel?.SetActive(true);
        readyFlasher?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (subscribedToGVSGMatchUpdates)
            UnsubscribeToGVSGMatchUpdates();
        if (followedWallet is not null)
            followedWallet.UpdateCurrencyItemsNotifier -= RefreshCurrencyPrice;
        followedWallet = null;
    }

    public void RefreshCurrencyPrice()
    {
        // Reads the current account each time rather than the followed one; a missing user shows
        // as 0.
        var user = AccountState.User;
        if (cashLabel is not null)
            cashLabel.Text = Components.Amount(user?.Gold.Count ?? 0);
        if (creditsLabel is not null)
            creditsLabel.Text = Components.Amount(user?.Tokens.Count ?? 0);
    }

    public SceneObject? GetCurrencyPriceAnchor() => doubleRowCurrencyPrice ? DoubleCurrencyPriceAnchor : CurrencyPriceAnchor;

    // ---- each frame

    bool dividersAsked;

    /// <summary>
    /// A divider stands only between the title and something beside it: the back button before it, the wallet after
    /// it. Both come and go with the screen, so this is looked at each frame.
    /// </summary>
    void ShowDividers()
    {
        // Compares the wanted state with the present one and flips it when they differ, so
        // SetActive is not called on frames without a change.
        if (TitleDivider is { } before && before.SceneObject.ActiveSelf != (dividersAsked && backButton is { ActiveSelf: true }))
            before.SceneObject.SetActive(!before.SceneObject.ActiveSelf);
        if (SemiDivider is { } after && after.SceneObject.ActiveSelf != (dividersAsked && CurrencyPriceItem is { ActiveSelf: true }))
            after.SceneObject.SetActive(!after.SceneObject.ActiveSelf);
    }

    protected override void OnFrame()
    {
        // Comes before Arrange, because the dividers' visibility is part of what Arrange compares.
        ShowDividers();
        Arrange();
        if (currentMode is CrossPanelMode.timerAction or CrossPanelMode.timerBack)
        {
            Countdown();
            return;
        }
        // The back key belongs to a popup while one is up: leaving the screen under it would leave the popup's answer
        // to a screen that is gone. And it is only this bar's while the bar is the current one: a bar still sliding
        // away under the main screen would take the main screen off the stack.
        if (World.Input.GetKeyUp(Vorn.Engine.Input.Key.Escape) && PopupSystem.Instance is not { MessageShows: true }
            && Manager?.CurrentNavigationPanel == this)
        {
            // Follows the rule from SetBackButton rather than whether the button is visible.
            if (allowBack)
                OnBackButton();
            else
                OnCrossClose();
        }
    }

    Widget? contentRow;
    /// <summary>
    /// The visibility mask of the last layout; -1 matches no mask, so the first Arrange with a
    /// content row runs in full.
    /// </summary>
    int arrangedFor = -1;

    /// <summary>
    /// Lays the bar out again whenever one of its parts comes or goes: the title starts at the bar's edge where no back
    /// button stands, and takes all the room up to what stands on the right, so that nothing keeps the place of a part
    /// that is hidden.
    /// </summary>
    void Arrange()
    {
        // Packs one bit per part, so one comparison shows whether anything came or went: back
        // button (1), cross (2) and title group (512) give 515. A change in a part's width or text
        // alone does not alter the mask and so brings no new layout.
        var shown = Shows(backButton) | Shows(crossButton) << 1 | Shows(TimerPanel) << 2 | Shows(readyButton) << 3
            | Shows(timerPanel?.SceneObject) << 4 | Shows(CurrencyPriceItem) << 5 | (doubleRowCurrencyPrice ? 1 : 0) << 6
            | Shows(TitleDivider?.SceneObject) << 7 | Shows(SemiDivider?.SceneObject) << 8 | Shows(titleModeObject) << 9;
        if (shown == arrangedFor || contentRow is null)
            return;
        arrangedFor = shown;
        // The free room shrinks from both ends as parts are placed. In a row 1080 wide it starts
        // as -492 to 492; a back button and a cross, each 56 wide, with gaps of 32 leave -404 to
        // 404 for the title.
        var left = -contentRow.Width / 2f + EdgeMargin;
        var right = contentRow.Width / 2f - EdgeMargin;
        if (Shows(backButton) == 1)
            left = PlaceFrom(backButton!, left, 1) + ContentGap;
        if (Shows(crossButton) == 1)
            right = PlaceFrom(crossButton!, right, -1) - ContentGap;
        if (Shows(CurrencyPriceItem) == 1 && GetCurrencyPriceAnchor()?.GetComponent<Widget>() is { } anchor
            && CurrencyPriceItem!.GetComponent<Widget>() is { } display)
        {
            // The anchor takes the width of the display it holds, so that the room given up on the
            // right matches what is shown. It is placed after the cross and before the timer,
            // which sets their order from the right edge inwards.
            anchor.Width = display.Width;
            right = PlaceFrom(anchor.SceneObject, right, -1) - ContentGap;
        }
        if (Shows(TimerPanel) == 1 && TimerPanel!.GetComponent<Widget>() is { } timerGroup)
        {
            // The group is narrowed to its visible children before it is placed; otherwise a
            // hidden clock or ready button would still take room.
            timerGroup.Width = (int)ShownWidth(TimerPanel, TitleGap);
            ShownRow.Left(TimerPanel, TitleGap);
            right = PlaceFrom(TimerPanel, right, -1) - ContentGap;
        }
        // Set before the title group is looked at, because TitleBand needs it on screens where the
        // bar shows no title.
        TitleRoom = (left, right);
        if (titleModeObject?.GetComponent<Widget>() is not { } group)
            return;
        group.ResetAnchors();
        // Held at 0 or more for when the parts on both sides leave no room.
        group.Width = (int)MathF.Max(0, right - left);
        group.SceneObject.LocalPosition = group.SceneObject.LocalPosition with { X = MathF.Round(left + group.Width / 2f) };
        ArrangeTitle(group);
    }

    /// <summary>The dividers keep to the title's ends; the title has the rest of its group.</summary>
    void ArrangeTitle(Widget group)
    {
        if (Title?.SceneObject.GetComponent<Widget>() is not { } title)
            return;
        // These edges are about the group's own middle, not the bar's. A group 808 wide starts at
        // -404, and a divider 4 wide with its gap of 24 moves the title's start to -376.
        var left = -group.Width / 2f;
        var right = group.Width / 2f;
        if (Shows(TitleDivider?.SceneObject) == 1)
            left = PlaceFrom(TitleDivider!.SceneObject, left, 1) + TitleGap;
        if (Shows(SemiDivider?.SceneObject) == 1)
            right = PlaceFrom(SemiDivider!.SceneObject, right, -1) - TitleGap;
        title.ResetAnchors();
        title.Width = (int)MathF.Max(0, right - left);
        // Held by its left end, so the pop of a new title grows the words from where they start, not past the edge.
        title.Pivot = Pivot.Left;
        title.SceneObject.LocalPosition = title.SceneObject.LocalPosition with { X = MathF.Round(left) };
    }

    /// <summary>
    /// Looks at the part's own active flag, not its parents'; a missing part counts as hidden.
    /// </summary>
    static int Shows(SceneObject? part) => part is { ActiveSelf: true } ? 1 : 0;

    /// <summary>Puts a part against an edge (direction 1 from the left, -1 from the right) and gives the edge past it.</summary>
    static float PlaceFrom(SceneObject part, float edge, int direction)
    {
        if (part.GetComponent<Widget>() is not { } widget)
            return edge;
        widget.ResetAnchors();
        // From the right edge 492 with direction -1 and width 56, the centre lands at 464 and the
        // returned edge is 436. Only the position is rounded, so rounding does not add up from
        // part to part.
        var centre = edge + direction * widget.Width / 2f;
        part.LocalPosition = part.LocalPosition with { X = MathF.Round(centre) };
        return edge + direction * widget.Width;
    }

    static float ShownWidth(SceneObject row, float gap)
    {
        var widths = row.Children.Where(child => child.ActiveSelf).Select(child => child.GetComponent<Widget>()?.Width ?? 0).ToList();
        // Children of 200 and 260 with a gap of 24 give 484, and a single one has no gap. Math.Max
        // keeps an empty row at 0 instead of minus one gap.
        return widths.Sum() + gap * Math.Max(0, widths.Count - 1);
    }

    void Countdown()
    {
        if (timer > 0)
        {
            // Clearing the flag first makes the countdown action start once, on the first frame
            // that begins with less than five seconds left.
            if (timer < 5 && readyForCountdown)
            {
                readyForCountdown = false;
                NavigationBundlesHelper.ActivateCountdown(true);
            }
            timer -= Time.DeltaTime;
            // An hour or more is shown as a text instead of a figure; the time still runs down
            // meanwhile.
            if (timer >= 3600)
            {
                SetTimerText("Calculating...");
                return;
            }
            // The last step can take the timer below zero, so the shown value is held at 0. For
            // 75.4 seconds the label reads 01:15: 75.4 / 60 floors to 1, and 75 % 60 is 15.
            timerClamped = Math.Max(0, timer);
            SetTimerText(string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", MathF.Floor(timerClamped / 60),
                MathF.Floor(timerClamped) % 60));
            return;
        }
        if (timer > -10)
        {
            // Marked as ended before anything is called, so that a callback which starts a new
            // timer through ShowTimer keeps its new value.
            timer = float.MinValue;
            if (TimeEndCallback is { } end)
            {
                // Cleared before the call for the same reason: a callback set by a new timer must
                // not be wiped afterwards. With no callback, the countdown action is called with
                // false instead.
                TimeEndCallback = null;
                end(false);
            }
            else
                NavigationBundlesHelper.ActivateCountdown(false);
        }
    }

    void SetTimerText(string text)
    {
        if (TimerLabel is not null)
            TimerLabel.Text = text;
    }
}
