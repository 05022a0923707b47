using Vorn.Common.Enums;
using Vorn.Common.Types;

namespace Vorn.Common.ByteFormat;

/// <summary>An item amount: the item id as a signed 16-bit number, then the count as a signed 32-bit number.</summary>
public sealed class ItemIdCountDataType : CustomBaseDataType<ItemIdCount>
{
    readonly ShortDataType _itemIdDataType;
    readonly IntDataType _countDataType;

    public ItemIdCountDataType()
    {
        _itemIdDataType = BaseLibrary.Short;
        _countDataType = BaseLibrary.Int;
    }

    public override byte Size => 6;
    public override ItemIdCount DefaultObject => default;
    public override DataType TypeValue => DataType.Long;

    public override ItemIdCount Read(ByteReader reader) =>
        new(_itemIdDataType.ReadData(reader), _countDataType.ReadData(reader));

    public override void WriteData(ByteWriter writer, ItemIdCount value)
    {
        _itemIdDataType.WriteData(writer, value.ItemId);
        _countDataType.WriteData(writer, value.Count);
    }

    public override ItemIdCount CustomParse(string text) => new(text);

    public override bool IsObjectsChanged(ItemIdCount oldValue, ItemIdCount newValue) => oldValue != newValue;
}

/// <summary>An array of item amounts, one per line in text; a cut array keeps its length with empty amounts.</summary>
public sealed class ItemIdCountArrayDataType : CustomBaseDataType<ItemIdCount[]>
{
    readonly ItemIdCountDataType _itemIdCountDataType;

    public ItemIdCountArrayDataType() => _itemIdCountDataType = CustomLibrary.ItemIdCount;

    public override byte Size => 2;
    public override ItemIdCount[] DefaultObject => [];
    public override DataType TypeValue => DataType.ShortArray;

    public override ItemIdCount[] Read(ByteReader reader)
    {
        var result = new ItemIdCount[reader.ReadUInt16()];
        for (var i = 0; i < result.Length; i++)
            result[i] = _itemIdCountDataType.ReadData(reader);
        return result;
    }

    public override void WriteData(ByteWriter writer, ItemIdCount[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteCount(value.Length);
        foreach (var item in value)
            _itemIdCountDataType.WriteData(writer, item);
    }

    public override ItemIdCount[] CustomParse(string text) =>
        [.. GameText.Lines(text).Select(line => new ItemIdCount(line))];

    public override bool IsObjectsChanged(ItemIdCount[] oldValue, ItemIdCount[] newValue) =>
        !oldValue.AsSpan().SequenceEqual(newValue);

    public override string ToViewString(ItemIdCount[] value) =>
        value is null || value.Length == 0 ? default(ItemIdCount).ToString() : string.Join(", ", value);
}

/// <summary>
/// An array of weighted drops: per element item id, probability in thousandths and count, each signed 16-bit.
/// A cut array reads as empty as a whole.
/// </summary>
public sealed class ItemIdProbabilityCountArrayDataType : CustomBaseDataType<ItemIdProbabilityCount[]>
{
    public override byte Size => 2;
    public override ItemIdProbabilityCount[] DefaultObject => [];
    public override DataType TypeValue => DataType.ShortArray;

    public override ItemIdProbabilityCount[] Read(ByteReader reader)
    {
        var count = reader.ReadUInt16();
        if (reader.Remaining < count * 6)
        {
            reader.Position = reader.Length;
            throw new EndOfStreamException($"A weighted-drop array of {count} elements is cut short.");
        }
        var result = new ItemIdProbabilityCount[count];
        for (var i = 0; i < result.Length; i++)
            result[i] = new ItemIdProbabilityCount(reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt16());
        return result;
    }

    public override void WriteData(ByteWriter writer, ItemIdProbabilityCount[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteCount(value.Length);
        foreach (var item in value)
        {
            writer.WriteInt16(item.ItemId);
            writer.WriteInt16(item.ProbabilityShort);
            writer.WriteInt16(item.Count);
        }
    }

    public override ItemIdProbabilityCount[] CustomParse(string text) =>
        [.. GameText.Lines(text).Select(line => new ItemIdProbabilityCount(line))];

    public override bool IsObjectsChanged(ItemIdProbabilityCount[] oldValue, ItemIdProbabilityCount[] newValue) =>
        !oldValue.AsSpan().SequenceEqual(newValue);

    public override string ToViewString(ItemIdProbabilityCount[] value) =>
        value is null || value.Length == 0 ? "0" : string.Join(", ", value);
}

public sealed class DictionaryByteByteDataType : DictionaryDataType<ByteDataType, ByteDataType, byte, byte>;

public sealed class DictionaryByteShortDataType : DictionaryDataType<ByteDataType, ShortDataType, byte, short>;

public sealed class DictionaryByteFloatDataType : DictionaryDataType<ByteDataType, FloatDataType, byte, float>;

public sealed class DictionaryByteIntDataType : DictionaryDataType<ByteDataType, IntDataType, byte, int>;

public sealed class DictionaryShortIntDataType : DictionaryDataType<ShortDataType, IntDataType, short, int>;

/// <summary>
/// The column of a text shown to the player. It takes no bytes in its row: each language's text is a record of its
/// own, found by the row's key, the language code and the column index.
/// </summary>
public sealed class LocalizedDictionaryDataType
    : DictionaryDataType<StringDataType, StringDataType, string, string>
{
    public override byte Size => 0;

    public override object? ToObject(ByteReader reader) => new Dictionary<string, string>();

    public override void ToByteArray(ByteWriter writer, object? value)
    {
    }
}

/// <summary>A one-byte quest enumeration; text names a member exactly, anything else is the default.</summary>
public abstract class QuestEnumDataType<T> : CustomBaseDataType<T> where T : struct, Enum
{
    public override byte Size => 1;
    public override T DefaultObject => default;
    public override DataType TypeValue => DataType.Byte;

    public override T Read(ByteReader reader)
    {
        var value = reader.ReadByte();
        return System.Runtime.CompilerServices.Unsafe.As<byte, T>(ref value);
    }

    public override void WriteData(ByteWriter writer, T value) =>
        writer.WriteByte(System.Runtime.CompilerServices.Unsafe.As<T, byte>(ref value));

    public override T CustomParse(string text) =>
        Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<T>(text) : default;

    public override bool IsObjectsChanged(T oldValue, T newValue) => !oldValue.Equals(newValue);
}

public sealed class QuestActionDataType : QuestEnumDataType<QuestAction>;

public sealed class QuestActionWithItemsDataType : QuestEnumDataType<QuestActionWithItems>;

public sealed class QuestActionWithSkillsDataType : QuestEnumDataType<QuestActionWithSkills>;

public sealed class QuestTypeDataType : QuestEnumDataType<QuestType>;

static class GameText
{
    static readonly char[] lineBreaks = ['\r', '\n'];

    public static string[] Lines(string text) => text.Split(lineBreaks, StringSplitOptions.RemoveEmptyEntries);
}
