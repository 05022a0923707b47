/*
 * Runs one routine per round, which starts a second routine for each step and waits out that
 * step's duration before starting the next. The step routine drives the animation controller, the
 * cameras and the callbacks around the moment of impact. SetupRounds has to come before PlayRound,
 * because the round routine reads the record, the fighters and the random source it stores. The
 * last step of the last round takes its own path, chosen by the record's WinTypeId, and ends in
 * the closing poses, which a skip reaches directly.
 */
using System.Globalization;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Sound;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Fights.Playback;

/// <summary>
/// Plays a fight record back, a round at a time and a step after the other: both fighters' clips, the bars at the
/// moment of impact, critical hits, and on the last step the knockout's slow motion, top view and fall. It decides
/// nothing; every outcome comes from the record.
/// </summary>
public sealed class FightSimulationEngine : Component
{
    public const float blendAnimDuration = 0.1f;
    public const float minimumRequiredDamageToShowCriticals = 10;
    /// <summary>
    /// Seconds split off the wait before impact: a step first waits until this long before the hit,
    /// and then waits this much more.
    /// </summary>
    const float ragdollOffset = 0.3f;

    public ArenaCameraManager? arenaCameraManager;
    public FightAnimationController? fightController;
    public Routine? fightRoutine;
    public FightData? fightData;
    public long clientFighterID;
    public long winnerID;
    public int roundNum;
    public Participant? leftFighter, rightFighter;
    /// <summary>
    /// The defender is passed first and the attacker second.
    /// </summary>
    public Action<ParticipantData, ParticipantData>? onCritCallback;
    public Action<int>? onStartClockCallback;
    public Action? onStopClockCallback;
    public Action? onEndRoundCallback;
    public Action<FightStepUIWrapper, FightStepUIWrapper>? onUpdateFightersStatsCallback;
    public Action? onDisplayRoundOverMessage;
    /// <summary>
    /// Seeded from the fight's ID and shared with the animation controller, so an extra draw on
    /// either side shifts the later ones.
    /// </summary>
    public Random? thisRandom;
    /// <summary>
    /// Handle of the step being played; null before the first step and again once a step has run to
    /// its end.
    /// </summary>
    Routine? moveRoutine;
    /// <summary>
    /// Sums the steps that ran to their end; only the log line at the end of the round reads it.
    /// </summary>
    float totalMovesDuration;

    /// <summary>Blinds the screen to black and runs the action once it is; the full-screen fade sets this.</summary>
    public static Action<Action>? BlindToBlack { get; set; }

    public void Initialize(SceneObject playerFighter, SceneObject opponentFighter) => fightController?.Initialize(playerFighter, opponentFighter);

    public void SetupRounds(FightData data, Participant leftParticipant, Participant rightParticipant, long clientFighterID, long winnerID)
    {
        ArgumentNullException.ThrowIfNull(data);
        fightData = data;
        leftFighter = leftParticipant;
        rightFighter = rightParticipant;
        this.clientFighterID = clientFighterID;
        this.winnerID = winnerID;
        // The same fight gets the same seed and so the same draws each time. The unchecked cast
        // keeps the low 32 bits of a large ID instead of throwing.
        thisRandom = new Random(unchecked((int)data.ID));
        if (!TutorialManager.IsTutorialNow)
            fightController?.SetupRounds(data, clientFighterID, thisRandom);
    }

    /// <summary>
    /// The round number counts from zero, as it indexes FightRounds directly.
    /// </summary>
    public void PlayRound(int roundNumber)
    {
        roundNum = roundNumber;
        fightController?.Reset();
        fightRoutine = StartRoutine(RoundRoutine());
    }

    public void StopFight()
    {
        // The null check allows a call before any round has started, or a second call in a row.
        if (fightRoutine is not null)
            StopRoutine(fightRoutine);
        fightRoutine = null;
    }

    /// <summary>
    /// Goes straight to the closing poses, with skipped set so that the win type's shortened
    /// variant is used.
    /// </summary>
    public void StopFightFromSkip()
    {
        fightController?.StopMatchCalibration();
        SetPostFlashFighterPositions(true);
    }

    /// <summary>
    /// Adding a half before the cast rounds to the nearest second: 59.6 becomes 60. A missing row
    /// counts as 0 and gives 0.
    /// </summary>
    public static int StorageRoundTime() =>
        (int)((Common.GridStorage.Storage.GetGrid<ConfigGSI>().Values.TryGetValue(ConfigTypes.round_max_time, out var row) ? row.Value : 0) + 0.5f);

    bool LastStepOfRound(int i) => fightData is { } data && i + 1 == data.FightRounds[roundNum].FightSteps.Count;

    bool LastRound => fightData is { } data && roundNum + 1 == data.FightRounds.Count;

    /// <summary>
    /// Win types 2 and 3 take the knockout path; with no record this is false.
    /// </summary>
    bool KnockoutEnding => fightData?.WinTypeId is 2 or 3;

    IEnumerator<Wait> RoundRoutine()
    {
        // Holds the round back until both fighters are set, since the loop below reads them
        // without a null check.
        while (leftFighter is null || rightFighter is null)
            yield return Wait.NextFrame;
        AudioManager.Instance?.SetSituation(AudioSituation.Fight);
        var storageTime = StorageRoundTime();
        arenaCameraManager?.BetweenRounds(false, true);
        yield return Wait.ForSeconds(0.5f);
        // Checked after the pause and before the clock starts; with no such round the routine ends
        // without calling any callback.
        if (fightData is null || roundNum >= fightData.FightRounds.Count)
            yield break;
        onStartClockCallback?.Invoke(storageTime);
        AudioManager.Instance?.PlaySound(FightSound.Round);
        fightController?.StartMatchCalibration();
        totalMovesDuration = 0;
        Log.i(string.Format(CultureInfo.InvariantCulture, "Start Round - Storage time - {0}, DTO time - {1}", storageTime,
            fightData.FightRounds[roundNum].FightLengthSeconds), LogGroup.Fights);
        moveRoutine = null;
        World.Time.FixedStep = GameConfig.regularFixedDeltaTime;
        var steps = fightData.FightRounds[roundNum].FightSteps;
        for (var i = 0; i < steps.Count; i++)
        {
            // The step's routine waits about as long as this loop does, so the previous one may
            // still be running. Stopping it keeps two steps from driving the fighters at once.
            if (moveRoutine is { IsRunning: true })
                StopRoutine(moveRoutine);
            moveRoutine = StartRoutine(MoveRoutine(i));
            yield return Wait.ForSeconds(steps[i].MoveDuration);
        }
        // The last clips may outlast the step durations, so the round closes only when both
        // fighters report ready.
        while (!(leftFighter.ReadyForFinish && rightFighter.ReadyForFinish))
            yield return Wait.EndOfFrame;
        // Undoes the knockout's slow motion even if the last step's routine has not yet reached
        // its own reset.
        World.Time.TimeScale = 1;
        // With win type 1 the last step's AfterBlind already switches the camera state and shows
        // the message, so both are left out here.
        if (!(fightData.WinTypeId == 1 && LastRound))
        {
            if (arenaCameraManager?.activeEnum == ArenaCameras.TOP)
                arenaCameraManager.SwitchToCamera(ArenaCameras.STANDARD, false);
            arenaCameraManager?.BetweenRounds(true, true);
            onDisplayRoundOverMessage?.Invoke();
        }
        onStopClockCallback?.Invoke();
        yield return Wait.ForSeconds(2);
        Log.i(string.Format(CultureInfo.InvariantCulture, "End Round - move duration {0}", totalMovesDuration), LogGroup.Fights);
        onEndRoundCallback?.Invoke();
    }

    IEnumerator<Wait> MoveRoutine(int i)
    {
        var finalStep = LastRound && LastStepOfRound(i);
        // The draw is the last condition, so only a closing knockout step uses one up. Next(0, 2)
        // gives 0 or 1, an even chance of the top view.
        if (finalStep && KnockoutEnding && (thisRandom ?? new Random(0)).Next(0, 2) == 1)
        {
            World.Time.TimeScale = 0.45f;
            (FightManager.Instance?.arenaCameraManager ?? arenaCameraManager)?.SwitchToCamera(ArenaCameras.TOP, false);
        }
        var steps = fightData!.FightRounds[roundNum].FightSteps;
        var step = steps[i];
        // Null on the round's last step.
        var next = i + 1 < steps.Count ? steps[i + 1] : null;
        var left = new FightStepUIWrapper(step, next, true, leftFighter?.participantData?.ID ?? 0);
        var right = new FightStepUIWrapper(step, next, false, rightFighter?.participantData?.ID ?? 0);
        var move = fightController?.PerformMove(roundNum, i, blendAnimDuration);
        // Impact time is a fraction of the step's duration; the standard value stands in when no
        // move was performed.
        var impactTime = move is { } performed ? AnimationLengthGuru.GetImpactTime(performed.offensiveMoveName) : AnimationLengthGuru.standardImpactValue;
        var duration = step.MoveDuration;
        // With a duration of 2 and an impact at 0.5, this waits 0.7 seconds and the branches below
        // add the other 0.3.
        yield return Wait.ForSeconds(impactTime * duration - ragdollOffset);
        if (finalStep)
        {
            // On the final step the bars and the critical hit come 0.3 seconds ahead of the
            // impact, and the fall comes at the impact itself.
            CriticalHit(step);
            onUpdateFightersStatsCallback?.Invoke(left, right);
            yield return Wait.ForSeconds(ragdollOffset);
            if (KnockoutEnding)
            {
                // Calibration is stopped before the body is handed to the ragdoll.
                fightController?.StopMatchCalibration();
                Ragdoll(i);
            }
            yield return Wait.ForSeconds(duration * impactTime);
            if (KnockoutEnding)
            {
                arenaCameraManager?.BetweenRounds(true, true);
                SetPostFlashFighterPositions(false);
            }
            else if (BlindToBlack is { } blind)
            {
                // AfterBlind is handed over rather than called, so the fighters change pose while
                // the screen is black.
                blind(AfterBlind);
            }
            else
            {
                AfterBlind();
            }
            fightController?.StopMatchCalibration();
            World.Time.TimeScale = 1;
        }
        else
        {
            yield return Wait.ForSeconds(ragdollOffset);
            CriticalHit(step);
            onUpdateFightersStatsCallback?.Invoke(left, right);
            // The three waits add up to the step's duration: with 2 seconds and an impact at 0.4
            // they are 0.5, 0.3 and 1.2.
            yield return Wait.ForSeconds(duration * (1 - impactTime));
            if (LastStepOfRound(i))
                fightController?.StopMatchCalibration();
        }
        totalMovesDuration += duration;
        moveRoutine = null;
    }

    void AfterBlind()
    {
        arenaCameraManager?.BetweenRounds(true, true);
        SetPostFlashFighterPositions(false);
        // Win type 4 gets no message from here.
        if (fightData?.WinTypeId != 4)
            onDisplayRoundOverMessage?.Invoke();
    }

    void CriticalHit(FightSteps step)
    {
        // Damage of exactly 10 still passes; a missing fighter's data means no critical hit is
        // shown.
        if (step.Damage < minimumRequiredDamageToShowCriticals || leftFighter?.participantData is not { } leftData
            || rightFighter?.participantData is not { } rightData)
            return;
        // Any defender ID other than the left fighter's is taken as the right fighter.
        var (defender, attacker) = step.DefenderId == leftData.ID ? (leftData, rightData) : (rightData, leftData);
        if (step.MoveOutcome == "Crit")
            onCritCallback?.Invoke(defender, attacker);
    }

    void Ragdoll(int i)
    {
        bool playerFalls;
        if (TutorialManager.IsTutorialNow)
        {
            playerFalls = clientFighterID != winnerID;
        }
        else
        {
            // Outside the tutorial the fall needs the round, the step and a catalogued move; if
            // one is missing, nobody falls.
            if (fightData?.fightDTO is not { } dto || FightDTOExt.GetRound(dto, roundNum) is not { } round
                || FightRoundDTOExt.GetStep(round, i) is not { } step || !FightTables.Catalogue.HasMove(step.StorageMoveId))
                return;
            // Only moves of these groups knock the loser down as a ragdoll; after others the clip
            // is left to finish.
            if (FightTables.Catalogue.Move(step.StorageMoveId).Group is not (1 or 2 or 3 or 7 or 8))
                return;
            playerFalls = !FightDTOExt.IsFighterWinner(dto, clientFighterID);
        }
        fightController?.ActivateRigid(playerFalls, true);
    }

    public void SetPostFlashFighterPositions(bool skipped)
    {
        if (fightController is not { } controller)
            return;
        // The tutorial takes winner ID 1 as the player; otherwise the record decides, and a
        // missing one counts as not won.
        var playerWon = TutorialManager.IsTutorialNow
            ? winnerID == 1
            : fightData?.fightDTO is { } dto && FightDTOExt.IsFighterWinner(dto, clientFighterID);
        // A missing record or an unlisted win type leaves both fighters as they are.
        switch (fightData?.WinTypeId)
        {
            case 1:
                controller.PlayWinAnimation(playerWon, true);
                // Passing !playerWon picks the losing side: if the player won, the opponent is
                // toggled.
                if (skipped)
                    controller.ToggleFighterVisibility(!playerWon, false);
                break;
            case 2 or 3:
                controller.PlayWinAnimation(playerWon, skipped);
                if (skipped)
                    controller.ToggleFighterVisibility(!playerWon, false);
                break;
            case 4:
                controller.ToggleFighterVisibility(!playerWon, false);
                controller.PlayWinAnimation(playerWon, skipped);
                break;
            // Type 5 treats both sides alike: a skip plays the win animation for both, otherwise
            // both are toggled.
            case 5 when skipped:
                controller.PlayWinAnimation(true, true);
                controller.PlayWinAnimation(false, true);
                break;
            case 5:
                controller.ToggleFighterVisibility(true, false);
                controller.ToggleFighterVisibility(false, false);
                break;
        }
    }
}
