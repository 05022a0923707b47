using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Motion;

public sealed class FightStanceTests
{
    /// <summary>Both halves of a hold as the arena stands them before any contact: the attacker at the origin, the other facing him.</summary>
    static (ContactBody Attacker, ContactBody Other) Pair(FightStance attacker, FightStance other, FigureType attackerType, FigureType otherType) =>
        (ContactBody.InStance(attackerType, attacker, Matrix4x4.Identity),
         ContactBody.InStance(otherType, other, Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, FightStances.Spacing(attacker, other))));

    public static TheoryData<bool, BodyBuild, bool, BodyBuild> Builds() => new()
    {
        { true, BodyBuild.Medium, true, BodyBuild.Medium },
        { true, BodyBuild.Light, true, BodyBuild.Heavy },
        { true, BodyBuild.Heavy, false, BodyBuild.Light },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_back_choke_sits_behind_the_one_it_chokes_with_an_arm_round_his_neck(bool topMale, BodyBuild topBuild, bool victimMale, BodyBuild victimBuild)
    {
        var (top, victim) = Pair(FightStance.BackChokeTop, FightStance.BackChokeVictim,
            new FigureType(topMale, topBuild, "White"), new FigureType(victimMale, victimBuild, "Black"));
        // Both face the same way, the victim in front.
        var facing = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, Matrix4x4.CreateFromQuaternion(victim.Pose.Rotations[0]) * victim.Placement) with { Y = 0 });
        var behind = Vector3.Dot(victim.World(victim.Bone(HumanSkeleton.Pelvis)) - top.World(top.Bone(HumanSkeleton.Pelvis)), facing);
        // The choking forearm lies across the front of the throat.
        var neck = victim.World(victim.Bone(HumanSkeleton.Neck));
        var (elbow, wrist) = (top.World(top.Bone(HumanSkeleton.LowerArm(Side.Right))), top.World(top.Bone(HumanSkeleton.Hand(Side.Right))));
        var throat = BodyCapsules.SegmentDistance(elbow, wrist, neck, neck);
        var across = Vector3.Dot((elbow + wrist) / 2 - neck, facing);
        Assert.True(behind > 0.3f && throat < 0.2f && across > -0.05f,
            $"the top sits {behind:0.000} m behind, his forearm {throat:0.000} m from the neck and {across:0.000} m in front of it");
    }

    /// <summary>
    /// Two in the clinch as the arena stands them, before any contact: chest to chest within a few centimetres and
    /// nowhere sunk into each other, the heads side by side, each over the other's shoulder. The stance before had the
    /// heads 10 to 12 cm into each other and the arm round the neck through the other's chest, up to 17 cm deep, and
    /// every move in the clinch parted the two along the floor first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void Two_in_the_clinch_stand_chest_to_chest_with_their_heads_side_by_side(bool attackerMale, BodyBuild attackerBuild, bool otherMale, BodyBuild otherBuild)
    {
        var (one, other) = Pair(FightStance.Clinch, FightStance.Clinch, new FigureType(attackerMale, attackerBuild, "White"), new FigureType(otherMale, otherBuild, "Black"));
        var gap = BodyCapsules.Gap(one.Capsules(), other.Capsules());
        var (mine, theirs) = (one.World(one.Bone(HumanSkeleton.Head)), other.World(other.Bone(HumanSkeleton.Head)));
        var heads = BodyCapsules.Gap([.. one.Capsules().Where(c => c.Bone == HumanSkeleton.Head)], [.. other.Capsules().Where(c => c.Bone == HumanSkeleton.Head)]);
        Assert.True(gap > -0.01f && gap < 0.08f, $"the two are {gap:0.000} m apart");
        Assert.True(heads > 0 && MathF.Abs(mine.X - theirs.X) > 0.12f && MathF.Abs(mine.Z - theirs.Z) < 0.25f, $"the heads {heads:0.000} m apart, at {mine} and {theirs}");
    }

    /// <summary>
    /// A knee in the clinch, both clips at its impact where the arena stands them: the two heads pass cheek by cheek.
    /// Meeting, they were parted by the hold, 30 cm and more, and the knee fell short of the body it was thrown at.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void Two_in_the_clinch_keep_their_heads_apart_while_one_knees_the_other(bool attackerMale, BodyBuild attackerBuild, bool otherMale, BodyBuild otherBuild)
    {
        var recipe = new FightClipRecipe(FightAction.ClinchKnee, FightResult.Hit, FightStance.Clinch, FightStance.Clinch, FightStance.Clinch, FightStance.Clinch, 1.2f);
        var impact = FightContact.ImpactTime(recipe);
        ContactBody At(FigureType type, bool attacking, Matrix4x4 placement)
        {
            var figure = FigureCatalog.Build(type);
            var clip = attacking ? FightClips.Attacker(figure.Skeleton, figure.Shape.Height, "knee", recipe) : FightClips.Defender(figure.Skeleton, figure.Shape.Height, "kneed", recipe);
            var body = new ContactBody(figure) { Placement = placement };
            ClipSampler.Sample(clip, impact, body.Pose, wrap: false);
            body.Solve();
            return body;
        }
        var attacker = At(new FigureType(attackerMale, attackerBuild, "White"), true, Matrix4x4.Identity);
        var other = At(new FigureType(otherMale, otherBuild, "Black"), false,
            Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, FightStances.Spacing(FightStance.Clinch, FightStance.Clinch)));
        var heads = BodyCapsules.Gap([.. attacker.Capsules().Where(c => c.Bone == HumanSkeleton.Head)], [.. other.Capsules().Where(c => c.Bone == HumanSkeleton.Head)]);
        Assert.True(heads > 0, $"the heads sink {-heads:0.000} m into each other");
    }

    /// <summary>
    /// The three knees in the clinch come in on three lines, as the attacker's clip has them from the knee drawn up to
    /// its impact: the straight knee up the middle, steeply; the diagonal one from out to the side, the hips turned into
    /// it; the curved one swung round from further out, the flattest, with the hips turned the most. All three were one
    /// picture, the thigh driven level into the other's middle.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void The_straight_diagonal_and_curved_knees_in_the_clinch_come_in_on_their_own_lines(bool male, BodyBuild build)
    {
        var (straight, diagonal, curved) = (KneeLineOf(KneeLine.Straight, FightResult.Hit, male, build), KneeLineOf(KneeLine.Diagonal, FightResult.Hit, male, build),
            KneeLineOf(KneeLine.Curved, FightResult.Hit, male, build));
        var told = $"straight {straight}, diagonal {diagonal}, curved {curved}";
        Assert.True(straight.Out < diagonal.Out && diagonal.Out < curved.Out, "the knee drawn up no further out to the side: " + told);
        Assert.True(straight.Rise > diagonal.Rise + 5 && diagonal.Rise > curved.Rise + 5, "the knee's path no flatter: " + told);
        Assert.True(diagonal.Hips > straight.Hips + 15 && curved.Hips > diagonal.Hips + 10, "the hips turned no further into the knee: " + told);
    }

    static (float Out, float Rise, float Hips) KneeLineOf(KneeLine line, FightResult result, bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.ClinchKnee, result, FightStance.Clinch, FightStance.Clinch, FightStance.Clinch,
            FightStance.Clinch, 1.2f, Knee: line);
        var impact = FightContact.ImpactTime(recipe);
        Vector3 KneeAt(float time, out Quaternion hips)
        {
            var (_, body) = FightLookTests.Posed(recipe, male, build, $"knee-{line}-{result}-{male}-{build}", time);
            hips = body.Rotations[body.Bone(HumanSkeleton.Pelvis)];
            return body.World(body.Bone(HumanSkeleton.LowerLeg(Side.Right))) - body.World(body.Bone(HumanSkeleton.Pelvis));
        }
        var (drawn, struck) = (KneeAt(0.55f * impact, out _), KneeAt(impact, out var turned));
        var path = struck - drawn;
        var facing = Vector3.Transform(Vector3.UnitZ, turned) with { Y = 0 };
        // Out to the right is negative x in the figure's frame; the hips turned right-hip-forward face to the left.
        return (-drawn.X, MathF.Atan2(path.Y, MathF.Sqrt(path.X * path.X + path.Z * path.Z)) * 180 / MathF.PI,
            MathF.Atan2(facing.X, facing.Z) * 180 / MathF.PI);
    }

    /// <summary>
    /// A curved knee in the clinch that is slipped is swung round from out to the side as one that lands is, rather than
    /// driven up the middle as the straight knee slipped is: the two slipped knees were one picture.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    public void A_curved_knee_slipped_in_the_clinch_comes_round_from_the_side(bool male, BodyBuild build)
    {
        var (straight, curved) = (KneeLineOf(KneeLine.Straight, FightResult.Miss, male, build), KneeLineOf(KneeLine.Curved, FightResult.Miss, male, build));
        var told = $"straight {straight}, curved {curved}";
        Assert.True(curved.Out > straight.Out + 0.1f, "the slipped knee drawn up no further out to the side: " + told);
        Assert.True(curved.Hips > straight.Hips + 25, "the hips turned no further into the slipped knee: " + told);
    }

    /// <summary>
    /// Grabbing the other from the feet and going into the clinch, the attacker's clips at the moment they take hold:
    /// the grab stays at arm's length, upright, the lead hand out at the other's collar; going into the clinch steps
    /// in, bent in chest to chest, the hands drawn in round him. Both reached out alike, hands at the other's hands.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    public void Grabbing_the_other_holds_him_at_arms_length_and_going_into_the_clinch_steps_in(bool male, BodyBuild build)
    {
        (float Hips, float Hand, float Lean) AtHold(bool grab)
        {
            var recipe = new FightClipRecipe(FightAction.ClinchEntry, FightResult.Hit, FightStance.Standing, FightStance.Clinch, FightStance.Standing,
                FightStance.Clinch, 1f, Grab: grab);
            var (_, body) = FightLookTests.Posed(recipe, male, build, $"{(grab ? "grab" : "into-the-clinch")}-{male}-{build}", FightContact.ImpactTime(recipe));
            var (hips, chest) = (body.World(body.Bone(HumanSkeleton.Pelvis)), body.World(body.Bone(HumanSkeleton.Spine2)));
            var (neck, hand) = (body.World(body.Bone(HumanSkeleton.Neck)), body.World(body.Bone(HumanSkeleton.Hand(Side.Left))));
            return (hips.Z, hand.Z - chest.Z, MathF.Atan2(neck.Z - hips.Z, neck.Y - hips.Y) * 180 / MathF.PI);
        }
        var (grabbing, going) = (AtHold(true), AtHold(false));
        var told = $"grabbing {grabbing}, going in {going}";
        Assert.True(going.Hips > grabbing.Hips + 0.08f, "going into the clinch steps in no further: " + told);
        Assert.True(grabbing.Hand > going.Hand + 0.1f, "the grab's hand no further out: " + told);
        Assert.True(going.Lean > grabbing.Lean + 6, "going into the clinch bent in no further: " + told);
    }

    /// <summary>How the top of a hold lies over the one beneath, on the floor along and across the bottom's body and up.</summary>
    static (float Along, float Across, float Up) Over(ContactBody bottom, Vector3 point)
    {
        var pelvis = bottom.World(bottom.Bone(HumanSkeleton.Pelvis));
        var neck = bottom.World(bottom.Bone(HumanSkeleton.Neck));
        var line = Vector3.Normalize((neck - pelvis) with { Y = 0 });
        var side = Vector3.Cross(Vector3.UnitY, line);
        var offset = point - pelvis;
        return (Vector3.Dot(offset with { Y = 0 }, line), Vector3.Dot(offset, side), offset.Y);
    }

    /// <summary>
    /// The mount as the arena stands it, before any contact: sat astride the belly, a knee on the canvas either side of
    /// the body, the two neither sinking into each other by more than the contact may lift the top off, nor further
    /// apart than it would rather carry them along the floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void The_mount_sits_astride_the_belly_in_touch_with_a_knee_either_side(bool topMale, BodyBuild topBuild, bool bottomMale, BodyBuild bottomBuild)
    {
        var (top, bottom) = Pair(FightStance.MountTop, FightStance.MountBottom, new FigureType(topMale, topBuild, "White"), new FigureType(bottomMale, bottomBuild, "Black"));
        var gap = BodyCapsules.Gap(top.Capsules(), bottom.Capsules());
        var height = top.Figure.Shape.Height;
        var pelvis = Over(bottom, top.World(top.Bone(HumanSkeleton.Pelvis)));
        var (left, right) = (Over(bottom, top.World(top.Bone(HumanSkeleton.LowerLeg(Side.Left)))), Over(bottom, top.World(top.Bone(HumanSkeleton.LowerLeg(Side.Right)))));
        Assert.True(gap > -0.04f * height && gap < 0.12f * height, $"the stances are {gap:0.000} m apart");
        Assert.True(pelvis.Along > -0.1f && pelvis.Along < 0.35f && MathF.Abs(pelvis.Across) < 0.1f && pelvis.Up > 0.12f
            && left.Across * right.Across < 0 && MathF.Min(MathF.Abs(left.Across), MathF.Abs(right.Across)) > 0.12f,
            $"pelvis {pelvis}, knees {left} {right}");
    }

    /// <summary>
    /// The crank from the mount as the arena stands it: astride the belly as in the mount, facing the head of the one
    /// beneath, bent towards it with both hands nearer his neck than his hips. Turned about from the mount, as the
    /// arena stood the two before it kept their line's sense, the top faced the other's feet and leant away from the
    /// neck he cranks, his hands a hand's breadth and more off it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void The_crank_from_the_mount_sits_astride_facing_the_head_it_cranks(bool topMale, BodyBuild topBuild, bool bottomMale, BodyBuild bottomBuild)
    {
        var (top, bottom) = Pair(FightStance.CrankTop, FightStance.CrankBottom, new FigureType(topMale, topBuild, "White"), new FigureType(bottomMale, bottomBuild, "Black"));
        var pelvis = Over(bottom, top.World(top.Bone(HumanSkeleton.Pelvis)));
        var head = Over(bottom, top.World(top.Bone(HumanSkeleton.Head)));
        var hands = (Over(bottom, top.World(top.Bone(HumanSkeleton.Hand(Side.Left)))), Over(bottom, top.World(top.Bone(HumanSkeleton.Hand(Side.Right)))));
        Assert.True(MathF.Abs(pelvis.Across) < 0.1f && pelvis.Up > 0.12f, $"pelvis {pelvis}");
        Assert.True(head.Along > pelvis.Along + 0.1f && hands.Item1.Along > pelvis.Along + 0.1f && hands.Item2.Along > pelvis.Along + 0.1f,
            $"pelvis {pelvis}, head {head}, hands {hands}");
    }

    /// <summary>
    /// The half guard as the arena stands it: the top bent over the other's chest from above his hips, one leg trapped
    /// between the other's and the other knee out past his thigh. The old stance knelt upright over the thighs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void The_half_guard_bends_over_the_chest_with_one_leg_trapped_between_the_others(bool topMale, BodyBuild topBuild, bool bottomMale, BodyBuild bottomBuild)
    {
        var (top, bottom) = Pair(FightStance.HalfGuardTop, FightStance.HalfGuardBottom, new FigureType(topMale, topBuild, "White"), new FigureType(bottomMale, bottomBuild, "Black"));
        var gap = BodyCapsules.Gap(top.Capsules(), bottom.Capsules());
        var height = top.Figure.Shape.Height;
        var pelvis = Over(bottom, top.World(top.Bone(HumanSkeleton.Pelvis)));
        var chest = Over(bottom, top.World(top.Bone(HumanSkeleton.Spine2)));
        var knees = new[] { Side.Left, Side.Right }.Select(side => Over(bottom, top.World(top.Bone(HumanSkeleton.LowerLeg(side))))).ToArray();
        var theirs = new[] { Side.Left, Side.Right }.Select(side => Over(bottom, bottom.World(bottom.Bone(HumanSkeleton.LowerLeg(side))))).ToArray();
        var (inner, outer) = MathF.Abs(knees[0].Across) < MathF.Abs(knees[1].Across) ? (knees[0], knees[1]) : (knees[1], knees[0]);
        var between = inner.Across > MathF.Min(theirs[0].Across, theirs[1].Across) && inner.Across < MathF.Max(theirs[0].Across, theirs[1].Across);
        Assert.True(gap > -0.04f * height && gap < 0.12f * height, $"the stances are {gap:0.000} m apart");
        Assert.True(MathF.Abs(pelvis.Along) < 0.15f && MathF.Abs(pelvis.Across) < 0.1f && chest.Along > 0.12f && MathF.Abs(chest.Across) < 0.1f,
            $"pelvis {pelvis}, chest {chest}");
        Assert.True(between && inner.Along < 0 && MathF.Abs(outer.Across) > 0.25f, $"knees {inner} {outer}, the other's {theirs[0]} {theirs[1]}");
    }

    /// <summary>
    /// In the guard the one beneath holds his legs round the other's waist: his knees up by the other's flanks and his
    /// feet behind the other's hips, off the canvas. They lay low along the canvas, and no guard read in a still.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void In_the_guard_the_legs_go_round_the_waist(bool topMale, BodyBuild topBuild, bool bottomMale, BodyBuild bottomBuild)
    {
        var (top, bottom) = Pair(FightStance.GuardTop, FightStance.GuardBottom, new FigureType(topMale, topBuild, "White"), new FigureType(bottomMale, bottomBuild, "Black"));
        var pelvis = Over(bottom, top.World(top.Bone(HumanSkeleton.Pelvis)));
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var knee = Over(bottom, bottom.World(bottom.Bone(HumanSkeleton.LowerLeg(side))));
            var foot = Over(bottom, bottom.World(bottom.Bone(HumanSkeleton.Foot(side))));
            Assert.True(knee.Up > 0.1f && MathF.Abs(knee.Across - pelvis.Across) > 0.2f, $"{side} knee {knee}, his pelvis {pelvis}");
            Assert.True(foot.Up > 0.2f && foot.Along < pelvis.Along, $"{side} foot {foot}, his pelvis {pelvis}");
        }
    }

    /// <summary>
    /// Stood in the other's guard, the top is where the arena stands him already in touch with the legs round him, so
    /// the hold does not pull the two together along the floor. He stood 12 cm off, and was carried 20 cm in each step.
    /// A light fighter's legs round the waist of a heavy one leave him up to 5 cm off, which the hold takes up in 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void Standing_in_the_guard_the_top_touches_the_legs_round_him(bool topMale, BodyBuild topBuild, bool bottomMale, BodyBuild bottomBuild)
    {
        var (top, bottom) = Pair(FightStance.GuardStanding, FightStance.GuardBottom, new FigureType(topMale, topBuild, "White"), new FigureType(bottomMale, bottomBuild, "Black"));
        var gap = BodyCapsules.Gap(top.Capsules(), bottom.Capsules());
        Assert.True(gap > -0.02f && gap < 0.05f, $"the stances are {gap:0.000} m apart");
    }

    /// <summary>
    /// The armbar as the arena stands it: the attacker lies on his back at the other's shoulder, across him, one thigh
    /// over his chest and one over his face, the right arm he holds reaching out past his hips towards his chest. The
    /// stance before lay past the other's root, which the arena does not keep apart: the two roots met and the pair
    /// turned about as it liked, the hands a metre off the arm. Left out of the gap is the held arm, which lies along
    /// the attacker's body between his thighs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void The_armbar_lies_across_the_chest_with_the_arm_held_between_the_thighs(bool topMale, BodyBuild topBuild, bool victimMale, BodyBuild victimBuild)
    {
        var (top, victim) = Pair(FightStance.ArmbarTop, FightStance.ArmbarVictim, new FigureType(topMale, topBuild, "White"), new FigureType(victimMale, victimBuild, "Black"));
        var held = FightGrips.Limb(FightStance.ArmbarTop);
        var gap = BodyCapsules.Gap(top.Capsules(), [.. victim.Capsules().Where(c => c.Bone != HumanSkeleton.UpperArm(held) && c.Bone != HumanSkeleton.LowerArm(held))]);
        var pelvis = Over(victim, top.World(top.Bone(HumanSkeleton.Pelvis)));
        var shoulder = Over(victim, victim.World(victim.Bone(HumanSkeleton.UpperArm(held))));
        var hand = Over(victim, victim.World(victim.Bone(HumanSkeleton.Hand(held))));
        var knees = new[] { Side.Left, Side.Right }.Select(side => Over(victim, top.World(top.Bone(HumanSkeleton.LowerLeg(side))))).OrderBy(k => k.Along).ToArray();
        Assert.True(gap > -0.07f && gap < 0.04f, $"the stances are {gap:0.000} m apart");
        Assert.True(MathF.Abs(pelvis.Along - shoulder.Along) < 0.12f && pelvis.Across * shoulder.Across > 0 && MathF.Abs(pelvis.Across) > MathF.Abs(shoulder.Across),
            $"the attacker's pelvis {pelvis}, the held shoulder {shoulder}");
        Assert.True(knees[0].Along < shoulder.Along && knees[1].Along > shoulder.Along && knees.All(k => k.Up > 0.1f && MathF.Abs(k.Across) < 0.1f),
            $"the knees {knees[0]} {knees[1]}, the shoulder {shoulder}");
        Assert.True(hand.Across * shoulder.Across > 0 && MathF.Abs(hand.Across) > MathF.Abs(pelvis.Across) + 0.25f, $"the held hand {hand}, the attacker's pelvis {pelvis}");
    }
}
