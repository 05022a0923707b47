using System.Numerics;
using Vorn.Art.Motion;
using Vorn.Client.Looks;
using Vorn.Engine.Animation;

namespace Vorn.Client.Fights.Animation;

/// <summary>
/// Puts the two arena fighters in touch after their clips have posed them each frame: the move's blow is carried onto
/// where the opponent's target is, bodies that hold each other just touch, and planted feet stay where they stand.
/// </summary>
public sealed class MoveContact
{
    readonly Dictionary<FighterController, (ContactBody Body, FootHold Feet)> fighters = [];
    // What the animator posed and what was written over it, bone by bone: a bone the clip leaves alone keeps the
    // animator's pose, not last frame's contact.
    readonly Dictionary<FighterController, (Quaternion[] Rotations, Vector3[] Positions, Quaternion[] WrittenRotations, Vector3[] WrittenPositions)> kept = [];
    readonly List<(FighterController Fighter, ContactBody Body, FootHold Feet)> bodies = new(2);
    // How far the contact of the move that gave way had moved each bone from its clip's pose in its last frame: the
    // pose it left is eased into the next move's contact as the next clip fades in. Dropped at once, a body the contact
    // had carried, or a hand it held on a grip, would jump to where the next move's contact puts it in one frame.
    readonly Dictionary<FighterController, (Quaternion[] Rotations, Vector3[] Positions)> easing = [];
    bool applied;
    FighterController? attacker;
    FighterController? defender;
    FightClipRecipe? recipe;
    string attackerClip = "";

    /// <summary>The move both fighters now play; from the next frame on its blow is carried to its target.</summary>
    public void Begin(FighterController attacking, FighterController defending, string attackerClipName)
    {
        if (applied)
            EaseOut();
        (attacker, defender, attackerClip) = (attacking, defending, attackerClipName);
        recipe = FightClipCatalogue.Recipe(attackerClipName);
    }

    /// <summary>The distance the two roots stand apart at a share of the move, set for the move and the two bodies.</summary>
    public float Spacing(FightClipRecipe move, string attackerClipName, string defenderClipName, float share)
    {
        ArgumentNullException.ThrowIfNull(move);
        if (attacker is not { } a || defender is not { } d)
            return FightContact.Spacing(move, null, share);
        return FightContact.Spacing(move, ImpactSpacing(a, d, move, attackerClipName, defenderClipName), share,
            TouchOffsets(a, d, move, attackerClipName, defenderClipName));
    }

    /// <summary>Works out a move's spacing for the two bodies ahead of its first frame, while the fight is set up.</summary>
    public void Prepare(FighterController attacking, FighterController defending, string attackerClipName, string defenderClipName)
    {
        if (FightClipCatalogue.Recipe(attackerClipName) is not { } move)
            return;
        _ = ImpactSpacing(attacking, defending, move, attackerClipName, defenderClipName);
        _ = TouchOffsets(attacking, defending, move, attackerClipName, defenderClipName);
    }

    float? ImpactSpacing(FighterController a, FighterController d, FightClipRecipe move, string attackerClipName, string defenderClipName) =>
        Body(a) is { } first && Body(d) is { } second && Clip(a, attackerClipName) is { } attackerClipMade && Clip(d, defenderClipName) is { } defenderClipMade
            ? FightContact.ImpactSpacing(first.Body.Figure, attackerClipMade, second.Body.Figure, defenderClipMade, move)
            : null;

    float[]? TouchOffsets(FighterController a, FighterController d, FightClipRecipe move, string attackerClipName, string defenderClipName) =>
        Body(a) is { } first && Body(d) is { } second && Clip(a, attackerClipName) is { } attackerClipMade && Clip(d, defenderClipName) is { } defenderClipMade
            ? FightContact.TouchOffsets(first.Body.Figure, attackerClipMade, second.Body.Figure, defenderClipMade, move)
            : null;

    /// <summary>One frame, after the animators and the fighters' placement.</summary>
    public void Apply(float deltaTime, FighterController? one, FighterController? other)
    {
        bodies.Clear();
        foreach (var fighter in (ReadOnlySpan<FighterController?>)[one, other])
        {
            if (fighter is null || fighter.IsDestroyed || fighter.anim is not { Enabled: true } || Body(fighter) is not { } made)
                continue;
            Read(fighter, made.Body);
            bodies.Add((fighter, made.Body, made.Feet));
        }
        var moving = recipe is { } && attacker is { } a && defender is { } && bodies.Count == 2
            && Playing(a) is { } playing && playing.Clip.Name == attackerClip ? playing.Time : (float?)null;
        if (moving is null && applied)
            EaseOut();
        applied = moving is not null;
        // How far into each other the blow left the two.
        float? struck = null;
        if (moving is { } time)
        {
            FightContact.Apply(fighters[attacker!].Body, fighters[defender!].Body, recipe!, time);
            if (FightContact.BlowOf(recipe!) is not null)
                struck = Gap();
        }
        foreach (var (fighter, body, feet) in bodies)
        {
            if (Playing(fighter) is { } clip)
                feet.Apply(body, ClipBuilder.PlantsOf(clip.Clip), clip.Time, deltaTime);
        }
        if (moving is { } at)
        {
            // Holding a foot moves its leg, which may have been where the two touched: they are settled again and the
            // feet held once more where they stand, unless the blow is left as it landed.
            if (FightContact.Holding(recipe!, at) && !(struck is { } left && StandsAsStruck(recipe!, left)))
            {
                FightContact.Settle(fighters[attacker!].Body, fighters[defender!].Body, recipe!, at);
                HoldFeet(again: true);
            }
            // Carrying the limb again may draw the hips back off the other, which would drag a planted foot with them.
            if (FightContact.Reland(fighters[attacker!].Body, fighters[defender!].Body, recipe!, at))
                HoldFeet();
            // A foot held where it stood keeps its leg there, where the other's leg may have come meanwhile.
            FightContact.ClearHeldLegs(fighters[attacker!].Body, fighters[defender!].Body, recipe!, at);
            // Last, the hands of one who holds the other are carried onto what they hold.
            FightGrips.Apply(fighters[attacker!].Body, fighters[defender!].Body, recipe!, at);
        }
        foreach (var (fighter, body, _) in bodies)
        {
            Ease(fighter, body);
            Write(fighter, body);
        }
    }

    float Gap() => BodyCapsules.Gap(fighters[attacker!].Body.Capsules(), fighters[defender!].Body.Capsules());

    /// <summary>
    /// Whether the two stay as the blow left them, the feet having changed nothing of it: its limb a little in the
    /// other, as a fist on the forearms raised against it, or, a fist thrown on the canvas, the two a little apart where
    /// the blow's parting set them. Parted whole, or drawn together again along the canvas, the fist would be carried
    /// off its mark.
    /// </summary>
    bool StandsAsStruck(FightClipRecipe move, float left)
    {
        var fistOnCanvas = FightStances.Grounded(move.AttackerFrom) && FightStances.Grounded(move.DefenderFrom)
            && FightContact.BlowOf(move) is { Striker: BodyPart.LeftFist or BodyPart.RightFist };
        return left > -FightContact.BlowSink && left < (fistOnCanvas ? BlowApart : 0) && left != 0 && MathF.Abs(Gap() - left) < Unchanged;
    }

    const float Unchanged = 0.0005f;

    /// <summary>How far apart a fist thrown on the canvas may leave two that hold each other, and stand.</summary>
    const float BlowApart = 0.025f;

    /// <summary>
    /// Holds the planted feet once more where they stand, after the bodies were moved again this frame. Settled in a
    /// hold, a foot in mid-step stays where the frame's swing took it, rather than being lifted again into the other's
    /// leg; after a blow drew the hips back, its swing follows the body on, so the stepping foot of one lunging at a
    /// bigger fighter is not left skimming the floor.
    /// </summary>
    void HoldFeet(bool again = false)
    {
        foreach (var (fighter, body, feet) in bodies)
        {
            if (Playing(fighter) is { } clip)
                feet.Apply(body, ClipBuilder.PlantsOf(clip.Clip), clip.Time, 0, again);
        }
    }

    (ContactBody Body, FootHold Feet)? Body(FighterController fighter)
    {
        if (fighters.TryGetValue(fighter, out var made))
            return made;
        if (fighter.SceneObject.GetComponent<CustomFighter>()?.Figure is not { } figure)
            return null;
        return fighters[fighter] = (new ContactBody(figure), new FootHold());
    }

    static AnimationClip? Clip(FighterController fighter, string state) =>
        fighter.anim?.Controller is { } controller && controller.Layers[0].States.TryGetValue(state, out var found) ? found.Clip : null;

    /// <summary>The clip a fighter is going into and how far in it is, in the clip's own seconds.</summary>
    static (AnimationClip Clip, float Time)? Playing(FighterController fighter)
    {
        if (fighter.anim is not { LayerCount: > 0 } anim)
            return null;
        var info = anim.GetNextState() ?? anim.GetCurrentState();
        if (Clip(fighter, info.Name) is not { } clip)
            return null;
        var time = info.NormalizedTime * clip.Length;
        return (clip, clip.Loop ? time % clip.Length : Math.Clamp(time, 0, clip.Length));
    }

    /// <summary>
    /// The pose a fighter's animator gave its bones this frame, before the contact moved them: each bone's rotation and
    /// position in its parent; none before the contact has read the fighter.
    /// </summary>
    internal (Quaternion[] Rotations, Vector3[] Positions)? ClipPose(FighterController fighter) =>
        kept.TryGetValue(fighter, out var last) ? (last.Rotations, last.Positions) : null;

    /// <summary>
    /// Keeps how far the contact moved each bone from its clip in the last frame, to be eased out as the clip that
    /// carried it fades.
    /// </summary>
    void EaseOut()
    {
        foreach (var (fighter, last) in kept)
        {
            var n = last.Rotations.Length;
            if (!easing.TryGetValue(fighter, out var moved))
                easing[fighter] = moved = (new Quaternion[n], new Vector3[n]);
            for (var i = 0; i < n; i++)
            {
                moved.Rotations[i] = last.Rotations[i] == default ? Quaternion.Identity
                    : Quaternion.Normalize(last.WrittenRotations[i] * Quaternion.Inverse(last.Rotations[i]));
                moved.Positions[i] = last.WrittenPositions[i] - last.Positions[i];
            }
        }
    }

    /// <summary>
    /// Blends the pose the contact has just given a fighter with its clip's pose moved as the contact of the move that
    /// gave way had moved it, by how far the next clip has faded in: all the last move's as the fade starts, all the
    /// new move's once it is done.
    /// </summary>
    void Ease(FighterController fighter, ContactBody body)
    {
        if (!easing.TryGetValue(fighter, out var moved))
            return;
        var faded = fighter.anim is { } anim ? anim.GetTransitionProgress() : 1;
        if (faded >= 1)
        {
            easing.Remove(fighter);
            return;
        }
        var clip = kept[fighter];
        var skeleton = body.Figure.Skeleton;
        for (var i = 0; i < moved.Rotations.Length && i < skeleton.Bones.Count; i++)
        {
            if (clip.Rotations[i] == default)
                continue;
            var left = Quaternion.Normalize(moved.Rotations[i] * clip.Rotations[i]);
            body.Pose.Rotations[i] = Quaternion.Normalize(Quaternion.Slerp(left, body.Pose.Rotations[i], faded));
            var at = Vector3.Lerp(clip.Positions[i] + moved.Positions[i], skeleton.Bones[i].RestPosition + body.Pose.Offsets[i], faded);
            body.Pose.Offsets[i] = at - skeleton.Bones[i].RestPosition;
        }
    }

    /// <summary>Forgets where the feet stood, after the fighters were put back to their places.</summary>
    public void Clear()
    {
        easing.Clear();
        applied = false;
        foreach (var (_, feet) in fighters.Values)
            feet.Clear();
    }

    void Read(FighterController fighter, ContactBody body)
    {
        var bones = fighter.anim!.Bones;
        var skeleton = body.Figure.Skeleton;
        var n = skeleton.Bones.Count;
        if (!kept.TryGetValue(fighter, out var last))
            kept[fighter] = last = (new Quaternion[n], new Vector3[n], new Quaternion[n], new Vector3[n]);
        for (var i = 0; i < n && i < bones.Count; i++)
        {
            if (bones[i] is not { } bone)
                continue;
            var (rotation, position) = (bone.LocalRotation, bone.LocalPosition);
            if (rotation == last.WrittenRotations[i] && position == last.WrittenPositions[i])
                (rotation, position) = (last.Rotations[i], last.Positions[i]);
            (last.Rotations[i], last.Positions[i]) = (rotation, position);
            body.Pose.Rotations[i] = rotation;
            body.Pose.Offsets[i] = position - skeleton.Bones[i].RestPosition;
        }
        body.Placement = fighter.SceneObject.LocalToWorld;
        body.Solve();
    }

    void Write(FighterController fighter, ContactBody body)
    {
        var bones = fighter.anim!.Bones;
        var skeleton = body.Figure.Skeleton;
        var last = kept[fighter];
        for (var i = 0; i < skeleton.Bones.Count && i < bones.Count; i++)
        {
            if (bones[i] is not { } bone)
                continue;
            var (position, rotation) = (skeleton.Bones[i].RestPosition + body.Pose.Offsets[i], body.Pose.Rotations[i]);
            // A bone the contact left as the clip posed it is not touched again, so its subtree is not moved twice.
            if (position != last.Positions[i] || rotation != last.Rotations[i])
                bone.SetLocalPose(position, rotation);
            (last.WrittenRotations[i], last.WrittenPositions[i]) = (bone.LocalRotation, bone.LocalPosition);
        }
    }
}
