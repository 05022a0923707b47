using Vorn.Common.Randomness;

namespace Vorn.Common.Collections;

public static class DictionaryExtensions
{
    /// <summary>Sets or adds the pair; false, and nothing changed, for a missing key.</summary>
    public static bool AddOrUpdateValue<TKey, TValue>(this IDictionary<TKey, TValue> dict, TKey key, TValue value)
    {
        if (key is null)
            return false;
        dict[key] = value;
        return true;
    }

    public static TKey RandomKey<TKey, TValue>(this IDictionary<TKey, TValue> dict) => Pick(dict.Keys.ToList(), Unseeded.Random);

    public static TValue RandomValue<TKey, TValue>(this IDictionary<TKey, TValue> dict) => Pick(dict.Values.ToList(), Unseeded.Random);

    public static IEnumerable<TKey> RandomKeys<TKey, TValue>(this IDictionary<TKey, TValue> dict, int keysCount) =>
        RandomSequence(dict, keysCount, static d => d.Keys.ToList());

    public static IEnumerable<TValue> RandomValues<TKey, TValue>(this IDictionary<TKey, TValue> dict, int valuesCount) =>
        RandomSequence(dict, valuesCount, static d => d.Values.ToList());

    static IEnumerable<T> RandomSequence<TKey, TValue, T>(IDictionary<TKey, TValue> dict, int count,
        Func<IDictionary<TKey, TValue>, List<T>> snapshot)
    {
        if (count <= 0)
            yield break;
        var items = snapshot(dict);
        var random = Unseeded.Random;
        for (var n = 0; n < count; n++)
            yield return Pick(items, random);
    }

    static T Pick<T>(List<T> items, Random random)
    {
        if (items.Count > 0)
            return items[random.Next(items.Count)];
#pragma warning disable CA2201 // Choosing from an empty dictionary is the index error the platform gives for an empty list.
        throw new IndexOutOfRangeException("Cannot choose from an empty dictionary");
#pragma warning restore CA2201
    }
}
