/*
 * Serves tables whose row keys are consecutive numbers, so the stored row count alone yields the
 * keys and no key list is kept. StaticGSI counts in int and leaves the step to and from the key
 * type to ConvertToT and ConvertToInt, which the byte, short and int classes supply. Those classes
 * also turn a key into bytes and read one from text or a long.
 */
using System.Globalization;

namespace Vorn.Common.GridStorage;

/// <summary>Lowers the row count of a static table without knowing its types.</summary>
public interface IStaticGSI
{
    void DeleteLast();
}

/// <summary>A table whose rows are numbered 1 to N; N is column 0 of its table record.</summary>
public abstract class StaticGSI<T, TR> : GridStorageItem<T, TR>, IStaticGSI
    where T : struct
    where TR : GridRowStorageItem, new()
{
    [Data("Inner keys count", 0)]
    public T InnerKeysCount
    {
        get => Get<T>(0);
        set => SetObject(value, 0);
    }

    public override int Count => ConvertToInt(InnerKeysCount);

    public override bool IsStatic => true;

    public override IEnumerable<T> InnerKeys
    {
        // Keys are made lazily and Count is read again before each one, so lowering the count
        // during a walk ends it sooner.
        get
        {
            for (var i = 1; i <= Count; i++)
                yield return ConvertToT(i);
        }
    }

    /// <summary>
    /// An empty table gives -1 here.
    /// </summary>
    public int DeleteCount => Count - 1;

    /// <summary>Lowers the count by one in memory; a count of 0 stays 0, and the rows stay in the store.</summary>
    public void DeleteLast()
    {
        var count = ConvertToInt(InnerKeysCount);
        if (count > 0)
            InnerKeysCount = ConvertToT(count - 1);
    }

    public abstract T ConvertToT(int i);

    public abstract int ConvertToInt(T i);
}

public abstract class ByteStaticGSI<TR> : StaticGSI<byte, TR> where TR : GridRowStorageItem, new()
{
    /// <summary>
    /// Keeps the low 8 bits, so 256 becomes 0 without an exception.
    /// </summary>
    public override byte ConvertToT(int i) => unchecked((byte)i);

    public override int ConvertToInt(byte i) => i;

    public override byte[] Parse(byte innerKey) => [innerKey];

    /// <summary>
    /// Text out of range throws, while the long overload wraps: "300" fails, but 300 becomes 44.
    /// </summary>
    public override byte Parse(string innerKey) => byte.Parse(innerKey, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public override byte Parse(long innerKey) => unchecked((byte)innerKey);
}

public abstract class ShortStaticGSI<TR> : StaticGSI<short, TR> where TR : GridRowStorageItem, new()
{
    public override short ConvertToT(int i) => unchecked((short)i);

    public override int ConvertToInt(short i) => i;

    /// <summary>
    /// Two bytes for any value, low byte first as in StorageKey: 258 gives [2, 1].
    /// </summary>
    public override byte[] Parse(short innerKey) => [unchecked((byte)innerKey), unchecked((byte)(innerKey >> 8))];

    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public override short Parse(long innerKey) => unchecked((short)innerKey);
}

public abstract class IntStaticGSI<TR> : StaticGSI<int, TR> where TR : GridRowStorageItem, new()
{
    public override int ConvertToT(int i) => i;

    public override int ConvertToInt(int i) => i;

    /// <summary>
    /// Reversed on a big-endian machine so that the low byte comes first everywhere: 258 gives [2,
    /// 1, 0, 0].
    /// </summary>
    public override byte[] Parse(int innerKey) => BitConverter.IsLittleEndian
        ? BitConverter.GetBytes(innerKey)
        : [.. BitConverter.GetBytes(innerKey).Reverse()];

    public override int Parse(string innerKey) => int.Parse(innerKey, NumberStyles.Integer, CultureInfo.CurrentCulture);

    public override int Parse(long innerKey) => unchecked((int)innerKey);
}
