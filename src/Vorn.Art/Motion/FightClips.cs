using System.Collections.Concurrent;
using Vorn.Art.Figures;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>What a move does, as far as its look goes.</summary>
public enum FightAction
{
    Jab,
    Cross,
    Hook,
    Uppercut,
    Overhand,
    Superman,
    PowerPunch,
    SpinElbow,
    FrontKick,
    BodyKick,
    LowKick,
    HighKick,
    DownKick,
    FlyingKnee,
    ClinchPunch,
    ClinchHook,
    ClinchElbow,
    ClinchKnee,
    GroundPunch,
    GroundElbow,
    GroundKnee,
    ClinchEntry,
    ArmDrag,
    Takedown,
    Throw,
    HipThrow,
    Whizzer,
    Suplex,
    Transition,
    Submission,
    Tighten,
    Escape,
    StepBack,
    StepIn,
}

public enum FightResult { Hit, Crit, Block, Miss }

/// <summary>
/// The line a knee in the clinch comes in on: straight up and forward into the belly, from the side with the hips
/// turned into the ribs, or swung round from outside into the flank.
/// </summary>
public enum KneeLine { Straight, Diagonal, Curved }

/// <summary>
/// One step of a fight for both fighters: the move, how it went and where each fighter is before and after.
/// <see cref="Length"/> is the move's duration, which the clips last at normal speed; <see cref="AttackerAim"/> is
/// where the attacker would be had the move worked, whatever its outcome: the hold a missed submission went for.
/// <see cref="HeelHook"/> tells the heel hook from the straight leg lock, which end in the same hold on the leg,
/// <see cref="AllIn"/> the leg takedown all in from the single leg, which end in the same half guard, and
/// <see cref="Anaconda"/> the anaconda from the D'Arce, which end in the same choke of the head and an arm,
/// <see cref="Knee"/> the line of a knee in the clinch and <see cref="Grab"/> grabbing the other from going into the
/// clinch, which both end in it.
/// </summary>
public sealed record FightClipRecipe(
    FightAction Action, FightResult Result, FightStance AttackerFrom, FightStance AttackerTo, FightStance DefenderFrom,
    FightStance DefenderTo, float Length, FightStance? AttackerAim = null, bool HeelHook = false, bool AllIn = false, bool Anaconda = false,
    KneeLine Knee = KneeLine.Straight, bool Grab = false);

/// <summary>
/// The paired clips of the fight: for every step one clip of the attacker and one of the defender, built from the
/// stances they start and end in, with the blow's wind-up, impact and follow-through and the defender's answer to
/// a hit, a heavy hit, a block or a miss. A blow lands at the impact share of the clip that the move table names.
/// </summary>
public static class FightClips
{
    const Side L = Side.Left;
    const Side R = Side.Right;

    public const string Idle = "Standing_idle_Attacker";
    public const string Idle1 = "idle_1";
    public const string Idle2 = "idle_2";
    public const string Win1 = "win_1";
    public const string Win2 = "win_2";
    public const string StepBackIdle = "distantstance_runbackwards_miss,block_distantstance_Defender";

    static readonly ConcurrentDictionary<(Skeleton, string), AnimationClip> Made = new();

    /// <summary>The share of a move's clip at which its blow lands or its hold turns.</summary>
    public static float ImpactShare(FightAction action, FightResult result) => result == FightResult.Miss ? 0.5f : action switch
    {
        FightAction.Jab or FightAction.Cross or FightAction.ClinchPunch or FightAction.GroundPunch => 0.45f,
        FightAction.Hook or FightAction.ClinchHook or FightAction.Uppercut or FightAction.ClinchElbow or FightAction.GroundElbow => 0.5f,
        FightAction.Overhand or FightAction.PowerPunch or FightAction.Superman or FightAction.SpinElbow => 0.55f,
        FightAction.FrontKick or FightAction.BodyKick or FightAction.LowKick or FightAction.ClinchKnee or FightAction.GroundKnee => 0.5f,
        FightAction.HighKick or FightAction.DownKick or FightAction.FlyingKnee => 0.55f,
        FightAction.Takedown or FightAction.Throw or FightAction.HipThrow or FightAction.Whizzer or FightAction.Suplex => 0.6f,
        _ => 0.5f,
    };

    /// <summary>An idle, a win or the step back, by the names the animator gives them.</summary>
    public static AnimationClip Named(Skeleton skeleton, float height, string name) =>
        Made.GetOrAdd((skeleton, name), key => MakeNamed(new ClipBuilder(key.Item1, height), key.Item2));

    public static AnimationClip Attacker(Skeleton skeleton, float height, string name, FightClipRecipe recipe) =>
        Made.GetOrAdd((skeleton, name), _ => MakeAttacker(new ClipBuilder(skeleton, height), recipe).Build(name));

    public static AnimationClip Defender(Skeleton skeleton, float height, string name, FightClipRecipe recipe) =>
        Made.GetOrAdd((skeleton, name), _ => MakeDefender(new ClipBuilder(skeleton, height), recipe).Build(name));

    static AnimationClip MakeNamed(ClipBuilder c, string name)
    {
        var g = Poses.Guard();
        switch (name)
        {
            case Idle or Idle1 or Idle2:
                var depth = name == Idle2 ? 0.016f : 0.011f;
                var down = g.Clone().Hips(0, -0.025f - depth, 0, turn: -18);
                var shift = down.Clone().Arm(L, 50, -10, 128).Arm(R, 34, -14, 140).Look(8, turn: 20);
                var beat = name == Idle1 ? 0.36f : 0.42f;
                c.Key(0, g).Key(beat, down).Key(beat, g).Key(beat, shift).Key(beat, g);
                return c.Build(name, loop: true);
            case Win1:
                var arms = Poses.Relaxed().Arm(L, 165, 25, 15).Arm(R, 165, 25, 15).Look(-15).Spine(-8);
                c.Key(0, g).Key(0.35f, Poses.Relaxed().Hips(0, -0.05f, 0).Spine(15), Easing.EaseOut)
                    .Key(0.25f, arms.Clone().Lift(L).Lift(R).Hips(0, 0.07f, 0), Easing.EaseOut).Key(0.25f, arms, Easing.EaseIn)
                    .Key(0.5f, arms.Clone().Arm(R, 150, 35, 60)).Key(0.5f, arms).Key(0.5f, arms.Clone().Arm(L, 150, 35, 60)).Key(0.5f, arms);
                return c.Build(name);
            case Win2:
                var flex = Poses.Relaxed().Arm(L, 80, 70, 140, twist: -70).Arm(R, 80, 70, 140, twist: -70).Spine(-10).Look(-20);
                c.Key(0, g).Key(0.4f, Poses.Relaxed().Spine(20).Look(30), Easing.EaseOut).Key(0.4f, flex, Easing.EaseOut)
                    .Key(0.4f, flex.Clone().Spine(-14, turn: 25)).Key(0.4f, flex.Clone().Spine(-14, turn: -25)).Key(0.4f, flex)
                    .Key(0.6f, Poses.Relaxed().Arm(R, 170, 20, 10).Look(-20));
                return c.Build(name);
            case StepBackIdle:
                c.Key(0, g).Key(0.3f, Travel(g.Clone().Lift(L).Leg(L, 30, 4, 40).Hips(0, -0.01f, -0.02f, turn: -18), -0.2f))
                    .Key(0.3f, Travel(g.Clone(), -0.35f)).Key(0.4f, g);
                return c.Build(name);
            default:
                throw new ArgumentException($"There is no fight clip named {name}.", nameof(name));
        }
    }

    static KeyPose Travel(KeyPose pose, float forward)
    {
        pose.Travel = new System.Numerics.Vector3(0, 0, forward);
        return pose;
    }

    static KeyPose Stance(FightStance stance) => FightStances.Pose(stance);

    // ---- the attacker

    static ClipBuilder MakeAttacker(ClipBuilder c, FightClipRecipe s)
    {
        var from = Stance(s.AttackerFrom);
        var to = Stance(s.AttackerTo);
        var t = s.Length;
        var impact = ImpactShare(s.Action, s.Result) * t;
        var landed = s.Result is FightResult.Hit or FightResult.Crit;
        var reach = s.Result == FightResult.Miss ? 1.15f : s.Result == FightResult.Block ? 0.85f : 1f;
        var aside = HeldAside(s.AttackerFrom);
        // Pulling the other's head down to his elbow, or turning him over, the one beneath opens his legs off the
        // other's waist.
        if (s.AttackerFrom == FightStance.GuardBottom && s.Action is FightAction.GroundElbow or FightAction.Transition)
            from = OpenGuard(from);
        c.Key(0, from);
        switch (s.Action)
        {
            case FightAction.Jab:
                Blow(c, from, to, t, impact, from.Clone().Arm(L, 45, -8, 138).Spine(8, turn: -4),
                    Travel(from.Clone().Arm(L, 88 * reach, -6, 4, twist: -60).Spine(14, turn: -22).Look(6, turn: 30).Hips(0, -0.03f, 0.02f, turn: -24), 0.12f));
                break;
            case FightAction.Cross:
                Blow(c, from, to, t, impact, from.Clone().Arm(R, 30, -10, 150).Spine(10, turn: -14, side: aside),
                    Travel(from.Clone().Arm(R, 88 * reach, -10, 4, twist: 60).Spine(14, turn: 30, side: aside)
                        .Hips(0, -0.03f, 0.01f, turn: 15).Leg(R, -14, 6, 14, foot: 25).Look(6, turn: -6).Arm(L, 40, -6, 140), 0.14f));
                break;
            case FightAction.ClinchPunch:
                // Chest to chest, the left hand lets go of the other's head and drops, the elbow drawn back low by the
                // hip and the shoulders turned to the left; then the knees dip, the hips and shoulders turn back into it
                // and the fist drives short and up into the ribs below the other's arms on his right side, the elbow kept
                // low by the side. The right hand keeps its hold on the other's arm. Thrown with the right hand it landed
                // on the far flank, where it was lost between the two bodies.
                Blow(c, from, to, t, impact, from.Clone().Arm(L, 5, 10, 110, twist: 10).Spine(from.Lean, turn: 14, side: aside).Hips(0, -0.04f, -0.02f, turn: 10),
                    from.Clone().Arm(L, 20 * reach, 8, 85, twist: 30).Spine(from.Lean + 12, turn: -16, side: aside).Hips(0, -0.09f, 0, turn: -12));
                break;
            case FightAction.Hook:
                // Loaded on the lead side, then the hips and shoulders turn through it to the right: the elbow comes
                // up level with the fist and out to the side, bent square, and the fist comes round onto the side of
                // the jaw from the outside, the eyes kept on the other and the rear hand at the chin. Blocked, it comes
                // in lower, onto the forearm raised beside the head.
                var hookRaise = s.Result == FightResult.Block ? 50 : 75 * reach;
                Blow(c, from, to, t, impact, from.Clone().Arm(L, 40, 45, 110).Spine(10, turn: 5, side: aside).Hips(0, -0.035f, 0, turn: -8),
                    Travel(from.Clone().Arm(L, hookRaise, 80, 100, twist: -35).Spine(8, turn: -25, side: aside).Hips(0, -0.04f, 0.01f, turn: -30).Look(6, turn: 40), 0.1f));
                break;
            case FightAction.ClinchHook:
                // Chest to chest, the two heads side by side, the other's head lies by the left arm round his neck: the
                // hand comes off the neck, the elbow drawn out wide and the shoulders turned to the left, then the
                // shoulders turn back through it to the right, the elbow up level with the shoulder and bent square,
                // and the fist comes round short onto the side of the head from the outside. The right hand keeps its
                // hold on the other's arm. The upper arm is turned so the forearm lies level across the front of the
                // head and the fist meets it at the temple, the shoulders turned only a little behind it: with the
                // forearm sloping up from the elbow and the shoulders swung further round, the fist came down over the
                // top of the head, as a hand laid on it. The elbow is drawn out as far as the shoulder's side, so the
                // fist comes round from outside the forearm the other holds the head with: drawn in nearer the chest,
                // one shorter met that forearm and the chin in front of the face. Blocked, it comes in lower, onto the
                // forearm raised beside the head.
                var clinchRaise = s.Result == FightResult.Block ? 70 : 88 * reach;
                Blow(c, from, to, t, impact, from.Clone().Arm(L, 72, 82, 118, twist: -30).Spine(from.Lean, turn: 14, side: aside).Hips(0, -0.035f, 0, turn: 4),
                    from.Clone().Arm(L, clinchRaise, 100, 100, twist: -60).Spine(from.Lean - 4, turn: -6, side: aside).Hips(0, -0.04f, 0, turn: -4).Look(5, turn: 5));
                break;
            case FightAction.Uppercut:
                // Dipped under the right shoulder, then up from the legs: the elbow stays under the fist, the forearm
                // upright, the palm turned to the striker, so the fist rises to the chin from below. Free on his feet
                // he drives up into it, the upper arm raised forward to the other's chest and the eyes on him; held in
                // the clinch he rises out of his bend, leaning back from the one he holds.
                var free = !FightContact.Holds(s.AttackerFrom);
                var (forward, bent) = free ? (55f, 112f) : (36f, 116f);
                Blow(c, from, to, t, impact, from.Clone().Arm(R, 0, -6, 125).Arm(L, 50, -10, 135).Spine(22, turn: -16, side: aside - 12).Hips(0, -0.07f, 0, turn: -10).Look(4),
                    Travel(from.Clone().Arm(R, forward * reach, -6, bent).Set(R, HumanSkeleton.LowerArm, -bent, -80).Arm(L, 62, -12, 118, twist: 10, wrist: -10)
                        .Spine(free ? 8 : -12, turn: 24, side: aside + 8).Hips(0, -0.01f, 0.01f, turn: 14).Look(free ? 4 : -12), 0.06f));
                break;
            case FightAction.Overhand:
                // Loaded low on the right with the hips turned away, then looped up and over the top: the elbow rises
                // above the shoulder, higher than the fist, and the forearm comes down from over it onto the head, the
                // body rolled over to the left behind it, rather than the arm driven level into the face like a straight.
                Blow(c, from, to, t, impact, from.Clone().Arm(R, 20, 40, 130).Spine(5, turn: -35).Hips(0, -0.03f, -0.01f, turn: -30),
                    Travel(from.Clone().Arm(R, OverhandRaise * reach, 10, 105, twist: 180).Spine(15, turn: 40, side: -18).Hips(0, -0.02f, 0.02f, turn: 25)
                        .Leg(R, -10, 8, 12, foot: 20).Look(14, turn: -20), 0.06f),
                    rise: Travel(from.Clone().Arm(R, 45, 85, 120, twist: 60).Spine(12, turn: -15, side: -6).Hips(0, -0.04f, 0.01f, turn: -20).Look(8), 0.08f));
                break;
            case FightAction.PowerPunch:
                // Loaded far back, then thrown with all the weight behind it, the feet kept on the canvas: the hips and
                // shoulders turn through square and on past it, the body is driven forward over the lead leg, the rear
                // foot drawn in after it on its toes, and the lead hand is swept back by the hip, so the whole body
                // follows the fist through the head, rather than a straight thrown from the stance with the other hand
                // kept at the chin. Thrown with the rear foot coming up off the canvas behind, it read as the superman
                // punch, which leaps in; with the rear foot kept planted where it stood, the body sank low between the
                // feet as it was carried to the head and the fist came up to it from under the chin. The head is held
                // up, the eyes on the other over the fist: nodded down with the back bent over the lead leg, the
                // fighter looked at the canvas as if diving in. The fist is followed through on past the head, and
                // let go as it goes on: stopped near where it met it, it came back off it 15 to 18 cm in a frame.
                var loaded = from.Clone().Arm(R, 20, 40, 130).Spine(5, turn: -40).Hips(0, -0.04f, -0.02f, turn: -35).Arm(L, 50, -10, 120);
                var thrown = Travel(from.Clone().Lift(R).Arm(R, 100 * reach, 10, 10, twist: 70).Arm(L, -15, 30, 50).Spine(28, turn: 55, side: -10)
                        .Hips(0, -0.02f, 0.04f, turn: 35).Leg(R, -25, 8, 10, foot: 45).Look(-5, turn: -20), 0.12f);
                Blow(c, from, to, t, impact, loaded, thrown, through: KeyPose.Blend(loaded, thrown, PowerPunchThrough));
                break;
            case FightAction.Superman:
                // A skip-step brings the rear foot up to the front one, the front knee is raised and the fighter jumps
                // off the rear leg; the punch lands in the air, the rear leg kicked back and the other arm drawn back.
                var skip = Travel(from.Clone().Lift(L).Leg(L, 45, 4, 70).Leg(R, 10, 5, 40).Hips(0, -0.05f, 0.01f, turn: -10)
                    .Arm(R, 30, -10, 140).Spine(6, turn: -10), 0.12f);
                var spring = Travel(from.Clone().Lift(L).Leg(L, 70, 4, 95).Leg(R, -15, 5, 20, foot: 35).Hips(0, 0.01f, 0.03f, turn: -20)
                    .Arm(R, 10, -5, 120).Arm(L, 60, -5, 110).Spine(4, turn: -25).Look(5, turn: 15), 0.22f);
                var flying = from.Clone().Lift(L).Lift(R).Hips(0, 0.05f, 0.05f, turn: 15).Leg(L, 45, 4, 75).Leg(R, -40, 6, 80, foot: 30)
                    .Arm(R, 88 * reach, -10, 4, twist: 60).Arm(L, -15, 15, 70).Spine(16, turn: 30).Look(6, turn: -10);
                Blow(c, from, to, t, impact, skip, Travel(flying, 0.4f), rise: spring);
                break;
            case FightAction.SpinElbow:
                // The fighter spins to his right: half way round his back is to the other, his head turned over his
                // right shoulder to find him; the right elbow, raised out to the side, comes round onto the head as
                // his side comes to face the other, and the turn carries on through it back to the stance.
                var turned = from.Clone().Spine(12, turn: -40).Hips(0, -0.03f, 0, turn: -30).Look(0, turn: -70)
                    .Arm(R, 40, 60, 150).Arm(L, 60, 20, 120);
                turned.Turn = -150;
                var elbow = from.Clone().Arm(R, 10, 85 + 5 * (1 - reach), 135, twist: 90).Arm(L, 50, 10, 130).Spine(8, turn: -25, side: 10)
                    .Hips(0, -0.03f, -0.02f, turn: -20).Leg(R, -30, 15, 30).Look(0, turn: -75);
                elbow.Turn = -270;
                Blow(c, from, to, t, impact, turned, Travel(elbow, -0.04f));
                break;
            case FightAction.ClinchElbow or FightAction.GroundElbow:
                var cock = s.Action == FightAction.GroundElbow ? SatUp(from) : from.Lean;
                var elbowDown = s.Action == FightAction.GroundElbow ? GroundElbow(s.AttackerFrom, from, reach, landed) : ElbowInClinch(s.AttackerFrom, from, reach);
                // The elbow is raised where it comes down: one who moves up to the head for it gets there first. In the
                // clinch it is raised in front of him, inside the arm round his neck rather than out through it.
                var raised = from.Clone().Arm(R, 100, s.AttackerFrom == FightStance.Clinch ? 0 : 60, 155).Spine(cock - 5, turn: -20, side: aside);
                (raised.Travel, raised.Turn) = (elbowDown.Travel, elbowDown.Turn);
                Blow(c, from, to, t, impact, raised, elbowDown);
                break;
            case FightAction.FrontKick:
                Blow(c, from, to, t, impact, from.Clone().Lift(L).Leg(L, 85, 5, 120).Spine(-5),
                    Travel(from.Clone().Lift(L).Leg(L, 100 * reach, 5, 8, foot: -30).Spine(-16).Hips(0, 0, -0.02f).Arm(R, 30, 20, 120), 0.08f));
                break;
            case FightAction.BodyKick or FightAction.HighKick or FightAction.LowKick:
                // A low kick is swung round with the hips turned through square to the other and the leg raised a
                // little, so the foot comes across onto the thigh above the knee rather than onto the ankle.
                var (lift, knee, height, hipTurn, legForward) = s.Action switch
                {
                    FightAction.HighKick => (125f, 4f, 35f, 70f, 30f),
                    FightAction.LowKick => (40f, 12f, 15f, 90f, 35f),
                    _ => (80f, 6f, 25f, 70f, 30f),
                };
                var low = s.Action == FightAction.LowKick;
                var drawn = DrawsIn(s);
                // Past the target the knee folds back in before the leg comes down, the hips still turned into the
                // kick: swung down straight as the hips turn back, the foot swept a metre round the fighter's side.
                Blow(c, from, to, t, impact, from.Clone().Lift(R).Leg(R, 55, 30, 100, twist: -30).Spine(-5, side: 10).Hips(0, 0, 0, turn: 25),
                    Travel(from.Clone().Lift(R).Leg(R, legForward, lift * reach, knee, foot: 30, twist: -60).Spine(-10, turn: 20, side: height)
                        .Hips(0, 0.01f, 0, turn: hipTurn).Arm(R, -20, 30, 30).Look(0, turn: -40), 0.06f),
                    recoil: drawn ? Travel(from.Clone().Lift(R).Leg(R, low ? 30 : 40, 0.8f * lift * reach, low ? 80 : 115, foot: 20, twist: -50)
                        .Spine(-8, turn: 15, side: 0.7f * height).Hips(0, 0.01f, 0, turn: hipTurn - (low ? 25 : 15)).Arm(R, -10, 25, 40).Look(0, turn: -30), 0.04f) : null);
                break;
            case FightAction.DownKick:
                // The knee is chambered high and turned over with the hips rolled over it, the leg raised near straight
                // with the foot well above the head, then the knee folds as the leg is brought down onto the side of the
                // jaw: the thigh near upright, the knee nearly as high as the foot and the body over the kick. Past the
                // jaw the leg goes on down the way it came, to the shoulder. Folded back half way to the floor under a
                // leg rising to the face, it read as the high kick; chambered with the foot at the head's height and
                // swung on past it as a kick swung up is, the foot came in level and rose off the jaw. One that lands is
                // jumped into off the standing leg as the leg is raised, the hips lifted and that leg tucked under, so
                // at the impact the knee stands over the jaw and the shin comes down onto it: kept on the canvas, the
                // knee rose no higher than the jaw of one as tall, and the shin met it level, or rising as a high kick's
                // does at one taller. One that is blocked or slipped stays on the canvas: jumped into, it came off the
                // forearms raised against it 16 to 24 cm in a frame.
                var over = Travel(from.Clone().Lift(R).Leg(R, 15, 150 * reach, 15, foot: 60, twist: 90).Spine(0, turn: 20, side: -40)
                    .Hips(0, 0.06f, -0.02f, turn: 90, lean: -50).Arm(R, -20, 30, 30).Look(5, turn: -40), 0.03f);
                var chop = Travel(from.Clone().Lift(R).Leg(R, 15, 135 * reach, 100, foot: 60, twist: 90).Spine(10, turn: 20, side: -55)
                    .Hips(0, 0.06f, -0.02f, turn: 90, lean: -50).Arm(R, -20, 30, 30).Look(10, turn: -40), 0.06f);
                if (landed)
                {
                    over = over.Lift(L).Leg(L, -30, 4, 110).Hips(0, DownKickLeap.Raised, -0.02f, turn: 90, lean: -50);
                    chop = chop.Lift(L).Leg(L, -30, 4, 110).Hips(0, DownKickLeap.Impact, -0.02f, turn: 90, lean: -50);
                }
                // Followed through on down the way it came, but not on up off the canvas.
                var downThrough = KeyPose.Blend(over, chop, DownKickThrough);
                downThrough.Pelvis = chop.Pelvis;
                Blow(c, from, to, t, impact, from.Clone().Lift(R).Leg(R, 70, 45, 115, twist: -30).Spine(-5, side: 14).Hips(0, 0, 0, turn: 30),
                    chop, rise: over,
                    recoil: Travel(from.Clone().Lift(R).Leg(R, 15, 110 * reach, 120, foot: 40, twist: 70).Spine(5, turn: 15, side: -30)
                        .Hips(0, 0.03f, 0, turn: 70, lean: -30).Arm(R, -10, 25, 40).Look(4, turn: -30), 0.04f),
                    through: downThrough);
                break;
            case FightAction.ClinchKnee:
                // A knee that is slipped keeps the heads as the stance has them, side by side, as the other slips it.
                var kneeAside = s.Result == FightResult.Miss ? aside : HeadAside(s.AttackerFrom);
                var holding = ClinchKneeHold(s.AttackerFrom, from);
                Blow(c, from, to, t, impact, ClinchKneeChamber(holding, kneeAside, KneeLineOf(s)), ClinchKnee(holding, reach, kneeAside, KneeLineOf(s)));
                break;
            case FightAction.FlyingKnee or FightAction.GroundKnee:
                var jump = s.Action == FightAction.FlyingKnee;
                var ground = s.Action == FightAction.GroundKnee;
                var up = s.AttackerFrom == FightStance.GuardTop ? GuardKnee(from, reach)
                    : ground && FightContact.KneesBeside(s.AttackerFrom) ? KneeBeside(from, reach, s.Result == FightResult.Block, posted: s.AttackerFrom == FightStance.SideTop)
                    : from.Clone().Lift(R).Leg(R, ground ? 30 : 95 * reach, 5, ground ? 60 : 125, foot: 30).Spine(ground ? 55 : -10)
                        .Hips(0, ground ? -0.28f : 0.01f, 0.03f, turn: -5);
                if (jump)
                    up = up.Lift(L).Leg(L, -25, 4, 100).Hips(0, 0.2f, 0.04f).Leg(R, 125 * reach, 5, 160, foot: 30);
                var gather = from.Clone().Arm(L, 80, -10, 60).Arm(R, 80, -10, 60).Spine((ground ? SatUp(from) : from.Lean) - 5);
                // The flying knee is gathered high and folded before the jump, so it rises past the chest to the head.
                if (jump)
                    gather = gather.Lift(R).Leg(R, 75, 5, 140, foot: 30).Hips(0, -0.03f, 0);
                if (jump)
                {
                    // In the air the knee is up at the head's height before the body closes in, so it rises in front
                    // of the other rather than through his guard and chest.
                    Blow(c, from, to, t, impact, gather, Travel(up, 0.4f), rise: Travel(up.Clone(), 0.22f));
                    break;
                }
                Blow(c, from, to, t, impact, gather, Travel(up, 0.05f));
                break;
            case FightAction.GroundPunch:
                // From the half guard the fist is raised over the shoulder, the chest kept down on the other's.
                // Standing in the guard the fighter stays bent over the one beneath to cock the fist.
                var cocked = s.AttackerFrom switch
                {
                    FightStance.HalfGuardTop => from.Lean - 10,
                    FightStance.GuardStanding => from.Lean - 6,
                    _ => SatUp(from) - 15,
                };
                Blow(c, from, to, t, impact, from.Clone().Arm(R, 150, 25, 130).Spine(cocked, turn: -15),
                    GroundPunch(s.AttackerFrom, from, BesideReach(s, reach)));
                break;
            case FightAction.ClinchEntry:
                // Already chest to chest in the clinch, the hands go from the hold they have toward the one they take,
                // up behind the head for the Thai clinch: held straight out to grab, as from standing, they shoved the
                // other off and the two were carried a third of a metre apart.
                // From the feet the grab catches the other at arm's length, upright, a hand at his collar and the other
                // on his lead wrist; going into the clinch steps in chest to chest, the lead arm up round his neck and
                // the other in under his arm round his back. Both once reached out alike, the hands at his hands and neck.
                var grab = FightContact.Holds(s.AttackerFrom) ? KeyPose.Blend(from, to, HoldToHold)
                    : s.Grab ? from.Clone().Arm(L, 85, -12, 25).Arm(R, 50, -10, 35, twist: 20).Spine(8).Look(5)
                    : Travel(from.Clone().Arm(L, 100, 20, 100).Arm(R, 75, 20, 95).Spine(22, side: -10).Hips(0, -0.04f, 0.04f).Look(0, turn: -15), IntoClinchStep);
                Reach(c, from, to, t, impact, landed, grab);
                break;
            case FightAction.ArmDrag:
                // A hand on the other's arm, he pulls it across him as he turns away to that side and drops his hips, the
                // elbow drawn back and his eyes on the other, so the other is drawn forward past him into the clinch.
                // Already in the clinch, his hands go from the hold they have to the one they take, as for the Thai clinch.
                Reach(c, from, to, t, impact, landed, FightContact.Holds(s.AttackerFrom) ? KeyPose.Blend(from, to, HoldToHold)
                    : from.Clone().Arm(L, 75, -20, 70).Arm(R, 45, 15, 100, twist: 20).Spine(15, turn: -35).Hips(0, -0.05f, -0.02f, turn: -30).Look(0, turn: 35));
                break;
            case FightAction.Takedown when StaysStanding(s):
                // Shooting in on the leg of one who keeps his feet, he comes up with it held high at his hip in both arms
                // and goes with the other as he hops back on the other foot, then lets it go and comes back to his stance.
                // Backing off as the other hopped, his hands came off the thigh.
                c.Key(impact, Travel(HoldingLeg(), 0.3f), Easing.EaseIn).Key((t - impact) * LegHeld, Travel(HoldingLeg(), 0.3f), Easing.EaseInOut)
                    .Key((t - impact) * (1 - LegHeld), to, Easing.EaseInOut);
                break;
            case FightAction.Takedown:
                var shoot = Shot(s);
                // From the clinch the two stand chest to chest already: the shooter drops back under the other's hips
                // rather than driving through them.
                var held = FightContact.Holds(s.AttackerFrom) ? ShotFromHold : 0;
                Reach(c, from, to, t, impact, landed, Travel(shoot, (landed ? 0.3f : 0.25f) + held));
                break;
            case FightAction.Throw or FightAction.HipThrow or FightAction.Whizzer or FightAction.Suplex:
                var load = ThrowLoad(s.Action, from, landed);
                c.Key(impact, load, Easing.EaseOut)
                    .Key((t - impact) * 0.5f, KeyPose.Blend(load, to, 0.6f), Easing.EaseInOut).Key((t - impact) * 0.5f, to, Easing.EaseOut);
                break;
            case FightAction.Submission when FliesIn(s) && landed:
                // He jumps off both feet onto the other's arm, his legs swung up round it over the shoulder and the
                // chest and his hands on it, and hangs there leaning back off it at the impact; only then does he go
                // down onto the canvas into the lock, after the other. Keyed onto the canvas by a third of the move,
                // as a lock taken where the two lie is, the two lay flat at the impact with no leap in it.
                var leap = Leaping();
                c.Key(impact * 0.5f, KeyPose.Blend(from, leap, 0.4f), Easing.EaseIn).Key(impact * 0.5f, leap, Easing.EaseOut)
                    .Key((t - impact) * 0.55f, KeyPose.Blend(leap, to, 0.5f), Easing.EaseIn).Key((t - impact) * 0.45f, to, Easing.EaseOut);
                break;
            case FightAction.Submission or FightAction.Tighten:
                // A lock on the arm tried from the mount and not caught is still reached for, bent forward over the
                // other, rather than grabbed at sitting upright.
                var reaching = !landed && s.AttackerFrom == FightStance.MountTop && s.AttackerAim is { } aim && FightGrips.Of(aim, s.Action, L) == GripOn.Arm
                    ? (MountReach, FightGrips.Limb(aim) == L ? -MountReachTurn : MountReachTurn) : ((float, float)?)null;
                // A crank tried from the mount and fought off is leant into as the crank is, over the other's head.
                var leaning = !landed && s.AttackerFrom == FightStance.MountTop && s.AttackerAim == FightStance.CrankTop;
                // A heel hook is twisted with the foot trapped under the armpit, and only then held as the leg lock is.
                if (TwistsHeel(s))
                {
                    Hold(c, from, HeelHooking(to), t, s.Action == FightAction.Tighten, landed, end: to);
                    break;
                }
                // The D'Arce is squeezed sprawled beside the other, the anaconda rolled onto the shoulder beside his head,
                // and both are then held kneeling by him.
                if (ChokesHeadAndArm(s))
                {
                    var sat = s.AttackerFrom == FightStance.Scramble;
                    Hold(c, from, s.Anaconda ? RolledOnShoulder(to) : Sprawled(to), t, false, landed, end: to,
                        over: sat ? (UpOnKnees(to), UpOnKneesShare) : null, tucked: sat ? (Tucked(from), TuckedShare) : null);
                    break;
                }
                // Tightening a crank into the choke from behind, he kneels up tall astride the other while the two change
                // places, and sits in behind him only once he has been turned and drawn up sitting into his arms.
                if (TurnsIntoBackChoke(s))
                {
                    c.Key(t * KneelsUpUntil, KneelingUp(from)).Key(t * (BackChokeSatIn - KneelsUpUntil), to).Key(t * (1 - BackChokeSatIn), to);
                    break;
                }
                Hold(c, from, leaning ? Stance(FightStance.CrankTop) : DropsIntoArmbar(s) ? SatUpToArm(to) : to, t, s.Action == FightAction.Tighten, landed, reaching,
                    over: landed ? PassesOver(s, from, to) : null, end: DropsIntoArmbar(s) ? SatUpToArm(to) : null);
                break;
            case FightAction.Escape when TearsArmFree(s):
                // Held by the arm, he lies in the lock until the last of the way to the impact, then tears the arm
                // back out of the other's hands as the hold gives, and scrambles clear only after it.
                c.Key(impact * TearFrom, from, Easing.EaseInOut).Key(impact * (1 - TearFrom), Tearing(from, HeldArm(s.DefenderFrom), s.DefenderFrom), Easing.EaseOut)
                    .Key((t - impact) * 0.45f, Via(s.AttackerFrom, s.AttackerTo, attacking: true) ?? KeyPose.Blend(from, to, 0.5f), Easing.EaseOut)
                    .Key((t - impact) * 0.55f, to, Easing.EaseOut);
                break;
            case FightAction.Escape when BreaksOutStanding(s):
                // Bent under the other's arm round his neck, he is held a while, then drives it up off him with both
                // hands and turns out from under it, and by the impact he has torn loose and stepped back out, turned
                // away with his hands up, a gap opened between the two: still bent under the arm at the impact, head to
                // head with the other, he read as one squaring up rather than breaking out.
                var torn = Turned(from.Clone().Spine(48, turn: 30).Look(-10, turn: -30).Arm(L, 100, 30, 50).Arm(R, 75, 10, 80)
                    .Hips(0, -0.06f, -0.05f, turn: 20), BreakOutTurn);
                var freed = Travel(Turned(from.Clone().Spine(22, turn: 35).Look(0, turn: -45).Arm(L, 70, 25, 115).Arm(R, 50, 10, 125)
                    .Hips(0, -0.05f, -0.05f, turn: 30).Lift(L).Leg(L, -15, 8, 30), BreakOutTurn + 15), BrokenOutBack);
                c.Key(impact * BreakOutFrom, from, Easing.EaseInOut).Key(impact * (1 - BreakOutFrom) * 0.5f, torn, Easing.EaseOut)
                    .Key(impact * (1 - BreakOutFrom) * 0.5f, freed, Easing.EaseOut).Key(t - impact, to, Easing.EaseInOut);
                break;
            case FightAction.StepBack when PushesOff(s):
                // Running back out of the clinch, he keeps his hold a moment, then lets go and shoves off the other's
                // chest as he steps back off his lead foot, upright, so the two stand apart at the impact, his arms
                // still out toward the other; then he runs on back into the distant stance.
                c.Key(PushOffFrom * impact, from, Easing.EaseInOut).Key((1 - PushOffFrom) * impact, ShovingOff(from), Easing.EaseOut)
                    .Key(t - impact, to, Easing.EaseInOut);
                break;
            case FightAction.Escape when BreaksHold(s):
                // Held in a lock, he stays in it where he lies until it gives at the impact, and only then scrambles
                // clear: going half way out before it, he drew the arm, the leg or the neck out of the other's hands
                // while they still held it.
                c.Key(impact, from, Easing.EaseInOut)
                    .Key((t - impact) * 0.45f, Via(s.AttackerFrom, s.AttackerTo, attacking: true) ?? KeyPose.Blend(from, to, 0.5f), Easing.EaseOut)
                    .Key((t - impact) * 0.55f, to, Easing.EaseOut);
                break;
            case FightAction.Transition when PassesOverToMount(s):
                // Over the other by the impact, the knee sliding across his belly, he settles astride only after it.
                var passing = PassingOver(from, to, PassBend);
                c.Key(t * 0.4f, passing, Easing.EaseInOut).Key(t * 0.15f, Sliding(passing), Easing.Linear).Key(t * 0.45f, to, Easing.EaseOut);
                break;
            case FightAction.Transition when EscapesToHalfGuard(s) && landed:
                // Bridged into the one astride and framed against him through the impact, he lies back in the half
                // guard only after it.
                var bridge = Bridging(from, to);
                c.Key(t * 0.4f, bridge, Easing.EaseInOut).Key(t * 0.15f, bridge, Easing.Linear).Key(t * 0.45f, to, Easing.EaseOut);
                break;
            case FightAction.Escape when StandsUp(s) && landed:
                // Up on the posted hand and the planted foot, he swings the other leg back through under him and by the
                // impact is on both feet, crouched, shoving the other off with his lead hand; he straightens into his
                // stance only after it.
                c.Key(t * 0.28f, Rising(), Easing.EaseInOut).Key(t * 0.22f, Risen(), Easing.EaseOut).Key(t * 0.5f, to, Easing.EaseInOut);
                break;
            default:
                Move(c, from, to, t, landed, BreaksAway(s) ? LeaningOut(from)
                    : SweepsFromGuard(s) ? s.AttackerTo == FightStance.SideTop ? Scissoring() : HookingUp(s.AttackerFrom)
                    : SweptToKnees(s) ? Tipped()
                    : Sweeps(s) ? Sweeping(from, to)
                    : OpensGuard(s) ? Opening(Via(s.AttackerFrom, s.AttackerTo, attacking: true)!)
                    : PassesToMount(s) ? Raised(KeyPose.Blend(from, to, 0.5f))
                    : PassesToSide(s) ? PassingAside(from, to)
                    : s.AttackerFrom == FightStance.GuardStanding && s.AttackerTo == FightStance.SideTop
                    ? PassOver(Via(s.AttackerFrom, s.AttackerTo, attacking: true)!) : Via(s.AttackerFrom, s.AttackerTo, attacking: true));
                break;
        }
        return c;
    }

    /// <summary>
    /// The pose a fighter passes through between a stance on the feet and one on the canvas: going down it drops or
    /// falls back, coming up it sits up and crouches first, so no one swings up or down stiff as a plank.
    /// </summary>
    static KeyPose? Via(FightStance from, FightStance to, bool attacking)
    {
        var (down, up) = (FightStances.Grounded(from), FightStances.Grounded(to));
        if (down == up)
            return null;
        if (down)
            return Poses.Crouch(0.2f, 42).Arm(L, 50, 15, 90).Arm(R, 45, 15, 100).Lift(L).Leg(L, 80, 10, 110);
        return attacking
            ? Poses.Crouch(0.24f, 55).Hips(0, -0.26f, 0.06f).Arm(L, 70, 18, 40).Arm(R, 70, 18, 40).Look(-30)
            : Falling();
    }

    /// <summary>
    /// Whether a step frees the one who makes it from a hold the other has on him on the canvas: the other's hands are
    /// on it up to the impact, when it gives.
    /// </summary>
    public static bool BreaksHold(FightClipRecipe s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return s.Action == FightAction.Escape && s.Result is FightResult.Hit or FightResult.Crit
            && FightGrips.Of(s.DefenderFrom, FightAction.Transition, L) is not null && FightStances.Grounded(s.DefenderFrom);
    }

    /// <summary>
    /// Whether a step frees the one who makes it from a lock on his arm, or from the choke of his head and an arm: he
    /// tears the arm, or his head and the arm with it, out of the other's hands.
    /// </summary>
    public static bool TearsArmFree(FightClipRecipe s) => BreaksHold(s)
        && (FightGrips.Of(s.DefenderFrom, FightAction.Transition, L) == GripOn.Arm || s.DefenderFrom == FightStance.HeadArmChokeTop);

    /// <summary>The arm of his that one in this stance holds: the near one caught with the head in a choke of the head and an arm.</summary>
    static Side HeldArm(FightStance holder) => holder == FightStance.HeadArmChokeTop ? HeadAndArmFree == L ? R : L : FightGrips.Limb(holder);

    /// <summary>The share of the way to the impact at which one held by the arm starts to tear it free, and the other's hands give.</summary>
    public const float TearFrom = 0.6f;

    /// <summary>
    /// Tearing his arm out of a lock: he rolls his chest and head away from the one who holds it, sitting up off the
    /// canvas, the arm held drawn in to his chest, out of her hands, and his other hand reached across to post on the
    /// canvas beyond him, his head turned down away from her: rolled the other way, toward her, with the hand thrown out
    /// and the arm held left up in the air, he lay back under her and read as one about to be struck. Lying in the
    /// armbar beside her, he rolls the other way off her legs, the arm drawn in to his chest and his other hand posted
    /// on the canvas beside him: rolled away over her legs he was carried a quarter of a metre along the canvas, and
    /// with that hand reached out past the roll it went half a metre into the canvas.
    /// </summary>
    static KeyPose Tearing(KeyPose from, Side held, FightStance holder)
    {
        var away = held == L ? 1 : -1;
        if (holder == FightStance.ArmbarTop)
            return from.Clone().Arm(held, 30, -20, 110).Arm(held == L ? R : L, 40, -30, 20)
                .Spine(from.Lean + 25, turn: -90 * away, side: -40 * away).Look(15, turn: -80 * away);
        return from.Clone().Arm(held, 30, -20, 110).Arm(held == L ? R : L, 45, -35, 10)
            .Spine(from.Lean + 50, turn: 80 * away, side: 30 * away).Look(15, turn: 80 * away);
    }

    /// <summary>
    /// The arm torn out of her hands, the one who held it kneeling beside him is thrown back off him: she sits back
    /// upright on her knees, leant away, her hands come off him and drop back open by her hips, and she is shoved back a
    /// little, rather than still bent over him with both hands on him, with an arm thrown out across him, or with her
    /// fists raised before her face as though to strike him. Lying in the armbar, she draws her legs up off him, knees
    /// to her chest, curls up with her hands let go low by her sides and slides back away from him, so the two lie a
    /// step apart at the impact: pulled forward after the arm with her legs still across his chest, the two lay as in
    /// the lock.
    /// </summary>
    static KeyPose TornFrom(FightStance holder, KeyPose from) => holder == FightStance.ArmbarTop
        ? Travel(from.Clone().Spine(from.Lean + 35).Look(15).Arm(L, 15, 30, 30).Arm(R, 15, 30, 30)
            .Leg(L, 90, 20, 120).Leg(R, 90, 10, 120), -0.4f)
        : Travel(from.Clone().Spine(from.Lean - 45).Look(20).Arm(L, -25, 35, 20, wrist: 20).Arm(R, -25, 35, 20, wrist: 20), -0.12f);

    /// <summary>
    /// Whether a step breaks the one who makes it out of the choke the other holds him in on his feet: he tears loose
    /// before the impact, which finds the two apart.
    /// </summary>
    public static bool BreaksOutStanding(FightClipRecipe s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return s.Action == FightAction.Escape && s.Result is FightResult.Hit or FightResult.Crit && s.AttackerFrom == FightStance.ChokeStandingVictim;
    }

    /// <summary>The share of the way to the impact at which one breaking out of a choke on his feet starts to tear loose.</summary>
    public const float BreakOutFrom = 0.45f;

    /// <summary>Degrees one breaking out of a choke on his feet has turned out from under the arm at its moment.</summary>
    const float BreakOutTurn = 30;

    /// <summary>How far back one breaking out of a choke on his feet has stepped out from under the arm by its moment, in metres.</summary>
    const float BrokenOutBack = -0.2f;

    /// <summary>
    /// Whether a step back takes the one who makes it out of the clinch: he lets go and shoves off the other before
    /// the impact, which finds the two apart.
    /// </summary>
    public static bool PushesOff(FightClipRecipe s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return BreaksAway(s) && s.AttackerFrom == FightStance.Clinch;
    }

    /// <summary>The share of the way to the impact at which the two running apart out of the clinch start to let go.</summary>
    public const float PushOffFrom = 0.35f;

    /// <summary>The share of the way to the impact by which the two running apart out of the clinch have let go.</summary>
    public const float PushedOff = 0.8f;

    /// <summary>
    /// Shoving off out of the clinch: upright and leant back off the other, his hands off their hold and out before
    /// him at the other's chest, the lead foot stepping back.
    /// </summary>
    static KeyPose ShovingOff(KeyPose from) => Travel(from.Clone().Spine(from.Lean - 16).Look(8)
        .Arm(L, 70, 6, 45).Arm(R, 70, 6, 45).Hips(0, -0.01f, -0.03f).Lift(L).Leg(L, -18, 4, 40), -0.15f);

    /// <summary>
    /// Shoved off as the other runs back out of the clinch, he rocks back a little upright, his hands come off the hold
    /// and down before him.
    /// </summary>
    static KeyPose ShovedOff(KeyPose from) => Travel(from.Clone().Spine(from.Lean - 8).Look(10)
        .Arm(L, 55, 12, 95).Arm(R, 55, 12, 95), -0.05f);

    /// <summary>Whether a step back takes the one who makes it out of a hold on his feet.</summary>
    static bool BreaksAway(FightClipRecipe s) => s.Action == FightAction.StepBack && FightContact.Holds(s.AttackerFrom)
        && !FightStances.Grounded(s.AttackerFrom) && !FightContact.Holds(s.AttackerTo);

    /// <summary>
    /// Half way out of the clinch, the one running back leans back out of the hold and steps back off his lead foot, his
    /// hands still where they held until it gives, rather than blending his hands off their grips toward his guard.
    /// </summary>
    static KeyPose LeaningOut(KeyPose from) => Travel(from.Clone().Spine(from.Lean - 8).Look(8)
        .Hips(0, -0.01f, -0.04f).Lift(L).Leg(L, -15, 4, 40), -0.12f);

    /// <summary>
    /// As the other runs back out of the clinch, he is drawn bending in after him, his hands still on their hold until it
    /// gives, rather than letting go before it.
    /// </summary>
    static KeyPose DrawnAfter(KeyPose from) => from.Clone()
        .Spine(from.Lean + 12).Look(-5);

    /// <summary>
    /// Whether a change of position sweeps the one kneeling in the guard over, from on his back beneath him, or the one
    /// on top of the half guard straight back into the guard.
    /// </summary>
    static bool SweepsFromGuard(FightClipRecipe s) => Sweeps(s) && (s.AttackerFrom == FightStance.GuardBottom
        || (s.AttackerFrom == FightStance.HalfGuardBottom && s.AttackerTo == FightStance.GuardTop));

    /// <summary>
    /// Half way through sweeping the other straight back over his heels, the one beneath sits up into him, his right
    /// foot hooked in under the other's left leg and both hands on its shin, lifting it off the canvas, rather than
    /// sitting up with an arm held out past him. From the half guard the left leg, which lay round the other's trapped
    /// leg, comes in low by it rather than swinging out wide, where it swept through the other's drawn-up knee and the
    /// two were parted a third of a metre along the canvas.
    /// </summary>
    static KeyPose HookingUp(FightStance from) => new KeyPose().Lift(L).Lift(R).Hips(0, -0.42f, 0.02f, lean: -50).Spine(30).Look(10)
        .Leg(R, 60, 50, 90, foot: 20).Leg(L, 45, from == FightStance.HalfGuardBottom ? 25 : 45, 50, foot: 10).Arm(R, 35, 20, 15).Arm(L, 40, -5, 25);

    /// <summary>
    /// Half way through sweeping the other over onto his side, the one beneath lies back turned under him, the right
    /// shin across the other's belly, the left leg low along the canvas at his knees and both hands at his head and
    /// shoulder, pulling him down over him, rather than sitting up with an arm held out past him as for the sweep back.
    /// </summary>
    static KeyPose Scissoring() => new KeyPose().Lift(L).Lift(R).Hips(0, -0.42f, 0, lean: -62).Spine(22, turn: -20).Look(10)
        .Leg(R, 85, -10, 70, foot: 20).Leg(L, 20, 10, 20, foot: 10).Arm(L, 15, 20, 85, twist: -20).Arm(R, 30, -10, 20);

    /// <summary>
    /// How the one on top is swept: from the guard straight back over his heels, or over onto his side; from the half
    /// guard as from the guard, tipped back.
    /// </summary>
    static KeyPose SweptFrom(FightClipRecipe s, KeyPose from, KeyPose to) => !SweepsFromGuard(s) ? Swept(from, to)
        : s.DefenderTo == FightStance.SideBottom ? TippedOver() : TippedBack();

    /// <summary>
    /// Swept straight back, the one who knelt in the guard tips back over his heels, the left knee lifted off the canvas
    /// by the hook under it and both hands going back to post behind him.
    /// </summary>
    static KeyPose TippedBack() => new KeyPose().Lift(L).Lift(R).Hips(0, -0.36f, -0.06f, lean: -50).Look(30)
        .Leg(L, 95, 14, 70, foot: 20).Leg(R, 45, 14, 110, foot: 35).Arm(L, -35, 35, 10).Arm(R, -35, 35, 10);

    /// <summary>
    /// Swept over onto his side, the one who knelt in the guard topples past the one beneath, rolled half onto his side
    /// as he turns, his knees knocked from under him and the top leg swung up, the head held on in line with his back and
    /// both arms low, the left across him. Bent hard sideways at the waist with the head tipped on over it, he crouched
    /// with the head bowed at the neck, and the sweep read as the one beneath pulling him down onto him; with an arm out
    /// wide, it stood up in the air as he rolled.
    /// </summary>
    static KeyPose TippedOver() => Turned(new KeyPose().Lift(L).Lift(R).Hips(0, -0.35f, 0).Set(HumanSkeleton.Pelvis, -20, 20, 50)
        .Spine(5, turn: 10, side: -20).Look(-5, tilt: -15).Leg(L, 50, 30, 60, foot: 20).Leg(R, 20, 5, 50, foot: 20).Arm(R, 20, 10, 20)
        .Arm(L, 20, -40, 20), 30);

    /// <summary>Whether a change of position takes the one standing in the guard down onto his knees in it.</summary>
    static bool SweptToKnees(FightClipRecipe s) => s.Action == FightAction.Transition && s.AttackerFrom == FightStance.GuardStanding
        && s.AttackerTo == FightStance.GuardTop;

    /// <summary>
    /// Half way down from standing in the guard to his knees, the one on top is tipped forward off his feet by the legs
    /// hooked behind his knees: the knees buckle forward under him, still off the canvas, his hips pitched on over them
    /// and both arms thrown out before him to break his fall, rather than standing bent over her on straight legs, or
    /// already kneeling on her with his hands on her chest, where the sweep was not seen.
    /// </summary>
    static KeyPose Tipped() => new KeyPose().Lift(L).Lift(R).Hips(0, -0.22f, 0.04f, lean: 20).Spine(30).Look(-25)
        .Leg(L, 30, 12, 80, foot: 20).Leg(R, 25, 12, 85, foot: 20).Arm(L, 75, 15, 20).Arm(R, 75, 15, 20);

    /// <summary>
    /// As she takes the one standing in her guard down, the one beneath curls up off the canvas, her legs raised round
    /// his and her heels hooked in behind his knees pulling them forward, and her hands on his thighs: spread wide and
    /// low, her legs lay along the canvas outside his.
    /// </summary>
    static KeyPose HookingKnees(KeyPose from) => from.Clone().Spine(from.Lean + 25).Look(-10)
        .Leg(L, 55, 25, 95, foot: 20).Leg(R, 55, 25, 95, foot: 20).Arm(L, 35, 25, 15).Arm(R, 35, 25, 15);

    /// <summary>Whether a step stands the one on his back in the guard up off the canvas.</summary>
    static bool StandsUp(FightClipRecipe s) => s.Action == FightAction.Escape && s.AttackerFrom == FightStance.GuardBottom
        && !FightStances.Grounded(s.AttackerTo);

    /// <summary>
    /// Half way up off his back, the one standing up sits up turned to his right with that hand posted on the canvas
    /// behind him, the left foot planted before him and his hips lifted well off the canvas between the two, the right
    /// leg drawn back under him and the left hand held up before his chest, rather than sat on the canvas with a fist up
    /// by his head or crouched on his feet as if he had never been down.
    /// </summary>
    static KeyPose Rising() => new KeyPose().Lift(R).Hips(0, -0.31f, -0.08f, turn: -25, lean: -30).Spine(10, side: -35).Look(15, turn: 20)
        .Leg(L, 80, 8, 105, foot: -15).Leg(R, 40, 35, 125, foot: 30).Arm(R, -20, 40, 5).Arm(L, 35, -10, 120, twist: 10);

    /// <summary>
    /// Stood up out of the guard: on both feet, crouched with the hips back, the leg swung through under him stepped
    /// back behind the planted one, the lead hand out straight at the other's shoulder shoving him off and the other
    /// up by the chin, rather than still up on one knee with nobody on his feet.
    /// </summary>
    static KeyPose Risen() => Poses.Crouch(0.14f, 30).Hips(0, -0.15f, -0.05f, turn: -20).Look(-15, turn: 15)
        .Leg(L, 40, 6, 65, foot: -10).Leg(R, -12, 8, 60, foot: 20).Arm(L, 75, -5, 25, twist: 10).Arm(R, 40, -12, 135, twist: 14);

    /// <summary>
    /// As the one beneath stands up out of his guard, the one who knelt in it is shoved back off him: he rocks back
    /// upright on his knees, his hands up before his chin, rather than rising crouched into the other.
    /// </summary>
    static KeyPose LetGo(KeyPose from) => Travel(from.Clone().Spine(-8).Look(15).Hips(0, -0.27f, -0.04f)
        .Arm(L, 50, -10, 125, twist: 10).Arm(R, 40, -14, 140, twist: 14), -0.08f);

    /// <summary>Whether a change of position turns the one beneath over the one on top: a sweep from the guard or the half guard.</summary>
    static bool Sweeps(FightClipRecipe s) => s.Action == FightAction.Transition
        && s.AttackerFrom is FightStance.GuardBottom or FightStance.HalfGuardBottom
        && s.AttackerTo is FightStance.GuardTop or FightStance.SideTop or FightStance.HalfGuardTop or FightStance.MountTop;

    /// <summary>
    /// Half way through a sweep the one beneath has sat up on his side into the other, a hand posted on the canvas
    /// beside him and the other arm driven out straight into the other's chest, shoving him over, rather than both arms
    /// held up or the fist cocked at his own shoulder.
    /// </summary>
    static KeyPose Sweeping(KeyPose from, KeyPose to) => KeyPose.Blend(from, to, 0.5f).Spine(20, turn: 10, side: 20).Look(5)
        .Arm(L, -10, 15, 0).Arm(R, 55, -5, 15);

    /// <summary>
    /// Half way through being swept, the one on top is tipped back off his knees, his hands going well back behind him
    /// and out to the canvas to break his fall, rather than held out at his sides or reaching on for the other.
    /// </summary>
    static KeyPose Swept(KeyPose from, KeyPose to) => KeyPose.Blend(from, to, 0.5f).Spine(5).Look(20)
        .Arm(L, -30, 45, 10).Arm(R, -30, 45, 10);

    /// <summary>Whether a change of position stands the one caught in the closed guard up out of it.</summary>
    static bool OpensGuard(FightClipRecipe s) => s.Action == FightAction.Transition && s.AttackerFrom == FightStance.GuardStuck
        && s.AttackerTo == FightStance.GuardStanding;

    /// <summary>
    /// Half way up out of the closed guard, the fighter pushes the legs round his waist down and open, both hands low on
    /// the other's thighs and his eyes on them, rather than coming up with his fists held out before his chest.
    /// </summary>
    static KeyPose Opening(KeyPose up) => up.Clone().Arm(L, 40, 25, 15).Arm(R, 40, 25, 15).Look(20);

    /// <summary>
    /// Whether a change of position takes the one mounted on his back out from under the other into the half guard, as
    /// he bridges into him.
    /// </summary>
    public static bool BridgesOut(FightClipRecipe s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return EscapesToHalfGuard(s) && s.Result is FightResult.Hit or FightResult.Crit;
    }

    /// <summary>Whether a change of position takes the one mounted on his back out from under the other into the half guard.</summary>
    static bool EscapesToHalfGuard(FightClipRecipe s) => s.Action == FightAction.Transition && s.AttackerFrom == FightStance.MountBottom
        && s.AttackerTo == FightStance.HalfGuardBottom;

    /// <summary>
    /// Escaping from under the mount, the one beneath bridges into the one astride: his hips driven up off the canvas
    /// over his shoulders, which stay down, the far knee drawn up round the other's leg and the near one out low by
    /// it, framing against him with both hands low on his arms. Lying flat with his legs along the canvas, he was seen
    /// only pushing at the one bumped off him; bridged with the whole body raised, or with the knees drawn up high, his
    /// hips and knees drove the other off him along the canvas; framed with his forearms raised, the other's posted
    /// arms came down into them.
    /// </summary>
    static KeyPose Bridging(KeyPose from, KeyPose to)
    {
        var blend = KeyPose.Blend(from, to, 0.5f);
        return blend.Hips(blend.Pelvis.X, -0.37f, blend.Pelvis.Z, lean: -102).Leg(L, 18, 45, 80, foot: 20, twist: 20).Leg(R, 33, 20, 95, foot: 10)
            .Arm(L, 10, 30, 60).Arm(R, 10, 30, 60);
    }

    /// <summary>
    /// Bumped up off the other's hips as he escapes to the half guard, the one astride is tipped off to his left side,
    /// bent and leant over, the left arm reaching down to post on the canvas beside the other's head and the right hand
    /// on his chest, rather than bent square over him posting both arms on him as if getting up, or rising tall with
    /// an arm flung out in the air. He is bumped up well clear of the hips bridged up under him: let down lower, his
    /// legs went into the one beneath and the two were parted a third of a metre along the canvas; shifted over to the
    /// side as well, a leg caught on the other's as the half guard closed, and the two were parted a fifth of a metre.
    /// </summary>
    static KeyPose TippedForward(KeyPose middle)
    {
        var tipped = Raised(middle.Clone(), OverTheMount + 0.12f).Spine(55, side: 30).Look(-15, tilt: 15).Arm(L, 60, 30, 5).Arm(R, 85, 10, 20);
        tipped.Pelvis += new System.Numerics.Vector3(0, 0, -0.03f);
        return tipped;
    }

    /// <summary>
    /// Half way out of the mount, the one astride is bumped up off the hips of the one escaping beneath him, his arms
    /// thrown out low to his sides to keep his balance, rather than sliding down through his body to where he lies on
    /// him after, or rising over him with a fist cocked as if to punch.
    /// </summary>
    static KeyPose BumpedOff(KeyPose middle) => Raised(middle).Arm(L, 35, 55, 20).Arm(R, 35, 55, 20).Look(-25);

    /// <summary>
    /// Half way on to the mount from beside the other, the one passing comes up on his knees and bends low over him,
    /// both arms reaching straight down to his chest and hips, the right one in close rather than out wide past him,
    /// where it stopped a third of a metre off him, and the near knee sliding across his belly, rather than
    /// sliding through his body and legs to where he sits astride after, or kneeling up tall over him with an arm held
    /// out in the air.
    /// </summary>
    static KeyPose PassingOver(KeyPose from, KeyPose to, float bend = 70)
    {
        var blend = KeyPose.Blend(from, to, 0.5f);
        return Raised(blend.Hips(blend.Pelvis.X, blend.Pelvis.Y, blend.Pelvis.Z, lean: 20).Spine(bend, turn: 10).Look(-30, turn: 20)
            .Arm(L, 80, -15, 20).Arm(R, 95, 0, 30).Lift(R).Leg(R, 80, -10, 120, foot: 20).Leg(L, 0, 14, 95, foot: 35));
    }

    /// <summary>
    /// Degrees the back of one passing on to the mount bends over the other, his hands on the other's chest and hips:
    /// bent as little as on the way to a crank, his hands stood 3 to 6 cm off them.
    /// </summary>
    const float PassBend = 80;

    /// <summary>The knee slid on over the belly, a little further round, before he sits astride.</summary>
    static KeyPose Sliding(KeyPose passing) => passing.Clone().Leg(R, 85, 5, 115, foot: 20);

    /// <summary>Whether a change of position on the canvas passes the other's legs from kneeling in his guard to his side.</summary>
    static bool PassesToSide(FightClipRecipe s) => s.Action == FightAction.Transition && s.AttackerFrom == FightStance.GuardTop
        && s.AttackerTo == FightStance.SideTop;

    /// <summary>
    /// Half way round the other's legs to his side, the one passing bends low over them, both hands driving a knee down
    /// and aside and his eyes on it, rather than kneeling upright with an arm held out.
    /// </summary>
    static KeyPose PassingAside(KeyPose from, KeyPose to) => KeyPose.Blend(from, to, 0.5f).Spine(65, turn: 15).Look(-25)
        .Arm(L, 75, 5, 25).Arm(R, 75, 20, 25);

    static KeyPose Raised(KeyPose pose, float by = OverTheMount)
    {
        pose.Pelvis += new System.Numerics.Vector3(0, by, 0);
        return pose;
    }

    /// <summary>
    /// Whether a change of position takes the one who makes it from beside the other, or from holding him down, over
    /// him onto the mount: he bends low over him on the way, his hands on him.
    /// </summary>
    public static bool PassesOverToMount(FightClipRecipe s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return PassesToMount(s) && s.Result is FightResult.Hit or FightResult.Crit && s.AttackerFrom is FightStance.SideTop or FightStance.HoldTop;
    }

    /// <summary>Whether a change of position on the canvas takes the one who makes it astride the other.</summary>
    static bool PassesToMount(FightClipRecipe s) => s.Action == FightAction.Transition && s.AttackerTo == FightStance.MountTop
        && s.AttackerFrom != FightStance.MountTop && FightStances.Grounded(s.AttackerFrom);

    /// <summary>How much higher than half way between his stances the hips of one going on to or off the mount pass over the other.</summary>
    const float OverTheMount = 0.16f;

    /// <summary>
    /// Passing from standing in the guard to the side, the fighter steps his leg up over the other's rather than
    /// keeping the foot planted while his body goes down beside them.
    /// </summary>
    static KeyPose PassOver(KeyPose down) => down.Clone().Lift(L).Leg(L, 75, 30, 100, foot: 20).Leg(R, 20, 6, 60);

    const float ShotFromHold = -0.45f;

    /// <summary>
    /// The shooter at the moment he has the other's legs. Through both legs his head goes by the other's hip, his
    /// shoulder into the belly and his arms round both thighs; for one leg he stays on his feet, bent in at the other's
    /// side with that leg held up at his hip in both arms; all in he drives on through on his feet, low, his head by the
    /// other's side, rather than going down on a knee as through both legs; from the clinch he drops under the other's
    /// hips. With his head square in front of the other's hips,
    /// it sank into the belly as the other went down, and the two were shoved a quarter of a metre apart.
    /// </summary>
    static KeyPose Shot(FightClipRecipe s)
    {
        var deep = Poses.Crouch(0.2f, 55).Hips(0, -0.22f, 0.1f).Arm(L, 75, 18, 30).Arm(R, 75, 18, 30).Look(-35)
            .Leg(L, 70, 6, 100, foot: 20).Lift(R).Leg(R, -10, 10, 100);
        if (FightContact.Holds(s.AttackerFrom))
            return deep;
        return (s.AttackerAim ?? s.AttackerTo) switch
        {
            FightStance.GuardTop => deep.Spine(50, turn: -10, side: 22).Arm(L, 80, 25, 55).Arm(R, 70, 10, 60),
            FightStance.HalfGuardTop when s.AllIn => Poses.Crouch(0.2f, 58).Hips(0, -0.2f, 0.08f).Spine(58, turn: -10, side: 15).Look(-30)
                .Arm(L, 85, 25, 50).Arm(R, 75, 10, 55).Leg(L, 60, 15, 75, foot: 15).Lift(R).Leg(R, -35, 8, 30, foot: 30),
            _ => TakingLeg(),
        };
    }

    /// <summary>
    /// In on one leg: crouched on his feet at the other's side, the head to the outside of the leg, which he holds up
    /// at his hip in both arms, hands locked under the knee.
    /// </summary>
    static KeyPose SingleLegShot() => Poses.Crouch(0.12f, 38).Hips(0, -0.13f, 0.06f).Spine(38, turn: -15, side: -18).Look(-20)
        .Arm(L, 70, 5, 95).Arm(R, 55, 25, 100).Leg(L, 50, 6, 75, foot: 15).Lift(R).Leg(R, -15, 8, 50, foot: 20);

    /// <summary>
    /// In on one leg of one who keeps his feet, the leg held up off the canvas: he has come up out of the shot to stand
    /// nearly upright with it, the near arm wrapped low and close round the thigh. Crouched as low as for the takedown,
    /// the two single legs were one picture.
    /// </summary>
    static KeyPose HoldingLeg() => Poses.Crouch(0.05f, 22).Hips(0, -0.06f, 0.04f).Spine(22, turn: -15, side: -12).Look(-5)
        .Arm(L, 60, 5, 80).Arm(R, 55, 25, 100).Leg(L, 35, 6, 45, foot: 10).Lift(R).Leg(R, -15, 8, 30, foot: 10);

    /// <summary>
    /// In on one leg to take the other down by it: the near arm goes low round the back of the raised thigh, the
    /// elbow in by his side, where held out as for one kept on his feet its hand stood a hand's breadth off the thigh.
    /// </summary>
    static KeyPose TakingLeg() => SingleLegShot().Arm(L, 28, -10, 77);

    /// <summary>
    /// Whether a leg takedown lands with the other kept on his feet: his leg caught up in the shooter's arms, he hops on
    /// the other foot rather than going down.
    /// </summary>
    public static bool StaysStanding(FightClipRecipe s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return s.Action == FightAction.Takedown && s.Result is FightResult.Hit or FightResult.Crit && !FightStances.Grounded(s.AttackerTo)
            && !FightContact.Holds(s.AttackerFrom);
    }

    /// <summary>
    /// The share of the rest of a single leg after its impact for which the one caught on his feet has his leg held and
    /// hops on the other foot, before it comes loose.
    /// </summary>
    public const float LegHeld = 0.35f;

    /// <summary>
    /// On one foot, the lead leg caught up forward nearly level, the foot by the holder's hip, bent over the one holding
    /// it and driving him down with both hands, the right one reaching over onto the back of his head. With the knee
    /// bent and the foot hanging by the holder's knee, the leg was not seen held up.
    /// </summary>
    static KeyPose Hopping(KeyPose from) => from.Clone().Lift(L).Leg(L, 88, 14, 20, foot: 10).Leg(R, 5, 6, 20).Spine(38).Look(30)
        .Arm(L, 75, 10, 50).Arm(R, 90, 25, 70).Hips(0, -0.03f, -0.05f);

    static KeyPose Falling() => new KeyPose().Lift(L).Lift(R).Hips(0, -0.22f, -0.04f, lean: -48).Spine(-8).Look(30)
        .Leg(L, 55, 12, 50).Leg(R, 40, 10, 35).Arm(L, 50, 40, 40).Arm(R, 55, 35, 50);

    /// <summary>Whether a move throws the other from the clinch.</summary>
    public static bool Throws(FightAction action) =>
        action is FightAction.Throw or FightAction.HipThrow or FightAction.Whizzer or FightAction.Suplex;

    /// <summary>
    /// The thrower at the moment the other leaves the floor, each throw as its name says; where the other is lifted,
    /// the thrower's hips give him the room his body takes, and where he is not, they stay under him.
    /// </summary>
    static KeyPose ThrowLoad(FightAction action, KeyPose from, bool landed) => action switch
    {
        // Turned in under the other with his back to her, his hips in under hers on bent knees and bent forward deep,
        // an arm back round her waist: she is loaded across his back and rolled over his hip. Stopped, he stays side on
        // and only a little bent.
        FightAction.HipThrow => landed
            ? from.Clone().Hips(0, -0.07f, 0.03f, turn: 172).Spine(85, turn: 5).Look(-15, turn: -35)
                .Arm(L, 70, 30, 80).Arm(R, -55, 45, 60).Leg(L, 20, 8, 30).Leg(R, 15, 8, 25)
            : from.Clone().Hips(0, -0.05f, -0.02f, turn: 90).Spine(22, turn: 40).Look(-5, turn: -35)
                .Arm(L, 70, 45, 80).Arm(R, 50, -10, 90).Leg(L, 20, 8, 30).Leg(R, 15, 8, 25),
        // The arm over the other's arm, the hips turned away and the body dropped to that side, so the other is
        // turned down past him by the shoulder instead of lifted.
        FightAction.Whizzer => from.Clone().Hips(0.03f, -0.1f, -0.12f, turn: -60).Spine(30, turn: -40, side: -25).Look(-15, turn: 30)
            .Arm(R, 70, 40, 110, twist: -30).Arm(L, 60, -10, 80).Leg(L, 40, 10, 70).Leg(R, 20, 12, 40),
        // Both arms round the other's waist, the knees bent and the back arched over, so the other goes up over
        // his chest and head.
        FightAction.Suplex => from.Clone().Hips(0, -0.06f, landed ? -0.12f : 0.1f, lean: -30).Spine(-35).Look(-35)
            .Arm(L, 75, 15, 85).Arm(R, 75, 15, 85).Leg(L, 35, 8, 65).Leg(R, 30, 8, 60),
        // The thrower turns his hips in under the other's and bends forward, an arm round the waist, so the other
        // is loaded over his back; he turns in early, before the other is lifted, so the two heads pass. The right
        // arm is drawn in low by his side as he turns: raised out before him it swept through the body of one
        // lighter than him, and the two were parted a third of a metre along the floor.
        _ => from.Clone().Hips(0, -0.12f, 0, turn: 100).Spine(40, turn: 50).Look(-10, turn: -30)
            .Arm(L, 60, 35, 70).Arm(R, 30, -10, 60).Leg(L, 30, 8, 55).Leg(R, 25, 8, 50),
    };

    /// <summary>The one thrown at the moment he leaves the floor.</summary>
    static KeyPose ThrownLoad(FightAction action, KeyPose from) => action switch
    {
        // Loaded across the other's back: the hips on his, the body bent forward along his back, the arms spread
        // round his shoulders and the legs swinging up behind rather than hanging to the canvas.
        FightAction.HipThrow => from.Clone().Lift(L).Lift(R).Hips(0, 0.15f, 0.1f, lean: 65).Spine(0).Look(-15)
            .Leg(L, -15, 10, 20).Leg(R, 0, 10, 35).Arm(L, 100, 70, 30).Arm(R, 100, 80, 20),
        // Turned down by the shoulder: bent forward and to the side, a knee dropping to the canvas, a hand reaching for it.
        FightAction.Whizzer => from.Clone().Lift(R).Hips(0.06f, -0.18f, -0.12f, lean: 30).Spine(35, turn: 30, side: 25).Look(-20)
            .Leg(R, 60, 10, 110).Leg(L, 20, 8, 60).Arm(R, 40, 20, 20).Arm(L, 70, 30, 60),
        // Lifted off his feet and turned over the other's chest, head first towards the canvas behind him.
        FightAction.Suplex => from.Clone().Lift(L).Lift(R).Hips(0, 0.3f, -0.05f, lean: 110).Spine(20).Look(-20)
            .Leg(L, -20, 10, 30).Leg(R, -10, 10, 40).Arm(L, 150, 30, 20).Arm(R, 150, 30, 20),
        // Thrown over the other's back: bent over it, both feet off the floor, reaching for the canvas.
        _ => from.Clone().Lift(L).Lift(R).Hips(0, 0.26f, 0.2f, lean: 50).Spine(40).Look(-10)
            .Leg(L, 0, 10, 50).Leg(R, 20, 10, 80).Arm(L, 100, 30, 40).Arm(R, 80, 20, 60),
    };

    /// <summary>
    /// How much of the fall after a shoulder throw the one thrown takes to come head down over the thrower: soon, so
    /// he is down on his back before the thrower kneels beside him.
    /// </summary>
    const float OverShare = 0.3f;

    /// <summary>
    /// Thrown over the other's shoulder: head down on his far side, the legs swinging up over his back, so the one
    /// thrown goes on turning the way he was loaded and lands flat on his back rather than coming upright on the way.
    /// He comes over high, his hips well above the thrower's shoulder: turned over lower, a light man's head came down
    /// through a heavy thrower's chest and the two were parted 30 cm along the floor.
    /// </summary>
    static KeyPose ShoulderThrowOver(KeyPose from) => from.Clone().Lift(L).Lift(R).Hips(0, 0.3f, -0.25f, lean: 140).Spine(15).Look(-15)
        .Leg(L, 5, 10, 25).Leg(R, 15, 10, 40).Arm(L, 130, 30, 30).Arm(R, 120, 30, 40);

    /// <summary>Thrown over the other's chest by a suplex: upside down behind him, head first towards the canvas.</summary>
    static KeyPose SuplexOver(KeyPose from) => from.Clone().Lift(L).Lift(R).Hips(0, -0.25f, 0, lean: 175).Spine(10).Look(-10)
        .Leg(L, 30, 10, 40).Leg(R, 40, 10, 50).Arm(L, 150, 30, 20).Arm(R, 140, 30, 30);

    /// <summary>
    /// Rolled over the other's hip: upside down above it and off to the side of his back, the legs swinging over; turned
    /// over straight behind him, her head and chest came down through his back.
    /// </summary>
    static KeyPose HipThrowOver(KeyPose from) => from.Clone().Lift(L).Lift(R).Hips(0.2f, 0.34f, -0.1f, lean: 150).Spine(10).Look(-10)
        .Leg(L, 30, 10, 40).Leg(R, 40, 10, 50).Arm(L, 70, 40, 90).Arm(R, 60, 40, 100);

    /// <summary>
    /// How much of the fall after a shoulder throw the one thrown takes to have turned past upside down, the hips still
    /// high beside the thrower: from there he comes down onto his back, not onto his head.
    /// </summary>
    const float PastShare = 0.42f;

    /// <summary>Turned on past upside down, the back towards the canvas, the hips still at the height of the thrower's.</summary>
    static KeyPose ThrownPast(KeyPose from, KeyPose over) => from.Clone().Lift(L).Lift(R)
        .Hips(over.Pelvis.X, -0.06f, over.Pelvis.Z, lean: 235).Spine(5).Look(5)
        .Leg(L, 35, 10, 40).Leg(R, 45, 10, 50).Arm(L, 120, 40, 30).Arm(R, 110, 40, 40);

    /// <summary>
    /// How much of the fall after a whizzer the one turned down takes to be driven face first to the canvas at the
    /// thrower's feet, and to have rolled from there onto her right side.
    /// </summary>
    const float DrivenShare = 0.2f, OnSideShare = 0.5f;

    /// <summary>
    /// Turned down past the thrower by the shoulder: driven face first towards the canvas at his feet, on her knees,
    /// the back bent level. The figure is already turned the quarter it lies turned on her back, the pelvis given in
    /// that frame (bent forward towards him there is rolled to the side here), so that the turn does not swing her
    /// upright on the way.
    /// </summary>
    static KeyPose WhizzerDriven(KeyPose from) => Turned(from.Clone().Lift(L).Lift(R).Hips(0.06f, -0.3f, -0.12f)
        .Set(HumanSkeleton.Pelvis, 0, -90, 60).Spine(30, turn: 30).Look(-20)
        .Leg(R, 60, 10, 110).Leg(L, 30, 8, 80).Arm(R, 60, 20, 20).Arm(L, 70, 30, 60), 90);

    /// <summary>
    /// Then toppled onto her right side on the canvas, still facing him, the right arm out to break the fall, so she
    /// rolls on from her side onto her back rather than sitting up on the way (the pelvis in the turned frame again).
    /// </summary>
    static KeyPose WhizzerOnSide(KeyPose from) => Turned(from.Clone().Lift(L).Lift(R).Hips(0, -0.36f, -0.08f)
        .Set(HumanSkeleton.Pelvis, -80, -105, 3).Spine(25, turn: 10, side: -10).Look(-10)
        .Leg(L, 40, 10, 60).Leg(R, 30, 10, 75).Arm(R, 100, 40, 20).Arm(L, 60, 20, 80), 90);

    static KeyPose Turned(KeyPose pose, float degrees)
    {
        pose.Turn = degrees;
        return pose;
    }

    /// <summary>
    /// The elbow thrown in the clinch: it comes round onto the head as the back turns into it. In the clinch the hand
    /// behind the other's head draws it in, that elbow bending further, so its forearm does not stand in the way of
    /// the other's arm as the two close. He straightens out of the stance's lean aside into an elbow that lands, so it
    /// stays on the head the other is turned away with; one that is slipped goes past with the back still leant.
    /// </summary>
    static KeyPose ElbowInClinch(FightStance stance, KeyPose from, float reach)
    {
        var strike = from.Clone().Arm(R, 75, 5 * reach, 160, twist: 70).Spine(from.Lean + 12, turn: 35, side: reach > 1 ? HeldAside(stance) : 0).Look(5);
        return stance == FightStance.Clinch ? strike.Arm(L, 105, 20, 115, twist: -10) : strike;
    }

    /// <summary>
    /// The knee drawn up in the clinch: the other held close, the hips back, the foot off the floor. For a diagonal
    /// knee the thigh is drawn up out to the side, the hips a little open; for a curved one it is raised out wide
    /// beside the hip, near level, so it comes round from outside rather than up: drawn back behind the hips with them
    /// turned away, it came in on the diagonal's line.
    /// </summary>
    static KeyPose ClinchKneeChamber(KeyPose from, float aside, KneeLine line) => line switch
    {
        KneeLine.Diagonal => from.Clone().Lift(R).Leg(R, 35, DiagonalChamberOut, 110, foot: 20).Spine(from.Lean + 6, turn: 10, side: aside)
            .Hips(0, -0.02f, -0.02f, turn: -15),
        KneeLine.Curved => from.Clone().Lift(R).Leg(R, 55, CurvedChamberOut, 105, foot: 20, twist: -35).Spine(from.Lean + 4, turn: 20, side: aside)
            .Hips(0, -0.02f, -0.02f, turn: -10),
        _ => from.Clone().Lift(R).Leg(R, 35, 8, 110, foot: 20).Spine(from.Lean + 6, side: aside).Hips(0, -0.02f, -0.02f, turn: -5),
    };

    const float DiagonalChamberOut = 35, CurvedChamberOut = 75;

    /// <summary>
    /// The line a knee comes in on as it is played: chest to chest in the clinch a knee that lands comes in on its own
    /// line, and so does a curved one that is slipped, swung round from outside past the body; one blocked, a straight
    /// or diagonal one slipped, and every knee from the Thai clinch, with the head held down in front of the hips, is
    /// driven up the middle.
    /// </summary>
    public static KneeLine KneeLineOf(FightClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return recipe.Action == FightAction.ClinchKnee && recipe.AttackerFrom == FightStance.Clinch
            && (recipe.Result is FightResult.Hit or FightResult.Crit || (recipe.Result == FightResult.Miss && recipe.Knee == KneeLine.Curved))
            ? recipe.Knee : KneeLine.Straight;
    }

    /// <summary>
    /// How the one who knees in the clinch holds the other while the knee comes up: the hand on the other's arm takes
    /// it with the elbow bent and the upper arm raised well out from the chest, along his arm, rather than reaching in
    /// past it under his armpit. Hooked there, the forearm would catch on his arm as the knee drives the two apart; kept
    /// close to the chest, the arm went into his as the knee landed and the hand was let go of his arm every other frame.
    /// </summary>
    static KeyPose ClinchKneeHold(FightStance stance, KeyPose from) =>
        stance == FightStance.Clinch ? from.Clone().Arm(R, 60, 60, 110, twist: -20) : from;

    /// <summary>
    /// The knee driven up from the clinch: the hips come in under the one held and the back straightens, so the knee
    /// meets the body at the spacing the hold keeps rather than falling short of it. The straight knee comes up the
    /// middle; the diagonal one is driven up and in across from the side with the hips turned into it and the knee
    /// folded tight, the shin hanging under a thigh that rises to the ribs, and the curved one swung round from outside,
    /// the hips turned through square, the thigh near level and still out to the side as it lands, the shin level.
    /// </summary>
    static KeyPose ClinchKnee(KeyPose from, float reach, float aside, KneeLine line) => line switch
    {
        KneeLine.Diagonal => from.Clone().Lift(R).Leg(R, 115 * reach, DiagonalOut, 125, foot: 30).Spine(from.Lean - DiagonalBackLean, turn: -0.8f * DiagonalHipTurn, side: aside)
            .Hips(0, -0.01f, 0.07f, turn: DiagonalHipTurn).Look(KneeNod, turn: -15),
        KneeLine.Curved => from.Clone().Lift(R).Leg(R, 70 * reach, CurvedOut, 100, foot: 30, twist: -40).Spine(from.Lean - CurvedBackLean, turn: -0.8f * CurvedHipTurn, side: aside)
            .Hips(0, 0.01f, 0.06f, turn: CurvedHipTurn).Look(KneeNod, turn: -15),
        _ => from.Clone().Lift(R).Leg(R, 100 * reach, 5, 115, foot: 30).Spine(from.Lean - 24, side: aside).Hips(0, 0.01f, 0.07f, turn: -5),
    };

    const float DiagonalOut = 14, DiagonalHipTurn = 20, CurvedOut = 26, CurvedHipTurn = 35;

    /// <summary>
    /// How far the one who throws a diagonal or curved knee nods his head forward, in degrees, against the back leant
    /// back over the hips, so his eyes stay level on the one he holds: with the clinch's own nod the head tipped back
    /// to the sky as the knee came in.
    /// </summary>
    const float KneeNod = 30;

    /// <summary>
    /// How far the back leans back over the hips for the diagonal and the curved knee, in degrees: less than for the
    /// straight one, whose knee rises furthest, so the one who throws it stays near upright over the hips turned into
    /// it and his head stays in reach of the other's hand on it. Leant back further, he read as falling away from his
    /// own knee, and the other's hands were let go of his head.
    /// </summary>
    const float DiagonalBackLean = 14, CurvedBackLean = 10;

    /// <summary>
    /// How far each of two chest to chest in the clinch leans his back aside for a knee, so the two heads pass each
    /// other cheek by cheek rather than meeting; in the Thai clinch the head held is pulled down below the other's.
    /// </summary>
    static float HeadAside(FightStance stance) => stance == FightStance.Clinch ? 14 : 0;

    /// <summary>
    /// How far the one kneed leans his back aside: in the clinch as the one kneeing does, cheek by cheek; pulled down
    /// in the Thai clinch, his head is bent low in front of the other's hips, so it goes to the side away from the
    /// rising knee rather than into the shin, and twice as far for a heavy knee, which folds him deeper over it: a head
    /// no further aside than for a light one went down into the shin still rising to the body.
    /// </summary>
    static float KneedAside(FightStance stance, bool heavy) => stance == FightStance.ThaiDominant ? -ThaiKneedAside * (heavy ? 2 : 1) : HeadAside(stance);

    const float ThaiKneedAside = 20;

    /// <summary>How far in the hips of one pulled down onto a heavy knee in the Thai clinch are drawn, as a share of his height.</summary>
    const float HeavyKneeDrawnIn = 0.04f;

    /// <summary>
    /// How far the back is leant aside in the stance, kept through the move: in the clinch each leans to his right so
    /// the two heads lie side by side, and a blow or an answer to one that bends the back keeps them there.
    /// </summary>
    static float HeldAside(FightStance stance) => stance == FightStance.Clinch ? Stance(stance).Aside : 0;

    /// <summary>How far one going into the clinch from the feet has stepped in at its moment, in metres.</summary>
    const float IntoClinchStep = 0.12f;

    /// <summary>How far from the hold they have toward the one they take the hands of one already in the clinch have gone at its moment.</summary>
    const float HoldToHold = 0.6f;

    /// <summary>How far the one kneed chest to chest in the clinch gives back as the knee comes, in metres.</summary>
    const float KneeRoom = 0.1f;

    /// <summary>
    /// How far one who blocks a knee in the clinch or the Thai clinch is driven back by it, in metres: further in the
    /// clinch, where the two stand chest to chest with their heads side by side.
    /// </summary>
    static float KneeBlockedRoom(FightStance stance) => stance == FightStance.Clinch ? 0.34f : 0.16f;

    /// <summary>
    /// Holding the other down from beside him, the guard he raises against a fist thrown down stands almost as far
    /// off as his face: the blocked fist goes nearly as far out as one that lands.
    /// </summary>
    static float BesideReach(FightClipRecipe s, float reach) =>
        s.Result == FightResult.Block && s.AttackerFrom == FightStance.HoldTop ? BlockedBeside : reach;

    const float BlockedBeside = 0.95f;

    /// <summary>
    /// The fist thrown down from on top: from the half guard, lying chest to chest, the shoulder turns in and the arm
    /// drives straight past the head's side of the chest rather than along it.
    /// </summary>
    static KeyPose GroundPunch(FightStance stance, KeyPose from, float reach) => stance switch
    {
        FightStance.HalfGuardTop => from.Clone().Arm(R, 120, -10, 10 + (1 - reach) * 80, twist: 60).Spine(from.Lean, turn: 25).Look(-10),
        // Standing in the guard he sinks at the knees, hips in over the other's and the back bent further over him,
        // so the fist comes down on the face at arm's length rather than by a lean the body cannot make.
        FightStance.GuardStanding => from.Clone().Arm(R, 95, 5, 10 + (1 - reach) * 80, twist: 60).Spine(from.Lean + LeanOver, turn: 25)
            .Hips(0, -0.11f, 0.07f).Look(-25),
        // Holding the other down from beside his hips, he goes up on his knees toward the head, turned to it, short of
        // where an elbow takes him since the fist reaches further: thrown from beside the hips, the arm was carried
        // across the chest to the head, through it where the other is broad.
        FightStance.HoldTop => UpToTheHead(from.Clone().Arm(R, 95, 5, 15 + (1 - reach) * 80, twist: 60).Spine(SatUp(from) + 15, turn: 25).Look(-10),
            PunchUpToHead, PunchTurnToHead),
        _ => from.Clone().Arm(R, 95, 5, 15 + (1 - reach) * 80, twist: 60).Spine(SatUp(from) + 15, turn: 25).Look(-10),
    };

    /// <summary>How much further than his stance one standing in the guard bends over the other to punch down.</summary>
    const float LeanOver = 10;

    /// <summary>
    /// The elbow dropped from on top: kneeling in the guard the fighter breaks his posture and drives his hips in,
    /// chest over the other's, so the point of the elbow comes down on the face.
    /// </summary>
    static KeyPose GroundElbow(FightStance stance, KeyPose from, float reach, bool landed) => stance switch
    {
        // From his back in the guard the fighter sits up into the head he has pulled down, leaning a little to his right
        // under the striking arm, so the raised elbow comes up into the face rather than beside it as he lies back.
        FightStance.GuardBottom => from.Clone().Arm(R, 160, 5 * reach, 155, twist: 70).Spine(65, turn: 45, side: -20).Look(20),
        FightStance.GuardTop => from.Clone().Arm(R, 130, 10 * reach, 155, twist: 70).Spine(75, turn: 20).Hips(0, -0.25f, 0.12f).Look(-10),
        // Sat astride the belly, the fighter falls forward over the chest to bring the elbow down on the face, his hips
        // turned a little with the striking shoulder. One that lands rises a little off the belly into it: sat down on
        // it, a light fighter astride a heavy man drove her shin into his flank as she fell forward, and the two were
        // parted half a metre along the canvas.
        FightStance.MountTop => from.Clone().Arm(R, 110, 5 * reach, 160, twist: 70).Spine(55, turn: 30)
            .Hips(0, from.Pelvis.Y + (landed ? RiseToElbow : 0), 0.12f, turn: 30).Look(-15),
        // Kneeling beside the other, or holding him down, he goes up on his knees to the head, turned toward it, and
        // bent over it drops the elbow down onto the face, the forearm folded up out of the way: reached across from
        // beside the hips, the forearm went through the chest and neck, and the two were parted whole along the canvas.
        FightStance.SideTop => UpToTheHead(from.Clone().Arm(R, 70, 5 * reach, 160, twist: 100).Spine(from.Lean + 14, turn: 30).Look(-20)),
        FightStance.HoldTop => UpToTheHead(from.Clone().Arm(R, 75, 5 * reach, 160, twist: 70).Spine(SatUp(from) + 12, turn: 35).Look(5)),
        _ => from.Clone().Arm(R, 75, 5 * reach, 160, twist: 70).Spine(SatUp(from) + 12, turn: 35).Look(5),
    };

    /// <summary>How far the one astride rises off the other's belly as the elbow he drops lands, in metres.</summary>
    const float RiseToElbow = 0.03f;

    /// <summary>
    /// Kneeling beside one lying on his back, the fighter moves up on his knees toward the other's head by
    /// <paramref name="travel"/> metres, turned toward it by <paramref name="turn"/> degrees.
    /// </summary>
    static KeyPose UpToTheHead(KeyPose pose, float travel = UpToHead, float turn = TurnToHead)
    {
        pose.Travel = new System.Numerics.Vector3(travel, 0, 0);
        pose.Turn = turn;
        return pose;
    }

    /// <summary>Metres to the fighter's left, toward the other's head, and degrees turned that way, that bring the elbow over the face.</summary>
    const float UpToHead = 0.7f;
    const float TurnToHead = 75;

    /// <summary>The same for a fist thrown down from holding the other, which strikes at arm's length.</summary>
    const float PunchUpToHead = 0.6f;
    const float PunchTurnToHead = 80;

    /// <summary>
    /// The knee driven in from kneeling in the guard: the hips drop forward between the other's legs and the knee
    /// comes in low and straight at his body, under his raised thigh, rather than up into the air in front of his
    /// hips. The other knee stays back under the hips, on the canvas: drawn forward with them, that thigh ran into
    /// his and the two were parted along the canvas, and a knee swung out wide went through his thigh to his flank.
    /// The hands come down with the chest to the body beneath, rather than held out straight over his head.
    /// </summary>
    static KeyPose GuardKnee(KeyPose from, float reach) =>
        from.Clone().Lift(R).Leg(R, 62 * reach, 5, 75, foot: 30).Leg(L, -15, 14, 110, foot: 35).Spine(40).Hips(0, -0.3f, 0.09f, turn: -10)
            .Arm(L, 45, 25, 60).Arm(R, 45, 25, 60);

    /// <summary>
    /// The knee driven in from beside the other, or holding him down: the knee on the side of his head swings up and
    /// forward into his ribs, the thigh seen driving in across the flank, the hands brought down over his chest and
    /// hips, which pin him there as the knee goes in. Thrown with the knee by his hips it was hidden behind the one
    /// kneeling, who knelt upright with his arms held out; with the hands keyed down onto the other's chest they pushed
    /// the two apart along the canvas, so they are carried onto him only once the bodies are settled. The hips rise off
    /// the heels and turn in behind the knee, and the thigh comes up level and a little across toward his ribs, the far
    /// knee posted out wide behind, and he bends further over him so the hands still reach down onto him: kept low by his
    /// hips, the thigh was hidden from the side behind his own arms. A knee he blocks is met low by his forearms, short
    /// of the rise, which parted the two off the guard. From the side mount he comes up off the far knee onto its foot,
    /// planted out wide to his right, crouched low over the other with the hips turned further in behind the knee, so
    /// the knee is driven in from a squat rather than from kneeling as he does holding the other down, which made the
    /// two knees one picture. Bent further still, his hands still reach down onto him as the hips rise. Holding him
    /// down, he kneels up over the knee, a little less bent, the hips forward behind it, the thigh past the level and a
    /// little out toward the other's head so it comes down across the flank onto the ribs, his right hand pinning the
    /// hips and the left fist drawn up before his chest: bent far over him with both hands pressed on him, the knee went
    /// in at the hip under the near arm, and he read as pushing him down.
    /// </summary>
    static KeyPose KneeBeside(KeyPose from, float reach, bool blocked, bool posted)
    {
        if (blocked)
            return from.Clone().Lift(L).Leg(L, 50 * reach, 5, 85, foot: 30).Leg(R, 0, 14, 95, foot: 35).Spine(55).Hips(0, -0.28f, 0.03f, turn: 5)
                .Arm(L, 55, 20, 100).Arm(R, 55, 20, 100).Look(-20);
        var knee = from.Clone().Lift(L).Leg(L, 90 * reach, -10, 110, foot: 30).Leg(R, -10, 30, 100, foot: 35).Spine(63).Hips(0, -0.23f, 0.07f, turn: 10)
            .Arm(L, 55, 20, 100).Arm(R, 55, 20, 100).Look(-20);
        return posted ? knee.Leg(R, 20, 80, 80).Hips(0, -0.21f, 0.05f, turn: 20).Spine(68)
            : knee.Leg(L, 110, 15, 120, foot: 30).Spine(58).Hips(0, -0.23f, 0.11f, turn: 15).Arm(L, 40, 30, 110);
    }

    /// <summary>The bend of a fighter on top who straightens half way out of his stance to strike down at the one beneath.</summary>
    static float SatUp(KeyPose from) => from.Lean / 2;

    /// <summary>
    /// A blow: wind-up, snap to the impact a little past it, and back to guard or the new stance; followed through as
    /// <paramref name="through"/> has it where given, else on along the way from the wind-up.
    /// </summary>
    static void Blow(ClipBuilder c, KeyPose from, KeyPose to, float length, float impact, KeyPose windUp, KeyPose strike, KeyPose? rise = null,
        KeyPose? recoil = null, KeyPose? through = null)
    {
        var windAt = impact * 0.55f;
        c.Key(windAt, windUp, Easing.EaseOut);
        if (rise is not null)
        {
            var risen = (impact - windAt) * RiseShare;
            c.Key(risen, rise, Easing.EaseOut);
            windAt += risen;
        }
        c.Key(impact - windAt, strike, rise is null ? Easing.EaseIn : Easing.Linear)
            .Key(length * 0.08f, through ?? KeyPose.Blend(windUp, strike, 1.08f), Easing.EaseOut);
        var back = Math.Max(0.05f, length - impact - length * 0.08f);
        if (recoil is null)
        {
            c.Key(back, to, Easing.EaseInOut);
            return;
        }
        // Drawn in and set down at an even pace: eased in and out of each key, the foot would stop at the drawn-in
        // pose and sweep the rest of the way at three times its mean speed.
        c.Key(back * RecoilShare, recoil, Easing.Linear).Key(back * (1 - RecoilShare), to, Easing.Linear);
    }

    const float RiseShare = 0.6f;

    /// <summary>How far past its impact a knockdown punch is followed through, along its way from the wind-up.</summary>
    const float PowerPunchThrough = 1.2f;

    /// <summary>How far past its impact a down kick is followed through, along its way down from the raised leg.</summary>
    const float DownKickThrough = 1.3f;

    /// <summary>
    /// How high the hips of a down kick that lands are lifted off the canvas, as shares of the body's height: with the
    /// leg raised over the head, and at the impact.
    /// </summary>
    static readonly (float Raised, float Impact) DownKickLeap = (0.14f, 0.2f);

    /// <summary>How far forward the upper arm of an overhand is raised at its impact: above the shoulder.</summary>
    const float OverhandRaise = 170;

    /// <summary>
    /// Whether the blow's limb is drawn in on its way back, so the contact lets it go over all of that way: a kick
    /// swung round or down, but for a low kick checked on the shin, which drops straight back off it.
    /// </summary>
    public static bool DrawsIn(FightClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return recipe.Action is FightAction.BodyKick or FightAction.HighKick or FightAction.DownKick
            || (recipe.Action == FightAction.LowKick && recipe.Result != FightResult.Block);
    }

    /// <summary>The share of the way back from a blow's follow-through to the stance at which its limb is drawn in.</summary>
    const float RecoilShare = 0.4f;

    /// <summary>A grab or a shot: reach in, take hold at the impact, and carry into the new stance, or come back.</summary>
    static void Reach(ClipBuilder c, KeyPose from, KeyPose to, float length, float impact, bool landed, KeyPose reach)
    {
        c.Key(impact, reach, Easing.EaseIn);
        if (landed)
        {
            c.Key((length - impact) * 0.5f, KeyPose.Blend(reach, to, 0.6f), Easing.EaseInOut).Key((length - impact) * 0.5f, to, Easing.EaseOut);
            return;
        }
        c.Key((length - impact) * 0.4f, reach.Clone().Spine(20).Hips(0, -0.05f, -0.02f), Easing.EaseOut).Key((length - impact) * 0.6f, from, Easing.EaseInOut);
    }

    /// <summary>Whether the lock is the armbar leapt into from the feet, standing free or from the clinch.</summary>
    static bool FliesIn(FightClipRecipe s) => s.Action == FightAction.Submission && s.AttackerTo == FightStance.ArmbarTop
        && !FightStances.Grounded(s.AttackerFrom);

    /// <summary>
    /// In the air on the other's arm: off both feet, the hips at his waist and leant back, the thighs swung up round
    /// the arm over his shoulder and chest, the hands on the arm.
    /// </summary>
    static KeyPose Leaping() => new KeyPose().Lift(L).Lift(R).Hips(0.35f, -0.05f, -0.02f, lean: -60).Spine(-10).Look(30)
        .Leg(L, 105, 15, 110).Leg(R, 120, 8, 100).Arm(L, 70, 0, 60).Arm(R, 70, 0, 60);

    /// <summary>Whether a step takes the heel hook: the hold on the leg, caught.</summary>
    static bool TwistsHeel(FightClipRecipe s) => s.HeelHook && s.Result is FightResult.Hit or FightResult.Crit
        && s.AttackerTo == FightStance.LegLockTop && s.DefenderTo == FightStance.LegLockVictim;

    /// <summary>
    /// The heel hook: sat up out of the leg lock's lean and turned hard away to his right, so the foot comes in against
    /// his chest by the shoulder, the right arm wrapped down over it and the left hand across on the heel, and the heel
    /// is twisted as he turns; the near leg raised and bent over the other's hip and the far one low under his thigh.
    /// The straight leg lock lies far back, square, pulling the straight leg along him at arm's length.
    /// </summary>
    static KeyPose HeelHooking(KeyPose leg) => leg.Clone().Hips(0, -0.42f, 0, lean: -25).Spine(10, turn: -65, side: -10)
        .Look(30, turn: -35).Leg(L, 90, 35, 100, foot: 20).Leg(R, 35, -10, 30, foot: 20)
        .Arm(L, 45, -30, 110, twist: 30).Arm(R, 20, 20, 120, twist: 30);

    /// <summary>
    /// Heel hooked: the knee of the leg held a little bent and turned hard in with the heel, the foot wrung over onto
    /// its side, the body twisted away with it and the head thrown back and aside, both hands posted behind him on the
    /// canvas.
    /// </summary>
    static KeyPose HeelHooked(KeyPose leg) => leg.Clone().Hips(0, -0.4f, -0.05f, lean: -40).Spine(22, turn: 30, side: 12)
        .Look(-5, turn: 40, tilt: 15).Leg(L, 85, 4, 20, twist: -70).Leg(R, 50, 20, 100).Arm(R, -40, 30, 10).Arm(L, -30, 35, 20)
        .Set(L, HumanSkeleton.LowerLeg, 20, HeelTwist);

    /// <summary>
    /// How far the heel hooked is wrung round below the knee, on top of the leg's own turn in, in degrees: with the leg
    /// turned alone the toes still stood half up, and the twist did not show.
    /// </summary>
    const float HeelTwist = -40;

    /// <summary>Whether a step takes a choke of the head and an arm from beside the other, from the side or rolled onto his shoulder.</summary>
    static bool ChokesHeadAndArm(FightClipRecipe s) => s.Action == FightAction.Submission && s.Result is FightResult.Hit or FightResult.Crit
        && s.AttackerTo == FightStance.HeadArmChokeTop;

    /// <summary>
    /// The D'Arce: the head and the arm locked in his arms from beside the other, he sprawls, his near leg stretched
    /// out back over the canvas and his chest bent low over the neck and leant toward the other's head, his own head
    /// down by it, rather than kneeling upright over the throat. Both legs stay out of the canvas: the far knee comes
    /// up under him and the stretched leg's knee bends its foot up off it.
    /// </summary>
    static KeyPose Sprawled(KeyPose kneeling) => kneeling.Clone().Spine(65, side: 25).Look(-30, turn: -40).Leg(R, -40, 30, 60).Leg(L, -70, 14, 40);

    /// <summary>
    /// The anaconda: the head and the arm locked in his arms, he rolls off his knees onto his shoulder beside the other's
    /// head, his hips drawn on past it and his chest bent down over the neck, rather than sprawling beside him as in the
    /// D'Arce. His legs lie drawn back along the canvas: still folded as for kneeling, they went through it as the hips
    /// came down.
    /// </summary>
    static KeyPose RolledOnShoulder(KeyPose kneeling) => kneeling.Clone().Hips(0.2f, -0.38f, -0.08f).Set(HumanSkeleton.Pelvis, 0, 30, -40).Spine(45)
        .Leg(L, -45, 14, 50).Leg(R, -45, 14, 50);

    /// <summary>
    /// Sat in the scramble, he comes up onto his knees before he goes down into a choke beside the other: his legs
    /// folded tight under him and his hips lifted off the canvas. Swung straight from the sit, forward to back under
    /// hips a third of a metre up, his legs passed through the canvas, the toes up to 60 cm under it.
    /// </summary>
    static KeyPose UpOnKnees(KeyPose kneeling) => kneeling.Clone().Hips(0, -0.28f, -0.04f, turn: 15).Spine(30)
        .Leg(L, -10, 20, 130, foot: 60).Leg(R, -10, 15, 130, foot: 60);

    /// <summary>Still sat, his heels drawn in under him, the knees up: the first of the way up onto his knees.</summary>
    static KeyPose Tucked(KeyPose sat) => sat.Clone().Leg(L, 120, 20, 150, foot: 50).Leg(R, 118, 15, 150, foot: 50);

    /// <summary>The shares of the way into the choke by which one in the scramble has tucked his heels in and is up on his knees.</summary>
    const float TuckedShare = 0.25f;
    const float UpOnKneesShare = 0.6f;

    /// <summary>
    /// The arm one caught in a choke of the head and an arm fights it with: the far one. The near arm is caught in the
    /// choke with his head, and swung out it was torn from between the other's arms.
    /// </summary>
    const Side HeadAndArmFree = L;

    /// <summary>
    /// A hold: into the lock, over the other's body first where it takes him over it, squeezing twice, and either kept
    /// or lost back to where it started.
    /// </summary>
    static void Hold(ClipBuilder c, KeyPose from, KeyPose to, float length, bool tighten, bool landed, (float Lean, float Turn)? reaching = null,
        KeyPose? end = null, (KeyPose Pose, float Share)? over = null, (KeyPose Pose, float Share)? tucked = null)
    {
        var locked = reaching is { } r ? from.Clone().Spine(from.Lean + r.Lean, turn: r.Turn) : landed ? to : KeyPose.Blend(from, to, 0.6f);
        // Each squeeze bends him in further over the hold's own back, still turned and leant aside as it is: the heel
        // hook's turn away with the foot, the D'Arce's lean toward the head.
        var squeeze = locked.Clone().Spine(locked.Lean + 10, turn: locked.Twist, side: locked.Aside).Look(20);
        var into = HoldInto(tighten);
        var before = 0f;
        if (tucked is { } tuck)
        {
            c.Key(length * into * tuck.Share, tuck.Pose, Easing.EaseInOut);
            before = tuck.Share;
        }
        if (over is { } pass)
            c.Key(length * into * (pass.Share - before), pass.Pose, Easing.EaseInOut).Key(length * into * (1 - pass.Share), locked, Easing.EaseOut);
        else
            c.Key(length * into, locked, Easing.EaseOut);
        c.Key(length * 0.15f, squeeze).Key(length * 0.15f, locked).Key(length * 0.15f, squeeze);
        c.Key(length * (1 - HoldSqueezed(tighten)), end ?? (landed ? to : from), Easing.EaseInOut);
    }

    /// <summary>
    /// How a lock that takes passes the one who locks it over the other's body, and at what share of its way into the
    /// lock: off the mount to an arm beside him he stays up over him until just before it, going on astride him from
    /// beside to crank the neck he is over him half way, and dropping back onto the canvas for the straight armbar he
    /// stays up on his knees over him until just before it; none for a lock taken where he is. Put straight into the
    /// lock's pose, the knees and hips of one came down into the other's body while they were still over it, and he was
    /// carried along the canvas off him.
    /// </summary>
    static (KeyPose Pose, float Share)? PassesOver(FightClipRecipe s, KeyPose from, KeyPose to) => s.AttackerFrom switch
    {
        FightStance.MountTop when s.AttackerTo == FightStance.ArmLockTop => (PassingOver(from, to), 0.9f),
        FightStance.SideTop or FightStance.HoldTop when s.AttackerTo == FightStance.CrankTop => (PassingOver(from, to), 0.5f),
        FightStance.MountTop when s.AttackerTo == FightStance.ArmbarTop => (Raised(from.Clone(), ArmbarRise), ArmbarDrop),
        FightStance.SideTop when s.AttackerTo == FightStance.ArmbarTop => (Raised(from.Clone()), ArmbarDrop),
        _ => null,
    };

    /// <summary>
    /// Whether a step tightens a crank from astride the other into the choke from behind. The two change places on the
    /// way: keyed into the choke as soon as any lock and placed at the even pace of a change of position, the one on
    /// top sat down in the other's hips and the one beneath sat up through his chest while the two roots still crossed,
    /// and both were carried a third of a metre along the canvas.
    /// </summary>
    public static bool TurnsIntoBackChoke(FightClipRecipe s) => s.Action == FightAction.Tighten && s.Result is FightResult.Hit or FightResult.Crit
        && s.AttackerFrom == FightStance.CrankTop && s.AttackerTo == FightStance.BackChokeTop;

    /// <summary>The share of the crank tightened into the choke from behind by which the two have changed places.</summary>
    public const float BackChokeCrossed = 0.45f;

    /// <summary>The share of it for which the one on top kneels up over the other, and the one by which he has sat in behind him.</summary>
    const float KneelsUpUntil = 0.65f, BackChokeSatIn = 0.85f;

    /// <summary>The share of it for which the one beneath lies as he was, and the one by which he sits turned in the choke.</summary>
    const float TurnedFrom = 0.3f, TurnedBy = 0.55f;

    /// <summary>Kneeling up tall astride the other, the knees wide, so the other can be turned beneath him.</summary>
    static KeyPose KneelingUp(KeyPose from) => from.Clone().Hips(0, -0.18f, 0).Leg(L, 0, 40, 90, foot: 40).Leg(R, 0, 40, 90, foot: 40).Spine(20);

    /// <summary>
    /// Dropped back off the mount into the straight armbar, he lies back with his head and shoulders a little up off
    /// the canvas, the arm he holds along his body between his thighs and its wrist clamped to his chest, his knees
    /// spread round it and the leg over the other's chest bent less. Flat on his back, with the arm laid along him at
    /// the height of the other's shoulder, it sank into his hips and belly, and the settle parted the two until it lay
    /// beside him on the canvas.
    /// </summary>
    static KeyPose SatUpToArm(KeyPose lying) => lying.Clone().Spine(20).Leg(L, 40, 35, 40).Leg(R, 40, 35, 25);

    /// <summary>
    /// Under the straight armbar from the mount the one held is curled up off the canvas after his arm, his shoulders
    /// raised in under the other's thighs and drawn back past his hips, so the arm runs straight over them, the elbow
    /// over the hips, to the hands at the other's chest.
    /// </summary>
    static KeyPose ArmDrawnUp(KeyPose lying)
    {
        var drawn = lying.Clone().Spine(45).Arm(FightGrips.Limb(FightStance.ArmbarTop), 75, 65, 5);
        drawn.Pelvis += new System.Numerics.Vector3(0.24f, 0, 0);
        return drawn;
    }

    /// <summary>The share of the way into the straight armbar at which he drops back off the other onto the canvas.</summary>
    public const float ArmbarDrop = 0.9f;

    /// <summary>
    /// How far he rises off the mount, as a share of his height, before he drops back into the straight armbar: moved
    /// back to the other's shoulder on the way, risen as high as to pass over him a heavy man hung clear of a light
    /// woman and the two were drawn together along the canvas.
    /// </summary>
    const float ArmbarRise = 0.125f;

    /// <summary>Whether a step takes the straight armbar from the mount: up over the other, he drops back beside his shoulder.</summary>
    public static bool DropsIntoArmbar(FightClipRecipe s) => s.Action == FightAction.Submission && s.Result is FightResult.Hit or FightResult.Crit
        && s.AttackerFrom == FightStance.MountTop && s.AttackerTo == FightStance.ArmbarTop;

    /// <summary>Degrees further forward one bends from the mount for an arm he tries to lock.</summary>
    const float MountReach = 35;

    /// <summary>Degrees he turns his chest toward that arm, so the far hand reaches it across him.</summary>
    const float MountReachTurn = 40;

    /// <summary>The share of a hold's clip at which it has moved into the lock.</summary>
    public static float HoldInto(bool tighten) => tighten ? 0.15f : 0.35f;

    /// <summary>The share of a hold's clip at which its squeezes end and it turns to where the step ends.</summary>
    public static float HoldSqueezed(bool tighten) => HoldInto(tighten) + 0.45f;

    /// <summary>A change of position, through a point between the two stances or the way down or up.</summary>
    static void Move(ClipBuilder c, KeyPose from, KeyPose to, float length, bool landed, KeyPose? via)
    {
        var target = landed ? to : from;
        var middle = landed && via is not null ? via : KeyPose.Blend(from, to, 0.5f);
        if (!landed)
            middle = middle.Spine(middle.Lean + 10);
        c.Key(length * 0.45f, middle, Easing.EaseInOut).Key(length * 0.55f, target, Easing.EaseOut);
    }

    // ---- the defender

    static ClipBuilder MakeDefender(ClipBuilder c, FightClipRecipe s)
    {
        var from = Stance(s.DefenderFrom);
        var to = Stance(s.DefenderTo);
        var t = s.Length;
        var impact = ImpactShare(s.Action, s.Result) * t;
        // His legs round the other's waist open for a knee driven in from kneeling, for one passing from his feet, and
        // as he slips a fist thrown from inside his closed guard.
        if (s.DefenderFrom == FightStance.GuardBottom && (s.Action == FightAction.GroundKnee || s.AttackerFrom == FightStance.GuardStanding
            || (s.AttackerFrom == FightStance.GuardStuck && s.Result == FightResult.Miss)))
            from = OpenGuard(from);
        c.Key(0, from);
        if (Throws(s.Action) || s.Action is FightAction.Takedown or FightAction.ClinchEntry or FightAction.ArmDrag or FightAction.Transition
            or FightAction.Escape or FightAction.StepBack or FightAction.StepIn or FightAction.Submission or FightAction.Tighten)
        {
            Answer(c, s, from, to, t, impact);
            return c;
        }
        // Elbowed from the guard beneath him, the one on top has his head pulled down to it first.
        var pulled = s.Action == FightAction.GroundElbow && s.AttackerFrom == FightStance.GuardBottom;
        if (pulled)
            from = from.Clone().Spine(PulledDown).Look(-25).Arm(L, 55, 15, 40).Arm(R, 55, 15, 40);
        // Elbowed from on top in his guard, the one beneath curls up off the canvas, his legs opened round the other and
        // his head raised to him, rather than lying flat for the other to reach over his legs; one who blocks raises his
        // forearms before his face, where the elbow comes down, rather than over his head for the other to chase. So too
        // under a fist that meets him from on top in his guard, kneeling or standing: lying flat, a light fighter's
        // fist reached a heavy man's face only with her back bent far down over his chest, her forearm through his
        // thigh, and a frame later came off the face by two thirds of a metre.
        var curled = ((s.Action == FightAction.GroundElbow && s.AttackerFrom == FightStance.GuardTop)
            || (s.Action == FightAction.GroundPunch && s.Result != FightResult.Miss && s.AttackerFrom is FightStance.GuardTop or FightStance.GuardStuck or FightStance.GuardStanding))
            && s.DefenderFrom == FightStance.GuardBottom;
        if (curled)
            from = OpenGuard(from).Spine(from.Lean + CurledUp).Look(-10);
        // Hit there, his arms are held low and out round the other's body, the face open to the elbow: raised before
        // it, a forearm met the striker's head as he came down, and the two were parted off the face.
        if (curled && s.Result is FightResult.Hit or FightResult.Crit)
            from = from.Arm(L, 85, 45, 25).Arm(R, 85, 45, 25);
        var standing = !FightStances.Grounded(s.DefenderFrom);
        var head = s.Action is FightAction.Jab or FightAction.Cross or FightAction.Hook or FightAction.Uppercut or FightAction.Overhand
            or FightAction.PowerPunch or FightAction.Superman or FightAction.SpinElbow or FightAction.HighKick or FightAction.DownKick
            or FightAction.FlyingKnee or FightAction.GroundPunch or FightAction.GroundElbow or FightAction.ClinchElbow or FightAction.ClinchHook;
        var side = s.Action is FightAction.Hook or FightAction.ClinchHook or FightAction.HighKick or FightAction.SpinElbow ? 1 : 0;
        var lean = pulled ? PulledDown : from.Lean;
        var aside = HeldAside(s.DefenderFrom);
        KeyPose react;
        switch (s.Result)
        {
            case FightResult.Block:
                // Stopping a knee in the clinch he straightens half out of the stance's lean aside, so his forearms come
                // down in front of the knee rising between the two.
                react = standing
                    ? from.Clone().Arm(L, 70, -6, 152, twist: 10).Arm(R, 65, -8, 152).Spine(lean + 12, turn: -6, side: s.Action == FightAction.ClinchKnee ? aside / 2 : aside).Look(18).Hips(0, -0.04f, -0.02f, turn: -18)
                    : s.Action == FightAction.GroundPunch || (s.Action == FightAction.GroundElbow && s.AttackerFrom is FightStance.SideTop or FightStance.HoldTop) ? RaisedGuard(from)
                        : from.Clone().Arm(L, curled ? CurledGuard : 140, -20, 150).Arm(R, curled ? CurledGuard : 140, -20, 150).Look(15);
                if (s.Action is FightAction.LowKick && standing)
                    react = from.Clone().Lift(L).Leg(L, 60, 30, 85, twist: 20).Spine(5, side: -8).Arm(L, 55, 0, 125);
                // Under a knee driven in from kneeling in his guard, the one beneath drops the elbow on its side to his
                // flank, where the knee comes in: with both forearms raised over his face the knee was carried up his body
                // to them, through the thigh round the other, and the two were parted along the canvas.
                if (s.Action == FightAction.GroundKnee && s.AttackerFrom == FightStance.GuardTop)
                    react = from.Clone().Arm(L, 15, 20, 60).Look(15);
                // A knee stopped on the forearms in the clinch drives the one who blocks it back a step as it comes, and
                // he stays there until the two close again: given back only after it, he was shoved a third of a metre
                // along the floor off the rising knee.
                var back = s.Action == FightAction.ClinchKnee ? -KneeBlockedRoom(s.AttackerFrom) : standing ? -0.08f : 0;
                if (s.Action == FightAction.ClinchKnee)
                    react = Travel(react, back);
                c.Key(impact * 0.8f, react, Easing.EaseOut).Key(impact * 0.2f + t * 0.1f, Travel(react.Clone(), back))
                    .Key(Math.Max(0.05f, t - impact - t * 0.1f), to, Easing.EaseInOut);
                break;
            case FightResult.Miss:
                react = standing
                    ? s.Action is FightAction.LowKick or FightAction.BodyKick or FightAction.FrontKick
                        ? Travel(from.Clone().Spine(-12).Hips(0, -0.01f, -0.05f, turn: -18).Arm(L, 40, 20, 110), -0.3f)
                        : from.Clone().Hips(side == 1 ? 0 : 0.04f, -0.09f, -0.02f, turn: -22).Spine(30, turn: 10, side: aside + (side == 1 ? 0 : -22)).Look(15)
                    : from.Clone().Look(20, turn: 70).Arm(L, 90, 10, 130).Spine(lean, turn: 25);
                // A knee slipped in the clinch passes the lead leg, drawn back as it is from one that lands.
                if (s.Action == FightAction.ClinchKnee)
                    react = react.Leg(L, -2, 6, 24);
                c.Key(impact * 0.7f, react, Easing.EaseOut).Key(impact * 0.3f + t * 0.12f, react, Easing.Linear)
                    .Key(Math.Max(0.05f, t - impact - t * 0.12f), to, Easing.EaseInOut);
                break;
            default:
                var heavy = s.Result == FightResult.Crit;
                var k = heavy ? 1.8f : 1f;
                // Held chest to chest in the clinch, one hit by a short punch gives only a little in the hold, his hands
                // kept on it: knocked back a step with his arms dropped, as one free on his feet is, he was carried a
                // fifth of a metre off the hand holding his arm.
                var inHold = standing && s.Action is FightAction.ClinchPunch or FightAction.ClinchHook && FightContact.Holds(s.DefenderFrom);
                if (inHold && heavy)
                    k = HeldHeavy;
                react = head
                    ? from.Clone().Look(-22 * k, turn: side == 1 ? 35 * k : 8, tilt: 12 * k).Spine(lean - 10 * k, turn: side == 1 ? 15 : -5, side: aside + side * 10)
                    : s.Action is FightAction.LowKick
                        ? from.Clone().Leg(L, 5, 8, 45, twist: 25).Hips(0.02f, -0.07f * k, 0, turn: -10).Spine(lean + 8, side: 10).Look(10)
                        : standing
                            ? from.Clone().Spine(lean + 22 * k, turn: 10, side: aside - 8).Hips(0, -0.05f * k, -0.03f, turn: -12).Look(25)
                            // One on the canvas curls round the blow where he lies, his hips kept where they are.
                            : from.Clone().Arm(L, 45, 20, 110).Arm(R, 30, 25, 100).Look(25 * k, tilt: 8 * k);
                if (head && !inHold)
                    react = react.Arm(L, 35, 25, 70).Arm(R, 30, 25, 75);
                else if (standing && s.Action is not FightAction.LowKick && !inHold)
                    react = react.Arm(L, 45, -5, 110).Arm(R, 20, 10, 100);
                if (standing)
                    react = Travel(react, (inHold ? -HeldGive : -0.12f) * k);
                var recovering = from.Clone().Hips(0.02f, -0.1f, -0.03f, turn: -12).Spine(lean + 15, side: aside + 8).Look(12, tilt: 10);
                if (!inHold)
                    recovering = recovering.Arm(L, 30, 15, 80).Arm(R, 25, 20, 70);
                var recover = heavy && standing ? Travel(recovering, inHold ? -HeldGive * k : -0.2f) : react;
                var met = from.Clone().Look(8).Spine(lean + 3, side: s.Action == FightAction.ClinchKnee ? KneedAside(s.AttackerFrom, heavy) : aside);
                // Kneed in the clinch, the one held draws his lead leg back, so the shin rising to his body passes it;
                // chest to chest, his hips go back and he gives a step, so the knee comes up into the room between them.
                if (s.Action == FightAction.ClinchKnee)
                    met = met.Leg(L, -2, 6, 24);
                if (s.Action == FightAction.ClinchKnee && s.AttackerFrom == FightStance.Clinch)
                    met = Travel(met.Hips(0, -0.02f, -0.04f), -KneeRoom);
                // Pulled down onto a heavy knee in the Thai clinch, the one held has his hips drawn in to it: left back,
                // his body was out of the reach of a knee that does not take the hips in under him further than a light one.
                if (s.Action == FightAction.ClinchKnee && s.AttackerFrom == FightStance.ThaiDominant && heavy)
                    met.Pelvis += new System.Numerics.Vector3(0, 0, HeavyKneeDrawnIn);
                // Punched in the ribs in the clinch, the one held lifts the arm that held the striking arm up off it,
                // the elbow up and out by his head, and so opens his side to the fist: left where it held, his forearm lay
                // in the fist's way and the two were parted a quarter of a metre and more as it came down through it;
                // lifted only to his chest, the forearm lay across the side the fist is seen on, and a light fighter's
                // punch at a heavy one's ribs was lost behind it.
                if (inHold && s.Action == FightAction.ClinchPunch)
                    (met, react) = (met.Arm(R, 55, 70, 120), react.Arm(R, 55, 70, 120));
                // A hook, a cross or an uppercut that lands goes through the guard: the rear hand held at the jaw, in the
                // fist's way, is knocked down and out as the fist arrives, so the fist is seen on the jaw or the chin. Kept
                // up, it hid the fist of one shorter, which comes up at the chin from under it, and the blow read as one on
                // the guard; so it did driven up before the face by an uppercut. An uppercut splits the guard as well: the
                // lead hand is parted from the chin, where the fist comes up beside it.
                if (s.Action is FightAction.Hook or FightAction.Cross or FightAction.Uppercut && standing && !FightContact.Holds(s.DefenderFrom))
                {
                    c.Key(impact * GuardHeld, met, Easing.Linear);
                    met = met.Clone().Arm(R, 0, 30, 30, twist: 14, wrist: -10);
                    if (s.Action == FightAction.Uppercut)
                        met = met.Arm(L, 46, 14, 124, twist: 10, wrist: -10);
                    c.Key(impact * (1 - GuardHeld), met, Easing.Linear);
                }
                else
                    c.Key(impact, met, Easing.Linear);
                c.Key(t * 0.09f, react, Easing.EaseOut).Key(t * 0.18f, recover, Easing.EaseInOut)
                    .Key(Math.Max(0.05f, t - impact - t * 0.27f), to, Easing.EaseInOut);
                break;
        }
        return c;
    }

    /// <summary>
    /// Lying under a fist thrown down at his face, he raises both forearms over it, the elbows up off the canvas, so the
    /// fist meets them above his face; with the hands drawn back beside his head the blocked fist came down past his
    /// shoulder into his upper arm and chest, and the two were parted whole along the canvas. So too under an elbow
    /// dropped from beside him or holding him down, which comes down onto his face from over his head.
    /// </summary>
    static KeyPose RaisedGuard(KeyPose from) => from.Clone().Arm(L, 100, -10, 120).Arm(R, 100, -10, 120).Look(15);

    /// <summary>The arm of the one held that the other's stance leaves free: the one a lock on the arm does not take.</summary>
    static Side Free(FightStance holder) => FightGrips.Of(holder, FightAction.Submission, L) == GripOn.Arm && FightGrips.Limb(holder) == R ? L : R;

    /// <summary>Lying in the guard with his legs opened low and wide, off the other's waist.</summary>
    static KeyPose OpenGuard(KeyPose from) => from.Clone().Leg(L, 70, 58, 110, foot: 20).Leg(R, 70, 58, 110, foot: 20);

    /// <summary>The share of the way to a hook, a cross or an uppercut that lands for which the guard it goes through stays up.</summary>
    const float GuardHeld = 0.6f;

    /// <summary>How far one held in the clinch gives back under a short punch, in metres.</summary>
    const float HeldGive = 0.1f;

    /// <summary>
    /// How much more one held in the clinch gives under a heavy short punch than under a light one: less than one free
    /// on his feet, whom a heavy blow whips round nearly twice as far.
    /// </summary>
    const float HeldHeavy = 1.2f;

    /// <summary>How far back along the floor one taken down by a leg to the half guard is carried as he falls, in metres.</summary>
    const float TakenBack = -0.32f;

    /// <summary>The same for one taken down by a leg from the clinch.</summary>
    const float TakenBackFromHold = -0.15f;

    /// <summary>The same for one driven back off his feet all in.</summary>
    const float TakenBackAllIn = -0.2f;

    const float PulledDown = 90;
    const float CurledUp = 60;
    const float CurledGuard = 105;

    /// <summary>The defender of a grab, a shot, a hold or a change of position: taken along, or holding its ground.</summary>
    static void Answer(ClipBuilder c, FightClipRecipe s, KeyPose from, KeyPose to, float length, float impact)
    {
        var landed = s.Result is FightResult.Hit or FightResult.Crit;
        switch (s.Action)
        {
            case var throwing when Throws(throwing) && landed:
                // Loaded as the throw has it, then laid down on the canvas.
                var loaded = ThrownLoad(s.Action, from);
                // Lifted off his feet first, upright against the other's chest, and only then turned over him.
                if (s.Action == FightAction.Suplex)
                    c.Key(impact * 0.5f, from.Clone().Lift(L).Lift(R).Hips(0, 0.2f, 0.08f, lean: 10).Leg(L, 10, 10, 40).Leg(R, 15, 10, 40), Easing.EaseInOut);
                // Thrown over the other, he goes on turning the way he was thrown, head down, onto his back: a pose
                // half way between the load and the canvas would stand him up again on the way down.
                c.Key(s.Action == FightAction.Suplex ? impact * 0.5f : impact, loaded, Easing.EaseOut);
                var fall = length - impact;
                if (s.Action == FightAction.Whizzer)
                {
                    // Turned down by the shoulder, she is driven face first to the canvas and rolls over her side onto
                    // her back: she never comes upright again after the impact.
                    c.Key(fall * DrivenShare, WhizzerDriven(from), Easing.EaseIn).Key(fall * (OnSideShare - DrivenShare), WhizzerOnSide(from), Easing.EaseIn)
                        .Key(fall * (1 - OnSideShare), to, Easing.EaseOut);
                    break;
                }
                if (s.Action == FightAction.Suplex)
                {
                    c.Key(fall * 0.45f, SuplexOver(from), Easing.EaseIn).Key(fall * 0.55f, to, Easing.EaseOut);
                    break;
                }
                var over = s.Action == FightAction.Throw ? ShoulderThrowOver(from) : HipThrowOver(from);
                c.Key(fall * OverShare, over, Easing.EaseIn).Key(fall * (PastShare - OverShare), ThrownPast(from, over), Easing.Linear)
                    .Key(fall * (1 - PastShare), to, Easing.EaseOut);
                break;
            case FightAction.Takedown when StaysStanding(s):
                // His lead leg caught up at the shooter's hip, he hops back on the other foot, bent over the one who holds
                // it with both hands driving down on his head and shoulder, until it comes loose and he stands again.
                c.Key(impact, Travel(Hopping(from), -0.06f), Easing.EaseOut).Key((length - impact) * LegHeld, Travel(Hopping(from).Lift(R).Hips(0, -0.01f, -0.06f), -0.1f), Easing.EaseInOut)
                    .Key((length - impact) * (1 - LegHeld), to, Easing.EaseInOut);
                break;
            case FightAction.Takedown when landed:
                // Driven back off his feet, he bends over the one at his legs, looking down at him, and his hands come
                // down onto the other's shoulders and back: thrown up and back, they were raised over his head. Driven
                // through both legs, he folds over the shoulder in his belly as his hips are carried back from under
                // him, bent down over the other's back with his hands on it, rather than standing upright over him
                // with his arms held out in the air.
                // Caught by one leg, he tips over backward on the other with that leg held up at the shooter's hip, his
                // hands on the shooter's head and shoulder: bent forward over the shooter, he was the one kept on his feet
                // by the single leg that does not take him down; taken all in, he is driven back off his feet and falls back, his head
                // behind his hips and his hands on the shooter's head. Caught by one leg or all in he is carried back as
                // he goes down, rather than falling where he stood onto the head at his belly; from the clinch too, less
                // far, the shooter having dropped back under his hips.
                var fromFeet = !FightContact.Holds(s.AttackerFrom);
                var lifted = (s.AttackerTo, fromFeet) switch
                {
                    (FightStance.GuardTop, _) => from.Clone().Spine(38).Look(30).Arm(L, 70, 10, 55).Arm(R, 70, 10, 55).Hips(0, -0.04f, -0.12f).Lift(R).Leg(R, 15, 4, 25),
                    (FightStance.HalfGuardTop, true) when s.AllIn => from.Clone().Spine(-20).Look(35).Arm(L, 60, 15, 40).Arm(R, 60, 15, 40)
                        .Hips(0, -0.12f, -0.06f, lean: -25).Lift(R).Leg(R, 30, 8, 38),
                    (FightStance.HalfGuardTop, true) => from.Clone().Lift(L).Leg(L, 75, 12, 70, foot: 10).Leg(R, 20, 5, 15).Spine(-10).Look(25)
                        .Arm(L, 65, 15, 55).Arm(R, 85, 20, 70).Hips(0, -0.04f, -0.04f, lean: -16),
                    _ => from.Clone().Spine(-12).Look(15).Arm(L, 40, 25, 35).Arm(R, 40, 25, 35).Hips(0, -0.02f, -0.04f).Lift(R).Leg(R, 35, 8, 30),
                };
                var back = s.AttackerTo == FightStance.HalfGuardTop ? s.AllIn ? TakenBackAllIn : fromFeet ? TakenBack : TakenBackFromHold : 0;
                var falling = FightStances.Grounded(s.DefenderTo) ? Travel(Falling(), back) : KeyPose.Blend(lifted, to, 0.5f);
                c.Key(impact, lifted, Easing.EaseOut).Key((length - impact) * 0.45f, falling, Easing.EaseIn)
                    .Key((length - impact) * 0.55f, to, Easing.EaseOut);
                break;
            case var held when held == FightAction.Takedown || Throws(held):
                var sprawl = Travel(Poses.Crouch(0.12f, 50).Hips(0, -0.16f, -0.08f).Arm(L, 70, 20, 40).Arm(R, 70, 20, 40).Look(-30)
                    .Leg(L, -10, 12, 30).Leg(R, -25, 12, 30), -0.12f);
                c.Key(impact, sprawl, Easing.EaseOut).Key(length * 0.15f, sprawl, Easing.Linear)
                    .Key(Math.Max(0.05f, length - impact - length * 0.15f), to, Easing.EaseInOut);
                break;
            case FightAction.Submission when FliesIn(s) && landed:
                // Still on his feet at the impact, he is bent forward under the one hanging on his arm, the arm drawn
                // out straight before him, and is brought down onto the canvas only after it, ahead of the other:
                // taken down at the other's pace, the shin over his shoulder swept through his head and the two were
                // carried a quarter of a metre apart.
                var borne = from.Clone().Spine(30, turn: 15).Hips(0, -0.08f, 0.02f).Arm(R, 85, 10, 10).Arm(L, 50, 20, 90).Look(-10);
                c.Key(impact, borne, Easing.EaseInOut).Key((length - impact) * 0.3f, KeyPose.Blend(borne, to, 0.6f), Easing.EaseIn)
                    .Key((length - impact) * 0.7f, to, Easing.EaseOut);
                break;
            case FightAction.Tighten when TurnsIntoBackChoke(s):
                // Under one tightening a crank into the choke from behind, he lies as he was while the other kneels up
                // over him, then is turned and drawn up sitting into the arms round his neck.
                c.Key(length * TurnedFrom, from).Key(length * (TurnedBy - TurnedFrom), to).Key(length * (1 - TurnedBy), to);
                break;
            case FightAction.Submission or FightAction.Tighten when landed:
                var caught = TwistsHeel(s) ? HeelHooked(to) : DropsIntoArmbar(s) ? ArmDrawnUp(to) : to;
                // Heel hooked, his hands stay posted behind him as he twists away with it.
                // Under the straight armbar the free arm reaches back over his head for the foot across his face:
                // thrown up off the canvas between the two, it was what a still showed of the arms, and read as the
                // arm the lock holds. Curled up after the arm under the armbar from the mount, he flings it out wide
                // instead: reached back over the head from shoulders raised, it stood up in the air.
                var strain = TwistsHeel(s) ? caught.Clone().Spine(caught.Lean + 8, turn: 40, side: 15).Look(-15, turn: 50, tilt: 20)
                    : s.AttackerTo == FightStance.ArmbarTop ? (DropsIntoArmbar(s) ? caught.Clone().Arm(Free(s.AttackerTo), 90, 90, 10) : caught.Clone().Arm(Free(s.AttackerTo), 130, 10, 70)).Look(20, turn: 25, tilt: 15)
                    : caught.Clone().Arm(ChokesHeadAndArm(s) ? HeadAndArmFree : Free(s.AttackerTo), 60, 45, 30).Look(20, turn: 25, tilt: 15);
                c.Key(length * 0.35f, caught, Easing.EaseOut).Key(length * 0.15f, strain).Key(length * 0.15f, caught)
                    .Key(length * 0.15f, strain).Key(length * 0.2f, DropsIntoArmbar(s) ? caught : to);
                break;
            case FightAction.Submission or FightAction.Tighten:
                // A lock on the arm that is only tightened stays on: the arm it holds stays in the other's hands, and
                // he fights it with the free arm and his head. A hold that is first tried is fought off with both arms.
                var kept = s.Action == FightAction.Tighten && FightGrips.Of(s.AttackerFrom, s.Action, L) == GripOn.Arm;
                var free = Free(s.AttackerFrom);
                // Swung wide, the free arm of one held by the arm would pass through the other kneeling over him.
                // On top in the half guard he keeps his hands posted on the canvas and straightens up out of it, his head
                // turned away: shoving down with a straight arm, he drove it through the legs the other raised round him.
                var posted = !kept && s.DefenderFrom == FightStance.HalfGuardTop;
                var fight = (kept ? from.Clone().Arm(free, 75, 30, 100) : posted ? from.Clone() : from.Clone().Arm(L, 70, 20, 120).Arm(R, 90, -10, 60)).Look(15, turn: -30);
                var pushed = kept ? fight.Clone().Arm(free, 55, 35, 110) : posted ? fight.Clone().Spine(from.Lean - 15) : fight.Clone().Arm(R, 60, 30, 20);
                c.Key(length * 0.3f, fight, Easing.EaseOut).Key(length * 0.25f, pushed)
                    .Key(length * 0.45f, to, Easing.EaseInOut);
                break;
            case FightAction.ArmDrag when landed && !FightContact.Holds(s.DefenderFrom):
                // Drawn forward by the arm, he stumbles in bent over past the other, that arm held out across him, and
                // only then is taken into the clinch.
                var dragged = from.Clone().Spine(35, turn: 20).Hips(0, -0.05f, 0.04f, turn: 20).Arm(L, 80, 10, 15).Arm(R, 55, 15, 100)
                    .Lift(L).Leg(L, 30, 8, 40).Look(-10);
                c.Key(impact, dragged, Easing.EaseInOut).Key(length - impact, to, Easing.EaseOut);
                break;
            case FightAction.Escape when TearsArmFree(s):
                // His hands keep the arm until it is torn out of them, and come open after it as the other pulls away.
                c.Key(impact * TearFrom, from, Easing.EaseInOut).Key(impact * (1 - TearFrom), TornFrom(s.DefenderFrom, from), Easing.EaseOut)
                    .Key((length - impact) * 0.5f, KeyPose.Blend(from, to, 0.5f), Easing.EaseInOut).Key((length - impact) * 0.5f, to, Easing.EaseOut);
                break;
            case FightAction.Escape when BreaksOutStanding(s):
                // His arm round the other's neck is driven up off it and torn open as the other turns out from under it.
                var opened = from.Clone().Spine(12, turn: 10).Look(10).Arm(L, 80, 50, 40, twist: 20).Arm(R, 95, 40, 60).Hips(0, -0.03f, -0.02f);
                c.Key(impact, opened, Easing.EaseOut).Key(length - impact, to, Easing.EaseInOut);
                break;
            case FightAction.Escape when BreaksHold(s):
                // He keeps his hold on the one breaking out of it until it gives at the impact, then lets him go.
                c.Key(impact, from, Easing.EaseInOut).Key((length - impact) * 0.5f, KeyPose.Blend(from, to, 0.5f), Easing.EaseInOut)
                    .Key((length - impact) * 0.5f, to, Easing.EaseOut);
                break;
            default:
                var middle = (Sweeps(s) && landed ? SweptFrom(s, from, to) : SweptToKnees(s) && landed ? HookingKnees(from) : StandsUp(s) && landed ? LetGo(from)
                    : PushesOff(s) ? ShovedOff(from) : BreaksAway(s) && landed ? DrawnAfter(from) : null) ?? Via(s.DefenderFrom, s.DefenderTo, attacking: false) ?? KeyPose.Blend(from, to, 0.5f);
                if (landed && s.DefenderFrom == FightStance.MountTop && s.DefenderTo != FightStance.MountTop)
                    middle = EscapesToHalfGuard(s) ? TippedForward(middle) : BumpedOff(middle);
                if (!landed)
                    middle = KeyPose.Blend(from, to, 0.5f).Arm(L, 60, 10, 100).Arm(R, 60, 10, 100);
                c.Key(length * 0.5f, middle, Easing.EaseInOut).Key(length * 0.5f, to, Easing.EaseOut);
                break;
        }
    }
}
