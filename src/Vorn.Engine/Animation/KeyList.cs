using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorn.Engine.Animation;

/// <summary>
/// A track's keys in time order. Keys baked at a steady rate with straight easing between them keep only their values:
/// key i stands at i / rate seconds (the last at the clip's end), so a baked clip holds no time or easing per key.
/// Baked rotations are held in four 16-bit parts, each within 1 / 65,534 of the value baked (a turn of at most
/// 0.005 degrees).
/// </summary>
public sealed class KeyList<T> : IReadOnlyList<Key<T>>
{
    const float Part = short.MaxValue;

    List<Key<T>>? keys = [];
    T[] values = [];
    short[] parts = [];
    int baked;
    float rate;
    float length;

    public int Count => keys?.Count ?? baked;

    public Key<T> this[int index] => keys is null ? new Key<T>(TimeAt(index), ValueAt(index), Easing.Linear) : keys[index];

    public float TimeAt(int index) => keys is null ? MathF.Min(index / rate, length) : keys[index].Time;

    public T ValueAt(int index)
    {
        if (keys is not null)
            return keys[index].Value;
        if (typeof(T) != typeof(Quaternion))
            return values[index];
        var at = index * 4;
        var rotation = Quaternion.Normalize(new Quaternion(parts[at] / Part, parts[at + 1] / Part, parts[at + 2] / Part, parts[at + 3] / Part));
        return Unsafe.As<Quaternion, T>(ref rotation);
    }

    public Easing EasingAt(int index) => keys is null ? Easing.Linear : keys[index].Easing;

    public void Add(Key<T> key) => Unbaked().Add(key);

    public void Insert(int index, Key<T> key) => Unbaked().Insert(index, key);

    /// <summary>Replaces the keys with <paramref name="values"/>, one every 1 / <paramref name="keysPerSecond"/> seconds up to <paramref name="end"/>.</summary>
    public void Bake(T[] values, float keysPerSecond, float end)
    {
        keys = null;
        baked = values.Length;
        rate = keysPerSecond;
        length = end;
        if (typeof(T) != typeof(Quaternion))
        {
            this.values = values;
            return;
        }
        var rotations = Unsafe.As<T[], Quaternion[]>(ref values);
        parts = new short[rotations.Length * 4];
        for (var i = 0; i < rotations.Length; i++)
        {
            var q = Quaternion.Normalize(rotations[i]);
            parts[i * 4] = (short)MathF.Round(q.X * Part);
            parts[i * 4 + 1] = (short)MathF.Round(q.Y * Part);
            parts[i * 4 + 2] = (short)MathF.Round(q.Z * Part);
            parts[i * 4 + 3] = (short)MathF.Round(q.W * Part);
        }
    }

    List<Key<T>> Unbaked()
    {
        if (keys is null)
        {
            var whole = new List<Key<T>>(baked + 1);
            for (var i = 0; i < baked; i++)
                whole.Add(this[i]);
            keys = whole;
            values = [];
            parts = [];
        }
        return keys;
    }

    public IEnumerator<Key<T>> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
