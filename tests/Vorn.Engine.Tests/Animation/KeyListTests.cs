/*
 * Checks that baking a run of values into a KeyList animates just as one hand-placed key per frame
 * would. Whole and Baked build the two lists from the same value function, Move for positions and
 * Turn for rotations. The tests then compare what ClipSampling reads from both, before, within and
 * after the clip, and the keys the lists enumerate.
 */
using System.Numerics;
using Vorn.Engine.Animation;

namespace Vorn.Engine.Tests.Animation;

public sealed class KeyListTests
{
    const float Rate = 60;
    // Not a whole number of frames, so the last key is drawn in to the clip's end.
    const float Length = 0.41f;

    /// <summary>
    /// 0.41 s at 60 frames a second is 24.6 frames, rounded up to 25 steps; the one added is the
    /// key at time zero, which makes 26 keys.
    /// </summary>
    static int Frames => (int)MathF.Ceiling(Length * Rate) + 1;

    static Quaternion Turn(int frame) => Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(frame * 0.07f, frame * 0.03f, MathF.Sin(frame)));

    static Vector3 Move(int frame) => new(MathF.Cos(frame * 0.4f), frame * 0.01f, -frame * 0.02f);

    /// <summary>The same keys held whole, each with its own time and straight easing, as they were before baking.</summary>
    static KeyList<T> Whole<T>(Func<int, T> value)
    {
        var keys = new KeyList<T>();
        for (var f = 0; f < Frames; f++)
            keys.Add(new Key<T>(MathF.Min(f / Rate, Length), value(f), Easing.Linear));
        return keys;
    }

    static KeyList<T> Baked<T>(Func<int, T> value)
    {
        var keys = new KeyList<T>();
        // Holds frame 5's value at time zero, so the comparisons fail if Bake leaves in place what
        // the list held before.
        keys.Add(new Key<T>(0, value(5)));
        keys.Bake([.. Enumerable.Range(0, Frames).Select(value)], Rate, Length);
        return keys;
    }

    public static TheoryData<float> Times => [-1, 0, 0.001f, 1 / Rate, 0.05f, 7 / Rate, 0.2f, 0.39f, 0.4f, 0.405f, Length, 0.5f];

    [Theory]
    [MemberData(nameof(Times))]
    public void Baked_keys_sample_as_the_whole_keys_they_replace_the_rotations_within_a_hair(float time)
    {
        Assert.Equal(ClipSampling.Sample(Whole(Move), time), ClipSampling.Sample(Baked(Move), time));
        var whole = ClipSampling.Sample(Whole(Turn), time);
        var baked = ClipSampling.Sample(Baked(Turn), time);
        // The turn left between the two: its vector part has length sin(angle / 2), the same for q
        // and -q, and Min keeps rounding from taking Asin out of its range.
        var between = Quaternion.Conjugate(whole) * baked;
        var degrees = 2 * MathF.Asin(MathF.Min(1, new Vector3(between.X, between.Y, between.Z).Length())) * 180 / MathF.PI;
        Assert.InRange(degrees, 0, 0.005f);
        Assert.Equal(1, baked.Length(), 5);
    }

    [Fact]
    public void Baked_keys_read_back_with_their_times_and_a_key_added_after_them_keeps_them()
    {
        var baked = Baked(Move);
        Assert.Equal(Whole(Move), baked);
        baked.Add(new Key<Vector3>(1, Vector3.One, Easing.EaseOut));
        Assert.Equal([.. Whole(Move), new Key<Vector3>(1, Vector3.One, Easing.EaseOut)], baked);
        Assert.Equal(Vector3.One, ClipSampling.Sample(baked, 1));
    }
}
