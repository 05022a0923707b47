using System.Collections;

namespace Vorn.Engine.Animation;

/// <summary>
/// A track's keys in time order. Keys baked at a steady rate with straight easing between them keep only their values:
/// key i stands at i / rate seconds (the last at the clip's end), so a baked clip holds no time or easing per key.
/// </summary>
public sealed class KeyList<T> : IReadOnlyList<Key<T>>
{
    List<Key<T>>? keys = [];
    T[] values = [];
    float rate;
    float length;

    public int Count => keys?.Count ?? values.Length;

    public Key<T> this[int index] => keys is null ? new Key<T>(TimeAt(index), values[index], Easing.Linear) : keys[index];

    public float TimeAt(int index) => keys is null ? MathF.Min(index / rate, length) : keys[index].Time;

    public T ValueAt(int index) => keys is null ? values[index] : keys[index].Value;

    public Easing EasingAt(int index) => keys is null ? Easing.Linear : keys[index].Easing;

    public void Add(Key<T> key) => Unbaked().Add(key);

    public void Insert(int index, Key<T> key) => Unbaked().Insert(index, key);

    /// <summary>Replaces the keys with <paramref name="baked"/>, one every 1 / <paramref name="keysPerSecond"/> seconds up to <paramref name="end"/>.</summary>
    public void Bake(T[] baked, float keysPerSecond, float end)
    {
        keys = null;
        values = baked;
        rate = keysPerSecond;
        length = end;
    }

    List<Key<T>> Unbaked()
    {
        if (keys is null)
        {
            var whole = new List<Key<T>>(values.Length + 1);
            for (var i = 0; i < values.Length; i++)
                whole.Add(this[i]);
            keys = whole;
            values = [];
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
