using System.Collections;
using System.Globalization;

namespace Vorn.Common.Collections;

/// <summary>
/// A hash map whose whole state is plain fields and arrays, so that an object serializer that knows arrays and
/// numbers but not hash maps can save and restore it unchanged. Chained buckets, a free list of removed slots and
/// prime capacities; every change raises a version that stops running enumerations.
/// </summary>
[Serializable]
public sealed class SerializableDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    public int Version;
    public int[]? _Buckets;
    public int[] _HashCodes = [];
    public int[] _Next = [];
    public int _Count;
    public int _Version;
    public int _FreeList = -1;
    public int _FreeCount;
    public TKey[] _Keys = [];
    public TValue[] _Values = [];
    [NonSerialized] IEqualityComparer<TKey> _Comparer;

    public SerializableDictionary() : this(0, null)
    {
    }

    public SerializableDictionary(int capacity) : this(capacity, null)
    {
    }

    public SerializableDictionary(IEqualityComparer<TKey>? comparer) : this(0, comparer)
    {
    }

    public SerializableDictionary(int capacity, IEqualityComparer<TKey>? comparer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _Comparer = comparer ?? EqualityComparer<TKey>.Default;
        Initialize(capacity);
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dictionary) : this(dictionary, null)
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> dictionary, IEqualityComparer<TKey>? comparer)
        : this(dictionary?.Count ?? throw new ArgumentNullException(nameof(dictionary)), comparer)
    {
        foreach (var pair in dictionary)
            Add(pair.Key, pair.Value);
    }

    /// <summary>The key comparer; a dictionary restored from saved fields gets the default one back.</summary>
    public IEqualityComparer<TKey> Comparer
    {
        get => _Comparer ??= EqualityComparer<TKey>.Default;
        set => _Comparer = value ?? EqualityComparer<TKey>.Default;
    }

    public int Count => _Count - _FreeCount;

    public bool IsReadOnly => false;

    public TValue this[TKey key]
    {
        get
        {
            var slot = FindIndex(key);
            return slot >= 0 ? _Values[slot] : throw new KeyNotFoundException(key.ToString());
        }
        set => Insert(key, value, add: false);
    }

    public TValue GetValueOrDefault(TKey key, TValue defaultValue)
    {
        var slot = FindIndex(key);
        return slot >= 0 ? _Values[slot] : defaultValue;
    }

    public void Add(TKey key, TValue value) => Insert(key, value, add: true);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool ContainsKey(TKey key) => FindIndex(key) >= 0;

    public bool TryGetValue(TKey key, out TValue value)
    {
        var slot = FindIndex(key);
        value = slot >= 0 ? _Values[slot] : default!;
        return slot >= 0;
    }

    public bool ContainsValue(TValue value)
    {
        var comparer = EqualityComparer<TValue>.Default;
        for (var slot = 0; slot < _Count; slot++)
        {
            if (_HashCodes[slot] < 0)
                continue;
            if (value is null ? _Values[slot] is null : comparer.Equals(_Values[slot], value))
                return true;
        }
        return false;
    }

    public bool Contains(KeyValuePair<TKey, TValue> item)
    {
        var slot = FindIndex(item.Key);
        return slot >= 0 && EqualityComparer<TValue>.Default.Equals(_Values[slot], item.Value);
    }

    public bool Remove(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_Buckets is null)
            return false;
        var hash = Comparer.GetHashCode(key) & 0x7FFFFFFF;
        var bucket = hash % _Buckets.Length;
        var previous = -1;
        for (var slot = _Buckets[bucket]; slot >= 0; previous = slot, slot = _Next[slot])
        {
            if (_HashCodes[slot] != hash || !Comparer.Equals(_Keys[slot], key))
                continue;
            if (previous < 0)
                _Buckets[bucket] = _Next[slot];
            else
                _Next[previous] = _Next[slot];
            _HashCodes[slot] = -1;
            _Next[slot] = _FreeList;
            _Keys[slot] = default!;
            _Values[slot] = default!;
            _FreeList = slot;
            _FreeCount++;
            _Version++;
            return true;
        }
        return false;
    }

    /// <summary>Removes the pair's key, whatever value it holds.</summary>
    public bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public void Clear()
    {
        if (_Count <= 0)
            return;
        Array.Fill(_Buckets!, -1);
        Array.Clear(_Keys, 0, _Count);
        Array.Clear(_Values, 0, _Count);
        Array.Clear(_HashCodes, 0, _Count);
        Array.Clear(_Next, 0, _Count);
        _FreeList = -1;
        _FreeCount = 0;
        _Count = 0;
        _Version++;
    }

    public TKey[] Keys => Present().Select(slot => _Keys[slot]).ToArray();

    public TValue[] Values => Present().Select(slot => _Values[slot]).ToArray();

    ICollection<TKey> IDictionary<TKey, TValue>.Keys => Keys;

    ICollection<TValue> IDictionary<TKey, TValue>.Values => Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => Values;

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (index < 0 || index > array.Length)
            throw new ArgumentOutOfRangeException(string.Format(CultureInfo.InvariantCulture,
                "index = {0} array.Length = {1}", index, array.Length));
        if (array.Length - index < Count)
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "The number of elements in the dictionary ({0}) is greater than the available space from index to the end of the destination array {1}.",
                Count, array.Length));
        foreach (var slot in Present())
            array[index++] = new KeyValuePair<TKey, TValue>(_Keys[slot], _Values[slot]);
    }

    public Dictionary<TKey, TValue> AsDictionary => Present().ToDictionary(slot => _Keys[slot], slot => _Values[slot], Comparer);

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    IEnumerable<int> Present()
    {
        for (var slot = 0; slot < _Count; slot++)
            if (_HashCodes[slot] >= 0)
                yield return slot;
    }

    void Initialize(int capacity)
    {
        var size = GetPrime(capacity);
        _Buckets = new int[size];
        Array.Fill(_Buckets, -1);
        _HashCodes = new int[size];
        _Next = new int[size];
        _Keys = new TKey[size];
        _Values = new TValue[size];
        _FreeList = -1;
    }

    int FindIndex(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_Buckets is null || _Buckets.Length == 0)
            return -1;
        var hash = Comparer.GetHashCode(key) & 0x7FFFFFFF;
        for (var slot = _Buckets[hash % _Buckets.Length]; slot >= 0; slot = _Next[slot])
            if (_HashCodes[slot] == hash && Comparer.Equals(_Keys[slot], key))
                return slot;
        return -1;
    }

    void Insert(TKey key, TValue value, bool add)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_Buckets is null || _Buckets.Length == 0)
            Initialize(0);
        var found = FindIndex(key);
        if (found >= 0)
        {
            if (add)
                throw new ArgumentException("Key already exists: " + key);
            _Values[found] = value;
            _Version++;
            return;
        }
        var hash = Comparer.GetHashCode(key) & 0x7FFFFFFF;
        int slot;
        if (_FreeCount > 0)
        {
            slot = _FreeList;
            _FreeList = _Next[slot];
            _FreeCount--;
        }
        else
        {
            if (_Count == _Keys.Length)
                Resize(ExpandPrime(_Count), rehash: false);
            slot = _Count++;
        }
        var bucket = hash % _Buckets!.Length;
        _HashCodes[slot] = hash;
        _Keys[slot] = key;
        _Values[slot] = value;
        _Next[slot] = _Buckets[bucket];
        _Buckets[bucket] = slot;
        _Version++;
    }

    void Resize(int newSize, bool rehash)
    {
        var buckets = new int[newSize];
        Array.Fill(buckets, -1);
        var hashes = new int[newSize];
        var next = new int[newSize];
        var keys = new TKey[newSize];
        var values = new TValue[newSize];
        Array.Copy(_HashCodes, hashes, _Count);
        Array.Copy(_Keys, keys, _Count);
        Array.Copy(_Values, values, _Count);
        for (var slot = 0; slot < _Count; slot++)
        {
            if (rehash && hashes[slot] != -1)
                hashes[slot] = Comparer.GetHashCode(keys[slot]) & 0x7FFFFFFF;
            if (hashes[slot] < 0)
                continue;
            var bucket = hashes[slot] % newSize;
            next[slot] = buckets[bucket];
            buckets[bucket] = slot;
        }
        _Buckets = buckets;
        _HashCodes = hashes;
        _Next = next;
        _Keys = keys;
        _Values = values;
    }

    static readonly int[] primes =
    [
        3, 7, 11, 17, 23, 29, 37, 47, 59, 71, 89, 107, 131, 163, 197, 239, 293, 353, 431, 521, 631, 761, 919, 1103, 1327,
        1597, 1931, 2333, 2801, 3371, 4049, 4861, 5839, 7013, 8419, 10103, 12143, 14591, 17519, 21023, 25229, 30293,
        36353, 43627, 52361, 62851, 75431, 90523, 108631, 130363, 156437, 187751, 225307, 270371, 324449, 389357,
        467237, 560689, 672827, 807403, 968897, 1162687, 1395263, 1674319, 2009191, 2411033, 2893249, 3471899,
        4166287, 4999559, 5999471, 7199369,
    ];

    const int MaxPrimeArrayLength = 2146435069;

    public static int GetPrime(int min)
    {
        if (min < 0)
            throw new ArgumentException("min < 0");
        foreach (var prime in primes)
            if (prime >= min)
                return prime;
        for (var candidate = min | 1; candidate < int.MaxValue; candidate += 2)
            if (IsPrime(candidate) && (candidate - 1) % 101 != 0)
                return candidate;
        return min;
    }

    public static int ExpandPrime(int oldSize)
    {
        var doubled = 2L * oldSize;
        return doubled > MaxPrimeArrayLength && oldSize < MaxPrimeArrayLength ? MaxPrimeArrayLength : GetPrime((int)doubled);
    }

    static bool IsPrime(int candidate)
    {
        if ((candidate & 1) == 0)
            return candidate == 2;
        var limit = (int)Math.Sqrt(candidate);
        for (var divisor = 3; divisor <= limit; divisor += 2)
            if (candidate % divisor == 0)
                return false;
        return true;
    }

    /// <summary>Walks the used slots in order and fails once the dictionary has changed under it.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        readonly SerializableDictionary<TKey, TValue> dictionary;
        readonly int version;
        int next;

        internal Enumerator(SerializableDictionary<TKey, TValue> dictionary)
        {
            this.dictionary = dictionary;
            version = dictionary._Version;
            next = 0;
            Current = default;
        }

        public KeyValuePair<TKey, TValue> Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            CheckVersion();
            while (next < dictionary._Count)
            {
                var slot = next++;
                if (dictionary._HashCodes[slot] < 0)
                    continue;
                Current = new KeyValuePair<TKey, TValue>(dictionary._Keys[slot], dictionary._Values[slot]);
                return true;
            }
            Current = default;
            return false;
        }

        public void Reset()
        {
            CheckVersion();
            next = 0;
            Current = default;
        }

        readonly void CheckVersion()
        {
            if (version != dictionary._Version)
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                    "Enumerator version {0} != Dictionary version {1}", version, dictionary._Version));
        }

        public readonly void Dispose()
        {
        }
    }
}
