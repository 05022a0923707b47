/*
 * Builds animation clips from named recipes of key poses and caches them for reuse. Get looks a
 * clip up by skeleton and name, and on a miss hands Make a fresh ClipBuilder. Make picks the
 * recipe in one switch, feeds poses to the builder in playing order and finishes with Build, which
 * also receives the loop flag. Longer recipes sit in helpers that write to the same builder
 * (Bounce, Hop, Walking, Fall), while Travel and Turned move or turn the whole figure. The cache
 * is the one piece of state that changes, and it grows as new pairs are asked for.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>
/// The clips that the gym, the screens and the fights share: a stance, an idle, a walk and the menu moves, each
/// named as the game names it. Clips are made for a skeleton (one per sex and build) on first use and kept.
/// </summary>
public static class MotionLibrary
{
    /// <summary>
    /// Names are compared with case, so "Idle" and the menu move "IDLE" are two cache entries and
    /// two clips, though both run the same recipe.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Guard = "Guard";
    /// <summary>Metres a walk cycle carries the figure forward on its root; its length is <see cref="WalkCycle"/>.</summary>
    public const float WalkStride = 1.3f;
    /// <summary>
    /// Seconds in one walk cycle of two steps. Together with the stride it gives 1.3 / 1.1, about
    /// 1.18 metres a second, from which GymWalkerAnimators takes its walking speed, so changing
    /// either number changes that speed too.
    /// </summary>
    public const float WalkCycle = 1.1f;

    const Side L = Side.Left;
    const Side R = Side.Right;

    /// <summary>The menu moves by name, in the order of their numbers.</summary>
    public static readonly string[] MenuMoves =
    [
        "INVISIBLE", "PUNCH", "HIGHKICK", "LOWKICK", "ELBOW", "KNEE", "STRIKEDEFENSE", "TAKEDOWN", "TAKEDOWNDEFENSE",
        "SUBMISSION", "SUBMISSIONDEFENSE", "CLINCHWORK", "GRAPPLING", "KNEEDEFENSE", "KICKDEFENSE", "AGILITY", "STRENGTH",
        "CONDITIONING", "IDLE", "KNOCKDOWN", "CHEER", "REVEAL", "MAKEOVER", "LOOKATSELF", "LOOKAROUND", "STEPUP", "MOPE",
        "DARNIT", "FAILEDSTRIKE", "TAKEDOWNVICTIM", "FAILEDTAKEDOWN", "SUBMISSIONVICTIM", "FAILEDSUBMISSION",
        "CLINCHVICTIM", "GRAPPLINGVICTIM", "FAILEDKNEE", "FAILEDKICK", "IDLE_SKINNY", "KNOCKDOWNVICTIM",
    ];

    /// <summary>
    /// The key leaves out the body height, so the height passed with the first request for a
    /// skeleton and name shapes the clip that later requests get. Callers should pair a skeleton
    /// with one height.
    /// </summary>
    static readonly ConcurrentDictionary<(Skeleton, string), AnimationClip> Made = new();

    /// <summary>
    /// Each name listed here has a case in Make, and ItemTrainingAnimators tests against this list
    /// before calling Get. A name added here without a recipe would pass that test and then throw.
    /// </summary>
    public static IEnumerable<string> Names => MenuMoves.Concat([Idle, Walk, Guard]);

    /// <summary>
    /// Threads racing for the same missing clip may each run Make, but the dictionary keeps one
    /// result and returns it to them all. This works because each run has a builder of its own. If
    /// Make throws, nothing is stored.
    /// </summary>
    public static AnimationClip Get(Skeleton skeleton, float bodyHeight, string name) =>
        Made.GetOrAdd((skeleton, name), key => Make(new ClipBuilder(key.Item1, bodyHeight) { FeetOnFloor = true }, key.Item2));

    /// <summary>
    /// Unknown names end in an ArgumentException, not in a fallback clip, so callers holding
    /// unchecked names must test them against Names first.
    /// </summary>
    static AnimationClip Make(ClipBuilder c, string name)
    {
        // KeyPose methods such as Arm, Spine and Hips change the pose in place and return it. The
        // guard serves as both first and last key in many recipes, so variations start from a
        // Clone; without it, a punch would bend the stance it returns to.
        var g = Poses.Guard();
        // Looping recipes such as MOPE, STRENGTH and GRAPPLING close on the pose they opened with,
        // so the wrap shows no jump. An animator state has a Loop setting of its own:
        // MenuAnimators sets it for each move regardless of this list.
        var loop = name is Idle or Walk or Guard or "IDLE" or "IDLE_SKINNY" or "INVISIBLE" or "AGILITY" or "CONDITIONING"
            or "GRAPPLING" or "LOOKAROUND" or "MOPE" or "STRENGTH";
        // The first number of each Key is the seconds since the key before it, not a time on the
        // clip's clock. Lengthening one key therefore delays everything after it.
        switch (name)
        {
            case Guard or "INVISIBLE":
                c.Key(0, g).Key(1, g.Clone().Hips(0, -0.03f, 0, turn: -18)).Key(1, g);
                break;
            case Idle or "IDLE":
                Bounce(c, g, 0.012f, 0.45f);
                break;
            case "IDLE_SKINNY":
                Bounce(c, Poses.LightGuard(), 0.008f, 0.4f);
                break;
            case Walk:
                Walking(c);
                break;
            case "PUNCH":
                // A left punch, then a right. The back turns 22 degrees to the right to bring the
                // left shoulder forward, then 30 to the left for the right one, while the elbow
                // opens from 140 or 150 degrees to 4. The head turns against the back, so the face
                // stays nearer the front.
                c.Key(0, g)
                    .Strike(g.Clone().Arm(L, 40, -8, 140).Spine(12, turn: -4),
                        g.Clone().Arm(L, 88, -6, 4, twist: -60).Spine(12, turn: -22).Look(6, turn: 30), g, 1.3f)
                    .Strike(g.Clone().Arm(R, 30, -10, 150).Spine(10, turn: -14),
                        g.Clone().Arm(R, 88, -10, 4, twist: 60).Spine(14, turn: 30).Hips(0, -0.03f, 0.01f, turn: 15)
                            .Leg(R, -14, 6, 14, foot: 25).Look(6, turn: -6).Arm(L, 40, -6, 140), g, 1.1f);
                break;
            case "HIGHKICK":
                // The knee comes up folded at 110 degrees, then the leg opens to 4 while it swings
                // 125 degrees out. The pelvis turns from 25 to 70 and the back leans 35 to the
                // left, away from the kicking leg. The right foot is lifted in both poses because
                // each is a new clone of the guard.
                c.Key(0, g).Strike(
                    g.Clone().Lift(R).Leg(R, 70, 30, 110, twist: -30).Spine(-5, side: 10).Hips(0, 0, 0, turn: 25),
                    g.Clone().Lift(R).Leg(R, 30, 125, 4, foot: 30, twist: -60).Spine(-10, turn: 20, side: 35)
                        .Hips(0, 0.01f, 0, turn: 70).Arm(R, -20, 30, 30).Look(0, turn: -40), g, 0.9f);
                break;
            case "LOWKICK":
                c.Key(0, g).Strike(
                    g.Clone().Lift(R).Leg(R, 40, 15, 80).Hips(0, -0.01f, 0, turn: 10),
                    g.Clone().Lift(R).Leg(R, 35, 30, 12, foot: 25, twist: -40).Spine(8, turn: 15, side: 10)
                        .Hips(0, -0.02f, 0, turn: 45).Arm(R, 0, 20, 40), g);
                break;
            case "ELBOW":
                // The elbow stays folded at 150 to 155 degrees; the blow comes from the back,
                // which sweeps 60 degrees, from 20 right to 40 left, with the hips following.
                c.Key(0, g).Strike(g.Clone().Spine(10, turn: -20).Arm(R, 70, 40, 150),
                    g.Clone().Arm(R, 85, 10, 155, twist: 70).Spine(12, turn: 40).Hips(0, -0.03f, 0.01f, turn: 20).Leg(R, -12, 6, 14, foot: 25), g);
                break;
            case "KNEE":
                c.Key(0, g).Strike(
                    g.Clone().Arm(L, 80, -10, 60).Arm(R, 80, -10, 60).Spine(-5),
                    g.Clone().Lift(R).Leg(R, 95, 5, 125, foot: 30).Arm(L, 50, -10, 80).Arm(R, 50, -10, 80)
                        .Spine(-10).Hips(0, 0.01f, 0.03f, turn: -5), g);
                break;
            case "STRIKEDEFENSE":
                // The pelvis shifts one way while the back leans the other: 0.03 to the left with
                // an 18 degree lean to the right, then the reverse.
                c.Key(0, g)
                    .Key(0.18f, g.Clone().Arm(L, 70, -6, 150, twist: 10).Arm(R, 65, -8, 152).Spine(22, turn: -10).Look(18), Easing.EaseOut)
                    .Key(0.3f, g.Clone().Hips(0.03f, -0.05f, 0, turn: -20).Spine(25, turn: 10, side: -18).Look(15), Easing.EaseInOut)
                    .Key(0.3f, g.Clone().Hips(-0.03f, -0.05f, 0, turn: -20).Spine(25, turn: -20, side: 18).Look(15))
                    .Key(0.4f, g);
                break;
            case "TAKEDOWN":
                // Hips overwrites the pelvis move and angles that a pose already holds, so the
                // call after Crouch decides the depth here: 0.18 of the body's height down and
                // 0.08 forward. The hit event follows that lunge, 0.3 + 0.25 = 0.55 seconds in.
                c.Key(0, g).Key(0.3f, Poses.Crouch(0.08f, 25), Easing.EaseOut)
                    .Key(0.25f, Poses.Crouch(0.16f, 50).Hips(0, -0.18f, 0.08f).Arm(L, 70, 15, 30).Arm(R, 70, 15, 30).Look(-30), Easing.EaseIn)
                    .Event("hit")
                    .Key(0.3f, Poses.Crouch(0.12f, 40).Arm(L, 50, -20, 90).Arm(R, 50, -20, 90), Easing.EaseOut)
                    .Key(0.5f, g);
                break;
            case "TAKEDOWNDEFENSE":
                // The hips go back by 0.07 while the back bends 55 degrees and the arms push
                // forward; the negative nod lifts the head against that bend.
                c.Key(0, g).Key(0.2f, Poses.Crouch(0.05f, 20), Easing.EaseOut)
                    .Key(0.25f, g.Clone().Hips(0, -0.12f, -0.07f, turn: -5).Spine(55).Look(-35).Arm(L, 70, 20, 40).Arm(R, 70, 20, 40), Easing.EaseIn)
                    .Hold(0.3f).Key(0.5f, g);
                break;
            case "SUBMISSION":
                // Locals declared in one case are in scope throughout the switch block, so every
                // recipe needs variable names that no other case uses.
                var squeeze = g.Clone().Arm(L, 75, -30, 125, twist: 30).Arm(R, 80, -28, 100, twist: 20).Spine(25, turn: 10).Look(15, turn: -10).Hips(0, -0.05f, -0.02f);
                c.Key(0, g).Key(0.35f, squeeze).Key(0.3f, squeeze.Clone().Spine(35, turn: 20).Hips(0, -0.07f, -0.04f))
                    .Key(0.3f, squeeze).Key(0.3f, squeeze.Clone().Spine(38, turn: 20).Hips(0, -0.07f, -0.05f)).Key(0.45f, g);
                break;
            case "SUBMISSIONDEFENSE":
                var hands = g.Clone().Arm(L, 55, -25, 150, twist: 20).Arm(R, 50, -25, 145, twist: 20).Look(20).Spine(18);
                c.Key(0, g).Key(0.25f, hands).Key(0.25f, hands.Clone().Arm(L, 75, -20, 110).Spine(18, turn: 15))
                    .Key(0.25f, hands.Clone().Arm(R, 75, -20, 110).Spine(18, turn: -15)).Key(0.25f, hands).Key(0.4f, g);
                break;
            case "CLINCHWORK":
                var clinch = g.Clone().Arm(L, 85, -18, 80, twist: 20).Arm(R, 85, -18, 80, twist: 20).Spine(20).Look(10);
                // The strike returns to the clinch instead of the guard, so the arms keep their
                // hold through the knee and open only in the last key.
                c.Key(0, g).Key(0.3f, clinch).Strike(clinch.Clone().Spine(10), clinch.Clone().Lift(R).Leg(R, 80, 5, 115, foot: 30).Spine(5).Hips(0, 0, 0.02f), clinch)
                    .Key(0.4f, g);
                break;
            case "GRAPPLING":
                var low = Poses.Crouch(0.1f, 30).Arm(L, 55, 10, 60).Arm(R, 50, 10, 70);
                c.Key(0, low).Key(0.4f, low.Clone().Arm(L, 70, 5, 30).Hips(0.02f, -0.1f, 0.01f, turn: -5))
                    .Key(0.4f, low.Clone().Arm(R, 70, 5, 30).Hips(-0.02f, -0.1f, 0.01f, turn: -15)).Key(0.4f, low);
                break;
            case "KNEEDEFENSE":
                c.Key(0, g).Key(0.2f, g.Clone().Arm(L, 25, -14, 100).Arm(R, 25, -14, 100).Hips(0, -0.04f, -0.05f).Spine(28).Look(-10), Easing.EaseOut)
                    .Hold(0.35f).Key(0.4f, g);
                break;
            case "KICKDEFENSE":
                c.Key(0, g).Key(0.2f, g.Clone().Lift(L).Leg(L, 60, 30, 85, twist: 20).Spine(5, side: -8).Arm(L, 55, 0, 125), Easing.EaseOut)
                    .Hold(0.3f).Key(0.35f, g);
                break;
            case "AGILITY":
                Hop(c, g, new Vector3(0.25f, 0, 0)).Key(0.15f, g.Clone().Plant(L)).Hold(0.1f);
                Hop(c, g, Vector3.Zero).Key(0.15f, g).Hold(0.1f);
                break;
            case "STRENGTH":
                // A squat and press: the pelvis sinks 0.17 of the height with the knees at 80
                // degrees, then the arms go from folded to nearly straight overhead. The cycle
                // takes 0.6 + 0.6 + 0.5 = 1.7 seconds.
                var up = Poses.Relaxed().Arm(L, 60, 10, 140, twist: 0).Arm(R, 60, 10, 140);
                c.Key(0, up).Key(0.6f, up.Clone().Hips(0, -0.17f, -0.06f).Spine(35).Leg(L, 40, 10, 80).Leg(R, 40, 10, 80).Look(-20))
                    .Key(0.6f, up.Clone().Arm(L, 170, 12, 5).Arm(R, 170, 12, 5)).Key(0.5f, up);
                break;
            case "CONDITIONING":
                var closed = Poses.Relaxed().Arm(L, 0, 8, 10).Arm(R, 0, 8, 10);
                var open = Poses.Relaxed().Arm(L, 10, 165, 10).Arm(R, 10, 165, 10).Leg(L, 0, 12, 4).Leg(R, 0, 12, 4);
                // Each jump has both feet lifted and eases out on the way up and in on the way
                // down, so it slows at the top as a real jump does. Four keys of 0.14 make a cycle
                // of 0.56 seconds.
                c.Key(0, closed).Key(0.14f, closed.Clone().Lift(L).Lift(R).Hips(0, 0.03f, 0), Easing.EaseOut)
                    .Key(0.14f, open, Easing.EaseIn).Key(0.14f, open.Clone().Lift(L).Lift(R).Hips(0, 0.03f, 0), Easing.EaseOut)
                    .Key(0.14f, closed, Easing.EaseIn);
                break;
            case "KNOCKDOWN" or "KNOCKDOWNVICTIM" or "TAKEDOWNVICTIM":
                Fall(c, g, name);
                break;
            case "CHEER":
                var arms = Poses.Relaxed().Arm(L, 165, 25, 15).Arm(R, 165, 25, 15).Look(-15).Spine(-8);
                c.Key(0, Poses.Relaxed()).Key(0.3f, Poses.Relaxed().Hips(0, -0.05f, 0).Spine(15), Easing.EaseOut)
                    .Key(0.25f, arms.Clone().Lift(L).Lift(R).Hips(0, 0.07f, 0), Easing.EaseOut).Key(0.25f, arms, Easing.EaseIn)
                    .Key(0.4f, arms.Clone().Arm(R, 150, 35, 60)).Key(0.4f, arms).Key(0.5f, Poses.Relaxed());
                break;
            case "REVEAL":
                var proud = Poses.Relaxed().Spine(-4).Look(-4).Arm(L, 10, 18, 20).Arm(R, 10, 18, 20);
                c.Key(0, Turned(proud, 180)).Key(0.8f, Turned(proud, 0), Easing.EaseOut)
                    .Key(0.4f, proud.Clone().Arm(L, 10, 30, 120, twist: -60).Arm(R, 10, 30, 120, twist: -60)).Key(0.5f, proud);
                break;
            case "MAKEOVER":
                var spin = Poses.Relaxed().Arm(L, 10, 40, 20).Arm(R, 10, 40, 20);
                // Turn is a plain number of degrees, so the spin counts up to 360 instead of
                // returning to 0. The closing pose must hold 360 as well; with 0 the figure would
                // whirl back a full turn in 0.4 seconds.
                c.Key(0, spin).Key(0.5f, Turned(spin, 120)).Key(0.5f, Turned(spin, 240)).Key(0.5f, Turned(spin, 360), Easing.EaseOut)
                    .Key(0.4f, Turned(Poses.Relaxed(), 360));
                break;
            case "LOOKATSELF":
                var self = Poses.Relaxed().Look(35, turn: 30).Arm(L, 55, 25, 70, twist: -40);
                c.Key(0, Poses.Relaxed()).Key(0.5f, self).Hold(0.5f)
                    .Key(0.6f, Poses.Relaxed().Look(30, turn: -30).Arm(R, 55, 25, 70, twist: -40)).Hold(0.5f)
                    .Key(0.5f, Poses.Relaxed().Look(30).Spine(15)).Key(0.5f, Poses.Relaxed());
                break;
            case "LOOKAROUND":
                var r = Poses.Relaxed();
                c.Key(0, r).Key(0.8f, r.Clone().Look(-5, turn: 55).Spine(2, turn: 15)).Hold(0.4f)
                    .Key(1.0f, r.Clone().Look(-5, turn: -55).Spine(2, turn: -15)).Hold(0.4f).Key(0.8f, r);
                break;
            case "STEPUP":
                var chest = Poses.Relaxed().Spine(-6).Look(-8).Arm(L, -5, 12, 25).Arm(R, -5, 12, 25);
                // Travel is measured from the clip's start, so the last two keys both carry 0.32
                // to keep the figure where it stepped. The clip ends 0.32 metres ahead of its
                // beginning.
                c.Key(0, Poses.Relaxed()).Key(0.3f, Poses.Relaxed().Lift(L).Leg(L, 30, 3, 40).Hips(0, 0.005f, 0.02f).Travel(0.15f))
                    .Key(0.3f, Poses.Relaxed().Travel(0.32f), Easing.EaseIn).Key(0.4f, chest.Travel(0.32f));
                break;
            case "MOPE":
                var slump = Poses.Relaxed().Spine(22).Look(35, tilt: 6).Set(L, HumanSkeleton.Shoulder, 10).Set(R, HumanSkeleton.Shoulder, 10).Arm(L, 2, 0, 5).Arm(R, 2, 0, 5);
                c.Key(0, slump).Key(1.2f, slump.Clone().Look(30, turn: 12, tilt: -4).Spine(24, turn: 5)).Key(1.2f, slump);
                break;
            case "DARNIT":
                var fist = Poses.Relaxed().Arm(R, 60, 12, 125).Spine(-6).Look(-15);
                // The right foot is lifted in the third key and left out of the fourth, which
                // brings it down in 0.12 seconds; the hit event marks that stamp, 0.57 seconds in.
                c.Key(0, Poses.Relaxed()).Key(0.3f, fist, Easing.EaseOut)
                    .Key(0.15f, Poses.Relaxed().Arm(R, 15, 10, 40).Spine(25).Look(30).Lift(R).Leg(R, 25, 3, 40), Easing.EaseIn)
                    .Key(0.12f, Poses.Relaxed().Arm(R, 10, 10, 30).Spine(28).Look(32), Easing.EaseIn).Event("hit")
                    .Hold(0.4f).Key(0.5f, Poses.Relaxed());
                break;
            case "FAILEDSTRIKE":
                // Here hit is passed as null, whereas the strikes that land leave it at its
                // default. The stumble after it ends 0.3 metres forward and stays there.
                c.Key(0, g).Strike(g.Clone().Arm(R, 30, -10, 150), g.Clone().Arm(R, 90, -5, 2, twist: 60).Spine(25, turn: 35).Hips(0, -0.03f, 0.03f, turn: 20), g, hit: null)
                    .Key(0.01f, g.Clone().Lift(R).Spine(30, turn: 30).Arm(R, 60, 20, 30).Leg(R, 20, 10, 40).Hips(0, -0.02f, 0.04f, turn: 20))
                    .Key(0.3f, g.Clone().Travel(0.3f).Spine(20).Look(10), Easing.EaseOut).Key(0.5f, g.Clone().Travel(0.3f));
                break;
            case "FAILEDTAKEDOWN":
                c.Key(0, g).Key(0.3f, Poses.Crouch(0.1f, 30), Easing.EaseOut)
                    .Key(0.3f, Poses.Crouch(0.2f, 60).Hips(0, -0.26f, 0.1f).Arm(L, 80, 20, 20).Arm(R, 80, 20, 20).Look(-40), Easing.EaseIn)
                    .Key(0.3f, Poses.Crouch(0.3f, 70).Hips(0, -0.3f, 0.08f).Arm(L, 60, 30, 10).Arm(R, 60, 30, 10).Look(-45)).Hold(0.4f)
                    .Key(0.7f, g);
                break;
            case "SUBMISSIONVICTIM":
                var strain = Poses.Crouch(0.12f, 45).Look(-20, turn: 20, tilt: 15).Arm(L, 60, -30, 130).Arm(R, 40, 45, 30);
                c.Key(0, g).Key(0.4f, strain);
                // Three slaps of the right arm, 0.3 seconds each, give 0.4 + 0.9 + 0.6 = 1.9
                // seconds for the whole clip.
                for (var i = 0; i < 3; i++)
                    c.Key(0.15f, strain.Clone().Arm(R, 30, 50, 50), Easing.EaseOut).Key(0.15f, strain, Easing.EaseIn);
                c.Key(0.6f, g);
                break;
            case "FAILEDSUBMISSION":
                var spread = Poses.Relaxed().Arm(L, 40, 35, 60, twist: -50).Arm(R, 40, 35, 60, twist: -50).Spine(-5);
                c.Key(0, g).Key(0.4f, spread).Key(0.25f, spread.Clone().Look(10, turn: 25)).Key(0.25f, spread.Clone().Look(10, turn: -25))
                    .Key(0.25f, spread.Clone().Look(15)).Key(0.5f, g);
                break;
            case "CLINCHVICTIM":
                var cover = g.Clone().Arm(L, 70, -12, 152).Arm(R, 70, -12, 152).Spine(38).Look(25).Hips(0, -0.05f, -0.05f);
                c.Key(0, g).Key(0.25f, cover);
                for (var i = 0; i < 2; i++)
                    c.Key(0.2f, cover.Clone().Spine(45, turn: 8).Hips(0, -0.06f, -0.06f), Easing.EaseOut).Key(0.25f, cover);
                c.Key(0.5f, g);
                break;
            case "GRAPPLINGVICTIM":
                var pressed = Poses.Crouch(0.22f, 40).Arm(L, 50, 25, 40).Arm(R, 50, 25, 40).Look(-15);
                c.Key(0, g).Key(0.35f, pressed, Easing.EaseOut).Key(0.4f, pressed.Clone().Hips(0.03f, -0.25f, -0.02f, turn: -20)).Hold(0.3f).Key(0.6f, g);
                break;
            case "FAILEDKNEE":
                c.Key(0, g).Strike(g.Clone().Spine(-5), g.Clone().Lift(R).Leg(R, 90, 5, 120, foot: 30).Spine(-12).Hips(0, 0.01f, 0.03f), g, hit: null)
                    .Key(0.01f, g.Clone().Lift(R).Leg(R, 60, 15, 60).Spine(-25, side: -20).Arm(L, 40, 60, 30).Arm(R, 40, 60, 30))
                    .Key(0.35f, g.Clone().Spine(-10, side: 8).Arm(L, 30, 50, 40).Arm(R, 30, 50, 40).Travel(-0.15f), Easing.EaseOut)
                    .Key(0.5f, g.Clone().Travel(-0.15f));
                break;
            case "FAILEDKICK":
                // The missed kick spins the fighter right round: the pelvis leads with 70 and 120
                // degrees, then the whole figure's turn takes over at 200 and finishes at 360,
                // facing the front again.
                c.Key(0, g).Strike(g.Clone().Lift(R).Leg(R, 60, 30, 100), g.Clone().Lift(R).Leg(R, 30, 110, 5, foot: 30).Spine(-10, side: 30).Hips(0, 0.01f, 0, turn: 70), g, hit: null)
                    .Key(0.01f, g.Clone().Lift(R).Leg(R, 30, 40, 30).Hips(0, 0, 0, turn: 120).Spine(-5, side: 10))
                    .Key(0.45f, Turned(g.Clone().Spine(15).Arm(L, 30, 45, 40).Arm(R, 30, 45, 40), 200), Easing.EaseOut)
                    .Key(0.6f, Turned(g, 360));
                break;
            default:
                throw new ArgumentException($"There is no clip named {name}.", nameof(name));
        }
        return c.Build(name, loop);
    }

    /// <summary>
    /// Called as pose.Travel(0.3f), this coexists with the property of the same name because a
    /// Vector3 cannot be invoked. It changes the pose it is given, unlike Turned, so clone a shared
    /// pose first.
    /// </summary>
    static KeyPose Travel(this KeyPose pose, float forward)
    {
        pose.Travel = new Vector3(0, 0, forward);
        return pose;
    }

    /// <summary>
    /// Works on a clone, so one pose can be placed at several angles, as MAKEOVER does with its
    /// spin.
    /// </summary>
    static KeyPose Turned(KeyPose pose, float degrees)
    {
        var copy = pose.Clone();
        copy.Turn = degrees;
        return copy;
    }

    /// <summary>
    /// Four beats: dip, rise, dip with the arms and head shifted, rise. A beat of 0.45 makes a 1.8
    /// second loop. The depth is a fraction of body height, so 0.012 lowers a 1.8 metre body by
    /// about 2 centimetres.
    /// </summary>
    static void Bounce(ClipBuilder c, KeyPose stance, float depth, float beat)
    {
        var down = stance.Clone().Hips(stance.Pelvis.X, stance.Pelvis.Y - depth, stance.Pelvis.Z, turn: -18);
        var shift = down.Clone().Arm(L, 50, -10, 128).Arm(R, 34, -14, 140).Look(8, turn: 20);
        c.Key(0, stance).Key(beat, down).Key(beat, stance).Key(beat, shift).Key(beat, stance);
    }

    /// <summary>
    /// Dips, leaves the floor and lands within 0.4 seconds, then returns the builder for further
    /// keys. The target counts from the clip's start, not from the last landing: with 0.25 on x the
    /// figure is at 0.125 in the air and lands 0.25 metres to its left.
    /// </summary>
    static ClipBuilder Hop(ClipBuilder c, KeyPose stance, Vector3 to)
    {
        var air = stance.Clone().Lift(L).Lift(R).Hips(stance.Pelvis.X, stance.Pelvis.Y + 0.025f, 0, turn: -18);
        air.Travel = to * 0.5f;
        var land = stance.Clone();
        land.Travel = to;
        return c.Key(0.12f, stance.Clone().Hips(0, -0.04f, 0, turn: -18)).Key(0.14f, air, Easing.EaseOut).Key(0.14f, land, Easing.EaseIn);
    }

    /// <summary>
    /// Travel grows in step with time from key to key, which keeps the pace even and the standing
    /// foot from sliding. With a half cycle of 0.55 seconds and a half stride of 0.65 metres, the
    /// passing key falls at 0.275 seconds and 0.325 metres. Keep the time and travel fractions
    /// matched when changing either.
    /// </summary>
    static void Walking(ClipBuilder c)
    {
        var half = WalkCycle / 2;
        var stride = WalkStride / 2;
        // Arms swing opposite to the legs: the leading side's arm goes back 14 degrees and the
        // other forward 20. Hips and back turn 6 degrees in opposite directions, so the shoulders
        // stay square to the path.
        KeyPose Step(Side lead, float travel) => Poses.Relaxed()
            .Leg(lead, 22, 2, 6).Leg(Other(lead), -18, 2, 12, foot: 10)
            .Arm(lead, -14, 4, 20).Arm(Other(lead), 20, 4, 26)
            .Spine(4, turn: lead == L ? -6 : 6).Hips(0, -0.012f, 0, turn: lead == L ? 6 : -6).Travel(travel);
        KeyPose Pass(Side swing, float travel) => Poses.Relaxed().Lift(swing)
            .Leg(swing, 12, 2, 45, foot: -10).Leg(Other(swing), -2, 2, 4)
            .Arm(L, 2, 4, 20).Arm(R, 2, 4, 20).Spine(4).Hips(0, 0.006f, 0).Travel(travel);
        // Contact, passing, contact: a foot stands from its heel strike until the other foot lands.
        c.Key(0, Step(L, 0)).Key(half * 0.15f, Step(L, stride * 0.15f).Lift(R))
            .Key(half * 0.35f, Pass(R, stride * 0.5f), Easing.Linear)
            .Key(half * 0.5f, Step(R, stride), Easing.Linear)
            .Key(half * 0.15f, Step(R, stride * 1.15f).Lift(L), Easing.Linear)
            .Key(half * 0.35f, Pass(L, stride * 1.5f), Easing.Linear)
            .Key(half * 0.5f, Step(L, WalkStride), Easing.Linear);
    }

    static Side Other(Side side) => side == L ? R : L;

    /// <summary>
    /// The name alters only the first blow: KNOCKDOWNVICTIM is twisted 25 degrees to the left, the
    /// others go straight back. The body lands 0.3 metres behind its start, and every later key
    /// repeats that travel, so the fighter gets up where he fell.
    /// </summary>
    static void Fall(ClipBuilder c, KeyPose g, string name)
    {
        var hit = g.Clone().Spine(-25, turn: name == "KNOCKDOWNVICTIM" ? 25 : 0).Look(-35, turn: 20).Arm(L, 30, 35, 60).Arm(R, 30, 35, 60);
        // Both feet are marked as off the floor because the pelvis drops 0.36 of the height and
        // the legs stretch out in front. They stay lifted through the crouch, and the closing
        // guard pose takes over the footing.
        var sit = Poses.Relaxed().Lift(L).Lift(R).Hips(0, -0.36f, -0.12f, lean: -20)
            .Leg(L, 75, 12, 25, foot: -10).Leg(R, 70, 8, 35, foot: -10).Spine(-15).Look(20)
            .Arm(L, -35, 25, 10).Arm(R, -35, 25, 10);
        c.Key(0, g).Key(0.12f, hit, Easing.EaseOut).Event("hit")
            .Key(0.3f, hit.Clone().Hips(0, -0.12f, -0.06f).Travel(-0.15f), Easing.EaseIn)
            .Key(0.35f, sit.Travel(-0.3f), Easing.EaseIn).Hold(0.8f)
            .Key(0.6f, Poses.Crouch(0.18f, 40).Travel(-0.3f).Lift(L).Lift(R))
            .Key(0.5f, g.Clone().Travel(-0.3f));
    }
}
