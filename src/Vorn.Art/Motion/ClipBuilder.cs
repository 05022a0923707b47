using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>
/// Makes a clip from key poses for one skeleton. Strikes get a wind-up before and a follow-through after; feet marked
/// as planted are held where they landed by two-bone IK, baked into the leg tracks, so they do not slide.
/// </summary>
public sealed class ClipBuilder(Skeleton skeleton, float bodyHeight)
{
    public const float BakeRate = 60;
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<AnimationClip, IReadOnlyList<FootPlant>> Plants = new();

    /// <summary>When each foot of a clip made here stands still on the floor.</summary>
    public static IReadOnlyList<FootPlant> PlantsOf(AnimationClip clip) => Plants.TryGetValue(clip, out var plants) ? plants : [];

    readonly List<(float Time, KeyPose Pose, Easing Easing)> keys = [];
    readonly List<AnimationEvent> events = [];
    float time;

    /// <summary>Adds a key <paramref name="after"/> seconds after the previous one.</summary>
    public ClipBuilder Key(float after, KeyPose pose, Easing easing = Easing.EaseInOut)
    {
        time += after;
        keys.Add((time, pose, easing));
        return this;
    }

    /// <summary>
    /// A blow: draws back to <paramref name="windUp"/>, snaps to <paramref name="impact"/>, carries a little past it and
    /// settles back on <paramref name="recover"/>. <paramref name="hit"/> names the event raised at impact.
    /// </summary>
    public ClipBuilder Strike(KeyPose windUp, KeyPose impact, KeyPose recover, float speed = 1, string? hit = "hit")
    {
        Key(0.22f / speed, windUp, Easing.EaseOut);
        Key(0.12f / speed, impact, Easing.EaseIn);
        if (hit is not null)
            events.Add(new AnimationEvent(time, hit));
        Key(0.08f / speed, KeyPose.Blend(windUp, impact, 1.12f), Easing.EaseOut);
        return Key(0.35f / speed, recover, Easing.EaseInOut);
    }

    public ClipBuilder Hold(float seconds) => Key(seconds, keys[^1].Pose, Easing.Linear);

    public ClipBuilder Event(string name, string? argument = null)
    {
        events.Add(new AnimationEvent(time, name, argument));
        return this;
    }

    public AnimationClip Build(string name, bool loop = false)
    {
        if (keys.Count == 0)
            throw new InvalidOperationException("A clip needs at least one key.");
        var length = MathF.Max(keys[^1].Time, 1 / BakeRate);
        var clip = new AnimationClip(name, length, loop);
        var bones = keys.SelectMany(k => k.Pose.Bones).Distinct(StringComparer.Ordinal)
            .Where(b => skeleton.IndexOf(b) >= 0).ToList();
        foreach (var bone in bones)
        {
            var track = Track(clip, bone);
            foreach (var (t, pose, easing) in keys)
                track.Rotations.Add(new Key<Quaternion>(t, pose.Rotation(bone), easing));
        }
        var pelvis = skeleton.IndexOf(HumanSkeleton.Pelvis);
        var pelvisTrack = Track(clip, HumanSkeleton.Pelvis);
        var rootTrack = Track(clip, HumanSkeleton.Root);
        foreach (var (t, pose, easing) in keys)
        {
            pelvisTrack.Positions.Add(new Key<Vector3>(t, skeleton.Bones[pelvis].RestPosition + pose.Pelvis * bodyHeight, easing));
            rootTrack.Positions.Add(new Key<Vector3>(t, pose.Travel, easing));
            rootTrack.Rotations.Add(new Key<Quaternion>(t, Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.Turn * MathF.PI / 180), easing));
        }
        if (keys[0].Time > 0)
            foreach (var track in clip.Tracks.Values)
                InsertStart(track);
        PlantFeet(clip);
        clip.Events.AddRange(events.OrderBy(e => e.Time));
        return clip;
    }

    static void InsertStart(BoneTrack track)
    {
        if (track.Rotations.Count > 0) track.Rotations.Insert(0, track.Rotations[0] with { Time = 0 });
        if (track.Positions.Count > 0) track.Positions.Insert(0, track.Positions[0] with { Time = 0 });
    }

    static BoneTrack Track(AnimationClip clip, string bone)
    {
        if (!clip.Tracks.TryGetValue(bone, out var track))
            clip.Tracks[bone] = track = new BoneTrack();
        return track;
    }

    bool PlantedAt(Side side, float t)
    {
        // A foot stands while both keys around the moment say so.
        var before = keys.LastOrDefault(k => k.Time <= t, keys[0]);
        var after = keys.FirstOrDefault(k => k.Time > t, keys[^1]);
        return before.Pose.IsPlanted(side) && after.Pose.IsPlanted(side);
    }

    /// <summary>Re-samples the legs (and reaching arms) at a steady rate with planted feet and placed hands held.</summary>
    void PlantFeet(AnimationClip clip)
    {
        var frames = (int)MathF.Ceiling(clip.Length * BakeRate) + 1;
        var pose = new Pose(skeleton);
        var sides = new[] { Side.Left, Side.Right };
        // The root and the pelvis are baked with the legs, so that between frames the whole chain moves together;
        // arms are baked too where a key puts a hand on a point.
        var reaching = sides.Where(s => keys.Any(k => k.Pose.ReachOf(s) is not null)).ToArray();
        var legBones = sides.SelectMany(s => new[] { HumanSkeleton.UpperLeg(s), HumanSkeleton.LowerLeg(s), HumanSkeleton.Foot(s) })
            .Concat(reaching.SelectMany(s => new[] { HumanSkeleton.UpperArm(s), HumanSkeleton.LowerArm(s) }))
            .Prepend(HumanSkeleton.Pelvis).Prepend(HumanSkeleton.Root).ToArray();
        var bakedPositions = new[] { HumanSkeleton.Root, HumanSkeleton.Pelvis }
            .ToDictionary(b => b, _ => new Vector3[frames], StringComparer.Ordinal);
        var baked = legBones.ToDictionary(b => b, _ => new Quaternion[frames], StringComparer.Ordinal);
        var held = new (Vector3 Ankle, Quaternion Foot, float Since)?[2];
        var rotations = new Quaternion[skeleton.Bones.Count];
        var positions = new Vector3[skeleton.Bones.Count];
        var released = new float[] { -1, -1 };
        var standsFrom = new float[2];
        var plants = new List<FootPlant>();

        for (var f = 0; f < frames; f++)
        {
            var t = MathF.Min(f / BakeRate, clip.Length);
            ClipSampler.Sample(clip, t, pose, wrap: false);
            pose.Solve(rotations, positions);
            // Which feet stand is settled first, so the hips sink for a foot planted this very frame too.
            for (var s = 0; s < 2; s++)
            {
                var side = sides[s];
                var foot = skeleton.IndexOf(HumanSkeleton.Foot(side));
                if (PlantedAt(side, t))
                {
                    if (held[s] is null)
                        standsFrom[s] = t;
                    held[s] ??= (OnFloor(positions[foot], foot), Flat(rotations[foot]), t);
                }
                else if (held[s] is not null)
                {
                    plants.Add(new FootPlant(HumanSkeleton.Foot(side), standsFrom[s], t - 1 / BakeRate));
                    released[s] = t;
                    held[s] = null;
                }
            }
            LowerPelvisToReach(pose, held, rotations, positions);
            for (var s = 0; s < 2; s++)
            {
                var side = sides[s];
                var upper = skeleton.IndexOf(HumanSkeleton.UpperLeg(side));
                var lower = skeleton.IndexOf(HumanSkeleton.LowerLeg(side));
                var foot = skeleton.IndexOf(HumanSkeleton.Foot(side));
                var hold = held[s];
                if (hold is null && (released[s] < 0 || t - released[s] > 0.15f))
                    continue;
                var target = hold?.Ankle ?? positions[foot];
                var footRotation = hold?.Foot ?? rotations[foot];
                if (hold is null && lastHeld[s] is { } last)
                {
                    // Just lifted: ease from where the foot stood into the keyed motion instead of jumping.
                    var w = (t - released[s]) / 0.15f;
                    target = Vector3.Lerp(last.Ankle, positions[foot], w);
                    footRotation = Quaternion.Slerp(last.Foot, rotations[foot], w);
                }
                var knee = positions[lower];
                var mid = (positions[upper] + target) / 2;
                var pole = knee - mid;
                if (pole.LengthSquared() < 1e-4f)
                    pole = Vector3.Transform(Vector3.UnitZ, rotations[0]);
                TwoBoneIk.Solve(pose, upper, lower, foot, target, Vector3.Normalize(pole));
                pose.Solve(rotations, positions);
                var lowerWorld = rotations[lower];
                pose.Rotations[foot] = Quaternion.Normalize(Quaternion.Conjugate(lowerWorld) * footRotation);
                if (hold is not null)
                    lastHeld[s] = hold;
            }
            foreach (var side in reaching)
                ReachAt(pose, side, t, rotations, positions);
            // Frame f's key stands at the time the key list gives it back: min(f / rate, length).
            foreach (var bone in legBones)
                baked[bone][f] = pose.Rotations[skeleton.IndexOf(bone)];
            foreach (var (bone, values) in bakedPositions)
            {
                var index = skeleton.IndexOf(bone);
                values[f] = skeleton.Bones[index].RestPosition + pose.Offsets[index];
            }
        }
        for (var s = 0; s < 2; s++)
        {
            if (held[s] is not null)
                plants.Add(new FootPlant(HumanSkeleton.Foot(sides[s]), standsFrom[s], clip.Length));
        }
        Plants.AddOrUpdate(clip, plants);
        foreach (var bone in legBones)
            Track(clip, bone).Rotations.Bake(baked[bone], BakeRate, clip.Length);
        foreach (var (bone, values) in bakedPositions)
            Track(clip, bone).Positions.Bake(values, BakeRate, clip.Length);
    }

    /// <summary>
    /// Between two keys that both put a hand on a point, the wrist follows the eased way from one point to the other,
    /// the elbow bending out and down.
    /// </summary>
    void ReachAt(Pose pose, Side side, float t, Quaternion[] rotations, Vector3[] positions)
    {
        var before = keys.LastOrDefault(k => k.Time <= t, keys[0]);
        var after = keys.FirstOrDefault(k => k.Time > t, keys[^1]);
        if (before.Pose.ReachOf(side) is not { } from || after.Pose.ReachOf(side) is not { } to)
            return;
        var span = after.Time - before.Time;
        var eased = span > 0 ? ClipSampling.Ease(after.Easing, Math.Clamp((t - before.Time) / span, 0, 1)) : 1;
        pose.Solve(rotations, positions);
        var root = rotations[0];
        var target = positions[0] + Vector3.Transform(Vector3.Lerp(from, to, eased) * bodyHeight, root);
        var pole = Vector3.Transform(new Vector3(HumanSkeleton.Mirror(side) * 0.8f, -0.6f, -0.3f), root);
        TwoBoneIk.Solve(pose, skeleton.IndexOf(HumanSkeleton.UpperArm(side)), skeleton.IndexOf(HumanSkeleton.LowerArm(side)),
            skeleton.IndexOf(HumanSkeleton.Hand(side)), target, Vector3.Normalize(pole));
    }

    /// <summary>Where a held foot is out of the leg's reach, the hips sink just enough for it to stand.</summary>
    void LowerPelvisToReach(Pose pose, (Vector3 Ankle, Quaternion Foot, float Since)?[] held, Quaternion[] rotations, Vector3[] positions)
    {
        var pelvis = skeleton.IndexOf(HumanSkeleton.Pelvis);
        for (var pass = 0; pass < 3; pass++)
        {
            var drop = 0f;
            for (var s = 0; s < 2; s++)
            {
                if (held[s] is not { } hold)
                    continue;
                var side = s == 0 ? Side.Left : Side.Right;
                var hip = positions[skeleton.IndexOf(HumanSkeleton.UpperLeg(side))];
                var reach = 0.995f * (Length(HumanSkeleton.LowerLeg(side)) + Length(HumanSkeleton.Foot(side)));
                var toFoot = hold.Ankle - hip;
                var horizontal = new Vector2(toFoot.X, toFoot.Z).Length();
                if (toFoot.Length() <= reach || horizontal >= reach)
                    continue;
                var neededHeight = MathF.Sqrt(reach * reach - horizontal * horizontal);
                drop = MathF.Max(drop, -toFoot.Y - neededHeight);
            }
            if (drop <= 1e-5f)
                return;
            var parent = rotations[skeleton.Bones[pelvis].Parent];
            pose.Offsets[pelvis] -= Vector3.Transform(new Vector3(0, drop, 0), Quaternion.Conjugate(parent));
            pose.Solve(rotations, positions);
        }
    }

    float Length(string bone) => skeleton.Bones[skeleton.IndexOf(bone)].RestPosition.Length();

    /// <summary>
    /// A planted ankle is never below its height at rest, so feet stand on the floor rather than in it; with
    /// <see cref="FeetOnFloor"/> it stands at that height, so a foot the key leaves a little raised comes down.
    /// </summary>
    Vector3 OnFloor(Vector3 ankle, int foot)
    {
        var rest = BodyModel.RestWorld(skeleton)[foot].Y;
        return ankle with { Y = FeetOnFloor ? rest : MathF.Max(ankle.Y, rest) };
    }

    /// <summary>
    /// Whether planted feet are set down flat on the floor wherever the keys leave them. The guard's rear foot hangs
    /// 3 cm up as keyed; a fight keeps it so, since lowering the hips to it moves every strike's reach.
    /// </summary>
    public bool FeetOnFloor { get; init; }

    /// <summary>The foot's turn about the vertical alone: a planted sole lies flat.</summary>
    static Quaternion Flat(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0;
        return forward.LengthSquared() < 1e-6f ? Quaternion.Identity : TwoBoneIk.FromTo(Vector3.UnitZ, forward);
    }

    readonly (Vector3 Ankle, Quaternion Foot, float Since)?[] lastHeld = new (Vector3, Quaternion, float)?[2];
}

/// <summary>A span of a clip during which a foot (named by its bone) stands still.</summary>
public readonly record struct FootPlant(string Foot, float From, float To);
