using System.Globalization;

namespace Vorn.Common.GridStorage;

/// <summary>
/// The address of a record: one signed 64-bit key value, with an equivalent byte form of at most 8 bytes, least
/// significant first. Either form is computed from the other when first needed.
/// </summary>
public class StorageKey : IEquatable<StorageKey>
{
    long? key;
    byte[]? bytes;

    public StorageKey(long key) => this.key = key;

    public StorageKey(byte[] bytes) => this.bytes = bytes;

    public StorageKey(byte outerKey, byte[] bytes)
    {
        var composed = new byte[bytes.Length + 1];
        composed[0] = outerKey;
        bytes.CopyTo(composed, 1);
        this.bytes = composed;
    }

    public StorageKey(StorageKey key, byte[] bytes)
    {
        var head = key.Bytes;
        var composed = new byte[head.Length + bytes.Length];
        head.CopyTo(composed, 0);
        bytes.CopyTo(composed, head.Length);
        this.bytes = composed;
    }

    public long Key => key ??= BytesToKey(bytes!);

    public byte[] Bytes => bytes ??= KeyToBytes(key!.Value);

    /// <summary>The 8 bytes of the value, little-endian, without the most significant zero bytes.</summary>
    public static byte[] KeyToBytes(long key)
    {
        var value = unchecked((ulong)key);
        var length = 0;
        for (var v = value; v != 0; v >>= 8)
            length++;
        var result = new byte[length];
        for (var i = 0; i < length; i++)
            result[i] = (byte)(value >> (8 * i));
        return result;
    }

    public static long BytesToKey(byte[] bytes)
    {
        if (bytes.Length > 8)
            throw new ArgumentException("Length more 8 it is " + bytes.Length.ToString(CultureInfo.InvariantCulture));
        ulong value = 0;
        for (var i = 0; i < bytes.Length; i++)
            value |= (ulong)bytes[i] << (8 * i);
        return unchecked((long)value);
    }

    public bool Equals(StorageKey? other) => other is not null && Key == other.Key;

    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj) || (obj is StorageKey other && obj.GetType() == GetType() && Key == other.Key);

    public override int GetHashCode()
    {
        var value = Key;
        return unchecked((int)value ^ (int)(value >> 32));
    }

    public override string ToString() => Key.ToString(CultureInfo.InvariantCulture);

    /// <summary>The key within its table; a plain key belongs to no table, so it is its whole value.</summary>
    public virtual object InnerKey => Key;

    public virtual string ToViewString() => ToString();

    public string ToStringFull() =>
        Bytes.Length == 0
            ? string.Format(CultureInfo.InvariantCulture, "Key = {0}, bytes=[]", Key)
            : string.Format(CultureInfo.InvariantCulture, "Key = {0}, bytes=[{1}]", Key, string.Join(", ", Bytes));
}

/// <summary>A storage key whose inner key can be read back as a <typeparamref name="T"/>.</summary>
public abstract class StorageKey<T> : StorageKey
{
    protected StorageKey(long key) : base(key)
    {
    }

    protected StorageKey(byte[] bytes) : base(bytes)
    {
    }

    protected StorageKey(byte outerKey, byte[] bytes) : base(outerKey, bytes)
    {
    }

    protected StorageKey(StorageKey key, byte[] bytes) : base(key, bytes)
    {
    }

    public override object InnerKey => GetInnerKey()!;

    public abstract T GetInnerKey();
}
