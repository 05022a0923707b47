/*
 * Reads, writes, parses, compares and shows arrays by passing each element to one cached element
 * data type. Read takes the count and hands it to ReadByCount, while WriteData sends the length
 * through WriteSize first, so both directions agree on the layout. Subclasses name the element
 * type and the type code, and may replace ReadByCount or WriteData with something faster that
 * keeps that layout.
 */
using System.Text;

namespace Vorn.Common.ByteFormat;

/// <summary>An array of one scalar kind: an unsigned 16-bit count, then every element in its own encoding.</summary>
public abstract class BaseArrayDataType<TR, T> : CustomBaseDataType<T[]> where TR : CustomBaseDataType<T>, new()
{
    static readonly char[] separators = [',', ' '];

    UShortDataType? _sizeDataType;
    TR? _valueDataType;

    public UShortDataType SizeDataType => _sizeDataType ??= BaseLibrary.UShort;

    /// <summary>
    /// Created on first use and kept, so this is a separate object from the one the registry shares
    /// for the same scalar.
    /// </summary>
    public TR ValueDataType => _valueDataType ??= new TR();

    public override byte Size => 2;

    public override T[] DefaultObject => [];

    public override T[] Read(ByteReader reader) => ReadByCount(reader, SizeDataType.ReadData(reader));

    /// <summary>
    /// The result has exactly count elements even when the data are short, because the guarded
    /// ReadData returns the default once nothing is left: a count of 3 with data for one element
    /// gives that element and two defaults.
    /// </summary>
    public virtual T[] ReadByCount(ByteReader reader, ushort count)
    {
        var element = ValueDataType;
        var result = new T[count];
        for (var i = 0; i < result.Length; i++)
            result[i] = element.ReadData(reader);
        return result;
    }

    public void WriteSize(ByteWriter writer, int length)
    {
        // The cast turns a negative length into a huge one (-1 becomes 4,294,967,295), so one
        // comparison rejects both ends.
        if ((uint)length > ushort.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(length), length,
                "An array of the byte format holds at most 65535 elements.");
        SizeDataType.WriteData(writer, (ushort)length);
    }

    public override void WriteData(ByteWriter writer, T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        WriteSize(writer, value.Length);
        var element = ValueDataType;
        foreach (var item in value)
            element.WriteData(writer, item);
    }

    public static string[] SplitString(string text) =>
        text.Split(separators, StringSplitOptions.RemoveEmptyEntries);

    public override T[] CustomParse(string text)
    {
        var element = ValueDataType;
        var pieces = SplitString(text);
        var result = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            result[i] = element.CustomParse(pieces[i]);
        return result;
    }

    public override bool IsObjectsChanged(T[] oldValue, T[] newValue)
    {
        // With a null on either side, the arrays differ only if the other one is not null.
        if (oldValue is null || newValue is null)
            return oldValue is null != newValue is null;
        if (oldValue.Length != newValue.Length)
            return true;
        var element = ValueDataType;
        for (var i = 0; i < oldValue.Length; i++)
        {
            if (element.IsObjectsChanged(oldValue[i], newValue[i]))
                return true;
        }
        return false;
    }

    public override string ToViewString(T[] value)
    {
        if (value is null || value.Length == 0)
            return "0";
        var element = ValueDataType;
        var text = new StringBuilder(element.ToViewString(value[0]));
        for (var i = 1; i < value.Length; i++)
            text.Append(", ").Append(element.ToViewString(value[i]));
        return text.ToString();
    }
}
