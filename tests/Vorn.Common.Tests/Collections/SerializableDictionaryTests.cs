/*
 * Pins down the behaviour of SerializableDictionary that callers can observe: slot reuse and
 * enumeration order, growth through prime capacities, the version check on enumerators, and the
 * rules for adding, replacing and removing. The tests share no state; they build their own
 * dictionaries or call the static prime helpers directly.
 */
using Vorn.Common.Collections;

namespace Vorn.Common.Tests.Collections;

public sealed class SerializableDictionaryTests
{
    [Fact]
    public void A_removed_slot_is_reused_so_order_follows_the_slots()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };

        Assert.True(dictionary.Remove("a"));
        Assert.Equal(2, dictionary.Count);
        Assert.Equal(["b", "c"], dictionary.Keys);
        // Removing "a" freed the first slot, and "d" takes it, so the newest key is listed first.
        // Keys, enumeration and CopyTo must agree on that slot order.
        dictionary.Add("d", 4);

        Assert.Equal(["d", "b", "c"], dictionary.Keys);
        Assert.Equal(["d", "b", "c"], dictionary.Select(pair => pair.Key));
        var copy = new KeyValuePair<string, int>[4];
        // Copying starts at index 1, so three pairs fill places 1 to 3 of the four and place 0
        // keeps its default, which Skip(1) passes over.
        dictionary.CopyTo(copy, 1);
        Assert.Equal(["d", "b", "c"], copy.Skip(1).Select(pair => pair.Key));
    }

    [Fact]
    public void Capacity_grows_through_the_primes()
    {
        var dictionary = new SerializableDictionary<int, int>();
        Assert.Equal(3, dictionary._Keys.Length);

        // The fourth key no longer fits three slots and moves the capacity to 7; the eighth moves
        // it to 17. GetPrime(8) alone would give 11, so growth aims further than the next key
        // needs.
        for (var n = 0; n < 4; n++)
            dictionary[n] = n;
        Assert.Equal(7, dictionary._Keys.Length);
        for (var n = 4; n < 8; n++)
            dictionary[n] = n;
        Assert.Equal(17, dictionary._Keys.Length);
        Assert.All(Enumerable.Range(0, 8), n => Assert.Equal(n, dictionary[n]));
    }

    [Fact]
    public void Changes_stop_running_enumerations_but_reads_do_not()
    {
        var dictionary = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        using var walk = dictionary.GetEnumerator();
        walk.MoveNext();
        _ = dictionary["b"];
        Assert.True(walk.MoveNext());

        // Replacing the value of an existing key counts as a change, although neither the count
        // nor the order moves. The read of "b" above left the enumerator valid.
        dictionary["a"] = 5;

        var failure = Assert.Throws<InvalidOperationException>(() => walk.MoveNext());
        Assert.StartsWith("Enumerator version", failure.Message);
    }

    [Fact]
    public void Adding_twice_fails_while_writing_replaces_and_pairs_remove_by_key()
    {
        var dictionary = new SerializableDictionary<string, string?> { ["k"] = "v" };

        var failure = Assert.Throws<ArgumentException>(() => dictionary.Add("k", "w"));
        Assert.Equal("Key already exists: k", failure.Message);
        dictionary["k"] = null;
        Assert.True(dictionary.ContainsValue(null));
        // The pair holds "other" while the stored value is null, and the removal still succeeds,
        // so only the key decides.
        Assert.True(dictionary.Remove(new KeyValuePair<string, string?>("k", "other")));
        Assert.Empty(dictionary);
        Assert.Throws<KeyNotFoundException>(() => dictionary["k"]);
        Assert.Equal("d", dictionary.GetValueOrDefault("k", "d"));
    }

    [Fact]
    public void Prime_sizes_start_small_and_refuse_negatives()
    {
        Assert.Equal([3, 3, 7, 11, 17], new[] { 0, 3, 4, 8, 12 }.Select(SerializableDictionary<int, int>.GetPrime));
        Assert.Throws<ArgumentException>(() => SerializableDictionary<int, int>.GetPrime(-1));
        // A prime comes back unchanged, while the even 7199370 moves up to the next prime.
        Assert.Equal(7199369, SerializableDictionary<int, int>.GetPrime(7199369));
        Assert.Equal(7199371, SerializableDictionary<int, int>.GetPrime(7199370));
        // Twice 1,100,000,000 exceeds int.MaxValue (2,147,483,647), so the result has to be capped
        // instead of turning negative.
        Assert.Equal(2146435069, SerializableDictionary<int, int>.ExpandPrime(1_100_000_000));
    }
}
