/*
 * Shows one past fight and leads on to its replay, a rematch or the profiles of those who took
 * part. Build lays out the tree and fills the fields, then Init(data, userInvolved) keeps the
 * fight and starts Load, which asks the player's gym for both fighters and retries after a
 * failure. The answer goes to Loaded, which fills the cards, decides on the buttons and the tally,
 * sizes the middle column and plays the entrance. Faces not yet at hand and the live picture come
 * later, through the icon queue and the Render routine. The button handlers work from the same
 * historyDTO, fighter data and PlayerSide.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Fights.Quick;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Client.Social.Profiles;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// One past fight: both fighters with their face, gym, level and the winner's mark, the two of them facing each other, the
/// date, time and kind of fight, the head-to-head tally when one of the player's fighters took part, and the ways
/// to watch it again, to challenge the opponent and to look at either fighter.
/// </summary>
public sealed class FightInfo : KVLScreen, ICanLoadResources
{
    /// <summary>
    /// Which card holds the player's own fighter: Left is the red corner and Right the blue one.
    /// </summary>
    public enum PlayerFighterSide
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    public const float midDataOffsetPosition = 730;
    public const int maxAgeForReplayInDays = 30;

    public SceneObject? leftFighterParent, rightFighterParent;
    public Label? leftFighterNameLabel, rightFighterNameLabel, leftGymLabel, rightGymLabel;
    public Label? leftFighterLevel, rightFighterLevel;
    public SceneObject? leftWinner, rightWinner;
    public UiTexture? leftPortrait, rightPortrait;
    public ThemeButton? leftFighterButton, leftManagerButton, rightFighterButton, rightManagerButton;
    public MultiTweener? openingTweeners;
    public SceneObject? midDataGroup;
    public Label? dateLabel, timeLabel, fightTypeLabel;
    public SceneObject? challengeButton, replayButton;
    public HeadToHeadInfo? headToHeadInfo;
    public FightHistoryDTO? historyDTO;
    public FighterInfo? leftFighterData, rightFighterData;
    public bool userInvolved;
    /// <summary>
    /// Retries made for the current fight; Init(data, userInvolved) sets it back to zero and the
    /// failure path of Load counts it up.
    /// </summary>
    public int loadAttempts;
    public UiTexture? renderTexture;
    public LiveRender? live;
    /// <summary>
    /// The same picture as renderTexture, held as a widget so that FitMiddle can resize it.
    /// </summary>
    Widget? faceOff;
    PlayerFighterSide? _playerSide;
    /// <summary>
    /// Set while Render waits for the icon queue, and null again once the wait is over, so
    /// RestartRender stops just a routine that is still waiting.
    /// </summary>
    Routine? renderRoutine;

    /// <summary>
    /// Worked out on the first read and then kept, so read it after historyDTO is set and the gym
    /// has its fighters; a read before that would fix it at None.
    /// </summary>
    public PlayerFighterSide PlayerSide => _playerSide ??= SideOf(historyDTO, GymManager.Existing?.Gym?.OwnedFighterIDs);

    /// <summary>
    /// Red is tested first, so a fight between two owned fighters counts as Left. A missing fight
    /// or list of owned ids gives None, as does a fight with neither id in the list.
    /// </summary>
    public static PlayerFighterSide SideOf(FightHistoryDTO? fight, IReadOnlyCollection<long>? owned)
    {
        if (fight is null || owned is null)
            return PlayerFighterSide.None;
        if (owned.Contains(fight.RedId))
            return PlayerFighterSide.Left;
        return owned.Contains(fight.BlueId) ? PlayerFighterSide.Right : PlayerFighterSide.None;
    }

    [Template("GUI/Screens/Fight/HistoryFightInfo")]
    public static Node Build()
    {
        var root = Stack().Named("FightInfo");
        var screen = root.SceneObject.AddComponent<FightInfo>();
        screen.live = root.SceneObject.AddComponent<LiveRender>();
        var left = Side(screen, true);
        var right = Side(screen, false);
        var h2h = HeadToHeadInfo.Build().Into(out screen.headToHeadInfo);
        // This holder is the Parent that Init hides and Loaded shows. As a direct child of the
        // middle column it is also the block FitMiddle measures.
        var h2hHolder = Column().Named("HeadToHeadHolder").Size(width: 600).With(h2h.Size(width: 600));
        var faceOff = Picture(FaceOffLeast).Named("FaceOff").Into(out screen.renderTexture).IntoWidget(out screen.faceOff);
        // The actions end where the fighters' buttons end, inside their cards.
        var middle = Column(gap: MiddleGap, align: CrossAlign.Center).Pad(0, 0, SidePadding).Named("MidData").Size(width: MiddleWidth)
            .IntoObject(out screen.midDataGroup);
        middle.With(
            faceOff,
            // Date and time meet in the middle under the picture, read as one line.
            Row(gap: 24).Justify(MainAlign.Center).With(
                Text(TextStyle.Detail.WithAlign(TextAlign.Right), "").Named("Date").Size(width: 260).Into(out screen.dateLabel),
                Text(TextStyle.Detail, "").Named("Time").Size(width: 260).Into(out screen.timeLabel)),
            h2hHolder,
            Row(gap: 24).Justify(MainAlign.Center).Named("Actions").With(
                Components.QuietButton(ScriptLocalization.Screens_Fight.Rematch, screen.ChallengeClick, 280).Named("Challenge"),
                Components.MainButton(ScriptLocalization.Game_Fight.replay, screen.OnReplay, 280).Named("Replay")));
        screen.openingTweeners = root.SceneObject.AddComponent<MultiTweener>();
        // Two tweens for each of the three blocks go into one flat list of six, which Loaded
        // starts together through openingTweeners.
        screen.openingTweeners.customTweenList = [.. new[] { left.SceneObject, middle.SceneObject, right.SceneObject }.SelectMany(Opening)];
        // Found by the names given to the buttons above, so the names must change in both places,
        // and the lookup has to follow middle.With.
        screen.challengeButton = middle.SceneObject.FindDescendant("Challenge");
        screen.replayButton = middle.SceneObject.FindDescendant("Replay");
        // The fighters' cards reach the screen's foot beside the two of them facing each other.
        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(left.Grow(), middle, right.Grow());
        // The bar shows no title here: the kind of fight names the screen in the bar.
        var heading = TitleBand.Build(Components.Title().Named("FightType").Size(width: 1000).Into(out screen.fightTypeLabel));
        root.With(Column().With(heading, Spacer(24), body, Spacer(48)));
        return root;
    }

    const float MiddleWidth = 640;
    const float SidePadding = 32;
    const float MiddleGap = 12;
    const float FaceOffLeast = 420;
    const float PortraitSize = 280;

    /// <summary>
    /// The picture of the two takes the middle column's room that the date, the tally and the actions leave, as they
    /// are shown for this fight, and the shown blocks close up under it.
    /// </summary>
    void FitMiddle()
    {
        if (midDataGroup?.GetComponent<Widget>() is not { } column || faceOff is null)
            return;
        // The picture is left out because its size is what gets worked out from the others. The
        // list is copied before blocks are switched off below.
        var blocks = column.SceneObject.Children.Where(child => child != faceOff.SceneObject).ToList();
        // A row whose every part is hidden, such as the actions of a fight that allows none, takes no room.
        foreach (var block in blocks.Where(block => block.Children.Count > 0 && !block.Children.Any(child => child.ActiveSelf)))
            block.SetActive(false);
        // Runs after the empty rows are hidden, so they add neither height nor gap. Each shown
        // block brings one gap: blocks 40 and 80 high give 52 + 92 = 144.
        var others = blocks.Where(block => block.ActiveSelf).Select(block => block.GetComponent<Widget>()?.Height ?? 0).Sum(height => height + MiddleGap);
        // The picture is square, so the column's width caps it as well as the free height. With a
        // column 800 high and 144 for the others, 800 - 32 - 144 = 624 is used as it is; 900 would
        // give 724 and is held to 640, and a crowded column still gets 420.
        var size = (int)Math.Clamp(column.Height - SidePadding - others, FaceOffLeast, MiddleWidth);
        faceOff.SetSize(size, size);
        Vorn.Ui.Layout.ShownColumn.Restack(column.SceneObject, MiddleGap);
    }

    /// <summary>A block of the screen fades and grows into place when the fight has loaded.</summary>
    static Tweener[] Opening(SceneObject block)
    {
        var fade = block.AddComponent(new TweenAlpha { From = 0, To = 1, Duration = 0.3f });
        var grow = block.AddComponent(new TweenScale { From = new Vector3(0.94f), To = Vector3.One, Duration = 0.3f });
        // Both tweens wait switched off, or the block would play its entrance before the fighters
        // have arrived.
        fade.Enabled = grow.Enabled = false;
        return [fade, grow];
    }

    /// <summary>
    /// Makes one corner's card and stores its parts in the matching left or right fields of the
    /// screen, which FillSide and FillButtons later write to. The flag also picks the click
    /// handlers, so a card and its buttons stay on the same fighter.
    /// </summary>
    static Node Side(FightInfo screen, bool left)
    {
        var card = Components.Card(padding: SidePadding, direction: Direction.Column, gap: 16).Named(left ? "RedFighter" : "BlueFighter")
            .Align(left ? CrossAlign.Start : CrossAlign.End);
        // The blue corner's card mirrors the red one's: its lines stand at its right edge.
        var align = left ? TextAlign.Left : TextAlign.Right;
        var name = Text(TextStyle.Heading.WithAlign(align), "").Named("Name");
        var gym = Text(TextStyle.Detail.WithAlign(align), "").Named("Gym");
        var level = Text(TextStyle.Figure.WithAlign(align), "").Named("Level");
        var winner = Text(TextStyle.Name.WithColor(Palette.Worth).WithAlign(align), ScriptLocalization.Game_Fight.victory).Named("Winner");
        var info = Components.QuietButton(ScriptLocalization.Game_Common.Info, left ? screen.RedFighterInfo : screen.BlueFighterInfo, 240).Named("FighterInfo");
        var manager = Components.QuietButton(ScriptLocalization.Screens_FightInfo.Manager, left ? screen.RedFighterOwnerInfo : screen.BlueFighterOwnerInfo, 240)
            .Named("ManagerInfo");
        // Who fought stands at the card's top, his face in the room under it and the ways to look at him at its foot.
        var portrait = Picture(PortraitSize).Named("Portrait");
        card.With(name, gym, level, winner, Spacer().Grow(), portrait, Spacer().Grow(), Row(gap: 16).With(info, manager));
        if (left)
        {
            screen.leftPortrait = portrait.Component;
            (screen.leftFighterNameLabel, screen.leftGymLabel, screen.leftFighterLevel) = (name.Component, gym.Component, level.Component);
            (screen.leftWinner, screen.leftFighterButton, screen.leftManagerButton, screen.leftFighterParent) =
                (winner.SceneObject, info.Component, manager.Component, card.SceneObject);
        }
        else
        {
            screen.rightPortrait = portrait.Component;
            (screen.rightFighterNameLabel, screen.rightGymLabel, screen.rightFighterLevel) = (name.Component, gym.Component, level.Component);
            (screen.rightWinner, screen.rightFighterButton, screen.rightManagerButton, screen.rightFighterParent) =
                (winner.SceneObject, info.Component, manager.Component, card.SceneObject);
        }
        return card;
    }

    /// <summary>
    /// Hides whatever depends on the fighters, so no empty card or dead button shows while they
    /// load. Loaded brings each part back where the data allows it.
    /// </summary>
    public override void Init()
    {
        base.Init();
        leftFighterParent?.SetActive(false);
        rightFighterParent?.SetActive(false);
        headToHeadInfo?.SceneObject.Parent?.SetActive(false);
        challengeButton?.SetActive(false);
        replayButton?.SetActive(false);
    }

    /// <summary>
    /// Starts the screen for a fight. The fields are set first because ShowCentre and Load both
    /// read historyDTO; the date and kind of fight need no fighter data and so appear before the
    /// answer comes. A null fight throws.
    /// </summary>
    public void Init(FightHistoryDTO data, bool userInvolved)
    {
        ArgumentNullException.ThrowIfNull(data);
        historyDTO = data;
        this.userInvolved = userInvolved;
        loadAttempts = 0;
        ShowCentre();
        Load();
    }

    /// <summary>
    /// Asks the gym to complete both fighters and hands them to Loaded. Without a fight or a gym it
    /// returns and the cards stay hidden.
    /// </summary>
    void Load()
    {
        if (historyDTO is not { } fight || GymManager.Existing?.Gym is not { } gym)
            return;
        gym.CompleteFighterFromIDs([fight.RedId, fight.BlueId], Loaded, code =>
        {
            if (IsDestroyed)
                return;
            // The count goes up before each retry, so the first request and three retries may
            // fail; the fourth failure finds 3 here and shows the error, with the way back from
            // the screen.
            if (loadAttempts > 2)
            {
                OperationErrorHandler.MessagePopupWithScreenBack(code);
                return;
            }
            // The retry waits for a connection instead of running at once, which would use up the
            // attempts while offline. The screen may be gone by then, hence the second check.
            Service.Get<INetworkService>().ExecuteWhenConnected(() =>
            {
                if (IsDestroyed)
                    return;
                loadAttempts++;
                Load();
            });
        });
    }

    /// <summary>The fighters are matched to their corners by id, so an answer that lacks one leaves that side out.</summary>
    internal void Loaded(List<FighterInfo> fighters)
    {
        if (IsDestroyed || historyDTO is not { } fight)
            return;
        leftFighterData = fighters.FirstOrDefault(f => f.ID == fight.RedId);
        rightFighterData = fighters.FirstOrDefault(f => f.ID == fight.BlueId);
        FillSide(leftFighterData, true);
        FillSide(rightFighterData, false);
        // Takes faces the icon manager already holds. It must follow FillSide, which clears both
        // portraits, and come before the test below, so that the queue is used just when a
        // portrait is still empty.
        OnResoursesLoaded();
        if (leftPortrait?.Texture is null || rightPortrait?.Texture is null)
            IconManager.Instance?.QueueRequest(this);
        FillButtons();
        DecideReplayButton();
        DecideIfChallengeButton();
        RestartRender();
        // The tally needs both fighters and a score, and GetFightScore may give none; otherwise
        // its holder stays hidden from Init.
        if (userInvolved && BothLoaded && FightHistoryDTOExt.GetFightScore(fight) is { } score && headToHeadInfo is not null)
        {
            headToHeadInfo.SceneObject.Parent?.SetActive(true);
            headToHeadInfo.Init(leftFighterData, rightFighterData, score.RedScore, score.BlueScore, !score.IsBlueLastWinner);
        }
        // Comes after the buttons and the tally are decided, since it measures the blocks that are
        // shown; the entrance then plays on the final layout.
        FitMiddle();
        openingTweeners?.TweenAllForward(true);
    }

    /// <summary>
    /// The replay, rematch and tally all need two fighters, and the handlers rely on this check
    /// before they use the fighter fields as non-null.
    /// </summary>
    bool BothLoaded => leftFighterData is not null && rightFighterData is not null;

    /// <summary>
    /// Asks for the faces that are still missing. A side without a fighter is passed over, though
    /// its empty portrait may have been what queued this screen.
    /// </summary>
    public void RequestResources()
    {
        foreach (var (portrait, fighter) in new[] { (leftPortrait, leftFighterData), (rightPortrait, rightFighterData) })
        {
            if (portrait?.Texture is null && fighter is not null)
                IconManager.Instance?.PreloadFighterIcon(fighter, false, false);
        }
    }

    /// <summary>
    /// Fills empty portraits and leaves those with a face alone, so it can run more than once:
    /// Loaded calls it directly before it queues the screen for icons.
    /// </summary>
    public void OnResoursesLoaded()
    {
        if (IsDestroyed)
            return;
        foreach (var (portrait, fighter) in new[] { (leftPortrait, leftFighterData), (rightPortrait, rightFighterData) })
        {
            if (portrait is not null && portrait.Texture is null && fighter is not null)
                portrait.Texture = IconManager.Instance?.GetIcon(IconType.FighterFace, fighter.IconID);
        }
    }

    /// <summary>
    /// Writes one fighter into his card, or hides the card when he is null. The portrait is cleared
    /// in both cases, ahead of the early return.
    /// </summary>
    void FillSide(FighterInfo? fighter, bool left)
    {
        var parent = left ? leftFighterParent : rightFighterParent;
        parent?.SetActive(fighter is not null);
        // Another fight's face gives way; this fighter's is set once it is drawn.
        (left ? leftPortrait : rightPortrait)?.Texture = null;
        if (fighter is null || historyDTO is not { } fight)
            return;
        Set(left ? leftFighterNameLabel : rightFighterNameLabel, fighter.GetFullName());
        // In a campaign fight the right-hand card shows the campaign's title in brackets in place
        // of a gym; otherwise it is the fighter's association, or an empty line if he has none.
        var gym = !left && fight.FightCategory == FightCategory.Campaign
            ? "(" + ScriptLocalization.Screens_Titles.campain + ")"
            : Util.UppercaseFirst(fighter.fighterSimpleDTO?.Association) ?? "";
        Set(left ? leftGymLabel : rightGymLabel, gym);
        Set(left ? leftFighterLevel : rightFighterLevel, string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_FightInfo.level, fighter.Level));
        (left ? leftWinner : rightWinner)?.SetActive(fight.FightResult == (left ? FightResult.RedWinner : FightResult.BlueWinner));
    }

    static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>The date and the time of day, both in the player's own time.</summary>
    void ShowCentre()
    {
        if (historyDTO is not { } fight)
            return;
        // The fight's date is a count of seconds, turned into a DateTime and then into local time
        // before either label is written, so the day and the hour agree around midnight.
        var local = CustomDate.DateTimeFromSeconds(fight.Date).ToLocalTime();
        Set(dateLabel, local.ToString("d", CultureInfo.CurrentCulture));
        Set(timeLabel, local.ToString("HH:mm:ss", CultureInfo.CurrentCulture));
        Set(fightTypeLabel, Util.GetDisplayName(fight.FightCategory));
    }

    /// <summary>
    /// False while a gym fight's screen is among the open ones, which keeps the player from
    /// starting a replay or rematch out of it. With no screens manager the answer is true.
    /// </summary>
    static bool FurtherActionsAllowed => ScreensManager.Instance?.ContainsScreenType(KVLScreen_Type.Fight_Gym_Fight) != true;

    /// <summary>
    /// Enables the info and manager buttons of each side. They are greyed rather than hidden, so
    /// the cards keep their layout.
    /// </summary>
    void FillButtons()
    {
        var allowed = userInvolved && FurtherActionsAllowed;
        var opponentKnown = historyDTO?.OpponentUserId is not null;
        // The player's own side is on and the other side needs an opponent's user id. With the
        // player's fighter in red and no such id, the left pair works and the right pair does not.
        var (leftOn, rightOn) = PlayerSide switch
        {
            PlayerFighterSide.Left => (true, opponentKnown),
            PlayerFighterSide.Right => (opponentKnown, true),
            _ => (false, false),
        };
        foreach (var button in new[] { leftFighterButton, leftManagerButton })
            button?.IsEnabled = allowed && leftOn;
        foreach (var button in new[] { rightFighterButton, rightManagerButton })
            button?.IsEnabled = allowed && rightOn;
    }

    /// <summary>
    /// Campaign fights have no replay, and others have one up to and including the thirtieth day.
    /// Both times must be seconds on the same clock.
    /// </summary>
    public static bool ReplayAllowed(FightHistoryDTO fight, int now)
    {
        ArgumentNullException.ThrowIfNull(fight);
        // Divided as floats so that part of a day counts: 2,592,000 seconds give exactly 30 and
        // pass, while an hour more gives about 30.04 and fails. Whole-number division would let
        // that through.
        var days = (now - fight.Date) / 60f / 60f / 24f;
        return fight.FightCategory != FightCategory.Campaign && days <= maxAgeForReplayInDays;
    }

    void DecideReplayButton() =>
        replayButton?.SetActive(historyDTO is { } fight && BothLoaded && FurtherActionsAllowed && ReplayAllowed(fight, CustomDate.Now));

    /// <summary>
    /// Offers the rematch just to a player who was involved, with both fighters loaded.
    /// AllowRematch decides last, from the score, the kind of fight and whether the player stood in
    /// red.
    /// </summary>
    public void DecideIfChallengeButton()
    {
        var show = historyDTO is { } fight && BothLoaded && FurtherActionsAllowed && userInvolved
            && Util.AllowRematch(FightHistoryDTOExt.GetFightScore(fight), fight.FightCategory, PlayerSide == PlayerFighterSide.Left);
        challengeButton?.SetActive(show);
    }

    public void ChallengeClick()
    {
        if (historyDTO is not { } fight || !BothLoaded || FightManager.Instance is not { } manager)
            return;
        // A fight without a score gets a blank one, so the fight manager is not left with the
        // score of an earlier fight.
        var score = FightHistoryDTOExt.GetFightScore(fight) ?? new FightScoreDTO();
        // The player's own fighter goes first. A side other than Left takes the right-hand fighter
        // as his.
        var (user, opponent) = PlayerSide == PlayerFighterSide.Left ? (leftFighterData!, rightFighterData!) : (rightFighterData!, leftFighterData!);
        if (PlayerSide != PlayerFighterSide.Left)
            score = new FightScoreDTO(score.RedScore, score.BlueScore, !score.IsBlueLastWinner);
        manager.CurrentFightScore = score;
        manager.StartRematch(user, opponent, FightOpponentType.restrictedWeight);
    }

    /// <summary>
    /// Prepares the fight manager with both fighters, then fetches the stored fight by its id and
    /// category.
    /// </summary>
    public void OnReplay()
    {
        if (historyDTO is not { } fight || !BothLoaded || FightManager.Instance is not { } manager)
            return;
        var (fighter, opponent) = PlayerSide == PlayerFighterSide.Left ? (leftFighterData!, rightFighterData!) : (rightFighterData!, leftFighterData!);
        NavigationBundlesHelper.ManuallySetFighters(fighter, opponent);
        manager.SetUnspoiledStats(fighter, opponent);
        // The loading space is set up before the fetch begins, because the failure callback below
        // leaves it again by returning to this screen's type.
        manager.SetupLoadingSpace(null);
        // A fight that cannot be fetched takes the loading screen down and comes back here.
        manager.GetFightWithOperation(fighter, opponent, fight.Id, fight.FightCategory, true, () =>
        {
            ScreensManager.Instance?.ReturnToScreentype(KVLScreen_Type.Fight_HistoryFightInfo);
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_FightInfo.CantLoadFight, null, false);
        });
    }

    public void RedFighterInfo() => OpenFighter(leftFighterData);

    public void BlueFighterInfo() => OpenFighter(rightFighterData);

    /// <summary>
    /// The card shows the player himself when his fighter stands in this corner, and the opponent's
    /// manager otherwise.
    /// </summary>
    public void RedFighterOwnerInfo() => OpenManager(PlayerSide == PlayerFighterSide.Left);

    public void BlueFighterOwnerInfo() => OpenManager(PlayerSide == PlayerFighterSide.Right);

    /// <summary>The profile of the player, or of the other side's manager; one at a time.</summary>
    void OpenManager(bool own)
    {
        var id = own ? AccountState.User?.Id : historyDTO?.OpponentUserId;
        // Stops when there is no user id, as in a fight without an opponent's account, or when a
        // profile is already open under the UI root.
        if (id is not { } userId || ScreensManager.Instance?.uiRoot?.GetComponentInChildren<ManagerProfile>() is not null)
            return;
        ManagerProfile.Open(userId);
    }

    static void OpenFighter(FighterInfo? fighter)
    {
        if (fighter is null)
            return;
        // Ownership is looked up at the click, by the fighter's id and not by his corner: an owned
        // fighter opens the full information, another one the limited view.
        if (GymManager.Existing?.Gym?.IsFighterOwned(fighter.ID) == true)
            NavigationBundlesHelper.OpenFighterInfoBundleScreens(fighter, true, false, FightCategory.QuickFightFriendly);
        else
            NavigationBundlesHelper.OpenOpponentInfoLimited(fighter, true, FightCategory.QuickFightFriendly);
    }

    /// <summary>
    /// Starts the live picture afresh, after new data or on coming back to the screen. A routine
    /// still waiting is stopped first, so two do not fill the same texture.
    /// </summary>
    void RestartRender()
    {
        if (renderRoutine is not null)
            StopRoutine(renderRoutine);
        // No routine is started on an inactive screen; ReturnTo calls this again when the player
        // comes back.
        renderRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(Render()) : null;
    }

    IEnumerator<Wait> Render()
    {
        // Waits until the icon queue is empty before the live picture is asked for. A missing icon
        // manager counts as empty, so the wait cannot hang on it.
        yield return Wait.Until(() => IconManager.Instance?.IsRequestQueueEmpty() != false);
        renderRoutine = null;
        // Checked after the wait, since the screen may have been destroyed meanwhile. The picture
        // needs both fighters, so one alone leaves it blank.
        if (IsDestroyed || live is null || renderTexture is null || leftFighterData is not { } red || rightFighterData is not { } blue)
            yield break;
        var texture = IconManager.Instance?.GetFaceOffRealtimeTexture(live, red.GetAppearanceData(), blue.GetAppearanceData(), false,
            Looks.Animation.FighterAnimationRequest.LoopingIdle, Looks.Animation.FighterAnimationRequest.LoopingIdle);
        if (texture is not null)
            renderTexture.Texture = texture;
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        RestartRender();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle("", false, FurtherActionsAllowed);
    }

    /// <summary>
    /// The render scene is shown while this screen is enabled and hidden by OnDisable. Build
    /// assigns live after adding this component, so an enable before that finds null and is passed
    /// over.
    /// </summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (live is not null)
            BodyRenderSceneHelper.Instance.ShowRenderScene(live);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (live is not null)
            BodyRenderSceneHelper.Instance.HideRenderScene(live);
    }
}
