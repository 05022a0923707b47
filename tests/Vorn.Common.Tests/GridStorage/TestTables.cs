/*
 * Declares small storage rows and tables that cover byte, short and enum keys, static and dynamic
 * grids, and localized columns. A row property reads its column through Get with the index given
 * in its Data attribute, so the two numbers must agree. A table supplies its grid key, and those
 * with typed inner keys also convert them to bytes and back from text or a long. Rows packs values
 * into the byte form such rows are read from.
 */
using System.Globalization;
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.GridStorage;

// Small tables in the shapes the game's design data uses, for the storage tests.

public sealed class SampleRow : GridRowStorageItem
{
    [Data("MaxWeight", 0)]
    public byte MaxWeight => Get<byte>(0);

    [Data("", 1)]
    public Dictionary<string, string> NameDictionary => Get<Dictionary<string, string>>(1);

    /// <summary>
    /// Reads the same column 1 as NameDictionary, but as one text instead of the whole dictionary.
    /// </summary>
    public string Name => GetLocalized(1);

    [Data("Price", 2)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(2);

    [Data("Title", 3)]
    public string Title => Get<string>(3);
}

public sealed class SampleStatic : ByteStaticGSI<SampleRow>
{
    public const byte Key = 147;

    public override byte GridKey => Key;
}

public sealed class WideStatic : ShortStaticGSI<SampleRow>
{
    public override byte GridKey => 121;
}

public sealed class SampleDynamic : DynamicGSI<short, SampleRow>
{
    public override byte GridKey => 138;

    /// <summary>
    /// A short always gives two bytes, in the byte order of the machine.
    /// </summary>
    public override byte[] Parse(short innerKey) => BitConverter.GetBytes(innerKey);

    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the low 16 bits are kept and overflow does not throw, so 65541 becomes 5.
    /// </summary>
    public override short Parse(long innerKey) => unchecked((short)innerKey);
}

public enum SampleKind : byte
{
    None = 0,
    First = 1,
    Second = 2,
}

public sealed class SampleEnumTable : EnumKeyGSI<SampleKind, SampleRow>
{
    public override byte GridKey => 142;

    public override byte[] Parse(SampleKind innerKey) => [(byte)innerKey];

    public override SampleKind Parse(string innerKey) => Enum.Parse<SampleKind>(innerKey);

    /// <summary>
    /// The cast to byte comes first and keeps the low eight bits, so 258 becomes 2, which is
    /// Second.
    /// </summary>
    public override SampleKind Parse(long innerKey) => (SampleKind)(byte)innerKey;
}

public sealed class OnlyLocalizedRow : GridRowStorageItem
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameDictionary => Get<Dictionary<string, string>>(0);
}

public sealed class NoColumns : BaseStorageItem;

public sealed class UnknownColumn : BaseStorageItem
{
    [Data("When", 0)]
    public DateTime When => Get<DateTime>(0);
}

public abstract class AbstractRecord : BaseStorageItem;

static class Rows
{
    /// <summary>
    /// The values must stand in the order of SampleRow's column indexes 0 to 3; the name column
    /// gets an empty dictionary.
    /// </summary>
    public static byte[] Sample(byte maxWeight, string title, params ItemIdCount[] price) =>
        Methods.ToByteArray(new SampleRow().BaseDataTypes!, [maxWeight, new Dictionary<string, string>(), price, title]);

    public static byte[] Text(string text) => Methods.ToByteArray([BaseLibrary.String], [text]);
}

public sealed class WeightGRSI : GridRowStorageItem
{
    [Data("MaxWeight", 0)]
    public byte MaxWeight => Get<byte>(0);

    /// <summary>
    /// Returns an empty dictionary without reading column 1; the stored text is reached through
    /// DisplayedName.
    /// </summary>
    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string DisplayedName => GetLocalized(1);

    [Data("Price", 2)]
    public ItemIdCount[] Price => Get<ItemIdCount[]>(2);

    [Data("Ratio", 3)]
    public float Ratio => Get<float>(3);

    [Data("Tags", 4)]
    public Dictionary<byte, short> Tags => Get<Dictionary<byte, short>>(4);
}

public sealed class WeightGSI : ByteStaticGSI<WeightGRSI>
{
    /// <summary>
    /// The same grid key as SampleStatic, so records of both tables fall under one grid.
    /// </summary>
    public override byte GridKey => 147;

    /// <summary>
    /// Belongs to the table and not to a row, hence its own index next to the row columns.
    /// </summary>
    [Data("Sell percent", 1)]
    public byte SellPercent => Get<byte>(1);
}

public sealed class TrainerDGSI : DynamicGSI<short, WeightGRSI>
{
    public override byte GridKey => 138;

    public override byte[] Parse(short innerKey) => BitConverter.GetBytes(innerKey);

    public override short Parse(string innerKey) => short.Parse(innerKey, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public override short Parse(long innerKey) => unchecked((short)innerKey);
}
