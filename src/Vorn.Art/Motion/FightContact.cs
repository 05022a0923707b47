using System.Collections.Concurrent;
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>What strikes and what it aims at.</summary>
public readonly record struct Blow(BodyPart Striker, BodyPart Target);

/// <summary>The closest two points of two surfaces: negative when the first sinks into the second.</summary>
public readonly record struct Touch(float Distance, Vector3 From, Vector3 To, Vector3 Normal);

/// <summary>
/// Carries a blow onto where the opponent's target really is at run time, and keeps two fighters in touch without one
/// sinking into the other. The clip gives the style of a move, this gives its place: the striking limb is turned by
/// two-bone IK onto the target's skin as the impact nears, the body shifts a little where the limb falls short, the
/// one struck gives way along the blow, and bodies that hold each other are moved until they just touch.
/// </summary>
public static class FightContact
{
    static readonly ConcurrentDictionary<(AnimationClip, AnimationClip, Hands, Hands), float> Spacings = new();
    static readonly ConcurrentDictionary<(AnimationClip, AnimationClip, Hands, Hands), float[]?> Touches = new();

    /// <summary>The striking part and the target of a blow; none for a move that strikes nothing.</summary>
    public static Blow? BlowOf(FightAction action) => action switch
    {
        FightAction.Jab or FightAction.Hook or FightAction.ClinchHook => new Blow(BodyPart.LeftFist, BodyPart.Head),
        FightAction.ClinchPunch => new Blow(BodyPart.LeftFist, BodyPart.Body),
        FightAction.Cross or FightAction.Uppercut or FightAction.Overhand or FightAction.PowerPunch or FightAction.Superman
            or FightAction.GroundPunch => new Blow(BodyPart.RightFist, BodyPart.Head),
        FightAction.SpinElbow or FightAction.ClinchElbow or FightAction.GroundElbow => new Blow(BodyPart.RightElbow, BodyPart.Head),
        FightAction.FrontKick => new Blow(BodyPart.LeftFoot, BodyPart.Body),
        FightAction.BodyKick => new Blow(BodyPart.RightFoot, BodyPart.Body),
        FightAction.HighKick or FightAction.DownKick => new Blow(BodyPart.RightFoot, BodyPart.Head),
        FightAction.LowKick => new Blow(BodyPart.RightFoot, BodyPart.Thighs),
        FightAction.FlyingKnee => new Blow(BodyPart.RightKnee, BodyPart.Head),
        FightAction.ClinchKnee or FightAction.GroundKnee => new Blow(BodyPart.RightKnee, BodyPart.Body),
        _ => null,
    };

    /// <summary>
    /// The striking part and the target of a step's blow: as the move's, but for the knee driven in from beside the
    /// other or holding him down, which is the one on the side of his head.
    /// </summary>
    public static Blow? BlowOf(FightClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return recipe.Action == FightAction.GroundKnee && KneesBeside(recipe.AttackerFrom) ? new Blow(BodyPart.LeftKnee, BodyPart.Body) : BlowOf(recipe.Action);
    }

    /// <summary>Whether a knee on the canvas is driven in from beside the other, kneeling by his side or holding him down.</summary>
    public static bool KneesBeside(FightStance attacker) => attacker is FightStance.SideTop or FightStance.HoldTop;

    /// <summary>
    /// Where a blow of this outcome lands: a blocked one on the guard. A low kick that lands meets the thigh; one that
    /// is checked meets the legs, the raised shin among them, and one that misses passes them.
    /// </summary>
    public static BodyPart TargetOf(FightClipRecipe recipe, Blow blow)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (blow.Target == BodyPart.Thighs)
            return recipe.Result is FightResult.Hit or FightResult.Crit ? BodyPart.Thighs : BodyPart.Legs;
        return recipe.Result == FightResult.Block ? BodyPart.Guard : blow.Target;
    }

    /// <summary>
    /// Where on its target a blow that lands is carried: a kick to the head or an overhand onto the head from the
    /// cheekbones up. Carried to the nearest of the head, the foot of a light fighter kicking a heavy one came up
    /// under his jaw, by his raised forearms at his shoulder, and the fist of an overhand under his chin. A hook, on the
    /// feet or in the clinch, is carried onto the side of the head from the jaw to the temple: to the nearest of it, the
    /// fist of one taller than the other came down on the crown, as a hand laid on the head, and that of one shorter
    /// came up under the chin, behind the guard raised by it. A kick brought down onto the head is carried onto the
    /// side of the jaw: from the cheekbones up, the foot stood higher than the knee raised under it, and the kick read
    /// as one swung up to the head. A knockdown punch is carried onto the side of the head from the jaw to the temple
    /// too: to the nearest of it, the fist of one shorter came up under the chin and read as an uppercut. A knee in
    /// the clinch driven in from the side or swung round is carried onto the flank, the ribs down to the waist, rather
    /// than the belly.
    /// </summary>
    public static BodyPart AimOf(FightClipRecipe recipe, Blow blow)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var part = TargetOf(recipe, blow);
        if (recipe.Result is not (FightResult.Hit or FightResult.Crit))
            return part;
        if (part == BodyPart.Body)
            return FightClips.KneeLineOf(recipe) != KneeLine.Straight ? BodyPart.Flank : part;
        if (part != BodyPart.Head)
            return part;
        return recipe.Action switch
        {
            FightAction.HighKick or FightAction.Overhand => BodyPart.UpperHead,
            FightAction.ClinchHook or FightAction.Hook or FightAction.PowerPunch => BodyPart.HeadSide,
            FightAction.DownKick => BodyPart.Jaw,
            _ => part,
        };
    }

    public static bool Connects(FightResult result) => result != FightResult.Miss;

    /// <summary>How wide of its target a missed blow passes: a fraction of the head, so it reads as close on any build.</summary>
    public static float MissClearance(Figure defender) => 0.3f * defender.Shape.HeadHeight;

    /// <summary>Seconds into the clip at which the blow lands or the hold turns.</summary>
    public static float ImpactTime(FightClipRecipe recipe) => FightClips.ImpactShare(recipe.Action, recipe.Result) * recipe.Length;

    /// <summary>Whether the attacker stands free of the other, so it can step in to a blow and shift its body to it.</summary>
    public static bool FreeToStep(FightStance attacker, FightStance defender) =>
        !Holds(attacker) && !FightStances.Grounded(attacker) && !(Holds(defender) && FightStances.Grounded(defender));

    /// <summary>Whether a fighter in this stance holds or lies on the other, so the two bodies should touch.</summary>
    public static bool Holds(FightStance stance) =>
        stance is not (FightStance.Standing or FightStance.Distant or FightStance.Dazed or FightStance.Scramble or FightStance.Down);

    /// <summary>Whether the two hold each other at this moment of the move.</summary>
    public static bool Holding(FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var impact = ImpactTime(recipe);
        var grapple = recipe.Action is FightAction.ClinchEntry or FightAction.ArmDrag or FightAction.Takedown or FightAction.Submission or FightAction.Tighten
            || FightClips.Throws(recipe.Action);
        // Running back out of the clinch, the two hold each other only until they start to let go, before the impact.
        if (FightClips.PushesOff(recipe))
            return time < FightClips.PushOffFrom * impact;
        // Breaking out of a choke on his feet, he is held only until he starts to tear loose, before the impact.
        if (FightClips.BreaksOutStanding(recipe))
            return time < FightClips.BreakOutFrom * impact;
        // Tearing his arm out of a lock on the canvas, he is held only until the hands on it give, before the impact, so
        // the two have parted by it: held in touch until then, he was still in her hands as he tore free.
        if (FightClips.TearsArmFree(recipe))
            return time < FightClips.TearFrom * impact;
        if (time < impact)
            return Holds(recipe.AttackerFrom) && Holds(recipe.DefenderFrom);
        var after = Holds(recipe.AttackerTo) && Holds(recipe.DefenderTo);
        var before = Holds(recipe.AttackerFrom) && Holds(recipe.DefenderFrom);
        // A hold that is let go keeps its touch until the fighters are on their way to the new stance.
        return after || (before && time < impact + 0.25f * (recipe.Length - impact)) || (grapple && Connects(recipe.Result) && after);
    }

    /// <summary>
    /// The closest points of part <paramref name="a"/> of one body and part <paramref name="b"/> of another, found by
    /// looking at every pair; <see cref="Near(ContactBody, BodyPart, ContactBody, BodyPart)"/> finds them as a frame of play needs them.
    /// </summary>
    public static Touch Closest(ContactBody first, BodyPart a, ContactBody second, BodyPart b)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var (points, _) = first.Surface(a);
        var (targets, normals) = second.Surface(b);
        var best = float.MaxValue;
        var (from, to, normal) = (Vector3.Zero, Vector3.Zero, Vector3.UnitY);
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            for (var j = 0; j < targets.Length; j++)
            {
                var d = Vector3.DistanceSquared(p, targets[j]);
                if (d >= best)
                    continue;
                best = d;
                (from, to, normal) = (p, targets[j], normals[j]);
            }
        }
        if (best == float.MaxValue)
            return new Touch(float.MaxValue, from, to, normal);
        var distance = MathF.Sqrt(best);
        return new Touch(Vector3.Dot(from - to, normal) < 0 ? -distance : distance, from, to, normal);
    }

    /// <summary>
    /// The closest points of two parts, found by going from one skin to the other and back a few times: nearly the
    /// pair <see cref="Closest"/> finds, for a small share of its work.
    /// </summary>
    public static Touch Near(ContactBody first, BodyPart a, ContactBody second, BodyPart b)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var (targets, normals) = second.Surface(b);
        return Near(first.Surface(a).Points, targets, normals);
    }

    static Touch Near(Vector3[] points, Vector3[] targets, Vector3[] normals)
    {
        if (points.Length == 0 || targets.Length == 0)
            return new Touch(float.MaxValue, Vector3.Zero, Vector3.Zero, Vector3.UnitY);
        var centre = Vector3.Zero;
        foreach (var p in points)
            centre += p;
        var (from, to) = (centre / points.Length, 0);
        var at = 0;
        for (var round = 0; round < 3; round++)
        {
            to = NearestTo(targets, from);
            at = NearestTo(points, targets[to]);
            from = points[at];
        }
        var distance = Vector3.Distance(from, targets[to]);
        return new Touch(Vector3.Dot(from - targets[to], normals[to]) < 0 ? -distance : distance, from, targets[to], normals[to]);
    }

    static int NearestTo(Vector3[] points, Vector3 point)
    {
        var (best, index) = (float.MaxValue, 0);
        for (var i = 0; i < points.Length; i++)
        {
            var d = Vector3.DistanceSquared(points[i], point);
            if (d < best)
                (best, index) = (d, i);
        }
        return index;
    }

    /// <summary>
    /// How far apart the two roots stand at the impact for the keyed blow to touch its target: found on the two clips
    /// at that moment, for these two skeletons and skins. A missed blow is aimed where the target stood before it slipped,
    /// as far along the floor as his feet have taken him by then: one who steps back out of a kick is reached by the
    /// spacing, rather than the kicker being slid a third of a metre after him to pass him close.
    /// </summary>
    public static float? ImpactSpacing(Figure attackerFigure, AnimationClip attackerClip, Figure defenderFigure, AnimationClip defenderClip, FightClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(attackerFigure);
        ArgumentNullException.ThrowIfNull(defenderFigure);
        ArgumentNullException.ThrowIfNull(attackerClip);
        ArgumentNullException.ThrowIfNull(defenderClip);
        ArgumentNullException.ThrowIfNull(recipe);
        if (BlowOf(recipe) is not { } blow || !FreeToStep(recipe.AttackerFrom, recipe.DefenderFrom))
            return null;
        // A bare fist reaches less far than a gloved one, so the blows of the same two clips are thrown from nearer.
        return Spacings.GetOrAdd((attackerClip, defenderClip, attackerFigure.Hands, defenderFigure.Hands), _ =>
        {
            var (attacker, defender) = (new ContactBody(attackerFigure), new ContactBody(defenderFigure));
            var impact = ImpactTime(recipe);
            ClipSampler.Sample(attackerClip, impact, attacker.Pose, wrap: false);
            ClipSampler.Sample(defenderClip, impact, defender.Pose, wrap: false);
            if (recipe.Result == FightResult.Miss)
            {
                // The body as it stood, where it stepped to.
                var stepped = defender.Pose.Offsets[0];
                ClipSampler.Sample(defenderClip, 0, defender.Pose, wrap: false);
                defender.Pose.Offsets[0] = stepped;
            }
            attacker.Placement = Matrix4x4.Identity;
            attacker.Solve();
            defender.Solve();
            var part = AimOf(recipe, blow);
            var spacing = FightStances.Spacing(recipe.AttackerFrom, recipe.DefenderFrom);
            Matrix4x4 At(float z) => Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, z);
            for (var i = 0; i < 6; i++)
            {
                defender.Placement = At(spacing);
                var touch = Near(attacker, blow.Striker, defender, part);
                var along = touch.To.Z - touch.From.Z;
                spacing -= along;
                if (MathF.Abs(along) < 0.002f)
                    break;
            }
            spacing = AtReach(attacker, defender, blow, part, spacing, At);
            // The blow is thrown from no nearer than the two bodies allow without sinking into each other.
            var body = attacker.CapsulesBut(Limb(blow.Striker));
            defender.Placement = At(spacing);
            var gap = BodyCapsules.Gap(body, defender.Capsules());
            if (gap < 0)
            {
                var against = defender.Capsules();
                spacing += Solve(d => BodyCapsules.Gap(body, [.. against.Select(c => c with { A = c.A + Vector3.UnitZ * d, B = c.B + Vector3.UnitZ * d })]), gap, 0);
            }
            return spacing;
        });
    }

    /// <summary>
    /// The spacing at which the target lies as far from the limb's root as the clip extends the limb, near the
    /// spacing that lines the two up: the limb is turned onto its target as keyed, so a blow keyed wide of the
    /// target's line needs no shift of the body to land. Where no such spacing is near, the lined-up one.
    /// </summary>
    static float AtReach(ContactBody attacker, ContactBody defender, Blow blow, BodyPart part, float lined, Func<float, Matrix4x4> at)
    {
        var root = attacker.Bone(Limb(blow.Striker)[0]);
        var spacing = lined;
        for (var i = 0; i < 10; i++)
        {
            defender.Placement = at(spacing);
            var touch = Near(attacker, blow.Striker, defender, part);
            var shoulder = attacker.World(root);
            var toTarget = touch.To - shoulder;
            var distance = toTarget.Length();
            var off = distance - Vector3.Distance(touch.From, shoulder);
            if (MathF.Abs(off) < 0.003f)
                return MathF.Abs(spacing - lined) <= ReachSearch ? spacing : lined;
            // The target comes nearer the root as the two close in, by the share of its line that runs between them.
            var slope = toTarget.Z / MathF.Max(distance, 1e-4f);
            if (slope < 0.2f)
                return lined;
            spacing -= Math.Clamp(off / slope, -0.1f, 0.1f);
        }
        return lined;
    }

    const float ReachSearch = 0.45f;

    /// <summary>
    /// How much further apart than the stances have them the two roots stand, at even shares of a move that strikes
    /// nothing, for the bodies its two clips pose to just touch where they hold each other: found by settling the
    /// clips' poses as a frame of play does, for these two skeletons and skins, so the two are placed where they touch
    /// rather than carried there along the floor by the settle. Where they do not hold, the nearest held share's,
    /// fading out. None for a move with a blow, a lock, or one in which they never hold.
    /// </summary>
    public static float[]? TouchOffsets(Figure attackerFigure, AnimationClip attackerClip, Figure defenderFigure, AnimationClip defenderClip, FightClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(attackerFigure);
        ArgumentNullException.ThrowIfNull(defenderFigure);
        ArgumentNullException.ThrowIfNull(attackerClip);
        ArgumentNullException.ThrowIfNull(defenderClip);
        ArgumentNullException.ThrowIfNull(recipe);
        // A lock's hands reach for the limb or the neck it holds where the settle leaves the two, which its clips are
        // keyed for: placed apart or together for the bodies alone, the hands fell short of it.
        if (BlowOf(recipe) is not null || recipe.Action is FightAction.Submission or FightAction.Tighten)
            return null;
        return Touches.GetOrAdd((attackerClip, defenderClip, attackerFigure.Hands, defenderFigure.Hands), _ =>
        {
            var (attacker, defender) = (new ContactBody(attackerFigure), new ContactBody(defenderFigure));
            var offsets = new float[TouchSamples + 1];
            float? before = null;
            for (var k = 0; k <= TouchSamples; k++)
            {
                var share = k / (float)TouchSamples;
                var time = share * recipe.Length;
                if (!Holding(recipe, time))
                {
                    offsets[k] = float.NaN;
                    continue;
                }
                // Moved by as much as the settle moved them along the line, the two may be settled another way there:
                // the offset kept is the one at which the settle carries either body least and leaves them in touch,
                // looked for from none and from the share before's, which it keeps to where it does as well. It stands
                // in for no more than the settle would carry the two where the stances have them: further along, the
                // two would be placed where some other part of them touches.
                var spacing = Spacing(recipe, null, share);
                var (best, least, most) = (0f, float.MaxValue, float.MaxValue);
                foreach (var start in before is { } last ? (ReadOnlySpan<float>)[0, last] : [0])
                {
                    var off = start;
                    for (var round = 0; round < TouchRounds && MathF.Abs(off) <= most; round++)
                    {
                        var (along, carried, gap, grip) = Settled(attacker, attackerClip, defender, defenderClip, recipe, time, spacing + off);
                        // Only where the settle draws them together or apart along the line they stand on can the
                        // spacing stand in for it; one that carries them aside it keeps doing so.
                        if (most == float.MaxValue)
                            most = MathF.Abs(along) >= TouchAlong * 2 * carried ? 2 * carried + TouchSlack / 4 : 0;
                        var cost = carried + TouchApart * (MathF.Abs(gap) + MathF.Max(0, grip - HoldReach)) + TouchJump * MathF.Abs(off - (before ?? 0));
                        if (cost < least)
                            (best, least) = (off, cost);
                        if (MathF.Abs(along) < 0.005f)
                            break;
                        off += along;
                    }
                }
                before = best;
                offsets[k] = best;
            }
            for (var k = 0; k < offsets.Length; k++)
            {
                if (!float.IsNaN(offsets[k]))
                    offsets[k] = MathF.Sign(offsets[k]) * MathF.Max(0, MathF.Abs(offsets[k]) - TouchSlack);
            }
            return before is null ? null : Faded(offsets);
        });
    }

    const int TouchSamples = 24;
    const int TouchRounds = 4;

    /// <summary>
    /// How far the settle may still draw two who hold each other together or apart along the line, both bodies
    /// together, before the spacing is set for it: a body shoved a little way keeps the place its clip gives it.
    /// </summary>
    const float TouchSlack = 0.2f;

    /// <summary>The least share of the settle's carry, both bodies together, that must run along the line for the spacing to take it.</summary>
    const float TouchAlong = 0.75f;

    /// <summary>How far a holding hand may be off its grip before it weighs against an offset.</summary>
    const float HoldReach = 0.03f;

    /// <summary>
    /// How much a centimetre the settle leaves the two apart or sunk, or a holding hand further off its grip than it
    /// may be, weighs against one it carries a body.
    /// </summary>
    const float TouchApart = 10;

    /// <summary>How much a centimetre the offset moves from the share before's weighs against one the settle carries a body.</summary>
    const float TouchJump = 0.25f;

    /// <summary>The share of a move over which an offset that places two holding bodies in touch fades out where they let go.</summary>
    const float TouchFade = 0.15f;

    /// <summary>
    /// Poses both clips at a moment, the defender's root <paramref name="spacing"/> ahead of the attacker's and facing
    /// it, settles them as a frame of play does, and returns how far that moved them apart along the line between them,
    /// the farthest it carried either along the floor, how far apart it left them and how far off its grip the hands
    /// carried onto what they hold stay.
    /// </summary>
    static (float Along, float Carried, float Gap, float Grip) Settled(ContactBody attacker, AnimationClip attackerClip, ContactBody defender, AnimationClip defenderClip, FightClipRecipe recipe,
        float time, float spacing)
    {
        ClipSampler.Sample(attackerClip, time, attacker.Pose, wrap: false);
        ClipSampler.Sample(defenderClip, time, defender.Pose, wrap: false);
        attacker.Placement = Matrix4x4.Identity;
        defender.Placement = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, spacing);
        attacker.Solve();
        defender.Solve();
        (attacker.ClipRoot, defender.ClipRoot) = (attacker.Pose.Offsets[0], defender.Pose.Offsets[0]);
        Settle(attacker, defender, recipe, time);
        var (a, d) = (attacker.Pose.Offsets[0] - attacker.ClipRoot, defender.Pose.Offsets[0] - defender.ClipRoot);
        // The attacker faces along the line; the defender, turned about, faces back along it.
        var gap = BodyCapsules.Gap(attacker.Capsules(), defender.Capsules());
        FightGrips.Apply(attacker, defender, recipe, time);
        return (-d.Z - a.Z, MathF.Max(Flat(a).Length(), Flat(d).Length()), gap, FightGrips.Distance(attacker, defender, recipe, time) ?? 0);
    }

    /// <summary>Fills the shares where the two do not hold with the nearest held share's offset, fading out over <see cref="TouchFade"/>.</summary>
    static float[] Faded(float[] offsets)
    {
        var filled = new float[offsets.Length];
        for (var k = 0; k < offsets.Length; k++)
        {
            if (!float.IsNaN(offsets[k]))
            {
                filled[k] = offsets[k];
                continue;
            }
            var (nearest, away) = (0f, int.MaxValue);
            for (var j = 0; j < offsets.Length; j++)
            {
                if (!float.IsNaN(offsets[j]) && Math.Abs(j - k) < away)
                    (nearest, away) = (offsets[j], Math.Abs(j - k));
            }
            filled[k] = nearest * MathF.Max(0, 1 - away / (TouchFade * TouchSamples));
        }
        return filled;
    }

    /// <summary>
    /// The offset at a share of the move, between the two nearest of the even shares it was found at. It fades in from
    /// the move's start and out to its end, where the two stand as their stances have them, as the moves before and
    /// after have them too.
    /// </summary>
    static float OffsetAt(float[] offsets, float share)
    {
        share = Math.Clamp(share, 0, 1);
        var at = share * (offsets.Length - 1);
        var below = Math.Min((int)at, offsets.Length - 2);
        return float.Lerp(offsets[below], offsets[below + 1], at - below) * Smooth(MathF.Min(1, MathF.Min(share, 1 - share) / TouchFade));
    }

    /// <summary>The bones of the limb a part strikes with, by the names its capsules carry.</summary>
    static string[] Limb(BodyPart striker)
    {
        var side = BodySurface.SideOf(striker) == Side.Left ? 0 : 1;
        return striker is BodyPart.LeftFist or BodyPart.RightFist or BodyPart.LeftElbow or BodyPart.RightElbow ? Arms[side] : Legs[side];
    }

    // The names of each side's limbs, made once: the contact asks for them every frame. Left first.
    static readonly string[][] Arms = [[HumanSkeleton.UpperArm(Side.Left), HumanSkeleton.LowerArm(Side.Left)], [HumanSkeleton.UpperArm(Side.Right), HumanSkeleton.LowerArm(Side.Right)]];
    static readonly string[][] Legs = [[HumanSkeleton.UpperLeg(Side.Left), HumanSkeleton.LowerLeg(Side.Left)], [HumanSkeleton.UpperLeg(Side.Right), HumanSkeleton.LowerLeg(Side.Right)]];
    static readonly string[] AllArms = [.. Arms[0], .. Arms[1]];
    static readonly string[] Feet = [HumanSkeleton.Foot(Side.Left), HumanSkeleton.Foot(Side.Right)];

    /// <summary>
    /// The spacing of the two roots at a share of the move: from the start stances to the impact spacing of a blow,
    /// then on to the end stances.
    /// </summary>
    public static float Spacing(FightClipRecipe recipe, float? impactSpacing, float share, float[]? touchOffsets = null)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (touchOffsets is not null)
            return Spacing(recipe, impactSpacing, share) + OffsetAt(touchOffsets, share);
        var from = FightStances.Spacing(recipe.AttackerFrom, recipe.DefenderFrom);
        var to = FightStances.Spacing(recipe.AttackerTo, recipe.DefenderTo);
        share = Math.Clamp(share, 0, 1);
        var impact = FightClips.ImpactShare(recipe.Action, recipe.Result);
        // Two held on their feet keep their hold's spacing until the blow has landed: a knee or an elbow that sends
        // the other reeling into a new stance is thrown at the spacing the hold keeps, not half way out of it.
        if (impactSpacing is null && BlowOf(recipe) is not null && !FightStances.Grounded(recipe.AttackerFrom))
            impactSpacing = from;
        // A hold taken by two free of each other closes the gap by the moment it is taken, rather than the two being
        // pulled together in the frame they start to hold; so does one who closes in from a hold to take the neck (a
        // crank from beside the other, astride him by then), rather than reaching for it half way there.
        if (impactSpacing is null && recipe.Action == FightAction.Submission && Holds(recipe.AttackerTo) && Holds(recipe.DefenderTo)
            && (!(Holds(recipe.AttackerFrom) && Holds(recipe.DefenderFrom)) || (to < from && FightGrips.Of(recipe.AttackerTo, recipe.Action, Side.Left) == GripOn.Neck)))
            impactSpacing = to;
        // One breaking out of a lock is held in it, at its spacing, until it gives at the impact.
        if (impactSpacing is null && FightClips.BreaksHold(recipe))
            impactSpacing = from;
        // Dropping back off the mount into the straight armbar, he is moved back to the other's shoulder while he is up
        // over him, and is there as he comes down beside it: placed at the even pace of a change of position, the two
        // roots stood a third of a metre short of the lock's when he came down, and the two were carried a quarter of
        // a metre along the canvas.
        if (impactSpacing is null && FightClips.DropsIntoArmbar(recipe))
            return float.Lerp(from, to, Smooth(MathF.Min(1, share / (FightClips.HoldInto(false) * FightClips.ArmbarDrop))));
        // Tightening a crank into the choke from behind, the two change places while the one on top kneels up over the
        // other, before the one beneath is turned and drawn up sitting.
        if (impactSpacing is null && FightClips.TurnsIntoBackChoke(recipe))
            return float.Lerp(from, to, Smooth(MathF.Min(1, share / FightClips.BackChokeCrossed)));
        // Going from one hold on the canvas into a lock that takes, the two are placed as the clips move into it: the
        // lock's poses are keyed in a third of the move, and placed at the even pace of a change of position the two
        // lay a third of a metre into each other there, so one was carried along the canvas out of the other.
        if (impactSpacing is null && IntoLock(recipe))
            return float.Lerp(from, to, ClipSampling.Ease(Easing.EaseOut, MathF.Min(1, share / FightClips.HoldInto(recipe.Action == FightAction.Tighten))));
        if (impactSpacing is not { } middle)
            return float.Lerp(from, to, Smooth(share));
        return share < impact ? float.Lerp(from, middle, Smooth(share / impact)) : float.Lerp(middle, to, Smooth((share - impact) / (1 - impact)));
    }

    static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>
    /// Whether a step moves two who hold each other on the canvas into a lock that takes, the one who locks it coming
    /// from under the other, from his guard or from a lock: one astride the other or kneeling over his chest beside him
    /// comes off his body on the way, which placed as soon as the lock's poses have it would sweep his legs through him.
    /// </summary>
    static bool IntoLock(FightClipRecipe recipe) => recipe.Action is FightAction.Submission or FightAction.Tighten
        && recipe.Result is FightResult.Hit or FightResult.Crit && OnCanvas(recipe.AttackerFrom, recipe.DefenderFrom)
        && recipe.AttackerFrom is not (FightStance.MountTop or FightStance.CrankTop or FightStance.SideTop)
        && Holds(recipe.AttackerFrom) && Holds(recipe.DefenderFrom) && Holds(recipe.AttackerTo) && Holds(recipe.DefenderTo);

    /// <summary>How much of the way to its target the striking limb is carried: none at the start, all at the impact.</summary>
    public static float StrikeWeight(FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var impact = ImpactTime(recipe);
        // A spinning elbow comes round to its target only at the end of its turn, and a fist or a knee jumped in with
        // only at the end of the leap: carried while it still faces away, or while the leap has yet to bring the body
        // in, the body would be swung or dragged along the floor after it. So too the knock-down punch, thrown from
        // far back with a step in behind it: carried over the whole wind-up, it drew the striker a quarter of a metre
        // along the floor ahead of his step; and the short elbow in a hold, raised inside the other's arm and brought
        // down at once: carried while it was still being raised, it drove the arm through the arm and chest before it
        // and the two were parted a third of a metre. A down kick comes down from above the head onto the jaw: carried
        // from as early as a kick swung up, the foot was held at the jaw's height all the way in and came in level.
        var rise = recipe.Action switch
        {
            FightAction.SpinElbow or FightAction.Superman or FightAction.FlyingKnee or FightAction.ClinchElbow or FightAction.DownKick => 0.15f,
            FightAction.PowerPunch => 0.2f,
            _ => 0.45f,
        } * impact;
        if (time <= impact - rise)
            return 0;
        if (time <= impact)
            return Smooth((time - impact + rise) / rise);
        // A flying knee is let go at once, and quickly, as the one who leapt drops back down: held on the head while
        // he fell away from it, it dragged him a third of a metre along the floor after it, most of a metre for a
        // light woman leaping at a heavy man, and came off it 15 to 37 cm a frame as it was let go.
        var flying = recipe.Action == FightAction.FlyingKnee;
        var hold = flying ? 0 : 0.06f * recipe.Length;
        // A kick drawn in on its way back is let go over all of that way: let go sooner, the foot caught up with its
        // clip's way back in a few frames, 25 cm a frame.
        var fall = FightClips.DrawsIn(recipe) ? recipe.Length - impact - hold : (flying ? 0.08f : 0.22f) * recipe.Length;
        return time <= impact + hold ? 1 : time >= impact + hold + fall ? 0 : 1 - Smooth((time - impact - hold) / fall);
    }

    /// <summary>
    /// One frame of a move between the two bodies: they are settled against each other, the one struck gives way along
    /// the blow and the striking limb is carried onto its target.
    /// </summary>
    public static void Apply(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(recipe);
        attacker.Solve();
        defender.Solve();
        (attacker.ClipRoot, defender.ClipRoot) = (attacker.Pose.Offsets[0], defender.Pose.Offsets[0]);
        attacker.ClipHips = attacker.Pose.Offsets[attacker.Bone(HumanSkeleton.Pelvis)];
        Settle(attacker, defender, recipe, time);
        if (BlowOf(recipe) is not { } blow)
            return;
        GiveWay(attacker, defender, recipe, blow, time);
        var free = FreeToStep(recipe.AttackerFrom, recipe.DefenderFrom);
        var onCanvas = OnCanvas(recipe.AttackerFrom, recipe.DefenderFrom);
        var before = attacker.Pose.Offsets[0];
        var (spine, pelvis) = (attacker.Bone(HumanSkeleton.Spine1), attacker.Bone(HumanSkeleton.Pelvis));
        var (bent, hips) = (attacker.Pose.Rotations[spine], attacker.Pose.Offsets[pelvis]);
        var following = time <= ImpactTime(recipe) + FollowAfter;
        var weight = StrikeWeight(recipe, time);
        var eases = Eases(recipe);
        // The shift that carried the body to its blow eases out with the blow, not in one frame; so does the lean of
        // one on the canvas who bent into a blow that landed. Stopped on a guard, he straightens up off it at once:
        // kept bent over it, he would drive the one beneath along the canvas.
        if (!following)
        {
            attacker.Pose.Offsets[0] += attacker.BlowShift * weight;
            attacker.Solve();
            if (eases && weight > 0 && recipe.Result != FightResult.Block && (FightStances.Grounded(recipe.AttackerFrom) || KneesChestToChest(recipe, blow)))
                EaseLean(attacker, defender, spine, pelvis, weight);
        }
        Span<int> chain = stackalloc int[3];
        Chain(attacker, blow.Striker, chain);
        Span<Quaternion> clip = stackalloc Quaternion[chain.Length];
        for (var i = 0; i < chain.Length; i++)
            clip[i] = attacker.Pose.Rotations[chain[i]];
        // Past the impact a blow that landed comes back off its mark along its clip's own path, the turn that held the
        // limb there easing out as its weight falls, rather than leaving it in one frame.
        var landing = time <= ImpactTime(recipe) + LandingShare * recipe.Length;
        if (!landing && weight > 0 && eases)
        {
            for (var i = 0; i < chain.Length; i++)
                attacker.Pose.Rotations[chain[i]] = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, attacker.BlowTurn[i], weight) * clip[i]);
            attacker.Solve();
        }
        // One standing in the guard who bent down over the other into a fist that landed straightens up off it as its
        // weight falls, so long as that keeps the fist nearer its mark: straightened in one frame, the fist jumped a
        // third of a metre back off the face.
        if (!following && eases && weight > 0 && recipe.Result != FightResult.Block && recipe.AttackerFrom == FightStance.GuardStanding)
            EaseLeanNearer(attacker, defender, recipe, blow, time, free, spine, pelvis, weight);
        Land(attacker, defender, recipe, blow, time, free);
        // A fist thrown down at one lying on the canvas, from on it or standing in his guard, reaches past his body.
        var clears = free || FightStances.Grounded(recipe.DefenderFrom);
        ClearLimb(attacker, defender, blow, clears);
        var limb = Limb(blow.Striker);
        // A kick or a knee knocks a guard arm in its way aside; a fist or an elbow is kept out by the guard as before.
        // In a hold, a fist or an elbow that misses goes past the arm in its way as well, rather than shoving the one
        // who slipped it back out of the hold.
        var arm = blow.Striker is BodyPart.LeftFist or BodyPart.RightFist or BodyPart.LeftElbow or BodyPart.RightElbow;
        var knocks = recipe.Result != FightResult.Block && !onCanvas && (!arm || (recipe.Result == FightResult.Miss && !free));
        if (knocks)
        {
            KnockGuard(attacker, defender, limb);
            if (blow.Target != BodyPart.Head)
                DuckHead(attacker, defender, limb);
        }
        // On their feet and free of each other, one slips a fist or an elbow that misses: his head turns off the arm
        // going past it rather than his whole body being shoved off it, as a heavy man's spinning elbow, passing
        // through a light woman's head, carried her a quarter of a metre along the floor.
        if (recipe.Result == FightResult.Miss && arm && free)
            DuckHead(attacker, defender, limb);
        // Two who hold each other on their feet have their arms round each other: where the knee's drive brings the
        // striker's arms into the other's, his arms give at the shoulder rather than the two being parted whole.
        var entangled = KneesChestToChest(recipe, blow);
        if (entangled)
            KnockGuard(defender, attacker, AllArms);
        // Held down in the Thai clinch, the other's forearms reach to the striker's hips: the hips going in under him
        // and the legs knock them aside at the shoulder, rather than the two being parted by them.
        var framed = ThaiKnee(recipe);
        if (framed)
            KnockGuard(attacker, defender, Framing(recipe));
        // On the canvas a knee driven in under a leg raised round the striker lifts that leg at the hip, rather than
        // shoving the whole body beneath along the floor; one that misses passes beside it.
        var lifts = onCanvas && recipe.Result != FightResult.Miss && blow.Striker is BodyPart.LeftKnee or BodyPart.RightKnee;
        if (lifts)
            KnockGuard(attacker, defender, limb, legs: true);
        // Where the blow brought the bodies into each other, the one struck gives way and the limb reaches it again;
        // two held together are left apart rather than the limb on its mark.
        // A fist does not shove one lying on the canvas along it; an elbow or a knee driven in may, but for a knee in
        // the guard: the legs wrapped round the striker hold the one beneath to him, so it is the striker who gives.
        // So it is too where an elbow dropped from beside him or holding him down meets him, on the face or on the
        // forearms he raises, and where one from the mount meets the forearms: shoved off them, he was carried a third
        // of a metre along the canvas under the elbow he stopped, and a quarter of a metre under one that landed. One
        // that lands moves him twice as far as one he stops: held as hard, the elbow between two medium men came down
        // 6 cm short of the face.
        var elbow = blow.Striker is BodyPart.LeftElbow or BodyPart.RightElbow;
        var dropped = onCanvas && elbow && recipe.Result != FightResult.Miss && recipe.AttackerFrom is FightStance.SideTop or FightStance.HoldTop;
        var pinned = blow.Striker is BodyPart.LeftFist or BodyPart.RightFist
            || (onCanvas && InGuard(recipe) && blow.Striker is BodyPart.LeftKnee or BodyPart.RightKnee)
            || dropped || (onCanvas && elbow && recipe.Result == FightResult.Block && recipe.AttackerFrom == FightStance.MountTop);
        var room = dropped && recipe.Result != FightResult.Block ? LandedSlide : PinnedSlide;
        // An elbow strikes with its capsule, which stands out of the skin as those of the forearms raised against it
        // do: where the skins meet, the capsules sink by both. Blocked in the guard or from the mount, the arm is left
        // a little in the guard it meets rather than the one beneath pushed off it.
        var sinks = recipe.Result == FightResult.Block && onCanvas && (InGuard(recipe) || recipe.AttackerFrom == FightStance.MountTop) && blow.Striker is BodyPart.LeftElbow or BodyPart.RightElbow ? limb : null;
        // So does a knee, stopped on the forearms in the clinch or the Thai clinch: parted from them each time it was
        // carried onto them again, the one who blocked it was driven a third of a metre along the floor.
        if (recipe.Result == FightResult.Block && recipe.AttackerFrom is FightStance.Clinch or FightStance.ThaiDominant && blow.Striker is BodyPart.LeftKnee or BodyPart.RightKnee)
            sinks = limb;
        // So does the short elbow stopped on them in a hold.
        if (recipe.Result == FightResult.Block && recipe.Action == FightAction.ClinchElbow)
            sinks = limb;
        // A heavy knee from the Thai clinch is parted from the held one as though his arms were not there: they are
        // knocked aside again after each part, rather than the two being moved along the forearm on the rising thigh.
        var gives = HeavyThaiKnee(recipe) ? AllArms : null;
        for (var pass = 0; pass < 2 && PushApart(attacker, defender, onCanvas, pinned, limb, sinks, gives: gives, room: room); pass++)
        {
            Land(attacker, defender, recipe, blow, time, free);
            ClearLimb(attacker, defender, blow, clears);
            if (knocks)
            {
                KnockGuard(attacker, defender, limb);
                if (blow.Target != BodyPart.Head)
                    DuckHead(attacker, defender, limb);
            }
            if (lifts)
                KnockGuard(attacker, defender, limb, legs: true);
            if (entangled)
                KnockGuard(defender, attacker, AllArms);
            if (framed)
                KnockGuard(attacker, defender, Framing(recipe));
        }
        // Two held on their feet are parted to where they first touch: the arm of the one struck may lie on the knee
        // rising under it and sink into it again as he is moved off, touching once more only a third of a metre on.
        if (!free)
        {
            PushApart(attacker, defender, onCanvas, pinned, sinks: sinks, firstTouch: !onCanvas, gives: gives, room: room);
            // A fist thrown on top in the guard may bring a thigh into the legs wrapped round the striker, which no
            // push along the canvas parts: the legs swing clear, and the two are parted once more.
            if (onCanvas && InGuard(recipe) && blow.Striker is BodyPart.LeftFist or BodyPart.RightFist
                && BodyCapsules.Gap(attacker.Capsules(), defender.Capsules()) < -LimbSlack
                && (ClearLegs(attacker, defender, limb) | ClearLegs(defender, attacker, [])))
                PushApart(attacker, defender, onCanvas, pinned, sinks: sinks, room: room);
        }
        else
            // A blow that misses passes the other: no part of the striker, the arm that went past the slipped head
            // neither, ends inside him.
            StopStriker(attacker, defender, onCanvas, recipe.Result == FightResult.Miss ? [] : limb);
        // The guard meets an elbow as it lands, and eases back as its weight falls: the striking arm runs into the
        // forearm raised against it, and the two parted until the arms just touch left the point of the elbow off it.
        if (recipe.Result == FightResult.Block && blow.Striker is BodyPart.LeftElbow or BodyPart.RightElbow)
        {
            if (landing)
                MeetGuard(attacker, defender, blow, weight);
            else if (weight > 0 && defender.GuardTurn is ({ } bone and >= 0, var turn))
            {
                defender.Pose.Rotations[bone] = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, turn, weight) * defender.Pose.Rotations[bone]);
                defender.Solve();
            }
        }
        DrawOut(attacker, defender, blow);
        if (following)
        {
            attacker.BlowShift = attacker.Pose.Offsets[0] - before;
            attacker.BlowLean = Quaternion.Normalize(attacker.Pose.Rotations[spine] * Quaternion.Conjugate(bent));
            attacker.BlowHips = attacker.Pose.Offsets[pelvis] - hips;
        }
        if (landing)
        {
            for (var i = 0; i < chain.Length; i++)
                attacker.BlowTurn[i] = Quaternion.Normalize(attacker.Pose.Rotations[chain[i]] * Quaternion.Conjugate(clip[i]));
        }
    }

    /// <summary>
    /// Whether the blow is a knee from the clinch, chest to chest: the hips go in under the other for it, the back
    /// leaning back over them, and come back out as it falls.
    /// </summary>
    static bool KneesChestToChest(FightClipRecipe recipe, Blow blow) =>
        recipe.AttackerFrom == FightStance.Clinch && blow.Striker is BodyPart.LeftKnee or BodyPart.RightKnee;

    /// <summary>
    /// Whether the blow is a knee from the Thai clinch that is not blocked: the forearms of the one held down are in
    /// its way rather than raised before it.
    /// </summary>
    static bool ThaiKnee(FightClipRecipe recipe) =>
        recipe.AttackerFrom == FightStance.ThaiDominant && recipe.Action == FightAction.ClinchKnee && recipe.Result != FightResult.Block;

    /// <summary>
    /// Whether the blow is a heavy knee from the Thai clinch: it folds the held one deep over it, his forearm lying along
    /// the striker's hips and the thigh that rises from them. Parted along the floor, he was moved until that forearm was
    /// past the knee, half a metre in a frame.
    /// </summary>
    static bool HeavyThaiKnee(FightClipRecipe recipe) => ThaiKnee(recipe) && recipe.Result == FightResult.Crit;

    /// <summary>What of the striker knocks the held one's forearms aside: the hips and the legs, the hips alone for a knee slipped past him.</summary>
    static string[] Framing(FightClipRecipe recipe) => recipe.Result == FightResult.Miss ? HipsAlone : HipsAndLegs;

    static readonly string[] HipsAlone = [HumanSkeleton.Pelvis];
    static readonly string[] HipsAndLegs = [HumanSkeleton.Pelvis, .. Legs[0], .. Legs[1]];

    /// <summary>
    /// As <see cref="EaseLean"/>, kept only where the striking part, carried onto its mark from there, comes nearer it
    /// than carried from the body straightened: leant so, the fist of a light fighter thrown down at a heavy one came
    /// off his face further than straightened. The two poses tried are kept on the stack: this runs every frame of such a blow.
    /// </summary>
    static void EaseLeanNearer(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, Blow blow, float time, bool free, int spine, int pelvis,
        float weight)
    {
        var part = TargetOf(recipe, blow);
        var (rotations, offsets) = (attacker.Pose.Rotations, attacker.Pose.Offsets);
        Span<Quaternion> straightTurns = stackalloc Quaternion[rotations.Length];
        Span<Vector3> straightPlaces = stackalloc Vector3[offsets.Length];
        rotations.CopyTo(straightTurns);
        offsets.CopyTo(straightPlaces);
        float Landed()
        {
            Land(attacker, defender, recipe, blow, time, free);
            return MathF.Abs(Near(attacker, blow.Striker, defender, part).Distance);
        }
        var straight = Landed();
        straightTurns.CopyTo(rotations);
        straightPlaces.CopyTo(offsets);
        attacker.Solve();
        EaseLean(attacker, defender, spine, pelvis, weight);
        Span<Quaternion> leantTurns = stackalloc Quaternion[rotations.Length];
        Span<Vector3> leantPlaces = stackalloc Vector3[offsets.Length];
        rotations.CopyTo(leantTurns);
        offsets.CopyTo(leantPlaces);
        var leant = Landed();
        (leant <= straight ? leantTurns : straightTurns).CopyTo(rotations);
        (leant <= straight ? leantPlaces : straightPlaces).CopyTo(offsets);
        attacker.Solve();
    }

    /// <summary>
    /// Bends the spine and moves the hips by the blow's share of the lean it took to land it, no further than keeps the
    /// body out of the other where the clip's pose left it out.
    /// </summary>
    static void EaseLean(ContactBody attacker, ContactBody defender, int spine, int pelvis, float weight)
    {
        if (attacker.BlowLean == Quaternion.Identity && attacker.BlowHips == Vector3.Zero)
            return;
        var (bent, hips) = (attacker.Pose.Rotations[spine], attacker.Pose.Offsets[pelvis]);
        void Lean(float share)
        {
            attacker.Pose.Rotations[spine] = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, attacker.BlowLean, share) * bent);
            attacker.Pose.Offsets[pelvis] = hips + attacker.BlowHips * share;
            attacker.Solve();
        }
        var apart = BodyCapsules.Gap(attacker.Capsules(), defender.Capsules());
        Lean(weight);
        var leant = BodyCapsules.Gap(attacker.Capsules(), defender.Capsules());
        if (leant >= 0 || leant >= apart)
            return;
        var least = MathF.Min(apart, 0);
        var (low, high) = (0f, 1f);
        for (var i = 0; i < 5; i++)
        {
            var middle = (low + high) / 2;
            Lean(weight * middle);
            if (BodyCapsules.Gap(attacker.Capsules(), defender.Capsules()) >= least)
                low = middle;
            else
                high = middle;
        }
        Lean(weight * low);
    }

    /// <summary>
    /// A blocked blow that the parting of the two left short of the guard is met by it: the forearm nearest the
    /// striking part turns at the shoulder toward it, by the blow's weight, as far as it goes without sinking into the
    /// striker further than forearm into forearm.
    /// </summary>
    static void MeetGuard(ContactBody attacker, ContactBody defender, Blow blow, float weight)
    {
        defender.GuardTurn = (-1, Quaternion.Identity);
        var touch = Near(attacker, blow.Striker, defender, BodyPart.Guard);
        if (weight <= 0 || touch.Distance <= GuardMet)
            return;
        var side = Nearest(defender, touch.To, Side.Left) <= Nearest(defender, touch.To, Side.Right) ? Side.Left : Side.Right;
        var arm = Arms[side == Side.Left ? 0 : 1];
        var shoulder = defender.Bone(arm[0]);
        var (from, to) = (touch.To - defender.World(shoulder), touch.From - defender.World(shoulder));
        if (from.LengthSquared() < 1e-4f || to.LengthSquared() < 1e-4f)
            return;
        var full = TwoBoneIk.FromTo(defender.DirectionToFigure(from), defender.DirectionToFigure(to));
        var angle = Angle(full);
        if (angle < 1e-4f)
            return;
        if (angle > MostGuardTurn)
        {
            full = Quaternion.Slerp(Quaternion.Identity, full, MostGuardTurn / angle);
            angle = MostGuardTurn;
        }
        // The share of the turn that carries the guard's point along its arc to the striking part, a little short of it.
        var most = Math.Clamp((touch.Distance - GuardMet / 2) / (angle * from.Length()), 0, 1) * weight;
        var (start, clip) = (defender.Rotations[shoulder], defender.Pose.Rotations[shoulder]);
        var against = attacker.Capsules();
        var least = MathF.Min(LimbGap(defender, arm, against), -BlowSink);
        void Turn(float share) => defender.SetWorldRotation(shoulder, Quaternion.Slerp(Quaternion.Identity, full, share) * start);
        Turn(most);
        if (LimbGap(defender, arm, against) < least)
        {
            // The largest share of it that keeps the forearm out of the striker's arm.
            var (low, high) = (0f, most);
            for (var i = 0; i < 5; i++)
            {
                var middle = (low + high) / 2;
                Turn(middle);
                if (LimbGap(defender, arm, against) >= least)
                    low = middle;
                else
                    high = middle;
            }
            Turn(low);
        }
        defender.GuardTurn = (shoulder, Quaternion.Normalize(defender.Pose.Rotations[shoulder] * Quaternion.Conjugate(clip)));
    }

    /// <summary>The farthest the guard turns at the shoulder to meet a blow.</summary>
    const float MostGuardTurn = 20 * MathF.PI / 180;

    /// <summary>How near the guard a blocked blow may stop without the guard coming to meet it.</summary>
    const float GuardMet = 0.01f;

    /// <summary>How far a point is from the forearm on this side of a body.</summary>
    static float Nearest(ContactBody body, Vector3 point, Side side) => BodyCapsules.SegmentDistance(point, point,
        body.World(body.Bone(HumanSkeleton.LowerArm(side))), body.World(body.Bone(HumanSkeleton.Hand(side))));

    /// <summary>
    /// Whether a blow that has landed comes back off its mark as its weight falls, rather than leaving it in one frame:
    /// a fist, an elbow, a kick or a knee that connected, an elbow thrown in the clinch with the other hand on the head
    /// too. Not a knee jumped in with, whose leg kept on its mark as the body comes down drives the one struck off.
    /// </summary>
    static bool Eases(FightClipRecipe recipe) => Connects(recipe.Result) && recipe.Action != FightAction.FlyingKnee;

    /// <summary>The bones of the striking limb the carry turns: upper, lower and the hand or foot.</summary>
    static void Chain(ContactBody body, BodyPart striker, Span<int> chain)
    {
        var side = BodySurface.SideOf(striker);
        var arm = striker is BodyPart.LeftFist or BodyPart.RightFist or BodyPart.LeftElbow or BodyPart.RightElbow;
        chain[0] = body.Bone(arm ? HumanSkeleton.UpperArm(side) : HumanSkeleton.UpperLeg(side));
        chain[1] = body.Bone(arm ? HumanSkeleton.LowerArm(side) : HumanSkeleton.LowerLeg(side));
        chain[2] = body.Bone(arm ? HumanSkeleton.Hand(side) : HumanSkeleton.Foot(side));
    }

    /// <summary>
    /// Carries the striking limb onto its target once more, by the limb alone, after the feet were held: holding
    /// a foot moves the leg a low kick aims at. True when the striker's hips were drawn back off the other meanwhile.
    /// </summary>
    public static bool Reland(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(recipe);
        // Two held together stay parted rather than the limb on its mark, as the frame left them.
        if (BlowOf(recipe) is not { } blow || !FreeToStep(recipe.AttackerFrom, recipe.DefenderFrom))
            return false;
        attacker.Solve();
        defender.Solve();
        var pelvis = attacker.Bone(HumanSkeleton.Pelvis);
        var hips = attacker.Pose.Offsets[pelvis];
        Land(attacker, defender, recipe, blow, time, shift: false, limbAlone: true);
        DrawOut(attacker, defender, blow);
        return attacker.Pose.Offsets[pelvis] != hips;
    }

    /// <summary>
    /// Swings a leg that sinks into the other clear, its foot where it stands, after the feet were held: a foot held on
    /// the floor while its body turns or is struck back keeps its leg where the other's leg may now be. The striking
    /// leg stays on its course. Only for two free of each other, since two in a hold are settled apart whole.
    /// </summary>
    public static void ClearHeldLegs(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(recipe);
        if (!FreeToStep(recipe.AttackerFrom, recipe.DefenderFrom) || Holding(recipe, time))
            return;
        var striking = BlowOf(recipe) is { } blow && StrikeWeight(recipe, time) > 0 ? Limb(blow.Striker) : [];
        ClearLegs(attacker, defender, striking);
        ClearLegs(defender, attacker, []);
    }

    /// <summary>
    /// Moves the striker back out of the one struck, where its body rather than its striking limb sinks in. Striking
    /// with the arm on the canvas, he is moved no further than near where his clip has him: taken out by whatever way
    /// parted the two, he was carried most of a metre along it in a frame. A knee driven in under a raised leg may
    /// need him moved further to clear it.
    /// </summary>
    static bool StopStriker(ContactBody striker, ContactBody struck, bool onCanvas, string[] limb)
    {
        var body = striker.CapsulesBut(limb);
        var against = struck.Capsules();
        var gap = BodyCapsules.Gap(body, against);
        if (gap >= 0)
            return false;
        var ways = Ways(striker, struck, astride: false, onCanvas);
        for (var w = 0; w < ways.Length; w++)
            ways[w] = ways[w] with { Share = 0 };
        var near = onCanvas && (limb.Length == 0 || Array.IndexOf(AllArms, limb[0]) >= 0);
        Part(striker, struck, body, against, gap, ways, nearFirst: onCanvas, nearOnly: near);
        return true;
    }

    /// <summary>
    /// Where the arm that strikes passes through the other's body on its way to the target, it is swung round the
    /// line from the shoulder to the fist, the elbow out of the way, so the fist stays where it landed: on the canvas,
    /// or standing in the guard of one lying there, where the arm reaches down past the other's body, and on the feet,
    /// where a punch thrown up at a taller fighter's head passes his chest. Not in a hold on the feet, where the arms
    /// are what the two touch by.
    /// </summary>
    static void ClearLimb(ContactBody attacker, ContactBody defender, Blow blow, bool clear)
    {
        if (!clear || blow.Striker is not (BodyPart.LeftFist or BodyPart.RightFist))
            return;
        var side = BodySurface.SideOf(blow.Striker);
        var (upper, end) = (attacker.Bone(HumanSkeleton.UpperArm(side)), attacker.Bone(HumanSkeleton.Hand(side)));
        var limb = Limb(blow.Striker);
        // The other's list stays as it is while only the striker's arm turns.
        var against = defender.Capsules();
        var gap = LimbGap(attacker, limb, against);
        if (gap >= -LimbSlack)
            return;
        var axis = attacker.Positions[end] - attacker.Positions[upper];
        if (axis.LengthSquared() < 1e-8f)
            return;
        axis = Vector3.Normalize(axis);
        var start = attacker.Rotations[upper];
        var (bestAngle, bestGap) = (0f, gap);
        for (var step = 1; step <= 12; step++)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1, -1])
            {
                var angle = sign * step * 12 * MathF.PI / 180;
                attacker.SetWorldRotation(upper, Quaternion.CreateFromAxisAngle(axis, angle) * start);
                var now = LimbGap(attacker, limb, against);
                if (now > bestGap + 0.002f)
                    (bestAngle, bestGap) = (angle, now);
            }
            if (bestGap >= 0)
                break;
        }
        attacker.SetWorldRotation(upper, Quaternion.CreateFromAxisAngle(axis, bestAngle) * start);
    }

    const float LimbSlack = 0.005f;

    /// <summary>How far into the other's body the arm of a fist held on its mark may be carried before the two are parted.</summary>
    const float HeldSink = 0.03f;

    /// <summary>How far along the canvas one lying on it may be moved, as a share of his height.</summary>
    const float PinnedSlide = 0.02f;

    /// <summary>How far an elbow dropped from beside him or holding him down that lands may move him, as a share of his height.</summary>
    const float LandedSlide = 2 * PinnedSlide;

    /// <summary>How far the contact may move a body up or down from the height its clip gives it, as a share of his height.</summary>
    const float LiftMost = 0.04f;

    /// <summary>
    /// The move nearest <paramref name="move"/> that keeps a body, which rises by <paramref name="rate"/> a metre of
    /// it, within <see cref="LiftMost"/> of the height its clip gave it this frame.
    /// </summary>
    static float KeepHeight(ContactBody body, float rate, float move)
    {
        if (MathF.Abs(rate) < 1e-4f)
            return move;
        var room = LiftMost * body.Figure.Shape.Height;
        var now = body.Pose.Offsets[0].Y - body.ClipRoot.Y;
        var (a, b) = ((-room - now) / rate, (room - now) / rate);
        var (low, high) = a < b ? (a, b) : (b, a);
        return low > high ? 0 : Math.Clamp(move, MathF.Min(low, 0), MathF.Max(high, 0));
    }

    /// <summary>How far the settle would rather move a body along the floor from where its clip puts it, as a share of his height.</summary>
    const float FloorMost = 0.12f;

    /// <summary>
    /// The move nearest <paramref name="move"/> that keeps a body, which goes <paramref name="rate"/> along the floor a
    /// metre of it, within <see cref="FloorMost"/> of where its clip put it this frame; one already beyond it may
    /// only come back.
    /// </summary>
    static float KeepPlace(ContactBody body, Vector3 rate, float move)
    {
        var r = Flat(body.DirectionToFigure(rate));
        var rr = Vector2.Dot(r, r);
        if (rr < 1e-8f)
            return move;
        var now = Flat(body.Pose.Offsets[0] - body.ClipRoot);
        var room = FloorMost * body.Figure.Shape.Height;
        // Where |now + r m| is least, and the moves either side of it that keep it within the room.
        var nearest = -Vector2.Dot(now, r) / rr;
        var left = room * room - (now + r * nearest).LengthSquared();
        if (left <= 0)
            return Math.Clamp(move, MathF.Min(nearest, 0), MathF.Max(nearest, 0));
        var half = MathF.Sqrt(left / rr);
        return Math.Clamp(move, MathF.Min(nearest - half, 0), MathF.Max(nearest + half, 0));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Whether a body lies on the canvas: its pelvis no higher than a lying one's.</summary>
    static bool Lying(ContactBody body) => body.World(body.Bone(HumanSkeleton.Pelvis)).Y < 0.13f * body.Figure.Shape.Height;

    /// <summary>
    /// A guard arm in the way of the striking limb is knocked aside: it turns at the shoulder until the limb passes it,
    /// so a kick meets the head over the guard rather than going through the forearm. With <paramref name="legs"/>, a
    /// leg in the way turns at the hip instead.
    /// </summary>
    static void KnockGuard(ContactBody attacker, ContactBody defender, string[] limb, bool legs = false)
    {
        foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
        {
            var (upper, lower) = legs ? (HumanSkeleton.UpperLeg(side), HumanSkeleton.LowerLeg(side)) : (HumanSkeleton.UpperArm(side), HumanSkeleton.LowerArm(side));
            for (var round = 0; round < 2; round++)
            {
                var (depth, push, at) = (0f, Vector3.Zero, Vector3.Zero);
                foreach (var striking in attacker.Capsules())
                {
                    if (Array.IndexOf(limb, striking.Bone) < 0)
                        continue;
                    foreach (var arm in defender.Capsules())
                    {
                        if (arm.Bone != upper && arm.Bone != lower)
                            continue;
                        var (p, q, gap) = BodyCapsules.Between(striking, arm);
                        if (gap < depth && Vector3.DistanceSquared(p, q) > 1e-10f)
                            (depth, push, at) = (gap, Vector3.Normalize(q - p), q);
                    }
                }
                if (depth >= 0)
                    break;
                var shoulder = defender.Bone(upper);
                var from = at - defender.World(shoulder);
                // Pressed at the shoulder itself, the arm cannot turn out of the way.
                if (from.LengthSquared() < 1e-4f)
                    break;
                var to = from + push * (0.005f - depth);
                defender.SetWorldRotation(shoulder, TwoBoneIk.FromTo(defender.DirectionToFigure(from), defender.DirectionToFigure(to)) * defender.Rotations[shoulder]);
            }
        }
    }

    /// <summary>
    /// A head held low in the way of a knee or a kick thrown at the body goes aside at the neck, as far as the shin
    /// passes it, rather than the limb driving the whole body off: the Thai clinch pulls the head down before the hips.
    /// </summary>
    static void DuckHead(ContactBody attacker, ContactBody defender, string[] limb)
    {
        var neck = defender.Bone(HumanSkeleton.Neck);
        var turned = 0f;
        for (var round = 0; round < 3; round++)
        {
            var (depth, push, at) = (0f, Vector3.Zero, Vector3.Zero);
            foreach (var striking in attacker.Capsules())
            {
                if (Array.IndexOf(limb, striking.Bone) < 0)
                    continue;
                foreach (var head in defender.Capsules())
                {
                    if (head.Bone != HumanSkeleton.Head)
                        continue;
                    var (p, q, gap) = BodyCapsules.Between(striking, head);
                    if (gap < depth && Vector3.DistanceSquared(p, q) > 1e-10f)
                        (depth, push, at) = (gap, Vector3.Normalize(q - p), q);
                }
            }
            if (depth >= 0)
                return;
            var from = at - defender.World(neck);
            if (from.LengthSquared() < 1e-4f)
                return;
            var to = from + push * (0.005f - depth);
            var turn = TwoBoneIk.FromTo(defender.DirectionToFigure(from), defender.DirectionToFigure(to));
            turned += Angle(turn);
            if (turned > MaxDuck)
                return;
            defender.SetWorldRotation(neck, turn * defender.Rotations[neck]);
        }
    }

    const float MaxDuck = 40 * MathF.PI / 180;

    static bool OnCanvas(FightStance attacker, FightStance defender) => FightStances.Grounded(attacker) && FightStances.Grounded(defender);

    /// <summary>
    /// Moves one body out of the other, where it sinks in; false when it does not. Only the striking limb drives the
    /// one struck back: the striker's own body running into him is stopped, so a blow does not carry him off. Where
    /// <paramref name="sinks"/> names a limb and it alone is in the other, it is left in by <see cref="BlowSink"/>.
    /// </summary>
    static bool PushApart(ContactBody first, ContactBody second, bool onCanvas, bool pinned, string[]? limb = null, string[]? sinks = null, bool firstTouch = false,
        string[]? gives = null, float room = PinnedSlide)
    {
        var a = first.Capsules();
        var b = gives is null ? second.Capsules() : second.CapsulesBut(gives);
        var gap = BodyCapsules.Gap(a, b);
        var wanted = Sunk(first, b, sinks);
        if (gap >= wanted)
            return false;
        if (limb is not null && StopStriker(first, second, onCanvas, limb))
        {
            (a, b) = (first.Capsules(), gives is null ? second.Capsules() : second.CapsulesBut(gives));
            gap = BodyCapsules.Gap(a, b);
            wanted = Sunk(first, b, sinks);
            if (gap >= wanted)
                return true;
        }
        var ways = Ways(first, second, astride: false, onCanvas);
        // The one struck gives way alone.
        for (var w = 0; w < ways.Length; w++)
            ways[w] = ways[w] with { Share = 1 };
        Part(first, second, a, b, gap, ways, pinned, nearFirst: onCanvas, wanted: wanted, firstTouch: firstTouch, room: room);
        // One lying on the canvas gives a fist only a little: what the arm still sinks into him, the striker draws
        // back by, no further than near where his clip has him.
        if (pinned && onCanvas && limb is not null && Lying(second))
        {
            (a, b) = (first.Capsules(), second.Capsules());
            gap = BodyCapsules.Gap(a, b);
            if (gap < -LimbSlack)
            {
                var back = Ways(first, second, astride: false, onCanvas);
                for (var w = 0; w < back.Length; w++)
                    back[w] = back[w] with { Share = 0 };
                Part(first, second, a, b, gap, back, nearFirst: true, nearOnly: true);
            }
        }
        return true;
    }

    /// <summary>
    /// How far the two may stay sunk into each other: <see cref="BlowSink"/> where only the capsules of the limb
    /// <paramref name="sinks"/> names are in the other, none otherwise.
    /// </summary>
    static float Sunk(ContactBody first, List<Capsule> against, string[]? sinks) =>
        sinks is not null && BodyCapsules.Gap(first.CapsulesBut(sinks), against) >= 0 ? -BlowSink : 0;

    /// <summary>How far a blow may leave the two sunk into each other, its limb in the other's guard, and stand.</summary>
    public const float BlowSink = 0.015f;

    /// <summary>
    /// Bodies that hold each other are moved along the line between them until they just touch; any others only
    /// apart, where one sinks into the other. A fighter on top is lifted rather than pushed aside.
    /// </summary>
    public static void Settle(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(recipe);
        var first = attacker.Capsules();
        var second = defender.Capsules();
        var gap = BodyCapsules.Gap(first, second);
        var hold = Holding(recipe, time);
        if (!hold && gap >= 0)
            return;
        var impact = ImpactTime(recipe);
        var (attackerStance, defenderStance) = time < impact ? (recipe.AttackerFrom, recipe.DefenderFrom) : (recipe.AttackerTo, recipe.DefenderTo);
        var astride = attackerStance is FightStance.MountTop or FightStance.CrankTop || defenderStance == FightStance.MountTop;
        var onCanvas = OnCanvas(attackerStance, defenderStance);
        // In the guard legs wrap round the other rather than through him: a leg that sinks in swings aside first,
        // since moving a whole body out of the legs locked round it carries it far along the canvas. A knee or a
        // foot on its way to a blow stays on its course.
        var striking = BlowOf(recipe) is { } blow && StrikeWeight(recipe, time) > 0 ? Limb(blow.Striker) : [];
        // So do the legs of one thrown down from the clinch, as the two land on the canvas.
        var thrown = recipe.Action == FightAction.Throw && onCanvas;
        // Standing in the guard, where no one is lifted off the other, a leg left a few millimetres in him parted the
        // two whole a quarter of a metre out of the legs round him: there every leg in him swings clear.
        var slack = recipe.AttackerFrom == FightStance.GuardStanding ? 0 : LimbSlack;
        if (gap < -slack && (LegsRound(recipe) || thrown) && (ClearLegs(attacker, defender, striking, slack) | ClearLegs(defender, attacker, [], slack)))
        {
            (first, second) = (attacker.Capsules(), defender.Capsules());
            gap = BodyCapsules.Gap(first, second);
            if (!hold && gap >= 0)
                return;
        }
        // The Thai clinch's knee on its way knocks the held one's forearms off the hips and legs here too: left on the
        // rising thigh, they parted the two a quarter of a metre along the floor as it came up.
        if (gap < 0 && striking.Length > 0 && ThaiKnee(recipe))
        {
            KnockGuard(attacker, defender, Framing(recipe));
            (first, second) = (attacker.Capsules(), defender.Capsules());
            gap = BodyCapsules.Gap(first, second);
            if (!hold && gap >= 0)
                return;
        }
        // A flying knee on its way knocks the guard aside here too, as it does once it is carried onto the head: the
        // forearm raised before the face lay across the rising thigh, and parting the two from it left the knee a
        // quarter of a metre short, so the one who leapt was carried that far along the floor to reach the head again.
        if (gap < 0 && striking.Length > 0 && recipe.Action == FightAction.FlyingKnee && recipe.Result != FightResult.Block)
        {
            KnockGuard(attacker, defender, striking);
            (first, second) = (attacker.Capsules(), defender.Capsules());
            gap = BodyCapsules.Gap(first, second);
            if (!hold && gap >= 0)
                return;
        }
        // The short elbow in a hold is raised inside the arms round the striker before it comes down: where his arms
        // run into the other's on the way up, the other's give at the shoulder, rather than the two being parted whole
        // a third of a metre from the move's first frames. So they do all the way where it is stopped on the forearms,
        // its upper arm in the upper arm raised against it, the one who blocked it shoved a third of a metre off it, and
        // where it is slipped, the arm gone on past the head.
        if (gap < 0 && (time < impact || recipe.Result is FightResult.Block or FightResult.Miss) && recipe.Action == FightAction.ClinchElbow)
        {
            KnockGuard(attacker, defender, AllArms);
            (first, second) = (attacker.Capsules(), defender.Capsules());
            gap = BodyCapsules.Gap(first, second);
            if (!hold && gap >= 0)
                return;
        }
        // Under a fist thrown down from on top that he slips, the arms of the one beneath give at the shoulder as well
        // where the striker's arms run into them: from the half guard the forearm posted beside his head ran into the one
        // he raised, and the two were parted half a metre along the canvas in a frame.
        if (gap < 0 && onCanvas && recipe.Result == FightResult.Miss && recipe.Action == FightAction.GroundPunch)
        {
            KnockGuard(attacker, defender, AllArms);
            (first, second) = (attacker.Capsules(), defender.Capsules());
            gap = BodyCapsules.Gap(first, second);
            if (!hold && gap >= 0)
                return;
        }
        // Choking from the guard, her legs locked round him press on him: touching a hair deep they are left so, rather
        // than the two being parted whole out of the legs round his back.
        if (hold && gap < 0 && gap > -LimbSlack && ChokesFromGuard(recipe))
            return;
        // On its way a heavy knee in the Thai clinch parts the two as though the held one's arms were not there, and
        // knocks them aside after; the two are parted whole only where an arm is still well in.
        if (gap < 0 && striking.Length > 0 && HeavyThaiKnee(recipe))
        {
            var armsAside = defender.CapsulesBut(AllArms);
            var bodies = BodyCapsules.Gap(first, armsAside);
            if (bodies < 0)
                Part(attacker, defender, first, armsAside, bodies, Ways(attacker, defender, astride, onCanvas), nearFirst: onCanvas);
            KnockGuard(attacker, defender, Framing(recipe));
            (first, second) = (attacker.Capsules(), defender.Capsules());
            gap = BodyCapsules.Gap(first, second);
            if (gap >= -LimbSlack)
                return;
        }
        Part(attacker, defender, first, second, gap, Ways(attacker, defender, astride, onCanvas), nearFirst: onCanvas);
    }

    /// <summary>Whether the move starts or ends with one fighter in the other's guard, his legs round him.</summary>
    static bool InGuard(FightClipRecipe recipe) =>
        Guard(recipe.AttackerFrom) || Guard(recipe.DefenderFrom) || Guard(recipe.AttackerTo) || Guard(recipe.DefenderTo);

    /// <summary>
    /// Whether one has his legs round the other at the start or the end of the move, in the guard or choking from it,
    /// or round a leg of his at its start, in the half guard.
    /// </summary>
    static bool LegsRound(FightClipRecipe recipe) => InGuard(recipe) || ChokesFromGuard(recipe) || HalfGuard(recipe.AttackerFrom)
        || HalfGuard(recipe.DefenderFrom);

    static bool HalfGuard(FightStance stance) => stance is FightStance.HalfGuardTop or FightStance.HalfGuardBottom;

    /// <summary>Whether the move starts or ends with one choking the other from her guard, her legs round him.</summary>
    static bool ChokesFromGuard(FightClipRecipe recipe) => ChokingFromGuard(recipe.AttackerFrom) || ChokingFromGuard(recipe.AttackerTo)
        || ChokingFromGuard(recipe.DefenderFrom) || ChokingFromGuard(recipe.DefenderTo);

    static bool ChokingFromGuard(FightStance stance) => stance is FightStance.ChokeGuardBottom or FightStance.TriangleBottom;

    static bool Guard(FightStance stance) =>
        stance is FightStance.GuardTop or FightStance.GuardBottom or FightStance.GuardStanding or FightStance.GuardStuck;

    /// <summary>
    /// Swings each leg of <paramref name="body"/> that sinks into <paramref name="other"/> further than
    /// <paramref name="slack"/> about the line from its hip to its ankle, the knee out of the way, so the foot stays
    /// where it stands; the leg of <paramref name="keep"/> is left alone. False when no leg was swung.
    /// </summary>
    static bool ClearLegs(ContactBody body, ContactBody other, string[] keep, float slack = LimbSlack)
    {
        // The other's list is its own and stays as it is while only this body's legs move; nothing here is made
        // anew, since this runs every frame and mostly finds no leg in the other.
        var against = other.Capsules();
        var moved = false;
        for (var side = 0; side < 2; side++)
        {
            var leg = Legs[side];
            if (Array.IndexOf(keep, leg[0]) >= 0)
                continue;
            var gap = LimbGap(body, leg, against);
            if (gap >= -slack)
                continue;
            var (upper, foot) = (body.Bone(leg[0]), body.Bone(Feet[side]));
            var axis = body.Positions[foot] - body.Positions[upper];
            if (axis.LengthSquared() < 1e-8f)
                continue;
            axis = Vector3.Normalize(axis);
            var start = body.Rotations[upper];
            var (bestAngle, bestGap) = (0f, gap);
            for (var step = 1; step <= LegSwingSteps; step++)
            {
                foreach (var sign in (ReadOnlySpan<float>)[1, -1])
                {
                    var angle = sign * step * LegSwingStep;
                    body.SetWorldRotation(upper, Quaternion.CreateFromAxisAngle(axis, angle) * start);
                    var now = LimbGap(body, leg, against);
                    if (now > bestGap + 0.002f)
                        (bestAngle, bestGap) = (angle, now);
                }
                if (bestGap >= -slack)
                    break;
            }
            // A leg that cannot swing clear is left as it was, for the two bodies to be parted whole.
            if (bestGap < -slack)
                bestAngle = 0;
            body.SetWorldRotation(upper, Quaternion.CreateFromAxisAngle(axis, bestAngle) * start);
            moved |= bestAngle != 0;
        }
        return moved;
    }

    /// <summary>How far the capsules of <paramref name="limb"/>'s bones are from <paramref name="against"/>, as <see cref="BodyCapsules.Gap"/>.</summary>
    static float LimbGap(ContactBody body, string[] limb, List<Capsule> against)
    {
        var gap = float.MaxValue;
        foreach (var c in body.Capsules())
        {
            if (Array.IndexOf(limb, c.Bone) < 0)
                continue;
            foreach (var o in against)
                gap = MathF.Min(gap, BodyCapsules.Between(c, o).Gap);
        }
        return gap;
    }

    const int LegSwingSteps = 10;
    const float LegSwingStep = 8 * MathF.PI / 180;

    /// <summary>
    /// Moves the two bodies along the first of the ways that brings them to just touch, or along the one that comes
    /// nearest; a way is who moves, along which line and with what share of the move. On the canvas a way that keeps
    /// both near where their clips put them comes first; only where none touches so are they carried further, unless
    /// <paramref name="nearOnly"/> keeps them near.
    /// </summary>
    static void Part(ContactBody attacker, ContactBody defender, List<Capsule> first, List<Capsule> second, float gap,
        (ContactBody Mover, ContactBody Still, Vector3 Along, float Share)[] ways, bool pinned = false, bool nearFirst = false, bool nearOnly = false,
        float wanted = 0, bool firstTouch = false, float room = PinnedSlide)
    {
        // Both lists are copied, since each body's list is refilled when its capsules are asked for again.
        var a = attacker.Kept(first);
        var b = defender.Kept(second);
        // The first way along which the gap closes may be far off (a leg hooked behind the other), while another way
        // touches near at hand.
        var best = Best(defender, a, b, gap, ways, pinned, nearOnly: nearFirst, wanted, firstTouch, room);
        if (nearFirst && !nearOnly && best.Miss >= Touching)
        {
            var far = Best(defender, a, b, gap, ways, pinned, nearOnly: false, wanted, firstTouch, room);
            if (far.Miss < best.Miss)
                best = far;
        }
        if (best.Way < 0)
            return;
        var chosen = ways[best.Way];
        chosen.Mover.Shift(chosen.Along * best.Move * chosen.Share);
        chosen.Still.Shift(-chosen.Along * best.Move * (1 - chosen.Share));
    }

    const float Touching = 0.003f;

    /// <summary>
    /// The first way that brings the two to touch (sunk by <paramref name="wanted"/>'s depth, where it is below 0), or
    /// the one that comes nearest, and how far along it.
    /// </summary>
    static (int Way, float Move, float Miss) Best(ContactBody defender, List<Capsule> a, List<Capsule> b, float gap,
        (ContactBody Mover, ContactBody Still, Vector3 Along, float Share)[] ways, bool pinned, bool nearOnly, float wanted, bool firstTouch, float room)
    {
        var best = (Way: -1, Move: 0f, Miss: MathF.Abs(gap - wanted));
        for (var w = 0; w < ways.Length; w++)
        {
            var (mover, still, along, share) = ways[w];
            var (moving, staying) = mover == defender ? (b, a) : (a, b);
            float GapAt(float d) => BodyCapsules.Gap(still.Moved(staying, -along * d * (1 - share)), mover.Moved(moving, along * d * share));
            var move = Solve(GapAt, gap, wanted, firstTouch);
            // One lying on the canvas is held there by it and by the other's weight: he gives a little, no more.
            var slide = MathF.Max(Lying(mover) ? share : 0, Lying(still) ? 1 - share : 0) * new Vector2(along.X, along.Z).Length();
            if (pinned && slide > 1e-4f)
                move = Math.Clamp(move, -room * mover.Figure.Shape.Height / slide, room * mover.Figure.Shape.Height / slide);
            // Nor is anyone lifted off the other or pressed down far from where his clip has him.
            move = KeepHeight(mover, along.Y * share, KeepHeight(still, -along.Y * (1 - share), move));
            if (nearOnly)
                move = KeepPlace(mover, along * share, KeepPlace(still, -along * (1 - share), move));
            var miss = MathF.Abs(GapAt(move) - wanted);
            if (miss < best.Miss)
                best = (w, move, miss);
            if (miss < Touching)
                break;
        }
        return best;
    }

    /// <summary>
    /// The ways to settle two bodies, the likeliest first: the one above is lifted off the one beneath when it sits
    /// astride or kneels over it; two side by side move apart along the floor.
    /// </summary>
    static (ContactBody Mover, ContactBody Still, Vector3 Along, float Share)[] Ways(ContactBody attacker, ContactBody defender, bool astride, bool onCanvas)
    {
        var pelvis = attacker.Bone(HumanSkeleton.Pelvis);
        var across = defender.World(pelvis) - attacker.World(pelvis);
        var flat = across with { Y = 0 };
        var forward = Vector3.Transform(Vector3.UnitZ, attacker.PlacementRotation) with { Y = 0 };
        var sideways = Vector3.Normalize(flat.LengthSquared() > 1e-6f ? flat : forward);
        var (upper, lower) = across.Y > 0 ? (defender, attacker) : (attacker, defender);
        var apart = (defender, attacker, sideways, 0.5f);
        var lifted = (upper, lower, Vector3.UnitY, 1f);
        // Straight across where they come nearest, as a last way, along the floor for one on his feet.
        var nearest = BodyCapsules.Across(attacker.Capsules(), defender.Capsules());
        if (!onCanvas)
            nearest.Y = 0;
        var across_ = (defender, attacker, nearest.LengthSquared() > 1e-8f ? Vector3.Normalize(nearest) : sideways, 0.5f);
        // Only someone on the canvas is lifted off the other; a fighter on his feet is never raised into the air.
        if (!astride && !onCanvas)
            return [apart, across_];
        var over = astride || flat.Length() < 0.15f * attacker.Figure.Shape.Height;
        return over ? [lifted, apart, across_] : [apart, lifted, across_];
    }

    /// <summary>
    /// The move along a line at which a gap first reaches the wanted value: steps that double until they pass it,
    /// then halving; where it is never reached, the move that came nearest. With <paramref name="firstTouch"/>, the
    /// first step that brings it within a touch of the wanted value, where it may fall away again before it passes.
    /// </summary>
    static float Solve(Func<float, float> gapAt, float gap, float wanted, bool firstTouch = false)
    {
        if (MathF.Abs(gap - wanted) < 0.001f)
            return 0;
        // Moving along the line parts the bodies, so a gap too small is met ahead and one too wide behind.
        var sign = gap < wanted ? 1f : -1f;
        var (inside, outside) = (0f, float.NaN);
        var (nearest, nearestMiss) = (0f, MathF.Abs(gap - wanted));
        for (var step = 0.01f; step <= 1.6f; step *= 2)
        {
            var d = sign * step;
            var miss = gapAt(d) - wanted;
            if (MathF.Abs(miss) < nearestMiss)
                (nearest, nearestMiss) = (d, MathF.Abs(miss));
            if (MathF.Sign(miss) != MathF.Sign(gap - wanted))
            {
                outside = d;
                break;
            }
            if (firstTouch && MathF.Abs(miss) < Touching)
                return d;
            inside = d;
        }
        if (float.IsNaN(outside))
            return nearest;
        for (var i = 0; i < 7; i++)
        {
            var middle = (inside + outside) / 2;
            if (MathF.Sign(gapAt(middle) - wanted) == MathF.Sign(gap - wanted))
                inside = middle;
            else
                outside = middle;
        }
        // The side where the bodies no longer sink into each other.
        return gap < wanted ? outside : inside;
    }

    /// <summary>After a blow lands, the head or the trunk struck gives way along the blow and comes back.</summary>
    static void GiveWay(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, Blow blow, float time)
    {
        if (recipe.Result is not (FightResult.Hit or FightResult.Crit) || blow.Target == BodyPart.Thighs)
            return;
        // The frame that shows the impact shows the target where the blow met it; it gives way from the next.
        var after = time - ImpactTime(recipe) - FollowAfter;
        const float rise = 0.07f;
        if (after <= 0 || after > 8 * rise)
            return;
        var bone = defender.Bone(blow.Target == BodyPart.Head ? HumanSkeleton.Neck : HumanSkeleton.Spine2);
        var from = attacker.World(attacker.Bone(blow.Striker is BodyPart.LeftFist or BodyPart.RightFist or BodyPart.LeftElbow or BodyPart.RightElbow
            ? HumanSkeleton.UpperArm(BodySurface.SideOf(blow.Striker)) : HumanSkeleton.UpperLeg(BodySurface.SideOf(blow.Striker))));
        var along = defender.World(bone) - from;
        var axis = Vector3.Cross(Vector3.UnitY, along);
        if (axis.LengthSquared() < 1e-8f)
            return;
        var pulse = after / rise * MathF.Exp(1 - after / rise);
        var degrees = (blow.Target == BodyPart.Head ? 16 : 9) * (recipe.Result == FightResult.Crit ? 1.6f : 1) * pulse;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(defender.DirectionToFigure(axis)), degrees * MathF.PI / 180);
        defender.SetWorldRotation(bone, turn * defender.Rotations[bone]);
    }

    /// <summary>
    /// Carries the striking limb onto the target's skin: eased in as the impact nears, held through it, and after it
    /// never into the skin. What the limb cannot reach the body makes up by a small shift.
    /// </summary>
    static void Land(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, Blow blow, float time, bool shift, bool limbAlone = false)
    {
        var onCanvas = FightStances.Grounded(recipe.AttackerFrom);
        var weight = StrikeWeight(recipe, time);
        var clearance = recipe.Result == FightResult.Miss ? MissClearance(defender.Figure) : 0;
        var landing = time <= ImpactTime(recipe) + LandingShare * recipe.Length;
        // Past the impact the limb is only kept out of the skin, the whole of it.
        var part = landing ? AimOf(recipe, blow) : TargetOf(recipe, blow);
        // Before the blow comes and well after it, the limb is the clip's alone.
        if ((landing && weight <= 0) || time > ImpactTime(recipe) + 0.4f * recipe.Length)
            return;
        // The target stands still while the limb is carried to it, so its skin is worked out once.
        var (targets, normals) = defender.Surface(part);
        // Past the frame its body follows, a fist is carried after the target no deeper into the other's body than the
        // frame brought it: a head that snapped back out of reach would have the straightened arm driven through the chest.
        // While it is held on its mark the arm may go a little deeper, as it did in the frame it landed, and the two are
        // parted by as much after: held no deeper than its clip, a fist thrown down at one lying on the canvas, the
        // forearm across his chest, was let go in the frame after the impact and jumped a quarter of a metre back.
        var fist = blow.Striker is BodyPart.LeftFist or BodyPart.RightFist;
        // On its way in from kneeling in the guard, a knee goes no deeper into the one beneath than its clip takes it,
        // rather than being turned straight at his body through the thigh raised in its way: the two were parted along
        // the canvas for it, half a metre a frame. It meets its mark as the clip brings it past.
        var threading = time < ImpactTime(recipe) && onCanvas && InGuard(recipe) && blow.Striker is BodyPart.LeftKnee or BodyPart.RightKnee;
        float? least = (time > ImpactTime(recipe) + FollowAfter && fist) || threading
            ? MathF.Min(LimbGap(attacker, Limb(blow.Striker), defender.Capsules()), landing && fist && FightStances.Grounded(recipe.DefenderFrom) ? -HeldSink : -LimbSlack) : null;
        for (var pass = 0; pass < 3; pass++)
        {
            var touch = Near(attacker.Surface(blow.Striker).Points, targets, normals);
            // In the guard the one on top is over the other's chest: a miss passes beside the head, not under the chin.
            var wanted = touch.To + (clearance > 0 && onCanvas && InGuard(recipe) ? BesideHead(defender, part, touch.Normal) : touch.Normal) * clearance;
            var missing = wanted - touch.From;
            // Past the impact the limb is free again, only kept out of the skin.
            var w = landing ? weight : touch.Distance < clearance ? 1 : 0;
            if (missing.Length() * w < 0.001f)
                break;
            // A knee driven up chest to chest in the clinch takes the hips in under the other, a little where it is
            // slipped past him close by: one that missed, its hips moved on each time it was carried again, parted the
            // two 40 cm along the floor.
            var hipsIn = KneeHipsIn(recipe, blow);
            // Once the blow has landed the body no longer follows the target, which gives way: the limb alone does.
            if (least is { } floor)
                ReachOutside(attacker, defender, blow.Striker, missing * w, onCanvas, floor, follow: threading && !limbAlone);
            else
                Reach(attacker, blow.Striker, missing * w, shift, onCanvas, follow: !limbAlone && time <= ImpactTime(recipe) + FollowAfter, hipsIn: hipsIn);
        }
        if (FreeToStep(recipe.AttackerFrom, recipe.DefenderFrom))
            HoldOff(attacker, defender, blow, recipe.Result == FightResult.Block);
    }

    /// <summary>
    /// How far a knee from a hold on the feet takes the hips in under the other, as a share of the body's height, the
    /// back leaning back over them; none where they go in as far as the knee falls short, a little each time it is
    /// carried. In the Thai clinch the hands stay on the head held down: carried in with the hips, the arms were
    /// driven into it, and the one kneeing was moved half a metre back off it; a heavy knee there goes no further in
    /// than a light one, since the one it folds over it is not shoved off the forearm on the thigh (<see cref="HeavyThaiKnee"/>).
    /// </summary>
    static float KneeHipsIn(FightClipRecipe recipe, Blow blow)
    {
        if (blow.Striker is not (BodyPart.LeftKnee or BodyPart.RightKnee) || recipe.Result == FightResult.Block)
            return 0;
        return recipe.AttackerFrom switch
        {
            FightStance.Clinch => recipe.Result == FightResult.Miss ? SlippedHipShift : HeldHipShift,
            FightStance.ThaiDominant => recipe.Result == FightResult.Miss ? ThaiSlippedHipShift : ThaiHeldHipShift,
            _ => 0,
        };
    }

    /// <summary>
    /// The way a missed blow clears the head: the skin's normal less what of it runs down the neck, so a fist slipped
    /// past the jaw goes by the side of the head rather than under the chin into the chest. Where little is left, the normal.
    /// </summary>
    static Vector3 BesideHead(ContactBody defender, BodyPart part, Vector3 normal)
    {
        if (part != BodyPart.Head)
            return normal;
        var axis = defender.World(defender.Bone(HumanSkeleton.Head)) - defender.World(defender.Bone(HumanSkeleton.Neck));
        if (axis.LengthSquared() < 1e-8f)
            return normal;
        axis = Vector3.Normalize(axis);
        var down = Vector3.Dot(normal, axis);
        if (down >= 0)
            return normal;
        var beside = normal - down * axis;
        return beside.Length() < BesideLeast ? normal : Vector3.Normalize(beside);
    }

    const float BesideLeast = 0.2f;

    /// <summary>
    /// Carries a striking limb along <paramref name="move"/>, or the largest share of it that leaves the limb's capsules
    /// no deeper in the other's body than <paramref name="least"/>: a fist by the arm alone, or, with
    /// <paramref name="follow"/>, a knee with the hips that drive it, which are put back with the limb for a smaller share.
    /// </summary>
    static void ReachOutside(ContactBody attacker, ContactBody defender, BodyPart striker, Vector3 move, bool onCanvas, float least, bool follow = false)
    {
        var limb = Limb(striker);
        var against = defender.Capsules();
        var (upper, lower) = (attacker.Bone(limb[0]), attacker.Bone(limb[1]));
        var (pelvis, spine) = (attacker.Bone(HumanSkeleton.Pelvis), attacker.Bone(HumanSkeleton.Spine1));
        var (upperTurn, lowerTurn, spineTurn) = (attacker.Pose.Rotations[upper], attacker.Pose.Rotations[lower], attacker.Pose.Rotations[spine]);
        var (root, hips) = (attacker.Pose.Offsets[0], attacker.Pose.Offsets[pelvis]);
        void Undo()
        {
            (attacker.Pose.Rotations[upper], attacker.Pose.Rotations[lower], attacker.Pose.Rotations[spine]) = (upperTurn, lowerTurn, spineTurn);
            (attacker.Pose.Offsets[0], attacker.Pose.Offsets[pelvis]) = (root, hips);
            attacker.Solve();
        }
        Reach(attacker, striker, move, shift: false, onCanvas, follow);
        if (LimbGap(attacker, limb, against) >= least)
            return;
        var (low, high) = (0f, 1f);
        for (var i = 0; i < 5; i++)
        {
            var middle = (low + high) / 2;
            Undo();
            Reach(attacker, striker, move * middle, shift: false, onCanvas, follow);
            if (LimbGap(attacker, limb, against) >= least)
                low = middle;
            else
                high = middle;
        }
        Undo();
        if (low > 0)
            Reach(attacker, striker, move * low, shift: false, onCanvas, follow);
    }

    /// <summary>
    /// Draws a fist back along its arm, by no more than <see cref="DrawOutMost"/>, until the arm is in the other's body
    /// no deeper than <see cref="BlowSink"/>, where the arm alone is in him and no swing of the elbow took it out: the
    /// forearm of a fist thrown down at the face of a heavy fighter lying on the canvas lies across his chest, and that
    /// of an uppercut thrown up at a taller one's chin across his belly. Parted whole instead, the two were carried half
    /// a metre apart in a frame.
    /// </summary>
    static void DrawOut(ContactBody attacker, ContactBody defender, Blow blow)
    {
        if (blow.Striker is not (BodyPart.LeftFist or BodyPart.RightFist))
            return;
        var limb = Limb(blow.Striker);
        var against = defender.Capsules();
        if (LimbGap(attacker, limb, against) >= -BlowSink || BodyCapsules.Gap(attacker.CapsulesBut(limb), against) < -LimbSlack)
            return;
        var side = BodySurface.SideOf(blow.Striker);
        var (upper, lower, end) = (attacker.Bone(HumanSkeleton.UpperArm(side)), attacker.Bone(HumanSkeleton.LowerArm(side)), attacker.Bone(HumanSkeleton.Hand(side)));
        var (upperTurn, lowerTurn, endTurn) = (attacker.Pose.Rotations[upper], attacker.Pose.Rotations[lower], attacker.Pose.Rotations[end]);
        var back = Vector3.Normalize(attacker.Positions[upper] - attacker.Positions[end]);
        var (best, bestGap) = (0, LimbGap(attacker, limb, against));
        for (var step = 1; step <= DrawOutSteps; step++)
        {
            DrawnBack(step);
            var gap = LimbGap(attacker, limb, against);
            if (gap >= -BlowSink)
                return;
            if (gap > bestGap)
                (best, bestGap) = (step, gap);
        }
        // Where no draw within reach takes the arm out, it is left where it sank least.
        DrawnBack(best);

        void DrawnBack(int step)
        {
            (attacker.Pose.Rotations[upper], attacker.Pose.Rotations[lower], attacker.Pose.Rotations[end]) = (upperTurn, lowerTurn, endTurn);
            attacker.Solve();
            if (step > 0)
                Reach(attacker, blow.Striker, back * (DrawOutMost * step / DrawOutSteps), shift: false, onCanvas: false, follow: false);
        }
    }

    /// <summary>The farthest a fist is drawn back off its mark to keep its arm out of the other's body: within the blow's 5 cm.</summary>
    const float DrawOutMost = 0.04f;

    const int DrawOutSteps = 8;

    /// <summary>
    /// A knee, an elbow or a shin strikes with its capsule, which stands a little out of the skin, as the target's does:
    /// where the two skins meet the capsules sink into each other by both. One free on his feet draws his hips back by
    /// as much as they sink past a little, which leaves the skins a centimetre or two apart.
    /// </summary>
    static void HoldOff(ContactBody attacker, ContactBody defender, Blow blow, bool blocked)
    {
        // A fist stands past the end of its forearm's capsule: only the guard it meets, forearm to forearm, is sunk into.
        if (blow.Striker is BodyPart.LeftFist or BodyPart.RightFist && !blocked)
            return;
        var limb = Limb(blow.Striker);
        var against = defender.Capsules();
        for (var pass = 0; pass < 2; pass++)
        {
            var striking = attacker.CapsulesOf(limb);
            var gap = BodyCapsules.Gap(striking, against);
            if (gap >= -HoldOffSink)
                return;
            var across = BodyCapsules.Across(striking, against);
            if (across.LengthSquared() < 1e-8f)
                return;
            // Turning the limb cannot draw the joint back along it: the hips give way instead.
            var back = MathF.Min(-gap - HoldOffSink, HoldOffMost);
            var pelvis = attacker.Bone(HumanSkeleton.Pelvis);
            var parent = attacker.Figure.Skeleton.Bones[pelvis].Parent;
            var away = attacker.DirectionToFigure(-Vector3.Normalize(across)) * back;
            attacker.Pose.Offsets[pelvis] += parent < 0 ? away : Vector3.Transform(away, Quaternion.Inverse(attacker.Rotations[parent]));
            attacker.Solve();
        }
    }

    /// <summary>The share of the move past the impact that the blow is held on its mark.</summary>
    const float LandingShare = 0.06f;

    const float HoldOffSink = 0.01f;
    const float HoldOffMost = 0.035f;

    static void Reach(ContactBody body, BodyPart striker, Vector3 moveWorld, bool shift, bool onCanvas, bool follow, float hipsIn = 0)
    {
        var side = BodySurface.SideOf(striker);
        var arm = striker is BodyPart.LeftFist or BodyPart.RightFist or BodyPart.LeftElbow or BodyPart.RightElbow;
        var upper = body.Bone(arm ? HumanSkeleton.UpperArm(side) : HumanSkeleton.UpperLeg(side));
        var lower = body.Bone(arm ? HumanSkeleton.LowerArm(side) : HumanSkeleton.LowerLeg(side));
        var end = body.Bone(arm ? HumanSkeleton.Hand(side) : HumanSkeleton.Foot(side));
        var move = body.DirectionToFigure(moveWorld);
        if (striker is BodyPart.LeftElbow or BodyPart.RightElbow or BodyPart.LeftKnee or BodyPart.RightKnee)
        {
            Aim(body, upper, lower, move, shift, onCanvas, follow, hipsIn);
            return;
        }
        var target = body.Positions[end] + move;
        var length = Vector3.Distance(body.Positions[upper], body.Positions[lower]) + Vector3.Distance(body.Positions[lower], body.Positions[end]);
        if (follow && shift)
            ShiftToReach(body, upper, target, 0.98f * length);
        else if (follow)
            LeanToReach(body, upper, target, 0.98f * length, arm, onCanvas);
        var rootNow = body.Positions[upper];
        var pole = body.Positions[lower] - (rootNow + body.Positions[end]) / 2;
        TwoBoneIk.Solve(body.Pose, upper, lower, end, target, pole.LengthSquared() > 1e-8f ? Vector3.Normalize(pole) : Vector3.UnitY);
        body.Solve();
    }

    /// <summary>An elbow or a knee is brought onto its target by turning the bone above it, the body making up the rest.</summary>
    static void Aim(ContactBody body, int upper, int joint, Vector3 move, bool shift, bool onCanvas, bool follow, float hipsIn)
    {
        var target = body.Positions[joint] + move;
        var length = Vector3.Distance(body.Positions[upper], body.Positions[joint]);
        if (follow && shift)
            ShiftToReach(body, upper, target, length);
        else if (follow)
            LeanToReach(body, upper, target, length, body.Figure.Skeleton.Bones[upper].Name.StartsWith("Arm", StringComparison.Ordinal), onCanvas, hipsIn);
        var now = body.Positions[joint] - body.Positions[upper];
        var wanted = target - body.Positions[upper];
        if (wanted.LengthSquared() < 1e-8f)
            return;
        body.SetWorldRotation(upper, TwoBoneIk.FromTo(now, wanted) * body.Rotations[upper]);
    }

    /// <summary>
    /// A fighter held or on the canvas cannot step to a blow: it bends its back toward the target (a fist or an elbow)
    /// or moves its hips a little (a knee), as far as the limb falls short. Chest to chest in the clinch, a knee's hips
    /// go in by at most <paramref name="hipsIn"/> of the height in all, the back leaning back over them.
    /// </summary>
    static void LeanToReach(ContactBody body, int limbRoot, Vector3 target, float reach, bool arm, bool onCanvas, float hipsIn = 0)
    {
        var short_ = Vector3.Distance(body.Positions[limbRoot], target) - reach;
        if (short_ <= 0)
            return;
        if (!arm && hipsIn <= 0)
        {
            var toTarget = Vector3.Normalize(target - body.Positions[limbRoot]);
            var pelvis = body.Bone(HumanSkeleton.Pelvis);
            body.Pose.Offsets[pelvis] += toTarget * MathF.Min(short_, HipShift * body.Figure.Shape.Height);
            body.Solve();
            return;
        }
        if (!arm)
        {
            // Chest to chest in the clinch, however often the knee is carried again in a frame, the hips go in under
            // the one held no further than hipsIn of his height from where the clip has them: moved on each time,
            // they ran half a metre ahead of the feet, and the body was carried back after them.
            var toTarget = Vector3.Normalize(target - body.Positions[limbRoot]);
            var pelvis = body.Bone(HumanSkeleton.Pelvis);
            var most = hipsIn * body.Figure.Shape.Height;
            var moved = body.Pose.Offsets[pelvis] + toTarget * MathF.Min(short_, most) - body.ClipHips;
            var (waist, neck) = (body.Bone(HumanSkeleton.Spine1), body.Bone(HumanSkeleton.Neck));
            var shoulders = body.Positions[neck];
            body.Pose.Offsets[pelvis] = body.ClipHips + (moved.Length() > most ? moved * (most / moved.Length()) : moved);
            body.Solve();
            // The back leans back over the hips, the shoulders and the hands on the other where they were: carried
            // along with the hips, the arms drove into his and the two were parted by them.
            body.SetWorldRotation(waist, TwoBoneIk.FromTo(body.Positions[neck] - body.Positions[waist], shoulders - body.Positions[waist]) * body.Rotations[waist]);
            return;
        }
        var spine = body.Bone(HumanSkeleton.Spine1);
        var pivot = body.Positions[spine];
        var from = body.Positions[limbRoot] - pivot;
        var to = target - pivot;
        var full = TwoBoneIk.FromTo(from, to);
        var start = body.Rotations[spine];
        // The least bend that brings the limb within reach, no more than a deep lean.
        for (var step = 1; step <= 10; step++)
        {
            var bend = Quaternion.Slerp(Quaternion.Identity, full, step / 10f);
            if (Angle(bend) > MaxLean)
                break;
            body.SetWorldRotation(spine, bend * start);
            if (Vector3.Distance(body.Positions[limbRoot], target) <= reach)
                return;
        }
        // On the canvas, where no foot stands, the fighter also edges in along it, a little, and stays on it.
        if (onCanvas)
            ShiftToReach(body, limbRoot, target, reach, CanvasShift * body.Figure.Shape.Height, alongFloor: true);
    }

    const float CanvasShift = 0.2f;

    /// <summary>Seconds past the impact that the body still follows its blow: the frame that shows the impact.</summary>
    const float FollowAfter = 1 / 60f;

    const float HipShift = 0.06f;

    /// <summary>How far in under the one held in the clinch a knee that connects takes the hips, as a share of the body's height.</summary>
    const float HeldHipShift = 0.16f;

    /// <summary>The same for a knee in the clinch that is slipped: it passes the other close by, the hips hardly in.</summary>
    const float SlippedHipShift = 0.04f;

    /// <summary>How far in under the one held down in the Thai clinch a knee that lands takes the hips, a heavy one too.</summary>
    const float ThaiHeldHipShift = 0.12f;

    /// <summary>The same for a knee slipped in the Thai clinch, which comes up past the body bent low before it.</summary>
    const float ThaiSlippedHipShift = 0.08f;

    const float MaxLean = 50 * MathF.PI / 180;

    static float Angle(Quaternion q) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1));

    static bool Airborne(ContactBody body)
    {
        var (left, right) = (body.Bone(HumanSkeleton.Foot(Side.Left)), body.Bone(HumanSkeleton.Foot(Side.Right)));
        var lift = 0.02f * body.Figure.Shape.Height;
        return body.World(left).Y > body.RestWorld(left).Y + lift && body.World(right).Y > body.RestWorld(right).Y + lift;
    }

    /// <summary>Shifts the body along the floor by as much as a target lies beyond a limb's reach.</summary>
    static void ShiftToReach(ContactBody body, int limbRoot, Vector3 target, float reach, float most = float.MaxValue, bool alongFloor = false)
    {
        var toTarget = target - body.Positions[limbRoot];
        var distance = toTarget.Length();
        if (distance <= reach)
            return;
        var beyond = toTarget * (MathF.Min(distance - reach, most) / distance);
        // A body in the air rises or sinks to the blow no further than the contact may move anyone up or down: the
        // height of a jump is its clip's. One standing only leans along the floor.
        var (room, risen) = (LiftMost * body.Figure.Shape.Height, body.Pose.Offsets[0].Y - body.ClipRoot.Y);
        if (alongFloor || !Airborne(body))
            beyond.Y = 0;
        else
            beyond.Y = Math.Clamp(beyond.Y, -room - risen, room - risen);
        body.Pose.Offsets[0] += beyond;
        body.Solve();
    }
}
