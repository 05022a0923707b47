using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Motion;

/// <summary>What a still frame of a move shows: the shape that tells one move from another at its impact.</summary>
public sealed class FightLookTests
{
    /// <summary>
    /// An uppercut rises under the chin from a body turned into it: at the impact the striker's head is over or in
    /// front of his hips, the elbow under the fist and the forearm steep. Leant back with the head tipped up and the
    /// upper arm raised toward level, it read as a short straight or as a fighter recoiling from a blow.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void An_uppercut_rises_under_the_chin_from_a_body_leaning_into_it(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Uppercut, FightResult.Hit, FightStance.Standing, FightStance.Standing,
            FightStance.Standing, FightStance.Standing, 0.9f);
        var (figure, body) = Posed(recipe, male, build, $"look-uppercut-{male}-{build}", FightContact.ImpactTime(recipe));
        Vector3 At(string bone) => body.World(body.Bone(bone));
        var height = figure.Shape.Height;
        var ahead = (At(HumanSkeleton.Head).Z - At(HumanSkeleton.Pelvis).Z) / height;
        var (elbow, wrist) = (At(HumanSkeleton.LowerArm(Side.Right)), At(HumanSkeleton.Hand(Side.Right)));
        var steep = Rise(wrist - elbow);
        Assert.True(ahead > 0, $"the head stands {-ahead:0.000} of the height behind the hips");
        Assert.True(steep > 60, $"the forearm rises {steep:0} degrees from level");
    }

    /// <summary>
    /// A lead hook comes round onto the side of the jaw: at the impact the body has turned through it, the lead
    /// shoulder ahead of the rear one, the elbow raised level with the fist and out beside the shoulder, bent, the
    /// forearm running across in front of the striker to the jaw. Turned the other way, the lead shoulder drawn back,
    /// the clip threw the fist out beside the striker's own shoulder and the arm was swung onto the jaw as a level bar
    /// across his face: a forearm pushed at the other, not a hook.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_hook_comes_round_onto_the_jaw_with_the_elbow_up_and_out(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Hook, FightResult.Hit, FightStance.Standing, FightStance.Standing,
            FightStance.Standing, FightStance.Standing, 0.9f);
        var (figure, body) = Posed(recipe, male, build, $"look-hook-{male}-{build}", FightContact.ImpactTime(recipe));
        Vector3 At(string bone) => body.World(body.Bone(bone));
        var height = figure.Shape.Height;
        var (shoulder, elbow, fist) = (At(HumanSkeleton.UpperArm(Side.Left)), At(HumanSkeleton.LowerArm(Side.Left)), At(HumanSkeleton.Hand(Side.Left)));
        var turned = (shoulder.Z - At(HumanSkeleton.UpperArm(Side.Right)).Z) / height;
        // Figure space: x to the striker's left, z forward; the angle of the forearm from forward, to his right.
        var across = MathF.Atan2(elbow.X - fist.X, fist.Z - elbow.Z) * 180 / MathF.PI;
        Assert.True(turned > 0.12f, $"the lead shoulder stands {turned:0.000} of the height ahead of the rear one");
        Assert.True(elbow.Z > shoulder.Z && elbow.X > shoulder.X, $"the elbow stands {elbow.Z - shoulder.Z:0.000} m ahead of the shoulder, {elbow.X - shoulder.X:0.000} m out");
        Assert.True(MathF.Abs(elbow.Y - shoulder.Y) < 0.04f * height, $"the elbow stands {elbow.Y - shoulder.Y:0.000} m over the shoulder");
        Assert.True(across is > 50 and < 110, $"the forearm runs {across:0} degrees across from forward");
    }

    /// <summary>
    /// A hook, a cross or an uppercut that lands goes through the guard: at the impact the rear hand of the one struck,
    /// held at his jaw in the fist's way, has been knocked down to his chest, where one that he blocks keeps it up. Kept
    /// at the jaw, it hid the fist of one shorter than him, which comes up at the chin from under it: the blow read as
    /// one on the guard.
    /// </summary>
    [Theory]
    [InlineData(FightAction.Hook, true, BodyBuild.Heavy)]
    [InlineData(FightAction.Cross, true, BodyBuild.Heavy)]
    [InlineData(FightAction.Hook, false, BodyBuild.Medium)]
    [InlineData(FightAction.Cross, true, BodyBuild.Medium)]
    [InlineData(FightAction.Uppercut, true, BodyBuild.Heavy)]
    public void A_hook_cross_or_uppercut_that_lands_knocks_the_rear_hand_down_from_the_jaw(FightAction action, bool male, BodyBuild build)
    {
        float Below(FightResult result)
        {
            var recipe = new FightClipRecipe(action, result, FightStance.Standing, FightStance.Standing, FightStance.Standing, FightStance.Standing, 0.9f);
            var (figure, body) = Posed(recipe, male, build, $"look-guard-{action}-{result}-{male}-{build}", FightContact.ImpactTime(recipe), attacker: false);
            var hand = body.World(body.Bone(HumanSkeleton.Hand(Side.Right))).Y;
            return (body.World(body.Bone(HumanSkeleton.Head)).Y - hand) / figure.Shape.Height;
        }
        var (landed, blocked) = (Below(FightResult.Hit), Below(FightResult.Block));
        Assert.True(landed > 0.18f, $"landed, the rear hand stands {landed:0.000} of the height under the head");
        Assert.True(blocked < 0.12f, $"blocked, the rear hand stands {blocked:0.000} of the height under the head");
    }

    /// <summary>
    /// A down kick is brought onto the head from a knee chambered high, where a high kick is swung up near straight: at
    /// the impact the thigh stands near upright, the knee as high as the foot or nearly, and the body is over the kick
    /// rather than folded back under it. Folded back half way to the floor, the leg rising to the face, it read as
    /// the high kick.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_down_kick_comes_onto_the_head_over_a_knee_raised_high(bool male, BodyBuild build)
    {
        var (_, At) = DownKickAtImpact(male, build, "downkick");
        var (hip, knee, foot) = (At(HumanSkeleton.UpperLeg(Side.Right)), At(HumanSkeleton.LowerLeg(Side.Right)), At(HumanSkeleton.Foot(Side.Right)));
        var (pelvis, neck) = (At(HumanSkeleton.Pelvis), At(HumanSkeleton.Neck));
        // Figure space: z forward; how far the back leans back from upright.
        var back = MathF.Atan2(pelvis.Z - neck.Z, neck.Y - pelvis.Y) * 180 / MathF.PI;
        Assert.True(Rise(knee - hip) > 65, $"the thigh rises {Rise(knee - hip):0} degrees from level");
        Assert.True(Rise(foot - knee) < 15, $"the shin rises {Rise(foot - knee):0} degrees from the knee to the foot");
        Assert.True(back < 30, $"the back leans {back:0} degrees back");
    }

    /// <summary>
    /// A down kick that lands is jumped into: at the impact both feet are off the canvas, the standing leg tucked under,
    /// and the knee stands over the foot, so the shin comes down onto the jaw. Kept on the canvas, the knee rose no
    /// higher than the jaw of one as tall, and the shin met it level, or rising as a high kick's does at one taller.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_down_kick_that_lands_is_jumped_into(bool male, BodyBuild build)
    {
        var (figure, At) = DownKickAtImpact(male, build, "downkick-leap");
        var height = figure.Shape.Height;
        var standing = MathF.Min(At(HumanSkeleton.Foot(Side.Left)).Y, At(HumanSkeleton.Toe(Side.Left)).Y) / height;
        var (knee, foot) = (At(HumanSkeleton.LowerLeg(Side.Right)), At(HumanSkeleton.Foot(Side.Right)));
        Assert.True(standing > 0.1f, $"the standing foot is {standing:0.000} of the height off the canvas");
        Assert.True(Rise(foot - knee) < -5, $"the shin rises {Rise(foot - knee):0} degrees from the knee to the foot");
    }

    /// <summary>
    /// A down kick comes down onto the head and goes on down past it: the foot stands well above its height at the
    /// impact a tenth of a second before, and lower after it. Chambered at the head's height and swung on past it as a
    /// kick swung up is, it came in level and rose off the jaw.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_down_kick_comes_down_through_its_impact(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.DownKick, FightResult.Hit, FightStance.Standing, FightStance.Standing,
            FightStance.Standing, FightStance.Standing, 1.3f);
        var impact = FightContact.ImpactTime(recipe);
        float Foot(float time, string name)
        {
            var (figure, body) = Posed(recipe, male, build, $"look-downkick-{name}-{male}-{build}", time);
            return body.World(body.Bone(HumanSkeleton.Foot(Side.Right))).Y / figure.Shape.Height;
        }
        var (before, at, after) = (Foot(impact - 0.1f, "before"), Foot(impact, "at"), Foot(impact + 0.08f, "after"));
        Assert.True(before - at > 0.1f, $"a tenth of a second before the impact the foot stands {before - at:0.000} of the height above it");
        Assert.True(at - after > 0.02f, $"after the impact the foot stands {at - after:0.000} of the height under it");
    }

    /// <summary>
    /// A knockdown punch is thrown with the whole body behind it and both feet on the canvas: at the impact the rear toe
    /// is still down, the shoulders have turned on past square to the other, the head is driven out ahead of the hips
    /// and the lead hand is swept back behind the shoulders. Thrown with the rear foot up off the canvas behind, it was
    /// the superman punch's picture; from the stance with the lead hand at the chin, the cross's.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_knockdown_punch_is_thrown_with_the_body_through_it(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.PowerPunch, FightResult.Hit, FightStance.Standing, FightStance.Standing,
            FightStance.Standing, FightStance.Standing, 1.2f);
        var (figure, body) = Posed(recipe, male, build, $"look-knockdown-{male}-{build}", FightContact.ImpactTime(recipe));
        Vector3 At(string bone) => body.World(body.Bone(bone));
        var height = figure.Shape.Height;
        var toe = At(HumanSkeleton.Toe(Side.Right)).Y - At(HumanSkeleton.Toe(Side.Left)).Y;
        var lead = At(HumanSkeleton.Hand(Side.Left));
        var ahead = (At(HumanSkeleton.Head).Z - At(HumanSkeleton.Pelvis).Z) / height;
        // Figure space: z forward, x to the left; 0 with the shoulders square to the other, 90 with the right one ahead.
        var shoulders = At(HumanSkeleton.UpperArm(Side.Left)) - At(HumanSkeleton.UpperArm(Side.Right));
        var turned = MathF.Atan2(-shoulders.Z, shoulders.X) * 180 / MathF.PI;
        Assert.True(toe < 0.04f * height, $"the rear toe stands {toe:0.000} m over the lead one");
        Assert.True(turned > 60, $"the shoulders are turned {turned:0} degrees past square");
        Assert.True(ahead > 0.08f, $"the head stands {ahead:0.000} of the height ahead of the hips");
        Assert.True(lead.Z < At(HumanSkeleton.UpperArm(Side.Left)).Z, $"the lead hand is {lead.Z - At(HumanSkeleton.UpperArm(Side.Left)).Z:0.000} m ahead of its shoulder");
    }

    /// <summary>
    /// At the impact of a sweep from the guard the one beneath has both hands on the one he sweeps, reaching out in
    /// front of him to the other's shin or to his head and shoulder, and the one on top is tipped, his hands down
    /// toward the canvas: no hand is over its head. Both half way between their stances, the two sat up apart with all
    /// four arms held straight up; later the one beneath posted one hand behind him and held the other out in the air.
    /// </summary>
    [Theory]
    [InlineData(FightStance.GuardTop, FightStance.GuardBottom, BodyBuild.Medium)]
    [InlineData(FightStance.SideTop, FightStance.SideBottom, BodyBuild.Medium)]
    [InlineData(FightStance.GuardTop, FightStance.GuardBottom, BodyBuild.Light)]
    public void A_sweep_from_the_guard_holds_no_hand_up_in_the_air(FightStance attackerTo, FightStance defenderTo, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Transition, FightResult.Hit, FightStance.GuardBottom, attackerTo,
            FightStance.GuardTop, defenderTo, 1.3f);
        var impact = FightContact.ImpactTime(recipe);
        foreach (var attacker in (bool[])[true, false])
        {
            var (_, body) = Posed(recipe, true, build, $"look-sweep-{attackerTo}-{build}-{attacker}", impact, attacker);
            var head = body.World(body.Bone(HumanSkeleton.Head)).Y;
            var hands = (Side[])[Side.Left, Side.Right];
            var highest = hands.Max(side => body.World(body.Bone(HumanSkeleton.Hand(side))).Y);
            Assert.True(highest < head, $"{(attacker ? "sweeping" : "swept")}: a hand stands {highest - head:0.000} m over the head");
            if (attacker)
            {
                var neck = body.World(body.Bone(HumanSkeleton.Neck)).Z;
                var nearer = hands.Min(side => body.World(body.Bone(HumanSkeleton.Hand(side))).Z) - neck;
                Assert.True(nearer > 0.3f, $"a hand reaches {nearer:0.000} m out ahead of the neck, short of the other");
            }
        }
    }

    /// <summary>
    /// A kimura and an americana taken from beside the other tell apart by the arm they hold: in the kimura it is
    /// raised off the canvas by the elbow, bent, and the one who holds it sits up over it; in the americana it lies out
    /// on the canvas beside the head, pressed down from over it. Held in one stance, the two were one picture.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_kimura_holds_the_arm_up_by_the_elbow_where_an_americana_presses_it_down(bool male, BodyBuild build)
    {
        (float Elbow, float Chest) Held(FightStance top, FightStance victim)
        {
            var recipe = new FightClipRecipe(FightAction.Submission, FightResult.Hit, FightStance.SideTop, top, FightStance.SideBottom, victim, 1.6f);
            var time = FightContact.ImpactTime(recipe);
            var (figure, held) = Posed(recipe, male, build, $"look-{victim}-{male}-{build}", time, attacker: false);
            var (_, holder) = Posed(recipe, male, build, $"look-{top}-{male}-{build}", time);
            var arm = FightGrips.Limb(top);
            var elbow = held.World(held.Bone(HumanSkeleton.LowerArm(arm))).Y - held.World(held.Bone(HumanSkeleton.UpperArm(arm))).Y;
            var chest = holder.World(holder.Bone(HumanSkeleton.Neck)).Y - holder.World(holder.Bone(HumanSkeleton.Pelvis)).Y;
            return (elbow / figure.Shape.Height, chest / figure.Shape.Height);
        }
        var kimura = Held(FightStance.KimuraTop, FightStance.KimuraVictim);
        var americana = Held(FightStance.ArmLockTop, FightStance.ArmLockVictim);
        Assert.True(kimura.Elbow > 0.1f, $"the kimura's elbow stands {kimura.Elbow:0.000} of the height over its shoulder");
        Assert.True(americana.Elbow < 0.06f, $"the americana's elbow stands {americana.Elbow:0.000} of the height over its shoulder");
        Assert.True(kimura.Chest > americana.Chest + 0.02f, $"the kimura's holder sits {kimura.Chest:0.000} of the height up, the americana's {americana.Chest:0.000}");
    }

    /// <summary>
    /// A double leg and a leg takedown all in tell apart at the impact by the one taken: through both legs he folds
    /// forward over the shooter's back, his head ahead of his hips; all in, driven on through, he falls back, his head
    /// behind them. Upright over a shooter on a knee at his hip in both, the two were one picture.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_double_leg_folds_the_one_taken_forward_where_all_in_drives_him_back(bool male, BodyBuild build)
    {
        float Ahead(FightStance top, FightStance bottom, bool allIn)
        {
            var recipe = new FightClipRecipe(FightAction.Takedown, FightResult.Hit, FightStance.Standing, top, FightStance.Standing, bottom, 1.4f,
                AllIn: allIn);
            var (figure, taken) = Posed(recipe, male, build, $"look-taken-{top}-{allIn}-{male}-{build}", FightContact.ImpactTime(recipe), attacker: false);
            return (taken.World(taken.Bone(HumanSkeleton.Head)).Z - taken.World(taken.Bone(HumanSkeleton.Pelvis)).Z) / figure.Shape.Height;
        }
        var doubleLeg = Ahead(FightStance.GuardTop, FightStance.GuardBottom, false);
        var allIn = Ahead(FightStance.HalfGuardTop, FightStance.HalfGuardBottom, true);
        Assert.True(doubleLeg > 0.05f, $"through both legs the one taken has his head {doubleLeg:0.000} of the height ahead of his hips");
        Assert.True(allIn < -0.05f, $"all in the one taken has his head {allIn:0.000} of the height ahead of his hips");
    }

    /// <summary>
    /// The two single legs tell apart at the impact by the one caught: kept on his feet, his lead leg is held up high
    /// off the canvas, his foot at the shooter's hip, as he bends over him on the other foot; taken down, he tips over
    /// backward, his head behind his hips. Both bent over the shooter with the caught foot low by his knee, the two
    /// were one picture.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_single_leg_holds_the_leg_up_of_one_kept_standing_and_tips_over_one_taken_down(bool male, BodyBuild build)
    {
        (float Foot, float Ahead) Caught(FightStance top, FightStance bottom, float length)
        {
            var recipe = new FightClipRecipe(FightAction.Takedown, FightResult.Hit, FightStance.Standing, top, FightStance.Standing, bottom, length);
            var (figure, caught) = Posed(recipe, male, build, $"look-single-{top}-{male}-{build}", FightContact.ImpactTime(recipe), attacker: false);
            Vector3 At(string bone) => caught.World(caught.Bone(bone));
            return (At(HumanSkeleton.Foot(Side.Left)).Y / figure.Shape.Height,
                (At(HumanSkeleton.Head).Z - At(HumanSkeleton.Pelvis).Z) / figure.Shape.Height);
        }
        var standing = Caught(FightStance.Standing, FightStance.Standing, 1.1f);
        var taken = Caught(FightStance.HalfGuardTop, FightStance.HalfGuardBottom, 1.4f);
        Assert.True(standing.Foot > 0.3f, $"kept on his feet, the caught foot is {standing.Foot:0.000} of the height up");
        Assert.True(standing.Ahead > 0.05f, $"kept on his feet, his head is {standing.Ahead:0.000} of the height ahead of his hips");
        Assert.True(taken.Ahead < -0.05f, $"taken down, his head is {taken.Ahead:0.000} of the height ahead of his hips");
    }

    /// <summary>
    /// Escaping from under the mount to the half guard, the one beneath bridges at the impact: his hips stand up off the
    /// canvas over his shoulders and a knee is drawn up to come round the other's leg. Lying flat with his legs along
    /// the canvas, he was seen only pushing at the one bumped off him.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void One_escaping_from_under_the_mount_bridges_with_a_knee_up(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Transition, FightResult.Hit, FightStance.MountBottom, FightStance.HalfGuardBottom,
            FightStance.MountTop, FightStance.HalfGuardTop, 1.2f);
        var (figure, bridging) = Posed(recipe, male, build, $"look-bridging-{male}-{build}", FightContact.ImpactTime(recipe));
        float Up(string bone) => bridging.World(bridging.Bone(bone)).Y / figure.Shape.Height;
        var hips = Up(HumanSkeleton.Pelvis) - Up(HumanSkeleton.Neck);
        var knee = MathF.Max(Up(HumanSkeleton.LowerLeg(Side.Left)), Up(HumanSkeleton.LowerLeg(Side.Right))) - Up(HumanSkeleton.Pelvis);
        Assert.True(hips > 0.04f, $"his hips stand {hips:0.000} of the height over his neck");
        Assert.True(knee > 0.1f, $"his higher knee stands {knee:0.000} of the height over his hips");
    }

    /// <summary>
    /// Swept from the guard to the side mount, the one swept is tipped over at the impact: his back is laid well over
    /// toward the canvas and his head held on in line with it. Crouched with the back bent sideways and the head bowed
    /// at the neck, he read as pulled down onto the one beneath.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void One_swept_to_the_side_is_tipped_over_with_his_head_in_line(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Transition, FightResult.Hit, FightStance.GuardBottom, FightStance.SideTop,
            FightStance.GuardTop, FightStance.SideBottom, 1.3f);
        var (_, swept) = Posed(recipe, male, build, $"look-swept-side-{male}-{build}", FightContact.ImpactTime(recipe), attacker: false);
        Vector3 At(string bone) => swept.World(swept.Bone(bone));
        var back = At(HumanSkeleton.Spine2) - At(HumanSkeleton.Pelvis);
        var tipped = Degrees(back, Vector3.UnitY);
        var bowed = Degrees(back, At(HumanSkeleton.Head) - At(HumanSkeleton.Neck));
        Assert.True(tipped > 50, $"his back is tipped {tipped:0} degrees from upright");
        Assert.True(bowed < 25, $"his head is bowed {bowed:0} degrees off the line of his back");
    }

    /// <summary>
    /// Swept from his feet to his knees in the guard, the one on top is still falling at the impact: his knees are off
    /// the canvas and his hands thrown out before him, and the one beneath has her legs raised round his, her feet off
    /// the canvas. Already kneeling on her then, his hands on her chest and her legs laid along the canvas, the sweep
    /// was not seen.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void A_sweep_to_the_knees_is_seen_falling(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Transition, FightResult.Hit, FightStance.GuardStanding, FightStance.GuardTop,
            FightStance.GuardBottom, FightStance.GuardBottom, 1.4f);
        var time = FightContact.ImpactTime(recipe);
        var (figure, swept) = Posed(recipe, male, build, $"look-swept-{male}-{build}", time);
        var (_, sweeping) = Posed(recipe, male, build, $"look-sweeping-{male}-{build}", time, attacker: false);
        float Up(ContactBody body, string bone) => body.World(body.Bone(bone)).Y / figure.Shape.Height;
        float Ahead(ContactBody body, Side side) => (body.World(body.Bone(HumanSkeleton.Hand(side))).Z - body.World(body.Bone(HumanSkeleton.UpperArm(side))).Z) / figure.Shape.Height;
        var knees = MathF.Min(Up(swept, HumanSkeleton.LowerLeg(Side.Left)), Up(swept, HumanSkeleton.LowerLeg(Side.Right)));
        var hands = MathF.Min(Ahead(swept, Side.Left), Ahead(swept, Side.Right));
        var feet = MathF.Min(Up(sweeping, HumanSkeleton.Foot(Side.Left)), Up(sweeping, HumanSkeleton.Foot(Side.Right)));
        Assert.True(knees > 0.05f, $"the swept one's lower knee is {knees:0.000} of the height off the canvas");
        Assert.True(hands > 0.15f, $"the swept one's hands are {hands:0.000} of the height ahead of his shoulders");
        Assert.True(feet > 0.08f, $"the sweeping one's lower foot is {feet:0.000} of the height off the canvas");
    }

    /// <summary>
    /// A flying armbar is leapt into: at the impact the one who jumps is off the canvas, his hips up at the other's
    /// waist and his thighs raised round the arm, while the other still stands under him. Keyed onto the canvas by a
    /// third of the move, as a lock taken where the two lie, both lay flat at the impact with no leap in it.
    /// </summary>
    [Theory]
    [InlineData(FightStance.Standing, true, BodyBuild.Medium)]
    [InlineData(FightStance.Clinch, false, BodyBuild.Light)]
    [InlineData(FightStance.Clinch, true, BodyBuild.Heavy)]
    public void A_flying_armbar_is_leapt_onto_the_arm_of_one_still_standing(FightStance from, bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Submission, FightResult.Hit, from, FightStance.ArmbarTop, from, FightStance.ArmbarVictim, 1.7f);
        var time = FightContact.ImpactTime(recipe);
        var (figure, flyer) = Posed(recipe, male, build, $"look-flying-{from}-{male}-{build}", time);
        var (_, held) = Posed(recipe, male, build, $"look-flown-{from}-{male}-{build}", time, attacker: false);
        float Up(ContactBody body, string bone) => body.World(body.Bone(bone)).Y / figure.Shape.Height;
        var feet = MathF.Min(Up(flyer, HumanSkeleton.Foot(Side.Left)), Up(flyer, HumanSkeleton.Foot(Side.Right)));
        var knees = MathF.Min(Up(flyer, HumanSkeleton.LowerLeg(Side.Left)), Up(flyer, HumanSkeleton.LowerLeg(Side.Right)));
        Assert.True(feet > 0.15f, $"the flyer's lower foot is {feet:0.000} of the height off the canvas");
        Assert.True(Up(flyer, HumanSkeleton.Pelvis) > 0.4f, $"the flyer's hips are {Up(flyer, HumanSkeleton.Pelvis):0.000} of the height up");
        Assert.True(knees > Up(flyer, HumanSkeleton.Pelvis), $"the flyer's knees are {knees:0.000} of the height up, under his hips");
        Assert.True(Up(held, HumanSkeleton.Neck) > 0.7f, $"the other's neck is {Up(held, HumanSkeleton.Neck):0.000} of the height up");
    }

    /// <summary>
    /// Caught in the straight armbar, the one held lies with the arm the lock takes out straight and fights with the
    /// other one reached back over his head, low over the canvas. Thrown up off the canvas, the free arm stood upright
    /// between the two at the impact, and read as the arm the lock holds.
    /// </summary>
    [Theory]
    [InlineData(FightStance.MountTop, FightStance.MountBottom, true, BodyBuild.Medium)]
    [InlineData(FightStance.SideTop, FightStance.SideBottom, false, BodyBuild.Light)]
    [InlineData(FightStance.MountTop, FightStance.MountBottom, true, BodyBuild.Heavy)]
    public void Held_in_the_straight_armbar_the_free_arm_is_not_thrown_up_between_the_two(FightStance from, FightStance under, bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Submission, FightResult.Hit, from, FightStance.ArmbarTop, under, FightStance.ArmbarVictim, 1.7f);
        var (figure, held) = Posed(recipe, male, build, $"look-armbar-{from}-{male}-{build}", FightContact.ImpactTime(recipe), attacker: false);
        Vector3 At(string bone) => held.World(held.Bone(bone));
        var locked = FightGrips.Limb(FightStance.ArmbarTop);
        var free = locked == Side.Left ? Side.Right : Side.Left;
        var (shoulder, elbow, wrist) = (At(HumanSkeleton.UpperArm(locked)), At(HumanSkeleton.LowerArm(locked)), At(HumanSkeleton.Hand(locked)));
        var straight = Degrees(shoulder - elbow, wrist - elbow);
        var up = At(HumanSkeleton.Hand(free)).Y / figure.Shape.Height;
        Assert.True(straight > 160, $"the held arm is bent to {straight:0} degrees at the elbow");
        Assert.True(up < 0.18f, $"the free hand is {up:0.000} of the height off the canvas");
    }

    /// <summary>
    /// Dropped back off the mount into the straight armbar, the one who locks it sits up to the arm, and the arm he
    /// holds is drawn up off the canvas between his thighs, the elbow well above the shoulder, over his hips. Laid out
    /// along him at the height of the held one's shoulder, it lay in his hips and belly, and was parted out beside him
    /// onto the canvas.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void The_straight_armbar_from_the_mount_holds_the_arm_up_over_the_hips(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Submission, FightResult.Hit, FightStance.MountTop, FightStance.ArmbarTop, FightStance.MountBottom, FightStance.ArmbarVictim, 1.7f);
        var time = FightContact.ImpactTime(recipe);
        var (figure, held) = Posed(recipe, male, build, $"look-armbar-held-{male}-{build}", time, attacker: false);
        var elbow = held.World(held.Bone(HumanSkeleton.LowerArm(FightGrips.Limb(FightStance.ArmbarTop)))).Y / figure.Shape.Height;
        Assert.True(elbow > 0.15f, $"the held elbow is {elbow:0.000} of the height off the canvas");
    }

    /// <summary>
    /// A heel hook is twisted with the body: squeezed at the impact, the one who holds the foot is turned hard away at
    /// the waist, his shoulders round from his hips, as he is all through the hold. The squeeze bent him in over a
    /// back set straight again, so at the impact he sat square to the other, the foot held out at his chest.
    /// </summary>
    [Theory]
    [InlineData(FightStance.Scramble, true, BodyBuild.Medium)]
    [InlineData(FightStance.HalfGuardBottom, false, BodyBuild.Light)]
    [InlineData(FightStance.Scramble, true, BodyBuild.Heavy)]
    public void A_heel_hook_is_twisted_with_the_body_turned_at_the_waist(FightStance from, bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Submission, FightResult.Hit, from, FightStance.LegLockTop, FightStance.Scramble, FightStance.LegLockVictim, 1.7f,
            HeelHook: true);
        var (_, holder) = Posed(recipe, male, build, $"look-heelhook-{from}-{male}-{build}", FightContact.ImpactTime(recipe));
        // The line from the right shoulder to the left, and from hip to hip, seen from above.
        Vector3 Across(Func<Side, string> bone)
        {
            var line = holder.World(holder.Bone(bone(Side.Left))) - holder.World(holder.Bone(bone(Side.Right)));
            return Vector3.Normalize(line with { Y = 0 });
        }
        var turned = Degrees(Across(HumanSkeleton.UpperArm), Across(HumanSkeleton.UpperLeg));
        Assert.True(turned > 40, $"the shoulders are turned {turned:0} degrees from the hips");
    }

    /// <summary>
    /// The foot of the one heel hooked is wrung over onto its side at the impact: his toes point well off upward, seen
    /// along the shin. With the leg turned in at the hip alone they stood 55 degrees off it, half up.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void The_heel_hooked_is_wrung_over_onto_its_side(bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(FightAction.Submission, FightResult.Hit, FightStance.Scramble, FightStance.LegLockTop, FightStance.Scramble, FightStance.LegLockVictim, 1.7f,
            HeelHook: true);
        var (_, held) = Posed(recipe, male, build, $"look-heelhooked-{male}-{build}", FightContact.ImpactTime(recipe), attacker: false);
        var leg = FightGrips.Limb(FightStance.LegLockTop);
        Vector3 At(string bone) => held.World(held.Bone(bone));
        var shin = Vector3.Normalize(At(HumanSkeleton.Foot(leg)) - At(HumanSkeleton.LowerLeg(leg)));
        Vector3 Across(Vector3 v) => v - shin * Vector3.Dot(v, shin);
        var off = Degrees(Across(At(HumanSkeleton.Toe(leg)) - At(HumanSkeleton.Foot(leg))), Across(Vector3.UnitY));
        Assert.True(off > 80, $"the toes point {off:0} degrees off upward");
    }

    /// <summary>
    /// Breaking out of a choke on the feet, he is torn loose before the impact: by then the two no longer hold each
    /// other, and he has stepped back out from under the arm and turned away. Held until a quarter after the impact,
    /// still bent under the arm, the two stood head to head at it, and it read as a face-off.
    /// </summary>
    [Fact]
    public void One_breaking_out_of_a_choke_on_the_feet_is_loose_and_a_step_away_at_the_impact()
    {
        var recipe = new FightClipRecipe(FightAction.Escape, FightResult.Hit, FightStance.ChokeStandingVictim, FightStance.Standing,
            FightStance.ChokeStandingTop, FightStance.Standing, 1.2f);
        var impact = FightContact.ImpactTime(recipe);
        var (_, start) = Posed(recipe, true, BodyBuild.Medium, "look-breakout", 0);
        var (_, loose) = Posed(recipe, true, BodyBuild.Medium, "look-breakout", impact);
        var back = loose.World(loose.Bone(HumanSkeleton.Pelvis)).Z - start.World(start.Bone(HumanSkeleton.Pelvis)).Z;
        Assert.True(FightContact.Holding(recipe, 0) && !FightContact.Holding(recipe, impact), "the two still hold each other at the impact");
        Assert.True(back < -0.12f, $"the hips stand {back:0.000} m ahead of where they started");
    }

    /// <summary>
    /// Breaking loose from a kimura, the two have let go of each other by the impact: the one held has the arm drawn in
    /// and his other hand posted on the canvas as he rolls away, and the holder's hands have come off him and dropped
    /// by her hips. Held in touch up to the impact, her fists raised before her face and his arm left up in the air,
    /// she read as kneeling over him about to strike.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void Breaking_loose_from_a_kimura_the_holders_hands_come_off_as_he_rolls_away_onto_a_hand(bool male, BodyBuild build)
    {
        var (_, figure, torn, holder, held, posted) = TornLoose(FightStance.KimuraVictim, FightStance.KimuraTop, male, build, "kimura");
        var drawn = torn.World(torn.Bone(HumanSkeleton.Hand(held))).Y / figure.Shape.Height;
        Assert.True(posted is > -0.02f and < 0.06f, $"the posted hand stands {posted:0.000} of the height off the canvas");
        Assert.True(drawn < 0.25f, $"the arm torn free is up {drawn:0.000} of the height in the air");
        var neck = holder.World(holder.Bone(HumanSkeleton.Neck)).Y;
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var below = (neck - holder.World(holder.Bone(HumanSkeleton.Hand(side))).Y) / figure.Shape.Height;
            Assert.True(below > 0.15f, $"the holder's {side} hand stands {below:0.000} of the height below her neck");
        }
    }

    /// <summary>
    /// Breaking loose from the armbar, the holder lying on her back has drawn her legs up off his chest by the impact and
    /// the one held has his arm drawn in and his other hand posted on the canvas as he rolls off: her legs left across
    /// him, the two lay as in the lock, and his free hand was reached out half a metre into the canvas.
    /// </summary>
    [Theory]
    [InlineData(true, BodyBuild.Medium)]
    [InlineData(false, BodyBuild.Light)]
    [InlineData(true, BodyBuild.Heavy)]
    public void Breaking_loose_from_the_armbar_her_legs_come_off_him_as_he_rolls_onto_a_hand(bool male, BodyBuild build)
    {
        var (recipe, figure, _, holder, _, posted) = TornLoose(FightStance.ArmbarVictim, FightStance.ArmbarTop, male, build, "armbar");
        var (_, locked) = Posed(recipe, male, build, $"look-armbar-locked-{male}-{build}", 0, attacker: false);
        Assert.True(posted > -0.02f, $"the posted hand stands {posted:0.000} of the height in the canvas");
        foreach (var side in new[] { Side.Left, Side.Right })
        {
            var foot = HumanSkeleton.Foot(side);
            var drawn = (locked.World(locked.Bone(foot)).Z - holder.World(holder.Bone(foot)).Z) / figure.Shape.Height;
            Assert.True(drawn > 0.2f, $"the holder's {side} foot is drawn back {drawn:0.000} of the height off him");
        }
    }

    /// <summary>
    /// Breaking loose from a hold on the canvas, posed at the impact: the one breaking out, the holder, the limb that was
    /// held and how high, as a share of the height, his other hand stands off the canvas. Fails if the two still hold.
    /// </summary>
    private static (FightClipRecipe Recipe, Figure Figure, ContactBody Torn, ContactBody Holder, Side Held, float Posted) TornLoose(
        FightStance victim, FightStance top, bool male, BodyBuild build, string name)
    {
        var recipe = new FightClipRecipe(FightAction.Escape, FightResult.Hit, victim, FightStance.Scramble, top, FightStance.Scramble, 1.2f);
        var impact = FightContact.ImpactTime(recipe);
        Assert.False(FightContact.Holding(recipe, impact), "the two still hold each other at the impact");
        var (figure, torn) = Posed(recipe, male, build, $"look-{name}-torn-{male}-{build}", impact);
        var (_, holder) = Posed(recipe, male, build, $"look-{name}-tornfrom-{male}-{build}", impact, attacker: false);
        var held = FightGrips.Limb(top);
        var posted = torn.World(torn.Bone(HumanSkeleton.Hand(held == Side.Left ? Side.Right : Side.Left))).Y / figure.Shape.Height;
        return (recipe, figure, torn, holder, held, posted);
    }

    /// <summary>A down kick that lands, posed at its impact: the figure and where each of its bones stands.</summary>
    private static (Figure Figure, Func<string, Vector3> At) DownKickAtImpact(bool male, BodyBuild build, string name)
    {
        var recipe = new FightClipRecipe(FightAction.DownKick, FightResult.Hit, FightStance.Standing, FightStance.Standing,
            FightStance.Standing, FightStance.Standing, 1.3f);
        var (figure, body) = Posed(recipe, male, build, $"look-{name}-{male}-{build}", FightContact.ImpactTime(recipe));
        return (figure, bone => body.World(body.Bone(bone)));
    }

    /// <summary>How steeply a direction rises from level, in degrees; falling is negative.</summary>
    static float Rise(Vector3 v) => MathF.Asin(v.Y / v.Length()) * 180 / MathF.PI;

    /// <summary>The angle between two directions, in degrees; clamped, so two lines nearly one give 0 rather than no number.</summary>
    static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;

    /// <summary>One fighter's clip of a move sampled at a moment, in the figure's own space (facing +z).</summary>
    internal static (Figure Figure, ContactBody Body) Posed(FightClipRecipe recipe, bool male, BodyBuild build, string name, float time, bool attacker = true)
    {
        var figure = FigureCatalog.Build(new FigureType(male, build, "White"));
        // Clips are kept by name: one name per recipe and build.
        var clip = attacker
            ? FightClips.Attacker(figure.Skeleton, figure.Shape.Height, name, recipe)
            : FightClips.Defender(figure.Skeleton, figure.Shape.Height, name, recipe);
        var body = new ContactBody(figure);
        ClipSampler.Sample(clip, time, body.Pose, wrap: false);
        body.Solve();
        return (figure, body);
    }
}
