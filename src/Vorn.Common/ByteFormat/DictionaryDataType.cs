/*
 * Handles maps by handing keys and values to two cached data types. The byte form is a count and
 * then key and value pairs; the text form is one key:value pair per line. Reading and parsing both
 * keep the first of two equal keys, while comparison ignores the order of entries. Concrete maps
 * such as those in CustomLibrary supply the key and value types.
 */
using System.Globalization;
using System.Text;

namespace Vorn.Common.ByteFormat;

/// <summary>
/// A map of one key kind to one value kind: an unsigned 16-bit count, then each key followed by its value. A key
/// that comes twice keeps its first value.
/// </summary>
public class DictionaryDataType<TKR, TVR, TK, TV> : CustomBaseDataType<Dictionary<TK, TV>>
    where TKR : CustomBaseDataType<TK>, new()
    where TVR : CustomBaseDataType<TV>, new()
    where TK : notnull
{
    static readonly char[] lineBreaks = ['\r', '\n'];

    TKR? _keyDataType;
    TVR? _valueDataType;

    public TKR KeyDataType => _keyDataType ??= new TKR();

    public TVR ValueDataType => _valueDataType ??= new TVR();

    public override byte Size => 2;

    public override Dictionary<TK, TV> DefaultObject => [];

    public override DataType TypeValue => DataType.Dictionary;

    public override Dictionary<TK, TV> Read(ByteReader reader)
    {
        int count = reader.ReadUInt16();
        var keys = KeyDataType;
        var values = ValueDataType;
        // The count comes from the data, so the initial capacity is capped by the bytes left: a
        // count of 60,000 with 10 bytes remaining reserves room for 10.
        var result = new Dictionary<TK, TV>(Math.Min(count, reader.Remaining));
        for (var i = 0; i < count; i++)
        {
            var key = keys.ReadData(reader);
            // The value is read even when the key is a repeat, since skipping it would leave the
            // cursor in front of the wrong bytes. Past the end both reads give defaults, so a
            // count of 3 with data for one pair yields at most two entries: that pair and one
            // under the default key.
            var value = values.ReadData(reader);
            result.TryAdd(key, value);
        }
        return result;
    }

    public override void WriteData(ByteWriter writer, Dictionary<TK, TV> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteCount(value.Count);
        var keys = KeyDataType;
        var values = ValueDataType;
        foreach (var (key, item) in value)
        {
            keys.WriteData(writer, key);
            values.WriteData(writer, item);
        }
    }

    public override Dictionary<TK, TV> CustomParse(string text)
    {
        var keys = KeyDataType;
        var values = ValueDataType;
        var result = new Dictionary<TK, TV>();
        foreach (var line in text.Split(lineBreaks, StringSplitOptions.RemoveEmptyEntries))
        {
            // Empty pieces are dropped and only the first two count: "1:2:3" gives key 1 with
            // value 2, while "5:" has one piece and is skipped.
            var pieces = line.Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 2)
                continue;
            var key = keys.CustomParse(pieces[0]);
            // Checked before the value is parsed, so the value text of a repeated key is never
            // looked at.
            if (result.ContainsKey(key))
                continue;
            result.Add(key, values.CustomParse(pieces[1]));
        }
        return result;
    }

    public override bool IsObjectsChanged(Dictionary<TK, TV> oldValue, Dictionary<TK, TV> newValue)
    {
        if (oldValue is null || newValue is null)
            return oldValue is null != newValue is null;
        if (oldValue.Count != newValue.Count)
            return true;
        var values = ValueDataType;
        // The counts are equal here, so finding each old key in the new map proves that the key
        // sets match; no second pass over the new map is needed.
        foreach (var (key, item) in oldValue)
        {
            if (!newValue.TryGetValue(key, out var other) || values.IsObjectsChanged(item, other))
                return true;
        }
        return false;
    }

    public override string ToViewString(Dictionary<TK, TV> value)
    {
        // A null or empty map shows as one pair made of the default key and default value.
        if (value is null || value.Count == 0)
            return string.Format(CultureInfo.CurrentCulture, "{0}:{1}", KeyDataType.DefaultObject,
                ValueDataType.DefaultObject);
        var keys = KeyDataType;
        var values = ValueDataType;
        var text = new StringBuilder();
        foreach (var (key, item) in value)
            text.Append(CultureInfo.CurrentCulture, $"{keys.ToViewString(key)}:{values.ToViewString(item)}\r\n");
        return text.ToString();
    }
}
