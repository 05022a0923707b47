/*
 * Runs the client side of a match between two gyms, from the face-off to the reward display. Build
 * lays out the nodes and fills the screen's fields; Init then fills both teams and makes the first
 * pass through UpdateMatch. Pushed data enters through UpdateGVSGMatchmakingData, and cached data
 * is picked up by ReturnTo; UpdateMatch turns it into scores, locked fighters, a selection state
 * and a screen state. The player's pick goes out through Ready or, at the deadline,
 * ForceSelectUserFighter, and once both sides have chosen the reveal leads to the preparation
 * pages. Each team must receive its part of matchDTO before the choice properties are read.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Cinematics;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>
/// How far the screen has come. NOT_READY is zero, so currentState starts there and the first real
/// state passes the same-state check in UpdateScreenFromState. USER_CHOOSING, USER_WAITING,
/// BOTH_READY and FINISHED change the controls there; the other values would merely be recorded.
/// </summary>
public enum GymVsGymState
{
    NOT_READY = 0,
    USER_CHOOSING = 1,
    USER_WAITING = 2,
    BOTH_READY = 3,
    PREP_TIME = 4,
    ACE = 5,
    IN_FIGHT = 6,
    FINISHED = 7,
}

/// <summary>
/// One round of a match between gyms: both teams as rows of fighters, both standing in the arena, the player's pick
/// and lock-in before the deadline, the reveal of the opponent's choice that leads to the pages before the bout, the
/// ace round, conceding and the end of the match. Everything it shows is what the server pushed.
/// </summary>
public sealed class GymVsGymFight : KVLScreen, ICanHandleMatchmaking
{
    /// <summary>
    /// Who has chosen, worked out from the CurrentFighter of both teams. OPPONENT_HIDDEN and
    /// OPPONENT_SELECTED both mean that the opponent alone has chosen; HiddenRound decides which of
    /// them applies.
    /// </summary>
    public enum FighterSelectionState
    {
        NONE_SELECTED = 0,
        USER_SELECTED = 1,
        OPPONENT_HIDDEN = 2,
        OPPONENT_SELECTED = 3,
        BOTH_SELECTED = 4,
    }

    public FighterSelectionState currentFighterSelectionState;
    public GymVsGymState currentState;
    public Label? playerNameLabel, opponentNameLabel, playerScoreLabel, opponentScoreLabel;
    public SceneObject? matchPoint;
    public int playerScore, opponentScore;
    /// <summary>
    /// Copied from the DTO by Init and sent with the selection and concede requests, so neither may
    /// go out before Init has run.
    /// </summary>
    public long matchId;
    public GymVsGymMatchmakingMatchDTO? matchDTO;
    public GVSG_TeamHandler? userTeam, opponentTeam;
    public Sprite? redGymPicture, blueGymPicture;
    public GVSG_SequenceHandler? sequenceHandler;
    public Label? deadlineLabel;
    public Sprite? clockIcon;
    public SceneObject? deadlineHolder;
    public TweenScale? deadlineAlert;
    public ThemeButton? readyButton;
    public TweenScale? readyBobber;
    public SceneObject? readyHighlight;
    public SceneObject? opponentReadyPanel;
    public SceneObject? waitingPanel;
    public Label? playerStandLabel, opponentStandLabel, roundLabel;
    public Widget? panel;
    /// <summary>
    /// Seconds to the local deadline. OnLateFrame counts it down, and each UpdateMatch computes it
    /// afresh from the server's stage end, which corrects any drift of the local count.
    /// </summary>
    public float timeLeft = 9999;
    FaceOffDirector? _faceOffDirector;
    AceDirector? _aceDirector;
    /// <summary>
    /// Must be set before UpdateMatch runs, because UpdateVisuals hands it to UpdateDefeated
    /// together with the eliminated fighters. It may be null.
    /// </summary>
    public long? recentLoser;
    float tick;
    /// <summary>
    /// Starts true so that a screen whose Init stopped early forces no choice. Init clears it and
    /// the first expired tick sets it again, which limits the forced choice to one per Init.
    /// </summary>
    public bool timeHasRunOut = true;
    /// <summary>
    /// Keeps the clock's alert to one play per deadline; ResetTime clears it.
    /// </summary>
    public bool timeAlertTriggered;
    /// <summary>
    /// Blocks a second info page while one is open. It is cleared on the way back, both in
    /// GoBackFromInfo and in ReturnTo.
    /// </summary>
    public bool infoOpen;
    /// <summary>
    /// The player's card whose pages were opened last. The info page's select and lock-in actions
    /// work on this card, not on the one selected in the row.
    /// </summary>
    public GymVSGymFighterWidget? lastPressedOwnedInfo;
    /// <summary>
    /// Set by Ready as well as by the forced path, so it really means that a choice has been sent
    /// or is on its way. While it is set no second choice goes out; a failed request from Ready
    /// clears it.
    /// </summary>
    public bool forcedFighterSelectionDone;
    /// <summary>
    /// Remembers that the ace round has been staged, so later updates carrying IsAceRound do not
    /// start the cinematic and banner again.
    /// </summary>
    public bool isAce;
    public List<Common.Operations.Items.CountableItemDTO>? fightReward;

    static long UserId => AccountState.User?.Id ?? 0;

    static MatchmakingManager? Manager => MatchmakingManager.Instance;

    static ScreensManager? Screens => ScreensManager.Instance;

    /// <summary>
    /// Keeps the director found in the world and searches again once it has been destroyed, since
    /// the cached reference would then point at a dead object. It is null when the scene has no
    /// such object, so callers must check.
    /// </summary>
    FaceOffDirector? FaceOff => _faceOffDirector is { IsDestroyed: false } ? _faceOffDirector
        : _faceOffDirector = World.Find("GVSG_Intro")?.GetComponent<FaceOffDirector>();

    AceDirector? AceCinematic => _aceDirector is { IsDestroyed: false } ? _aceDirector
        : _aceDirector = World.Find(AceDirector.ObjectName)?.GetComponent<AceDirector>();

    /// <summary>
    /// Wins of both sides plus the round being played: 2 to 1 gives round 4, and 3 to 3 gives round
    /// 7, the total that the round label shows.
    /// </summary>
    public int currentRound => (userTeam?.GetWins() ?? 0) + (opponentTeam?.GetWins() ?? 0) + 1;

    // ---- the template

    const float RoundGap = 16;

    /// <summary>How far a waving card grows past its row at either end.</summary>
    const float WaveRoom = GymVSGymFighterWidget.Height * (GymVSGymFighterWidget.WaveScale - 1) / 2;

    /// <summary>
    /// Builds the node tree and wires the screen to it. The screen component is added first because
    /// the later steps write widgets into its fields and bind its methods to buttons. The two team
    /// rows are made early but placed only in the final column, opponent on top and player at the
    /// bottom.
    /// </summary>
    [Template("GUI/Screens/Fight/Gym/Fight")]
    public static Node Build()
    {
        var root = Stack().Named("GymVsGymFight");
        var screen = root.SceneObject.AddComponent<GymVsGymFight>();
        // The screen's panel is the root the screen sits on, made before it.
        screen.panel = root.Widget;
        screen.sequenceHandler = root.SceneObject.AddComponent<GVSG_SequenceHandler>();
        screen.gvsgQueueTimerXOffset = 0;
        screen.userTeam = Side(root, true, out var userRow);
        screen.opponentTeam = Side(root, false, out var opponentRow);

        // A box that holds the time, so the clock can stand just before it; a longer word shrinks to fit the card.
        var deadline = Text(TextStyle.BigFigure.WithAlign(TextAlign.Center), "").Named("Deadline").Size(width: 240)
            .Set(label =>
            {
                label.Overflow = TextOverflow.Shrink;
                // A time written in words ("1 Min. 10 Sek.") keeps its one line on the card, smaller.
                label.SmallestSize = 28;
            }).Into(out screen.deadlineLabel);
        // A short shrink from 1.25 to normal size, left disabled here; UpdateTimeLeft starts it
        // when ten seconds or less remain.
        screen.deadlineAlert = deadline.SceneObject.AddComponent<TweenScale>();
        screen.deadlineAlert.From = new Vector3(1.25f);
        screen.deadlineAlert.To = Vector3.One;
        screen.deadlineAlert.Duration = 0.3f;
        screen.deadlineAlert.Enabled = false;
        var clock = Row(gap: 12).Named("DeadlineHolder").IntoObject(out screen.deadlineHolder).With(Icon("Clock", 40).Into(out screen.clockIcon), deadline);
        var ready = Components.MainButton(ScriptLocalization.Game_Common.ready, screen.Ready, 320).Named("GvsgReady").Into(out screen.readyButton);
        // Swings the button between normal size and 1.08 while the opponent waits for the player.
        // UpdateVisuals switches it on and off.
        screen.readyBobber = ready.SceneObject.AddComponent<TweenScale>();
        screen.readyBobber.From = Vector3.One;
        screen.readyBobber.To = new Vector3(1.08f);
        screen.readyBobber.Duration = 0.5f;
        screen.readyBobber.Style = TweenStyle.PingPong;
        screen.readyBobber.Enabled = false;
        var highlight = Box(Palette.Action.WithAlpha(0.3f), 340, 88, "Ui/Round16").Named("ReadyHighlight").IntoObject(out screen.readyHighlight);
        // The line stands in the middle of its tile, clear of its ends.
        var opponentReady = Components.Tile(width: 560, height: 64).Named("OpponentReady").IntoObject(out screen.opponentReadyPanel).With(
            Text(TextStyle.Body.WithAlign(TextAlign.Center), ScriptLocalization.Screens_GymVsGym.OpponentChose).Named("OpponentReadyText")
                .Size(width: 560 - 2 * 24).At(Pivot.Center));
        var waiting = Components.Tile(width: 560, height: 64).Named("WaitingPanel").IntoObject(out screen.waitingPanel).With(Row(gap: 12, padding: 12).With(Components.Spinner(40),
            Text(TextStyle.Body, ScriptLocalization.Screens_GymVsGym.WaitingForOpponent).Named("WaitingText")));
        // The pill's text stands in its middle, clear of the rounded ends.
        var point = Box(Palette.Action, 280, 48, "Ui/Pill").Named("MatchPoint").IntoObject(out screen.matchPoint).With(
            Text(TextStyle.Status.WithColor(Palette.Ink).WithAlign(Vorn.Ui.Typography.TextAlign.Center),
                Util.ToUpper(ScriptLocalization.Screens_GymVsGym.MatchPoint) ?? "").Named("MatchPointText").Size(width: 280 - 2 * 24).At(Pivot.Center));
        // The round and its clock stand on a card of their own, like the gyms' scores beside them, rather than on the
        // crowd with the ring's ropes running through the figures; the card is no wider than they are, so the figure
        // in the ring stays in sight.
        var round = Components.Card(width: 320, padding: 12, direction: Direction.Column, gap: 4).Named("RoundCard").Align(CrossAlign.Center).With(
            Text(TextStyle.Heading.WithAlign(TextAlign.Center), "").Named("Round").Size(width: 280).Into(out screen.roundLabel), clock);
        // The 164 high box fits the opponent tile, the gap and the button area exactly: 64 + 12 +
        // 88. The waiting tile shares the top 64 with the opponent tile, which works because
        // UpdateVisuals shows them under opposite conditions: one needs the player to have chosen
        // alone, the other the opponent.
        var middle = Column(gap: 12, align: CrossAlign.Center).Size(width: 600).With(
            Row(gap: RoundGap, align: CrossAlign.Center).Named("RoundRow").With(round, point),
            Stack().Size(600, 164).With(
                waiting.At(Pivot.Top),
                Column(gap: 12, align: CrossAlign.Center).With(opponentReady, Stack().Size(340, 88).With(highlight, ready))));
        var concede = Components.QuietButton(ScriptLocalization.Screens_GymVsGym.Concede, screen.OnConcede, 260).Named("Concede");
        var top = Row(gap: 24).With(
            Score(screen, true), Spacer().Grow(), middle, Spacer().Grow(), Score(screen, false));
        // The two teams' cards keep the screen's usual edge, the round between them; the player's row keeps room under
        // it for its cards' wave.
        return root.With(Column(gap: 12, align: CrossAlign.Stretch).Pad(48, top: 48, bottom: 48 + WaveRoom).With(
            opponentRow,
            top.Grow(),
            Row(gap: 24).With(Spacer().Grow(), concede, Spacer().Grow()),
            userRow));
    }

    /// <summary>
    /// Makes one side's handlers on an object of their own under the root, while the row of cards
    /// is returned separately so that Build can place it in the layout. Both handlers must get the
    /// same thisIsUser value, since TeamOf picks the half of the match data by it.
    /// </summary>
    static GVSG_TeamHandler Side(Node root, bool user, out Node row)
    {
        var holder = new SceneObject(user ? "UserTeam" : "OpponentTeam", root.SceneObject);
        var team = holder.AddComponent<GVSG_TeamHandler>();
        team.thisIsUser = user;
        var widgets = holder.AddComponent<GVSG_WidgetHandler>();
        widgets.thisIsUser = user;
        team.widgetHandler = widgets;
        var grid = Stack().Named(user ? "UserWidgets" : "OpponentWidgets").Size(height: GymVSGymFighterWidget.Height).Into(out widgets.WidgetsGrid);
        // Only a recipe is stored here: a card is built under the given parent each time the
        // handler calls it.
        widgets.widgetTemplate = parent => GymVSGymFighterWidget.Build().Build(parent, GymVSGymFighterWidget.Width, GymVSGymFighterWidget.Height).SceneObject.GetComponent<GymVSGymFighterWidget>()!;
        row = grid;
        return team;
    }

    /// <summary>
    /// Builds one side's score card and stores its widgets in that side's fields. The picture, the
    /// empty name and the zero are starting values that UpdateVisuals replaces; the stand label is
    /// later handed to the team's BystanderHandler by InitTeams.
    /// </summary>
    static Node Score(GymVsGymFight screen, bool user)
    {
        var picture = Image("GymPreRenders_1", 120).Named(user ? "RedGym" : "BlueGym");
        // One builder makes both sides, so the side chooses the field.
        if (user)
            screen.redGymPicture = picture.Component;
        else
            screen.blueGymPicture = picture.Component;
        var name = Text(TextStyle.Name, "").Named(user ? "PlayerName" : "OpponentName").Size(width: 420);
        var score = Text(TextStyle.Title, "0").Named(user ? "PlayerScore" : "OpponentScore");
        // The fighter the side sends into the ring is named on its card, on a ground of its own and inside the window,
        // rather than over the crowd at the window's edge.
        var stand = Text(TextStyle.Name.WithAlign(TextAlign.Right), "").Named(user ? "PlayerStand" : "OpponentStand").Size(width: 240);
        if (user)
            (screen.playerNameLabel, screen.playerScoreLabel, screen.playerStandLabel) = (name.Component, score.Component, stand.Component);
        else
            (screen.opponentNameLabel, screen.opponentScoreLabel, screen.opponentStandLabel) = (name.Component, score.Component, stand.Component);
        return Components.Card(width: 520, padding: 20).With(Row(gap: 20).With(picture,
            Column(gap: 8).Grow().With(name, Row(gap: 16).With(score, Spacer().Grow(), stand))));
    }

    // ---- opening

    public void Init(GymVsGymMatchmakingMatchDTO dto, MatchmakingMatchCompletedDTO? completedDTO, List<(long Id, FighterInfo Fighter)>? opponentFighters,
        long? loser)
    {
        ArgumentNullException.ThrowIfNull(dto);
        base.Init();
        if (opponentFighters is not { Count: > 0 })
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.CantFetchOpponents, OnClose, false);
            return;
        }
        matchDTO = dto;
        matchId = dto.MatchId;
        if (Manager is { } manager)
            manager.matchID = dto.MatchId;
        // The match data names the team by id only, so the fighters themselves come from the gym's
        // own roster. An id the gym does not hold is dropped, and without a gym the team is empty.
        var own = GymVsGymMatchmakingMatchDTOExt.GetMatchTeamFighterIds(dto, UserId, false);
        var owned = GymManager.Existing?.Gym?.OwnedFighters ?? [];
        userTeam?.SetFighters([.. owned.Where(pair => own.Contains(pair.Key)).Select(pair => (pair.Key, pair.Value))]);
        opponentTeam?.SetFighters(opponentFighters);
        recentLoser = loser;
        sequenceHandler?.Init();
        timeHasRunOut = false;
        forcedFighterSelectionDone = false;
        InitTeams();
        UpdateMatch(dto);
        // A cached result counts only if it belongs to this match. If it does, the match is
        // finished at once and the face-off is skipped; a result from another match is discarded
        // and opening goes on.
        if (completedDTO is not null)
        {
            if (completedDTO.MatchId == dto.MatchId)
            {
                CompleteMatch(completedDTO);
                return;
            }
            Manager?.DiscardOldCachedMatchCompleted();
        }
        // The face-off plays only at 0 to 0 and while a choice is still open. When both sides have
        // already chosen, UpdateMatch above has started the reveal, and the introduction would run
        // over it. A missing team makes the comparison false, so the screen opens directly.
        var firstRound = userTeam?.GetWins() == 0 && opponentTeam?.GetWins() == 0;
        if (firstRound && !GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(dto, UserId) && FaceOff is { } faceOff)
        {
            // The screen comes when the face-off has shown both teams.
            if (panel is not null)
                panel.Alpha = 0;
            faceOff.Init(Opened, Util.UppercaseFirst(userTeam?.GetTeamName()) ?? "", Util.UppercaseFirst(opponentTeam?.GetTeamName()) ?? "");
            return;
        }
        Opened();
    }

    /// <summary>
    /// Final step of opening, reached either directly from Init or as the face-off's callback. It
    /// restores the alpha that Init set to zero for the face-off.
    /// </summary>
    void Opened()
    {
        foreach (var team in Teams())
            team.BystanderHandler?.SetAffectedByProbes();
        if (panel is not null)
            panel.Alpha = 1;
    }

    /// <summary>
    /// Gives each team its half of the match data before initialising it, then hands over the label
    /// in which the standing fighter is named. A side without a BystanderHandler is passed over.
    /// </summary>
    void InitTeams()
    {
        foreach (var team in Teams())
        {
            team.SetDTO(TeamOf(team));
            team.Init(OnFighterClick, OnInfoClick);
        }
        if (userTeam?.BystanderHandler is { } own)
            own.selectedFighterNameLabel = playerStandLabel;
        if (opponentTeam?.BystanderHandler is { } other)
            other.selectedFighterNameLabel = opponentStandLabel;
    }

    /// <summary>
    /// The player's team first, then the opponent's. OfType drops nulls, so loops over this need no
    /// check of their own for a missing team.
    /// </summary>
    IEnumerable<GVSG_TeamHandler> Teams() => new[] { userTeam, opponentTeam }.OfType<GVSG_TeamHandler>();

    /// <summary>
    /// The last argument asks for the opponent's half, hence the negation: the player's team passes
    /// false, as Init does when it asks for the player's own fighter ids.
    /// </summary>
    GymVsGymTeamDTO? TeamOf(GVSG_TeamHandler team) =>
        matchDTO is null ? null : GymVsGymMatchmakingMatchDTOExt.GetTeamData(matchDTO, UserId, !team.thisIsUser);

    /// <summary>
    /// Routes pushed data by its type and reports whether it was taken. Null and unknown types
    /// return false and change nothing.
    /// </summary>
    public bool UpdateGVSGMatchmakingData(object? data)
    {
        switch (data)
        {
            case GymVsGymMatchmakingMatchDTO match:
                UpdateMatch(match);
                return true;
            case MatchmakingMatchCompletedDTO completed:
                CompleteMatch(completed);
                return true;
            case GymVsGymFightDTO bout:
                StartFight(bout);
                return true;
            default:
                return false;
        }
    }

    // ---- the match as it stands

    public void UpdateMatch(GymVsGymMatchmakingMatchDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        matchDTO = dto;
        foreach (var team in Teams())
            team.SetDTO(TeamOf(team));
        if (userTeam?.GetDTO()?.CurrentFighter is { } mine)
            userTeam.LockInFighter(mine, true);
        // The second argument says whether the choice may be seen. In a hidden round it is false
        // until the player has chosen too.
        if (opponentTeam?.GetDTO()?.CurrentFighter is { } theirs)
            opponentTeam.LockInFighter(theirs, ShouldShowLockedOpponent());
        UpdateVisuals();
        // isAce is set before Ace runs so that the next update does not stage it again. A finished
        // match stages no ace round.
        if (dto.IsAceRound && !isAce && currentState != GymVsGymState.FINISHED)
        {
            isAce = true;
            Ace();
        }
        if (GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(dto, UserId))
        {
            UpdateScreenFromState(GymVsGymState.BOTH_READY);
            RevealAndStart();
        }
        else
            UpdateScreenFromState(userTeam?.GetDTO()?.CurrentFighter is not null ? GymVsGymState.USER_WAITING : GymVsGymState.USER_CHOOSING);
        // Comes last because it reads currentFighterSelectionState, which UpdateVisuals has just
        // refreshed, and the selected card, which locking may have changed.
        UpdateAvatars();
    }

    bool UserChose => userTeam?.GetDTO()?.CurrentFighter is not null;

    bool OpponentChose => opponentTeam?.GetDTO()?.CurrentFighter is not null;

    /// <summary>
    /// Rounds in which an early choice by the opponent stays secret: the first and the ace round.
    /// The DTO flag is tested beside isAce because UpdateMatch sets isAce only after it has locked
    /// the opponent and refreshed the visuals, so the first ace update would otherwise reveal the
    /// choice.
    /// </summary>
    bool HiddenRound => currentRound == 1 || isAce || matchDTO?.IsAceRound == true;

    /// <summary>
    /// False in one case: the opponent has chosen, the player has not, and the round is hidden. In
    /// round 1 an early opponent is therefore concealed, while in an ordinary round 3 the same
    /// choice is shown.
    /// </summary>
    public bool ShouldShowLockedOpponent() => !(!UserChose && OpponentChose && HiddenRound);

    /// <summary>
    /// Redraws names, pictures, scores, defeated cards and hints from the teams' current data. It
    /// must run after SetDTO, and it ends by restarting the countdown from the new stage end.
    /// </summary>
    void UpdateVisuals()
    {
        SetName(playerNameLabel, userTeam);
        SetName(opponentNameLabel, opponentTeam);
        SetGymPicture(redGymPicture, userTeam?.GetDTO()?.GymType ?? 1);
        SetGymPicture(blueGymPicture, opponentTeam?.GetDTO()?.GymType ?? 1);
        playerScore = userTeam?.GetWins() ?? 0;
        opponentScore = opponentTeam?.GetWins() ?? 0;
        if (playerScoreLabel is not null)
            playerScoreLabel.Text = Util.NumberToString(playerScore);
        if (opponentScoreLabel is not null)
            opponentScoreLabel.Text = Util.NumberToString(opponentScore);
        foreach (var team in Teams())
            team.widgetHandler?.UpdateDefeated(team.GetDTO()?.EliminatedFighters ?? [], recentLoser);
        if (roundLabel is not null)
            roundLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round, currentRound, 7);
        UpdateFighterSelectionState();
        // The opponent is ready and the player is not: this one condition drives the notice, the
        // highlight and the bobbing button, so they appear and vanish together.
        var opponentWaitsForUs = OpponentChose && !UserChose;
        opponentReadyPanel?.SetActive(opponentWaitsForUs);
        readyHighlight?.SetActive(opponentWaitsForUs);
        if (readyBobber is not null)
        {
            readyBobber.Enabled = opponentWaitsForUs;
            // Disabling the tween stops it in mid-swing, so the scale is put back by hand;
            // otherwise the button could stay slightly enlarged.
            if (!opponentWaitsForUs)
                readyBobber.SceneObject.LocalScale = Vector3.One;
        }
        waitingPanel?.SetActive(UserChose && !OpponentChose);
        // Shows the pill when exactly one side has 3 wins and hides it while both have fewer. At 3
        // to 2 it appears and at 2 to 2 it is hidden; at 3 to 3 neither branch runs and it stays
        // as it was. The row is centred only afterwards, since its width depends on whether the
        // pill is shown.
        if ((playerScore == 3 || opponentScore == 3) && !(playerScore == 3 && opponentScore == 3))
            matchPoint?.SetActive(true);
        else if (playerScore < 3 && opponentScore < 3)
            matchPoint?.SetActive(false);
        // The round stands in the middle alone, and beside the match point's pill when it shows.
        ShownRow.Centre(matchPoint?.Parent, RoundGap);
        ResetTime();
    }

    static void SetName(Label? label, GVSG_TeamHandler? team)
    {
        if (label is not null)
            label.Text = Util.UppercaseFirst(team?.GetTeamName()) ?? "";
    }

    /// <summary>
    /// The clamp keeps the sprite name within 1 to 13: type 0 gives GymPreRenders_1 and type 20
    /// gives GymPreRenders_13.
    /// </summary>
    static void SetGymPicture(Sprite? picture, byte gymType)
    {
        if (picture is not null)
            picture.SpriteName = "GymPreRenders_" + Math.Clamp((int)gymType, 1, 13).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The last arm is reached only when the opponent alone has chosen, since the other three pairs
    /// are listed above it.
    /// </summary>
    void UpdateFighterSelectionState() => currentFighterSelectionState = (UserChose, OpponentChose) switch
    {
        (true, false) => FighterSelectionState.USER_SELECTED,
        (true, true) => FighterSelectionState.BOTH_SELECTED,
        (false, false) => FighterSelectionState.NONE_SELECTED,
        _ => HiddenRound ? FighterSelectionState.OPPONENT_HIDDEN : FighterSelectionState.OPPONENT_SELECTED,
    };

    /// <summary>
    /// Decides how each side's figure stands in the arena. A player who has not locked in is still
    /// visible once a card is selected, and an opponent's hidden choice appears as a shadow. With
    /// no choice on either side both states are null, and SetAvatarState is not called.
    /// </summary>
    void UpdateAvatars()
    {
        foreach (var team in Teams())
            team.SwitchAvatar();
        var userSelected = userTeam?.selectedWidget is not null;
        (GVSGAvatarState? mine, GVSGAvatarState? theirs) = currentFighterSelectionState switch
        {
            FighterSelectionState.USER_SELECTED => (GVSGAvatarState.NORMAL, GVSGAvatarState.INVISIBLE),
            FighterSelectionState.OPPONENT_HIDDEN => (userSelected ? GVSGAvatarState.NORMAL : GVSGAvatarState.INVISIBLE, GVSGAvatarState.SHADOW),
            FighterSelectionState.OPPONENT_SELECTED => (userSelected ? GVSGAvatarState.NORMAL : GVSGAvatarState.INVISIBLE, GVSGAvatarState.NORMAL),
            FighterSelectionState.BOTH_SELECTED => (GVSGAvatarState.NORMAL, GVSGAvatarState.NORMAL),
            _ => ((GVSGAvatarState?)null, (GVSGAvatarState?)null),
        };
        if (mine is { } own)
            userTeam?.SetAvatarState(own);
        if (theirs is { } other)
            opponentTeam?.SetAvatarState(other);
    }

    /// <summary>
    /// Switches the controls when the state changes; repeating the current state does nothing, so
    /// frequent updates do not restart the cards' waving.
    /// </summary>
    public void UpdateScreenFromState(GymVsGymState state)
    {
        if (state == currentState)
            return;
        currentState = state;
        switch (state)
        {
            case GymVsGymState.USER_CHOOSING:
                SetSelection(true, true, true);
                break;
            case GymVsGymState.USER_WAITING:
                SetSelection(true, false, false);
                break;
            case GymVsGymState.BOTH_READY:
                SetSelection(false, false, false);
                break;
            case GymVsGymState.FINISHED:
                deadlineHolder?.SetActive(false);
                readyButton?.SceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// Defeated cards are skipped, so enabling the row does not make them selectable again. Only
    /// the player's cards may wave; the opponent's are always told to stop.
    /// </summary>
    void SetSelection(bool enabled, bool readyShown, bool wave)
    {
        foreach (var widget in userTeam?.widgetHandler?.GetWidgets() ?? [])
            if (!widget.IsDefeated)
                widget.Enable(enabled);
        readyButton?.SceneObject.SetActive(readyShown);
        userTeam?.widgetHandler?.TriggerWaving(wave);
        opponentTeam?.widgetHandler?.TriggerWaving(false);
    }

    // ---- the deadline

    void ResetTime()
    {
        var next = matchDTO?.NextStagePeriod ?? 0;
        deadlineLabel?.SceneObject.SetActive(next != 0);
        timeLeft = next - 5 - CustomDate.Now;
        timeAlertTriggered = false;
        UpdateTimeLeft();
    }

    /// <summary>
    /// Works once per second, however fast frames come. Counting needs the deadline holder to be
    /// active, while the expiry branch does not. The tick that brings timeLeft to zero only
    /// redraws; the following one forces the choice, unless the match is finished.
    /// </summary>
    protected override void OnLateFrame()
    {
        tick += Time.DeltaTime;
        if (tick < 1)
            return;
        tick = 0;
        if (timeLeft > 0 && deadlineHolder is { ActiveInHierarchy: true })
        {
            timeLeft -= 1;
            UpdateTimeLeft();
        }
        else if (timeLeft <= 0 && !timeHasRunOut)
        {
            timeHasRunOut = true;
            if (currentState != GymVsGymState.FINISHED)
                ForceSelectUserFighter();
        }
    }

    void UpdateTimeLeft()
    {
        if (deadlineLabel is null)
            return;
        // Negative time is shown as zero, and an hour or more appears as the calculating text
        // instead of a figure.
        var left = (int)Math.Max(0, timeLeft);
        deadlineLabel.Text = left < 3600 ? Util.IntToTimeString(left, 5, true, true, true, true, true) : ScriptLocalization.Game_Common.Calculating;
        // The clock and its time stand together under the round, whatever the time's length.
        IconBeside.Centred(clockIcon, deadlineLabel, 12);
        if (timeLeft <= 10 && !timeAlertTriggered && deadlineAlert is not null)
        {
            timeAlertTriggered = true;
            deadlineAlert.Enabled = true;
            deadlineAlert.ResetToBeginning();
            deadlineAlert.PlayForward();
        }
    }

    // ---- choosing

    public void OnFighterClick(GymVSGymFighterWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (userTeam?.widgetHandler is { } handler)
            handler.firstWave = false;
        userTeam?.SelectFighter(widget);
        UpdateAvatars();
    }

    /// <summary>
    /// Locks and sends the selected fighter. The flag is raised before the request so that a second
    /// press cannot send another, and the card is locked at once without waiting for the answer. If
    /// the request fails, flag and lock are both undone so that the player can choose again.
    /// </summary>
    public void Ready()
    {
        if (userTeam?.selectedWidget?.Fighter is not { } fighter || forcedFighterSelectionDone)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_GymVsGym.NeedToSelectFighter, null, false);
            return;
        }
        forcedFighterSelectionDone = true;
        userTeam.LockInFighter(fighter.ID, true);
        SendChoice(fighter.ID, () => UpdateScreenFromState(GymVsGymState.USER_WAITING), code =>
        {
            forcedFighterSelectionDone = false;
            userTeam?.UnlockFighter();
            MatchmakingManager.HandleErrorCode(code);
        });
    }

    void SendChoice(long fighterId, Action onSuccess, FailCallback onFail) =>
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.SelectNextGymVsGymFighterOp,
            new SelectNextGymVsGymFighterRequest(matchId, fighterId), onFail: onFail, onSuccess: onSuccess);

    /// <summary>The deadline came without a choice: the picked fighter, else the first one standing, is sent.</summary>
    public void ForceSelectUserFighter()
    {
        if (forcedFighterSelectionDone || UserChose || userTeam is null)
            return;
        if (userTeam.selectedWidget is null && userTeam.widgetHandler?.GetWidgets().FirstOrDefault(widget => !widget.IsDefeated) is { } first)
            userTeam.SelectFighter(first);
        if (userTeam.selectedWidget?.Fighter is not { } fighter)
            return;
        userTeam.LockInFighter(fighter.ID, true);
        forcedFighterSelectionDone = true;
        SendChoice(fighter.ID, () => UpdateScreenFromState(GymVsGymState.BOTH_READY), MatchmakingManager.HandleErrorCode);
    }

    // ---- a fighter's pages

    public void OnInfoClick(GymVSGymFighterWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (currentState is GymVsGymState.BOTH_READY or GymVsGymState.IN_FIGHT or GymVsGymState.FINISHED || infoOpen || widget.Fighter is not { } fighter)
        {
            widget.Shake();
            return;
        }
        infoOpen = true;
        TitleWithCross? bar;
        if (!widget.playerFighter || widget.IsDefeated)
        {
            bar = NavigationBundlesHelper.OpenOpponentInfoLimited(fighter, true, FightCategory.GymVsGym);
            bar?.SetTimerBackMode((int)timeLeft, _ => GoBackFromInfo());
        }
        else
        {
            lastPressedOwnedInfo = widget;
            bar = NavigationBundlesHelper.OpenFighterInfoBundleScreens(fighter, true, false, FightCategory.GymVsGym);
            if (bar is null)
            {
                infoOpen = false;
                return;
            }
            // A card already selected but not locked needs just the lock-in step. Any other card
            // is offered for selection first, and InfoScreenSelection then turns the same bar into
            // a lock-in.
            if (widget == userTeam?.selectedWidget && userTeam.lockedInWidget is null)
                bar.SetTimerActionMode((int)timeLeft, _ => InfoScreenLockIn(), false, true, ScriptLocalization.Screens_GymVsGym.LockIn);
            else
                bar.SetTimerActionMode((int)timeLeft, InfoScreenSelection, false, !UserChose, ScriptLocalization.Screens_GymVsGym.Select);
            bar.SetCustomBackAction(GoBackFromInfo);
        }
        bar?.SetCrossButtonVisible(false);
        // The arena is hidden while the pages are up; ReturnTo shows it again.
        FightManager.Instance?.HideFightScene();
    }

    /// <summary>
    /// Clears infoOpen before going back, so cards can open their pages again.
    /// </summary>
    void GoBackFromInfo()
    {
        infoOpen = false;
        Screens?.CurrentScreen?.OnBack();
    }

    /// <summary>
    /// A premature call always takes the card being viewed. Otherwise an existing selection is kept
    /// and the viewed card is taken only if there is none. While no fighter is locked, the bar then
    /// moves on to lock-in.
    /// </summary>
    public void InfoScreenSelection(bool premature)
    {
        if (premature || userTeam?.selectedWidget is null)
            userTeam?.SelectFighter(lastPressedOwnedInfo);
        if (userTeam?.lockedInWidget is null && Screens?.CurrentTitleWithCross is { } bar)
        {
            bar.SetTimerActionMode(premature ? (int)timeLeft : -500, _ => InfoScreenLockIn(), false, true, ScriptLocalization.Screens_GymVsGym.LockIn);
            bar.SetBackButtonVisible(true);
        }
    }

    /// <summary>
    /// Selects the viewed card before calling Ready, because Ready sends whatever is selected in
    /// the row, which may be another card. If a choice is already under way nothing happens.
    /// </summary>
    public void InfoScreenLockIn()
    {
        if (forcedFighterSelectionDone)
            return;
        userTeam?.SelectFighter(lastPressedOwnedInfo);
        if (lastPressedOwnedInfo?.Fighter is { } fighter)
            userTeam?.LockInFighter(fighter.ID, true);
        Ready();
        Screens?.CurrentTitleWithCross?.SetReadyButtonVisible(false);
    }

    // ---- into the bout

    void RevealAndStart()
    {
        if (sequenceHandler is null)
            return;
        StartRoutine(sequenceHandler.RevealFighter(() =>
            CameraBlinder.Instance?.Blind(OpenPreparation, Palette.Background, new CameraBlindNotAutoOffSetting(false)), false));
    }

    /// <summary>
    /// Looks up both chosen fighters and hands them to the pre-fight pages along with the remaining
    /// seconds and the current match data. If either cannot be found, the blind is lifted and the
    /// manager is asked to check the fight.
    /// </summary>
    void OpenPreparation()
    {
        var mine = Locked(userTeam);
        var theirs = Locked(opponentTeam);
        if (mine is null || theirs is null)
        {
            CameraBlinder.Instance?.KillBlindsInstantly();
            Manager?.CheckCorruptFight();
            return;
        }
        NavigationBundlesHelper.OpenPreFightInfoBundleScreens(mine, theirs, FightCategory.GymVsGym, FightOpponentType.openWeight, true,
            (int)Math.Max(0, timeLeft), 0, null)?.OnGVSGMatchUpdateReceived(matchDTO);
    }

    /// <summary>
    /// Finds the fighter behind the chosen id. Without a match FirstOrDefault yields a default pair
    /// whose Fighter is null, so an unknown id and a missing choice both come out as null.
    /// </summary>
    static FighterInfo? Locked(GVSG_TeamHandler? team) =>
        team?.GetDTO()?.CurrentFighter is { } id ? team.GetFighterInfos().FirstOrDefault(pair => pair.Id == id).Fighter : null;

    /// <summary>The bout arrived while this screen is on top: its two fighters, then the arena's playback.</summary>
    public void StartFight(GymVsGymFightDTO bout)
    {
        ArgumentNullException.ThrowIfNull(bout);
        if (GymManager.Existing?.Gym is not { } gym)
            return;
        gym.BatchLoadFightersSimpleData([bout.RedId, bout.BlueId], fighters =>
        {
            if (fighters.Count < 2)
                return;
            FightManager.Instance?.ProvideGvsgFight(bout);
            Screens?.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, true);
            FightManager.Instance?.StartFight(fighters[0], fighters[1], FightDifficultyType.Friendly, FightCategory.GymVsGym, FightOpponentType.openWeight, null);
        }, OperationErrorHandler.OnlyWriteLogs);
    }

    // ---- the ace round and the end

    const float AceBannerSeconds = 3;

    void Ace()
    {
        AceCinematic?.Init(ReviveAll);
        // The ace round is told on the screen too, while the cinematic plays behind it.
        var banner = MatchArenaStage.Banner(ScriptLocalization.Screens_GymVsGym.AceRound, ScriptLocalization.Screens_GymVsGym.AceRoundDetail);
        // The banner may have been destroyed by something else within the three seconds, so this
        // is checked before destroying it.
        if (banner is not null)
            Invoke(() => { if (!banner.IsDestroyed) banner.Destroy(); }, AceBannerSeconds);
        foreach (var team in Teams())
            if (team.widgetHandler is { } handler)
                handler.acing = true;
    }

    /// <summary>
    /// Also passed to the ace cinematic as its callback, which lets the cinematic set the moment
    /// when the cards come back.
    /// </summary>
    public void ReviveAll()
    {
        foreach (var team in Teams())
            team.widgetHandler?.ReviveAll();
    }

    /// <summary>
    /// Ends the match. Moving to FINISHED first hides the clock and button and keeps OnLateFrame
    /// from forcing a choice. Without a concession the result plays at once; if the opponent
    /// conceded, it plays after the popup; if the player conceded, nothing plays here, because
    /// OnConcede handles leaving.
    /// </summary>
    public void CompleteMatch(MatchmakingMatchCompletedDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        UpdateScreenFromState(GymVsGymState.FINISHED);
        AceCinematic?.KillCompletely();
        fightReward = [.. MatchMakingMatchCompletedDTOExt.GetRewards(dto)];
        // 1 stands for a win by the player, 2 for any other winner.
        var winCheck = (byte)(dto.Winner == UserId ? 1 : 2);
        void Finish()
        {
            if (sequenceHandler is not null)
                StartRoutine(sequenceHandler.AnimateWinUI(winCheck, fightReward, false));
        }
        if (!dto.LoserHasConceded)
            Finish();
        else if (dto.Winner == UserId)
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.OpponentConceded, Finish, false);
        Manager?.ResetCachedMatchData();
    }

    /// <summary>
    /// Not possible once both sides are ready, as the bout is then about to open. After
    /// confirmation, success clears the cached match and opens the main screen; failure first asks
    /// in a popup, and its confirmation leaves the match as well.
    /// </summary>
    public void OnConcede()
    {
        if (currentState == GymVsGymState.BOTH_READY)
            return;
        PopupSystem.ShowDestructiveConfirmationPopup(ScriptLocalization.Screens_GymVsGym.ConcedeConfirm, () =>
            Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.ConcedeMatchmakingMatchOp, new ConcedeMatchmakingMatchRequest(matchId),
                onFail: _ => PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_GymVsGym.ConcedeFail, () =>
                {
                    OpenMain();
                    GymDesignManager.Instance?.SpawnAllGymItems();
                    Manager?.ResetCachedMatchData();
                }, null, false, true),
                onSuccess: () =>
                {
                    Manager?.ResetCachedMatchData();
                    OpenMain();
                }), null, true);
    }

    /// <summary>The group photo of the winners: the losers leave, the camera turns to the winning side.</summary>
    public void SwitchToGroupPhoto(bool playerWin)
    {
        var (winners, losers) = playerWin ? (userTeam, opponentTeam) : (opponentTeam, userTeam);
        if (FightManager.Instance?.arenaCameraManager is { } cameras && winners?.BystanderHandler is { } standing)
            cameras.ShootGvsgEnding([.. standing.StandingFighters().Select(fighter => fighter.SceneObject)], Util.UppercaseFirst(winners.GetTeamName()) ?? "");
        userTeam?.BystanderHandler?.UpdateNameLabelString("");
        opponentTeam?.BystanderHandler?.UpdateNameLabelString("");
        losers?.BystanderHandler?.DestroyOnLoss();
        FightManager.Instance?.arenaCameraManager?.SwitchToCamera(Fights.Cameras.ArenaCameras.GROUP, true);
    }

    /// <summary>
    /// Holds only until the next UpdateVisuals, which sets the panel again from the two choices.
    /// </summary>
    public void ToggleWaitingPanel(bool active) => waitingPanel?.SetActive(active);

    public void ResetFighterName(bool player) => _ = player;

    public void SetPanelAlpha(float alpha)
    {
        if (panel is not null)
            panel.Alpha = alpha;
    }

    // ---- the screen's life

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        SetPanelAlpha(1);
    }

    /// <summary>
    /// Catches up after another screen was on top. The cached update is applied before a cached
    /// concession, because UpdateMatch sets a choosing or ready state and would otherwise overwrite
    /// FINISHED. A cached result without a concession is not played here.
    /// </summary>
    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        infoOpen = false;
        Screens?.CloseAllNavigationPanels();
        if (Manager?.GetCachedMatchUpdate() is { } cached)
            UpdateMatch(cached);
        foreach (var team in Teams())
            team.UpdateWidgetAndAvatar();
        if (Manager?.CachedMatchComplete is { LoserHasConceded: true } conceded)
            CompleteMatch(conceded);
        FightManager.Instance?.ShowFightScene();
    }

    /// <summary>Back to the gym: the loading screen, the gym's scene, its items and the main screen.</summary>
    public void OnClose() => LeaveForGym();

    /// <summary>The main screen, which loads the gym's scene first; the arena of gym matches is left behind.</summary>
    static void OpenMain()
    {
        LeaveMatchArena();
        Screens?.OpenMainScreen(null, true, false);
    }

    /// <summary>
    /// The category is replaced only if it is still the gym match, so another kind of fight set in
    /// the meantime is kept.
    /// </summary>
    static void LeaveMatchArena()
    {
        if (FightManager.Instance is { } fights && fights.CurrentFightType == FightCategory.GymVsGym)
            fights.CurrentFightType = Util.FallbackFightCategory;
    }

    /// <summary>
    /// Static, so it can be called without an instance of this screen. The loading screen goes up
    /// first, and the items and main screen wait for the scene's callback; if no gym is known, the
    /// smallest setting, TinyBasement, is loaded.
    /// </summary>
    public static void LeaveForGym()
    {
        Screens?.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, false, true, false);
        var type = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? Gyms.GymModelType.TinyBasement;
        LeaveMatchArena();
        LoadingManager.Instance?.LoadGymScene(type, () =>
        {
            GymDesignManager.Instance?.SpawnAllGymItems();
            ScreensManager.Instance?.OpenMainScreen(null, true, false);
        });
    }

    /// <summary>
    /// Stops what may still be running outside the screen's own nodes: the blind, which does not
    /// lift by itself, both cinematics and the reveal sequence. The base class closes last.
    /// </summary>
    public override void Close()
    {
        CameraBlinder.Instance?.KillBlindsInstantly();
        AceCinematic?.Clear();
        FaceOff?.Clear();
        sequenceHandler?.Clear();
        base.Close();
    }
}
