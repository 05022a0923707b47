/*
 * Lays the live display over a running fight and turns what happens to the fighters into sounds
 * and crowd hype. Build makes the two fighter panels, the clock, the call buttons and the layer
 * for damage numbers and action bubbles; Init or TutorialInit then gives the panels their fighters
 * and hooks their callbacks to this screen. The clock has its own order: InitClock sets the time
 * shown, StartClock starts a tick each second and the drop-in, and StopClock ends the ticks.
 * OnFrame only carries the clock's fade. Going back doesn't leave at once but asks first whether
 * to skip to the result.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The screen over a fight: each fighter's name and health along the top, the round and its clock between them,
/// the numbers of the blows over the fighters' heads and a way out to the result.
/// </summary>
public sealed class FightArenaFight : KVLScreen
{
    public Participant? leftParticipant, rightParticipant;
    public Label? roundLabel, clockLabel;
    /// <summary>
    /// The seconds on the clock, set by InitClock and lowered by UpdateClock.
    /// </summary>
    public float roundTimer;
    /// <summary>
    /// Only tested for being above zero, which lets the clock count down; the time shown comes from
    /// roundTimer.
    /// </summary>
    public int roundSeconds;
    /// <summary>
    /// Looked up when first needed and kept, so read it through Crowd, which also replaces one that
    /// has been destroyed.
    /// </summary>
    public Arena.CrowdHype? crowdHype;
    public DamageNumbersController? damageNumbers;
    public CallButtonManager? calls;
    public ActionDisplay? actionDisplay;
    /// <summary>
    /// A flag for readers of the property. The ticks themselves depend on the repeated call that
    /// StartClock makes and StopClock cancels.
    /// </summary>
    bool isClockStoped;

    public bool IsClockStoped => isClockStoped;

    [Template("GUI/Screens/Fight/Arena/Fight")]
    public static Node Build()
    {
        var root = Stack().Named("FightArenaFight");
        var screen = root.SceneObject.AddComponent<FightArenaFight>();
        var top = Row(gap: 24, padding: 48, align: CrossAlign.Start).With(
            Side(true, out screen.leftParticipant).Grow(),
            Components.Card(height: 132, width: 260, padding: 12).With(Column(gap: 4, align: CrossAlign.Center).Justify(MainAlign.Center).With(
                Text(TextStyle.Caption, "").Named("RoundLabel").Into(out screen.roundLabel).Size(width: 236, height: 30),
                Text(TextStyle.BigFigure, "0:00").Named("Clock").Into(out screen.clockLabel).Size(width: 236, height: 64))),
            Side(false, out screen.rightParticipant).Grow());
        var calls = CallButtonManager.Build(out var callManager);
        screen.calls = callManager;
        var bottom = Row(padding: 48).Align(CrossAlign.End).With(calls, Spacer().Grow());
        var drawer = Row(padding: 48).Justify(MainAlign.End).Align(CrossAlign.End).With(FightDrawerMenu.Build(out var drawerMenu));
        var layer = Stack().Named("DamageNumbers");
        screen.damageNumbers = layer.SceneObject.AddComponent<DamageNumbersController>();
        // The controller makes its numbers through this template, so it has to be set before the
        // first damage is displayed.
        screen.damageNumbers.dmgNumberTemplate = screen.damageNumbers.BuildNumber;
        var display = layer.SceneObject.AddComponent<ActionDisplay>();
        display.bubbleTemplate = ActionDisplay.MakeBubble;
        // The two sides are mirrored, 420 units left and right of the layer's origin and at the
        // same height.
        display.playerSide = new SceneObject("PlayerSide", layer.SceneObject) { LocalPosition = new Vector3(-420, 60, 0) };
        display.opponentSide = new SceneObject("OpponentSide", layer.SceneObject) { LocalPosition = new Vector3(420, 60, 0) };
        display.fxList = [ActionDisplay.Sparks(Vorn.Engine.Drawing.Color32.FromHex(0xFF8000)), ActionDisplay.Sparks(Vorn.Engine.Drawing.Color32.FromHex(0x00B5FF))];
        // The call buttons and this screen share one display, whose fighter roots are filled in
        // later by Init.
        callManager.ad = display;
        screen.actionDisplay = display;
        // The drawer sits above the area that closes it, which sits above everything else.
        return root.With(Column().With(top, Spacer().Grow(), bottom), layer, drawerMenu.CancelArea(), Column().With(Spacer().Grow(), drawer));
    }

    /// <summary>
    /// One fighter's panel: the energy ring and the name, health with its number and the trail of the health just
    /// lost, and the submission bar that replaces the health during a hold.
    /// </summary>
    static Node Side(bool left, out Participant? participant)
    {
        var card = Components.Card(height: 132, padding: 20, direction: Direction.Column, gap: 10).Named(left ? "LeftFighter" : "RightFighter");
        var side = card.SceneObject.AddComponent<Participant>();
        participant = side;
        var name = Text(TextStyle.Name, "").Named("Name").Grow().Into(out side.nameLabel);
        name.Component.Alignment = left ? Vorn.Ui.Typography.TextAlign.Left : Vorn.Ui.Typography.TextAlign.Right;
        var ring = EnergyRing(side);
        // The ring stands at the outer edge on both sides, so the right panel has the reverse
        // order.
        var heading = Row(gap: 12).With(left ? [ring, name] : [name, ring]);

        var health = Row(gap: 16).Named("Health");
        side.healthbar = HealthBarV2.Build(health, left, left ? Palette.Selection : Palette.Loss, 96);

        var hold = Row(gap: 16).Named("Submission");
        var submission = hold.SceneObject.AddComponent<ArenaSubmissionBar>();
        var holdBar = Components.Bar(1, Palette.Worth, 0, 22).Grow().Into(out submission.progressBar);
        hold.With(Text(TextStyle.Caption, ScriptLocalization.Game_Fight.submission).Size(width: 200), holdBar);
        submission.fg = holdBar.Component.Foreground as Sprite;
        submission.shakeAnim = BarShake.Attach(hold.SceneObject);
        side.submissionBar = submission;

        var combo = Stack().Named("Combo");
        // The flash takes no place in the card's column; it is anchored to the card's edges
        // further down and so covers the whole panel.
        combo.Detached = true;
        var flash = combo.SceneObject.AddComponent<ComboFlash>();
        var glow = Box(Palette.Worth, spriteName: "Ui/Round16").Named("ComboGlow").Into<Sprite, Widget>(out flash.glow);
        glow.Detached = true;
        combo.With(glow);
        flash.anim = combo.SceneObject.AddComponent<Vorn.Engine.Animation.Animator>();
        flash.anim.Controller = ComboFlash.Controller();
        side.comboAnim = flash.anim;
        // Health and hold bar share one stack of fixed height, so either can stand in for the
        // other without moving the heading.
        card.With(heading, Stack().Size(height: 34).With(health, hold), combo);
        combo.Widget.SetAnchor(card.Widget, 0, 0, 0, 0);
        glow.Widget.SetAnchor(card.Widget, 0, 0, 0, 0);
        // Unseen until the combo animation raises it.
        glow.Widget.Alpha = 0;
        return card;
    }

    /// <summary>The fighter's energy: a ring over its track, with the flash of what was just lost.</summary>
    static Node EnergyRing(Participant side)
    {
        var holder = Stack().Named("EnergyRing").Size(width: 40, height: 40);
        var ring = holder.SceneObject.AddComponent<CircularEnergyBar>();
        var track = Image("Ui/Ring", 40, Palette.Well).Named("Track").Into<Sprite, Widget>(out ring.parentWidget);
        var flash = Image("Ui/Ring", 40, Palette.Worth).Named("Flash").Into(out ring.flashBar);
        var fill = Image("Ui/Ring", 40, Palette.Gain).Named("Fill").Into(out ring.fillBar);
        // The flash and the fill are both drawn as part of a circle starting at the top, so equal
        // amounts end at the same angle. The track stays a whole ring.
        foreach (var radial in new[] { flash.Component, fill.Component })
        {
            radial.Type = SpriteType.Filled;
            radial.FillDirection = FillDirection.Radial360;
            radial.RadialOrigin = RadialOrigin.Top;
        }
        // Nothing has been lost yet, so the flash starts empty.
        flash.Component.FillAmount = 0;
        ring.baseColors = [Palette.Gain, Palette.Worth, Palette.Loss];
        ring.colorFadeFactor = 0.05f;
        side.energyBar = ring;
        return holder.With(track, flash, fill);
    }

    /// <summary>
    /// Call after Build and before the clock starts. The physical objects may be null and are
    /// passed on as they are, to the panels and to the action display.
    /// </summary>
    public void Init(ParticipantData leftFighterData, ParticipantData rightFighterData, SceneObject? playerPhysical, SceneObject? opponentPhysical)
    {
        leftParticipant?.Init(true, leftFighterData, playerPhysical);
        rightParticipant?.Init(false, rightFighterData, opponentPhysical);
        if (actionDisplay is not null)
            (actionDisplay.fighter1root, actionDisplay.fighter2root) = (playerPhysical, opponentPhysical);
        foreach (var side in new[] { leftParticipant, rightParticipant })
        {
            if (side is null)
                continue;
            // The handlers are assigned, not added, so calling Init again doesn't make one blow
            // sound twice.
            side.onDamage = OnDamage;
            side.onSubmission = OnSubmission;
        }
        EnableHype(true);
    }

    /// <summary>
    /// Both fighters start with 100 and 100 instead of values from participant data. Unlike Init,
    /// it hooks only the damage callback and leaves the action display's roots alone.
    /// </summary>
    public void TutorialInit(FighterInfo player, FighterInfo opponent, SceneObject? leftFighter, SceneObject? rightFighter)
    {
        EnableHype(true);
        leftParticipant?.TutorialInit(true, 100, 100, player.GetFullName(), player, leftFighter);
        rightParticipant?.TutorialInit(false, 100, 100, opponent.GetFullName(), opponent, rightFighter);
        foreach (var side in new[] { leftParticipant, rightParticipant })
        {
            if (side is not null)
                side.onDamage = OnDamage;
        }
    }

    /// <summary>
    /// A crowd that is missing or destroyed is searched for again at each use. When none is found
    /// this is null, and the callers skip the hype.
    /// </summary>
    Arena.CrowdHype? Crowd => crowdHype is { IsDestroyed: false } ? crowdHype : crowdHype = World.FindFirst<Arena.CrowdHype>();

    void EnableHype(bool instant)
    {
        if (Crowd is not { } crowd)
            return;
        // The level goes back to none before hype is enabled, so each start begins with a quiet
        // crowd. Setup does this at once, the start of the clock without the instant flag.
        crowd.SetHype(Arena.CrowdHypeAmount.None, instant);
        crowd.enableHype = true;
    }

    /// <summary>
    /// The round number counts from zero, so 0 is shown as round 1.
    /// </summary>
    public void SetInitialText(int roundNum)
    {
        if (roundLabel is not null)
            roundLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round,
                Foundation.Util.NumberToString(roundNum + 1), Foundation.Util.NumberToString(Playback.Fight.MaxRounds));
    }

    public void InitClock(float roundTotalTime)
    {
        // Rounds to the nearest whole second: 179.4 shows as 179 and 179.5 as 180. The clock
        // doesn't run yet.
        roundTimer = (int)(roundTotalTime + 0.5f);
        ShowClock();
        isClockStoped = false;
    }

    /// <summary>The clock ticks down once a second from now; it only shows the time, the steps decide the round's end.</summary>
    public void StartClock(int roundSeconds)
    {
        if (IsDestroyed)
            return;
        // A repeat left from the round before would tick alongside the new one, and the clock
        // would lose two seconds each second.
        CancelInvoke(nameof(UpdateClock));
        EnableHype(false);
        this.roundSeconds = roundSeconds;
        ClockTween();
        // The first tick comes after one full second, so the starting time stays up for its whole
        // second. The name is the key by which the repeat is cancelled.
        InvokeRepeating(UpdateClock, 1, 1, nameof(UpdateClock));
        isClockStoped = false;
    }

    public void UpdateClock()
    {
        if (IsDestroyed || clockLabel is null)
            return;
        // The time stops at zero, though the ticks go on until StopClock. With no roundSeconds the
        // clock keeps showing the same time.
        if (roundSeconds > 0)
            roundTimer = MathF.Max(0, roundTimer - 1);
        ShowClock();
    }

    public void StopClock()
    {
        if (IsDestroyed)
            return;
        // The last time stays on the clock; only the ticks end.
        isClockStoped = true;
        CancelInvoke(nameof(UpdateClock));
    }

    /// <summary>The clock drops in from above, fading up on its way.</summary>
    public void ClockTween()
    {
        if (clockLabel is null)
            return;
        var clock = clockLabel.SceneObject;
        // The rest position is read once, before the first tween has moved the label. Reading it
        // again during a tween would take a halfway point as the rest, and the clock would drift
        // from round to round.
        if (clockTween is null)
        {
            clockRest = clock.LocalPosition;
            clockTween = clock.AddComponent(new TweenPosition { Duration = 0.25f });
            clockTween.Enabled = false;
        }
        clockTween.From = clockRest + new System.Numerics.Vector3(0, -40, 0);
        clockTween.To = clockRest;
        // Rewound to the start, so that a tween that has already played, or is still playing, runs
        // in full again.
        clockTween.Factor = 0;
        clockTween.PlayForward();
        clockLabel.Alpha = 0;
        // Starts the fade in OnFrame, which lasts 0.25 seconds, as long as the tween.
        clockIn = 0;
    }

    public TweenPosition? clockTween;
    System.Numerics.Vector3 clockRest;
    /// <summary>
    /// How far the fade has come, from 0 to 1. It starts at 1, so nothing fades before the first
    /// ClockTween.
    /// </summary>
    float clockIn = 1;

    void ShowClock()
    {
        if (clockLabel is not null)
            clockLabel.Text = FighterParser.IntToMMSS(roundTimer);
    }

    public void ForceUpdateHealthBars()
    {
        leftParticipant?.ForceUpdateHealthbar();
        rightParticipant?.ForceUpdateHealthbar();
    }

    public void KillDamageNumbers()
    {
        if (!IsDestroyed)
            damageNumbers?.KillAllCurrent();
    }

    /// <summary>The damage of a step over the head of each side that took it; an attacker's own side shows none.</summary>
    public void DisplayDamageNumbers(FightStepUIWrapper redStat, FightStepUIWrapper blueStat)
    {
        ArgumentNullException.ThrowIfNull(redStat);
        ArgumentNullException.ThrowIfNull(blueStat);
        if (damageNumbers is null)
            return;
        // Red is the left fighter and blue the right; the last argument tells the controller which
        // one. A side whose panel gives no target shows no number.
        if (redStat.Damage > 0 && !redStat.IsAttacker && leftParticipant?.GetDamageNumberTarget() is { } red)
            damageNumbers.DisplayDamage(red, redStat.Damage, redStat.IsCombo, false);
        if (blueStat.Damage > 0 && !blueStat.IsAttacker && rightParticipant?.GetDamageNumberTarget() is { } blue)
            damageNumbers.DisplayDamage(blue, blueStat.Damage, blueStat.IsCombo, true);
    }

    (Participant? defending, Participant? attacking) Roles(Participant sender) =>
        sender.participantData?.ID == leftParticipant?.participantData?.ID ? (leftParticipant, rightParticipant) : (rightParticipant, leftParticipant);

    /// <summary>
    /// Missing fighter data counts as male, so the voice sounds below have a choice even before the
    /// data is there.
    /// </summary>
    static bool IsMale(ParticipantData? data) =>
        data?.FighterInfo.fighterSimpleDTO is not { Info: { } table } || FighterInfoDTOExt.isMale(FighterSimpleDTOExt.GetFighterInfo(table));

    static void Play(FightSound sound) => AudioManager.Instance?.PlaySound(sound);

    public void OnDamage(Participant sender, float damage)
    {
        ArgumentNullException.ThrowIfNull(sender);
        Play(FightSound.Strike);
        // The sender is the fighter who was hit. Roles compares ids with the left panel and puts
        // the sender's own side first.
        var (defending, _) = Roles(sender);
        // Hype grows with the share of health lost: 10 damage to a fighter of 100 gives (10 + 10)
        // / 100 = 0.2. The added 10 lets even a weak blow count, the floor of 1 prevents a
        // division by zero, and 100 stands in when the maximum isn't known.
        Crowd?.AddHype((damage + 10) / Math.Max(1, defending?.participantData?.MaxHp ?? 100));
    }

    /// <summary>
    /// A tick of the hold and the final submission differ only in their sound; both raise the crowd
    /// by the large amount.
    /// </summary>
    public void OnSubmission(Participant sender, bool isDefeated)
    {
        Play(isDefeated ? FightSound.Submission : FightSound.SubmissionTick);
        Crowd?.AddHype(Arena.CrowdHypeAmount.Large);
    }

    /// <summary>
    /// The sender is treated as the fighter who was held, so the escape is heard in that fighter's
    /// voice. The crowd loses hype, as the hold came to nothing.
    /// </summary>
    public void OnSubmissionEnded(Participant sender)
    {
        ArgumentNullException.ThrowIfNull(sender);
        var (defending, attacking) = Roles(sender);
        OnEscape(defending?.participantData, attacking?.participantData);
        Crowd?.RemoveHype(Arena.CrowdHypeAmount.Medium);
    }

    /// <summary>
    /// Three sounds are started: the grunt through OnAttempt, the critical cry and the crowd's
    /// cheer. Unlike OnAttempt and OnEscape, this needs data for both fighters.
    /// </summary>
    public void OnCritical(ParticipantData defending, ParticipantData attacking)
    {
        ArgumentNullException.ThrowIfNull(defending);
        ArgumentNullException.ThrowIfNull(attacking);
        OnAttempt(defending, attacking);
        Play(IsMale(defending) ? FightSound.MaleCritical : FightSound.FemaleCritical);
        OnEntertainingEvent();
        Crowd?.AddHype(Arena.CrowdHypeAmount.Medium);
    }

    /// <summary>
    /// Only the fighter under attack is heard, so the attacker is accepted but not used.
    /// </summary>
    public void OnAttempt(ParticipantData? defending, ParticipantData? attacking)
    {
        _ = attacking;
        Play(IsMale(defending) ? FightSound.MaleGrunt : FightSound.FemaleGrunt);
    }

    public void OnEscape(ParticipantData? defending, ParticipantData? attacking)
    {
        _ = attacking;
        Play(IsMale(defending) ? FightSound.MaleEscape : FightSound.FemaleEscape);
        OnDisappointingEvent();
    }

    public static void OnEntertainingEvent() => Play(FightSound.CrowdCheer);

    public static void OnDisappointingEvent() => Play(FightSound.Disappointment);

    /// <summary>
    /// The initialiser drops whatever it is given, so this stays true.
    /// </summary>
    public override bool MultiTouchEnabled { get => true; init { } }

    public override bool FeedMessageAllowed(object fed) => Foundation.Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO);

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (clockIn < 1 && clockLabel is not null)
        {
            // Each frame adds its share of a quarter second: a frame of 0.05 seconds adds 0.2, so
            // the clock is fully visible after about five of them.
            clockIn = MathF.Min(1, clockIn + dt / 0.25f);
            clockLabel.Alpha = clockIn;
        }
    }

    protected override void OnDestroy()
    {
        // The repeated clock tick is ended before the base class tears the screen down.
        CancelInvoke();
        base.OnDestroy();
    }

    /// <summary>
    /// The fight is looked up when the question is confirmed, not when it is asked, so a fight that
    /// has gone by then is simply skipped.
    /// </summary>
    void AskToSkip() => PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.fight_stopWatching,
        () => FightManager.Instance?.FightObject?.ResultAfterSkip(), null, false, true);

    public override void OnBack() => AskToSkip();
}
