using System.Globalization;
using System.Numerics;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Drawing;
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
    public Label? roundLabel, clockLabel, critLabel;
    SceneObject? digits;
    SceneObject? leftBody, rightBody;
    float clockSeconds;
    bool clockRunning;
    float critTime;
    readonly List<(Label Label, SceneObject Target, float Age)> damageNumbers = [];

    public bool ClockRunning => clockRunning;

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
        var crit = Column(align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Text(TextStyle.Title, "").Named("Crit").Into(out screen.critLabel));
        var bottom = Row(padding: 48).Justify(MainAlign.End).Align(CrossAlign.End).With(FightDrawerMenu.Build());
        var layer = Stack().Named("DamageNumbers");
        screen.digits = layer.SceneObject;
        return root.With(Column().With(top, Spacer().Grow(), bottom), crit, layer);
    }

    /// <summary>
    /// One fighter's panel: the energy ring and the name, health with its number, the trail of the health just lost
    /// and a cap at the fill's end, and the submission bar that replaces the health during a hold.
    /// </summary>
    static Node Side(bool left, out Participant? participant)
    {
        var card = Components.Card(height: 132, padding: 20).Named(left ? "LeftFighter" : "RightFighter");
        card.Direction = Direction.Column;
        card.Gap = 10;
        var side = card.SceneObject.AddComponent<Participant>();
        participant = side;
        var name = Text(TextStyle.Name, "").Named("Name").Grow();
        name.Component.Alignment = left ? Vorn.Ui.Typography.TextAlign.Left : Vorn.Ui.Typography.TextAlign.Right;
        side.nameLabel = name.Component;
        var ring = EnergyRing(side);
        var heading = Row(gap: 12).With(left ? [ring, name] : [name, ring]);

        var health = Row(gap: 16).Named("Health");
        var bar = Components.Bar(1, left ? Palette.Selection : Palette.Loss, 0, 22).Grow();
        var number = Text(TextStyle.Figure, "").Named("HealthNumber").Size(width: 96);
        number.Component.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        health.With(left ? [bar, number] : [number, bar]);
        var healthBar = health.SceneObject.AddComponent<HealthBarV2>();
        healthBar.mainFill = bar.Component;
        if (bar.Component.GainFill is { } trail)
            trail.Color = Palette.Worth;
        healthBar.damageFillSlider = bar.SceneObject.AddComponent<Vorn.Ui.Controls.ProgressBar>();
        var cap = Image("Ui/Circle", 14, UiColor.White.WithAlpha(0.7f)).Named("FillCap");
        cap.Detached = true;
        bar.With(cap);
        bar.Component.Thumb = cap.SceneObject;
        healthBar.mainFillCap = cap.Component;
        healthBar.healthLabel = number.Component;
        healthBar.Align(left);
        side.healthbar = healthBar;

        var hold = Row(gap: 16).Named("Submission");
        var holdBar = Components.Bar(1, Palette.Worth, 0, 22).Grow();
        hold.With(Text(TextStyle.Caption, ScriptLocalization.Game_Fight.submission).Size(width: 200), holdBar);
        var submission = hold.SceneObject.AddComponent<ArenaSubmissionBar>();
        submission.progressBar = holdBar.Component;
        submission.fg = holdBar.Component.Foreground as Sprite;
        submission.shakeAnim = BarShake.Attach(hold.SceneObject);
        side.submissionBar = submission;
        return card.With(heading, Stack().Size(height: 34).With(health, hold));
    }

    /// <summary>The fighter's energy: a ring over its track, with the flash of what was just lost.</summary>
    static Node EnergyRing(Participant side)
    {
        var holder = Stack().Named("EnergyRing").Size(width: 40, height: 40);
        var track = Image("Ui/Ring", 40, Palette.Well).Named("Track");
        var flash = Image("Ui/Ring", 40, Palette.Worth).Named("Flash");
        var fill = Image("Ui/Ring", 40, Palette.Gain).Named("Fill");
        foreach (var radial in new[] { flash.Component, fill.Component })
        {
            radial.Type = SpriteType.Filled;
            radial.FillDirection = FillDirection.Radial360;
            radial.RadialOrigin = RadialOrigin.Top;
        }
        flash.Component.FillAmount = 0;
        var ring = holder.SceneObject.AddComponent<CircularEnergyBar>();
        ring.fillBar = fill.Component;
        ring.flashBar = flash.Component;
        ring.parentWidget = track.Component;
        ring.baseColors = [Palette.Gain, Palette.Worth, Palette.Loss];
        ring.colorFadeFactor = 0.05f;
        side.energyBar = ring;
        return holder.With(track, flash, fill);
    }

    public static void Register(ResourceStore resources) =>
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fight_Arena_Fight.ResourcePath(), Build));

    public void Init(ParticipantData left, ParticipantData right, SceneObject? leftFighter, SceneObject? rightFighter)
    {
        (leftBody, rightBody) = (leftFighter, rightFighter);
        leftParticipant?.Init(true, left, leftFighter);
        rightParticipant?.Init(false, right, rightFighter);
        Hook(leftParticipant);
        Hook(rightParticipant);
    }

    public void TutorialInit(FighterInfo player, FighterInfo opponent, SceneObject? leftFighter, SceneObject? rightFighter)
    {
        (leftBody, rightBody) = (leftFighter, rightFighter);
        leftParticipant?.TutorialInit(true, 100, 100, player.GetFullName(), player, leftFighter);
        rightParticipant?.TutorialInit(false, 100, 100, opponent.GetFullName(), opponent, rightFighter);
    }

    static Arena.CrowdHype? Crowd => Vorn.Engine.World.CurrentOrNone?.FindFirst<Arena.CrowdHype>();

    void Hook(Participant? side)
    {
        if (side is null)
            return;
        if (Crowd is { } crowd)
        {
            crowd.SetHype(Arena.CrowdHypeAmount.None, true);
            crowd.enableHype = true;
        }
        side.onDamage = (hit, damage) => Crowd?.AddHype((damage + 10) / Math.Max(1, hit.participantData?.MaxHp ?? 100));
        side.onSubmission = (_, defeated) =>
        {
            Crowd?.AddHype(Arena.CrowdHypeAmount.Large);
            AudioManager.Instance?.PlaySound(defeated ? FightSound.Submission : FightSound.SubmissionTick);
        };
    }

    public void ShowInitialText(int roundNum)
    {
        if (roundLabel is not null)
            roundLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round, roundNum + 1, Playback.Fight.MaxRounds);
    }

    public void SetClock(int seconds)
    {
        clockSeconds = seconds;
        ShowClock();
    }

    public void StartClock(int seconds)
    {
        if (Crowd is { } crowd)
        {
            crowd.SetHype(Arena.CrowdHypeAmount.None, false);
            crowd.enableHype = true;
        }
        clockSeconds = seconds;
        clockRunning = true;
        ShowClock();
    }

    public void StopClock() => clockRunning = false;

    public void StartClockAnimation() => clockRunning = true;

    void ShowClock()
    {
        if (clockLabel is not null)
            clockLabel.Text = FighterParser.IntToMMSS(MathF.Max(0, MathF.Ceiling(clockSeconds)));
    }

    public void ShowCrit(ParticipantData defending, ParticipantData attacking)
    {
        _ = defending;
        if (critLabel is null)
            return;
        critLabel.Text = attacking.FullName;
        critLabel.Color = Palette.Worth;
        critTime = 1.2f;
        Crowd?.AddHype(Arena.CrowdHypeAmount.Medium);
        AudioManager.Instance?.PlaySound(FightSound.MaleCritical);
    }

    /// <summary>The damage of a step rises over the head of the fighter who took it.</summary>
    public void ShowDamageNumbers(FightStepUIWrapper left, FightStepUIWrapper right)
    {
        Spawn(left, leftBody);
        Spawn(right, rightBody);
        if (left.Damage > 0 || right.Damage > 0)
            AudioManager.Instance?.PlaySound(FightSound.Strike);
    }

    void Spawn(FightStepUIWrapper stats, SceneObject? body)
    {
        if (stats.IsAttacker || stats.Damage <= 0 || body is null || digits is null)
            return;
        var node = Text(TextStyle.BigFigure, ((int)MathF.Round(stats.Damage)).ToString(CultureInfo.CurrentCulture)).Named("DamageNumber");
        var label = node.Build<Label>(digits, 160, 64);
        label.Color = stats.Damage >= Playback.FightSimulationEngine.minimumRequiredDamageToShowCriticals ? Palette.Loss : Palette.Text;
        damageNumbers.Add((label, body.FindDescendant("Head") ?? body, 0));
    }

    public void RemoveDamageNumbers()
    {
        foreach (var (label, _, _) in damageNumbers)
            label.SceneObject.Destroy();
        damageNumbers.Clear();
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (clockRunning)
        {
            clockSeconds = MathF.Max(0, clockSeconds - dt);
            ShowClock();
        }
        if (critTime > 0)
        {
            critTime -= dt;
            if (critLabel is not null)
                critLabel.Alpha = Math.Clamp(critTime * 2, 0, 1);
        }
        MoveDamageNumbers(dt);
    }

    void MoveDamageNumbers(float dt)
    {
        var camera = FightManager.Instance?.arenaCameraManager?.activeCamera;
        var size = ScreensManager.UISizes(World);
        for (var i = damageNumbers.Count - 1; i >= 0; i--)
        {
            var (label, target, age) = damageNumbers[i];
            age += dt;
            if (age > 1.2f || label.IsDestroyed || target.IsDestroyed || camera is null)
            {
                label.SceneObject.Destroy();
                damageNumbers.RemoveAt(i);
                continue;
            }
            damageNumbers[i] = (label, target, age);
            // The point is found in the camera's viewport and placed in the interface's own size, whatever the window's pixels.
            var viewport = camera.WorldToViewportPoint(target.Position + new Vector3(0, 0.22f + age * 0.25f, 0));
            // Numbers stay below the fighters' panels along the top.
            var y = MathF.Min((viewport.Y - 0.5f) * size.y, size.y / 2f - 260);
            label.SceneObject.LocalPosition = new Vector3((viewport.X - 0.5f) * size.x, y, 0);
            label.Alpha = Math.Clamp((1.2f - age) * 3, 0, 1);
        }
    }

    void AskToSkip() => PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.fight_stopWatching,
        () => FightManager.Instance?.FightObject?.ResultAfterSkip(), null, false, true);

    public override void OnBack() => AskToSkip();
}
