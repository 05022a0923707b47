using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>Reads a whole clip at a time into a pose, as the animator would set the bones.</summary>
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
                pose.Rotations[bone] = ClipSampling.Sample(track.Rotations, time);
            if (track.Positions.Count > 0)
                pose.Offsets[bone] = ClipSampling.Sample(track.Positions, time) - pose.Skeleton.Bones[bone].RestPosition;
        }
    }
}
