/*
 * Turns a time into a value by finding the two keys around it, easing the fraction between them
 * and blending their values. Each Sample overload leaves the search to a Span method, which
 * answers two key indexes and an already eased fraction. Times outside the keys hold the first or
 * last value. Keys must be in time order and there must be at least one.
 */
using System.Numerics;

namespace Vorn.Engine.Animation;

/// <summary>Reads a clip's keys at a time, easing between keys as each key asks.</summary>
public static class ClipSampling
{
    /// <summary>
    /// Maps a fraction from 0 to 1 onto a curve with the same ends. EaseInOut joins two cubics at
    /// the middle: 0.25 gives 0.0625 and 0.75 gives 0.9375. Any other easing holds the earlier
    /// value until t reaches 1.
    /// </summary>
    public static float Ease(Easing easing, float t) => easing switch
    {
        Easing.Linear => t,
        Easing.EaseIn => t * t * t,
        Easing.EaseOut => 1 - MathF.Pow(1 - t, 3),
        Easing.EaseInOut => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
        _ => t < 1 ? 0 : 1,
    };

    public static Vector3 Sample(KeyList<Vector3> keys, float time)
    {
        var (a, b, t) = Span(keys, time);
        return Vector3.Lerp(keys.ValueAt(a), keys.ValueAt(b), t);
    }

    public static Quaternion Sample(KeyList<Quaternion> keys, float time)
    {
        var (a, b, t) = Span(keys, time);
        return Quaternion.Slerp(keys.ValueAt(a), keys.ValueAt(b), t);
    }

    public static float Sample(List<Key<float>> keys, float time)
    {
        var (a, b, t) = Span(keys, time);
        return keys[a].Value + (keys[b].Value - keys[a].Value) * t;
    }

    static (int A, int B, float T) Span<T>(List<Key<T>> keys, float time)
    {
        if (keys.Count == 1 || time <= keys[0].Time)
            return (0, 0, 0);
        var last = keys.Count - 1;
        if (time >= keys[last].Time)
            return (last, last, 0);
        // Binary search for the first key after the time.
        int low = 1, high = last;
        // Starting at 1 keeps low - 1 valid. With keys at 0, 1 and 3, time 2 ends at low = 2,
        // halfway between the last two.
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (keys[mid].Time < time)
                low = mid + 1;
            else
                high = mid;
        }
        var before = keys[low - 1];
        var after = keys[low];
        var span = after.Time - before.Time;
        var t = span > 0 ? (time - before.Time) / span : 1f;
        // The later key's easing shapes the way into it.
        return (low - 1, low, Ease(after.Easing, t));
    }

    // The same search as above, reading times from a key list that may keep none of its own.
    static (int A, int B, float T) Span<T>(KeyList<T> keys, float time)
    {
        if (keys.Count == 1 || time <= keys.TimeAt(0))
            return (0, 0, 0);
        var last = keys.Count - 1;
        if (time >= keys.TimeAt(last))
            return (last, last, 0);
        int low = 1, high = last;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (keys.TimeAt(mid) < time)
                low = mid + 1;
            else
                high = mid;
        }
        var before = keys.TimeAt(low - 1);
        var after = keys.TimeAt(low);
        // Measured, since the last baked key may stand closer than the others.
        var span = after - before;
        var t = span > 0 ? (time - before) / span : 1f;
        return (low - 1, low, Ease(keys.EasingAt(low), t));
    }
}
