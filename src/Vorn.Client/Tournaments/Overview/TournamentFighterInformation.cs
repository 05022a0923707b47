/*
 * Draws the fighter rows of the two tournament tabs and keeps them current while time runs and
 * brackets arrive. UpdateData binds a fighter with its entry, restarts the countdown, asks the
 * subclass for a status and draws it through SetTournamentStatus; LiveUpdate takes the same road
 * from a bracket. TFI_Participating also moves itself to LIVE from the timer tick. When a subclass
 * decides SWITCH, it calls switchCallback, which moves the pair to the other tab.
 * tournamentTeamDTO, currentStage and secondsLeft are shared by these steps and must be set before
 * a status is decided.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Timers;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Drawing;
using Vorn.Ui.Lists;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tournaments.Overview;

public enum FighterTournamentStatus
{
    NONE = 0,
    WAITING = 1,
    COMPETING = 2,
    LIVE = 3,
    ELIMINATED = 4,
    WINNER = 5,
    /// <summary>
    /// An instruction rather than a look: the row hands its pair to switchCallback and returns
    /// without finishing a display of its own.
    /// </summary>
    SWITCH = 6,
}

/// <summary>
/// One owned fighter on the tournament overview: the tournament's tier, the fighter's stage, a medal or belt, the
/// countdown to the next stage and one action. The row decides its status from the entry and then from each live
/// bracket, and hands itself to the other tab when the status belongs there.
/// </summary>
public class TournamentFighterInformation : FighterInformationElements
{
    /// <summary>
    /// ActionButtonMode gives a look only to JOIN, LIVE and WAITING. CLAIM just hides the join
    /// button, and the remaining modes only make it visible.
    /// </summary>
    public enum ActionMode
    {
        ADD = 0,
        REMOVE = 1,
        JOIN = 2,
        LEAVE = 3,
        LIVE = 4,
        CLAIM = 5,
        WAITING = 6,
    }

    public static readonly UiColor liveBtnColor = UiColor.FromBytes(199, 99, 99);
    public static readonly UiColor newItemBgColor = UiColor.FromBytes(109, 109, 109);
    public const string highlightedSpriteName = "whiteButton";
    public const string originalSpriteName = "semiRoundPanelBlueGray";
    static readonly UiColor darkGrey = UiColor.FromBytes(49, 49, 49);
    static readonly UiColor blueGrey = UiColor.FromBytes(144, 157, 163);

    public Label? tierLabel;
    public Label? tierMirror;
    public SceneObject? newNotifObject;
    public Label? tournamentName;
    public Sprite? beltTexture;
    public Sprite? elementBackground;
    public Sprite? joinButton;
    public Label? actionLabel;
    /// <summary>
    /// Copied in by the overview when it creates the cell. A tournament whose Changed is later than
    /// this gets the new mark.
    /// </summary>
    public int lastSeen;
    public Action<(FighterInfo, TournamentTeamDTO?)>? switchCallback;
    public Action<TournamentFighterInformation, TFI_Interaction>? InteractionAction;
    public TournamentStages currentStage;
    public FighterTournamentStatus currentStatus;
    public TournamentTeamDTO? tournamentTeamDTO;
    CountDownTimer? _timer;

    /// <summary>
    /// Reading gives the whole seconds remaining, or 0 when no timer exists. Assigning starts a
    /// countdown of that many seconds; the one timer is created on first use and stopped before
    /// each restart, so a reused row does not keep its earlier run.
    /// </summary>
    public int secondsLeft
    {
        get => (int)(_timer?.TimeLeft ?? 0);
        set
        {
            _timer ??= new CountDownTimer(true);
            _timer.StopTimer(false);
            _timer.Start(value, OnTimerFinished, OnTimerTick);
        }
    }

    /// <summary>
    /// Taken from the entry at each access instead of being kept, so a tournament that
    /// TournamentOverview.ApplyBracket writes back into the entry shows up here.
    /// </summary>
    protected TournamentDTO? Tournament => tournamentTeamDTO is { } team ? TournamentTeamDTOExt.GetTournament(team) : null;

    protected bool Recruiting => Tournament?.State == TournamentState.Recruitment;

    public virtual void OnTimerTick()
    {
    }

    public virtual void OnTimerFinished()
    {
    }

    public virtual void ToggleLoadingWheel(bool on)
    {
    }

    /// <summary>
    /// UpdateData passes initial as true, LiveUpdate and the timer tick pass false. The overrides
    /// use it to redraw even an unchanged status, because a recycled row may now hold another
    /// fighter.
    /// </summary>
    public virtual void SetTournamentStatus(FighterTournamentStatus status, TournamentStages stage, bool initial)
    {
    }

    public virtual FighterTournamentStatus DecideStatusByTeamDTO(TournamentTeamDTO team) => FighterTournamentStatus.NONE;

    public virtual FighterTournamentStatus DecideStatusByBracketDTO(TournamentBracketDTO bracket) => FighterTournamentStatus.NONE;

    /// <summary>
    /// Until this has run, clicks and tab changes do nothing, since both delegates are invoked only
    /// when set.
    /// </summary>
    public void SetCallbacks(Action<TournamentFighterInformation, TFI_Interaction> interaction, Action<(FighterInfo, TournamentTeamDTO?)> switcher)
    {
        InteractionAction = interaction;
        switchCallback = switcher;
    }

    public override void UpdateData(object? updateData)
    {
        // The list passes its items as objects, so the pair arrives boxed. Data of another type
        // leaves the row as it was.
        if (updateData is not ValueTuple<FighterInfo, TournamentTeamDTO?> pair)
            return;
        var (fighter, team) = pair;
        base.UpdateData(fighter);
        // Has to come before Tournament is read below, because that property looks the tournament
        // up through this field.
        tournamentTeamDTO = team;
        if (nameLabel is not null)
            nameLabel.Text = Util.ToUpper(fighter.GetFullName()) ?? "";
        if (team is not null && Tournament is { } tournament)
        {
            currentStage = Util.GetDynamicStage(tournament.TotalStages, team.TournamentPlacementStage);
            // Set before the status is decided, because TFI_Participating compares secondsLeft
            // with its live threshold. A next stage at 1300 with the clock at 1000 starts a
            // countdown of 300.
            secondsLeft = (tournament.NextStagePeriod ?? 0) - CustomDate.Now;
            SetText(tournamentName, Util.GetTournamentNameString(tournament.Tier));
            ShowNewMark(lastSeen < tournament.Changed);
            SetTournamentStatus(DecideStatusByTeamDTO(team), currentStage, true);
        }
        else
        {
            // Without an entry or a tournament there is no stage to show; R128 merely fills the
            // parameter.
            SetTournamentStatus(FighterTournamentStatus.NONE, TournamentStages.R128, true);
            ShowNewMark(false);
        }
    }

    public override void UpdateInformation(FighterInfo shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        base.UpdateInformation(shown);
    }

    void ShowNewMark(bool isNew)
    {
        newNotifObject?.SetActive(isNew);
        if (elementBackground is null)
            return;
        elementBackground.SpriteName = isNew ? highlightedSpriteName : originalSpriteName;
        elementBackground.Color = isNew ? newItemBgColor : UiColor.White;
    }

    /// <summary>A bracket of this row's fighter arrived: the entry learns whether he lost and where he stands.</summary>
    public void LiveUpdate(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        if (tournamentTeamDTO is { } team && Tournament is { } tournament)
        {
            // Updated before DecideStatusByBracketDTO runs below, since both subclasses read
            // IsEliminated there to tell a lost run from a continuing one.
            team.IsEliminated = TournamentOverview.LostBracket(bracket, fighter?.ID ?? 0);
            currentStage = Util.GetDynamicStage(tournament.TotalStages, bracket.TournamentStage);
        }
        // Switching off first makes the mark go through a new activation even if it was already
        // showing.
        newNotifObject?.SetActive(false);
        newNotifObject?.SetActive(true);
        SetTournamentStatus(DecideStatusByBracketDTO(bracket), currentStage, false);
    }

    public long GetFighterID() => fighter?.ID ?? 0;

    public int TimeLeft() => secondsLeft;

    /// <summary>
    /// Called by the overview when it closes, so that rows which still exist stop counting and no
    /// longer change status by themselves.
    /// </summary>
    public void StopAll()
    {
        StopAllRoutines();
        CancelInvoke();
        _timer?.StopTimer(false);
    }

    protected override void OnDestroy()
    {
        _timer?.StopTimer(false);
        _timer?.Dispose();
        // With the field cleared, secondsLeft reads 0 from here on.
        _timer = null;
    }

    public void PortraitClicked()
    {
        if (fighter is not null)
            NavigationBundlesHelper.OpenFighterInfoBundleScreens(fighter, true, false, FightCategory.QuickFightFriendly);
    }

    protected void ActionButtonMode(ActionMode mode)
    {
        // Claiming goes through BracketInfoClicked instead, so this button gives way. Every other
        // mode brings it back, which matters when a row is reused after a claim.
        joinButton?.SceneObject.SetActive(mode != ActionMode.CLAIM);
        switch (mode)
        {
            case ActionMode.JOIN:
                SetText(actionLabel, ScriptLocalization.Screens_Tournament.Join);
                Paint(highlightedSpriteName, UiColor.White, darkGrey);
                break;
            case ActionMode.LIVE:
                // The label's text is left alone here; the caller sets it before asking for this
                // mode.
                Paint(highlightedSpriteName, liveBtnColor, UiColor.White);
                break;
            case ActionMode.WAITING:
                SetText(actionLabel, ScriptLocalization.Game_Common.Waiting);
                Paint(originalSpriteName, UiColor.White, blueGrey);
                break;
        }
    }

    /// <summary>
    /// A null text colour keeps the label's present colour.
    /// </summary>
    protected void Paint(string sprite, UiColor ground, UiColor? text)
    {
        if (joinButton is not null)
        {
            joinButton.SpriteName = sprite;
            joinButton.Color = ground;
        }
        if (text is { } colour && actionLabel is not null)
            actionLabel.Color = colour;
    }

    protected void SetTierLabel(string text)
    {
        SetText(tierLabel, text);
        SetText(tierMirror, text);
    }

    protected void ShowBelt(TournamentDTO tournament, bool winner)
    {
        if (beltTexture is null)
            return;
        beltTexture.SceneObject.SetActive(true);
        // The sprite depends on currentStage, so the stage has to be updated before this is
        // called.
        beltTexture.SpriteName = Util.GetTournamentSpriteString(tournament.Tier, (int)currentStage, winner, false);
    }

    protected void RepositionTable()
    {
        // New label text can change the space the table needs. A layout that fails with
        // InvalidOperationException is logged, so the status change that led here still completes.
        try
        {
            tierLabel?.SceneObject.GetComponentInParent<Table>()?.Reposition();
        }
        catch (InvalidOperationException exception)
        {
            Log.ex("Updating tournament label exception", exception);
        }
    }
}

/// <summary>Hands the recycling list's data to the tournament row on the same object.</summary>
public sealed class TournamentRowBinding : LoopBaseItem
{
    public override void UpdateData(object? updateData) => SceneObject.GetComponent<TournamentFighterInformation>()?.UpdateData(updateData);
}

/// <summary>A row of the Active tab: waiting, counting down to the next stage, or live shortly before the fighter's bout.</summary>
public sealed class TFI_Participating : TournamentFighterInformation
{
    public SceneObject? liveGlow;
    public TweenScale? liveTween;
    /// <summary>
    /// Threshold in seconds: a bout nearer than this turns the row LIVE.
    /// </summary>
    public int secondsUntilLive = 120;
    /// <summary>
    /// The number of seconds last drawn, which lets OnTimerTick skip ticks within the same second.
    /// </summary>
    public int _labelTimeValue;

    /// <summary>
    /// The order of checks matters: elimination beats everything, then a tournament that has not
    /// started, then a next stage already past or unset, which counts as 0. Only after these does
    /// the countdown decide: 90 seconds left gives LIVE, 300 gives COMPETING.
    /// </summary>
    public override FighterTournamentStatus DecideStatusByTeamDTO(TournamentTeamDTO team)
    {
        ArgumentNullException.ThrowIfNull(team);
        if (team.IsEliminated)
            return FighterTournamentStatus.SWITCH;
        var tournament = TournamentTeamDTOExt.GetTournament(team);
        if (tournament?.State is TournamentState.Recruitment or TournamentState.Standby)
            return FighterTournamentStatus.WAITING;
        if ((tournament?.NextStagePeriod ?? 0) < CustomDate.Now)
            return FighterTournamentStatus.WAITING;
        return secondsLeft < secondsUntilLive ? FighterTournamentStatus.LIVE : FighterTournamentStatus.COMPETING;
    }

    public override FighterTournamentStatus DecideStatusByBracketDTO(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        // Only a loss or a won final ends the run here; after any other win the fighter waits for his next bracket.
        if (bracket.NextRound is not { } next)
            return bracket.WinnerManagerId is not null && (tournamentTeamDTO?.IsEliminated == true || IsFinalWon(bracket))
                ? FighterTournamentStatus.SWITCH
                : FighterTournamentStatus.WAITING;
        // A bracket carries its own start time, so the countdown is restarted from it before being
        // compared with the threshold.
        secondsLeft = next - CustomDate.Now;
        return secondsLeft < secondsUntilLive ? FighterTournamentStatus.LIVE : FighterTournamentStatus.COMPETING;
    }

    /// <summary>The player won the tournament's final with this bracket.</summary>
    bool IsFinalWon(TournamentBracketDTO bracket) =>
        Tournament is { } tournament && bracket.TournamentStage == tournament.TotalStages && bracket.WinnerManagerId == TournamentBracketDTOExt.Player;

    public override void SetTournamentStatus(FighterTournamentStatus status, TournamentStages stage, bool initial)
    {
        if (IsDestroyed || tierLabel is null || tierLabel.IsDestroyed)
            return;
        // A repeated status is skipped, except on binding and for WAITING. A row can stay WAITING
        // while its text must change, for instance when recruitment ends and the stage name
        // replaces the forming text.
        if (status == currentStatus && !initial && status != FighterTournamentStatus.WAITING)
            return;
        currentStatus = status;
        if (Tournament is { } tournament)
        {
            ShowBelt(tournament, status == FighterTournamentStatus.WINNER);
            SetText(tournamentName, Util.GetTournamentNameString(tournament.Tier));
        }
        SetLive(status == FighterTournamentStatus.LIVE);
        switch (status)
        {
            case FighterTournamentStatus.WAITING:
                // During recruitment no stage has been reached, so the forming text is shown and
                // the belt, which ShowBelt switched on above, is hidden again.
                if (Recruiting)
                {
                    SetTierLabel(ScriptLocalization.Screens_Tournament.TournamentForming);
                    beltTexture?.SceneObject.SetActive(false);
                }
                else
                    SetTierLabel(Util.GetLocalizedStageString(stage, true));
                ActionButtonMode(ActionMode.WAITING);
                break;
            case FighterTournamentStatus.COMPETING:
                // Records the second drawn here, so the next tick redraws only once the number has
                // changed.
                _labelTimeValue = secondsLeft;
                SetText(actionLabel, Util.IntToTimeString(secondsLeft, 2));
                SetTierLabel(Util.GetLocalizedStageString(stage, true));
                Paint(originalSpriteName, UiColor.White, UiColor.White);
                break;
            case FighterTournamentStatus.LIVE:
                SetText(actionLabel, ScriptLocalization.Game_Fight.live);
                ActionButtonMode(ActionMode.LIVE);
                SetTierLabel(Util.GetLocalizedStageString(stage, true));
                break;
            case FighterTournamentStatus.SWITCH:
                // On the other tab TFI_Eliminated computes isClaimable as the opposite of this
                // flag, so clearing it makes the ended run appear with a reward to claim.
                if (tournamentTeamDTO is { } team)
                    team.HasClaimedRewards = false;
                if (fighter is not null)
                    switchCallback?.Invoke((fighter, tournamentTeamDTO));
                // Leaves without touching the layout, because the callback has already removed
                // this pair and reloaded the list.
                return;
        }
        RepositionTable();
    }

    void SetLive(bool on)
    {
        liveGlow?.SetActive(on);
        if (liveTween is null)
            return;
        if (on)
            liveTween.PlayForward();
        else
        {
            // A tween stopped midway would leave the object at an odd size, so it is rewound,
            // disabled and the scale put back to one.
            liveTween.ResetToBeginning();
            liveTween.Enabled = false;
            liveTween.SceneObject.LocalScale = System.Numerics.Vector3.One;
        }
    }

    public override void OnTimerTick()
    {
        var left = secondsLeft;
        // The timer may tick more often than once a second; only a changed whole second goes
        // further.
        if (left == _labelTimeValue)
            return;
        _labelTimeValue = left;
        if (currentStatus == FighterTournamentStatus.COMPETING)
            SetText(actionLabel, Util.IntToTimeString(left, 2));
        // This is how a row turns live without any server event: at 120 seconds left it still
        // counts down, at 119 it switches.
        if (left < secondsUntilLive && currentStatus != FighterTournamentStatus.LIVE)
            SetTournamentStatus(FighterTournamentStatus.LIVE, currentStage, false);
    }

    public override void OnTimerFinished() => SetText(actionLabel, ScriptLocalization.Screens_Tournament.Fighting);

    /// <summary>
    /// Leaving is offered only while the tournament still recruits. A live row goes to the fight,
    /// and a row in any other state opens the bracket tree.
    /// </summary>
    public void ActionButtonPressed() => InteractionAction?.Invoke(this,
        currentStatus == FighterTournamentStatus.WAITING && Recruiting ? TFI_Interaction.LEAVE
        : currentStatus == FighterTournamentStatus.LIVE ? TFI_Interaction.GO_LIVE
        : TFI_Interaction.INFO);

    public void BracketInfoClicked() => InteractionAction?.Invoke(this, TFI_Interaction.INFO);
}

/// <summary>A row of the Inactive tab: a fighter to enter, or one whose run ended, with its reward to claim.</summary>
public sealed class TFI_Eliminated : TournamentFighterInformation
{
    public static readonly UiColor finalOutlineColor = UiColor.FromBytes(130, 107, 76);
    public static readonly UiColor normalOutlineColor = UiColor.FromBytes(38, 38, 38);

    public SceneObject? winnerFX, claimFX, statusBG, loadingWheel;
    public Sprite? statusSprite, claimBG;
    /// <summary>
    /// True while the entry's reward has not been claimed. It drives the texts, the belt, the
    /// button and the effects, so SetTournamentStatus sets it before calling the helpers.
    /// </summary>
    public bool isClaimable;

    public override FighterTournamentStatus DecideStatusByTeamDTO(TournamentTeamDTO team)
    {
        ArgumentNullException.ThrowIfNull(team);
        // Tested before elimination because a winner is not eliminated either, and would otherwise
        // be sent back to the Active tab.
        if (TournamentTeamDTOExt.GetTournament(team)?.Winner is { } winner && winner == TournamentBracketDTOExt.Player)
            return FighterTournamentStatus.WINNER;
        return team.IsEliminated ? FighterTournamentStatus.ELIMINATED : FighterTournamentStatus.SWITCH;
    }

    public override FighterTournamentStatus DecideStatusByBracketDTO(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        if (tournamentTeamDTO is not { } team)
            return FighterTournamentStatus.NONE;
        // The bracket's stage is converted with the tournament's number of stages before it is
        // compared, so a final is recognised whatever the tournament's size.
        if (bracket.WinnerManagerId is { } winner && winner == TournamentBracketDTOExt.Player && Tournament is { } tournament
            && Util.GetDynamicStage(tournament.TotalStages, bracket.TournamentStage) == TournamentStages.FINAL)
            return FighterTournamentStatus.WINNER;
        if (!team.IsEliminated)
            return FighterTournamentStatus.SWITCH;
        return bracket.WinnerFighterId == fighter?.ID ? FighterTournamentStatus.WAITING : FighterTournamentStatus.ELIMINATED;
    }

    public override void SetTournamentStatus(FighterTournamentStatus status, TournamentStages stage, bool initial)
    {
        if (IsDestroyed)
            return;
        if (status == currentStatus && !initial && status != FighterTournamentStatus.WAITING)
            return;
        // && binds tighter than ||: WINNER is remembered whenever it comes, ELIMINATED only on
        // binding. Other statuses are drawn without being stored, so the repeat check above
        // compares with the last remembered one.
        if (status == FighterTournamentStatus.WINNER || status == FighterTournamentStatus.ELIMINATED && initial)
            currentStatus = status;
        if (tournamentTeamDTO is { } team && Tournament is { } tournament)
        {
            isClaimable = !team.HasClaimedRewards;
            ShowBelt(tournament, currentStatus == FighterTournamentStatus.WINNER);
            // Anyone but a winner gets the belt's holder back at normal scale, so a size left on a
            // reused row does not carry over.
            if (currentStatus != FighterTournamentStatus.WINNER && beltTexture?.SceneObject.Parent is { } holder)
                holder.LocalScale = System.Numerics.Vector3.One;
            SetText(tournamentName, Util.GetTournamentNameString(tournament.Tier));
        }
        statusBG?.SetActive(true);
        // Runs for each status that gets this far, and needs the isClaimable computed above.
        ClaimLook(status == FighterTournamentStatus.WINNER);
        switch (status)
        {
            case FighterTournamentStatus.NONE:
                SetText(tournamentName, "");
                tierLabel?.SceneObject.SetActive(false);
                statusBG?.SetActive(false);
                beltTexture?.SceneObject.SetActive(false);
                ActionButtonMode(ActionMode.JOIN);
                break;
            case FighterTournamentStatus.ELIMINATED:
                // An unclaimed reward takes the label's place; once claimed, it names the stage
                // the fighter reached.
                ShowTier(normalOutlineColor, isClaimable ? ScriptLocalization.Game_Common.claim : Util.GetLocalizedStageString(stage, true));
                AfterRun();
                break;
            case FighterTournamentStatus.WINNER:
                // Gold-toned outline and claim text only while the reward is open, afterwards the
                // plain outline and the winner text.
                ShowTier(isClaimable ? finalOutlineColor : normalOutlineColor,
                    (isClaimable ? ScriptLocalization.Game_Common.claim : ScriptLocalization.Game_Common.Winner));
                AfterRun();
                break;
            case FighterTournamentStatus.SWITCH:
                if (fighter is not null)
                    switchCallback?.Invoke((fighter, tournamentTeamDTO));
                return;
        }
        RepositionTable();
    }

    void ShowTier(UiColor outline, string text)
    {
        tierLabel?.SceneObject.SetActive(true);
        if (tierLabel is not null)
            tierLabel.Outline = outline;
        SetTierLabel(text);
    }

    /// <summary>
    /// With a reward open, the belt shows and the join button is hidden. Once it is claimed the
    /// belt goes and JOIN returns, so the fighter can enter again.
    /// </summary>
    void AfterRun()
    {
        beltTexture?.SceneObject.SetActive(isClaimable);
        ActionButtonMode(isClaimable ? ActionMode.CLAIM : ActionMode.JOIN);
    }

    /// <summary>
    /// The status sprite and the claim background exclude each other, and so do the two effects: a
    /// winner's open reward lights winnerFX, any other open reward claimFX, and without a reward
    /// both are off.
    /// </summary>
    void ClaimLook(bool winner)
    {
        if (statusSprite is not null)
            statusSprite.Enabled = !isClaimable;
        if (claimBG is not null)
        {
            claimBG.Enabled = isClaimable;
            claimBG.SpriteName = winner ? "overview_glowingbutton_gold" : "overview_glowingbutton_silverblue";
        }
        winnerFX?.SetActive(isClaimable && winner);
        claimFX?.SetActive(isClaimable && !winner);
    }

    /// <summary>
    /// The overview turns the wheel on when it sends a claim and off again on either answer.
    /// </summary>
    public override void ToggleLoadingWheel(bool on) => loadingWheel?.SetActive(on);

    public void ActionButtonPressed() => InteractionAction?.Invoke(this, TFI_Interaction.JOIN);

    /// <summary>
    /// The same click claims an open reward and otherwise opens the bracket tree.
    /// </summary>
    public void BracketInfoClicked() => InteractionAction?.Invoke(this, isClaimable ? TFI_Interaction.CLAIM : TFI_Interaction.INFO);
}
