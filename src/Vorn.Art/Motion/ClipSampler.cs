using System.Numerics;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>Reads a clip at a time into a pose, easing between keys as each key asks.</summary>
public static class ClipSampler
{
    public static void Sample(AnimationClip clip, float time, Pose pose, bool wrap = true)
    {
        pose.Reset();
        if (wrap && clip.Loop && clip.Length > 0)
            time = ((time % clip.Length) + clip.Length) % clip.Length;
        foreach (var (name, track) in clip.Tracks)
        {
            var bone = pose.Skeleton.IndexOf(name);
            if (bone < 0)
                continue;
            if (track.Rotations.Count > 0)
                pose.Rotations[bone] = Read(track.Rotations, time, Quaternion.Slerp);
            if (track.Positions.Count > 0)
                pose.Offsets[bone] = Read(track.Positions, time, Vector3.Lerp) - pose.Skeleton.Bones[bone].RestPosition;
        }
    }

    static T Read<T>(List<Key<T>> keys, float time, Func<T, T, float, T> mix)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            if (time > keys[i].Time)
                continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            var t = span > 0 ? (time - a.Time) / span : 1;
            return mix(a.Value, b.Value, Ease(b.Easing, t));
        }
        return keys[^1].Value;
    }

    public static float Ease(Easing easing, float t) => easing switch
    {
        Easing.Linear => t,
        Easing.EaseIn => t * t * t,
        Easing.EaseOut => 1 - MathF.Pow(1 - t, 3),
        Easing.EaseInOut => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
        _ => t < 1 ? 0 : 1,
    };
}
