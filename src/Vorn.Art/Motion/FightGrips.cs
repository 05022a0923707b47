using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>
/// What a fighter's hands hold on the other: the neck, an arm, a leg by the shin, the back of the head and the neck,
/// the chest or hips pinned down, a leg caught up by the thigh, both legs wrapped round the thighs, or the back and
/// shoulders of one bent under him.
/// </summary>
public enum GripOn { Neck, Arm, Leg, Head, Hips, Chest, Thigh, Legs, Back }

/// <summary>
/// Carries the hands of a fighter who holds the other onto what he holds, after the two bodies were settled: a choke
/// closes round the neck, an arm lock takes the arm, a leg lock the foot. The clip gives the hold's shape; the hands
/// are turned by two-bone IK onto the other's skin where he really is, eased in as the hold is taken and out as it
/// is let go, and never sunk into the other's body.
/// </summary>
public static class FightGrips
{
    /// <summary>What a hand of a fighter in this stance holds during a move, if anything.</summary>
    public static GripOn? Of(FightStance stance, FightAction action, Side side) => stance switch
    {
        FightStance.ChokeGuardBottom or FightStance.BackChokeTop or FightStance.HeadArmChokeTop or FightStance.CrankTop => GripOn.Neck,
        // On top in the mount the hands are free for blows; a crank from there takes the head.
        FightStance.MountTop when action is FightAction.Submission or FightAction.Tighten => GripOn.Neck,
        // Her legs choke him in a triangle; her hands pull his head down into them.
        FightStance.TriangleBottom => GripOn.Head,
        FightStance.ArmbarTop or FightStance.ArmLockTop or FightStance.KimuraTop => GripOn.Arm,
        FightStance.LegLockTop => GripOn.Leg,
        // In the Thai clinch both hands hold the other's head down from behind; in the clinch one hand holds the back
        // of the head or the neck and the other the arm. A throw or a takedown from there takes its own hold.
        FightStance.ThaiDominant when Clinched(action) => GripOn.Head,
        FightStance.Clinch when Clinched(action) => side == Side.Left ? GripOn.Head : GripOn.Arm,
        _ => null,
    };

    /// <summary>
    /// The stance whose hold a fighter's hands go for in a move: the one he ends in, but from the mount, where the
    /// hands are free for blows, a submission goes for the hold it tries, the arm of an americana or an armbar and the
    /// head of a crank, whether it is caught or not.
    /// </summary>
    static FightStance Taken(FightClipRecipe recipe, bool attacker) =>
        attacker && recipe.AttackerTo == FightStance.MountTop && recipe.Action is FightAction.Submission or FightAction.Tighten
            && recipe.AttackerAim is { } aim ? aim : attacker ? recipe.AttackerTo : recipe.DefenderTo;

    static bool Clinched(FightAction action) => action is FightAction.ClinchEntry or FightAction.ArmDrag or FightAction.ClinchPunch or FightAction.ClinchHook
        or FightAction.ClinchElbow or FightAction.ClinchKnee or FightAction.Transition or FightAction.Escape or FightAction.StepBack;

    /// <summary>
    /// How far each of a fighter's hands is carried to its grip at this moment, and on what: the hold of the stance it
    /// leaves fades as the hold of the stance it goes into is taken, up to the moment the hold turns; a hold let go
    /// fades while the two are still in touch after it, and one tried from the mount and not caught as the squeezes
    /// end and the one who tried it sits back.
    /// </summary>
    public static (GripOn? From, float FromWeight, GripOn? To, float ToWeight) Weights(FightClipRecipe recipe, bool attacker, Side side, float time)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var (fromStance, toStance) = (attacker ? recipe.AttackerFrom : recipe.DefenderFrom, Taken(recipe, attacker));
        // The hold a move starts in was taken by the move before it: a crank from the mount is not yet held as it starts.
        var from = Of(fromStance, recipe.Action == FightAction.Submission ? FightAction.Transition : recipe.Action, side);
        var to = Of(toStance, recipe.Action, side);
        var impact = FightContact.ImpactTime(recipe);
        var taking = Smooth(Math.Clamp((time - TakeFrom * impact) / ((1 - TakeFrom) * impact), 0, 1));
        // Kneeing one he holds down, or from beside him, the fighter pins him with both hands as the knee goes in and
        // lets go as it comes back; elbowing from the guard, he holds the head down with the other hand.
        if (attacker && Pins(recipe, side) is { } pin)
            return (null, 0, pin, taking * (1 - Smooth(Math.Clamp((time - impact) / Math.Max(ReleaseShare * (recipe.Length - impact), 1e-3f), 0, 1))));
        // Taken down all in, the one going down has his hands on the head driving into his hip as he is driven back,
        // and lets go as he falls.
        if (!attacker && Braces(recipe))
            return (null, 0, GripOn.Head, taking * (1 - Smooth(Math.Clamp((time - impact) / Math.Max(ReleaseShare * (recipe.Length - impact), 1e-3f), 0, 1))));
        // Shooting in on the legs from the feet, the shooter wraps his arms round the other's thighs, or round the one
        // thigh he takes, and the one taken down folds over him with his hands on his back, or drives down on his head,
        // until he falls.
        if (Shoots(recipe) is { } shot)
            return (null, 0, attacker ? shot.Shooter : shot.Taken, taking * (1 - Smooth(Math.Clamp((time - impact) / Math.Max(ReleaseShare * (recipe.Length - impact), 1e-3f), 0, 1))));
        // Caught by one leg and kept on his feet, the one hopping has that leg held up by the thigh in the shooter's
        // arms, and drives down on the shooter's head with both hands, until the leg comes loose.
        if (FightClips.StaysStanding(recipe))
        {
            var loose = impact + FightClips.LegHeld * (recipe.Length - impact);
            return (null, 0, attacker ? GripOn.Thigh : GripOn.Head,
                taking * (1 - Smooth(Math.Clamp((time - loose) / Math.Max(ReleaseShare * (recipe.Length - impact), 1e-3f), 0, 1))));
        }
        if (toStance != (attacker ? recipe.AttackerTo : recipe.DefenderTo))
        {
            var squeezed = FightClips.HoldSqueezed(recipe.Action == FightAction.Tighten) * recipe.Length;
            taking *= 1 - Smooth(Math.Clamp((time - squeezed) / Math.Max(recipe.Length - squeezed, 1e-3f), 0, 1));
        }
        // Leaping from the clinch into a lock on the arm, or down to the canvas as it fails, the two let go of the
        // clinch as their clips take them out of it.
        // A hold squeezed into another (a crank, a guillotine, a triangle or a D'Arce turned into the choke from behind)
        // is let go as the clip leaves it, the hands coming round for the new one, rather than reaching back for the
        // neck they held while the body swings away from it.
        // Taken from the clinch into a choke on the feet, the one choking lets go of the clinch as his arms go round the
        // other's neck, and the other lets go of him as he is bent down into it.
        var leaving = recipe.Action == FightAction.Submission && fromStance != toStance
            && (recipe.AttackerAim is { } aim && Of(aim, recipe.Action, side) == GripOn.Arm || (OnFeet(fromStance) && to is null))
            ? Smooth(Math.Clamp(time / (FightClips.HoldInto(false) * recipe.Length), 0, 1))
            : recipe.Action == FightAction.Tighten && fromStance != toStance
            ? Smooth(Math.Clamp(time / (FightClips.HoldInto(true) * recipe.Length), 0, 1)) : 0;
        if (to is not null)
            return (from, from is null ? 0 : MathF.Min(1 - taking, 1 - leaving), to, taking);
        var release = Math.Max(ReleaseShare * (recipe.Length - impact), 1e-3f);
        // An arm torn out of the hands that hold it leaves them as it is torn, before the impact at which it is free;
        // running back out of the clinch, the two have let go by the time he has shoved off the other.
        var letting = FightClips.TearsArmFree(recipe)
            ? Smooth(Math.Clamp((time - FightClips.TearFrom * impact) / Math.Max((1 - FightClips.TearFrom) * impact, 1e-3f), 0, 1))
            : FightClips.PushesOff(recipe)
            ? Smooth(Math.Clamp((time - FightClips.PushOffFrom * impact) / ((FightClips.PushedOff - FightClips.PushOffFrom) * impact), 0, 1))
            : Smooth(Math.Clamp((time - impact) / release, 0, 1));
        return (from, from is null ? 0 : MathF.Min(1 - letting, 1 - leaving), null, 0);
    }

    /// <summary>
    /// What a hand pins of one lying on his back as a knee is driven into his ribs from beside him: the right hand his
    /// hips; the left the arm nearest the knee from the side mount, and nothing where he is held down, drawn up out of
    /// the way of the knee: on his chest, its arm stood between the knee and the round's camera for a light fighter at a
    /// heavy one. Elbowing from his back in the guard, the left hand holds the head it pulls down onto the elbow, rather
    /// than held up in the air. Passing on to the mount from beside him, bent low over him, the hands press on his chest
    /// and hips as the knee slides across, and let go as he settles astride: reaching down as the clip has them, they
    /// hung in the air over him, one of them 14 to 18 cm short of him. Bridging out from under the mount, the one beneath
    /// frames with both hands pushing on the thighs of the one he bumps off him: framed as the clip has them, his fists
    /// stood up in the air, 8 to 36 cm off him.
    /// </summary>
    static GripOn? Pins(FightClipRecipe recipe, Side side) => recipe.Action switch
    {
        FightAction.GroundKnee => recipe.AttackerFrom switch
        {
            FightStance.HoldTop => side == Side.Left ? null : GripOn.Hips,
            FightStance.SideTop => side == Side.Left ? GripOn.Arm : GripOn.Hips,
            _ => null,
        },
        FightAction.GroundElbow when recipe.AttackerFrom == FightStance.GuardBottom && side == Side.Left => GripOn.Head,
        FightAction.Transition when FightClips.PassesOverToMount(recipe) => side == Side.Left ? GripOn.Chest : GripOn.Hips,
        FightAction.Transition when FightClips.BridgesOut(recipe) => GripOn.Legs,
        _ => null,
    };

    /// <summary>
    /// Whether the one taken down all in from the feet holds the shooter's head at his hip: held out as the pose has
    /// them, his hands stood in the air over the other's back for one build and sank into him for another.
    /// </summary>
    static bool Braces(FightClipRecipe recipe) => recipe.Action == FightAction.Takedown && recipe.Result is FightResult.Hit or FightResult.Crit
        && recipe.AllIn && !FightContact.Holds(recipe.AttackerFrom);

    /// <summary>
    /// What the two hold as a leg takedown from the feet lands and takes the other down: through both legs the shooter's
    /// arms go round both thighs and the other's hands onto his back and shoulders, for one leg round that thigh and
    /// the other's hands onto his head. Held out as the poses have them, the other's hands stood out level in the air
    /// over the shooter's back, a quarter of a metre off it, and for one leg the shooter's hands held the other's hips.
    /// </summary>
    static (GripOn Shooter, GripOn Taken)? Shoots(FightClipRecipe recipe) =>
        recipe.Action != FightAction.Takedown || recipe.Result is not (FightResult.Hit or FightResult.Crit) || FightContact.Holds(recipe.AttackerFrom)
            || recipe.AllIn || FightClips.StaysStanding(recipe) ? null
        : (recipe.AttackerAim ?? recipe.AttackerTo) switch
        {
            FightStance.GuardTop => (GripOn.Legs, GripOn.Back),
            FightStance.HalfGuardTop => (GripOn.Thigh, GripOn.Head),
            _ => null,
        };

    /// <summary>The share of the way to the hold's moment at which the hands start for the grip.</summary>
    const float TakeFrom = 0.4f;

    /// <summary>The share of the rest of the move over which a hold let go is released, as the bodies keep touching.</summary>
    const float ReleaseShare = 0.25f;

    static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>One frame: each fighter that holds the other has its hands carried onto the grip; false when no hand holds.</summary>
    public static bool Apply(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(recipe);
        attacker.Solve();
        defender.Solve();
        // Where both hold, a hand holding the other's arm goes on last: the arm it holds moves with the other's own
        // hands, as one reaching behind the head, and a hand put on it first would be left where the arm was.
        return Grip(attacker, defender, recipe, true, time, onArm: false) | Grip(defender, attacker, recipe, false, time, onArm: false)
            | Grip(attacker, defender, recipe, true, time, onArm: true) | Grip(defender, attacker, recipe, false, time, onArm: true);
    }

    /// <summary>
    /// The farthest a hand that fully holds is from its grip's skin at this moment, over both fighters; none when
    /// no hand fully holds. A hand that strikes is not holding.
    /// </summary>
    public static float? Distance(ContactBody attacker, ContactBody defender, FightClipRecipe recipe, float time)
    {
        ArgumentNullException.ThrowIfNull(attacker);
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(recipe);
        float? worst = null;
        foreach (var (holder, held, isAttacker) in new[] { (attacker, defender, true), (defender, attacker, false) })
        {
            var capsules = held.Capsules();
            var (fromStance, toStance) = (isAttacker ? recipe.AttackerFrom : recipe.DefenderFrom, Taken(recipe, isAttacker));
            foreach (var side in Hands(recipe, isAttacker))
            {
                var (from, fromWeight, to, toWeight) = Weights(recipe, isAttacker, side, time);
                var (grip, stance) = toWeight >= Full ? (to, toStance) : fromWeight >= Full ? (from, fromStance) : (null, toStance);
                if (grip is not { } on)
                    continue;
                var gap = Touch(holder, side, Target(capsules, on, Limb(stance))).Gap;
                worst = MathF.Max(worst ?? float.MinValue, gap);
            }
        }
        return worst;
    }

    const float Full = 0.999f;

    /// <summary>The hands that hold: both, but a hand that throws the move's blow is the blow's, and a blocking guard holds nothing.</summary>
    static Side[] Hands(FightClipRecipe recipe, bool attacker)
    {
        if (FightContact.BlowOf(recipe) is not { } blow)
            return [Side.Left, Side.Right];
        // The one who blocks a blow meets it with his guard, not a grip; a hand on the arm that throws the blow is
        // torn off it as the arm swings out.
        if (!attacker)
            return recipe.Result == FightResult.Block ? []
                : OnStriker(recipe.DefenderFrom, recipe.Action, Side.Left, blow) ? [Side.Right]
                : OnStriker(recipe.DefenderFrom, recipe.Action, Side.Right, blow) ? [Side.Left] : [Side.Left, Side.Right];
        return blow.Striker switch
        {
            BodyPart.LeftFist or BodyPart.LeftElbow => [Side.Right],
            BodyPart.RightFist or BodyPart.RightElbow => [Side.Left],
            _ => [Side.Left, Side.Right],
        };
    }

    /// <summary>Whether a hand of the one struck holds the arm that throws the blow.</summary>
    static bool OnStriker(FightStance stance, FightAction action, Side side, Blow blow) =>
        Of(stance, action, side) == GripOn.Arm && (blow.Striker is BodyPart.LeftFist or BodyPart.LeftElbow ? Side.Left
            : blow.Striker is BodyPart.RightFist or BodyPart.RightElbow ? Side.Right : (Side?)null) == Limb(stance);

    /// <summary>
    /// Which of the other's arms or legs a hold in this stance takes, on his own left or right: the armbar the arm
    /// held up between the thighs, the kimura and the americana the arm laid out by the holder's knees, a leg lock
    /// the leg he sits across, and a knee from beside him the arm on that side. Named by the hold, not by whichever limb
    /// is nearest in a frame, so the hands never jump from one arm to the other as the two move.
    /// </summary>
    public static Side Limb(FightStance stance) => stance is FightStance.ArmbarTop or FightStance.SideTop or FightStance.HoldTop ? Side.Right : Side.Left;

    static bool LocksArm(FightStance stance) => stance is FightStance.ArmbarTop or FightStance.ArmLockTop or FightStance.KimuraTop;

    /// <summary>
    /// The capsules a grip takes: the neck and head, the chest or the hips, both thighs, the back and shoulders, or the
    /// forearm and upper arm, the shin or the thigh of the limb the hold takes.
    /// </summary>
    static List<Capsule> Target(List<Capsule> held, GripOn on, Side limb)
    {
        if (on == GripOn.Neck)
            return [.. held.Where(c => c.Bone is HumanSkeleton.Neck)];
        if (on == GripOn.Head)
            return [.. held.Where(c => c.Bone is HumanSkeleton.Neck or HumanSkeleton.Head)];
        if (on == GripOn.Back)
            return [.. held.Where(c => c.Bone is HumanSkeleton.Spine1 or HumanSkeleton.Spine2 || c.Bone == HumanSkeleton.UpperArm(Side.Left) || c.Bone == HumanSkeleton.UpperArm(Side.Right))];
        if (on == GripOn.Legs)
            return [.. held.Where(c => c.Bone == HumanSkeleton.UpperLeg(Side.Left) || c.Bone == HumanSkeleton.UpperLeg(Side.Right))];
        if (on is GripOn.Hips or GripOn.Chest)
            return [.. held.Where(c => c.Bone == (on == GripOn.Hips ? HumanSkeleton.Pelvis : HumanSkeleton.Spine2))];
        var (lower, upper) = on switch
        {
            GripOn.Arm => (HumanSkeleton.LowerArm(limb), HumanSkeleton.UpperArm(limb)),
            GripOn.Thigh => (HumanSkeleton.UpperLeg(limb), ""),
            _ => (HumanSkeleton.LowerLeg(limb), ""),
        };
        return [.. held.Where(c => c.Bone == lower || c.Bone == upper)];
    }

    /// <summary>The nearest point of a hand's skin to the grip, the grip's skin point facing it and the gap between them.</summary>
    static (Vector3 From, Vector3 To, float Gap) Touch(ContactBody holder, Side side, List<Capsule> target)
    {
        var (points, _) = holder.Surface(side == Side.Left ? BodyPart.LeftFist : BodyPart.RightFist);
        var best = (From: Vector3.Zero, To: Vector3.Zero, Gap: float.MaxValue);
        foreach (var p in points)
        {
            foreach (var c in target)
            {
                var (_, q, gap) = BodyCapsules.Between(new Capsule(p, p, 0, ""), c);
                if (gap >= best.Gap)
                    continue;
                var normal = p - q;
                var onSkin = q + (normal.LengthSquared() > 1e-10f ? Vector3.Normalize(normal) : Vector3.UnitY) * (Vector3.Distance(p, q) - gap);
                best = (p, onSkin, gap);
            }
        }
        return best;
    }

    /// <summary>Carries the hands of one fighter that hold an arm, or those that hold anything else.</summary>
    static bool Grip(ContactBody holder, ContactBody held, FightClipRecipe recipe, bool attacker, float time, bool onArm)
    {
        var touching = FightContact.Holding(recipe, time);
        var (fromStance, toStance) = (attacker ? recipe.AttackerFrom : recipe.DefenderFrom, Taken(recipe, attacker));
        // Kneeling by the other to lock his arm, he bends in over it as far as his hands fall short of it; holding on
        // as the other fights to break out, he keeps the hold's own bend. Astride him to crank his neck, from the mount
        // too, he bends in over the neck as far. On her back choking him in a triangle, she curls up toward the head
        // she pulls down as far, as he fights to draw it out. Choking him with his arm caught, he bends in so only where
        // his hands then close nearer round the neck than in the hold's own bend: the arm that goes under the neck may be
        // taken through the other's chest by it.
        var ends = attacker ? recipe.AttackerTo : recipe.DefenderTo;
        var (leansFrom, leansTo) = ((attacker && fromStance is FightStance.ArmLockTop or FightStance.KimuraTop or FightStance.HeadArmChokeTop)
            || fromStance is FightStance.CrankTop or FightStance.TriangleBottom,
            (attacker && ends is FightStance.ArmLockTop or FightStance.KimuraTop or FightStance.HeadArmChokeTop)
            || toStance is FightStance.CrankTop or FightStance.TriangleBottom);
        var (leaning, over) = (0f, toStance);
        if (leansFrom || leansTo)
        {
            var (_, fromWeight, _, toWeight) = Weights(recipe, attacker, Side.Left, time);
            (leaning, over) = (leansFrom ? fromWeight : 0) >= (leansTo ? toWeight : 0) ? (fromWeight, fromStance) : (toWeight, toStance);
        }
        var on = over is FightStance.CrankTop or FightStance.HeadArmChokeTop ? GripOn.Neck : over == FightStance.TriangleBottom ? GripOn.Head : GripOn.Arm;
        // Over a neck he bends in before the hands are carried onto it, not again after them, which would press them
        // into it.
        var leans = leaning > 0 && (on == GripOn.Arm || !onArm);
        if (!leans || over != FightStance.HeadArmChokeTop)
        {
            if (leans)
                LeanIn(holder, held, leaning, on, Most(fromStance));
            return Hands(holder, held, recipe, attacker, time, onArm, touching, fromStance, toStance);
        }
        var kept = holder.Pose.Rotations.ToArray();
        var gripped = Hands(holder, held, recipe, attacker, time, onArm, touching, fromStance, toStance);
        var upright = (Left: Off(holder, held, recipe, attacker, time), Pose: holder.Pose.Rotations.ToArray());
        kept.CopyTo(holder.Pose.Rotations, 0);
        holder.Solve();
        LeanIn(holder, held, leaning, on, Most(fromStance));
        Hands(holder, held, recipe, attacker, time, onArm, touching, fromStance, toStance);
        if (Off(holder, held, recipe, attacker, time) > upright.Left)
        {
            upright.Pose.CopyTo(holder.Pose.Rotations, 0);
            holder.Solve();
        }
        return gripped;
    }

    /// <summary>Carries each holding hand of one fighter onto its grip, those on an arm or the others.</summary>
    static bool Hands(ContactBody holder, ContactBody held, FightClipRecipe recipe, bool attacker, float time, bool onArm, bool touching,
        FightStance fromStance, FightStance toStance)
    {
        var gripped = false;
        foreach (var side in Hands(recipe, attacker))
        {
            var (from, fromWeight, to, toWeight) = Weights(recipe, attacker, side, time);
            if (fromWeight + toWeight <= 0 || (from is GripOn.Arm || to is GripOn.Arm) != onArm)
                continue;
            // An arm reaching round a neck, for the head or for a locked arm may swing its elbow; one holding an arm in
            // the clinch keeps it.
            var swings = from is GripOn.Neck or GripOn.Head || to is GripOn.Neck or GripOn.Head || LocksArm(fromStance) || LocksArm(toStance);
            // Two held on their feet lean on each other by the head and chest as well: a hand may leave the arm or
            // the shoulder it rests on for its grip though the two then stand a finger apart, as the next frame draws
            // them together again, in the clinch and as they step into it or out of it. On the canvas they touch only
            // where they hold.
            var slack = (OnFeet(fromStance) || OnFeet(toStance)) && !FightStances.Grounded(fromStance) && !FightStances.Grounded(toStance)
                ? OnFeetSlack : Touching;
            Carry(holder, held, side, (from, fromWeight, Limb(fromStance)), (to, toWeight, Limb(toStance)), touching ? slack : null, swings,
                Throat(fromStance) || Throat(toStance));
            gripped = true;
        }
        return gripped;
    }

    /// <summary>How far, in all, one fighter's holding hands are off their grips, each by its weight.</summary>
    static float Off(ContactBody holder, ContactBody held, FightClipRecipe recipe, bool attacker, float time)
    {
        var capsules = held.Capsules();
        var (fromStance, toStance) = (attacker ? recipe.AttackerFrom : recipe.DefenderFrom, Taken(recipe, attacker));
        var off = 0f;
        foreach (var side in Hands(recipe, attacker))
        {
            var (from, fromWeight, to, toWeight) = Weights(recipe, attacker, side, time);
            if (from is { } a && fromWeight > 0)
                off += MathF.Max(0, Touch(holder, side, Target(capsules, a, Limb(fromStance))).Gap) * fromWeight;
            if (to is { } b && toWeight > 0)
                off += MathF.Max(0, Touch(holder, side, Target(capsules, b, Limb(toStance))).Gap) * toWeight;
        }
        return off;
    }

    /// <summary>
    /// Bends the chest of one who locks the other's arm or chokes him from beside him, cranks his neck astride him or
    /// pulls his head down into a triangle, in toward what he holds where a hand, the arm stretched out, would fall
    /// short of it: a light fighter over a heavy one's arm leans further in than the hold's pose has him, as far as the
    /// hand falls short and no further than <paramref name="most"/> degrees, by the hold's weight, and never so far
    /// that his body sinks into the other's or is lifted off where it touched him.
    /// </summary>
    static void LeanIn(ContactBody holder, ContactBody held, float weight, GripOn on, float most)
    {
        if (weight <= 0)
            return;
        var target = Target(held.Capsules(), on, Limb(FightStance.ArmLockTop));
        var spine = holder.Bone(HumanSkeleton.Spine1);
        // How far the hand that falls shortest is out of reach, the arm stretched out.
        float Short()
        {
            var most = 0f;
            foreach (var side in (ReadOnlySpan<Side>)[Side.Left, Side.Right])
            {
                var (shoulder, elbow, hand) = (holder.Bone(HumanSkeleton.UpperArm(side)), holder.Bone(HumanSkeleton.LowerArm(side)), holder.Bone(HumanSkeleton.Hand(side)));
                var (skin, onGrip, _) = Touch(holder, side, target);
                var length = Vector3.Distance(holder.Positions[shoulder], holder.Positions[elbow]) + Vector3.Distance(holder.Positions[elbow], holder.Positions[hand])
                    + Vector3.Distance(holder.World(hand), skin);
                most = MathF.Max(most, Vector3.Distance(holder.World(shoulder), onGrip) - Stretch * length);
            }
            return most;
        }
        var shortest = Short();
        if (shortest <= 0)
            return;
        // Bent toward the middle of the arm he holds, from low in the back.
        var pivot = holder.World(spine);
        var chest = holder.World(holder.Bone(HumanSkeleton.Spine2));
        var middle = Vector3.Zero;
        foreach (var c in target)
            middle += (c.A + c.B) / (2 * target.Count);
        var axis = Vector3.Cross(holder.DirectionToFigure(chest - pivot), holder.DirectionToFigure(middle - pivot));
        if (axis.LengthSquared() < 1e-10f)
            return;
        axis = Vector3.Normalize(axis);
        List<Capsule> against = [.. held.Capsules()];
        float BodyGap() => BodyCapsules.Gap(holder.Capsules(), against);
        var before = BodyGap();
        var (deepest, widest) = (MathF.Min(before, -LeanSink), MathF.Max(before, Touching));
        var (start, turned) = (holder.Pose.Rotations[spine], holder.Rotations[spine]);
        var kept = 0f;
        for (var degrees = LeanStep; degrees <= most + 1e-3f; degrees += LeanStep)
        {
            holder.SetWorldRotation(spine, Quaternion.CreateFromAxisAngle(axis, degrees * weight * MathF.PI / 180) * turned);
            var gap = BodyGap();
            if (gap < deepest || gap > widest)
                break;
            var now = Short();
            if (now >= shortest)
                break;
            (kept, shortest) = (degrees, now);
            if (now <= 0)
                break;
        }
        holder.Pose.Rotations[spine] = start;
        holder.Solve();
        if (kept > 0)
            holder.SetWorldRotation(spine, Quaternion.CreateFromAxisAngle(axis, kept * weight * MathF.PI / 180) * turned);
    }

    /// <summary>The share of an arm's length out to which a hand reaches its grip without the elbow locked straight.</summary>
    const float Stretch = 0.97f;

    /// <summary>Degrees, at most, and in what steps, one locking an arm from beside the other bends in further toward it.</summary>
    const float LeanMost = 24;

    /// <summary>
    /// Degrees, at most, one sitting up in the mount bends in over the other's neck to crank it: further than one
    /// kneeling astride him, as the other fights the hands off and turns his head away beneath him.
    /// </summary>
    const float LeanFromMount = 36;

    static float Most(FightStance from) => from == FightStance.MountTop ? LeanFromMount : LeanMost;
    const float LeanStep = 3;

    /// <summary>How deep the body of one who leans in over the other's arm may press into him.</summary>
    const float LeanSink = 0.01f;

    /// <summary>
    /// Turns one arm so its hand comes onto the grip by the weights' share of the way, the elbow bending as it was.
    /// Round a neck the hand may take one of a few places, from the nape to its sides, since the nearest skin is often
    /// reached only through the jaw: the one that comes nearest is kept. Where the arm would sink into the other's
    /// body deeper than it did, or the two that touched through it would stand further apart than
    /// <paramref name="touching"/> lets two who hold each other (none when they do not), the elbow of an arm going
    /// round a neck or holding the head swings a little way up or down about the line to the grip, as an arm wraps
    /// round the neck over the shoulder, and that of an arm locking the other's arm, as it closes on a wrist held
    /// across the chest; only where none of those keeps is it carried less far, as far as keeps, or, round a neck where
    /// that would leave the hand well off it, carried all the way with the forearm pressed a little deeper.
    /// </summary>
    static void Carry(ContactBody holder, ContactBody held, Side side, (GripOn? On, float Weight, Side Limb) leaving, (GripOn? On, float Weight, Side Limb) taking,
        float? touching, bool swings, bool throat)
    {
        var (from, fromWeight, to, toWeight) = (leaving.On, leaving.Weight, taking.On, taking.Weight);
        var (upper, lower, hand) = (holder.Bone(HumanSkeleton.UpperArm(side)), holder.Bone(HumanSkeleton.LowerArm(side)), holder.Bone(HumanSkeleton.Hand(side)));
        string[] arm = [HumanSkeleton.UpperArm(side), HumanSkeleton.LowerArm(side)];
        List<Capsule> against = [.. held.Capsules()];
        var start = (Upper: holder.Pose.Rotations[upper], Lower: holder.Pose.Rotations[lower]);
        float ArmGap() => BodyCapsules.Gap([.. holder.Capsules().Where(c => arm.Contains(c.Bone))], against);
        var allowed = MathF.Min(ArmGap(), -ArmSink);
        float BodyGap() => BodyCapsules.Gap(holder.Capsules(), against);
        var apart = touching is { } slack ? MathF.Max(BodyGap(), slack) : float.MaxValue;
        var targets = (From: from is { } f ? Target(against, f, leaving.Limb) : null, To: to is { } t ? Target(against, t, taking.Limb) : null);
        var spots = from is GripOn.Neck or GripOn.Head || to is GripOn.Neck or GripOn.Head ? NeckSpots(held, against, throat) : [];
        List<Capsule>? Spot(GripOn? on, List<Capsule>? whole, int spot) => on is GripOn.Neck or GripOn.Head && spot >= 0 ? [spots[spot]] : whole;
        void Reset()
        {
            (holder.Pose.Rotations[upper], holder.Pose.Rotations[lower]) = start;
            holder.Solve();
        }
        void Reach(List<Capsule>? fromSpot, List<Capsule>? toSpot, float share, int passes, float poleTurn = 0)
        {
            for (var pass = 0; pass < passes; pass++)
            {
                var move = Vector3.Zero;
                if (fromSpot is { } a && fromWeight > 0)
                    move += Missing(holder, side, a) * fromWeight;
                if (toSpot is { } b && toWeight > 0)
                    move += Missing(holder, side, b) * toWeight;
                move *= share;
                if (move.LengthSquared() < 1e-6f)
                    break;
                var pole = holder.Positions[lower] - (holder.Positions[upper] + holder.Positions[hand]) / 2;
                var goal = holder.Positions[hand] + holder.DirectionToFigure(move);
                if (pass == 0 && poleTurn != 0 && goal - holder.Positions[upper] is var line && line.LengthSquared() > 1e-8f)
                    pole = Vector3.Transform(pole, Quaternion.CreateFromAxisAngle(Vector3.Normalize(line), poleTurn * MathF.PI / 180));
                TwoBoneIk.Solve(holder.Pose, upper, lower, hand, goal, pole.LengthSquared() > 1e-8f ? Vector3.Normalize(pole) : -Vector3.UnitY);
                holder.Solve();
            }
        }
        bool Keeps() => ArmGap() >= allowed && BodyGap() <= apart;
        // How far the hand is left from what it holds, the two grips weighed as the hand is carried between them.
        float Left() => (targets.From is { } a && fromWeight > 0 ? Missing(holder, side, a).Length() * fromWeight : 0)
            + (targets.To is { } b && toWeight > 0 ? Missing(holder, side, b).Length() * toWeight : 0);
        // Carried all the way, a few passes close in on the skin.
        var best = (Left: float.MaxValue, Upper: start.Upper, Lower: start.Lower);
        var neck = from is GripOn.Neck || to is GripOn.Neck;
        var turns = neck ? NeckElbowTurns : swings ? ElbowTurns : NoTurn;
        // Round a neck, with the elbow swung the hand goes for the nearest skin and for the place round the neck where
        // the arm, bent as the clip bends it, sank least.
        var (nearest, shallowest) = (-1, float.MinValue);
        // Where no way round the neck keeps the arm out of the other's body, the forearm presses a little deeper into
        // the flesh under it rather than leave the hand off the neck.
        var (pressed, pressing) = (best, MathF.Min(allowed, -ArmPress));
        // The swing and the place with which the arm, carried all the way, sank least of all.
        var least = (Turn: 0f, Spot: -1, Sunk: float.MinValue);
        foreach (var turn in turns)
        {
            for (var spot = -1; spot < spots.Count; spot++)
            {
                if (neck && turn != 0 && spot >= 0 && spot != nearest)
                    continue;
                Reach(Spot(from, targets.From, spot), Spot(to, targets.To, spot), 1, 3, turn);
                var sunk = ArmGap();
                if (turn == 0 && sunk > shallowest)
                    (nearest, shallowest) = (spot, sunk);
                if (sunk > least.Sunk && BodyGap() <= apart)
                    least = (turn, spot, sunk);
                if (sunk >= allowed && BodyGap() <= apart && Left() is var left && left < best.Left)
                    best = (left, holder.Pose.Rotations[upper], holder.Pose.Rotations[lower]);
                else if (neck && sunk >= pressing && BodyGap() <= apart && Left() is var near && near < pressed.Left)
                    pressed = (near, holder.Pose.Rotations[upper], holder.Pose.Rotations[lower]);
                Reset();
                if (best.Left < Close)
                    break;
            }
            if (best.Left < float.MaxValue)
                break;
        }
        if (best.Left < float.MaxValue)
        {
            (holder.Pose.Rotations[upper], holder.Pose.Rotations[lower]) = (best.Upper, best.Lower);
            holder.Solve();
            return;
        }
        // Carried part way, one pass toward the nearest skin, the elbow as the clip bends it or swung as it sank least
        // carried all the way: as far as keeps, found by halving the way between the share that keeps and the one that
        // does not, and of the two the one that comes nearer.
        var part = (Left: float.MaxValue, Upper: start.Upper, Lower: start.Lower);
        (float Turn, int Spot)[] ways = least.Turn != 0 || least.Spot >= 0 ? [(0, -1), (least.Turn, least.Spot)] : [(0, -1)];
        foreach (var (turn, spot) in ways)
        {
            var (fromSpot, toSpot) = (Spot(from, targets.From, spot), Spot(to, targets.To, spot));
            var (kept, lost) = (0f, 1f);
            for (var halving = 0; halving < PartWaySteps; halving++)
            {
                var share = (kept + lost) / 2;
                Reach(fromSpot, toSpot, share, 1, turn);
                if (Keeps())
                    kept = share;
                else
                    lost = share;
                Reset();
            }
            if (kept <= 0)
                continue;
            Reach(fromSpot, toSpot, kept, 1, turn);
            if (Left() < part.Left)
                part = (Left(), holder.Pose.Rotations[upper], holder.Pose.Rotations[lower]);
            Reset();
        }
        if (part.Left == float.MaxValue)
            part.Left = Left();
        // The forearm presses deeper only where that brings the hand onto the neck from further off than a hold lets it be.
        if (pressed.Left + ArmPressGain < part.Left)
            part = pressed;
        (holder.Pose.Rotations[upper], holder.Pose.Rotations[lower]) = (part.Upper, part.Lower);
        holder.Solve();
    }

    /// <summary>How many times the share of a hand carried part way is halved in: within a thirty-second of the way.</summary>
    const int PartWaySteps = 5;

    /// <summary>
    /// Degrees the elbow of an arm going round a neck, holding the head or locking an arm may swing about the line from
    /// its shoulder to the grip, tried in turn where the elbow as the clip bends it would take the arm through the
    /// other's body or limb: the wide swings first, then those between them and a quarter turn either way, where none of
    /// those keeps, as round the other's arm held down beside his body.
    /// </summary>
    static readonly float[] ElbowTurns = [0, 35, -35, 70, -70, 20, -20, 50, -50, 90, -90];

    /// <summary>The same for an arm going round a neck, in finer steps: a choke's forearm lies closer along the skin.</summary>
    static readonly float[] NeckElbowTurns = [0, 20, -20, 35, -35, 50, -50, 70, -70, 90, -90];

    static readonly float[] NoTurn = [0];

    /// <summary>A hand this near its grip holds it: no other place round the neck is tried.</summary>
    const float Close = 0.005f;

    /// <summary>
    /// Places on the skin of the other's neck a hand may hold, as points: low and high on the neck, and down by the
    /// shoulders, under a chin tucked in against the hold, at the nape and round either side of it, and for a guillotine
    /// under the throat as well.
    /// </summary>
    static List<Capsule> NeckSpots(ContactBody held, List<Capsule> capsules, bool throat)
    {
        var turns = throat ? ThroatTurns : NeckTurns;
        var spots = new List<Capsule>(turns.Length * NeckHeights.Length);
        if (capsules.FirstOrDefault(c => c.Bone is HumanSkeleton.Neck) is not { Bone: not null } neck)
            return spots;
        var axis = neck.B - neck.A;
        if (axis.LengthSquared() < 1e-8f)
            return spots;
        var up = Vector3.Normalize(axis);
        var back = Vector3.TransformNormal(Vector3.Transform(-Vector3.UnitZ, held.Rotations[held.Bone(HumanSkeleton.Neck)]), held.Placement);
        back -= up * Vector3.Dot(back, up);
        if (back.LengthSquared() < 1e-8f)
            return spots;
        back = Vector3.Normalize(back);
        foreach (var height in NeckHeights)
        {
            foreach (var turn in turns)
            {
                var way = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(up, turn * MathF.PI / 180));
                var at = neck.A + axis * height + way * neck.RadiusAt(height);
                spots.Add(new Capsule(at, at, 0, HumanSkeleton.Neck));
            }
        }
        return spots;
    }

    static readonly float[] NeckHeights = [0.1f, 0.3f, 0.7f];

    /// <summary>Degrees round the neck from the nape.</summary>
    static readonly float[] NeckTurns = [0, 45, -45, 90, -90];

    /// <summary>
    /// The same for a guillotine from the back in the guard: the arm round the neck of the one bowed over him may also
    /// close its forearm under the throat, from either side.
    /// </summary>
    static readonly float[] ThroatTurns = [0, 45, -45, 90, -90, 135, -135, 180];

    /// <summary>Whether the one who holds in this stance chokes with his forearm under the other's throat.</summary>
    static bool Throat(FightStance stance) => stance == FightStance.ChokeGuardBottom;

    /// <summary>How far a hand's skin is from its grip's: the move that brings it there, just touching.</summary>
    static Vector3 Missing(ContactBody holder, Side side, List<Capsule> target)
    {
        if (target.Count == 0)
            return Vector3.Zero;
        var (from, to, _) = Touch(holder, side, target);
        return to - from;
    }

    /// <summary>How deep a holding arm may press into the other's body, as forearms round a neck do.</summary>
    const float ArmSink = 0.015f;

    /// <summary>How deep a forearm round a neck may press into the other where it keeps out of him no other way.</summary>
    const float ArmPress = 0.019f;

    /// <summary>How much nearer its grip a forearm pressing deeper must bring the hand: as far as a hand may be off its grip.</summary>
    const float ArmPressGain = 0.03f;

    /// <summary>How far apart two bodies that hold each other may be and still touch.</summary>
    const float Touching = 0.003f;

    /// <summary>How far apart a hand going for its grip may leave two who hold each other on their feet.</summary>
    const float OnFeetSlack = 0.01f;

    static bool OnFeet(FightStance stance) => stance is FightStance.Clinch or FightStance.ThaiDominant or FightStance.ThaiInferior;
}
